namespace ChimeraRun.Content.Audio;

/// <summary>
/// How loud a clip sounds, and the gain that brings it to a target. Short sounds are judged by
/// their loudest 50 ms (what the ear notices in a game), not by an average over their silence,
/// and through a high-pass at 100 Hz: sub-bass carries energy that small speakers and ears barely
/// give back, so a thump-heavy hit must not count as loud on its thump alone.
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

    /// <summary>Corner of the weighting high-pass, in Hz.</summary>
    public const float WeightingCutoff = 100f;

    /// <summary>The highest root mean square over any 50 ms stretch (the whole clip if shorter), after the weighting.</summary>
    public static float ShortTerm(float[] samples)
    {
        var weighted = new float[samples.Length];
        var filter = new Svf();
        filter.Tune(WeightingCutoff, 0.7f, Sketch.Rate);
        for (int i = 0; i < samples.Length; i++) weighted[i] = filter.Process(samples[i], FilterMode.High);
        return WindowRms(weighted);
    }

    static float WindowRms(float[] samples)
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
    /// Brings the clip in place to <paramref name="target"/> short-term loudness with its peaks held
    /// at or under <paramref name="peakCeiling"/> by a smooth limiter, so a sharp hit is as loud as
    /// a soft swell beside it instead of being held back by its first millisecond.
    /// </summary>
    public static void Normalise(float[] samples, float target, float peakCeiling)
    {
        // Limiting takes a little loudness back; a second round makes most of it up.
        for (int round = 0; round < 2; round++)
        {
            float loud = ShortTerm(samples);
            if (loud <= 0f) return;
            float gain = target / loud;
            for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
            Limit(samples, peakCeiling);
        }
    }

    /// <summary>
    /// Holds every sample at or under the ceiling. The gain starts down a millisecond before a peak
    /// and recovers over 50 ms, in straight ramps, so the limiting itself does not click.
    /// </summary>
    public static void Limit(float[] samples, float ceiling)
    {
        int n = samples.Length;
        if (n == 0) return;
        var gain = new float[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Abs(samples[i]);
            gain[i] = a > ceiling ? ceiling / a : 1f;
        }
        float attackStep = 1000f / Sketch.Rate, releaseStep = 20f / Sketch.Rate;
        for (int i = n - 2; i >= 0; i--) gain[i] = MathF.Min(gain[i], gain[i + 1] + attackStep);
        for (int i = 1; i < n; i++) gain[i] = MathF.Min(gain[i], gain[i - 1] + releaseStep);
        for (int i = 0; i < n; i++) samples[i] *= gain[i];
    }
}
