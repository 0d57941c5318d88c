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
    readonly EngineRuntime _runtime;
    const int WarmFrame = 3;

    /// <summary>Main-thread time a frame may spend putting a coming level on the device.</summary>
    const double PreloadBudgetMs = 4;

    bool _drawing;
    int _frames;
    int _loads = -1;

    /// <summary>Makes the renderer; <paramref name="early"/> is what <see cref="PrepareEarly"/> made, if it ran.</summary>
    public FrameRenderer(EngineRuntime runtime, GameLog log, EarlyParts? early = null)
    {
        _runtime = runtime;
        early ??= new EarlyParts(log);
        _bold = early.Bold;
        _regular = early.Regular;
        _world = new WorldRenderer(runtime, log, _gpu);
        early.Sprites.ModelPainter = _world.PaintModel;
        _ui = new UiRenderer(runtime, early.Sprites, _bold, _regular, _gpu.White) { TargetTexture = t => _gpu.Target(t).Texture };
    }

    /// <summary>The parts of the renderer that need no device: fonts found, sprites being painted.</summary>
    public sealed class EarlyParts
    {
        public EarlyParts(GameLog log) : this(log, FindFonts()) { }

        /// <summary>Takes the fonts <see cref="FindFonts"/> found (it may run beside the rest of the start-up).</summary>
        public EarlyParts(GameLog log, (string? Bold, string? Regular) fonts)
        {
            Bold = new FontLibrary(log, fonts.Bold);
            Regular = new FontLibrary(log, fonts.Regular);
            Sprites = new SpriteCache(Bold, Regular, log);
        }

        public FontLibrary Bold { get; }
        public FontLibrary Regular { get; }
        public SpriteCache Sprites { get; }
    }

    /// <summary>The paths of the bold and regular sans fonts, asked of the machine side by side (each ask may start a program).</summary>
    public static (string? Bold, string? Regular) FindFonts()
    {
        var bold = Task.Run(() => FontFinder.FindSans(bold: true));
        string? regular = FontFinder.FindSans(bold: false);
        return (bold.GetAwaiter().GetResult(), regular);
    }

    /// <summary>
    /// Off the main thread, while the window opens: takes the fonts found and starts painting the
    /// sprites the booted scene shows, so the first frame finds them (nearly) done.
    /// </summary>
    public static EarlyParts PrepareEarly(EngineRuntime runtime, GameLog log, (string? Bold, string? Regular) fonts, FirstPicture? first = null)
    {
        var early = new EarlyParts(log, fonts);
        first?.HandTo(early);
        runtime.UI.Refresh();
        foreach (var canvas in runtime.UI.Canvases)
            foreach (ref readonly var item in canvas.DrawItems)
                if (item.Graphic is Engine.Image { Sprite: { } sprite }) early.Sprites.Request(sprite);
        return early;
    }

    /// <summary>The first picture is shown at once: its big sprites go up without mipmaps, which follow a frame at a time.</summary>
    public bool FirstPicture
    {
        get => _ui.Sprites.DeferMipmaps;
        set => _ui.Sprites.DeferMipmaps = value;
    }

    /// <summary>Where the view sits in the window; the host sets it before each frame.</summary>
    public Letterbox View { get; set; } = Letterbox.Fit(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);

    /// <summary>Draws the runtime's cameras and canvases into the window's back buffer; <see cref="Show"/> presents it.</summary>
    public void Render()
    {
        int loads = _runtime.Scenes.LoadCount;
        if (loads != _loads)
        {
            _loads = loads;
            _gpu.Sweep(loads);
            _world.PreloadScene();
        }
        // The first picture waits for nothing it does not show.
        if (!FirstPicture) _world.Preload(PreloadBudgetMs);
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
        // The shaders are made on a quiet frame of the loading screen, not on the first that needs them.
        if (++_frames == WarmFrame) _world.Warm();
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
