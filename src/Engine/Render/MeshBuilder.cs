using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Collects vertices and triangles, then makes a <see cref="Mesh"/>. Triangles are given in the
/// mesh's winding: counter-clockwise as seen from the side they face (see <see cref="Mesh"/>).
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<Color32> _colors = new();
    readonly List<int> _indices = new();
    bool _hasColors;

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds a vertex and returns its index. The normal is normalised.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(SafeNormalize(normal));
        _uvs.Add(uv);
        _colors.Add(Color32.White);
        return _positions.Count - 1;
    }

    /// <summary>Adds a coloured vertex; the mesh made will carry colours.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        int index = AddVertex(position, normal, uv);
        _colors[index] = color;
        _hasColors = true;
        return index;
    }

    /// <summary>A triangle a, b, c, counter-clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        int n = _positions.Count;
        if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n)
            throw new ArgumentOutOfRangeException(nameof(a), "A triangle names a vertex that was not added");
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A quad a, b, c, d going counter-clockwise round its front (two triangles, a-b-c and a-c-d).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds a whole mesh placed by a matrix (row vectors, as <see cref="Transform.WorldMatrix"/>).</summary>
    public void Append(Mesh mesh, Matrix4x4 matrix)
    {
        int start = _positions.Count;
        // Normals go through the inverse transpose so non-uniform scale keeps them perpendicular.
        var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (int i = 0; i < positions.Length; i++)
        {
            _positions.Add(Vector3.Transform(positions[i], matrix));
            _normals.Add(SafeNormalize(Vector3.TransformNormal(normals[i], normalMatrix)));
            _uvs.Add(uvs[i]);
            _colors.Add(colors?[i] ?? Color32.White);
        }
        if (colors != null) _hasColors = true;
        // A mirror turns the winding inside out; swapping two corners turns it back.
        bool mirrored = matrix.GetDeterminant() < 0;
        var indices = mesh.Indices;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            _indices.Add(start + indices[t]);
            _indices.Add(start + (mirrored ? indices[t + 2] : indices[t + 1]));
            _indices.Add(start + (mirrored ? indices[t + 1] : indices[t + 2]));
        }
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _hasColors = false;
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        WriteTo(mesh);
        return mesh;
    }

    /// <summary>Replaces the mesh's data with a copy of what was built.</summary>
    public void WriteTo(Mesh mesh) =>
        mesh.SetData(_positions.ToArray(), _indices.ToArray(), _normals.ToArray(), _uvs.ToArray(),
            _hasColors ? _colors.ToArray() : null);

    static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.UnitY;
    }
}
