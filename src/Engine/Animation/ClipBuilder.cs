using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Authors an <see cref="AnimationClip"/> step by step: events, and per part its rotation (Euler degrees
/// or quaternions), offset from rest and scale factor keys. Calls for the same part add to one track.
/// <code>
/// var attack = new ClipBuilder("Fight_Attack_1", 0.8f)
///     .Euler("ArmR", (0f, Vector3.Zero), (0.3f, new(-100, 0, 0)), (0.8f, Vector3.Zero))
///     .Event(0.3f, "Event_Attack_Fx")
///     .Event(0.75f, "Event_End_Attack")
///     .Build();
/// </code>
/// </summary>
public sealed class ClipBuilder
{
    sealed class Channels
    {
        public readonly List<(float, Quaternion)> Rotations = new();
        public readonly List<(float, Vector3)> Offsets = new();
        public readonly List<(float, Vector3)> Scales = new();
    }

    readonly string _name;
    readonly float _length;
    readonly List<AnimationEvent> _events = new();
    readonly List<string> _order = new();
    readonly Dictionary<string, Channels> _parts = new(StringComparer.Ordinal);
    bool _loop;
    KeyInterpolation _interpolation;

    public ClipBuilder(string name, float length)
    {
        _name = name;
        _length = length;
    }

    /// <summary>Makes the clip start again at its end.</summary>
    public ClipBuilder Looping(bool loop = true)
    {
        _loop = loop;
        return this;
    }

    /// <summary>Eases in and out of every key instead of moving at a constant rate.</summary>
    public ClipBuilder Smooth()
    {
        _interpolation = KeyInterpolation.Smooth;
        return this;
    }

    /// <summary>Keys a call of the parameterless method <paramref name="handler"/> at <paramref name="time"/> seconds.</summary>
    public ClipBuilder Event(float time, string handler)
    {
        _events.Add(new AnimationEvent(time, handler));
        return this;
    }

    /// <summary>Local rotation keys of a part as Euler angles in degrees ("" is the animated object itself).</summary>
    public ClipBuilder Euler(string part, params (float Time, Vector3 Degrees)[] keys)
    {
        var list = Of(part).Rotations;
        foreach (var (time, degrees) in keys) list.Add((time, Engine.Euler.ToQuaternion(degrees)));
        return this;
    }

    /// <summary>Local rotation keys of a part as quaternions.</summary>
    public ClipBuilder Rotation(string part, params (float Time, Quaternion Rotation)[] keys)
    {
        var list = Of(part).Rotations;
        foreach (var k in keys) list.Add(k);
        return this;
    }

    /// <summary>Keys of an offset added to the part's rest local position.</summary>
    public ClipBuilder Offset(string part, params (float Time, Vector3 Offset)[] keys)
    {
        var list = Of(part).Offsets;
        foreach (var k in keys) list.Add(k);
        return this;
    }

    /// <summary>Keys of a factor on the part's rest local scale (one keeps it).</summary>
    public ClipBuilder Scale(string part, params (float Time, Vector3 Scale)[] keys)
    {
        var list = Of(part).Scales;
        foreach (var k in keys) list.Add(k);
        return this;
    }

    public AnimationClip Build()
    {
        var tracks = new List<PartTrack>(_order.Count);
        foreach (var part in _order)
        {
            var c = _parts[part];
            tracks.Add(new PartTrack(part, c.Rotations, c.Offsets, c.Scales, _interpolation));
        }
        return new AnimationClip(_name, _length, _loop, tracks, _events);
    }

    Channels Of(string part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (!_parts.TryGetValue(part, out var c))
        {
            c = new Channels();
            _parts[part] = c;
            _order.Add(part);
        }
        return c;
    }
}
