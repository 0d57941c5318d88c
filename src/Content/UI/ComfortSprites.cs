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

    static readonly Dictionary<(float, float, bool), Sprite> Rings = new();

    /// <summary>The focus ring for <paramref name="control"/>: round round a round button, else rounded as a button is.</summary>
    public static Sprite FocusRing(Selectable control, Vector2 size) => FocusRing(size, IsRound(control));

    // Round buttons and discs are painted round; a square picture is not.
    static bool IsRound(Selectable control) =>
        (control.TargetGraphic ?? control.GetComponent<Image>()) is Image { Sprite.Name: var name }
        && (name.StartsWith("round_", StringComparison.Ordinal) || name.StartsWith("disc_", StringComparison.Ordinal));

    /// <summary>
    /// The focus ring at this size with its padding: a bright band round the control (a circle when
    /// <paramref name="round"/>) over a soft wider glow, open in the middle so the control shows through.
    /// </summary>
    public static Sprite FocusRing(Vector2 size, bool round)
    {
        size = UiSprites.Round(size);
        round &= MathF.Abs(size.X - size.Y) < 2f;
        // Asked for whenever the focus moves: found again without making anything.
        lock (Rings)
        {
            if (Rings.TryGetValue((size.X, size.Y, round), out var made)) return made;
            made = MakeRing(size, round);
            Rings[(size.X, size.Y, round)] = made;
            return made;
        }
    }

    static Sprite MakeRing(Vector2 size, bool round)
    {
        float radius = round ? size.Y / 2 : MathF.Min(0.34f * size.Y, 72f);
        if (round)
            return Sprite.FromShapes($"focus_round_{size.X}", size,
                new SpriteShape(ShapeKind.Ring, Color.White.WithAlpha(0.35f)) { Thickness = 14f },
                new SpriteShape(ShapeKind.Ring, Color.White) { Area = Shapes.Area(3f / size.X, 3f / size.Y, 1f - 3f / size.X, 1f - 3f / size.Y), Thickness = 7f });
        return Sprite.FromShapes($"focus_{size.X}x{size.Y}", size,
            new SpriteShape(ShapeKind.RoundedBand, Color.White.WithAlpha(0.35f)) { CornerRadius = radius, Thickness = 14f },
            new SpriteShape(ShapeKind.RoundedBand, Color.White)
            {
                Area = Shapes.Area(3f / size.X, 3f / size.Y, 1f - 3f / size.X, 1f - 3f / size.Y),
                CornerRadius = radius - 3f,
                Thickness = 7f,
            });
    }

    /// <summary>A slider's track: a dark recessed capsule.</summary>
    public static Sprite Track(Vector2 size) => UiSprites.Shared($"track {UiSprites.Round(size)}", () =>
    {
        var s = UiSprites.Round(size);
        return Sprite.FromShapes($"track_{s.X}x{s.Y}", s,
            new SpriteShape(ShapeKind.RoundedRect, Color.FromHex(0x050A1E, 0.85f)) { CornerRadius = s.Y / 2 },
            new SpriteShape(ShapeKind.RoundedRect, Color.FromHex(0x2A3766)) { Area = Shapes.Area(0f, 0.55f, 1f, 1f), CornerRadius = s.Y / 4 });
    });

    /// <summary>A slider's fill: a capsule in the row's colour with a gloss along its top.</summary>
    public static Sprite Fill(Color fill, Vector2 size) => UiSprites.Shared($"fill {fill} {UiSprites.Round(size)}", () =>
    {
        var s = UiSprites.Round(size);
        return Sprite.FromShapes($"fill_{s.X}x{s.Y}", s,
            new SpriteShape(ShapeKind.RoundedRect, fill) { CornerRadius = s.Y / 2, GradientBottom = fill.Darker(0.2f) },
            new SpriteShape(ShapeKind.RoundedRect, Color.White.WithAlpha(0.3f)) { Area = Shapes.Area(0.02f, 0.14f, 0.98f, 0.42f), CornerRadius = s.Y / 5 });
    });

    /// <summary>A slider's knob: a white disc with a soft shadow and a coloured centre.</summary>
    public static Sprite Knob(Color centre, float diameter) => UiSprites.Shared($"knob {centre} {MathF.Round(diameter)}", () =>
    {
        float d = MathF.Round(diameter);
        return Sprite.FromShapes($"knob_{d}", new Vector2(d),
            new SpriteShape(ShapeKind.Circle, new Color(0f, 0f, 0f, 0.3f)) { Area = Shapes.Area(0.04f, 0.1f, 0.96f, 1f) },
            new SpriteShape(ShapeKind.Circle, Color.White) { Area = Shapes.Area(0.04f, 0.02f, 0.96f, 0.92f), GradientBottom = Color.FromHex(0xD6DDEB) },
            new SpriteShape(ShapeKind.Circle, centre) { Area = Shapes.Area(0.34f, 0.3f, 0.66f, 0.62f) });
    });
}
