using System.Diagnostics;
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

    /// <summary>The scene load in which it was last drawn or prepared.</summary>
    internal int LastUse;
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

    /// <summary>Sprites no longer than this on either side get no mipmaps.</summary>
    const int SmallSide = 128;

    /// <summary>Pixels in a band of a big picture painted on its own.</summary>
    const int BandPixels = 32 * 1024;

    /// <summary>A shape sprite being painted on a worker.</summary>
    internal sealed record Painting(Task<RL.Color[]> Pixels, int Width, int Height, SpriteTexture Result);

    readonly Dictionary<Sprite, SpriteTexture> _sprites = new(ReferenceEqualityComparer.Instance);
    // The scene load in which each sprite was last drawn or asked for (several sprites may share one texture).
    readonly Dictionary<Sprite, int> _spriteUse = new(ReferenceEqualityComparer.Instance);
    readonly FontLibrary _bold;
    readonly FontLibrary _regular;
    readonly GameLog _log;
    readonly Dictionary<Sprite, Painting> _pending = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Sprite, SpriteTexture> _byLook = new(SameLook.Instance);
    readonly Queue<Sprite> _queue = new();
    readonly HashSet<Sprite> _queued = new(ReferenceEqualityComparer.Instance);
    readonly List<Sprite> _done = new();
    int _epoch;

    public SpriteCache(FontLibrary bold, FontLibrary regular, GameLog log)
    {
        _bold = bold;
        _regular = regular;
        _log = log;
    }

    /// <summary>Renders the sprites drawn from a model; set by the renderer that owns the 3D device state.</summary>
    public Func<ModelArt, int, int, Texture2D>? ModelPainter { get; set; }

    /// <summary>Textures held.</summary>
    public int Count => _sprites.Count;

    /// <summary>The sprite's texture, made now if it is not made yet (waiting for its painting if that has begun).</summary>
    public SpriteTexture Get(Sprite sprite)
    {
        if (_sprites.TryGetValue(sprite, out var known) || TryAlias(sprite, out known))
        {
            Touch(sprite, known);
            return known;
        }
        var made = _pending.Remove(sprite, out var painting) || _early.Remove(sprite, out painting) ? Finish(painting) : Make(sprite);
        Keep(sprite, made);
        return made;
    }

    /// <summary>A sprite drawn the same as one made already (a screen built anew at each level) shares its texture.</summary>
    bool TryAlias(Sprite sprite, out SpriteTexture shared)
    {
        if (sprite.Art is ShapeArt && _byLook.TryGetValue(sprite, out shared!))
        {
            _sprites[sprite] = shared;
            Touch(sprite, shared);
            return true;
        }
        shared = null!;
        return false;
    }

    void Touch(Sprite sprite, SpriteTexture texture)
    {
        texture.LastUse = _epoch;
        _spriteUse[sprite] = _epoch;
    }

    void Keep(Sprite sprite, SpriteTexture made)
    {
        _sprites[sprite] = made;
        Touch(sprite, made);
        if (sprite.Art is ShapeArt) _byLook.TryAdd(sprite, made);
    }

    /// <summary>
    /// Asks for the sprite to be ready soon: shapes start painting on a worker at once, models (drawn
    /// on the device) wait for <see cref="Pump"/>. Does nothing for one on its way; one made already
    /// counts as used, so a screen that stays but is not shown keeps its textures from level to level.
    /// </summary>
    public void Request(Sprite sprite)
    {
        if (_sprites.TryGetValue(sprite, out var known))
        {
            Touch(sprite, known);
            return;
        }
        if (_pending.ContainsKey(sprite) || _queued.Contains(sprite) || TryAlias(sprite, out _)) return;
        if (_early.Remove(sprite, out var early))
        {
            _pending[sprite] = early;
            return;
        }
        // Letters are laid out with the device's fonts, so only shapes without them go to a worker now.
        if (sprite.Art is ShapeArt shapes && !HasGlyphs(shapes))
        {
            _pending[sprite] = StartPainting(sprite, shapes);
            return;
        }
        _queued.Add(sprite);
        _queue.Enqueue(sprite);
    }

    /// <summary>A shape sprite being painted before any cache exists (one the first picture shows), for a cache to take over.</summary>
    public sealed class EarlyPainting
    {
        internal EarlyPainting(Sprite sprite, Painting painting)
        {
            Sprite = sprite;
            Painting = painting;
        }

        internal Sprite Sprite { get; }
        internal Painting Painting { get; }
    }

    /// <summary>Starts painting a sprite of shapes without letters on a worker; null for any other sprite.</summary>
    public static EarlyPainting? PaintEarly(Sprite sprite)
    {
        if (sprite.Art is not ShapeArt shapes || HasGlyphs(shapes)) return null;
        var (w, h, density) = SizeOf(sprite);
        return new EarlyPainting(sprite, Paint(shapes, w, h, density, new ShapeRaster.GlyphCoverage?[shapes.Layers.Count]));
    }

    /// <summary>
    /// Takes over paintings begun early: a sprite asked for later that looks the same as one of them
    /// (the same sprite of a screen built again) gets that painting instead of being painted anew.
    /// </summary>
    public void Adopt(IEnumerable<EarlyPainting> paintings)
    {
        foreach (var p in paintings) _early.TryAdd(p.Sprite, p.Painting);
    }

    // Paintings begun before the cache, by look, until a sprite asks for one.
    readonly Dictionary<Sprite, Painting> _early = new(SameLook.Instance);

    /// <summary>Sprites asked for and not made yet.</summary>
    public int Waiting => _pending.Count + _queue.Count;

    /// <summary>Once a frame: uploads the paintings that are done, then makes queued sprites for at most about this long.</summary>
    public void Pump(double budgetMs)
    {
        MipmapOne();
        if (_pending.Count == 0 && _queue.Count == 0) return;
        long end = Stopwatch.GetTimestamp() + (long)(budgetMs * Stopwatch.Frequency / 1000);
        foreach (var (sprite, painting) in _pending)
            if (painting.Pixels.IsCompleted) _done.Add(sprite);
        // Uploads count against the budget too: at least one a frame, the rest next frame.
        for (int i = 0; i < _done.Count && (i == 0 || Stopwatch.GetTimestamp() < end); i++)
        {
            var sprite = _done[i];
            _pending.Remove(sprite, out var painting);
            if (TryAlias(sprite, out _)) continue;
            Keep(sprite, Finish(painting!));
        }
        _done.Clear();
        while (_queue.Count > 0 && Stopwatch.GetTimestamp() < end)
        {
            var sprite = _queue.Dequeue();
            _queued.Remove(sprite);
            if (sprite.Art is ShapeArt shapes && !_sprites.ContainsKey(sprite) && !_pending.ContainsKey(sprite))
                _pending[sprite] = StartPainting(sprite, shapes);
            else Get(sprite);
        }
    }

    /// <summary>
    /// A scene load happened (its count is <paramref name="epoch"/>): sprites last drawn or asked for
    /// before the previous scene are forgotten, and their textures released unless a sprite still in use shares them.
    /// </summary>
    public void Sweep(int epoch)
    {
        _epoch = epoch;
        List<Sprite>? stale = null;
        foreach (var (sprite, used) in _spriteUse)
            if (used < epoch - 1) (stale ??= new()).Add(sprite);
        if (stale == null) return;
        var unloaded = new HashSet<SpriteTexture>(ReferenceEqualityComparer.Instance);
        foreach (var sprite in stale)
        {
            _spriteUse.Remove(sprite);
            if (!_sprites.Remove(sprite, out var texture)) continue;
            // A texture is shared by every sprite that looks the same; it is used as recently as any of them.
            if (texture.LastUse >= epoch - 1) continue;
            if (_byLook.TryGetValue(sprite, out var shared) && ReferenceEquals(shared, texture)) _byLook.Remove(sprite);
            if (!unloaded.Add(texture)) continue;
            Gl.UnloadTexture(texture.Texture);
            _unmipped.Remove(texture);
        }
    }

    SpriteTexture Make(Sprite sprite)
    {
        switch (sprite.Art)
        {
            case ShapeArt shapes:
                return Finish(StartPainting(sprite, shapes));
            case ModelArt model when ModelPainter != null:
            {
                var (w, h, density) = SizeOf(sprite);
                return new SpriteTexture { Density = density, Texture = ModelPainter(model, w, h) };
            }
            default:
                _log.Warning($"Sprite '{sprite.Name}' has art this device cannot draw; it shows as its tint");
                var plain = new ShapeArt([new SpriteShape(ShapeKind.RoundedRect, Engine.Color.White)]);
                var pixels = new RL.Color[16];
                ShapeRaster.Paint(pixels, 4, 4, plain.Layers, 1, new ShapeRaster.GlyphCoverage?[1]);
                return new SpriteTexture { Texture = Upload(pixels, 4, 4) };
        }
    }

    static bool HasGlyphs(ShapeArt art)
    {
        foreach (var layer in art.Layers)
            if (layer.Kind == ShapeKind.Glyph && layer.Glyph.Length > 0) return true;
        return false;
    }

    static (int Width, int Height, float Density) SizeOf(Sprite sprite)
    {
        float density = Density;
        float longest = MathF.Max(sprite.NativeSize.X, sprite.NativeSize.Y);
        if (longest * density > MaxSide) density = MaxSide / longest;
        int w = Math.Max(1, (int)MathF.Round(sprite.NativeSize.X * density));
        int h = Math.Max(1, (int)MathF.Round(sprite.NativeSize.Y * density));
        return (w, h, density);
    }

    /// <summary>A shape sprite's pixels, painted on a worker; its letters are laid out here first (fonts live on the device).</summary>
    Painting StartPainting(Sprite sprite, ShapeArt art)
    {
        var (w, h, density) = SizeOf(sprite);
        var glyphs = new ShapeRaster.GlyphCoverage?[art.Layers.Count];
        for (int i = 0; i < art.Layers.Count; i++)
        {
            var layer = art.Layers[i];
            if (layer.Kind != ShapeKind.Glyph || layer.Glyph.Length == 0) continue;
            var image = GlyphImage.Render(layer.Bold ? _bold : _regular, layer.Glyph,
                layer.Area.Width * w, layer.Area.Height * h);
            glyphs[i] = image.Coverage;
        }
        return Paint(art, w, h, density, glyphs);
    }

    // The painting itself, on a worker: needs nothing of the cache, so it can begin before there is one.
    static Painting Paint(ShapeArt art, int w, int h, float density, ShapeRaster.GlyphCoverage?[] glyphs)
    {
        var result = new SpriteTexture { Density = density };
        (result.Sliced, result.Borders) = SliceOf(art, density, w, h);
        var pixels = Task.Run(() =>
        {
            var colors = new RL.Color[w * h];
            // A big picture is painted in bands side by side.
            int bands = Math.Clamp(w * h / BandPixels, 1, Environment.ProcessorCount);
            if (bands == 1) ShapeRaster.Paint(colors, w, h, art.Layers, density, glyphs);
            else Parallel.For(0, bands, b => ShapeRaster.PaintRows(colors, w, h, h * b / bands, h * (b + 1) / bands, art.Layers, density, glyphs));
            return colors;
        });
        return new Painting(pixels, w, h, result);
    }

    SpriteTexture Finish(Painting p)
    {
        p.Result.Texture = Upload(TaskWait.Result(p.Pixels), p.Width, p.Height, mipmaps: !DeferMipmaps);
        if (DeferMipmaps && Math.Max(p.Width, p.Height) > SmallSide) _unmipped.Add(p.Result);
        return p.Result;
    }

    /// <summary>
    /// While set (the first frame, the loading screen), big sprites are uploaded without their
    /// smaller levels, which software GL is slow to make; each gets them in a later <see cref="Pump"/>.
    /// </summary>
    public bool DeferMipmaps { get; set; }

    // Textures uploaded while mipmaps were put off, waiting for them.
    readonly List<SpriteTexture> _unmipped = new();

    // One deferred texture a frame gets its smaller levels and its smooth filtering.
    void MipmapOne()
    {
        if (_unmipped.Count == 0 || DeferMipmaps) return;
        var texture = _unmipped[^1];
        _unmipped.RemoveAt(_unmipped.Count - 1);
        var t = texture.Texture;
        if (t.Id == 0) return;
        Gl.GenMipmaps(ref t);
        Gl.Filter(t, RL.TextureFilter.Trilinear);
        texture.Texture = t;
    }

    /// <summary>Uploads pixels (rows from the top) as a smoothly filtered texture, mipmapped unless it is small.</summary>
    public static Texture2D Upload(RL.Color[] pixels, int w, int h) => Upload(pixels, w, h, mipmaps: true);

    static Texture2D Upload(RL.Color[] pixels, int w, int h, bool mipmaps)
    {
        var image = new RL.Image
        {
            Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            Data = MemAlloc((uint)(w * h * 4)),
        };
        MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(new Span<byte>(image.Data, w * h * 4));
        var texture = Gl.LoadTexture(image);
        UnloadImage(image);
        // Small sprites are drawn near their own size: levels below it would cost time for nothing.
        if (mipmaps && Math.Max(w, h) > SmallSide)
        {
            Gl.GenMipmaps(ref texture);
            Gl.Filter(texture, RL.TextureFilter.Trilinear);
        }
        else
        {
            Gl.Filter(texture, RL.TextureFilter.Bilinear);
        }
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
        _spriteUse.Clear();
    }

    /// <summary>Shape sprites that draw the same: name, size and every layer equal.</summary>
    sealed class SameLook : IEqualityComparer<Sprite>
    {
        public static readonly SameLook Instance = new();

        public bool Equals(Sprite? a, Sprite? b) =>
            ReferenceEquals(a, b) || (a != null && b != null && a.Name == b.Name && a.NativeSize == b.NativeSize &&
            a.Art is ShapeArt sa && b.Art is ShapeArt sb && sa.Layers.SequenceEqual(sb.Layers));

        public int GetHashCode(Sprite s) => HashCode.Combine(s.Name, s.NativeSize, (s.Art as ShapeArt)?.Layers.Count ?? 0);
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
