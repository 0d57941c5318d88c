/*
 * Builds the three house-ad pictures as lists of shapes handed to Sprite.FromShapes with a name
 * and a pixel size. The order in each list is the stacking order: sky and ground come first, the
 * head covers the inner ends of the horns, and the pupils follow the eye whites, so moving an
 * entry can hide it or its neighbours. Poster and Head go through the Shape helper and share Ink
 * and Horn, but their coordinates are separate, so a change to the monster's face has to be made
 * in both. HouseAdTemplates shows each picture at the size it is built for.
 */
using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;

namespace ChimeraRun.Content;

/// <summary>
/// The house ads' own pictures, drawn from shapes: a patchwork monster (slime head, robot arms,
/// fur legs) on a bright sky, its head for the banner, and the countdown ring.
/// </summary>
static class HouseAdArt
{
    /// <summary>
    /// Shared by the outlines, pupils and mouth of both the poster and the banner head, so one
    /// change here keeps the two monsters alike.
    /// </summary>
    static readonly Color Ink = Color.FromHex(0x1A1230);
    /// <summary>
    /// Taken from the UI palette, the same orange the card gives its countdown ring and reward
    /// pill, so a palette change recolours the horns too.
    /// </summary>
    static readonly Color Horn = UiColors.Orange;

    /// <summary>
    /// Places a shape by its top-left corner and size as fractions of the sprite, with y growing
    /// downwards: the poster's left eye at x 0.35 and width 0.12 starts 287 pixels in and is about
    /// 98 wide on the 820-pixel sprite. Corner radii, outlines and edges, added by the callers
    /// through "with", are not fractions and don't follow a change of sprite size. Paired parts
    /// mirror around x = 0.5, so a left arm spanning 0.16 to 0.36 needs its partner at 0.64.
    /// </summary>
    static SpriteShape Shape(ShapeKind kind, Color fill, float x, float y, float w, float h) =>
        new(kind, fill) { Area = new UiRect(x, y, w, h) };

    /// <summary>The monster poster of the card.</summary>
    public static Sprite Poster() => Sprite.FromShapes("HouseAdPoster", new Vector2(820, 820),
        Shape(ShapeKind.RoundedRect, Color.FromHex(0x5EC8FF), 0, 0, 1, 1) with { CornerRadius = 60, GradientBottom = Color.FromHex(0xC9F4FF) },
        Shape(ShapeKind.Circle, Color.FromHex(0xFFF4B0, 0.9f), 0.72f, 0.06f, 0.2f, 0.2f),
        Shape(ShapeKind.RoundedRect, Color.FromHex(0x6BCB5A), 0, 0.78f, 1, 0.22f) with { CornerRadius = 60, GradientBottom = Color.FromHex(0x3F9A3A) },
        // Legs of fur, then a body of plates, then robot arms.
        Shape(ShapeKind.RoundedRect, Color.FromHex(0x9A6A3F), 0.38f, 0.66f, 0.1f, 0.18f) with { CornerRadius = 18, BottomEdge = 10 },
        Shape(ShapeKind.RoundedRect, Color.FromHex(0x9A6A3F), 0.52f, 0.66f, 0.1f, 0.18f) with { CornerRadius = 18, BottomEdge = 10 },
        Shape(ShapeKind.RoundedRect, Color.FromHex(0x8E5BD8), 0.33f, 0.46f, 0.34f, 0.26f) with { CornerRadius = 50, Outline = Ink, OutlineThickness = 6 },
        Shape(ShapeKind.RoundedRect, Color.FromHex(0xB7C0CC), 0.16f, 0.5f, 0.2f, 0.08f) with { CornerRadius = 16, Rotation = -24, Outline = Ink, OutlineThickness = 5 },
        Shape(ShapeKind.RoundedRect, Color.FromHex(0xB7C0CC), 0.64f, 0.5f, 0.2f, 0.08f) with { CornerRadius = 16, Rotation = 24, Outline = Ink, OutlineThickness = 5 },
        // The big slime head with horns, eyes and a grin.
        Shape(ShapeKind.Star, Horn, 0.27f, 0.06f, 0.14f, 0.14f) with { Points = 3, InnerRadius = 0.45f, Rotation = -15 },
        Shape(ShapeKind.Star, Horn, 0.59f, 0.06f, 0.14f, 0.14f) with { Points = 3, InnerRadius = 0.45f, Rotation = 15 },
        Shape(ShapeKind.Circle, Color.FromHex(0x7BE06B), 0.24f, 0.1f, 0.52f, 0.42f) with { Outline = Ink, OutlineThickness = 7, GradientBottom = Color.FromHex(0x4FB946) },
        Shape(ShapeKind.Circle, Color.White, 0.35f, 0.2f, 0.12f, 0.12f),
        Shape(ShapeKind.Circle, Color.White, 0.53f, 0.2f, 0.12f, 0.12f),
        Shape(ShapeKind.Circle, Ink, 0.385f, 0.235f, 0.06f, 0.06f),
        Shape(ShapeKind.Circle, Ink, 0.565f, 0.235f, 0.06f, 0.06f),
        Shape(ShapeKind.Circle, Color.White, 0.395f, 0.24f, 0.02f, 0.02f),
        Shape(ShapeKind.Circle, Color.White, 0.575f, 0.24f, 0.02f, 0.02f),
        Shape(ShapeKind.RoundedRect, Ink, 0.41f, 0.39f, 0.18f, 0.05f) with { CornerRadius = 12 },
        // Sparkles: the mutation moment.
        Shape(ShapeKind.Star, Color.FromHex(0xFFE14D), 0.08f, 0.2f, 0.1f, 0.1f) with { Points = 4, InnerRadius = 0.35f },
        Shape(ShapeKind.Star, Color.FromHex(0xFFE14D), 0.82f, 0.36f, 0.08f, 0.08f) with { Points = 4, InnerRadius = 0.35f },
        Shape(ShapeKind.Star, Color.FromHex(0xFFFFFF, 0.9f), 0.12f, 0.6f, 0.06f, 0.06f) with { Points = 4, InnerRadius = 0.35f });

    /// <summary>The monster's head alone, for the banner.</summary>
    public static Sprite Head() => Sprite.FromShapes("HouseAdHead", new Vector2(120, 120),
        Shape(ShapeKind.Star, Horn, 0.08f, 0f, 0.3f, 0.3f) with { Points = 3, InnerRadius = 0.45f, Rotation = -15 },
        Shape(ShapeKind.Star, Horn, 0.62f, 0f, 0.3f, 0.3f) with { Points = 3, InnerRadius = 0.45f, Rotation = 15 },
        Shape(ShapeKind.Circle, Color.FromHex(0x7BE06B), 0.05f, 0.1f, 0.9f, 0.85f) with { Outline = Ink, OutlineThickness = 4 },
        Shape(ShapeKind.Circle, Color.White, 0.24f, 0.32f, 0.22f, 0.22f),
        Shape(ShapeKind.Circle, Color.White, 0.54f, 0.32f, 0.22f, 0.22f),
        Shape(ShapeKind.Circle, Ink, 0.3f, 0.38f, 0.1f, 0.1f),
        Shape(ShapeKind.Circle, Ink, 0.6f, 0.38f, 0.1f, 0.1f),
        Shape(ShapeKind.RoundedRect, Ink, 0.34f, 0.68f, 0.32f, 0.08f) with { CornerRadius = 4 });

    /// <summary>The countdown ring, filled radially by the card.</summary>
    public static Sprite Ring() => Sprite.FromShapes("HouseAdRing", new Vector2(130, 130),
        new SpriteShape(ShapeKind.Ring, Color.White) { Thickness = 14 });
}
