using ChimeraRun.Engine;

namespace ChimeraRun.Content;

/// <summary>
/// What the effects are made of: the particle sprites and one additive and one alpha material per
/// sprite, shared by every effect, plus helpers that keep each effect's recipe short.
/// </summary>
public sealed class EffectKit
{
    readonly Dictionary<Texture, Material> _glow = new();
    readonly Dictionary<Texture, Material> _soft = new();

    public ParticleTextures Tex { get; } = new();

    /// <summary>Meshes and materials of the pooled objects that are not only particles.</summary>
    public EffectMeshes Meshes { get; } = new();

    /// <summary>Additive particles of the sprite: sparks, flashes, glows.</summary>
    public Material Glow(Texture sprite) => Cached(_glow, sprite, BlendMode.Additive);

    /// <summary>Alpha-blended particles of the sprite: dust, water, debris.</summary>
    public Material Soft(Texture sprite) => Cached(_soft, sprite, BlendMode.Alpha);

    static Material Cached(Dictionary<Texture, Material> cache, Texture sprite, BlendMode blend)
    {
        if (cache.TryGetValue(sprite, out var m)) return m;
        m = new Material(ShaderKind.Particle, sprite.Name + (blend == BlendMode.Additive ? "_add" : "_alpha"))
        {
            Blend = blend,
            MainTexture = sprite,
        };
        cache[sprite] = m;
        return m;
    }

    /// <summary>An empty dormant effect root; its emitters go on children.</summary>
    public static SceneObject Root(string name) => new(name);

    /// <summary>Puts the emitter on a new child of the effect root and returns it.</summary>
    public static ParticleEmitter Add(SceneObject root, string name, ParticleEmitter emitter)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent(emitter);
        return emitter;
    }

    /// <summary>
    /// One still particle that grows and fades where the effect stands: the flashes and rings
    /// under most bursts.
    /// </summary>
    public static ParticleEmitter Pulse(Material material, float lifetime, float size, float growFrom, float growTo, ColorGradient ramp) => new()
    {
        Material = material, Duration = 0.1f, BurstCount = 1, Capacity = 1,
        LifetimeMin = lifetime, LifetimeMax = lifetime, SpeedMin = 0f, SpeedMax = 0f,
        StartSize = size, SizeOverLifeStart = growFrom, SizeOverLifeEnd = growTo,
        ColorOverLife = ramp,
    };

    /// <summary>A colour ramp over a particle's life from evenly spaced colours.</summary>
    public static ColorGradient Ramp(params Color[] colors)
    {
        var keys = new GradientKey[colors.Length];
        for (int i = 0; i < colors.Length; i++)
            keys[i] = new GradientKey(colors.Length == 1 ? 0f : i / (float)(colors.Length - 1), colors[i]);
        return new ColorGradient(keys);
    }

    /// <summary>A colour from 0xRRGGBB with the given alpha.</summary>
    public static Color Hex(uint rgb, float alpha = 1f) => Color.FromHex(rgb, alpha);
}
