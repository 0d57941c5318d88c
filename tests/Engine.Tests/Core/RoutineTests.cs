using System.Collections;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Host : Behaviour { }

    static (HeadlessHost host, Host behaviour) Make()
    {
        Host b = null!;
        var host = TestScene.Host(s => b = s.Add("host").AddComponent<Host>());
        host.Step();
        return (host, b);
    }

    static IEnumerator<Wait> Seconds(float s, Action done)
    {
        yield return Wait.ForSeconds(s);
        done();
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 4f)]
    [InlineData(0.5f, 2f)]
    public void Scaled_waits_stretch_with_the_time_scale(float scale, float realSeconds)
    {
        var (host, b) = Make();
        host.Runtime.Time.TimeScale = scale;
        double start = host.Runtime.Time.UnscaledTime, end = -1;
        b.StartRoutine(Seconds(1f, () => end = host.Runtime.Time.UnscaledTime));
        host.RunSeconds(realSeconds + 0.1f);
        Assert.InRange(end - start, realSeconds - 1e-6, realSeconds + host.FrameTime + 1e-6);
    }

    [Fact]
    public void Unscaled_waits_ignore_slow_motion()
    {
        var (host, b) = Make();
        host.Runtime.Time.TimeScale = 0.25f;
        bool done = false;
        b.StartRoutine(Unscaled());
        host.RunSeconds(0.95f);
        Assert.False(done);
        host.RunSeconds(0.1f);
        Assert.True(done);

        IEnumerator<Wait> Unscaled() { yield return Wait.ForUnscaledSeconds(1f); done = true; }
    }

    [Fact]
    public void Starting_runs_the_first_part_at_once_and_one_frame_waits_resume_next_frame()
    {
        var (host, b) = Make();
        var steps = new List<long>();
        b.StartRoutine(Frames());
        Assert.Equal(new long[] { 1 }, steps);
        host.RunFrames(2);
        Assert.Equal(new long[] { 1, 2, 3 }, steps);

        IEnumerator Frames()
        {
            steps.Add(host.Runtime.Time.FrameCount);
            yield return null;
            steps.Add(host.Runtime.Time.FrameCount);
            yield return null;
            steps.Add(host.Runtime.Time.FrameCount);
        }
    }

    [Fact]
    public void Hiding_the_object_ends_its_routines_and_showing_it_does_not_revive_them()
    {
        var (host, b) = Make();
        int ticks = 0;
        var r = b.StartRoutine(Forever());
        host.RunFrames(3);
        Assert.Equal(3, ticks);
        b.Object.SetActive(false);
        Assert.True(r.IsDone);
        b.Object.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(3, ticks);

        IEnumerator Forever() { while (true) { yield return null; ticks++; } }
    }

    [Fact]
    public void Hiding_a_parent_ends_routines_below_it()
    {
        Host child = null!;
        SceneObject parent = null!;
        var host = TestScene.Host(s =>
        {
            parent = s.Add("parent");
            var c = new SceneObject("child");
            child = c.AddComponent<Host>();
            c.Transform.SetParent(parent.Transform);
        });
        host.Step();
        var r = child.StartRoutine(Seconds(5, () => { }));
        parent.SetActive(false);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Stop_ends_one_routine_and_stop_all_ends_every_one()
    {
        var (host, b) = Make();
        int a = 0, c = 0;
        var ra = b.StartRoutine(Count(() => a++));
        b.StartRoutine(Count(() => c++));
        host.Step();
        b.StopRoutine(ra);
        host.RunFrames(2);
        Assert.Equal((1, 3), (a, c));
        b.StopAllRoutines();
        host.RunFrames(2);
        Assert.Equal((1, 3), (a, c));

        static IEnumerator Count(Action tick) { while (true) { yield return null; tick(); } }
    }

    [Fact]
    public void Until_polls_once_a_frame_and_nested_routines_run_to_their_end()
    {
        var (host, b) = Make();
        bool flag = false;
        var order = new List<string>();
        b.StartRoutine(Outer());
        host.RunFrames(5);
        Assert.Equal(new[] { "outer.start" }, order);
        flag = true;
        host.RunFrames(2);
        Assert.Equal(new[] { "outer.start", "inner.start", "inner.end", "outer.end" }, order);

        IEnumerator<Wait> Outer()
        {
            order.Add("outer.start");
            yield return Wait.Until(() => flag);
            yield return Wait.For(Inner());
            order.Add("outer.end");
        }

        IEnumerator<Wait> Inner()
        {
            order.Add("inner.start");
            yield return Wait.NextFrame;
            order.Add("inner.end");
        }
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ended()
    {
        var (host, b) = Make();
        var r = b.StartRoutine(Bad());
        host.RunFrames(2);
        Assert.True(r.IsDone);
        Assert.Contains(host.Runtime.Log.Errors, e => e.Text.Contains("broken"));

        static IEnumerator Bad() { yield return null; throw new InvalidOperationException("broken"); }
    }
}
