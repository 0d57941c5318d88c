/*
 * Pins how routines behave: iterators started on a behaviour and resumed by the host's frames
 * according to the wait they yield. Most tests take a host and behaviour from Make, start a
 * routine, step frames and check what it did. StartRoutine returns a Routine handle that can still
 * be asked IsDone after its routine has ended. The later tests cover reuse: starting again
 * allocates nothing, and an old handle must not affect a newer routine.
 */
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
        // One frame is run first, so start-up is over and the frame count is 1 when a test begins.
        host.Step();
        return (host, b);
    }

    /// <summary>
    /// Calls done when the wait is over, which lets a test note the time or simply keep a routine
    /// waiting.
    /// </summary>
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
        // If the routine never finishes, end stays at -1 and the difference falls below the
        // allowed range.
        double start = host.Runtime.Time.UnscaledTime, end = -1;
        b.StartRoutine(Seconds(1f, () => end = host.Runtime.Time.UnscaledTime));
        host.RunSeconds(realSeconds + 0.1f);
        // One scaled second takes 1 / scale real seconds, so 0.25 gives 4. A routine resumes only
        // on a frame, so it may be up to one frame late; 1e-6 covers rounding.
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
        // This brings the total to 1.05 real seconds but only about 0.26 scaled ones, so a wait on
        // scaled time would still be running.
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
        // The first entry is there before any further step, so the body ran up to its first yield
        // inside StartRoutine.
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
        // No step lies between hiding and this check: the handle reports the end at once.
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
        // Five seconds is far longer than the test runs, so only hiding the parent can have ended
        // this routine.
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
        // Both tick in the first frame; then only the second goes on for two more, giving 1 and 3.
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
        // In the first of these frames the poll succeeds and Inner runs to its yield. In the
        // second Inner ends and Outer resumes in that same frame, so two frames are enough.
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

        // Yields once before throwing, so the exception arises while the host runs a frame and not
        // inside StartRoutine.
        static IEnumerator Bad() { yield return null; throw new InvalidOperationException("broken"); }
    }

    // A body made once and wound back for each start: what a start costs beside its body.
    sealed class Frames(int count) : IEnumerator<Wait>
    {
        int _left;
        public int Ended;
        /// <summary>
        /// Returns the same object with its counter reset, so a restart needs no new iterator that
        /// would show up in the measurement.
        /// </summary>
        public Frames Again() { _left = count; return this; }
        public Wait Current => Wait.NextFrame;
        object IEnumerator.Current => Current;
        /// <summary>
        /// With a count of 3 it yields three times and ends on the fourth call. Ended rises only on
        /// that natural end, so routines stopped early are not counted.
        /// </summary>
        public bool MoveNext()
        {
            if (_left-- > 0) return true;
            Ended++;
            return false;
        }
        public void Reset() { }
        public void Dispose() { }
    }

    [Fact]
    public void Routines_started_and_ended_again_and_again_make_no_garbage_beside_their_bodies()
    {
        var (host, b) = Make();
        var bodies = Enumerable.Range(0, 100).Select(_ => new Frames(3)).ToArray();
        var started = new Routine[bodies.Length];
        void Round()
        {
            for (int i = 0; i < bodies.Length; i++) started[i] = b.StartRoutine(bodies[i].Again());
            // A few stopped where they wait, the rest run to their end.
            for (int i = 0; i < bodies.Length; i += 10) b.StopRoutine(started[i]);
            // Starting makes the first MoveNext call, so a count of 3 ends in the third frame;
            // five leave room to spare.
            host.RunFrames(5);
        }
        // More at once than the scheduler made ahead: the first round makes the rest.
        Round();

        long allocated = Allocations.Measure(() =>
        {
            for (int round = 0; round < 3; round++) Round();
        });

        Assert.Equal(0, allocated);
        Assert.All(started, r => Assert.True(r.IsDone));
        // Four rounds ran, one to warm up and three measured. Each stops 10 of the 100 bodies,
        // leaving 90 natural ends.
        Assert.Equal(4 * 90, bodies.Sum(f => f.Ended));
        Assert.Equal(0, host.Runtime.Routines.Count);
    }

    [Fact]
    public void A_handle_whose_routine_has_ended_never_reaches_the_routine_started_in_its_place()
    {
        var (host, b) = Make();
        var old = b.StartRoutine(Wait1());
        host.RunFrames(2);
        Assert.True(old.IsDone);

        int ticks = 0;
        var fresh = b.StartRoutine(Count());
        // Both ways of stopping are tried on the ended handle; fresh must keep ticking once in
        // each of the three frames.
        old.Stop();
        b.StopRoutine(old);
        host.RunFrames(3);
        Assert.True(old.IsDone);
        Assert.False(fresh.IsDone);
        Assert.Equal(3, ticks);

        // A routine that stops itself and starts another in the same step: the new one runs on, once a frame.
        fresh.Stop();
        ticks = 0;
        // Declared before the start because Hand captures both. It reads self only after its first
        // yield, when StartRoutine has returned and self has been assigned.
        Routine self = default, next = default;
        self = b.StartRoutine(Hand());
        host.RunFrames(4);
        Assert.True(self.IsDone);
        Assert.False(next.IsDone);
        // Hand starts the counter in the first of the four frames, and the counter ticks in the
        // other three.
        Assert.Equal(3, ticks);
        Assert.Equal(1, host.Runtime.Routines.Count);
        b.StopAllRoutines();
        Assert.True(fresh.IsDone && next.IsDone);
        host.Step();
        Assert.Equal(0, host.Runtime.Routines.Count);

        IEnumerator<Wait> Wait1() { yield return Wait.NextFrame; }
        IEnumerator<Wait> Count() { while (true) { yield return Wait.NextFrame; ticks++; } }
        IEnumerator<Wait> Hand()
        {
            yield return Wait.NextFrame;
            // Stopping itself does not cut the current step short: the next line still runs, and
            // the routine ends at the following yield.
            b.StopRoutine(self);
            next = b.StartRoutine(Count());
            yield return Wait.NextFrame;
            throw new InvalidOperationException("a stopped routine went on");
        }
    }

    [Fact]
    public void A_stopped_parent_is_not_resumed_when_the_routine_it_waited_for_ends()
    {
        var (host, b) = Make();
        var order = new List<string>();
        // Started by itself, so Parent waits on an existing handle and stopping Parent leaves this
        // one running.
        var inner = b.StartRoutine(Inner());
        var parent = b.StartRoutine(Parent());
        host.Step();
        parent.Stop();
        // The parent's place is taken by a new routine before the inner one ends.
        var other = b.StartRoutine(Other());
        host.RunFrames(4);

        Assert.True(inner.IsDone);
        // "parent.end" must be missing: the inner routine's end may not wake a parent that was
        // stopped while waiting.
        Assert.Equal(new[] { "parent.start", "other.start", "inner.end", "other.end" }, order);

        IEnumerator<Wait> Inner() { yield return Wait.NextFrame; yield return Wait.NextFrame; order.Add("inner.end"); }
        IEnumerator<Wait> Parent() { order.Add("parent.start"); yield return Wait.For(inner); order.Add("parent.end"); }
        IEnumerator<Wait> Other() { order.Add("other.start"); yield return Wait.ForSeconds(0.05f); order.Add("other.end"); }
    }
}
