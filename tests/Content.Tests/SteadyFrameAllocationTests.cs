namespace ChimeraRun.Content.Tests;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void Frames_of_a_loaded_level_waiting_on_the_home_screen_allocate_nothing()
    {
        var world = new ContentWorld();
        world.Host.RunSeconds(8f); // loaded, faded, home shown
        // Warm-up long enough for the runner's idle to knock on its tank with every variant of the
        // sound once: the recording sound device grows its table the first time it hears a clip.
        world.Host.RunFrames(600);

        long allocated = Allocations.Measure(() => world.Host.RunFrames(300));

        Assert.Equal(0, allocated);
    }
}
