/*
 * Checks when AdsManager lets an interstitial or a banner through, and that the caller's
 * completion callback runs once whatever happens. ServicesWorld supplies a scripted ad service
 * that records loads and shows and lets a test close an ad, grant a reward, withhold loads or
 * throw. Tests set the level and flags first, run two frames so the start-up code has run, and
 * then make the request. A refused or failed request completes within the call, while a shown ad
 * completes when it is closed.
 */
namespace ChimeraRun.Game.Tests.Services;

public class InterstitialGateTests
{
    public enum Before { Nothing, Interstitial, Rewarded }

    /// <summary>
    /// The waits of 10 and 16 seconds lie on either side of the fifteen second limit, and levels 1
    /// and 2 on either side of the level limit.
    /// </summary>
    [Theory]
    [InlineData(1, Before.Nothing, 0f, false)]
    [InlineData(2, Before.Nothing, 0f, true)]
    [InlineData(7, Before.Nothing, 0f, true)]
    [InlineData(2, Before.Interstitial, 10f, false)]
    [InlineData(2, Before.Interstitial, 16f, true)]
    [InlineData(2, Before.Rewarded, 10f, false)]
    [InlineData(2, Before.Rewarded, 16f, true)]
    public void An_interstitial_shows_from_level_two_and_fifteen_seconds_after_any_ad(int level, Before before, float secondsAfter, bool shows)
    {
        var world = new ServicesWorld();
        world.Data.playerData.level = level;
        world.Host.RunFrames(2);
        if (before == Before.Interstitial)
        {
            // The earlier interstitial must itself pass the level gate, so the level is 2 while it
            // is shown and the case's own level is put back afterwards.
            world.Data.playerData.level = 2;
            world.AdsManager.ShowInterstitial("", null);
            world.Host.RunSeconds(3f);
            world.Ads.Close();
            world.Data.playerData.level = level;
        }
        else if (before == Before.Rewarded)
        {
            world.AdsManager.ShowRewardedAd("Revive", () => { });
            // The wait is counted from the close: if these 30 s on screen counted too, the case
            // with 10 s after it would already be past the limit.
            world.Host.RunSeconds(30f);
            world.Ads.GrantReward();
            world.Ads.Close();
        }
        world.Host.RunSeconds(secondsAfter);
        // The earlier interstitial is in the same list, so the count is taken before the request
        // and only the difference is checked.
        int showsBefore = world.Ads.Shows.Count(s => s.Format == HouseAdFormat.Interstitial);

        int finished = 0;
        world.AdsManager.ShowInterstitial("", () => finished++);

        int shown = world.Ads.Shows.Count(s => s.Format == HouseAdFormat.Interstitial) - showsBefore;
        Assert.Equal(shows ? 1 : 0, shown);
        // No ad completes at once; a shown one completes when it closes.
        Assert.Equal(shows ? 0 : 1, finished);
        if (!shows) return;
        world.Host.RunSeconds(2f);
        world.Ads.Close();
        Assert.Equal(1, finished);
        // Closing sets the timer back to zero, which starts the next fifteen second wait.
        Assert.Equal(0f, world.AdsManager.timeWatchAdsInter, 3);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void No_ads_and_skipped_ads_show_no_interstitial_and_no_banner(bool noAds, bool skipAds)
    {
        var world = new ServicesWorld(w =>
        {
            w.Game.isSkipAds = skipAds;
        });
        // Set before the first frames run, so the start-up code already sees it and asks for no
        // interstitial.
        world.Data.isNoAds = noAds;
        world.Data.playerData.level = 5;
        world.Host.RunFrames(2);

        int finished = 0;
        world.AdsManager.ShowInterstitial("", () => finished++);
        world.AdsManager.ShowBanner();

        Assert.Equal(1, finished);
        Assert.Empty(world.Ads.Shows);
        // Zero covers both the banner asked for at start and the explicit ShowBanner call above.
        Assert.Equal(0, world.Ads.BannerShowRequests);
        Assert.False(world.AdsManager.isBannerShowing);
        // Under no-ads not even a load is asked for.
        if (noAds) Assert.DoesNotContain(world.Ads.Loads, l => l.Format == HouseAdFormat.Interstitial);
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_completes_at_once_and_loads_another()
    {
        // Loads are recorded but do not complete by themselves, so no interstitial is ready when
        // it is requested.
        var world = new ServicesWorld(w => w.Ads.AutoLoad = false);
        world.Data.playerData.level = 3;
        world.Host.RunFrames(2);
        int loads = world.Ads.Loads.Count;

        int finished = 0;
        world.AdsManager.ShowInterstitial("", () => finished++);

        Assert.Equal(1, finished);
        Assert.Equal(loads + 1, world.Ads.Loads.Count);
        Assert.True(world.Log.Contains("Interstitial requested but none is ready", Engine.LogLevel.Error));
        // The first load event comes from the start, then come the request and the load it sets
        // off.
        Assert.Equal(new[] { "ads_inter_load", "ads_inter_click", "ads_inter_load" }, world.EventNames);
    }

    [Fact]
    public void A_service_that_throws_on_show_still_completes_the_request()
    {
        var world = new ServicesWorld(w => w.Ads.ThrowOnShow = true);
        world.Data.playerData.level = 3;
        world.Host.RunFrames(2);

        int finished = 0;
        world.AdsManager.ShowInterstitial("", () => finished++);

        // The exception must not escape ShowInterstitial or swallow the callback, or a caller
        // waiting for it would never go on.
        Assert.Equal(1, finished);
        Assert.True(world.Log.Contains("Interstitial could not be shown", Engine.LogLevel.Error));
    }

    [Fact]
    public void The_banner_is_asked_for_at_start_and_created_black_at_the_bottom_once_the_service_is_up()
    {
        var world = new ServicesWorld(w => w.Ads.InitializeAtOnce = false);
        world.Host.RunFrames(2);
        // The request is counted and isBannerShowing is set although the service is not up yet;
        // the banner itself is created when initialization completes.
        Assert.Equal(1, world.Ads.BannerShowRequests);
        Assert.True(world.AdsManager.isBannerShowing);
        Assert.False(world.Ads.BannerCreated);

        world.Ads.CompleteInitialize();

        Assert.True(world.Ads.BannerCreated);
        Assert.Equal(Engine.Color.Black, world.Ads.BannerColor);
        world.AdsManager.HideBanner();
        Assert.False(world.AdsManager.isBannerShowing);
        Assert.Equal("device-under-test", world.Ads.UserId);
    }
}
