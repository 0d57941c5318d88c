namespace ChimeraRun.Engine;

/// <summary>The canvases: pointer hit-testing, button clicks, scroll drags.</summary>
public sealed class UiSystem
{
    readonly EngineRuntime _runtime;

    internal UiSystem(EngineRuntime runtime) => _runtime = runtime;

    internal void ProcessPointer() { }
}
