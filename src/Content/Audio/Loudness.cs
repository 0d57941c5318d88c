namespace ChimeraRun.Content.Audio;

/// <summary>
/// How loud a clip sounds, and the gain that brings it to a target. Short sounds are judged by
/// their loudest 50 ms (what the ear notices in a game), not by an average over their silence.
/// </summary>
public static class Loudness
{
    /// <summary>Window over which loudness is measured, in samples (50 ms).</summary>
    public const int Window = Sketch.Rate / 20;

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(float[] samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }

    /// <summary>Root mean square of the whole clip.</summary>
    public static float Rms(float[] samples)
    {
        double sum = 0;
        for (int i = 0; i < samples.Length; i++) sum += samples[i] * (double)samples[i];
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The highest root mean square over any 50 ms stretch (the whole clip if shorter).</summary>
    public static float ShortTerm(float[] samples)
    {
        int window = Math.Min(Window, samples.Length);
        if (window == 0) return 0f;
        double sum = 0, best = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * (double)samples[i];
            if (i >= window) sum -= samples[i - window] * (double)samples[i - window];
            if (i >= window - 1) best = Math.Max(best, sum);
        }
        return (float)Math.Sqrt(Math.Max(0, best) / window);
    }

    /// <summary>
    /// Scales the clip in place so its short-term loudness meets <paramref name="target"/>, unless
    /// that would push its peak over <paramref name="peakCeiling"/>, which then limits the gain.
    /// </summary>
    public static void Normalise(float[] samples, float target, float peakCeiling)
    {
        float loud = ShortTerm(samples);
        float peak = Peak(samples);
        if (loud <= 0f || peak <= 0f) return;
        float gain = MathF.Min(target / loud, peakCeiling / peak);
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
