using ChimeraRun.Engine;

namespace ChimeraRun.Content.TrackArt;

/// <summary>
/// The palette and shared materials of traps, gates and scenery. Props are vertex-coloured meshes
/// drawn with one lit material, so a level of many objects stays cheap to draw; glowing surfaces
/// (lava, signals) share one unlit material.
/// </summary>
static class LevelArt
{
    public static readonly Color32 Danger = Hex(0xFF4A2A);
    public static readonly Color32 DangerDark = Hex(0xC8301C);
    public static readonly Color32 Hazard = Hex(0xFFD23A);
    public static readonly Color32 Steel = Hex(0xC3CCD8);
    public static readonly Color32 SteelDark = Hex(0x5F6A7C);
    public static readonly Color32 Iron = Hex(0x394150);
    public static readonly Color32 White = Hex(0xFFFFFF);
    public static readonly Color32 OffWhite = Hex(0xF4F1EA);
    public static readonly Color32 Wood = Hex(0xC68A4E);
    public static readonly Color32 WoodDark = Hex(0x8A5A30);
    public static readonly Color32 Navy = Hex(0x22336B);
    public static readonly Color32 NavyDark = Hex(0x141E42);
    public static readonly Color32 Skin = Hex(0xF2C29B);
    public static readonly Color32 Black = Hex(0x1A1C22);
    public static readonly Color32 Gold = Hex(0xFFC83D);
    public static readonly Color32 GoldDark = Hex(0xD99A1E);
    public static readonly Color32 Go = Hex(0x35D05A);
    public static readonly Color32 Stop = Hex(0xFF3B4A);
    public static readonly Color32 Sun = Hex(0xFFD23A);

    /// <summary>The colour-safe palette's stand-in for <see cref="Go"/> (the player's own side).</summary>
    public static readonly Color32 SafeOwn = Hex(0x2E86FF);

    /// <summary>The colour-safe palette's stand-in for <see cref="Stop"/> (the other side).</summary>
    public static readonly Color32 SafeOther = Hex(0xFF8A1A);
    public static readonly Color32 Lava = Hex(0xFF6A14);
    public static readonly Color32 LavaHot = Hex(0xFFC63A);
    public static readonly Color32 Crust = Hex(0x6B2A17);
    public static readonly Color32 Water = Hex(0x2F9BFF);
    public static readonly Color32 WaterDeep = Hex(0x1763C8);
    public static readonly Color32 Shallows = Hex(0x7FE6FF);
    public static readonly Color32 WaterAbyss = Hex(0x0B3384);
    public static readonly Color32 Rock = Hex(0x9DA3AE);
    public static readonly Color32 RockDark = Hex(0x6F7682);
    public static readonly Color32 Leaf = Hex(0x5BC24A);
    public static readonly Color32 LeafDark = Hex(0x3E9A36);
    public static readonly Color32 Brick = Hex(0xF0643A);
    public static readonly Color32 BrickDark = Hex(0xD04A26);

    static Material? _props, _glow, _water, _sheen, _flash;

    /// <summary>Lit material for vertex-coloured props.</summary>
    public static Material Props => _props ??= new Material(ShaderKind.Lit, "Level props");

    /// <summary>Unlit material for surfaces that glow (lava, lamps, signals).</summary>
    public static Material Glow => _glow ??= new Material(ShaderKind.Unlit, "Level glow");

    /// <summary>See-through water over a darker basin.</summary>
    public static Material WaterSurface => _water ??= new Material(ShaderKind.Lit, "Level water")
    {
        Color = new Color(0.55f, 0.8f, 1f, 0.8f),
        Blend = BlendMode.Alpha,
    };

    /// <summary>A clear, glossy film over water whose colour lies under it.</summary>
    public static Material WaterSheen => _sheen ??= new Material(ShaderKind.Lit, "Level water sheen")
    {
        Color = new Color(0.85f, 0.96f, 1f, 0.24f),
        Blend = BlendMode.Alpha,
    };

    /// <summary>The bright, added muzzle flash of a tower.</summary>
    public static Material Flash => _flash ??= new Material(ShaderKind.Unlit, "Muzzle flash")
    {
        Color = new Color(1f, 0.85f, 0.45f, 1f),
        Blend = BlendMode.Additive,
    };

    public static Color32 Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>A lit vertex-coloured renderer for <paramref name="mesh"/>.</summary>
    public static MeshRenderer Draw(SceneObject obj, Mesh mesh, Material? material = null) =>
        obj.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material ?? Props });

    /// <summary>A child object at a local position.</summary>
    public static SceneObject Child(SceneObject parent, string name, System.Numerics.Vector3 at = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = at;
        return obj;
    }
}
