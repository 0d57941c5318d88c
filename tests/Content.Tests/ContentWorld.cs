using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests;

/// <summary>The installed game, headless, over an in-memory store that may already hold a record.</summary>
sealed class ContentWorld
{
    public ContentWorld(PlayerData? saved = null, IInputSource? input = null, float frameTime = HeadlessHost.DefaultFrameTime, int seed = 3,
        ContentOptions? options = null, Action<Preferences>? prefs = null)
    {
        Log = new GameLog { ToConsole = false };
        var store = Preferences.InMemory(Log);
        if (saved != null) store.SetString(DataManager.SaveKey, PlayerDataJson.Write(saved));
        prefs?.Invoke(store);
        Host = new HeadlessHost(rt =>
        {
            GameContent.Install(rt, options ?? ContentOptions.Default);
            rt.InputSource = input;
        }, seed, frameTime, Log, store);
    }

    public HeadlessHost Host { get; }

    public GameLog Log { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public CanvasManager Canvas => CanvasManager.Ins;

    public PlayerData Data => DataManager.Ins.playerData;

    /// <summary>Skips the loading screen's wait: the game scene loads at the end of the next frame.</summary>
    public void LoadGameSceneNow()
    {
        Host.Step();
        Runtime.Scenes.Load(GameScene.BuildIndex);
        Host.Step();
        Host.Step();
    }

    public static PlayerData AtLevel(int level) => new() { level = level };
}
