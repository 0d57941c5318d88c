namespace ChimeraRun.Engine;

/// <summary>Runs every tween once a frame, after the routines.</summary>
public sealed class TweenSystem
{
    readonly EngineRuntime _runtime;

    internal TweenSystem(EngineRuntime runtime) => _runtime = runtime;

    internal void Update() { }
}
