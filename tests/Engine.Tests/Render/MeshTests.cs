/*
 * Checks mesh building and the bounds that go with it. Combine moves each part by its matrix into
 * one vertex list, shifts the part's indices past the vertices already there, and carries normals
 * and colours along. Further tests cover splitting by a vertex limit, copying indices to 16 bits,
 * refusing bad index lists and refreshing bounds after a change. The bounds tests at the end work
 * on plain boxes, without a mesh.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Render;

public class MeshTests
{
    /// <summary>
    /// No normals are passed, so the constructor has to work them out from the winding.
    /// </summary>
    static Mesh Triangle(string name = "Tri") =>
        new(name, new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0) }, new[] { 0, 1, 2 });

    [Fact]
    public void Combine_places_each_part_by_its_matrix_and_follows_the_indices_on()
    {
        var box = Primitives.Box(Vector3.One);
        var tri = Triangle();
        // Vectors are multiplied from the left, so the scale acts before the move: (1, 0, 0)
        // becomes (2, 0, 0) and then (12, 0, 0).
        var moved = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        var combined = Mesh.Combine(new[] { (box, Matrix4x4.Identity), (tri, moved) });

        Assert.Equal(box.VertexCount + 3, combined.VertexCount);
        Assert.Equal(box.TriangleCount + 1, combined.TriangleCount);
        Assert.Equal(box.Indices, combined.Indices[..box.Indices.Length]);
        // The triangle's indices 0, 1, 2 must be raised by the box's vertex count, or they would
        // point at the box's corners.
        Assert.Equal(new[] { box.VertexCount, box.VertexCount + 1, box.VertexCount + 2 }, combined.Indices[^3..]);
        Assert.Equal(new Vector3(12f, 0f, 0f), combined.Positions[box.VertexCount + 1]);
        Assert.Equal(new Vector3(10f, 2f, 0f), combined.Positions[box.VertexCount + 2]);
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), combined.Bounds.Min);
        Assert.Equal(new Vector3(12f, 2f, 0.5f), combined.Bounds.Max);
    }

    [Fact]
    public void Combine_turns_normals_with_the_part_and_keeps_them_unit_length()
    {
        // The quad's normal points along -z and has no y part, so stretching y by 3 must not alter
        // it. The quarter turn then takes it to -x, still at length 1.
        var quarterTurn = Matrix4x4.CreateScale(1f, 3f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2);
        var combined = Mesh.Combine(new[] { (Primitives.Quad(1f, 1f), quarterTurn) });
        foreach (var n in combined.Normals)
            Assert.Equal(Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)), n, new Vec3Tolerance(1e-5f));
    }

    [Fact]
    public void A_mirrored_part_still_faces_outwards()
    {
        // A scale of -1 on one axis reverses the winding of every triangle. Combine has to turn
        // the index order back, or the sphere would face inwards.
        var mirror = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f);
        var combined = Mesh.Combine(new[] { (Primitives.Sphere(0.5f, 12, 8), mirror) });
        var centre = combined.Bounds.Center;
        // The vector from the sphere's centre to a triangle's middle points outwards, so a
        // positive dot product means that the face does too.
        PrimitivesTests.ForEachTriangle(combined, (a, b, c) =>
            Assert.True(Vector3.Dot(Mesh.FaceNormal(a, b, c), (a + b + c) / 3f - centre) > 0f));
    }

    [Fact]
    public void Colours_survive_a_combine_and_parts_without_them_turn_white()
    {
        var red = Triangle();
        red.FillColor(new Color32(255, 0, 0));
        var combined = Mesh.Combine(new[] { (red, Matrix4x4.Identity), (Triangle(), Matrix4x4.Identity) });
        Assert.NotNull(combined.Colors);
        Assert.Equal(new Color32(255, 0, 0), combined.Colors![0]);
        // The red part fills vertices 0 to 2 and the plain one 3 to 5, so index 5 is the plain
        // part's last vertex.
        Assert.Equal(Color32.White, combined.Colors[5]);
        // When no part has colours, no colour array is made at all.
        Assert.Null(Mesh.Combine(new[] { (Triangle(), Matrix4x4.Identity) }).Colors);
    }

    [Fact]
    public void Changes_bump_the_version_and_refresh_the_bounds()
    {
        var mesh = Triangle();
        int v0 = mesh.Version;
        mesh.Positions[1] = new Vector3(5f, 0f, 0f);
        mesh.MarkChanged();
        Assert.True(mesh.Version > v0);
        Assert.Equal(5f, mesh.Bounds.Max.X);

        int v1 = mesh.Version;
        // CombineFrom replaces the contents of the same mesh: the triangle's 3 vertices are gone,
        // and the box brings 6 faces of 4 vertices each.
        mesh.CombineFrom(new[] { (Primitives.Box(Vector3.One), Matrix4x4.Identity) });
        Assert.True(mesh.Version > v1);
        Assert.Equal(24, mesh.VertexCount);
    }

    [Fact]
    public void A_vertex_list_without_normals_gets_them_from_its_winding()
    {
        // Seen from −z (the default camera's side) this triangle winds counter-clockwise.
        Assert.Equal(-Vector3.UnitZ, Triangle().Normals[0], new Vec3Tolerance(1e-6f));
    }

    /// <summary>
    /// Two indices cannot form a triangle, and index 3 is one past the last of three vertices. The
    /// second value is a piece of the expected message, which tells the two refusals apart.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "threes")]
    [InlineData(new[] { 0, 1, 3 }, "outside")]
    public void Bad_vertex_lists_are_refused(int[] indices, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => new Mesh("Bad", new Vector3[3], indices));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_mesh_split_by_a_vertex_limit_draws_the_same_triangles()
    {
        var sphere = Primitives.Sphere(1f, 32, 24);
        var pieces = sphere.SplitByVertexLimit(200);
        Assert.True(pieces.Count > 1);
        var seen = new List<(Vector3, Vector3, Vector3)>();
        foreach (var piece in pieces)
        {
            Assert.True(piece.VertexCount <= 200);
            PrimitivesTests.ForEachTriangle(piece, (a, b, c) => seen.Add((a, b, c)));
        }
        var original = new List<(Vector3, Vector3, Vector3)>();
        PrimitivesTests.ForEachTriangle(sphere, (a, b, c) => original.Add((a, b, c)));
        // The lists are compared in order, so the pieces must keep the triangles' sequence as well
        // as their corners.
        Assert.Equal(original, seen);
        // A mesh that already fits the default limit comes back as the same object, not a copy.
        Assert.Same(sphere, Assert.Single(sphere.SplitByVertexLimit()));
    }

    [Fact]
    public void Short_indices_are_the_same_numbers()
    {
        var box = Primitives.Box(Vector3.One, 0.1f);
        var shorts = new ushort[box.Indices.Length];
        // The caller supplies the array, sized here to hold one short for each index.
        box.CopyShortIndices(shorts);
        for (int i = 0; i < shorts.Length; i++) Assert.Equal(box.Indices[i], shorts[i]);
    }
}

public class BoundsTests
{
    [Fact]
    public void Transformed_bounds_hold_every_moved_corner_and_no_more()
    {
        var b = new Bounds(new Vector3(-1f, 0f, 0f), new Vector3(1f, 2f, 4f));
        // The turn comes before the move: z from 0 to 4 becomes x, x from -1 to 1 becomes z, and y
        // from 0 to 2 is lifted to 10 to 12.
        var m = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0f, 10f, 0f);
        var t = b.Transformed(m);
        // A quarter turn about y sends z to x and x to −z.
        Assert.Equal(new Vector3(0f, 10f, -1f), t.Min, new Vec3Tolerance(1e-5f));
        Assert.Equal(new Vector3(4f, 12f, 1f), t.Max, new Vec3Tolerance(1e-5f));
    }

    [Fact]
    public void Encapsulate_grows_to_the_point_and_contains_tests_inclusively()
    {
        var b = new Bounds(Vector3.Zero, Vector3.One).Encapsulate(new Vector3(-2f, 0.5f, 3f));
        Assert.Equal(new Vector3(-2f, 0f, 0f), b.Min);
        Assert.Equal(new Vector3(1f, 1f, 3f), b.Max);
        Assert.True(b.Contains(new Vector3(1f, 1f, 3f)));
        Assert.False(b.Contains(new Vector3(1.01f, 1f, 3f)));
        // The boxes meet only at the corner (1, 1, 3), and touching counts as intersecting.
        Assert.True(b.Intersects(new Bounds(new Vector3(1f, 1f, 3f), new Vector3(5f, 5f, 5f))));
    }
}
