namespace ChimeraRun.Engine;

/// <summary>
/// A way out of a state: at its exit time (a normalised time of the state: 1 is the end of its clip),
/// when its conditions hold, or both; the next state then fades in over <see cref="Duration"/> seconds
/// (0 switches at once). On a looping state an exit time up to 1 comes round every pass.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly AnimatorCondition[] conditions;

    internal AnimatorTransition(int destination, string destinationName, bool hasExitTime, float exitTime,
        float duration, AnimatorCondition[] conditions)
    {
        Destination = destination;
        DestinationName = destinationName;
        HasExitTime = hasExitTime;
        ExitTime = exitTime;
        Duration = duration;
        this.conditions = conditions;
    }

    /// <summary>Index of the next state in the controller.</summary>
    public int Destination { get; }

    public string DestinationName { get; }

    public bool HasExitTime { get; }

    /// <summary>Normalised time of the state at which the transition may be taken.</summary>
    public float ExitTime { get; }

    /// <summary>Seconds of cross-fade into the next state.</summary>
    public float Duration { get; }

    /// <summary>All must hold for the transition to be taken.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
}
