using System.Numerics;
using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace ChimeraRun.Desktop;

/// <summary>
/// Draws a frame of the runtime into an offscreen view of the letterbox's size (so nothing is
/// scaled and text stays crisp): the 3D view, then the canvases over it. Then shows it centred in
/// the window. Owns every device resource of drawing and releases them on <see cref="Dispose"/>.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    readonly FontLibrary _bold;
    readonly FontLibrary _regular;
    readonly GpuResources _gpu = new();
    readonly WorldRenderer _world;
    readonly UiRenderer _ui;
    RenderTexture2D _target;

    public FrameRenderer(EngineRuntime runtime, GameLog log)
    {
        _bold = new FontLibrary(log, FontFinder.FindSans(bold: true));
        _regular = new FontLibrary(log, FontFinder.FindSans(bold: false));
        _world = new WorldRenderer(runtime, log, _gpu);
        var sprites = new SpriteCache(_bold, _regular, log) { ModelPainter = _world.PaintModel };
        _ui = new UiRenderer(runtime, sprites, _bold, _regular, _gpu.White) { TargetTexture = t => _gpu.Target(t).Texture };
    }

    /// <summary>Makes the view this many pixels; a no-op when it already is.</summary>
    public void Resize(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = LoadRenderTexture(width, height);
        SetTextureFilter(_target.Texture, RL.TextureFilter.Bilinear);
    }

    /// <summary>Draws the runtime's cameras and canvases into the view.</summary>
    public void Render()
    {
        if (_target.Id == 0) return;
        int w = _target.Texture.Width, h = _target.Texture.Height;
        // Sprites and the views shown inside screens are painted offscreen before the view's own target is bound.
        _ui.PrepareSprites();
        _world.RenderTargets();
        BeginTextureMode(_target);
        _world.Render(w, h);
        _ui.Render(w, h);
        EndTextureMode();
    }

    /// <summary>Draws the view into the window at the letterbox's place (call between BeginDrawing and EndDrawing).</summary>
    public void Present(Letterbox box)
    {
        if (_target.Id == 0) return;
        var tex = _target.Texture;
        // The frame already holds its final colours: copied with blending, every soft alpha edge
        // (particles, text) would be darkened a second time against the black letterbox.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored upside down: a negative source height turns them right side up.
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, RL.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        _ui.Dispose();
        _world.Dispose();
        _gpu.Dispose();
        _bold.Dispose();
        _regular.Dispose();
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = default;
    }
}
