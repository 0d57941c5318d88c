/*
 * Plays the game headless on a flat track, with a BoosterWorld of its own for each test, and
 * follows boosters from pickup to the end of their effects. Until runs frames up to a state, and
 * FramesWhile counts the frames a state lasts; that count times the frame length gives the seconds
 * compared with a range. The steps of a test depend on their order, since each wait starts where
 * the one before it stopped. Ranges leave a few frames of slack around the expected time.
 */
using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Boosters;

public class BoosterTests
{
    /// <summary>
    /// Hit points of an unhurt runner, the base for the damage checks: one hit of 300 leaves 700.
    /// </summary>
    const int Full = 1000;

    [Fact]
    public void A_portal_of_5_s_makes_a_slow_giant_for_6_s_that_shrugs_off_damage_then_shrinks_in_half_a_second()
    {
        var w = new BoosterWorld("20 portal dur=5");
        w.Until(() => w.Status.isGiant, what: "the portal");
        Assert.Equal(w.Status.speedLava, w.Status.speedVerti);
        Assert.False(w.Runner.objUiHp!.ActiveSelf);

        // The callback runs before each step, so it deals damage as well as testing the state.
        // About 12 hits of 300 fall in the 6 s, 3600 in total, far more than the 1000 the runner
        // has.
        int frames = w.FramesWhile(() =>
        {
            // Track damage every half second of the giant phase.
            if (w.Host.Frames % 30 == 0) w.Runner.HP_Update(300, CharacterControl.DeadNormal);
            return w.Status.isGiant;
        });
        // The 5 s of the placement plus one second of growth make 6 s, give or take 3 frames.
        Assert.InRange(frames * w.Frame, 5.95f, 6.05f);
        Assert.Equal(Full, w.Runner.lifeInfo.hp);

        // The giant flag is already off here, so the shrinking is timed by the scale itself, with
        // a small tolerance for rounding.
        int shrink = w.FramesWhile(() => w.Runner.trans.LocalScale.X > 1f + 1e-4f);
        Assert.InRange(shrink * w.Frame, 0.45f, 0.52f);
        Assert.Equal(w.Status.speedNormal, w.Status.speedVerti);
        Assert.True(w.Runner.objUiHp.ActiveSelf);
        // The same hit that did nothing to the giant must count again once the runner is back to
        // size.
        w.Runner.HP_Update(300, CharacterControl.DeadNormal);
        Assert.Equal(Full - 300, w.Runner.lifeInfo.hp);
    }

    [Fact]
    public void The_giant_is_grown_after_a_second_and_its_timer_shows_the_portal()
    {
        var w = new BoosterWorld("20 portal dur=5");
        w.Until(() => w.Status.isGiant, what: "the portal");
        w.Host.RunSeconds(1.05f);

        Assert.Equal(CharacterControl.BoosterScale, w.Runner.trans.LocalScale.X, 1e-4f);
        Assert.True(w.Hud.barBooster!.Object.ActiveSelf);
        Assert.Same(BoosterIcons.Portal, w.Hud.imgIcon!.Sprite);
        Assert.True(w.Placed<O_Portal>()[0].Object.ActiveSelf, "the portal stays standing");
    }

    /// <summary>
    /// The six tubes stand 2 to either side of a runner that keeps to the middle: none are reached
    /// without the magnet, 6 with it, and 6 x 2 = 12 when doubled.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 6)]
    [InlineData(true, true, 12)]
    public void Tubes_out_of_reach_fly_to_the_magnet_and_count_double_under_the_double_reward(bool magnet, bool doubled, int energy)
    {
        // The double reward is taken first and lasts 12 s, so it is still running when the magnet
        // pulls the tubes in.
        string placements = (doubled ? "12 booster X2 dur=12\n" : "") + (magnet ? "20 booster Magnet dur=6\n" : "") +
                            "34 tubes x=-2 n=3\n34 tubes x=2 n=3\n";
        var w = new BoosterWorld(placements);
        w.Until(() => w.Position.Z > 60f, what: "the end of the tubes");

        Assert.Equal(energy, w.Runner.lifeInfo.energy);
        Assert.Equal(energy, Popup_InGame.Ins._energy);
        // Still in the middle: the tubes came to the runner, it did not steer to them.
        Assert.Equal(0f, w.Position.X, 1e-4f);
    }

    [Fact]
    public void Wings_carry_the_runner_at_height_3_and_land_it_at_its_take_off_height_even_over_water()
    {
        // The landing comes down over the water of a gap: nothing below holds the runner up.
        var w = new BoosterWorld("20 booster Wing dur=2\n38 gap len=6");
        // The height is read at 18.5, just before the item at 20, because the climb changes it.
        w.Until(() => w.Position.Z > 18.5f, what: "the wings");
        float takeOff = w.Position.Y;
        w.Until(() => w.Runner.objWing!.ActiveSelf, what: "the wings");
        Assert.Equal(0f, w.Status.speedVerti);

        // The body is kinematic from the top of the climb until the landing, so this wait and the
        // next one bracket the flight.
        w.Until(() => w.Runner.rig.IsKinematic, what: "the top of the climb");
        Assert.Equal(CharacterControl.WingHeight, w.Position.Y, 1e-4f);
        Assert.Equal(w.Status.speedNormal, w.Status.speedVerti);

        w.Until(() => !w.Runner.rig.IsKinematic, what: "the landing");
        Assert.Equal(takeOff, w.Position.Y, 1e-4f);
        Assert.InRange(w.Position.Z, 40f, 46f);
        w.Until(() => !w.Runner.objWing!.ActiveSelf, 1f, "the wings folded away");
    }

    [Fact]
    public void The_roll_runs_at_three_times_the_speed_until_its_timer_ends_and_is_immune_until_it_has_shrunk()
    {
        var w = new BoosterWorld("20 booster Powerup dur=2");
        w.Until(() => w.Status.isGiant, what: "the power-up");
        // Forward speed is held at zero for the second in which the ball rises, which makes that
        // second measurable.
        int rising = w.FramesWhile(() => w.Status.speedVerti == 0f);
        Assert.InRange(rising * w.Frame, 0.95f, 1.05f);
        float fast = CharacterControl.PowerupSpeedFactor * w.Status.speedNormal;
        Assert.Equal(fast, w.Status.speedVerti);
        Assert.True(CameraManager.instance.envi_fx_Fly!.ActiveSelf, "speed lines");

        float z = w.Position.Z;
        w.Host.RunFrames(30);
        // 30 frames are half a second, hence half of the speed per second.
        Assert.Equal(fast * 0.5f, w.Position.Z - z, 0.05f);

        int rolling = w.FramesWhile(() =>
        {
            // Checked before the timer bar is read, so the speed must still be the fast one on the
            // very frame the bar is found hidden.
            Assert.Equal(fast, w.Status.speedVerti);
            return w.Hud.barBooster!.Object.ActiveSelf;
        });
        // The 30 frames run above belong to the same 2 s: 90 counted here plus 30 make 120 frames,
        // or 2 s.
        Assert.InRange((rolling + 30) * w.Frame, 1.95f, 2.05f);

        int shrinking = w.FramesWhile(() =>
        {
            // Roughly six hits of 300 land in this second, enough to kill a runner that had lost
            // its immunity with the timer.
            if (w.Host.Frames % 10 == 0) w.Runner.HP_Update(300, CharacterControl.DeadNormal);
            return w.Status.isGiant;
        });
        Assert.InRange(shrinking * w.Frame, 0.95f, 1.05f);
        Assert.Equal(Full, w.Runner.lifeInfo.hp);
        Assert.Equal(w.Status.speedNormal, w.Status.speedVerti);
        Assert.False(CameraManager.instance.envi_fx_Fly!.ActiveSelf);
        Assert.Equal(1f, w.Runner.trans.LocalScale.X, 1e-4f);
    }

    [Fact]
    public void The_dropped_magnet_flies_off_and_is_back_in_the_pool_after_3_s()
    {
        var w = new BoosterWorld("20 booster Magnet dur=1");
        w.Until(() => w.Status.isBoosterMagnet, what: "the magnet");
        Assert.True(w.Runner.objMagnet!.ActiveSelf);
        w.Until(() => !w.Status.isBoosterMagnet, 3f, "the magnet's end");
        Assert.False(w.Runner.objMagnet.ActiveSelf);

        // The dropped magnet is a root object of its own, apart from the one worn. Single also
        // fails if two are active at once.
        var dropped = w.World.Runtime.Roots.Single(o => o.Name == "Fx_Magnet" && o.ActiveSelf);
        var start = dropped.Transform.Position;
        Assert.True(Vector3.Distance(start, w.Runner.objMagnet.Transform.Position) < 0.3f, "dropped where it was worn");
        w.Host.RunSeconds(1f);
        Assert.True(dropped.Transform.Position.X > start.X + 1f, "thrown to the side");
        Assert.True(dropped.ActiveSelf);

        // With the second already run this makes 3.05 s, three frames past the moment it should be
        // gone.
        w.Host.RunSeconds(2.05f);
        Assert.False(dropped.ActiveSelf);
    }

    [Fact]
    public void A_booster_item_lets_anything_but_the_runner_pass_and_fires_once()
    {
        var w = new BoosterWorld("30 booster X2 dur=3");
        var item = w.Placed<O_BoosterX2>()[0];

        // A body tagged as the player but without the runner's controller rolls through the item.
        var stranger = new SceneObject("Stranger") { Tag = Tag.PLAYER };
        // Without gravity the stranger stays where it is put, overlapping the item, instead of
        // dropping away.
        stranger.AddComponent(new Rigidbody { UseGravity = false });
        stranger.AddComponent(new BoxCollider { Size = Vector3.One });
        stranger.Transform.Position = item.Transform.Position + new Vector3(0f, 1f, 0f);
        w.World.Runtime.AddRoot(stranger);
        w.Host.RunFrames(10);
        Assert.True(item.Object.ActiveSelf);
        Assert.True(item.hitBox!.Enabled);
        Assert.False(w.Status.isBoosterX2);

        w.Until(() => w.Status.isBoosterX2, what: "the item");
        Assert.False(item.Object.ActiveSelf);
        Assert.False(item.hitBox.Enabled);
        Assert.Equal(1, BoosterTally.Ins.Count(BoosterKind.X2));

        // Back through the same place: nothing is left to take.
        w.Host.RunSeconds(3.5f);
        // The first effect has to be over here, or the check after the second pass could not tell
        // a new pickup from the old one.
        Assert.False(w.Status.isBoosterX2);
        // Four units before the item's place at 30, so that the runner crosses it again.
        w.Runner.trans.Position = new Vector3(0f, 0f, 26f);
        w.Host.RunSeconds(1.5f);
        Assert.False(w.Status.isBoosterX2);
        Assert.Equal(1, BoosterTally.Ins.Count(BoosterKind.X2));
    }

    [Fact]
    public void Every_kind_taken_is_counted_once_in_the_order_first_taken()
    {
        var w = new BoosterWorld("20 booster X2 dur=1\n30 booster Magnet dur=1\n40 booster X2 dur=1\n60 portal dur=1");
        w.Until(() => w.Position.Z > 70f, what: "the last booster");

        // The X2 at 40 adds to its count but not to the list, where the kind keeps the first place
        // it got at 20.
        Assert.Equal([BoosterKind.X2, BoosterKind.Magnet, BoosterKind.Portal], BoosterTally.Ins.Taken);
        Assert.Equal(2, BoosterTally.Ins.Count(BoosterKind.X2));
    }
}
