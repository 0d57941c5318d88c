/*
 * Checks how a resource is built ahead of its first use and how readers wait for it. Builders are
 * registered by path, started with Prepare or PrepareAll and collected with Load or LoadAll, while
 * counters show how many times each builder ran. The last test applies the same waiting to an
 * audio clip whose samples come from a task. Waits that could hang are capped at ten seconds.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Platform;

public class ResourcePreparationTests
{
    [Fact]
    public void A_prepared_thing_is_built_once_and_loading_it_waits_for_that_build()
    {
        var res = new Resources();
        var gate = new ManualResetEventSlim();
        int builds = 0;
        res.Register("Levels/A", () =>
        {
            // The closed gate keeps the build unfinished, so IsLoaded must still be false after
            // Prepare. It opens just before Load, which then has to collect the build already
            // started.
            gate.Wait(TimeSpan.FromSeconds(10));
            Interlocked.Increment(ref builds);
            return new object();
        });
        res.Prepare("Levels/A");
        res.Prepare("Levels/A");
        Assert.False(res.IsLoaded("Levels/A"));
        gate.Set();
        var first = res.Load<object>("Levels/A");
        Assert.Same(first, res.Load<object>("Levels/A"));
        Assert.Equal(1, builds);
        Assert.True(res.IsLoaded("Levels/A"));
    }

    [Fact]
    public void Preparing_what_is_built_or_missing_does_nothing_and_a_prefix_prepares_all_under_it()
    {
        var res = new Resources();
        int builds = 0;
        res.Register("Data/a", () => { Interlocked.Increment(ref builds); return "a"; });
        res.Register("Data/b", () => { Interlocked.Increment(ref builds); return "b"; });
        res.Register("Other", () => { Interlocked.Increment(ref builds); return "o"; });
        Assert.Equal("a", res.Load<string>("Data/a"));
        res.Prepare("Data/a");
        res.Prepare("Nothing/here");
        res.PrepareAll("Data/");
        Assert.Equal(["a", "b"], res.LoadAll<string>("Data/"));
        // "Data/a" was built by the first Load and "Data/b" after it; a count of 3 would mean that
        // "Other", outside the prefix, had been built too.
        Assert.Equal(2, builds);
        Assert.Null(res.Load<string>("Nothing/here"));
    }

    [Fact]
    public async Task A_build_that_loads_another_prepared_thing_finishes()
    {
        var res = new Resources();
        res.Register("Inner", () => "inner");
        res.Register("Outer", () => "outer+" + res.Load<string>("Inner"));
        res.Prepare("Outer");
        res.Prepare("Inner");
        var load = Task.Run(() => res.Load<string>("Outer"));
        Assert.Equal("outer+inner", await load.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal("inner", res.Load<string>("Inner"));
    }

    [Fact]
    public async Task A_clip_handed_out_before_its_samples_are_made_waits_for_them()
    {
        var made = new TaskCompletionSource<float[]>();
        var clip = new AudioClip("later", made.Task);
        Assert.False(clip.IsReady);
        var read = Task.Run(() => clip.Samples);
        await Task.Delay(50);
        Assert.False(read.IsCompleted);
        // SampleRate samples make exactly one second, hence the length of 1 below.
        made.SetResult(new float[AudioClip.SampleRate]);
        await read.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(clip.IsReady);
        Assert.Equal(1f, clip.Length);
    }
}
