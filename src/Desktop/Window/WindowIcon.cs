using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace ChimeraRun.Desktop;

/// <summary>The window's icon: the game's own app icon (Buddy's face), painted from its shapes.</summary>
public static class WindowIcon
{
    /// <summary>Side of the icon in pixels: sharp in a title bar and a task switcher.</summary>
    public const int Side = 64;

    /// <summary>The icon's pixels, rows from the top.</summary>
    public static RColor[] Pixels()
    {
        var pixels = new RColor[Side * Side];
        if (ComfortIcons.AppIcon.Art is ShapeArt art)
            ShapeRaster.Paint(pixels, Side, Side, art.Layers, Side / ComfortIcons.AppIcon.NativeSize.X);
        return pixels;
    }

    /// <summary>Gives the open window its icon.</summary>
    public static void Set() => Set(Pixels());

    /// <summary>Gives the open window the icon painted by <see cref="Pixels"/> (painted beside the window's opening).</summary>
    public static unsafe void Set(RColor[] pixels)
    {
        var image = new Raylib_cs.Image
        {
            Width = Side,
            Height = Side,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = MemAlloc((uint)(Side * Side * 4)),
        };
        var target = new Span<RColor>(image.Data, Side * Side);
        pixels.CopyTo(target);
        SetWindowIcon(image);
        UnloadImage(image);
    }
}
