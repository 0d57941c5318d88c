using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace ChimeraRun.Desktop;

/// <summary>
/// The UI's font at the pixel sizes it is drawn at. Each size is rasterised once from the TTF (so
/// text is crisp rather than scaled up from one atlas), in steps, and a size in between is drawn
/// from the next step up. Without a TTF the built-in font stands in.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>The sizes rasterised, in pixels.</summary>
    static readonly int[] Steps = [10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 44, 48, 56, 64, 72, 80, 96, 112, 128, 160, 192];

    /// <summary>Padding round each letter in the atlas, as the native loader leaves it.</summary>
    const int Padding = 4;

    static readonly int[] AllCodepoints = Codepoints();

    readonly Font?[] _fonts = new Font?[Steps.Length];
    readonly Task<RasterisedFont?>?[] _early = new Task<RasterisedFont?>?[Steps.Length];
    readonly int[] _codepoints = AllCodepoints;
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

    internal static int StepOf(float pixelSize)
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
        var early = _early[step];
        _early[step] = null;
        var font = early?.GetAwaiter().GetResult() is { } rasterised && rasterised.Path == _path
            ? rasterised.Upload()
            : Gl.LoadFont(_path, Steps[step], _codepoints);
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

    /// <summary>
    /// Takes letters rasterised beforehand for text of this pixel size (<see cref="RasteriseEarly"/>):
    /// the first text drawn at it only puts them on the device.
    /// </summary>
    public void Adopt(float pixelSize, Task<RasterisedFont?> rasterised)
    {
        if (_path == null) return;
        int step = StepOf(pixelSize);
        if (_fonts[step] == null) _early[step] ??= rasterised;
    }

    /// <summary>
    /// Starts rasterising a TrueType file's letters for text of this pixel size on a worker, as
    /// loading the font does before its upload; needs no device, so it can run before the window opens.
    /// </summary>
    public static Task<RasterisedFont?> RasteriseEarly(string path, float pixelSize)
    {
        int size = Steps[StepOf(pixelSize)];
        return Task.Run(() => RasterisedFont.Make(path, size, AllCodepoints));
    }

    /// <summary>A font's letters rasterised at one size off the device: the font without its texture, and the atlas that becomes it.</summary>
    public sealed class RasterisedFont
    {
        readonly Font _font;
        readonly RL.Image _atlas;
        bool _taken;

        RasterisedFont(string path, Font font, RL.Image atlas)
        {
            Path = path;
            _font = font;
            _atlas = atlas;
        }

        /// <summary>The TrueType file it was rasterised from.</summary>
        public string Path { get; }

        /// <summary>What the native loader does before its upload, step by step; null when the file cannot be read as a font.</summary>
        internal static RasterisedFont? Make(string path, int size, int[] codepoints)
        {
            byte[] file;
            try
            {
                file = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* points = codepoints)
                glyphs = LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            RL.Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            // Each letter keeps its own picture, cut from the atlas (text drawn into images reads it).
            for (int i = 0; i < codepoints.Length; i++)
            {
                UnloadImage(glyphs[i].Image);
                glyphs[i].Image = ImageFromImage(atlas, recs[i]);
            }
            var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
            return new RasterisedFont(path, font, atlas);
        }

        /// <summary>Puts the font on the device (main thread, once) and lets the atlas go.</summary>
        internal Font Upload()
        {
            _taken = true;
            var font = Gl.UploadFont(_font, _atlas, Path, AllCodepoints);
            UnloadImage(_atlas);
            return font;
        }

        /// <summary>Lets go of a font never put on the device.</summary>
        internal void Release()
        {
            if (_taken) return;
            _taken = true;
            UnloadImage(_atlas);
            UnloadFontData(_font.Glyphs, _font.GlyphCount);
            MemFree(_font.Recs);
        }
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
        for (int i = 0; i < _early.Length; i++)
        {
            if (_early[i]?.GetAwaiter().GetResult() is { } rasterised) rasterised.Release();
            _early[i] = null;
        }
        var builtIn = GetFontDefault();
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is { } f && f.Texture.Id != builtIn.Texture.Id) Gl.UnloadFont(f);
            _fonts[i] = null;
        }
    }
}
