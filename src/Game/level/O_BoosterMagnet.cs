namespace ChimeraRun.Game;

/// <summary>A booster item that gives the magnet: tubes fly to the runner.</summary>
public sealed class O_BoosterMagnet : O_BoosterItem
{
    protected override void Trigger(CharacterControl runner) => runner.Trigger_Booster_Magnet(duration);
}
