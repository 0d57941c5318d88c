using System.Numerics;

namespace ChimeraRun.Content.Monsters;

/// <summary>
/// A shape given as a map from (u, v) in 0 … 1 to a point: u goes once round (u = 0.5 faces +z,
/// u grows towards +x), v runs from the top (or the start of a tube) to the bottom (or its end).
/// </summary>
public delegate Vector3 Surface(float u, float v);

/// <summary>The round shapes monsters are made of, as surfaces.</summary>
public static class Shapes
{
    /// <summary>Unit direction at (u, v) of a sphere: v = 0 is the top pole, u = 0.5 faces +z.</summary>
    public static Vector3 Direction(float u, float v)
    {
        float polar = v * MathF.PI, around = (u - 0.5f) * MathF.Tau;
        float s = MathF.Sin(polar);
        return new Vector3(s * MathF.Sin(around), MathF.Cos(polar), s * MathF.Cos(around));
    }

    /// <summary>An ellipsoid of the given radii round the origin.</summary>
    public static Surface Ellipsoid(Vector3 radii) => (u, v) => Direction(u, v) * radii;

    /// <summary>
    /// A rounded box-like blob: <paramref name="roundness"/> 1 is an ellipsoid, smaller values square it
    /// off (0.35 is a soft box).
    /// </summary>
    public static Surface Blob(Vector3 radii, float roundness) => (u, v) =>
    {
        float polar = v * MathF.PI, around = (u - 0.5f) * MathF.Tau;
        float sp = SignedPow(MathF.Sin(polar), roundness), cp = SignedPow(MathF.Cos(polar), roundness);
        float sa = SignedPow(MathF.Sin(around), roundness), ca = SignedPow(MathF.Cos(around), roundness);
        return new Vector3(sp * sa, cp, sp * ca) * radii;
    };

    /// <summary>
    /// The shape with its width and depth scaled by <paramref name="profile"/> of the height
    /// (−1 at the bottom of <paramref name="halfHeight"/> to +1 at its top): pears, barrels, wedges.
    /// </summary>
    public static Surface Tapered(Surface shape, float halfHeight, Func<float, float> profile) => (u, v) =>
    {
        var p = shape(u, v);
        float k = profile(Math.Clamp(p.Y / halfHeight, -1f, 1f));
        return new Vector3(p.X * k, p.Y, p.Z * k);
    };

    /// <summary>Pushes the shape out from <paramref name="centre"/> by <paramref name="height"/> of (u, v).</summary>
    public static Surface Displaced(Surface shape, Vector3 centre, Func<float, float, float> height) => (u, v) =>
    {
        var p = shape(u, v);
        var d = p - centre;
        float len = d.Length();
        return len < 1e-6f ? p : p + d / len * height(u, v);
    };

    /// <summary>The shape moved by an offset.</summary>
    public static Surface Moved(Surface shape, Vector3 offset) => (u, v) => shape(u, v) + offset;

    /// <summary>
    /// A tube along a path through <paramref name="points"/> with a radius at each point (a zero radius
    /// closes it to a tip); the cross-section is squashed to <paramref name="flatten"/> of its width
    /// along the frame's second axis. v runs along the path, u round it.
    /// </summary>
    public static Surface Tube(Vector3[] points, float[] radii, float flatten = 1f)
    {
        if (points.Length < 2 || radii.Length != points.Length) throw new ArgumentException("A tube needs two or more points, each with a radius");
        var (normals, binormals) = Frames(points);
        var lengths = new float[points.Length];
        for (int i = 1; i < points.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        float total = lengths[^1];
        return (u, v) =>
        {
            float s = v * total;
            int i = 0;
            while (i < points.Length - 2 && lengths[i + 1] < s) i++;
            float seg = lengths[i + 1] - lengths[i];
            float t = seg > 1e-6f ? Math.Clamp((s - lengths[i]) / seg, 0f, 1f) : 0f;
            var centre = Vector3.Lerp(points[i], points[i + 1], t);
            float r = radii[i] + (radii[i + 1] - radii[i]) * t;
            var n = Vector3.Normalize(Vector3.Lerp(normals[i], normals[i + 1], t));
            var b = Vector3.Normalize(Vector3.Lerp(binormals[i], binormals[i + 1], t));
            float a = u * MathF.Tau;
            return centre + (n * MathF.Cos(a) + b * MathF.Sin(a) * flatten) * r;
        };
    }

    /// <summary>A smooth path through control points (Catmull-Rom), <paramref name="steps"/> points per span.</summary>
    public static Vector3[] Smooth(Vector3[] control, int steps)
    {
        var list = new List<Vector3>();
        for (int i = 0; i < control.Length - 1; i++)
        {
            var p0 = control[Math.Max(i - 1, 0)];
            var p1 = control[i];
            var p2 = control[i + 1];
            var p3 = control[Math.Min(i + 2, control.Length - 1)];
            for (int k = 0; k < steps; k++)
            {
                float t = k / (float)steps, t2 = t * t, t3 = t2 * t;
                list.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3));
            }
        }
        list.Add(control[^1]);
        return list.ToArray();
    }

    /// <summary>Radii easing from <paramref name="start"/> to <paramref name="end"/> along a path of n points.</summary>
    public static float[] Taper(int n, float start, float end, float power = 1f)
    {
        var r = new float[n];
        for (int i = 0; i < n; i++) r[i] = start + (end - start) * MathF.Pow(i / (float)(n - 1), power);
        return r;
    }

    // Parallel transport keeps the tube from twisting along its path.
    static (Vector3[] Normals, Vector3[] Binormals) Frames(Vector3[] p)
    {
        int n = p.Length;
        var tangents = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var d = p[Math.Min(i + 1, n - 1)] - p[Math.Max(i - 1, 0)];
            tangents[i] = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
        }
        var normals = new Vector3[n];
        var binormals = new Vector3[n];
        var seed = MathF.Abs(tangents[0].Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        normals[0] = Vector3.Normalize(Vector3.Cross(seed, tangents[0]));
        for (int i = 0; i < n; i++)
        {
            if (i > 0)
            {
                var prev = normals[i - 1];
                var projected = prev - tangents[i] * Vector3.Dot(prev, tangents[i]);
                normals[i] = projected.LengthSquared() > 1e-10f ? Vector3.Normalize(projected) : prev;
            }
            binormals[i] = Vector3.Normalize(Vector3.Cross(tangents[i], normals[i]));
        }
        return (normals, binormals);
    }

    static float SignedPow(float x, float p) => MathF.CopySign(MathF.Pow(MathF.Abs(x), p), x);
}
