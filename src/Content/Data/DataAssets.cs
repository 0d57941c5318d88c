using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>Registers the data assets the game loads by path: the reward table and the skies.</summary>
public static class DataAssets
{
    /// <summary>Registers each asset; it is built the first time it is loaded.</summary>
    public static void Install(Resources resources)
    {
        resources.Register(RewardEnd.ResourcePath, () => RewardTable.Build());
        resources.Register(SkyData.ResourcePath, () => SkyCatalogue.Build());
    }
}
