using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Moves a transform's world position to an end point in a straight line while it hops up and
/// down a number of times; each hop is a parabola of the given height over the line.
/// </summary>
sealed class JumpTween : TweenCore
{
    Transform _transform = null!;
    Vector3 _end;
    float _height;
    int _jumps;
    Vector3 _from;

    public JumpTween Init(TweenSystem system, Transform transform, Vector3 end, float height, int jumps, float duration)
    {
        Setup(system, transform, duration);
        _transform = transform;
        _end = end;
        _height = height;
        _jumps = Math.Max(1, jumps);
        return this;
    }

    private protected override void Begin() => _from = _transform.Position;

    private protected override void Apply(float eased, int increments)
    {
        var line = TweenMath.Incremented(_from, _end, increments, eased);
        float hops = eased * _jumps;
        float phase = eased >= 1f ? 0f : hops - MathF.Floor(hops);
        // 4·f·(1 − f) peaks at 1 halfway through a hop and is exactly 0 on the ground.
        line.Y += _height * 4f * phase * (1f - phase);
        _transform.Position = line;
    }

    private protected override void Forget() => _transform = null!;
}
