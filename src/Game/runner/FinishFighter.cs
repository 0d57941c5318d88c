using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>On the finish line's collider: the encounter this level ends in.</summary>
public sealed class FinishFighter : Behaviour
{
    /// <summary>The encounter kind.</summary>
    public FightType type = FightType.Boss;
}
