using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.UI;

/// <summary>
/// Short-hands for the layers of square shape sprites. Coordinates are fractions of the sprite
/// (0,0 top left … 1,1), lengths fractions of its side, so one drawing serves any size.
/// </summary>
public static class Shapes
{
    /// <summary>The area between two corners.</summary>
    public static UiRect Area(float x0, float y0, float x1, float y1) => new(x0, y0, x1 - x0, y1 - y0);

    /// <summary>A rounded rectangle; <paramref name="radius"/> as a fraction of the side.</summary>
    public static SpriteShape Box(float side, Color fill, float x0, float y0, float x1, float y1, float radius = 0f) =>
        new(ShapeKind.RoundedRect, fill) { Area = Area(x0, y0, x1, y1), CornerRadius = radius * side };

    /// <summary>An ellipse filling the area.</summary>
    public static SpriteShape Disc(Color fill, float x0, float y0, float x1, float y1) =>
        new(ShapeKind.Circle, fill) { Area = Area(x0, y0, x1, y1) };

    /// <summary>An elliptical band; <paramref name="thickness"/> as a fraction of the side.</summary>
    public static SpriteShape Band(float side, Color fill, float x0, float y0, float x1, float y1, float thickness) =>
        new(ShapeKind.Ring, fill) { Area = Area(x0, y0, x1, y1), Thickness = thickness * side };

    /// <summary>A star with its first point up.</summary>
    public static SpriteShape StarOf(Color fill, float x0, float y0, float x1, float y1, int points = 5, float inner = 0.48f) =>
        new(ShapeKind.Star, fill) { Area = Area(x0, y0, x1, y1), Points = points, InnerRadius = inner };

    /// <summary>A triangle pointing up, turned clockwise by <paramref name="degrees"/>, inside a square area.</summary>
    public static SpriteShape Triangle(Color fill, float cx, float cy, float radius, float degrees = 0f) =>
        new(ShapeKind.Star, fill)
        {
            Area = Area(cx - radius, cy - radius, cx + radius, cy + radius),
            Points = 3,
            InnerRadius = 0.5f,
            Rotation = degrees,
        };

    /// <summary>Text fitted to the area's height.</summary>
    public static SpriteShape Text(Color fill, string glyph, float x0, float y0, float x1, float y1) =>
        new(ShapeKind.Glyph, fill) { Area = Area(x0, y0, x1, y1), Glyph = glyph };

    /// <summary>A stroke with round ends from <paramref name="a"/> to <paramref name="b"/> (for square sprites).</summary>
    public static SpriteShape Stroke(float side, Color fill, Vector2 a, Vector2 b, float thickness)
    {
        var d = b - a;
        float length = d.Length() + thickness;
        var c = (a + b) * 0.5f;
        return new SpriteShape(ShapeKind.RoundedRect, fill)
        {
            Area = new UiRect(c.X - length / 2, c.Y - thickness / 2, length, thickness),
            Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI,
            CornerRadius = thickness * side / 2,
        };
    }

    /// <summary>Round-ended strokes through the points in turn, joined smoothly.</summary>
    public static IEnumerable<SpriteShape> Polyline(float side, Color fill, float thickness, params Vector2[] points)
    {
        for (int i = 0; i + 1 < points.Length; i++) yield return Stroke(side, fill, points[i], points[i + 1], thickness);
    }

    /// <summary>
    /// The pieces over a dark silhouette of themselves grown by <paramref name="rim"/> pixels: one
    /// outline around the whole drawing instead of one per piece where pieces overlap.
    /// </summary>
    public static IEnumerable<SpriteShape> Rimmed(Color rimColor, float rim, IEnumerable<SpriteShape> pieces)
    {
        var list = pieces.ToList();
        foreach (var p in list)
            if (p.Kind != ShapeKind.Glyph) yield return p with { Fill = rimColor, GradientBottom = null, Outline = rimColor, OutlineThickness = rim, BottomEdge = 0 };
        foreach (var p in list) yield return p;
    }

    /// <summary>The pieces over a soft copy of themselves shifted down: a drop shadow for white icons.</summary>
    public static IEnumerable<SpriteShape> Shadowed(IEnumerable<SpriteShape> pieces, float drop = 0.03f)
    {
        var list = pieces.ToList();
        var shadow = new Color(0.02f, 0.04f, 0.14f, 0.35f);
        foreach (var p in list)
            if (p.Kind != ShapeKind.Glyph)
                yield return p with { Fill = shadow, GradientBottom = null, Outline = null, BottomEdge = 0, Area = p.Area with { Y = p.Area.Y + drop } };
        foreach (var p in list) yield return p;
    }
}
