using ChimeraRun.Engine;

namespace ChimeraRun.Content;

/// <summary>
/// Paints a sky picture from pixels: a vertical gradient from the zenith colour at the top to the
/// horizon colour at the bottom, with soft clouds in the lower half. The clouds wrap left to right,
/// so the picture tiles around the view. Deterministic: the same inputs paint the same pixels.
/// </summary>
public static class SkyPainter
{
    /// <summary>Width of a sky picture in pixels.</summary>
    public const int Width = 256;

    /// <summary>Height of a sky picture in pixels.</summary>
    public const int Height = 128;

    /// <summary>Paints one sky; <paramref name="cloudiness"/> 0 … 1 sets how much of the band is cloud.</summary>
    public static Texture Paint(string name, Color zenith, Color horizon, Color cloud, float cloudiness, int seed)
    {
        var pixels = new Color32[Width * Height];
        for (int y = 0; y < Height; y++)
        {
            float t = y / (float)(Height - 1);
            // Most of the change happens near the horizon, as in a real sky.
            var sky = Color.Lerp(zenith, horizon, MathF.Pow(t, 1.6f));
            float band = CloudBand(t);
            for (int x = 0; x < Width; x++)
            {
                float cover = band <= 0f ? 0f : CloudCover(x, y, cloudiness, seed) * band;
                pixels[y * Width + x] = (Color32)Color.Lerp(sky, cloud, cover).WithAlpha(1f);
            }
        }
        return new Texture(Width, Height, pixels, name) { Wrap = TextureWrap.Repeat };
    }

    // Clouds sit between a third and nine tenths of the way down, fading in and out at the edges.
    static float CloudBand(float t)
    {
        const float top = 0.33f, bottom = 0.9f;
        if (t <= top || t >= bottom) return 0f;
        float u = (t - top) / (bottom - top);
        return MathF.Sin(u * MathF.PI);
    }

    static float CloudCover(int x, int y, float cloudiness, int seed)
    {
        // Stretched sideways: clouds are wider than they are tall.
        float n = 0.55f * Noise(x / 48f, y / 16f, Width / 48, seed)
                + 0.3f * Noise(x / 24f, y / 8f, Width / 24, seed + 17)
                + 0.15f * Noise(x / 12f, y / 4f, Width / 12, seed + 41);
        float threshold = 1f - 0.5f * Math.Clamp(cloudiness, 0f, 1f) - 0.25f;
        float soft = (n - threshold) / 0.22f;
        return Math.Clamp(soft, 0f, 1f) * 0.85f;
    }

    // Value noise on a lattice that wraps every `period` cells along x.
    static float Noise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = Lattice(x0, y0, period, seed), b = Lattice(x0 + 1, y0, period, seed);
        float c = Lattice(x0, y0 + 1, period, seed), d = Lattice(x0 + 1, y0 + 1, period, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    static float Lattice(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
