using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>A float between two fixed values, handed to a setter each frame.</summary>
sealed class FloatTween : Tween
{
    readonly float _from, _to;
    readonly Action<float> _apply;

    public FloatTween(TweenSystem system, object target, float from, float to, float duration, Action<float> apply)
        : base(system, target, duration)
    {
        _from = from;
        _to = to;
        _apply = apply;
    }

    private protected override void Begin() { }

    private protected override void Apply(float eased, int increments) =>
        _apply(TweenMath.Incremented(_from, _to, increments, eased));
}

/// <summary>A vector between two fixed values, handed to a setter each frame.</summary>
sealed class Vector3Tween : Tween
{
    readonly Vector3 _from, _to;
    readonly Action<Vector3> _apply;

    public Vector3Tween(TweenSystem system, object target, Vector3 from, Vector3 to, float duration, Action<Vector3> apply)
        : base(system, target, duration)
    {
        _from = from;
        _to = to;
        _apply = apply;
    }

    private protected override void Begin() { }

    private protected override void Apply(float eased, int increments) =>
        _apply(TweenMath.Incremented(_from, _to, increments, eased));
}
