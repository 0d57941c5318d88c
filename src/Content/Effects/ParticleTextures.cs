using ChimeraRun.Engine;

namespace ChimeraRun.Content;

/// <summary>
/// The sprites particles are drawn with, painted from shapes: white with alpha, so an emitter's
/// colour tints them. One set is shared by every effect of a resource table.
/// </summary>
public sealed class ParticleTextures
{
    const int Size = 64;

    public ParticleTextures()
    {
        Dot = Paint("fx_dot", SoftDot);
        Star = Paint("fx_star", FourPointStar);
        Ring = Paint("fx_ring", ThinRing);
        Shard = Paint("fx_shard", GlassShard);
        Droplet = Paint("fx_droplet", WaterDroplet);
        Puff = Paint("fx_puff", SmokePuff);
        Chunk = Paint("fx_chunk", RockChunk);
    }

    /// <summary>A round spot that fades to its edge.</summary>
    public Texture Dot { get; }

    /// <summary>A bright core with four long rays: sparks and stars.</summary>
    public Texture Star { get; }

    /// <summary>A thin soft-edged ring: shock and impact rings.</summary>
    public Texture Ring { get; }

    /// <summary>A sharp sliver with a bright edge: glass and debris.</summary>
    public Texture Shard { get; }

    /// <summary>A blocky broken piece with a lit top face: stone and wood debris.</summary>
    public Texture Chunk { get; }

    /// <summary>A round drop with a highlight: water.</summary>
    public Texture Droplet { get; }

    /// <summary>A lumpy soft blob: dust and smoke.</summary>
    public Texture Puff { get; }

    delegate float Shape(float x, float y);

    // x and y run from -1 to 1 across the sprite; the shape gives the alpha there.
    static Texture Paint(string name, Shape shape)
    {
        var texture = new Texture(Size, Size, name) { Wrap = TextureWrap.Clamp };
        for (int py = 0; py < Size; py++)
        for (int px = 0; px < Size; px++)
        {
            float x = (px + 0.5f) / Size * 2f - 1f;
            float y = (py + 0.5f) / Size * 2f - 1f;
            float a = Math.Clamp(shape(x, y), 0f, 1f);
            texture.SetPixel(px, py, new Color32(255, 255, 255, (byte)MathF.Round(a * 255f)));
        }
        return texture;
    }

    static float SoftDot(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float t = 1f - r;
        return t <= 0f ? 0f : t * t * (3f - 2f * t);
    }

    static float FourPointStar(float x, float y)
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        float r = MathF.Sqrt(x * x + y * y);
        float core = MathF.Max(0f, 1f - r * 2.2f);
        float rayH = MathF.Max(0f, 1f - ax) * MathF.Max(0f, 1f - ay * 9f);
        float rayV = MathF.Max(0f, 1f - ay) * MathF.Max(0f, 1f - ax * 9f);
        float diag = MathF.Max(0f, 1f - r * 1.6f) * MathF.Max(0f, 1f - MathF.Abs(ax - ay) * 6f) * 0.5f;
        return core + rayH + rayV + diag;
    }

    static float ThinRing(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float d = MathF.Abs(r - 0.78f) / 0.14f;
        return d >= 1f ? 0f : 1f - d * d;
    }

    static float GlassShard(float x, float y)
    {
        // A slanted sliver: a long thin triangle with a brighter leading edge.
        float u = x * 0.8f + y * 0.6f, v = -x * 0.6f + y * 0.8f;
        float along = (u + 0.9f) / 1.8f;
        if (along < 0f || along > 1f) return 0f;
        float half = 0.32f * (1f - along);
        float across = MathF.Abs(v + 0.05f * along);
        if (across > half) return 0f;
        float edge = 1f - across / MathF.Max(half, 1e-3f);
        return 0.55f + 0.45f * (1f - edge) * (v > 0 ? 1f : 0.3f);
    }

    static float RockChunk(float x, float y)
    {
        // An irregular five-sided piece: inside every edge's half-plane, with a soft rim.
        ReadOnlySpan<float> edges = stackalloc float[] { 0f, -1f, 0.62f, 0.9f, -0.3f, 0.7f, -0.8f, 0.55f, 0.5f, -0.9f, 0.1f, 0.6f, -0.95f, -0.2f, 0.6f };
        float inside = 1f;
        for (int i = 0; i < edges.Length; i += 3)
        {
            float d = edges[i + 2] - (x * edges[i] + y * edges[i + 1]);
            inside = MathF.Min(inside, d / 0.06f);
        }
        if (inside <= 0f) return 0f;
        // The upper face catches the light: slightly more opaque, so the tint reads lighter there.
        float face = y < -0.1f ? 1f : 0.85f;
        return MathF.Min(1f, inside) * face;
    }

    static float WaterDroplet(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float body = r < 0.72f ? 0.75f : MathF.Max(0f, 1f - (r - 0.72f) / 0.14f) * 0.75f;
        float hx = x + 0.28f, hy = y + 0.3f;
        float highlight = MathF.Max(0f, 1f - MathF.Sqrt(hx * hx + hy * hy) / 0.2f);
        return body + highlight;
    }

    static float SmokePuff(float x, float y)
    {
        // Three overlapping soft lobes read as a cloud, not a disc.
        float a = Lobe(x + 0.25f, y + 0.1f, 0.6f);
        float b = Lobe(x - 0.3f, y + 0.15f, 0.55f);
        float c = Lobe(x, y - 0.25f, 0.62f);
        return MathF.Max(a, MathF.Max(b, c)) * 0.9f;
    }

    static float Lobe(float x, float y, float radius)
    {
        float t = 1f - MathF.Sqrt(x * x + y * y) / radius;
        return t <= 0f ? 0f : MathF.Sqrt(t);
    }
}
