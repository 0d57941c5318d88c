using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A swing of the camera round its target. The offset travels along an arc (heading, distance and
/// height each eased from start to end), and the camera keeps looking at the target from wherever
/// the follow has brought it, so a follow that trails the arc never leaves the target out of view.
/// The look leans by the difference between the angles asked for and the way each offset faces,
/// eased with the arc, so the swing starts from the camera's own angles and ends on the angles
/// asked for once the camera is there. Time is the scaled clock.
/// </summary>
sealed class CameraOrbit
{
    Vector3 _fromAngles, _toAngles;
    float _fromHeading, _turnHeading, _fromRadius, _toRadius, _fromHeight, _toHeight, _fromLean, _toLean;
    double _start;
    float _seconds, _k;

    /// <summary>True from <see cref="Begin"/> until <see cref="Stop"/>.</summary>
    public bool IsOn { get; private set; }

    /// <summary>True once the arc has been travelled to its end.</summary>
    public bool IsSwung => _k >= 1f;

    /// <summary>The offset from the target at the last update.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>Starts a swing from one offset and rotation to another, beginning at <paramref name="start"/> and lasting <paramref name="seconds"/>.</summary>
    public void Begin(Vector3 fromOffset, Vector3 toOffset, Vector3 fromAngles, Vector3 toAngles, double start, float seconds)
    {
        _fromHeading = Heading(fromOffset);
        _turnHeading = Euler.Signed(Heading(toOffset) - _fromHeading);
        _fromRadius = Flat(fromOffset);
        _toRadius = Flat(toOffset);
        _fromHeight = fromOffset.Y;
        _toHeight = toOffset.Y;
        _fromAngles = fromAngles;
        var turn = toAngles - fromAngles;
        _toAngles = fromAngles + new Vector3(Euler.Signed(turn.X), Euler.Signed(turn.Y), Euler.Signed(turn.Z));
        _fromLean = Euler.Signed(fromAngles.Y - Facing(fromOffset));
        _toLean = Euler.Signed(toAngles.Y - Facing(toOffset));
        _start = start;
        _seconds = MathF.Max(seconds, 1e-4f);
        _k = 0f;
        Offset = fromOffset;
        IsOn = true;
    }

    /// <summary>Moves the arc to the time <paramref name="now"/>.</summary>
    public void Update(double now)
    {
        if (!IsOn) return;
        float t = (float)Math.Clamp((now - _start) / _seconds, 0.0, 1.0);
        _k = t >= 1f ? 1f : Eases.Evaluate(Ease.OutQuad, t);
        float heading = (_fromHeading + _turnHeading * _k) * (MathF.PI / 180f);
        float radius = _fromRadius + (_toRadius - _fromRadius) * _k;
        Offset = new Vector3(MathF.Sin(heading) * radius, _fromHeight + (_toHeight - _fromHeight) * _k, MathF.Cos(heading) * radius);
    }

    /// <summary>The camera's angles at <paramref name="camera"/>, looking round at <paramref name="target"/>.</summary>
    public Vector3 Angles(Vector3 camera, Vector3 target)
    {
        var angles = Vector3.Lerp(_fromAngles, _toAngles, _k);
        var towards = target - camera;
        if (Flat(towards) < 1e-3f) return angles;
        angles.Y = Heading(towards) + _fromLean + (_toLean - _fromLean) * _k;
        return angles;
    }

    /// <summary>Ends the swing.</summary>
    public void Stop() => IsOn = false;

    // Degrees round the vertical axis, 0 along +z, 90 along +x.
    static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * (180f / MathF.PI);

    // The heading of a camera at this offset looking straight back at its target.
    static float Facing(Vector3 offset) => Heading(-offset);

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
