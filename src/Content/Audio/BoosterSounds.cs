using static ChimeraRun.Content.Audio.SoundParts;

namespace ChimeraRun.Content.Audio;

/// <summary>The run's boosters: portal, giant steps, power-up roll, wings.</summary>
static class BoosterSounds
{
    /// <summary>A rising power-up sweep with a wobble.</summary>
    public static float[] PowerUp()
    {
        var s = new Sketch(0.8f, seed: 91);
        s.Add(new Layer { Wave = Wave.Pulse12, From = 220, To = 1760, Glide = 0.7f, VibratoRate = 12, VibratoDepth = 0.5f, Env = new Envelope(0.01f, 0.6f, 0.1f), Gain = 0.28f, Filter = FilterMode.Low, CutFrom = 4000, Release = 0.05f }, 0, 0.8f);
        s.Add(new Layer { Wave = Wave.Triangle, From = 110, To = 880, Glide = 0.7f, Env = new Envelope(0.01f, 0.6f, 0.1f), Gain = 0.3f, Release = 0.05f }, 0, 0.8f);
        return s.Samples;
    }

    /// <summary>The portal: a swirling band of air and a rising tone.</summary>
    public static float[] Portal()
    {
        var s = new Sketch(1.1f, seed: 92);
        s.Add(new Layer { Wave = Wave.Noise, From = 0, Filter = FilterMode.Band, CutFrom = 200, CutTo = 3000, Q = 4, TremoloRate = 8, TremoloDepth = 0.6f, Env = new Envelope(0.2f, 0.3f, 0.3f), Gain = 0.6f, Release = 0.1f }, 0, 1.1f);
        s.Add(new Layer { Wave = Wave.Sine, From = 110, To = 440, Glide = 0.8f, VibratoRate = 6, VibratoDepth = 1f, Env = new Envelope(0.2f, 0.3f, 0.3f), Gain = 0.35f, Release = 0.1f }, 0, 1.1f);
        s.Add(new Layer { Wave = Wave.Pulse25, From = 220, To = 880, Glide = 0.8f, Filter = FilterMode.Low, CutFrom = 1500, Env = new Envelope(0.2f, 0.3f, 0.3f), Gain = 0.12f, Release = 0.1f }, 0, 1.1f);
        return s.Samples;
    }

    /// <summary>A giant's stomp; alternatives differ in depth.</summary>
    public static float[] GiantStep(int variant)
    {
        var s = new Sketch(0.5f, seed: 93u + (uint)variant);
        s.Add(Thump(60 - variant * 5, 25, 0.25f, 0.7f), 0, 0.5f);
        s.Add(Body(190 - variant * 20, 0.07f, 0.5f), 0, 0.35f);
        s.Add(Rumble(1200, 250, 0.12f, 0.6f), 0, 0.45f);
        Debris(s, 4, 0.04f, 0.3f, 1200, 3000, 0.2f);
        return s.Samples;
    }

    /// <summary>The power-up roll: a rolling rumble that speeds up, ending on a chime.</summary>
    public static float[] PowerRoll()
    {
        var s = new Sketch(0.9f, seed: 96);
        s.Add(new Layer { Wave = Wave.Noise, From = 0, Filter = FilterMode.Low, CutFrom = 400, CutTo = 1800, Q = 2, TremoloRate = 18, TremoloDepth = 0.6f, Env = new Envelope(0.05f, 0.5f, 0.2f), Gain = 0.5f, Release = 0.05f }, 0, 0.9f);
        s.Add(new Layer { Wave = Wave.Saw, From = 80, To = 160, Filter = FilterMode.Low, CutFrom = 600, Env = new Envelope(0.05f, 0.5f, 0.2f), Gain = 0.25f, Release = 0.05f }, 0, 0.9f);
        Bell(s, 0.55f, Sketch.Hz(91), 0.15f, 0.3f);
        return s.Samples;
    }

    /// <summary>A wing flap: a short soft puff of air; alternatives differ in size.</summary>
    public static float[] WingFlap(int variant)
    {
        var s = new Sketch(0.18f, seed: 97u + (uint)variant);
        s.Add(Whoosh(700 + variant * 150, 400 + variant * 100, 0.04f, 0.05f, 0.6f, 1.2f), 0, 0.18f);
        s.Add(new Layer { Wave = Wave.Sine, From = 160, Env = Envelope.Hit(0.03f), Gain = 0.15f }, 0.03f, 0.1f);
        return s.Samples;
    }
}
