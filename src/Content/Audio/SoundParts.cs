namespace ChimeraRun.Content.Audio;

/// <summary>Layers and gestures that many recipes share: thumps, cracks, bells, whooshes, blips.</summary>
static class SoundParts
{
    /// <summary>A low sine that drops in pitch: the body of every impact.</summary>
    public static Layer Thump(float from, float to, float decay, float gain = 0.9f) => new()
    {
        Wave = Wave.Sine, From = from, To = to, Glide = MathF.Min(0.1f, decay), Env = Envelope.Hit(decay), Gain = gain,
    };

    /// <summary>The audible weight of a heavy hit: a short knock an octave or two above its thump.</summary>
    public static Layer Body(float hz, float decay, float gain = 0.5f) => new()
    {
        Wave = Wave.Triangle, From = hz, To = hz * 0.6f, Glide = decay, Env = Envelope.Hit(decay), Gain = gain,
        Filter = FilterMode.Low, CutFrom = 1200,
    };

    /// <summary>A burst of noise around <paramref name="cut"/> Hz.</summary>
    public static Layer Crack(float cut, float decay, float gain = 0.5f, float q = 1f) => new()
    {
        Wave = Wave.Noise, From = 0, Filter = FilterMode.Band, CutFrom = cut, Q = q, Env = Envelope.Hit(decay), Gain = gain,
    };

    /// <summary>Noise through a low-pass that closes from <paramref name="from"/> to <paramref name="to"/> Hz: dust, debris, splashes.</summary>
    public static Layer Rumble(float from, float to, float decay, float gain = 0.5f) => new()
    {
        Wave = Wave.Noise, From = 0, Filter = FilterMode.Low, CutFrom = from, CutTo = to, Env = Envelope.Hit(decay), Gain = gain,
    };

    /// <summary>High hiss: sizzles, glass and the air of a crash.</summary>
    public static Layer Hiss(float cut, float decay, float gain = 0.3f) => new()
    {
        Wave = Wave.Noise, From = 0, Filter = FilterMode.High, CutFrom = cut, Env = Envelope.Hit(decay), Gain = gain,
    };

    /// <summary>Air swept through a resonant band: swings, jumps and flaps.</summary>
    public static Layer Whoosh(float from, float to, float rise, float fall, float gain = 0.6f, float q = 1.6f) => new()
    {
        Wave = Wave.Noise, From = 0, Filter = FilterMode.Band, CutFrom = from, CutTo = to, Q = q,
        Env = new Envelope(rise, 0f, fall), Gain = gain, Release = 0.03f,
    };

    /// <summary>A short chip-style note.</summary>
    public static Layer Blip(Wave wave, float hz, float decay, float gain = 0.35f, float cut = 5000f) => new()
    {
        Wave = wave, From = hz, Env = new Envelope(0.003f, 0.01f, decay), Gain = gain, Filter = FilterMode.Low, CutFrom = cut,
    };

    // Partials of a struck bell and of a struck steel plate, as ratios of the fundamental.
    static readonly float[] BellRatios = { 1f, 2.02f, 2.76f, 4.07f, 5.4f };
    static readonly float[] BellGains = { 1f, 0.5f, 0.45f, 0.22f, 0.15f };
    static readonly float[] MetalRatios = { 1f, 1.59f, 2.14f, 2.3f, 2.65f, 3.16f };
    static readonly float[] MetalGains = { 1f, 0.8f, 0.6f, 0.5f, 0.4f, 0.3f };

    /// <summary>A struck bell at <paramref name="hz"/>: higher partials fade sooner.</summary>
    public static void Bell(Sketch s, float at, float hz, float decay, float gain) =>
        Partials(s, at, hz, decay, gain, BellRatios, BellGains);

    /// <summary>A struck piece of metal: a drum, a box, a plate.</summary>
    public static void Metal(Sketch s, float at, float hz, float decay, float gain) =>
        Partials(s, at, hz, decay, gain, MetalRatios, MetalGains);

    static void Partials(Sketch s, float at, float hz, float decay, float gain, float[] ratios, float[] gains)
    {
        float total = 0f;
        for (int i = 0; i < gains.Length; i++) total += gains[i];
        for (int i = 0; i < ratios.Length; i++)
        {
            float d = decay / (1f + i * 0.6f);
            s.Add(new Layer { Wave = Wave.Sine, From = hz * ratios[i], Env = Envelope.Hit(d), Gain = gain * gains[i] / total * 2f }, at, MathF.Min(d * 6f, s.Seconds - at));
        }
    }

    /// <summary>Little scattered ticks after a crash (debris, shards), placed by the sketch's own noise.</summary>
    public static void Debris(Sketch s, int count, float from, float until, float cutLow, float cutHigh, float gain)
    {
        for (int i = 0; i < count; i++)
        {
            float at = from + (until - from) * s.Chance();
            float cut = cutLow + (cutHigh - cutLow) * s.Chance();
            s.Add(Crack(cut, 0.01f + 0.015f * s.Chance(), gain * (0.5f + 0.5f * s.Chance()), 2f), at, 0.08f);
        }
    }

    /// <summary>Short high pings scattered in time: glass shards, magic sparkles.</summary>
    public static void Sparkles(Sketch s, int count, float from, float until, float lowHz, float highHz, float gain)
    {
        for (int i = 0; i < count; i++)
        {
            float at = from + (until - from) * s.Chance();
            float hz = lowHz * MathF.Pow(highHz / lowHz, s.Chance());
            float decay = 0.03f + 0.05f * s.Chance();
            s.Add(new Layer { Wave = Wave.Sine, From = hz, Env = Envelope.Hit(decay), Gain = gain * (0.6f + 0.4f * s.Chance()) }, at, decay * 5f);
        }
    }
}
