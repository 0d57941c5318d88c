/*
 * Computes the colour of one point of a skin's main cell from its look and (u, v) alone. Paint
 * picks a formula by the look's pattern and blends the base colour with the pattern colour, using
 * small helpers for lines, dots, cells and noise. Randomness comes from Hash on a grid cell's id
 * and a salt, so nothing is stored and the same input gives the same colour in any order of calls.
 * The grid helpers wrap the column through CellId, so cells on both sides of the u seam agree;
 * their column counts must stay whole numbers.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Monsters;

/// <summary>
/// The skin patterns as functions of (u, v) in the main cell: u wraps round a part (every pattern
/// repeats at u = 1), v runs from top to bottom.
/// </summary>
static class Patterns
{
    /// <summary>
    /// The numbers passed last to the grid helpers are salts: changing one reshuffles that layer,
    /// and giving two layers different salts keeps them from lining up.
    /// </summary>
    public static Color Paint(SkinLook look, float u, float v)
    {
        var a = look.Base;
        var b = look.PatternColor;
        switch (look.Pattern)
        {
            case SkinPattern.Freckles:
                return Color.Lerp(a, b, Dots(u, v, 5, 4, 0.16f, 11));
            case SkinPattern.Spikes:
            {
                // Chevrons pointing down the back, like scales of a little dragon.
                float w = Frac(u * 6f);
                // tri is 0 in the middle of a column and 1 at its edges, which puts a band 0.125
                // lower in v at the middle and so forms the downward point.
                float tri = MathF.Abs(w - 0.5f) * 2f;
                float band = Frac(v * 4f + tri * 0.5f);
                return Color.Lerp(a, b, Step(0.72f, band) * 0.85f);
            }
            case SkinPattern.Fur:
            {
                // Each period equals its factor of u (16 and 32), which closes the noise at u = 1.
                // The weights sum to 1, so n stays in 0 … 1; n = 0.6 gives (0.6 - 0.35) * 1.6 *
                // 0.8 = 0.32 of the pattern colour.
                float n = Noise(u * 16f, v * 5f, 16, 3) * 0.6f + Noise(u * 32f, v * 12f, 32, 5) * 0.4f;
                return Color.Lerp(a, b, Math.Clamp((n - 0.35f) * 1.6f, 0f, 1f) * 0.8f);
            }
            case SkinPattern.Facets:
            {
                var (d1, _, id) = Cells(u, v, 4, 3, 21);
                // Hashing the cell's id gives a whole facet one flat shade, 0.2 to 0.8 of the way
                // to the pattern colour.
                float shade = 0.2f + 0.6f * Hash(id, 3);
                return Color.Lerp(a, b, shade) * (0.92f + 0.08f * d1);
            }
            case SkinPattern.Bubbles:
            {
                float ring = Rings(u, v, 4, 3, 0.3f, 0.07f, 31);
                float dot = Dots(u, v, 6, 4, 0.08f, 37);
                return Color.Lerp(Color.Lerp(a, b, ring * 0.8f), Color.White, dot * 0.6f);
            }
            case SkinPattern.Plates:
            {
                float gx = Frac(u * 4f), gy = Frac(v * 3f);
                float line = MathF.Max(Line(gx, 0.04f), Line(gy, 0.05f));
                float rx = Frac(u * 8f) - 0.5f, ry = Frac(v * 6f) - 0.5f;
                // The rivet grid is twice as fine as the plates, and this keeps one cell in four:
                // one rivet per plate, a quarter across and three quarters down.
                bool rivetCell = (int)(u * 8f) % 2 == 0 && (int)(v * 6f) % 2 == 1;
                float rivet = rivetCell && rx * rx + ry * ry < 0.03f ? 1f : 0f;
                var c = Color.Lerp(a, b, line);
                return Color.Lerp(c, b.Darker(0.2f), rivet);
            }
            case SkinPattern.Veins:
            {
                float wave = MathF.Sin(v * 9f + MathF.Sin(u * MathF.Tau * 3f) * 1.5f);
                float vein = Line(Frac(u * 5f + wave * 0.08f), 0.05f);
                return Color.Lerp(a, b, vein * 0.8f + Dots(u, v, 6, 5, 0.07f, 41) * 0.4f);
            }
            case SkinPattern.Flames:
            {
                // The tongue's lower end lies between v = 0.13 and 0.77. The pattern colour fills
                // from the top and fades out over the last 0.25 above that end. Whole wave counts
                // (5 and 11) close it at the seam.
                float tongue = 0.45f + 0.22f * MathF.Sin(u * MathF.Tau * 5f) + 0.1f * MathF.Sin(u * MathF.Tau * 11f + 1.3f);
                float t = Math.Clamp((tongue - v) * 4f, 0f, 1f);
                return Color.Lerp(a, b, t);
            }
            case SkinPattern.Frost:
            {
                float speck = Dots(u, v, 9, 7, 0.1f, 51);
                float star = Dots(u, v, 4, 3, 0.13f, 57);
                return Color.Lerp(Color.Lerp(a, b, speck * 0.7f), Color.White, star);
            }
            case SkinPattern.Cracks:
            {
                var (d1, d2, _) = Cells(u, v, 3, 3, 61);
                // d2 - d1 is 0 on the border between two cells, so edge is 1 there and fades to 0
                // once the difference reaches 1/9 of a grid unit.
                float edge = 1f - Math.Clamp((d2 - d1) * 9f, 0f, 1f);
                return Color.Lerp(a, b, edge * 0.9f);
            }
            case SkinPattern.Scales:
            {
                float sx = u * 8f, sy = v * 6f;
                int row = (int)MathF.Floor(sy);
                // Odd rows shift by half a scale, as in brickwork. The rim is then an arc 0.42 to
                // 0.55 from the top middle of each scale.
                float ox = row % 2 == 0 ? 0f : 0.5f;
                float fx = Frac(sx + ox) - 0.5f, fy = Frac(sy);
                float r = MathF.Sqrt(fx * fx + fy * fy);
                float rim = Step(0.42f, r) * (1f - Step(0.55f, r));
                return Color.Lerp(Color.Lerp(a, b, fy * 0.5f), look.Belly, rim * 0.5f);
            }
            case SkinPattern.Shell:
            {
                float band = 0.5f + 0.5f * MathF.Sin(v * MathF.Tau * 2.5f + MathF.Sin(u * MathF.Tau) * 0.6f);
                // The accent tint is strongest at the top (0.35) and gone by v = 0.83.
                var sheen = Color.Lerp(b, look.Accent, Math.Clamp(1f - v * 1.2f, 0f, 1f) * 0.35f);
                return Color.Lerp(a, sheen, band * 0.7f);
            }
            case SkinPattern.Sprinkles:
            {
                var c = a;
                for (int k = 0; k < 4; k++)
                {
                    // Each pass draws one tint. Salts 7 apart keep the passes independent, as
                    // Dashes adds at most 5; where dashes overlap, the later tint wins.
                    float d = Dashes(u, v, 6, 5, 71 + k * 7);
                    var tint = k switch { 0 => Color.White, 1 => Color.FromHex(0xFFE14D), 2 => look.Accent, _ => Color.FromHex(0x6FA8FF) };
                    c = Color.Lerp(c, tint, d);
                }
                return c;
            }
            case SkinPattern.Stone:
            {
                var (d1, d2, id) = Cells(u, v, 4, 3, 81);
                float edge = 1f - Math.Clamp((d2 - d1) * 6f, 0f, 1f);
                var cell = Color.Lerp(a, a.Darker(0.15f), Hash(id, 2));
                return Color.Lerp(cell, b, edge * 0.85f);
            }
            case SkinPattern.Lava:
            {
                var (d1, d2, _) = Cells(u, v, 4, 3, 91);
                float edge = 1f - Math.Clamp((d2 - d1) * 7f, 0f, 1f);
                var hot = Color.Lerp(b, look.Glow, edge * edge);
                // The step cuts the glow off below edge 0.35, giving cracks a sharp rim; the
                // squared edge keeps the glow colour near their centre.
                return Color.Lerp(a, hot, Step(0.35f, edge) * edge);
            }
            case SkinPattern.Dusk:
            {
                var c = Color.Lerp(a.Darker(-0.08f), a.Darker(0.25f), v);
                return Color.Lerp(c, b, Dots(u, v, 7, 5, 0.09f, 101) * 0.9f);
            }
            case SkinPattern.Stripes:
            {
                // Tiger stripes: wavy bands that taper off towards the belly side.
                float x = u * 7f + 0.18f * MathF.Sin(v * 7f + u * 20f);
                float f = Frac(x);
                float width = 0.16f + 0.1f * MathF.Sin(v * MathF.PI);
                // A stripe covers points within width - (1 - v) * 0.05 of the middle of its
                // period: about 0.11 at v = 0, 0.235 at v = 0.5 and 0.16 at v = 1.
                float stripe = 1f - Step(width, MathF.Abs(f - 0.5f) * 2f * 0.5f + (1f - v) * 0.05f);
                return Color.Lerp(a, b, stripe);
            }
            case SkinPattern.Sparkle:
            {
                // The sixth power narrows the sine to two thin slanting highlights round the part;
                // halfway up the wave, gloss is only about 0.016.
                float gloss = MathF.Pow(0.5f + 0.5f * MathF.Sin((u * 4f + v * 1.3f) * MathF.Tau * 0.5f), 6f);
                var c = Color.Lerp(a.Darker(-0.06f), a.Darker(0.18f), v);
                c = Color.Lerp(c, b, gloss * 0.8f);
                return Color.Lerp(c, Color.White, Stars(u, v, 4, 3, 111));
            }
            default:
                // A pattern with no case of its own gets the base colour, slightly darker towards
                // the bottom.
                return Color.Lerp(a, a.Darker(0.06f), v);
        }
    }

    /// <summary>
    /// Flooring keeps the result from going negative: -0.25 gives 0.75, which Veins needs where its
    /// wave pushes u below 0.
    /// </summary>
    static float Frac(float x) => x - MathF.Floor(x);

    static float Step(float edge, float x) => x < edge ? 0f : 1f;

    /// <summary>
    /// Measures from both ends of the period, so a line straddles the boundary and is twice the
    /// width: 0.04 covers f below 0.04 and above 0.96.
    /// </summary>
    static float Line(float f, float width) => MathF.Min(f, 1f - f) < width ? 1f : 0f;

    /// <summary>
    /// Mixes the two integers into a repeatable value from 0 to 1, both included. The
    /// multiplications rely on uint wrap-around and would throw in a checked context.
    /// </summary>
    static float Hash(int n, int salt)
    {
        uint h = (uint)n * 374761393u + (uint)salt * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>
    /// Wraps the column, negatives included: with nx = 5, x = -1 gives 4 and x = 5 gives 0. Rows do
    /// not wrap. Ids stay distinct while nx is at most 131.
    /// </summary>
    static int CellId(int x, int y, int nx) => ((x % nx) + nx) % nx + y * 131;

    // Round dots, one per grid cell at a jittered place; the grid wraps in u.
    static float Dots(float u, float v, int nx, int ny, float radius, int salt)
    {
        float best = 0f;
        float gx = u * nx, gy = v * ny;
        int cx = (int)MathF.Floor(gx), cy = (int)MathF.Floor(gy);
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int x = cx + dx, y = cy + dy;
                int id = CellId(x, y, nx);
                // Leaves about a third of the cells empty so the grid does not show.
                if (Hash(id, salt + 9) < 0.35f) continue;
                // The id is wrapped but x is not: a dot across the seam keeps its look while its
                // distance is measured from this side.
                float px = x + 0.2f + 0.6f * Hash(id, salt), py = y + 0.2f + 0.6f * Hash(id, salt + 1);
                float d = MathF.Sqrt((gx - px) * (gx - px) + (gy - py) * (gy - py) * 1.2f);
                // Radius is a fraction of u, turned into grid units here and varied by 0.7 to 1.3.
                // Keep radius * nx below about 0.92: a dot two columns away can lie just 1.2 units
                // off, and the 3 × 3 search would cut it.
                float r = radius * nx * (0.7f + 0.6f * Hash(id, salt + 2));
                best = MathF.Max(best, Math.Clamp((r - d) / (r * 0.3f), 0f, 1f));
            }
        return best;
    }

    static float Rings(float u, float v, int nx, int ny, float radius, float width, int salt)
    {
        float best = 0f;
        float gx = u * nx, gy = v * ny;
        int cx = (int)MathF.Floor(gx), cy = (int)MathF.Floor(gy);
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int x = cx + dx, y = cy + dy;
                int id = CellId(x, y, nx);
                float px = x + 0.5f, py = y + 0.5f;
                float d = MathF.Sqrt((gx - px) * (gx - px) + (gy - py) * (gy - py));
                // Unlike in Dots, radius is in grid units. With 0.3 and width 0.07 the outer edge
                // reaches at most 0.42 + 0.07 = 0.49, just inside the cell.
                float r = radius * (0.6f + 0.8f * Hash(id, salt));
                best = MathF.Max(best, MathF.Abs(d - r) < width ? 1f : 0f);
            }
        return best;
    }

    /// <summary>
    /// Checks only the point's own cell. That suffices because a dash's centre keeps 0.25 from the
    /// cell's sides and its corners reach about 0.228.
    /// </summary>
    static float Dashes(float u, float v, int nx, int ny, int salt)
    {
        float gx = u * nx, gy = v * ny;
        int cx = (int)MathF.Floor(gx), cy = (int)MathF.Floor(gy);
        int id = CellId(cx, cy, nx);
        if (Hash(id, salt + 5) < 0.45f) return 0f;
        float px = cx + 0.25f + 0.5f * Hash(id, salt), py = cy + 0.25f + 0.5f * Hash(id, salt + 1);
        // Half a turn covers every direction, since a dash looks the same turned by 180 degrees.
        float angle = Hash(id, salt + 2) * MathF.PI;
        float dx = gx - px, dy = gy - py;
        float along = dx * MathF.Cos(angle) + dy * MathF.Sin(angle);
        float across = -dx * MathF.Sin(angle) + dy * MathF.Cos(angle);
        return MathF.Abs(along) < 0.22f && MathF.Abs(across) < 0.06f ? 1f : 0f;
    }

    static float Stars(float u, float v, int nx, int ny, int salt)
    {
        float gx = u * nx, gy = v * ny;
        int cx = (int)MathF.Floor(gx), cy = (int)MathF.Floor(gy);
        int id = CellId(cx, cy, nx);
        if (Hash(id, salt + 3) < 0.4f) return 0f;
        float dx = MathF.Abs(gx - (cx + 0.5f)), dy = MathF.Abs(gy - (cy + 0.5f));
        // Brightness falls from 1 at the cell's centre to 0 about 0.11 units away, so no star
        // reaches a neighbouring cell.
        float cross = MathF.Max(1f - dx * 9f - dy * 50f, 1f - dy * 9f - dx * 50f);
        float core = 1f - MathF.Sqrt(dx * dx + dy * dy) * 9f;
        return Math.Clamp(MathF.Max(cross, core), 0f, 1f);
    }

    // Distances to the nearest and second-nearest cell point, and the nearest cell's id.
    static (float D1, float D2, int Id) Cells(float u, float v, int nx, int ny, int salt)
    {
        float gx = u * nx, gy = v * ny;
        int cx = (int)MathF.Floor(gx), cy = (int)MathF.Floor(gy);
        // 9 is more than any distance within the 3 × 3 block, so real points always replace both
        // values.
        float d1 = 9f, d2 = 9f;
        int best = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int x = cx + dx, y = cy + dy;
                int id = CellId(x, y, nx);
                float px = x + Hash(id, salt), py = y + Hash(id, salt + 1);
                float d = MathF.Sqrt((gx - px) * (gx - px) + (gy - py) * (gy - py));
                // The old nearest must move to second place before it is overwritten.
                if (d < d1) { d2 = d1; d1 = d; best = id; }
                else if (d < d2) d2 = d;
            }
        return (d1, d2, best);
    }

    // Value noise that wraps at the period in x.
    static float Noise(float x, float y, int period, int salt)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Smoothing the fractions flattens the slope at grid lines, which would otherwise show as
        // creases.
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float h00 = Hash(CellId(x0, y0, period), salt), h10 = Hash(CellId(x0 + 1, y0, period), salt);
        float h01 = Hash(CellId(x0, y0 + 1, period), salt), h11 = Hash(CellId(x0 + 1, y0 + 1, period), salt);
        return (h00 + (h10 - h00) * fx) * (1f - fy) + (h01 + (h11 - h01) * fx) * fy;
    }
}
