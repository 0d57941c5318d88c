using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using static ChimeraRun.Content.Runner.RunnerArt;

namespace ChimeraRun.Content.Runner;

/// <summary>
/// The glass tank the runner waits in on the home screen, placed around the runner's start: a
/// steel base and lid, tinted glass, bubbling liquid light and a soft hum; when the run starts the
/// glass and the lid burst into shards, steel bits and a green splash, and only the low base is
/// left, so nothing of the tank stands where the run camera passes.
/// </summary>
public static class SpecimenTank
{
    /// <summary>Radius of the glass.</summary>
    public const float Radius = 0.85f;

    /// <summary>Height of the glass between base and lid.</summary>
    public const float GlassHeight = 2.1f;

    static AudioClip? _hum;

    /// <summary>The tank with its behaviour wired: whole glass shown, shatter hidden, hum playing.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("SpecimenTank");
        var tank = root.AddComponent<O_Specimen>();

        var whole = new SceneObject("objSpeci");
        whole.Transform.SetParent(root.Transform, false);
        Model(whole, "Glass", Primitives.Cylinder(Radius, GlassHeight, 28), GlassMaterial, new Vector3(0f, 0.15f + GlassHeight * 0.5f, 0f));
        Model(whole, "Rings", RunnerArt.Build("Tank rings",
            (Primitives.Torus(Radius + 0.01f, 0.025f, 28, 6), At(new Vector3(0f, 0.9f, 0f)), Energy),
            (Primitives.Torus(Radius + 0.01f, 0.025f, 28, 6), At(new Vector3(0f, 1.75f, 0f)), Energy)), Glow);
        var bubbles = new SceneObject("Bubbles");
        bubbles.Transform.SetParent(whole.Transform, false);
        bubbles.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var bubble = new Color(0.6f, 1f, 0.55f, 0.7f);
        bubbles.AddComponent(new ParticleEmitter
        {
            Capacity = 40, Duration = 1f, Looping = true, RatePerSecond = 14f,
            LifetimeMin = 1.4f, LifetimeMax = 2f, SpeedMin = 0.8f, SpeedMax = 1.3f,
            StartSize = 0.1f, SizeOverLifeStart = 0.6f, SizeOverLifeEnd = 1.3f,
            StartColor = bubble, ColorOverLife = new ColorGradient(bubble, bubble.WithAlpha(0f)),
            Shape = EmitterShape.Box, BoxSize = new Vector3(1.4f, 0.05f, 1.4f), Direction = Vector3.UnitY,
            Material = GlowParticles,
        });
        // The lid and its pipe go with the glass; only the low base stays on the track.
        Model(whole, "Lid", RunnerArt.Build("Tank lid",
            (Primitives.Cylinder(Radius + 0.12f, 0.22f, 28), At(new Vector3(0f, 0.25f + GlassHeight, 0f)), SteelDark),
            (Primitives.Cylinder(0.18f, 0.5f, 12), At(new Vector3(0f, 0.5f + GlassHeight, 0f)), Steel),
            (Primitives.Box(new Vector3(0.18f, 0.18f, 1.4f), 0.04f), At(new Vector3(0.35f, 0.8f + GlassHeight, -0.5f)), Steel)), Props);
        tank.objSpeci = whole;

        Model(root, "Frame", RunnerArt.Build("Tank base",
            (Primitives.Cylinder(Radius + 0.18f, 0.16f, 28), At(new Vector3(0f, 0.08f, 0f)), SteelDark),
            (Primitives.Torus(Radius + 0.08f, 0.07f, 28, 6), At(new Vector3(0f, 0.17f, 0f)), Steel)), Props);

        tank.objFx = Shatter(root);

        var sound = new SceneObject("objSound");
        sound.Transform.SetParent(root.Transform, false);
        sound.AddComponent(new PlaySound { auClip = _hum ??= Hum(), isLoop = true, isBackground = true });
        tank.objSound = sound;
        return root;
    }

    // Glass shards thrown out and falling, with a green splash; hidden until the tank breaks.
    static SceneObject Shatter(SceneObject root)
    {
        var fx = new SceneObject("objFx");
        fx.Transform.SetParent(root.Transform, false);
        fx.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        var glass = new Color(0.85f, 0.97f, 1f, 0.9f);
        fx.AddComponent(new ParticleEmitter
        {
            Capacity = 90, Duration = 0.1f, BurstCount = 80,
            LifetimeMin = 0.8f, LifetimeMax = 1.6f, SpeedMin = 2.5f, SpeedMax = 6f,
            StartSize = 0.16f, SizeOverLifeStart = 1f, SizeOverLifeEnd = 0.5f,
            StartColor = glass, ColorOverLife = new ColorGradient(glass, glass.WithAlpha(0f)),
            GravityModifier = 1.3f, Shape = EmitterShape.Sphere, ShapeRadius = Radius,
            Material = ParticleMaterial("Glass shards", Spark, BlendMode.Additive),
        });
        var chunks = new SceneObject("Steel");
        chunks.Transform.SetParent(fx.Transform, false);
        chunks.Transform.LocalPosition = new Vector3(0f, GlassHeight - 1.1f, 0f);
        var steel = new Color(0.45f, 0.5f, 0.58f, 1f);
        chunks.AddComponent(new ParticleEmitter
        {
            Capacity = 24, Duration = 0.1f, BurstCount = 20,
            LifetimeMin = 0.9f, LifetimeMax = 1.4f, SpeedMin = 3f, SpeedMax = 6f,
            StartSize = 0.3f, SizeOverLifeStart = 1f, SizeOverLifeEnd = 0.6f,
            StartColor = steel, ColorOverLife = new ColorGradient(steel, steel.WithAlpha(0f)),
            GravityModifier = 1.6f, Shape = EmitterShape.Sphere, ShapeRadius = Radius,
            Material = ParticleMaterial("Steel bits", Dot, BlendMode.Alpha),
        });
        var splash = new SceneObject("Splash");
        splash.Transform.SetParent(fx.Transform, false);
        var green = new Color(0.49f, 1f, 0.31f, 0.8f);
        splash.AddComponent(new ParticleEmitter
        {
            Capacity = 50, Duration = 0.1f, BurstCount = 45,
            LifetimeMin = 0.5f, LifetimeMax = 1.1f, SpeedMin = 1.5f, SpeedMax = 4f,
            StartSize = 0.3f, SizeOverLifeStart = 1f, SizeOverLifeEnd = 0.2f,
            StartColor = green, ColorOverLife = new ColorGradient(green, green.WithAlpha(0f)),
            GravityModifier = 1f, Shape = EmitterShape.Sphere, ShapeRadius = 0.6f,
            Material = GlowParticles,
        });
        fx.SetActive(false);
        return fx;
    }

    // Two seconds that loop seamlessly: a low hum with a slow beat and a few soft bubble blips.
    static AudioClip Hum()
    {
        const int rate = AudioClip.SampleRate;
        const float seconds = 2f;
        var samples = new float[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            // Whole cycles in two seconds, so the loop has no seam.
            float hum = MathF.Sin(2f * MathF.PI * 55f * t) * 0.5f + MathF.Sin(2f * MathF.PI * 110f * t) * 0.2f;
            float beat = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 1f * t);
            samples[i] = hum * beat * 0.12f;
        }
        float[] blipAt = [0.15f, 0.62f, 0.9f, 1.35f, 1.7f];
        float[] blipHz = [520f, 690f, 430f, 610f, 760f];
        for (int b = 0; b < blipAt.Length; b++)
        {
            int start = (int)(blipAt[b] * rate);
            int length = (int)(0.06f * rate);
            for (int i = 0; i < length && start + i < samples.Length; i++)
            {
                float t = i / (float)rate;
                float env = MathF.Sin(MathF.PI * i / length);
                // A bloop rises in pitch as it goes.
                float phase = 2f * MathF.PI * (blipHz[b] * t + 2500f * t * t);
                samples[start + i] += MathF.Sin(phase) * env * 0.08f;
            }
        }
        return new AudioClip("TankHum", samples);
    }
}
