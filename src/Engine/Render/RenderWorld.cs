namespace ChimeraRun.Engine;

/// <summary>What a renderer needs to draw a frame: cameras, renderers, fog and sky, particles.</summary>
public sealed class RenderWorld
{
    readonly EngineRuntime _runtime;

    internal RenderWorld(EngineRuntime runtime) => _runtime = runtime;
}
