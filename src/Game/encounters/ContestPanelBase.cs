using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The power contest's panel, as the runner's entry step reaches it: the panel of the screens
/// derives from this and answers through <see cref="Ins"/> (the last one created).
/// </summary>
public abstract class ContestPanelBase : Behaviour
{
    /// <summary>The contest panel.</summary>
    public static ContestPanelBase Ins { get; private set; } = null!;

    protected override void OnCreate() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    /// <summary>Shows the panel and counts down; <paramref name="countdownOver"/> starts the contest.</summary>
    public abstract void Init(Action countdownOver);
}
