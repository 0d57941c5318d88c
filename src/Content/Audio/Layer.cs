namespace ChimeraRun.Content.Audio;

/// <summary>The shape of one oscillator cycle.</summary>
enum Wave { Sine, Triangle, Square, Pulse25, Pulse12, Saw, Noise }

/// <summary>Which part of the spectrum a layer's filter keeps.</summary>
enum FilterMode { None, Low, Band, High }

/// <summary>
/// Loudness over a layer's life: a linear rise, a hold at full level, then an exponential fall
/// (time constant <see cref="Decay"/>) towards <see cref="Sustain"/>; the last few milliseconds of
/// every layer always fade to zero so nothing ends with a click.
/// </summary>
readonly record struct Envelope(float Attack, float Hold, float Decay, float Sustain = 0f)
{
    /// <summary>A hit: instant rise, fall with time constant <paramref name="decay"/>.</summary>
    public static Envelope Hit(float decay) => new(0.002f, 0f, decay);

    /// <summary>Full level from a soft start to the end.</summary>
    public static Envelope Flat(float attack = 0.005f) => new(attack, 0f, 0f, 1f);
}

/// <summary>
/// One voice of a sound: a waveform swept in pitch, shaped by an envelope and, if asked, a
/// resonant filter swept in cutoff. Recipes build sounds by stacking layers in a <see cref="Sketch"/>.
/// </summary>
sealed record Layer
{
    public Wave Wave { get; init; } = Wave.Sine;

    /// <summary>Start pitch in Hz (for noise: the rate of its sample-and-hold, 0 for white).</summary>
    public float From { get; init; } = 440f;

    /// <summary>End pitch in Hz; the glide is exponential. Zero means no glide.</summary>
    public float To { get; init; }

    /// <summary>Seconds the pitch takes from <see cref="From"/> to <see cref="To"/>; zero means the whole layer.</summary>
    public float Glide { get; init; }

    public Envelope Env { get; init; } = Envelope.Hit(0.1f);

    public float Gain { get; init; } = 0.5f;

    /// <summary>Pitch wobble: rate in Hz and depth in semitones, starting after a delay.</summary>
    public float VibratoRate { get; init; }
    public float VibratoDepth { get; init; }
    public float VibratoDelay { get; init; }

    /// <summary>Loudness wobble: rate in Hz and depth 0 … 1.</summary>
    public float TremoloRate { get; init; }
    public float TremoloDepth { get; init; }

    public FilterMode Filter { get; init; }

    /// <summary>Filter cutoff at the start and end of the layer (exponential sweep); zero end means fixed.</summary>
    public float CutFrom { get; init; } = 2000f;
    public float CutTo { get; init; }

    /// <summary>Filter resonance; 0.7 is flat, higher rings at the cutoff.</summary>
    public float Q { get; init; } = 0.7f;

    /// <summary>Fade at the very end, in seconds.</summary>
    public float Release { get; init; } = 0.006f;
}
