using System.Numerics;
using Raylib_cs;

namespace ChimeraRun.Desktop;

/// <summary>
/// Hears every piece of GL work the renderer asks of raylib, in order, so that a frame can be
/// written down and drawn again elsewhere (the benchmark's bare replay). Resource events arrive as
/// they happen from the start of the run; frame events only matter while the recorder records.
/// </summary>
public unsafe interface IDrawRecorder
{
    // ---- resources ---------------------------------------------------------------------------

    /// <summary>A shader was compiled from these sources (a null vertex source is raylib's default).</summary>
    void ShaderLoaded(Shader shader, string? vertex, string fragment);

    /// <summary>A font was rasterised from a TrueType file at a size, for these codepoints.</summary>
    void FontLoaded(Font font, string path, int size, int[] codepoints);

    /// <summary>A texture's pixels changed (or it was created); a recorder reads it back when it next needs it.</summary>
    void TextureChanged(Texture2D texture);

    void TextureFilterSet(Texture2D texture, TextureFilter filter);

    void TextureWrapSet(Texture2D texture, TextureWrap wrap);

    /// <summary>The texture is gone; its id may be given to a new one.</summary>
    void TextureUnloaded(Texture2D texture);

    /// <summary>The mesh is gone; its buffers' ids may be given to a new one.</summary>
    void MeshUnloaded(Mesh mesh);

    // ---- frames --------------------------------------------------------------------------------

    /// <summary>A frame's view starts drawing, this many pixels in size; what comes outside a frame (sprites painted offscreen) is no part of it.</summary>
    void BeginFrame(int width, int height);

    /// <summary>The frame's view is complete.</summary>
    void EndFrame();

    void Clear(Color color);

    void ClearDepth();

    /// <summary>The viewport, in window pixels from the top left.</summary>
    void Viewport(int x, int y, int width, int height);

    /// <summary>The scissor rectangle in window pixels from the top left; off reaches the whole window.</summary>
    void Scissor(int x, int y, int width, int height, bool on);

    /// <summary>The projection and model-view matrices as loaded (raylib's order: already transposed).</summary>
    void Matrices(Matrix4x4 projection, Matrix4x4 modelView);

    /// <summary>A pipeline switch: 0 depth test, 1 depth writes, 2 back-face culling, 3 colour blending.</summary>
    void State(GlState state, bool on);

    void CullFace(int face);

    void Blend(BlendMode mode, bool on);

    void Uniform(Shader shader, int location, ShaderUniformDataType type, ReadOnlySpan<byte> value);

    void UniformMatrix(Shader shader, int location, Matrix4x4 value);

    void UniformTexture(Shader shader, int location, Texture2D texture);

    void ShaderMode(Shader shader, bool on);

    void DrawMesh(Mesh mesh, Material material, Matrix4x4 transform);

    void DrawRectangle(int x, int y, int width, int height, Color color);

    void DrawText(Font font, ReadOnlySpan<byte> utf8, Vector2 position, float rotation, float size, Color tint);

    /// <summary>An immediate-mode primitive (raylib's rlBegin … rlEnd) with its texture and vertices; flat ones were given in 2D.</summary>
    void Immediate(DrawMode mode, uint texture, bool flat, ReadOnlySpan<ImmediateVertex> vertices);

    void Flush();
}

/// <summary>A pipeline switch the renderer turns on and off.</summary>
public enum GlState : byte
{
    DepthTest,
    DepthMask,
    BackfaceCulling,
    ColorBlend,
}

/// <summary>One vertex of an immediate-mode primitive: position, texture coordinates, colour.</summary>
public struct ImmediateVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    public Color Color;
}
