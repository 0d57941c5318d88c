/*
 * Tests the drag reader and the sideways mover on a bare object, without the rest of the runner.
 * Rig joins them: the scripted pointer feeds InputMouse, its MoveFactorX feeds CharacterMovement,
 * and that moves the object and turns the child model. Tests set the pointer and then step the
 * host, since both components work frame by frame.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Runner;

public class SteeringTests
{
    /// <summary>
    /// Builds a fresh scene for each test. Mouse and Movement are filled in by the scene callback,
    /// which is why they start as null!.
    /// </summary>
    sealed class Rig
    {
        public readonly PointerScript Pointer = new();
        public readonly HeadlessHost Host;
        public InputMouse Mouse = null!;
        public CharacterMovement Movement = null!;

        public Rig(float frameTime = 1f / 60f)
        {
            Host = new HeadlessHost(runtime =>
            {
                runtime.InputSource = Pointer;
                runtime.Scenes.Register(0, "Steering", scene =>
                {
                    var o = scene.Add("Mover");
                    Mouse = o.AddComponent<InputMouse>();
                    var model = new SceneObject("Model");
                    model.Transform.SetParent(o.Transform, false);
                    // InputMouse has to exist first, because the mover takes it as a field. The
                    // limit is given as −2 but works on both sides: the limit test below is
                    // clamped to +2.
                    Movement = o.AddComponent(new CharacterMovement
                    {
                        _mouseInput = Mouse, _limitAmount = -2f, _speed = 100f, transChar = model.Transform, canMove = true,
                    });
                });
            }, frameTime: frameTime);
        }

        /// <summary>The model's turn in degrees, −180 … 180.</summary>
        public float ModelYaw
        {
            get
            {
                // Same folding as for the runner: 340 becomes −20, so left turns are negative.
                float y = Euler.FromQuaternion(Movement.transChar!.LocalRotation).Y;
                return y > 180 ? y - 360 : y;
            }
        }
    }

    [Fact]
    public void The_drag_is_the_move_since_the_last_frame_and_stops_on_release()
    {
        var rig = new Rig();
        rig.Pointer.Press(500);
        rig.Host.Step();
        // The first frame of a press only sets the reference point, so landing at 500 is not taken
        // for a 500 px drag.
        Assert.Equal(0f, rig.Mouse.MoveFactorX);

        rig.Pointer.MoveTo(512);
        rig.Host.Step();
        Assert.Equal(12f, rig.Mouse.MoveFactorX);

        // Held still: no movement this frame.
        rig.Host.Step();
        Assert.Equal(0f, rig.Mouse.MoveFactorX);

        rig.Pointer.MoveTo(505);
        rig.Host.Step();
        // 505 − 512 = −7. Measured from where the press began, at 500, it would be +5.
        Assert.Equal(-7f, rig.Mouse.MoveFactorX);

        rig.Pointer.Release();
        rig.Host.Step();
        Assert.Equal(0f, rig.Mouse.MoveFactorX);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Ten_pixels_at_speed_hundred_is_one_unit_whatever_the_frame_time(float frameTime)
    {
        var rig = new Rig(frameTime);
        rig.Pointer.Press(400);
        rig.Host.Step();
        rig.Pointer.MoveTo(410);
        rig.Host.Step();

        Assert.Equal(1f, rig.Movement.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void The_limit_holds_and_the_model_turns_holds_and_straightens()
    {
        var rig = new Rig();
        rig.Pointer.Press(100);
        rig.Host.Step();
        rig.Pointer.MoveTo(150);
        rig.Host.Step();
        // 50 px at 1/60 s: 50 × 70 / 60 ≈ 58°, clamped to 20°.
        Assert.Equal(20f, rig.ModelYaw, 3);
        // 50 px give 5 units, beyond the limit of 2. The clamp comes before the move, so the
        // overshoot lasts for this one frame.
        Assert.Equal(5f, rig.Movement.Transform.LocalPosition.X, 3);

        // The next frame clamps to the limit before it moves again; a resting finger keeps the turn.
        rig.Host.Step();
        Assert.Equal(2f, rig.Movement.Transform.LocalPosition.X, 3);
        Assert.Equal(20f, rig.ModelYaw, 3);

        rig.Pointer.MoveTo(149);
        rig.Host.Step();
        // One pixel to the left gives −1 × 70 / 60 ≈ −1.17°. The new drag replaces the held 20°
        // and is not added to it.
        Assert.Equal(-70f / 60f, rig.ModelYaw, 3);

        rig.Pointer.Release();
        rig.Host.Step();
        Assert.Equal(0f, rig.ModelYaw, 3);
    }
}
