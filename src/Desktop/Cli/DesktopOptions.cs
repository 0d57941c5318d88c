namespace ChimeraRun.Desktop;

/// <summary>A frame to save as a PNG: <c>--screenshot FILE@N</c>.</summary>
public readonly record struct ScreenshotRequest(string File, long Frame);

/// <summary>What the command line asked for, parsed and checked; immutable.</summary>
public sealed record DesktopOptions
{
    /// <summary>The window's size when neither the command line nor a remembered placement says otherwise.</summary>
    public const int DefaultWidth = 540;

    public const int DefaultHeight = 960;

    /// <summary>The smallest window side <c>--width</c> and <c>--height</c> accept.</summary>
    public const int MinWindowSide = 160;

    /// <summary>The largest window side <c>--width</c> and <c>--height</c> accept.</summary>
    public const int MaxWindowSide = 16384;

    public const int DefaultFps = 60;

    /// <summary>Where the preferences store, the log and the analytics log live; null means the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the game's random numbers; null lets the program pick one (and log it).</summary>
    public int? Seed { get; init; }

    /// <summary>No window and no sound device; a fixed 60 Hz clock as fast as the machine goes.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames, as if the window were closed.</summary>
    public long? Frames { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];

    /// <summary>A scripted input file to play instead of the live devices.</summary>
    public string? InputFile { get; init; }

    /// <summary>Where to write the input of this run as a script.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Where to write the JSON report at exit.</summary>
    public string? ReportFile { get; init; }

    /// <summary>Developer shortcuts on.</summary>
    public bool Dev { get; init; }

    /// <summary>Frame cap of the window; 0 is uncapped.</summary>
    public int Fps { get; init; } = DefaultFps;

    /// <summary>Window size asked for on the command line (wins over the remembered placement).</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>A window whose clock moves 1/60 s a frame, like the headless run.</summary>
    public bool FixedClock { get; init; }

    /// <summary>Run the gallery scene instead of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>Level to start on; stored for the game to use.</summary>
    public int? Level { get; init; }

    /// <summary>Let a bot play; stored for the game to use.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Only check this PNG for blankness and exit.</summary>
    public string? CheckScreenshot { get; init; }

    /// <summary>Only print the list of options and exit.</summary>
    public bool Help { get; init; }

    /// <summary>True when the clock moves a fixed 1/60 s a frame (headless or <c>--fixed-clock</c>).</summary>
    public bool FixedTimeStep => Headless || FixedClock;
}
