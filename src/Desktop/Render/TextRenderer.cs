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

    public void Draw(Text text, in UiDrawItem item, in Matrix3x2 toView)
    {
        string value = text.Value;
        if (value.Length == 0) return;
        int bytes = Encoding.UTF8.GetMaxByteCount(value.Length);
        if (bytes + 1 > _utf8.Length)
        {
            _utf8 = new byte[bytes * 2];
            _scratch = new byte[bytes * 2];
        }
        int length = Encoding.UTF8.GetBytes(value, _utf8);

        // Sizes in view pixels: the rect's axes as the transform stretches them.
        float sx = new Vector2(toView.M11, toView.M12).Length();
        float sy = new Vector2(toView.M21, toView.M22).Length();
        float size = text.FontSize * sy;
        if (size < 1) return;
        var fonts = text.Bold ? _bold : _regular;
        var font = fonts.For(size);
        var rect = item.Rect;
        float boxWidth = rect.Width * sx, boxHeight = rect.Height * sy;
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

        float lineHeight = size * LineSpacing;
        float blockHeight = size + (lines - 1) * lineHeight;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float top = row switch { 0 => 0, 1 => (boxHeight - blockHeight) / 2, _ => boxHeight - blockHeight };

        var tint = RlColors.From(item.Color);
        var effect = RlColors.From(text.EffectColor.WithAlpha(text.EffectColor.A * item.Alpha));
        float angle = MathF.Atan2(toView.M12, toView.M11) * 180f / MathF.PI;
        float offset = MathF.Max(1f, size * 0.06f);

        fixed (byte* scratch = _scratch)
        {
            for (int l = 0; l < lines; l++)
            {
                CopyLine(_lineStart[l], _lineLength[l]);
                float width = MeasureTextEx(font, (sbyte*)scratch, size, 0).X;
                float left = column switch { 0 => 0, 1 => (boxWidth - width) / 2, _ => boxWidth - width };
                var local = new Vector2(rect.X + left / sx, rect.Y + (top + l * lineHeight) / sy);
                var at = Vector2.Transform(local, toView);
                if (text.Effect == TextEffect.Outline)
                {
                    for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                        if (dx != 0 || dy != 0)
                            Gl.DrawText(font, scratch, _lineLength[l], at + new Vector2(dx, dy) * offset, angle, size, effect);
                }
                else if (text.Effect == TextEffect.Shadow)
                {
                    Gl.DrawText(font, scratch, _lineLength[l], at + new Vector2(offset, offset * 1.5f), angle, size, effect);
                }
                Gl.DrawText(font, scratch, _lineLength[l], at, angle, size, tint);
            }
        }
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
