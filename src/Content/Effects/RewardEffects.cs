/*
 * Builds the scene objects shown when the runner gains something. Each method creates a root, adds
 * emitters as children through the EffectKit helpers and returns the root for the caller to place
 * and play. Three lifetimes occur: pickups burst once, the revive glow streams for a second and
 * stops, and the money trail loops until its user ends it. The gold and green fields serve as ramp
 * stops in the order light, full, deep, and the deep ones are transparent so that particles fade
 * out.
 */
using System.Numerics;
using ChimeraRun.Engine;
using static ChimeraRun.Content.EffectKit;

namespace ChimeraRun.Content;

/// <summary>Effects of rewards: money as gold sparks, test tubes as green bursts, boosters as a magic flash, a revive as a rising glow.</summary>
static class RewardEffects
{
    /// <summary>
    /// Shared by the pickup, the trail and the fireworks, so a change here shifts the look of all
    /// the money effects.
    /// </summary>
    static readonly Color GoldWhite = Hex(0xFFE68A);
    static readonly Color Gold = Hex(0xFFC83D);
    /// <summary>
    /// Zero alpha makes this a closing stop only; used earlier in a ramp it would leave the
    /// particle invisible partway through its life.
    /// </summary>
    static readonly Color GoldDeep = Hex(0xFF9A1A, 0f);
    static readonly Color TubeWhite = Hex(0xC4FFA8);
    static readonly Color TubeGreen = Hex(0x7CFF4F);
    static readonly Color TubeDeep = Hex(0x2FC81A, 0f);

    /// <summary>
    /// A revive taking, for the second the runner waits at its checkpoint: green light and sparkles
    /// streaming up from a ring on the ground and a soft aura that swells as the second runs out.
    /// </summary>
    public static SceneObject ReviveGlow(EffectKit kit)
    {
        // The stream and sparkles emit for one second, but their last particles live up to another
        // 0.9 and 1 second, so the whole effect needs about two seconds to clear.
        var root = Root("ReviveGlow");
        // Four colours sit at 0, 1/3, 2/3 and 1 of the 1.25 second life. The aura thus starts
        // invisible, is brightest at about 0.83 seconds and then fades, while its size grows from
        // 0.78 to 3.25.
        var aura = Add(root, "Aura", Pulse(kit.Glow(kit.Tex.Dot), 1.25f, 2.6f, 0.3f, 1.25f,
            Ramp(TubeGreen.WithAlpha(0f), TubeGreen.WithAlpha(0.25f), TubeWhite.WithAlpha(0.7f), TubeDeep)));
        // Add creates the child, so the aura can be moved only afterwards, through the emitter it
        // returns. Lifting this child alone puts the glow around body height and leaves the other
        // emitters on the ground.
        aura.Object.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        // At 70 a second and at most 0.9 seconds of life, up to 63 particles are alive, under the
        // capacity of 80. Raise the capacity along with the rate or lifetime. The 4 degree cone
        // keeps the stream a column, with particles travelling about 1.1 to 2.7 units.
        Add(root, "Stream", new ParticleEmitter
        {
            Material = kit.Glow(kit.Tex.Dot), Duration = 1f, RatePerSecond = 70f, Capacity = 80,
            Shape = EmitterShape.Cone, ConeAngle = 4f, ShapeRadius = 0.75f,
            LifetimeMin = 0.6f, LifetimeMax = 0.9f, SpeedMin = 1.8f, SpeedMax = 3f,
            StartSize = 0.2f, SizeOverLifeStart = 1f, SizeOverLifeEnd = 0.3f,
            ColorOverLife = Ramp(TubeWhite, TubeGreen.WithAlpha(0.8f), TubeDeep),
        });
        // Unlike most particles here, the sparkles grow, from 0.18 to 0.45, so they seem to open
        // as they rise.
        Add(root, "Sparkles", new ParticleEmitter
        {
            Material = kit.Glow(kit.Tex.Star), Duration = 1f, RatePerSecond = 16f, Capacity = 24,
            Shape = EmitterShape.Cone, ConeAngle = 10f, ShapeRadius = 0.5f,
            LifetimeMin = 0.7f, LifetimeMax = 1f, SpeedMin = 1f, SpeedMax = 2.2f,
            StartSize = 0.45f, SizeOverLifeStart = 0.4f, SizeOverLifeEnd = 1f,
            ColorOverLife = Ramp(Color.White, TubeWhite.WithAlpha(0.9f), TubeDeep),
        });
        return root;
    }

    /// <summary>A money pickup: a gold flash and ring with sparks arcing up and glitter.</summary>
    public static SceneObject MoneyImpact(EffectKit kit)
    {
        var root = Root("MoneyImpact");
        // The flash lasts 0.2 seconds and the ring 0.35, so the bright start gives way to the
        // sparks and not to an empty gap.
        Add(root, "Flash", Pulse(kit.Glow(kit.Tex.Star), 0.2f, 1.5f, 0.5f, 1.1f,
            Ramp(GoldWhite, Gold.WithAlpha(0.8f), GoldDeep)));
        Add(root, "Ring", Pulse(kit.Soft(kit.Tex.Ring), 0.35f, 1f, 0.4f, 2.2f,
            Ramp(GoldWhite, Gold.WithAlpha(0.6f), GoldDeep)));
        Add(root, "Sparks", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Star), Duration = 0.1f, BurstCount = 24, Capacity = 24,
            Shape = EmitterShape.Cone, ConeAngle = 45f, ShapeRadius = 0.2f,
            LifetimeMin = 0.5f, LifetimeMax = 0.8f, SpeedMin = 3f, SpeedMax = 6f, GravityModifier = 0.8f,
            StartSize = 0.5f, SizeOverLifeEnd = 0.15f,
            ColorOverLife = Ramp(GoldWhite, Gold, GoldDeep),
        });
        // Slow and without a gravity setting, the glitter hangs near the pickup while the sparks
        // arc away, and at up to a second it is the last part to go.
        Add(root, "Glitter", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Dot), Duration = 0.1f, BurstCount = 14, Capacity = 14,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.4f,
            LifetimeMin = 0.6f, LifetimeMax = 1f, SpeedMin = 0.5f, SpeedMax = 1.5f,
            StartSize = 0.22f, SizeOverLifeEnd = 0.2f,
            ColorOverLife = Ramp(GoldWhite, Gold, GoldDeep),
        });
        return root;
    }

    /// <summary>A trail of gold sparkles behind the runner after a single gate; it runs until handed back.</summary>
    public static SceneObject MoneyTrail(EffectKit kit)
    {
        var root = Root("MoneyTrail");
        // Space is left unset: Local, as the bullet's glow uses, would carry the sparkles along
        // with the runner instead of leaving them behind. At 28 a second and at most 0.7 seconds
        // of life, about 20 are alive, within the capacity of 32.
        Add(root, "Sparkles", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Star), Duration = 1f, Looping = true, RatePerSecond = 28f, Capacity = 32,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.25f,
            LifetimeMin = 0.35f, LifetimeMax = 0.7f, SpeedMin = 0.2f, SpeedMax = 0.8f, GravityModifier = 0.2f,
            StartSize = 0.4f, SizeOverLifeEnd = 0.1f,
            ColorOverLife = Ramp(GoldWhite, Gold, GoldDeep),
        });
        // With only two colours the dust fades from the moment it appears, which keeps it fainter
        // than the sparkles.
        Add(root, "Dust", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Dot), Duration = 1f, Looping = true, RatePerSecond = 22f, Capacity = 24,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.3f,
            LifetimeMin = 0.5f, LifetimeMax = 0.8f, SpeedMin = 0.1f, SpeedMax = 0.4f,
            StartSize = 0.24f, SizeOverLifeEnd = 0.2f,
            ColorOverLife = Ramp(Gold.WithAlpha(0.9f), GoldDeep),
        });
        return root;
    }

    /// <summary>A burst of gold fireworks that reads inside half a second: the money ending's payout.</summary>
    public static SceneObject MoneyFireworks(EffectKit kit)
    {
        var root = Root("MoneyFireworks");
        Add(root, "Flash", Pulse(kit.Glow(kit.Tex.Star), 0.22f, 3f, 0.4f, 1.2f,
            Ramp(GoldWhite, Gold.WithAlpha(0.7f), GoldDeep)));
        // High speed makes up for the short life: 6 to 10 units a second over 0.3 to 0.45 seconds
        // throws the stars roughly 1.8 to 4.5 units. Longer lives would carry the effect past its
        // half second.
        Add(root, "Burst", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Star), Duration = 0.1f, BurstCount = 36, Capacity = 36,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.2f,
            LifetimeMin = 0.3f, LifetimeMax = 0.45f, SpeedMin = 6f, SpeedMax = 10f, GravityModifier = 0.5f,
            StartSize = 0.45f, SizeOverLifeEnd = 0.2f,
            ColorOverLife = Ramp(Color.White, Gold, GoldDeep),
        });
        // Slower than the burst and under twice its gravity, the coins drop out of the middle
        // while the stars fly wide.
        Add(root, "Coins", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Dot), Duration = 0.1f, BurstCount = 20, Capacity = 20,
            Shape = EmitterShape.Cone, ConeAngle = 50f, ShapeRadius = 0.3f,
            LifetimeMin = 0.35f, LifetimeMax = 0.45f, SpeedMin = 3f, SpeedMax = 5f, GravityModifier = 1f,
            StartSize = 0.3f, SizeOverLifeEnd = 0.5f,
            ColorOverLife = Ramp(GoldWhite, Gold, GoldDeep),
        });
        return root;
    }

    /// <summary>A test tube taken: a radioactive green flash and ring, a burst of droplets and rising bubbles.</summary>
    public static SceneObject RadiationBurst(EffectKit kit)
    {
        var root = Root("Radiation_Burst");
        Add(root, "Flash", Pulse(kit.Glow(kit.Tex.Dot), 0.22f, 2f, 0.5f, 1.3f,
            Ramp(TubeWhite, TubeGreen.WithAlpha(0.7f), TubeDeep)));
        Add(root, "Ring", Pulse(kit.Soft(kit.Tex.Ring), 0.4f, 1f, 0.5f, 3f,
            Ramp(TubeWhite, TubeGreen.WithAlpha(0.7f), TubeDeep)));
        Add(root, "Burst", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Dot), Duration = 0.1f, BurstCount = 22, Capacity = 22,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.15f,
            LifetimeMin = 0.35f, LifetimeMax = 0.7f, SpeedMin = 2.5f, SpeedMax = 5f, GravityModifier = 0.2f,
            StartSize = 0.5f, SizeOverLifeEnd = 0.15f,
            ColorOverLife = Ramp(TubeWhite, TubeGreen, TubeDeep),
        });
        // The ring sprite gives hollow circles that read as bubbles. Negative gravity makes them
        // rise, and they swell from about 0.18 to 0.31; living up to 1.2 seconds, they end the
        // effect.
        Add(root, "Bubbles", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Ring), Duration = 0.1f, BurstCount = 8, Capacity = 8,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.3f,
            LifetimeMin = 0.8f, LifetimeMax = 1.2f, SpeedMin = 0.3f, SpeedMax = 0.8f, GravityModifier = -0.15f,
            StartSize = 0.22f, SizeOverLifeStart = 0.8f, SizeOverLifeEnd = 1.4f,
            ColorOverLife = Ramp(TubeGreen, TubeGreen.WithAlpha(0.6f), TubeDeep),
        });
        return root;
    }

    /// <summary>A booster item taken: a violet-to-cyan ring with a spray of stars.</summary>
    public static SceneObject BoosterTrigger(EffectKit kit)
    {
        var root = Root("BoosterTrigger");
        Add(root, "Flash", Pulse(kit.Glow(kit.Tex.Star), 0.2f, 2f, 0.5f, 1.2f,
            Ramp(Color.White, Hex(0xC89BFF, 0.7f), Hex(0x7A3CFF, 0f))));
        // The ring carries the change from violet to cyan: cyan arrives at mid-life, 0.25 seconds
        // in, as the ring spreads from 0.5 to 3.2.
        Add(root, "Ring", Pulse(kit.Soft(kit.Tex.Ring), 0.5f, 1f, 0.5f, 3.2f,
            Ramp(Hex(0xC89BFF), Hex(0x5AE8FF, 0.7f), Hex(0x2A9CFF, 0f))));
        // Slightly negative gravity keeps the stars floating upwards, where the money sparks fall.
        // They shift to cyan only while fading, because that last stop has zero alpha.
        Add(root, "Stars", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Star), Duration = 0.1f, BurstCount = 20, Capacity = 20,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.2f,
            LifetimeMin = 0.4f, LifetimeMax = 0.7f, SpeedMin = 2f, SpeedMax = 4f, GravityModifier = -0.1f,
            StartSize = 0.55f, SizeOverLifeEnd = 0.1f,
            ColorOverLife = Ramp(Color.White, Hex(0xC89BFF), Hex(0x5AE8FF, 0f)),
        });
        return root;
    }
}
