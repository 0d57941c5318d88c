using ChimeraRun.Engine;

namespace ChimeraRun.Desktop;

/// <summary>
/// What a window's start-up begins beside the window's opening, on a worker, so the main thread
/// goes straight to opening the window: the remembered placement, the live devices' front, the
/// fonts, the first picture's sprites and letters, the game's build, the icon's pixels and where
/// the window's events are hooked. The session touches no GL; GL stays on the main thread.
/// </summary>
sealed class WindowStart
{
    RaylibAudioDevice? _sound;
    FrameRenderer.EarlyParts? _early;

    WindowStart(WindowPlacement? remembered, int width, int height, WindowHost.LateDevices devices, LiveInput live,
        Func<WindowStart, Task<AppSession>> build)
    {
        Remembered = remembered;
        Width = width;
        Height = height;
        Devices = devices;
        Live = live;
        // The fonts are asked of the machine (a program may run for it) beside the session's build.
        var fonts = Task.Run(FrameRenderer.FindFonts);
        // What the first picture shows is painted and rasterised from now on, before the thread pool fills with the game's build.
        var firstPicture = Task.Run(() => FirstPicture.Prepare(Content.LoadingScene.LoadingScreenAlone(), fonts, width, height));
        Fonts = fonts;
        Picture = firstPicture;
        Session = build(this);
        Icon = Task.Run(WindowIcon.Pixels);
        Hooks = Task.Run(RaylibDevices.Locate);
    }

    /// <summary>Where and how big the window was last time, or null.</summary>
    public WindowPlacement? Remembered { get; }

    /// <summary>The window's size asked for: the command line's, else the remembered one, else the default.</summary>
    public int Width { get; }

    /// <summary>See <see cref="Width"/>.</summary>
    public int Height { get; }

    /// <summary>The window's devices, handed over once the window is open.</summary>
    public WindowHost.LateDevices Devices { get; }

    /// <summary>The live input the session reads.</summary>
    public LiveInput Live { get; }

    /// <summary>The search for the fonts.</summary>
    public Task<(string? Bold, string? Regular)> Fonts { get; }

    /// <summary>The first picture made ready.</summary>
    public Task<FirstPicture> Picture { get; }

    /// <summary>The game's build: the session, booted.</summary>
    public Task<AppSession> Session { get; }

    /// <summary>The window icon's pixels.</summary>
    public Task<Raylib_cs.Color[]> Icon { get; }

    /// <summary>Where the window's events are hooked.</summary>
    public Task<WindowEventHooks.Located> Hooks { get; }

    /// <summary>The sound device the session opened, once it did (null for a silent one).</summary>
    public RaylibAudioDevice? Sound => Volatile.Read(ref _sound);

    /// <summary>The renderer's parts made ready beside the build, once the session is built.</summary>
    public FrameRenderer.EarlyParts? Early => Volatile.Read(ref _early);

    /// <summary>Begins it all for <paramref name="options"/>; runs on a worker.</summary>
    public static WindowStart Begin(DesktopOptions options, IGameReport? gameReport)
    {
        string dataDir = DataFolder.Resolve(options.DataDir);
        var remembered = WindowPlacement.Load(dataDir, new GameLog { Capture = false });
        int width = options.Width ?? remembered?.Width ?? DesktopOptions.DefaultWidth;
        int height = options.Height ?? remembered?.Height ?? DesktopOptions.DefaultHeight;

        // Work done ahead of its use (most sounds, prepared resources, the doors' pictures) waits
        // until the first picture is shown: the processors go to the window and that picture first.
        WarmUp.Hold();

        var devices = new WindowHost.LateDevices();
        var live = new LiveInput(devices);
        return new WindowStart(remembered, width, height, devices, live, start => Task.Run(() =>
        {
            var started = AppSession.Start(options, log =>
            {
                var device = RaylibAudioDevice.Open(log);
                Volatile.Write(ref start._sound, device as RaylibAudioDevice);
                return device;
            }, live, gameReport);
            Volatile.Write(ref start._early, FrameRenderer.PrepareEarly(started.Runtime, started.Log,
                start.Fonts.GetAwaiter().GetResult(), start.Picture.GetAwaiter().GetResult()));
            return started;
        }));
    }
}
