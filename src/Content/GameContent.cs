using ChimeraRun.Engine;

namespace ChimeraRun.Content;

/// <summary>Registers everything the game loads: its scenes by build index and its resources by path.</summary>
public static class GameContent
{
    /// <summary>Installs the content of a normal build.</summary>
    public static void Install(EngineRuntime runtime) => Install(runtime, BuildSwitches.Default);

    /// <summary>Installs the content with the given build switches on the game manager.</summary>
    public static void Install(EngineRuntime runtime, BuildSwitches switches)
    {
        var resources = runtime.Resources;
        DataAssets.Install(resources);
        LevelTemplates.Install(resources);

        // The catalogue is referenced by the game manager, not loaded by path.
        var catalogue = SkinCatalogue.Build();
        runtime.Scenes.Register(LoadingScene.BuildIndex, LoadingScene.Name, b => LoadingScene.Build(b, catalogue, switches));
        runtime.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
    }
}
