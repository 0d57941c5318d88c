namespace ChimeraRun.Engine;

/// <summary>A colour at a point 0 … 1 along a gradient.</summary>
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>
/// Colours over 0 … 1 given by a few keys, blended linearly between them and held flat before the
/// first and after the last. Immutable, so emitters may share one.
/// </summary>
public sealed class ColorGradient
{
    readonly GradientKey[] _keys;

    /// <summary>The keys, in any order (they are sorted by time); at least one.</summary>
    public ColorGradient(params GradientKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs a key", nameof(keys));
        _keys = (GradientKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>From one colour to another.</summary>
    public ColorGradient(Color start, Color end) : this(new GradientKey(0f, start), new GradientKey(1f, end)) { }

    /// <summary>One colour throughout.</summary>
    public static ColorGradient Constant(Color color) => new(new GradientKey(0f, color));

    public int KeyCount => _keys.Length;

    public GradientKey GetKey(int index) => _keys[index];

    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[^1].Color;
    }
}
