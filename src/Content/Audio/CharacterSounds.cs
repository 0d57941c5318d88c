using static ChimeraRun.Content.Audio.SoundParts;

namespace ChimeraRun.Content.Audio;

/// <summary>The runner's body: steps, jumps, landings, falls, transformation and roar.</summary>
static class CharacterSounds
{
    /// <summary>A soft footstep; the alternatives differ in weight and brightness.</summary>
    public static float[] Footstep(int variant)
    {
        var s = new Sketch(0.1f, seed: 41u + (uint)variant);
        s.Add(Rumble(700 + variant * 120, 400, 0.025f, 0.6f), 0, 0.1f);
        s.Add(Thump(95 + variant * 10, 60, 0.03f, 0.5f), 0, 0.1f);
        return s.Samples;
    }

    /// <summary>A footstep on lava: the step plus a crackling sizzle.</summary>
    public static float[] FootstepLava(int variant)
    {
        var s = new Sketch(0.3f, seed: 45u + (uint)variant);
        s.Add(Rumble(800 + variant * 100, 400, 0.025f, 0.5f), 0, 0.1f);
        s.Add(Thump(90 + variant * 10, 55, 0.03f, 0.4f), 0, 0.1f);
        s.Add(new Layer { Wave = Wave.Noise, From = 0, Filter = FilterMode.High, CutFrom = 4500 - variant * 400, Env = new Envelope(0.01f, 0.02f, 0.08f), TremoloRate = 35 + variant * 6, TremoloDepth = 0.6f, Gain = 0.3f }, 0.01f, 0.28f);
        Debris(s, 4, 0.03f, 0.22f, 3000, 7000, 0.25f);
        return s.Samples;
    }

    /// <summary>A revive taking: a shimmer that rises for a second and a bright chord as it lands.</summary>
    public static float[] Revive()
    {
        var s = new Sketch(1.3f, seed: 47);
        s.Add(new Layer { Wave = Wave.Triangle, From = Sketch.Hz(60), To = Sketch.Hz(84), Glide = 0.95f, Env = new Envelope(0.3f, 0.55f, 0.15f), VibratoRate = 7, VibratoDepth = 0.3f, Gain = 0.22f, Filter = FilterMode.Low, CutFrom = 1800, CutTo = 5000 }, 0, 1.05f);
        s.Add(Whoosh(300, 3200, 0.85f, 0.12f, 0.35f, 2.2f), 0, 1.0f);
        Sparkles(s, 10, 0.2f, 0.95f, 1800, 4200, 0.12f);
        foreach (float note in new[] { 72f, 76f, 79f, 84f })
            Bell(s, 0.95f, Sketch.Hz(note), 0.25f, 0.1f);
        return s.Samples;
    }

    /// <summary>Taking off from a jump pad: air rushing upwards.</summary>
    public static float[] OnAir()
    {
        var s = new Sketch(0.5f, seed: 48);
        s.Add(Whoosh(400, 2600, 0.12f, 0.15f, 0.7f, 2f), 0, 0.5f);
        s.Add(new Layer { Wave = Wave.Sine, From = 300, To = 700, Glide = 0.3f, Env = Envelope.Hit(0.2f), Gain = 0.15f }, 0, 0.45f);
        return s.Samples;
    }

    /// <summary>Landing on the track: a short thud with a puff of dust.</summary>
    public static float[] Landing()
    {
        var s = new Sketch(0.3f, seed: 49);
        s.Add(Thump(100, 45, 0.08f, 0.8f), 0, 0.3f);
        s.Add(Rumble(1500, 400, 0.07f, 0.35f), 0, 0.3f);
        return s.Samples;
    }

    /// <summary>Falling into water: a splash, then bubbles.</summary>
    public static float[] FallWater()
    {
        var s = new Sketch(0.8f, seed: 50);
        s.Add(new Layer { Wave = Wave.Noise, From = 0, Filter = FilterMode.Low, CutFrom = 5000, CutTo = 600, Env = new Envelope(0.005f, 0.02f, 0.18f), Gain = 0.6f }, 0, 0.7f);
        s.Add(Crack(2500, 0.07f, 0.3f), 0, 0.3f);
        s.Add(Thump(70, 45, 0.1f, 0.4f), 0, 0.3f);
        for (int i = 0; i < 7; i++)
        {
            float at = 0.15f + 0.5f * s.Chance();
            float hz = 400 + 500 * s.Chance();
            s.Add(new Layer { Wave = Wave.Sine, From = hz, To = hz * 2.6f, Glide = 0.04f, Env = new Envelope(0.003f, 0.01f, 0.02f), Gain = 0.18f }, at, 0.06f);
        }
        return s.Samples;
    }

    /// <summary>The runner dropping dead: a heavy fall and a small bounce.</summary>
    public static float[] FallGround()
    {
        var s = new Sketch(0.55f, seed: 51);
        s.Add(Thump(85, 35, 0.18f, 0.9f), 0, 0.55f);
        s.Add(Rumble(800, 200, 0.15f, 0.4f), 0, 0.45f);
        s.Add(Thump(90, 45, 0.08f, 0.4f), 0.16f, 0.3f);
        return s.Samples;
    }

    /// <summary>Reaching the finish: a magic swell up into a chord, with sparkles.</summary>
    public static float[] Transform()
    {
        var s = new Sketch(1.2f, seed: 52);
        s.Add(new Layer { Wave = Wave.Saw, From = 220, To = 880, Glide = 0.8f, Filter = FilterMode.Low, CutFrom = 800, CutTo = 4000, Q = 3, Env = new Envelope(0.1f, 0.5f, 0.3f), Gain = 0.22f, Release = 0.1f }, 0, 1.2f);
        Sparkles(s, 12, 0.05f, 0.9f, 2000, 5000, 0.12f);
        int[] chord = { 72, 76, 79 };
        foreach (int note in chord)
            s.Add(new Layer { Wave = Wave.Triangle, From = Sketch.Hz(note), Env = new Envelope(0.02f, 0.1f, 0.3f), Gain = 0.18f, TremoloRate = 9, TremoloDepth = 0.3f, Release = 0.1f }, 0.6f, 0.6f);
        return s.Samples;
    }

    /// <summary>A monster's roar: a growling saw through a closing formant, over breathy noise.</summary>
    public static float[] Roar(float pitch, float seconds, uint seed)
    {
        var s = new Sketch(seconds, seed);
        var env = new Envelope(0.12f, seconds * 0.4f, seconds * 0.25f);
        var growl = new Layer
        {
            Wave = Wave.Saw, From = pitch, To = pitch * 0.75f, VibratoRate = 7, VibratoDepth = 0.6f, TremoloRate = 28, TremoloDepth = 0.5f,
            Filter = FilterMode.Low, CutFrom = 1500, CutTo = 600, Q = 2, Env = env, Gain = 0.5f, Release = 0.1f,
        };
        s.Add(growl, 0, seconds);
        s.Add(growl with { From = pitch * 1.5f, To = pitch * 1.1f, Gain = 0.25f, TremoloRate = 31 }, 0, seconds);
        s.Add(new Layer { Wave = Wave.Noise, From = 0, Filter = FilterMode.Band, CutFrom = 900, CutTo = 500, Q = 1, Env = env, Gain = 0.35f, TremoloRate = 23, TremoloDepth = 0.4f, Release = 0.1f }, 0, seconds);
        return s.Samples;
    }
}
