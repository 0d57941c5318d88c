using ChimeraRun.Engine;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace ChimeraRun.Desktop;

/// <summary>
/// Draws a frame of the runtime straight into the window: the letterbox is the viewport and the
/// scissor, so the view is drawn 1:1 (text stays crisp) and nothing is copied afterwards. The 3D
/// view first, then the canvases over it. Owns every device resource of drawing and releases them
/// on <see cref="Dispose"/>.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    readonly FontLibrary _bold;
    readonly FontLibrary _regular;
    readonly GpuResources _gpu = new();
    readonly WorldRenderer _world;
    readonly UiRenderer _ui;
    bool _drawing;

    public FrameRenderer(EngineRuntime runtime, GameLog log)
    {
        _bold = new FontLibrary(log, FontFinder.FindSans(bold: true));
        _regular = new FontLibrary(log, FontFinder.FindSans(bold: false));
        _world = new WorldRenderer(runtime, log, _gpu);
        var sprites = new SpriteCache(_bold, _regular, log) { ModelPainter = _world.PaintModel };
        _ui = new UiRenderer(runtime, sprites, _bold, _regular, _gpu.White) { TargetTexture = t => _gpu.Target(t).Texture };
    }

    /// <summary>Where the view sits in the window; the host sets it before each frame.</summary>
    public Letterbox View { get; set; } = Letterbox.Fit(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);

    /// <summary>Draws the runtime's cameras and canvases into the window's back buffer; <see cref="Show"/> presents it.</summary>
    public void Render()
    {
        // Sprites and the views shown inside screens are painted offscreen before the window's frame begins.
        _ui.PrepareSprites();
        _world.RenderTargets();
        var view = View;
        BeginDrawing();
        _drawing = true;
        if (view.X > 0 || view.Y > 0 || view.Width < GetScreenWidth() || view.Height < GetScreenHeight())
        {
            // The bars beside the view.
            Gl.Unclip();
            Gl.ClearBackground(RL.Color.Black);
        }
        Gl.BeginFrame(view.Width, view.Height);
        Gl.Viewport(view.X, view.Y, view.Width, view.Height);
        Gl.Clip(view.X, view.Y, view.Width, view.Height);
        Gl.Matrices(ViewMath.Screen(view.Width, view.Height), System.Numerics.Matrix4x4.Identity);
        _world.Render(view.Width, view.Height);
        _ui.Render(view);
        Gl.EndFrame();
    }

    /// <summary>Shows the frame drawn by <see cref="Render"/> (the buffer swap); a frame without one shows nothing new.</summary>
    public void Show()
    {
        if (!_drawing) return;
        _drawing = false;
        Gl.Unclip();
        EndDrawing();
    }

    public void Dispose()
    {
        _ui.Dispose();
        _world.Dispose();
        _gpu.Dispose();
        _bold.Dispose();
        _regular.Dispose();
    }
}
