namespace ChimeraRun.Game;

/// <summary>A booster item that gives the double reward for test tubes.</summary>
public sealed class O_BoosterX2 : O_BoosterItem
{
    protected override void Trigger(CharacterControl runner) => runner.Trigger_Booster_X2(duration);
}
