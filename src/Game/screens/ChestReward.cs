using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>What one chest holds: gold, or (any id but 0) the best prize, a part of a chest-only skin.</summary>
[Serializable]
public sealed class ChestReward
{
    /// <summary>0 for gold; any other value marks the best prize.</summary>
    public int rewardId;

    /// <summary>The gold held; 1 for the best prize, which pays no gold.</summary>
    public int value;

    /// <summary>What the opened chest shows.</summary>
    public Sprite? icon;

    /// <summary>True for the best prize.</summary>
    public bool IsBestPrize => rewardId != 0;
}
