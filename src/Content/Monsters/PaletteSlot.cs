using System.Numerics;

namespace ChimeraRun.Content.Monsters;

/// <summary>
/// The cells of every skin's colour texture: a 4 × 4 grid in which each cell holds one colour role.
/// Every skin paints the same roles into the same cells, so any part mesh reads correctly in any
/// skin's texture; that is what lets a blending part show its new shape in the old colours.
/// </summary>
public enum PaletteSlot
{
    /// <summary>The skin's main colour with its pattern, mapped across the surface.</summary>
    Skin = 0,
    /// <summary>Belly, palms, inner ears: the lighter second colour.</summary>
    Belly = 1,
    /// <summary>Horns, crests, spikes: the theme's feature colour, graded towards its tip colour.</summary>
    Accent = 2,
    /// <summary>Glows and tips.</summary>
    Glow = 3,
    /// <summary>Claws, nails, soles, noses.</summary>
    Dark = 4,
    /// <summary>The white of the eyes.</summary>
    EyeWhite = 5,
    /// <summary>Pupils: dark with a little of the skin's hue.</summary>
    Pupil = 6,
    /// <summary>The white glint on a pupil.</summary>
    Glint = 7,
    /// <summary>Inside of the mouth.</summary>
    Mouth = 8,
    /// <summary>Teeth and fangs.</summary>
    Teeth = 9,
    /// <summary>Tongue.</summary>
    Tongue = 10,
    /// <summary>Blush on the cheeks.</summary>
    Cheek = 11,
    /// <summary>The main colour a shade darker, for undersides and joints.</summary>
    SkinShade = 12,
    /// <summary>Bright metal or polished trim.</summary>
    Metal = 13,
    /// <summary>The main colour without the pattern, for small pieces.</summary>
    SkinPlain = 14,
    /// <summary>The coloured ring round a pupil.</summary>
    Iris = 15,
}

/// <summary>Where a palette slot lies in a skin texture.</summary>
public static class PaletteLayout
{
    /// <summary>Side of a skin texture in pixels.</summary>
    public const int TextureSize = 256;

    /// <summary>Side of one cell in pixels.</summary>
    public const int CellSize = 64;

    /// <summary>Cells per row.</summary>
    public const int Columns = TextureSize / CellSize;

    // Keeps bilinear samples off the neighbouring cells.
    const float InsetPixels = 4f;

    /// <summary>Top-left pixel of the slot's cell.</summary>
    public static (int X, int Y) CellOrigin(PaletteSlot slot) => ((int)slot % Columns * CellSize, (int)slot / Columns * CellSize);

    /// <summary>Maps a uv in 0 … 1 across the slot's cell into the whole texture.</summary>
    public static Vector2 Map(PaletteSlot slot, Vector2 uv)
    {
        var (x, y) = CellOrigin(slot);
        float span = CellSize - 2f * InsetPixels;
        float u = (x + InsetPixels + Math.Clamp(uv.X, 0f, 1f) * span) / TextureSize;
        float v = (y + InsetPixels + Math.Clamp(uv.Y, 0f, 1f) * span) / TextureSize;
        return new Vector2(u, v);
    }
}
