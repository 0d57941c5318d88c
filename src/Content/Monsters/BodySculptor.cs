/*
 * Turns a SkinLook into one mesh by collecting surfaces, solids and decals in a single Sculpt,
 * each tagged with a palette slot. Build picks the torso surface for the look's build, lifts it to
 * its place above the hips, then hands the same Sculpt to Joints, Decor and Tail before building
 * the mesh. Decor and Tail find most attachment points by sampling the torso at (u, v), so those
 * parts follow its shape, while the neck and shoulders come from fixed rig positions. The Sculpt
 * is the only state the steps share and change.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Monsters;

/// <summary>
/// Builds a body round the hips pivot: the torso of the look's build, the neck and shoulder joints
/// every skin shares (so any head and arms fit), a belly and the theme's decorations.
/// </summary>
public static class BodySculptor
{
    /// <summary>Centre of the torso above the hips.</summary>
    public static readonly Vector3 Centre = new(0f, 0.24f, 0f);

    public static Mesh Build(SkinLook look)
    {
        var s = new Sculpt();
        var (shape, radii) = ShapeOf(look);
        // The shape is moved before anything samples it. Decor and Tail call this moved surface
        // and add the result with an identity matrix, so passing them the unmoved shape would
        // leave their parts 0.24 too low.
        var torso = Shapes.Moved(shape, Centre);
        s.Add(torso, Matrix4x4.Identity, 20, 11, PaletteSlot.Skin);
        Joints(s, look);
        Decor(s, torso, radii, look);
        Tail(s, torso, look);
        return s.Build("Body_" + look.Theme, 0.78f);
    }

    /// <summary>
    /// Returns the surface, still centred on the origin, with the radii it was made from. The radii
    /// leave out the taper, so code that places parts by them gets the nominal size and not the
    /// exact skin. Builds without a case of their own take the default.
    /// </summary>
    static (Surface Shape, Vector3 Radii) ShapeOf(SkinLook look)
    {
        switch (look.Body)
        {
            case BodyBuild.Barrel:
            {
                var r = new Vector3(0.3f, 0.3f, 0.25f);
                return (Shapes.Blob(r, 0.78f), r);
            }
            case BodyBuild.Broad:
            {
                var r = new Vector3(0.28f, 0.3f, 0.22f);
                // The factor is 0.92 at y = 0 and 1.02 at y = 1, but only 0.7 at y = -1, which
                // gives a wide chest over narrow hips.
                return (Shapes.Tapered(Shapes.Ellipsoid(r), r.Y, y => 0.86f + 0.16f * y + 0.06f * (1f - y * y)), r);
            }
            case BodyBuild.Boxy:
            {
                var r = new Vector3(0.29f, 0.29f, 0.23f);
                return (Shapes.Blob(r, 0.45f), r);
            }
            case BodyBuild.Slim:
            {
                var r = new Vector3(0.23f, 0.3f, 0.19f);
                return (Shapes.Tapered(Shapes.Ellipsoid(r), r.Y, y => 0.95f + 0.05f * y), r);
            }
            case BodyBuild.Pear:
            {
                var r = new Vector3(0.29f, 0.3f, 0.24f);
                // The slope is negative, so the body widens downwards: 0.84 at y = 1, 1.36 at y =
                // -1. The default build does the same more gently, from 0.94 to 1.14.
                return (Shapes.Tapered(Shapes.Ellipsoid(r), r.Y, y => 1.1f - 0.26f * y), r);
            }
            default:
            {
                var r = new Vector3(0.29f, 0.3f, 0.24f);
                return (Shapes.Tapered(Shapes.Ellipsoid(r), r.Y, y => 1.04f - 0.1f * y), r);
            }
        }
    }

    // The same neck and shoulders on every body, so any head and arm sits on it.
    static void Joints(Sculpt s, SkinLook look)
    {
        var neck = MonsterRig.Neck;
        // The tube starts 0.12 below the neck pivot and ends 0.04 above it, so it overlaps both
        // torso and head and leaves no gap at the pivot.
        s.Add(Shapes.Tube([neck - new Vector3(0f, 0.12f, 0f), neck + new Vector3(0f, 0.04f, 0f)], [0.11f, 0.1f]), Matrix4x4.Identity, 12, 1, PaletteSlot.SkinShade);
        // Only the shoulder balls turn to metal for robot arms; the neck keeps the shaded skin.
        var slot = look.Arms == ArmStyle.Robot ? PaletteSlot.Metal : PaletteSlot.SkinShade;
        for (int side = -1; side <= 1; side += 2)
        {
            // Both shoulders come from the right one by flipping the sign of x, and sit 0.035
            // nearer the middle than the arm's pivot.
            var shoulder = new Vector3(side * (MonsterRig.ShoulderR.X - 0.035f), MonsterRig.ShoulderR.Y, 0f);
            s.Add(Shapes.Ellipsoid(new Vector3(0.085f)), Kit.At(shoulder), 10, 7, slot);
        }
    }

    /// <summary>
    /// Adds a decoration for each flag that is set; the tests are independent, so several can
    /// appear on one body. On the torso surface u = 0.5 is the front, towards +z, and u = 0 is the
    /// back.
    /// </summary>
    static void Decor(Sculpt s, Surface torso, Vector3 r, SkinLook look)
    {
        var f = look.BodyFeatures;
        var id = Matrix4x4.Identity;
        var c = Centre;

        if (f.HasFlag(BodyFeature.BellyPatch))
            s.Decal(torso, id, 0.5f, 0.58f, Kit.Ellipse(new Vector2(0f, 0f), r.X * 0.58f, r.Y * 0.55f, 16), PaletteSlot.Belly, 0.004f);

        if (f.HasFlag(BodyFeature.BackSpikes))
            for (int k = 0; k < 4; k++)
            {
                // The four spikes sit at v = 0.2, 0.37, 0.54 and 0.71 along the middle of the
                // back. Each base is pushed 0.03 towards +z, into the body, so that no gap shows
                // where the skin curves away.
                float v = 0.2f + k * 0.17f;
                var b = torso(0f, v) + new Vector3(0f, 0f, 0.03f);
                var tip = b + new Vector3(0f, 0.07f, -0.12f + k * 0.01f);
                s.Add(Kit.Cone(tip, b, Vector3.UnitX, 0.05f, 0.035f, 0.7f), id, 8, 4, PaletteSlot.Accent);
            }

        if (f.HasFlag(BodyFeature.ChestPanel))
        {
            var p = torso(0.5f, 0.4f);
            s.Add(Primitives.Box(new Vector3(0.26f, 0.18f, 0.06f), 0.025f, 1), Kit.At(p + new Vector3(0f, 0f, -0.015f)), PaletteSlot.Metal);
            s.Add(Shapes.Ellipsoid(new Vector3(0.045f, 0.045f, 0.025f)), Kit.At(p + new Vector3(-0.06f, 0.01f, 0.02f)), 10, 6, PaletteSlot.Glow);
            for (int k = 0; k < 3; k++)
                s.Add(Primitives.Box(new Vector3(0.018f, 0.06f, 0.02f)), Kit.At(p + new Vector3(0.03f + k * 0.03f, 0.01f, 0.02f)), PaletteSlot.Accent);
        }

        if (f.HasFlag(BodyFeature.LeafSkirt))
            for (int k = 0; k < 8; k++)
            {
                // Eight leaves stand 45 degrees apart: k = 0 points to the front (+z) and k = 2 to
                // +x. Their roots lie at 0.9 of the radii, inside the nominal torso, and each leaf
                // bends outwards and then down.
                float a = k / 8f * MathF.Tau;
                var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                var b = c + new Vector3(dir.X * r.X * 0.9f, -0.12f, dir.Z * r.Z * 0.9f);
                var path = Kit.Bend(b, b + dir * 0.06f + new Vector3(0, -0.02f, 0), b + dir * 0.12f + new Vector3(0, -0.12f, 0), 6);
                s.Add(Kit.Leaf(path, 0.06f, 0.25f, 0.8f), id, 8, 5, PaletteSlot.Accent);
            }

        if (f.HasFlag(BodyFeature.ShoulderShards))
            for (int side = -1; side <= 1; side += 2)
                for (int k = 0; k < 2; k++)
                {
                    // The second shard starts further out, lower and further back, leans out more
                    // and is 0.12 tall instead of 0.17. These positions are fixed and don't follow
                    // the torso's build.
                    var b = new Vector3(side * (0.2f + k * 0.05f), 0.42f - k * 0.03f, -0.02f - k * 0.04f);
                    var dir = Vector3.Normalize(new Vector3(side * (0.5f + k * 0.3f), 1f, -0.2f));
                    float height = 0.17f - k * 0.05f;
                    s.Add(Shapes.Tube([b, b + dir * height * 0.7f, b + dir * height], [0.04f, 0.04f, 0f]), id, 6, 2, PaletteSlot.Accent);
                }

        if (f.HasFlag(BodyFeature.ShoulderFlames))
            for (int side = -1; side <= 1; side += 2)
                for (int k = 0; k < 2; k++)
                {
                    var b = new Vector3(side * (0.2f + k * 0.04f), 0.38f, -0.06f - k * 0.05f);
                    // The sideways offsets change sign from point to point, which gives the flame
                    // its sway, and multiplying them by side mirrors it. The second flame ends
                    // 0.04 lower above its base.
                    var path = Shapes.Smooth([b, b + new Vector3(side * 0.03f, 0.08f, -0.02f), b + new Vector3(-side * 0.02f, 0.14f, -0.05f), b + new Vector3(side * 0.02f, 0.2f - k * 0.04f, -0.08f)], 2);
                    s.Add(Shapes.Tube(path, Shapes.Taper(path.Length, 0.05f, 0f, 0.8f), 0.6f), id, 8, path.Length - 1, PaletteSlot.Accent);
                }

        if (f.HasFlag(BodyFeature.Ribs))
        {
            for (int k = 0; k < 3; k++)
            {
                float v = 0.35f + k * 0.13f;
                for (int side = -1; side <= 1; side += 2)
                {
                    // The outline is one closed loop: the upper edge fills indices 0 to 4
                    // outwards, and the lower edge fills 9 down to 5, so the points run back
                    // inwards. At i = 4 the rib has reached x = 0.142 and dropped by 0.04, stored
                    // at indices 4 and 5.
                    var rib = new Vector2[10];
                    for (int i = 0; i < 5; i++)
                    {
                        float x = side * (0.03f + i * 0.028f), y = -i * i * 0.0025f;
                        rib[i] = new Vector2(x, y + 0.012f);
                        rib[9 - i] = new Vector2(x, y - 0.012f);
                    }
                    s.Decal(torso, id, 0.5f, v, rib, PaletteSlot.Dark, 0.004f);
                }
            }
            s.Decal(torso, id, 0.5f, 0.48f, Kit.Rect(-0.016f, -0.12f, 0.016f, 0.12f), PaletteSlot.Dark, 0.004f);
        }

        if (f.HasFlag(BodyFeature.DorsalFin))
        {
            var path = new Vector3[6];
            for (int k = 0; k < path.Length; k++)
            {
                // Runs from v = 0.15 to 0.7 down the back. The divisor 5 is the path's length less
                // one and must change with it.
                float v = 0.15f + k / 5f * 0.55f;
                path[k] = torso(0f, v) + new Vector3(0f, 0f, 0.0f);
            }
            s.Add(Kit.Leaf(path, 0.12f, 0.12f, 0.6f), id, 8, 5, PaletteSlot.Accent);
        }

        if (f.HasFlag(BodyFeature.FurCollar))
        {
            // The absolute sine gives 14 tufts round the collar, and the square root makes them
            // full with narrow valleys. With 28 steps round, the samples fall in turn on a valley
            // and a peak, so the two counts belong together. The sine of v brings the displacement
            // to zero at both poles.
            var collar = Shapes.Displaced(Shapes.Ellipsoid(new Vector3(0.2f, 0.06f, 0.17f)), Vector3.Zero,
                (u, v) => 0.022f * MathF.Pow(MathF.Abs(MathF.Sin(u * MathF.Tau * 7f)), 0.5f) * MathF.Sin(v * MathF.PI));
            s.Add(collar, Kit.At(new Vector3(0f, 0.48f, 0f)), 28, 6, PaletteSlot.Accent);
        }

        if (f.HasFlag(BodyFeature.WingCases))
            for (int side = -1; side <= 1; side += 2)
            {
                var shell = Shapes.Ellipsoid(new Vector3(0.15f, 0.25f, 0.08f));
                // The depth follows the build's z radius, so the cases lie on the back of thin and
                // thick bodies alike. Two of the angles change sign with side to mirror the pair.
                var place = Kit.At(new Vector3(side * 0.13f, 0.24f, -r.Z + 0.02f), -8f, side * 10f, side * 6f);
                s.Add(shell, place, 14, 10, PaletteSlot.Accent);
            }

        if (f.HasFlag(BodyFeature.Drips))
            for (int k = 0; k < 5; k++)
            {
                // The drips spread evenly about the front, from u = 0.2 to 0.8, with lengths
                // alternating between 0.07 and 0.11. The bead added below is slightly wider than
                // the tube's end and rounds it off.
                float u = 0.2f + k * 0.15f;
                var b = torso(u, 0.78f);
                float len = 0.07f + 0.04f * (k % 2);
                var path = new[] { b, b + new Vector3(0f, -len * 0.6f, 0.01f), b + new Vector3(0f, -len, 0.015f) };
                s.Add(Shapes.Tube(path, [0.04f, 0.028f, 0.03f]), id, 8, 2, PaletteSlot.Skin);
                s.Add(Shapes.Ellipsoid(new Vector3(0.032f)), Kit.At(path[^1]), 8, 5, PaletteSlot.SkinPlain);
            }

        if (f.HasFlag(BodyFeature.Coin))
        {
            var p = torso(0.5f, 0.52f);
            // The cylinder stands along y, so it is first turned to face along z and only then
            // moved; the other order would swing it away from the chest. The inner disc is 0.01
            // thicker than the outer one and so stands 0.005 proud of each face.
            var place = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Kit.At(p + new Vector3(0f, 0f, 0.0f));
            s.Add(Primitives.Cylinder(0.1f, 0.035f, 20), place, PaletteSlot.Metal);
            s.Add(Primitives.Cylinder(0.075f, 0.045f, 20), place, PaletteSlot.Accent);
            s.Add(Shapes.Ellipsoid(new Vector3(0.03f, 0.045f, 0.012f)), Kit.At(p + new Vector3(0f, 0f, 0.024f)), 8, 6, PaletteSlot.Glow);
        }

        if (f.HasFlag(BodyFeature.Lumps))
            for (int k = 0; k < 5; k++)
            {
                float u = 0.1f + k * 0.2f, v = 0.3f + (k % 3) * 0.18f;
                var p = torso(u, v);
                // Blending 4 percent of the torso's centre into the point sinks each lump slightly
                // into the skin.
                s.Add(Shapes.Ellipsoid(new Vector3(0.07f, 0.06f, 0.06f)), Kit.At(p * 0.96f + c * 0.04f), 10, 6, PaletteSlot.SkinShade);
            }

        if (f.HasFlag(BodyFeature.Glowing))
            s.Decal(torso, id, 0.5f, 0.5f, Star(0.07f, 0.035f), PaletteSlot.Glow, 0.005f);

        if (f.HasFlag(BodyFeature.Bowtie))
        {
            var p = MonsterRig.Neck + new Vector3(0f, -0.06f, 0.12f);
            for (int side = -1; side <= 1; side += 2)
            {
                var tip = p + new Vector3(side * 0.1f, 0f, -0.01f);
                // The narrow end goes at the knot and the wide end outwards, the reverse of the
                // back spikes, whose points face away from the body.
                s.Add(Kit.Cone(p, tip, Vector3.UnitY, 0.06f, 0.025f, 0.6f), id, 10, 4, PaletteSlot.Accent);
            }
            s.Add(Shapes.Ellipsoid(new Vector3(0.03f, 0.032f, 0.03f)), Kit.At(p + new Vector3(0f, 0f, 0.01f)), 8, 6, PaletteSlot.Glow);
        }
    }

    static void Tail(Sculpt s, Surface torso, SkinLook look)
    {
        var id = Matrix4x4.Identity;
        // The tail starts low on the back, moved 0.04 into the body so that the joint stays
        // hidden. A style without a case below adds nothing.
        var root = torso(0f, 0.7f) + new Vector3(0f, 0f, 0.04f);
        switch (look.Tail)
        {
            case TailStyle.Puff:
                s.Add(Shapes.Displaced(Shapes.Ellipsoid(new Vector3(0.11f)), Vector3.Zero, (u, v) => 0.016f * MathF.Sin(u * MathF.Tau * 6f) * MathF.Sin(v * MathF.PI * 3f)),
                    Kit.At(root + new Vector3(0f, 0.02f, -0.05f)), 12, 8, look.Pattern == SkinPattern.Frost ? PaletteSlot.Belly : PaletteSlot.Accent);
                break;
            case TailStyle.Devil:
            {
                var path = Shapes.Smooth([root, root + new Vector3(0.06f, -0.08f, -0.2f), root + new Vector3(0.15f, 0.03f, -0.38f), root + new Vector3(0.18f, 0.22f, -0.44f)], 3);
                s.Add(Shapes.Tube(path, Shapes.Taper(path.Length, 0.04f, 0.02f)), id, 8, path.Length - 1, PaletteSlot.SkinPlain);
                var tip = path[^1];
                // The last stretch of the path gives the barb its direction, so it keeps in line
                // with the tail if the curve is changed. The barb begins 0.01 before the tail's
                // end to overlap it.
                var dir = Vector3.Normalize(path[^1] - path[^2]);
                s.Add(Kit.Cone(tip + dir * 0.13f, tip - dir * 0.01f, Vector3.UnitX, 0.08f, 0.02f, 0.9f), id, 8, 3, look.Arms == ArmStyle.Wing ? PaletteSlot.Accent : PaletteSlot.SkinShade);
                break;
            }
            case TailStyle.Cat:
            {
                var path = Shapes.Smooth([root, root + new Vector3(0.03f, -0.12f, -0.2f), root + new Vector3(-0.09f, -0.02f, -0.42f), root + new Vector3(-0.06f, 0.2f, -0.5f)], 3);
                s.Add(Shapes.Tube(path, Shapes.Taper(path.Length, 0.06f, 0.045f)), id, 10, path.Length - 1, PaletteSlot.Skin);
                s.Add(Shapes.Ellipsoid(new Vector3(0.05f)), Kit.At(path[^1]), 8, 6, PaletteSlot.Dark);
                break;
            }
            case TailStyle.Spiky:
            {
                var path = Shapes.Smooth([root, root + new Vector3(0f, -0.12f, -0.18f), root + new Vector3(0f, -0.2f, -0.42f)], 3);
                s.Add(Shapes.Tube(path, Shapes.Taper(path.Length, 0.08f, 0f, 0.8f)), id, 10, path.Length - 1, PaletteSlot.Skin);
                for (int k = 1; k < 3; k++)
                {
                    // The spikes stand on path points 2 and 4, so the smoothed path needs at least
                    // five points.
                    var b = path[k * 2];
                    s.Add(Kit.Cone(b + new Vector3(0f, 0.07f, -0.02f), b, Vector3.UnitX, 0.025f, 0.02f, 0.8f), id, 6, 2, PaletteSlot.Accent);
                }
                break;
            }
        }
    }

    /// <summary>
    /// Steps round by 36 degrees from straight up, taking the outer radius on even points and the
    /// inner on odd ones. Point 0 is (0, outer) and point 5, directly opposite, is (0, -inner).
    /// </summary>
    static Vector2[] Star(float outer, float inner)
    {
        var o = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i / 10f * MathF.Tau;
            float rr = i % 2 == 0 ? outer : inner;
            o[i] = new Vector2(MathF.Cos(a) * rr, MathF.Sin(a) * rr);
        }
        return o;
    }
}
