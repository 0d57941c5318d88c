using ChimeraRun.Engine;

namespace ChimeraRun.Desktop;

/// <summary>Adds the game's fields to the exit report; the game supplies one, the gallery uses <see cref="NoGameReport"/>.</summary>
public interface IGameReport
{
    /// <summary>The run's report with the game's fields filled in (those it cannot know stay null).</summary>
    RunReport Read(EngineRuntime runtime, RunReport run);
}

/// <summary>Reports nothing about a game: there is none to ask.</summary>
public sealed class NoGameReport : IGameReport
{
    public static readonly NoGameReport Instance = new();

    public RunReport Read(EngineRuntime runtime, RunReport run) => run;
}
