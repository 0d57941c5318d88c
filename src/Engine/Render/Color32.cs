using System.Runtime.InteropServices;

namespace ChimeraRun.Engine;

/// <summary>
/// A colour of four bytes in memory order R, G, B, A: the layout of texture pixels and vertex
/// colours, so arrays of it can be handed to a graphics device as they are.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly struct Color32 : IEquatable<Color32>
{
    public Color32(byte r, byte g, byte b, byte a = 255)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public byte R { get; }
    public byte G { get; }
    public byte B { get; }
    public byte A { get; }

    public static Color32 White => new(255, 255, 255);

    public static explicit operator Color32(Color c) => c.ToColor32();

    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);

    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);

    public bool Equals(Color32 other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override bool Equals(object? obj) => obj is Color32 c && Equals(c);

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
