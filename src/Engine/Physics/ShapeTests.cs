using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Narrow-phase tests between world shapes. <see cref="Penetration"/> gives the direction and depth
/// that push shape a out of shape b along the axis of least overlap; a negative depth is the gap
/// between shapes that are apart (used to keep a resting body grounded).
/// </summary>
static class ShapeTests
{
    /// <summary>True when the shapes overlap with a positive depth.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) =>
        Penetration(a, b, 0f, out _, out var depth) && depth > 0f;

    /// <summary>
    /// The push that moves <paramref name="a"/> out of <paramref name="b"/>: a unit normal pointing away
    /// from b and the depth along it. False when the shapes are more than <paramref name="gap"/> apart.
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, float gap, out Vector3 normal, out float depth)
    {
        if (a.Kind == CollisionShape.Sphere)
        {
            if (b.Kind == CollisionShape.Sphere) return SphereSphere(a, b, gap, out normal, out depth);
            return SphereBox(a, b, gap, out normal, out depth);
        }
        if (b.Kind == CollisionShape.Sphere)
        {
            bool hit = SphereBox(b, a, gap, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, gap, out normal, out depth);
    }

    static bool SphereSphere(in WorldShape a, in WorldShape b, float gap, out Vector3 normal, out float depth)
    {
        var d = a.Center - b.Center;
        float dist = d.Length();
        depth = a.Radius + b.Radius - dist;
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        return depth >= -gap;
    }

    /// <summary>Sphere a against box b; the normal pushes the sphere out of the box.</summary>
    static bool SphereBox(in WorldShape sphere, in WorldShape box, float gap, out Vector3 normal, out float depth)
    {
        var d = sphere.Center - box.Center;
        var local = new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
        var h = box.Half;
        bool inside = MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
        if (!inside)
        {
            var closest = Vector3.Clamp(local, -h, h);
            var diff = local - closest;
            float dist = diff.Length();
            depth = sphere.Radius - dist;
            diff /= dist;
            normal = box.AxisX * diff.X + box.AxisY * diff.Y + box.AxisZ * diff.Z;
            return depth >= -gap;
        }

        // Centre inside the box: leave through the nearest face.
        float fx = h.X - MathF.Abs(local.X), fy = h.Y - MathF.Abs(local.Y), fz = h.Z - MathF.Abs(local.Z);
        if (fy <= fx && fy <= fz)
        {
            normal = local.Y >= 0 ? box.AxisY : -box.AxisY;
            depth = sphere.Radius + fy;
        }
        else if (fx <= fz)
        {
            normal = local.X >= 0 ? box.AxisX : -box.AxisX;
            depth = sphere.Radius + fx;
        }
        else
        {
            normal = local.Z >= 0 ? box.AxisZ : -box.AxisZ;
            depth = sphere.Radius + fz;
        }
        return true;
    }

    /// <summary>Separating-axis test of two oriented boxes: the three face axes of each, then edge pairs.</summary>
    static bool BoxBox(in WorldShape a, in WorldShape b, float gap, out Vector3 normal, out float depth)
    {
        var d = a.Center - b.Center;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        // b's faces first: a body resting on a floor pushes out along the floor's up.
        if (!Axis(a, b, d, b.AxisY, gap, false, ref depth, ref normal)) return false;
        if (!Axis(a, b, d, b.AxisX, gap, false, ref depth, ref normal)) return false;
        if (!Axis(a, b, d, b.AxisZ, gap, false, ref depth, ref normal)) return false;
        if (!Axis(a, b, d, a.AxisX, gap, false, ref depth, ref normal)) return false;
        if (!Axis(a, b, d, a.AxisY, gap, false, ref depth, ref normal)) return false;
        if (!Axis(a, b, d, a.AxisZ, gap, false, ref depth, ref normal)) return false;
        // Two boxes square to the world (most of a level's) have no edge axes but the face axes
        // already tested, with the same overlaps, which neither part them nor beat a face.
        if (SquareToTheWorld(a) && SquareToTheWorld(b)) return true;
        for (int i = 0; i < 3; i++)
        {
            var ea = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            if (!Axis(a, b, d, Vector3.Cross(ea, b.AxisX), gap, true, ref depth, ref normal)) return false;
            if (!Axis(a, b, d, Vector3.Cross(ea, b.AxisY), gap, true, ref depth, ref normal)) return false;
            if (!Axis(a, b, d, Vector3.Cross(ea, b.AxisZ), gap, true, ref depth, ref normal)) return false;
        }
        return true;
    }

    static bool SquareToTheWorld(in WorldShape box) =>
        box.AxisX == Vector3.UnitX && box.AxisY == Vector3.UnitY && box.AxisZ == Vector3.UnitZ;

    /// <summary>Projects both boxes on one axis; false if they are apart on it by more than the gap.</summary>
    static bool Axis(in WorldShape a, in WorldShape b, Vector3 d, Vector3 axis, float gap, bool edge,
        ref float bestDepth, ref Vector3 bestNormal)
    {
        float len2 = axis.LengthSquared();
        if (len2 < 1e-8f) return true; // parallel edges give no axis
        if (edge) axis /= MathF.Sqrt(len2);
        float ra = Project(a, axis), rb = Project(b, axis);
        float dist = Vector3.Dot(d, axis);
        float overlap = ra + rb - MathF.Abs(dist);
        if (overlap < -gap) return false;
        // Edge axes win only by a clear margin, so faces stay steady under rounding.
        float margin = edge ? 0.05f * MathF.Abs(bestDepth) + 1e-3f : 0f;
        if (overlap < bestDepth - margin)
        {
            bestDepth = overlap;
            bestNormal = dist >= 0 ? axis : -axis;
        }
        return true;
    }

    static float Project(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>Distance along a unit ray to where it enters the shape; false if it misses or starts inside.</summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        if (s.Kind == CollisionShape.Sphere)
        {
            var m = origin - s.Center;
            float c = m.LengthSquared() - s.Radius * s.Radius;
            if (c <= 0) return false;
            float bq = Vector3.Dot(m, dir);
            float disc = bq * bq - c;
            if (bq > 0 || disc < 0) return false;
            float t = -bq - MathF.Sqrt(disc);
            if (t > maxDistance) return false;
            distance = t;
            normal = Vector3.Normalize(origin + dir * t - s.Center);
            return true;
        }

        var rel = origin - s.Center;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        Vector3 enterNormal = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            var axis = i == 0 ? s.AxisX : i == 1 ? s.AxisY : s.AxisZ;
            float h = i == 0 ? s.Half.X : i == 1 ? s.Half.Y : s.Half.Z;
            float o = Vector3.Dot(rel, axis), v = Vector3.Dot(dir, axis);
            if (MathF.Abs(v) < 1e-9f)
            {
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            float t1 = (-h - o) / v, t2 = (h - o) / v;
            var n = -axis;
            if (t1 > t2) { (t1, t2) = (t2, t1); n = axis; }
            if (t1 > tMin) { tMin = t1; enterNormal = n; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (tMin < 0 || tMin > maxDistance) return false;
        distance = tMin;
        normal = enterNormal;
        return true;
    }
}
