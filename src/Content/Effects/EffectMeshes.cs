using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content;

/// <summary>The few solid shapes pooled objects are made of, with their materials, built once per kit.</summary>
public sealed class EffectMeshes
{
    /// <summary>A flat ring lying on the ground, 1.2 units across the middle.</summary>
    public Mesh Ring { get; } = Primitives.Torus(1.2f, 0.07f, 48, 8, "fx_ring_mesh");

    /// <summary>A thin disc lying on the ground.</summary>
    public Mesh Disc { get; } = Primitives.Cylinder(1.15f, 0.01f, 48, "fx_disc_mesh");

    /// <summary>A stubby glowing slug.</summary>
    public Mesh Bullet { get; } = Primitives.Capsule(0.12f, 0.45f, 12, 8, "bullet_mesh");

    /// <summary>One arm of the horseshoe magnet.</summary>
    public Mesh MagnetArm { get; } = Primitives.Box(new Vector3(0.14f, 0.36f, 0.14f), 0.03f, 2, "magnet_arm");

    /// <summary>The bend of the horseshoe magnet: a half ring.</summary>
    public Mesh MagnetBend { get; } = HalfRing(0.16f, 0.07f);

    /// <summary>A pole tip of the magnet.</summary>
    public Mesh MagnetTip { get; } = Primitives.Box(new Vector3(0.15f, 0.1f, 0.15f), 0.02f, 2, "magnet_tip");

    /// <summary>The attack mark's ring: red, half see-through.</summary>
    public Material AttackMark { get; } = new(ShaderKind.Unlit, "attack_mark")
    {
        Color = new Color(1f, 0.22f, 0.15f, 0.9f),
        Blend = BlendMode.Alpha,
    };

    /// <summary>The attack mark's disc: a faint red wash.</summary>
    public Material AttackFill { get; } = new(ShaderKind.Unlit, "attack_fill")
    {
        Color = new Color(1f, 0.25f, 0.15f, 0.28f),
        Blend = BlendMode.Alpha,
    };

    /// <summary>The bullet's hot glow.</summary>
    public Material BulletGlow { get; } = new(ShaderKind.Unlit, "bullet_glow") { Color = Color.FromHex(0xFFB030) };

    /// <summary>The magnet's red paint.</summary>
    public Material MagnetRed { get; } = new(ShaderKind.Lit, "magnet_red") { Color = Color.FromHex(0xE8302A) };

    /// <summary>The magnet's bare steel poles.</summary>
    public Material MagnetSteel { get; } = new(ShaderKind.Lit, "magnet_steel") { Color = Color.FromHex(0xD8DEE6) };

    // A torus cut in half and stood up in the xy-plane, opening upwards: the bottom of a U.
    static Mesh HalfRing(float radius, float tube)
    {
        var full = Primitives.Torus(radius, tube, 24, 10, "magnet_bend_full");
        var b = new MeshBuilder();
        var upright = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var positions = full.Positions;
        var normals = full.Normals;
        var uvs = full.Uvs;
        var indices = full.Indices;
        var map = new int[positions.Length];
        for (int i = 0; i < positions.Length; i++)
            map[i] = b.AddVertex(Vector3.Transform(positions[i], upright), Vector3.TransformNormal(normals[i], upright), uvs[i]);
        for (int i = 0; i < indices.Length; i += 3)
        {
            // Keep the lower half: triangles whose corners all lie at or below the centre.
            var a = Vector3.Transform(positions[indices[i]], upright);
            var c = Vector3.Transform(positions[indices[i + 1]], upright);
            var d = Vector3.Transform(positions[indices[i + 2]], upright);
            if (a.Y > 1e-4f || c.Y > 1e-4f || d.Y > 1e-4f) continue;
            b.AddTriangle(map[indices[i]], map[indices[i + 1]], map[indices[i + 2]]);
        }
        return b.ToMesh("magnet_bend");
    }
}
