/*
 * Interpolates Euler angles, not quaternions: Init stores the request, Begin reads the start
 * angles and settles the end angles for the mode, and Apply builds a rotation from the angles in
 * between.
 */
using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>Turns a transform's world or local rotation to Euler angles, interpolating the angles.</summary>
sealed class RotateTween : TweenCore
{
    Transform _transform = null!;
    bool _local;
    RotateMode _mode;
    Vector3 _target;
    Vector3 _from, _to;

    public RotateTween Init(TweenSystem system, Transform transform, Vector3 euler, float duration, bool local, RotateMode mode)
    {
        Setup(system, transform, duration);
        _transform = transform;
        _target = euler;
        _local = local;
        _mode = mode;
        return this;
    }

    private protected override void Begin()
    {
        _from = _local ? _transform.LocalEulerAngles : _transform.EulerAngles;
        if (_mode == RotateMode.Fast)
        {
            _to = _target;
            return;
        }
        var turn = _target - _from;
        // The end is kept relative to the start and may leave 0 … 360: from 350 to 10 the
        // difference of -340 becomes +20, so the angle runs up to 370 instead of sweeping back.
        _to = _from + new Vector3(Euler.Signed(turn.X), Euler.Signed(turn.Y), Euler.Signed(turn.Z));
    }

    private protected override void Apply(float eased, int increments)
    {
        var rotation = Euler.ToQuaternion(TweenMath.Incremented(_from, _to, increments, eased));
        if (_local) _transform.LocalRotation = rotation;
        else _transform.Rotation = rotation;
    }

    private protected override void Forget() => _transform = null!;
}
