using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>The look of a single gate of one kind.</summary>
[Serializable]
public sealed class DoorSingle
{
    /// <summary>The kind of gate this look belongs to.</summary>
    public GateType type;

    /// <summary>The gate's material for that kind.</summary>
    public Material? mat;
}
