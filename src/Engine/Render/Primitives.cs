using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Meshes of basic shapes, centred on the origin and wound as <see cref="Mesh"/> says. Round shapes
/// stand along +y; their uv seam (u = 0 and 1) faces +z and u grows to the right seen from outside.
/// </summary>
public static partial class Primitives
{
    // The six faces of a box: outward normal, then the directions a viewer outside sees as right and up.
    static readonly (Vector3 N, Vector3 U, Vector3 V)[] BoxFaces =
    {
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
    };

    /// <summary>
    /// A box of the given size. With a <paramref name="bevelRadius"/> the edges and corners are
    /// rounded with <paramref name="bevelSegments"/> steps (the radius is capped at half the smallest side).
    /// Each face maps the whole texture.
    /// </summary>
    public static Mesh Box(Vector3 size, float bevelRadius = 0f, int bevelSegments = 3, string name = "Box")
    {
        var half = Vector3.Abs(size) * 0.5f;
        float r = Math.Clamp(bevelRadius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        int seg = r > 0f ? Math.Max(1, bevelSegments) : 0;
        var inner = half - new Vector3(r);
        var b = new MeshBuilder();
        foreach (var (n, u, v) in BoxFaces)
        {
            float hn = Vector3.Dot(half, Vector3.Abs(n)), hu = Vector3.Dot(half, Vector3.Abs(u)), hv = Vector3.Dot(half, Vector3.Abs(v));
            var us = BevelCoordinates(hu, r, seg);
            var vs = BevelCoordinates(hv, r, seg);
            int start = b.VertexCount;
            for (int j = 0; j < vs.Length; j++)
            for (int i = 0; i < us.Length; i++)
            {
                var onPlane = n * hn + u * us[i] + v * vs[j];
                var uv = new Vector2((us[i] + hu) / (2 * hu), 1f - (vs[j] + hv) / (2 * hv));
                if (r <= 0f)
                {
                    b.AddVertex(onPlane, n, uv);
                    continue;
                }
                // Push the point onto the rounded shell around the shrunken inner box.
                var core = Vector3.Clamp(onPlane, -inner, inner);
                var dir = Vector3.Normalize(onPlane - core);
                b.AddVertex(core + dir * r, dir, uv);
            }
            for (int j = 0; j + 1 < vs.Length; j++)
            for (int i = 0; i + 1 < us.Length; i++)
            {
                int bl = start + j * us.Length + i;
                int tl = bl + us.Length;
                b.AddQuad(bl, bl + 1, tl + 1, tl);
            }
        }
        return b.ToMesh(name);
    }

    // Grid lines across one face: evenly spaced in angle over each rounded edge, one flat span between.
    static float[] BevelCoordinates(float half, float r, int seg)
    {
        if (seg == 0) return new[] { -half, half };
        float inner = half - r;
        var list = new List<float>(2 * seg + 2);
        for (int k = 0; k <= seg; k++)
            list.Add(-inner - r * MathF.Tan(MathF.PI / 4 * (1f - k / (float)seg)));
        for (int k = 0; k <= seg; k++)
        {
            float x = inner + r * MathF.Tan(MathF.PI / 4 * (k / (float)seg));
            if (x - list[^1] > 1e-6f) list.Add(x);
        }
        return list.ToArray();
    }

    /// <summary>A flat rectangle in the xz-plane facing +y, <paramref name="width"/> along x and <paramref name="depth"/> along z.</summary>
    public static Mesh Plane(float width, float depth, int segmentsX = 1, int segmentsZ = 1, string name = "Plane")
    {
        segmentsX = Math.Max(1, segmentsX);
        segmentsZ = Math.Max(1, segmentsZ);
        var b = new MeshBuilder();
        for (int j = 0; j <= segmentsZ; j++)
        for (int i = 0; i <= segmentsX; i++)
        {
            float fx = i / (float)segmentsX, fz = j / (float)segmentsZ;
            b.AddVertex(new Vector3((fx - 0.5f) * width, 0f, (fz - 0.5f) * depth), Vector3.UnitY, new Vector2(fx, 1f - fz));
        }
        for (int j = 0; j < segmentsZ; j++)
        for (int i = 0; i < segmentsX; i++)
        {
            int bl = j * (segmentsX + 1) + i;
            int tl = bl + segmentsX + 1;
            b.AddQuad(bl, bl + 1, tl + 1, tl);
        }
        return b.ToMesh(name);
    }

    /// <summary>A rectangle in the xy-plane facing −z (towards a camera that looks along +z).</summary>
    public static Mesh Quad(float width, float height, string name = "Quad")
    {
        var b = new MeshBuilder();
        float hw = width * 0.5f, hh = height * 0.5f;
        var n = -Vector3.UnitZ;
        int bl = b.AddVertex(new Vector3(-hw, -hh, 0), n, new Vector2(0, 1));
        int br = b.AddVertex(new Vector3(hw, -hh, 0), n, new Vector2(1, 1));
        int tr = b.AddVertex(new Vector3(hw, hh, 0), n, new Vector2(1, 0));
        int tl = b.AddVertex(new Vector3(-hw, hh, 0), n, new Vector2(0, 0));
        b.AddQuad(bl, br, tr, tl);
        return b.ToMesh(name);
    }
}
