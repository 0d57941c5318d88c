/*
 * Runs the file-backed services together: remote config read from a JSON file, analytics appended
 * as JSON lines, attribution written to the log and house ads shown on a card. DesktopWorld builds
 * the loading scene with the managers and LocalServices, and the tests then advance its host and
 * look at the folder, the log and the managers' fields. A remote config file has to be written
 * before the world runs its first frames, because the fetch starts there. Some tests create a
 * single service directly to check failures or allocations.
 */
using System.Text.Json;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Services;

/// <summary>The desktop's services over a real data folder, wired as the loading scene wires them.</summary>
public sealed class LocalFileServicesTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of this class per test, so tests do not share a
    /// folder; Dispose removes it with everything the services wrote.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("chimera-services-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    sealed class DesktopWorld
    {
        public DesktopWorld(string folder, GameSettings settings)
        {
            Log = new GameLog { ToConsole = false };
            Host = new HeadlessHost(runtime =>
            {
                // The card art is registered before any scene is built, so that the house ads can
                // find it and have something to display.
                runtime.Resources.Register(HouseAdCard.ResourcePath, ServicesWorld.TestCard());
                runtime.Scenes.Register(0, "Loading", scene =>
                {
                    // The managers are added before LocalServices, which is handed the game
                    // manager just created.
                    scene.Add("DataManager").AddComponent<DataManager>();
                    var game = scene.Add("GameManager").AddComponent<GameManager>();
                    game.listSkin = new RegisterSkin();
                    Game = game;
                    Services = LocalServices.Add(scene, settings, folder, game: game);
                });
                runtime.Scenes.Register(1, "Game", scene => scene.Add("Level"));
            }, log: Log);
        }

        public HeadlessHost Host { get; }

        public GameLog Log { get; }

        /// <summary>
        /// Game and Services are filled in by the scene callback. The host builds scene 0 while it
        /// is being constructed, so both are set once the DesktopWorld constructor returns.
        /// </summary>
        public GameManager Game { get; private set; } = null!;

        public LocalServiceSet Services { get; private set; } = null!;

        /// <summary>
        /// The first two frames start the fetch, so FetchCompletion exists by then. The task
        /// finishes outside the frame loop and is waited for, and two more frames let the game pick
        /// up its result.
        /// </summary>
        public void FinishFetch()
        {
            Host.RunFrames(2);
            ServicesWorld.WaitFor(Services.Analytics.FetchCompletion!);
            Host.RunFrames(2);
        }
    }

    void WriteRemoteConfig(string json) => File.WriteAllText(Path.Combine(_folder, LocalRemoteConfigService.FileName), json);

    [Fact]
    public void The_remote_file_asks_for_the_start_ad_and_the_house_card_shows_it()
    {
        // AOA_SessionStart is left out and reads false below, while Enable_PopupRate is given as
        // the text "true" and is still accepted as a boolean.
        WriteRemoteConfig("""{ "AOA_FirstOpen": true, "AOA_SwitchApps": true, "AOA_SwitchApps_Seconds": 20, "Enable_PopupRate": "true" }""");
        var world = new DesktopWorld(_folder, GameSettings.Defaults with { IsMKT = true, HouseAdLoadSeconds = 1f });

        world.FinishFetch();
        var data = DataManager.Ins;
        Assert.Equal((true, false, true, 20L, true),
            (data.AOA_FirstOpen, data.AOA_SessionStart, data.AOA_SwitchApps, data.AOA_SwitchApps_Seconds, data.enable_PopupRate));
        // Just over the one second load. No test code asks for the ad: the fetched AOA_FirstOpen
        // makes it appear.
        world.Host.RunSeconds(1.2f);

        Assert.Equal(HouseAdFormat.AppOpen, world.Services.HouseAds.ShownCard?.Format);
        Assert.True(world.Game.isMKT);
        Assert.Equal(60, world.Host.Runtime.TargetFrameRate);
    }

    /// <summary>
    /// The cases are no file, JSON cut off in the middle, and valid JSON whose root is an array
    /// instead of an object.
    /// </summary>
    [Theory]
    [InlineData(null, "there is no remote-config.json")]
    [InlineData("{ \"AOA_FirstOpen\": tru", "Remote config fetch failed")]
    [InlineData("[true]", "must hold one JSON object")]
    public void A_missing_or_broken_file_faults_the_fetch_like_no_network(string? text, string warning)
    {
        if (text != null) WriteRemoteConfig(text);
        var world = new DesktopWorld(_folder, GameSettings.Defaults with { HouseAdLoadSeconds = 0.5f });
        // The flag would permit a start ad, so the missing card below shows that a failed fetch
        // holds it back even though an ad is loaded.
        DataManager.Ins.AOA_FirstOpen = true;

        world.FinishFetch();
        world.Host.RunSeconds(3f);

        // The fetch counts as finished although it failed, so code waiting for a result can go on;
        // the other flag tells that no remote values were used.
        Assert.True(world.Services.Analytics.is_result_fetch_result);
        Assert.False(world.Services.Analytics.is_fetch_with_remote);
        Assert.True(world.Log.Contains(warning, LogLevel.Warning));
        Assert.True(world.Services.AppOpenAds.IsAdAvailable);
        Assert.Null(world.Services.HouseAds.ShownCard);
    }

    [Fact]
    public void A_wrong_type_in_the_file_is_logged_and_leaves_the_field_as_it_was()
    {
        WriteRemoteConfig("""{ "AOA_FirstOpen": false, "AOA_SessionStart": 1, "AOA_SwitchApps": true }""");
        var world = new DesktopWorld(_folder, GameSettings.Defaults);
        // Set to true beforehand, so that a 1 wrongly read as false, or a reset to the default,
        // would be noticed.
        DataManager.Ins.AOA_SessionStart = true;

        world.FinishFetch();

        Assert.True(DataManager.Ins.AOA_SessionStart);
        // AOA_SwitchApps is valid in the file but is not applied either: the bad value ends the
        // step, and the fetch does not count as remote.
        Assert.False(DataManager.Ins.AOA_SwitchApps);
        Assert.True(world.Log.Contains("remote value \"AOA_SessionStart\" is the number 1, not true or false", LogLevel.Warning));
        Assert.False(world.Services.Analytics.is_fetch_with_remote);
    }

    [Fact]
    public void Analytics_go_to_the_data_folder_as_json_lines()
    {
        var world = new DesktopWorld(_folder, GameSettings.Defaults);
        DataManager.Ins.playerData.level = 2;
        // Lets the start-up code request an interstitial, which writes ads_inter_load as the first
        // line, ahead of the calls below.
        world.Host.RunSeconds(2f);

        world.Services.Analytics.total_level(5, true);
        world.Services.Analytics.earn_virtual_currency("gold", 120, "win");
        world.Services.Analytics.OnSetProperty("days_played", 3);

        var lines = JsonLinesAnalyticsService.ReadLines(_folder).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "ads_inter_load", "total_level_05", "earn_virtual_currency" },
            lines.Where(l => l.TryGetProperty("event", out _)).Select(l => l.GetProperty("event").GetString()).ToArray());
        var level = lines[1];
        // Sequence numbers start at 1, so the second event has 2. The level number is padded to
        // two digits in the event name, 5 becoming 05.
        Assert.Equal(2, level.GetProperty("seq").GetInt64());
        Assert.InRange(level.GetProperty("t").GetDouble(), 1.9, 2.1);
        Assert.Equal("win", level.GetProperty("params").GetProperty("is_win").GetString());
        Assert.Equal(120, lines[2].GetProperty("params").GetProperty("value").GetInt64());
        // A user property has a line of its own, without an event field, and its number is stored
        // as text. It is not counted in EventsLogged, which stays at 3.
        Assert.Equal("3", lines[3].GetProperty("value").GetString());
        Assert.Equal("days_played", lines[3].GetProperty("user_property").GetString());
        Assert.Equal(3, world.Services.Analytics.Stats.EventsLogged);

        // An event with parameters, once the file is open, makes no garbage: its parameters go on the stack.
        long again = Allocations.Measure(() => world.Services.Analytics.earn_virtual_currency("gold", 80, "win"));
        Assert.Equal(0, again);
    }

    [Fact]
    public void An_unwritable_analytics_file_is_reported_once_and_the_game_goes_on()
    {
        var log = new GameLog { ToConsole = false };
        string blocked = Path.Combine(_folder, "blocked");
        // A file already occupies the path the service would use as its folder, so writing there
        // fails.
        File.WriteAllText(blocked, "a file where the folder should be");
        var service = new JsonLinesAnalyticsService(blocked, log, () => 0);

        service.LogEvent("ads_inter_load");
        service.LogEvent("ads_inter_show");

        // Both events fail to be written, but neither call throws and only the first failure is
        // logged.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Analytics could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void Attribution_goes_to_the_log_under_an_id_kept_per_install()
    {
        var world = new DesktopWorld(_folder, GameSettings.Defaults);
        DataManager.Ins.playerData.level = 2;
        world.Host.RunSeconds(2f);
        string id = world.Services.Attribution.DeviceId;

        world.Services.Ads.ShowInterstitial("", null);

        Assert.Equal(32, id.Length);
        Assert.Equal(id, world.Host.Runtime.Prefs.GetString(LoggingAttributionService.DeviceIdKey));
        // A second service over the same preferences reads the stored id instead of making a new
        // one. The same id is also given to the ad service as its user id.
        Assert.Equal(id, new LoggingAttributionService(world.Log, world.Host.Runtime.Prefs).DeviceId);
        Assert.True(world.Log.Contains("Attribution event show_inter"));
        Assert.Equal(id, world.Services.HouseAds.UserId);
    }

    [Fact]
    public void An_attribution_event_logs_its_values_and_the_same_event_again_makes_no_garbage()
    {
        using var log = new GameLog { ToConsole = false };
        log.OpenFile(Path.Combine(_folder, "game.log"));
        var attribution = new LoggingAttributionService(log, Preferences.InMemory(log));
        var values = new Dictionary<string, string> { ["clicked_video"] = "clicked_video" };
        attribution.TrackEvent("event_video_reward_clicked", values);
        // A different event comes in between, so the repeat measured below must find its line
        // still kept for its own name.
        attribution.TrackEvent("show_inter", new Dictionary<string, string>());

        // Captured lines are added to a list, which could allocate and spoil the measurement. The
        // measured event is therefore missing from Lines, which has three entries for four events
        // sent.
        log.Capture = false;
        long again = Allocations.Measure(() => attribution.TrackEvent("event_video_reward_clicked", values));
        log.Capture = true;
        Assert.Equal(0, again);

        // The caller changed what it passes: the line says so.
        values["clicked_video"] = "twice";
        attribution.TrackEvent("event_video_reward_clicked", values);

        Assert.Equal(
            ["Attribution event event_video_reward_clicked { clicked_video=clicked_video }", "Attribution event show_inter",
             "Attribution event event_video_reward_clicked { clicked_video=twice }"],
            log.Lines.Where(l => l.Text.StartsWith("Attribution", StringComparison.Ordinal)).Select(l => l.Text));
        Assert.Equal(4, attribution.EventsSent);
    }

    [Fact]
    public void An_attribution_event_prepared_ahead_makes_no_garbage_the_first_time_it_is_tracked()
    {
        using var log = new GameLog { ToConsole = false, Capture = false };
        log.OpenFile(Path.Combine(_folder, "game.log"));
        log.Info("started"); // the file's first line makes its buffers
        string? last = null;
        int lines = 0;
        // With capture off, lines are not kept, so this handler records the last one. It is
        // attached before measuring, so its own allocation is not counted.
        log.LineWritten += l => { last = l.Text; lines++; };
        var attribution = new LoggingAttributionService(log, Preferences.InMemory(log));
        var values = new Dictionary<string, string> { ["event_interstitial_ad_impression"] = "event_interstitial_ad_impression" };
        // Builds the text ahead without writing a line or counting an event, so the zero below and
        // the single EventsSent at the end both hold.
        attribution.Prepare("event_interstitial_ad_impression", values);
        Assert.Equal(0, lines);

        long first = Allocations.Measure(() => attribution.TrackEvent("event_interstitial_ad_impression", values));

        Assert.Equal(0, first);
        Assert.Equal("Attribution event event_interstitial_ad_impression { event_interstitial_ad_impression=event_interstitial_ad_impression }", last);
        Assert.Equal(1, attribution.EventsSent);
    }

    [Fact]
    public void The_settings_are_logged_with_their_secrets_masked()
    {
        const string unit = "00112233aabbccdd";
        var world = new DesktopWorld(_folder, GameSettings.Defaults with { RewardedAdUnitAndroid = unit, AppOpenAdUnit = "house-app-open" });
        world.Host.RunSeconds(2f);

        // Only the last four characters stay readable, so 00112233aabbccdd becomes ****ccdd. The
        // second check makes sure that neither value appears in full on another line.
        Assert.True(world.Log.Contains("rewardedAdUnitAndroid = ****ccdd"));
        Assert.DoesNotContain(world.Log.Lines, l => l.Text.Contains(unit, StringComparison.Ordinal) || l.Text.Contains("house-app-open", StringComparison.Ordinal));
    }
}
