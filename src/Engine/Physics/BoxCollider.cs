using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>A box collider: <see cref="Center"/> and <see cref="Size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; shapeDirty = true; }
    }

    /// <summary>Full size of the box in local space, before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; shapeDirty = true; }
    }

    internal override WorldShape BuildShape(in Matrix4x4 world) => WorldShape.Box(_center, _size, world);
}
