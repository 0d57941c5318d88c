/*
 * Adds a head's themed decorations to the sculpt, one independent block per HeadFeature flag, so a
 * look may combine several. Blocks find their place in two ways: on the real skin through
 * HeadFrame's U and Point, or from the centre and radii alone, which ignores how the skull shape
 * bulges or tapers. Tubes, cones and leaves are built directly in head space and added with the
 * identity, while ellipsoids and cylinders are built round their own origin and need a placement.
 * Roots are mostly sunk a little into the skull so that no gap or open end shows. Paired parts
 * come from a loop over side = -1 and 1, which mirrors the x offsets.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Monsters;

/// <summary>The decorations of a head: horns, ears, crests, leaves, crowns and the rest of the themes.</summary>
static class HeadDecor
{
    public static void Add(Sculpt s, HeadFrame h, SkinLook look)
    {
        var f = look.HeadFeatures;
        var id = Matrix4x4.Identity;
        var c = h.Centre;
        var r = h.Radii;
        // The crown's height by radius, for example 0.33 + 0.3 = 0.63 on the default head.
        float top = c.Y + r.Y;

        if (f.HasFlag(HeadFeature.Horns))
            for (int side = -1; side <= 1; side += 2)
            {
                // The inward and downward shift buries the horn's root. From there the path swings
                // out and up, then the tip turns back in and forward.
                var b = h.Point(h.U(side * 0.16f, 0.2f), 0.2f) - new Vector3(side * 0.02f, 0.03f, 0f);
                var path = Shapes.Smooth([b, b + new Vector3(side * 0.1f, 0.06f, -0.03f), b + new Vector3(side * 0.19f, 0.17f, 0.0f), b + new Vector3(side * 0.17f, 0.3f, 0.07f)], 3);
                // One mesh row per path span, so the rows fall on the path's points; the same rule
                // sets the row counts of the other tubes. The taper to 0 closes the tip.
                s.Add(Shapes.Tube(path, Shapes.Taper(path.Length, 0.068f, 0.0f, 1.3f)), id, 10, path.Length - 1, PaletteSlot.Accent);
            }

        if (f.HasFlag(HeadFeature.RoundEars))
            for (int side = -1; side <= 1; side += 2)
            {
                // U clamps here: at v = 0.2 even the widest skull (0.36) is only 0.36 * sin(0.2π)
                // = 0.212 across its half, less than 0.22, so the ears land at u = 0.25 and 0.75,
                // the very sides. A slightly smaller x may change nothing.
                var p = h.Point(h.U(side * 0.22f, 0.2f), 0.2f);
                var facing = Vector3.Normalize(new Vector3(side * 0.35f, 0.1f, 1f));
                var ear = Shapes.Ellipsoid(new Vector3(0.085f, 0.08f, 0.035f));
                var place = Kit.Orient(p + new Vector3(side * 0.02f, 0.035f, -0.02f), facing, new Vector3(side * 0.4f, 1f, 0f));
                s.Add(ear, place, 12, 8, PaletteSlot.SkinPlain);
                // Uses the ear's own surface and placement, so the inner patch follows if the ear
                // is moved or turned.
                s.Decal(ear, place, 0.5f, 0.5f, Kit.Ellipse(Vector2.Zero, 0.05f, 0.048f, 12), PaletteSlot.Belly, 0.003f);
            }

        if (f.HasFlag(HeadFeature.CatEars))
            for (int side = -1; side <= 1; side += 2)
            {
                // A Kit.Cone is open at its base, so the base is dropped 0.04 into the skull to
                // hide the opening.
                var b = h.Point(h.U(side * 0.17f, 0.16f), 0.16f) - new Vector3(0f, 0.04f, 0f);
                var tip = b + new Vector3(side * 0.07f, 0.2f, -0.01f);
                s.Add(Kit.Cone(tip, b, Vector3.UnitX, 0.1f, 0.04f), id, 10, 5, PaletteSlot.SkinPlain);
                // A smaller cone pushed forward to show in front of the ear: at the base it
                // reaches 0.03 + 0.015 = 0.045, against the outer cone's depth of 0.04.
                var inner = Kit.Cone(tip + new Vector3(-side * 0.01f, -0.04f, 0.03f), b + new Vector3(0f, 0.02f, 0.03f), Vector3.UnitX, 0.06f, 0.015f);
                s.Add(inner, id, 8, 4, look.Pattern == SkinPattern.Stripes ? PaletteSlot.Dark : PaletteSlot.Belly);
            }

        if (f.HasFlag(HeadFeature.BatEars))
            for (int side = -1; side <= 1; side += 2)
            {
                var b = h.Point(h.U(side * 0.18f, 0.18f), 0.18f) - new Vector3(0f, 0.05f, 0f);
                var tip = b + new Vector3(side * 0.16f, 0.3f, -0.03f);
                // The tilted side vector runs roughly square to the leaning ear, so the width
                // spreads across it. The belly of 0.45 gives fuller flanks than the default 0.6: a
                // quarter of the way from the tip the ear has 54% of its width instead of 44%.
                s.Add(Kit.Cone(tip, b, new Vector3(1f, -side * 0.4f, 0f), 0.13f, 0.035f, 0.45f), id, 12, 6, PaletteSlot.SkinPlain);
                var inner = Kit.Cone(tip + new Vector3(-side * 0.02f, -0.06f, 0.03f), b + new Vector3(0f, 0.04f, 0.03f), new Vector3(1f, -side * 0.4f, 0f), 0.085f, 0.012f, 0.45f);
                s.Add(inner, id, 10, 5, PaletteSlot.Accent);
            }

        if (f.HasFlag(HeadFeature.Antenna))
        {
            var b = new Vector3(c.X, top - 0.02f, c.Z - 0.02f);
            var path = Kit.Bend(b, b + new Vector3(0.02f, 0.1f, 0f), b + new Vector3(0.05f, 0.2f, -0.02f), 5);
            s.Add(Shapes.Tube(path, Shapes.Taper(path.Length, 0.018f, 0.014f)), id, 8, 4, PaletteSlot.Metal);
            // Raised by less than the ball's radius of 0.042, so the rod's end stays buried 0.012
            // deep in it.
            s.Add(Shapes.Ellipsoid(new Vector3(0.042f)), Kit.At(path[^1] + new Vector3(0f, 0.03f, 0f)), 10, 7, PaletteSlot.Glow);
            s.Add(Primitives.Cylinder(0.06f, 0.035f, 12), Kit.At(b), PaletteSlot.Accent);
        }

        if (f.HasFlag(HeadFeature.Bolts))
            for (int side = -1; side <= 1; side += 2)
            {
                var p = new Vector3(c.X + side * (r.X - 0.01f), c.Y - 0.01f, c.Z);
                // With row vectors the left matrix acts first: the cylinder is laid on its side
                // about its own origin, then moved. The other order would swing it round the
                // head's origin.
                var place = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Kit.At(p);
                s.Add(Primitives.Cylinder(0.06f, 0.08f, 10), place, PaletteSlot.Metal);
                s.Add(Primitives.Cylinder(0.035f, 0.12f, 8), place, PaletteSlot.Accent);
            }

        if (f.HasFlag(HeadFeature.FlameCrest))
        {
            (float V, float Height, float Lean)[] tongues = [(0.1f, 0.2f, 0.05f), (0.0f, 0.28f, -0.02f), (0.1f, 0.24f, -0.08f), (0.2f, 0.18f, -0.12f)];
            for (int k = 0; k < tongues.Length; k++)
            {
                var (v, height, lean) = tongues[k];
                // Only the last two tongues bend sideways, each towards the side its root is on.
                // The path below reuses the value with changing signs, which gives the flame its
                // S-shaped flicker.
                float side = k == 0 ? 0f : k == 2 ? -0.06f : k == 3 ? 0.06f : 0f;
                // The first two stand on the midline. The second uses v = 0.02 rather than its
                // table value, just off the pole where different u values meet in one point.
                var b = h.Point(k < 2 ? 0.5f : k == 2 ? 0.43f : 0.57f, k == 1 ? 0.02f : v) - new Vector3(0f, 0.05f, 0f);
                b.Z += k == 0 ? 0.04f : 0f;
                var path = Shapes.Smooth([b, b + new Vector3(side, height * 0.4f, lean * 0.3f), b + new Vector3(-side * 0.5f, height * 0.75f, lean), b + new Vector3(side * 0.4f, height, lean * 1.5f)], 3);
                s.Add(Shapes.Tube(path, Shapes.Taper(path.Length, 0.075f, 0.0f, 0.8f), 0.6f), id, 9, path.Length - 1, PaletteSlot.Accent);
            }
        }

        if (f.HasFlag(HeadFeature.FurTufts))
        {
            // A Tall head gets a fringe of seven thick tufts across the forehead; other shapes get
            // three thin ones on the crown.
            bool fringe = look.Head == HeadShape.Tall;
            int count = fringe ? 7 : 3;
            for (int k = 0; k < count; k++)
            {
                // Runs from 0 to 1 over the tufts; the test for a single tuft avoids dividing by
                // zero.
                float t = count == 1 ? 0.5f : k / (float)(count - 1);
                float x = (t - 0.5f) * (fringe ? 0.36f : 0.1f);
                float v = fringe ? 0.22f + 0.05f * MathF.Abs(t - 0.5f) : 0.02f;
                var b = h.Point(h.U(x, MathF.Max(v, 0.05f)), v) - new Vector3(0f, 0.02f, 0.01f);
                // Fringe tufts go forward and curl over, ending only 0.05 - 0.02 = 0.03 above the
                // root. Crown tufts start almost together near the pole, so x * 1.2 is what fans
                // them out.
                var dir = fringe ? new Vector3(x * 0.4f, 0.05f, 0.12f) : new Vector3(x * 1.2f, 0.1f, 0.03f - k * 0.015f);
                var path = Kit.Bend(b, b + new Vector3(0f, 0.08f, 0f), b + dir + new Vector3(0f, fringe ? -0.02f : 0.06f, 0f), 5);
                float radius = fringe ? 0.05f : 0.035f;
                s.Add(Shapes.Tube(path, Shapes.Taper(path.Length, radius, 0f)), id, 8, 4, fringe ? PaletteSlot.Accent : PaletteSlot.SkinPlain);
            }
        }

        if (f.HasFlag(HeadFeature.Leaves))
        {
            var b = new Vector3(c.X, top - 0.02f, c.Z);
            var stem = Kit.Bend(b, b + new Vector3(0f, 0.06f, 0f), b + new Vector3(0.01f, 0.1f, -0.01f), 4);
            s.Add(Shapes.Tube(stem, Shapes.Taper(stem.Length, 0.022f, 0.016f)), id, 6, 3, PaletteSlot.Accent);
            var knot = stem[^1];
            for (int side = -1; side <= 1; side += 2)
            {
                // Both leaves start at the stem's end, where Kit.Leaf has zero width, so they join
                // in a point. The raised middle pull makes them arch and droop.
                var path = Kit.Bend(knot, knot + new Vector3(side * 0.08f, 0.07f, 0f), knot + new Vector3(side * 0.2f, 0.04f, 0.02f), 7);
                s.Add(Kit.Leaf(path, 0.07f, 0.22f, 0.8f), id, 10, 6, PaletteSlot.Accent);
            }
            // A flower by the ear.
            var fp = h.Point(h.U(0.2f, 0.18f), 0.18f) + new Vector3(0.01f, 0.01f, 0f);
            // Adding to z turns the flower from the skin's normal towards the front, where it is
            // seen.
            var facing = Vector3.Normalize(h.Normal(h.U(0.2f, 0.18f), 0.18f) + new Vector3(0, 0, 0.5f));
            for (int k = 0; k < 5; k++)
            {
                float a = k / 5f * MathF.Tau;
                var petal = Kit.Orient(fp, facing, Vector3.UnitY);
                // Subtracting the translation leaves just the rotated offset, which puts the petal
                // on a circle of radius 0.045 in the flower's own plane. Adding it to fp without
                // that step would count the position twice.
                var offset = Vector3.Transform(new Vector3(MathF.Cos(a) * 0.045f, MathF.Sin(a) * 0.045f, 0f), petal) - petal.Translation;
                s.Add(Shapes.Ellipsoid(new Vector3(0.034f, 0.034f, 0.016f)), Kit.Orient(fp + offset, facing, Vector3.UnitY), 8, 5, PaletteSlot.Glow);
            }
            s.Add(Shapes.Ellipsoid(new Vector3(0.028f, 0.028f, 0.02f)), Kit.Orient(fp + facing * 0.012f, facing, Vector3.UnitY), 8, 5, PaletteSlot.Teeth);
        }

        if (f.HasFlag(HeadFeature.Crystals))
        {
            (float X, float Z, float Tilt, float Height)[] shards = [(0f, 0f, 0f, 0.3f), (-0.12f, -0.02f, -0.5f, 0.22f), (0.12f, -0.03f, 0.5f, 0.2f), (0.04f, -0.15f, 0.25f, 0.16f)];
            foreach (var (x, z, tilt, height) in shards)
            {
                // Shards away from the middle start lower because the skull curves down: x = 0.12
                // adds 0.036 to the 0.08 drop.
                var b = new Vector3(c.X + x, top - 0.08f - MathF.Abs(x) * 0.3f, c.Z + z);
                var dir = Vector3.Normalize(new Vector3(tilt, 1f, z * 2f));
                var path = new[] { b, b + dir * height * 0.7f, b + dir * height };
                // Equal radii up to 70% of the height and then 0 give a straight six-sided column
                // with a pointed end; the two rows match the three path points.
                s.Add(Shapes.Tube(path, [0.055f, 0.055f, 0f]), id, 6, 2, PaletteSlot.Accent);
            }
        }

        if (f.HasFlag(HeadFeature.IceCrown))
            for (int k = 0; k < 7; k++)
            {
                float a = (k / 7f - 0.5f) * MathF.PI * 1.5f;
                var dirOut = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                // At 0.72 of the height a plain ellipsoid is still 0.69 of its full width, so
                // bases at 0.55 lie inside the skull.
                var b = c + new Vector3(dirOut.X * r.X * 0.55f, r.Y * 0.72f, dirOut.Z * r.Z * 0.55f);
                // Spike 3 of the seven is the tall one at 0.22; the rest alternate between 0.13
                // and 0.16. Changing the number of spikes means choosing that index again.
                float height = k == 3 ? 0.22f : 0.13f + 0.03f * (k % 2);
                var tip = b + Vector3.Normalize(dirOut * 0.3f + Vector3.UnitY) * height;
                s.Add(Kit.Cone(tip, b, dirOut, 0.045f, 0.045f, 0.9f), id, 6, 3, PaletteSlot.Accent);
            }

        if (f.HasFlag(HeadFeature.FinCrest))
        {
            var path = new Vector3[7];
            for (int k = 0; k < path.Length; k++)
            {
                float t = k / (float)(path.Length - 1);
                // Along the midline from the brow over the top to the back.
                float polar = (0.12f - t * 0.5f) * MathF.PI;
                // The angle is measured from straight up, positive to the front: it runs from
                // 21.6° forward to 68.4° back. The factor 0.98 keeps the spine just under a plain
                // ellipsoid's surface.
                path[k] = c + new Vector3(0f, MathF.Cos(polar) * r.Y, MathF.Sin(polar) * r.Z) * 0.98f;
            }
            s.Add(Kit.Leaf(path, 0.12f, 0.14f, 0.7f), id, 10, 6, PaletteSlot.Accent);
            for (int side = -1; side <= 1; side += 2)
            {
                var b = new Vector3(c.X + side * (r.X - 0.03f), c.Y + 0.02f, c.Z - 0.03f);
                var tip = b + new Vector3(side * 0.13f, 0.07f, -0.1f);
                // Taking UnitY as the side makes the fin tall and thin, 0.07 against 0.018; its
                // open base lies 0.03 inside the head's half-width.
                s.Add(Kit.Cone(tip, b, Vector3.UnitY, 0.07f, 0.018f, 0.5f), id, 10, 5, PaletteSlot.Accent);
            }
        }

        if (f.HasFlag(HeadFeature.Antennae))
            for (int side = -1; side <= 1; side += 2)
            {
                var b = h.Point(h.U(side * 0.08f, 0.12f), 0.12f) - new Vector3(0f, 0.02f, 0.01f);
                var path = Shapes.Smooth([b, b + new Vector3(side * 0.03f, 0.14f, 0.02f), b + new Vector3(side * 0.12f, 0.24f, 0.1f)], 3);
                s.Add(Shapes.Tube(path, Shapes.Taper(path.Length, 0.016f, 0.012f)), id, 6, path.Length - 1, PaletteSlot.Dark);
                s.Add(Shapes.Ellipsoid(new Vector3(0.038f)), Kit.At(path[^1]), 10, 7, PaletteSlot.Accent);
            }

        if (f.HasFlag(HeadFeature.Mandibles))
            for (int side = -1; side <= 1; side += 2)
            {
                float v = 0.7f;
                var b = h.Point(h.U(side * 0.12f, v), v) - new Vector3(0f, 0f, 0.03f);
                // The jaws first spread by 0.03 and then close to 0.05 inside their roots, so on a
                // plain skull the tips stay about 0.14 apart.
                var path = Shapes.Smooth([b, b + new Vector3(side * 0.03f, -0.04f, 0.08f), b + new Vector3(-side * 0.05f, -0.07f, 0.12f)], 3);
                s.Add(Shapes.Tube(path, Shapes.Taper(path.Length, 0.032f, 0.0f, 1.4f)), id, 8, path.Length - 1, PaletteSlot.Dark);
            }

        if (f.HasFlag(HeadFeature.Crown))
        {
            float y = c.Y + r.Y * 0.74f, ringR = r.X * 0.62f;
            var ring = new Vector3[17];
            // The last of the 17 points falls on the first again (a = 2π), which closes the band;
            // 16 rows cover its 16 spans.
            for (int k = 0; k < ring.Length; k++)
            {
                float a = k / (float)(ring.Length - 1) * MathF.Tau;
                ring[k] = new Vector3(c.X + MathF.Sin(a) * ringR, y, c.Z + MathF.Cos(a) * ringR * 0.95f);
            }
            s.Add(Shapes.Tube(ring, Shapes.Taper(ring.Length, 0.03f, 0.03f), 2.2f), id, 8, 16, PaletteSlot.Accent);
            for (int k = 0; k < 5; k++)
            {
                float a = (k / 5f) * MathF.Tau;
                var b = new Vector3(c.X + MathF.Sin(a) * ringR, y, c.Z + MathF.Cos(a) * ringR * 0.95f);
                var tip = b + new Vector3(MathF.Sin(a) * 0.03f, 0.13f, MathF.Cos(a) * 0.03f);
                // The side vector is the ring's tangent at this angle, so a spike's width runs
                // along the band and its thin depth across it.
                s.Add(Kit.Cone(tip, b, new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a)), 0.045f, 0.02f, 0.8f), id, 8, 4, PaletteSlot.Accent);
                s.Add(Shapes.Ellipsoid(new Vector3(0.022f)), Kit.At(tip), 8, 5, PaletteSlot.Metal);
            }
            // Sits on the front of the band, at a = 0, pushed 0.02 outwards so that it shows
            // before the first spike.
            s.Add(Shapes.Ellipsoid(new Vector3(0.04f, 0.048f, 0.025f)), Kit.At(new Vector3(c.X, y + 0.05f, c.Z + ringR * 0.95f + 0.02f)), 10, 7, PaletteSlot.Glow);
        }

        if (f.HasFlag(HeadFeature.Cherry))
        {
            // The cherry's underside is 0.025 below the skull's top and the cream's peak 0.025
            // above it, so the cherry sits 0.05 deep in the cream.
            var b = new Vector3(c.X + 0.05f, top + 0.035f, c.Z - 0.02f);
            s.Add(Shapes.Ellipsoid(new Vector3(0.065f, 0.06f, 0.065f)), Kit.At(b), 12, 8, PaletteSlot.Glow);
            var stem = Kit.Bend(b + new Vector3(0f, 0.05f, 0f), b + new Vector3(0f, 0.1f, 0f), b + new Vector3(-0.05f, 0.14f, 0.0f), 5);
            s.Add(Shapes.Tube(stem, Shapes.Taper(stem.Length, 0.01f, 0.008f)), id, 5, 4, PaletteSlot.Dark);
            // Whipped cream round the top.
            var cream = Shapes.Displaced(Shapes.Ellipsoid(new Vector3(r.X * 0.6f, 0.06f, r.Z * 0.6f)), Vector3.Zero, (u, v) => 0.015f * MathF.Sin(u * MathF.Tau * 8f) * MathF.Sin(v * MathF.PI));
            // The displacement makes eight ripples round the rim; its sin(vπ) factor fades them to
            // nothing at the poles, where the points for different u must agree.
            s.Add(cream, Kit.At(new Vector3(c.X, top - 0.035f, c.Z)), 20, 8, PaletteSlot.Belly);
        }

        if (f.HasFlag(HeadFeature.Moss))
        {
            var moss = Shapes.Displaced(Shapes.Ellipsoid(new Vector3(r.X * 0.7f, 0.07f, r.Z * 0.7f)), Vector3.Zero,
                (u, v) => 0.02f * MathF.Sin(u * MathF.Tau * 6f) * MathF.Sin(v * MathF.PI) + 0.01f * MathF.Sin(u * MathF.Tau * 13f));
            // Set with its centre 0.035 under the top, so half of its 0.07 height stands above the
            // skull. Waves of 6 and 13 per turn together give an uneven edge.
            s.Add(moss, Kit.At(new Vector3(c.X - 0.03f, top - 0.035f, c.Z - 0.02f)), 16, 8, PaletteSlot.Accent);
        }

        if (f.HasFlag(HeadFeature.Vents))
            for (int side = -1; side <= 1; side += 2)
            {
                var b = new Vector3(c.X + side * 0.14f, top - 0.07f, c.Z - 0.04f);
                var tip = b + new Vector3(side * 0.05f, 0.14f, -0.02f);
                var cone = Shapes.Tube([b, Vector3.Lerp(b, tip, 0.7f), tip], [0.075f, 0.06f, 0.045f]);
                s.Add(cone, id, 10, 2, PaletteSlot.SkinShade);
                // Slightly narrower than the vent's 0.045 mouth, so it fills the opening as a
                // glowing plug.
                s.Add(Shapes.Ellipsoid(new Vector3(0.042f, 0.02f, 0.042f)), Kit.At(tip), 10, 5, PaletteSlot.Glow);
            }

        if (f.HasFlag(HeadFeature.Nose))
        {
            float v = 0.53f;
            var p = h.Point(0.5f, v);
            // With Whiskers set as well, the nose becomes a cat's: the scale falls from 1 at the
            // top (y = 1) to 0.7 at the bottom (y = -1).
            var nose = look.HeadFeatures.HasFlag(HeadFeature.Whiskers)
                ? Shapes.Tapered(Shapes.Ellipsoid(new Vector3(0.05f, 0.032f, 0.03f)), 0.032f, y => 0.7f + 0.3f * (y + 1f) / 2f)
                : Shapes.Ellipsoid(new Vector3(0.045f, 0.034f, 0.032f));
            s.Add(nose, Kit.At(p + new Vector3(0f, 0f, -0.005f)), 10, 7, PaletteSlot.Dark);
            s.Add(Shapes.Ellipsoid(new Vector3(0.012f, 0.008f, 0.006f)), Kit.At(p + new Vector3(-0.012f, 0.016f, 0.024f)), 6, 4, PaletteSlot.Glint);
        }

        if (f.HasFlag(HeadFeature.Cheeks))
            for (int side = -1; side <= 1; side += 2)
            {
                float v = 0.57f;
                // The skull is already in head space, hence the identity.
                s.Decal(h.Surface, id, h.U(side * 0.19f, v), v, Kit.Ellipse(Vector2.Zero, 0.046f, 0.028f, 12), PaletteSlot.Cheek, 0.003f);
            }

        if (f.HasFlag(HeadFeature.Whiskers))
            for (int side = -1; side <= 1; side += 2)
                for (int k = 0; k < 3; k++)
                {
                    float v = 0.56f + k * 0.03f;
                    var b = h.Point(h.U(side * 0.16f, v), v) - new Vector3(side * 0.02f, 0f, 0.01f);
                    // Lower whiskers droop more: the ends sit 0.01, 0.035 and 0.06 below their
                    // roots, which spreads the three into a fan.
                    var path = Kit.Bend(b, b + new Vector3(side * 0.08f, 0.005f - k * 0.01f, 0.02f), b + new Vector3(side * 0.17f, -0.01f - k * 0.025f, 0.0f), 4);
                    s.Add(Shapes.Tube(path, Shapes.Taper(path.Length, 0.007f, 0.003f)), id, 4, 3, PaletteSlot.Dark);
                }

        if (f.HasFlag(HeadFeature.Brows))
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * (look.Head == HeadShape.Wide ? 0.125f : 0.112f);
                float v = 0.29f;
                // The inner end is at v = 0.33 and the outer at 0.28; as v grows downwards, the
                // brow slants down towards the nose.
                var inner = h.Point(h.U(x - side * 0.06f, v + 0.04f), v + 0.04f);
                var outer = h.Point(h.U(x + side * 0.07f, v - 0.01f), v - 0.01f);
                // Bend goes only halfway to its middle pull, so this 0.012 push lifts the brow's
                // centre by 0.006.
                var mid = (inner + outer) * 0.5f + h.Normal(0.5f, v) * 0.012f;
                var path = Kit.Bend(inner, mid, outer, 5);
                // The five radii pair up with the five points from Bend, inner end first; change
                // both counts together.
                s.Add(Shapes.Tube(path, [0.018f, 0.026f, 0.028f, 0.024f, 0.014f], 0.7f), id, 8, 4, PaletteSlot.Dark);
            }
    }
}
