using System.Globalization;
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Services;

/// <summary>
/// A headless loading scene with the data and game managers and the service managers over test
/// doubles (or the house-ad service, when asked). <paramref name="configure"/> runs on the dormant
/// objects, before anything is created.
/// </summary>
sealed class ServicesWorld
{
    public ServicesWorld(Action<ServicesWorld>? configure = null, bool houseAds = false, int seed = 3)
    {
        Log = new GameLog { ToConsole = false };
        Ads = new ScriptedAdService(() => Host?.Runtime.Time.UnscaledTime ?? 0);
        Host = new HeadlessHost(runtime =>
        {
            runtime.Scenes.Register(0, "Loading", scene =>
            {
                scene.Add("DataManager").AddComponent<DataManager>();
                Game = scene.Add("GameManager").AddComponent<GameManager>();
                Game.listSkin = new RegisterSkin();
                Game.startupAds = new StartupAdServices();
                var adsObject = scene.Add("AdsManager");
                if (houseAds)
                {
                    House = adsObject.AddComponent<HouseAdService>();
                    House.cardTemplate = TestCard();
                }
                AdsManager = adsObject.AddComponent<AdsManager>();
                AdsManager.adService = houseAds ? House : Ads;
                AdsManager.attribution = Attribution;
                AppOpenManager = adsObject.AddComponent<AppOpenAdManager>();
                AppOpenManager.service = houseAds ? House : AppOpen;
                AppOpenManager.AD_UNIT_ID = "app-open-unit";
                Analytics = scene.Add("AnalyticsManager").AddComponent<AnalyticsManager>();
                Analytics.analytics = Events;
                Analytics.remoteConfig = Remote;
                configure?.Invoke(this);
            });
            runtime.Scenes.Register(1, "Game", scene => scene.Add("Level"));
        }, seed, log: Log);
    }

    public HeadlessHost Host { get; }

    public GameLog Log { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public ScriptedAdService Ads { get; }

    public ScriptedAppOpenAdService AppOpen { get; } = new();

    public RecordingAnalyticsService Events { get; } = new();

    public ScriptedRemoteConfigService Remote { get; } = new();

    public RecordingAttributionService Attribution { get; } = new();

    public HouseAdService House { get; private set; } = null!;

    public GameManager Game { get; private set; } = null!;

    public AdsManager AdsManager { get; private set; } = null!;

    public AppOpenAdManager AppOpenManager { get; private set; } = null!;

    public AnalyticsManager Analytics { get; private set; } = null!;

    public DataManager Data => DataManager.Ins;

    public string[] EventNames => Events.Events.Select(e => e.Name).ToArray();

    public string[] AttributionNames => Attribution.Events.Select(e => e.Name).ToArray();

    /// <summary>Lets the remote fetch finish off the game loop, then runs frames so the loop sees it.</summary>
    public void FinishFetch(Action<ScriptedRemoteConfigService> end)
    {
        if (Analytics.FetchCompletion == null) Host.RunFrames(2);
        end(Remote);
        WaitFor(Analytics.FetchCompletion!);
        Host.RunFrames(2);
    }

    /// <summary>
    /// Blocks until a background task is done (the game loop stands still meanwhile). It spins rather
    /// than waits on the task, which could run a pending continuation inline on this thread.
    /// </summary>
    public static void WaitFor(Task task) =>
        Assert.True(SpinWait.SpinUntil(() => task.IsCompleted, TimeSpan.FromSeconds(10)), "the background task never finished");

    /// <summary>Clicks a UI object by name through the pointer, as a player would.</summary>
    public void Click(string objectName)
    {
        double at = Runtime.Time.UnscaledTime + 0.001;
        Runtime.InputSource = ScriptedInput.Parse(at.ToString("0.000", CultureInfo.InvariantCulture) + " click " + objectName);
        Host.RunFrames(3);
        Runtime.InputSource = null;
    }

    /// <summary>A bare house-ad card: a canvas, a close button, an art button and a countdown text.</summary>
    public static SceneObject TestCard()
    {
        var root = new SceneObject("HouseAdCard");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent(new Canvas { SortOrder = 1000 });
        var card = root.AddComponent<HouseAdCard>();
        var backdrop = Child(root, "Backdrop", new UiRect(0, 0, 1080, 1920));
        backdrop.AddComponent<Image>();
        var close = Child(root, "btnCloseAd", new UiRect(900, 50, 130, 130));
        close.AddComponent<Image>();
        card.closeButton = close.AddComponent<Button>();
        var art = Child(root, "btnAdArt", new UiRect(140, 400, 800, 800));
        art.AddComponent<Image>();
        card.artButton = art.AddComponent<Button>();
        var countdown = Child(root, "Countdown", new UiRect(50, 50, 130, 130));
        card.countdownGroup = countdown;
        card.countdownText = countdown.AddComponent<Text>();
        card.statusText = Child(root, "Status", new UiRect(100, 1300, 880, 100)).AddComponent<Text>();
        return root;
    }

    static SceneObject Child(SceneObject parent, string name, UiRect rect) => TestUi.Place(parent, name, rect);
}
