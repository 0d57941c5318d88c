using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>A sphere collider; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    /// <summary>Centre of the sphere in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; shapeDirty = true; }
    }

    /// <summary>Radius in local space, before the object's scale.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; shapeDirty = true; }
    }

    internal override WorldShape BuildShape(in Matrix4x4 world)
    {
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        return WorldShape.Sphere(Vector3.Transform(_center, world), _radius * MathF.Max(sx, MathF.Max(sy, sz)));
    }
}
