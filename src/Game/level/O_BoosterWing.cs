namespace ChimeraRun.Game;

/// <summary>A booster item that gives wings that carry the runner over the track.</summary>
public sealed class O_BoosterWing : O_BoosterItem
{
    protected override void Trigger(CharacterControl runner) => runner.Trigger_Wing(duration);
}
