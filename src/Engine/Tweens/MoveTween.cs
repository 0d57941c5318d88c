using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>Moves a transform's world or local position, whole or along one axis.</summary>
sealed class MoveTween : TweenCore
{
    Transform _transform = null!;
    bool _local;
    int _axis; // -1: every axis; 0, 1, 2: x, y, z only
    Vector3 _to;
    Vector3 _from;

    public MoveTween Init(TweenSystem system, Transform transform, Vector3 to, float duration, bool local, int axis)
    {
        Setup(system, transform, duration);
        _transform = transform;
        _to = to;
        _local = local;
        _axis = axis;
        return this;
    }

    Vector3 Current
    {
        get => _local ? _transform.LocalPosition : _transform.Position;
        set
        {
            if (_local) _transform.LocalPosition = value;
            else _transform.Position = value;
        }
    }

    private protected override void Begin() => _from = Current;

    private protected override void Apply(float eased, int increments)
    {
        if (_axis < 0)
        {
            Current = TweenMath.Incremented(_from, _to, increments, eased);
            return;
        }
        // The other axes stay free for whatever else moves the object meanwhile.
        float value = TweenMath.Incremented(TweenMath.Get(_from, _axis), TweenMath.Get(_to, _axis), increments, eased);
        Current = TweenMath.With(Current, _axis, value);
    }

    private protected override void Forget() => _transform = null!;
}
