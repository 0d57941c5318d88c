/*
 * Adds a face to a head mesh under construction: two mirrored eyes, then one mouth.
 * HeadSculptor.Build calls Add once the skull is in the sculpt and passes a HeadFrame, which turns
 * a sideways offset and a height v (growing downwards) into a point on that skull. Eyes are solids
 * set into the head with decals on their own surface, while mouths are decals on the skull itself.
 * Stacked decals are kept apart by their lift, so a layer meant to show on top needs a larger lift
 * than the one beneath.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Monsters;

/// <summary>
/// Eyes and mouths. Every eye is a white dome with a dark pupil and a white glint, so every head
/// reads as a face in close-ups; the mouth is laid on the skin as decals (lips, teeth, tongue).
/// </summary>
static class FaceSculptor
{
    /// <summary>Height on the head (v) of the eyes' centres.</summary>
    public const float EyeV = 0.43f;

    /// <summary>Height on the head (v) of the mouth's centre.</summary>
    public const float MouthV = 0.61f;

    // Mouths are drawn a size up from their outlines: a broad grin carries the face at phone size.
    const float MouthScale = 1.3f;

    public static void Add(Sculpt s, HeadFrame head, SkinLook look)
    {
        float e = 0.082f * look.EyeScale;
        // Half the distance between the eyes. The Brows feature in HeadDecor repeats the 0.125 and
        // 0.112 pair, so change them together.
        float spacing = look.Head == HeadShape.Wide ? 0.125f : 0.112f;
        if (look.Eyes == EyeStyle.Lens) spacing = 0.125f;
        for (int side = -1; side <= 1; side += 2)
            Eye(s, head, look, side, spacing * side, e);
        Mouth(s, head, look);
    }

    /// <summary>
    /// Builds one eye of half-width e. Example for u: x = 0.112 on a head of half-width 0.32 meets
    /// a half-width of 0.32 * sin(0.43π) = 0.312 at EyeV, so u = 0.5 + asin(0.359) / 2π = 0.558.
    /// </summary>
    static void Eye(Sculpt s, HeadFrame head, SkinLook look, int side, float x, float e)
    {
        float u = head.U(x, EyeV), v = EyeV;
        var p = head.Point(u, v);
        var n = head.Normal(u, v);
        // Eyes look ahead, a little outward: more charm than staring along the skull's normal.
        var facing = Vector3.Normalize(n + new Vector3(0f, 0.05f, 0.9f));
        var eyeRadii = new Vector3(e, e * 1.12f, e * 0.6f);
        var eyeSurface = Shapes.Ellipsoid(eyeRadii);

        if (look.Eyes == EyeStyle.Socket)
        {
            // The dark hollow lies on the skull, so it takes the skull's surface and the identity;
            // the glint further down belongs to the small ball and must share its placement.
            s.Decal(head.Surface, Matrix4x4.Identity, u, v, Kit.Ellipse(Vector2.Zero, e * 1.25f, e * 1.35f, 14), PaletteSlot.Dark, 0.003f);
            var small = Shapes.Ellipsoid(eyeRadii * 0.55f);
            var placeSmall = Kit.Orient(p - facing * e * 0.05f, facing, Vector3.UnitY);
            s.Add(small, placeSmall, 10, 7, PaletteSlot.Glow);
            s.Decal(small, placeSmall, 0.5f, 0.5f, Kit.Ellipse(new Vector2(-e * 0.12f, e * 0.14f), e * 0.12f, e * 0.12f, 8), PaletteSlot.Glint, 0.002f);
            return;
        }

        // Sinks the centre 0.22e behind the skin; with a half-depth of 0.6e the dome still stands
        // out by 0.38e.
        var place = Kit.Orient(p - facing * e * 0.22f, facing, Vector3.UnitY);
        var white = look.Eyes == EyeStyle.Glow ? PaletteSlot.Glow : PaletteSlot.EyeWhite;
        s.Add(eyeSurface, place, 14, 9, white);

        // Pupils sit a little towards the nose, which reads as looking at the viewer.
        var look2 = new Vector2(-side * e * 0.08f, -e * 0.04f);
        // Pupil half-width as a share of e. The largest, 0.66, gives an iris of 0.66 * 1.3 =
        // 0.86e, which with the 0.08e shift still fits on the white.
        float pupil = look.Eyes switch
        {
            EyeStyle.Cute => 0.66f,
            EyeStyle.Glow => 0.36f,
            EyeStyle.Angry => 0.5f,
            EyeStyle.Lens => 0.62f,
            _ => 0.56f,
        } * e;
        if (look.Eyes is EyeStyle.Cute or EyeStyle.Plain or EyeStyle.Lens or EyeStyle.Sleepy)
            s.Decal(eyeSurface, place, 0.5f, 0.5f, Kit.Ellipse(look2, pupil * 1.3f, pupil * 1.36f, 14), PaletteSlot.Iris, 0.002f);
        s.Decal(eyeSurface, place, 0.5f, 0.5f, Kit.Ellipse(look2, pupil, pupil * 1.06f, 14), PaletteSlot.Pupil, 0.004f);
        // The offset leaves out side, so both eyes catch the light on the same side instead of
        // mirroring it.
        s.Decal(eyeSurface, place, 0.5f, 0.5f, Kit.Ellipse(look2 + new Vector2(-pupil * 0.38f, pupil * 0.4f), pupil * 0.34f, pupil * 0.34f, 10), PaletteSlot.Glint, 0.006f);
        if (look.Eyes == EyeStyle.Cute)
            s.Decal(eyeSurface, place, 0.5f, 0.5f, Kit.Ellipse(look2 + new Vector2(pupil * 0.4f, -pupil * 0.42f), pupil * 0.16f, pupil * 0.16f, 8), PaletteSlot.Glint, 0.006f);

        switch (look.Eyes)
        {
            case EyeStyle.Sleepy:
            {
                // A heavy lid over the top of the eye.
                var lidPlace = Kit.Orient(p - facing * e * 0.2f + new Vector3(0f, e * 0.42f, 0f), facing, Vector3.UnitY);
                // Wider and deeper than the eye, so it encloses the white and its decals; it
                // reaches down to about 0.28e below the eye's centre (0.42e - 0.7e).
                s.Add(Shapes.Ellipsoid(new Vector3(e * 1.12f, e * 0.7f, e * 0.68f)), lidPlace, 14, 7, PaletteSlot.SkinShade);
                break;
            }
            case EyeStyle.Lens:
            {
                var ring = Primitives.Torus(e * 1.02f, e * 0.2f, 14, 6);
                // The torus lies in the xz-plane; stand it up facing the eye's way.
                var ringPlace = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Kit.Orient(p - facing * e * 0.02f, facing, Vector3.UnitY);
                s.Add(ring, ringPlace, PaletteSlot.Metal);
                break;
            }
        }
    }

    static void Mouth(Sculpt s, HeadFrame head, SkinLook look)
    {
        float u = 0.5f, v = MouthV;
        var surf = head.Surface;
        // Scales the outline in place, so pass a freshly built array: reusing one would enlarge it
        // twice. Scaling is about the outline's origin, so offsets grow too (a tongue at -0.052
        // lands at -0.068) and the layers stay aligned.
        void D(float du, float dv, Vector2[] outline, PaletteSlot slot, float lift = 0.004f)
        {
            for (int i = 0; i < outline.Length; i++) outline[i] *= MouthScale;
            s.Decal(surf, Matrix4x4.Identity, du, dv, outline, slot, lift);
        }
        switch (look.Mouth)
        {
            case MouthStyle.Line:
                D(u, v, Crescent(0.12f, 0.012f, 0.018f, 0.006f), PaletteSlot.Mouth);
                break;
            case MouthStyle.Smile:
                D(u, v, Crescent(0.17f, 0.018f, 0.078f, 0.0f), PaletteSlot.Mouth);
                D(u, v, Kit.Ellipse(new Vector2(0f, -0.052f), 0.045f, 0.02f, 12), PaletteSlot.Tongue, 0.006f);
                D(u, v, Kit.Rect(0.022f, -0.02f, 0.05f, 0.006f), PaletteSlot.Teeth, 0.007f);
                break;
            case MouthStyle.Fangs:
                D(u, v, Crescent(0.2f, 0.022f, 0.06f, 0.0f), PaletteSlot.Mouth);
                for (int side = -1; side <= 1; side += 2)
                {
                    // The base sits near the lip's top edge, and the tip at -0.04 pokes a little
                    // past the lower edge, which is at about -0.033 here.
                    float fx = side * 0.055f;
                    D(u, v, Kit.Triangle(new(fx - 0.017f, 0.006f), new(fx + 0.017f, 0.006f), new(fx, -0.04f)), PaletteSlot.Teeth, 0.007f);
                }
                break;
            case MouthStyle.BuckTeeth:
                D(u, v, Crescent(0.15f, 0.014f, 0.06f, 0.0f), PaletteSlot.Mouth);
                D(u, v, Kit.Rect(-0.03f, -0.035f, -0.002f, 0.006f), PaletteSlot.Teeth, 0.007f);
                D(u, v, Kit.Rect(0.002f, -0.035f, 0.03f, 0.006f), PaletteSlot.Teeth, 0.007f);
                break;
            case MouthStyle.Open:
                D(u, v, Kit.Ellipse(Vector2.Zero, 0.075f, 0.06f, 16), PaletteSlot.Mouth);
                D(u, v, Kit.Ellipse(new Vector2(0f, -0.03f), 0.045f, 0.022f, 12), PaletteSlot.Tongue, 0.006f);
                break;
            case MouthStyle.Grille:
                D(u, v, RoundedRect(0.2f, 0.07f, 0.02f), PaletteSlot.Mouth);
                // Five bars 0.016 wide at a pitch of 0.034; the outer edges at 0.076 stay inside
                // the plate's half-width of 0.1.
                for (int k = -2; k <= 2; k++)
                    D(u, v, Kit.Rect(k * 0.034f - 0.008f, -0.026f, k * 0.034f + 0.008f, 0.026f), PaletteSlot.Teeth, 0.007f);
                break;
            case MouthStyle.Stitched:
                D(u, v, Crescent(0.22f, 0.01f, 0.016f, 0.008f), PaletteSlot.Mouth);
                // The k terms make the stitches follow the upturned line: the top rises from 0.016
                // in the middle to 0.027 at k = 3.
                for (int k = -3; k <= 3; k++)
                    D(u, v, Kit.Rect(k * 0.03f - 0.009f, -0.03f + MathF.Abs(k) * 0.001f, k * 0.03f + 0.009f, 0.016f + k * k * 0.0012f), PaletteSlot.Teeth, 0.006f);
                break;
            case MouthStyle.Pout:
                D(u, v, Kit.Ellipse(Vector2.Zero, 0.06f, 0.045f, 14), PaletteSlot.Accent, 0.003f);
                D(u, v, Kit.Ellipse(Vector2.Zero, 0.033f, 0.024f, 12), PaletteSlot.Mouth, 0.007f);
                break;
            case MouthStyle.Roar:
                D(u, v + 0.01f, Crescent(0.2f, 0.02f, 0.1f, 0.0f), PaletteSlot.Mouth);
                D(u, v + 0.01f, Kit.Ellipse(new Vector2(0f, -0.07f), 0.05f, 0.022f, 12), PaletteSlot.Tongue, 0.006f);
                for (int side = -1; side <= 1; side += 2)
                {
                    float fx = side * 0.06f;
                    D(u, v + 0.01f, Kit.Triangle(new(fx - 0.018f, 0.01f), new(fx + 0.018f, 0.01f), new(fx, -0.03f)), PaletteSlot.Teeth, 0.008f);
                    float bx = side * 0.04f;
                    // Lower teeth point up and stand closer in than the fangs, so the two rows
                    // interlock.
                    D(u, v + 0.01f, Kit.Triangle(new(bx - 0.014f, -0.075f), new(bx, -0.045f), new(bx + 0.014f, -0.075f)), PaletteSlot.Teeth, 0.008f);
                }
                break;
        }
    }

    // A smile: a top edge that lifts at the corners, a rounded bottom of the given depth.
    static Vector2[] Crescent(float width, float lift, float depth, float minDepth)
    {
        const int n = 9;
        // The top edge fills the array from the front, left to right, and the bottom edge from the
        // back, so the points walk once round the outline without crossing.
        var o = new Vector2[n * 2];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1), x = (t - 0.5f) * width;
            float top = lift * (2f * t - 1f) * (2f * t - 1f);
            o[i] = new Vector2(x, top);
            // Max is needed because the sine at t = 1 can round to just below zero, and Pow of a
            // negative base with exponent 0.9 is NaN. The Min on the next line keeps the corners
            // at least 0.004 thick when minDepth is 0.
            float bottom = top - minDepth - depth * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * t)), 0.9f);
            o[2 * n - 1 - i] = new Vector2(x, MathF.Min(bottom, top - 0.004f));
        }
        return o;
    }

    /// <summary>
    /// Four points per corner arc, counter-clockwise from the lower right; the straight sides are
    /// the gaps between arcs. r must not exceed half the shorter side, or the arc centres change
    /// places and the outline crosses itself.
    /// </summary>
    static Vector2[] RoundedRect(float w, float h, float r)
    {
        var list = new List<Vector2>();
        float hx = w / 2f - r, hy = h / 2f - r;
        (float cx, float cy, float a0)[] corners = [(hx, -hy, -MathF.PI / 2f), (hx, hy, 0f), (-hx, hy, MathF.PI / 2f), (-hx, -hy, MathF.PI)];
        foreach (var (cx, cy, a0) in corners)
            for (int k = 0; k <= 3; k++)
            {
                float a = a0 + k / 3f * MathF.PI / 2f;
                list.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
            }
        return list.ToArray();
    }
}
