using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Desktop;

/// <summary>
/// Where the portrait view sits in a window of any shape: the largest 1080 × 1920-shaped rectangle
/// of whole pixels that fits, centred, with bars on the other axis. Maps pointer positions between
/// window pixels and the canvas's reference pixels.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float ReferenceWidth = InputState.ReferenceWidth;
    public const float ReferenceHeight = InputState.ReferenceHeight;

    /// <summary>Fits the view into a window of this many pixels.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        // The canvas's own fit, in whole pixels so the view is drawn 1:1.
        var fit = Canvas.FitToWindow(windowWidth, windowHeight);
        int w = Math.Clamp((int)MathF.Round(fit.Width), 1, windowWidth);
        int h = Math.Clamp((int)MathF.Round(fit.Height), 1, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale => Width / ReferenceWidth;

    /// <summary>A window pixel as a reference pixel (outside the view it lands outside 0 … 1080 × 0 … 1920).</summary>
    public Vector2 ToReference(Vector2 window) => new(
        (window.X - X) * ReferenceWidth / Width,
        (window.Y - Y) * ReferenceHeight / Height);

    /// <summary>A reference pixel as a window pixel.</summary>
    public Vector2 ToWindow(Vector2 reference) => new(
        X + reference.X * Width / ReferenceWidth,
        Y + reference.Y * Height / ReferenceHeight);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.Y >= Y && window.X < X + Width && window.Y < Y + Height;
}
