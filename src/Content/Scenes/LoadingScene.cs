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

    /// <summary>Adds the scene's roots; <paramref name="room"/> is the shop room if it was built already.</summary>
    public static void Build(SceneBuilder scene, RegisterSkin catalogue, ContentOptions options, ShopRoomSet? room = null)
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
        room ??= ShopRoomStage.Build();
        scene.Add(room.Root);
        scene.Add(ScreenCanvas.Build(options.Settings, room, catalogue));
        scene.Add(AudioTemplates.SoundController());
        scene.Add(AudioTemplates.VibrationsManager());
    }
}
