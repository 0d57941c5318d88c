using System.Numerics;
using ChimeraRun.Engine;
using static ChimeraRun.Content.UI.Shapes;

namespace ChimeraRun.Content.UI;

/// <summary>
/// Icons of the five boosters, drawn from shapes like <see cref="Icons"/>. <see cref="ByIndex"/>
/// lists them in the order the booster timer numbers them.
/// </summary>
public static class BoosterIcons
{
    const float S = Icons.Side;

    /// <summary>A red horseshoe magnet with steel tips.</summary>
    public static readonly Sprite Magnet = Icons.Make("icon_booster_magnet", Rimmed(Color.FromHex(0x5A0A12), 6f,
        Polyline(S, Color.FromHex(0xFF3B4E), 0.2f,
            new Vector2(0.27f, 0.26f), new Vector2(0.27f, 0.56f), new Vector2(0.335f, 0.715f),
            new Vector2(0.5f, 0.78f), new Vector2(0.665f, 0.715f), new Vector2(0.73f, 0.56f), new Vector2(0.73f, 0.26f))
        .Concat(
        [
            Box(S, UiColors.Steel, 0.17f, 0.1f, 0.37f, 0.28f, 0.03f) with { GradientBottom = UiColors.SteelDark },
            Box(S, UiColors.Steel, 0.63f, 0.1f, 0.83f, 0.28f, 0.03f) with { GradientBottom = UiColors.SteelDark },
        ])).Concat(
    [
        Stroke(S, Color.White.WithAlpha(0.4f), new Vector2(0.235f, 0.34f), new Vector2(0.235f, 0.55f), 0.04f),
    ]));

    /// <summary>A blazing ball with a bolt (the power-up roll).</summary>
    public static readonly Sprite PowerRoll = Icons.Make("icon_booster_roll", Rimmed(Color.FromHex(0x6A1E00), 6f,
    [
        Disc(UiColors.Orange, 0.12f, 0.12f, 0.88f, 0.88f) with { GradientBottom = Color.FromHex(0xFF4A1A) },
    ]).Concat(
    [
        Band(S, Color.FromHex(0xFFD25A, 0.7f), 0.2f, 0.2f, 0.8f, 0.8f, 0.03f),
    ]).Concat(Rimmed(Color.FromHex(0x6A1E00), 3f,
        Polyline(S, Color.White, 0.085f,
            new Vector2(0.58f, 0.22f), new Vector2(0.4f, 0.52f), new Vector2(0.6f, 0.5f), new Vector2(0.42f, 0.8f)))));

    /// <summary>A pair of white wings.</summary>
    public static readonly Sprite Wing = Icons.Make("icon_booster_wing", Rimmed(Color.FromHex(0x27508F), 5f,
    [
        Feather(0.29f, 0.34f, 0.5f, 25f),
        Feather(0.29f, 0.5f, 0.44f, 5f),
        Feather(0.31f, 0.65f, 0.34f, -15f),
        Feather(0.71f, 0.34f, 0.5f, -25f),
        Feather(0.71f, 0.5f, 0.44f, -5f),
        Feather(0.69f, 0.65f, 0.34f, 15f),
        Disc(UiColors.Gold, 0.42f, 0.4f, 0.58f, 0.6f),
    ]));

    /// <summary>A pink rosette reading x2 (the double reward).</summary>
    public static readonly Sprite DoubleReward = Icons.Make("icon_booster_x2", Rimmed(Color.FromHex(0x6A0F3F), 6f,
    [
        StarOf(Color.FromHex(0xFF4FA0), 0.05f, 0.05f, 0.95f, 0.95f, points: 12, inner: 0.8f),
    ]).Concat(
    [
        Disc(Color.FromHex(0xFF86C2), 0.2f, 0.2f, 0.8f, 0.8f) with { GradientBottom = Color.FromHex(0xFF4FA0) },
        Text(Color.White, "x2", 0.22f, 0.28f, 0.78f, 0.72f),
    ]));

    /// <summary>A swirling purple portal.</summary>
    public static readonly Sprite Portal = Icons.Make("icon_booster_portal",
        Disc(Color.FromHex(0x24105E), 0.05f, 0.05f, 0.95f, 0.95f),
        Disc(Color.FromHex(0x7B3CFF), 0.09f, 0.09f, 0.91f, 0.91f) with { GradientBottom = Color.FromHex(0x3A1A9E) },
        Band(S, Color.FromHex(0xC49BFF), 0.17f, 0.17f, 0.83f, 0.83f, 0.05f),
        Disc(Color.FromHex(0x2BE0FF), 0.28f, 0.28f, 0.72f, 0.72f) with { GradientBottom = Color.FromHex(0x7B3CFF) },
        Band(S, Color.White.WithAlpha(0.75f), 0.36f, 0.36f, 0.64f, 0.64f, 0.035f),
        Disc(Color.White, 0.44f, 0.44f, 0.56f, 0.56f));

    /// <summary>The booster icons by the timer's index: 0 magnet, 1 power-up roll, 2 wing, 3 double reward, 4 portal.</summary>
    public static IReadOnlyList<Sprite> ByIndex { get; } = [Magnet, PowerRoll, Wing, DoubleReward, Portal];

    static SpriteShape Feather(float cx, float cy, float length, float degrees) =>
        Disc(Color.White, cx - length / 2, cy - 0.08f, cx + length / 2, cy + 0.08f) with
        {
            Rotation = degrees,
            GradientBottom = Color.FromHex(0xBFE3FF),
        };
}
