using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests;

/// <summary>
/// A run down the track, played by the bot, makes no garbage: pickups going back to the pool, the
/// effects they set off, gates blending the monster, emitters shown for the first time.
/// </summary>
public class TrackRunAllocationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    public void A_run_down_the_track_allocates_nothing_once_the_level_has_been_played(int template)
    {
        var host = new HeadlessHost(GameContent.Install, seed: 5, boot: false);
        var bot = new AutoplayBot(host.Runtime);
        host.Runtime.InputSource = bot;
        host.Runtime.Boot(0);
        DataManager.Ins.playerData.level = template - 1;
        Func<bool> finished = () => bot.FinishReached || bot.Died;
        Func<bool> running = () => CharacterControl.Instance is { isControl: false } r && r.Object.Runtime == host.Runtime;
        // The first run makes what a first run makes once in a game (texts, handlers, clip bindings).
        Assert.True(host.RunUntil(finished, 60 * 150), "the first run never reached its end");
        Assert.True(bot.FinishReached, "the bot died on the first run");

        // The same level again, reloaded as the next level would be, and played from its start.
        DataManager.Ins.playerData.level = template - 1;
        host.Runtime.Scenes.Load(MainManager.GameSceneIndex);
        CanvasManager.Ins.ShowHome();
        Assert.True(host.RunUntil(running, 60 * 30), "the second run never started");
        host.RunFrames(60);

        // The log's line for leaving a swing bar is written text, so a frame that logs is not counted.
        bool logged = false;
        host.Runtime.Log.LineWritten += _ => logged = true;
        var allocating = new long[8];
        int allocatingFrames = 0, frames = 0;
        long counted = 0;
        Allocations.Measure(() =>
        {
            while (!finished() && frames < 60 * 150)
            {
                logged = false;
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
                if (logged || bytes == 0) continue;
                counted += bytes;
                if (allocatingFrames < allocating.Length) allocating[allocatingFrames] = host.Frames;
                allocatingFrames++;
            }
        });

        Assert.True(bot.FinishReached, "the bot died on the second run");
        Assert.True(frames > 600, $"the measured run was only {frames} frames");
        Assert.True(counted == 0, $"{counted} bytes in {allocatingFrames} of {frames} frames, first at frames {string.Join(", ", allocating.Take(allocatingFrames))}");
    }
}
