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

/// <summary>A float between two fixed values, handed with its target to a setter that captures nothing, so starting one makes no garbage.</summary>
sealed class TargetFloatTween<T> : TweenCore where T : class
{
    T _target = null!;
    float _from, _to;
    Action<T, float> _apply = null!;

    public TargetFloatTween<T> Init(TweenSystem system, T target, float from, float to, float duration, Action<T, float> apply)
    {
        Setup(system, target, duration);
        _target = target;
        _from = from;
        _to = to;
        _apply = apply;
        return this;
    }

    private protected override void Begin() { }

    private protected override void Apply(float eased, int increments) =>
        _apply(_target, TweenMath.Incremented(_from, _to, increments, eased));

    private protected override void Forget()
    {
        _target = null!;
        _apply = null!;
    }
}

/// <summary>A vector between two fixed values, handed with its target to a setter that captures nothing.</summary>
sealed class TargetVector3Tween<T> : TweenCore where T : class
{
    T _target = null!;
    Vector3 _from, _to;
    Action<T, Vector3> _apply = null!;

    public TargetVector3Tween<T> Init(TweenSystem system, T target, Vector3 from, Vector3 to, float duration, Action<T, Vector3> apply)
    {
        Setup(system, target, duration);
        _target = target;
        _from = from;
        _to = to;
        _apply = apply;
        return this;
    }

    private protected override void Begin() { }

    private protected override void Apply(float eased, int increments) =>
        _apply(_target, TweenMath.Incremented(_from, _to, increments, eased));

    private protected override void Forget()
    {
        _target = null!;
        _apply = null!;
    }
}
