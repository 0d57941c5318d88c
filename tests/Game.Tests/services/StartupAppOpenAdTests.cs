/*
 * Checks when the start-up wait shows an app-open ad: the remote values must have arrived, a start
 * switch must be on and an ad must be loaded. ServicesWorld gives GameManager a StartupAdServices
 * adapter, which the last test calls directly.
 */
namespace ChimeraRun.Game.Tests.Services;

public class StartupAppOpenAdTests
{
    [Fact]
    public void A_fetch_that_asks_for_it_shows_the_app_open_ad_at_start()
    {
        // Holding the load back separates the two conditions: three seconds with the values in
        // show nothing, then the ad appears within two frames of loading.
        var world = new ServicesWorld(w => w.AppOpen.AutoLoad = false);
        world.Remote.Set("AOA_FirstOpen", true);

        world.FinishFetch(r => r.Succeed());
        world.Host.RunSeconds(3f);
        Assert.Equal(0, world.AppOpen.Shows);
        world.AppOpen.CompleteLoads();
        world.Host.RunFrames(2);

        Assert.Equal(1, world.AppOpen.Shows);
        Assert.True(world.AppOpenManager.isShowingAd);
        Assert.True(world.Log.Contains("AOA_Goi ham show AOA"));
    }

    [Fact]
    public void A_faulted_fetch_means_no_app_open_ad_at_start()
    {
        var world = new ServicesWorld();
        // Even a switch left on from elsewhere shows nothing: the wait needs the remote values.
        world.Data.AOA_FirstOpen = true;

        world.FinishFetch(r => r.Fault());
        world.Host.RunSeconds(20f);

        Assert.True(world.Analytics.is_result_fetch_result);
        Assert.False(world.Analytics.is_fetch_with_remote);
        // An ad is ready, so only the missing remote values hold it back.
        Assert.True(world.AppOpenManager.IsAdAvailable);
        Assert.Equal(0, world.AppOpen.Shows);
        Assert.False(world.Log.Contains("AOA_First Open:"));
    }

    [Fact]
    public void With_both_start_switches_off_the_wait_ends_without_an_ad()
    {
        var world = new ServicesWorld();
        // This switch is on but does not count as a start switch.
        world.Remote.Set("AOA_SwitchApps", true);

        world.FinishFetch(r => r.Succeed());
        world.Host.RunSeconds(10f);

        Assert.True(world.Log.Contains("AOA_First Open:False AOA_SessionStart:False", Engine.LogLevel.Error));
        Assert.Equal(0, world.AppOpen.Shows);
    }

    [Fact]
    public void The_adapter_reads_the_live_managers()
    {
        var world = new ServicesWorld(w => w.AppOpen.AutoLoad = false);
        // A separate adapter from GameManager's still sees every change.
        var adapter = new StartupAdServices();
        world.Host.RunFrames(2);
        Assert.False(adapter.IsRemoteConfigFetched);
        Assert.False(adapter.IsAdAvailable);

        world.FinishFetch(r => r.Succeed());
        world.AppOpen.CompleteLoads();
        // No start switch is set, so the single show comes from this call.
        adapter.ShowAdIfAvailable();

        Assert.True(adapter.IsRemoteConfigFetched);
        Assert.True(adapter.IsAdAvailable);
        Assert.Equal(1, world.AppOpen.Shows);
    }
}
