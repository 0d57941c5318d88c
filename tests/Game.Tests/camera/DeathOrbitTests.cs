/*
 * Puts the camera rig through a runner's death and checks the swing that follows. Each test takes
 * its world from RunningThenDead, which returns straight after the death call, so the test's own
 * steps are the first frames of the turn. One test measures AsideOfView after each step and then
 * compares the settled framing; the other interrupts the turn with the run framing.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Camera;

public class DeathOrbitTests
{
    /// <summary>
    /// Four seconds at 8 units a second bring the runner to about z = 32, short of the opponent at
    /// 60.
    /// </summary>
    static CameraWorld RunningThenDead()
    {
        var world = new CameraWorld();
        world.Host.Step();
        world.Cam.speed = 0.2f; // the game's quick follow, straight behind the runner
        world.Cam.distanceRun = new Vector3(0f, 4.2f, -5.2f);
        world.Cam.Show_RunGame();
        world.Run(4f, runnerSpeed: 8f);
        world.Cam.SetCamCharDead();
        return world;
    }

    // Degrees between where the camera looks, across the ground, and where the runner is.
    static float AsideOfView(CameraWorld world)
    {
        // Atan2(X, Z) gives a heading from +Z and drops height, so the camera's downward tilt
        // doesn't count. Signed folds the difference: 179° against -179° gives 2°, not 358°.
        var forward = Vector3.Transform(Vector3.UnitZ, world.Rig.Transform.Rotation);
        var toRunner = world.Runner.Transform.Position - world.Rig.Transform.Position;
        float look = MathF.Atan2(forward.X, forward.Z), runner = MathF.Atan2(toRunner.X, toRunner.Z);
        return MathF.Abs(Euler.Signed((runner - look) * 180f / MathF.PI));
    }

    [Fact]
    public void The_camera_swings_round_the_fallen_runner_with_the_turn_and_never_looks_past_it()
    {
        var world = RunningThenDead();
        float worst = 0f;
        for (int frame = 0; frame < 150; frame++)
        {
            world.Host.Step();
            worst = MathF.Max(worst, AsideOfView(world));
        }
        // A portrait view is about ±18° across: the runner never leaves its middle.
        Assert.True(worst < 10f, $"the runner drifted {worst}° off the middle");
        CameraWorld.SameAngles(world.Cam.rotaDead, world.Rig.Transform.EulerAngles);
        Assert.Equal(world.Cam.distanceDead, world.Cam.distance);
        CameraWorld.Near(world.Runner.Transform.Position + world.Cam.distanceDead, world.Rig.Transform.Position, 0.05f);
    }

    [Fact]
    public void A_revive_during_the_turn_takes_the_run_framing_at_once()
    {
        var world = RunningThenDead();
        world.Run(0.5f);
        // Confirms that the turn is under way, or the later check that it has stopped would prove
        // nothing.
        Assert.True(world.Rig.RequireComponent<DeathOrbit>().IsOrbiting);

        world.Cam.Show_RunGame();
        world.Run(0.2f);

        Assert.False(world.Rig.RequireComponent<DeathOrbit>().IsOrbiting);
        Assert.Equal(world.Cam.distanceRun, world.Cam.distance);
    }
}
