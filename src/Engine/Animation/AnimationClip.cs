namespace ChimeraRun.Engine;

/// <summary>
/// An authored animation: a length, whether it loops, the keyed pose of a model's parts and the
/// events keyed at times. Immutable and shared by every animator that plays it; sampling is a pure
/// function of time. Build one with <see cref="ClipBuilder"/>.
/// </summary>
public sealed class AnimationClip
{
    readonly PartTrack[] _tracks;
    readonly AnimationEvent[] _events;

    /// <summary>Event times as fractions of the length, in firing order; the players step through these.</summary>
    internal readonly double[] eventPoints;

    public AnimationClip(string name, float length, bool loop,
        IEnumerable<PartTrack>? tracks = null, IEnumerable<AnimationEvent>? events = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length <= 0f)
            throw new ArgumentException($"Clip '{name}' needs a length > 0 s, not {length}", nameof(length));
        Name = name;
        Length = length;
        Loop = loop;

        _tracks = tracks == null ? [] : tracks.ToArray();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in _tracks)
            if (!seen.Add(t.Part))
                throw new ArgumentException($"Clip '{name}' has two tracks for part '{t.Part}'", nameof(tracks));

        var list = events == null ? [] : events.ToArray();
        foreach (var e in list)
        {
            if (string.IsNullOrEmpty(e.Handler))
                throw new ArgumentException($"Clip '{name}' has an event without a handler name", nameof(events));
            if (!float.IsFinite(e.Time) || e.Time < 0f || e.Time > length)
                throw new ArgumentException($"Clip '{name}': event {e.Handler} at {e.Time} s lies outside 0 … {length} s", nameof(events));
        }
        // Stable, so events keyed at one time fire in the order they were given.
        _events = list.OrderBy(e => e.Time).ToArray();
        eventPoints = new double[_events.Length];
        for (int i = 0; i < _events.Length; i++) eventPoints[i] = _events[i].Time / (double)length;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts again at its end; a one-shot holds its last pose.</summary>
    public bool Loop { get; }

    public IReadOnlyList<PartTrack> Tracks => _tracks;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal PartTrack TrackAt(int index) => _tracks[index];

    internal AnimationEvent EventAt(int index) => _events[index];

    /// <summary>Index of the track of <paramref name="part"/>, or -1.</summary>
    public int IndexOfTrack(string part)
    {
        for (int i = 0; i < _tracks.Length; i++)
            if (_tracks[i].Part == part) return i;
        return -1;
    }

    public PartTrack? FindTrack(string part)
    {
        int i = IndexOfTrack(part);
        return i < 0 ? null : _tracks[i];
    }

    /// <summary>Whether the clip calls the named handler at least once.</summary>
    public bool HasEvent(string handler)
    {
        foreach (var e in _events)
            if (e.Handler == handler) return true;
        return false;
    }

    /// <summary>Where <paramref name="seconds"/> of playing from the start lands in the clip: wrapped when looping, else held at the end.</summary>
    public float LocalTime(double seconds)
    {
        if (seconds <= 0) return 0f;
        if (!Loop) return seconds >= Length ? Length : (float)seconds;
        return (float)(seconds % Length);
    }

    public override string ToString() => Name;
}
