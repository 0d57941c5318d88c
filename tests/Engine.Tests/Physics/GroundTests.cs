/*
 * Checks how bodies land on, slide over, run into and fall off solid shapes. The tests build a
 * PhysicsScene, place a runner with Drop and advance it with Steps, one fixed step of 0.02 s a
 * frame. Expected heights are the top of the support plus the runner's half height, within a
 * narrow band.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Physics;

public class GroundTests
{
    public enum Shape { Box, Sphere, TallBox }

    /// <summary>
    /// Rotation is frozen so the body stays upright and its half height keeps its meaning. The
    /// sizes here must agree with HalfHeight: 1.8 tall gives 0.9, a unit box or a sphere of radius
    /// 0.5 gives 0.5.
    /// </summary>
    static Rigidbody Drop(PhysicsScene scene, Shape shape, Vector3 position)
    {
        var o = scene.Object("Runner", position, "Player");
        if (shape == Shape.Sphere) o.AddComponent(new SphereCollider { Radius = 0.5f });
        else o.AddComponent(new BoxCollider { Size = shape == Shape.TallBox ? new Vector3(0.6f, 1.8f, 0.6f) : Vector3.One });
        scene.Record(o);
        return o.AddComponent(new Rigidbody { FreezeRotation = true });
    }

    static float HalfHeight(Shape shape) => shape == Shape.TallBox ? 0.9f : 0.5f;

    [Theory]
    [InlineData(Shape.Box, 0f)]
    [InlineData(Shape.Sphere, 0f)]
    [InlineData(Shape.TallBox, 0f)]
    [InlineData(Shape.Box, 30f)]
    [InlineData(Shape.Sphere, -45f)]
    public void A_body_lands_on_a_platform_runs_along_it_and_falls_off_the_end(Shape shape, float yaw)
    {
        var scene = new PhysicsScene();
        // A platform 10 long whose top is at y = 0.5, turned about y only.
        var platform = scene.Box("Platform", Vector3.Zero, new Vector3(3, 1, 10), record: true);
        platform.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var forward = platform.Transform.Forward;
        var rb = Drop(scene, shape, new Vector3(0, 3, 0));
        float restY = 0.5f + HalfHeight(shape);

        scene.Steps(60);
        Assert.True(rb.IsGrounded);
        Assert.InRange(rb.Position.Y, restY - 0.01f, restY + 0.001f);
        Assert.InRange(rb.GroundNormal.Y, 0.999f, 1f);

        // Run along the platform as the runner does: by code, a tenth of a unit a step.
        var mover = rb.Object.AddComponent(new Mover { Step = forward * 0.1f });
        bool fell = false;
        // At 0.1 a step, 120 steps cover up to 12 units, enough to pass the platform's end 5 units
        // from its centre. A unit box's leading edge gets there at 4.5, so grounding is demanded
        // only before that. From 4.5 to 6 nothing is checked; beyond 6 the body must be airborne
        // and over 0.2 below its rest height.
        for (int i = 0; i < 120 && !fell; i++)
        {
            scene.Steps(1);
            float along = Vector3.Dot(rb.Position, forward);
            if (along < 4.5f)
            {
                Assert.True(rb.IsGrounded, $"grounded at {along:0.00}");
                Assert.InRange(rb.Position.Y, restY - 0.01f, restY + 0.001f);
            }
            if (along > 6f) fell = !rb.IsGrounded && rb.Position.Y < restY - 0.2f;
        }

        Assert.True(fell);
        // With the mover stopped, the body falls by physics alone for one more second.
        mover.Step = Vector3.Zero;
        scene.Steps(50);
        Assert.True(rb.Position.Y < -5f);
        Assert.Empty(scene.Events); // solid on solid: no trigger contacts
    }

    [Fact]
    public void A_body_moving_into_a_wall_is_pushed_back_and_stopped()
    {
        var scene = new PhysicsScene();
        // Without friction only the wall can take the speed away. The gap of 4 units at 5 units a
        // second takes about 40 of the 60 steps.
        scene.World.Friction = 0f;
        scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 30));
        scene.Box("Wall", new Vector3(0, 1, 5), new Vector3(10, 2, 1));
        var rb = Drop(scene, Shape.Box, new Vector3(0, 0.5f, 0));
        rb.Velocity = new Vector3(0, 0, 5);

        scene.Steps(60);

        Assert.InRange(rb.Position.Z, 3.9f, 4.001f); // front face against the wall's back at z 4.5
        Assert.Equal(0f, rb.Velocity.Z, 3);
        Assert.True(rb.IsGrounded);
    }

    [Theory]
    [InlineData(0f, 5f)]     // frictionless: keeps sliding
    [InlineData(0.5f, 0f)]   // friction: comes to rest
    public void Friction_slows_a_body_sliding_on_the_ground(float friction, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        scene.World.Friction = friction;
        scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 100));
        var rb = Drop(scene, Shape.Box, new Vector3(0, 0.5f, 0));
        rb.Velocity = new Vector3(0, 0, 5);

        // Three seconds at 5 units a second is at most 15 units, well short of the floor's end 50
        // units away.
        scene.Steps(150);

        Assert.Equal(expectedSpeed, rb.Velocity.Z, 2);
    }

    [Fact]
    public void A_kinematic_platform_carries_no_one_but_holds_a_body_up()
    {
        var scene = new PhysicsScene();
        var lift = scene.Body("Lift", Vector3.Zero, new Vector3(4, 1, 4), kinematic: true, record: false);
        var rb = Drop(scene, Shape.Box, new Vector3(0, 2, 0));

        scene.Steps(50);
        Assert.True(rb.IsGrounded);
        // The lift's top goes from 0.5 to 0.8, so the body's centre must rise from 1.0 to 1.3
        // within the single step that follows.
        lift.Transform.Position = new Vector3(0, 0.3f, 0);
        scene.Steps(1);

        Assert.InRange(rb.Position.Y, 1.29f, 1.301f);
    }
}
