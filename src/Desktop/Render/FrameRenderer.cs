using System.Numerics;
using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ChimeraRun.Desktop;

/// <summary>
/// Draws a frame of the runtime into an offscreen view of the letterbox's size (so nothing is
/// scaled and text stays crisp), then shows it centred in the window.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    readonly EngineRuntime _runtime;
    readonly GameLog _log;
    RenderTexture2D _target;

    public FrameRenderer(EngineRuntime runtime, GameLog log)
    {
        _runtime = runtime;
        _log = log;
    }

    /// <summary>Size of the view in pixels.</summary>
    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>Makes the view this many pixels; a no-op when it already is.</summary>
    public void Resize(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = LoadRenderTexture(width, height);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Draws the runtime's cameras and canvases into the view.</summary>
    public void Render()
    {
        if (_target.Id == 0) return;
        BeginTextureMode(_target);
        ClearBackground(new Color(24, 28, 48, 255));
        EndTextureMode();
    }

    /// <summary>Draws the view into the window at the letterbox's place (call between BeginDrawing and EndDrawing).</summary>
    public void Present(Letterbox box)
    {
        if (_target.Id == 0) return;
        var tex = _target.Texture;
        // Render textures are stored upside down: a negative source height turns them right side up.
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, Color.White);
    }

    public void Dispose()
    {
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = default;
    }
}
