using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The target of the money ending, as the fight reaches it: the safety box placed beside the finish
/// derives from this and answers through <see cref="Ins"/> (the last one created).
/// </summary>
public abstract class SafetyBoxBase : Behaviour
{
    /// <summary>The safety box of the loaded level.</summary>
    public static SafetyBoxBase Ins { get; private set; } = null!;

    protected override void OnCreate() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    /// <summary>The money ending starts: the box may be hit from now on.</summary>
    public abstract void IsCanHit();

    /// <summary>The runner's blow lands on the box.</summary>
    public abstract void OnHit();
}
