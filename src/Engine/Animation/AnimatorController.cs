namespace ChimeraRun.Engine;

/// <summary>
/// An animator's state machine as an asset: named states (clips or 1-D blends), parameters and
/// transitions. Immutable and shared by every animator that uses it; each animator keeps its own
/// parameter values and playing state. Build one with <see cref="AnimatorControllerBuilder"/>.
/// </summary>
public sealed class AnimatorController
{
    readonly AnimatorState[] _states;
    readonly AnimatorParameter[] _parameters;
    readonly string[] _parts;
    readonly AnimationClip[] _clips;
    readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);

    internal AnimatorController(string name, AnimatorState[] states, AnimatorParameter[] parameters, int defaultState)
    {
        Name = name;
        _states = states;
        _parameters = parameters;
        DefaultState = states[defaultState];
        for (int i = 0; i < states.Length; i++) _stateIndex[states[i].Name] = i;
        for (int i = 0; i < parameters.Length; i++) _parameterIndex[parameters[i].Name] = i;

        // Every part any clip moves, so that an animator binds each once and states that leave a
        // part alone hold it at rest.
        var parts = new List<string>();
        var clips = new List<AnimationClip>();
        foreach (var s in states)
            foreach (var e in s.entries)
            {
                if (!clips.Contains(e.Clip)) clips.Add(e.Clip);
                foreach (var t in e.Clip.Tracks)
                    if (!parts.Contains(t.Part)) parts.Add(t.Part);
            }
        _parts = parts.ToArray();
        _clips = clips.ToArray();

        var maps = new Dictionary<AnimationClip, int[]>(ReferenceEqualityComparer.Instance);
        foreach (var clip in _clips)
        {
            var map = new int[_parts.Length];
            for (int p = 0; p < _parts.Length; p++) map[p] = clip.IndexOfTrack(_parts[p]);
            maps[clip] = map;
        }
        foreach (var s in states)
        {
            s.partMaps = new int[s.entries.Length][];
            for (int i = 0; i < s.entries.Length; i++) s.partMaps[i] = maps[s.entries[i].Clip];
        }
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The state an animator enters when it gets this controller.</summary>
    public AnimatorState DefaultState { get; }

    /// <summary>Names of every part some clip of the controller moves.</summary>
    public IReadOnlyList<string> PartNames => _parts;

    /// <summary>Every clip the states play, each once.</summary>
    public IReadOnlyList<AnimationClip> Clips => _clips;

    public AnimatorState? FindState(string name) =>
        name != null && _stateIndex.TryGetValue(name, out int i) ? _states[i] : null;

    public bool HasState(string name) => FindState(name) != null;

    /// <summary>Index of the named parameter, or -1.</summary>
    public int IndexOfParameter(string name) =>
        name != null && _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>
    /// Looks up, ahead of any animator, the handlers this controller's clip events find on behaviours
    /// of <paramref name="behaviourType"/>, so the first animator bound with such a relay finds them
    /// ready. Safe on any thread.
    /// </summary>
    public void PrepareHandlers(Type behaviourType)
    {
        foreach (var clip in _clips)
            foreach (var e in clip.Events)
                AnimationEventDispatch.Find(behaviourType, e.Handler);
    }

    public override string ToString() => Name;
}
