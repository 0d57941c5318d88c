/*
 * Pins down the conventions of Transform: Euler angles in degrees, forward along +z before any
 * turn, and children placed by their parent's scale, then rotation, then translation. Each test
 * builds fresh objects and compares world or local values through Near, which allows for float
 * rounding. No engine host runs here, so values must be right as soon as they are set.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Core;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        // Components are compared as they stand, so 270 must come back as 270 and not as -90.
        Near(new Vector3(x, y, z), t.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Turning_ninety_degrees_about_up_points_forward_to_the_right()
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
    }

    [Fact]
    public void Children_follow_their_parent_and_convert_points_both_ways()
    {
        var parent = new SceneObject("p").Transform;
        var child = new SceneObject("c").Transform;
        child.SetParent(parent);
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        // (0, 0, 2) scaled by 2 is (0, 0, 4), turned 90 degrees it is (4, 0, 0), and moved by 5 it
        // is (9, 0, 0).
        Near(new Vector3(9, 0, 0), child.Position);
        Near(new Vector3(0, 0, 2), parent.InverseTransformPoint(child.Position));
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_or_the_local_values_as_asked()
    {
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(3, 0, 0);
        a.EulerAngles = new Vector3(0, 45, 0);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(1, 1, 1);

        b.SetParent(a, keepWorld: true);
        Near(new Vector3(1, 1, 1), b.Position);
        Near(Vector3.Zero, Euler.FromQuaternion(b.Rotation) - Euler.FromQuaternion(Quaternion.Identity));

        b.SetParent(null, keepWorld: true);
        // b was let go at world (1, 1, 1), so its local position is (1, 1, 1) again and must
        // survive this call unchanged.
        b.SetParent(a, keepWorld: false);
        Near(new Vector3(1, 1, 1), b.LocalPosition);
        // b already hangs under a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Look_rotation_faces_the_target()
    {
        var t = new SceneObject().Transform;
        t.Position = new Vector3(0, 0, 0);
        t.LookAt(new Vector3(0, 0, -5));
        Near(-Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(3, 0, 0));
        Near(Vector3.UnitX, t.Forward);
    }
}
