using ChimeraRun.Engine;

namespace ChimeraRun.Content.Runner;

/// <summary>
/// What the runner's world registers with the engine: the effects its contacts spawn by path.
/// The runner, the tank, the track props and the lose screen are built by the scenes and levels
/// that hold them (<see cref="RunnerPrefab"/>, <see cref="SpecimenTank"/>, <see cref="TrackProps"/>,
/// <see cref="LoseScreen"/>).
/// </summary>
public static class RunnerContent
{
    public static void Install(EngineRuntime runtime) => RunnerEffects.Register(runtime.Resources);
}
