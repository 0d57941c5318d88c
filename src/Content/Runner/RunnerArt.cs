using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Runner;

/// <summary>
/// The palette, shared materials and particle sprites of the runner's world: the runner, its tank,
/// pickups, pads, swings, checkpoints and the finish. Props are one vertex-coloured mesh each, drawn
/// with one shared lit material, so a level of hundreds of pickups stays cheap to draw.
/// </summary>
static class RunnerArt
{
    public static readonly Color32 Gold = Hex(0xFFC83D);
    public static readonly Color32 GoldDark = Hex(0xD99A1E);
    public static readonly Color32 Energy = Hex(0x7CFF4F);
    public static readonly Color32 Glass = Hex(0xCFEFFF);
    public static readonly Color32 Steel = Hex(0x8C96A6);
    public static readonly Color32 SteelDark = Hex(0x4E5766);
    public static readonly Color32 White = Hex(0xFFFFFF);
    public static readonly Color32 Navy = Hex(0x1D2B4F);
    public static readonly Color32 Danger = Hex(0xFF5A2E);
    public static readonly Color32 Pad = Hex(0x22C6E0);
    public static readonly Color32 Go = Hex(0x35D05A);

    static Material? _props, _glow, _glass, _additive;
    static Texture? _dot, _spark;

    /// <summary>Lit material for vertex-coloured props.</summary>
    public static Material Props => _props ??= new Material(ShaderKind.Lit, "Runner props");

    /// <summary>Unlit material for surfaces that glow (the tank's light rings).</summary>
    public static Material Glow => _glow ??= new Material(ShaderKind.Unlit, "Runner glow");

    /// <summary>See-through glass (the tank, the tubes' glass).</summary>
    public static Material GlassMaterial => _glass ??= new Material(ShaderKind.Lit, "Runner glass")
    {
        Color = new Color(0.8f, 0.95f, 1f, 0.35f),
        Blend = BlendMode.Alpha,
    };

    /// <summary>Bright added particles (puffs, bubbles, the tank's splash).</summary>
    public static Material GlowParticles => _additive ??= ParticleMaterial("Glow particles", Dot, BlendMode.Additive);

    /// <summary>A soft white disc fading to clear at its rim.</summary>
    public static Texture Dot => _dot ??= Radial("Soft dot", 32, static r => Smooth(1f - r));

    /// <summary>A four-pointed star (glass shards).</summary>
    public static Texture Spark => _spark ??= Star("Spark", 32);

    /// <summary>A particle material with its own texture and blend.</summary>
    public static Material ParticleMaterial(string name, Texture texture, BlendMode blend)
    {
        var m = new Material(ShaderKind.Particle, name) { Blend = blend };
        m.MainTexture = texture;
        return m;
    }

    /// <summary>One mesh from coloured pieces, each placed by its matrix.</summary>
    public static Mesh Build(string name, params (Mesh Mesh, Matrix4x4 At, Color32 Color)[] pieces)
    {
        var parts = new List<(Mesh, Matrix4x4)>(pieces.Length);
        foreach (var (mesh, at, color) in pieces)
        {
            mesh.FillColor(color);
            parts.Add((mesh, at));
        }
        return Mesh.Combine(parts, name);
    }

    /// <summary>A placement: scale, then a turn in Euler degrees, then a move.</summary>
    public static Matrix4x4 At(Vector3 position, Vector3 euler = default, float scale = 1f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler)) *
        Matrix4x4.CreateTranslation(position);

    /// <summary>A child object drawing a mesh with a material.</summary>
    public static SceneObject Model(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position = default)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = position;
        o.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        return o;
    }

    /// <summary>A trigger box on the object, in its local space.</summary>
    public static BoxCollider Trigger(SceneObject o, Vector3 center, Vector3 size) =>
        o.AddComponent(new BoxCollider { IsTrigger = true, Center = center, Size = size });

    static Color32 Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    static Texture Radial(string name, int size, Func<float, float> alphaAtRadius)
    {
        var t = new Texture(size, size, name);
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(255f * alphaAtRadius(r))));
        }
        return t;
    }

    static Texture Star(string name, int size)
    {
        var t = new Texture(size, size, name);
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = MathF.Abs(x - c) / c, dy = MathF.Abs(y - c) / c;
            // Two crossed thin diamonds and a soft core.
            float arms = MathF.Max(1f - dx - 6f * dy, 1f - dy - 6f * dx);
            float core = 1f - MathF.Sqrt(dx * dx + dy * dy) * 2.5f;
            t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(255f * Smooth(MathF.Max(arms, core)))));
        }
        return t;
    }
}
