using System.Runtime.InteropServices;

namespace ChimeraRun.Engine;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum TextureFilter
{
    /// <summary>The nearest pixel: crisp, blocky when magnified.</summary>
    Point,
    /// <summary>A blend of the four nearest pixels: smooth.</summary>
    Bilinear,
}

/// <summary>What uvs outside 0 … 1 read.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,
}

/// <summary>
/// An image of RGBA bytes made from pixels. Row 0 is the top of the image (uv v = 0). Edit
/// through <see cref="SetPixel"/> or <see cref="Fill"/>, or write <see cref="Pixels"/> directly and
/// call <see cref="MarkChanged"/>; each change bumps <see cref="Version"/> so a device re-uploads.
/// </summary>
public sealed class Texture
{
    TextureFilter _filter = TextureFilter.Bilinear;
    TextureWrap _wrap = TextureWrap.Repeat;

    /// <summary>A texture of transparent black pixels.</summary>
    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture has at least one pixel");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>A texture over existing RGBA bytes (kept, not copied): width × height × 4 of them.</summary>
    public Texture(int width, int height, byte[] rgba, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture has at least one pixel");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        Name = name;
        Pixels = rgba;
    }

    /// <summary>A texture of the given pixels, row by row from the top (copied).</summary>
    public Texture(int width, int height, ReadOnlySpan<Color32> pixels, string name = "Texture") : this(width, height, name)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"Expected {width * height} pixels, got {pixels.Length}", nameof(pixels));
        pixels.CopyTo(Colors);
    }

    /// <summary>A 1 × 1 texture of one colour.</summary>
    public static Texture Solid(Color32 color, string name = "Solid")
    {
        var t = new Texture(1, 1, name);
        t.Fill(color);
        return t;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The bytes R, G, B, A of each pixel, rows from the top; what a device uploads as it is.</summary>
    public byte[] Pixels { get; }

    /// <summary>The same memory as <see cref="Pixels"/>, one colour per pixel.</summary>
    public Span<Color32> Colors => MemoryMarshal.Cast<byte, Color32>(Pixels.AsSpan());

    public TextureFilter Filter
    {
        get => _filter;
        set { if (_filter != value) { _filter = value; Version++; } }
    }

    public TextureWrap Wrap
    {
        get => _wrap;
        set { if (_wrap != value) { _wrap = value; Version++; } }
    }

    /// <summary>Bumped on every change of pixels or sampling; a device re-uploads when it differs.</summary>
    public int Version { get; private set; }

    /// <summary>Whatever the device keeps for this texture; set by the device.</summary>
    public object? DeviceHandle { get; set; }

    public Color32 GetPixel(int x, int y) => Colors[Offset(x, y)];

    public void SetPixel(int x, int y, Color32 color)
    {
        Colors[Offset(x, y)] = color;
        Version++;
    }

    public void Fill(Color32 color)
    {
        Colors.Fill(color);
        Version++;
    }

    /// <summary>Call after writing <see cref="Pixels"/> directly.</summary>
    public void MarkChanged() => Version++;

    int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width} × {Height}");
        return y * Width + x;
    }

    public override string ToString() => $"{Name} ({Width} × {Height})";
}
