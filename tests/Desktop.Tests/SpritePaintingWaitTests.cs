using ChimeraRun.Desktop;
using RL = Raylib_cs;

namespace ChimeraRun.Desktop.Tests;

public class SpritePaintingWaitTests
{
    // A sprite first drawn while its painting is still on a worker waits for it; a frame that waits makes no garbage.
    [Fact]
    public void Waiting_for_a_painting_still_being_made_allocates_nothing()
    {
        var painting = new TaskCompletionSource<RL.Color[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        var pixels = new RL.Color[16];
        bool asked = false;
        var painter = new Thread(() =>
        {
            while (!Volatile.Read(ref asked)) Thread.Sleep(1);
            Thread.Sleep(50);
            painting.SetResult(pixels);
        });
        painter.Start();
        // The cache's own statics are made by its first use, long before a sprite waits in a game.
        _ = SpriteCache.Painted(Task.FromResult(pixels));
        RL.Color[]? got = null;
        long allocated = Allocations.Measure(() =>
        {
            Volatile.Write(ref asked, true);
            got = SpriteCache.Painted(painting.Task);
        });
        painter.Join();

        Assert.Same(pixels, got);
        Assert.Equal(0, allocated);
    }
}
