using ChimeraRun.Engine;

namespace ChimeraRun.Desktop;

/// <summary>The runner's place and life at exit.</summary>
public sealed record RunnerReport(float X, float Y, float Z, float Life);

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
