using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Boosters;

/// <summary>Frames of a running booster allocate nothing once its effects, sounds and texts have been used once.</summary>
public class BoosterAllocationTests
{
    [Theory]
    [InlineData("portal")]
    [InlineData("booster X2")]
    [InlineData("booster Magnet")]
    [InlineData("booster Wing")]
    [InlineData("booster Powerup")]
    public void Frames_of_a_running_booster_allocate_nothing(string booster)
    {
        // Tubes all along both edges: the magnet keeps pulling them in, one every few frames, through the measure.
        var w = new BoosterWorld($"20 {booster} dur=14\n30 tubes x=-2 n=40 step=2.5\n31 tubes x=2 n=40 step=2.5");
        // The pool parks a collected tube under a queue of the tube's name, made the first time it
        // meets the name, and its lists grow as it parks more: level objects are named one by one,
        // so every tube would make a queue of its own. One name for all, and a pool with room for
        // them, keep what is measured to the booster.
        foreach (var tube in w.Placed<O_TestTube>()) tube.Object.Name = "TestTube";
        for (int i = 0; i < 128; i++)
            PoolingSystem.instance.RemoveObject(w.World.Runtime.AddRoot(new ChimeraRun.Engine.SceneObject("TestTube")));
        // The energy counter's texts are made once each, the first time a count is shown.
        for (int i = 0; i < 200; i++) NumberText.Of(i);
        w.Until(() => w.Hud.barBooster!.Object.ActiveSelf, what: "the booster's timer");
        // Long enough for every effect taken from the pool to have gone back once (the roll's dust after 5 s).
        w.Host.RunSeconds(5.5f);
        int energy = w.Runner.lifeInfo.energy;

        long allocated = Allocations.Measure(() => w.Host.RunFrames(90));

        Assert.True(w.Hud.barBooster!.Object.ActiveSelf, "the booster ended before the measure did");
        if (booster.EndsWith("Magnet")) Assert.True(w.Runner.lifeInfo.energy > energy + 3, "the magnet pulled no tubes while measured");
        Assert.Equal(0, allocated);
    }

    // A portal's growth ends in its timer with the seconds it was given, through a step made once: a
    // second portal, once the first is over, makes nothing as it grows the runner and starts its timer.
    [Fact]
    public void A_second_portal_grows_and_starts_its_timer_with_no_garbage()
    {
        var w = new BoosterWorld("20 portal dur=1\n80 portal dur=3");
        w.Until(() => w.Status.isGiant, what: "the first portal");
        w.Until(() => !w.Status.isGiant && !w.Hud.barBooster!.Object.ActiveSelf, what: "the first portal's end");
        w.Host.RunSeconds(1f);
        var bar = w.Hud.barBooster!.Object;
        Func<bool> timing = () => bar.ActiveSelf;

        long allocated = Allocations.Measure(() => Assert.True(w.Host.RunUntil(timing, 60 * 20)));

        Assert.True(w.Status.isGiant);
        Assert.Equal(3f, w.Hud.timeBooster);
        Assert.Equal(0, allocated);
    }
}
