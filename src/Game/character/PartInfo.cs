using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>One body part of one skin: which part, and its mesh.</summary>
[Serializable]
public sealed class PartInfo
{
    /// <summary>Which body part the mesh is for.</summary>
    public PartType type;

    /// <summary>The part's mesh in this skin.</summary>
    public Mesh? mesh;
}
