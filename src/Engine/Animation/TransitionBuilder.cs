namespace ChimeraRun.Engine;

/// <summary>
/// Describes one transition for an <see cref="AnimatorControllerBuilder"/>: its exit time, its
/// conditions and its cross-fade.
/// <code>
/// b.AddTransition("Fight_Attack_1", "Fight_Idle").AtExit().CrossFade(0.1f);
/// b.AddTransition("Idle", "Fight_Idle").WhenTrue("isFight");
/// b.AddTransition("Fight_Idle", "Slap").When("isSlap", ConditionMode.Equal, 1);
/// </code>
/// </summary>
public sealed class TransitionBuilder
{
    internal readonly string from, to;
    internal readonly List<(string Parameter, ConditionMode Mode, float Threshold)> conditions = new();
    internal bool hasExitTime;
    internal float exitTime = 1f, duration;

    internal TransitionBuilder(string from, string to)
    {
        this.from = from;
        this.to = to;
    }

    /// <summary>Taken once the state reaches this normalised time (1 is the end of its clip).</summary>
    public TransitionBuilder AtExit(float normalizedTime = 1f)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), "An exit time is a normalised time ≥ 0");
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    /// <summary>The next state fades in over this many seconds instead of at once.</summary>
    public TransitionBuilder CrossFade(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), "A cross-fade lasts ≥ 0 s");
        duration = seconds;
        return this;
    }

    /// <summary>Adds a condition; every condition must hold.</summary>
    public TransitionBuilder When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        conditions.Add((parameter, mode, threshold));
        return this;
    }

    public TransitionBuilder WhenTrue(string boolParameter) => When(boolParameter, ConditionMode.IsTrue);

    public TransitionBuilder WhenFalse(string boolParameter) => When(boolParameter, ConditionMode.IsFalse);

    /// <summary>Taken when the trigger is set, which clears it.</summary>
    public TransitionBuilder WhenTriggered(string trigger) => When(trigger, ConditionMode.Triggered);
}
