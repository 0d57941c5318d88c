using System.Numerics;
using System.Text;
using ChimeraRun.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RL = Raylib_cs;

namespace ChimeraRun.Desktop;

/// <summary>
/// Draws UI texts: wrapped to the rect's width (or shrunk onto one line), aligned, at the pixel size they appear at (so the
/// font is rasterised for that size and stays crisp), with an outline or shadow. Works on a reused
/// UTF-8 buffer, so drawing allocates nothing.
/// </summary>
sealed unsafe class TextRenderer
{
    const float LineSpacing = 1.18f;
    const int MaxLines = 64;

    readonly FontLibrary _bold;
    readonly FontLibrary _regular;
    byte[] _utf8 = new byte[4096];
    byte[] _scratch = new byte[4096];
    readonly int[] _lineStart = new int[MaxLines];
    readonly int[] _lineLength = new int[MaxLines];

    public TextRenderer(FontLibrary bold, FontLibrary regular)
    {
        _bold = bold;
        _regular = regular;
    }

    /// <summary>A text's lines as last laid out: kept until its value, size or box changes.</summary>
    sealed class Layout
    {
        public string? Value;
        public float BaseSize, BoxWidth;
        public bool SingleLine, Bold;
        public float Size;
        public int Lines;
        public int[] Offsets = new int[4];
        public int[] Lengths = new int[4];
        public float[] Widths = new float[4];
        // The lines one after another, each ending in a zero byte, ready to draw.
        public byte[] Bytes = new byte[64];
    }

    readonly Dictionary<Text, Layout> _layouts = new(ReferenceEqualityComparer.Instance);

    // Layouts of texts that are gone, for new texts to take: a level's texts reuse the last level's.
    readonly Stack<Layout> _spare = new();

    /// <summary>A scene load: the layouts of texts that went with the old scene are set aside for new ones; those of texts still shown stay.</summary>
    public void Forget()
    {
        foreach (var (text, layout) in _layouts)
        {
            if (text.Object is { IsDestroyed: false }) continue;
            _layouts.Remove(text);
            layout.Value = null;
            _spare.Push(layout);
        }
    }

    /// <summary>
    /// A scene load: every text of the scene gets its layout now, under the curtain, with room for
    /// its text, so a screen first shown mid-run (the win screen, a countdown) lays out into it.
    /// </summary>
    public void Prepare(List<Text> texts)
    {
        foreach (var text in texts)
        {
            if (_layouts.ContainsKey(text)) continue;
            var layout = _spare.TryPop(out var spare) ? spare : new Layout();
            int room = Encoding.UTF8.GetMaxByteCount(text.Value.Length) + 8;
            if (layout.Bytes.Length < room) layout.Bytes = new byte[room];
            _layouts[text] = layout;
        }
    }

    public void Draw(Text text, in UiDrawItem item, in Matrix3x2 toView)
    {
        string value = text.Value;
        if (value.Length == 0) return;

        // Sizes in view pixels: the rect's axes as the transform stretches them.
        float sx = new Vector2(toView.M11, toView.M12).Length();
        float sy = new Vector2(toView.M21, toView.M22).Length();
        float baseSize = text.FontSize * sy;
        if (baseSize < 1) return;
        var fonts = text.Bold ? _bold : _regular;
        var rect = item.Rect;
        float boxWidth = rect.Width * sx, boxHeight = rect.Height * sy;
        var layout = LayoutOf(text, value, fonts, baseSize, boxWidth);
        float size = layout.Size;
        var font = fonts.For(size);
        int lines = layout.Lines;

        float lineHeight = size * LineSpacing;
        float blockHeight = size + (lines - 1) * lineHeight;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float top = row switch { 0 => 0, 1 => (boxHeight - blockHeight) / 2, _ => boxHeight - blockHeight };

        var tint = RlColors.From(item.Color);
        var effect = RlColors.From(text.EffectColor.WithAlpha(text.EffectColor.A * item.Alpha));
        float angle = MathF.Atan2(toView.M12, toView.M11) * 180f / MathF.PI;
        float offset = MathF.Max(1f, size * 0.06f);

        fixed (byte* bytes = layout.Bytes)
        {
            for (int l = 0; l < lines; l++)
            {
                byte* line = bytes + layout.Offsets[l];
                int count = layout.Lengths[l];
                float width = layout.Widths[l];
                float left = column switch { 0 => 0, 1 => (boxWidth - width) / 2, _ => boxWidth - width };
                var local = new Vector2(rect.X + left / sx, rect.Y + (top + l * lineHeight) / sy);
                var at = Vector2.Transform(local, toView);
                if (text.Effect == TextEffect.Outline)
                {
                    for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                        if (dx != 0 || dy != 0)
                            Gl.DrawText(font, line, count, at + new Vector2(dx, dy) * offset, angle, size, effect);
                }
                else if (text.Effect == TextEffect.Shadow)
                {
                    Gl.DrawText(font, line, count, at + new Vector2(offset, offset * 1.5f), angle, size, effect);
                }
                Gl.DrawText(font, line, count, at, angle, size, tint);
            }
        }
    }

    /// <summary>The text's lines and their widths, measured again only when what they depend on changed.</summary>
    Layout LayoutOf(Text text, string value, FontLibrary fonts, float baseSize, float boxWidth)
    {
        if (_layouts.TryGetValue(text, out var known) && ReferenceEquals(known.Value, value) && known.BaseSize == baseSize &&
            known.BoxWidth == boxWidth && known.SingleLine == text.SingleLine && known.Bold == text.Bold)
            return known;
        var layout = known ?? (_spare.TryPop(out var spare) ? spare : new Layout());
        _layouts[text] = layout;
        layout.Value = value;
        layout.BaseSize = baseSize;
        layout.BoxWidth = boxWidth;
        layout.SingleLine = text.SingleLine;
        layout.Bold = text.Bold;

        int bytes = Encoding.UTF8.GetMaxByteCount(value.Length);
        if (bytes + 1 > _utf8.Length)
        {
            _utf8 = new byte[bytes * 2];
            _scratch = new byte[bytes * 2];
        }
        int length = Encoding.UTF8.GetBytes(value, _utf8);
        float size = baseSize;
        var font = fonts.For(size);
        int lines;
        if (text.SingleLine)
        {
            float natural = Width(font, size, 0, length);
            if (natural > boxWidth && boxWidth > 1)
            {
                size *= boxWidth / natural;
                font = fonts.For(size);
            }
            _lineStart[0] = 0;
            _lineLength[0] = length;
            lines = 1;
        }
        else
        {
            lines = Wrap(font, size, length, boxWidth);
        }
        layout.Size = size;
        layout.Lines = lines;
        if (layout.Offsets.Length < lines)
        {
            layout.Offsets = new int[lines];
            layout.Lengths = new int[lines];
            layout.Widths = new float[lines];
        }
        if (layout.Bytes.Length < length + lines) layout.Bytes = new byte[(length + lines) * 2];
        int at = 0;
        for (int l = 0; l < lines; l++)
        {
            layout.Offsets[l] = at;
            layout.Lengths[l] = _lineLength[l];
            layout.Widths[l] = Width(font, size, _lineStart[l], _lineLength[l]);
            Buffer.BlockCopy(_utf8, _lineStart[l], layout.Bytes, at, _lineLength[l]);
            at += _lineLength[l];
            layout.Bytes[at++] = 0;
        }
        return layout;
    }

    /// <summary>Splits the text into lines at newlines and, where a line would be wider than the box, at spaces.</summary>
    int Wrap(Font font, float size, int length, float maxWidth)
    {
        int lines = 0;
        int start = 0;
        while (start <= length && lines < MaxLines)
        {
            int end = start;
            while (end < length && _utf8[end] != (byte)'\n') end++;
            // Greedy words within the paragraph [start, end).
            int lineStart = start;
            while (lines < MaxLines)
            {
                int fit = end;
                if (Width(font, size, lineStart, end - lineStart) > maxWidth + 0.5f)
                {
                    int lastBreak = -1;
                    for (int i = lineStart + 1; i < end; i++)
                    {
                        if (_utf8[i] != (byte)' ') continue;
                        if (Width(font, size, lineStart, i - lineStart) > maxWidth + 0.5f) break;
                        lastBreak = i;
                    }
                    if (lastBreak > lineStart) fit = lastBreak;
                }
                _lineStart[lines] = lineStart;
                _lineLength[lines] = fit - lineStart;
                lines++;
                if (fit >= end) break;
                lineStart = fit + 1;
            }
            start = end + 1;
        }
        return Math.Max(1, lines);
    }

    float Width(Font font, float size, int start, int count)
    {
        CopyLine(start, count);
        fixed (byte* scratch = _scratch) return MeasureTextEx(font, (sbyte*)scratch, size, 0).X;
    }

    void CopyLine(int start, int count)
    {
        Buffer.BlockCopy(_utf8, start, _scratch, 0, count);
        _scratch[count] = 0;
    }
}
