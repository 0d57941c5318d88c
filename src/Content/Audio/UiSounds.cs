/*
 * Builds the interface sounds by layering short synthesised tones and noise bursts. Each method
 * opens its own Sketch with a length in seconds and a fixed seed, adds layers with a start time
 * and a duration, and returns the sketch's samples. The methods share no state and can be called
 * in any order; SoundSlots holds them as delegates.
 */
using static ChimeraRun.Content.Audio.SoundParts;

namespace ChimeraRun.Content.Audio;

/// <summary>Screen sounds: buttons, the loading text and the revive countdown, plus the win fanfare.</summary>
static class UiSounds
{
    /// <summary>A soft, bright tick for every button.</summary>
    public static float[] Click()
    {
        var s = new Sketch(0.08f, seed: 11);
        // The 0.012 s decay is shorter than the 0.03 s glide, so the loudest part of the tick sits
        // near the top of the pitch drop.
        s.Add(new Layer { Wave = Wave.Sine, From = 1800, To = 1100, Glide = 0.03f, Env = Envelope.Hit(0.012f), Gain = 0.5f }, 0, 0.08f);
        s.Add(new Layer { Wave = Wave.Triangle, From = 620, Env = Envelope.Hit(0.02f), Gain = 0.3f }, 0, 0.08f);
        s.Add(Hiss(4000, 0.004f, 0.15f), 0, 0.03f);
        return s.Samples;
    }

    /// <summary>Two low buzzy notes going down: "not yet".</summary>
    public static float[] ClickFail()
    {
        var s = new Sketch(0.3f, seed: 12);
        var buzz = new Layer { Wave = Wave.Square, From = 233, Env = new Envelope(0.004f, 0.06f, 0.05f, 0.4f), Gain = 0.3f, Filter = FilterMode.Low, CutFrom = 1600, Release = 0.015f };
        s.Add(buzz, 0, 0.11f);
        // The copy changes only the pitch and leaves buzz as it was. 175 Hz is about three
        // quarters of 233 Hz, a fall of a musical fourth. The first note ends at 0.11 s, which
        // leaves a 0.02 s gap that keeps the two buzzes apart.
        s.Add(buzz with { From = 175 }, 0.13f, 0.16f);
        s.Add(Crack(900, 0.01f, 0.2f), 0, 0.04f);
        return s.Samples;
    }

    /// <summary>A light chime stepping with the loading percentage.</summary>
    public static float[] Loading()
    {
        var s = new Sketch(0.14f, seed: 13);
        s.Add(new Layer { Wave = Wave.Triangle, From = Sketch.Hz(84), Env = new Envelope(0.003f, 0.01f, 0.04f), Gain = 0.45f }, 0, 0.14f);
        // A quieter, shorter overtone at a third of the main layer's gain; it brightens the start
        // and leaves the triangle to carry the rest.
        s.Add(new Layer { Wave = Wave.Sine, From = Sketch.Hz(96), Env = Envelope.Hit(0.02f), Gain = 0.15f }, 0, 0.1f);
        return s.Samples;
    }

    /// <summary>A wooden clock tick for each second of the revive countdown.</summary>
    public static float[] Cooldown()
    {
        var s = new Sketch(0.12f, seed: 14);
        s.Add(new Layer { Wave = Wave.Sine, From = 1250, To = 1150, Env = Envelope.Hit(0.018f), Gain = 0.5f }, 0, 0.12f);
        s.Add(new Layer { Wave = Wave.Triangle, From = 620, Env = Envelope.Hit(0.03f), Gain = 0.35f }, 0, 0.12f);
        s.Add(Crack(2500, 0.005f, 0.25f, 1.5f), 0, 0.03f);
        return s.Samples;
    }

    /// <summary>The win screen's fanfare: a rising arpeggio into a held major chord.</summary>
    public static float[] Win()
    {
        var s = new Sketch(1.5f, seed: 15);
        var brass = new Layer { Wave = Wave.Pulse25, Env = new Envelope(0.005f, 0.05f, 0.12f, 0.5f), Gain = 0.28f, Filter = FilterMode.Low, CutFrom = 3500, Release = 0.02f };
        int[] run = { 72, 76, 79 };
        // Notes start at 0, 0.1 and 0.2 s and last 0.1 s each, so the run ends at 0.3 s, exactly
        // where the held chord enters. Changing the spacing or the number of notes means moving
        // the 0.3 s starts below as well.
        for (int i = 0; i < run.Length; i++) s.Add(brass with { From = Sketch.Hz(run[i]) }, i * 0.1f, 0.1f);
        // Keeps the wave, gain and filter of brass but replaces the envelope and release and adds
        // delayed vibrato. Later edits to brass therefore reach the chord too, except where a
        // chord layer overrides them.
        var held = brass with { Env = new Envelope(0.01f, 0.35f, 0.35f, 0.3f), VibratoRate = 5.5f, VibratoDepth = 0.2f, VibratoDelay = 0.15f, Release = 0.15f };
        s.Add(held with { From = Sketch.Hz(84) }, 0.3f, 1.1f);
        s.Add(held with { Wave = Wave.Triangle, From = Sketch.Hz(76), Gain = 0.3f }, 0.3f, 1.1f);
        s.Add(held with { Wave = Wave.Triangle, From = Sketch.Hz(79), Gain = 0.25f }, 0.3f, 1.1f);
        // Built afresh rather than from held, so the bass sets no vibrato and stays steady under
        // the chord.
        s.Add(new Layer { Wave = Wave.Triangle, From = Sketch.Hz(48), Env = new Envelope(0.005f, 0.3f, 0.3f), Gain = 0.4f, Release = 0.1f }, 0.3f, 1.1f);
        s.Add(Hiss(6000, 0.3f, 0.1f), 0.3f, 1f);
        // The latest ping can start near 1.0 s and last at most 0.08 × 5 = 0.4 s, which still fits
        // in the 1.5 s sketch.
        Sparkles(s, 8, 0.35f, 1.0f, 2500, 5000, 0.08f);
        // Called after the last layer is added, so the whole fanfare is in the sketch when it
        // runs.
        s.Echo(0.11f, 0.25f, 2);
        return s.Samples;
    }

    /// <summary>A chest's lid pops: a wooden knock and creak, then a bright rising sparkle of the prize.</summary>
    public static float[] ChestOpen()
    {
        var s = new Sketch(0.6f, seed: 16);
        s.Add(Thump(180, 90, 0.05f, 0.6f), 0, 0.12f);
        s.Add(Body(320, 0.05f, 0.35f), 0, 0.1f);
        s.Add(Crack(1800, 0.012f, 0.35f, 1.2f), 0, 0.05f);
        // The creak: a rising saw through a narrow band (Q 5), starting just after the knock and
        // ending at 0.12 s, as the first prize note begins.
        s.Add(new Layer { Wave = Wave.Saw, From = 240, To = 380, Glide = 0.08f, Filter = FilterMode.Band, CutFrom = 900, Q = 5, Env = new Envelope(0.005f, 0.06f, 0.02f), Gain = 0.18f }, 0.02f, 0.1f);
        int[] run = { 79, 84, 88, 91 };
        // Notes start 0.045 s apart but last 0.3 s, so they ring over one another. The fourth
        // starts at 0.1 + 3 × 0.045 = 0.235 s and ends at 0.535 s, inside the 0.6 s sketch; a
        // slower step or more notes would need a longer one.
        for (int i = 0; i < run.Length; i++)
            s.Add(new Layer { Wave = Wave.Triangle, From = Sketch.Hz(run[i]), Env = Envelope.Hit(0.12f), Gain = 0.24f }, 0.1f + i * 0.045f, 0.3f);
        Sparkles(s, 6, 0.14f, 0.5f, 3000, 6000, 0.06f);
        return s.Samples;
    }
}
