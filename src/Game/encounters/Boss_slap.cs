namespace ChimeraRun.Game;

/// <summary>
/// The opponent of the slap duel: it waits across the table, takes the runner's slaps with the
/// force the player stopped the slider at, and slaps back on its own turn.
/// </summary>
public sealed class Boss_slap : SlapOpponent
{
    /// <summary>A slap's damage is the force times this, times the blow damage.</summary>
    public const float SlapWeight = 1.25f;

    protected override EnumAnim StartPose => EnumAnim.Idle_3;

    /// <summary>The runner's slap lands.</summary>
    public override void OnHit() => TakeBlow((Panel?.GetForce() ?? 1f) * SlapWeight, burst: true);
}
