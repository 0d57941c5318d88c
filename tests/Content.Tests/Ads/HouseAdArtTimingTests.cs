/*
 * Builds a headless game whose banner art is held up by a chosen delay, then counts the frames
 * until the banner component is in the scene. The test compares a run with no delay against one of
 * 400 ms: equal counts mean the frame depends on stepping the host, not on how fast the art was
 * made.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Ads;

public class HouseAdArtTimingTests
{
    // The frame the banner joins the scene when its art takes buildMs of a worker's time to make.
    static int FrameTheBannerAppears(int buildMs)
    {
        var host = new HeadlessHost(runtime =>
        {
            HouseAdTemplates.Register(runtime.Resources);
            runtime.Resources.Register(HouseAdBanner.ResourcePath, () =>
            {
                Task.Delay(buildMs).Wait();
                return HouseAdTemplates.Banner();
            });
            runtime.Scenes.Register(0, "Loading", scene =>
            {
                var house = scene.Add("AdsManager").AddComponent<HouseAdService>();
                house.ApplySettings(GameSettings.Defaults);
            });
        });
        host.Step();
        var ads = host.Runtime.FindFirst<HouseAdService>()!;
        ads.CreateBanner("banner", BannerPosition.BottomCenter);
        ads.ShowBanner("banner");
        for (int frame = 1; frame <= 600; frame++)
        {
            host.Step();
            if (host.Runtime.FindFirst<HouseAdBanner>() != null) return frame;
        }
        // No banner within 600 frames gives -1, which the test's range check rejects; otherwise
        // two runs without a banner would compare equal.
        return -1;
    }

    [Fact]
    public void The_banner_joins_the_scene_at_the_same_frame_however_long_its_art_takes_to_build()
    {
        int quick = FrameTheBannerAppears(0);
        int slow = FrameTheBannerAppears(400);
        Assert.InRange(quick, 1, 600);
        Assert.Equal(quick, slow);
    }
}
