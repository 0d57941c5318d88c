using System.Numerics;
using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace ChimeraRun.Desktop;

/// <summary>
/// The device copies of engine meshes and textures. Each is uploaded on first use and again only
/// when its <c>Version</c> changes; the copy lives in the engine object's <c>DeviceHandle</c>.
/// A copy that no scene has drawn since the one before the current is released at a scene load
/// (<see cref="Sweep"/>), so level after level does not pile up device memory; drawn again, it is
/// uploaded again. Render textures get their device target on first use. Everything left is released on <see cref="Dispose"/>.
/// </summary>
public sealed unsafe class GpuResources : IDisposable
{
    /// <summary>Most vertices a piece of a mesh holds: its indices are 16-bit.</summary>
    const int MaxVertices = ushort.MaxValue + 1;

    sealed class GpuMesh
    {
        public RL.Mesh[] Parts = [];
        public int Version;
        public int LastUse;
        public bool Listed;
    }

    sealed class GpuTexture
    {
        public Texture2D Texture;
        public int Version;
        public int LastUse;
        public bool Listed;
    }

    sealed class GpuTarget
    {
        public RenderTexture2D Target;
    }

    // Device copies' records made ahead, at start and at each scene load, for meshes and textures first
    // drawn mid-level (a part won at a gate, a bullet): taking one makes no garbage in a run's frame.
    // A scene's own meshes go up under the curtain with records of their own; the spares are for
    // what goes up later: the next level's template while the win screen shows, and the rest.
    const int SpareCopies = 160;
    readonly Stack<GpuMesh> _spareMeshes = new(SpareCopies);
    readonly Stack<GpuTexture> _spareTextures = new(SpareCopies);

    readonly List<GpuMesh> _meshes = new(1024);
    readonly List<GpuTexture> _textures = new(256);
    readonly List<GpuTarget> _targets = new();
    Texture2D _white;
    int _epoch;

    /// <summary>Meshes on the device.</summary>
    public int MeshCount => _meshes.Count;

    /// <summary>Textures on the device (besides white).</summary>
    public int TextureCount => _textures.Count;

    /// <summary>
    /// A scene load happened (its count is <paramref name="epoch"/>): copies last drawn before the
    /// previous scene are released.
    /// </summary>
    public void Sweep(int epoch)
    {
        _epoch = epoch;
        TopUpSpares();
        for (int i = _meshes.Count - 1; i >= 0; i--)
        {
            var m = _meshes[i];
            if (m.LastUse >= epoch - 1) continue;
            Unload(m);
            m.Version = -1;
            m.Listed = false;
            _meshes[i] = _meshes[^1];
            _meshes.RemoveAt(_meshes.Count - 1);
        }
        for (int i = _textures.Count - 1; i >= 0; i--)
        {
            var t = _textures[i];
            if (t.LastUse >= epoch - 1) continue;
            Gl.UnloadTexture(t.Texture);
            t.Texture = default;
            t.Version = -1;
            t.Listed = false;
            _textures[i] = _textures[^1];
            _textures.RemoveAt(_textures.Count - 1);
        }
    }

    void TopUpSpares()
    {
        while (_spareMeshes.Count < SpareCopies) _spareMeshes.Push(new GpuMesh { Parts = new RL.Mesh[1] });
        while (_spareTextures.Count < SpareCopies) _spareTextures.Push(new GpuTexture());
    }

    /// <summary>A 1 × 1 white texture: what a material without a texture samples.</summary>
    public Texture2D White
    {
        get
        {
            if (_white.Id == 0)
            {
                uint pixel = 0xFFFFFFFF;
                _white = Gl.LoadTexture(&pixel, 1, 1);
            }
            return _white;
        }
    }

    /// <summary>
    /// The uploaded pieces of the mesh (one unless it exceeds 16-bit indices); empty for an empty mesh.
    /// A mesh going up for the first time takes a spare record unless <paramref name="fromSpares"/> is false.
    /// </summary>
    public ReadOnlySpan<RL.Mesh> Mesh(Engine.Mesh mesh, bool fromSpares = true)
    {
        if (mesh.DeviceHandle is GpuMesh known && known.Version == mesh.Version)
        {
            known.LastUse = _epoch;
            return known.Parts;
        }
        var gpu = mesh.DeviceHandle as GpuMesh;
        if (gpu == null)
        {
            gpu = fromSpares && _spareMeshes.TryPop(out var spare) ? spare : new GpuMesh();
            mesh.DeviceHandle = gpu;
        }
        if (!gpu.Listed)
        {
            gpu.Listed = true;
            _meshes.Add(gpu);
        }
        gpu.LastUse = _epoch;
        foreach (var part in gpu.Parts) Gl.UnloadMesh(part);
        gpu.Version = mesh.Version;
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0)
        {
            gpu.Parts = [];
            return gpu.Parts;
        }
        if (mesh.VertexCount <= MaxVertices)
        {
            // A mesh that changes mid-level goes up again into the array it had: no garbage each time.
            if (gpu.Parts.Length != 1) gpu.Parts = new RL.Mesh[1];
            gpu.Parts[0] = Upload(mesh);
            return gpu.Parts;
        }
        var pieces = mesh.SplitByVertexLimit(MaxVertices);
        gpu.Parts = new RL.Mesh[pieces.Count];
        for (int i = 0; i < pieces.Count; i++) gpu.Parts[i] = Upload(pieces[i]);
        return gpu.Parts;
    }

    static RL.Mesh Upload(Engine.Mesh source)
    {
        var m = new RL.Mesh(source.VertexCount, source.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        source.Positions.AsSpan().CopyTo(m.VerticesAs<Vector3>());
        source.Normals.AsSpan().CopyTo(m.NormalsAs<Vector3>());
        source.Uvs.AsSpan().CopyTo(m.TexCoordsAs<Vector2>());
        if (source.Colors is { } colors)
        {
            m.AllocColors();
            System.Runtime.InteropServices.MemoryMarshal.Cast<Color32, byte>(colors).CopyTo(m.ColorsAs<byte>());
        }
        source.CopyShortIndices(m.IndicesAs<ushort>());
        Gl.UploadMesh(ref m);
        return m;
    }

    /// <summary>The device texture of an engine texture, or white for none; a first upload takes a spare record unless told not to.</summary>
    public Texture2D Texture(Engine.Texture? texture, bool fromSpares = true)
    {
        if (texture == null) return White;
        if (texture.DeviceHandle is GpuTexture known && known.Version == texture.Version)
        {
            known.LastUse = _epoch;
            return known.Texture;
        }
        var gpu = texture.DeviceHandle as GpuTexture;
        fixed (byte* pixels = texture.Pixels)
        {
            if (gpu == null)
            {
                gpu = fromSpares && _spareTextures.TryPop(out var spare) ? spare : new GpuTexture();
                texture.DeviceHandle = gpu;
            }
            gpu.LastUse = _epoch;
            if (!gpu.Listed)
            {
                gpu.Listed = true;
                _textures.Add(gpu);
                gpu.Texture = Gl.LoadTexture(pixels, texture.Width, texture.Height);
            }
            else
            {
                Gl.UpdateTexture(gpu.Texture, pixels);
            }
        }
        gpu.Version = texture.Version;
        Gl.Filter(gpu.Texture, texture.Filter == Engine.TextureFilter.Point ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
        Gl.Wrap(gpu.Texture, texture.Wrap == Engine.TextureWrap.Clamp ? RL.TextureWrap.Clamp : RL.TextureWrap.Repeat);
        return gpu.Texture;
    }

    /// <summary>The device target of an engine render texture, made on first use.</summary>
    public RenderTexture2D Target(Engine.RenderTexture texture)
    {
        if (texture.DeviceHandle is GpuTarget known) return known.Target;
        var gpu = new GpuTarget { Target = Gl.LoadTarget(texture.Width, texture.Height) };
        Gl.Filter(gpu.Target.Texture, RL.TextureFilter.Bilinear);
        _targets.Add(gpu);
        texture.DeviceHandle = gpu;
        return gpu.Target;
    }

    static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts) Gl.UnloadMesh(part);
        gpu.Parts = [];
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Unload(m);
        foreach (var t in _textures) Gl.UnloadTexture(t.Texture);
        foreach (var t in _targets) Gl.UnloadTarget(t.Target);
        _meshes.Clear();
        _textures.Clear();
        _targets.Clear();
        Gl.UnloadTexture(_white);
        _white = default;
    }
}
