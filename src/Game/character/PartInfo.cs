using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>One body part of a skin: which part, and its mesh.</summary>
[Serializable]
public sealed class PartInfo
{
    /// <summary>The body part this mesh is for.</summary>
    public PartType type;

    /// <summary>The part's mesh, modelled around the shared pivot of its part type.</summary>
    public Mesh? mesh;
}
