using System.Numerics;

namespace ChimeraRun.Engine;

enum CollisionShape : byte { Box, Sphere }

/// <summary>
/// A collider's shape placed in the world: an oriented box or a sphere, with its world bounds.
/// Built from the collider's local shape and its object's world matrix whenever that moves.
/// </summary>
struct WorldShape
{
    public CollisionShape Kind;
    public Vector3 Center;

    // Unit axes of the box in the world; a sphere keeps the identity axes.
    public Vector3 AxisX, AxisY, AxisZ;

    /// <summary>Half extents of a box along its axes.</summary>
    public Vector3 Half;

    public float Radius;

    /// <summary>World axis-aligned bounds.</summary>
    public Vector3 Min, Max;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var r = MathF.Abs(radius);
        return new WorldShape
        {
            Kind = CollisionShape.Sphere,
            Center = center,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            Radius = r,
            Min = center - new Vector3(r),
            Max = center + new Vector3(r),
        };
    }

    /// <summary>A box from its local centre and size under a local-to-world matrix (row vectors).</summary>
    public static WorldShape Box(Vector3 localCenter, Vector3 localSize, in Matrix4x4 world)
    {
        var rx = new Vector3(world.M11, world.M12, world.M13);
        var ry = new Vector3(world.M21, world.M22, world.M23);
        var rz = new Vector3(world.M31, world.M32, world.M33);
        float sx = rx.Length(), sy = ry.Length(), sz = rz.Length();
        var shape = new WorldShape
        {
            Kind = CollisionShape.Box,
            Center = Vector3.Transform(localCenter, world),
            AxisX = sx > 1e-9f ? rx / sx : Vector3.UnitX,
            AxisY = sy > 1e-9f ? ry / sy : Vector3.UnitY,
            AxisZ = sz > 1e-9f ? rz / sz : Vector3.UnitZ,
            Half = Vector3.Abs(localSize) * 0.5f * new Vector3(sx, sy, sz),
        };
        var extent = Vector3.Abs(shape.AxisX) * shape.Half.X + Vector3.Abs(shape.AxisY) * shape.Half.Y +
                     Vector3.Abs(shape.AxisZ) * shape.Half.Z;
        shape.Min = shape.Center - extent;
        shape.Max = shape.Center + extent;
        return shape;
    }

    /// <summary>Whether the world bounds of two shapes come within <paramref name="margin"/> of each other.</summary>
    public static bool BoundsTouch(in WorldShape a, in WorldShape b, float margin) =>
        a.Min.X <= b.Max.X + margin && b.Min.X <= a.Max.X + margin &&
        a.Min.Y <= b.Max.Y + margin && b.Min.Y <= a.Max.Y + margin &&
        a.Min.Z <= b.Max.Z + margin && b.Min.Z <= a.Max.Z + margin;
}
