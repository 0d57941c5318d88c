using System.Text.Json;
using System.Text.Json.Serialization;

namespace ChimeraRun.Desktop;

/// <summary>Frame-time statistics in milliseconds.</summary>
public sealed record FrameTimeReport(double P50, double P95, double P99, double Max);

/// <summary>What <c>--report</c> writes at exit, as JSON.</summary>
public sealed record RunReport
{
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

    /// <summary>Managed bytes allocated per frame after the warm-up frames; null when the run was shorter.</summary>
    public required double? AllocatedBytesPerFrame { get; init; }

    /// <summary>The scene loaded at exit.</summary>
    public required string Scene { get; init; }

    /// <summary>A hash of every active object's name and transform: equal runs give equal hashes.</summary>
    public required string StateHash { get; init; }

    public string? Screen { get; init; }

    public IReadOnlyList<string> Overlays { get; init; } = [];

    public int? Level { get; init; }

    public int? Gold { get; init; }

    public int? Keys { get; init; }

    public int? Energy { get; init; }

    public RunnerReport? Runner { get; init; }

    public AdsReport? Ads { get; init; }

    public AutoplayReport? Autoplay { get; init; }

    public required int SoundsPlayed { get; init; }

    public required int Vibrations { get; init; }

    /// <summary>Every error line of the log.</summary>
    public required IReadOnlyList<string> Errors { get; init; }

    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    public static RunReport? FromJson(string json) => JsonSerializer.Deserialize<RunReport>(json, Json);
}
