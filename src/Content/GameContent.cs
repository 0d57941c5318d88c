using ChimeraRun.Engine;

namespace ChimeraRun.Content;

/// <summary>Registers everything the game loads: its scenes by build index and its resources by path.</summary>
public static class GameContent
{
    public static void Install(EngineRuntime runtime)
    {
        runtime.Scenes.Register(0, "Loading", _ => { });
        runtime.Scenes.Register(1, "Game", _ => { });
        HouseAdTemplates.Register(runtime.Resources);
    }
}
