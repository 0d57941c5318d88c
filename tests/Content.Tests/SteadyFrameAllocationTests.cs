namespace ChimeraRun.Content.Tests;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void FramesOfALoadedLevelWaitingOnTheHomeScreenAllocateNothing()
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
