/*
 * Builds the gallery's sprites from lists of vector shapes, so no image files are loaded here.
 * Each sprite names a canvas size and stacks its shapes from back to front, with areas given as
 * fractions of that canvas. Shades come from the palette through the two colour helpers, so
 * changing a palette entry recolours each sprite derived from it. Static fields initialise in
 * textual order, so the palette must stay above the sprites that read it.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Gallery;

/// <summary>The gallery's palette and its sprites, drawn from shapes.</summary>
static class GalleryArt
{
    /// <summary>
    /// The 0.86 alpha carries through to the fill of Panel, which lies over a faint white layer
    /// that shows as the border.
    /// </summary>
    public static readonly Color Navy = new(0.07f, 0.10f, 0.22f, 0.86f);
    /// <summary>
    /// In bytes this is 255, 200, 61, the same gold as Bar in VaultArena.
    /// </summary>
    public static readonly Color Gold = new(1f, 0.784f, 0.239f);
    public static readonly Color Energy = new(0.486f, 1f, 0.31f);
    public static readonly Color Go = new(0.25f, 0.78f, 0.33f);
    public static readonly Color Ad = new(1f, 0.55f, 0.13f);
    public static readonly Color Grey = new(0.55f, 0.58f, 0.64f);
    public static readonly Color Danger = new(0.95f, 0.3f, 0.2f);
    public static readonly Color White = Color.White;

    /// <summary>
    /// Scales the colour channels towards black by k, from 0 to 1, and keeps alpha. Go's green of
    /// 0.78 with k 0.08 gives 0.7176.
    /// </summary>
    static Color Darker(Color c, float k) => new(c.R * (1 - k), c.G * (1 - k), c.B * (1 - k), c.A);

    /// <summary>
    /// Closes the fraction k of each channel's gap to white and keeps alpha, so channels within 0
    /// to 1 stay there. Go's red of 0.25 with k 0.12 gives 0.34.
    /// </summary>
    static Color Lighter(Color c, float k) => new(c.R + (1 - c.R) * k, c.G + (1 - c.G) * k, c.B + (1 - c.B) * k, c.A);

    /// <summary>
    /// Trims x and y from both opposite sides, so each must stay below 0.5 to leave any area.
    /// Inset(0.3f, 0.26f) leaves 0.4 by 0.48 of the canvas.
    /// </summary>
    static UiRect Inset(float x, float y) => new(x, y, 1 - 2 * x, 1 - 2 * y);

    /// <summary>A dark translucent panel with a thin light border.</summary>
    public static readonly Sprite Panel = Sprite.FromShapes("Panel", new Vector2(240, 240),
        new SpriteShape(ShapeKind.RoundedRect, new Color(1, 1, 1, 0.28f)) { CornerRadius = 40 },
        new SpriteShape(ShapeKind.RoundedRect, Navy) { CornerRadius = 37, Area = Inset(3 / 240f, 3 / 240f) });

    /// <summary>A rounded button face with a gentle gradient and a darker pressed-in bottom edge.</summary>
    public static Sprite Button(string name, Color face) => Sprite.FromShapes(name, new Vector2(360, 130),
        new SpriteShape(ShapeKind.RoundedRect, Lighter(face, 0.12f))
        {
            CornerRadius = 39, GradientBottom = Darker(face, 0.08f), BottomEdge = 14, BottomEdgeShade = 0.32f,
        });

    /// <summary>
    /// Button runs during static initialisation here, so Go must already be set.
    /// </summary>
    public static readonly Sprite GoButton = Button("ButtonGreen", Go);
    public static readonly Sprite AdButton = Button("ButtonOrange", Ad);
    public static readonly Sprite GreyButton = Button("ButtonGrey", Grey);

    public static readonly Sprite Coin = Sprite.FromShapes("Coin", new Vector2(128, 128),
        new SpriteShape(ShapeKind.Circle, Darker(Gold, 0.25f)),
        new SpriteShape(ShapeKind.Circle, Gold) { Area = Inset(0.1f, 0.1f), GradientBottom = Darker(Gold, 0.1f) },
        new SpriteShape(ShapeKind.Ring, Lighter(Gold, 0.45f)) { Area = Inset(0.2f, 0.2f), Thickness = 6 },
        new SpriteShape(ShapeKind.Glyph, Darker(Gold, 0.35f)) { Glyph = "$", Area = Inset(0.3f, 0.26f) });

    public static readonly Sprite Star = Sprite.FromShapes("Star", new Vector2(128, 128),
        new SpriteShape(ShapeKind.Star, Gold) { InnerRadius = 0.48f, Outline = Darker(Gold, 0.45f), OutlineThickness = 5, Area = Inset(0.06f, 0.06f), GradientBottom = Darker(Gold, 0.15f) });

    /// <summary>
    /// The highlight spans 0.28 to 0.40 across, inside the body's 0.14 to 0.86.
    /// </summary>
    public static readonly Sprite EnergyTube = Sprite.FromShapes("Energy", new Vector2(64, 128),
        new SpriteShape(ShapeKind.RoundedRect, Darker(Energy, 0.5f)) { CornerRadius = 24 },
        new SpriteShape(ShapeKind.RoundedRect, Energy) { CornerRadius = 18, Area = Inset(0.14f, 0.08f), GradientBottom = Darker(Energy, 0.25f) },
        new SpriteShape(ShapeKind.RoundedRect, new Color(1, 1, 1, 0.55f)) { CornerRadius = 4, Area = new UiRect(0.28f, 0.16f, 0.12f, 0.55f) });

    public static readonly Sprite Round = Sprite.FromShapes("Round", new Vector2(160, 160),
        new SpriteShape(ShapeKind.Circle, Lighter(Ad, 0.1f)) { GradientBottom = Darker(Ad, 0.15f) },
        new SpriteShape(ShapeKind.Glyph, White) { Glyph = "▶", Area = Inset(0.3f, 0.3f) });

    public static readonly Sprite Ring = Sprite.FromShapes("Ring", new Vector2(200, 200),
        new SpriteShape(ShapeKind.Ring, White) { Thickness = 18 });

    /// <summary>
    /// The radius is half the height of 44, which makes the ends full semicircles. Bar shares this
    /// size and radius, so the two outlines match.
    /// </summary>
    public static readonly Sprite Track = Sprite.FromShapes("Track", new Vector2(120, 44),
        new SpriteShape(ShapeKind.RoundedRect, new Color(0, 0, 0, 0.45f)) { CornerRadius = 22 });

    public static readonly Sprite Bar = Sprite.FromShapes("Bar", new Vector2(120, 44),
        new SpriteShape(ShapeKind.RoundedRect, Energy) { CornerRadius = 22, GradientBottom = Darker(Energy, 0.3f) });

    /// <summary>
    /// The inset leaves 4.8 units of margin on the 80-unit canvas, more than the 4-unit outline.
    /// </summary>
    public static readonly Sprite Handle = Sprite.FromShapes("Handle", new Vector2(80, 80),
        new SpriteShape(ShapeKind.Circle, White) { Outline = new Color(0, 0, 0, 0.35f), OutlineThickness = 4, Area = Inset(0.06f, 0.06f) });

    public static readonly Sprite Box = Sprite.FromShapes("Box", new Vector2(96, 96),
        new SpriteShape(ShapeKind.RoundedRect, White) { CornerRadius = 20 });

    public static readonly Sprite Check = Sprite.FromShapes("Check", new Vector2(96, 96),
        new SpriteShape(ShapeKind.Glyph, Go) { Glyph = "✓", Area = Inset(0.12f, 0.1f) });

    /// <summary>
    /// The lower colour is written out because it keeps more blue than Darker would: blue falls to
    /// 68 percent, red to 60.
    /// </summary>
    public static readonly Sprite Tile = Sprite.FromShapes("Tile", new Vector2(200, 200),
        new SpriteShape(ShapeKind.RoundedRect, new Color(0.2f, 0.28f, 0.5f)) { CornerRadius = 32, GradientBottom = new Color(0.12f, 0.17f, 0.34f), BottomEdge = 10 });
}
