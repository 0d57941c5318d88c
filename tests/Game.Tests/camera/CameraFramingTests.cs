/*
 * Tests the staged framings of CameraManager: DoTarget, the boss, death, money and end views, and
 * the wind effect. Running gives most tests a rig that has settled behind a standing runner, so
 * whatever moves afterwards comes from the framing under test. A framing call sets the offset, the
 * target and the isVideo flag at once, while the rotation or glide plays out over time; tests
 * therefore check fields straight after the call and the rig after running. While isVideo is true
 * the ordinary follow is held, and framings that clear it let the follow carry the rig to the new
 * offset.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Camera;

public class CameraFramingTests
{
    static CameraWorld Running()
    {
        var world = new CameraWorld();
        world.Host.Step();
        world.Cam.Show_RunGame();
        // The follow smooths over about a second, so six seconds leave no glide that could blur
        // the checks.
        world.Run(6f);
        return world;
    }

    [Fact]
    public void Do_target_sets_the_offset_at_once_and_swings_round_after_a_pause_then_calls_back()
    {
        var world = Running();
        int calls = 0;

        world.Cam.DoTarget(new Vector3(1f, 0f, 0f), -90f, () => calls++);

        // The direction is scaled to 5 units and raised by 3, so (1, 0, 0) becomes (5, 3, 0).
        Assert.Equal(new Vector3(5f, 3f, 0f), world.Cam.distance);
        Assert.Equal(new Vector3(20f, -90f, 0f), world.Cam.rotaVideo);
        var start = world.Rig.Transform.Position;
        // Still within the pause at 0.18 s: neither the rotation nor the position may have
        // changed. By 0.28 s the turn has begun.
        world.Run(0.18f);
        CameraWorld.SameAngles(new Vector3(25f, 0f, 0f), world.Rig.Transform.EulerAngles);
        CameraWorld.Near(start, world.Rig.Transform.Position);
        world.Run(0.1f);
        Assert.NotEqual(0f, Euler.Signed(world.Rig.Transform.EulerAngles.Y));
        // This brings the time to about 1.13 s, just before the turn ends; the next 0.1 s crosses
        // the end and fires the callback.
        world.Run(0.85f);
        Assert.Equal(0, calls);

        world.Run(0.1f);
        Assert.Equal(1, calls);
        Assert.False(world.Cam.isVideo);
        // The view turns as the camera comes round, and looks along the angle asked for once it is there.
        world.Run(6f);
        CameraWorld.Near(world.Runner.Transform.Position + new Vector3(5f, 3f, 0f), world.Rig.Transform.Position, 1e-3f);
        CameraWorld.SameAngles(new Vector3(20f, -90f, 0f), world.Rig.Transform.EulerAngles);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_swing_of_do_target_circles_the_runner_and_keeps_looking_at_it()
    {
        var world = Running();
        world.Cam.speed = 0.2f;
        // Puts the camera at (0, 3, -5), straight behind the runner, so that the swing below
        // starts from a known point on the circle.
        world.Cam.DoTarget(new Vector3(0f, 0f, -1f), 0f, null);
        world.Run(6f);
        float nearest = float.MaxValue;

        // From behind the runner round to its right: the camera stays out on the circle and faces the runner all the way.
        world.Cam.DoTarget(new Vector3(1f, 0f, 0f), -90f, null);
        for (int i = 0; i < 90; i++)
        {
            world.Host.Step();
            var eye = world.Rig.Transform;
            var towards = world.Runner.Transform.Position - eye.Position;
            // Height is left out, as the circle lies in the ground plane.
            float flat = new Vector2(towards.X, towards.Z).Length();
            nearest = MathF.Min(nearest, flat);
            // Yaw 0 looks along +Z, so X comes first in Atan2. With the camera at +5 on X the
            // runner lies towards -X, which gives -90, the angle passed to DoTarget.
            float yaw = MathF.Atan2(towards.X, towards.Z) * 180f / MathF.PI;
            Assert.InRange(MathF.Abs(Euler.Signed(eye.EulerAngles.Y - yaw)), 0f, 0.5f);
        }
        // A glide straight across would pass 3.5 units from the runner.
        Assert.True(nearest > 4.5f, $"came within {nearest} of the runner");
        world.Run(6f);
        CameraWorld.SameAngles(new Vector3(20f, -90f, 0f), world.Rig.Transform.EulerAngles);
    }

    [Fact]
    public void The_boss_framing_glides_to_the_side_view_of_the_opponent_with_the_follow_held()
    {
        var world = Running();
        var opponent = world.Opponent.Transform;

        world.Cam.SetCamBoss(opponent);

        Assert.True(world.Cam.isVideo);
        Assert.Same(opponent, world.Cam.player);
        Assert.Equal(world.Cam.distanceVideo, world.Cam.distance);
        Assert.Equal(world.Cam.rotaVideo, world.Cam.rotaSmooth);
        world.Run(2f);
        // Halfway through, the rig must still be visibly short of its goal, which rules out a
        // jump. Just after 4 s it has arrived to within 1e-4.
        Assert.True(Vector3.Distance(opponent.Position + world.Cam.distanceVideo, world.Rig.Transform.Position) > 0.1f);
        world.Run(2.05f);
        CameraWorld.Near(opponent.Position + world.Cam.distanceVideo, world.Rig.Transform.Position, 1e-4f);
        CameraWorld.SameAngles(world.Cam.rotaVideo, world.Rig.Transform.EulerAngles);
    }

    [Fact]
    public void The_opponent_down_framing_swings_to_the_side_for_a_second_before_the_victory_view()
    {
        var world = Running();
        world.Cam.SetCamBoss(world.Opponent.Transform);
        // Lets the boss glide of about 4 s finish, so the next framing starts from the side view.
        world.Run(4.5f);

        world.Cam.SetCamBossDead();

        Assert.False(world.Cam.isVideo);
        Assert.Equal(new Vector3(4f, 3f, -7f), world.Cam.distance);
        Assert.Same(world.Opponent.Transform, world.Cam.player);
        // The side offset and the opponent as target last for one second. At 0.98 s they still
        // hold; 0.05 s later the offset loses its sideways part and the target goes back to the
        // runner.
        world.Run(0.98f);
        Assert.Equal(new Vector3(4f, 3f, -7f), world.Cam.distance);
        Assert.Same(world.Opponent.Transform, world.Cam.player);

        world.Run(0.05f);
        CameraWorld.SameAngles(new Vector3(15f, -22f, 0f), world.Rig.Transform.EulerAngles, 1f);
        Assert.Equal(new Vector3(0f, 3f, -7f), world.Cam.distance);
        Assert.Same(world.Runner.Transform, world.Cam.player);

        // The second turn, from -22 to 0 degrees, starts only when the first stage ends, so it
        // gets its own wait.
        world.Run(2.1f);
        CameraWorld.SameAngles(new Vector3(15f, 0f, 0f), world.Rig.Transform.EulerAngles);
    }

    [Fact]
    public void The_big_boss_down_framing_sinks_one_unit_with_the_follow_held()
    {
        var world = Running();
        var start = world.Rig.Transform.Position;

        world.Cam.SetCamBigBossDead();
        // The runner moves about 4 units meanwhile; a rig that sank exactly 1 unit and kept its X
        // and Z shows the follow really was held.
        world.Run(1.02f, runnerSpeed: 4f);

        Assert.True(world.Cam.isVideo);
        CameraWorld.Near(start - Vector3.UnitY, world.Rig.Transform.Position, 1e-5f);
    }

    [Fact]
    public void The_death_framing_returns_to_the_runner_and_turns_in_two_seconds()
    {
        var world = Running();
        world.Cam.SetCamBoss(world.Opponent.Transform);
        // Stops in the middle of the boss glide, so the death framing has to take over from one
        // still under way.
        world.Run(1f);

        world.Cam.SetCamCharDead();

        Assert.False(world.Cam.isVideo);
        Assert.Same(world.Runner.Transform, world.Cam.player);
        Assert.Equal(new Vector3(5f, 3f, -5f), world.Cam.distance);
        // The wait also passes the moment when the abandoned boss glide would have ended, so a
        // leftover of it would spoil the angles. From an offset of (5, 3, -5) the runner lies at a
        // yaw of -45.
        world.Run(4.1f);
        CameraWorld.SameAngles(new Vector3(14f, -45f, 0f), world.Rig.Transform.EulerAngles);
    }

    [Fact]
    public void The_money_ending_turns_slowly_then_the_win_frames_the_runner()
    {
        var world = Running();

        // The callback is optional; null is accepted here and the framing runs as usual.
        world.Cam.SetCamMoneyStart(null);
        Assert.Equal(new Vector3(2.5f, 2f, -3f), world.Cam.distance);
        Assert.Equal(world.Cam.rotaVideo, world.Cam.rotaSmooth);
        world.Run(4.05f);
        CameraWorld.SameAngles(new Vector3(20f, -30f, 0f), world.Rig.Transform.EulerAngles);

        world.Cam.SetCamMoneyEnd();
        Assert.Equal(new Vector3(0f, 2f, -4f), world.Cam.distance);
        Assert.Same(world.Runner.Transform, world.Cam.player);
        // The win turn is the quicker one: about a second, against four for the money turn.
        world.Run(1.05f);
        CameraWorld.SameAngles(new Vector3(15f, 0f, 0f), world.Rig.Transform.EulerAngles);
    }

    [Fact]
    public void The_end_turn_starts_still_and_leans_each_frame_towards_the_opponent_down_rotation()
    {
        var world = Running();
        var start = world.Rig.Transform.EulerAngles;

        world.Cam.Show_EndGame();

        // The first step runs at once, with no lean.
        Assert.Equal(world.Cam.distanceEnd, world.Cam.distance);
        CameraWorld.SameAngles(start, world.Rig.Transform.EulerAngles, 1e-3f);
        world.Host.Step();
        var first = world.Rig.Transform.EulerAngles;
        // Signed folds a reading such as 359.5 into -0.5, so the small first lean to the left can
        // be checked as a negative range.
        Assert.InRange(Euler.Signed(first.Y), -1f, -0.01f);
        world.Run(2.2f);
        var end = world.Rig.Transform.EulerAngles;
        // The heading of -22 degrees is written here as 338; the tolerance is wider because the
        // turn leans towards its goal and needn't land on it exactly.
        CameraWorld.SameAngles(new Vector3(15f, -22f + 360f, 0f), end, 0.5f);

        world.Run(0.5f);
        // Exact equality shows that the turn has ended and no longer writes, not just that it has
        // slowed.
        Assert.Equal(end, world.Rig.Transform.EulerAngles);
    }

    [Fact]
    public void A_turn_cut_short_by_a_new_framing_still_calls_back_once()
    {
        var world = Running();
        int calls = 0;
        world.Cam.DoTarget(new Vector3(0f, 0f, 1f), 90f, () => calls++);
        // Half a second is past the pause but well before the turn's end at about 1.2 s, so the
        // callback hasn't run yet.
        world.Run(0.5f);

        world.Cam.SetCamCharDead();

        // Starting another framing completes the old turn's callback during the call itself, so
        // code waiting on it isn't left hanging. The 3 s that follow would reveal a second call.
        Assert.Equal(1, calls);
        world.Run(3f);
        Assert.Equal(1, calls);
        CameraWorld.SameAngles(new Vector3(14f, -45f, 0f), world.Rig.Transform.EulerAngles);
    }

    [Fact]
    public void The_wind_of_flying_shows_and_hides()
    {
        var wind = new SceneObject("envi_fx_Fly");
        var world = new CameraWorld();
        // Assigned before the first step, so the manager has the object when it starts.
        world.Cam.envi_fx_Fly = wind;
        world.Host.Step();

        world.Cam.Envi_Fly(true);
        Assert.True(wind.ActiveSelf);
        world.Cam.Envi_Fly(false);
        Assert.False(wind.ActiveSelf);
    }
}
