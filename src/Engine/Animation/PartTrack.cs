using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>How a channel moves between two keys.</summary>
public enum KeyInterpolation
{
    /// <summary>At a constant rate.</summary>
    Linear,

    /// <summary>Easing out of one key and into the next (smoothstep).</summary>
    Smooth,
}

/// <summary>
/// The keyed pose of one named part of a model: its local rotation, an offset added to its rest local
/// position and a factor on its rest scale. Immutable; sampling is a pure function of time. Before the
/// first key and after the last a channel holds its end value. Rotations are slerped the short way, so
/// a swing of more than 180° needs a key in between.
/// </summary>
public sealed class PartTrack
{
    readonly float[] _rotationTimes, _offsetTimes, _scaleTimes;
    readonly Quaternion[] _rotations;
    readonly Vector3[] _offsets, _scales;

    /// <summary>A track for <paramref name="part"/>; any channel may be left out (null or empty).</summary>
    public PartTrack(string part,
        IEnumerable<(float Time, Quaternion Rotation)>? rotations = null,
        IEnumerable<(float Time, Vector3 Offset)>? offsets = null,
        IEnumerable<(float Time, Vector3 Scale)>? scales = null,
        KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        ArgumentNullException.ThrowIfNull(part);
        Part = part;
        Interpolation = interpolation;
        Sort(rotations, out _rotationTimes, out _rotations);
        for (int i = 0; i < _rotations.Length; i++) _rotations[i] = Quaternion.Normalize(_rotations[i]);
        Sort(offsets, out _offsetTimes, out _offsets);
        Sort(scales, out _scaleTimes, out _scales);
    }

    /// <summary>Name of the part: a descendant of the animated object, or "" for the object itself.</summary>
    public string Part { get; }

    public KeyInterpolation Interpolation { get; }

    public bool HasRotation => _rotations.Length > 0;

    public bool HasOffset => _offsets.Length > 0;

    public bool HasScale => _scales.Length > 0;

    /// <summary>Time of the last key of any channel, in seconds.</summary>
    public float LastKeyTime => Math.Max(Last(_rotationTimes), Math.Max(Last(_offsetTimes), Last(_scaleTimes)));

    /// <summary>The keyed local rotation at <paramref name="time"/>; identity when the track has none.</summary>
    public Quaternion RotationAt(float time)
    {
        if (_rotations.Length == 0) return Quaternion.Identity;
        int i = Locate(_rotationTimes, time, out float u);
        return u <= 0f ? _rotations[i] : Quaternion.Slerp(_rotations[i], _rotations[i + 1], u);
    }

    /// <summary>The offset from the rest position at <paramref name="time"/>; zero when the track has none.</summary>
    public Vector3 OffsetAt(float time)
    {
        if (_offsets.Length == 0) return Vector3.Zero;
        int i = Locate(_offsetTimes, time, out float u);
        return u <= 0f ? _offsets[i] : Vector3.Lerp(_offsets[i], _offsets[i + 1], u);
    }

    /// <summary>The factor on the rest scale at <paramref name="time"/>; one when the track has none.</summary>
    public Vector3 ScaleAt(float time)
    {
        if (_scales.Length == 0) return Vector3.One;
        int i = Locate(_scaleTimes, time, out float u);
        return u <= 0f ? _scales[i] : Vector3.Lerp(_scales[i], _scales[i + 1], u);
    }

    // The key at or before t, and how far t lies towards the next one.
    int Locate(float[] times, float t, out float u)
    {
        u = 0f;
        int last = times.Length - 1;
        if (t <= times[0]) return 0;
        if (t >= times[last]) return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid;
            else hi = mid;
        }
        float span = times[hi] - times[lo];
        u = span > 0f ? (t - times[lo]) / span : 1f;
        if (Interpolation == KeyInterpolation.Smooth) u = u * u * (3f - 2f * u);
        return lo;
    }

    static void Sort<T>(IEnumerable<(float Time, T Value)>? keys, out float[] times, out T[] values)
    {
        var list = keys == null ? new List<(float Time, T Value)>() : new List<(float Time, T Value)>(keys);
        foreach (var k in list)
            if (!float.IsFinite(k.Time) || k.Time < 0f)
                throw new ArgumentException($"Key time {k.Time} must be a finite number of seconds ≥ 0");
        // Stable, so two keys at one time make a step.
        var sorted = list.OrderBy(k => k.Time).ToArray();
        times = new float[sorted.Length];
        values = new T[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            times[i] = sorted[i].Time;
            values[i] = sorted[i].Value;
        }
    }

    static float Last(float[] times) => times.Length == 0 ? 0f : times[^1];

    public override string ToString() => Part.Length == 0 ? "(self)" : Part;
}
