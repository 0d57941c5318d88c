using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>Scales a transform's local scale to a value.</summary>
sealed class ScaleTween : Tween
{
    readonly Transform _transform;
    readonly Vector3 _to;
    Vector3 _from;

    public ScaleTween(TweenSystem system, Transform transform, Vector3 to, float duration)
        : base(system, transform, duration)
    {
        _transform = transform;
        _to = to;
    }

    private protected override void Begin() => _from = _transform.LocalScale;

    private protected override void Apply(float eased, int increments) =>
        _transform.LocalScale = TweenMath.Incremented(_from, _to, increments, eased);
}
