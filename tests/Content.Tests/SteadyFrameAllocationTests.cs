namespace ChimeraRun.Content.Tests;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void FramesOfALoadedLevelWaitingOnTheHomeScreenAllocateNothing()
    {
        var world = new ContentWorld();
        world.Host.RunSeconds(8f); // loaded, faded, home shown
        world.Host.RunFrames(120); // warm-up

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
