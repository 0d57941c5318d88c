using ChimeraRun.Engine;

namespace ChimeraRun.Content;

/// <summary>Registers the level templates under "Prefabs/Levels/Level_1" … "Level_16".</summary>
public static class LevelTemplates
{
    /// <summary>Registers every template; each is built from its text the first time it is loaded.</summary>
    public static void Install(Resources resources) => Levels.LevelLibrary.Install(resources);
}
