using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>One sound of the game: its clip and the volume it plays at.</summary>
[Serializable]
public sealed class SoundInfor
{
    /// <summary>The clip; a slot without one plays nothing.</summary>
    public AudioClip? Clip;

    /// <summary>0 … 1.</summary>
    public float Volume = 1f;
}
