/*
 * Tests when an app open ad may appear and how one ad is replaced by the next. An ad is asked for
 * either by pausing and resuming the runtime, which measures the time away, or by calling
 * ShowAdIfAvailable directly. Two frames after the world is built the first ad has been loaded,
 * unless loads are set to fail. The ad service, ads manager and log are then read to see whether
 * an ad was shown, held back or reloaded.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Services;

public class AppOpenAdTests
{
    /// <summary>
    /// Picks the log texts with the given beginning, in the order they were written.
    /// </summary>
    static string[] InfoLines(ServicesWorld world, string prefix) =>
        world.Log.Lines.Where(l => l.Text.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.Text).ToArray();

    [Theory]
    [InlineData(false, 20f, true, true)]
    [InlineData(false, 10f, true, false)]
    [InlineData(false, 20f, false, false)]
    [InlineData(true, 20f, true, false)]
    public void Returning_to_the_app_shows_an_ad_only_after_fifteen_seconds_away_with_the_switch_on(
        bool fromRewarded, float secondsAway, bool switchApps, bool shows)
    {
        var world = new ServicesWorld();
        world.Data.AOA_SwitchApps = switchApps;
        world.Host.RunFrames(2);
        // The rewarded ad is still open when the app pauses, so the return counts as coming back
        // from that ad and shows nothing, even after 20 s.
        if (fromRewarded) world.AdsManager.ShowRewardedAd("Revive", () => { });
        // Taken before the pause, so the start-up load does not count towards the replacement.
        int loads = world.AppOpen.LoadRequests;

        world.Runtime.SetPaused(true);
        world.Host.RunSeconds(secondsAway);
        world.Runtime.SetPaused(false);
        // The ad comes half a second after the return: none at 0.45 s, one at 0.55 s.
        world.Host.RunSeconds(0.45f);
        Assert.Equal(0, world.AppOpen.Shows);
        world.Host.RunSeconds(0.1f);

        Assert.Equal(shows ? 1 : 0, world.AppOpen.Shows);
        // The replacement is requested while the ad is still on screen, as nothing here dismisses
        // it.
        Assert.Equal(shows ? loads + 1 : loads, world.AppOpen.LoadRequests);
        // The return clears the flag, so a rewarded ad holds back only the one return that follows
        // it.
        Assert.False(world.AdsManager.showingVideoAds);
        Assert.Equal(shows, world.AppOpenManager.isShowingAd);
    }

    [Fact]
    public void Time_away_is_read_from_the_calendar_clock_even_when_no_frames_ran()
    {
        var clock = new ManualClock(new DateTime(2024, 5, 1, 12, 0, 0), TimeSpan.FromHours(2));
        var world = new ServicesWorld(w => w.AppOpenManager.clock = clock);
        world.Data.AOA_SwitchApps = true;
        world.Host.RunFrames(2);

        world.Runtime.SetPaused(true);
        // Only the clock moves and no frame runs, so time summed from frames would read zero here.
        clock.Advance(16);
        world.Runtime.SetPaused(false);
        world.Host.RunSeconds(0.6f);

        Assert.Equal(1, world.AppOpen.Shows);
        // 12:00 plus the two-hour offset is 14:00 local time. The seconds are still 0 and not 16,
        // so this is the moment of leaving.
        Assert.Equal(new DateTime(2024, 5, 1, 14, 0, 0), world.AppOpenManager.switchAppsTime);
    }

    [Theory]
    [InlineData(30f, 30f, false, false, true)]
    [InlineData(14f, 30f, false, false, false)]
    [InlineData(30f, 14f, false, false, false)]
    [InlineData(30f, 30f, true, false, false)]
    [InlineData(30f, 30f, false, true, false)]
    public void An_ad_shows_only_fifteen_seconds_after_other_ads_and_never_over_one(
        float sinceRewarded, float sinceInterstitial, bool rewardedOnScreen, bool appOpenOnScreen, bool shows)
    {
        var world = new ServicesWorld();
        world.Host.RunFrames(2);
        // Set right before the call with no step in between, so the timers hold exactly these
        // values. 14 in either one is under the fifteen seconds and blocks the ad.
        world.AdsManager.timeWatchAds = sinceRewarded;
        world.AdsManager.timeWatchAdsInter = sinceInterstitial;
        world.AdsManager.showingVideoAds = rewardedOnScreen;
        world.AppOpenManager.isShowingAd = appOpenOnScreen;

        world.AppOpenManager.ShowAdIfAvailable();

        Assert.Equal(shows ? 1 : 0, world.AppOpen.Shows);
        // Every refusal logs this same line, also when the cause is an ad already on screen and
        // not the time.
        Assert.Equal(!shows, world.Log.Contains("App open ad held back by the time cap."));
    }

    [Fact]
    public void An_ad_is_shown_once_then_dropped_and_replaced()
    {
        var world = new ServicesWorld();
        world.Host.RunFrames(2);
        Assert.True(world.AppOpen.Initialized);
        Assert.Equal("app-open-unit", world.AppOpen.LastAdUnitId);
        Assert.True(world.AppOpenManager.isLoadAdFirst);
        var first = world.AppOpen.Ads[0];
        // Marks the end of the start-up log. The entry at this index is the status line, and the
        // ad's own messages follow it.
        int from = world.Log.Lines.Count;

        world.AppOpenManager.ShowAdIfAvailable();
        first.Pay("USD", 1200);
        first.Dismiss();

        Assert.False(world.AppOpenManager.isShowingAd);
        Assert.Equal(2, world.AppOpen.Ads.Count);
        // The shown ad is no longer held; the manager already has the second one.
        Assert.Same(world.AppOpen.Ads[1], world.AppOpenManager.ad);
        Assert.Equal(new[]
        {
            "Displayed app open ad",
            "Recorded ad impression",
            "Received paid event. (currency: USD, value: 1200",
            "Closed app open ad",
        }, world.Log.Lines.Skip(from + 1).Select(l => l.Text).ToArray());
        Assert.StartsWith("App open ad: available True, showing False", world.Log.Lines[from].Text);
        Assert.Equal(1, world.AdsManager.Stats.AppOpenShown);
    }

    [Fact]
    public void An_ad_that_fails_to_present_is_dropped_and_another_loaded()
    {
        var world = new ServicesWorld();
        world.Host.RunFrames(2);
        // Set on an ad that has loaded, so the failure comes when it is presented and not at the
        // load.
        world.AppOpen.Ads[0].PresentError = "the window is gone";

        world.AppOpenManager.ShowAdIfAvailable();

        Assert.Equal(new[] { "Failed to present the ad (reason: the window is gone)" }, InfoLines(world, "Failed to present"));
        Assert.False(world.AppOpenManager.isShowingAd);
        // One request from the start and one for the replacement.
        Assert.Equal(2, world.AppOpen.LoadRequests);
        Assert.Same(world.AppOpen.Ads[1], world.AppOpenManager.ad);
    }

    [Fact]
    public void A_failed_load_is_logged_and_keeps_the_ad_it_had()
    {
        // Set before the first frame, so the load at start-up is the one that fails.
        var world = new ServicesWorld(w => w.AppOpen.FailLoads = true);
        world.Host.RunFrames(2);

        Assert.Null(world.AppOpenManager.ad);
        Assert.False(world.AppOpenManager.isLoadAdFirst);
        Assert.Equal(new[] { "Failed to load the ad. (reason: no fill)" }, InfoLines(world, "Failed to load"));
        Assert.Equal(1, world.AdsManager.Stats.AppOpenLoadsFailed);

        world.AppOpen.FailLoads = false;
        world.AppOpenManager.LoadAd();
        var loaded = world.AppOpenManager.ad;
        // A good load followed by a bad one: the failure must not throw away the ad that is ready
        // to show.
        world.AppOpen.FailLoads = true;
        world.AppOpenManager.LoadAd();
        Assert.Same(loaded, world.AppOpenManager.ad);
    }
}
