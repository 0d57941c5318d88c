/*
 * Drives the whole runner with a scripted pointer and checks idling, starting, forward speed,
 * steering, the track limits, the model's turn and the skin cycle. A test sets the pointer, steps
 * the world and then reads the position or state that resulted. A press needs a step of its own
 * before the pointer moves, because a drag is measured between frames. Forward speed counts in
 * units per second, while sideways movement depends on pixels dragged and not on time.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Runner;

public class RunnerMovementTests
{
    /// <summary>
    /// Folds angles above 180 to the negative side, so a left turn read as 340 becomes −20 and can
    /// be compared with signed values.
    /// </summary>
    static float Yaw(CharacterControl runner)
    {
        float y = Euler.FromQuaternion(runner.tranRota.LocalRotation).Y;
        return y > 180 ? y - 360 : y;
    }

    [Fact]
    public void Before_the_start_the_runner_idles_and_a_drag_moves_nothing()
    {
        var world = new RunWorld();
        var start = world.Position;
        world.Pointer.Press(500);
        // This frame registers the press, so the move to 700 is a real drag of 200 px that the
        // idle runner has to ignore.
        world.Steps(1);
        world.Pointer.MoveTo(700);
        world.Steps(30);

        Assert.Equal(start, world.Position);
        // True while the runner waits and false once it runs, so the flag marks a runner that is
        // held back.
        Assert.True(world.Runner.isControl);
        Assert.Equal(EnumAnimNames.Of(EnumAnim.Idle), world.Runner.charSkin.anim!.CurrentStateName);
        Assert.False(world.Runner.fxSmoke!.ActiveSelf);
        Assert.Equal(LifeInfo.hpMax, world.Runner.lifeInfo.hp);
    }

    [Fact]
    public void The_start_sets_the_runner_running()
    {
        var world = new RunWorld();

        world.Start();

        var runner = world.Runner;
        Assert.False(runner.isControl);
        Assert.Equal(RunWorld.SpeedNormal, runner.status.speedVerti);
        Assert.False(runner.rig.IsKinematic);
        Assert.True(runner.fxSmoke!.ActiveSelf);
        Assert.True(runner.objUiHp!.ActiveSelf);
        Assert.Equal(EnumAnimNames.Of(EnumAnim.Run), runner.charSkin.anim!.CurrentStateName);
        // The start's life-bar refresh plays the hit sound once and buzzes once.
        Assert.Equal(1, world.Audio.CountOf("hitChar"));
        Assert.Equal(1, world.Haptics.Vibrations);
        Assert.Equal(1f, runner.imgHp!.FillAmount);

        float z = world.Position.Z;
        // Sixty steps of 1/60 s make one second, so the distance equals the speed.
        world.Steps(60);
        Assert.Equal(z + RunWorld.SpeedNormal, world.Position.Z, 1);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Ten_pixels_of_drag_at_speed_hundred_move_one_unit_whatever_the_frame_time(float frameTime)
    {
        var world = new RunWorld(frameTime: frameTime).Start();
        world.Pointer.Press(500);
        world.Steps(1);
        float x = world.Position.X;

        // At speed 100 a pixel is worth 0.1 unit. A result that scaled with the frame time would
        // differ between the 30, 60 and 144 frames-a-second cases.
        world.Pointer.MoveTo(510);
        world.Steps(1);

        Assert.Equal(x + 1f, world.Position.X, 4);
    }

    [Fact]
    public void The_runner_never_leaves_the_track()
    {
        var world = new RunWorld().Start();
        world.Pointer.Press(540);
        world.Steps(1);
        // Sweep hard right, then hard left, checking every frame.
        float[] targets = [1080, 0, 1080, 300];
        foreach (float target in targets)
        {
            // Each sweep begins where the last one ended and is cut into twenty equal moves. From
            // 540 to 1080 that is 27 px, or 2.7 units, a frame.
            float from = world.Pointer.Position.X;
            for (int i = 1; i <= 20; i++)
            {
                world.Pointer.MoveTo(from + (target - from) * i / 20f);
                world.Steps(1);
                Assert.InRange(world.Position.X, -RunWorld.MaxX, RunWorld.MaxX);
            }
        }
        // The last sweep goes from 1080 to 300, or 78 units to the left, which is enough to end
        // against the left limit.
        Assert.Equal(-RunWorld.MaxX, world.Position.X, 4);
    }

    [Fact]
    public void A_held_finger_keeps_the_turn_and_a_lifted_one_straightens_it()
    {
        var world = new RunWorld(steerSpeed: 10f).Start();
        world.Pointer.Press(500);
        world.Steps(1);
        world.Pointer.MoveTo(503);
        world.Steps(1);
        // 3 px × 70 × 1/60 s = 3.5°.
        Assert.Equal(3.5f, Yaw(world.Runner), 3);

        // Ten frames without pointer movement give no drag, yet the turn must stay as long as the
        // finger is down.
        world.Steps(10);
        Assert.Equal(3.5f, Yaw(world.Runner), 3);

        // From 503 to 400 is −103 px, and 103 × 70 / 60 ≈ 120°, so the turn is cut to the limit of
        // 20° on the left.
        world.Pointer.MoveTo(400);
        world.Steps(1);
        Assert.Equal(-20f, Yaw(world.Runner), 3);

        world.Pointer.Release();
        // One frame is enough to straighten the model; the turn does not ease back.
        world.Steps(1);
        Assert.Equal(0f, Yaw(world.Runner), 3);
    }

    [Fact]
    public void With_no_forward_speed_the_runner_still_steers()
    {
        var world = new RunWorld().Start();
        // Only the forward part is switched off: 5 px must still give 0.5 unit sideways while Z
        // stays put.
        world.Runner.status.speedVerti = 0f;
        float z = world.Position.Z;
        world.Pointer.Press(500);
        world.Steps(1);
        world.Pointer.MoveTo(505);
        world.Steps(1);

        Assert.Equal(0.5f, world.Position.X, 3);
        Assert.Equal(z, world.Position.Z, 4);
    }

    [Fact]
    public void The_development_skin_cycle_runs_only_in_developer_mode()
    {
        var world = new RunWorld();
        var head = world.Runner.charSkin.dicPart[PartType.Head].skinMesh!;
        world.Pointer.TapKey(Key.Space);
        world.Steps(2);
        // With developer mode off the key is ignored, and the skin stays at its starting value of
        // 2.
        Assert.Equal(2, world.Runner.test_skin);

        // The switch is static and outlives this world, so the finally block turns it off even
        // when a check fails. Otherwise later tests would run in developer mode.
        GameOptions.DevMode = true;
        try
        {
            // Skins 2 to 17 are sixteen values, so sixteen taps make one full lap.
            for (int i = 0; i < 16; i++)
            {
                world.Pointer.TapKey(Key.Space);
                world.Steps(2);
            }
            // 3, 4 … 17, then back to 2.
            Assert.Equal(2, world.Runner.test_skin);
            // The mesh is checked as well as the number, since the counter could wrap without the
            // model being redressed.
            Assert.Equal("char_2 Head", head.Mesh!.Name);
            world.Pointer.TapKey(Key.Space);
            world.Steps(2);
            Assert.Equal("char_3 Head", head.Mesh!.Name);
        }
        finally
        {
            GameOptions.DevMode = false;
        }
    }
}
