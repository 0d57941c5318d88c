using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>The service objects <see cref="LocalServices.Add"/> put in the loading scene.</summary>
public sealed record LocalServiceSet(
    HouseAdService HouseAds,
    AdsManager Ads,
    AppOpenAdManager AppOpenAds,
    AnalyticsManager Analytics,
    GlobalSetting GlobalSetting,
    GlobalEventManager GlobalEvents,
    LoggingAttributionService Attribution);

/// <summary>
/// Wires the desktop's local services into the loading scene: house ads behind the ad facade and
/// the app-open ads, analytics as JSON lines and remote configuration from a file in the data
/// folder, attribution to the log, and the global settings.
/// </summary>
public static class LocalServices
{
    /// <summary>
    /// Adds the root objects "AdsManager" (house-ad service, <see cref="AdsManager"/>,
    /// <see cref="AppOpenAdManager"/>), "AnalyticsManager", "GlobalSetting" and
    /// "GlobalEventManager" to the scene being built, and, when given, puts the build switches and the
    /// start-up ad services on the game manager.
    /// </summary>
    /// <param name="scene">The loading scene's builder.</param>
    /// <param name="settings">The settings file's values.</param>
    /// <param name="dataFolder">Where analytics.jsonl is written and remote-config.json read.</param>
    /// <param name="clock">The machine's calendar clock; without it the engine's unscaled clock measures time away.</param>
    /// <param name="game">The game manager of the same scene, if it is built already.</param>
    public static LocalServiceSet Add(SceneBuilder scene, GameSettings settings, string dataFolder,
        IClock? clock = null, GameManager? game = null)
    {
        var runtime = scene.Runtime;
        var attribution = new LoggingAttributionService(runtime.Log, runtime.Prefs);

        var adsObject = scene.Add("AdsManager");
        var house = adsObject.AddComponent<HouseAdService>();
        house.ApplySettings(settings);
        var ads = adsObject.AddComponent<AdsManager>();
        ads.adService = house;
        ads.attribution = attribution;
        ads.settings = settings;
        var appOpen = adsObject.AddComponent<AppOpenAdManager>();
        appOpen.service = house;
        appOpen.clock = clock;
        appOpen.AD_UNIT_ID = settings.AppOpenAdUnit;

        var analytics = scene.Add("AnalyticsManager").AddComponent<AnalyticsManager>();
        analytics.analytics = new JsonLinesAnalyticsService(dataFolder, runtime.Log, () => runtime.Time.UnscaledTime);
        analytics.remoteConfig = new LocalRemoteConfigService(dataFolder);

        var global = scene.Add("GlobalSetting").AddComponent<GlobalSetting>();
        var events = scene.Add("GlobalEventManager").AddComponent<GlobalEventManager>();

        if (game != null)
        {
            settings.ApplyTo(game);
            game.startupAds = new StartupAdServices();
        }
        if (clock != null) TimeSupport.Clock = clock;
        runtime.Log.Info("Services: " + settings);
        return new LocalServiceSet(house, ads, appOpen, analytics, global, events, attribution);
    }
}
