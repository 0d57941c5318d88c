using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// A shape on a scene object that bodies touch or pass through. A solid collider stops rigid bodies;
/// a trigger lets them pass and reports enter, stay and exit to the behaviours of both objects.
/// A collider moves with the nearest enabled <see cref="Rigidbody"/> on its object or an ancestor;
/// without one it is static. Shapes are given in local space and follow the object's lossy scale.
/// </summary>
public abstract class Collider : Component
{
    internal PhysicsWorld? world;
    internal Rigidbody? body;
    internal WorldShape shape;

    /// <summary>Order of first registration; contacts and query results follow it.</summary>
    internal int id;

    /// <summary>Place in the world's list sorted along the track.</summary>
    internal int sortIndex = -1;

    internal bool shapeDirty = true;
    int _shapeVersion;
    int _bodyEpoch = -1;

    private protected Collider() { }

    /// <summary>A trigger reports contacts instead of stopping bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => FindBody();

    /// <summary>The collider's world bounds as its object stands now.</summary>
    public Aabb Bounds
    {
        get
        {
            Refresh(world?.bodyEpoch ?? 0);
            return new Aabb(shape.Min, shape.Max);
        }
    }

    /// <summary>The world-space shape under the given local-to-world matrix.</summary>
    internal abstract WorldShape BuildShape(in Matrix4x4 world);

    /// <summary>Brings the world shape and the attached body up to date; cheap when nothing moved.</summary>
    internal void Refresh(int bodyEpoch)
    {
        var t = Object.Transform;
        int version = t.Version;
        if (shapeDirty || version != _shapeVersion)
        {
            shape = BuildShape(t.WorldMatrix);
            _shapeVersion = version;
            shapeDirty = false;
            // A re-parent bumps the version too, so the body is found again here.
            body = FindBody();
            _bodyEpoch = bodyEpoch;
        }
        else if (_bodyEpoch != bodyEpoch)
        {
            body = FindBody();
            _bodyEpoch = bodyEpoch;
        }
    }

    Rigidbody? FindBody()
    {
        for (var o = Object; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody rb && rb.world != null) return rb;
        }
        return null;
    }

    protected internal sealed override void OnEnable()
    {
        shapeDirty = true;
        Runtime.Physics.Add(this);
    }

    protected internal sealed override void OnDisable() => world?.Remove(this);

    protected internal sealed override void OnCloned()
    {
        world = null;
        body = null;
        id = 0;
        sortIndex = -1;
        shapeDirty = true;
        _bodyEpoch = -1;
    }
}
