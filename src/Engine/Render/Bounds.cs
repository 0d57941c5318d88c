using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>An axis-aligned box given by its corners; used for mesh extents and culling.</summary>
public readonly struct Bounds : IEquatable<Bounds>
{
    public Bounds(Vector3 min, Vector3 max)
    {
        Min = Vector3.Min(min, max);
        Max = Vector3.Max(min, max);
    }

    public static Bounds FromCenterSize(Vector3 center, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        return new Bounds(center - half, center + half);
    }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>Half the size.</summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>The smallest box that holds all the points; a zero box at the origin for none.</summary>
    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return default;
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return new Bounds(min, max);
    }

    public Bounds Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>True when the point is inside or on the surface.</summary>
    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.Z >= Min.Z &&
        point.X <= Max.X && point.Y <= Max.Y && point.Z <= Max.Z;

    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The box around this box's eight corners after the matrix (row vectors, as <see cref="Transform.WorldMatrix"/>).</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        // Per axis, each matrix term contributes its smaller and larger product to the new corners.
        var min = m.Translation;
        var max = m.Translation;
        Accumulate(Min.X, Max.X, new Vector3(m.M11, m.M12, m.M13), ref min, ref max);
        Accumulate(Min.Y, Max.Y, new Vector3(m.M21, m.M22, m.M23), ref min, ref max);
        Accumulate(Min.Z, Max.Z, new Vector3(m.M31, m.M32, m.M33), ref min, ref max);
        return new Bounds(min, max);
    }

    static void Accumulate(float lo, float hi, Vector3 row, ref Vector3 min, ref Vector3 max)
    {
        var a = row * lo;
        var b = row * hi;
        min += Vector3.Min(a, b);
        max += Vector3.Max(a, b);
    }

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public bool Equals(Bounds other) => Min == other.Min && Max == other.Max;

    public override bool Equals(object? obj) => obj is Bounds b && Equals(b);

    public override int GetHashCode() => HashCode.Combine(Min, Max);

    public override string ToString() => $"Bounds(min {Min}, max {Max})";
}
