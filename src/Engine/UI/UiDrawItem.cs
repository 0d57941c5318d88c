using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// One graphic to draw this frame, with everything the hierarchy adds to it. Draw <see cref="Rect"/>
/// through <see cref="ToScreen"/>; or, for a renderer that takes a position, size and angle, a
/// quad of size <see cref="Rect"/>.Size × <see cref="Scale"/> turned <see cref="Rotation"/> about
/// <see cref="PivotPosition"/>. Everything is in reference pixels, clipped to <see cref="Clip"/>.
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(Graphic graphic, in UiRect rect, in Matrix3x2 toScreen, Vector2 pivot, Color color,
        float alpha, float rotation, Vector2 scale, in UiRect clip)
    {
        Graphic = graphic;
        Rect = rect;
        ToScreen = toScreen;
        Pivot = pivot;
        Color = color;
        Alpha = alpha;
        Rotation = rotation;
        Scale = scale;
        Clip = clip;
    }

    /// <summary>The <see cref="Image"/>, <see cref="RawImage"/> or <see cref="Text"/>; read its sprite, fill, texture or string.</summary>
    public Graphic Graphic { get; }

    /// <summary>The laid-out rect, before scale and turns.</summary>
    public UiRect Rect { get; }

    /// <summary>Maps <see cref="Rect"/> onto the screen (row vectors).</summary>
    public Matrix3x2 ToScreen { get; }

    /// <summary>The pivot as a normalised point of the rect.</summary>
    public Vector2 Pivot { get; }

    /// <summary>The graphic's colour with the control's tint, its alpha multiplied by <see cref="Alpha"/>.</summary>
    public Color Color { get; }

    /// <summary>The product of the canvas groups' alphas above it.</summary>
    public float Alpha { get; }

    /// <summary>Degrees clockwise on screen, summed down the hierarchy.</summary>
    public float Rotation { get; }

    /// <summary>Scale, multiplied down the hierarchy (a pressed button's punch included).</summary>
    public Vector2 Scale { get; }

    /// <summary>Screen area outside which nothing of it shows (a scroll view's window); the screen when unclipped.</summary>
    public UiRect Clip { get; }

    /// <summary>Where the pivot lands on screen.</summary>
    public Vector2 PivotPosition => Vector2.Transform(Rect.PointAt(Pivot), ToScreen);

    /// <summary>The screen area covered, after scale and turns.</summary>
    public UiRect ScreenRect => Rect.Bounds(ToScreen);
}

/// <summary>A graphic the pointer can land on, with the control and scroll view it reports to.</summary>
readonly struct UiHitItem
{
    public UiHitItem(Graphic graphic, in UiRect rect, in Matrix3x2 toLayout, in UiRect clip, Selectable? control, ScrollRect? scroll)
    {
        Graphic = graphic;
        Rect = rect;
        ToLayout = toLayout;
        Clip = clip;
        Control = control;
        Scroll = scroll;
    }

    public Graphic Graphic { get; }
    public UiRect Rect { get; }
    public Matrix3x2 ToLayout { get; }
    public UiRect Clip { get; }
    public Selectable? Control { get; }
    public ScrollRect? Scroll { get; }

    public bool Contains(Vector2 screen) => Clip.Contains(screen) && Rect.Contains(Vector2.Transform(screen, ToLayout));
}
