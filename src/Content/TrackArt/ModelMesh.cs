using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.TrackArt;

/// <summary>
/// Assembles one vertex-coloured mesh from placed primitives, so a whole prop draws in one call
/// with one shared material. Placement is scale, then Euler rotation (degrees), then offset.
/// </summary>
sealed class ModelMesh
{
    readonly MeshBuilder _builder = new();

    /// <summary>Vertices so far.</summary>
    public int VertexCount => _builder.VertexCount;

    /// <summary>Adds <paramref name="shape"/> in one colour at a place in the model.</summary>
    public ModelMesh Add(Mesh shape, Color32 color, Vector3 at, Vector3 euler = default, Vector3? scale = null)
    {
        shape.FillColor(color);
        _builder.Append(shape, Place(at, euler, scale ?? Vector3.One));
        return this;
    }

    /// <summary>Adds a box of the given size, with rounded edges when <paramref name="bevel"/> is above zero.</summary>
    public ModelMesh Box(Vector3 size, Color32 color, Vector3 at, Vector3 euler = default, float bevel = 0f, int segments = 1) =>
        Add(Primitives.Box(size, bevel, segments), color, at, euler);

    /// <summary>Adds a cylinder standing along y before its rotation.</summary>
    public ModelMesh Cylinder(float radius, float height, Color32 color, Vector3 at, Vector3 euler = default, int segments = 10) =>
        Add(Primitives.Cylinder(radius, height, segments), color, at, euler);

    /// <summary>Adds a cone with its tip along +y before its rotation.</summary>
    public ModelMesh Cone(float radius, float height, Color32 color, Vector3 at, Vector3 euler = default, int segments = 10) =>
        Add(Primitives.Cone(radius, height, segments), color, at, euler);

    /// <summary>Adds a sphere, stretched by <paramref name="scale"/>.</summary>
    public ModelMesh Sphere(float radius, Color32 color, Vector3 at, Vector3? scale = null, int segments = 10, int rings = 6) =>
        Add(Primitives.Sphere(radius, segments, rings), color, at, default, scale);

    /// <summary>Adds a capsule standing along y before its rotation.</summary>
    public ModelMesh Capsule(float radius, float height, Color32 color, Vector3 at, Vector3 euler = default, int segments = 10) =>
        Add(Primitives.Capsule(radius, height, segments, 6), color, at, euler);

    /// <summary>Adds a ring lying in the xz-plane before its rotation.</summary>
    public ModelMesh Torus(float major, float minor, Color32 color, Vector3 at, Vector3 euler = default, int majorSegments = 20, int minorSegments = 8) =>
        Add(Primitives.Torus(major, minor, majorSegments, minorSegments), color, at, euler);

    /// <summary>
    /// Adds a crescent blade lying in the xy-plane before its rotation, bulging towards +y: the band
    /// between an arc of <paramref name="radius"/> about the origin spanning <paramref name="spanDegrees"/>
    /// and an inner edge, <paramref name="width"/> thick at the middle and sharp at both tips,
    /// <paramref name="depth"/> thick along z.
    /// </summary>
    public ModelMesh Crescent(float radius, float width, float spanDegrees, float depth, Color32 color, Vector3 at, Vector3 euler = default, int segments = 16)
    {
        var b = new MeshBuilder();
        float half = spanDegrees * 0.5f * MathF.PI / 180f;
        var outer = new Vector2[segments + 1];
        var inner = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments * 2f - 1f;
            float a = t * half;
            var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
            outer[i] = dir * radius;
            inner[i] = dir * (radius - width * MathF.Cos(t * MathF.PI * 0.5f));
        }
        float z = depth * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            Face(b, V(outer[i], -z), V(outer[i + 1], -z), V(inner[i + 1], -z), V(inner[i], -z), -Vector3.UnitZ);
            Face(b, V(outer[i], z), V(outer[i + 1], z), V(inner[i + 1], z), V(inner[i], z), Vector3.UnitZ);
            var radial = new Vector3((outer[i] + outer[i + 1]) * 0.5f, 0f);
            Face(b, V(outer[i], -z), V(outer[i + 1], -z), V(outer[i + 1], z), V(outer[i], z), Vector3.Normalize(radial));
            Face(b, V(inner[i], -z), V(inner[i + 1], -z), V(inner[i + 1], z), V(inner[i], z), -Vector3.Normalize(radial));
        }
        return Add(b.ToMesh("Crescent"), color, at, euler);
    }

    static Vector3 V(Vector2 p, float z) => new(p.X, p.Y, z);

    // A flat quad facing along normal, wound so that side is its front.
    static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
    {
        int a = b.AddVertex(p0, normal, Vector2.Zero), c = b.AddVertex(p1, normal, Vector2.Zero);
        int d = b.AddVertex(p2, normal, Vector2.Zero), e = b.AddVertex(p3, normal, Vector2.Zero);
        if (Vector3.Dot(Mesh.FaceNormal(p0, p1, p2), normal) >= 0f) b.AddQuad(a, c, d, e);
        else b.AddQuad(e, d, c, a);
    }

    /// <summary>The mesh of everything added.</summary>
    public Mesh Build(string name) => _builder.ToMesh(name);

    static Matrix4x4 Place(Vector3 at, Vector3 euler, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(at);
}
