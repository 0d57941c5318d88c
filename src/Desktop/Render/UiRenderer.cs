using System.Numerics;
using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;
using Image = ChimeraRun.Engine.Image;

namespace ChimeraRun.Desktop;

/// <summary>
/// Draws the canvases over the 3D view, back to front: images (tinted, filled horizontally,
/// vertically or radially, panels in nine pieces), camera views and texts, clipped to their scroll views.
/// Everything is laid out in reference pixels and mapped to the view by one scale.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly EngineRuntime _runtime;
    readonly TextRenderer _text;
    readonly Texture2D _white;
    /// <summary>Main-thread time a frame may spend on sprites that are not on screen yet.</summary>
    const double BackgroundBudgetMs = 3;

    readonly float[] _angles = new float[8];
    readonly List<(float Size, bool Bold)> _fontsToWarm = new();
    readonly FontLibrary _bold, _regular;
    UiRect _clip;
    bool _clipping;
    Letterbox _view;
    int _preparedLoads = -1;

    public UiRenderer(EngineRuntime runtime, SpriteCache sprites, FontLibrary bold, FontLibrary regular, Texture2D white)
    {
        _runtime = runtime;
        Sprites = sprites;
        _text = new TextRenderer(bold, regular);
        _bold = bold;
        _regular = regular;
        _white = white;
    }

    public SpriteCache Sprites { get; }

    /// <summary>The device texture a camera drew a render texture into; without it camera views are not drawn.</summary>
    public Func<Engine.RenderTexture, Texture2D>? TargetTexture { get; set; }

    /// <summary>
    /// Makes sure every sprite on screen has its texture (call outside any render target: model
    /// sprites render offscreen). After a scene load every other sprite of the scene, hidden or
    /// scrolled away, is asked for too and made in the background and a little each frame, so the
    /// first frame waits only for what it shows and none is first painted mid-run.
    /// </summary>
    public void PrepareSprites()
    {
        var canvases = _runtime.UI.Canvases;
        // Those on screen first: all of them set painting side by side, then each waited for.
        for (int c = 0; c < canvases.Length; c++)
        {
            var items = canvases[c].DrawItems;
            for (int i = 0; i < items.Length; i++)
                if (items[i].Graphic is Image { Sprite: { } sprite }) Sprites.Request(sprite);
        }
        for (int c = 0; c < canvases.Length; c++)
        {
            var items = canvases[c].DrawItems;
            for (int i = 0; i < items.Length; i++)
                if (items[i].Graphic is Image { Sprite: { } sprite }) Sprites.Get(sprite);
        }
        // The first picture draws what it shows and no more: the rest of the scene's sprites and
        // fonts are set going from the next frame on.
        if (Sprites.DeferMipmaps) return;
        if (_runtime.Scenes.LoadCount != _preparedLoads)
        {
            _preparedLoads = _runtime.Scenes.LoadCount;
            _text.Forget();
            // Every image of the scene, shown or not, is asked for before the sweep: what stays keeps its texture.
            foreach (var image in _runtime.FindAll<Image>(includeInactive: true))
            {
                if (image.Sprite != null) Sprites.Request(image.Sprite);
                foreach (var other in image.AlsoShows) Sprites.Request(other);
            }
            Sprites.Sweep(_preparedLoads);
            // The scene's texts' sizes are rasterised a font a frame, before they are first shown.
            _fontsToWarm.Clear();
            var texts = _runtime.FindAll<Text>(includeInactive: true);
            foreach (var text in texts) _fontsToWarm.Add((text.FontSize, text.Bold));
            _text.Prepare(texts);
        }
        Sprites.Pump(BackgroundBudgetMs);
        WarmAFont();
    }

    void WarmAFont()
    {
        if (_fontsToWarm.Count == 0 || _view.Height == 0) return;
        float scale = _view.Height / Canvas.ReferenceHeight;
        while (_fontsToWarm.Count > 0)
        {
            var (size, bold) = _fontsToWarm[^1];
            _fontsToWarm.RemoveAt(_fontsToWarm.Count - 1);
            var fonts = bold ? _bold : _regular;
            if (size * scale < 1 || fonts.Has(size * scale)) continue;
            fonts.For(size * scale);
            return;
        }
    }

    /// <summary>Draws every canvas into the view, which sits at the letterbox's place in the window.</summary>
    public void Render(Letterbox view)
    {
        float scale = view.Width / Canvas.ReferenceWidth;
        var toView = Matrix3x2.CreateScale(scale, view.Height / Canvas.ReferenceHeight);
        _view = view;
        Gl.Set(GlState.BackfaceCulling, false);
        var canvases = _runtime.UI.Canvases;
        for (int c = 0; c < canvases.Length; c++)
        {
            var items = canvases[c].DrawItems;
            for (int i = 0; i < items.Length; i++)
            {
                ref readonly var item = ref items[i];
                Clip(item.Clip, toView);
                var m = item.ToScreen * toView;
                if (item.Graphic is Image image) DrawImage(image, item, m);
                else if (item.Graphic is Text text) _text.Draw(text, item, m);
                else if (item.Graphic is RawImage raw) DrawRaw(raw, item, m);
            }
        }
        if (_clipping) Gl.Clip(view.X, view.Y, view.Width, view.Height);
        _clipping = false;
        Gl.Flush();
        Gl.Set(GlState.BackfaceCulling, true);
    }

    // A scroll view clips its content, within the view's own clip.
    void Clip(in UiRect clip, in Matrix3x2 toView)
    {
        bool wants = clip != UiRect.Screen;
        if (wants == _clipping && (!wants || clip == _clip)) return;
        _clipping = wants;
        _clip = clip;
        var v = _view;
        if (!wants)
        {
            Gl.Clip(v.X, v.Y, v.Width, v.Height);
            return;
        }
        var min = Vector2.Transform(clip.Min, toView);
        var max = Vector2.Transform(clip.Max, toView);
        int x0 = Math.Clamp((int)MathF.Floor(min.X), 0, v.Width), y0 = Math.Clamp((int)MathF.Floor(min.Y), 0, v.Height);
        int x1 = Math.Clamp((int)MathF.Floor(min.X) + (int)MathF.Ceiling(max.X - min.X), x0, v.Width);
        int y1 = Math.Clamp((int)MathF.Floor(min.Y) + (int)MathF.Ceiling(max.Y - min.Y), y0, v.Height);
        Gl.Clip(v.X + x0, v.Y + y0, x1 - x0, y1 - y0);
    }

    void DrawImage(Image image, in UiDrawItem item, in Matrix3x2 m)
    {
        var rect = item.Rect;
        var tint = RlColors.From(item.Color);
        if (tint.A == 0) return;
        SpriteTexture? sprite = image.Sprite != null ? Sprites.Get(image.Sprite) : null;
        var texture = sprite?.Texture ?? _white;
        if (sprite != null && image.PreserveAspect) rect = Fit(rect, image.Sprite!.NativeSize);

        if (image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(rect, image, m, texture, tint);
            return;
        }
        var fill = FillRect(rect, image);
        if (fill.Width <= 0 || fill.Height <= 0) return;
        Gl.Begin(DrawMode.Quads, texture.Id);
        Gl.Color(tint);
        if (sprite is { Sliced: true }) DrawSliced(rect, fill, sprite, m);
        else Piece(rect, new Vector4(0, 0, 1, 1), fill, m);
        Gl.End();
    }

    void DrawRaw(RawImage raw, in UiDrawItem item, in Matrix3x2 m)
    {
        var tint = RlColors.From(item.Color);
        if (tint.A == 0 || raw.Texture == null || TargetTexture == null) return;
        var texture = TargetTexture(raw.Texture);
        var rect = item.Rect;
        Gl.Begin(DrawMode.Quads, texture.Id);
        Gl.Color(tint);
        // Render textures are stored upside down.
        Piece(rect, new Vector4(0, 1, 1, 0), rect, m);
        Gl.End();
    }

    /// <summary>The part of the rect a horizontal or vertical fill shows.</summary>
    static UiRect FillRect(in UiRect r, Image image)
    {
        float a = image.FillAmount;
        return image.FillMethod switch
        {
            FillMethod.Horizontal when image.FillOrigin == FillOrigin.Right => new UiRect(r.X + r.Width * (1 - a), r.Y, r.Width * a, r.Height),
            FillMethod.Horizontal => new UiRect(r.X, r.Y, r.Width * a, r.Height),
            FillMethod.Vertical when image.FillOrigin == FillOrigin.Top => new UiRect(r.X, r.Y, r.Width, r.Height * a),
            FillMethod.Vertical => new UiRect(r.X, r.Y + r.Height * (1 - a), r.Width, r.Height * a),
            _ => r,
        };
    }

    static UiRect Fit(in UiRect r, Vector2 native)
    {
        if (native.X <= 0 || native.Y <= 0) return r;
        float k = MathF.Min(r.Width / native.X, r.Height / native.Y);
        float w = native.X * k, h = native.Y * k;
        return new UiRect(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    /// <summary>Nine pieces: corners at their own size (shrunk together if the rect is too small), edges and middle stretched.</summary>
    static void DrawSliced(in UiRect r, in UiRect fill, SpriteTexture sprite, in Matrix3x2 m)
    {
        var b = sprite.Borders;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        float l = b.X / sprite.Density, t = b.Y / sprite.Density, rr = b.Z / sprite.Density, bb = b.W / sprite.Density;
        float k = MathF.Min(1, MathF.Min(r.Width / MathF.Max(l + rr, 1e-3f), r.Height / MathF.Max(t + bb, 1e-3f)));
        l *= k; t *= k; rr *= k; bb *= k;
        Span<float> xs = [r.X, r.X + l, r.X + r.Width - rr, r.X + r.Width];
        Span<float> ys = [r.Y, r.Y + t, r.Y + r.Height - bb, r.Y + r.Height];
        Span<float> us = [0, b.X / tw, 1 - b.Z / tw, 1];
        Span<float> vs = [0, b.Y / th, 1 - b.W / th, 1];
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            var cell = new UiRect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
            if (cell.Width <= 0 || cell.Height <= 0) continue;
            Piece(cell, new Vector4(us[i], vs[j], us[i + 1], vs[j + 1]), fill, m);
        }
    }

    /// <summary>One textured quad of the rect <paramref name="dest"/> with uvs (u0, v0, u1, v1), cut to <paramref name="keep"/>.</summary>
    static void Piece(in UiRect dest, Vector4 uv, in UiRect keep, in Matrix3x2 m)
    {
        float x0 = MathF.Max(dest.X, keep.X), y0 = MathF.Max(dest.Y, keep.Y);
        float x1 = MathF.Min(dest.X + dest.Width, keep.X + keep.Width), y1 = MathF.Min(dest.Y + dest.Height, keep.Y + keep.Height);
        if (x1 <= x0 || y1 <= y0) return;
        float u0 = uv.X + (uv.Z - uv.X) * (x0 - dest.X) / dest.Width, u1 = uv.X + (uv.Z - uv.X) * (x1 - dest.X) / dest.Width;
        float v0 = uv.Y + (uv.W - uv.Y) * (y0 - dest.Y) / dest.Height, v1 = uv.Y + (uv.W - uv.Y) * (y1 - dest.Y) / dest.Height;
        Vertex(new Vector2(x0, y0), u0, v0, m);
        Vertex(new Vector2(x0, y1), u0, v1, m);
        Vertex(new Vector2(x1, y1), u1, v1, m);
        Vertex(new Vector2(x1, y0), u1, v0, m);
    }

    static void Vertex(Vector2 local, float u, float v, in Matrix3x2 m)
    {
        Gl.Vertex(Vector2.Transform(local, m), u, v);
    }

    /// <summary>A clock-hand sweep from the fill origin: triangles from the centre to the rect's edge, split at its corners.</summary>
    void DrawRadial(in UiRect r, Image image, in Matrix3x2 m, Texture2D texture, RL.Color tint)
    {
        float amount = image.FillAmount;
        if (amount <= 0) return;
        // Angles on screen (y down): 0 is right, growing clockwise.
        float start = image.FillOrigin switch
        {
            FillOrigin.Right => 0,
            FillOrigin.Bottom => MathF.PI / 2,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2,
        };
        float sweep = amount * MathF.Tau * (image.FillClockwise ? 1 : -1);
        var c = r.Center;
        var half = new Vector2(r.Width / 2, r.Height / 2);
        int n = 0;
        _angles[n++] = start;
        // The four corners, as angles after the start in the sweep's direction.
        float corner = MathF.Atan2(half.Y, half.X);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        Span<float> ahead = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            float d = image.FillClockwise ? corners[i] - start : start - corners[i];
            d = ((d % MathF.Tau) + MathF.Tau) % MathF.Tau;
            ahead[i] = d;
        }
        SortFour(ahead);
        float total = MathF.Abs(sweep);
        for (int i = 0; i < 4; i++)
            if (ahead[i] > 1e-4f && ahead[i] < total) _angles[n++] = start + (image.FillClockwise ? ahead[i] : -ahead[i]);
        _angles[n++] = start + sweep;

        Gl.Begin(DrawMode.Triangles, texture.Id);
        Gl.Color(tint);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = Edge(c, half, _angles[i]);
            var b = Edge(c, half, _angles[i + 1]);
            RadialVertex(c, r, m);
            if (image.FillClockwise) { RadialVertex(b, r, m); RadialVertex(a, r, m); }
            else { RadialVertex(a, r, m); RadialVertex(b, r, m); }
        }
        Gl.End();
    }

    /// <summary>Where a ray from the centre at this angle leaves the rect.</summary>
    static Vector2 Edge(Vector2 c, Vector2 half, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }

    static void RadialVertex(Vector2 p, in UiRect r, in Matrix3x2 m) =>
        Vertex(p, (p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height, m);

    public void Dispose() => Sprites.Dispose();

    // Four angles in order, in place, as the span's sort orders them: that sort made its helper for
    // floats the first time a radial fill was drawn, mid-run.
    internal static void SortFour(Span<float> a)
    {
        for (int i = 1; i < a.Length; i++)
        {
            float v = a[i];
            int j = i - 1;
            for (; j >= 0 && a[j].CompareTo(v) > 0; j--) a[j + 1] = a[j];
            a[j + 1] = v;
        }
    }
}
