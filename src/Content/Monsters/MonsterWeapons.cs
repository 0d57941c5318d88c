/*
 * Models four hand props from simple shapes and offers them through one prop template. Each maker
 * function fills a Sculpt with pieces tagged by palette slot, with the fist at the origin and the
 * shaft along +y, and bakes it into a single mesh. The four meshes and their one material are
 * built lazily on first use, then shared by the templates Build returns. A slot only picks a cell
 * of a skin-style texture, so the props are coloured by painting a SkinLook of their own.
 */
using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Monsters;

/// <summary>
/// The weapon props a character may carry (<see cref="CharWeapon"/>): a club, a bone, a hammer and a
/// spiked mace, each held at its grip (the origin) and pointing up. Parent one to a right arm at
/// <see cref="HandGrip"/> to put it in the monster's fist.
/// </summary>
public static class MonsterWeapons
{
    /// <summary>Where the fist closes, in the right arm's space.</summary>
    public static readonly Vector3 HandGrip = new(0.07f, -0.41f, 0.06f);

    /// <summary>
    /// Colours the slots used below: Skin for shafts and the club, Belly for the bone, Accent for
    /// the hammer and mace heads, Metal for studs and spikes. Changing a colour here recolours
    /// every weapon using that slot.
    /// </summary>
    static readonly SkinLook Look = new(Enum_Skin.char_0, "Weapon")
    {
        Base = Color.FromHex(0x9A5B2E), Belly = Color.FromHex(0xD9A066), Accent = Color.FromHex(0x7F8A99), AccentTip = Color.FromHex(0xE6EEF7),
        Glow = Color.FromHex(0xFFD23F), Dark = Color.FromHex(0x3A2416), Metal = Color.FromHex(0xC9D3DE), Pattern = SkinPattern.Veins, PatternColor = Color.FromHex(0x7A4420),
    };

    /// <summary>
    /// The first read sculpts all four meshes, and the order fixes their indices: 0 is the club, 3
    /// the mace.
    /// </summary>
    static readonly Lazy<Mesh[]> Made = new(() => [Club(), Bone(), Hammer(), Mace()]);
    static readonly Lazy<Material> Mat = new(() => new Material(ShaderKind.Lit, "Weapons") { MainTexture = SkinTexture.Paint(Look) });

    /// <summary>The weapon meshes, one of which a prop shows.</summary>
    public static IReadOnlyList<Mesh> Meshes => Made.Value;

    /// <summary>A dormant prop template: a renderer and a <see cref="CharWeapon"/> choosing among the meshes when created.</summary>
    public static SceneObject Build(string name = "Weapon")
    {
        var prop = new SceneObject(name);
        var renderer = prop.AddComponent<MeshRenderer>();
        // The club stands in until the CharWeapon chooses, so the renderer has a mesh from the
        // start.
        renderer.Mesh = Made.Value[0];
        renderer.SharedMaterial = Mat.Value;
        var weapon = prop.AddComponent<CharWeapon>();
        // This hands over the shared array, not a mesh made for this prop; treat its entries as
        // read-only.
        weapon.mWeapon = Made.Value;
        weapon.mFilter = renderer;
        return prop;
    }

    /// <summary>
    /// Adds the handle from y = -0.08 up to the given length, with a pommel at the bottom. Two dark
    /// bands of radius 0.038, wider than the shaft's 0.034 at most, lie at y -0.03 to 0 and 0.03 to
    /// 0.06, around the fist.
    /// </summary>
    static void Grip(Sculpt s, float length)
    {
        s.Add(Shapes.Tube([new Vector3(0f, -0.08f, 0f), new Vector3(0f, length, 0f)], [0.03f, 0.034f]), Matrix4x4.Identity, 10, 1, PaletteSlot.Skin);
        s.Add(Shapes.Ellipsoid(new Vector3(0.04f, 0.025f, 0.04f)), Kit.At(new Vector3(0f, -0.08f, 0f)), 8, 5, PaletteSlot.Dark);
        for (int k = 0; k < 2; k++)
            s.Add(Shapes.Tube([new Vector3(0f, -0.03f + k * 0.06f, 0f), new Vector3(0f, 0f + k * 0.06f, 0f)], [0.038f, 0.038f]), Matrix4x4.Identity, 10, 1, PaletteSlot.Dark);
    }

    static Mesh Club()
    {
        var s = new Sculpt();
        var path = new[] { new Vector3(0f, -0.08f, 0f), new Vector3(0f, 0.2f, 0f), new Vector3(0f, 0.42f, 0.01f), new Vector3(0f, 0.53f, 0.015f), new Vector3(0f, 0.58f, 0.02f) };
        // One radius per path point, the last 0 to close the tip. The ripple makes five whole
        // waves in u, so it meets itself at the seam.
        var club = Shapes.Displaced(Shapes.Tube(path, [0.032f, 0.05f, 0.09f, 0.075f, 0.0f]), new Vector3(0f, 0.3f, 0f),
            (u, v) => 0.012f * MathF.Sin(u * MathF.Tau * 5f + v * 9f) * v);
        s.Add(club, Matrix4x4.Identity, 12, 10, PaletteSlot.Skin);
        for (int k = 0; k < 4; k++)
        {
            // Four studs a quarter turn apart, climbing from y = 0.42 to 0.48. Each starts 0.07
            // from the axis, inside the club's 0.09 radius at y = 0.42, so its root is hidden.
            float a = k * MathF.PI / 2f + 0.4f;
            var b = new Vector3(MathF.Sin(a) * 0.07f, 0.42f + k * 0.02f, MathF.Cos(a) * 0.07f);
            s.Add(Kit.Cone(b + new Vector3(MathF.Sin(a), 0.2f, MathF.Cos(a)) * 0.06f, b, Vector3.UnitY, 0.014f, 0.014f, 0.9f), Matrix4x4.Identity, 6, 2, PaletteSlot.Metal);
        }
        Grip(s, 0.1f);
        return s.Build("Weapon_Club", 0.9f);
    }

    static Mesh Bone()
    {
        var s = new Sculpt();
        s.Add(Shapes.Tube([new Vector3(0f, -0.06f, 0f), new Vector3(0f, 0.48f, 0f)], [0.03f, 0.03f]), Matrix4x4.Identity, 10, 1, PaletteSlot.Belly);
        // Each pair of knobs is centred 0.02 beyond an end of the shaft.
        foreach (float y in new[] { -0.08f, 0.5f })
            for (int side = -1; side <= 1; side += 2)
                s.Add(Shapes.Ellipsoid(new Vector3(0.045f)), Kit.At(new Vector3(side * 0.03f, y, 0f)), 10, 7, PaletteSlot.Belly);
        return s.Build("Weapon_Bone", 0.9f);
    }

    static Mesh Hammer()
    {
        var s = new Sculpt();
        Grip(s, 0.44f);
        s.Add(Shapes.Blob(new Vector3(0.16f, 0.08f, 0.085f), 0.5f), Kit.At(new Vector3(0f, 0.5f, 0f)), 14, 8, PaletteSlot.Accent);
        // System.Numerics applies the left matrix first: the disc is laid on its side about the
        // origin, then moved to an end of the head. Swapped, the rotation would swing the offset
        // too.
        for (int side = -1; side <= 1; side += 2)
            s.Add(Primitives.Cylinder(0.09f, 0.02f, 14), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Kit.At(new Vector3(side * 0.11f, 0.5f, 0f)), PaletteSlot.Dark);
        return s.Build("Weapon_Hammer", 0.9f);
    }

    static Mesh Mace()
    {
        var s = new Sculpt();
        Grip(s, 0.4f);
        var ball = new Vector3(0f, 0.48f, 0f);
        s.Add(Shapes.Ellipsoid(new Vector3(0.09f)), Kit.At(ball), 14, 10, PaletteSlot.Accent);
        for (int k = 0; k < 10; k++)
        {
            // The first argument steps by 0.37 and wraps (0, 0.37, 0.74, 0.11 …) while the second
            // climbs from 0.12 to 0.88, which scatters the ten spikes.
            var d = Vector3.Normalize(Shapes.Direction((k * 0.37f) % 1f, 0.12f + 0.76f * k / 9f));
            // The small x offset keeps the vector from being zero if d were parallel to the y
            // axis, where the cross product vanishes and Normalize would give NaN.
            s.Add(Kit.Cone(ball + d * 0.15f, ball + d * 0.07f, Vector3.Normalize(Vector3.Cross(d, Vector3.UnitY) + new Vector3(0.01f, 0f, 0f)), 0.025f, 0.025f, 0.9f),
                Matrix4x4.Identity, 6, 2, PaletteSlot.Metal);
        }
        return s.Build("Weapon_Mace", 0.9f);
    }
}
