namespace ChimeraRun.Engine;

/// <summary>The group a source's sound is mixed in: each has its own volume under the master volume.</summary>
public enum AudioChannel
{
    /// <summary>Sound effects, the default.</summary>
    Effects,

    /// <summary>Music and the ambient loops that follow the music setting.</summary>
    Music,
}
