using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The push contest's table. When the contest is decided it shudders and tips to the loser's side:
/// its "Vibra" clip tips it towards the opponent, and mirrored front to back towards the runner.
/// </summary>
public sealed class TableControl : Behaviour
{
    /// <summary>The state that shakes and tips the table.</summary>
    public const string VibraState = "Vibra";

    /// <summary>The table of the loaded level.</summary>
    public static TableControl Ins { get; private set; } = null!;

    /// <summary>The table's animator.</summary>
    public Animator? anim;

    protected override void OnCreate()
    {
        Ins = this;
        anim ??= GetComponent<Animator>();
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    /// <summary>The player won: the table tips towards the opponent.</summary>
    public void PlayerWin() => anim?.Play(VibraState);

    /// <summary>The opponent won: the table, mirrored front to back, tips towards the runner.</summary>
    public void BossWin()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new System.Numerics.Vector3(s.X, s.Y, -s.Z);
        anim?.Play(VibraState);
    }
}
