using ChimeraRun.Engine;

namespace ChimeraRun.Content.Audio;

/// <summary>
/// A mono buffer that layers are drawn into. A circular sketch wraps whatever runs past its end
/// back to its start, so a looped track joins itself as smoothly as it flows anywhere else.
/// </summary>
sealed class Sketch
{
    public const int Rate = AudioClip.SampleRate;

    readonly float[] _buffer;
    NoiseSource _noise;

    public Sketch(float seconds, uint seed = 1, bool circular = false)
        : this(Math.Max(1, (int)MathF.Round(seconds * Rate)), seed, circular) { }

    public Sketch(int samples, uint seed, bool circular)
    {
        _buffer = new float[samples];
        _noise = new NoiseSource(seed);
        Circular = circular;
    }

    public bool Circular { get; }

    public int Length => _buffer.Length;

    public float Seconds => _buffer.Length / (float)Rate;

    public float[] Samples => _buffer;

    /// <summary>The frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>A random value in [0, 1) from the sketch's own seeded noise.</summary>
    public float Chance() => _noise.Unit();

    /// <summary>Draws the layer from <paramref name="at"/> seconds for <paramref name="length"/> seconds.</summary>
    public void Add(Layer layer, float at, float length) =>
        AddAt(layer, (int)MathF.Round(at * Rate), Math.Max(1, (int)MathF.Round(length * Rate)));

    /// <summary>Draws the layer from sample <paramref name="start"/> for <paramref name="count"/> samples.</summary>
    public void AddAt(Layer layer, int start, int count)
    {
        const float dt = 1f / Rate;
        float from = layer.From;
        float to = layer.To > 0 ? layer.To : layer.From;
        int glideSamples = layer.Glide > 0 ? Math.Max(1, (int)(layer.Glide * Rate)) : count;
        float pitchStep = from > 0 ? MathF.Pow(to / from, 1f / glideSamples) : 1f;
        float cutFrom = layer.CutFrom;
        float cutTo = layer.CutTo > 0 ? layer.CutTo : layer.CutFrom;
        float cutStep = MathF.Pow(cutTo / cutFrom, 1f / count);

        var env = layer.Env;
        int attack = Math.Max(1, (int)(env.Attack * Rate));
        int holdEnd = attack + (int)(env.Hold * Rate);
        float fall = env.Decay > 0 ? MathF.Exp(-dt / env.Decay) : 1f;
        int release = Math.Clamp((int)(layer.Release * Rate), 1, count);
        float duty = layer.Wave == Wave.Pulse25 ? 0.25f : layer.Wave == Wave.Pulse12 ? 0.125f : 0.5f;
        float dcOffset = 2f * duty - 1f;

        var filter = new Svf();
        float freq = from, cut = cutFrom, phase = 0f, held = 0f, decayLevel = 1f;
        float vibratoPhase = 0f, tremoloPhase = 0f, bend = 1f;
        int length = _buffer.Length;
        int index = Circular ? ((start % length) + length) % length : start;
        for (int i = 0; i < count; i++, index++)
        {
            if (index >= length)
            {
                if (!Circular) break;
                index -= length;
            }

            // The wobble moves slowly; working it out every eighth sample is plenty.
            if (layer.VibratoDepth > 0 && (i & 7) == 0)
            {
                float t = i * dt - layer.VibratoDelay;
                float ramp = Math.Clamp(t * 10f, 0f, 1f);
                bend = MathF.Exp(ramp * layer.VibratoDepth * MathF.Sin(vibratoPhase * MathF.Tau) * (MathF.Log(2f) / 12f));
                if (t > 0) vibratoPhase += layer.VibratoRate * dt * 8f;
                if (vibratoPhase >= 1f) vibratoPhase -= 1f;
            }
            float inc = MathF.Min(freq * bend * dt, 0.5f);

            float s;
            switch (layer.Wave)
            {
                case Wave.Sine: s = MathF.Sin(phase * MathF.Tau); break;
                case Wave.Triangle: s = 1f - 4f * MathF.Abs(phase - 0.5f); break;
                case Wave.Saw: s = 2f * phase - 1f - PolyBlep(phase, inc); break;
                case Wave.Noise:
                    if (from <= 0 || phase + inc >= 1f || i == 0) held = _noise.Next();
                    s = held;
                    break;
                default:
                    float shifted = phase + 1f - duty;
                    if (shifted >= 1f) shifted -= 1f;
                    s = (phase < duty ? 1f : -1f) + PolyBlep(phase, inc) - PolyBlep(shifted, inc) - dcOffset;
                    break;
            }
            phase += inc;
            if (phase >= 1f) phase -= 1f;

            if (layer.Filter != FilterMode.None)
            {
                if ((i & 31) == 0) filter.Tune(cut, layer.Q, Rate);
                s = filter.Process(s, layer.Filter);
            }

            float amp = i < attack ? (i + 1) / (float)attack : 1f;
            if (i >= holdEnd && env.Decay > 0)
            {
                amp *= env.Sustain + (1f - env.Sustain) * decayLevel;
                decayLevel *= fall;
            }
            int left = count - i;
            if (left < release) amp *= left / (float)release;
            if (layer.TremoloDepth > 0)
            {
                amp *= 1f - layer.TremoloDepth * 0.5f * (1f - MathF.Cos(tremoloPhase * MathF.Tau));
                tremoloPhase += layer.TremoloRate * dt;
                if (tremoloPhase >= 1f) tremoloPhase -= 1f;
            }

            _buffer[index] += s * amp * layer.Gain;
            if (i < glideSamples) freq *= pitchStep;
            cut *= cutStep;
        }
    }

    /// <summary>Adds an echo of the whole sketch: <paramref name="repeats"/> copies, each quieter by <paramref name="feedback"/>.</summary>
    public void Echo(float delaySeconds, float feedback, int repeats)
    {
        int delay = (int)(delaySeconds * Rate);
        var dry = (float[])_buffer.Clone();
        float gain = feedback;
        for (int r = 1; r <= repeats; r++, gain *= feedback)
        {
            for (int i = 0; i < dry.Length; i++)
            {
                int index = i + r * delay;
                if (Circular) index %= _buffer.Length;
                else if (index >= _buffer.Length) break;
                _buffer[index] += dry[i] * gain;
            }
        }
    }

    /// <summary>Mixes another finished buffer in at <paramref name="at"/> seconds.</summary>
    public void Mix(float[] other, float at, float gain)
    {
        int start = (int)MathF.Round(at * Rate);
        for (int i = 0; i < other.Length; i++)
        {
            int index = start + i;
            if (Circular) index %= _buffer.Length;
            else if (index >= _buffer.Length) break;
            _buffer[index] += other[i] * gain;
        }
    }

    /// <summary>
    /// Runs a filter over the whole sketch. A circular sketch is filtered twice round, so the state
    /// at its start is the state its end leaves behind.
    /// </summary>
    public void Filter(FilterMode mode, float cutoffHz, float q = 0.7f)
    {
        var filter = new Svf();
        filter.Tune(cutoffHz, q, Rate);
        if (Circular)
            for (int i = 0; i < _buffer.Length; i++) filter.Process(_buffer[i], mode);
        for (int i = 0; i < _buffer.Length; i++) _buffer[i] = filter.Process(_buffer[i], mode);
    }

    // Smooths the step of a hard-edged wave over one sample either side (band-limits the edge).
    static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
