/*
 * Drives the house ads, which are drawn as a card inside the game, through the same managers the
 * game calls. World shortens and fixes the timings, and a test then advances the headless clock,
 * asks AdsManager or AppOpenManager for an ad and clicks the card's buttons by name. An ad has to
 * finish loading before it can be shown, which is why the tests first run for about two seconds.
 * Results are read from the callbacks, from ShownCard, which is null while no card is up, and from
 * the managers' counters.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Services;

public class HouseAdTests
{
    /// <summary>
    /// Loads take 1.5 s, a rewarded ad pays after 5 s and other cards can be closed after 3 s. The
    /// setup action runs last, so a test can override these values or switch on failures.
    /// </summary>
    static ServicesWorld World(Action<HouseAdService>? setup = null) =>
        new(w =>
        {
            w.House.loadSeconds = 1.5f;
            w.House.rewardedSeconds = 5f;
            w.House.skipSeconds = 3f;
            setup?.Invoke(w.House);
        }, houseAds: true);

    [Fact]
    public void Ads_load_after_the_delay_on_the_unscaled_clock()
    {
        var world = World();
        // At quarter speed the 1.6 s run below is only 0.4 s of scaled time, so a load timed on
        // the scaled clock would still be pending.
        world.Runtime.Time.TimeScale = 0.25f;

        world.Host.RunSeconds(1.4f);
        Assert.False(world.AdsManager.isRewardedVideoAvailable());
        Assert.False(world.AppOpenManager.IsAdAvailable);
        world.Host.RunSeconds(0.2f);

        Assert.True(world.AdsManager.isRewardedVideoAvailable());
        Assert.True(world.AdsManager.IsLoadInterstitial());
        Assert.True(world.AppOpenManager.IsAdAvailable);
    }

    [Fact]
    public void A_revive_watched_to_the_end_pays_and_one_closed_early_fails()
    {
        var world = World();
        world.Host.RunSeconds(2f);
        int revived = 0, failed = 0;

        Assert.True(world.AdsManager.ShowRewardedAd("Revive", () => revived++, () => failed++));
        world.Host.Step();
        var card = world.House.ShownCard;
        Assert.NotNull(card);
        Assert.Equal(HouseAdFormat.Rewarded, card.Format);
        Assert.True(world.Runtime.Find("btnCloseAd") != null, "a rewarded card can be closed at once");
        // Two of the five seconds have passed, so closing now takes the failure path.
        world.Host.RunSeconds(2f);
        world.Click("btnCloseAd");

        Assert.Equal((0, 1), (revived, failed));
        Assert.Null(world.House.ShownCard);
        Assert.False(world.AdsManager.showingVideoAds);

        // Closing used up the ad; this wait easily covers the 1.5 s load of the next one.
        world.Host.RunSeconds(20f);
        Assert.True(world.AdsManager.ShowRewardedAd("Revive", () => revived++, () => failed++));
        world.Host.RunSeconds(5.1f);
        Assert.True(world.House.ShownCard!.Finished);
        // The countdown is over but nothing is paid yet: the reward callback runs when the card is
        // closed.
        Assert.Equal(0, revived);
        world.Click("btnCloseAd");

        Assert.Equal((1, 1), (revived, failed));
        Assert.Equal(2, world.AdsManager.Stats.RewardedShown);
        Assert.Equal(1, world.AdsManager.Stats.RewardedPaid);
    }

    [Fact]
    public void The_rewarded_countdown_ignores_slow_motion()
    {
        var world = World();
        world.Host.RunSeconds(2f);
        world.Runtime.Time.TimeScale = 0.25f;
        int revived = 0;
        world.AdsManager.ShowRewardedAd("Revive", () => revived++);

        // On the scaled clock this would be 1.3 s, short of the five needed, and the click would
        // count as an early close.
        world.Host.RunSeconds(5.2f);
        world.Click("btnCloseAd");

        Assert.Equal(1, revived);
    }

    [Fact]
    public void An_interstitial_can_only_be_closed_when_its_countdown_ends()
    {
        var world = World();
        // Level 1 gets no interstitial, so the level is raised first.
        world.Data.playerData.level = 3;
        world.Host.RunSeconds(2f);
        int finished = 0;

        world.AdsManager.ShowInterstitial("", () => finished++);
        world.Host.Step();
        // Unlike a rewarded card, this one has no close button until skipSeconds has passed.
        Assert.Null(world.Runtime.Find("btnCloseAd"));
        // Clicking the art records the click event but leaves the card open, so the countdown goes
        // on.
        world.Click("btnAdArt");
        world.Host.RunSeconds(3f);
        Assert.Equal("Close to continue", world.House.ShownCard!.statusText!.Value);
        world.Click("btnCloseAd");

        Assert.Equal(1, finished);
        Assert.Equal(new[] { "show_inter", "event_interstitial_ad_impression", "event_interstitial_ad_clicked" }, world.AttributionNames);
        // The next one is on its way.
        world.Host.RunSeconds(1.6f);
        Assert.True(world.AdsManager.IsLoadInterstitial());
    }

    [Fact]
    public void Failing_loads_are_retried_with_back_off()
    {
        var world = World(h => h.failLoads = true);

        // Twelve seconds lie between the third failure at 10.5 s and the fourth, which would come
        // at 10.5 + 8 + 1.5 = 20 s.
        world.Host.RunSeconds(12f);

        // Loads finish (failing) at 1.5 s, then 2 s later plus 1.5 s, then 4 s later plus 1.5 s.
        Assert.Equal(3, world.AdsManager.Stats.InterstitialLoadsFailed);
        Assert.Equal(3, world.AdsManager.interstitialRetryAttempt);
        Assert.False(world.AdsManager.ShowRewardedAd("Revive", () => { }));
        Assert.True(world.Log.Contains("Failed to load the ad. (reason: no house ad could be loaded"));
    }

    [Fact]
    public void Failing_displays_take_the_failure_path()
    {
        var world = World(h => h.failDisplays = true);
        world.Host.RunSeconds(2f);
        int revived = 0, failed = 0;

        // The call returns true because an ad is loaded. The failed display is reported through
        // the failure callback, and showingVideoAds must be cleared as well.
        Assert.True(world.AdsManager.ShowRewardedAd("Revive", () => revived++, () => failed++));
        world.Host.Step();

        Assert.Equal((0, 1), (revived, failed));
        Assert.Null(world.House.ShownCard);
        Assert.False(world.AdsManager.showingVideoAds);
        Assert.Equal(1, world.AdsManager.Stats.DisplaysFailed);
    }

    [Fact]
    public void The_app_open_ad_shows_on_the_card_and_is_replaced_when_closed()
    {
        var world = World();
        world.Host.RunSeconds(2f);
        var first = world.AppOpenManager.ad;

        world.AppOpenManager.ShowAdIfAvailable();
        world.Host.Step();
        Assert.Equal(HouseAdFormat.AppOpen, world.House.ShownCard!.Format);
        Assert.True(world.AppOpenManager.isShowingAd);
        // Just past the three seconds of skipSeconds, so the close button is there to click.
        world.Host.RunSeconds(3.1f);
        world.Click("btnCloseAd");

        Assert.False(world.AppOpenManager.isShowingAd);
        Assert.True(world.Log.Contains("Closed app open ad"));
        world.Host.RunSeconds(1.6f);
        Assert.NotNull(world.AppOpenManager.ad);
        Assert.NotSame(first, world.AppOpenManager.ad);
    }

    [Fact]
    public void A_second_ad_while_one_is_on_screen_fails_to_display()
    {
        var world = World();
        world.Host.RunSeconds(2f);
        int failed = 0;
        world.AppOpenManager.ShowAdIfAvailable();
        world.Host.Step();
        world.AdsManager.timeWatchAds = 30f;

        world.AdsManager.ShowRewardedAd("Revive", () => { }, () => failed++);

        // No step runs between the request and this check, so the refusal reaches the callback
        // within the call. The app open card stays up untouched.
        Assert.Equal(1, failed);
        Assert.Equal(HouseAdFormat.AppOpen, world.House.ShownCard!.Format);
    }

    [Fact]
    public void Without_card_art_the_ad_fails_to_display_and_says_so_once()
    {
        var world = World(h => h.cardTemplate = null);
        world.Host.RunSeconds(2f);
        int failed = 0;

        world.AdsManager.ShowRewardedAd("Revive", () => { }, () => failed++);
        world.Host.Step();
        Assert.Equal(1, failed);
        // Gives a new ad time to load, so the second request fails for want of art and not for
        // want of an ad.
        world.Host.RunSeconds(2f);
        world.AdsManager.ShowRewardedAd("Revive", () => { }, () => failed++);
        world.Host.Step();

        Assert.Equal(2, failed);
        // Both displays fail, yet the error is logged a single time, which keeps a missing
        // template from flooding the log.
        Assert.Single(world.Log.Errors, e => e.Text.Contains("no house ad card art", StringComparison.Ordinal));
    }

    [Fact]
    public void Escape_closes_a_card_that_offers_its_close_button()
    {
        var world = World();
        world.Host.RunSeconds(2f);
        int failed = 0;
        world.AdsManager.ShowRewardedAd("Revive", () => { }, () => failed++);
        world.Host.Step();

        // The script line is stamped with the current unscaled time, so the key is due in the next
        // frames. The invariant culture keeps the decimal point a point on machines that write a
        // comma.
        world.Runtime.InputSource = ScriptedInput.Parse(world.Runtime.Time.UnscaledTime.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " key Escape");
        world.Host.RunFrames(2);

        // A rewarded card can be closed from the start, so Escape acts as an early close and the
        // request fails.
        Assert.Equal(1, failed);
        Assert.Null(world.House.ShownCard);
    }
}
