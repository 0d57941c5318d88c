using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>Data asset: the sky material and the skies a level may draw from.</summary>
public sealed class SkyData
{
    /// <summary>Resource path of the asset.</summary>
    public const string ResourcePath = "_Data/SkyData";

    /// <summary>The sky material; each level start puts the chosen picture on it.</summary>
    public Material? material;

    /// <summary>The sky choices.</summary>
    public List<SkyInfo> skybox = new();
}
