using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>Interpolation that is exact at both ends, so finished tweens land on their values bit for bit.</summary>
static class TweenMath
{
    public static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    /// <summary>From → to shifted by <paramref name="increments"/> whole changes (incremental loops); exact when 0.</summary>
    public static float Incremented(float from, float to, int increments, float t)
    {
        if (increments == 0) return Lerp(from, to, t);
        float shift = (to - from) * increments;
        return Lerp(from + shift, to + shift, t);
    }

    public static Vector3 Incremented(Vector3 from, Vector3 to, int increments, float t)
    {
        if (increments == 0) return Lerp(from, to, t);
        var shift = (to - from) * increments;
        return Lerp(from + shift, to + shift, t);
    }

    public static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    public static Vector3 With(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
