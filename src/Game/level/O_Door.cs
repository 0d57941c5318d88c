using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>The look of a double-gate door when its gate offers one part type.</summary>
[Serializable]
public sealed class O_Door
{
    /// <summary>The part type this look belongs to.</summary>
    public PartType type;

    /// <summary>The door's material for that part.</summary>
    public Material? mat;
}
