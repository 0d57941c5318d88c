/*
 * Clamps each colour channel to 0 … 1 and rounds to bytes: 2 gives 255.
 */
namespace ChimeraRun.Desktop;

/// <summary>Engine colours as raylib's bytes.</summary>
static class RlColors
{
    public static Raylib_cs.Color From(Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
