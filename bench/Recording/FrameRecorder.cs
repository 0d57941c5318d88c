/*
 * Turns the renderer's calls into a binary stream of records, each an op byte followed by its
 * fields, which Recording.Read parses. What is known about shaders, fonts and textures is kept
 * from the start in dictionaries keyed by device id, and reaches the file when a command or the
 * baseline first needs the resource. At that point ShaderKey, FontKey, TextureKey or MeshKey hands
 * out a key and writes the resource record. Frame commands are dropped unless the recorder is
 * armed and between BeginFrame and EndFrame. Dispose writes the closing record.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using ChimeraRun.Desktop;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ChimeraRun.Bench;

/// <summary>
/// Writes the game's GL work down while armed: every frame's commands, and before its first use each
/// shader's sources, each font's file and size, each texture's pixels and sampling, each mesh's
/// buffers. Attached from the start of the run, so it knows how every resource was made; frames
/// are only written between <see cref="Arm"/> and <see cref="Disarm"/>. Snapshots of chosen frames
/// are saved as PNGs for the replay to be compared with.
/// </summary>
sealed unsafe class FrameRecorder : IDrawRecorder, IDisposable
{
    readonly BinaryWriter _out;
    readonly Dictionary<uint, (string? Vertex, string Fragment)> _shaderSources = new();
    readonly Dictionary<uint, (string Path, int Size, int[] Codepoints)> _fontSources = new();
    readonly Dictionary<uint, (TextureFilter Filter, TextureWrap Wrap)> _sampling = new();
    /// <summary>
    /// The four key maps go from a device id to the number used in the file. An entry means the
    /// resource record is already written, so removing one makes the next use write a fresh record
    /// under a new key.
    /// </summary>
    readonly Dictionary<uint, int> _shaderKeys = new();
    readonly Dictionary<uint, int> _fontKeys = new();
    readonly Dictionary<uint, int> _textureKeys = new();
    readonly Dictionary<uint, int> _meshKeys = new();
    /// <summary>
    /// Textures already in the file whose pixels have changed since they were last written there.
    /// </summary>
    readonly HashSet<uint> _changed = new();
    /// <summary>
    /// Filled by TextureChanged alone, so that call must come before a texture's first recorded
    /// use; Read throws for an id missing here.
    /// </summary>
    readonly Dictionary<uint, (int Width, int Height, int Mipmaps)> _sizes = new();
    readonly Dictionary<(uint Shader, int Location), (ShaderUniformDataType Type, byte[] Value)> _uniforms = new();
    readonly Dictionary<int, string> _snapshots = new();
    /// <summary>
    /// Shared by shaders, fonts, textures and meshes, so a key is unique across the kinds. It
    /// counts up from 0, clear of Default, which is -1.
    /// </summary>
    int _nextKey;
    bool _armed;
    bool _inFrame;
    int _frame;

    public FrameRecorder(string path)
    {
        _out = new BinaryWriter(new BufferedStream(File.Create(path), 1 << 20));
        _out.Write(RecordingFormat.Magic);
    }

    /// <summary>Frames written so far.</summary>
    public int Frames => _frame;

    /// <summary>Textures and meshes uploaded while frames were written (steady frames should have none).</summary>
    public int UploadsDuringFrames { get; private set; }

    /// <summary>Saves the window as a PNG at the end of the recorded frame with this index.</summary>
    public void SnapshotAt(int frameIndex, string png) => _snapshots[frameIndex] = png;

    /// <summary>Starts writing frames: first the uniforms already set.</summary>
    public void Arm()
    {
        // Arming twice in a row writes one baseline; arming again after Disarm writes another,
        // which the reader appends to the first. Call it between frames: inside one, the file
        // would get a FrameEnd with no FrameBegin before it.
        if (_armed) return;
        _armed = true;
        // Shader records first: they may not sit inside the baseline's.
        foreach (var (shader, _) in _uniforms.Keys) ShaderKey(shader);
        _out.Write((byte)Op.Baseline);
        _out.Write(_uniforms.Count);
        foreach (var ((shader, location), (type, value)) in _uniforms)
        {
            _out.Write(ShaderKey(shader));
            _out.Write(location);
            _out.Write((int)type);
            _out.Write(value.Length);
            _out.Write(value);
        }
    }

    /// <summary>
    /// Belongs between frames too: disarming inside one keeps EndFrame from writing FrameEnd, and
    /// the reader then drops the partial frame.
    /// </summary>
    public void Disarm() => _armed = false;

    bool Writing => _armed && _inFrame;

    // ---- resources ---------------------------------------------------------------------------

    public void ShaderLoaded(Shader shader, string? vertex, string fragment)
    {
        _shaderSources[shader.Id] = (vertex, fragment);
        // The id may have belonged to an earlier shader, whose key would otherwise go on standing
        // for the new sources.
        _shaderKeys.Remove(shader.Id);
    }

    /// <summary>
    /// A font is known by its atlas texture's id, so unloading that texture also forgets the font.
    /// The codepoints array is held by reference until FontKey writes it, so the caller must leave
    /// it unchanged.
    /// </summary>
    public void FontLoaded(Font font, string path, int size, int[] codepoints)
    {
        _fontSources[font.Texture.Id] = (path, size, codepoints);
        _fontKeys.Remove(font.Texture.Id);
    }

    public void TextureChanged(Texture2D texture)
    {
        _sizes[texture.Id] = (texture.Width, texture.Height, texture.Mipmaps);
        // A texture not yet in the file needs no mark, since its first use reads the pixels of
        // that moment. For the others the read-back waits for the next use, so several changes in
        // between cost one TextureUpdate.
        if (_textureKeys.ContainsKey(texture.Id)) _changed.Add(texture.Id);
        if (Writing) UploadsDuringFrames++;
    }

    /// <summary>
    /// Filter and wrap arrive in separate calls but share one entry, so each setter keeps the
    /// other's value, or fills in Repeat or Point if there is none yet.
    /// </summary>
    public void TextureFilterSet(Texture2D texture, TextureFilter filter) =>
        _sampling[texture.Id] = (filter, _sampling.TryGetValue(texture.Id, out var s) ? s.Wrap : TextureWrap.Repeat);

    public void TextureWrapSet(Texture2D texture, TextureWrap wrap) =>
        _sampling[texture.Id] = (_sampling.TryGetValue(texture.Id, out var s) ? s.Filter : TextureFilter.Point, wrap);

    /// <summary>
    /// Drops what is known under the id, since the device may give the same number to another
    /// texture, which must get its own key and record.
    /// </summary>
    public void TextureUnloaded(Texture2D texture)
    {
        _textureKeys.Remove(texture.Id);
        _fontKeys.Remove(texture.Id);
        _fontSources.Remove(texture.Id);
        _sampling.Remove(texture.Id);
        _changed.Remove(texture.Id);
        _sizes.Remove(texture.Id);
    }

    public void MeshUnloaded(Mesh mesh) => _meshKeys.Remove(mesh.VaoId);

    // ---- frames --------------------------------------------------------------------------------

    public void BeginFrame(int width, int height)
    {
        _inFrame = true;
        if (!Writing) return;
        _out.Write((byte)Op.FrameBegin);
        _out.Write(width);
        _out.Write(height);
    }

    public void EndFrame()
    {
        if (Writing)
        {
            _out.Write((byte)Op.FrameEnd);
            // The index is the number of frames completed so far, so the first is 0 and it matches
            // the position in Recording.Frames. Removing the entry makes a snapshot fire once. The
            // screen is read right here, so EndFrame must run while the finished picture is still
            // there.
            if (_snapshots.Remove(_frame, out var png))
            {
                var image = LoadImageFromScreen();
                ExportImage(image, png);
                UnloadImage(image);
            }
            _frame++;
        }
        _inFrame = false;
    }

    public void Clear(Color color)
    {
        if (!Writing) return;
        _out.Write((byte)Op.Clear);
        WriteColor(color);
    }

    public void ClearDepth()
    {
        if (Writing) _out.Write((byte)Op.ClearDepth);
    }

    public void Viewport(int x, int y, int width, int height)
    {
        if (!Writing) return;
        _out.Write((byte)Op.Viewport);
        _out.Write(x); _out.Write(y); _out.Write(width); _out.Write(height);
    }

    public void Scissor(int x, int y, int width, int height, bool on)
    {
        if (!Writing) return;
        _out.Write((byte)Op.Scissor);
        _out.Write(on);
        _out.Write(x); _out.Write(y); _out.Write(width); _out.Write(height);
    }

    public void Matrices(Matrix4x4 projection, Matrix4x4 modelView)
    {
        if (!Writing) return;
        _out.Write((byte)Op.Matrices);
        WriteMatrix(projection);
        WriteMatrix(modelView);
    }

    public void State(GlState state, bool on)
    {
        if (!Writing) return;
        _out.Write((byte)Op.State);
        _out.Write((byte)state);
        _out.Write(on);
    }

    public void CullFace(int face)
    {
        if (!Writing) return;
        _out.Write((byte)Op.CullFace);
        _out.Write(face);
    }

    public void Blend(BlendMode mode, bool on)
    {
        if (!Writing) return;
        _out.Write((byte)Op.Blend);
        _out.Write((int)mode);
        _out.Write(on);
    }

    /// <summary>
    /// The span is only good during the call, so the kept value is a copy. The file needs an
    /// explicit length because writing a span adds no prefix.
    /// </summary>
    public void Uniform(Shader shader, int location, ShaderUniformDataType type, ReadOnlySpan<byte> value)
    {
        // Kept even while not writing: the baseline of a recording is what was last set.
        _uniforms[(shader.Id, location)] = (type, value.ToArray());
        if (!Writing) return;
        _out.Write((byte)Op.Uniform);
        _out.Write(ShaderKey(shader.Id));
        _out.Write(location);
        _out.Write((int)type);
        _out.Write(value.Length);
        _out.Write(value);
    }

    public void UniformMatrix(Shader shader, int location, Matrix4x4 value)
    {
        if (!Writing) return;
        _out.Write((byte)Op.UniformMatrix);
        _out.Write(ShaderKey(shader.Id));
        _out.Write(location);
        WriteMatrix(value);
    }

    public void UniformTexture(Shader shader, int location, Texture2D texture)
    {
        if (!Writing) return;
        // Looked up before the op byte because it may write a whole Texture or TextureUpdate
        // record, which would otherwise land among this command's fields.
        int key = TextureKey(texture);
        _out.Write((byte)Op.UniformTexture);
        _out.Write(ShaderKey(shader.Id));
        _out.Write(location);
        _out.Write(key);
    }

    public void ShaderMode(Shader shader, bool on)
    {
        if (!Writing) return;
        int key = on ? ShaderKey(shader.Id) : RecordingFormat.Default;
        _out.Write((byte)Op.ShaderMode);
        _out.Write(on);
        _out.Write(key);
    }

    public void DrawMesh(Mesh mesh, Material material, Matrix4x4 transform)
    {
        if (!Writing) return;
        // The three keys come first, for each lookup may write a record of its own. Of the
        // material, the shader and the albedo map's texture and colour are recorded.
        int meshKey = MeshKey(mesh);
        int shaderKey = ShaderKey(material.Shader.Id);
        var map = material.Maps[(int)MaterialMapIndex.Albedo];
        int textureKey = TextureKey(map.Texture);
        _out.Write((byte)Op.DrawMesh);
        _out.Write(meshKey);
        _out.Write(shaderKey);
        _out.Write(textureKey);
        WriteColor(map.Color);
        WriteMatrix(transform);
    }

    public void DrawRectangle(int x, int y, int width, int height, Color color)
    {
        if (!Writing) return;
        _out.Write((byte)Op.DrawRectangle);
        _out.Write(x); _out.Write(y); _out.Write(width); _out.Write(height);
        WriteColor(color);
    }

    public void DrawText(Font font, ReadOnlySpan<byte> utf8, Vector2 position, float rotation, float size, Color tint)
    {
        if (!Writing) return;
        int key = FontKey(font);
        _out.Write((byte)Op.DrawText);
        _out.Write(key);
        _out.Write(position.X); _out.Write(position.Y);
        _out.Write(rotation);
        _out.Write(size);
        WriteColor(tint);
        // Counts bytes, not characters, so "é" gives 2. No terminator is written; the reader adds
        // one.
        _out.Write(utf8.Length);
        _out.Write(utf8);
    }

    public void Immediate(DrawMode mode, uint texture, bool flat, ReadOnlySpan<ImmediateVertex> vertices)
    {
        if (!Writing) return;
        int key = texture == 0 ? RecordingFormat.Default : TextureKey(new Texture2D { Id = texture });
        _out.Write((byte)Op.Immediate);
        _out.Write((int)mode);
        _out.Write(key);
        _out.Write(flat);
        _out.Write(vertices.Length);
        // The vertices go out as they lie in memory and the reader sizes them with
        // sizeof(ImmediateVertex), so changing that struct breaks existing recordings.
        _out.Write(MemoryMarshal.AsBytes(vertices));
    }

    public void Flush()
    {
        if (Writing) _out.Write((byte)Op.Flush);
    }

    // ---- keys and resource records -------------------------------------------------------------

    int ShaderKey(uint id)
    {
        // raylib's own shader is named by Default and gets no record. Another one must have passed
        // through ShaderLoaded, or this throws.
        if (id == Rlgl.GetShaderIdDefault()) return RecordingFormat.Default;
        if (_shaderKeys.TryGetValue(id, out int key)) return key;
        if (!_shaderSources.TryGetValue(id, out var src)) throw new InvalidOperationException($"Shader {id} was made without the recorder");
        key = _nextKey++;
        _shaderKeys[id] = key;
        _out.Write((byte)Op.Shader);
        _out.Write(key);
        _out.Write(src.Vertex != null);
        if (src.Vertex != null) _out.Write(src.Vertex);
        _out.Write(src.Fragment);
        return key;
    }

    int FontKey(Font font)
    {
        uint id = font.Texture.Id;
        if (_fontKeys.TryGetValue(id, out int key)) return key;
        if (!_fontSources.TryGetValue(id, out var src)) return RecordingFormat.Default;
        key = _nextKey++;
        _fontKeys[id] = key;
        var sampling = _sampling.TryGetValue(id, out var s) ? s : (TextureFilter.Point, TextureWrap.Repeat);
        _out.Write((byte)Op.Font);
        _out.Write(key);
        _out.Write(src.Path);
        _out.Write(src.Size);
        _out.Write(src.Codepoints.Length);
        foreach (int c in src.Codepoints) _out.Write(c);
        _out.Write((int)sampling.Item1);
        return key;
    }

    int TextureKey(Texture2D texture)
    {
        uint id = texture.Id;
        if (id == 0 || id == Rlgl.GetTextureIdDefault()) return RecordingFormat.Default;
        if (_textureKeys.TryGetValue(id, out int key))
        {
            // Remove both tests and clears the mark, so the new pixels are written once, at this
            // point of the frame and under the same key.
            if (_changed.Remove(id))
            {
                var (w, h, pixels) = Read(id);
                _out.Write((byte)Op.TextureUpdate);
                _out.Write(key);
                _out.Write(w); _out.Write(h);
                _out.Write(pixels);
            }
            return key;
        }
        key = _nextKey++;
        _textureKeys[id] = key;
        _changed.Remove(id);
        var (width, height, data) = Read(id);
        int mipmaps = _sizes[id].Mipmaps;
        var (filter, wrap) = _sampling.TryGetValue(id, out var s) ? s : (TextureFilter.Point, TextureWrap.Repeat);
        _out.Write((byte)Op.Texture);
        _out.Write(key);
        _out.Write(width); _out.Write(height);
        _out.Write(mipmaps);
        _out.Write((int)filter);
        _out.Write((int)wrap);
        _out.Write(data);
        return key;
    }

    int MeshKey(Mesh mesh)
    {
        if (_meshKeys.TryGetValue(mesh.VaoId, out int key)) return key;
        key = _nextKey++;
        _meshKeys[mesh.VaoId] = key;
        // A vertex takes 12 bytes of position, 8 of texture coordinates, 12 of normal and 4 of
        // colour; a triangle takes three 2-byte indices. A quad of 4 vertices and 2 triangles
        // gives 48 + 32 + 48 bytes, then 16 and 12. The first three buffers have no presence flag,
        // so the mesh must still hold them in main memory when first drawn.
        int v = mesh.VertexCount, t = mesh.TriangleCount;
        _out.Write((byte)Op.Mesh);
        _out.Write(key);
        _out.Write(v);
        _out.Write(t);
        _out.Write(new ReadOnlySpan<byte>(mesh.Vertices, v * 12));
        _out.Write(new ReadOnlySpan<byte>(mesh.TexCoords, v * 8));
        _out.Write(new ReadOnlySpan<byte>(mesh.Normals, v * 12));
        _out.Write(mesh.Colors != null);
        if (mesh.Colors != null) _out.Write(new ReadOnlySpan<byte>(mesh.Colors, v * 4));
        _out.Write(mesh.Indices != null);
        if (mesh.Indices != null) _out.Write(new ReadOnlySpan<byte>(mesh.Indices, t * 3 * 2));
        return key;
    }

    /// <summary>A texture's first level as RGBA bytes, read back from the device.</summary>
    (int Width, int Height, byte[] Pixels) Read(uint id)
    {
        if (!_sizes.TryGetValue(id, out var size)) throw new InvalidOperationException($"Texture {id} was made without the recorder");
        var (w, h, _) = size;
        // raylib allocates this block, so it is released with MemFree once copied. At 4 bytes a
        // pixel, 64 x 32 makes 8192 bytes.
        var data = Rlgl.ReadTexturePixels(id, w, h, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[w * h * 4];
        Marshal.Copy((nint)data, bytes, 0, bytes.Length);
        MemFree(data);
        return (w, h, bytes);
    }

    void WriteColor(Color c)
    {
        // Red goes first: the reader takes the four bytes as one little-endian int, so opaque red
        // (255, 0, 0, 255) comes back as 0xFF0000FF.
        _out.Write(c.R); _out.Write(c.G); _out.Write(c.B); _out.Write(c.A);
    }

    void WriteMatrix(Matrix4x4 m) => _out.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in m)));

    public void Dispose()
    {
        // Recording.Read stops at this byte; without it the read would run off the end of the file
        // and throw. Disposing the writer then flushes the buffer and closes the file.
        _out.Write((byte)Op.End);
        _out.Dispose();
    }
}
