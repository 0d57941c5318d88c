/*
 * Tests how CameraManager keeps the rig behind the runner, and what suspends that follow.
 * CameraWorld supplies a runner, the rig that the follow moves, and an eye below the rig that
 * carries the tween shake. A first Host.Step puts the start framing in place; most tests then call
 * Show_RunGame and run the world, with runnerSpeed moving the runner. They compare the rig's
 * position with world.FollowPoint or with a position saved earlier.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Camera;

public class CameraFollowTests
{
    [Fact]
    public void The_start_framing_places_the_camera_at_once_with_its_authored_rotation()
    {
        var world = new CameraWorld();
        world.Runner.Transform.Position = new Vector3(0.5f, 0f, 2f);
        world.Host.Step();

        // The runner's position plus an offset of (0, 1.6, -3), reached in a single step without
        // any glide.
        Assert.Equal(new Vector3(0.5f, 1.6f, -1f), world.Rig.Transform.Position);
        CameraWorld.SameAngles(CameraWorld.StartAngles, world.Rig.Transform.EulerAngles);
        // The rotation for the run is already held in rotaSmooth, while the rig itself still shows
        // the start angles.
        Assert.Equal(new Vector3(25f, 0f, 0f), world.Cam.rotaSmooth);
        Assert.Same(world.Runner.Transform, world.Cam.playerTemp);
    }

    [Fact]
    public void The_screens_camera_is_stacked_over_the_rigs_camera_once()
    {
        var world = new CameraWorld(withScreens: true);
        world.Host.Step();

        var stack = world.Cam.cam!.OverlayCameras;
        Assert.Single(stack);
        Assert.Same(CanvasManager.Ins._uiCamera, stack[0]);
    }

    [Fact]
    public void The_follow_glides_to_a_new_offset_without_passing_it()
    {
        var world = new CameraWorld();
        world.Host.Step();
        world.Cam.Show_RunGame();
        CameraWorld.SameAngles(new Vector3(25f, 0f, 0f), world.Rig.Transform.EulerAngles);

        float last = float.MaxValue;
        for (int i = 0; i < 60 * 8; i++)
        {
            world.Host.Step();
            float gap = Vector3.Distance(world.FollowPoint, world.Rig.Transform.Position);
            // A camera that overshot would close the gap to zero and then widen it again, so a gap
            // that never grows rules that out. The margin only absorbs rounding.
            Assert.True(gap <= last + 1e-6f, $"the gap grew at frame {i}");
            last = gap;
        }
        // A smoothing time of 1 s: most of the way in a second, there in a few.
        CameraWorld.Near(world.FollowPoint, world.Rig.Transform.Position, 1e-3f);
    }

    [Fact]
    public void At_rest_the_follow_writes_nothing()
    {
        var world = new CameraWorld();
        world.Host.Step();
        world.Cam.Show_RunGame();
        // Long enough for the remaining distance to drop below RestTolerance, which is compared
        // with a squared distance.
        world.Run(20f);
        Assert.True(Vector3.DistanceSquared(world.FollowPoint, world.Rig.Transform.Position) < CameraManager.RestTolerance);

        // Version changes on writes to the transform, so an equal number a second later means that
        // nothing was written, not even the same value.
        int version = world.Rig.Transform.Version;
        world.Run(1f);

        Assert.Equal(version, world.Rig.Transform.Version);
    }

    // The rig's path over half a second of running, with or without a tween shake in the middle.
    static (List<Vector3> Rig, float Largest, CameraWorld World) RunWithShake(bool shake)
    {
        var world = new CameraWorld();
        world.Host.Step();
        world.Cam.Show_RunGame();
        world.Run(1f, runnerSpeed: 8f);
        if (shake) world.Cam.Shake_Camera(0.15f);
        var path = new List<Vector3>();
        float largest = 0f;
        // Thirty-six frames at 60 a second last 0.6 s, enough for the shake to finish within the
        // sampled stretch.
        for (int i = 0; i < 36; i++)
        {
            world.Run(1f / 60f, runnerSpeed: 8f);
            path.Add(world.Rig.Transform.Position);
            largest = MathF.Max(largest, world.Eye.LocalPosition.Length());
        }
        return (path, largest, world);
    }

    [Fact]
    public void A_tween_shake_moves_the_camera_while_the_rig_keeps_following()
    {
        var plain = RunWithShake(false);
        var shaken = RunWithShake(true);

        // The follow is untouched by the shake: the rig moves exactly as without it.
        Assert.Equal(plain.Rig, shaken.Rig);
        // At 8 units a second the runner covers well over 4 units in this time, so a gain of more
        // than 2 shows the rig really was following.
        Assert.True(shaken.Rig[^1].Z > shaken.Rig[0].Z + 2f);
        Assert.False(shaken.World.Cam.isShake);
        Assert.Equal(0f, plain.Largest);
        Assert.InRange(shaken.Largest, 0.03f, 0.15f + 1e-4f);
        // The eye must return exactly to zero, or an offset would remain in every later frame.
        Assert.Equal(Vector3.Zero, shaken.World.Eye.LocalPosition);
    }

    [Fact]
    public void The_code_driven_shake_holds_the_follow_and_moves_only_height()
    {
        var world = new CameraWorld();
        world.Host.Step();
        world.Cam.Show_RunGame();
        world.Run(3f);
        var before = world.Rig.Transform.Position;

        // Unlike Shake_Camera, this shake moves the rig itself, so the follow has to pause: X and
        // Z stay exactly equal although the runner advances 1.2 units in 0.15 s.
        world.Cam.ShakeCamera(0.2f);
        world.Run(0.15f, runnerSpeed: 8f);

        Assert.True(world.Cam.isShake);
        var during = world.Rig.Transform.Position;
        Assert.Equal(before.X, during.X);
        Assert.Equal(before.Z, during.Z);
        Assert.NotEqual(before.Y, during.Y);
        Assert.InRange(MathF.Abs(during.Y - before.Y), 0f, 0.05f * 10);

        // At 0.35 s in total the shake is over: the flag and the elapsed time are reset, ready for
        // the next one, and the rig moves forward again.
        world.Run(0.2f, runnerSpeed: 8f);
        Assert.False(world.Cam.isShake);
        Assert.Equal(0f, world.Cam.elapsed);
        Assert.True(world.Rig.Transform.Position.Z > before.Z, "the follow resumed");
    }

    [Fact]
    public void The_capture_mode_holds_the_camera_where_it_is_until_it_ends()
    {
        var world = new CameraWorld();
        world.Host.Step();
        world.Cam.VideoRecord_ON();
        var held = world.Rig.Transform.Position;

        world.Run(1f, runnerSpeed: 8f);
        Assert.Equal(held, world.Rig.Transform.Position);
        // The new offset is stored at once but not acted on while the capture mode lasts.
        Assert.Equal(world.Cam.distanceVideo, world.Cam.distance);

        world.Cam.VideoRecord_OFF();
        world.Run(0.5f, runnerSpeed: 8f);
        Assert.Equal(world.Cam.distanceRun, world.Cam.distance);
        Assert.True(world.Rig.Transform.Position.Z > held.Z);
        CameraWorld.SameAngles(new Vector3(25f, 0f, 0f), world.Rig.Transform.EulerAngles);
    }
}
