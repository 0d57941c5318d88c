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

    /// <summary>A speed line: a thin streak along z.</summary>
    public Mesh SpeedLine { get; } = Primitives.Box(new Vector3(0.07f, 0.07f, 2.8f), name: "fx_speed_line");

    /// <summary>A longer, thicker speed line.</summary>
    public Mesh SpeedLineLong { get; } = Primitives.Box(new Vector3(0.1f, 0.1f, 4.6f), name: "fx_speed_line_long");

    /// <summary>
    /// The speed lines' colour: a pale sky blue mixed over the view, which shows on the bright
    /// track and sky where added white light would vanish.
    /// </summary>
    public Material SpeedLineLight { get; } = new(ShaderKind.Unlit, "speed_line")
    {
        Color = new Color(0.62f, 0.86f, 1f, 0.8f),
        Blend = BlendMode.Alpha,
    };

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

}
