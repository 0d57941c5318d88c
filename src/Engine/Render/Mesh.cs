using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Triangles for the renderer: per-vertex positions, normals, uvs and optional colours, and three
/// indices per triangle. Winding: a triangle (a, b, c) faces the side from which it is seen
/// counter-clockwise by a viewer whose right is +x and up is +y, looking along +z. Our frame is
/// left-handed, so the front normal is <see cref="FaceNormal"/> = Cross(c − a, b − a). A right-handed
/// device that maps our points to (x, y, −z) sees the same triangles counter-clockwise, which is its
/// usual front face. Uv (0, 0) is the first pixel row of a texture (its top), v grows downwards.
/// <para>
/// The arrays are the mesh's own: after editing them in place call <see cref="MarkChanged"/>, which
/// refreshes <see cref="Bounds"/> and bumps <see cref="Version"/> so a device re-uploads.
/// </para>
/// </summary>
public sealed class Mesh
{
    Vector3[] _positions = Array.Empty<Vector3>();
    Vector3[] _normals = Array.Empty<Vector3>();
    Vector2[] _uvs = Array.Empty<Vector2>();
    Color32[]? _colors;
    int[] _indices = Array.Empty<int>();

    /// <summary>An empty mesh (no vertices).</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>A mesh from vertex lists. Missing normals are computed from the triangles; missing uvs are zero.</summary>
    public Mesh(string name, Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color32[]? colors = null)
    {
        Name = name;
        SetData(positions, indices, normals, uvs, colors);
    }

    public string Name { get; set; }

    public Vector3[] Positions => _positions;

    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals => _normals;

    public Vector2[] Uvs => _uvs;

    /// <summary>Per-vertex colours, or null when the mesh has none (draw as white).</summary>
    public Color32[]? Colors => _colors;

    /// <summary>Three vertex indices per triangle, wound as the type's summary says.</summary>
    public int[] Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped on every change of the data; a device re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Whatever the device keeps for this mesh (its uploaded buffers); set by the device.</summary>
    public object? DeviceHandle { get; set; }

    /// <summary>True when every index fits a 16-bit index buffer.</summary>
    public bool FitsShortIndices => _positions.Length <= ushort.MaxValue + 1;

    /// <summary>Replaces the whole mesh. Arrays are kept, not copied.</summary>
    public void SetData(Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color32[]? colors = null)
    {
        int n = positions.Length;
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)n) throw new ArgumentException($"Index {i} is outside the {n} vertices", nameof(indices));
        if (normals != null && normals.Length != n) throw new ArgumentException("One normal per vertex", nameof(normals));
        if (uvs != null && uvs.Length != n) throw new ArgumentException("One uv per vertex", nameof(uvs));
        if (colors != null && colors.Length != n) throw new ArgumentException("One colour per vertex", nameof(colors));
        _positions = positions;
        _indices = indices;
        _normals = normals ?? new Vector3[n];
        _uvs = uvs ?? new Vector2[n];
        _colors = colors;
        if (normals == null) RecalculateNormals();
        else MarkChanged();
    }

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear() => SetData(Array.Empty<Vector3>(), Array.Empty<int>(), Array.Empty<Vector3>(), Array.Empty<Vector2>());

    /// <summary>Call after editing the arrays in place: refreshes the bounds and bumps the version.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(_positions);
        Version++;
    }

    /// <summary>Gives every vertex the colour (so pieces of different colours can be merged into one mesh).</summary>
    public void FillColor(Color32 color)
    {
        if (_colors == null || _colors.Length != _positions.Length) _colors = new Color32[_positions.Length];
        Array.Fill(_colors, color);
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its triangles' front normals.</summary>
    public void RecalculateNormals()
    {
        Array.Clear(_normals);
        for (int t = 0; t + 2 < _indices.Length; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            // Unnormalised, so larger triangles weigh more.
            var n = Vector3.Cross(_positions[c] - _positions[a], _positions[b] - _positions[a]);
            _normals[a] += n;
            _normals[b] += n;
            _normals[c] += n;
        }
        for (int i = 0; i < _normals.Length; i++)
        {
            float len = _normals[i].Length();
            _normals[i] = len > 1e-12f ? _normals[i] / len : Vector3.UnitY;
        }
        MarkChanged();
    }

    /// <summary>The unit front normal of a triangle under the winding rule (zero for a degenerate one).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(c - a, b - a);
        float len = n.Length();
        return len > 1e-20f ? n / len : Vector3.Zero;
    }

    /// <summary>Writes the indices as 16-bit values; throws when the mesh has more vertices than that allows.</summary>
    public void CopyShortIndices(Span<ushort> destination)
    {
        if (!FitsShortIndices) throw new InvalidOperationException($"'{Name}' has {VertexCount} vertices, too many for 16-bit indices");
        if (destination.Length < _indices.Length) throw new ArgumentException("Destination too short", nameof(destination));
        for (int i = 0; i < _indices.Length; i++) destination[i] = (ushort)_indices[i];
    }

    /// <summary>A new mesh holding every part placed by its matrix (row vectors, as <see cref="Transform.WorldMatrix"/>).</summary>
    public static Mesh Combine(IReadOnlyList<(Mesh Mesh, Matrix4x4 Matrix)> parts, string name = "Combined")
    {
        var mesh = new Mesh(name);
        mesh.CombineFrom(parts);
        return mesh;
    }

    /// <summary>
    /// Replaces this mesh by the parts, each placed by its matrix; indices follow one another in the
    /// order given. Normals go through the inverse transpose, and a mirroring matrix flips its
    /// triangles so they still face outwards. Colours are kept when any part has them (white elsewhere).
    /// </summary>
    public void CombineFrom(IReadOnlyList<(Mesh Mesh, Matrix4x4 Matrix)> parts)
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < parts.Count; i++) builder.Append(parts[i].Mesh, parts[i].Matrix);
        builder.WriteTo(this);
    }

    /// <summary>
    /// Pieces of at most <paramref name="maxVertices"/> vertices each, together drawing the same
    /// triangles, for devices whose indices are 16-bit. A mesh that fits comes back alone, as itself.
    /// </summary>
    public IReadOnlyList<Mesh> SplitByVertexLimit(int maxVertices = ushort.MaxValue + 1)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        if (VertexCount <= maxVertices) return new[] { this };
        var pieces = new List<Mesh>();
        var builder = new MeshBuilder();
        var remap = new Dictionary<int, int>();
        Span<int> local = stackalloc int[3];
        for (int t = 0; t < _indices.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (!remap.ContainsKey(_indices[t + k])) fresh++;
            if (builder.VertexCount + fresh > maxVertices)
            {
                pieces.Add(builder.ToMesh($"{Name} #{pieces.Count}"));
                builder.Clear();
                remap.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = _indices[t + k];
                if (!remap.TryGetValue(v, out int mapped))
                {
                    mapped = _colors == null
                        ? builder.AddVertex(_positions[v], _normals[v], _uvs[v])
                        : builder.AddVertex(_positions[v], _normals[v], _uvs[v], _colors[v]);
                    remap[v] = mapped;
                }
                local[k] = mapped;
            }
            builder.AddTriangle(local[0], local[1], local[2]);
        }
        if (builder.VertexCount > 0) pieces.Add(builder.ToMesh($"{Name} #{pieces.Count}"));
        return pieces;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
