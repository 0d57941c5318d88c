/*
 * Turns a SkinLook into two meshes, one arm and one leg, by piling simple solids into a Sculpt and
 * building it at the end. Arm and Leg each switch on the style in the look, add the solids for
 * that style in palette slots rather than fixed colours, and fall back to a plain limb for a style
 * without a case. The private helpers append to the Sculpt they are handed, so a style can mix
 * shared tubes, hands and claws with solids of its own. The joint is the origin, y runs down the
 * limb in negative values, positive x leads outward and positive z is the way the feet point. No
 * state is kept between calls.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Monsters;

/// <summary>
/// Builds the right arm round the shoulder and the right leg round the hip joint; the left ones are
/// their mirror images. Arms hang down and a little outward; legs stand straight to the sole.
/// </summary>
public static class LimbSculptor
{
    /// <summary>
    /// Used for solids whose points are already given in limb space, such as tubes that start at
    /// the joint. Solids modelled round their own centre need a Kit.At or Kit.Orient placement
    /// instead, or they would end up at the joint.
    /// </summary>
    static readonly Matrix4x4 Id = Matrix4x4.Identity;

    /// <summary>The right arm of the look.</summary>
    public static Mesh Arm(SkinLook look)
    {
        // A fresh Sculpt for each call collects the solids, so nothing carries over from one look
        // to the next.
        var s = new Sculpt();
        // Wrist and hand are shared anchors. The hand centre lies 0.05 below the wrist, less than
        // the radius of the hands put there, so hand and tube overlap and leave no gap. Moving
        // either one shifts every style that hangs parts on it.
        var wrist = new Vector3(0.06f, -0.36f, 0.02f);
        var hand = new Vector3(0.07f, -0.41f, 0.025f);
        switch (look.Arms)
        {
            // The one style that asks for a palm patch as well as a thumb. Its hand radius of 0.1
            // is wider than the 0.064 cuff, which gives the mitten outline.
            case ArmStyle.Mitt:
                ArmTube(s, wrist, 0.072f, 0.064f, PaletteSlot.Skin);
                Hand(s, hand, 0.1f, PaletteSlot.SkinPlain, thumb: true, palm: true);
                break;
            case ArmStyle.Muscle:
            case ArmStyle.Ember:
            case ArmStyle.Claw:
            {
                // Three styles share this arm and differ only below the wrist: Ember gets a
                // glowing fist with flames, Claw gets claws, and both Muscle and Ember get
                // knuckles. A change to the path or radii reaches all three.
                var path = Shapes.Smooth([Vector3.Zero, new Vector3(0.03f, -0.13f, 0f), new Vector3(0.05f, -0.25f, 0.01f), wrist], 3);
                // One radius per path point, so the array is sized from the smoothed path and not
                // from the four control points.
                var radii = new float[path.Length];
                for (int i = 0; i < radii.Length; i++)
                {
                    float t = i / (float)(radii.Length - 1);
                    // A half sine makes the upper-arm bulge, on top of a slow taper. At t = 0 the
                    // radius is 0.085, near t = 0.28 it peaks at about 0.111, and from t = 0.56
                    // the Min holds the sine at zero so only the taper is left, ending at 0.07.
                    // Without the Min the sine would go negative and pinch the forearm.
                    radii[i] = 0.085f + 0.03f * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.8f)) - 0.015f * t;
                }
                // The last count is the number of lengthwise steps, one less than the number of
                // path points, so that each step falls on a point of the path. The same pairing
                // holds for the other tubes and leaves: two points go with 1, seven with 6.
                s.Add(Shapes.Tube(path, radii), Id, 12, path.Length - 1, PaletteSlot.Skin);
                var fistSlot = look.Arms == ArmStyle.Ember ? PaletteSlot.Glow : PaletteSlot.SkinPlain;
                s.Add(Shapes.Blob(new Vector3(0.1f, 0.095f, 0.1f), 0.7f), Kit.At(hand), 12, 8, fistSlot);
                if (look.Arms == ArmStyle.Ember)
                    for (int k = 0; k < 3; k++)
                    {
                        // The flames stand side by side in x at -0.02, 0 and 0.02, rooted a little
                        // above and behind the hand centre. Each rises and leans further back to a
                        // tip of zero radius.
                        var b = hand + new Vector3(0.02f * (k - 1), 0.04f, -0.05f);
                        var p = Shapes.Smooth([b, b + new Vector3(0.02f, 0.06f, -0.04f), b + new Vector3(-0.01f, 0.11f, -0.08f)], 2);
                        s.Add(Shapes.Tube(p, Shapes.Taper(p.Length, 0.03f, 0f)), Id, 6, p.Length - 1, PaletteSlot.Accent);
                    }
                if (look.Arms == ArmStyle.Claw)
                    Claws(s, hand, 0.09f, 0.075f);
                else
                    Knuckles(s, hand, 0.1f);
                break;
            }
            case ArmStyle.Robot:
            {
                var elbow = new Vector3(0.035f, -0.2f, 0f);
                s.Add(Shapes.Tube([Vector3.Zero, elbow], [0.05f, 0.05f]), Id, 10, 1, PaletteSlot.Metal);
                s.Add(Shapes.Ellipsoid(new Vector3(0.065f)), Kit.At(elbow), 10, 7, PaletteSlot.Dark);
                // The forearm box is centred halfway between elbow and wrist, with its long axis
                // along the line joining them. That line is about 0.163 long and the box 0.17, so
                // it just reaches past both ends. Elbow and wrist must stay apart, or Normalize
                // has no direction to work from.
                var fore = Kit.Orient((elbow + wrist) * 0.5f, Vector3.UnitZ, Vector3.Normalize(elbow - wrist));
                s.Add(Primitives.Box(new Vector3(0.13f, 0.17f, 0.12f), 0.03f, 1), fore, PaletteSlot.Skin);
                s.Add(Primitives.Box(new Vector3(0.1f, 0.03f, 0.13f)), Kit.At(wrist + new Vector3(0, 0.02f, 0)), PaletteSlot.Accent);
                // Stepping by 2 visits only -1 and 1, one pincer finger on each side. Measured in
                // z from the wrist, a finger starts at 0.035, bows out to 0.065 and comes back to
                // 0.03, so the pair curves like tongs without touching.
                for (int side = -1; side <= 1; side += 2)
                {
                    var b = wrist + new Vector3(0.01f, -0.02f, side * 0.035f);
                    var p = Shapes.Smooth([b, b + new Vector3(0.02f, -0.06f, side * 0.03f), b + new Vector3(0.015f, -0.11f, -side * 0.005f)], 2);
                    s.Add(Shapes.Tube(p, Shapes.Taper(p.Length, 0.028f, 0.012f)), Id, 6, p.Length - 1, PaletteSlot.Metal);
                }
                break;
            }
            case ArmStyle.Tentacle:
            {
                // This arm ignores the shared wrist and hand and ends at its own last point, where
                // the rounded tip is placed through path[^1]. Moving the control points therefore
                // carries the tip along.
                var path = Shapes.Smooth([Vector3.Zero, new Vector3(0.05f, -0.12f, 0.01f), new Vector3(0.03f, -0.26f, 0.03f), new Vector3(0.08f, -0.38f, 0.02f), new Vector3(0.1f, -0.44f, 0.0f)], 3);
                var radii = Shapes.Taper(path.Length, 0.08f, 0.05f);
                s.Add(Shapes.Tube(path, radii), Id, 12, path.Length - 1, PaletteSlot.Skin);
                s.Add(Shapes.Ellipsoid(new Vector3(0.065f, 0.075f, 0.065f)), Kit.At(path[^1]), 10, 7, PaletteSlot.SkinPlain);
                // The suckers sit on path points 4, 7 and 10, pushed 0.055 forward to show on the
                // front of the arm. The smoothed path must have at least 11 points; fewer control
                // points or a lower smoothing step could put the last index out of range.
                for (int k = 0; k < 3; k++)
                    s.Add(Shapes.Ellipsoid(new Vector3(0.018f)), Kit.At(path[4 + k * 3] + new Vector3(0f, 0f, 0.055f)), 6, 4, PaletteSlot.Belly);
                break;
            }
            case ArmStyle.Wing:
            {
                ArmTube(s, wrist, 0.055f, 0.045f, PaletteSlot.Skin);
                // A bat's wing: three membrane lobes fanning out behind the arm, each along a finger bone.
                (Vector3 Mid, Vector3 Tip, float Width)[] lobes =
                [
                    (new(0.16f, -0.12f, -0.05f), new(0.26f, -0.2f, -0.07f), 0.09f),
                    (new(0.16f, -0.3f, -0.05f), new(0.22f, -0.42f, -0.07f), 0.085f),
                    (new(0.08f, -0.42f, -0.04f), new(0.1f, -0.56f, -0.05f), 0.07f),
                ];
                foreach (var (mid, tip, width) in lobes)
                {
                    // The membranes start halfway down the arm and slightly behind it, at (0.045,
                    // -0.23, -0.02), the same spot for all lobes. The bones start at the wrist
                    // instead, but share the middle and tip points with their membrane, so the two
                    // meet at the end.
                    var start = new Vector3(0.03f, -0.1f, -0.03f) + (wrist - new Vector3(0.03f, -0.1f, 0f)) * 0.5f;
                    var path = Kit.Bend(start, mid, tip, 7);
                    s.Add(Kit.Leaf(path, width, 0.12f, 0.7f), Id, 10, 6, PaletteSlot.Accent);
                    s.Add(Shapes.Tube(Kit.Bend(wrist, mid, tip, 5), Shapes.Taper(5, 0.016f, 0.006f)), Id, 5, 4, PaletteSlot.Dark);
                }
                Hand(s, hand, 0.06f, PaletteSlot.SkinPlain, thumb: false, palm: false);
                Claws(s, hand, 0.05f, 0.04f);
                break;
            }
            case ArmStyle.Rock:
            {
                // The ripple uses a whole number of waves round u, so its value at u = 0 and u = 1
                // is the same and the surface closes without a step. The v term shifts the phase
                // on the way down, which makes the ridges wind round instead of running straight.
                var upper = Shapes.Displaced(Shapes.Blob(new Vector3(0.1f, 0.13f, 0.1f), 0.7f), Vector3.Zero, (u, v) => 0.012f * MathF.Sin(u * MathF.Tau * 3f + v * 5f));
                s.Add(upper, Kit.At(new Vector3(0.03f, -0.1f, 0f), 0f, 0f, 8f), 12, 8, PaletteSlot.Skin);
                var fist = Shapes.Displaced(Shapes.Blob(new Vector3(0.13f, 0.12f, 0.12f), 0.6f), Vector3.Zero, (u, v) => 0.015f * MathF.Sin(u * MathF.Tau * 4f + v * 3f));
                s.Add(fist, Kit.At(hand + new Vector3(0.01f, 0.01f, 0f)), 12, 8, PaletteSlot.SkinShade);
                s.Add(Shapes.Ellipsoid(new Vector3(0.05f)), Kit.At(new Vector3(0.045f, -0.24f, 0f)), 8, 6, PaletteSlot.Dark);
                // Two studs on the outer front of the fist, 0.03 above and 0.03 below the hand
                // centre. The lava pattern makes them glow; other patterns use the accent slot.
                for (int k = 0; k < 2; k++)
                    s.Add(Shapes.Ellipsoid(new Vector3(0.035f, 0.03f, 0.03f)), Kit.At(hand + new Vector3(0.08f, 0.03f - k * 0.06f, 0.05f)), 8, 5, look.Pattern == SkinPattern.Lava ? PaletteSlot.Glow : PaletteSlot.Accent);
                break;
            }
            case ArmStyle.Bone:
            {
                // Two straight bones meet at the elbow with the same radius of 0.032, and the
                // larger joint ball hides the bend between them.
                var elbow = new Vector3(0.035f, -0.2f, 0.01f);
                s.Add(Shapes.Tube([Vector3.Zero, elbow], [0.035f, 0.032f]), Id, 8, 1, PaletteSlot.SkinPlain);
                s.Add(Shapes.Tube([elbow, wrist], [0.032f, 0.03f]), Id, 8, 1, PaletteSlot.SkinPlain);
                s.Add(Shapes.Ellipsoid(new Vector3(0.05f)), Kit.At(elbow), 8, 6, PaletteSlot.Belly);
                s.Add(Shapes.Ellipsoid(new Vector3(0.06f, 0.05f, 0.055f)), Kit.At(wrist + new Vector3(0f, -0.02f, 0f)), 8, 6, PaletteSlot.Belly);
                for (int k = 0; k < 3; k++)
                {
                    // Three thin fingers fan out slightly: the outer ones start 0.03 from the
                    // middle one in z and end 0.04 from it.
                    var b = wrist + new Vector3(0.02f, -0.05f, (k - 1) * 0.03f);
                    s.Add(Shapes.Tube([b, b + new Vector3(0.02f, -0.07f, (k - 1) * 0.01f)], [0.013f, 0.01f]), Id, 5, 1, PaletteSlot.SkinPlain);
                }
                break;
            }
            case ArmStyle.Crystal:
            {
                ArmTube(s, wrist, 0.06f, 0.055f, PaletteSlot.Skin);
                // The coarse grid of 6 by 5, against 12 by 8 for the other fists, is what gives
                // the crystal its angular outline. Raising the counts would round it off.
                s.Add(Shapes.Blob(new Vector3(0.085f, 0.095f, 0.085f), 0.9f), Kit.At(hand), 6, 5, PaletteSlot.Accent);
                for (int k = 0; k < 2; k++)
                {
                    var b = new Vector3(0.05f, -0.12f - k * 0.12f, -0.03f);
                    var dir = Vector3.Normalize(new Vector3(0.8f, 0.3f, -0.5f));
                    // The radius stays at 0.03 for the first 0.08 of the length and falls to zero
                    // at 0.12, so each shard is a six-sided column with a point. Because dir has
                    // unit length, those figures are true distances.
                    s.Add(Shapes.Tube([b, b + dir * 0.08f, b + dir * 0.12f], [0.03f, 0.03f, 0f]), Id, 6, 2, PaletteSlot.Accent);
                }
                break;
            }
            case ArmStyle.Flipper:
            {
                ArmTube(s, new Vector3(0.05f, -0.25f, 0.01f), 0.07f, 0.06f, PaletteSlot.Skin);
                // The fin begins at y = -0.2, above the tube's end at -0.25, so its root is buried
                // in the arm.
                var path = Kit.Bend(new Vector3(0.05f, -0.2f, 0.01f), new Vector3(0.1f, -0.32f, 0.0f), new Vector3(0.1f, -0.47f, -0.03f), 7);
                s.Add(Kit.Leaf(path, 0.085f, 0.3f, 0.7f), Id, 10, 6, PaletteSlot.Accent);
                break;
            }
            case ArmStyle.Vine:
            {
                var path = Shapes.Smooth([Vector3.Zero, new Vector3(0.04f, -0.1f, 0.02f), new Vector3(0.02f, -0.2f, -0.01f), new Vector3(0.06f, -0.31f, 0.01f), wrist], 3);
                s.Add(Shapes.Tube(path, Shapes.Taper(path.Length, 0.055f, 0.04f)), Id, 10, path.Length - 1, PaletteSlot.Skin);
                s.Add(Kit.Leaf(Kit.Bend(new Vector3(0.04f, -0.18f, 0f), new Vector3(0.12f, -0.17f, 0.02f), new Vector3(0.17f, -0.12f, 0.02f), 5), 0.04f, 0.25f), Id, 8, 4, PaletteSlot.Accent);
                Hand(s, hand, 0.065f, PaletteSlot.SkinPlain, thumb: false, palm: false);
                for (int k = 0; k < 3; k++)
                {
                    // The angles are -0.6, 0 and 0.6 radians. The middle leaf tip lands 0.03 in
                    // front of its root, the outer ones about 0.021 in front and 0.017 to either
                    // side. The Lerp midpoint keeps each leaf straight.
                    float a = (k - 1) * 0.6f;
                    var b = hand + new Vector3(0.01f, -0.03f, 0f);
                    var tip = b + new Vector3(MathF.Sin(a) * 0.03f, -0.08f, MathF.Cos(a) * 0.05f - 0.02f);
                    s.Add(Kit.Leaf([b, Vector3.Lerp(b, tip, 0.5f), tip], 0.03f, 0.3f), Id, 6, 2, PaletteSlot.Accent);
                }
                break;
            }
            case ArmStyle.Insect:
            {
                var elbow = new Vector3(0.06f, -0.18f, 0.03f);
                s.Add(Shapes.Tube([Vector3.Zero, elbow], [0.045f, 0.035f]), Id, 8, 1, PaletteSlot.Skin);
                s.Add(Shapes.Ellipsoid(new Vector3(0.04f)), Kit.At(elbow), 8, 6, PaletteSlot.Accent);
                s.Add(Shapes.Tube([elbow, wrist], [0.035f, 0.03f]), Id, 8, 1, PaletteSlot.Accent);
                // Both hooks grow from the wrist and taper to a point, the larger one curving
                // forward and the smaller one back, in place of a hand.
                var hook = Shapes.Smooth([wrist, wrist + new Vector3(0.02f, -0.06f, 0.02f), wrist + new Vector3(-0.01f, -0.1f, 0.06f)], 2);
                s.Add(Shapes.Tube(hook, Shapes.Taper(hook.Length, 0.032f, 0f)), Id, 6, hook.Length - 1, PaletteSlot.Dark);
                var hook2 = Shapes.Smooth([wrist, wrist + new Vector3(0.03f, -0.05f, -0.02f), wrist + new Vector3(0.02f, -0.09f, -0.04f)], 2);
                s.Add(Shapes.Tube(hook2, Shapes.Taper(hook2.Length, 0.025f, 0f)), Id, 6, hook2.Length - 1, PaletteSlot.Dark);
                break;
            }
            // A style without a case of its own gets this plain arm, so a newly added style still
            // yields a usable mesh.
            default:
                ArmTube(s, wrist, 0.068f, 0.06f, PaletteSlot.Skin);
                Hand(s, hand, 0.08f, PaletteSlot.SkinPlain, thumb: true, palm: false);
                break;
        }
        // The name carries the theme and not the arm style, so looks that share a theme produce
        // equal names.
        return s.Build("ArmR_" + look.Theme, 0.85f);
    }

    /// <summary>The right leg of the look.</summary>
    public static Mesh Leg(SkinLook look)
    {
        var s = new Sculpt();
        // The hip is at zero, so the sole is a negative height, and foot parts are written as sole
        // plus a height above the ground. They follow a change of MonsterRig.LegLength, while knee
        // and shin points given as plain numbers do not.
        float sole = -MonsterRig.LegLength;
        var ankle = new Vector3(0f, sole + 0.09f, 0f);
        switch (look.Legs)
        {
            case LegStyle.Paw:
                LegTube(s, ankle, 0.115f, 0.1f);
                Foot(s, new Vector3(0f, sole + 0.055f, 0.045f), new Vector3(0.115f, 0.06f, 0.15f), PaletteSlot.SkinPlain);
                // Three toes along the front edge of the foot, at x = -0.045, 0 and 0.045. They
                // are darkened on striped looks to go with the stripes.
                for (int k = -1; k <= 1; k++)
                    s.Add(Shapes.Ellipsoid(new Vector3(0.03f, 0.028f, 0.03f)), Kit.At(new Vector3(k * 0.045f, sole + 0.04f, 0.165f)), 8, 5,
                        look.Pattern == SkinPattern.Stripes ? PaletteSlot.Dark : PaletteSlot.Belly);
                break;
            case LegStyle.Hoof:
            {
                // The shin points are fixed but the ankle moves with the leg length. The path runs
                // steadily down only while the ankle is below -0.21, that is, while the leg is
                // longer than 0.30.
                var path = new[] { Vector3.Zero, new Vector3(0f, -0.11f, 0.0f), new Vector3(0f, -0.21f, -0.01f), ankle };
                s.Add(Shapes.Tube(path, [0.11f, 0.1f, 0.075f, 0.07f]), Id, 12, 3, PaletteSlot.Skin);
                s.Add(Shapes.Tube([ankle + new Vector3(0f, 0.01f, 0.01f), new Vector3(0f, sole + 0.005f, 0.02f)], [0.08f, 0.095f]), Id, 12, 1, PaletteSlot.Dark);
                // The disc has a vertical radius of 0.02 and is centred 0.02 above the sole, so
                // its underside just touches the ground.
                s.Add(Shapes.Ellipsoid(new Vector3(0.095f, 0.02f, 0.095f)), Kit.At(new Vector3(0f, sole + 0.02f, 0.02f)), 12, 4, PaletteSlot.Dark);
                break;
            }
            case LegStyle.Boot:
                s.Add(Shapes.Tube([Vector3.Zero, ankle], [0.055f, 0.05f]), Id, 10, 1, PaletteSlot.Metal);
                s.Add(Shapes.Ellipsoid(new Vector3(0.07f)), Kit.At(new Vector3(0f, -0.14f, 0f)), 10, 6, PaletteSlot.Dark);
                // The box is 0.12 high and centred 0.06 up, so it rests on the sole. The accent
                // plate below is centred at half its own height for the same reason, and is 0.01
                // wider and longer, so that it shows as a 0.005 rim.
                s.Add(Primitives.Box(new Vector3(0.17f, 0.12f, 0.24f), 0.035f, 1), Kit.At(new Vector3(0f, sole + 0.06f, 0.035f)), PaletteSlot.Skin);
                s.Add(Primitives.Box(new Vector3(0.18f, 0.03f, 0.25f)), Kit.At(new Vector3(0f, sole + 0.015f, 0.035f)), PaletteSlot.Accent);
                break;
            case LegStyle.Root:
            {
                var path = Shapes.Smooth([Vector3.Zero, new Vector3(0.01f, -0.12f, 0f), new Vector3(0f, -0.24f, 0.01f), new Vector3(0f, sole + 0.04f, 0.02f)], 2);
                s.Add(Shapes.Tube(path, Shapes.Taper(path.Length, 0.09f, 0.075f)), Id, 10, path.Length - 1, PaletteSlot.Skin);
                for (int k = 0; k < 4; k++)
                {
                    // Four roots a quarter turn apart, turned by 0.4 radians so that none points
                    // straight ahead or sideways. Their tips end 0.005 above the sole, and the
                    // raised middle point gives them an arch. The fixed count of 3 below belongs
                    // to the 4 points asked of Kit.Bend, so change them together.
                    float a = (k / 4f) * MathF.Tau + 0.4f;
                    var b = new Vector3(0f, sole + 0.06f, 0.02f);
                    var tip = b + new Vector3(MathF.Sin(a) * 0.13f, -0.055f, MathF.Cos(a) * 0.13f + 0.03f);
                    var root = Kit.Bend(b, b + (tip - b) * 0.5f + new Vector3(0f, 0.02f, 0f), tip, 4);
                    s.Add(Shapes.Tube(root, Shapes.Taper(root.Length, 0.05f, 0.01f)), Id, 6, 3, PaletteSlot.SkinShade);
                }
                break;
            }
            case LegStyle.Bone:
            {
                var knee = new Vector3(0f, -0.16f, 0.01f);
                s.Add(Shapes.Tube([Vector3.Zero, knee], [0.04f, 0.036f]), Id, 8, 1, PaletteSlot.SkinPlain);
                s.Add(Shapes.Tube([knee, ankle], [0.036f, 0.034f]), Id, 8, 1, PaletteSlot.SkinPlain);
                s.Add(Shapes.Ellipsoid(new Vector3(0.055f)), Kit.At(knee), 8, 6, PaletteSlot.Belly);
                Foot(s, new Vector3(0f, sole + 0.04f, 0.05f), new Vector3(0.075f, 0.042f, 0.12f), PaletteSlot.Belly);
                break;
            }
            case LegStyle.Rock:
            {
                var thigh = Shapes.Displaced(Shapes.Blob(new Vector3(0.11f, 0.16f, 0.11f), 0.65f), Vector3.Zero, (u, v) => 0.012f * MathF.Sin(u * MathF.Tau * 3f + v * 6f));
                s.Add(thigh, Kit.At(new Vector3(0f, -0.13f, 0f)), 12, 8, PaletteSlot.Skin);
                var block = Shapes.Blob(new Vector3(0.12f, 0.07f, 0.15f), 0.5f);
                s.Add(block, Kit.At(new Vector3(0f, sole + 0.07f, 0.03f)), 12, 8, PaletteSlot.SkinShade);
                break;
            }
            case LegStyle.Puddle:
            {
                var path = new[] { Vector3.Zero, new Vector3(0f, -0.14f, 0f), new Vector3(0f, -0.26f, 0.01f), new Vector3(0f, sole + 0.03f, 0.02f) };
                s.Add(Shapes.Tube(path, [0.11f, 0.1f, 0.11f, 0.13f]), Id, 12, 3, PaletteSlot.Skin);
                // Five waves run round the rim, and the second sine fades them to nothing at the
                // top and bottom, where v is 0 or 1. The 20 columns below give four per wave,
                // which hits every crest and trough; with 10 even columns each sample would fall
                // on a zero and the ripple would vanish.
                var puddle = Shapes.Displaced(Shapes.Ellipsoid(new Vector3(0.16f, 0.04f, 0.17f)), Vector3.Zero, (u, v) => 0.02f * MathF.Sin(u * MathF.Tau * 5f) * MathF.Sin(v * MathF.PI));
                s.Add(puddle, Kit.At(new Vector3(0f, sole + 0.03f, 0.02f)), 20, 6, PaletteSlot.SkinPlain);
                break;
            }
            case LegStyle.Flipper:
                LegTube(s, ankle, 0.095f, 0.085f);
                s.Add(Kit.Leaf(Kit.Bend(new Vector3(0f, sole + 0.035f, -0.02f), new Vector3(0f, sole + 0.02f, 0.1f), new Vector3(0f, sole + 0.03f, 0.26f), 7), 0.11f, 0.22f, 0.6f),
                    Matrix4x4.Identity, 10, 6, PaletteSlot.Accent);
                break;
            case LegStyle.Insect:
            {
                var knee = new Vector3(0.04f, -0.15f, 0.02f);
                s.Add(Shapes.Tube([Vector3.Zero, knee], [0.06f, 0.045f]), Id, 8, 1, PaletteSlot.Skin);
                s.Add(Shapes.Ellipsoid(new Vector3(0.05f)), Kit.At(knee), 8, 6, PaletteSlot.Accent);
                s.Add(Shapes.Tube([knee, ankle], [0.045f, 0.035f]), Id, 8, 1, PaletteSlot.Accent);
                s.Add(Kit.Cone(new Vector3(0f, sole, 0.1f), ankle + new Vector3(0f, 0.0f, 0.0f), Vector3.UnitX, 0.06f, 0.04f, 0.6f), Id, 8, 5, PaletteSlot.Dark);
                break;
            }
            case LegStyle.Talon:
            {
                LegTube(s, ankle, 0.07f, 0.055f);
                s.Add(Shapes.Ellipsoid(new Vector3(0.065f, 0.05f, 0.07f)), Kit.At(ankle + new Vector3(0f, -0.02f, 0.01f)), 8, 6, PaletteSlot.SkinPlain);
                for (int k = -1; k <= 1; k++)
                {
                    var b = ankle + new Vector3(k * 0.03f, -0.03f, 0.03f);
                    // The last point is set from the sole and not from b, so the claw tips stay
                    // 0.005 above the ground wherever the ankle is. With a tip radius of 0.004
                    // they just clear it. The factor k spreads the outer toes and leaves the
                    // middle one straight.
                    var p = Shapes.Smooth([b, b + new Vector3(k * 0.03f, -0.04f, 0.06f), new Vector3(k * 0.07f, sole + 0.005f, 0.14f)], 2);
                    s.Add(Shapes.Tube(p, Shapes.Taper(p.Length, 0.025f, 0.004f)), Id, 6, p.Length - 1, PaletteSlot.Dark);
                }
                break;
            }
            case LegStyle.Crystal:
                LegTube(s, ankle, 0.085f, 0.075f);
                s.Add(Shapes.Blob(new Vector3(0.1f, 0.06f, 0.14f), 0.9f), Kit.At(new Vector3(0f, sole + 0.055f, 0.04f)), 6, 5, PaletteSlot.Accent);
                break;
            default:
                LegTube(s, ankle, 0.115f, 0.1f);
                Foot(s, new Vector3(0f, sole + 0.055f, 0.04f), new Vector3(0.11f, 0.058f, 0.14f), PaletteSlot.SkinPlain);
                break;
        }
        // A hip ball on every leg closes the gap at the top when the leg swings.
        s.Add(Shapes.Ellipsoid(new Vector3(0.11f)), Matrix4x4.Identity, 10, 6, PaletteSlot.SkinShade);
        return s.Build("LegR_" + look.Theme, 0.72f);
    }

    /// <summary>
    /// The first three control points are fixed and the caller chooses the end, so styles share the
    /// same slight outward bend. The radius runs from r0 at the shoulder to r1 at the end, over as
    /// many values as the smoothed path has points.
    /// </summary>
    static void ArmTube(Sculpt s, Vector3 wrist, float r0, float r1, PaletteSlot slot)
    {
        var path = Shapes.Smooth([Vector3.Zero, new Vector3(0.02f, -0.14f, 0f), new Vector3(0.045f, -0.27f, 0.01f), wrist], 2);
        s.Add(Shapes.Tube(path, Shapes.Taper(path.Length, r0, r1)), Id, 10, path.Length - 1, slot);
    }

    /// <summary>
    /// The middle radius is the mean of the two ends, which keeps the taper straight: 0.115 and 0.1
    /// give 0.1075 halfway.
    /// </summary>
    static void LegTube(Sculpt s, Vector3 ankle, float r0, float r1) =>
        s.Add(Shapes.Tube([Vector3.Zero, ankle * 0.5f, ankle], [r0, (r0 + r1) * 0.5f, r1]), Id, 12, 2, PaletteSlot.Skin);

    static void Foot(Sculpt s, Vector3 centre, Vector3 radii, PaletteSlot slot)
    {
        s.Add(Shapes.Tapered(Shapes.Ellipsoid(radii), radii.Y, y => 1f), Kit.At(centre), 14, 8, slot);
        // A thin dark pad set 0.82 of the way down the foot. The ellipsoid has narrowed there to
        // about 0.57 of its full width, while the pad keeps 0.92, so it stands out all round as a
        // visible sole.
        s.Add(Shapes.Ellipsoid(new Vector3(radii.X * 0.92f, 0.012f, radii.Z * 0.92f)), Kit.At(centre - new Vector3(0f, radii.Y * 0.82f, 0f)), 12, 4, PaletteSlot.Dark);
    }

    /// <summary>
    /// All sizes scale with r, so one number resizes the whole hand. The palm patch is laid on the
    /// same ball with the same placement as the solid; if the two differed, the patch would leave
    /// the surface.
    /// </summary>
    static void Hand(Sculpt s, Vector3 centre, float r, PaletteSlot slot, bool thumb, bool palm)
    {
        var ball = Shapes.Ellipsoid(new Vector3(r * 0.95f, r, r * 0.9f));
        var place = Kit.At(centre);
        s.Add(ball, place, 12, 8, slot);
        if (palm) s.Decal(ball, place, 0.25f, 0.55f, Kit.Ellipse(Vector2.Zero, r * 0.55f, r * 0.5f, 10), PaletteSlot.Belly, 0.003f);
        // The thumb sits on the inner front of the hand, towards the body. For r = 0.1 its offset
        // is -0.055 in x, 0.02 in y and 0.06 in z.
        if (thumb) s.Add(Shapes.Ellipsoid(new Vector3(r * 0.35f, r * 0.42f, r * 0.35f)), Kit.At(centre + new Vector3(-r * 0.55f, r * 0.2f, r * 0.6f), 0f, 0f, -25f), 8, 6, slot);
    }

    /// <summary>
    /// Adds only the knuckles, so the caller must have placed a fist at the same centre. For r =
    /// 0.1 the balls have radius 0.028 and sit at z offsets of -0.025, 0.02 and 0.065, a row
    /// shifted towards the front.
    /// </summary>
    static void Knuckles(Sculpt s, Vector3 hand, float r)
    {
        for (int k = 0; k < 3; k++)
            s.Add(Shapes.Ellipsoid(new Vector3(r * 0.28f)), Kit.At(hand + new Vector3(r * 0.2f, -r * 0.55f, (k - 1) * r * 0.45f + r * 0.2f)), 6, 4, PaletteSlot.SkinShade);
    }

    /// <summary>
    /// The radius r places the claw roots on the lower part of the hand, and length sets only how
    /// far the tips drop; the forward curl of 0.04 is fixed. With r = 0.09 the roots lie 0.063
    /// below the centre, at z offsets of -0.0225, 0.0225 and 0.0675.
    /// </summary>
    static void Claws(Sculpt s, Vector3 hand, float r, float length)
    {
        for (int k = 0; k < 3; k++)
        {
            var b = hand + new Vector3(r * 0.1f, -r * 0.7f, (k - 1) * r * 0.5f + r * 0.25f);
            var p = Shapes.Smooth([b, b + new Vector3(0.01f, -length * 0.6f, 0.015f), b + new Vector3(-0.01f, -length, 0.04f)], 2);
            s.Add(Shapes.Tube(p, Shapes.Taper(p.Length, 0.022f, 0f)), Id, 6, p.Length - 1, PaletteSlot.Dark);
        }
    }
}
