/*
 * Checks the contract of AdsManager.ShowRewardedAd: the result says whether the request was
 * accepted, and the finish or failure action reports how it ended. ScriptedAdService plays the ad
 * network, loading at once unless told otherwise and keeping an ad on screen until the test closes
 * it or fails it. Two frames run before each request so that the managers start up and ask for
 * their first ad. The reward depends on the service's reward event, not on the ad closing.
 */
namespace ChimeraRun.Game.Tests.Services;

public class RewardedAdTests
{
    public enum Ending { WatchedAndClosed, ClosedEarly, DisplayFailed }

    /// <summary>
    /// The WatchedAndClosed and ClosedEarly rows run with isNoAds off and on and expect the same
    /// result, so the switch must not block rewarded ads or their payment.
    /// </summary>
    [Theory]
    [InlineData(Ending.WatchedAndClosed, false, true)]
    [InlineData(Ending.WatchedAndClosed, true, true)]
    [InlineData(Ending.ClosedEarly, false, false)]
    [InlineData(Ending.ClosedEarly, true, false)]
    [InlineData(Ending.DisplayFailed, false, false)]
    public void A_rewarded_ad_pays_only_when_watched_to_the_end_whatever_the_no_ads_switch(Ending ending, bool noAds, bool pays)
    {
        var world = new ServicesWorld();
        world.Data.isNoAds = noAds;
        world.Host.RunFrames(2);
        int finished = 0, failed = 0;

        bool started = world.AdsManager.ShowRewardedAd("Revive", () => finished++, () => failed++);

        Assert.True(started);
        Assert.True(world.AdsManager.showingVideoAds);
        Assert.Equal(new[] { "show_rewarded" }, world.AttributionNames);
        world.Host.RunSeconds(1f);
        switch (ending)
        {
            case Ending.WatchedAndClosed:
                // The reward event comes before the close; a close without it counts as a failure.
                world.Ads.GrantReward();
                world.Ads.Close();
                break;
            case Ending.ClosedEarly:
                world.Ads.Close();
                break;
            case Ending.DisplayFailed:
                // The double has already raised its displayed event, so this failure arrives after
                // the request was accepted and must still undo showingVideoAds.
                world.Ads.FailDisplay(HouseAdFormat.Rewarded, "broken video");
                break;
        }

        Assert.Equal(pays ? 1 : 0, finished);
        Assert.Equal(pays ? 0 : 1, failed);
        Assert.False(world.AdsManager.showingVideoAds);
        // The action that ran is cleared afterwards, so a later ad cannot run it again.
        Assert.Null(pays ? world.AdsManager.OnRewardAds_Finish : world.AdsManager.OnRewardAds_Fail);
        Assert.Equal(pays ? 1 : 0, world.AdsManager.Stats.RewardedPaid);
        // A closed ad (watched or not) restarts the 15-second clock; a failed display does not.
        if (ending == Ending.DisplayFailed) Assert.True(world.AdsManager.timeWatchAds > 30f);
        else Assert.Equal(0f, world.AdsManager.timeWatchAds, 3);
        // Another one is on its way either way.
        Assert.Equal(2, world.Ads.Loads.Count(l => l.Format == HouseAdFormat.Rewarded));
    }

    [Fact]
    public void Without_a_ready_ad_the_failure_action_runs_and_another_is_loaded()
    {
        // Without AutoLoad the start-up load is recorded but never completes, so no rewarded ad is
        // ready.
        var world = new ServicesWorld(w => w.Ads.AutoLoad = false);
        world.Host.RunFrames(2);
        int finished = 0, failed = 0;

        bool started = world.AdsManager.ShowRewardedAd("reward_win", () => finished++, () => failed++);

        Assert.False(started);
        Assert.Equal((0, 1), (finished, failed));
        // One load comes from start-up and the second from the refused request.
        Assert.Equal(2, world.Ads.Loads.Count(l => l.Format == HouseAdFormat.Rewarded));
        Assert.False(world.AdsManager.showingVideoAds);
        Assert.Empty(world.Attribution.Events);
    }

    [Fact]
    public void Without_a_failure_action_a_failed_request_does_nothing_else()
    {
        var world = new ServicesWorld(w => w.Ads.AutoLoad = false);
        world.Host.RunFrames(2);
        int finished = 0;

        // The failure action is optional; leaving it out must not cause an error when no ad is
        // ready.
        Assert.False(world.AdsManager.ShowRewardedAd("Revive", () => finished++));

        Assert.Equal(0, finished);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Skipped_ads_grant_the_reward_at_once()
    {
        var world = new ServicesWorld(w => w.Game.isSkipAds = true);
        world.Host.RunFrames(2);
        int finished = 0;

        // Returns true although nothing is shown: the finish action has already run by the time
        // the call returns.
        Assert.True(world.AdsManager.ShowRewardedAd("reward_chest", () => finished++));

        Assert.Equal(1, finished);
        Assert.Empty(world.Ads.Shows);
        Assert.False(world.AdsManager.showingVideoAds);
    }

    [Fact]
    public void A_service_that_throws_on_show_fails_the_request()
    {
        // An ad is loaded and ready here, but the double throws before raising its displayed
        // event, so the manager has to turn the exception into a false result and a single failure
        // call.
        var world = new ServicesWorld(w => w.Ads.ThrowOnShow = true);
        world.Host.RunFrames(2);
        int finished = 0, failed = 0;

        Assert.False(world.AdsManager.ShowRewardedAd("reward_unlock", () => finished++, () => failed++));

        Assert.Equal((0, 1), (finished, failed));
        Assert.True(world.Log.Contains("Rewarded ad could not be shown", Engine.LogLevel.Error));
    }

    /// <summary>
    /// Guards re-entrancy: the finish action starts another request while the first is still being
    /// completed. Clearing the stored actions after running them would wipe the second request's
    /// actions, and second would stay 0. The nested request also needs a replacement ad to be ready
    /// by then.
    /// </summary>
    [Fact]
    public void A_completion_action_that_asks_for_the_next_ad_keeps_its_own_actions()
    {
        var world = new ServicesWorld();
        world.Host.RunFrames(2);
        int second = 0;
        world.AdsManager.ShowRewardedAd("reward_chest", () =>
            world.AdsManager.ShowRewardedAd("reward_chest", () => second++));
        world.Ads.GrantReward();

        world.Ads.Close();
        // Holds the second request's action, set from within the first one's.
        Assert.NotNull(world.AdsManager.OnRewardAds_Finish);
        world.Ads.GrantReward();
        world.Ads.Close();

        Assert.Equal(1, second);
    }
}
