/*
 * Checks when, in what order and to whom an animator delivers clip events. The tests build small
 * controllers from clips that hold only events, run a headless host for a known time and read what
 * the EventRecorder on the model heard. Long frames are used to put several events, loop passes
 * and state changes into one step. The rest covers handler lookup by name, including inherited,
 * missing and throwing handlers, and the garbage made by a first firing.
 */
using ChimeraRun.Engine;
using static ChimeraRun.Engine.Tests.Animation.AnimationFixture;

namespace ChimeraRun.Engine.Tests.Animation;

public class AnimatorEventTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void Events_fire_at_their_times_in_scaled_time(float timeScale)
    {
        var host = Host();
        host.Runtime.Time.TimeScale = timeScale;
        // The first key sits at time 0, so the start of the clip has to count as crossed; the
        // others fall between frames, at 15.3 and 45.3 frames.
        var clip = Clip("Swing", 1f, false, (0f, "Event_A"), (0.255f, "Event_B"), (0.755f, "Event_C"));
        var (_, events, _) = Model(host, Controller(clip).Build());

        // Dividing by the scale gives 1.2 s of scaled time in both cases, enough to pass the last
        // key.
        host.RunSeconds(1.2f / timeScale);

        Assert.Equal(["A", "B", "C"], events.Names);
        float[] keyed = [0f, 0.255f, 0.755f];
        for (int i = 0; i < keyed.Length; i++)
        {
            var (_, scaled, unscaled) = events.Calls[i];
            // Fired in the first frame whose scaled time reaches the key: the same clip time at any
            // scale, so the real time stretches by 1 / scale.
            Assert.InRange(scaled, keyed[i], keyed[i] + Frame * timeScale + 1e-5);
            // At scale 0.25 the key at 0.255 s comes due after 0.255 / 0.25 = 1.02 s of real time.
            Assert.InRange(unscaled, keyed[i] / timeScale, keyed[i] / timeScale + Frame + 1e-5);
        }
    }

    /// <summary>
    /// With X 0.1 s long, the fade case runs C 0.05, D 0.1, E 0.1 as Y starts, C 0.15, then D and F
    /// both at 0.2.
    /// </summary>
    public static TheoryData<string, string[]> LongFrames => new()
    {
        { "one pass", ["A", "B", "C", "D"] },
        { "loop wrap", ["A", "B", "A", "B", "A"] },
        { "exit into next state", ["C", "D", "E", "F"] },
        // X keeps playing under the fade: its second pass interleaves with Y; at a tie the older state goes first.
        { "exit with cross-fade", ["C", "D", "E", "C", "D", "F"] },
    };

    [Theory]
    [MemberData(nameof(LongFrames))]
    public void A_long_frame_fires_every_crossed_event_in_order(string situation, string[] expected)
    {
        var host = Host(frameTime: 0.25f);
        // The one-pass events are added out of order: they must fire by time, and B and C, both at
        // 0.1, in the order they were added.
        var b = situation switch
        {
            "one pass" => Controller(Clip("X", 0.25f, false, (0.2f, "Event_D"), (0.02f, "Event_A"), (0.1f, "Event_B"), (0.1f, "Event_C"))),
            "loop wrap" => Controller(Clip("X", 0.2f, true, (0.02f, "Event_A"), (0.12f, "Event_B"))),
            _ => Controller(
                Clip("X", 0.1f, situation == "exit with cross-fade", (0.05f, "Event_C"), (0.1f, "Event_D")),
                Clip("Y", 0.2f, false, (0f, "Event_E"), (0.1f, "Event_F"))),
        };
        if (situation == "exit into next state") b.AddTransition("X", "Y").AtExit();
        if (situation == "exit with cross-fade") b.AddTransition("X", "Y").AtExit().CrossFade(0.2f);
        var (animator, events, _) = Model(host, b.Build());

        // Two frames make 0.5 s, which holds two whole passes of 0.2 s and the A at 0.42 but not
        // the B at 0.52.
        host.RunFrames(situation == "loop wrap" ? 2 : 1);

        Assert.Equal(expected, events.Names);
        if (situation.StartsWith("exit", StringComparison.Ordinal))
        {
            Assert.Equal("Y", animator.CurrentStateName);
            // Y starts at X's exit at 0.1 s, not at the frame's end, so it has played 0.15 of its
            // 0.2 s.
            Assert.Equal(0.75f, animator.NormalizedTime, 4);
        }
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_pass()
    {
        var host = Host();
        var (_, events, _) = Model(host, Controller(Clip("Run", 0.5f, true, (0.25f, "Event_A"))).Build());

        host.RunSeconds(2.1f);

        // The event falls due at 0.25, 0.75, 1.25 and 1.75 s; the fifth, at 2.25 s, lies beyond
        // the run.
        Assert.Equal(4, events.Calls.Count);
        for (int pass = 0; pass < 4; pass++)
            Assert.InRange(events.Calls[pass].Scaled, 0.25 + 0.5 * pass, 0.25 + 0.5 * pass + Frame + 1e-5);
    }

    [Fact]
    public void Events_reach_every_active_behaviour_of_the_object_that_has_the_handler()
    {
        var host = Host();
        var (_, events, root) = Model(host, Controller(Clip("X", 1f, false, (0f, "Event_A"), (0f, "Event_Base"))).Build());
        // These behaviours join after the model is added but before its first frame, so they must
        // still hear the events at time 0.
        var second = root.AddComponent<EventRecorder>();
        var disabled = root.AddComponent<EventRecorder>();
        disabled.Enabled = false;
        var derived = root.AddComponent<DerivedRelay>();
        var child = root.FindByName("Head")!.AddComponent<EventRecorder>();

        host.RunFrames(2);

        Assert.Equal(["A"], events.Names);
        Assert.Equal(["A"], second.Names);
        Assert.Empty(disabled.Calls);
        Assert.Empty(child.Calls);
        Assert.Equal(1, derived.BaseCalls);
        // No EventRecorder handles Event_Base, yet one behaviour that does is enough to keep the
        // event from being reported as unhandled.
        Assert.DoesNotContain(host.Runtime.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void An_event_nobody_handles_is_logged_once_and_a_failing_handler_does_not_stop_the_clip()
    {
        var host = Host();
        var clip = Clip("X", 0.5f, true, (0.1f, "Event_Nobody"), (0.2f, "Event_Throws"), (0.3f, "Event_A"));
        var (_, events, root) = Model(host, Controller(clip).Build());
        root.AddComponent<ThrowingRelay>();

        host.RunSeconds(1.1f);

        Assert.Single(host.Runtime.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Event_Nobody"));
        // The run holds two full passes, and unlike the missing handler, which is reported once,
        // each throw is logged.
        Assert.Equal(2, host.Runtime.Log.Errors.Count(l => l.Text.Contains("Event_Throws")));
        Assert.Equal(["A", "A"], events.Names);
    }

    class BaseRelay : Behaviour
    {
        public int BaseCalls;

        /// <summary>
        /// Private to the base class, so reflection on the derived type alone does not list it; the
        /// lookup has to go up through the base types.
        /// </summary>
        void Event_Base() => BaseCalls++;
    }

    sealed class DerivedRelay : BaseRelay;

    sealed class ThrowingRelay : Behaviour
    {
        void Event_Throws() => throw new InvalidOperationException("boom");
    }

    /// <summary>A behaviour whose handler no other test asks for, so its first firing is the first lookup.</summary>
    sealed class Footsteps : Behaviour
    {
        public int Steps;

        void Event_FirstFootstep() => Steps++;
    }

    [Fact]
    public void An_event_firing_for_the_first_time_after_the_animator_went_live_makes_no_garbage()
    {
        var host = Host();
        var walk = Clip("Walk", 1f, true, (0.5f, "Event_FirstFootstep"));
        var (_, _, root) = Model(host, Controller(walk).Build());
        var feet = root.AddComponent<Footsteps>();
        // These frames let the animator go live and bind its clip outside the measurement, with
        // the event at 0.5 s still ahead.
        host.RunFrames(3);

        long allocated = Allocations.Measure(() => host.RunSeconds(0.6f));

        // The clip has reached about 0.65 s, so the event fired exactly once; without this check
        // zero bytes could mean that nothing ran.
        Assert.Equal(1, feet.Steps);
        Assert.Equal(0, allocated);
    }
}
