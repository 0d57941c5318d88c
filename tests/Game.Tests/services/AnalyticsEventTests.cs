/*
 * Checks which events and user properties AnalyticsManager sends, their exact names and
 * parameters, and when it sends none. Each test builds a ServicesWorld, runs two frames so the
 * services have started, makes its calls and reads the recorded events. Loading an interstitial
 * also logs an event, so tests that count or index events first keep ads offline or clear the
 * list. The last test goes through AdsManager and compares what reaches analytics with what
 * reaches attribution.
 */
namespace ChimeraRun.Game.Tests.Services;

public class AnalyticsEventTests
{
    /// <summary>
    /// Each row holds a label, a call and the logged line it should give, with null where nothing
    /// may be sent. Numbers in event names are padded to two digits, so level 5 becomes
    /// total_level_05, and a bool becomes win or lose. Level 30 is sent and 31 is not; for the xg
    /// check points 15 is sent and 16 is not.
    /// </summary>
    public static TheoryData<string, Action<AnalyticsManager>, string?> Calls => new()
    {
        { "level 5 won", a => a.total_level(5, true), "total_level_05 is_win=win" },
        { "level 10 lost", a => a.total_level(10, false), "total_level_10 is_win=lose" },
        { "level 30", a => a.total_level(30, true), "total_level_30 is_win=win" },
        { "level 31", a => a.total_level(31, true), null },
        { "check point 3", a => a.check_point(3, "run", "boss"), "check_point_03 name_game_cur=run name_game_max=boss" },
        { "check point 31", a => a.check_point(31, "run", "boss"), null },
        { "xg check point 12", a => a.check_point_xg(12, "slap", true), "check_point_xg_12 name_game_cur=slap is_win=win" },
        { "xg check point 15", a => a.check_point_xg(15, "slap", false), "check_point_xg_15 name_game_cur=slap is_win=lose" },
        { "xg check point 16", a => a.check_point_xg(16, "slap", true), null },
        { "earn", a => a.earn_virtual_currency("gold", 250, "win"), "earn_virtual_currency virtual_currency_name=gold value=250 source=win" },
        { "spend", a => a.spend_virtual_currency("gold", 900, "char_4"), "spend_virtual_currency virtual_currency_name=gold value=900 item_name=char_4" },
        { "reward offer", a => a.ads_reward_offer("Revive", 4), "ads_reward_offer placement=Revive total_level=4" },
        { "reward click", a => a.ads_reward_click("reward_win", 4), "ads_reward_click placement=reward_win total_level=4" },
        { "reward show", a => a.ads_reward_show("reward_chest", 4), "ads_reward_show placement=reward_chest total_level=4" },
        { "reward fail", a => a.ads_reward_fail("Revive", 4, "no fill"), "ads_reward_fail placement=Revive total_level=4 errormsg=no fill" },
        { "reward complete", a => a.ads_reward_complete("reward_unlock", 9), "ads_reward_complete placement=reward_unlock total_level=9" },
        { "inter fail", a => a.ads_inter_fail("timeout"), "ads_inter_fail errormsg=timeout" },
        { "inter show", a => a.ads_inter_show(), "ads_inter_show" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_event_has_its_fixed_name_parameters_and_limit(string call, Action<AnalyticsManager> send, string? logged)
    {
        // With no network no ad load is logged, so the list is still empty when the call under
        // test is made.
        var world = new ServicesWorld(w => w.Ads.NetworkReachable = false);
        world.Host.RunFrames(2);
        Assert.Empty(world.Events.Events);

        send(world.Analytics);

        // The count is checked as well as the text, so an event sent twice fails too. The label
        // names the failing row.
        Assert.True(logged == null ? world.Events.Events.Count == 0 : world.Events.Events.Count == 1, call);
        if (logged != null) Assert.Equal(logged, world.Events.Events[0].ToString());
        // A call dropped for its limit must not raise the counter either.
        Assert.Equal(logged == null ? 0 : 1, world.Analytics.Stats.EventsLogged);
    }

    [Fact]
    public void Amounts_and_levels_go_as_integers_and_texts_as_texts()
    {
        var world = new ServicesWorld();
        world.Host.RunFrames(2);
        // Removes the load events of the start-up, so indexes 0 and 1 below are the two calls that
        // follow.
        world.Events.Events.Clear();

        world.Analytics.earn_virtual_currency("gold", 42, "chest");
        world.Analytics.ads_reward_show("Revive", 7);

        var earn = world.Events.Events[0].Parameters;
        // The order is currency name, value, source; only the value in the middle goes as a
        // number.
        Assert.Equal(new[] { true, false, true }, earn.Select(p => p.IsText).ToArray());
        Assert.Equal(42L, earn[1].Integer);
        // Index 1 is total_level, which follows the placement.
        Assert.Equal(7L, world.Events.Events[1].Parameters[1].Integer);
    }

    [Fact]
    public void A_development_run_sends_nothing()
    {
        var world = new ServicesWorld(w => w.Analytics.isDebugBuild = true);
        world.Data.playerData.level = 4;
        world.Host.RunFrames(2);

        // Three routes are tried: a direct event, the user properties and the events an ad raises.
        // The debug flag has to stop them all and leave the counter at zero.
        world.Analytics.total_level(3, true);
        world.Analytics.OnSetUserProperty();
        world.AdsManager.ShowInterstitial("", null);

        Assert.Empty(world.Events.Events);
        Assert.Empty(world.Events.UserProperties);
        Assert.Equal(0, world.Analytics.Stats.EventsLogged);
    }

    [Fact]
    public void User_properties_come_from_the_data_manager()
    {
        var world = new ServicesWorld();
        world.Host.RunFrames(2);
        // Day comes first in these texts. From 28 February 23:00:00 to 3 March 22:59:59 in a leap
        // year is one second short of four days, so retent_type is 3. Counting calendar dates
        // would give 4.
        world.Data.timeInstall = "28/02/2024 23:00:00";
        world.Data.timeLastOpen = "03/03/2024 22:59:59";
        world.Data.daysPlayed = "4";

        world.Analytics.OnSetUserProperty();

        Assert.Equal(new Dictionary<string, string> { ["retent_type"] = "3", ["days_played"] = "4", ["paying_type"] = "0" },
            world.Events.UserProperties);
        Assert.Equal(3, world.Analytics.Stats.UserPropertiesSet);
    }

    [Fact]
    public void Unreadable_times_and_a_rejected_property_are_logged_and_pass_over()
    {
        var world = new ServicesWorld();
        world.Host.RunFrames(2);
        // The install and last-open times are left unset and cannot be read as dates. Only
        // retent_type is skipped for that; the other two properties are still sent.
        world.Data.daysPlayed = "2";

        world.Analytics.OnSetUserProperty();
        world.Events.RejectUserProperties = true;
        // The rejected value 1 must leave the stored 0 alone and end in a warning, not an
        // exception.
        world.Analytics.OnSetProperty("paying_type", 1);

        Assert.Equal(new Dictionary<string, string> { ["days_played"] = "2", ["paying_type"] = "0" }, world.Events.UserProperties);
        Assert.True(world.Log.Contains("retent_type is not set", Engine.LogLevel.Warning));
        Assert.True(world.Log.Contains("User property \"paying_type\" could not be set", Engine.LogLevel.Warning));
    }

    [Fact]
    public void Interstitials_and_rewarded_ads_report_to_analytics_and_attribution()
    {
        var world = new ServicesWorld();
        world.Data.playerData.level = 2;
        world.Host.RunFrames(2);

        world.AdsManager.ShowInterstitial("", null);
        world.Ads.Click();
        world.Ads.Close();
        world.Host.RunSeconds(16f);
        world.AdsManager.ShowInterstitial("", null);
        // The failure arrives after the show has been reported, so this interstitial leaves both a
        // show and a fail event.
        world.Ads.FailDisplay(HouseAdFormat.Interstitial, "E42");
        world.AdsManager.ShowRewardedAd("Revive", null);
        world.Ads.Click();

        // Only the first interstitial is clicked, yet both log ads_inter_click: that event goes
        // with the request to show, not with the tap. After the failed display, the next load is
        // logged before the failure itself.
        Assert.Equal(new[]
        {
            "ads_inter_load", "ads_inter_click", "ads_inter_show", "ads_inter_load",
            "ads_inter_click", "ads_inter_show", "ads_inter_load",
            "ads_inter_fail errormsg=Interstitial failed to display with error code: E42",
        }, world.Events.Events.Select(e => e.ToString()).ToArray());
        // Attribution does record the real tap, so the clicked event appears for the first
        // interstitial only. Events without values are written as a bare name, the others with
        // their key=value pairs in braces.
        Assert.Equal(new[]
        {
            "show_inter", "event_interstitial_ad_impression {event_interstitial_ad_impression=event_interstitial_ad_impression}",
            "event_interstitial_ad_clicked {interstitial_ad_clicked=interstitial_ad_clicked}",
            "show_inter", "event_interstitial_ad_impression {event_interstitial_ad_impression=event_interstitial_ad_impression}",
            "show_rewarded", "event_video_reward_clicked {clicked_video=clicked_video}",
        }, world.Attribution.Events.Select(e =>
            e.Values.Count == 0 ? e.Name : e.Name + " {" + string.Join(",", e.Values.Select(v => v.Key + "=" + v.Value)) + "}").ToArray());
        // The interstitial that failed to display is counted in both figures.
        Assert.Equal(2, world.AdsManager.Stats.InterstitialsShown);
        Assert.Equal(1, world.AdsManager.Stats.DisplaysFailed);
    }
}
