/*
 * Checks the meshes that Primitives builds by measuring their geometry instead of comparing stored
 * vertex lists. Most tests take a shape name, have Make build the mesh, then walk its index buffer
 * three at a time, comparing each triangle's face normal with a direction known to point outwards
 * or with the stored vertex normals. The rest compare bounds, bevel distances and the on-screen
 * winding seen by a real camera. Each test builds its own mesh, so they can run in any order.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Render;

public class PrimitivesTests
{
    /// <summary>
    /// Only solids whose bounds centre lies inside them belong here. A torus has its centre in the
    /// hole, and a flat shape has it in its own plane, where the dot product would be 0.
    /// </summary>
    public static TheoryData<string> ConvexShapes => new() { "box", "rounded box", "sphere", "capsule", "cylinder", "cone" };

    public static TheoryData<string> AllShapes => new() { "box", "rounded box", "sphere", "capsule", "cylinder", "cone", "torus", "plane", "quad" };

    /// <summary>
    /// The bounds test repeats these sizes as numbers and the torus test assumes ring radius 1, so
    /// change them together.
    /// </summary>
    static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(2f, 1f, 3f)),
        "rounded box" => Primitives.Box(new Vector3(2f, 1f, 3f), bevelRadius: 0.3f, bevelSegments: 3),
        "sphere" => Primitives.Sphere(0.7f, 20, 12),
        "capsule" => Primitives.Capsule(0.4f, 2f, 16, 8),
        "cylinder" => Primitives.Cylinder(0.5f, 1.5f, 18),
        "cone" => Primitives.Cone(0.6f, 1.2f, 18),
        "torus" => Primitives.Torus(1f, 0.25f, 24, 10),
        "plane" => Primitives.Plane(4f, 6f, 3, 2),
        "quad" => Primitives.Quad(1f, 2f),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Every_triangle_of_a_convex_shape_faces_away_from_its_centre(string shape)
    {
        var mesh = Make(shape);
        var centre = mesh.Bounds.Center;
        ForEachTriangle(mesh, (a, b, c) =>
        {
            var n = Mesh.FaceNormal(a, b, c);
            // Checked first because a zero normal would also fail the next assertion, with a
            // misleading message about facing inwards.
            Assert.True(n != Vector3.Zero, $"{shape}: degenerate triangle at {a}");
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - centre) > 0f, $"{shape}: triangle at {(a + b + c) / 3f} faces inwards");
        });
    }

    [Fact]
    public void Every_triangle_of_the_torus_faces_away_from_the_middle_of_its_tube()
    {
        var mesh = Make("torus");
        ForEachTriangle(mesh, (a, b, c) =>
        {
            var mid = (a + b + c) / 3f;
            var ring = new Vector3(mid.X, 0f, mid.Z);
            // Nearest point on the ring of radius 1: a triangle middle at (1.2, 0.1, 0) gives (1,
            // 0, 0), so outwards is (0.2, 0.1, 0).
            var tubeCentre = Vector3.Normalize(ring) * 1f;
            Assert.True(Vector3.Dot(Mesh.FaceNormal(a, b, c), mid - tubeCentre) > 0f, $"triangle at {mid} faces into the tube");
        });
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Normals_are_unit_length_and_agree_with_the_winding(string shape)
    {
        var mesh = Make(shape);
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var face = Mesh.FaceNormal(p[idx[t]], p[idx[t + 1]], p[idx[t + 2]]);
            // Only the sign of the dot product matters, so the sum needs no averaging.
            var smooth = mesh.Normals[idx[t]] + mesh.Normals[idx[t + 1]] + mesh.Normals[idx[t + 2]];
            Assert.True(Vector3.Dot(face, smooth) > 0f, $"{shape}: triangle {t / 3} winds against its normals");
        }
    }

    /// <summary>
    /// Limits are half the full sizes, and the capsule's height of 2 includes its caps. The torus
    /// reaches 1 + 0.25 = 1.25.
    /// </summary>
    [Theory]
    [InlineData("box", -1f, 1f, -0.5f, 0.5f, -1.5f, 1.5f)]
    [InlineData("rounded box", -1f, 1f, -0.5f, 0.5f, -1.5f, 1.5f)]
    [InlineData("sphere", -0.7f, 0.7f, -0.7f, 0.7f, -0.7f, 0.7f)]
    [InlineData("capsule", -0.4f, 0.4f, -1f, 1f, -0.4f, 0.4f)]
    [InlineData("cylinder", -0.5f, 0.5f, -0.75f, 0.75f, -0.5f, 0.5f)]
    [InlineData("torus", -1.25f, 1.25f, -0.25f, 0.25f, -1.25f, 1.25f)]
    [InlineData("plane", -2f, 2f, 0f, 0f, -3f, 3f)]
    public void Shapes_fill_the_size_asked_for(string shape, float x0, float x1, float y0, float y1, float z0, float z1)
    {
        var b = Make(shape).Bounds;
        // Round shapes reach their radius exactly on the seam column and the equator.
        Assert.Equal(new Vector3(x0, y0, z0), b.Min, new Vec3Tolerance(0.02f));
        Assert.Equal(new Vector3(x1, y1, z1), b.Max, new Vec3Tolerance(0.02f));
    }

    [Fact]
    public void Rounded_box_corners_lie_on_spheres_round_the_inner_box()
    {
        var mesh = Primitives.Box(new Vector3(2f, 2f, 2f), bevelRadius: 0.5f, bevelSegments: 4);
        // Half the size less the bevel: 1 - 0.5.
        var inner = new Vector3(0.5f);
        foreach (var v in mesh.Positions)
        {
            // Clamping finds the nearest inner point on faces, edges and corners alike: (1, 0.2,
            // 0) gives (0.5, 0.2, 0), at distance 0.5.
            var core = Vector3.Clamp(v, -inner, inner);
            Assert.InRange((v - core).Length(), 0.499f, 0.501f);
        }
        Assert.True(mesh.VertexCount > 24, "a bevel adds vertices");
    }

    [Fact]
    public void A_box_face_towards_the_camera_winds_counter_clockwise_on_the_screen()
    {
        // The camera stands in front of the box (at −z) looking along +z, +x to its right.
        var host = new HeadlessHost(_ => { }, boot: false);
        var camera = host.Runtime.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0.3f, 0.2f, -5f);
        var mesh = Primitives.Box(Vector3.One);
        int facing = 0;
        ForEachTriangle(mesh, (a, b, c) =>
        {
            if (Mesh.FaceNormal(a, b, c).Z > -0.99f) return;
            facing++;
            var sa = camera.WorldToViewportPoint(a, 1f);
            var sb = camera.WorldToViewportPoint(b, 1f);
            var sc = camera.WorldToViewportPoint(c, 1f);
            // Twice the triangle's area, positive when counter-clockwise with Y upwards: (0,0),
            // (1,0), (0,1) gives 1.
            float signedArea = (sb.X - sa.X) * (sc.Y - sa.Y) - (sc.X - sa.X) * (sb.Y - sa.Y);
            Assert.True(signedArea > 0f, "front face seen clockwise");
        });
        // Without this count the test would pass even if the filter skipped every triangle.
        Assert.Equal(2, facing);
    }

    internal static void ForEachTriangle(Mesh mesh, Action<Vector3, Vector3, Vector3> check)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3) check(p[idx[t]], p[idx[t + 1]], p[idx[t + 2]]);
    }
}

/// <summary>Vectors equal within a distance.</summary>
sealed class Vec3Tolerance : IEqualityComparer<Vector3>
{
    readonly float _tolerance;

    public Vec3Tolerance(float tolerance) => _tolerance = tolerance;

    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash, and nearby ones differ in their components,
    /// so the hash is constant.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
