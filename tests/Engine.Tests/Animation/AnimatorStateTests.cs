/*
 * Covers the state machine side of the animator: which state is current, when transitions are
 * taken, how parameters behave and what a controller refuses to build. Most tests name a few
 * clips, let the fixture turn them into a controller whose first clip is the starting state, add
 * parameters and transitions, and then step a headless host. Parameters are changed between frames
 * and transitions are looked at when a frame runs, so a test sets a value first and steps
 * afterwards. Times follow from 60 frames to the second, with NormalizedTime being the time in the
 * state divided by its clip's length.
 */
using ChimeraRun.Engine;
using static ChimeraRun.Engine.Tests.Animation.AnimationFixture;

namespace ChimeraRun.Engine.Tests.Animation;

public class AnimatorStateTests
{
    [Fact]
    public void A_one_shot_returns_to_its_next_state_when_its_clip_ends()
    {
        var host = Host();
        // The event at 0.45 s lies shortly before the end at 0.5 s, so it has to fire before the
        // state is left, and not again afterwards.
        var b = Controller(Clip("Idle", 1f, true), Clip("Attack", 0.5f, false, (0.45f, "Event_A")));
        b.AddTransition("Attack", "Idle").AtExit();
        var (animator, events, _) = Model(host, b.Build());

        Assert.True(animator.Play("Attack"));
        // 29 frames are 0.483 s, one frame short of the end, which gives a normalized time of
        // about 0.967.
        host.RunFrames(29);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.Equal(29 * Frame / 0.5f, animator.NormalizedTime, 3);

        host.RunFrames(2);
        Assert.Equal("Idle", animator.CurrentStateName);
        // The frame's time past the clip's end carries into the next state.
        Assert.Equal(31 * Frame - 0.5f, animator.NormalizedTime, 3);
        Assert.Equal(["A"], events.Names);
    }

    [Fact]
    public void A_looping_state_with_exit_time_and_condition_leaves_only_at_a_pass_end()
    {
        var host = Host();
        var b = Controller(Clip("Idle", 0.5f, true), Clip("Fight_Idle", 1f, true));
        b.AddBool("isFight");
        b.AddTransition("Idle", "Fight_Idle").AtExit().WhenTrue("isFight");
        var (animator, _, _) = Model(host, b.Build());

        // The first pass ends at 0.5 s with the condition still false, so Idle begins a second
        // pass. The bool turns true at 0.55 s, and at 0.95 s the state must still be waiting for
        // that pass to end at 1.0 s.
        host.RunSeconds(0.55f);
        animator.SetBool("isFight", true);
        host.RunSeconds(0.4f);
        Assert.Equal("Idle", animator.CurrentStateName);

        // This brings the time to 1.05 s, just over the second pass end, where exit time and
        // condition hold together.
        host.RunSeconds(0.1f);
        Assert.Equal("Fight_Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// Values of each type travel as floats, with 0 and 1 standing for false and true. The Greater
    /// and Less rows use the threshold itself as the failing value, which pins both comparisons as
    /// strict.
    /// </summary>
    public static TheoryData<AnimatorParameterType, ConditionMode, float, float, float> Conditions => new()
    {
        // type, mode, threshold, a value that fails, a value that passes
        { AnimatorParameterType.Bool, ConditionMode.IsTrue, 0f, 0f, 1f },
        { AnimatorParameterType.Bool, ConditionMode.IsFalse, 0f, 1f, 0f },
        { AnimatorParameterType.Int, ConditionMode.Equal, 2f, 1f, 2f },
        { AnimatorParameterType.Int, ConditionMode.NotEqual, 0f, 0f, 1f },
        { AnimatorParameterType.Int, ConditionMode.Greater, 2f, 2f, 3f },
        { AnimatorParameterType.Int, ConditionMode.Less, 2f, 2f, 1f },
        { AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.5f, 0.6f },
        { AnimatorParameterType.Float, ConditionMode.Less, 0.5f, 0.5f, 0.4f },
        { AnimatorParameterType.Trigger, ConditionMode.Triggered, 0f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_transition_is_taken_in_the_frame_its_parameter_matches(
        AnimatorParameterType type, ConditionMode mode, float threshold, float failing, float passing)
    {
        var host = Host();
        var b = Controller(Clip("From", 0.3f, true), Clip("To", 0.3f, true));
        // The parameter starts at its failing value; a default of 0 would already satisfy rows
        // such as IsFalse, and the transition would be taken in the first frame.
        _ = type switch
        {
            AnimatorParameterType.Bool => b.AddBool("p", failing != 0f),
            AnimatorParameterType.Int => b.AddInt("p", (int)failing),
            AnimatorParameterType.Float => b.AddFloat("p", failing),
            _ => b.AddTrigger("p"),
        };
        b.AddTransition("From", "To").When("p", mode, threshold);
        var (animator, _, _) = Model(host, b.Build());

        Set(animator, type, failing);
        // 30 frames are 0.5 s, past the pass end at 0.3 s and in the middle of the second pass.
        // The failing value must hold the state over a pass end, and the step after the change
        // shows that a transition without exit time does not wait for one.
        host.RunFrames(30);
        Assert.Equal("From", animator.CurrentStateName);

        Set(animator, type, passing);
        host.Step();
        Assert.Equal("To", animator.CurrentStateName);
        // Taking the transition uses the trigger up, so it cannot cause a second one later.
        if (type == AnimatorParameterType.Trigger) Assert.False(animator.GetTrigger("p"));
    }

    /// <summary>
    /// Brings the table's float into the setter for its type. An int is cut to its whole part, and
    /// a trigger value of 0 sets nothing, as a trigger has no false value to write.
    /// </summary>
    static void Set(Animator a, AnimatorParameterType type, float value)
    {
        switch (type)
        {
            case AnimatorParameterType.Bool: a.SetBool("p", value != 0f); break;
            case AnimatorParameterType.Int: a.SetInteger("p", (int)value); break;
            case AnimatorParameterType.Float: a.SetFloat("p", value); break;
            default: if (value != 0f) a.SetTrigger("p"); break;
        }
    }

    [Fact]
    public void Play_switches_at_once_and_restarts_only_when_asked()
    {
        var host = Host();
        var b = Controller(Clip("Idle", 1f, true), Clip("Hit", 1f, false, (0f, "Event_A")));
        // Leaving Idle at half its 1 s pass and fading for 0.5 s puts the fade between 0.5 s and
        // 1.0 s, so the 0.6 s run below stops inside it.
        b.AddTransition("Idle", "Hit").AtExit(0.5f).CrossFade(0.5f);
        var (animator, events, _) = Model(host, b.Build());
        host.RunSeconds(0.6f);
        Assert.True(animator.IsInTransition);

        // Play takes effect at once, without a step: the fade is over as soon as the call returns.
        animator.Play("Hit");
        Assert.Equal("Hit", animator.CurrentStateName);
        Assert.False(animator.IsInTransition);
        host.RunFrames(10);
        float t = animator.NormalizedTime;
        Assert.True(t > 0.1f);

        // Asking for the state already playing leaves its time exactly as it was.
        animator.Play("Hit");
        Assert.Equal(t, animator.NormalizedTime);

        animator.Play("Hit", restart: true);
        Assert.Equal(0f, animator.NormalizedTime);
        host.Step();
        // The event sits at the clip's start, so the list counts how often Hit began: once before
        // the restart and once after it. The plain repeated Play adds none.
        Assert.Equal(["A", "A"], events.Names);
    }

    [Fact]
    public void Unknown_names_are_logged_and_change_nothing()
    {
        var host = Host();
        var b = Controller(Clip("Idle", 1f, true));
        b.AddInt("isSlap");
        var (animator, _, _) = Model(host, b.Build());

        Assert.False(animator.Play("Nowhere"));
        animator.SetBool("missing", true);
        // The name exists but its type is Int: the write is refused, the value stays 0 and the
        // warning names the real type.
        animator.SetFloat("isSlap", 1f);
        host.Step();

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0, animator.GetInteger("isSlap"));
        var warnings = host.Runtime.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToArray();
        Assert.Contains(warnings, w => w.Contains("'Nowhere'"));
        Assert.Contains(warnings, w => w.Contains("'missing'"));
        Assert.Contains(warnings, w => w.Contains("'isSlap' is Int"));
    }

    [Fact]
    public void Instantiated_copies_play_on_their_own()
    {
        var host = Host();
        var b = Controller(Clip("Idle", 1f, true), Clip("Run", 1f, true));
        b.AddBool("go");
        // The template is never added to the runtime, so only its two copies count among the
        // running animators at the end.
        var template = new SceneObject("Template");
        template.AddComponent<Animator>().Controller = b.Build();

        var first = host.Runtime.Instantiate(template).RequireComponent<Animator>();
        var second = host.Runtime.Instantiate(template).RequireComponent<Animator>();
        first.Play("Run");
        first.SetBool("go", true);
        host.RunFrames(3);

        Assert.Equal("Run", first.CurrentStateName);
        Assert.Equal("Idle", second.CurrentStateName);
        Assert.False(second.GetBool("go"));
        // Second keeps its own clock: three frames of a 1 s clip, untouched by Play on the first
        // copy.
        Assert.Equal(3 * Frame, second.NormalizedTime, 4);
        Assert.Equal(2, host.Runtime.Animators.Count);
    }

    [Fact]
    public void Building_rejects_names_that_do_not_resolve()
    {
        var b = Controller(Clip("Idle", 1f, true));
        b.AddFloat("f");
        // AddTransition accepts the unknown name; names are resolved in Build, so states may be
        // added in any order before it.
        b.AddTransition("Idle", "Nowhere").AtExit();
        Assert.Contains("Nowhere", Assert.Throws<InvalidOperationException>(b.Build).Message);

        var c = Controller(Clip("Idle", 1f, true), Clip("Run", 1f, true));
        c.AddFloat("f");
        // Equality is refused for a float parameter, and the message has to name the parameter so
        // that the faulty transition can be found.
        c.AddTransition("Idle", "Run").When("f", ConditionMode.Equal, 1f);
        Assert.Contains("Float parameter 'f'", Assert.Throws<InvalidOperationException>(c.Build).Message);
    }
}
