using static ChimeraRun.Content.Audio.SoundParts;

namespace ChimeraRun.Content.Audio;

/// <summary>The big boss, the safety box and the power contest.</summary>
static class EncounterSounds
{
    /// <summary>The big boss swings: a heavy rush of air with a grunt.</summary>
    public static float[] BossAttack()
    {
        var s = new Sketch(0.6f, seed: 71);
        s.Add(Whoosh(250, 1200, 0.15f, 0.12f, 0.7f, 1.5f), 0, 0.6f);
        s.Add(new Layer { Wave = Wave.Saw, From = 130, To = 90, Filter = FilterMode.Low, CutFrom = 900, Env = new Envelope(0.03f, 0.1f, 0.1f), Gain = 0.3f }, 0, 0.5f);
        return s.Samples;
    }

    /// <summary>The big boss hit: a deep thud; alternatives differ in weight.</summary>
    public static float[] BossHit(int variant)
    {
        var s = new Sketch(0.5f, seed: 72u + (uint)variant);
        s.Add(Thump(75 - variant * 6, 30, 0.18f, 0.7f), 0, 0.5f);
        s.Add(Body(230 - variant * 25, 0.06f, 0.5f), 0, 0.3f);
        s.Add(Rumble(2000, 400, 0.1f, 0.6f), 0, 0.4f);
        s.Add(Hiss(2500, 0.01f, 0.25f), 0, 0.04f);
        return s.Samples;
    }

    /// <summary>The big boss's last blow: a massive boom with a rumbling tail.</summary>
    public static float[] BossFinish()
    {
        var s = new Sketch(1.6f, seed: 75);
        s.Add(Thump(60, 25, 0.6f, 0.7f), 0, 1.6f);
        s.Add(Body(200, 0.12f, 0.5f), 0, 0.6f);
        s.Add(Rumble(3000, 150, 0.5f, 0.8f), 0, 1.6f);
        s.Add(new Layer { Wave = Wave.Noise, From = 0, Filter = FilterMode.Low, CutFrom = 200, Env = new Envelope(0.02f, 0.2f, 0.5f), Gain = 0.5f, Release = 0.2f }, 0, 1.6f);
        s.Echo(0.15f, 0.25f, 2);
        return s.Samples;
    }

    /// <summary>A blow on the steel safety box; alternatives ring at different pitches.</summary>
    public static float[] BoxHit(int variant)
    {
        var s = new Sketch(0.45f, seed: 76u + (uint)variant);
        s.Add(Thump(110, 50, 0.08f, 0.6f), 0, 0.3f);
        Metal(s, 0, 310 + variant * 45, 0.18f, 0.5f);
        s.Add(Crack(2500, 0.02f, 0.4f), 0, 0.08f);
        return s.Samples;
    }

    /// <summary>The box sliding back: a wobbling metal scrape over a low rumble.</summary>
    public static float[] BoxSlide()
    {
        var s = new Sketch(0.7f, seed: 79);
        s.Add(new Layer { Wave = Wave.Noise, From = 0, Filter = FilterMode.Band, CutFrom = 900, CutTo = 600, Q = 3, Env = Envelope.Flat(0.05f), TremoloRate = 11, TremoloDepth = 0.5f, Gain = 0.5f, Release = 0.12f }, 0, 0.7f);
        s.Add(new Layer { Wave = Wave.Noise, From = 0, Filter = FilterMode.High, CutFrom = 3000, Env = Envelope.Flat(0.05f), Gain = 0.12f, Release = 0.12f }, 0, 0.7f);
        s.Add(new Layer { Wave = Wave.Saw, From = 60, Filter = FilterMode.Low, CutFrom = 200, Env = Envelope.Flat(0.05f), Gain = 0.2f, Release = 0.12f }, 0, 0.7f);
        return s.Samples;
    }

    /// <summary>The box springing open: a clunk, a creak and a cascade of coins.</summary>
    public static float[] BoxOpen()
    {
        var s = new Sketch(1.3f, seed: 80);
        s.Add(Thump(90, 45, 0.1f, 0.8f), 0, 0.35f);
        s.Add(new Layer { Wave = Wave.Saw, From = 300, To = 420, Glide = 0.3f, TremoloRate = 22, TremoloDepth = 0.7f, Filter = FilterMode.Band, CutFrom = 1200, Q = 4, Env = new Envelope(0.02f, 0.2f, 0.05f), Gain = 0.25f }, 0.05f, 0.35f);
        for (int i = 0; i < 9; i++)
        {
            float at = 0.3f + i * 0.07f;
            float shift = MathF.Pow(2f, (s.Chance() - 0.5f) * 0.25f);
            float gain = 0.22f * (1f - i * 0.06f);
            s.Add(new Layer { Wave = Wave.Square, From = 988 * shift, Env = Envelope.Flat(0.002f), Gain = gain, Filter = FilterMode.Low, CutFrom = 5000 }, at, 0.05f);
            s.Add(new Layer { Wave = Wave.Square, From = 1319 * shift, Env = Envelope.Hit(0.08f), Gain = gain, Filter = FilterMode.Low, CutFrom = 5000 }, at + 0.05f, 0.25f);
        }
        return s.Samples;
    }

    /// <summary>A countdown beep; higher as the count nears zero.</summary>
    public static float[] CountBeep(int midi)
    {
        var s = new Sketch(0.3f, seed: 81u + (uint)midi);
        s.Add(new Layer { Wave = Wave.Pulse25, From = Sketch.Hz(midi), Env = new Envelope(0.004f, 0.15f, 0.05f), Gain = 0.3f, Filter = FilterMode.Low, CutFrom = 3500, Release = 0.02f }, 0, 0.3f);
        s.Add(new Layer { Wave = Wave.Sine, From = Sketch.Hz(midi + 12), Env = new Envelope(0.004f, 0.1f, 0.05f), Gain = 0.15f }, 0, 0.3f);
        return s.Samples;
    }

    /// <summary>A brass stab that calls the contest on.</summary>
    public static float[] FightCall()
    {
        var s = new Sketch(0.6f, seed: 85);
        int[] chord = { 60, 67, 72 };
        foreach (int note in chord)
            s.Add(new Layer { Wave = Wave.Saw, From = Sketch.Hz(note), Filter = FilterMode.Low, CutFrom = 800, CutTo = 2500, Env = new Envelope(0.01f, 0.15f, 0.15f), Gain = 0.22f, Release = 0.05f }, 0, 0.6f);
        s.Add(Crack(1800, 0.08f, 0.5f), 0, 0.3f);
        s.Add(Thump(100, 50, 0.1f, 0.6f), 0, 0.3f);
        return s.Samples;
    }

    /// <summary>The contest decided: a bright chord with a cymbal crash.</summary>
    public static float[] ContestFinish()
    {
        var s = new Sketch(1.0f, seed: 86);
        int[] chord = { 72, 76, 79, 84 };
        foreach (int note in chord)
            s.Add(new Layer { Wave = Wave.Pulse25, From = Sketch.Hz(note), Filter = FilterMode.Low, CutFrom = 3000, Env = new Envelope(0.01f, 0.25f, 0.25f), Gain = 0.15f, Release = 0.1f }, 0, 1f);
        s.Add(Hiss(5000, 0.35f, 0.35f), 0, 1f);
        s.Add(Thump(90, 45, 0.15f, 0.6f), 0, 0.5f);
        return s.Samples;
    }

    /// <summary>The high five before the contest: a crisp clap.</summary>
    public static float[] HighFive()
    {
        var s = new Sketch(0.3f, seed: 87);
        for (int i = 0; i < 3; i++) s.Add(Crack(1800, 0.006f, 0.6f), i * 0.009f, 0.02f);
        s.Add(Crack(1600, 0.06f, 0.6f), 0.027f, 0.25f);
        s.Add(Thump(160, 100, 0.03f, 0.3f), 0.02f, 0.1f);
        return s.Samples;
    }
}
