namespace ChimeraRun.Game;

/// <summary>A booster item that gives the power-up roll: a fast, immune ball.</summary>
public sealed class O_BoosterPowerup : O_BoosterItem
{
    protected override void Trigger(CharacterControl runner) => runner.Trigger_Powerup(duration);
}
