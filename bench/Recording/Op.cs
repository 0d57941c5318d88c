namespace ChimeraRun.Bench;

/// <summary>
/// The records of a recording file, one byte each, followed by their fields. Resource records
/// (shaders, fonts, textures, meshes) come before the first frame that uses them; the baseline holds
/// the uniforms the renderer had set before recording began.
/// </summary>
enum Op : byte
{
    // Resources.
    Shader = 1,
    Font,
    Texture,
    Mesh,
    Baseline,

    // Frames.
    FrameBegin = 20,
    FrameEnd,
    Clear,
    ClearDepth,
    Viewport,
    Scissor,
    Matrices,
    State,
    CullFace,
    Blend,
    Uniform,
    UniformMatrix,
    UniformTexture,
    ShaderMode,
    DrawMesh,
    DrawRectangle,
    DrawText,
    Immediate,
    Flush,
    TextureUpdate,

    End = 255,
}

/// <summary>What every recording starts with, and the keys that stand for raylib's own resources.</summary>
static class RecordingFormat
{
    public const string Magic = "CHIMERA-GL-1";

    /// <summary>The key of raylib's built-in shader, texture or font.</summary>
    public const int Default = -1;
}
