using System.Text.Json;
using System.Text.Json.Serialization;

namespace ChimeraRun.Desktop;

/// <summary>
/// What <c>--report</c> writes at exit, as JSON (members in camelCase, in this order). Every field is
/// declared here and nowhere else: the run's own fields are filled by <see cref="AppSession.BuildReport"/>,
/// the game's by <see cref="GameReport.Read"/>. A new field is one property here and the line that fills it.
/// </summary>
public sealed record RunReport
{
    // The run.

    /// <summary>"window", "fixed-clock" or "headless".</summary>
    public required string Mode { get; init; }

    public required int Seed { get; init; }

    /// <summary>Frames the engine ran.</summary>
    public required long Frames { get; init; }

    /// <summary>Unscaled game seconds the frames covered.</summary>
    public required double Seconds { get; init; }

    /// <summary>Real seconds from the first frame to the last.</summary>
    public required double WallSeconds { get; init; }

    public required FrameTimeReport FrameTimeMs { get; init; }

    /// <summary>Each frame split into update, render and present (render and present are 0 headless).</summary>
    public required FrameSplitReport FrameSplitMs { get; init; }

    /// <summary>Draw calls and triangles of the drawn frames; null when nothing was drawn.</summary>
    public required DrawReport? Draws { get; init; }

    /// <summary>Milliseconds from the process's start to the first frame shown; null without a window.</summary>
    public required double? FirstFrameMs { get; init; }

    /// <summary>
    /// Managed bytes allocated per frame, counted from the end of the game scene's first frame (its
    /// level build done), or after the warm-up frames in a run without it; null until then.
    /// </summary>
    public required double? AllocatedBytesPerFrame { get; init; }

    /// <summary>The scene loaded at exit.</summary>
    public required string Scene { get; init; }

    /// <summary>A hash of every active object's name and transform: equal runs give equal hashes.</summary>
    public required string StateHash { get; init; }

    // The game: null when unknown (no game, or nothing of that kind yet).

    /// <summary>Name of the exclusive screen shown.</summary>
    public string? Screen { get; init; }

    /// <summary>Names of the overlays shown.</summary>
    public IReadOnlyList<string> Overlays { get; init; } = [];

    /// <summary>The level stored in the saved record.</summary>
    public int? Level { get; init; }

    /// <summary>Gold held in the saved record.</summary>
    public int? Gold { get; init; }

    /// <summary>Keys held in the saved record.</summary>
    public int? Keys { get; init; }

    /// <summary>Energy in the saved record's bin.</summary>
    public int? Energy { get; init; }

    /// <summary>Levels won in this run of the app (win screens opened).</summary>
    public int? LevelsWon { get; init; }

    /// <summary>Chests opened on the chest screen in this run of the app.</summary>
    public int? ChestsOpened { get; init; }

    /// <summary>The runner, when one exists.</summary>
    public RunnerReport? Runner { get; init; }

    /// <summary>The ads shown and failed, when the ad manager exists.</summary>
    public AdsReport? Ads { get; init; }

    /// <summary>Set when the autoplay bot played.</summary>
    public AutoplayReport? Autoplay { get; init; }

    /// <summary>The level's encounter, once the runner has crossed the finish.</summary>
    public EncounterReport? Encounter { get; init; }

    /// <summary>The boosters taken since the app started, each once in the order first taken: "portal", "x2", "magnet", "wing", "powerup".</summary>
    public IReadOnlyList<string> BoostersTaken { get; init; } = [];

    /// <summary>The master, music and effects volumes in percent, once the comforts are loaded.</summary>
    public VolumesReport? Volumes { get; init; }

    /// <summary>The tap assist's switch, once the comforts are loaded.</summary>
    public bool? Assist { get; init; }

    // The devices and the log.

    /// <summary>Sounds started on the audio device.</summary>
    public required int SoundsPlayed { get; init; }

    /// <summary>Vibrations asked of the haptics.</summary>
    public required int Vibrations { get; init; }

    /// <summary>Every error line of the log.</summary>
    public required IReadOnlyList<string> Errors { get; init; }

    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        // A runner knocked to NaN still gets a report: such numbers are written as "NaN", "Infinity".
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The report as indented JSON.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Reads a report written by <see cref="ToJson"/>.</summary>
    public static RunReport? FromJson(string json) => JsonSerializer.Deserialize<RunReport>(json, Json);
}
