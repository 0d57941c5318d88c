/*
 * Builds the particle effects for splashes, burning feet, a roll's landing and flying as trees of
 * scene objects. Each builder makes a root, hangs named emitters on it with materials and textures
 * from the EffectKit passed in, and returns it to the caller, who places it. The three ground
 * effects are single bursts, while the wind loops and also carries mesh streaks that a SpeedLines
 * behaviour moves. No state is kept between calls, so each call gives a separate tree. Every
 * colour ramp ends at zero alpha, so particles fade out instead of popping.
 */
using System.Numerics;
using ChimeraRun.Engine;
using static ChimeraRun.Content.EffectKit;

namespace ChimeraRun.Content;

/// <summary>Effects of the world: water splashes, lava steam, the roll's dust and the wind of flying.</summary>
public static class WorldEffects
{
    /// <summary>Something falls into water: a crown of spray, droplets arcing out, a foam ring and mist.</summary>
    internal static SceneObject WaterSplash(EffectKit kit)
    {
        var root = Root("WaterSplash");
        // Capacity equals BurstCount here and in the other burst emitters, leaving no spare slots:
        // raise both together or the extra particles have no room.
        Add(root, "Droplets", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Droplet), Duration = 0.1f, BurstCount = 26, Capacity = 26,
            Shape = EmitterShape.Cone, ConeAngle = 35f, ShapeRadius = 0.3f,
            LifetimeMin = 0.7f, LifetimeMax = 1.1f, SpeedMin = 4f, SpeedMax = 7.5f, GravityModifier = 1.2f,
            StartSize = 0.38f, SizeOverLifeEnd = 0.55f,
            ColorOverLife = Ramp(Hex(0xBFE6FF), Hex(0x4FA8FF), Hex(0x2E78E0, 0f)),
        });
        // Lives at most 0.7 s, the shortest life of a droplet, so the crown collapses while the
        // droplets are still in the air.
        Add(root, "Crown", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Dot), Duration = 0.1f, BurstCount = 14, Capacity = 14,
            Shape = EmitterShape.Cone, ConeAngle = 12f, ShapeRadius = 0.5f,
            LifetimeMin = 0.5f, LifetimeMax = 0.7f, SpeedMin = 2.5f, SpeedMax = 4f, GravityModifier = 0.9f,
            StartSize = 0.65f, SizeOverLifeEnd = 0.5f,
            ColorOverLife = Ramp(Color.White.WithAlpha(0.85f), Hex(0xBFE6FF, 0.5f), Hex(0x9AD4FF, 0f)),
        });
        Add(root, "Foam", Pulse(kit.Soft(kit.Tex.Ring), 0.7f, 1f, 0.5f, 3.2f,
            Ramp(Color.White.WithAlpha(0.9f), Hex(0xD8F0FF, 0f))));
        // The longest-lived layer, up to 1.5 s, so it sets how long the splash must be kept before
        // it is removed.
        Add(root, "Mist", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Puff), Duration = 0.1f, BurstCount = 5, Capacity = 5,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.5f,
            LifetimeMin = 1f, LifetimeMax = 1.5f, SpeedMin = 0.3f, SpeedMax = 0.8f,
            StartSize = 1f, SizeOverLifeStart = 0.8f, SizeOverLifeEnd = 1.8f,
            ColorOverLife = Ramp(Color.White.WithAlpha(0.45f), Hex(0xE0F2FF, 0f)),
        });
        return root;
    }

    /// <summary>Lava burns the runner's feet: white steam billowing up and a spit of embers.</summary>
    internal static SceneObject LavaSteam(EffectKit kit)
    {
        var root = Root("LavaSteam");
        // Negative gravity lifts the steam, and it swells as it fades, whereas the embers below
        // fall under full gravity and shrink.
        Add(root, "Steam", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Puff), Duration = 0.1f, BurstCount = 8, Capacity = 8,
            Shape = EmitterShape.Cone, ConeAngle = 25f, ShapeRadius = 0.35f,
            LifetimeMin = 0.8f, LifetimeMax = 1.3f, SpeedMin = 1.2f, SpeedMax = 2.2f, GravityModifier = -0.15f,
            StartSize = 0.55f, SizeOverLifeStart = 0.6f, SizeOverLifeEnd = 1.7f,
            ColorOverLife = Ramp(Color.White.WithAlpha(0.6f), Hex(0xE8E4E0, 0.35f), Hex(0xC8C4C0, 0f)),
        });
        Add(root, "Embers", new ParticleEmitter
        {
            Material = kit.Glow(kit.Tex.Dot), Duration = 0.1f, BurstCount = 12, Capacity = 12,
            Shape = EmitterShape.Cone, ConeAngle = 45f, ShapeRadius = 0.25f,
            LifetimeMin = 0.4f, LifetimeMax = 0.7f, SpeedMin = 2.5f, SpeedMax = 4.5f, GravityModifier = 1f,
            StartSize = 0.14f, SizeOverLifeEnd = 0.4f,
            ColorOverLife = Ramp(Hex(0xFFF1A0), Hex(0xFF8A1E), Hex(0xE0300C, 0f)),
        });
        return root;
    }

    /// <summary>The power-up roll lands: puffs of dust rolling out along the ground and a kick of pebbles.</summary>
    internal static SceneObject Dust(EffectKit kit)
    {
        var root = Root("Dust");
        // The very wide cone sends the puffs out low and sideways, and the slight negative gravity
        // keeps them from sinking into the ground.
        Add(root, "Puffs", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Puff), Duration = 0.1f, BurstCount = 18, Capacity = 18,
            Shape = EmitterShape.Cone, ConeAngle = 80f, ShapeRadius = 0.4f,
            LifetimeMin = 0.9f, LifetimeMax = 1.5f, SpeedMin = 1.5f, SpeedMax = 3f, GravityModifier = -0.05f,
            StartSize = 1.2f, SizeOverLifeStart = 0.7f, SizeOverLifeEnd = 2.2f,
            ColorOverLife = Ramp(Hex(0xDCC8A6, 0.75f), Hex(0xC8B698, 0.4f), Hex(0xB0A088, 0f)),
        });
        Add(root, "Pebbles", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Dot), Duration = 0.1f, BurstCount = 10, Capacity = 10,
            Shape = EmitterShape.Cone, ConeAngle = 40f, ShapeRadius = 0.3f,
            LifetimeMin = 0.5f, LifetimeMax = 0.8f, SpeedMin = 2f, SpeedMax = 4f, GravityModifier = 1f,
            StartSize = 0.2f,
            ColorOverLife = Ramp(Hex(0x8A7458), Hex(0x6E5C46), Hex(0x5A4A38, 0f)),
        });
        return root;
    }

    /// <summary>
    /// The wind of flying, for the camera rig's <c>envi_fx_Fly</c>: speed lines and motes streaming
    /// past the camera from ahead, so the view rushes forward. Hidden until the rig shows it.
    /// </summary>
    public static SceneObject WindFly(EffectKit kit)
    {
        var root = Root("envi_fx_Fly");
        // Set before AddSpeedLines runs, because that method reads this z to work out its own
        // offset.
        root.Transform.LocalPosition = new Vector3(0f, 0f, 9f);
        // At 120 a second and a life of at most 0.8 s, no more than about 96 motes are alive at
        // once, which fits the capacity of 112; a higher rate or longer life needs more. Local
        // space makes them travel with the rig, and at 14 to 20 units a second they cover 7 to 16
        // units towards the camera.
        Add(root, "Motes", new ParticleEmitter
        {
            Material = kit.Glow(kit.Tex.Dot), Duration = 1f, Looping = true, RatePerSecond = 120f, Capacity = 112,
            Shape = EmitterShape.Box, BoxSize = new Vector3(10f, 8f, 4f), Direction = -Vector3.UnitZ,
            Space = SimulationSpace.Local,
            LifetimeMin = 0.5f, LifetimeMax = 0.8f, SpeedMin = 14f, SpeedMax = 20f,
            StartSize = 0.16f, SizeOverLifeStart = 0.6f, SizeOverLifeEnd = 1.4f,
            ColorOverLife = Ramp(Color.White.WithAlpha(0f), Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f)),
        });
        AddSpeedLines(root, kit);
        // Done last, once the streak array is filled, so the whole tree, motes and streaks
        // together, is switched by this one object.
        root.SetActive(false);
        return root;
    }

    const int SpeedLineCount = 44;

    // Long thin streaks of added light; the effect's origin sits ahead of the camera.
    static void AddSpeedLines(SceneObject root, EffectKit kit)
    {
        var lines = Root("SpeedLines");
        lines.Transform.SetParent(root.Transform, false);
        // Cancels the root's offset: 9 ahead and 9 back puts the streaks' origin at that of the
        // root's parent. SpeedLines measures its near and far from there, so a streak restarts
        // only after it has passed behind that point.
        lines.Transform.LocalPosition = new Vector3(0f, 0f, -root.Transform.LocalPosition.Z);
        var speed = lines.AddComponent<SpeedLines>();
        // SpeedLines walks the whole array without null checks, so every slot must be filled
        // before it runs.
        speed.lines = new Transform[SpeedLineCount];
        for (int i = 0; i < SpeedLineCount; i++)
        {
            var line = Root("Line");
            line.Transform.SetParent(lines.Transform, false);
            // Every third streak is long: indices 0, 3, up to 42 give 15 long and 29 short out of
            // 44. They all share one material.
            line.AddComponent(new MeshRenderer { Mesh = i % 3 == 0 ? kit.Meshes.SpeedLineLong : kit.Meshes.SpeedLine, SharedMaterial = kit.Meshes.SpeedLineLight });
            // The streaks get no position here; SpeedLines scatters them through the ring when it
            // is enabled.
            speed.lines[i] = line.Transform;
        }
    }
}
