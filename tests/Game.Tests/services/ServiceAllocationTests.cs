/*
 * Checks that steady frames with the house-ad service allocate no managed memory, measuring only
 * after warm-up frames have absorbed start-up work.
 */
namespace ChimeraRun.Game.Tests.Services;

public class ServiceAllocationTests
{
    static long AllocatedOver(ServicesWorld world, int frames) => Allocations.Measure(() => world.Host.RunFrames(frames));

    [Fact]
    public void Idle_frames_with_every_service_allocate_nothing()
    {
        var world = new ServicesWorld(houseAds: true);
        world.FinishFetch(r => r.Succeed());
        world.Host.RunSeconds(3f);

        Assert.Equal(0, AllocatedOver(world, 300));
    }

    [Fact]
    public void Frames_under_a_counting_down_card_allocate_nothing()
    {
        // Twenty seconds keeps the countdown running through the measured frames; the final assert
        // confirms the card had not finished.
        var world = new ServicesWorld(w => w.House.rewardedSeconds = 20f, houseAds: true);
        world.Host.RunSeconds(2f);
        world.AdsManager.ShowRewardedAd("Revive", () => { });
        world.Host.RunSeconds(1f);

        Assert.Equal(0, AllocatedOver(world, 300));
        Assert.False(world.House.ShownCard!.Finished);
    }
}
