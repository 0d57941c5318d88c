using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>Registers the level templates under "Prefabs/Levels/Level_1" … "Level_16".</summary>
public static class LevelTemplates
{
    /// <summary>Registers every template; each is built the first time it is loaded.</summary>
    public static void Install(Resources resources)
    {
        var palette = new TrackPalette();
        for (int n = 1; n <= MainManager.lvMax; n++)
        {
            int template = n;
            resources.Register(MainManager.LevelPath(template), () => PlainTrack.Build(template, palette));
        }
    }
}
