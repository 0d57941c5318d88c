using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Platform;

/// <summary>Holding work back is for the whole process: these tests run with no other test beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WarmUpAlone
{
    public const string Name = "warm-up, alone";
}

[Collection(WarmUpAlone.Name)]
public class WarmUpTests
{
    [Fact]
    public async Task Held_work_starts_at_the_release_and_a_load_meanwhile_builds_the_thing_itself_instead_of_waiting_for_it()
    {
        // A window's start-up loads what the loading scene needs while work is held: waiting for a
        // held build there would hold up the first picture until the hold runs out.
        var res = new Resources();
        int builds = 0;
        res.Register("Data/a", () =>
        {
            Interlocked.Increment(ref builds);
            return new object();
        });
        Task<int> work;
        object loaded;
        WarmUp.Hold(TimeSpan.FromSeconds(30));
        try
        {
            Assert.True(WarmUp.Held);
            res.Prepare("Data/a");
            work = WarmUp.Run(() => 7);
            loaded = res.Load<object>("Data/a")!;
            Assert.Equal(1, builds);
            Assert.False(work.IsCompleted);
        }
        finally
        {
            WarmUp.Release();
        }
        Assert.False(WarmUp.Held);
        Assert.Equal(7, await work);
        Assert.Same(loaded, res.Load<object>("Data/a"));
        Assert.Equal(8, await WarmUp.Run(() => 8));
    }
}
