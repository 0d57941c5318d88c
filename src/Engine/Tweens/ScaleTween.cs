/*
 * Blends from the local scale read in Begin to the target, writing all three axes on each Apply.
 */
using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>Scales a transform's local scale to a value.</summary>
sealed class ScaleTween : TweenCore
{
    Transform _transform = null!;
    Vector3 _to;
    Vector3 _from;

    public ScaleTween Init(TweenSystem system, Transform transform, Vector3 to, float duration)
    {
        Setup(system, transform, duration);
        _transform = transform;
        _to = to;
        return this;
    }

    /// <summary>
    /// Read here and not in Init, so a scale changed between the two calls is the one blended from.
    /// </summary>
    private protected override void Begin() => _from = _transform.LocalScale;

    private protected override void Apply(float eased, int increments) =>
        _transform.LocalScale = TweenMath.Incremented(_from, _to, increments, eased);

    private protected override void Forget() => _transform = null!;
}
