using static ChimeraRun.Content.Audio.SoundParts;

namespace ChimeraRun.Content.Audio;

/// <summary>Crashes on the track: traps, the specimen tank and the towers. Noise over a low thump, pitched down.</summary>
static class TrackSounds
{
    /// <summary>An oil drum: a hollow metal clang.</summary>
    public static float[] Barrel()
    {
        var s = new Sketch(0.6f, seed: 31);
        s.Add(Thump(120, 50, 0.12f, 0.8f), 0, 0.5f);
        Metal(s, 0, 190, 0.22f, 0.45f);
        s.Add(Crack(1800, 0.05f, 0.4f), 0, 0.2f);
        return s.Samples;
    }

    /// <summary>A wall: a heavy thud with crumbling bits.</summary>
    public static float[] Wall()
    {
        var s = new Sketch(0.55f, seed: 32);
        s.Add(Thump(90, 40, 0.15f, 0.9f), 0, 0.55f);
        s.Add(Rumble(1200, 300, 0.12f, 0.6f), 0, 0.45f);
        Debris(s, 7, 0.06f, 0.38f, 1500, 4000, 0.3f);
        return s.Samples;
    }

    /// <summary>A police trap: an electric zap and a bonk.</summary>
    public static float[] Police()
    {
        var s = new Sketch(0.45f, seed: 33);
        s.Add(new Layer { Wave = Wave.Saw, From = 880, To = 220, Glide = 0.15f, TremoloRate = 40, TremoloDepth = 0.8f, Filter = FilterMode.Low, CutFrom = 3000, Env = Envelope.Hit(0.1f), Gain = 0.3f }, 0, 0.4f);
        s.Add(Thump(110, 55, 0.1f, 0.8f), 0, 0.4f);
        s.Add(Crack(3000, 0.03f, 0.35f), 0, 0.12f);
        return s.Samples;
    }

    /// <summary>A fighter or the runner taking a hit: a punchy thud going down.</summary>
    public static float[] CharacterHit()
    {
        var s = new Sketch(0.3f, seed: 34);
        s.Add(Thump(140, 55, 0.09f, 0.9f), 0, 0.3f);
        s.Add(Crack(1100, 0.04f, 0.6f, 1.5f), 0, 0.15f);
        s.Add(new Layer { Wave = Wave.Square, From = 330, To = 165, Glide = 0.08f, Filter = FilterMode.Low, CutFrom = 1500, Env = Envelope.Hit(0.06f), Gain = 0.15f }, 0, 0.25f);
        return s.Samples;
    }

    /// <summary>Lava burning the runner: a hot hiss that crackles and dies away, over a soft thud.</summary>
    public static float[] LavaSizzle()
    {
        var s = new Sketch(0.4f, seed: 39);
        s.Add(new Layer { Wave = Wave.Noise, From = 0, Filter = FilterMode.High, CutFrom = 3500, CutTo = 6000, Env = new Envelope(0.004f, 0.03f, 0.12f), TremoloRate = 48, TremoloDepth = 0.55f, Gain = 0.45f }, 0, 0.38f);
        s.Add(Hiss(7000, 0.06f, 0.2f), 0, 0.2f);
        s.Add(Thump(110, 60, 0.05f, 0.35f), 0, 0.15f);
        Debris(s, 6, 0.02f, 0.3f, 3500, 8000, 0.22f);
        return s.Samples;
    }

    /// <summary>The specimen tank breaking: a thump, a hiss and a rain of glass.</summary>
    public static float[] TankBreak()
    {
        var s = new Sketch(1.0f, seed: 35);
        s.Add(Thump(80, 40, 0.15f, 0.7f), 0, 0.6f);
        s.Add(Hiss(3000, 0.2f, 0.4f), 0, 0.8f);
        s.Add(Crack(5000, 0.03f, 0.3f, 2f), 0, 0.1f);
        Sparkles(s, 16, 0.02f, 0.6f, 2500, 6500, 0.25f);
        Debris(s, 8, 0.05f, 0.5f, 4000, 8000, 0.2f);
        return s.Samples;
    }

    /// <summary>A knock on the glass tank; the alternatives ring at different pitches.</summary>
    public static float[] TankHit(int variant)
    {
        var s = new Sketch(0.35f, seed: 36u + (uint)variant);
        s.Add(Thump(100 + variant * 8, 55, 0.06f, 0.6f), 0, 0.25f);
        Bell(s, 0, 1700 + variant * 260, 0.1f, 0.2f);
        s.Add(Crack(2000 + variant * 400, 0.012f, 0.3f), 0, 0.05f);
        return s.Samples;
    }

    /// <summary>A tower firing: a falling laser pew.</summary>
    public static float[] TowerShoot()
    {
        var s = new Sketch(0.25f, seed: 37);
        s.Add(new Layer { Wave = Wave.Square, From = 1600, To = 300, Glide = 0.18f, Env = Envelope.Hit(0.09f), Gain = 0.35f, Filter = FilterMode.Low, CutFrom = 5000 }, 0, 0.25f);
        s.Add(new Layer { Wave = Wave.Sine, From = 2400, To = 600, Glide = 0.12f, Env = Envelope.Hit(0.05f), Gain = 0.2f }, 0, 0.2f);
        return s.Samples;
    }

    /// <summary>A tower's bullet landing: a small blast.</summary>
    public static float[] TowerImpact()
    {
        var s = new Sketch(0.45f, seed: 38);
        s.Add(Thump(120, 45, 0.1f, 0.8f), 0, 0.4f);
        s.Add(Rumble(4000, 500, 0.12f, 0.6f), 0, 0.45f);
        return s.Samples;
    }

    /// <summary>A tower destroyed: a bigger blast with debris falling.</summary>
    public static float[] TowerDestroyed()
    {
        var s = new Sketch(1.0f, seed: 39);
        s.Add(Thump(70, 30, 0.3f, 1f), 0, 1f);
        s.Add(new Layer { Wave = Wave.Noise, From = 0, Filter = FilterMode.Low, CutFrom = 5000, CutTo = 200, Env = new Envelope(0.003f, 0.03f, 0.3f), Gain = 0.8f }, 0, 1f);
        Debris(s, 12, 0.1f, 0.8f, 1200, 5000, 0.3f);
        return s.Samples;
    }
}
