/*
 * Checks how AdsManager spaces out its attempts after failed ad loads. The scripted service notes
 * the time of each load request, and the tests compare those times, or the number of requests,
 * with the doubling delay from RetryDelay. Interstitial and rewarded ads keep separate retry
 * counts, and a successful load sets its count back to zero.
 */
namespace ChimeraRun.Game.Tests.Services;

public class LoadRetryTests
{
    const float Frame = 1f / 60f;

    [Theory]
    [InlineData(HouseAdFormat.Interstitial)]
    [InlineData(HouseAdFormat.Rewarded)]
    public void Failed_loads_are_retried_after_two_four_eight_sixteen_thirty_two_then_sixty_four_seconds(HouseAdFormat format)
    {
        var world = new ServicesWorld(w => w.Ads.FailLoads = true);
        world.Data.playerData.level = 2;

        // Requests fall at 0, 2, 6, 14, 30, 62, 126, 190 and 254 s, which makes nine; the next
        // would come at 318 s.
        world.Host.RunSeconds(260f);

        var times = world.Ads.Loads.Where(l => l.Format == format).Select(l => l.At).ToArray();
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(9, times.Length);
        double[] expected = { 2, 4, 8, 16, 32, 64, 64, 64 };
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(gaps[i], expected[i] - 1e-3, expected[i] + 1.5 * Frame);
        int attempts = format == HouseAdFormat.Rewarded ? world.AdsManager.rewardedRetryAttempt : world.AdsManager.interstitialRetryAttempt;
        Assert.Equal(9, attempts);
        // Nine failures for each of the two formats; app open failures are in the same total and
        // are taken out.
        Assert.Equal(18, world.AdsManager.Stats.LoadsFailed - world.AdsManager.Stats.AppOpenLoadsFailed);
    }

    /// <summary>
    /// The delay is two to the power of the attempts, with the exponent held at 6, so 40 attempts
    /// still give 64 s.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 2f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(40, 64f)]
    public void The_retry_delay_doubles_up_to_sixty_four_seconds(int attempts, float seconds) =>
        Assert.Equal(seconds, AdsManager.RetryDelay(attempts));

    [Fact]
    public void A_successful_load_resets_the_count()
    {
        var world = new ServicesWorld(w => w.Ads.FailLoads = true);
        world.Host.RunSeconds(15f); // loads at 0, 2, 6, 14: four failures
        Assert.Equal(4, world.AdsManager.interstitialRetryAttempt);

        world.Ads.FailLoads = false;
        // The retry after the fourth failure is due at 14 + 16 = 30 s, and this run ends at 32 s.
        world.Host.RunSeconds(17f);

        Assert.Equal(0, world.AdsManager.interstitialRetryAttempt);
        Assert.Equal(0, world.AdsManager.rewardedRetryAttempt);
        Assert.True(world.AdsManager.IsLoadInterstitial());
        Assert.True(world.AdsManager.isRewardedVideoAvailable());
    }

    [Fact]
    public void Slow_motion_does_not_stretch_the_retries()
    {
        var world = new ServicesWorld(w => w.Ads.FailLoads = true);
        world.Runtime.Time.TimeScale = 0.25f;

        world.Host.RunSeconds(7f);

        // Requests at 0, 2 and 6 s. On the scaled clock only 1.75 s would have passed, leaving
        // just the first.
        Assert.Equal(3, world.Ads.Loads.Count(l => l.Format == HouseAdFormat.Interstitial));
    }

    [Fact]
    public void Without_network_no_interstitial_is_requested()
    {
        var world = new ServicesWorld(w => w.Ads.NetworkReachable = false);
        world.Host.RunSeconds(5f);

        Assert.DoesNotContain(world.Ads.Loads, l => l.Format == HouseAdFormat.Interstitial);
        // The network check holds back interstitials alone; rewarded loads are still requested.
        Assert.Contains(world.Ads.Loads, l => l.Format == HouseAdFormat.Rewarded);
        Assert.DoesNotContain("ads_inter_load", world.EventNames);
    }
}
