using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ChimeraRun.Desktop;

/// <summary>
/// The UI's font at the pixel sizes it is drawn at. Each size is rasterised once from the TTF (so
/// text is crisp rather than scaled up from one atlas), in steps, and a size in between is drawn
/// from the next step up. Without a TTF the built-in font stands in.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>The sizes rasterised, in pixels.</summary>
    static readonly int[] Steps = [10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 44, 48, 56, 64, 72, 80, 96, 112, 128, 160, 192];

    readonly Font?[] _fonts = new Font?[Steps.Length];
    readonly int[] _codepoints = Codepoints();
    readonly string? _path;
    readonly GameLog _log;

    public FontLibrary(GameLog log, string? path)
    {
        _log = log;
        _path = path;
        if (path == null) log.Warning("No TrueType font found on this machine: texts use the built-in font");
        else log.Info($"UI font: {path}");
    }

    /// <summary>True when texts are drawn from a TTF.</summary>
    public bool HasTrueType => _path != null;

    /// <summary>True when text of this pixel size is drawn from a font already rasterised.</summary>
    public bool Has(float pixelSize) => _path == null || _fonts[StepOf(pixelSize)] != null;

    static int StepOf(float pixelSize)
    {
        int step = 0;
        while (step < Steps.Length - 1 && Steps[step] < pixelSize - 0.5f) step++;
        return step;
    }

    /// <summary>The font to draw text of this pixel size with.</summary>
    public Font For(float pixelSize)
    {
        if (_path == null) return GetFontDefault();
        int step = StepOf(pixelSize);
        if (_fonts[step] is { } loaded) return loaded;
        var font = Gl.LoadFont(_path, Steps[step], _codepoints);
        if (!IsFontValid(font) || font.GlyphCount == 0)
        {
            _log.Warning($"The font {_path} could not be loaded at {Steps[step]} px: using the built-in font");
            font = GetFontDefault();
        }
        else
        {
            Gl.Filter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        }
        _fonts[step] = font;
        return font;
    }

    /// <summary>Letters, digits, Latin-1 and the few symbols the game's texts use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2713, 0x2715, 0x221E, 0x25B6, 0x25C0, 0x2665, 0x266A, 0x2699]);
        return [.. list];
    }

    public void Dispose()
    {
        var builtIn = GetFontDefault();
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is { } f && f.Texture.Id != builtIn.Texture.Id) Gl.UnloadFont(f);
            _fonts[i] = null;
        }
    }
}
