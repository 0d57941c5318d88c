using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Tweens of UI components. Their target is the component itself, so killing by the canvas group
/// or image stops them; the value they start from is the one the component has when called.
/// Starting one makes no garbage: the setters capture nothing.
/// </summary>
public static class UiTweens
{
    /// <summary>Fades a canvas group's alpha (the curtain, the loading screen, panels).</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        group.Runtime.Tweens.To(group, group.Alpha, to, duration, static (g, a) => g.Alpha = a);

    /// <summary>Fills or empties an image (bars, timers, the energy bin).</summary>
    public static Tween TweenFill(this Image image, float to, float duration) =>
        image.Runtime.Tweens.To(image, image.FillAmount, to, duration, static (i, f) => i.FillAmount = f);

    /// <summary>Fades a graphic's alpha, keeping its colour.</summary>
    public static Tween TweenFade(this Graphic graphic, float to, float duration) =>
        graphic.Runtime.Tweens.To(graphic, graphic.Color.A, to, duration, static (g, a) => g.Color = g.Color.WithAlpha(a));

    /// <summary>Moves a UI element's pivot to a point on screen, in reference pixels.</summary>
    public static Tween TweenScreenMove(this RectTransform rect, Vector2 to, float duration)
    {
        var from = rect.Position;
        return rect.Runtime.Tweens.To(rect, new Vector3(from, 0), new Vector3(to, 0), duration,
            static (r, p) => r.Position = new Vector2(p.X, p.Y));
    }
}
