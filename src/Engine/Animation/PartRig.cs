using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// The part transforms one player poses, found by name under its object once, with the rest pose each
/// had when bound. A frame's pose is mixed from weighted clip samples and then written: keyed rotation,
/// rest position plus keyed offset, rest scale times keyed factor; a part a clip leaves alone counts
/// as at rest in that clip.
/// </summary>
internal sealed class PartRig
{
    Transform?[] _parts = [];
    Vector3[] _restPosition = [], _restScale = [];
    Quaternion[] _restRotation = [];
    float[] _weight = [];
    Quaternion[] _rotation = [];
    Vector3[] _offset = [], _scale = [];

    public bool IsBound { get; private set; }

    /// <summary>Drops the binding; the next <see cref="Bind"/> keeps the rest pose of parts bound before.</summary>
    public void Unbind() => IsBound = false;

    /// <summary>Finds each named part under <paramref name="root"/> ("" is the root itself); a missing one is logged and left out.</summary>
    public void Bind(SceneObject root, IReadOnlyList<string> names, GameLog? log, string user)
    {
        int n = names.Count;
        // A first binding fills the room made for it ahead (see Reserve); a rebinding needs the old
        // rest poses while it finds the new ones, so it starts afresh.
        bool reserved = _parts.Length == n && !IsBound && AllEmpty(_parts);
        var parts = reserved ? _parts : new Transform?[n];
        var restPosition = reserved ? _restPosition : new Vector3[n];
        var restRotation = reserved ? _restRotation : new Quaternion[n];
        var restScale = reserved ? _restScale : new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var part = names[i].Length == 0 ? root.Transform : root.FindByName(names[i])?.Transform;
            parts[i] = part;
            if (part == null)
            {
                log?.Warning($"{user} on '{root.Name}': no part '{names[i]}' under it; that part stays still");
                continue;
            }
            int old = reserved ? -1 : Array.IndexOf(_parts, part);
            if (old >= 0)
            {
                // Already posed by us: its rest is what we captured then, not where it stands now.
                restPosition[i] = _restPosition[old];
                restRotation[i] = _restRotation[old];
                restScale[i] = _restScale[old];
            }
            else
            {
                restPosition[i] = part.LocalPosition;
                restRotation[i] = part.LocalRotation;
                restScale[i] = part.LocalScale;
            }
        }
        _parts = parts;
        _restPosition = restPosition;
        _restRotation = restRotation;
        _restScale = restScale;
        if (!reserved)
        {
            _weight = new float[n];
            _rotation = new Quaternion[n];
            _offset = new Vector3[n];
            _scale = new Vector3[n];
        }
        IsBound = true;
    }

    static bool AllEmpty(Transform?[] parts)
    {
        foreach (var p in parts)
            if (p != null) return false;
        return true;
    }

    /// <summary>Makes room for a first binding of <paramref name="n"/> parts, so binding when play starts makes no garbage.</summary>
    public void Reserve(int n)
    {
        if (IsBound || _parts.Length == n) return;
        _parts = new Transform?[n];
        _restPosition = new Vector3[n];
        _restRotation = new Quaternion[n];
        _restScale = new Vector3[n];
        _weight = new float[n];
        _rotation = new Quaternion[n];
        _offset = new Vector3[n];
        _scale = new Vector3[n];
    }

    public void Begin()
    {
        Array.Clear(_weight);
        Array.Clear(_offset);
        Array.Clear(_scale);
    }

    /// <summary>Mixes in <paramref name="clip"/> at <paramref name="time"/> seconds; <paramref name="trackOfPart"/> gives each part's track or -1.</summary>
    public void Add(AnimationClip clip, int[] trackOfPart, float time, float weight)
    {
        if (weight <= 0f) return;
        for (int p = 0; p < _parts.Length; p++)
        {
            if (_parts[p] == null) continue;
            Quaternion rotation = _restRotation[p];
            Vector3 offset = Vector3.Zero, scale = Vector3.One;
            int t = trackOfPart[p];
            if (t >= 0)
            {
                var track = clip.TrackAt(t);
                if (track.HasRotation) rotation = track.RotationAt(time);
                offset = track.OffsetAt(time);
                scale = track.ScaleAt(time);
            }
            float before = _weight[p];
            float total = before + weight;
            // Folding slerps by the share of the weight so far gives the weighted mean rotation.
            _rotation[p] = before <= 0f ? rotation : Quaternion.Slerp(_rotation[p], rotation, weight / total);
            _offset[p] += offset * weight;
            _scale[p] += scale * weight;
            _weight[p] = total;
        }
    }

    /// <summary>Writes the mixed pose to the parts; unchanged values are not written, so idle parts stay clean.</summary>
    public void Apply()
    {
        for (int p = 0; p < _parts.Length; p++)
        {
            var part = _parts[p];
            float w = _weight[p];
            if (part == null || w <= 0f) continue;
            var position = _restPosition[p] + _offset[p] / w;
            var scale = _restScale[p] * (_scale[p] / w);
            var rotation = Quaternion.Normalize(_rotation[p]);
            if (part.LocalPosition != position) part.LocalPosition = position;
            if (part.LocalRotation != rotation) part.LocalRotation = rotation;
            if (part.LocalScale != scale) part.LocalScale = scale;
        }
    }
}
