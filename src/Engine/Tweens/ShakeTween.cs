using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Shakes a transform's local position around where it starts: it runs through a row of random
/// offsets (about <c>vibrato</c> a second) and comes back exactly to the start. Each offset points
/// roughly against the previous one, turned by up to <c>randomness</c> degrees; with fade-out the
/// offsets shrink towards the end. Snapping rounds each offset to whole units.
/// </summary>
sealed class ShakeTween : TweenCore
{
    Transform _transform = null!;
    // Kept from one use to the next, and grown only when a shake needs more offsets than any before.
    Vector3[] _offsets = [];
    int _count;
    bool _snapping;
    Vector3 _from;

    public ShakeTween Init(TweenSystem system, Transform transform, float duration, float strength, int vibrato,
        float randomness, bool snapping, bool fadeOut)
    {
        Setup(system, transform, duration);
        _transform = transform;
        _snapping = snapping;
        _count = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Duration));
        if (_offsets.Length < _count) _offsets = new Vector3[_count];
        Fill(system.Random, strength, Math.Clamp(randomness, 0f, 180f), fadeOut);
        return this;
    }

    /// <summary>Grows the offsets now for shakes of up to <paramref name="offsets"/> of them.</summary>
    public ShakeTween Reserve(int offsets)
    {
        if (_offsets.Length < offsets) _offsets = new Vector3[offsets];
        return this;
    }

    void Fill(GameRandom random, float strength, float randomness, bool fadeOut)
    {
        var direction = random.OnUnitSphere();
        for (int i = 0; i < _count; i++)
        {
            if (i > 0)
            {
                var axis = Vector3.Cross(direction, random.OnUnitSphere());
                if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(direction, MathF.Abs(direction.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
                float angle = random.Range(-randomness, randomness) * (MathF.PI / 180f);
                direction = Vector3.Normalize(Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
            }
            float size = fadeOut ? strength * (_count - i) / _count : strength;
            _offsets[i] = direction * size;
        }
    }

    private protected override void Begin() => _from = _transform.LocalPosition;

    private protected override void Apply(float eased, int increments)
    {
        if (eased <= 0f || eased >= 1f)
        {
            _transform.LocalPosition = _from;
            return;
        }
        // Stops: the start, each offset, the start again.
        float along = eased * (_count + 1);
        int leg = Math.Min((int)along, _count);
        var a = leg == 0 ? Vector3.Zero : _offsets[leg - 1];
        var b = leg == _count ? Vector3.Zero : _offsets[leg];
        var offset = TweenMath.Lerp(a, b, along - leg);
        if (_snapping) offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        _transform.LocalPosition = _from + offset;
    }

    private protected override void Forget() => _transform = null!;
}
