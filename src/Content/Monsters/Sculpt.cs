using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Monsters;

/// <summary>
/// Builds one part mesh from surfaces, decals laid on surfaces and engine primitives, each painted
/// with a palette slot. Every triangle is wound by the engine's rule, checked against its outward
/// vertex normals; vertex colours carry a soft shade that darkens towards the bottom of the part.
/// </summary>
public sealed class Sculpt
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<int> _indices = new();

    /// <summary>Vertices so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>
    /// Adds a surface sampled on a grid of <paramref name="segU"/> columns round it and
    /// <paramref name="segV"/> rows along it, placed by <paramref name="place"/>. The slot's cell is
    /// mapped once round the surface.
    /// </summary>
    public void Add(Surface surface, Matrix4x4 place, int segU, int segV, PaletteSlot slot)
    {
        int cols = segU, rows = segV + 1;
        var p = new Vector3[cols, rows];
        var centre = Vector3.Zero;
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < cols; i++)
            {
                p[i, j] = Vector3.Transform(surface(i / (float)cols, j / (float)segV), place);
                centre += p[i, j];
            }
        centre /= cols * rows;

        var n = new Vector3[cols, rows];
        var pole = new bool[cols, rows];
        float outward = 0f;
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < cols; i++)
            {
                var du = p[(i + 1) % cols, j] - p[(i - 1 + cols) % cols, j];
                var dv = p[i, Math.Min(j + 1, rows - 1)] - p[i, Math.Max(j - 1, 0)];
                var c = Vector3.Cross(du, dv);
                if (c.LengthSquared() > 1e-14f)
                {
                    n[i, j] = c;
                    outward += Vector3.Dot(Vector3.Normalize(c), p[i, j] - centre);
                    continue;
                }
                // A pole or a tip: point away from the neighbouring ring.
                int k = j == 0 ? 1 : j == rows - 1 ? rows - 2 : j;
                var ring = Vector3.Zero;
                for (int m = 0; m < cols; m++) ring += p[m, k];
                var away = p[i, j] - ring / cols;
                n[i, j] = away.LengthSquared() > 1e-14f ? away : p[i, j] - centre;
                pole[i, j] = true;
            }
        float sign = outward >= 0f ? 1f : -1f;

        int start = _positions.Count;
        for (int j = 0; j < rows; j++)
            for (int i = 0; i <= cols; i++)
            {
                int w = i % cols;
                var normal = pole[w, j] ? n[w, j] : n[w, j] * sign;
                Vertex(p[w, j], normal, PaletteLayout.Map(slot, new Vector2(i / (float)cols, j / (float)segV)));
            }
        int stride = cols + 1;
        for (int j = 0; j < segV; j++)
            for (int i = 0; i < cols; i++)
            {
                int a = start + j * stride + i, b = a + 1, c = a + stride + 1, d = a + stride;
                Triangle(a, b, c);
                Triangle(a, c, d);
            }
    }

    /// <summary>
    /// A flat shape laid on a surface, centred at (u0, v0): <paramref name="outline"/> is a star-shaped
    /// polygon in metres (x along the surface's u, y up), lifted <paramref name="lift"/> off it.
    /// </summary>
    public void Decal(Surface surface, Matrix4x4 place, float u0, float v0, ReadOnlySpan<Vector2> outline, PaletteSlot slot, float lift = 0.004f)
    {
        const float e = 1e-3f;
        float metresPerU = Vector3.Distance(surface(u0 + e, v0), surface(u0 - e, v0)) / (2f * e);
        float metresPerV = Vector3.Distance(surface(u0, v0 + e), surface(u0, v0 - e)) / (2f * e);
        if (metresPerU < 1e-5f || metresPerV < 1e-5f || outline.Length < 3) return;
        var middle = (surface(0f, 0.5f) + surface(0.25f, 0.5f) + surface(0.5f, 0.5f) + surface(0.75f, 0.5f)) * 0.25f;
        var normalMatrix = InverseTranspose(place);
        var uv = PaletteLayout.Map(slot, new Vector2(0.5f, 0.5f));

        int At(Vector2 local)
        {
            float u = u0 + local.X / metresPerU, v = v0 - local.Y / metresPerV;
            var pos = surface(u, v);
            var normal = Vector3.Cross(surface(u + e, v) - surface(u - e, v), surface(u, v + e) - surface(u, v - e));
            if (Vector3.Dot(normal, pos - middle) < 0f) normal = -normal;
            normal = Normalize(Vector3.TransformNormal(normal, normalMatrix));
            return Vertex(Vector3.Transform(pos, place) + normal * lift, normal, uv);
        }

        var centroid = Vector2.Zero;
        foreach (var q in outline) centroid += q;
        centroid /= outline.Length;
        int centreIndex = At(centroid);
        int count = outline.Length;
        var mids = new int[count];
        var rims = new int[count];
        for (int k = 0; k < count; k++)
        {
            mids[k] = At(centroid + (outline[k] - centroid) * 0.5f);
            rims[k] = At(outline[k]);
        }
        for (int k = 0; k < count; k++)
        {
            int k2 = (k + 1) % count;
            Triangle(centreIndex, mids[k], mids[k2]);
            Triangle(mids[k], rims[k], rims[k2]);
            Triangle(mids[k], rims[k2], mids[k2]);
        }
    }

    /// <summary>Adds an engine primitive (its uvs mapped across the slot's cell).</summary>
    public void Add(Mesh mesh, Matrix4x4 place, PaletteSlot slot)
    {
        var normalMatrix = InverseTranspose(place);
        int start = _positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
            Vertex(Vector3.Transform(mesh.Positions[i], place), Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)),
                PaletteLayout.Map(slot, mesh.Uvs[i]));
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3) Triangle(start + idx[t], start + idx[t + 1], start + idx[t + 2]);
    }

    /// <summary>
    /// The mesh, with vertex colours shading from <paramref name="bottomShade"/> at the lowest vertex
    /// to white over the upper part (a cheap occlusion that grounds toy shapes).
    /// </summary>
    public Mesh Build(string name, float bottomShade = 0.8f)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var q in _positions) { lo = MathF.Min(lo, q.Y); hi = MathF.Max(hi, q.Y); }
        var colors = new Color32[_positions.Count];
        for (int i = 0; i < colors.Length; i++)
        {
            float t = hi > lo ? Math.Clamp((_positions[i].Y - lo) / (hi - lo) * 1.6f, 0f, 1f) : 1f;
            t = t * t * (3f - 2f * t);
            byte k = (byte)(255f * (bottomShade + (1f - bottomShade) * t));
            colors[i] = new Color32(k, k, k);
        }
        return new Mesh(name, _positions.ToArray(), _indices.ToArray(), _normals.ToArray(), _uvs.ToArray(), colors);
    }

    /// <summary>A copy of the mesh mirrored through x = 0: the other side's arm or leg.</summary>
    public static Mesh Mirror(Mesh source, string name)
    {
        var b = new MeshBuilder();
        b.Append(source, Matrix4x4.CreateScale(-1f, 1f, 1f));
        return b.ToMesh(name);
    }

    int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(Normalize(normal));
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    // The engine's front normal is Cross(c − a, b − a); keep it on the side the vertex normals point to.
    void Triangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[c] - pa, _positions[b] - pa);
        if (face.LengthSquared() < 1e-18f) return;
        bool front = Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) >= 0f;
        _indices.Add(a);
        _indices.Add(front ? b : c);
        _indices.Add(front ? c : b);
    }

    static Matrix4x4 InverseTranspose(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;

    static Vector3 Normalize(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.UnitY;
}
