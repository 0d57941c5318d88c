using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.UI;

/// <summary>
/// Sprites of the focus ring and the volume sliders, painted at the size they are shown and shared
/// per look and size, as <see cref="UiSprites"/> does.
/// </summary>
public static class ComfortSprites
{
    /// <summary>The focus ring's colour: a warm gold that reads on navy panels and on every button colour.</summary>
    public static readonly Color Focus = Color.FromHex(0xFFD84A);

    static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    /// <summary>
    /// The focus ring for a control of this size with its padding: a bright rounded plate (a disc
    /// for a round button) with a soft edge, drawn behind the control so a rim of it shows round it.
    /// </summary>
    public static Sprite FocusRing(Vector2 size)
    {
        size = Round(size);
        bool round = MathF.Abs(size.X - size.Y) < 2f;
        return Shared($"focus {size.X}x{size.Y}", () =>
        {
            float fx = 7f / size.X, fy = 7f / size.Y;
            float radius = round ? size.Y / 2 : MathF.Min(0.34f * size.Y, 72f);
            var kind = round ? ShapeKind.Circle : ShapeKind.RoundedRect;
            return Sprite.FromShapes($"focus_{size.X}x{size.Y}", size,
                new SpriteShape(kind, Color.White.WithAlpha(0.38f)) { CornerRadius = radius },
                new SpriteShape(kind, Color.White) { Area = Shapes.Area(fx, fy, 1f - fx, 1f - fy), CornerRadius = radius - 7f });
        });
    }

    /// <summary>A slider's track: a dark recessed capsule.</summary>
    public static Sprite Track(Vector2 size) => Shared($"track {Round(size)}", () =>
    {
        var s = Round(size);
        return Sprite.FromShapes($"track_{s.X}x{s.Y}", s,
            new SpriteShape(ShapeKind.RoundedRect, Color.FromHex(0x050A1E, 0.85f)) { CornerRadius = s.Y / 2 },
            new SpriteShape(ShapeKind.RoundedRect, Color.FromHex(0x2A3766)) { Area = Shapes.Area(0f, 0.55f, 1f, 1f), CornerRadius = s.Y / 4 });
    });

    /// <summary>A slider's fill: a capsule in the row's colour with a gloss along its top.</summary>
    public static Sprite Fill(Color fill, Vector2 size) => Shared($"fill {fill} {Round(size)}", () =>
    {
        var s = Round(size);
        return Sprite.FromShapes($"fill_{s.X}x{s.Y}", s,
            new SpriteShape(ShapeKind.RoundedRect, fill) { CornerRadius = s.Y / 2, GradientBottom = fill.Darker(0.2f) },
            new SpriteShape(ShapeKind.RoundedRect, Color.White.WithAlpha(0.3f)) { Area = Shapes.Area(0.02f, 0.14f, 0.98f, 0.42f), CornerRadius = s.Y / 5 });
    });

    /// <summary>A slider's knob: a white disc with a soft shadow and a coloured centre.</summary>
    public static Sprite Knob(Color centre, float diameter) => Shared($"knob {centre} {MathF.Round(diameter)}", () =>
    {
        float d = MathF.Round(diameter);
        return Sprite.FromShapes($"knob_{d}", new Vector2(d),
            new SpriteShape(ShapeKind.Circle, new Color(0f, 0f, 0f, 0.3f)) { Area = Shapes.Area(0.04f, 0.1f, 0.96f, 1f) },
            new SpriteShape(ShapeKind.Circle, Color.White) { Area = Shapes.Area(0.04f, 0.02f, 0.96f, 0.92f), GradientBottom = Color.FromHex(0xD6DDEB) },
            new SpriteShape(ShapeKind.Circle, centre) { Area = Shapes.Area(0.34f, 0.3f, 0.66f, 0.62f) });
    });

    static Sprite Shared(string key, Func<Sprite> make)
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

    static Vector2 Round(Vector2 size) => new(MathF.Max(1f, MathF.Round(size.X)), MathF.Max(1f, MathF.Round(size.Y)));
}
