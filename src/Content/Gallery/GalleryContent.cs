using ChimeraRun.Engine;

namespace ChimeraRun.Content.Gallery;

/// <summary>Registers the gallery: one scene that shows every material, effect and widget the renderer draws.</summary>
public static class GalleryContent
{
    public const string SceneName = "Gallery";

    public static void Install(EngineRuntime runtime)
    {
        runtime.Scenes.Register(0, SceneName, scene =>
        {
            GalleryScene.Build(scene);
            MonsterViewer.AddSwitch(scene);
        });
        MonsterViewer.Register(runtime);
    }
}
