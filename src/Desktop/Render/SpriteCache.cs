using System.Numerics;
using System.Runtime.InteropServices;
using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace ChimeraRun.Desktop;

/// <summary>A sprite on the device: its texture and, for panels and buttons, the borders that keep their corners when stretched.</summary>
public sealed class SpriteTexture
{
    public Texture2D Texture;

    /// <summary>Texture pixels per native (reference) pixel.</summary>
    public float Density = 1;

    /// <summary>Drawn in nine pieces: corners at their size, edges and middle stretched.</summary>
    public bool Sliced;

    /// <summary>Border widths in texture pixels: left, top, right, bottom.</summary>
    public Vector4 Borders;
}

/// <summary>
/// Turns sprites into textures once: shape sprites are painted on the CPU (anti-aliased), model
/// sprites are rendered offscreen by the model renderer. Kept by sprite identity.
/// </summary>
public sealed unsafe class SpriteCache : IDisposable
{
    /// <summary>Sprites are painted at this many pixels per reference pixel, capped in size.</summary>
    const float Density = 1f;
    const int MaxSide = 1024;

    readonly Dictionary<Sprite, SpriteTexture> _sprites = new(ReferenceEqualityComparer.Instance);
    readonly FontLibrary _bold;
    readonly FontLibrary _regular;
    readonly GameLog _log;

    public SpriteCache(FontLibrary bold, FontLibrary regular, GameLog log)
    {
        _bold = bold;
        _regular = regular;
        _log = log;
    }

    /// <summary>Renders the sprites drawn from a model; set by the renderer that owns the 3D device state.</summary>
    public Func<ModelArt, int, int, Texture2D>? ModelPainter { get; set; }

    public SpriteTexture Get(Sprite sprite)
    {
        if (_sprites.TryGetValue(sprite, out var known)) return known;
        var made = Make(sprite);
        _sprites[sprite] = made;
        return made;
    }

    SpriteTexture Make(Sprite sprite)
    {
        float density = Density;
        float longest = MathF.Max(sprite.NativeSize.X, sprite.NativeSize.Y);
        if (longest * density > MaxSide) density = MaxSide / longest;
        int w = Math.Max(1, (int)MathF.Round(sprite.NativeSize.X * density));
        int h = Math.Max(1, (int)MathF.Round(sprite.NativeSize.Y * density));
        var result = new SpriteTexture { Density = density };
        switch (sprite.Art)
        {
            case ShapeArt shapes:
                result.Texture = Paint(shapes, w, h, density);
                (result.Sliced, result.Borders) = SliceOf(shapes, density, w, h);
                break;
            case ModelArt model when ModelPainter != null:
                result.Texture = ModelPainter(model, w, h);
                break;
            default:
                _log.Warning($"Sprite '{sprite.Name}' has art this device cannot draw; it shows as its tint");
                result.Texture = Paint(new ShapeArt([new SpriteShape(ShapeKind.RoundedRect, Engine.Color.White)]), 4, 4, 1);
                break;
        }
        return result;
    }

    Texture2D Paint(ShapeArt art, int w, int h, float density)
    {
        var pixels = new RL.Color[w * h];
        var glyphs = new ShapeRaster.GlyphCoverage?[art.Layers.Count];
        for (int i = 0; i < art.Layers.Count; i++)
        {
            var layer = art.Layers[i];
            if (layer.Kind != ShapeKind.Glyph || layer.Glyph.Length == 0) continue;
            var image = GlyphImage.Render(layer.Bold ? _bold : _regular, layer.Glyph,
                layer.Area.Width * w, layer.Area.Height * h);
            glyphs[i] = image.Coverage;
        }
        ShapeRaster.Paint(pixels, w, h, art.Layers, density, glyphs);
        var texture = Upload(pixels, w, h);
        return texture;
    }

    /// <summary>Uploads pixels (rows from the top) as a mipmapped, smoothly filtered texture.</summary>
    public static Texture2D Upload(RL.Color[] pixels, int w, int h)
    {
        var image = new RL.Image
        {
            Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            Data = MemAlloc((uint)(w * h * 4)),
        };
        MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(new Span<byte>(image.Data, w * h * 4));
        var texture = Gl.LoadTexture(image);
        UnloadImage(image);
        Gl.GenMipmaps(ref texture);
        Gl.Filter(texture, RL.TextureFilter.Trilinear);
        Gl.Wrap(texture, RL.TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Rounded panels that fill the sprite stretch by nine pieces, their borders the corner radius (and outline, and bottom edge).</summary>
    static (bool, Vector4) SliceOf(ShapeArt art, float density, int w, int h)
    {
        if (art.Layers.Count == 0) return (false, default);
        float side = 0, bottom = 0;
        foreach (var layer in art.Layers)
        {
            if (layer.Kind != ShapeKind.RoundedRect || layer.Rotation != 0) return (false, default);
            var a = layer.Area;
            if (a.X > 0.001f || a.Y > 0.001f || a.Width < 0.999f || a.Height < 0.999f) continue; // an inset layer stretches with the middle
            float outline = layer.Outline != null ? layer.OutlineThickness : 0;
            side = MathF.Max(side, layer.CornerRadius + outline);
            bottom = MathF.Max(bottom, MathF.Max(layer.CornerRadius, layer.BottomEdge + layer.CornerRadius * 0.5f) + outline);
        }
        if (side <= 0) return (false, default);
        float s = MathF.Ceiling(side * density) + 1, b = MathF.Ceiling(bottom * density) + 1;
        if (2 * s >= w || s + b >= h) return (false, default);
        return (true, new Vector4(s, s, s, b));
    }

    public void Dispose()
    {
        foreach (var s in _sprites.Values) Gl.UnloadTexture(s.Texture);
        _sprites.Clear();
    }

    /// <summary>A line of text rendered once on the CPU, read as coverage for a glyph layer.</summary>
    sealed class GlyphImage
    {
        float[] _alpha = [];
        int _w, _h;
        float _aspect;
        float _areaAspect;

        public static GlyphImage Render(FontLibrary fonts, string text, float areaWidth, float areaHeight)
        {
            var g = new GlyphImage();
            float size = MathF.Max(8, areaHeight);
            var font = fonts.For(size);
            var image = ImageTextEx(font, text, size, 0, RL.Color.White);
            g._w = image.Width;
            g._h = image.Height;
            if (g._w > 0 && g._h > 0)
            {
                var colors = LoadImageColors(image);
                g._alpha = new float[g._w * g._h];
                for (int i = 0; i < g._alpha.Length; i++) g._alpha[i] = colors[i].A / 255f;
                UnloadImageColors(colors);
            }
            UnloadImage(image);
            g._aspect = g._h > 0 ? g._w / (float)g._h : 1;
            g._areaAspect = areaHeight > 0 ? areaWidth / areaHeight : 1;
            return g;
        }

        /// <summary>The text fitted to the area's height (or width, if wider), centred.</summary>
        public float Coverage(float u, float v)
        {
            if (_alpha.Length == 0) return 0;
            float scaleU = _aspect / _areaAspect; // the text's width as a share of the area's at full height
            float fit = scaleU > 1 ? 1 / scaleU : 1;
            float tw = scaleU * fit, th = fit;
            float x = (u - (1 - tw) / 2) / tw, y = (v - (1 - th) / 2) / th;
            if (x < 0 || y < 0 || x >= 1 || y >= 1) return 0;
            float fx = x * _w - 0.5f, fy = y * _h - 0.5f;
            int x0 = Math.Clamp((int)MathF.Floor(fx), 0, _w - 1), y0 = Math.Clamp((int)MathF.Floor(fy), 0, _h - 1);
            int x1 = Math.Min(x0 + 1, _w - 1), y1 = Math.Min(y0 + 1, _h - 1);
            float tx = Math.Clamp(fx - x0, 0, 1), ty = Math.Clamp(fy - y0, 0, 1);
            float top = _alpha[y0 * _w + x0] * (1 - tx) + _alpha[y0 * _w + x1] * tx;
            float bottom = _alpha[y1 * _w + x0] * (1 - tx) + _alpha[y1 * _w + x1] * tx;
            return top * (1 - ty) + bottom * ty;
        }
    }
}
