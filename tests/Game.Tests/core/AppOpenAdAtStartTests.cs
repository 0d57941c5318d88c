/*
 * Runs the start-up wait for an app-open ad in a headless game and checks what it logs and when it
 * shows the ad. Each test hands a FakeAds to the GameManager through CoreWorld's setup callback,
 * then flips its fields between runs of the host to imitate the fetch and the ad arriving. The two
 * switches sit on DataManager.Ins, which belongs to the newest world, so they are set after the
 * world is built and before the fetch is reported.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Core;

public class AppOpenAdAtStartTests
{
    sealed class FakeAds : IStartupAdServices
    {
        public bool fetched, available;
        public int shows;

        public bool IsRemoteConfigFetched => fetched;
        public bool IsAdAvailable => available;
        public void ShowAdIfAvailable() => shows++;
    }

    /// <summary>
    /// Keeps log order and puts the level in front, so one array comparison covers the level, text,
    /// order and number of the AOA_ lines.
    /// </summary>
    static string[] AdLines(GameLog log) =>
        log.Lines.Where(l => l.Text.StartsWith("AOA_", StringComparison.Ordinal)).Select(l => $"{l.Level}: {l.Text}").ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_fetch_the_wait_never_ends(bool servicesWired)
    {
        var ads = new FakeAds { available = true };
        // In the false case the fake stays unattached and its count cannot move, so the empty log
        // is the check that counts there.
        var world = new CoreWorld(setup: g => g.startupAds = servicesWired ? ads : null);
        DataManager.Ins.AOA_FirstOpen = true;

        world.Host.RunSeconds(30f);

        Assert.Empty(AdLines(world.Log));
        Assert.Equal(0, ads.shows);
    }

    [Fact]
    public void With_both_switches_off_the_wait_ends_after_the_fetch()
    {
        var ads = new FakeAds { available = true };
        var world = new CoreWorld(setup: g => g.startupAds = ads);
        world.Host.RunFrames(20);
        ads.fetched = true;

        world.Host.RunSeconds(10f);

        // An ad is available the whole time, yet the wait stops after logging the two switches:
        // there is no "AOA_RemoteConfig ok" line and no show.
        Assert.Equal(new[] { "Error: AOA_First Open:False AOA_SessionStart:False" }, AdLines(world.Log));
        Assert.Equal(0, ads.shows);
    }

    [Theory]
    [InlineData(true, false, "AOA_First Open:True AOA_SessionStart:False")]
    [InlineData(false, true, "AOA_First Open:False AOA_SessionStart:True")]
    [InlineData(true, true, "AOA_First Open:True AOA_SessionStart:True")]
    public void A_switched_on_ad_is_shown_once_when_it_arrives_however_late(bool firstOpen, bool sessionStart, string firstLine)
    {
        var ads = new FakeAds();
        var world = new CoreWorld(setup: g => g.startupAds = ads);
        DataManager.Ins.AOA_FirstOpen = firstOpen;
        DataManager.Ins.AOA_SessionStart = sessionStart;
        world.Host.RunFrames(5);
        ads.fetched = true;

        world.Host.RunSeconds(20f);
        Assert.Equal(0, ads.shows);
        ads.available = true;
        world.Host.RunSeconds(5f);

        // Frames go on for five seconds after the ad arrives, so a count of 1 also proves that the
        // show is not repeated.
        Assert.Equal(1, ads.shows);
        Assert.Equal(new[]
        {
            "Error: " + firstLine,
            "Warning: AOA_RemoteConfig ok",
            "Warning: AOA_Doi load AOA lau qua",
            "Warning: AOA_Goi ham show AOA",
        }, AdLines(world.Log));
    }

    [Fact]
    public void The_slow_ad_note_comes_six_seconds_after_the_fetch_and_cancels_nothing()
    {
        var ads = new FakeAds();
        var world = new CoreWorld(setup: g => g.startupAds = ads);
        DataManager.Ins.AOA_SessionStart = true;
        ads.fetched = true;
        world.Host.RunFrames(2);
        Assert.Contains("AOA_RemoteConfig ok", world.Log.Lines.Select(l => l.Text));

        // Two frames have passed since the fetch, so this stops just short of six seconds and the
        // next 0.4 s carries the run to about 6.2.
        world.Host.RunSeconds(5.8f);
        Assert.DoesNotContain("AOA_Doi load AOA lau qua", world.Log.Lines.Select(l => l.Text));
        world.Host.RunSeconds(0.4f);
        Assert.Contains("AOA_Doi load AOA lau qua", world.Log.Lines.Select(l => l.Text));

        ads.available = true;
        world.Host.RunFrames(2);
        Assert.Equal(1, ads.shows);
    }
}
