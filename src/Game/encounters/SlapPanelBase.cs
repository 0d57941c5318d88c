using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The slap duel's power panel, as the runner's side of the duel reaches it: the panel of the
/// screens derives from this and answers through <see cref="Ins"/> (the last one created).
/// </summary>
public abstract class SlapPanelBase : Behaviour
{
    /// <summary>The slap panel.</summary>
    public static SlapPanelBase Ins { get; private set; } = null!;

    protected override void OnCreate() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    /// <summary>Opacity of the panel: the player's slap is taken only when it is fully shown.</summary>
    public abstract float GroupAlpha { get; }

    /// <summary>The player's turn: the power slider starts moving.</summary>
    public abstract void InitPlayer();

    /// <summary>The force the slider stands at (1 to 4).</summary>
    public abstract float GetForce();

    /// <summary>The kind of slap for that force (1 plain, 2 strong).</summary>
    public abstract int GetTypeSlap();

    /// <summary>Stops the slider where it stands.</summary>
    public abstract void Stop();
}
