namespace ChimeraRun.Engine;

/// <summary>Advances every enabled animator once a frame: poses and clip events.</summary>
public sealed class AnimatorSystem
{
    readonly EngineRuntime _runtime;

    internal AnimatorSystem(EngineRuntime runtime) => _runtime = runtime;

    internal void Update() { }
}
