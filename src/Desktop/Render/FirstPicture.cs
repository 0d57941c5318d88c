using ChimeraRun.Engine;

namespace ChimeraRun.Desktop;

/// <summary>
/// What the first picture (the loading screen) shows, made ready from the program's start, beside
/// the window's opening and the game's build: its shape sprites painted and its letters rasterised
/// at the sizes it draws them. The renderer's sprite cache and fonts take them over; the screen the
/// game builds draws with them because its sprites look the same and its texts have the same sizes.
/// </summary>
public sealed class FirstPicture
{
    readonly List<SpriteCache.EarlyPainting> _sprites = new();
    readonly List<(bool Bold, float PixelSize, Task<FontLibrary.RasterisedFont?> Letters)> _letters = new();

    /// <summary>
    /// Starts on <paramref name="screen"/> (a dormant copy of what the first picture shows), for a
    /// window of <paramref name="width"/> × <paramref name="height"/>; <paramref name="fonts"/> is the search for the fonts.
    /// </summary>
    public static FirstPicture Prepare(SceneObject screen, Task<(string? Bold, string? Regular)> fonts, int width, int height)
    {
        var first = new FirstPicture();
        foreach (var image in screen.GetComponentsInChildren<Image>(includeInactive: true))
            if (image.Sprite != null && SpriteCache.PaintEarly(image.Sprite) is { } painting) first._sprites.Add(painting);
        var (bold, regular) = fonts.GetAwaiter().GetResult();
        float scale = Letterbox.Fit(width, height).Height / Canvas.ReferenceHeight;
        var started = new HashSet<(bool, int)>();
        foreach (var text in screen.GetComponentsInChildren<Text>(includeInactive: true))
        {
            float size = text.FontSize * scale;
            if (size < 1 || (text.Bold ? bold : regular) is not { } path || !started.Add((text.Bold, FontLibrary.StepOf(size)))) continue;
            first._letters.Add((text.Bold, size, FontLibrary.RasteriseEarly(path, size)));
        }
        return first;
    }

    /// <summary>Hands everything begun to the renderer's parts.</summary>
    public void HandTo(FrameRenderer.EarlyParts parts)
    {
        parts.Sprites.Adopt(_sprites);
        foreach (var (bold, size, letters) in _letters) (bold ? parts.Bold : parts.Regular).Adopt(size, letters);
    }
}
