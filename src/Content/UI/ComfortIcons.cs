using System.Numerics;
using ChimeraRun.Engine;
using static ChimeraRun.Content.UI.Shapes;

namespace ChimeraRun.Content.UI;

/// <summary>
/// The icons of the pause menu, the settings' comfort rows and the controls card, drawn from
/// shapes like the rest (<see cref="Icons"/>): tool glyphs white with a soft shadow.
/// </summary>
public static class ComfortIcons
{
    const float S = Icons.Side;

    static readonly Color Ink = Color.FromHex(0x1A1F3A);

    /// <summary>Two upright bars (pause), white.</summary>
    public static readonly Sprite Pause = Icons.Make("icon_pause", Shadowed(
    [
        Box(S, Color.White, 0.24f, 0.16f, 0.42f, 0.84f, 0.06f),
        Box(S, Color.White, 0.58f, 0.16f, 0.76f, 0.84f, 0.06f),
    ]));

    /// <summary>A play sign (resume), white.</summary>
    public static readonly Sprite Play = Icons.Make("icon_play", Shadowed(
    [
        Triangle(Color.White, 0.56f, 0.5f, 0.38f, 90f),
    ]));

    /// <summary>An arrow going round (restart), white.</summary>
    public static readonly Sprite Restart = Icons.Make("icon_restart", Shadowed(
        Polyline(S, Color.White, 0.13f,
            new Vector2(0.78f, 0.5f), new Vector2(0.73f, 0.7f), new Vector2(0.58f, 0.82f), new Vector2(0.4f, 0.82f),
            new Vector2(0.25f, 0.7f), new Vector2(0.2f, 0.5f), new Vector2(0.25f, 0.3f), new Vector2(0.4f, 0.18f),
            new Vector2(0.56f, 0.18f))
        .Append(Triangle(Color.White, 0.62f, 0.18f, 0.2f, 90f))));

    /// <summary>A door left ajar with an arrow going out (quit), white.</summary>
    public static readonly Sprite Quit = Icons.Make("icon_quit", Shadowed(
        new[]
        {
            Box(S, Color.White, 0.14f, 0.1f, 0.52f, 0.9f, 0.05f),
            Stroke(S, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0.8f, 0.5f), 0.12f),
            Triangle(Color.White, 0.82f, 0.5f, 0.16f, 90f),
        }).Concat(
    [
        Box(S, Color.FromHex(0x8A93A8), 0.21f, 0.18f, 0.45f, 0.82f, 0.03f),
        Disc(Color.White, 0.37f, 0.47f, 0.43f, 0.53f),
    ]));

    /// <summary>A keyboard with its keys, white.</summary>
    public static readonly Sprite Keyboard = Icons.Make("icon_keyboard", Shadowed(
    [
        Box(S, Color.White, 0.04f, 0.24f, 0.96f, 0.78f, 0.08f),
    ]).Concat(Keys()));

    /// <summary>A gamepad with its stick and buttons, white.</summary>
    public static readonly Sprite Gamepad = Icons.Make("icon_gamepad", Shadowed(
    [
        Box(S, Color.White, 0.08f, 0.3f, 0.92f, 0.66f, 0.16f),
        Disc(Color.White, 0.04f, 0.4f, 0.38f, 0.86f),
        Disc(Color.White, 0.62f, 0.4f, 0.96f, 0.86f),
    ]).Concat(
    [
        Box(S, Ink, 0.18f, 0.43f, 0.34f, 0.49f, 0.01f),
        Box(S, Ink, 0.23f, 0.38f, 0.29f, 0.54f, 0.01f),
        Disc(Color.FromHex(0x3DD64F), 0.66f, 0.5f, 0.74f, 0.58f),
        Disc(Color.FromHex(0xFF4A4A), 0.74f, 0.42f, 0.82f, 0.5f),
        Disc(Color.FromHex(0x3E8BFF), 0.58f, 0.42f, 0.66f, 0.5f),
        Disc(Color.FromHex(0xFFC83D), 0.66f, 0.34f, 0.74f, 0.42f),
    ]));

    /// <summary>A finger held on a button with taps rippling from it (the tap assist), white.</summary>
    public static readonly Sprite HeldTap = Icons.Make("icon_held_tap", Shadowed(
    [
        Band(S, Color.White.WithAlpha(0.55f), 0.08f, 0.04f, 0.92f, 0.56f, 0.045f),
        Band(S, Color.White.WithAlpha(0.85f), 0.22f, 0.13f, 0.78f, 0.47f, 0.05f),
        Box(S, Color.White, 0.42f, 0.22f, 0.58f, 0.7f, 0.08f),
        Box(S, Color.White, 0.3f, 0.52f, 0.8f, 0.96f, 0.18f),
    ]));

    /// <summary>A blue and an orange swatch overlapping (the colour-safe palette).</summary>
    public static readonly Sprite Palette = Icons.Make("icon_palette", Rimmed(Ink, 5f,
    [
        Disc(Color.FromHex(0x2F7BFF), 0.04f, 0.2f, 0.64f, 0.8f),
        Disc(Color.FromHex(0xFF9A1F), 0.36f, 0.2f, 0.96f, 0.8f),
    ]).Concat(
    [
        Disc(Color.White.WithAlpha(0.4f), 0.46f, 0.28f, 0.62f, 0.42f),
        Disc(Color.White.WithAlpha(0.4f), 0.14f, 0.28f, 0.3f, 0.42f),
    ]));

    /// <summary>
    /// The window's icon: Buddy, the starter monster, face on: a round blue head with round ears,
    /// a tuft, big cute eyes, pink cheeks and a smile, on a gold disc so it reads on any title bar.
    /// </summary>
    public static readonly Sprite AppIcon = Icons.Make("icon_app", BuddyFace());

    static IEnumerable<SpriteShape> BuddyFace()
    {
        var skin = Color.FromHex(0x38C3E6);
        var light = Color.FromHex(0x7FDDF5);
        var dark = Color.FromHex(0x1F4D66);
        var iris = Color.FromHex(0x2E7BD6);
        yield return Disc(UiColors.GoldDark, 0f, 0f, 1f, 1f);
        yield return Disc(UiColors.Gold, 0.04f, 0.03f, 0.96f, 0.95f) with { GradientBottom = Color.FromHex(0xFFAE1F) };
        // Ears and the tuft behind the head.
        yield return Disc(dark, 0.1f, 0.14f, 0.38f, 0.42f);
        yield return Disc(dark, 0.62f, 0.14f, 0.9f, 0.42f);
        yield return Disc(skin, 0.13f, 0.17f, 0.35f, 0.39f);
        yield return Disc(skin, 0.65f, 0.17f, 0.87f, 0.39f);
        yield return Disc(light, 0.18f, 0.22f, 0.3f, 0.34f);
        yield return Disc(light, 0.7f, 0.22f, 0.82f, 0.34f);
        yield return Triangle(dark, 0.5f, 0.17f, 0.1f);
        yield return Triangle(Color.FromHex(0x2AA6C9), 0.5f, 0.18f, 0.08f);
        // The head.
        yield return Disc(dark, 0.14f, 0.22f, 0.86f, 0.92f);
        yield return Disc(skin, 0.17f, 0.25f, 0.83f, 0.89f) with { GradientBottom = Color.FromHex(0x2AA6C9) };
        // Eyes: white, a blue iris, a dark pupil and a highlight.
        foreach (float x in new[] { 0.28f, 0.52f })
        {
            yield return Disc(Color.White, x, 0.4f, x + 0.2f, 0.62f);
            yield return Disc(iris, x + 0.04f, 0.45f, x + 0.17f, 0.6f);
            yield return Disc(dark, x + 0.07f, 0.48f, x + 0.15f, 0.58f);
            yield return Disc(Color.White, x + 0.1f, 0.47f, x + 0.14f, 0.51f);
        }
        // Cheeks and the smile.
        yield return Disc(Color.FromHex(0xFF7A6B, 0.6f), 0.21f, 0.63f, 0.31f, 0.7f);
        yield return Disc(Color.FromHex(0xFF7A6B, 0.6f), 0.69f, 0.63f, 0.79f, 0.7f);
        yield return Disc(dark, 0.4f, 0.66f, 0.6f, 0.8f);
        yield return Box(S, skin, 0.38f, 0.63f, 0.62f, 0.71f, 0.03f);
        yield return Disc(Color.FromHex(0xFF7A6B), 0.45f, 0.73f, 0.55f, 0.79f);
    }

    // Three rows of keys and a space bar, dark on the white body.
    static IEnumerable<SpriteShape> Keys()
    {
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 6; i++)
            {
                float x = 0.12f + i * 0.13f, y = 0.32f + row * 0.14f;
                yield return Box(S, Ink, x, y, x + 0.1f, y + 0.1f, 0.02f);
            }
        yield return Box(S, Ink, 0.25f, 0.6f, 0.75f, 0.7f, 0.02f);
    }
}
