using Raylib_cs;

namespace ChimeraRun.Desktop;

/// <summary>A count of things of one kind and the bytes they take.</summary>
public readonly record struct GpuTally(int Count, long Bytes);

/// <summary>
/// What the renderer holds on the device right now, kind by kind, kept where <see cref="Gl"/> loads
/// and releases it. Software GL keeps all of it in the game's own memory, so a long run can tell a
/// leak (a tally that climbs level after level) from the allocator's noise. Main thread only.
/// </summary>
public static class GpuLedger
{
    static readonly Dictionary<uint, long> TextureBytes = new();
    static readonly Dictionary<uint, long> MeshBytes = new();
    static readonly Dictionary<uint, long> TargetBytes = new();
    static readonly Dictionary<uint, long> CopyBytes = new();
    static long _textures, _meshes, _targets, _copies;

    /// <summary>Textures alive (sprites, fonts, materials, render targets' colour), with their levels.</summary>
    public static GpuTally Textures => new(TextureBytes.Count, _textures);

    /// <summary>Meshes alive, their vertex and index buffers.</summary>
    public static GpuTally Meshes => new(MeshBytes.Count, _meshes);

    /// <summary>Render targets alive, their depth buffers (their colour is counted with the textures).</summary>
    public static GpuTally Targets => new(TargetBytes.Count, _targets);

    /// <summary>Meshes whose arrays are still kept in main memory beside the device's copy.</summary>
    public static GpuTally MeshCopies => new(CopyBytes.Count, _copies);

    /// <summary>Bytes of a texture of this size and format, with its smaller levels when it has them.</summary>
    public static long BytesOf(Texture2D t)
    {
        long level = (long)t.Width * t.Height * PixelBytes(t.Format);
        return t.Mipmaps > 1 ? level * 4 / 3 : level;
    }

    static int PixelBytes(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR5G6B5 or PixelFormat.UncompressedR5G5B5A1 or PixelFormat.UncompressedR4G4B4A4 => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        _ => 4,
    };

    /// <summary>Bytes of a mesh's arrays: positions, normals, texture coordinates, colours and indices.</summary>
    public static long BytesOf(Mesh m)
    {
        long v = m.VertexCount;
        long bytes = v * (12 + 12 + 8);
        unsafe
        {
            if (m.Colors != null) bytes += v * 4;
            if (m.Indices != null) bytes += (long)m.TriangleCount * 3 * 2;
        }
        return bytes;
    }

    internal static void TextureLoaded(Texture2D t) => Set(TextureBytes, ref _textures, t.Id, BytesOf(t));

    internal static void TextureUnloaded(uint id) => Remove(TextureBytes, ref _textures, id);

    internal static unsafe void MeshLoaded(Mesh m)
    {
        Set(MeshBytes, ref _meshes, m.VaoId, BytesOf(m));
        if (m.Vertices != null) Set(CopyBytes, ref _copies, m.VaoId, BytesOf(m));
        else Remove(CopyBytes, ref _copies, m.VaoId);
    }

    internal static void MeshUnloaded(Mesh m)
    {
        Remove(MeshBytes, ref _meshes, m.VaoId);
        Remove(CopyBytes, ref _copies, m.VaoId);
    }

    internal static void TargetLoaded(RenderTexture2D r)
    {
        TextureLoaded(r.Texture);
        // A 24-bit depth buffer takes a word a pixel.
        Set(TargetBytes, ref _targets, r.Id, (long)r.Texture.Width * r.Texture.Height * 4);
    }

    internal static void TargetUnloaded(RenderTexture2D r)
    {
        TextureUnloaded(r.Texture.Id);
        Remove(TargetBytes, ref _targets, r.Id);
    }

    static void Set(Dictionary<uint, long> table, ref long total, uint id, long bytes)
    {
        if (id == 0) return;
        if (table.TryGetValue(id, out long old)) total -= old;
        table[id] = bytes;
        total += bytes;
    }

    static void Remove(Dictionary<uint, long> table, ref long total, uint id)
    {
        if (table.Remove(id, out long old)) total -= old;
    }
}
