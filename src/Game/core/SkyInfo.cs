using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>One sky choice: the picture behind the level and the fog colour that goes with it.</summary>
[Serializable]
public sealed class SkyInfo
{
    /// <summary>The sky picture, put on the sky material.</summary>
    public Texture? texture;

    /// <summary>Fog colour matching the picture's horizon.</summary>
    public Color color;
}
