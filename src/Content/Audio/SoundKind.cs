namespace ChimeraRun.Content.Audio;

/// <summary>What a sound is for; each kind has its own loudness so no effect jumps out of the mix.</summary>
public enum SoundKind
{
    /// <summary>The looping background track.</summary>
    Music,
    /// <summary>Buttons and screen ticks: short and polite.</summary>
    Ui,
    /// <summary>Things the runner picks up: short and pitched up.</summary>
    Pickup,
    /// <summary>Fanfares and stingers of success.</summary>
    Reward,
    /// <summary>Hits, crashes and breaks: noise over a low thump.</summary>
    Impact,
    /// <summary>Footsteps, flaps, landings: soft and frequent.</summary>
    Motion,
    /// <summary>Whooshes, sweeps and magic.</summary>
    Whoosh,
    /// <summary>Roars and growls.</summary>
    Voice,
    /// <summary>Countdown beeps and calls of an encounter.</summary>
    Signal,
}

/// <summary>The loudness each kind is brought to, and the highest peak it may reach.</summary>
public static class SoundLevels
{
    /// <summary>Target short-term loudness (RMS over the loudest 50 ms) of a kind.</summary>
    public static float Target(SoundKind kind) => kind switch
    {
        SoundKind.Music => 0.14f,
        SoundKind.Ui => 0.15f,
        SoundKind.Pickup => 0.18f,
        SoundKind.Reward => 0.19f,
        SoundKind.Impact => 0.24f,
        SoundKind.Motion => 0.14f,
        SoundKind.Whoosh => 0.17f,
        SoundKind.Voice => 0.22f,
        SoundKind.Signal => 0.18f,
        _ => 0.18f,
    };

    /// <summary>The highest sample a kind may reach after balancing.</summary>
    public static float PeakCeiling(SoundKind kind) => kind switch
    {
        SoundKind.Music => 0.7f,
        SoundKind.Ui => 0.6f,
        _ => 0.9f,
    };
}
