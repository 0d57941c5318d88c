/*
 * Checks that a run with constant steering allocates no memory once warmed up, so that play gives
 * the garbage collector nothing to do.
 */
namespace ChimeraRun.Game.Tests.Runner;

public class RunnerAllocationTests
{
    [Fact]
    public void Running_and_steering_allocate_nothing_per_frame()
    {
        var world = new RunWorld().Start();
        world.Pointer.Press(540);
        void Frames(int n, ref int frame)
        {
            for (int i = 0; i < n; i++, frame++)
            {
                // A slow weave across the track.
                world.Pointer.MoveTo(540 + 300 * MathF.Sin(frame * 0.05f));
                world.Steps(1);
            }
        }
        int frame = 0;
        // Four seconds of warm-up let one-time allocations happen before measuring; frame is
        // passed by ref so the weave goes on unbroken into the 600 measured frames.
        Frames(240, ref frame);

        long allocated = Allocations.Measure(() => Frames(600, ref frame));

        Assert.Equal(0, allocated);
        Assert.True(world.Position.Z > 80f);
    }
}
