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

    /// <summary>The mesh of everything added.</summary>
    public Mesh Build(string name) => _builder.ToMesh(name);

    static Matrix4x4 Place(Vector3 at, Vector3 euler, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(at);
}
