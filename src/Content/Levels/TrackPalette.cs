using ChimeraRun.Engine;

namespace ChimeraRun.Content;

/// <summary>
/// The shared materials of the plain tracks: a warm neutral running surface, a darker underside,
/// white marks, and a coloured edge trim that changes from level to level.
/// </summary>
public sealed class TrackPalette
{
    static readonly uint[] TrimColours = { 0x2EC4B6, 0xFF9F1C, 0x9B5DE5, 0xF15BB5, 0x00BBF9, 0x00F5D4 };

    readonly Material[] _trims;

    public TrackPalette()
    {
        Surface = new Material(ShaderKind.Lit, "Track") { Color = Color.FromHex(0xD9C6A5) };
        Marks = new Material(ShaderKind.Lit, "Track_Marks") { Color = Color.FromHex(0xFFF8EC) };
        Finish = new Material(ShaderKind.Lit, "Track_Finish") { Color = Color.FromHex(0x1E2748) };
        Post = new Material(ShaderKind.Lit, "Track_Post") { Color = Color.FromHex(0xF4F1EA) };
        _trims = new Material[TrimColours.Length];
        for (int i = 0; i < _trims.Length; i++)
            _trims[i] = new Material(ShaderKind.Lit, "Track_Trim_" + i) { Color = Color.FromHex(TrimColours[i]) };
    }

    /// <summary>The running surface.</summary>
    public Material Surface { get; }

    /// <summary>Lane and checkpoint marks.</summary>
    public Material Marks { get; }

    /// <summary>The dark squares of the finish line.</summary>
    public Material Finish { get; }

    /// <summary>Posts and banners.</summary>
    public Material Post { get; }

    /// <summary>The edge trim of template <paramref name="n"/> (1 … 16).</summary>
    public Material TrimFor(int n) => _trims[(n - 1) % _trims.Length];
}
