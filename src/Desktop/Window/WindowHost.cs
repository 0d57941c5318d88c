using System.Diagnostics;
using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ChimeraRun.Desktop;

/// <summary>
/// Runs a session in a resizable window with the game's name and icon: the portrait view
/// letterboxed into it, live devices, sound, screenshots, fullscreen (remembered with the
/// window's place and size), pause on losing focus, quit on close. Initialise, loop (update,
/// draw), shut down; every resource opened here is closed here.
/// </summary>
public sealed class WindowHost
{
    public const string Title = "Chimera Run";

    readonly DesktopOptions _options;
    readonly AppSession _session;
    readonly LiveInput _live;
    readonly FrameRenderer _renderer;
    readonly Action _render;
    readonly List<ScreenshotRequest> _screenshots;
    WindowPlacement _windowed;
    bool _hadFocus;
    bool _paused;
    long _renderTicks;

    WindowHost(DesktopOptions options, AppSession session, LiveInput live, WindowPlacement windowed, FrameRenderer.EarlyParts? early)
    {
        _options = options;
        _session = session;
        _live = live;
        _windowed = windowed;
        _renderer = new FrameRenderer(session.Runtime, session.Log, early);
        _render = RenderSlot;
        _screenshots = [.. options.Screenshots];
        _screenshots.Sort((a, b) => a.Frame.CompareTo(b.Frame));
    }

    string Mode => _options.FixedClock ? "fixed-clock" : "window";

    /// <summary>Opens the window and runs until it is closed or the game quits; returns the exit code.</summary>
    public static int Run(DesktopOptions options, IGameReport? gameReport, IFrameProbe? probe = null)
    {
        string dataDir = DataFolder.Resolve(options.DataDir);
        var remembered = WindowPlacement.Load(dataDir, new GameLog { Capture = false });
        int width = options.Width ?? remembered?.Width ?? DesktopOptions.DefaultWidth;
        int height = options.Height ?? remembered?.Height ?? DesktopOptions.DefaultHeight;

        // Work done ahead of its use (most sounds, prepared resources, the doors' pictures) waits
        // until the first picture is shown: the processors go to the window and that picture first.
        WarmUp.Hold();

        // The game is built on a worker while the window opens, so the first frame (the loading
        // screen) follows the window at once. The session touches no GL; GL stays on this thread.
        // The window's devices exist once it is open; the session is handed them then.
        var devices = new LateDevices();
        var live = new LiveInput(devices);
        RaylibAudioDevice? sound = null;
        FrameRenderer.EarlyParts? early = null;
        // The fonts are asked of the machine (a program may run for it) beside the session's build.
        var fonts = Task.Run(FrameRenderer.FindFonts);
        // What the first picture shows is painted and rasterised from now on, before the thread pool fills with the game's build.
        int expectedWidth = width, expectedHeight = height;
        var firstPicture = Task.Run(() => FirstPicture.Prepare(Content.LoadingScene.LoadingScreenAlone(), fonts, expectedWidth, expectedHeight));
        var starting = Task.Run(() =>
        {
            var started = AppSession.Start(options, log =>
            {
                var device = RaylibAudioDevice.Open(log);
                sound = device as RaylibAudioDevice;
                return device;
            }, live, gameReport);
            early = FrameRenderer.PrepareEarly(started.Runtime, started.Log, fonts.GetAwaiter().GetResult(), firstPicture.GetAwaiter().GetResult());
            return started;
        });

        // What needs no window is made beside its opening too: the icon's pixels, and where the
        // window's events are hooked (found by reading the native library's file).
        var icon = Task.Run(WindowIcon.Pixels);
        var hooks = Task.Run(RaylibDevices.Locate);

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        // A remembered size may not suit this monitor: open at the default size, then take what fits.
        bool sizeRemembered = remembered != null && options.Width == null && options.Height == null;
        string? noDisplay = DisplayCheck.Problem();
        if (noDisplay == null)
            InitWindow(sizeRemembered ? DesktopOptions.DefaultWidth : width, sizeRemembered ? DesktopOptions.DefaultHeight : height, Title);
        AppSession? session = null;
        try
        {
            if (!IsWindowReady())
            {
                Console.Error.WriteLine($"ChimeraRun: no window could be opened ({noDisplay ?? "is there a display?"}; try --headless)");
                return 1;
            }
            if (sizeRemembered)
            {
                int monitor = GetCurrentMonitor();
                var fitted = remembered!.FitTo(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
                (width, height) = (fitted.Width, fitted.Height);
                SetWindowSize(width, height);
            }
            WindowIcon.Set(icon.GetAwaiter().GetResult());
            var opened = RaylibDevices.Open(hooks.GetAwaiter().GetResult());
            devices.Attach(opened);
            SetWindowMinSize(180, 320);
            SetExitKey(KeyboardKey.Null);
            // The loop keeps the frame cap itself, so the swap's time is not mixed with the wait.
            SetTargetFPS(0);
            if (remembered != null && options.Width == null && options.Height == null) PlaceOnScreen(remembered);
            // A game still being built shows its backdrop meanwhile; one built already goes straight to its first picture.
            if (!starting.IsCompleted) ShowBackdrop();

            session = starting.GetAwaiter().GetResult();
            opened.LogHow(session.Log);
            session.Probe = probe;
            probe?.Started(session);
            var pos = GetWindowPosition();
            var host = new WindowHost(options, session, live, new WindowPlacement((int)pos.X, (int)pos.Y, width, height), early);
            // Fullscreen last time: fullscreen again, with the remembered window to come back to.
            if (sizeRemembered && remembered!.Fullscreen) host.ToggleFullscreen();
            return host.Loop();
        }
        finally
        {
            WarmUp.Release();
            // A session still being built when the window failed is closed once it is done.
            if (session == null && starting.Status == TaskStatus.RanToCompletion) session = starting.Result;
            else if (session == null) try { session = starting.GetAwaiter().GetResult(); } catch (StartupException) { }
            session?.Dispose();
            sound?.Dispose();
            if (IsWindowReady()) CloseWindow();
        }
    }

    // While the game is still being built the window shows the loading screen's backdrop, not black.
    static void ShowBackdrop()
    {
        var view = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        DrawRectangleGradientV(view.X, view.Y, view.Width, view.Height,
            RlColors.From(Content.Backdrop.Top), RlColors.From(Content.Backdrop.Bottom));
        EndDrawing();
    }

    int Loop()
    {
        var clock = Stopwatch.StartNew();
        long previous = -1;
        int code = 0;
        _hadFocus = IsWindowFocused();
        try
        {
            // The loading screen, as booted, is on screen before the first frame's start-up work runs.
            _renderer.View = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
            _session.Runtime.UI.Refresh();
            _renderer.FirstPicture = true;
            _renderer.Render();
            _renderer.Show();
            _renderer.FirstPicture = false;
            WarmUp.Release();
            _session.FirstFrameMs = SinceProcessStart();
            _session.Probe?.FirstFrameShown(_session);
            while (!_session.Done)
            {
                if (WindowShouldClose()) break;
                _live.Poll();
                if (_live.FullscreenToggleRequested) ToggleFullscreen();
                if (UpdatePause())
                {
                    _renderer.View = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
                    _renderer.Render();
                    _renderer.Show();
                    Thread.Sleep(20);
                    previous = -1; // the time away is not a frame
                    continue;
                }
                var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
                _live.Letterbox = box;
                _renderer.View = box;

                // A frame lasts from one frame's start to the next one's, waits for the cap included.
                long now = clock.ElapsedTicks;
                double seconds = previous < 0 ? HeadlessHost.DefaultFrameTime : (now - previous) / (double)Stopwatch.Frequency;
                if (previous >= 0) _session.FrameTimes.Add(seconds * 1000.0);
                previous = now;
                float dt = _options.FixedClock ? HeadlessHost.DefaultFrameTime : (float)seconds;
                _renderTicks = 0;
                Gl.ResetCounts();
                _session.Step(dt, _render);
                long stepped = clock.ElapsedTicks;
                TakeScreenshots(_session.Runtime.Time.FrameCount);
                _renderer.Show();
                long shown = clock.ElapsedTicks;
                _session.FrameDone(new FrameTiming(_session.Runtime.Time.FrameCount,
                    Ms(stepped - now - _renderTicks), Ms(_renderTicks), Ms(shown - stepped), Ms(shown - now),
                    Gl.DrawCalls, Gl.Triangles));
                WaitForCap(now, clock);
            }
        }
        catch (Exception e)
        {
            _session.Log.Error($"Frame {_session.Runtime.Time.FrameCount} failed: {e}");
            code = 1;
        }
        RememberPlacement();
        int written = _session.Finish(Mode, clock.Elapsed.TotalSeconds);
        _renderer.Dispose();
        return code != 0 ? code : written;
    }

    void RenderSlot()
    {
        long start = Stopwatch.GetTimestamp();
        _renderer.Render();
        _renderTicks += Stopwatch.GetTimestamp() - start;
    }

    /// <summary>Waits out the rest of the frame's share of a second under the frame cap.</summary>
    void WaitForCap(long frameStart, Stopwatch clock)
    {
        if (_options.Fps <= 0) return;
        double left = 1.0 / _options.Fps - (clock.ElapsedTicks - frameStart) / (double)Stopwatch.Frequency;
        if (left > 0) WaitTime(left);
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    void TakeScreenshots(long frame)
    {
        while (_screenshots.Count > 0 && _screenshots[0].Frame <= frame)
        {
            var shot = _screenshots[0];
            _screenshots.RemoveAt(0);
            if (shot.Frame != frame) continue;
            string path = Path.GetFullPath(shot.File);
            Gl.Flush(); // the view is still in the batch until drawn
            var image = LoadImageFromScreen();
            bool ok = ExportImage(image, path);
            UnloadImage(image);
            if (ok) _session.Log.Info($"Saved frame {frame} to {path}");
            else _session.OutputFailed($"Frame {frame} could not be saved to {path}");
        }
    }

    /// <summary>Pauses the app when the window loses focus or is minimised, and resumes it when it comes back; true while paused.</summary>
    bool UpdatePause()
    {
        bool focused = IsWindowFocused();
        bool minimised = IsWindowMinimized();
        // A window that never had focus (no window manager) runs; only a loss of focus pauses.
        bool lostFocus = _hadFocus && !focused;
        if (focused) _hadFocus = true;
        bool pause = minimised || lostFocus;
        if (pause != _paused)
        {
            _paused = pause;
            _session.Log.Info(pause ? "Paused: the window is in the background" : "Resumed");
            _session.Runtime.SetPaused(pause);
            if (!pause) _hadFocus = focused;
        }
        return _paused;
    }

    void ToggleFullscreen()
    {
        if (!IsWindowState(ConfigFlags.BorderlessWindowMode)) _windowed = CurrentPlacement();
        ToggleBorderlessWindowed();
    }

    static WindowPlacement CurrentPlacement()
    {
        var pos = GetWindowPosition();
        return new WindowPlacement((int)pos.X, (int)pos.Y, GetScreenWidth(), GetScreenHeight());
    }

    void RememberPlacement()
    {
        bool fullscreen = IsWindowState(ConfigFlags.BorderlessWindowMode);
        var placement = (fullscreen ? _windowed : CurrentPlacement()) with { Fullscreen = fullscreen };
        placement.Save(_session.DataDir, _session.Log);
    }

    /// <summary>Moves the window to where it was last time, if that place is still on a monitor.</summary>
    static void PlaceOnScreen(WindowPlacement p)
    {
        int monitors = GetMonitorCount();
        for (int m = 0; m < monitors; m++)
        {
            var origin = GetMonitorPosition(m);
            int w = GetMonitorWidth(m), h = GetMonitorHeight(m);
            if (p.X >= origin.X && p.Y >= origin.Y && p.X < origin.X + w - 40 && p.Y < origin.Y + h - 40)
            {
                SetWindowPosition(p.X, p.Y);
                return;
            }
        }
    }

    /// <summary>The window's devices, handed over once the window is open (the session is built before that).</summary>
    sealed class LateDevices : IInputDevices
    {
        IInputDevices? _devices;

        public void Attach(IInputDevices devices) => _devices = devices;

        public void Collect(DeviceEventQueue queue) => _devices?.Collect(queue);

        public System.Numerics.Vector2 MousePosition => _devices?.MousePosition ?? default;

        public bool MouseMoved => _devices?.MouseMoved ?? false;

        public float Wheel => _devices?.Wheel ?? 0f;

        public float StickX => _devices?.StickX ?? 0f;

        public bool PadTap => _devices?.PadTap ?? false;

        public float StickY => _devices?.StickY ?? 0f;

        public PadButtons PadButtons => _devices?.PadButtons ?? PadButtons.None;
    }
}
