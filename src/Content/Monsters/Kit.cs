using System.Numerics;

namespace ChimeraRun.Content.Monsters;

/// <summary>Small placing helpers and the pointed shapes (cones, leaves, shards) the part sculptors share.</summary>
static class Kit
{
    /// <summary>A placement whose +z points along <paramref name="forward"/> and +y as near <paramref name="up"/> as it can.</summary>
    public static Matrix4x4 Orient(Vector3 position, Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var y = up - z * Vector3.Dot(up, z);
        y = y.LengthSquared() > 1e-8f ? Vector3.Normalize(y) : (MathF.Abs(z.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ);
        var x = Vector3.Cross(y, z);
        return new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, position.X, position.Y, position.Z, 1);
    }

    /// <summary>A plain move.</summary>
    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    /// <summary>A move with a turn in Euler degrees (x, then y) applied first.</summary>
    public static Matrix4x4 At(Vector3 position, float pitch, float yaw = 0f, float roll = 0f) =>
        Matrix4x4.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// A pointed cone from <paramref name="tip"/> (v = 0) to an open base (v = 1) round
    /// <paramref name="baseCentre"/>, <paramref name="width"/> along <paramref name="side"/> and
    /// <paramref name="depth"/> across it; <paramref name="belly"/> rounds its flanks out.
    /// </summary>
    public static Surface Cone(Vector3 tip, Vector3 baseCentre, Vector3 side, float width, float depth, float belly = 0.6f)
    {
        var axis = baseCentre - tip;
        var s = Vector3.Normalize(side - Vector3.Normalize(axis) * Vector3.Dot(side, Vector3.Normalize(axis)));
        var d = Vector3.Normalize(Vector3.Cross(axis, s));
        return (u, v) =>
        {
            float a = u * MathF.Tau;
            float profile = MathF.Pow(v, belly);
            return tip + axis * v + (s * MathF.Cos(a) * width + d * MathF.Sin(a) * depth) * profile;
        };
    }

    /// <summary>A leaf or fin: a flat lens along a bent path, widest at its middle, <paramref name="thickness"/> of its width thick.</summary>
    public static Surface Leaf(Vector3[] path, float width, float thickness, float fullness = 1f)
    {
        int n = path.Length;
        var radii = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            radii[i] = width * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * t)), fullness);
        }
        return Shapes.Tube(path, radii, thickness);
    }

    /// <summary>Points along a quadratic bend from a to c through the pull of b.</summary>
    public static Vector3[] Bend(Vector3 a, Vector3 b, Vector3 c, int count = 6)
    {
        var p = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)(count - 1);
            p[i] = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * b + t * t * c;
        }
        return p;
    }

    /// <summary>A star-shaped outline: an ellipse of the given half-sizes round a centre.</summary>
    public static Vector2[] Ellipse(Vector2 centre, float rx, float ry, int points = 12, float turn = 0f)
    {
        var o = new Vector2[points];
        float c = MathF.Cos(turn), s = MathF.Sin(turn);
        for (int i = 0; i < points; i++)
        {
            float a = i / (float)points * MathF.Tau;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            o[i] = centre + new Vector2(x * c - y * s, x * s + y * c);
        }
        return o;
    }

    /// <summary>A rectangle outline.</summary>
    public static Vector2[] Rect(float x0, float y0, float x1, float y1) =>
        [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    /// <summary>A triangle outline.</summary>
    public static Vector2[] Triangle(Vector2 a, Vector2 b, Vector2 c) => [a, b, c];

    /// <summary>The u at which a surface of half-width <paramref name="radius"/> reaches sideways offset x on its front.</summary>
    public static float UForX(float x, float radius) => 0.5f + MathF.Asin(Math.Clamp(x / radius, -1f, 1f)) / MathF.Tau;

    /// <summary>The outward unit normal of a surface at (u, v), pointing away from <paramref name="inside"/>.</summary>
    public static Vector3 NormalAt(Surface s, float u, float v, Vector3 inside)
    {
        const float e = 1e-3f;
        var n = Vector3.Cross(s(u + e, v) - s(u - e, v), s(u, v + e) - s(u, v - e));
        if (n.LengthSquared() < 1e-16f) n = s(u, v) - inside;
        n = Vector3.Normalize(n);
        return Vector3.Dot(n, s(u, v) - inside) < 0f ? -n : n;
    }
}
