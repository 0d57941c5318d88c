using System.Numerics;
using ChimeraRun.Content.Monsters;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The pictures of the shop: the tile face (white, tinted by each skin's theme colour), its
/// selection frame and the veil over a skin with nothing owned, and the page dots. Each is one
/// shared sprite.
/// </summary>
static class ShopArt
{
    /// <summary>Side of a tile, and of its frame around it.</summary>
    public const float TileSide = 212f, FrameSide = 234f;

    /// <summary>A tile's face: a rounded, softly shaded square with a pressed-in lower edge and a gloss.</summary>
    public static readonly Sprite Tile = Sprite.FromShapes("shop_tile", new Vector2(TileSide),
        new SpriteShape(ShapeKind.RoundedRect, Color.White)
        {
            CornerRadius = 40f,
            GradientBottom = Color.FromHex(0xB9C0D6),
            BottomEdge = 14f,
            BottomEdgeShade = 0.32f,
        },
        new SpriteShape(ShapeKind.Circle, Color.White.WithAlpha(0.32f)) { Area = UI.Shapes.Area(0.12f, 0.1f, 0.88f, 0.78f) },
        new SpriteShape(ShapeKind.RoundedRect, Color.White.WithAlpha(0.22f))
        {
            Area = UI.Shapes.Area(0.06f, 0.05f, 0.94f, 0.3f),
            CornerRadius = 30f,
        });

    /// <summary>The chosen tile's frame: a thick gold band around the tile.</summary>
    public static readonly Sprite Frame = Sprite.FromShapes("shop_tile_frame", new Vector2(FrameSide),
        new SpriteShape(ShapeKind.RoundedRect, Color.Clear)
        {
            Area = UI.Shapes.Area(0.04f, 0.04f, 0.96f, 0.96f),
            CornerRadius = 44f,
            Outline = UiColors.Gold,
            OutlineThickness = 9f,
        },
        new SpriteShape(ShapeKind.RoundedRect, Color.Clear)
        {
            Area = UI.Shapes.Area(0.065f, 0.065f, 0.935f, 0.935f),
            CornerRadius = 40f,
            Outline = Color.White.WithAlpha(0.85f),
            OutlineThickness = 3f,
        });

    /// <summary>The veil over a skin with no part owned: the tile's shape in dark translucent navy.</summary>
    public static readonly Sprite Veil = Sprite.FromShapes("shop_tile_veil", new Vector2(TileSide),
        new SpriteShape(ShapeKind.RoundedRect, Color.FromHex(0x0A1030, 0.5f)) { CornerRadius = 40f });

    /// <summary>A page dot, unlit.</summary>
    public static readonly Sprite Dot = UiSprites.Disc(Color.FromHex(0x3A4675), 24f);

    /// <summary>The lit page dot.</summary>
    public static readonly Sprite DotLit = Sprite.FromShapes("shop_dot_lit", new Vector2(24f),
        new SpriteShape(ShapeKind.Circle, UiColors.Gold) { GradientBottom = UiColors.GoldDark });

    /// <summary>Display names of the skins, by skin number, in capitals.</summary>
    public static string[] DisplayNames()
    {
        var names = new string[SkinLooks.All.Length];
        for (int i = 0; i < names.Length; i++) names[i] = SkinLooks.All[i].Theme.ToUpperInvariant();
        return names;
    }

    /// <summary>Each skin's theme colour, by skin number: the face of its tile.</summary>
    public static Color[] Themes()
    {
        var colors = new Color[Game.SkinNames.Count];
        for (int i = 0; i < colors.Length; i++) colors[i] = SkinCatalogue.ThemeOf((Enum_Skin)i);
        return colors;
    }
}
