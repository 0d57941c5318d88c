namespace ChimeraRun.Game;

/// <summary>
/// The opponent of the push contest: it takes hold across the table and pushes steadily (the
/// contest panel moves both arms); beaten, it takes one crushing hit. It can also slap in turns
/// like the duel's opponent, should its clips ever call for it.
/// </summary>
public sealed class Boss_5 : SlapOpponent
{
    /// <summary>The strength of the crushing hit: more than any life.</summary>
    public const float CrushStrength = 1000f;

    protected override EnumAnim StartPose => EnumAnim.E5_Action;

    protected override void Posed() => charSkin.Anim_Float(AnimParams.end5_control, 0.5f);

    /// <summary>The contest is lost: the crushing hit.</summary>
    public override void OnHit() => TakeBlow(CrushStrength, burst: false);
}
