using System.Collections;

namespace ChimeraRun.Engine;

public enum WaitKind : byte
{
    NextFrame,
    Seconds,
    UnscaledSeconds,
    EndOfFrame,
    FixedStep,
    Until,
    While,
    Routine,
}

/// <summary>
/// What a routine waits for before it goes on. Yield these from an <c>IEnumerator&lt;Wait&gt;</c>
/// (no allocation) or box them from a plain <see cref="IEnumerator"/>; a plain one may also yield
/// null (one frame), another <see cref="IEnumerator"/> or a <see cref="Routine"/> (run it to its end).
/// </summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Seconds;
    public readonly Func<bool>? Condition;
    /// <summary>The routine body to run to its end, or the started routine waited for.</summary>
    public readonly object? Inner;

    // Which start of the routine waited for is meant (a routine's object is used again once it has ended).
    internal readonly int InnerGeneration;

    Wait(WaitKind kind, float seconds = 0, Func<bool>? condition = null, object? inner = null, int innerGeneration = 0)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Inner = inner;
        InnerGeneration = innerGeneration;
    }

    public static Wait NextFrame => new(WaitKind.NextFrame);

    /// <summary>Scaled seconds: slow motion stretches the wait.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds);

    public static Wait ForUnscaledSeconds(float seconds) => new(WaitKind.UnscaledSeconds, seconds);

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    public static Wait FixedStep => new(WaitKind.FixedStep);

    /// <summary>Goes on in the first frame the condition holds (tested once per frame, from the next one).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);

    /// <summary>Runs the inner routine (or waits for a started one) to its end.</summary>
    public static Wait For(IEnumerator inner) => new(WaitKind.Routine, inner: inner);

    public static Wait For(Routine started) => new(WaitKind.Routine, inner: started.Run, innerGeneration: started.Generation);
}
