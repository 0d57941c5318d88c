using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Moves a transform's world position along a Catmull-Rom curve from where it starts through
/// every given point, at an even speed along the curve. The resolution is the number of samples
/// per segment used to measure the curve's length.
/// </summary>
sealed class PathTween : TweenCore
{
    Transform _transform = null!;
    // Both kept from one use to the next, grown only when a path needs more than any before.
    Vector3[] _points = [];      // the start, then the given points
    float[] _lengths = [];       // curve length at each sample, from the start
    int _pointCount, _sampleCount;
    int _resolution;

    public PathTween Init(TweenSystem system, Transform transform, Vector3[] points, float duration, int resolution)
    {
        if (points.Length == 0) throw new ArgumentException("A path needs at least one point", nameof(points));
        Setup(system, transform, duration);
        _transform = transform;
        _resolution = Math.Max(1, resolution);
        // Buffers are filled here so that starting, which happens inside a frame, allocates nothing.
        _pointCount = points.Length + 1;
        _sampleCount = points.Length * _resolution + 1;
        if (_points.Length < _pointCount) _points = new Vector3[_pointCount];
        if (_lengths.Length < _sampleCount) _lengths = new float[_sampleCount];
        Array.Copy(points, 0, _points, 1, points.Length);
        Array.Clear(_lengths, 0, _sampleCount);
        return this;
    }

    /// <summary>Grows the buffers now for paths of up to <paramref name="points"/> points at <paramref name="resolution"/>.</summary>
    public PathTween Reserve(int points, int resolution)
    {
        int pointCount = points + 1, sampleCount = points * Math.Max(1, resolution) + 1;
        if (_points.Length < pointCount) _points = new Vector3[pointCount];
        if (_lengths.Length < sampleCount) _lengths = new float[sampleCount];
        return this;
    }

    int Segments => _pointCount - 1;

    Vector3 Last => _points[_pointCount - 1];

    private protected override void Forget() => _transform = null!;

    private protected override void Begin()
    {
        _points[0] = _transform.Position;
        var previous = _points[0];
        for (int s = 0; s < Segments; s++)
        {
            for (int k = 1; k <= _resolution; k++)
            {
                int i = s * _resolution + k;
                var p = Point(s, (float)k / _resolution);
                _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, p);
                previous = p;
            }
        }
    }

    private protected override void Apply(float eased, int increments)
    {
        var shift = (Last - _points[0]) * increments;
        _transform.Position = At(eased) + shift;
    }

    Vector3 At(float eased)
    {
        if (eased <= 0f) return _points[0];
        if (eased >= 1f) return Last;
        float total = _lengths[_sampleCount - 1];
        if (total <= 0f) return Last;
        float distance = eased * total;

        // The last sample at or before the distance.
        int lo = 0, hi = _sampleCount - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= distance) lo = mid;
            else hi = mid;
        }
        float span = _lengths[hi] - _lengths[lo];
        float within = span > 0f ? (distance - _lengths[lo]) / span : 0f;
        int segment = Math.Min(lo / _resolution, Segments - 1);
        float u = (lo - segment * _resolution + within) / _resolution;
        return Point(segment, u);
    }

    /// <summary>The curve of one segment (between point s and s + 1) at u in 0 … 1.</summary>
    Vector3 Point(int s, float u)
    {
        var p1 = _points[s];
        var p2 = _points[s + 1];
        // Past the ends the curve leans on mirrored neighbours, so it leaves and arrives straight.
        var p0 = s > 0 ? _points[s - 1] : 2f * p1 - p2;
        var p3 = s + 2 < _pointCount ? _points[s + 2] : 2f * p2 - p1;
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
