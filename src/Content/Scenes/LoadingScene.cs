using ChimeraRun.Content.Audio;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// Build index 0, "Loading": the objects that live for the whole run of the app. They go live in
/// the order added, so the player record is loaded before anything asks for it.
/// </summary>
public static class LoadingScene
{
    /// <summary>Build index of the loading scene.</summary>
    public const int BuildIndex = 0;

    /// <summary>Scene name.</summary>
    public const string Name = "Loading";

    /// <summary>
    /// The loading screen alone on a canvas of its own, never shown: what the first picture draws,
    /// so a window can make its sprites and letters ready while the scene itself is still being built.
    /// </summary>
    public static SceneObject LoadingScreenAlone()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        LoadingScreen.Build(canvas);
        return canvas;
    }

    /// <summary>Adds the scene's roots; <paramref name="prepared"/> is the shop room being built beside the start-up, if it is.</summary>
    public static void Build(SceneBuilder scene, RegisterSkin catalogue, ContentOptions options, PreparedRoom? prepared = null)
    {
        scene.Add(new SceneObject("DataManager")).AddComponent<DataManager>();
        scene.Add(new SceneObject("ComfortManager")).AddComponent<ComfortManager>();
        scene.Add(new SceneObject("AllScriptable")).AddComponent<AllScriptable>();
        scene.Add(new SceneObject("PoolingSystem")).AddComponent<PoolingSystem>();
        scene.Add(new SceneObject("BoosterTally")).AddComponent<BoosterTally>();

        var gameObj = scene.Add(new SceneObject("GameManager"));
        gameObj.AddComponent<DontDestroy>();
        var game = gameObj.AddComponent(new GameManager { listSkin = catalogue });
        options.Settings.ApplyTo(game);
        if (options.DataFolder != null)
            LocalServices.Add(scene, options.Settings, options.DataFolder, options.Clock, game);

        // The room goes live before the screens that show it.
        var room = prepared?.Take() ?? ShopRoomStage.Build();
        scene.Add(room.Root);
        scene.Add(ScreenCanvas.Build(options.Settings, room, catalogue));
        scene.Add(AudioTemplates.SoundController());
        scene.Add(AudioTemplates.VibrationsManager());
    }
}
