/*
 * Assembles the track pickups and the portal arch as scene objects. Item and Portal follow the
 * same path: a root with a trigger box, a booster component carrying the duration, child models
 * added through Model, and a looping clip started when the root is enabled. The clips find their
 * targets by child name ("Icon", "Rings", "Swirl"), so a name changed in one place must change in
 * the other. Meshes are built on first request and kept in static dictionaries guarded by one
 * lock, so repeated calls make new objects around shared meshes.
 */
using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using static ChimeraRun.Content.Boosters.BoosterArt;

namespace ChimeraRun.Content.Boosters;

/// <summary>
/// Templates of the boosters on the track: four items (magnet, power-up roll, wings, double
/// reward), each its own shape and colour turning and bobbing over a glowing pad under a beam of
/// light that shows from far down the track, and the portal, an arch with a swirl the runner runs
/// through. Roots stand on the track surface (y = 0); the runner comes from −z.
/// </summary>
public static class BoosterItems
{
    /// <summary>Height of the item's icon over the track.</summary>
    public const float IconHeight = 1.3f;

    /// <summary>Width of a portal's opening, unless a level says otherwise.</summary>
    public const float PortalWidth = 3f;

    /// <summary>
    /// Filled by IconOf on first use. Items of the same kind share one mesh instance, so editing it
    /// would change them together.
    /// </summary>
    static readonly Dictionary<BoosterKind, Mesh> Icons = new();
    static readonly Dictionary<BoosterKind, (Mesh Pad, Mesh Beam)> Stands = new();
    /// <summary>
    /// Keyed by the exact width, so two widths that differ only slightly build and keep two
    /// separate sets. Nothing here removes an entry.
    /// </summary>
    static readonly Dictionary<float, (Mesh Frame, Mesh Swirl, Mesh Rings)> Portals = new();
    /// <summary>
    /// Held for both the lookup and the build, so two threads asking for the same mesh get one
    /// result instead of building it twice or corrupting a dictionary.
    /// </summary>
    static readonly object Gate = new();

    /// <summary>The icons turn once every 2.4 s and bob a hand's width.</summary>
    public static readonly AnimationClip Hover = new ClipBuilder("booster_hover", 2.4f)
        .Looping()
        .Euler("Icon", (0f, V(0, 0, 0)), (0.8f, V(0, 120, 0)), (1.6f, V(0, 240, 0)), (2.4f, V(0, 360, 0)))
        .Offset("Icon", (0f, V(0, 0, 0)), (0.6f, V(0, 0.14f, 0)), (1.2f, V(0, 0, 0)), (1.8f, V(0, -0.14f, 0)), (2.4f, V(0, 0, 0)))
        .Build();

    /// <summary>The portal's rings turn the swirl round, one each way.</summary>
    public static readonly AnimationClip Swirl = new ClipBuilder("portal_swirl", 2f)
        .Looping()
        .Euler("Rings", (0f, V(0, 0, 0)), (0.5f, V(0, 0, -90)), (1f, V(0, 0, -180)), (1.5f, V(0, 0, -270)), (2f, V(0, 0, -360)))
        .Euler("Swirl", (0f, V(0, 0, 0)), (0.5f, V(0, 0, 90)), (1f, V(0, 0, 180)), (1.5f, V(0, 0, 270)), (2f, V(0, 0, 360)))
        .Build();

    /// <summary>A booster item of <paramref name="kind"/> (not the portal) lasting <paramref name="duration"/> seconds, at <paramref name="x"/>.</summary>
    public static SceneObject Item(BoosterKind kind, float duration, float x = 0f)
    {
        var root = new SceneObject("Booster_" + kind);
        root.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        // Centred at 1.1 and 2.2 high, the trigger runs from the track surface to y = 2.2, which
        // takes in the icon at 1.3.
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1.1f, 0f), Size = new Vector3(1.7f, 2.2f, 1.2f) });
        // The kind picks the component, and a portal throws here, before its stand or icon is
        // looked up. That matters because IconOf would answer an unlisted kind with the double
        // reward icon.
        O_BoosterItem item = kind switch
        {
            BoosterKind.Magnet => root.AddComponent<O_BoosterMagnet>(),
            BoosterKind.Powerup => root.AddComponent<O_BoosterPowerup>(),
            BoosterKind.Wing => root.AddComponent<O_BoosterWing>(),
            BoosterKind.X2 => root.AddComponent<O_BoosterX2>(),
            _ => throw new ArgumentException($"{kind} is not an item: the portal is an arch", nameof(kind)),
        };
        item.duration = duration;

        var (pad, beam) = StandOf(kind);
        Model(root, "Pad", pad, Glow, new Vector3(0f, 0.03f, 0f));
        // The beam is 3.2 high and centred on its own origin, so lifting it by 1.6 stands its foot
        // on the track.
        Model(root, "Beam", beam, Beam, new Vector3(0f, 1.6f, 0f));
        Model(root, "Icon", IconOf(kind), Props, new Vector3(0f, IconHeight, 0f));
        var hover = root.AddComponent<ClipPlayer>();
        hover.Clip = Hover;
        hover.PlayOnEnable = true;
        return root;
    }

    /// <summary>A portal arch <paramref name="width"/> wide at <paramref name="x"/>, making a giant for <paramref name="duration"/> seconds.</summary>
    public static SceneObject Portal(float duration, float x = 0f, float width = PortalWidth)
    {
        var root = new SceneObject("Portal");
        root.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        // Top of the arch: the curve is a half circle of radius width / 2 resting on the pillars.
        // At the default width of 3 that is 2.2 + 1.5 = 3.7.
        float top = PillarHeight + width / 2f;
        // The pillars are 0.5 thick and centred on ±width / 2, so each takes 0.25 from the
        // opening. Subtracting 0.5 makes the trigger fill just the clear gap, 2.5 at the default
        // width.
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, top / 2f, 0f), Size = new Vector3(width - 0.5f, top, 0.6f) });
        root.AddComponent(new O_Portal { duration = duration });

        var (frame, swirl, rings) = PortalMeshes(width);
        Model(root, "Frame", frame, Props);
        // Swirl and rings share this centre, at y = 1.76. Their meshes are built around their own
        // origin, so the clip turns them in place.
        var centre = new Vector3(0f, PillarHeight * 0.8f, 0f);
        Model(root, "Swirl", swirl, Beam, centre);
        // The small step towards −z, the side the runner comes from, keeps the rings in front of
        // the swirl disc.
        Model(root, "Rings", rings, Glow, centre + new Vector3(0f, 0f, -0.05f));
        var spin = root.AddComponent<ClipPlayer>();
        spin.Clip = Swirl;
        spin.PlayOnEnable = true;
        return root;
    }

    /// <summary>
    /// Shared by the trigger height, the frame, the swirl's centre and its height, so a change here
    /// moves them together.
    /// </summary>
    const float PillarHeight = 2.2f;

    /// <summary>
    /// Adds a child whose position is relative to the parent; left out, it sits at the parent's
    /// origin. The name is what the clips use to find the child.
    /// </summary>
    static SceneObject Model(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at = default)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        return o;
    }

    /// <summary>
    /// The default arm serves X2 and would also serve any kind added later without an arm of its
    /// own, so a new item needs a case here as well as in Item.
    /// </summary>
    static Mesh IconOf(BoosterKind kind)
    {
        lock (Gate)
        {
            if (!Icons.TryGetValue(kind, out var mesh))
                Icons[kind] = mesh = kind switch
                {
                    BoosterKind.Magnet => MagnetIcon(),
                    BoosterKind.Powerup => PowerupIcon(),
                    BoosterKind.Wing => WingIcon(),
                    _ => X2Icon(),
                };
            return mesh;
        }
    }

    static (Mesh, Mesh) StandOf(BoosterKind kind)
    {
        lock (Gate)
        {
            if (!Stands.TryGetValue(kind, out var stand))
            {
                var c = ColourOf(kind);
                // Dims the colour itself and leaves alpha at 255. The casts drop the fraction: a
                // channel of 255 gives 114.75, stored as 114.
                var dim = new Color32((byte)(c.R * 0.45f), (byte)(c.G * 0.45f), (byte)(c.B * 0.45f), 255);
                stand = (
                    Build($"Booster pad {kind}",
                    [
                        (Primitives.Cylinder(0.8f, 0.05f, 28), At(Vector3.Zero), c),
                        (Primitives.Torus(0.8f, 0.06f, 28, 8), At(new Vector3(0f, 0.03f, 0f)), White),
                        (Primitives.Cylinder(0.45f, 0.07f, 24), At(Vector3.Zero), White),
                    ]),
                    Build($"Booster beam {kind}", [(Primitives.Cylinder(0.55f, 3.2f, 24), At(Vector3.Zero), dim)]));
                Stands[kind] = stand;
            }
            return stand;
        }
    }

    /// <summary>The colour a booster is known by: red magnet, orange roll, blue wings, pink double reward, purple portal.</summary>
    public static Color32 ColourOf(BoosterKind kind) => kind switch
    {
        BoosterKind.Magnet => MagnetRed,
        BoosterKind.Powerup => PowerOrange,
        BoosterKind.Wing => WingBlue,
        BoosterKind.X2 => X2Pink,
        _ => PortalPurple,
    };

    // A red horseshoe opening upwards with steel poles.
    static Mesh MagnetIcon()
    {
        var pieces = new List<(Mesh, Matrix4x4, Color32)>
        {
            (Primitives.Box(new Vector3(0.24f, 0.5f, 0.26f), 0.05f), At(new Vector3(-0.3f, 0.05f, 0f)), MagnetRed),
            (Primitives.Box(new Vector3(0.24f, 0.5f, 0.26f), 0.05f), At(new Vector3(0.3f, 0.05f, 0f)), MagnetRed),
            (Primitives.Box(new Vector3(0.26f, 0.2f, 0.28f), 0.04f), At(new Vector3(-0.3f, 0.38f, 0f)), Steel),
            (Primitives.Box(new Vector3(0.26f, 0.2f, 0.28f), 0.04f), At(new Vector3(0.3f, 0.38f, 0f)), Steel),
        };
        // The ring's radius equals the legs' distance from the middle, and y = −0.2 is where the
        // legs end (0.05 − 0.25), so the curve meets both legs.
        pieces.Add((HalfRing(0.3f, 0.125f), At(new Vector3(0f, -0.2f, 0f)), MagnetRed));
        return Build("Booster magnet", pieces);
    }

    // A blazing ball with a ring round it and a white bolt on each face.
    static Mesh PowerupIcon()
    {
        var pieces = new List<(Mesh, Matrix4x4, Color32)>
        {
            (Primitives.Sphere(0.42f, 20, 14), At(Vector3.Zero), PowerOrange),
            (Primitives.Sphere(0.3f, 14, 10), At(new Vector3(0.1f, 0.14f, -0.16f)), Hex(0xFFC24A)),
            (Primitives.Torus(0.56f, 0.05f, 28, 8), At(Vector3.Zero, new Vector3(70f, 0f, 20f)), Gold),
        };
        foreach (float face in new[] { -0.41f, 0.41f })
        {
            // Corner points of the zigzag, top to bottom; four points make three strokes.
            var bolt = new[] { new Vector2(0.1f, 0.3f), new Vector2(-0.08f, 0.02f), new Vector2(0.08f, 0.02f), new Vector2(-0.1f, -0.3f) };
            for (int i = 0; i + 1 < bolt.Length; i++)
            {
                var a = bolt[i];
                var b = bolt[i + 1];
                var d = b - a;
                float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
                var mid = (a + b) / 2f;
                // The extra 0.08 makes each stroke overrun its corners by 0.04 at both ends,
                // closing the joints. The middle stroke, 0.16 long at angle 0, becomes a 0.24 box.
                // On the +z face x is negated and the angle becomes 180 − angle, so the bolt looks
                // the same from behind.
                pieces.Add((Primitives.Box(new Vector3(d.Length() + 0.08f, 0.09f, 0.08f), 0.02f),
                    At(new Vector3(face < 0 ? mid.X : -mid.X, mid.Y, face), new Vector3(0f, 0f, face < 0 ? angle : 180f - angle)), White));
            }
        }
        return Build("Booster power-up", pieces);
    }

    // Two fanned white wings with blue tips round a gold heart.
    static Mesh WingIcon()
    {
        var pieces = new List<(Mesh, Matrix4x4, Color32)> { (Primitives.Sphere(0.16f, 14, 10), At(Vector3.Zero), Gold) };
        var feathers = new[] { (0.24f, 0.72f, 28f), (0.04f, 0.64f, 8f), (-0.15f, 0.5f, -14f) };
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < feathers.Length; i++)
            {
                var (y, length, angle) = feathers[i];
                // Puts the feather's inner end 0.14 from the middle before it is tilted, inside
                // the heart's radius of 0.16. The longest one is centred at 0.14 + 0.36 = 0.5.
                var at = new Vector3(side * (0.14f + length / 2f), y, 0f);
                var turn = new Vector3(0f, 0f, side * angle);
                pieces.Add((Primitives.Box(new Vector3(length, 0.2f, 0.08f), 0.07f), At(at, turn), i == 1 ? FeatherBlue : Feather));
                // The tip is 0.22 long, so stopping 0.1 short of the end lets it overrun the
                // feather by 0.01. It is also slightly thicker, 0.085 against 0.08, so its colour
                // shows on both faces.
                float rad = angle * MathF.PI / 180f, reach = length / 2f - 0.1f;
                var tip = at + new Vector3(side * MathF.Cos(rad), MathF.Sin(rad), 0f) * reach;
                pieces.Add((Primitives.Box(new Vector3(0.22f, 0.18f, 0.085f), 0.06f), At(tip, turn), FeatherDeep));
            }
        return Build("Booster wings", pieces);
    }

    // A pink coin that reads x2 from both faces.
    static Mesh X2Icon()
    {
        // Both discs are tipped 90 degrees to stand upright. The lighter one is narrower but 0.02
        // thicker, so it stands 0.01 proud on each side and leaves a darker rim.
        var pieces = new List<(Mesh, Matrix4x4, Color32)>
        {
            (Primitives.Cylinder(0.5f, 0.12f, 28), At(Vector3.Zero, new Vector3(90f, 0f, 0f)), X2Pink),
            (Primitives.Cylinder(0.42f, 0.14f, 28), At(Vector3.Zero, new Vector3(90f, 0f, 0f)), X2Light),
        };
        foreach (float face in new[] { -0.075f, 0.075f })
        {
            // Seen from behind, left and right swap: mirror the glyphs on the back face.
            float m = face < 0 ? 1f : -1f;
            // Stroke thickness and length of the digit. The strokes are 0.03 deep and centred at
            // 0.075, so they reach from 0.06 to 0.09 and are rooted in the disc, whose face is at
            // 0.07.
            const float t = 0.07f, s = 0.19f;
            pieces.Add((Primitives.Box(new Vector3(0.3f, t, 0.03f)), At(new Vector3(m * -0.16f, -0.02f, face), new Vector3(0f, 0f, 45f)), White));
            pieces.Add((Primitives.Box(new Vector3(0.3f, t, 0.03f)), At(new Vector3(m * -0.16f, -0.02f, face), new Vector3(0f, 0f, -45f)), White));
            // Middle of the 2, drawn as five bars: top, upper right, middle, lower left, bottom.
            // Only the two upright bars need m for their side, since the level ones are symmetric.
            float cx = m * 0.15f;
            pieces.Add((Primitives.Box(new Vector3(s, t, 0.03f)), At(new Vector3(cx, 0.18f, face)), White));
            pieces.Add((Primitives.Box(new Vector3(t, s, 0.03f)), At(new Vector3(cx + m * 0.09f, 0.09f, face)), White));
            pieces.Add((Primitives.Box(new Vector3(s, t, 0.03f)), At(new Vector3(cx, 0f, face)), White));
            pieces.Add((Primitives.Box(new Vector3(t, s, 0.03f)), At(new Vector3(cx - m * 0.09f, -0.09f, face)), White));
            pieces.Add((Primitives.Box(new Vector3(s, t, 0.03f)), At(new Vector3(cx, -0.18f, face)), White));
        }
        return Build("Booster double", pieces);
    }

    /// <summary>
    /// Returns frame, swirl and rings for one width, building them on the first request. The width
    /// must be over 0.6, or the swirl's horizontal radius rx is no longer positive.
    /// </summary>
    static (Mesh, Mesh, Mesh) PortalMeshes(float width)
    {
        lock (Gate)
        {
            if (Portals.TryGetValue(width, out var made)) return made;
            float half = width / 2f;
            var frame = new List<(Mesh, Matrix4x4, Color32)>
            {
                (Primitives.Box(new Vector3(0.5f, PillarHeight, 0.7f), 0.08f), At(new Vector3(-half, PillarHeight / 2f, 0f)), PortalDeep),
                (Primitives.Box(new Vector3(0.5f, PillarHeight, 0.7f), 0.08f), At(new Vector3(half, PillarHeight / 2f, 0f)), PortalDeep),
                (Primitives.Box(new Vector3(0.7f, 0.25f, 0.9f), 0.06f), At(new Vector3(-half, 0.12f, 0f)), Gold),
                (Primitives.Box(new Vector3(0.7f, 0.25f, 0.9f), 0.06f), At(new Vector3(half, 0.12f, 0f)), Gold),
                (Primitives.Sphere(0.22f, 14, 10), At(new Vector3(0f, PillarHeight + half + 0.3f, 0f)), PortalCyan),
            };
            // The half circle starts and ends at (±half, PillarHeight), the tops of the pillars.
            // The gold trim after it follows a smaller radius at z = −0.36, just in front of the
            // pillars' face at −0.35.
            frame.AddRange(Arc(new Vector3(0f, PillarHeight, 0f), half, 0.5f, 0.7f, 0f, 180f, 9, PortalPurple));
            frame.AddRange(Arc(new Vector3(0f, PillarHeight, -0.36f), half - 0.18f, 0.1f, 0.06f, 0f, 180f, 9, Gold));

            // The opening: a glowing ellipse with three spiral arms, under two rings that turn the other way.
            float rx = half - 0.3f, ry = (PillarHeight + half) * 0.5f;
            // The unit disc lies flat, so it is scaled first, x by rx and z by ry, and then stood
            // up, which turns z into height. In the other order ry would stretch the thickness
            // instead. At width 3, rx is 1.2 and ry 1.85.
            var swirl = new List<(Mesh, Matrix4x4, Color32)>
            {
                (Primitives.Cylinder(1f, 0.02f, 32), Matrix4x4.CreateScale(rx, 1f, ry) * Matrix4x4.CreateRotationX(MathF.PI / 2f), Hex(0x4A1FA8)),
            };
            // The arms are arcs of radius 0.35, 0.65 and 0.95, starting at 0, 120 and 240 degrees
            // and sweeping 200 each. These radii are fixed and do not follow the portal's width.
            for (int arm = 0; arm < 3; arm++)
                swirl.AddRange(Arc(Vector3.Zero, 0.35f + arm * 0.3f, 0.09f, 0.02f, arm * 120f, arm * 120f + 200f, 8, Hex(0x7A4CE8)));
            // A plain ring looks the same at any angle about its own axis, so the two white beads,
            // one on each ring at opposite sides, are what make the turning visible.
            var rings = new List<(Mesh, Matrix4x4, Color32)>
            {
                (Primitives.Torus(rx * 0.8f, 0.05f, 32, 6), At(Vector3.Zero, new Vector3(90f, 0f, 0f)), PortalCyan),
                (Primitives.Torus(rx * 0.45f, 0.04f, 24, 6), At(Vector3.Zero, new Vector3(90f, 0f, 0f)), Hex(0xC49BFF)),
                (Primitives.Sphere(0.1f, 10, 8), At(new Vector3(rx * 0.8f, 0f, 0f)), White),
                (Primitives.Sphere(0.08f, 10, 8), At(new Vector3(-rx * 0.45f, 0f, 0f)), White),
            };
            made = (Build($"Portal frame {width}", frame), Build($"Portal swirl {width}", swirl), Build($"Portal rings {width}", rings));
            Portals[width] = made;
            return made;
        }
    }

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Takes 0xRRGGBB and makes it opaque. Each cast keeps the low eight bits, so 0xFFC24A gives
    /// 255, 194, 74 and anything above the 24 colour bits is dropped.
    /// </summary>
    static Color32 Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
}
