using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace ChimeraRun.Desktop;

/// <summary>
/// Every raylib call of the renderer that does GL work goes through here, so a frame's draw calls
/// and triangles are counted in one place and a recorder can hear the frame as it is drawn. raylib
/// itself is one global device, so this is too. With no recorder, a call costs one null check.
/// </summary>
public static unsafe class Gl
{
    static DrawMode _batchMode;
    static uint _batchTexture;
    static bool _batchOpen;
    static DrawMode _mode;
    static uint _texture;
    static bool _flat;
    static RL.Color _color = RL.Color.White;
    static ImmediateVertex[] _vertices = new ImmediateVertex[4096];
    static int _vertexCount;

    /// <summary>Hears the frames' GL work; null (the default) records nothing.</summary>
    public static IDrawRecorder? Recorder { get; set; }

    /// <summary>Draw calls issued since <see cref="ResetCounts"/>: meshes, and runs of batched quads of one texture.</summary>
    public static int DrawCalls { get; private set; }

    /// <summary>Triangles drawn since <see cref="ResetCounts"/>.</summary>
    public static long Triangles { get; private set; }

    /// <summary>Starts counting a new frame.</summary>
    public static void ResetCounts()
    {
        DrawCalls = 0;
        Triangles = 0;
        _batchOpen = false;
    }

    // ---- frame, targets, clears ------------------------------------------------------------------

    /// <summary>The view of a frame starts: what follows until <see cref="EndFrame"/> is the frame's drawing.</summary>
    public static void BeginFrame(int width, int height)
    {
        ResetCounts();
        Recorder?.BeginFrame(width, height);
    }

    /// <summary>The view of the frame is complete (drawn out of the batch).</summary>
    public static void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        _batchOpen = false;
        Recorder?.EndFrame();
    }

    public static void ClearBackground(RL.Color color)
    {
        Raylib.ClearBackground(color);
        Recorder?.Clear(color);
    }

    /// <summary>Clears only depth; false when the GL library could not be reached.</summary>
    public static bool ClearDepth()
    {
        if (!DepthClear.Run()) return false;
        Recorder?.ClearDepth();
        return true;
    }

    /// <summary>Draws into a rectangle of the window (pixels from its top left).</summary>
    public static void Viewport(int x, int y, int width, int height)
    {
        Flush();
        Rlgl.Viewport(x, GetScreenHeight() - (y + height), width, height);
        Recorder?.Viewport(x, y, width, height);
    }

    /// <summary>Clips drawing to a rectangle of the window (pixels from its top left).</summary>
    public static void Clip(int x, int y, int width, int height)
    {
        Flush();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, GetScreenHeight() - (y + height), Math.Max(0, width), Math.Max(0, height));
        Recorder?.Scissor(x, y, width, height, true);
    }

    /// <summary>Drawing reaches the whole window again.</summary>
    public static void Unclip()
    {
        Flush();
        Rlgl.DisableScissorTest();
        Recorder?.Scissor(0, 0, 0, 0, false);
    }

    /// <summary>Draws what the batch holds, so what follows is drawn over it.</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        _batchOpen = false;
        Recorder?.Flush();
    }

    /// <summary>Loads the projection and model-view matrices (System.Numerics row-vector form; transposed here for raylib).</summary>
    public static void Matrices(Matrix4x4 projection, Matrix4x4 modelView)
    {
        Flush();
        var p = Matrix4x4.Transpose(projection);
        var mv = Matrix4x4.Transpose(modelView);
        Rlgl.SetMatrixProjection(p);
        Rlgl.SetMatrixModelView(mv);
        Recorder?.Matrices(p, mv);
    }

    // ---- pipeline state ---------------------------------------------------------------------------

    public static void Set(GlState state, bool on)
    {
        switch (state)
        {
            case GlState.DepthTest:
                if (on) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
                break;
            case GlState.DepthMask:
                if (on) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
                break;
            case GlState.BackfaceCulling:
                if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
                break;
            case GlState.ColorBlend:
                if (on) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
                break;
        }
        Recorder?.State(state, on);
    }

    /// <summary>0 culls front faces, 1 back faces.</summary>
    public static void CullFace(int face)
    {
        Rlgl.SetCullFace(face);
        Recorder?.CullFace(face);
    }

    public static void BeginBlend(RL.BlendMode mode)
    {
        BeginBlendMode(mode);
        _batchOpen = false;
        Recorder?.Blend(mode, true);
    }

    public static void EndBlend()
    {
        EndBlendMode();
        _batchOpen = false;
        Recorder?.Blend(RL.BlendMode.Alpha, false);
    }

    // ---- shaders ------------------------------------------------------------------------------------

    public static Shader LoadShader(string? vertex, string fragment)
    {
        var shader = LoadShaderFromMemory(vertex, fragment);
        if (IsShaderValid(shader)) Recorder?.ShaderLoaded(shader, vertex, fragment);
        return shader;
    }

    public static void Uniform(Shader shader, int location, float value) => Uniform(shader, location, ShaderUniformDataType.Float, &value, sizeof(float));

    public static void Uniform(Shader shader, int location, Vector2 value) => Uniform(shader, location, ShaderUniformDataType.Vec2, &value, sizeof(Vector2));

    public static void Uniform(Shader shader, int location, Vector3 value) => Uniform(shader, location, ShaderUniformDataType.Vec3, &value, sizeof(Vector3));

    public static void Uniform(Shader shader, int location, Vector4 value) => Uniform(shader, location, ShaderUniformDataType.Vec4, &value, sizeof(Vector4));

    static void Uniform(Shader shader, int location, ShaderUniformDataType type, void* value, int size)
    {
        if (location < 0) return;
        SetShaderValue(shader, location, value, type);
        Recorder?.Uniform(shader, location, type, new ReadOnlySpan<byte>(value, size));
    }

    /// <summary>Sets a matrix uniform (System.Numerics form; transposed here for GL).</summary>
    public static void UniformMatrix(Shader shader, int location, Matrix4x4 value)
    {
        if (location < 0) return;
        var m = Matrix4x4.Transpose(value);
        SetShaderValueMatrix(shader, location, m);
        Recorder?.UniformMatrix(shader, location, m);
    }

    public static void UniformTexture(Shader shader, int location, Texture2D texture)
    {
        if (location < 0) return;
        SetShaderValueTexture(shader, location, texture);
        Recorder?.UniformTexture(shader, location, texture);
    }

    public static void BeginShader(Shader shader)
    {
        BeginShaderMode(shader);
        _batchOpen = false;
        Recorder?.ShaderMode(shader, true);
    }

    public static void EndShader()
    {
        EndShaderMode();
        _batchOpen = false;
        Recorder?.ShaderMode(default, false);
    }

    // ---- draws --------------------------------------------------------------------------------------

    /// <summary>Draws a mesh with a material at a transform (raylib's order: already transposed).</summary>
    public static void DrawMesh(RL.Mesh mesh, Material material, Matrix4x4 transform)
    {
        Raylib.DrawMesh(mesh, material, transform);
        DrawCalls++;
        Triangles += mesh.TriangleCount;
        Recorder?.DrawMesh(mesh, material, transform);
    }

    public static void DrawRectangle(int x, int y, int width, int height, RL.Color color)
    {
        Raylib.DrawRectangle(x, y, width, height, color);
        CountBatch(DrawMode.Quads, Rlgl.GetTextureIdDefault(), 4);
        Recorder?.DrawRectangle(x, y, width, height, color);
    }

    /// <summary>Draws a zero-terminated UTF-8 line of text.</summary>
    public static void DrawText(Font font, byte* utf8, int length, Vector2 position, float rotation, float size, RL.Color tint)
    {
        DrawTextPro(font, (sbyte*)utf8, position, Vector2.Zero, rotation, size, 0, tint);
        int glyphs = 0;
        for (int i = 0; i < length; i++)
            if ((utf8[i] & 0xC0) != 0x80 && utf8[i] != (byte)' ') glyphs++;
        CountBatch(DrawMode.Quads, font.Texture.Id, glyphs * 4);
        Recorder?.DrawText(font, new ReadOnlySpan<byte>(utf8, length), position, rotation, size, tint);
    }

    // ---- immediate mode -------------------------------------------------------------------------------

    /// <summary>Starts a primitive of textured vertices (0 for raylib's white texture).</summary>
    public static void Begin(DrawMode mode, uint texture)
    {
        Rlgl.Begin(mode);
        // After Begin: a change of draw mode starts a draw with the default texture.
        Rlgl.SetTexture(texture);
        _mode = mode;
        _texture = texture;
        _flat = false;
        _vertexCount = 0;
    }

    /// <summary>Makes room for this many vertices, drawing the batch first when it would overflow.</summary>
    public static void Reserve(int vertices)
    {
        if (Rlgl.CheckRenderBatchLimit(vertices)) _batchOpen = false;
    }

    public static void Color(RL.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        _color = color;
    }

    public static void Vertex(Vector2 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(position.X, position.Y);
        _flat = true;
        Note(new Vector3(position, 0), u, v);
    }

    public static void Vertex(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
        Note(position, u, v);
    }

    public static void End()
    {
        Rlgl.SetTexture(0);
        Rlgl.End();
        CountBatch(_mode, _texture == 0 ? Rlgl.GetTextureIdDefault() : _texture, _vertexCount);
        if (Recorder != null) Recorder.Immediate(_mode, _texture, _flat, _vertices.AsSpan(0, Math.Min(_vertexCount, _vertices.Length)));
        _vertexCount = 0;
    }

    static void Note(Vector3 position, float u, float v)
    {
        if (Recorder != null)
        {
            if (_vertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
            _vertices[_vertexCount] = new ImmediateVertex { Position = position, Uv = new Vector2(u, v), Color = _color };
        }
        _vertexCount++;
    }

    static void CountBatch(DrawMode mode, uint texture, int vertices)
    {
        if (vertices <= 0) return;
        if (!_batchOpen || mode != _batchMode || texture != _batchTexture) DrawCalls++;
        _batchOpen = true;
        _batchMode = mode;
        _batchTexture = texture;
        Triangles += mode switch
        {
            DrawMode.Quads => vertices / 4 * 2,
            DrawMode.Triangles => vertices / 3,
            _ => 0,
        };
    }

    // ---- resources ----------------------------------------------------------------------------------

    /// <summary>A texture from RGBA pixels, rows from the top.</summary>
    public static Texture2D LoadTexture(void* rgba, int width, int height)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(rgba, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        GpuLedger.TextureLoaded(texture);
        Recorder?.TextureChanged(texture);
        return texture;
    }

    /// <summary>A texture of an image's pixels (the image stays the caller's).</summary>
    public static Texture2D LoadTexture(RL.Image image)
    {
        var texture = LoadTextureFromImage(image);
        GpuLedger.TextureLoaded(texture);
        Recorder?.TextureChanged(texture);
        return texture;
    }

    public static void UpdateTexture(Texture2D texture, void* rgba)
    {
        Raylib.UpdateTexture(texture, rgba);
        Recorder?.TextureChanged(texture);
    }

    public static void GenMipmaps(ref Texture2D texture)
    {
        GenTextureMipmaps(ref texture);
        GpuLedger.TextureLoaded(texture);
        Recorder?.TextureChanged(texture);
    }

    public static void Filter(Texture2D texture, RL.TextureFilter filter)
    {
        SetTextureFilter(texture, filter);
        Recorder?.TextureFilterSet(texture, filter);
    }

    public static void Wrap(Texture2D texture, TextureWrap wrap)
    {
        SetTextureWrap(texture, wrap);
        Recorder?.TextureWrapSet(texture, wrap);
    }

    public static void UnloadTexture(Texture2D texture)
    {
        if (texture.Id == 0) return;
        Recorder?.TextureUnloaded(texture);
        GpuLedger.TextureUnloaded(texture.Id);
        Raylib.UnloadTexture(texture);
    }

    /// <summary>Puts a mesh's arrays on the device.</summary>
    public static void UploadMesh(ref RL.Mesh mesh)
    {
        Raylib.UploadMesh(ref mesh, false);
        GpuLedger.MeshLoaded(mesh);
    }

    public static void UnloadMesh(RL.Mesh mesh)
    {
        Recorder?.MeshUnloaded(mesh);
        GpuLedger.MeshUnloaded(mesh);
        Raylib.UnloadMesh(mesh);
    }

    /// <summary>An offscreen target of this size: a colour texture and a depth buffer.</summary>
    public static RenderTexture2D LoadTarget(int width, int height)
    {
        var target = LoadRenderTexture(width, height);
        GpuLedger.TargetLoaded(target);
        return target;
    }

    public static void UnloadTarget(RenderTexture2D target)
    {
        if (target.Id == 0) return;
        Recorder?.TextureUnloaded(target.Texture);
        GpuLedger.TargetUnloaded(target);
        UnloadRenderTexture(target);
    }

    public static Font LoadFont(string path, int size, int[] codepoints)
    {
        var font = LoadFontEx(path, size, codepoints, codepoints.Length);
        if (IsFontValid(font) && font.GlyphCount > 0)
        {
            GpuLedger.TextureLoaded(font.Texture);
            Recorder?.FontLoaded(font, path, size, codepoints);
        }
        return font;
    }

    /// <summary>Puts letters rasterised off the device on it: the atlas becomes the font's texture (the atlas stays the caller's).</summary>
    public static Font UploadFont(Font font, RL.Image atlas, string path, int[] codepoints)
    {
        font.Texture = LoadTextureFromImage(atlas);
        GpuLedger.TextureLoaded(font.Texture);
        Recorder?.FontLoaded(font, path, font.BaseSize, codepoints);
        return font;
    }

    public static void UnloadFont(Font font)
    {
        Recorder?.TextureUnloaded(font.Texture);
        GpuLedger.TextureUnloaded(font.Texture.Id);
        Raylib.UnloadFont(font);
    }
}
