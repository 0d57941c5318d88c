/*
 * Checks how AnalyticsManager turns a remote config fetch into values stored on DataManager and
 * two flags. ServicesWorld supplies a scripted remote service, so a test decides whether the fetch
 * succeeds, faults, is cancelled or cannot start. FinishFetch runs frames to start the fetch if
 * none is pending, ends it, waits for FetchCompletion, then runs two more frames so that log lines
 * queued for the game loop come out. is_result_fetch_result goes up once a fetch has ended, even
 * badly; is_fetch_with_remote needs the values to have been read without an error.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Services;

public class RemoteConfigFetchTests
{
    /// <summary>
    /// The version has to be set while the objects are dormant, hence the configure callback; the
    /// server values can follow because no fetch starts before the first frame.
    /// </summary>
    static ServicesWorld WorldWithServer(Action<ScriptedRemoteConfigService> values, string version = "1.4.2")
    {
        var world = new ServicesWorld(w => w.Analytics.appVersion = version);
        values(world.Remote);
        return world;
    }

    [Theory]
    [InlineData("2.0.10", "android_asset_bundles_config_2010")]
    [InlineData("1.2.3", "android_asset_bundles_config_123")]
    [InlineData("7", "android_asset_bundles_config_7")]
    public void The_config_name_is_the_version_without_its_dots(string version, string name) =>
        Assert.Equal(name, AnalyticsManager.ConfigName(version));

    [Fact]
    public void A_fetch_stores_the_five_values_in_order_then_raises_both_flags()
    {
        // Version 2.0.10 makes android_asset_bundles_config_2010 the sixth key read. The server
        // has no value for it, yet the fetch still counts as complete.
        var world = WorldWithServer(r => r.Set("AOA_FirstOpen", true).Set("AOA_SessionStart", false).Set("AOA_SwitchApps", true)
            .Set("AOA_SwitchApps_Seconds", 40L).Set("Enable_PopupRate", true), "2.0.10");
        Assert.Null(world.Analytics.FetchCompletion);
        world.Host.RunFrames(1);
        Assert.NotNull(world.Analytics.FetchCompletion);

        world.FinishFetch(r => r.Succeed());

        // The order matters: a value that cannot be read keeps the later keys from being stored.
        Assert.Equal(new[] { "AOA_FirstOpen", "AOA_SessionStart", "AOA_SwitchApps", "AOA_SwitchApps_Seconds", "Enable_PopupRate",
            "android_asset_bundles_config_2010" }, world.Remote.KeysRead);
        var data = world.Data;
        Assert.Equal((true, false, true, 40L, true),
            (data.AOA_FirstOpen, data.AOA_SessionStart, data.AOA_SwitchApps, data.AOA_SwitchApps_Seconds, data.enable_PopupRate));
        Assert.True(world.Analytics.is_result_fetch_result);
        Assert.True(world.Analytics.is_fetch_with_remote);
        Assert.Equal((1, 1, 1), (world.Remote.SettingsApplied, world.Remote.Fetches, world.Remote.Activations));
        // Zero expiration asks the service for fresh values instead of cached ones.
        Assert.Equal(TimeSpan.Zero, world.Remote.LastCacheExpiration);
        Assert.True(world.Log.Contains("Remote config AOA_SwitchApps_Seconds = 40", LogLevel.Info));
        Assert.True(world.Analytics.Stats.RemoteConfigFetched);
    }

    [Fact]
    public void Keys_the_server_lacks_store_what_the_service_reports_for_them()
    {
        var world = WorldWithServer(r => r.Set("AOA_SessionStart", true));
        // Starts as true to show that a missing key overwrites the stored value with the service's
        // false rather than leaving it alone.
        world.Data.AOA_SwitchApps = true;

        world.FinishFetch(r => r.Succeed());

        Assert.Equal((false, true, false, 0L), (world.Data.AOA_FirstOpen, world.Data.AOA_SessionStart, world.Data.AOA_SwitchApps,
            world.Data.AOA_SwitchApps_Seconds));
        Assert.True(world.Analytics.is_fetch_with_remote);
    }

    [Theory]
    [InlineData("fault")]
    [InlineData("cancel")]
    public void A_failed_fetch_ends_the_fetch_but_not_with_remote_values(string how)
    {
        var world = WorldWithServer(r => r.Set("AOA_FirstOpen", true));
        // The server has no seconds value, so any read would replace 15 with 0; finding 15
        // afterwards proves nothing was stored.
        world.Data.AOA_SwitchApps_Seconds = 15;

        world.FinishFetch(r => { if (how == "fault") r.Fault(); else r.Cancel(); });

        // The first flag still goes up, which lets code that waits for the fetch tell "ended
        // without values" from "still running".
        Assert.True(world.Analytics.is_result_fetch_result);
        Assert.False(world.Analytics.is_fetch_with_remote);
        Assert.Empty(world.Remote.KeysRead);
        Assert.Equal(0, world.Remote.Activations);
        Assert.False(world.Data.AOA_FirstOpen);
        Assert.Equal(15L, world.Data.AOA_SwitchApps_Seconds);
        Assert.True(world.Log.Contains(how == "fault" ? "Remote config fetch failed: the network is unreachable" : "was cancelled", LogLevel.Warning));
    }

    /// <summary>
    /// Values are stored one at a time and not rolled back: the two keys before the bad one keep
    /// their new values, while the seconds stay 15 and Enable_PopupRate stays false although the
    /// server has true.
    /// </summary>
    [Fact]
    public void A_value_of_the_wrong_type_is_logged_and_stops_the_reading_there()
    {
        var world = WorldWithServer(r => r.Set("AOA_FirstOpen", true).Set("AOA_SessionStart", true)
            .Set("AOA_SwitchApps", "sometimes").Set("Enable_PopupRate", true));
        world.Data.AOA_SwitchApps_Seconds = 15;

        world.FinishFetch(r => r.Succeed());

        Assert.True(world.Data.AOA_FirstOpen);
        Assert.True(world.Data.AOA_SessionStart);
        Assert.False(world.Data.AOA_SwitchApps);
        Assert.False(world.Data.enable_PopupRate);
        Assert.Equal(15L, world.Data.AOA_SwitchApps_Seconds);
        Assert.True(world.Analytics.is_result_fetch_result);
        Assert.False(world.Analytics.is_fetch_with_remote);
        Assert.True(world.Log.Contains("remote value \"AOA_SwitchApps\" is the text \"sometimes\", not true or false", LogLevel.Warning));
    }

    [Fact]
    public void A_fetch_that_cannot_start_is_logged_and_leaves_both_flags_down()
    {
        var world = new ServicesWorld(w => w.Remote.ThrowOnFetch = true);

        // FinishFetch cannot be used here, since it waits on FetchCompletion and that stays null
        // when the fetch throws at the start.
        world.Host.RunFrames(5);

        Assert.Null(world.Analytics.FetchCompletion);
        Assert.False(world.Analytics.is_result_fetch_result);
        Assert.False(world.Analytics.is_fetch_with_remote);
        Assert.True(world.Log.Contains("Remote config fetch could not start: remote config is not set up", LogLevel.Error));
    }

    [Fact]
    public void The_fetch_continuation_runs_off_the_game_loop_and_logs_on_it()
    {
        var world = WorldWithServer(r => r.Set("AOA_FirstOpen", true));
        world.Host.RunFrames(2);
        // Frames run synchronously on the test's thread, so this thread is the game loop's.
        int loopThread = Environment.CurrentManagedThreadId;
        // Ends the fetch directly because FinishFetch would run further frames and flush the log
        // lines this test wants to find still waiting.
        world.Remote.Succeed();
        ServicesWorld.WaitFor(world.Analytics.FetchCompletion!);

        Assert.NotEqual(loopThread, world.Remote.ReaderThreadId);
        // The flag is already up before another frame runs; only the logging waits for the loop.
        Assert.True(world.Analytics.is_fetch_with_remote);
        // The lines wait for the game loop's next frame.
        Assert.False(world.Log.Contains("Remote config AOA_FirstOpen = True"));
        world.Host.Step();
        Assert.True(world.Log.Contains("Remote config AOA_FirstOpen = True"));
    }
}
