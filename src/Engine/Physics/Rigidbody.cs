using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Makes its object move under forces, gravity and contact with solid colliders. The colliders on
/// its object and below it move with it. A kinematic body is moved by code only, yet still makes
/// trigger contacts. Velocities are in the world frame; angular velocity is in radians a second.
/// </summary>
public sealed class Rigidbody : Component
{
    internal PhysicsWorld? world;

    /// <summary>Radius of the ball whose inertia the body spins with; sized from its colliders each step.</summary>
    internal float spinRadius = 0.5f;

    Vector3 _force, _acceleration, _torque, _angularAcceleration;
    float _mass = 1f;
    bool _kinematic;

    /// <summary>Linear velocity in world units a second.</summary>
    public Vector3 Velocity { get; set; }

    // How far the step's push-outs have moved it so far (the world clears it after each step).
    internal float pushed;

    /// <summary>Spin about world axes, radians a second.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Mass in kilograms; forces and impulses are divided by it.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-4f ? value : 1e-4f;
    }

    /// <summary>Linear damping a second; 0 keeps velocity except for contacts.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping a second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Fastest spin, radians a second, so a hard torque cannot spin a body without bound.</summary>
    public float MaxAngularVelocity { get; set; } = 50f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved by code, not by the physics step; becoming kinematic drops its velocities.</summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value) return;
            _kinematic = value;
            if (!value) return;
            Velocity = Vector3.Zero;
            AngularVelocity = Vector3.Zero;
            IsGrounded = false;
            ClearAccumulated();
        }
    }

    /// <summary>Keeps the rotation as code sets it: no spin from torque.</summary>
    public bool FreezeRotation { get; set; }

    /// <summary>A force applied in every physics step while set.</summary>
    public Vector3 ConstantForce { get; set; }

    /// <summary>True when the last physics step found the body resting on a solid surface.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Up direction of the surface it rests on, while grounded.</summary>
    public Vector3 GroundNormal { get; internal set; }

    public Vector3 Position => Transform.Position;

    /// <summary>Adds a force; <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act over the next step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>Adds a torque about world axes; the modes mean what they mean for forces.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_kinematic || FreezeRotation) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: AngularVelocity = ClampSpin(AngularVelocity + torque / Inertia); break;
            case ForceMode.VelocityChange: AngularVelocity = ClampSpin(AngularVelocity + torque); break;
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="centre"/> with <paramref name="force"/>, falling off
    /// linearly to nothing at <paramref name="radius"/> (a radius of 0 gives the full force anywhere).
    /// The push points away from the centre lowered by <paramref name="upwardsModifier"/>, which
    /// lifts bodies more than the plain direction would.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force)
    {
        if (_kinematic) return;
        var position = Transform.Position;
        float distance = Vector3.Distance(position, centre);
        if (radius > 0 && distance >= radius) return;
        float falloff = radius > 0 ? 1f - distance / radius : 1f;
        var away = position - (centre - new Vector3(0, upwardsModifier, 0));
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>Rotational inertia, the same about every axis: that of a solid ball as big as the colliders.</summary>
    float Inertia => 0.4f * _mass * spinRadius * spinRadius;

    /// <summary>One semi-implicit Euler step: velocities from forces first, then positions from velocities.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        if (_kinematic) { ClearAccumulated(); return; }
        var t = Transform;

        var acceleration = (_force + ConstantForce) / _mass + _acceleration;
        if (UseGravity) acceleration += gravity;
        var v = Velocity + acceleration * dt;
        if (Drag > 0) v /= 1f + Drag * dt;
        Velocity = v;
        if (v != Vector3.Zero) t.Position += v * dt;

        if (FreezeRotation)
        {
            AngularVelocity = Vector3.Zero;
        }
        else
        {
            var w = AngularVelocity + (_torque / Inertia + _angularAcceleration) * dt;
            if (AngularDrag > 0) w /= 1f + AngularDrag * dt;
            w = ClampSpin(w);
            AngularVelocity = w;
            float speed = w.Length();
            if (speed > 1e-6f)
                t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * t.Rotation);
        }
        ClearAccumulated();
    }

    Vector3 ClampSpin(Vector3 w)
    {
        float max = MaxAngularVelocity;
        float len2 = w.LengthSquared();
        return len2 > max * max ? w * (max / MathF.Sqrt(len2)) : w;
    }

    void ClearAccumulated()
    {
        _force = _acceleration = _torque = _angularAcceleration = Vector3.Zero;
    }

    protected internal override void OnEnable() => Runtime.Physics.AddBody(this);

    protected internal override void OnDisable()
    {
        IsGrounded = false;
        world?.RemoveBody(this);
    }

    protected internal override void OnCloned()
    {
        world = null;
        IsGrounded = false;
        ClearAccumulated();
    }
}
