using System.Numerics;
using ChimeraRun.Engine;
using static ChimeraRun.Content.EffectKit;

namespace ChimeraRun.Content;

/// <summary>Pooled objects that are more than particles: the tower's bullet and the dropped magnet.</summary>
public static class PooledObjects
{
    /// <summary>
    /// The look and body of a tower's bullet: a glowing slug with a trail of embers and a trigger
    /// tagged "Trap". The bullet's own behaviour (its flight and its damage) is added by the level's content.
    /// </summary>
    public static SceneObject BulletBody(EffectKit kit)
    {
        var root = Root("O_Bullet");
        root.Tag = "Trap";
        root.AddComponent(new SphereCollider { Radius = 0.25f, IsTrigger = true });
        var slug = new SceneObject("Slug");
        slug.Transform.SetParent(root.Transform, false);
        // Lying along z, the way it flies.
        slug.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        slug.AddComponent(new MeshRenderer { Mesh = kit.Meshes.Bullet, SharedMaterial = kit.Meshes.BulletGlow });
        Add(root, "Glow", new ParticleEmitter
        {
            Material = kit.Glow(kit.Tex.Dot), Duration = 1f, Looping = true, RatePerSecond = 20f, BurstCount = 1, Capacity = 8,
            Space = SimulationSpace.Local, SpeedMin = 0f, SpeedMax = 0f, Shape = EmitterShape.Sphere, ShapeRadius = 0.02f,
            LifetimeMin = 0.2f, LifetimeMax = 0.25f, StartSize = 0.9f,
            ColorOverLife = Ramp(Hex(0xFFD070, 0.8f), Hex(0xFF6A20, 0.5f), Hex(0xFF3A10, 0f)),
        });
        Add(root, "Trail", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Dot), Duration = 1f, Looping = true, RatePerSecond = 40f, Capacity = 24,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.06f,
            LifetimeMin = 0.3f, LifetimeMax = 0.5f, SpeedMin = 0.1f, SpeedMax = 0.3f,
            StartSize = 0.22f, SizeOverLifeEnd = 0.2f,
            ColorOverLife = Ramp(Hex(0xFFE0A0), Hex(0xFF7A22, 0.7f), Hex(0xB02010, 0f)),
        });
        return root;
    }

    /// <summary>
    /// The magnet the runner drops when its booster ends: a red horseshoe with steel poles on a rigid
    /// body (the booster throws it off spinning), shedding blue sparks.
    /// </summary>
    public static SceneObject Magnet(EffectKit kit)
    {
        var root = Root("Fx_Magnet");
        var body = root.AddComponent(new Rigidbody { UseGravity = true, AngularDrag = 0.3f });
        body.Mass = 1f;
        // The same magnet the runner wore over its head.
        float scale = Boosters.BoosterGear.MagnetScale;
        root.AddComponent(new BoxCollider { Size = new Vector3(1.06f, 0.95f, 0.3f) * scale, Center = new Vector3(0f, 0.05f, 0f) * scale });
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalScale = new Vector3(scale);
        model.AddComponent(new MeshRenderer { Mesh = Boosters.BoosterGear.MagnetModel, SharedMaterial = Boosters.BoosterArt.Props });
        Add(root, "Sparks", new ParticleEmitter
        {
            Material = kit.Soft(kit.Tex.Star), Duration = 1f, Looping = true, RatePerSecond = 12f, BurstCount = 6, Capacity = 16,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.35f,
            LifetimeMin = 0.3f, LifetimeMax = 0.5f, SpeedMin = 0.5f, SpeedMax = 1.2f,
            StartSize = 0.22f, SizeOverLifeEnd = 0.1f,
            ColorOverLife = Ramp(Color.White, Hex(0x7AD8FF), Hex(0x3A8CFF, 0f)),
        });
        return root;
    }

    static void Part(SceneObject root, string name, Mesh mesh, Material material, Vector3 at)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = at;
        part.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
    }
}
