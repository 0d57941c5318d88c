/*
 * Builds the scene objects shown for blows and collisions. Each public method makes a named root
 * with EffectKit.Root, hangs emitters on it as children through Add or Confetti, and returns it
 * without positioning or starting it, which is left to the caller. Materials come from the kit's
 * caches and are shared between effects, so colour is set per emitter through its ramp and not on
 * the material. Only CircleAttack sets Looping; the others emit one burst within a Duration of
 * 0.1, with Capacity equal to BurstCount so that the whole burst fits.
 */
using System.Numerics;
using ChimeraRun.Engine;
using static ChimeraRun.Content.EffectKit;

namespace ChimeraRun.Content;

/// <summary>Effects of blows and collisions: hits, gate impacts, tower shots and breaks, the boss's roar and attack mark.</summary>
static class ImpactEffects
{
    /// <summary>
    /// These three are the hot-spark ramp shared by several effects here, so a change to one
    /// recolours hits, tower shots and tower breaks together.
    /// </summary>
    static readonly Color HitWhite = new(1f, 1f, 0.92f);
    static readonly Color HitOrange = Hex(0xFF9A2E);
    /// <summary>
    /// Alpha is 0 because this is the last key of a ramp: particles fade out as they redden. An
    /// opaque value would make them vanish abruptly at the end of their life.
    /// </summary>
    static readonly Color HitRed = Hex(0xFF4A1C, 0f);

    /// <summary>White-orange stars bursting from a blow; over well within half a second.</summary>
    public static SceneObject Hit(EffectKit kit)
    {
        // The flash is gone after 0.16 seconds, the sparks by 0.35 and the stars by 0.4, so the
        // stars decide how long the effect must stay alive.
        var root = Root("Hit");
        // Pulse takes lifetime, size, then growth from and to: size 2.2 scaled by 0.5 to 1.2
        // swells from 1.1 to 2.64. Ramp spaces its three colours at 0, 0.5 and 1 of that life.
        Add(root, "Flash", Pulse(kit.Glow(kit.Tex.Star), 0.16f, 2.2f, 0.5f, 1.2f,
            Ramp(HitWhite, HitOrange.WithAlpha(0.8f), HitRed)));
        // The flash is additive but the stars are alpha-blended, so they keep their orange over a
        // bright background, where added light would wash out.
        Add(root, "Stars", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Star), Duration = 0.1f, BurstCount = 16, Capacity = 16,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.1f,
            LifetimeMin = 0.25f, LifetimeMax = 0.4f, SpeedMin = 3f, SpeedMax = 6f, GravityModifier = 0.3f,
            StartSize = 0.8f, SizeOverLifeStart = 1f, SizeOverLifeEnd = 0.2f,
            ColorOverLife = Ramp(HitWhite, HitOrange, HitRed),
        });
        // Smaller, faster and heavier than the stars, these break out of the flash first and then
        // drop.
        Add(root, "Sparks", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Dot), Duration = 0.1f, BurstCount = 10, Capacity = 10,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.05f,
            LifetimeMin = 0.2f, LifetimeMax = 0.35f, SpeedMin = 5f, SpeedMax = 8f, GravityModifier = 0.6f,
            StartSize = 0.22f, SizeOverLifeEnd = 0.3f,
            ColorOverLife = Ramp(HitWhite, HitOrange, HitRed),
        });
        return root;
    }

    /// <summary>Coloured rings and confetti sparks bursting off a gate's door, facing the runner.</summary>
    public static SceneObject GateImpact(EffectKit kit)
    {
        var root = Root("Gate_impact");
        // The white ring reaches 3.8 in 0.4 seconds while the coloured one reaches only 2.6 in
        // 0.45, so the two stay apart as they spread.
        Add(root, "RingWhite", Pulse(kit.Soft(kit.Tex.Ring), 0.4f, 1f, 0.6f, 3.8f,
            Ramp(Color.White, Hex(0x6FFFF0, 0.7f), Hex(0x3AC8FF, 0f))));
        Add(root, "RingColour", Pulse(kit.Soft(kit.Tex.Ring), 0.45f, 1f, 0.3f, 2.6f,
            Ramp(Hex(0xFFE45C), Hex(0xFF5FA8, 0.8f), Hex(0xB050FF, 0f))));
        // An emitter has a single colour ramp, so each confetti colour needs its own. The three
        // share one cached star material and give 30 sparks in all.
        Confetti(kit, root, "ConfettiGreen", Hex(0x7CFF4F));
        Confetti(kit, root, "ConfettiPink", Hex(0xFF5FA8));
        Confetti(kit, root, "ConfettiYellow", Hex(0xFFD84A));
        return root;
    }

    // Sparks fanning out in the door's plane (the cone opens towards the runner, nearly flat).
    static void Confetti(EffectKit kit, SceneObject root, string name, Color color)
    {
        // Direction is set to -Z, towards the runner, and the 80 degree angle spreads the sparks
        // sideways more than forwards. Each starts white, takes the given colour at mid-life, then
        // fades to that same colour at zero alpha, so the hue doesn't shift while fading.
        Add(root, name, new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Star), Duration = 0.1f, BurstCount = 10, Capacity = 10,
            Shape = EmitterShape.Cone, Direction = -Vector3.UnitZ, ConeAngle = 80f, ShapeRadius = 0.35f,
            LifetimeMin = 0.3f, LifetimeMax = 0.45f, SpeedMin = 3f, SpeedMax = 5.5f, GravityModifier = 0.5f,
            StartSize = 0.45f, SizeOverLifeEnd = 0.1f,
            ColorOverLife = Ramp(Color.White, color, color.WithAlpha(0f)),
        });
    }

    /// <summary>A bullet striking: an orange flash, sparks and a puff of smoke.</summary>
    public static SceneObject TowerShotImpact(EffectKit kit)
    {
        var root = Root("TowerShotImpact");
        Add(root, "Flash", Pulse(kit.Glow(kit.Tex.Star), 0.18f, 1.4f, 0.6f, 1.1f,
            Ramp(HitWhite, Hex(0xFF6A2A, 0.7f), HitRed)));
        Add(root, "Sparks", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Star), Duration = 0.1f, BurstCount = 18, Capacity = 18,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.1f,
            LifetimeMin = 0.25f, LifetimeMax = 0.45f, SpeedMin = 3f, SpeedMax = 6f, GravityModifier = 0.7f,
            StartSize = 0.42f, SizeOverLifeEnd = 0.1f,
            ColorOverLife = Ramp(HitWhite, Hex(0xFF7A22), Hex(0xE02A10, 0f)),
        });
        // Slightly negative gravity lets the smoke drift up while it grows from 0.4 to 1.1. It
        // lives up to a second, well after the sparks end at 0.45, and so sets the effect's
        // length.
        Add(root, "Smoke", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Puff), Duration = 0.1f, BurstCount = 4, Capacity = 4,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.15f,
            LifetimeMin = 0.6f, LifetimeMax = 1f, SpeedMin = 0.4f, SpeedMax = 0.9f, GravityModifier = -0.05f,
            StartSize = 0.5f, SizeOverLifeStart = 0.8f, SizeOverLifeEnd = 2.2f,
            ColorOverLife = Ramp(Hex(0x9A948C, 0.45f), Hex(0xB8B2AA, 0f)),
        });
        return root;
    }

    /// <summary>A tower knocked over: stone chunks and wooden splinters flying, a dust cloud, a few sparks.</summary>
    public static SceneObject TowerBreak(EffectKit kit)
    {
        var root = Root("Tower_Break");
        // Gravity of 1.4 makes the stones fall back quickly, so they read as heavy; the splinters
        // below are faster and a little lighter.
        Add(root, "Stones", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Chunk), Duration = 0.1f, BurstCount = 22, Capacity = 22,
            Shape = EmitterShape.Cone, ConeAngle = 50f, ShapeRadius = 0.6f,
            LifetimeMin = 1f, LifetimeMax = 1.5f, SpeedMin = 4f, SpeedMax = 8f, GravityModifier = 1.4f,
            StartSize = 0.5f, SizeOverLifeEnd = 0.7f,
            ColorOverLife = Ramp(Hex(0x8C8479), Hex(0x6E665C), Hex(0x5A5248, 0f)),
        });
        Add(root, "Splinters", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Shard), Duration = 0.1f, BurstCount = 12, Capacity = 12,
            Shape = EmitterShape.Cone, ConeAngle = 60f, ShapeRadius = 0.4f,
            LifetimeMin = 0.9f, LifetimeMax = 1.3f, SpeedMin = 5f, SpeedMax = 9f, GravityModifier = 1.3f,
            StartSize = 0.35f,
            ColorOverLife = Ramp(Hex(0xB7773E), Hex(0x8E5A2C), Hex(0x6E4420, 0f)),
        });
        // Dust starts throughout a box 1.5 wide and 2 high, about the space of a tower, and not
        // from one point. With lives up to 1.8 seconds it outlasts the stones, which end by 1.5,
        // and covers their disappearance.
        Add(root, "Dust", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Puff), Duration = 0.1f, BurstCount = 10, Capacity = 10,
            Shape = EmitterShape.Box, BoxSize = new Vector3(1.5f, 2f, 1.5f),
            LifetimeMin = 1.2f, LifetimeMax = 1.8f, SpeedMin = 0.5f, SpeedMax = 1.2f,
            StartSize = 1.1f, SizeOverLifeStart = 0.9f, SizeOverLifeEnd = 2.4f,
            ColorOverLife = Ramp(Hex(0xD8CBB4, 0.7f), Hex(0xBDB2A0, 0.4f), Hex(0xA89E8E, 0f)),
        });
        Add(root, "Sparks", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Star), Duration = 0.1f, BurstCount = 8, Capacity = 8,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.4f,
            LifetimeMin = 0.3f, LifetimeMax = 0.5f, SpeedMin = 3f, SpeedMax = 5f, GravityModifier = 0.5f,
            StartSize = 0.35f, SizeOverLifeEnd = 0.1f,
            ColorOverLife = Ramp(HitWhite, HitOrange, HitRed),
        });
        return root;
    }

    /// <summary>The big boss's roar on the ground: two shock rings, a ring of dust and embers.</summary>
    public static SceneObject BossRoar(EffectKit kit)
    {
        var root = Root("Boss_Roar");
        // The outer ring grows from 1 to 10 in 0.6 seconds, the inner from 0.5 to 6 in 0.9. The
        // outer therefore races ahead and the inner lingers as an echo.
        Add(root, "Shock", Pulse(kit.Soft(kit.Tex.Ring), 0.6f, 1f, 1f, 10f,
            Ramp(Hex(0xFFF2C0), Hex(0xFF8A2A, 0.8f), Hex(0xE0301A, 0f))));
        Add(root, "ShockInner", Pulse(kit.Soft(kit.Tex.Ring), 0.9f, 1f, 0.5f, 6f,
            Ramp(Hex(0xFF5A3A, 0.9f), Hex(0xC02020, 0f))));
        // At 88 degrees the cone is almost flat, so the dust runs outwards as a ring. At speeds of
        // 5 to 8 and lives of 0.7 to 1.1 seconds, a puff travels roughly 3.5 to 8.8 units.
        Add(root, "GroundDust", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Puff), Duration = 0.1f, BurstCount = 24, Capacity = 24,
            Shape = EmitterShape.Cone, ConeAngle = 88f, ShapeRadius = 1f,
            LifetimeMin = 0.7f, LifetimeMax = 1.1f, SpeedMin = 5f, SpeedMax = 8f,
            StartSize = 0.9f, SizeOverLifeStart = 0.9f, SizeOverLifeEnd = 2.2f,
            ColorOverLife = Ramp(Hex(0xD9C7A8, 0.7f), Hex(0xBCA98C, 0f)),
        });
        Add(root, "Embers", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Dot), Duration = 0.1f, BurstCount = 16, Capacity = 16,
            Shape = EmitterShape.Cone, ConeAngle = 40f, ShapeRadius = 0.8f,
            LifetimeMin = 0.6f, LifetimeMax = 1f, SpeedMin = 2f, SpeedMax = 5f, GravityModifier = 0.3f,
            StartSize = 0.22f, SizeOverLifeEnd = 0.2f,
            ColorOverLife = Ramp(Hex(0xFFD070), Hex(0xFF6A20), Hex(0xC02010, 0f)),
        });
        return root;
    }

    /// <summary>The mark on the ground where the big boss will strike: a red ring and disc with embers rising.</summary>
    public static SceneObject CircleAttack(EffectKit kit)
    {
        var root = Root("Fx_CircleAtk");
        var ring = new SceneObject("Ring");
        ring.Transform.SetParent(root.Transform, false);
        // The ring is raised 0.03 and the disc 0.02, so neither lies level with the ground or with
        // the other; surfaces at equal height would flicker against each other.
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        ring.AddComponent(new MeshRenderer
        {
            Mesh = kit.Meshes.Ring,
            SharedMaterial = kit.Meshes.AttackMark,
        });
        var disc = new SceneObject("Disc");
        disc.Transform.SetParent(root.Transform, false);
        disc.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        disc.AddComponent(new MeshRenderer
        {
            Mesh = kit.Meshes.Disc,
            SharedMaterial = kit.Meshes.AttackFill,
        });
        // This emitter loops, so the mark stays until its user ends it. At 16 a second and at most
        // 0.8 seconds of life, about 13 embers are alive; with the opening burst of 6 that stays
        // below the capacity of 24.
        Add(root, "Embers", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Dot), Duration = 2f, Looping = true, RatePerSecond = 16f, BurstCount = 6, Capacity = 24,
            Shape = EmitterShape.Cone, ConeAngle = 5f, ShapeRadius = 1.1f,
            LifetimeMin = 0.5f, LifetimeMax = 0.8f, SpeedMin = 0.6f, SpeedMax = 1.3f,
            StartSize = 0.2f, SizeOverLifeEnd = 0.3f,
            ColorOverLife = Ramp(Hex(0xFFB060, 0.9f), Hex(0xFF3A20, 0.7f), Hex(0xC01010, 0f)),
        });
        return root;
    }
}
