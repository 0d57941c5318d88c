/*
 * Checks how a rigidbody turns gravity, forces, drag, explosions and torque into motion. Each test
 * makes a single body with FreeBody, applies one influence and compares the velocity or position
 * with a formula after a known number of fixed steps. With no other object in the scene, nothing
 * can touch the body and disturb the numbers.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Physics;

public class RigidbodyTests
{
    const float Dt = EngineTime.FixedStep;

    /// <summary>
    /// Gravity is off unless asked for, so a test sees only the influence it applies. The box is
    /// one unit on each side and has no contact recorder.
    /// </summary>
    static Rigidbody FreeBody(PhysicsScene scene, Vector3 position, float mass = 1f, bool gravity = false) =>
        scene.Body("Body", position, Vector3.One, record: false).With(rb => { rb.Mass = mass; rb.UseGravity = gravity; });

    [Theory]
    [InlineData(-9.81f)]
    [InlineData(-2f)]
    public void Falling_follows_semi_implicit_euler(float gravityY)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = new Vector3(0, gravityY, 0);
        var rb = FreeBody(scene, new Vector3(0, 100, 0), gravity: true);

        const int n = 30;
        scene.Steps(n);

        // Velocity first, then position from the new velocity: y drops by g·dt²·(1 + 2 + … + n).
        Assert.Equal(gravityY * Dt * n, rb.Velocity.Y, 4);
        // For g = -9.81 and 30 steps the sum is 465, so the body drops 9.81 · 0.0004 · 465, about
        // 1.825. Moving by the old velocity instead would use a sum of 435 and fail.
        Assert.Equal(100 + gravityY * Dt * Dt * n * (n + 1) / 2, rb.Position.Y, 3);
        Assert.False(rb.IsGrounded);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Force, 100f, 1f)]      // 100 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 50f, 1f)] // 50 m/s² for one step, whatever the mass
    public void Force_modes_change_velocity_as_they_say(ForceMode mode, float amount, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        var rb = FreeBody(scene, Vector3.Zero, mass: 2f);

        rb.AddForce(new Vector3(0, 0, amount), mode);
        scene.Steps(1);

        Assert.Equal(expectedSpeed, rb.Velocity.Z, 4);
        // The body has already moved by the new speed in the same step, so the force is applied
        // before the position.
        Assert.Equal(expectedSpeed * Dt, rb.Position.Z, 4);
        scene.Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.Z, 4); // a force acts for one step only
    }

    [Fact]
    public void A_constant_force_keeps_accelerating_until_cleared()
    {
        var scene = new PhysicsScene();
        var rb = FreeBody(scene, Vector3.Zero, mass: 4f);
        rb.ConstantForce = new Vector3(8, 0, 0);

        scene.Steps(10);
        // 8 N on 4 kg is 2 units per second squared, and ten steps are 0.2 s, which gives 0.4.
        Assert.Equal(8f / 4f * Dt * 10, rb.Velocity.X, 4);

        rb.ConstantForce = Vector3.Zero;
        scene.Steps(10);
        // Clearing the force stops the acceleration but keeps the speed already gained.
        Assert.Equal(8f / 4f * Dt * 10, rb.Velocity.X, 4);
    }

    [Fact]
    public void Drag_slows_a_body_down()
    {
        var scene = new PhysicsScene();
        var rb = FreeBody(scene, Vector3.Zero);
        rb.Drag = 2f;
        rb.Velocity = new Vector3(0, 0, 10);

        scene.Steps(25);

        // The band leaves room for drag applied step by step: the exact value is about 3.68, while
        // a factor of 1 - 0.04 for each of the 25 steps gives about 3.60.
        Assert.InRange(rb.Velocity.Z, 3.5f, 4f); // close to 10 · e^(−2 · 0.5)
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_until_released()
    {
        var scene = new PhysicsScene();
        var rb = FreeBody(scene, new Vector3(0, 5, 0), gravity: true);
        rb.IsKinematic = true;

        // Even a direct change of velocity must be dropped while the body is kinematic, which the
        // exact comparisons below confirm.
        rb.AddForce(new Vector3(0, 0, 10), ForceMode.VelocityChange);
        scene.Steps(10);
        Assert.Equal(new Vector3(0, 5, 0), rb.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        rb.IsKinematic = false;
        scene.Steps(10);
        Assert.True(rb.Position.Y < 5f);
    }

    [Theory]
    // body position, radius, upwards modifier, expected velocity after an impulse of 10 from the origin
    [InlineData(2f, 0f, 0f, 5f, 0f, 6f, 0f, 0f)]          // 10 · (1 − 2/5) along +x
    [InlineData(-2f, 0f, 0f, 5f, 0f, -6f, 0f, 0f)]        // the other side goes the other way
    [InlineData(0f, 0f, -4f, 5f, 0f, 0f, 0f, -2f)]
    [InlineData(6f, 0f, 0f, 5f, 0f, 0f, 0f, 0f)]          // out of reach
    [InlineData(2f, 0f, 0f, 0f, 0f, 10f, 0f, 0f)]         // radius 0: full force anywhere
    [InlineData(3f, 0f, 0f, 5f, 1f, 3.7947f, 1.2649f, 0f)] // centre lowered by 1: 4 along (3, 1, 0)/√10
    public void An_explosion_pushes_away_from_its_centre_falling_off_with_distance(float x, float y, float z, float radius,
        float upwards, float vx, float vy, float vz)
    {
        var scene = new PhysicsScene();
        var rb = FreeBody(scene, new Vector3(x, y, z));

        // No step runs before the checks: an impulse must show in the velocity at once. In the
        // last row the strength uses the distance 3 from the true centre, 10 · (1 - 3/5) = 4, and
        // only the direction uses the lowered one.
        rb.AddExplosionForce(10f, Vector3.Zero, radius, upwards, ForceMode.Impulse);

        Assert.Equal(vx, rb.Velocity.X, 3);
        Assert.Equal(vy, rb.Velocity.Y, 3);
        Assert.Equal(vz, rb.Velocity.Z, 3);
    }

    [Fact]
    public void An_explosion_as_a_force_acts_over_one_step()
    {
        var scene = new PhysicsScene();
        var rb = FreeBody(scene, new Vector3(-1, 0, 0), mass: 2f);

        // With no mode given, the push acts as a force. At distance 1 of radius 2 half of it is
        // left, 20 N on 2 kg, which over 0.02 s gives a speed of 0.2 towards -x.
        rb.AddExplosionForce(40f, new Vector3(0, 0, 0), 2f, 0f);
        scene.Steps(1);

        Assert.Equal(-40f * 0.5f / 2f * Dt, rb.Velocity.X, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Torque_spins_a_body_unless_its_rotation_is_frozen(bool frozen)
    {
        var scene = new PhysicsScene();
        var rb = FreeBody(scene, Vector3.Zero);
        // Set before the torque, so a frozen body must refuse the spin itself and not merely stop
        // turning later.
        rb.FreezeRotation = frozen;

        rb.AddTorque(new Vector3(0, 2, 0), ForceMode.Impulse);
        scene.Steps(10);

        if (frozen)
        {
            // Exact equality is intended: a frozen body must not pick up even a tiny spin or turn.
            Assert.Equal(Vector3.Zero, rb.AngularVelocity);
            Assert.Equal(Quaternion.Identity, rb.Transform.Rotation);
        }
        else
        {
            Assert.True(rb.AngularVelocity.Y > 0);
            Assert.True(rb.Transform.EulerAngles.Y > 1f); // turned forward towards +x
        }
    }
}

/// <summary>
/// Lets FreeBody stay a single expression while it sets properties that the scene's builder does
/// not take.
/// </summary>
static class TestExtensions
{
    public static T With<T>(this T value, Action<T> set)
    {
        set(value);
        // For a class this is the same instance that was passed in, now changed by the callback.
        return value;
    }
}
