/*
 * Plays a recorded run of draw commands back through raylib and times each frame. The constructor
 * turns the recording's resources into GPU objects and stores them in tables indexed by recorded
 * key, then sets the baseline uniforms. Frame passes one frame's commands in order to Run, which
 * switches on the op and reads its operands from the command's integers and from the payload bytes
 * held by the recording. CatchUp brings uniforms and texture contents up to a given frame without
 * drawing. Everything here needs a current GL context, so the window must be open before
 * construction and still open at Dispose.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ChimeraRun.Bench;

/// <summary>
/// The bare program: opens its own window, makes the recording's shaders, fonts, textures and meshes
/// with plain raylib calls, and draws the recorded frames straight into the window, one raylib call
/// per recorded command, with nothing else in the loop. Its frame times are what those frames cost
/// without the game.
/// </summary>
sealed unsafe class BareReplay : IDisposable
{
    readonly Recording _rec;
    readonly Dictionary<int, Shader> _shaders = new();
    readonly Dictionary<int, Material> _materials = new();
    readonly Dictionary<int, Font> _fonts = new();
    readonly Dictionary<int, Texture2D> _textures = new();
    readonly Dictionary<int, Mesh> _meshes = new();
    /// <summary>
    /// Indexed directly by recorded key, so a lookup during a timed frame is one array read. The
    /// dictionaries above hold the same objects, but only for keys that exist.
    /// </summary>
    Shader[] _shaderByKey = [];
    Material[] _materialByKey = [];
    Font[] _fontByKey = [];
    Texture2D[] _textureByKey = [];
    Mesh[] _meshByKey = [];
    /// <summary>
    /// Stays null until ClearDepth finds the function; static, so one lookup serves all instances.
    /// </summary>
    static delegate* unmanaged<uint, void> _glClear;

    public BareReplay(Recording recording)
    {
        _rec = recording;
        // All five tables share one length, the highest key of any kind plus one. If the highest
        // key is 7, each gets 8 slots; an empty recording gives length 1.
        int keys = 1;
        foreach (var s in recording.Shaders) keys = Math.Max(keys, s.Key + 1);
        foreach (var s in recording.Fonts) keys = Math.Max(keys, s.Key + 1);
        foreach (var s in recording.Textures) keys = Math.Max(keys, s.Key + 1);
        foreach (var s in recording.Meshes) keys = Math.Max(keys, s.Key + 1);
        _shaderByKey = new Shader[keys];
        _materialByKey = new Material[keys];
        _fontByKey = new Font[keys];
        _textureByKey = new Texture2D[keys];
        _meshByKey = new Mesh[keys];
        var defaultMaterial = LoadMaterialDefault();
        foreach (var s in recording.Shaders)
        {
            var shader = LoadShaderFromMemory(s.Vertex, s.Fragment);
            // Each shader gets a material of its own, because a material's maps sit behind a
            // pointer and drawing writes into them.
            var material = LoadMaterialDefault();
            material.Shader = shader;
            _shaderByKey[s.Key] = shader;
            _materialByKey[s.Key] = material;
            _shaders[s.Key] = shader;
            _materials[s.Key] = material;
        }
        _defaultMaterial = defaultMaterial;
        foreach (var f in recording.Fonts)
        {
            var font = LoadFontEx(f.Path, f.Size, f.Codepoints, f.Codepoints.Length);
            SetTextureFilter(font.Texture, (TextureFilter)f.Filter);
            _fontByKey[f.Key] = font;
            _fonts[f.Key] = font;
        }
        foreach (var t in recording.Textures)
        {
            Texture2D texture;
            // The pixels are pinned only for the upload, which copies them to the GPU. One level
            // is uploaded here, and further mipmaps are generated below.
            fixed (byte* p = t.Pixels)
                texture = new Texture2D
                {
                    Id = Rlgl.LoadTexture(p, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 1),
                    Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
                };
            // Has to come before the filter is set and the struct is stored: it updates the mipmap
            // count in the struct, and raylib picks its minification filter from that count.
            if (t.Mipmaps > 1) GenTextureMipmaps(ref texture);
            SetTextureFilter(texture, (TextureFilter)t.Filter);
            SetTextureWrap(texture, (TextureWrap)t.Wrap);
            _textureByKey[t.Key] = texture;
            _textures[t.Key] = texture;
        }
        foreach (var m in recording.Meshes)
        {
            // The counts size the native buffers, while each copy's length comes from the recorded
            // array, so the two must agree. For 3 vertices that means 36 bytes of positions, 24 of
            // texture coordinates, 36 of normals and 12 of colours.
            var mesh = new Mesh(m.VertexCount, m.TriangleCount);
            mesh.AllocVertices();
            mesh.AllocTexCoords();
            mesh.AllocNormals();
            m.Vertices.CopyTo(new Span<byte>(mesh.Vertices, m.Vertices.Length));
            m.TexCoords.CopyTo(new Span<byte>(mesh.TexCoords, m.TexCoords.Length));
            m.Normals.CopyTo(new Span<byte>(mesh.Normals, m.Normals.Length));
            if (m.Colors != null)
            {
                mesh.AllocColors();
                m.Colors.CopyTo(new Span<byte>(mesh.Colors, m.Colors.Length));
            }
            if (m.Indices != null)
            {
                mesh.AllocIndices();
                m.Indices.CopyTo(new Span<byte>(mesh.Indices, m.Indices.Length));
            }
            // Uploads after all the buffers are filled, and writes the GPU ids into the struct, so
            // the mesh may only be stored in the tables after this call.
            UploadMesh(ref mesh, false);
            _meshByKey[m.Key] = mesh;
            _meshes[m.Key] = mesh;
        }
        ApplyBaseline();
    }

    readonly Material _defaultMaterial;

    /// <summary>Sets the uniforms that were set before the recording began.</summary>
    public void ApplyBaseline()
    {
        foreach (var u in _rec.Baseline)
        {
            var shader = ShaderOf(u.Shader);
            fixed (byte* p = u.Value) SetShaderValue(shader, u.Location, p, (ShaderUniformDataType)u.Type);
        }
    }

    /// <summary>Replays the uniform and texture changes of frames before <paramref name="frame"/> without drawing, so that frame can be drawn alone.</summary>
    public void CatchUp(int frame)
    {
        // Starts over from the baseline on each call. For frame 3 it then replays the changes of
        // frames 0, 1 and 2; for frame 0 the baseline is all there is.
        ApplyBaseline();
        for (int f = 0; f < frame; f++)
            foreach (ref readonly var c in _rec.Frames[f].AsSpan())
                if (c.Op is Op.Uniform or Op.TextureUpdate) Run(c);
    }

    /// <summary>Draws frame <paramref name="index"/> into the window and shows it; returns the time to its swap in ms.</summary>
    public double Frame(int index, string? snapshot = null)
    {
        long start = Stopwatch.GetTimestamp();
        BeginDrawing();
        var commands = _rec.Frames[index];
        for (int i = 0; i < commands.Length; i++) Run(commands[i]);
        // Raylib queues 2D and immediate vertices, so they must be flushed to the framebuffer
        // before a snapshot reads it back.
        Rlgl.DrawRenderBatchActive();
        if (snapshot != null)
        {
            // Read before EndDrawing swaps the buffers. The readback and export fall inside the
            // measured time, so a frame with a snapshot reports a longer one.
            var image = LoadImageFromScreen();
            ExportImage(image, snapshot);
            UnloadImage(image);
        }
        // Scissor state outlives the frame and would clip the next frame's clear.
        Rlgl.DisableScissorTest();
        EndDrawing();
        return (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
    }

    void Run(in Command c)
    {
        switch (c.Op)
        {
            case Op.Clear:
                ClearBackground(ColorOf(c.A));
                break;
            case Op.ClearDepth:
                // Vertices still queued must be tested against the old depth values, so they are
                // drawn before the clear. The viewport, scissor and matrix cases flush for the
                // same reason: a batch is drawn with the state in force when it is flushed.
                Rlgl.DrawRenderBatchActive();
                ClearDepth();
                break;
            case Op.Viewport:
                Rlgl.DrawRenderBatchActive();
                // Recorded rectangles count y from the top, GL from the bottom. With a screen 720
                // high, a top of 100 and a height of 200, the GL y is 720 - 300 = 420.
                Rlgl.Viewport(c.A, GetScreenHeight() - (c.B + c.D), c.C, c.D);
                break;
            case Op.Scissor:
                Rlgl.DrawRenderBatchActive();
                if (c.E != 0)
                {
                    Rlgl.EnableScissorTest();
                    // GL rejects a negative width or height, so an inverted rectangle becomes an
                    // empty one that clips everything.
                    Rlgl.Scissor(c.A, GetScreenHeight() - (c.B + c.D), Math.Max(0, c.C), Math.Max(0, c.D));
                }
                else Rlgl.DisableScissorTest();
                break;
            case Op.Matrices:
            {
                // The payload is two matrices back to back: projection, then model-view.
                var m = (Matrix4x4*)_rec.Bytes(c);
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetMatrixProjection(m[0]);
                Rlgl.SetMatrixModelView(m[1]);
                break;
            }
            case Op.State:
                // A names the state and B switches it. Nothing is flushed here, so the position of
                // recorded flushes decides which queued vertices see the change.
                bool on = c.B != 0;
                switch ((Desktop.GlState)c.A)
                {
                    case Desktop.GlState.DepthTest: if (on) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest(); break;
                    case Desktop.GlState.DepthMask: if (on) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask(); break;
                    case Desktop.GlState.BackfaceCulling: if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling(); break;
                    case Desktop.GlState.ColorBlend: if (on) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend(); break;
                }
                break;
            case Op.CullFace:
                Rlgl.SetCullFace(c.A);
                break;
            case Op.Blend:
                if (c.B != 0) BeginBlendMode((BlendMode)c.A); else EndBlendMode();
                break;
            case Op.Uniform:
                SetShaderValue(ShaderOf(c.A), c.B, _rec.Bytes(c), (ShaderUniformDataType)c.C);
                break;
            case Op.UniformMatrix:
                SetShaderValueMatrix(ShaderOf(c.A), c.B, *(Matrix4x4*)_rec.Bytes(c));
                break;
            case Op.UniformTexture:
                SetShaderValueTexture(ShaderOf(c.A), c.B, TextureOf(c.C));
                break;
            case Op.ShaderMode:
                if (c.B != 0) BeginShaderMode(ShaderOf(c.A)); else EndShaderMode();
                break;
            case Op.DrawMesh:
            {
                // The struct is a copy, but its maps pointer is shared, so these writes persist in
                // the stored material. Each draw sets both texture and colour and so inherits
                // neither from the draw before.
                var material = c.B == RecordingFormat.Default ? _defaultMaterial : _materialByKey[c.B];
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureOf(c.C);
                material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorOf(c.D);
                DrawMesh(_meshByKey[c.A], material, *(Matrix4x4*)_rec.Bytes(c));
                break;
            }
            case Op.DrawRectangle:
                DrawRectangle(c.A, c.B, c.C, c.D, ColorOf(c.E));
                break;
            case Op.DrawText:
            {
                // The payload holds four floats (x, y, font size, spacing), then the text from
                // byte 16 on. Raylib reads it as a C string, so it must end in a zero byte.
                var p = (float*)_rec.Bytes(c);
                var font = c.A == RecordingFormat.Default ? GetFontDefault() : _fontByKey[c.A];
                DrawTextPro(font, (sbyte*)(p + 4), new Vector2(p[0], p[1]), Vector2.Zero, p[2], p[3], 0, ColorOf(c.E));
                break;
            }
            case Op.Immediate:
                Immediate(c);
                break;
            case Op.Flush:
                Rlgl.DrawRenderBatchActive();
                break;
            case Op.TextureUpdate:
                UpdateTexture(_textureByKey[c.A], _rec.Bytes(c));
                break;
        }
    }

    void Immediate(in Command c)
    {
        var vertices = new ReadOnlySpan<Desktop.ImmediateVertex>(_rec.Bytes(c), c.D);
        // Makes room for all the vertices before the primitive begins; a full batch is flushed
        // here.
        Rlgl.CheckRenderBatchLimit(vertices.Length);
        Rlgl.Begin((DrawMode)c.A);
        Rlgl.SetTexture(c.B == RecordingFormat.Default ? 0 : _textureByKey[c.B].Id);
        var color = new Color(0, 0, 0, 0);
        // Forces the first colour to be sent. Without it, a first vertex of colour 0,0,0,0 would
        // match the starting value and be drawn in whatever colour was set last.
        bool first = true;
        bool flat = c.C != 0;
        foreach (ref readonly var v in vertices)
        {
            if (first || v.Color.R != color.R || v.Color.G != color.G || v.Color.B != color.B || v.Color.A != color.A)
            {
                color = v.Color;
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                first = false;
            }
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            // The 2D call takes its z from rlgl's current depth, so the vertex's own Z is ignored.
            if (flat) Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            else Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
        }
        Rlgl.SetTexture(0);
        Rlgl.End();
    }

    Shader ShaderOf(int key) => key == RecordingFormat.Default
        ? new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }
        : _shaderByKey[key];

    Texture2D TextureOf(int key) => key == RecordingFormat.Default
        ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }
        : _textureByKey[key];

    /// <summary>
    /// Red is in the lowest byte and alpha in the highest: 0x80402010 unpacks to red 16, green 32,
    /// blue 64, alpha 128.
    /// </summary>
    static Color ColorOf(int packed) => new((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));

    /// <summary>
    /// Calls GL directly because raylib's ClearBackground clears colour too. If no library provides
    /// the function, the call does nothing and the next one searches again.
    /// </summary>
    static void ClearDepth()
    {
        if (_glClear == null)
        {
            foreach (var name in new[] { "libGL.so.1", "libGL.so" })
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var fn))
                {
                    _glClear = (delegate* unmanaged<uint, void>)fn;
                    break;
                }
        }
        if (_glClear != null) _glClear(0x00000100);
    }

    public void Dispose()
    {
        // Walks the dictionaries because the tables have empty slots wherever a key belongs to
        // another kind of resource or to none.
        foreach (var m in _meshes.Values) UnloadMesh(m);
        foreach (var t in _textures.Values) UnloadTexture(t);
        foreach (var f in _fonts.Values) UnloadFont(f);
        foreach (var s in _shaders.Values) UnloadShader(s);
    }
}
