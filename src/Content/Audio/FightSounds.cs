using static ChimeraRun.Content.Audio.SoundParts;

namespace ChimeraRun.Content.Audio;

/// <summary>Blows and bells of the end-game fights.</summary>
static class FightSounds
{
    /// <summary>The fight bell: two strikes.</summary>
    public static float[] FightStart()
    {
        var s = new Sketch(1.0f, seed: 61);
        Bell(s, 0, 740, 0.35f, 0.5f);
        Bell(s, 0.22f, 740, 0.35f, 0.5f);
        s.Add(Crack(3000, 0.01f, 0.2f), 0, 0.05f);
        s.Add(Crack(3000, 0.01f, 0.2f), 0.22f, 0.05f);
        return s.Samples;
    }

    /// <summary>A strong single punch.</summary>
    public static float[] StrongPunch()
    {
        var s = new Sketch(0.45f, seed: 62);
        s.Add(Thump(110, 38, 0.14f, 1f), 0, 0.45f);
        s.Add(Crack(900, 0.05f, 0.7f), 0, 0.2f);
        s.Add(Hiss(3500, 0.015f, 0.3f), 0, 0.06f);
        return s.Samples;
    }

    /// <summary>A quick one-two of punches.</summary>
    public static float[] DoublePunch()
    {
        var s = new Sketch(0.38f, seed: 63);
        for (int i = 0; i < 2; i++)
        {
            float at = i * 0.09f;
            s.Add(Thump(130 - i * 15, 50, 0.07f, 0.85f), at, 0.28f);
            s.Add(Crack(1200 - i * 200, 0.03f, 0.6f), at, 0.12f);
        }
        return s.Samples;
    }

    /// <summary>A kick: a short swing of air, then the hit; alternatives differ in pitch.</summary>
    public static float[] Kick(int variant)
    {
        var s = new Sketch(0.4f, seed: 64u + (uint)variant);
        s.Add(Whoosh(600, 2500, 0.06f, 0.02f, 0.4f), 0, 0.09f);
        s.Add(Thump(120 - variant * 12, 45, 0.1f, 0.9f), 0.08f, 0.32f);
        s.Add(Crack(1400 + variant * 300, 0.04f, 0.6f), 0.08f, 0.15f);
        return s.Samples;
    }

    /// <summary>The finishing blow in slow motion: a swelling rush into a deep boom with echoes.</summary>
    public static float[] Fatality()
    {
        var s = new Sketch(1.4f, seed: 67);
        s.Add(new Layer { Wave = Wave.Noise, From = 0, Filter = FilterMode.Low, CutFrom = 300, CutTo = 2000, Env = new Envelope(0.22f, 0, 0.02f), Gain = 0.5f, Release = 0.01f }, 0, 0.26f);
        s.Add(Thump(70, 28, 0.45f, 1f), 0.25f, 1.15f);
        s.Add(Rumble(2000, 200, 0.35f, 0.6f), 0.25f, 1.1f);
        Metal(s, 0.25f, 220, 0.5f, 0.15f);
        s.Echo(0.12f, 0.3f, 3);
        return s.Samples;
    }

    /// <summary>A slap: a sharp bright smack; the second kind is lower and fuller.</summary>
    public static float[] Slap(bool heavy)
    {
        var s = new Sketch(heavy ? 0.3f : 0.25f, seed: heavy ? 69u : 68u);
        if (heavy) s.Add(Whoosh(800, 2200, 0.04f, 0.01f, 0.3f), 0, 0.05f);
        float at = heavy ? 0.04f : 0f;
        s.Add(Hiss(heavy ? 1400 : 1800, heavy ? 0.045f : 0.03f, 0.8f), at, 0.2f);
        s.Add(Crack(heavy ? 1500 : 3200, heavy ? 0.05f : 0.02f, 0.5f, 2f), at, 0.15f);
        s.Add(Thump(heavy ? 140 : 180, heavy ? 60 : 90, heavy ? 0.06f : 0.03f, 0.4f), at, 0.2f);
        return s.Samples;
    }

    /// <summary>The finishing slap in slow motion: a long swing, the smack and a deep boom.</summary>
    public static float[] SlapFinish()
    {
        var s = new Sketch(1.2f, seed: 70);
        s.Add(Whoosh(300, 3000, 0.35f, 0.03f, 0.5f), 0, 0.4f);
        s.Add(Hiss(1600, 0.06f, 0.8f), 0.38f, 0.3f);
        s.Add(Crack(2500, 0.04f, 0.5f, 2f), 0.38f, 0.2f);
        s.Add(Thump(70, 30, 0.4f, 0.9f), 0.38f, 0.82f);
        s.Echo(0.13f, 0.3f, 2);
        return s.Samples;
    }
}
