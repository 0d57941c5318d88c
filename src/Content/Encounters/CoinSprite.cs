using ChimeraRun.Engine;

namespace ChimeraRun.Content.Encounters;

/// <summary>
/// A coin seen face on, for particles that rain money: a bright face, a darker milled rim and a
/// shine across the top, all in greys so the emitter's gold tints it.
/// </summary>
static class CoinSprite
{
    const int Size = 48;

    static readonly Lazy<Texture> Painted = new(Paint);

    /// <summary>The coin texture (one, shared).</summary>
    public static Texture Texture => Painted.Value;

    static Texture Paint()
    {
        var texture = new Texture(Size, Size, "fx_coin") { Wrap = TextureWrap.Clamp };
        for (int py = 0; py < Size; py++)
        for (int px = 0; px < Size; px++)
        {
            float x = (px + 0.5f) / Size * 2f - 1f;
            float y = (py + 0.5f) / Size * 2f - 1f;
            float r = MathF.Sqrt(x * x + y * y);
            float alpha = Math.Clamp((1f - r) * Size * 0.5f, 0f, 1f);
            float shade = r > 0.78f ? 0.62f : r > 0.7f ? 0.82f : 1f;
            // A raised star stamped in the middle reads as a coin even when small.
            float angle = MathF.Atan2(y, x);
            float star = 0.34f + 0.14f * MathF.Cos(angle * 5f);
            if (r < star) shade = 0.78f;
            // Shine over the upper left.
            float shine = MathF.Max(0f, 1f - MathF.Abs(x + y + 0.6f) * 3f) * (r < 0.7f ? 0.25f : 0f);
            byte v = (byte)Math.Clamp((shade + shine) * 255f, 0f, 255f);
            texture.SetPixel(px, py, new Color32(v, v, v, (byte)(alpha * 255f)));
        }
        return texture;
    }
}
