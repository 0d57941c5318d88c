using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>A float between two fixed values, handed to a setter each frame.</summary>
sealed class FloatTween : TweenCore
{
    float _from, _to;
    Action<float> _apply = null!;

    public FloatTween Init(TweenSystem system, object target, float from, float to, float duration, Action<float> apply)
    {
        Setup(system, target, duration);
        _from = from;
        _to = to;
        _apply = apply;
        return this;
    }

    private protected override void Begin() { }

    private protected override void Apply(float eased, int increments) =>
        _apply(TweenMath.Incremented(_from, _to, increments, eased));

    private protected override void Forget() => _apply = null!;
}

/// <summary>A vector between two fixed values, handed to a setter each frame.</summary>
sealed class Vector3Tween : TweenCore
{
    Vector3 _from, _to;
    Action<Vector3> _apply = null!;

    public Vector3Tween Init(TweenSystem system, object target, Vector3 from, Vector3 to, float duration, Action<Vector3> apply)
    {
        Setup(system, target, duration);
        _from = from;
        _to = to;
        _apply = apply;
        return this;
    }

    private protected override void Begin() { }

    private protected override void Apply(float eased, int increments) =>
        _apply(TweenMath.Incremented(_from, _to, increments, eased));

    private protected override void Forget() => _apply = null!;
}
