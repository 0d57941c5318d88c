using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using static ChimeraRun.Content.UI.Shapes;

namespace ChimeraRun.Content;

/// <summary>
/// The pictures of the chest screen: a chunky wooden chest with gold straps, drawn as a body and
/// a lid that pops off it; the glow and sparks of its burst; the prizes it holds (a pile of
/// gold, or a monster part on a purple star, one for each part); and the screen's backdrop.
/// </summary>
static class ChestArt
{
    /// <summary>Sizes of the chest's body and lid, in canvas pixels.</summary>
    public static readonly Vector2 BodySize = new(240f, 170f), LidSize = new(240f, 104f);

    static readonly Color Rim = Color.FromHex(0x3D1A06);
    static readonly Color Ink = Color.FromHex(0x1A1F3A);
    static readonly Color LightWood = Color.FromHex(0xD98A45);

    /// <summary>The chest's body with its shadow on the floor.</summary>
    public static readonly Sprite Body = Sprite.FromShapes("chest_body", BodySize,
    [
        Disc(Color.FromHex(0x000000, 0.35f), 0.05f, 0.82f, 0.95f, 1f),
        Box(240f, Rim, 0.02f, 0f, 0.98f, 0.9f, 0.07f),
        Box(240f, UiColors.Wood, 0.045f, 0.03f, 0.955f, 0.865f, 0.05f) with { GradientBottom = UiColors.WoodDark },
        Box(240f, UiColors.WoodDark.WithAlpha(0.7f), 0.045f, 0.32f, 0.955f, 0.345f),
        Box(240f, UiColors.WoodDark.WithAlpha(0.7f), 0.045f, 0.56f, 0.955f, 0.585f),
        Box(240f, UiColors.Gold, 0.045f, 0.74f, 0.955f, 0.865f, 0.03f) with { GradientBottom = UiColors.GoldDark },
        Box(240f, UiColors.Gold, 0.19f, 0.03f, 0.29f, 0.865f) with { GradientBottom = UiColors.GoldDark },
        Box(240f, UiColors.Gold, 0.71f, 0.03f, 0.81f, 0.865f) with { GradientBottom = UiColors.GoldDark },
        Box(240f, UiColors.GoldDark.Darker(0.3f), 0.38f, 0.02f, 0.62f, 0.44f, 0.04f),
        Box(240f, UiColors.Gold, 0.395f, 0.04f, 0.605f, 0.42f, 0.035f) with { GradientBottom = UiColors.GoldDark },
        Disc(Ink, 0.47f, 0.14f, 0.53f, 0.23f),
        Box(240f, Ink, 0.485f, 0.2f, 0.515f, 0.32f, 0.01f),
        Disc(Color.FromHex(0xFFF1B8), 0.215f, 0.78f, 0.265f, 0.84f),
        Disc(Color.FromHex(0xFFF1B8), 0.735f, 0.78f, 0.785f, 0.84f),
    ]);

    /// <summary>The lid: rounded on top, gold trim and straps, the hasp hanging over the lock plate.</summary>
    public static readonly Sprite Lid = Sprite.FromShapes("chest_lid", LidSize,
    [
        Box(240f, Rim, 0.02f, 0.02f, 0.98f, 0.98f, 0.2f),
        Box(240f, LightWood, 0.045f, 0.07f, 0.955f, 0.93f, 0.17f) with { GradientBottom = UiColors.Wood },
        Box(240f, Color.White.WithAlpha(0.25f), 0.12f, 0.14f, 0.88f, 0.27f, 0.05f),
        Box(240f, UiColors.Gold, 0.045f, 0.76f, 0.955f, 0.93f, 0.03f) with { GradientBottom = UiColors.GoldDark },
        Box(240f, UiColors.Gold, 0.19f, 0.07f, 0.29f, 0.93f) with { GradientBottom = UiColors.GoldDark },
        Box(240f, UiColors.Gold, 0.71f, 0.07f, 0.81f, 0.93f) with { GradientBottom = UiColors.GoldDark },
        Box(240f, UiColors.GoldDark.Darker(0.3f), 0.43f, 0.58f, 0.57f, 1f, 0.03f),
        Box(240f, UiColors.Gold, 0.445f, 0.6f, 0.555f, 0.98f, 0.025f),
    ]);

    /// <summary>A warm glow with soft rays, swelling behind a chest as it opens.</summary>
    public static readonly Sprite Glow = Sprite.FromShapes("chest_glow", new Vector2(320f),
    [
        StarOf(Color.FromHex(0xFFE9A0, 0.22f), 0f, 0f, 1f, 1f, points: 14, inner: 0.28f),
        Disc(Color.FromHex(0xFFE08A, 0.12f), 0.1f, 0.1f, 0.9f, 0.9f),
        Disc(Color.FromHex(0xFFE8A8, 0.16f), 0.22f, 0.22f, 0.78f, 0.78f),
        Disc(Color.FromHex(0xFFF4CF, 0.22f), 0.32f, 0.32f, 0.68f, 0.68f),
        Disc(Color.FromHex(0xFFFFFF, 0.3f), 0.41f, 0.41f, 0.59f, 0.59f),
    ]);

    /// <summary>A four-pointed spark.</summary>
    public static readonly Sprite Spark = Sprite.FromShapes("chest_spark", new Vector2(48f),
    [
        StarOf(Color.FromHex(0xFFD24A), 0f, 0f, 1f, 1f, points: 4, inner: 0.3f),
        StarOf(Color.White, 0.22f, 0.22f, 0.78f, 0.78f, points: 4, inner: 0.35f),
    ]);

    /// <summary>A pile of gold coins: what a gold chest holds.</summary>
    public static readonly Sprite GoldPile = Icons.Make("chest_gold", Rimmed(UiColors.GoldDark.Darker(0.45f), 5f,
    [
        Disc(UiColors.GoldDark, 0.1f, 0.66f, 0.62f, 0.9f),
        Disc(UiColors.Gold, 0.1f, 0.62f, 0.62f, 0.86f) with { GradientBottom = UiColors.GoldDark },
        Disc(UiColors.GoldDark, 0.42f, 0.64f, 0.92f, 0.88f),
        Disc(UiColors.Gold, 0.42f, 0.6f, 0.92f, 0.84f) with { GradientBottom = UiColors.GoldDark },
        Disc(UiColors.GoldDark, 0.24f, 0.5f, 0.76f, 0.74f),
        Disc(UiColors.Gold, 0.24f, 0.46f, 0.76f, 0.7f) with { GradientBottom = UiColors.GoldDark },
        Disc(UiColors.GoldDark, 0.28f, 0.08f, 0.74f, 0.56f),
        Disc(UiColors.Gold, 0.32f, 0.1f, 0.72f, 0.52f) with { GradientBottom = Color.FromHex(0xFFAE1F) },
    ]).Concat(
    [
        StarOf(Color.FromHex(0xFFE89A), 0.42f, 0.2f, 0.62f, 0.41f),
        Disc(Color.White.WithAlpha(0.5f), 0.38f, 0.14f, 0.48f, 0.22f),
    ]));

    /// <summary>The best prize's icons, by part number 1 … 6 (head, body, left arm, right arm, left leg, right leg).</summary>
    public static readonly Sprite[] Parts =
    [
        Part("head",
        [
            Disc(Color.White, 0.28f, 0.2f, 0.72f, 0.64f),
            Disc(Color.White, 0.26f, 0.16f, 0.36f, 0.3f),
            Disc(Color.White, 0.64f, 0.16f, 0.74f, 0.3f),
        ], [
            Disc(Ink, 0.38f, 0.34f, 0.46f, 0.44f),
            Disc(Ink, 0.54f, 0.34f, 0.62f, 0.44f),
            Box(Icons.Side, Ink, 0.42f, 0.52f, 0.58f, 0.56f, 0.02f),
        ]),
        Part("body",
        [
            Box(Icons.Side, Color.White, 0.3f, 0.22f, 0.7f, 0.76f, 0.14f),
        ], [
            Box(Icons.Side, Color.FromHex(0xD9C8FF), 0.38f, 0.34f, 0.62f, 0.64f, 0.1f),
        ]),
        Part("arm_left", Arm(mirror: false), []),
        Part("arm_right", Arm(mirror: true), []),
        Part("leg_left", Leg(mirror: false), []),
        Part("leg_right", Leg(mirror: true), []),
    ];

    static SpriteShape[] Arm(bool mirror) =>
    [
        Stroke(Icons.Side, Color.White, M(0.56f, 0.26f, mirror), M(0.4f, 0.56f, mirror), 0.16f),
        Disc(Color.White, X(0.28f, 0.48f, mirror).A, 0.52f, X(0.28f, 0.48f, mirror).B, 0.74f),
    ];

    static SpriteShape[] Leg(bool mirror) =>
    [
        Stroke(Icons.Side, Color.White, M(0.48f, 0.22f, mirror), M(0.48f, 0.62f, mirror), 0.18f),
        Box(Icons.Side, Color.White, X(0.3f, 0.6f, mirror).A, 0.6f, X(0.3f, 0.6f, mirror).B, 0.78f, 0.07f),
    ];

    static Vector2 M(float x, float y, bool mirror) => new(mirror ? 1f - x : x, y);

    static (float A, float B) X(float x0, float x1, bool mirror) => mirror ? (1f - x1, 1f - x0) : (x0, x1);

    // A part in white over a purple star with a gold rim: the prize that completes a monster.
    static Sprite Part(string name, SpriteShape[] silhouette, SpriteShape[] details) => Icons.Make("chest_part_" + name,
        Rimmed(Color.FromHex(0x3A1066), 5f,
        [
            StarOf(UiColors.Gold, 0f, 0f, 1f, 1f, points: 10, inner: 0.8f),
        ]).Concat(
        [
            Disc(UiColors.Purple, 0.1f, 0.1f, 0.9f, 0.9f) with { GradientBottom = UiColors.Purple.Darker(0.35f) },
            Disc(Color.White.WithAlpha(0.18f), 0.22f, 0.14f, 0.78f, 0.46f),
        ]).Concat(Rimmed(Color.FromHex(0x2A0C4A), 4f, silhouette)).Concat(details));

    /// <summary>The best prize's badge: the purple star of the part icons, empty, for the skin's face.</summary>
    public static readonly Sprite Badge = Sprite.FromShapes("chest_badge", new Vector2(230f),
        StarOf(UiColors.Gold, 0.03f, 0.03f, 0.97f, 0.97f, points: 10, inner: 0.8f) with { Outline = Color.FromHex(0x3A1066), OutlineThickness = 6f },
        Disc(UiColors.Purple, 0.12f, 0.12f, 0.88f, 0.88f) with { GradientBottom = UiColors.Purple.Darker(0.35f) },
        Disc(Color.White.WithAlpha(0.16f), 0.22f, 0.15f, 0.78f, 0.45f));

    /// <summary>The screen's backdrop: deep navy at the top to violet at the bottom.</summary>
    public static readonly Sprite Backdrop = Sprite.FromShapes("chest_backdrop", new Vector2(108f, 192f),
        new SpriteShape(ShapeKind.RoundedRect, Color.FromHex(0x0E1440)) { GradientBottom = Color.FromHex(0x3A1F6E) });

    /// <summary>Slow rays behind the best prize.</summary>
    public static readonly Sprite Rays = Sprite.FromShapes("chest_rays", new Vector2(420f),
        StarOf(Color.FromHex(0xB98CFF, 0.22f), 0f, 0f, 1f, 1f, points: 16, inner: 0.2f),
        Disc(Color.FromHex(0xB98CFF, 0.14f), 0.2f, 0.2f, 0.8f, 0.8f));
}
