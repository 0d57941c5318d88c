/*
 * Renders short one-shot effects by stacking oscillator and noise layers in a mono buffer. Each
 * method makes its own Sketch with a fixed seed, adds layers at a start time and length in
 * seconds, and returns the sketch's buffer. Nothing is shared between calls, so a recipe gives the
 * same samples each time and the caller gets an array of its own. The sketches are not circular:
 * whatever runs past the end is cut off, so start plus length should stay within the sketch's
 * seconds.
 */
using static ChimeraRun.Content.Audio.SoundParts;

namespace ChimeraRun.Content.Audio;

/// <summary>What the runner takes on the track: always short and pitched up.</summary>
static class PickupSounds
{
    /// <summary>Passing a gate: a bright sweep up with a sparkle on top.</summary>
    public static float[] Gate()
    {
        var s = new Sketch(0.4f, seed: 21);
        // The pitch climbs an octave in the first 0.15 s, then stays at 1046 Hz while the envelope
        // dies away.
        s.Add(new Layer { Wave = Wave.Square, From = 523, To = 1046, Glide = 0.15f, Env = new Envelope(0.004f, 0.05f, 0.1f), Gain = 0.25f, Filter = FilterMode.Low, CutFrom = 3000 }, 0, 0.4f);
        s.Add(new Layer { Wave = Wave.Sine, From = 1568, Env = Envelope.Hit(0.12f), Gain = 0.3f }, 0.06f, 0.34f);
        // From = 0 draws a new random value for every sample. The cutoff sweep spans the layer's
        // whole length, so a shorter layer also sweeps faster.
        s.Add(new Layer { Wave = Wave.Noise, From = 0, Filter = FilterMode.Band, CutFrom = 5000, CutTo = 9000, Q = 2, Env = new Envelope(0.02f, 0, 0.08f), Gain = 0.15f }, 0, 0.3f);
        return s.Samples;
    }

    /// <summary>A test tube: two bubbly bloops rising.</summary>
    public static float[] Tube()
    {
        var s = new Sketch(0.36f, seed: 22);
        var bloop = new Layer { Wave = Wave.Sine, From = 350, To = 900, Glide = 0.08f, Env = new Envelope(0.003f, 0.02f, 0.05f), Gain = 0.6f };
        s.Add(bloop, 0, 0.16f);
        // The copy keeps the glide time, envelope and gain; it enters at 0.09 s, while the first
        // bloop still sounds until 0.16 s.
        s.Add(bloop with { From = 500, To = 1300 }, 0.09f, 0.18f);
        s.Add(new Layer { Wave = Wave.Triangle, From = 1300, Env = Envelope.Hit(0.07f), Gain = 0.2f }, 0.17f, 0.19f);
        return s.Samples;
    }

    /// <summary>A key: two bell notes a fifth apart.</summary>
    public static float[] Key()
    {
        var s = new Sketch(0.55f, seed: 23);
        Bell(s, 0, Sketch.Hz(88), 0.22f, 0.4f);
        Bell(s, 0.08f, Sketch.Hz(95), 0.25f, 0.45f);
        s.Add(Hiss(7000, 0.05f, 0.08f), 0, 0.2f);
        return s.Samples;
    }

    /// <summary>Money: the classic two-step coin.</summary>
    public static float[] Money()
    {
        var s = new Sketch(0.36f, seed: 24);
        // The flat envelope holds this note at full level until its closing 6 ms fade, which ends
        // at 0.07 s, just where the higher note starts.
        s.Add(new Layer { Wave = Wave.Square, From = 988, Env = Envelope.Flat(0.002f), Gain = 0.25f, Filter = FilterMode.Low, CutFrom = 5000 }, 0, 0.07f);
        s.Add(new Layer { Wave = Wave.Square, From = 1319, Env = new Envelope(0.002f, 0.04f, 0.1f), Gain = 0.25f, Filter = FilterMode.Low, CutFrom = 5000 }, 0.07f, 0.29f);
        s.Add(new Layer { Wave = Wave.Sine, From = 2638, Env = Envelope.Hit(0.06f), Gain = 0.1f }, 0.07f, 0.2f);
        return s.Samples;
    }

    /// <summary>A booster item: a quick arpeggio up to a high note.</summary>
    public static float[] BoosterTrigger()
    {
        var s = new Sketch(0.45f, seed: 25);
        int[] notes = { 72, 76, 79, 84, 88 };
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            // Early notes last 0.06 s but start 0.045 s apart, so neighbours overlap by 0.015 s.
            // The last starts at 4 × 0.045 = 0.18 s and takes the remaining 0.27 s.
            s.Add(new Layer { Wave = Wave.Pulse12, From = Sketch.Hz(notes[i]), Env = new Envelope(0.002f, last ? 0.05f : 0.03f, last ? 0.09f : 0.02f), Gain = 0.3f, Filter = FilterMode.Low, CutFrom = 6000 },
                i * 0.045f, last ? 0.45f - i * 0.045f : 0.06f);
        }
        s.Add(new Layer { Wave = Wave.Noise, From = 0, Filter = FilterMode.Band, CutFrom = 3000, CutTo = 10000, Q = 2, Env = new Envelope(0.15f, 0, 0.08f), Gain = 0.1f }, 0, 0.4f);
        return s.Samples;
    }

    /// <summary>A jump pad: a springy boing.</summary>
    public static float[] Jump()
    {
        var s = new Sketch(0.45f, seed: 26);
        s.Add(new Layer { Wave = Wave.Sine, From = 180, To = 520, Glide = 0.12f, VibratoRate = 18, VibratoDepth = 1.2f, Env = Envelope.Hit(0.16f), Gain = 0.55f }, 0, 0.45f);
        // Exactly half the sine's pitches, with the same glide and vibrato, so the two stay an
        // octave apart throughout; change them together.
        s.Add(new Layer { Wave = Wave.Triangle, From = 90, To = 260, Glide = 0.12f, VibratoRate = 18, VibratoDepth = 1.2f, Env = Envelope.Hit(0.12f), Gain = 0.35f }, 0, 0.45f);
        s.Add(Thump(120, 70, 0.04f, 0.4f), 0, 0.15f);
        return s.Samples;
    }
}
