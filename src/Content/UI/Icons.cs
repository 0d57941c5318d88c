using System.Numerics;
using ChimeraRun.Engine;
using static ChimeraRun.Content.UI.Shapes;

namespace ChimeraRun.Content.UI;

/// <summary>
/// The icons of the screens, drawn from shapes at <see cref="Side"/> pixels square. Items (coin,
/// energy, key, chest, star, lock, bag) are in their own colours; tool glyphs (gear, speaker, note,
/// phone, close, hand) are white with a soft shadow, so an image tint recolours them. Each icon is
/// one shared sprite, so the desktop paints it once.
/// </summary>
public static class Icons
{
    /// <summary>Native side of every icon, in reference pixels.</summary>
    public const float Side = 160f;

    const float S = Side;

    static readonly Color Ink = Color.FromHex(0x1A1F3A);

    /// <summary>A gold coin with a rim and an embossed star.</summary>
    public static readonly Sprite Coin = Make("icon_coin",
        Disc(UiColors.GoldDark, 0.03f, 0.03f, 0.97f, 0.97f),
        Disc(UiColors.Gold, 0.11f, 0.09f, 0.89f, 0.87f) with { GradientBottom = Color.FromHex(0xFFAE1F) },
        Band(S, UiColors.GoldDark.WithAlpha(0.6f), 0.2f, 0.18f, 0.8f, 0.78f, 0.035f),
        StarOf(Color.FromHex(0xFFE89A), 0.33f, 0.3f, 0.67f, 0.66f),
        Disc(Color.White.WithAlpha(0.45f), 0.24f, 0.16f, 0.42f, 0.3f) with { Rotation = -30f });

    /// <summary>A test tube of radioactive green.</summary>
    public static readonly Sprite Energy = Make("icon_energy",
        Box(S, Color.FromHex(0x15460E), 0.28f, 0.14f, 0.72f, 0.94f, 0.2f),
        Box(S, Color.FromHex(0xE8FFF0, 0.35f), 0.32f, 0.17f, 0.68f, 0.91f, 0.17f),
        Box(S, UiColors.Energy, 0.34f, 0.42f, 0.66f, 0.89f, 0.15f) with { GradientBottom = Color.FromHex(0x36C923) },
        Box(S, Color.FromHex(0xD8FFC4), 0.34f, 0.42f, 0.66f, 0.47f, 0.02f),
        Disc(Color.White.WithAlpha(0.8f), 0.42f, 0.6f, 0.5f, 0.68f),
        Disc(Color.White.WithAlpha(0.7f), 0.53f, 0.73f, 0.59f, 0.79f),
        Box(S, Color.White.WithAlpha(0.45f), 0.37f, 0.22f, 0.42f, 0.84f, 0.025f),
        Box(S, Color.FromHex(0x2A3350), 0.22f, 0.05f, 0.78f, 0.2f, 0.05f),
        Box(S, UiColors.Steel, 0.25f, 0.07f, 0.75f, 0.17f, 0.04f) with { GradientBottom = UiColors.SteelDark });

    /// <summary>A gold key lying flat, bow on the left.</summary>
    public static readonly Sprite Key = Make("icon_key", Rimmed(UiColors.GoldDark.Darker(0.35f), 5f,
    [
        Band(S, UiColors.Gold, 0.05f, 0.27f, 0.47f, 0.73f, 0.11f),
        Box(S, UiColors.Gold, 0.42f, 0.43f, 0.95f, 0.57f, 0.03f),
        Box(S, UiColors.Gold, 0.7f, 0.52f, 0.79f, 0.74f, 0.02f),
        Box(S, UiColors.Gold, 0.84f, 0.52f, 0.93f, 0.68f, 0.02f),
    ]).Concat(
    [
        Box(S, Color.White.WithAlpha(0.5f), 0.46f, 0.45f, 0.9f, 0.48f, 0.01f),
    ]));

    /// <summary>A wooden chest with gold straps and a lock plate.</summary>
    public static readonly Sprite Chest = Make("icon_chest", Rimmed(Color.FromHex(0x3D1A06), 5f,
    [
        Box(S, UiColors.Wood, 0.08f, 0.44f, 0.92f, 0.9f, 0.06f) with { GradientBottom = UiColors.WoodDark },
        Box(S, Color.FromHex(0xD47B3A), 0.08f, 0.16f, 0.92f, 0.48f, 0.16f) with { GradientBottom = UiColors.Wood },
    ]).Concat(
    [
        Box(S, UiColors.WoodDark, 0.08f, 0.44f, 0.92f, 0.5f),
        Box(S, UiColors.Gold, 0.2f, 0.16f, 0.3f, 0.9f) with { GradientBottom = UiColors.GoldDark },
        Box(S, UiColors.Gold, 0.7f, 0.16f, 0.8f, 0.9f) with { GradientBottom = UiColors.GoldDark },
        Box(S, UiColors.GoldDark, 0.4f, 0.36f, 0.6f, 0.6f, 0.04f),
        Box(S, UiColors.Gold, 0.42f, 0.38f, 0.58f, 0.58f, 0.03f),
        Disc(Ink, 0.47f, 0.42f, 0.53f, 0.48f),
        Box(S, Ink, 0.485f, 0.46f, 0.515f, 0.54f, 0.01f),
        Box(S, Color.White.WithAlpha(0.3f), 0.14f, 0.2f, 0.86f, 0.26f, 0.03f),
    ]));

    /// <summary>A lit gold star.</summary>
    public static readonly Sprite Star = Make("icon_star", Rimmed(Color.FromHex(0xB3610A), 6f,
    [
        StarOf(UiColors.Gold, 0.06f, 0.06f, 0.94f, 0.94f) with { GradientBottom = Color.FromHex(0xFF9F1A) },
    ]).Concat(
    [
        StarOf(Color.FromHex(0xFFE38A), 0.3f, 0.3f, 0.7f, 0.7f),
    ]));

    /// <summary>An unlit star: the same outline in dim navy.</summary>
    public static readonly Sprite StarDim = Make("icon_star_dim", Rimmed(Color.FromHex(0x0C1330), 6f,
    [
        StarOf(Color.FromHex(0x34406A), 0.06f, 0.06f, 0.94f, 0.94f) with { GradientBottom = Color.FromHex(0x252F55) },
    ]));

    /// <summary>A gear (settings), white.</summary>
    public static readonly Sprite Gear = Make("icon_gear", Shadowed(
    [
        Box(S, Color.White, 0.06f, 0.4f, 0.94f, 0.6f, 0.05f),
        Box(S, Color.White, 0.06f, 0.4f, 0.94f, 0.6f, 0.05f) with { Rotation = 45f },
        Box(S, Color.White, 0.06f, 0.4f, 0.94f, 0.6f, 0.05f) with { Rotation = 90f },
        Box(S, Color.White, 0.06f, 0.4f, 0.94f, 0.6f, 0.05f) with { Rotation = 135f },
        Disc(Color.White, 0.17f, 0.17f, 0.83f, 0.83f),
    ]).Concat(
    [
        Disc(Color.FromHex(0xC9D4EA), 0.34f, 0.34f, 0.66f, 0.66f),
        Disc(Color.FromHex(0x9AA8C6), 0.4f, 0.4f, 0.6f, 0.6f),
    ]));

    /// <summary>A shopping bag (the shop).</summary>
    public static readonly Sprite Bag = Make("icon_bag", Rimmed(Color.FromHex(0x6E1D0C), 5f,
    [
        Band(S, Color.FromHex(0x8C3A1C), 0.3f, 0.06f, 0.7f, 0.52f, 0.07f),
        Box(S, Color.FromHex(0xFF7A45), 0.13f, 0.3f, 0.87f, 0.93f, 0.1f) with { GradientBottom = Color.FromHex(0xE0452A) },
    ]).Concat(
    [
        Box(S, Color.FromHex(0xFFA06E), 0.13f, 0.3f, 0.87f, 0.41f, 0.06f),
        Disc(Color.FromHex(0x6E1D0C), 0.3f, 0.33f, 0.37f, 0.4f),
        Disc(Color.FromHex(0x6E1D0C), 0.63f, 0.33f, 0.7f, 0.4f),
        StarOf(Color.White, 0.36f, 0.5f, 0.64f, 0.8f),
    ]));

    /// <summary>A loudspeaker with sound waves (sound effects), white.</summary>
    public static readonly Sprite Speaker = Make("icon_speaker", Shadowed(
    [
        Triangle(Color.White, 0.36f, 0.5f, 0.33f, -90f),
        Box(S, Color.White, 0.1f, 0.36f, 0.34f, 0.64f, 0.05f),
        Text(Color.White, ")", 0.6f, 0.3f, 0.72f, 0.7f),
        Text(Color.White, ")", 0.72f, 0.16f, 0.9f, 0.84f),
    ]));

    /// <summary>Two beamed notes (music), white.</summary>
    public static readonly Sprite Note = Make("icon_note", Shadowed(
    [
        Disc(Color.White, 0.12f, 0.62f, 0.46f, 0.88f) with { Rotation = -20f },
        Disc(Color.White, 0.52f, 0.52f, 0.86f, 0.78f) with { Rotation = -20f },
        Box(S, Color.White, 0.38f, 0.2f, 0.46f, 0.76f, 0.02f),
        Box(S, Color.White, 0.78f, 0.1f, 0.86f, 0.66f, 0.02f),
        Stroke(S, Color.White, new Vector2(0.42f, 0.22f), new Vector2(0.82f, 0.12f), 0.12f),
    ]));

    /// <summary>A phone between shake marks (vibration), white with a blue screen.</summary>
    public static readonly Sprite PhoneShake = Make("icon_phone_shake", Shadowed(
    [
        Box(S, Color.White, 0.3f, 0.08f, 0.7f, 0.92f, 0.1f),
        Stroke(S, Color.White, new Vector2(0.2f, 0.36f), new Vector2(0.2f, 0.64f), 0.06f),
        Stroke(S, Color.White, new Vector2(0.08f, 0.43f), new Vector2(0.08f, 0.57f), 0.06f),
        Stroke(S, Color.White, new Vector2(0.8f, 0.36f), new Vector2(0.8f, 0.64f), 0.06f),
        Stroke(S, Color.White, new Vector2(0.92f, 0.43f), new Vector2(0.92f, 0.57f), 0.06f),
    ]).Concat(
    [
        Box(S, Color.FromHex(0x5AA2FF), 0.35f, 0.17f, 0.65f, 0.75f, 0.03f) with { GradientBottom = UiColors.Blue },
        Disc(Color.FromHex(0x9AA8C6), 0.45f, 0.79f, 0.55f, 0.88f),
    ]));

    /// <summary>A gold padlock.</summary>
    public static readonly Sprite Lock = Make("icon_lock", Rimmed(Color.FromHex(0x4A2F06), 5f,
    [
        Band(S, UiColors.Steel, 0.27f, 0.06f, 0.73f, 0.62f, 0.1f),
        Box(S, UiColors.Gold, 0.15f, 0.4f, 0.85f, 0.93f, 0.1f) with { GradientBottom = UiColors.GoldDark },
    ]).Concat(
    [
        Box(S, Color.White.WithAlpha(0.35f), 0.2f, 0.44f, 0.8f, 0.52f, 0.04f),
        Disc(Ink, 0.43f, 0.55f, 0.57f, 0.69f),
        Box(S, Ink, 0.47f, 0.62f, 0.53f, 0.82f, 0.02f),
    ]));

    /// <summary>A green check mark.</summary>
    public static readonly Sprite Check = Make("icon_check", Rimmed(Color.FromHex(0x146B1E), 6f,
        Polyline(S, Color.FromHex(0x5BE35F), 0.17f, new Vector2(0.2f, 0.54f), new Vector2(0.42f, 0.76f), new Vector2(0.82f, 0.28f))));

    /// <summary>A close cross, white.</summary>
    public static readonly Sprite Close = Make("icon_close", Shadowed(
    [
        Stroke(S, Color.White, new Vector2(0.24f, 0.24f), new Vector2(0.76f, 0.76f), 0.17f),
        Stroke(S, Color.White, new Vector2(0.76f, 0.24f), new Vector2(0.24f, 0.76f), 0.17f),
    ]));

    /// <summary>A pointing hand (tap hints), white with a dark rim.</summary>
    public static readonly Sprite Hand = Make("icon_hand", Rimmed(Ink, 5f,
    [
        Box(S, Color.White, 0.3f, 0.06f, 0.47f, 0.62f, 0.085f),
        Box(S, Color.White, 0.47f, 0.38f, 0.63f, 0.66f, 0.08f),
        Box(S, Color.White, 0.61f, 0.42f, 0.76f, 0.7f, 0.075f),
        Box(S, Color.White, 0.74f, 0.47f, 0.88f, 0.74f, 0.07f),
        Stroke(S, Color.White, new Vector2(0.3f, 0.58f), new Vector2(0.16f, 0.44f), 0.15f),
        Box(S, Color.White, 0.3f, 0.5f, 0.88f, 0.95f, 0.2f),
    ]));

    /// <summary>A play sign in a film frame (watch an ad), white.</summary>
    public static readonly Sprite Video = Make("icon_video", Shadowed(
    [
        Box(S, Color.White, 0.08f, 0.22f, 0.92f, 0.78f, 0.12f),
    ]).Concat(
    [
        Triangle(UiColors.Orange, 0.53f, 0.5f, 0.2f, 90f),
    ]));

    /// <summary>A plus sign, white.</summary>
    public static readonly Sprite Plus = Make("icon_plus", Shadowed(
    [
        Stroke(S, Color.White, new Vector2(0.5f, 0.18f), new Vector2(0.5f, 0.82f), 0.2f),
        Stroke(S, Color.White, new Vector2(0.18f, 0.5f), new Vector2(0.82f, 0.5f), 0.2f),
    ]));

    /// <summary>A gold pin pointing down (the current-level pointer).</summary>
    public static readonly Sprite PointerDown = Make("icon_pointer_down", Rimmed(Color.FromHex(0x8A4B00), 6f,
    [
        Triangle(UiColors.Gold, 0.5f, 0.56f, 0.36f, 180f) with { GradientBottom = Color.FromHex(0xFF9F1A) },
        Disc(UiColors.Gold, 0.22f, 0.06f, 0.78f, 0.5f),
    ]).Concat(
    [
        Disc(Color.White, 0.38f, 0.17f, 0.62f, 0.39f),
    ]));

    /// <summary>A sprite of the icon size from layers, back to front.</summary>
    public static Sprite Make(string name, params SpriteShape[] layers) => Sprite.FromShapes(name, new Vector2(S), layers);

    /// <summary>A sprite of the icon size from a sequence of layers.</summary>
    public static Sprite Make(string name, IEnumerable<SpriteShape> layers) => Make(name, layers.ToArray());
}
