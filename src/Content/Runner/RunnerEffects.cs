/*
 * Builds four particle effects in code and registers a factory for each under a resource path.
 * RunnerContent.Install calls Register, which must run before a contact asks for one of the paths.
 * Each factory returns a new root object with one emitter, and the gate and tube effects add a
 * second emitter on a child. Textures and the glow material come from RunnerArt's caches and are
 * shared, while ParticleMaterial makes a new material on each call.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Runner;

/// <summary>
/// The short effects the runner's contacts take from the pool: gold sparks for money, a ring for a
/// gate, a green burst for a test tube, and the gold trail a single gate leaves under the runner.
/// Each plays when the pool activates it.
/// </summary>
public static class RunnerEffects
{
    /// <summary>
    /// These strings are the lookup keys, so a spawner must use exactly the same text, including
    /// the mixed casing and underscores.
    /// </summary>
    public const string MoneyImpact = "Prefabs/MoneyImpact";
    public const string GateImpact = "Prefabs/Gate_impact";
    public const string MoneyTrail = "Prefabs/MoneyTrail";
    public const string RadiationBurst = "Prefabs/Radiation_Burst";

    /// <summary>Registers the four effects under their resource paths.</summary>
    public static void Register(Resources resources)
    {
        // Register receives a function rather than a finished object, so separate calls give
        // separate objects with their own emitters.
        resources.Register(MoneyImpact, static () => MoneySparks());
        resources.Register(GateImpact, static () => GateRing());
        resources.Register(MoneyTrail, static () => GoldTrail());
        resources.Register(RadiationBurst, static () => TubeBurst());
    }

    /// <summary>
    /// RunnerArt's Gold and Energy as floats, since emitters take Color: 0xC8 / 255 is about 0.78
    /// and 0x3D / 255 about 0.24. Change both places to keep props and effects matching.
    /// </summary>
    static readonly Color GoldColor = new(1f, 0.78f, 0.24f);
    static readonly Color EnergyColor = new(0.49f, 1f, 0.31f);

    /// <summary>Gold stars thrown up and falling back, under a second.</summary>
    public static SceneObject MoneySparks()
    {
        var root = new SceneObject("MoneyImpact");
        // The burst of 18 fits the capacity of 24, and the last spark is gone by about 0.1 + 0.7 =
        // 0.8 seconds.
        root.AddComponent(new ParticleEmitter
        {
            Capacity = 24, Duration = 0.1f, BurstCount = 18,
            LifetimeMin = 0.35f, LifetimeMax = 0.7f, SpeedMin = 2f, SpeedMax = 4.5f,
            StartSize = 0.22f, SizeOverLifeStart = 1f, SizeOverLifeEnd = 0.2f,
            StartColor = GoldColor, ColorOverLife = new ColorGradient(GoldColor, GoldColor.WithAlpha(0f)),
            GravityModifier = 1.2f, Shape = EmitterShape.Sphere, ShapeRadius = 0.15f,
            Material = RunnerArt.ParticleMaterial("Money sparks", RunnerArt.Spark, BlendMode.Additive),
        });
        return root;
    }

    /// <summary>A white ring swelling out of the gate, with a few sparks.</summary>
    public static SceneObject GateRing()
    {
        var root = new SceneObject("Gate_impact");
        // One particle with no speed and no spawn radius stays at the centre, so only its size
        // moves: as factors of StartSize, 0.6 and 3.2 take it from 0.72 to 3.84 units.
        root.AddComponent(new ParticleEmitter
        {
            Capacity = 2, Duration = 0.05f, BurstCount = 1,
            LifetimeMin = 0.4f, LifetimeMax = 0.4f, SpeedMin = 0f, SpeedMax = 0f,
            StartSize = 1.2f, SizeOverLifeStart = 0.6f, SizeOverLifeEnd = 3.2f,
            StartColor = Color.White, ColorOverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f)),
            Shape = EmitterShape.Sphere, ShapeRadius = 0f,
            Material = RunnerArt.ParticleMaterial("Gate ring", RunnerArt.Ring, BlendMode.Additive),
        });
        var sparks = new SceneObject("Sparks");
        sparks.Transform.SetParent(root.Transform, false);
        // GlowParticles is one shared material, so altering it here would also change the tube
        // burst.
        sparks.AddComponent(new ParticleEmitter
        {
            Capacity = 16, Duration = 0.05f, BurstCount = 12,
            LifetimeMin = 0.2f, LifetimeMax = 0.4f, SpeedMin = 3f, SpeedMax = 6f,
            StartSize = 0.14f, SizeOverLifeEnd = 0.3f, StartColor = new Color(1f, 1f, 0.85f),
            Shape = EmitterShape.Sphere, ShapeRadius = 0.3f, Material = RunnerArt.GlowParticles,
        });
        return root;
    }

    /// <summary>A green flash and radiating bubbles where a tube bursts.</summary>
    public static SceneObject TubeBurst()
    {
        var root = new SceneObject("Radiation_Burst");
        // The flash is a single still particle too, growing from 0.7 to 2.24 units in a quarter of
        // a second.
        root.AddComponent(new ParticleEmitter
        {
            Capacity = 2, Duration = 0.05f, BurstCount = 1,
            LifetimeMin = 0.25f, LifetimeMax = 0.25f, SpeedMin = 0f, SpeedMax = 0f,
            StartSize = 1.4f, SizeOverLifeStart = 0.5f, SizeOverLifeEnd = 1.6f,
            StartColor = EnergyColor, ColorOverLife = new ColorGradient(EnergyColor, EnergyColor.WithAlpha(0f)),
            Shape = EmitterShape.Sphere, ShapeRadius = 0f, Material = RunnerArt.GlowParticles,
        });
        var bubbles = new SceneObject("Bubbles");
        bubbles.Transform.SetParent(root.Transform, false);
        // Negative gravity makes the bubbles drift upwards, and they turn paler as they fade.
        bubbles.AddComponent(new ParticleEmitter
        {
            Capacity = 24, Duration = 0.1f, BurstCount = 20,
            LifetimeMin = 0.4f, LifetimeMax = 0.9f, SpeedMin = 1.5f, SpeedMax = 3.5f,
            StartSize = 0.16f, SizeOverLifeStart = 1f, SizeOverLifeEnd = 0.1f,
            StartColor = EnergyColor, ColorOverLife = new ColorGradient(EnergyColor, new Color(0.8f, 1f, 0.6f, 0f)),
            GravityModifier = -0.2f, Shape = EmitterShape.Sphere, ShapeRadius = 0.2f, Material = RunnerArt.GlowParticles,
        });
        return root;
    }

    /// <summary>Gold glints left behind the runner for the rest of the run.</summary>
    public static SceneObject GoldTrail()
    {
        var root = new SceneObject("MoneyTrail");
        // At 36 a second living at most 0.9 seconds, about 33 glints exist at once, within the
        // capacity of 48. World space leaves them where they were emitted; in local space they
        // would move along with the runner. It loops, so whoever spawns it must end it.
        root.AddComponent(new ParticleEmitter
        {
            Capacity = 48, Duration = 1f, Looping = true, RatePerSecond = 36f,
            LifetimeMin = 0.5f, LifetimeMax = 0.9f, SpeedMin = 0.2f, SpeedMax = 0.8f,
            StartSize = 0.18f, SizeOverLifeStart = 1f, SizeOverLifeEnd = 0f,
            StartColor = GoldColor, ColorOverLife = new ColorGradient(GoldColor, GoldColor.WithAlpha(0f)),
            Shape = EmitterShape.Box, BoxSize = new Vector3(0.6f, 0.1f, 0.3f), Direction = Vector3.UnitY,
            Space = SimulationSpace.World,
            Material = RunnerArt.ParticleMaterial("Money trail", RunnerArt.Spark, BlendMode.Additive),
        });
        return root;
    }
}
