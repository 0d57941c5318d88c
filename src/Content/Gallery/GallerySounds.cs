using ChimeraRun.Engine;

namespace ChimeraRun.Content.Gallery;

/// <summary>The gallery's sounds, synthesised: a soft looping pad and a bright chime for each part swap.</summary>
static class GallerySounds
{
    const int Rate = AudioClip.SampleRate;

    /// <summary>Two seconds of a gentle major chord that loops without a click (whole cycles of every tone).</summary>
    public static AudioClip Pad()
    {
        var samples = new float[Rate * 2];
        // 220, 275, 330 Hz: each fits a whole number of cycles into two seconds.
        ReadOnlySpan<float> tones = [220f, 275f, 330f];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float v = 0;
            foreach (float f in tones) v += MathF.Sin(MathF.Tau * f * t);
            float swell = 0.75f + 0.25f * MathF.Sin(MathF.Tau * 0.5f * t);
            samples[i] = v / tones.Length * 0.18f * swell;
        }
        return new AudioClip("GalleryPad", samples);
    }

    /// <summary>A short rising two-note chime with a quick decay.</summary>
    public static AudioClip Chime()
    {
        var samples = new float[(int)(Rate * 0.45f)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float f = t < 0.08f ? 880f : 1320f;
            float envelope = MathF.Min(1, t * 200) * MathF.Exp(-t * 7f);
            samples[i] = (MathF.Sin(MathF.Tau * f * t) + 0.3f * MathF.Sin(MathF.Tau * 2 * f * t)) * 0.35f * envelope;
        }
        return new AudioClip("GalleryChime", samples);
    }
}
