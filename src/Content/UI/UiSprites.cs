using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.UI;

/// <summary>
/// Sprites of buttons, panels, pills and switches, painted at the size they are shown so corners
/// keep their radius. Each distinct look and size is made once and shared (the desktop keeps one
/// texture per sprite).
/// </summary>
public static class UiSprites
{
    /// <summary>Thickness of a panel's light border, in reference pixels.</summary>
    public const float BorderThickness = 4f;

    static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    /// <summary>
    /// A button face: a rounded rectangle (radius 30 % of the height) in <paramref name="fill"/>
    /// with a darker pressed-in bottom edge and a soft gloss over its upper half.
    /// </summary>
    public static Sprite Button(Color fill, Vector2 size)
    {
        size = Round(size);
        return Shared($"button {Hex(fill)} {size.X}x{size.Y}", () =>
        {
            float radius = 0.3f * size.Y;
            float inset = 0.035f * size.Y / size.X;
            return Sprite.FromShapes($"button_{Hex(fill)}_{size.X}x{size.Y}", size,
                new SpriteShape(ShapeKind.RoundedRect, fill)
                {
                    CornerRadius = radius,
                    GradientBottom = fill.Darker(0.12f),
                    BottomEdge = MathF.Max(8f, 0.13f * size.Y),
                    BottomEdgeShade = 0.38f,
                },
                new SpriteShape(ShapeKind.RoundedRect, Color.White.WithAlpha(0.2f))
                {
                    Area = Shapes.Area(inset + 0.02f, 0.07f, 1f - inset - 0.02f, 0.46f),
                    CornerRadius = radius * 0.75f,
                });
        });
    }

    /// <summary>A round button face of <paramref name="diameter"/> with a darker lower rim and a gloss.</summary>
    public static Sprite RoundButton(Color fill, float diameter)
    {
        diameter = MathF.Round(diameter);
        return Shared($"round {Hex(fill)} {diameter}", () => Sprite.FromShapes($"round_{Hex(fill)}_{diameter}", new Vector2(diameter),
            new SpriteShape(ShapeKind.Circle, fill.Darker(0.42f)),
            new SpriteShape(ShapeKind.Circle, fill)
            {
                Area = Shapes.Area(0.02f, 0.02f, 0.98f, 0.9f),
                GradientBottom = fill.Darker(0.1f),
            },
            new SpriteShape(ShapeKind.Circle, Color.White.WithAlpha(0.22f)) { Area = Shapes.Area(0.18f, 0.07f, 0.82f, 0.42f) }));
    }

    /// <summary>A panel: rounded, dark translucent navy with a thin light border.</summary>
    public static Sprite Panel(Vector2 size, float radius = 56f)
    {
        size = Round(size);
        return Shared($"panel {size.X}x{size.Y} {radius}", () =>
        {
            float tx = BorderThickness / size.X, ty = BorderThickness / size.Y;
            return Sprite.FromShapes($"panel_{size.X}x{size.Y}", size,
                new SpriteShape(ShapeKind.RoundedRect, UiColors.Panel)
                {
                    Area = Shapes.Area(tx, ty, 1f - tx, 1f - ty),
                    CornerRadius = radius - BorderThickness,
                    GradientBottom = UiColors.PanelBottom,
                    Outline = UiColors.PanelBorder,
                    OutlineThickness = BorderThickness,
                },
                new SpriteShape(ShapeKind.RoundedRect, Color.White.WithAlpha(0.05f))
                {
                    Area = Shapes.Area(2 * tx, 2 * ty, 1f - 2 * tx, MathF.Min(0.5f, 160f / size.Y)),
                    CornerRadius = radius - 2 * BorderThickness,
                });
        });
    }

    /// <summary>A recessed well inside a panel: a darker rounded rectangle.</summary>
    public static Sprite Well(Vector2 size, float radius = 32f)
    {
        size = Round(size);
        return Shared($"well {size.X}x{size.Y} {radius}", () => Sprite.FromShapes($"well_{size.X}x{size.Y}", size,
            new SpriteShape(ShapeKind.RoundedRect, UiColors.Well) { CornerRadius = radius }));
    }

    /// <summary>A capsule (radius half the height) in one colour, slightly darker at the bottom.</summary>
    public static Sprite Pill(Color fill, Vector2 size)
    {
        size = Round(size);
        return Shared($"pill {Hex(fill)} {size.X}x{size.Y}", () => Sprite.FromShapes($"pill_{Hex(fill)}_{size.X}x{size.Y}", size,
            new SpriteShape(ShapeKind.RoundedRect, fill) { CornerRadius = size.Y / 2, GradientBottom = fill.Darker(0.15f) }));
    }

    /// <summary>A plain disc of <paramref name="diameter"/>.</summary>
    public static Sprite Disc(Color fill, float diameter)
    {
        diameter = MathF.Round(diameter);
        return Shared($"disc {Hex(fill)} {diameter}", () => Sprite.FromShapes($"disc_{Hex(fill)}_{diameter}", new Vector2(diameter),
            new SpriteShape(ShapeKind.Circle, fill)));
    }

    /// <summary>
    /// One look of an on/off switch: a capsule track, green with the knob on the right and "ON"
    /// when on, grey with the knob on the left and "OFF" when off.
    /// </summary>
    public static Sprite Switch(bool on, Vector2 size)
    {
        size = Round(size);
        return Shared($"switch {on} {size.X}x{size.Y}", () =>
        {
            var track = on ? UiColors.Green : Color.FromHex(0x5A647E);
            float knob = (size.Y - 12f) / size.X;
            float ky = 6f / size.Y;
            float k0 = on ? 1f - knob - 6f / size.X : 6f / size.X;
            float text0 = on ? 0.14f : knob + 0.12f, text1 = on ? 1f - knob - 0.08f : 0.88f;
            return Sprite.FromShapes($"switch_{(on ? "on" : "off")}_{size.X}x{size.Y}", size,
                new SpriteShape(ShapeKind.RoundedRect, track.Darker(0.35f)) { CornerRadius = size.Y / 2 },
                new SpriteShape(ShapeKind.RoundedRect, track)
                {
                    Area = Shapes.Area(0f, 0f, 1f, 0.93f),
                    CornerRadius = size.Y / 2,
                    GradientBottom = track.Darker(0.12f),
                },
                Shapes.Text(Color.White.WithAlpha(0.95f), on ? "ON" : "OFF", text0, 0.3f, text1, 0.68f),
                new SpriteShape(ShapeKind.Circle, new Color(0, 0, 0, 0.25f)) { Area = Shapes.Area(k0, ky + 0.05f, k0 + knob, 1f - ky + 0.03f) },
                new SpriteShape(ShapeKind.Circle, Color.White)
                {
                    Area = Shapes.Area(k0, ky, k0 + knob, 1f - ky),
                    GradientBottom = Color.FromHex(0xD6DDEB),
                });
        });
    }

    /// <summary>The sprite made for <paramref name="key"/>, made by <paramref name="make"/> the first time it is asked for.</summary>
    internal static Sprite Shared(string key, Func<Sprite> make)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(key, out var sprite))
            {
                sprite = make();
                Made[key] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>A sprite size in whole pixels, at least one each way.</summary>
    internal static Vector2 Round(Vector2 size) => new(MathF.Max(1f, MathF.Round(size.X)), MathF.Max(1f, MathF.Round(size.Y)));

    static string Hex(Color c) =>
        $"{(int)(c.R * 255 + 0.5f):X2}{(int)(c.G * 255 + 0.5f):X2}{(int)(c.B * 255 + 0.5f):X2}{(int)(c.A * 255 + 0.5f):X2}";
}
