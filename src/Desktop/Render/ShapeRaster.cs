using System.Numerics;
using ChimeraRun.Engine;
using RColor = Raylib_cs.Color;

namespace ChimeraRun.Desktop;

/// <summary>
/// Paints a sprite's shapes into pixels: each shape is a signed distance (negative inside), so
/// edges are anti-aliased over one pixel and outlines are a band around the same distance.
/// Layers are laid over one another in order on a transparent square.
/// </summary>
public static class ShapeRaster
{
    /// <summary>Coverage of a pixel of a glyph layer (0 … 1), sampled in the layer's area; null when the layer is not a glyph.</summary>
    public delegate float GlyphCoverage(float u, float v);

    /// <summary>Paints the layers into <paramref name="pixels"/> (<paramref name="width"/> × <paramref name="height"/>, rows from the top).</summary>
    /// <param name="scale">Pixels per native pixel, for lengths (radius, thickness, outline).</param>
    /// <param name="glyphs">For each layer, the coverage of its glyph, or null for other kinds.</param>
    public static void Paint(Span<RColor> pixels, int width, int height, IReadOnlyList<SpriteShape> layers, float scale,
        IReadOnlyList<GlyphCoverage?>? glyphs = null) => PaintRows(pixels, width, height, 0, height, layers, scale, glyphs);

    /// <summary>Paints only rows <paramref name="firstRow"/> up to <paramref name="endRow"/>: bands of one picture can be painted side by side.</summary>
    public static void PaintRows(Span<RColor> pixels, int width, int height, int firstRow, int endRow, IReadOnlyList<SpriteShape> layers,
        float scale, IReadOnlyList<GlyphCoverage?>? glyphs = null)
    {
        pixels.Slice(firstRow * width, (endRow - firstRow) * width).Clear();
        for (int l = 0; l < layers.Count; l++)
            PaintLayer(pixels, width, height, firstRow, endRow, layers[l], scale, glyphs != null && l < glyphs.Count ? glyphs[l] : null);
    }

    static void PaintLayer(Span<RColor> pixels, int width, int height, int firstRow, int endRow, SpriteShape s, float scale, GlyphCoverage? glyph)
    {
        var centre = new Vector2((s.Area.X + s.Area.Width / 2) * width, (s.Area.Y + s.Area.Height / 2) * height);
        var half = new Vector2(s.Area.Width * width / 2, s.Area.Height * height / 2);
        float angle = -s.Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        float outline = s.Outline != null ? s.OutlineThickness * scale : 0;
        float bottomEdge = s.BottomEdge * scale;
        for (int y = firstRow; y < endRow; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var p = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
                float sd = glyph != null ? GlyphDistance(glyph, p, half) : Distance(s, p, half, scale);
                ref var px = ref pixels[y * width + x];
                if (outline > 0)
                {
                    float c = Math.Clamp(0.5f - (sd - outline), 0, 1);
                    if (c > 0) Over(ref px, s.Outline!.Value, c);
                }
                float cover = Math.Clamp(0.5f - sd, 0, 1);
                if (cover <= 0) continue;
                var fill = s.Fill;
                float t = half.Y > 0 ? Math.Clamp((p.Y + half.Y) / (2 * half.Y), 0, 1) : 0;
                if (s.GradientBottom is { } bottom) fill = Mix(fill, bottom, t);
                if (bottomEdge > 0 && p.Y > half.Y - bottomEdge) fill = Shade(fill, 1 - s.BottomEdgeShade);
                Over(ref px, fill, cover);
            }
        }
    }

    /// <summary>Signed distance in pixels from the shape's edge; p is relative to the area's centre, unrotated.</summary>
    static float Distance(SpriteShape s, Vector2 p, Vector2 half, float scale)
    {
        switch (s.Kind)
        {
            case ShapeKind.RoundedRect:
                return RoundedBox(p, half, MathF.Min(s.CornerRadius * scale, MathF.Min(half.X, half.Y)));
            case ShapeKind.Circle:
                return Ellipse(p, half);
            case ShapeKind.RoundedBand:
            {
                float t = s.Thickness * scale;
                return MathF.Abs(RoundedBox(p, half, MathF.Min(s.CornerRadius * scale, MathF.Min(half.X, half.Y))) + t / 2) - t / 2;
            }
            case ShapeKind.Ring:
            {
                float t = s.Thickness * scale;
                return MathF.Abs(Ellipse(p, half) + t / 2) - t / 2;
            }
            case ShapeKind.Star:
            {
                // Stretch a round star to the area; the point of the first arm is up.
                float r = MathF.Min(half.X, half.Y);
                if (r <= 0) return 1e6f;
                var q = new Vector2(p.X * r / MathF.Max(half.X, 1e-3f), p.Y * r / MathF.Max(half.Y, 1e-3f));
                return Star(q, r, r * Math.Clamp(s.InnerRadius, 0.05f, 1f), Math.Max(3, s.Points));
            }
            default:
                return 1e6f;
        }
    }

    static float GlyphDistance(GlyphCoverage glyph, Vector2 p, Vector2 half)
    {
        float u = (p.X + half.X) / MathF.Max(2 * half.X, 1e-3f);
        float v = (p.Y + half.Y) / MathF.Max(2 * half.Y, 1e-3f);
        if (u < 0 || v < 0 || u > 1 || v > 1) return 1e6f;
        // Coverage 1 inside, 0 outside: as a distance, 0.5 − coverage reproduces it through the edge ramp.
        return 0.5f - glyph(u, v);
    }

    static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    static float Ellipse(Vector2 p, Vector2 half)
    {
        if (half.X <= 0 || half.Y <= 0) return 1e6f;
        // First-order distance to an ellipse: the implicit value over its gradient, exact for circles.
        var k = p / half;
        float f = k.Length() - 1;
        var grad = p / (half * half);
        float g = grad.Length() / MathF.Max(k.Length(), 1e-5f);
        return g > 1e-6f ? f / g : -MathF.Min(half.X, half.Y);
    }

    static float Star(Vector2 p, float outer, float inner, int points)
    {
        float sector = MathF.PI / points;
        // Fold the point into one half-arm: the angle measured from the arm's tip (up), mirrored.
        float a = MathF.Atan2(p.X, -p.Y);
        a = MathF.Abs(((a % (2 * sector)) + 2 * sector) % (2 * sector) - sector);
        float len = p.Length();
        var q = new Vector2(MathF.Sin(sector - a) * len, MathF.Cos(sector - a) * len);
        // In this frame the tip sits at (0, outer) and the valley at (sin(sector), cos(sector)) · inner.
        var tip = new Vector2(0, outer);
        var valley = new Vector2(MathF.Sin(sector) * inner, MathF.Cos(sector) * inner);
        var edge = valley - tip;
        float h = Math.Clamp(Vector2.Dot(q - tip, edge) / edge.LengthSquared(), 0, 1);
        float dist = (q - tip - edge * h).Length();
        // Inside when on the centre's side of the edge line.
        float side = (q.X - tip.X) * edge.Y - (q.Y - tip.Y) * edge.X;
        return side > 0 ? -dist : dist;
    }

    static Engine.Color Mix(Engine.Color a, Engine.Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    static Engine.Color Shade(Engine.Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>Lays a colour with this coverage over the pixel (straight alpha).</summary>
    static void Over(ref RColor dst, Engine.Color src, float coverage)
    {
        float sa = Math.Clamp(src.A * coverage, 0, 1);
        if (sa <= 0) return;
        float da = dst.A / 255f;
        float oa = sa + da * (1 - sa);
        float r = (Math.Clamp(src.R, 0, 1) * sa + dst.R / 255f * da * (1 - sa)) / oa;
        float g = (Math.Clamp(src.G, 0, 1) * sa + dst.G / 255f * da * (1 - sa)) / oa;
        float b = (Math.Clamp(src.B, 0, 1) * sa + dst.B / 255f * da * (1 - sa)) / oa;
        dst = new RColor((byte)(r * 255 + 0.5f), (byte)(g * 255 + 0.5f), (byte)(b * 255 + 0.5f), (byte)(oa * 255 + 0.5f));
    }
}
