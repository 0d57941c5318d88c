/*
 * Turns the colours of a SkinLook into a square texture divided into cells, one for each palette
 * slot. Paint walks the slots, asks PaletteLayout where each cell starts, and picks a colour per
 * texel: flat, a gradient down the cell, or the result of Patterns.Paint for the main skin. Cell
 * positions come from the same PaletteLayout that Sculpt uses to map mesh uvs, so the mesh and the
 * texture agree only while both go through it.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Monsters;

/// <summary>
/// Paints a skin's colour texture: one cell per <see cref="PaletteSlot"/>, the main cell carrying the
/// skin's pattern. Patterns repeat across the cell's width, so they run seamlessly round a part.
/// </summary>
public static class SkinTexture
{
    /// <summary>
    /// Side of a cell in texels; it bounds the loops and scales texel positions to the 0 to 1
    /// range.
    /// </summary>
    const int Cell = PaletteLayout.CellSize;

    /// <summary>The texture of a look.</summary>
    public static Texture Paint(SkinLook look)
    {
        // The look's Theme goes into the texture name, so two looks with the same theme would
        // share a name.
        var tex = new Texture(PaletteLayout.TextureSize, PaletteLayout.TextureSize, "Skin_" + look.Theme)
        {
            Filter = TextureFilter.Bilinear,
            Wrap = TextureWrap.Clamp,
        };
        // The loops below write through this reference, so the texture's pixels are filled in
        // place with no copy back at the end.
        var pixels = tex.Colors;
        // Near-black with 12 percent of the iris colour mixed in, so the pupil takes a hint of the
        // eye's hue. It is computed once, since it is the same for the whole cell.
        var pupil = Color.Lerp(Color.FromHex(0x14111B), look.Iris, 0.12f);
        // The count is written out here, so a slot numbered 16 or higher would not be painted
        // until it is raised.
        for (int s = 0; s < 16; s++)
        {
            var slot = (PaletteSlot)s;
            // Top-level offset of the cell in texels, added to x and y when the pixel index is
            // formed.
            var (ox, oy) = PaletteLayout.CellOrigin(slot);
            for (int y = 0; y < Cell; y++)
                for (int x = 0; x < Cell; x++)
                {
                    // Samples at texel centres, so u and v stay strictly between 0 and 1. With a
                    // cell of N texels they run from 0.5/N to 1 − 0.5/N, and the first and last
                    // columns lie half a texel either side of the seam, which keeps a repeating
                    // pattern evenly spaced across it.
                    float u = (x + 0.5f) / Cell, v = (y + 0.5f) / Cell;
                    // Gradients depend on v alone, so they have no seam round a part. Glow starts
                    // about 35 percent towards white at low v and reaches its plain colour at high
                    // v, while Belly and Metal darken as v grows. A slot without its own case
                    // falls back to the base colour.
                    var c = slot switch
                    {
                        PaletteSlot.Skin => Patterns.Paint(look, u, v),
                        PaletteSlot.Belly => Color.Lerp(look.Belly, look.Belly.Darker(0.08f), v),
                        PaletteSlot.Accent => Color.Lerp(look.Accent, look.AccentTip, Smooth(v)),
                        PaletteSlot.Glow => Color.Lerp(Color.Lerp(look.Glow, Color.White, 0.35f), look.Glow, v),
                        PaletteSlot.Dark => look.Dark,
                        PaletteSlot.EyeWhite => Color.FromHex(0xFBFBFF),
                        PaletteSlot.Pupil => pupil,
                        PaletteSlot.Glint => Color.White,
                        PaletteSlot.Mouth => look.MouthColor,
                        PaletteSlot.Teeth => look.TeethColor,
                        PaletteSlot.Tongue => Color.FromHex(0xFF6F8E),
                        PaletteSlot.Cheek => look.Cheek,
                        PaletteSlot.SkinShade => look.Base.Darker(0.22f),
                        PaletteSlot.Metal => Color.Lerp(look.Metal, look.Metal.Darker(0.25f), v),
                        PaletteSlot.SkinPlain => look.Base,
                        PaletteSlot.Iris => look.Iris,
                        _ => look.Base,
                    };
                    // Pixels are stored row by row across the whole texture, so the row offset
                    // multiplies by the texture's width and not the cell's. Alpha is forced to 1
                    // whatever the look's colour or the pattern returned.
                    pixels[(oy + y) * PaletteLayout.TextureSize + ox + x] = c.WithAlpha(1f).ToColor32();
                }
        }
        // Comes after the last write, so one notification covers all the cells.
        tex.MarkChanged();
        return tex;
    }

    /// <summary>
    /// Eases between 0 and 1 with zero slope at both ends, so the accent colour lingers near its
    /// base and its tip. For example, 0.25 gives 0.0625 × 2.5 = 0.156, and 0.5 stays 0.5. It
    /// expects t within 0 to 1, which the texel centres guarantee.
    /// </summary>
    static float Smooth(float t) => t * t * (3f - 2f * t);
}
