using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using static ChimeraRun.Content.UI.Shapes;

namespace ChimeraRun.Content;

/// <summary>
/// Pictures and motions of the fight HUD: the two fighters' portraits, the life-bar frames, the
/// swipe arrow, a tap burst, and the pulses of the hints.
/// </summary>
static class FightHudArt
{
    const float S = Icons.Side;

    static readonly Color Ink = Color.FromHex(0x101633);

    /// <summary>The runner: a round, friendly green monster face with big bright eyes.</summary>
    public static readonly Sprite RunnerPortrait = Icons.Make("portrait_runner", Rimmed(Ink, 6f,
    [
        Disc(Color.FromHex(0x2FB84A), 0.06f, 0.06f, 0.94f, 0.94f),
        Disc(Color.FromHex(0x7CF06A), 0.1f, 0.1f, 0.9f, 0.9f) with { GradientBottom = Color.FromHex(0x35C24B) },
        Disc(Color.FromHex(0x7CF06A), 0.16f, 0.02f, 0.34f, 0.22f),
        Disc(Color.FromHex(0x7CF06A), 0.66f, 0.02f, 0.84f, 0.22f),
    ]).Concat(Eyes(Color.White, 0.28f, 0.54f)).Concat(
    [
        Box(S, Ink, 0.34f, 0.64f, 0.66f, 0.78f, 0.07f),
        Box(S, Color.FromHex(0xFF6E8A), 0.42f, 0.71f, 0.58f, 0.78f, 0.035f),
        Disc(Color.FromHex(0xFF9BB0, 0.6f), 0.14f, 0.58f, 0.26f, 0.66f),
        Disc(Color.FromHex(0xFF9BB0, 0.6f), 0.74f, 0.58f, 0.86f, 0.66f),
    ]));

    /// <summary>The opponent: a dark red horned face with heavy brows and teeth.</summary>
    public static readonly Sprite OpponentPortrait = Icons.Make("portrait_opponent", Rimmed(Ink, 6f,
    [
        Triangle(Color.FromHex(0xE8D9B0), 0.2f, 0.17f, 0.16f, -25f),
        Triangle(Color.FromHex(0xE8D9B0), 0.8f, 0.17f, 0.16f, 25f),
        Disc(Color.FromHex(0x7A0E1E), 0.06f, 0.08f, 0.94f, 0.96f),
        Disc(Color.FromHex(0xC8223A), 0.1f, 0.12f, 0.9f, 0.92f) with { GradientBottom = Color.FromHex(0x8E1327) },
    ]).Concat(Eyes(Color.FromHex(0xFFE14D), 0.38f, 0.56f)).Concat(
    [
        Stroke(S, Ink, new Vector2(0.2f, 0.32f), new Vector2(0.45f, 0.42f), 0.09f),
        Stroke(S, Ink, new Vector2(0.8f, 0.32f), new Vector2(0.55f, 0.42f), 0.09f),
        Box(S, Ink, 0.26f, 0.64f, 0.74f, 0.82f, 0.06f),
        Triangle(Color.White, 0.34f, 0.68f, 0.055f, 180f),
        Triangle(Color.White, 0.5f, 0.68f, 0.055f, 180f),
        Triangle(Color.White, 0.66f, 0.68f, 0.055f, 180f),
        Triangle(Color.White, 0.42f, 0.79f, 0.05f),
        Triangle(Color.White, 0.58f, 0.79f, 0.05f),
    ]));

    /// <summary>A white double-headed arrow for the swipe hint.</summary>
    public static readonly Sprite SwipeArrow = Sprite.FromShapes("hud_swipe_arrow", new Vector2(720f, 160f),
        Shadowed(
        [
            new SpriteShape(ShapeKind.RoundedRect, Color.White) { Area = Area(0.14f, 0.38f, 0.86f, 0.62f), CornerRadius = 20f },
            new SpriteShape(ShapeKind.Star, Color.White) { Area = Area(0f, 0.05f, 0.2f, 0.95f), Points = 3, InnerRadius = 0.5f, Rotation = -90f },
            new SpriteShape(ShapeKind.Star, Color.White) { Area = Area(0.8f, 0.05f, 1f, 0.95f), Points = 3, InnerRadius = 0.5f, Rotation = 90f },
        ], drop: 0.06f).ToArray());

    /// <summary>A white-orange burst where the tap lands.</summary>
    public static readonly Sprite TapBurst = Icons.Make("hud_tap_burst",
        StarOf(Color.FromHex(0xFF9A1F, 0.85f), 0.05f, 0.05f, 0.95f, 0.95f, points: 8, inner: 0.45f),
        StarOf(Color.White, 0.22f, 0.22f, 0.78f, 0.78f, points: 8, inner: 0.5f));

    /// <summary>The tap hint breathing hard: 100 % → 114 % → 100 % every 0.6 s.</summary>
    public static readonly AnimationClip TapPulse = new ClipBuilder("hud_tap_pulse", 0.6f)
        .Looping()
        .Smooth()
        .Scale("", (0f, Vector3.One), (0.3f, new Vector3(1.14f, 1.14f, 1f)), (0.6f, Vector3.One))
        .Build();

    /// <summary>A hand pressing down and lifting again, every 0.6 s.</summary>
    public static readonly AnimationClip HandPress = new ClipBuilder("hud_hand_press", 0.6f)
        .Looping()
        .Smooth()
        .Offset("", (0f, Vector3.Zero), (0.2f, new Vector3(0f, -26f, 0f)), (0.32f, Vector3.Zero), (0.6f, Vector3.Zero))
        .Scale("", (0f, Vector3.One), (0.2f, new Vector3(0.9f, 0.9f, 1f)), (0.32f, Vector3.One), (0.6f, Vector3.One))
        .Build();

    /// <summary>A hand dragging from one end of the arrow to the other and back, every 1.2 s.</summary>
    public static readonly AnimationClip HandSwipe = new ClipBuilder("hud_hand_swipe", 1.2f)
        .Looping()
        .Smooth()
        .Offset("", (0f, new Vector3(-230f, 0f, 0f)), (0.6f, new Vector3(230f, 0f, 0f)), (1.2f, new Vector3(-230f, 0f, 0f)))
        .Build();

    /// <summary>A bar frame: a dark capsule with a light rim.</summary>
    public static Sprite BarFrame(Vector2 size) => Sprite.FromShapes($"hud_bar_frame_{size.X}x{size.Y}", size,
        new SpriteShape(ShapeKind.RoundedRect, Color.FromHex(0x0A1230, 0.85f))
        {
            Area = Area(5f / size.X, 5f / size.Y, 1f - 5f / size.X, 1f - 5f / size.Y),
            CornerRadius = size.Y / 2 - 5f,
            Outline = Color.FromHex(0xDCE6FF, 0.9f),
            OutlineThickness = 5f,
        });

    /// <summary>A bar's fill: a capsule of <paramref name="fill"/> with a lighter upper half.</summary>
    public static Sprite BarFill(Color fill, Vector2 size, string name) => Sprite.FromShapes(name, size,
        new SpriteShape(ShapeKind.RoundedRect, fill) { CornerRadius = size.Y / 2, GradientBottom = fill.Darker(0.25f) },
        new SpriteShape(ShapeKind.RoundedRect, Color.White.WithAlpha(0.28f))
        {
            Area = Area(0.02f, 0.12f, 0.98f, 0.45f),
            CornerRadius = size.Y * 0.2f,
        });

    /// <summary>A round frame for a portrait or an icon: a navy disc with a coloured rim.</summary>
    public static Sprite Ring(Color rim, float diameter, string name) => Sprite.FromShapes(name, new Vector2(diameter),
        new SpriteShape(ShapeKind.Circle, Color.FromHex(0x16224A, 0.92f))
        {
            Area = Area(8f / diameter, 8f / diameter, 1f - 8f / diameter, 1f - 8f / diameter),
            Outline = rim,
            OutlineThickness = 8f,
        });

    // Two eyes between heights y0 and y1: whites, dark pupils looking a little down, a highlight each.
    static IEnumerable<SpriteShape> Eyes(Color white, float y0, float y1)
    {
        float h = y1 - y0, p = h * 0.6f;
        foreach (float cx in new[] { 0.34f, 0.66f })
        {
            yield return Disc(white, cx - 0.11f, y0, cx + 0.11f, y1);
            yield return Disc(Ink, cx - p / 2, y1 - p - h * 0.08f, cx + p / 2, y1 - h * 0.08f);
            yield return Disc(Color.White, cx - p * 0.3f, y1 - p - h * 0.02f, cx, y1 - p * 0.7f - h * 0.02f);
        }
    }
}
