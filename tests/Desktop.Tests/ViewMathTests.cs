/*
 * Pins down the conventions of ViewMath by projecting known points through a combined view and
 * projection matrix with ToDevice. The camera looks along +z with +x to the right and +y up, and
 * device depth runs from -1 at the near plane to 1 at the far one. Perspective, a turned camera
 * and the orthographic projection are checked in turn.
 */
using System.Numerics;
using ChimeraRun.Desktop;

namespace ChimeraRun.Desktop.Tests;

public class ViewMathTests
{
    static Matrix4x4 CameraAtOriginLookingForward(out Matrix4x4 view)
    {
        // System.Numerics transforms row vectors, so the view must stand on the left of the
        // projection; swapping them would project before moving into camera space.
        view = ViewMath.View(Vector3.Zero, Quaternion.Identity);
        return view * ViewMath.Perspective(60, 9f / 16f, 0.3f, 100f);
    }

    [Fact]
    public void Plus_x_is_on_the_right_and_plus_y_at_the_top()
    {
        var vp = CameraAtOriginLookingForward(out _);
        var right = ViewMath.ToDevice(new Vector3(1, 0, 10), vp);
        var up = ViewMath.ToDevice(new Vector3(0, 1, 10), vp);
        Assert.True(right.X > 0, $"+x at {right}");
        Assert.Equal(0, right.Y, 5);
        Assert.True(up.Y > 0, $"+y at {up}");
    }

    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(100f, 1f)]
    public void Near_and_far_planes_map_to_the_depth_range(float z, float depth)
    {
        var vp = CameraAtOriginLookingForward(out _);
        Assert.Equal(depth, ViewMath.ToDevice(new Vector3(0, 0, z), vp).Z, 4);
    }

    [Fact]
    public void Nearer_points_have_smaller_depth()
    {
        var vp = CameraAtOriginLookingForward(out _);
        Assert.True(ViewMath.ToDevice(new Vector3(0, 0, 5), vp).Z < ViewMath.ToDevice(new Vector3(0, 0, 50), vp).Z);
    }

    [Fact]
    public void A_turned_camera_sees_what_it_faces()
    {
        // Turned 90° about +y the camera faces +x; the point it faces is in the centre, +z lies to its left.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var view = ViewMath.View(new Vector3(0, 2, 0), rotation);
        var vp = view * ViewMath.Perspective(60, 1, 0.3f, 100f);
        // The camera stands at height 2, so a point at y = 2 is level with it and projects to the
        // centre.
        var ahead = ViewMath.ToDevice(new Vector3(10, 2, 0), vp);
        Assert.Equal(0, ahead.X, 4);
        Assert.Equal(0, ahead.Y, 4);
        Assert.True(ViewMath.ToDevice(new Vector3(10, 2, 3), vp).X < 0);
        Assert.True(ViewMath.ToDevice(new Vector3(10, 3, 0), vp).Y > 0);
    }

    [Fact]
    public void The_orthographic_view_maps_its_half_height_to_the_edge()
    {
        var vp = ViewMath.View(Vector3.Zero, Quaternion.Identity) * ViewMath.Orthographic(2, 1, 0.1f, 20);
        // Half height 2 at aspect 1 gives half width 2 as well, so (2, -2) lands exactly on the
        // bottom right corner.
        var p = ViewMath.ToDevice(new Vector3(2, -2, 5), vp);
        Assert.Equal(1, p.X, 4);
        Assert.Equal(-1, p.Y, 4);
    }
}
