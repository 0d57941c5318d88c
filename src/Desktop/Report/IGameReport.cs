using ChimeraRun.Engine;

namespace ChimeraRun.Desktop;

/// <summary>The runner's place and life at exit.</summary>
public sealed record RunnerReport(float X, float Y, float Z, float Life);

/// <summary>Ads the run showed, loads that failed, and the analytics events it logged.</summary>
public sealed record AdsReport(int Interstitials, int Rewarded, int RewardedPaid, int Banners, int AppOpen,
    int LoadsFailed, int DisplaysFailed, int AnalyticsEvents);

/// <summary>What the autoplay bot achieved: whether it reached the finish and with how much life.</summary>
public sealed record AutoplayReport(bool FinishReached, float Life);

/// <summary>The game's part of the exit report; null fields are unknown (no game, or nothing of that kind yet).</summary>
public sealed record GameReportState
{
    public static readonly GameReportState Empty = new();

    /// <summary>Name of the exclusive screen shown.</summary>
    public string? Screen { get; init; }

    /// <summary>Names of the overlays shown.</summary>
    public IReadOnlyList<string> Overlays { get; init; } = [];

    /// <summary>The level stored in the saved record.</summary>
    public int? Level { get; init; }

    public int? Gold { get; init; }

    public int? Keys { get; init; }

    public int? Energy { get; init; }

    /// <summary>The runner, when one exists.</summary>
    public RunnerReport? Runner { get; init; }

    public AdsReport? Ads { get; init; }

    /// <summary>Set when the autoplay bot played.</summary>
    public AutoplayReport? Autoplay { get; init; }
}

/// <summary>Reads the game's state for the exit report; the game supplies one, the gallery uses <see cref="NoGameReport"/>.</summary>
public interface IGameReport
{
    GameReportState Read(EngineRuntime runtime);
}

/// <summary>Reports nothing about a game: there is none to ask.</summary>
public sealed class NoGameReport : IGameReport
{
    public static readonly NoGameReport Instance = new();

    public GameReportState Read(EngineRuntime runtime) => GameReportState.Empty;
}
