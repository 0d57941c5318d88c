using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>One look of a colour gate: its colour and the meshes of its two halves.</summary>
[Serializable]
public sealed class MeshColorGate
{
    /// <summary>The colour of button that opens the gate.</summary>
    public ColorButton color;

    /// <summary>Mesh of the left half.</summary>
    public Mesh? mLeft;

    /// <summary>Mesh of the right half.</summary>
    public Mesh? mRight;
}
