using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>Keeps its scene object, and so everything under it, across scene loads.</summary>
public sealed class DontDestroy : Behaviour
{
    protected override void OnCreate() => Runtime.KeepOnLoad(Object);
}
