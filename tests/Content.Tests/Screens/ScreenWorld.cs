using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

/// <summary>
/// A headless run of the screen canvas with the home screen, run HUD, settings and rating prompt
/// from their templates, over a stored player record; a sound controller with a click clip and a
/// music clip; a stand-in shop screen (unless told otherwise) so the shop button's effect can be seen.
/// </summary>
sealed class ScreenWorld
{
    public static readonly GameSettings Settings = new()
    {
        StoreUrl = "https://store.example.com/apps/details?id=",
        PackageId = "com.chimerarun.game",
    };

    public const string StoreAddress = "https://store.example.com/apps/details?id=com.chimerarun.game";

    public ScreenWorld(int level = 0, int gold = 0, bool sound = true, bool music = true, bool vibra = true,
        bool mkt = false, bool turnOffUI = false, GameSettings? settings = null, int seed = 5, bool shop = true)
    {
        Log = new GameLog { ToConsole = false };
        var prefs = Preferences.InMemory(Log);
        var saved = new PlayerData { level = level, gold = gold, isSound = sound, isMusic = music, isVibra = vibra };
        prefs.SetString(DataManager.SaveKey, PlayerDataJson.Write(saved));
        Host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register(0, "Loading", scene =>
            {
                scene.Add("DataManager").AddComponent<DataManager>();
                scene.Add("GameManager").AddComponent(new GameManager { listSkin = new RegisterSkin(), isMKT = mkt, isTurnOffUI = turnOffUI });
                scene.Add("SoundController").AddComponent(new SoundController
                {
                    UIClick = new SoundInfor { Clip = Clip("UIClick", 0.2f) },
                    MenuBg = new SoundInfor { Clip = Clip("MenuBg", 30f) },
                });
                var canvas = new SceneObject("Canvas");
                canvas.AddComponent<RectTransform>();
                canvas.AddComponent<Canvas>();
                var manager = canvas.AddComponent<CanvasManager>();
                Set = Content.Screens.AddTo(canvas, manager, settings ?? Settings);
                if (shop)
                {
                    var popup = new SceneObject("popup_Shop");
                    popup.AddComponent<RectTransform>().Stretch();
                    popup.SetActive(false);
                    popup.Transform.SetParent(canvas.Transform, false);
                    manager.popup_Shop = popup;
                }
                scene.Add(canvas);
            });
            rt.Scenes.Register(1, "Game", _ => { });
        }, seed, log: Log, prefs: prefs);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameLog Log { get; }

    public ScreenSet Set { get; private set; } = null!;

    public EngineRuntime Runtime => Host.Runtime;

    public CanvasManager Canvas => CanvasManager.Ins;

    public PlayerData Data => DataManager.Ins.playerData;

    public SilentAudioDevice Device => (SilentAudioDevice)Runtime.Audio.Device;

    public RecordingUrlOpener Urls => (RecordingUrlOpener)Runtime.UrlOpener;

    /// <summary>How often the button click has sounded.</summary>
    public int Clicks => Device.PlaysByClip.TryGetValue("UIClick", out int n) ? n : 0;

    /// <summary>Presses and releases the pointer over the active UI object of that name, as a script's click does.</summary>
    public void Click(string name)
    {
        if (Runtime.UI.FindTargetCenter(name) == null) throw new InvalidOperationException($"No active UI object named '{name}'");
        Runtime.InputSource = ScriptedInput.Parse($"{Runtime.Time.UnscaledTime:0.######} click {name}");
        Host.RunFrames(3);
    }

    /// <summary>The object of that name anywhere under the screen's root, active or not.</summary>
    public static SceneObject Find(SceneObject screen, string name) =>
        screen.FindByName(name) ?? throw new InvalidOperationException($"'{screen.Name}' has no '{name}'");

    public void Step(int frames = 1) => Host.RunFrames(frames);

    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * AudioClip.SampleRate)]);
}
