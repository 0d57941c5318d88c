using System.Text.Json;
using System.Text.Json.Serialization;
using ChimeraRun.Desktop;

namespace ChimeraRun.Bench;

/// <summary>One frame's times, as a child reports them.</summary>
sealed record FrameSample(double Update, double Render, double Present, double Frame, int DrawCalls, long Triangles)
{
    public static FrameSample Of(in FrameTiming t) => new(t.UpdateMs, t.RenderMs, t.PresentMs, t.FrameMs, t.DrawCalls, t.Triangles);
}

/// <summary>One level change: the frames shown while the curtain covered the screen.</summary>
sealed class ChangeResult
{
    public int FromLevel { get; set; }
    public int ToLevel { get; set; }
    public bool Reloaded { get; set; }
    public double MaxCurtainFrameMs { get; set; }
    public double MaxAfterMs { get; set; }
    public List<double> CurtainFrames { get; set; } = new();
}

/// <summary>What a child process measured; written as JSON for the benchmark to read.</summary>
sealed class ChildResult
{
    public string? Ended { get; set; }
    public long LastFrame { get; set; }

    // Start-up.
    public long FirstFrameTimestamp { get; set; }
    public double FirstFrameMs { get; set; }

    // A segment of frames.
    public long SegmentStart { get; set; }
    public List<FrameSample> Frames { get; set; } = new();
    public string? StateHash { get; set; }
    public int RecordedFrames { get; set; }
    public int UploadsDuringFrames { get; set; }

    // Steady frames.
    public long SteadyFrames { get; set; }
    public long SteadyBytes { get; set; }
    public long FramesThatAllocated { get; set; }
    public long MaxBytesInAFrame { get; set; }
    public int Gen0 { get; set; }
    public int Gen1 { get; set; }
    public int Gen2 { get; set; }
    public List<string> AllocatingFrames { get; set; } = new();

    // Level changes.
    public List<ChangeResult> Changes { get; set; } = new();
    public List<long> ResidentBytes { get; set; } = new();
    public List<SoakSample> Soak { get; set; } = new();
    public SoakSample? SoakAfterCollection { get; set; }
    public SoakSample? SoakAfterTrim { get; set; }

    // A whole level, headless.
    public long LevelFrames { get; set; }
    public double LevelMs { get; set; }
    public long TrackFrames { get; set; }
    public double TrackMs { get; set; }
    public long AgainLevelFrames { get; set; }
    public double AgainLevelMs { get; set; }
    public long AgainTrackFrames { get; set; }
    public double AgainTrackMs { get; set; }

    // The bare replay.
    public List<double> ReplayFrames { get; set; } = new();
    public List<SnapshotCheck> Snapshots { get; set; } = new();

    // The report the game wrote, when it wrote one.
    public JsonElement? Report { get; set; }

    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public void Save(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this, Json));

    public static ChildResult Load(string path) => JsonSerializer.Deserialize<ChildResult>(File.ReadAllText(path), Json)
        ?? throw new InvalidDataException($"{path} holds no result");
}

/// <summary>A replayed frame compared with the game's own picture of it.</summary>
sealed record SnapshotCheck(int Frame, long Pixels, long PixelsOff, int MaxDifference);
