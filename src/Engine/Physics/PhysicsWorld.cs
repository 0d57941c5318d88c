namespace ChimeraRun.Engine;

/// <summary>Colliders, rigid bodies and trigger contacts, stepped at the fixed step.</summary>
public sealed class PhysicsWorld
{
    readonly EngineRuntime _runtime;

    internal PhysicsWorld(EngineRuntime runtime) => _runtime = runtime;

    internal void Step(float dt) { }
}
