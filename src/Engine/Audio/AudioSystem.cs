namespace ChimeraRun.Engine;

/// <summary>Audio sources and the device they play on.</summary>
public sealed class AudioSystem
{
    readonly EngineRuntime _runtime;

    internal AudioSystem(EngineRuntime runtime) => _runtime = runtime;

    internal void Update() { }
}
