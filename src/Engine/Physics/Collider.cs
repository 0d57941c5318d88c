namespace ChimeraRun.Engine;

/// <summary>A shape on a scene object that bodies touch or pass through.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
