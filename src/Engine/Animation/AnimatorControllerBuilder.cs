/*
 * Collects named parameters, states and transitions in lists, then turns them into index-based
 * objects that playback can follow without name lookups. The add calls reject empty and duplicate
 * names of parameters and states at once, while references between names stay unchecked until the
 * build, so declarations can come in any order. The build makes the states first, then resolves
 * the transitions against them, and finally hands each state its own. List order matters
 * throughout: it fixes parameter and state indices, the fallback start state and which transition
 * wins.
 */
namespace ChimeraRun.Engine;

/// <summary>
/// Authors an <see cref="AnimatorController"/>: parameters, states and transitions by name. The first
/// state added is the default unless another is named. <see cref="Build"/> checks that every name
/// resolves and every condition suits its parameter, and throws on authoring mistakes.
/// <code>
/// var b = new AnimatorControllerBuilder("Character");
/// b.AddBool("isFight").AddInt("isSlap").AddFloat("end5_control");
/// b.AddState("Idle", idle).AddState("Fight_Idle", fightIdle).AddState("Fight_Attack_1", attack);
/// b.AddBlendState("E5_Action", "end5_control", (0f, pushLosing), (1f, pushWinning));
/// b.AddTransition("Idle", "Fight_Idle").WhenTrue("isFight").CrossFade(0.2f);
/// b.AddTransition("Fight_Attack_1", "Fight_Idle").AtExit();
/// var controller = b.Build();
/// </code>
/// </summary>
public sealed class AnimatorControllerBuilder
{
    readonly string _name;
    readonly List<AnimatorParameter> _parameters = new();
    /// <summary>
    /// Parameter is null for a one-clip state. A tuple's position here becomes the state's index in
    /// the controller.
    /// </summary>
    readonly List<(string Name, BlendEntry[] Entries, string? Parameter, float Speed)> _states = new();
    readonly List<TransitionBuilder> _transitions = new();
    /// <summary>
    /// Null means the state at index 0 is the default.
    /// </summary>
    string? _default;

    public AnimatorControllerBuilder(string name) => _name = name;

    /// <summary>
    /// Every parameter type is stored as a float, so true becomes 1 and false 0.
    /// </summary>
    public AnimatorControllerBuilder AddBool(string name, bool value = false) => Add(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>
    /// The int is converted to float, which holds whole numbers exactly only up to 16,777,216 in
    /// magnitude.
    /// </summary>
    public AnimatorControllerBuilder AddInt(string name, int value = 0) => Add(name, AnimatorParameterType.Int, value);

    public AnimatorControllerBuilder AddFloat(string name, float value = 0f) => Add(name, AnimatorParameterType.Float, value);

    public AnimatorControllerBuilder AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>A state that plays one clip; <paramref name="speed"/> scales its rate.</summary>
    public AnimatorControllerBuilder AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // The threshold 0 is a filler: with a single entry, AnimatorState.Weigh returns entry 0
        // before it reads any threshold.
        return AddStateEntry(name, [new BlendEntry(0f, clip)], null, speed);
    }

    /// <summary>A state that mixes clips by a float parameter: each clip in full at its threshold, the two nearest in between.</summary>
    public AnimatorControllerBuilder AddBlendState(string name, string parameter, params (float Threshold, AnimationClip Clip)[] clips) =>
        AddBlendState(name, parameter, 1f, clips);

    /// <summary>
    /// Copies the clips into a new array, so sorting leaves the caller's array as it was.
    /// </summary>
    public AnimatorControllerBuilder AddBlendState(string name, string parameter, float speed, params (float Threshold, AnimationClip Clip)[] clips)
    {
        if (clips.Length == 0) throw new ArgumentException($"Blend state '{name}' needs at least one clip", nameof(clips));
        var entries = new BlendEntry[clips.Length];
        for (int i = 0; i < clips.Length; i++)
        {
            ArgumentNullException.ThrowIfNull(clips[i].Clip);
            entries[i] = new BlendEntry(clips[i].Threshold, clips[i].Clip);
        }
        // AnimatorState.Weigh scans for neighbours and needs rising thresholds. Clips given at 1
        // and 0 are stored as 0, 1, and a value of 0.25 then lies a quarter of the way from the
        // first to the second. The sort is not stable, so entries with equal thresholds may end up
        // in either order.
        Array.Sort(entries, static (x, y) => x.Threshold.CompareTo(y.Threshold));
        return AddStateEntry(name, entries, parameter, speed);
    }

    /// <summary>Names the state an animator starts in.</summary>
    public AnimatorControllerBuilder SetDefaultState(string name)
    {
        // The name is looked up only in Build, so the state may be added later; the last call
        // wins.
        _default = name;
        return this;
    }

    /// <summary>Adds a transition from one state to another; describe it on the returned builder.</summary>
    public TransitionBuilder AddTransition(string from, string to)
    {
        // The same builder object is stored and returned, so what the caller sets on it afterwards
        // is seen by Build.
        var t = new TransitionBuilder(from, to);
        _transitions.Add(t);
        return t;
    }

    /// <summary>
    /// Leaves the collected lists untouched, so a second call makes a new controller with its own
    /// states, though these share the BlendEntry arrays with the first.
    /// </summary>
    public AnimatorController Build()
    {
        if (_states.Count == 0) throw new InvalidOperationException($"Controller '{_name}' has no states");
        // Keeps the order of _parameters, so an index returned by Parameter fits this array too.
        var parameters = _parameters.ToArray();
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        var states = new AnimatorState[_states.Count];
        for (int i = 0; i < states.Length; i++)
        {
            var (name, entries, parameter, speed) = _states[i];
            // Stays -1 for a state without a blend parameter; playback then uses 0 as its blend
            // value.
            int blend = -1;
            if (parameter != null)
            {
                blend = Parameter(parameter, $"blend state '{name}'");
                if (parameters[blend].Type != AnimatorParameterType.Float)
                    throw Error($"blend state '{name}' needs a float parameter, and '{parameter}' is {parameters[blend].Type}");
            }
            // A state takes its Loop flag from its first entry and plays all its clips on one
            // normalised time, so they must agree.
            foreach (var e in entries)
                if (e.Clip.Loop != entries[0].Clip.Loop)
                    throw Error($"blend state '{name}' mixes looping and one-shot clips");
            states[i] = new AnimatorState(name, i, entries, blend, parameter, speed);
            names[name] = i;
        }

        // Grouping by source starts only once all states are in names, because a transition may
        // lead to a state added later. Within a group the order of AddTransition is kept, and
        // playback takes the first transition that qualifies.
        var outgoing = new List<AnimatorTransition>[states.Length];
        for (int i = 0; i < outgoing.Length; i++) outgoing[i] = new List<AnimatorTransition>();
        foreach (var t in _transitions)
        {
            if (!names.TryGetValue(t.from, out int from)) throw Error($"a transition leaves unknown state '{t.from}'");
            if (!names.TryGetValue(t.to, out int to)) throw Error($"a transition from '{t.from}' goes to unknown state '{t.to}'");
            // An empty condition list counts as met, so without an exit time such a transition
            // would be taken as soon as its state was entered.
            if (!t.hasExitTime && t.conditions.Count == 0)
                throw Error($"the transition {t.from} → {t.to} has neither an exit time nor a condition");
            var conditions = new AnimatorCondition[t.conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
            {
                var (parameter, mode, threshold) = t.conditions[c];
                int p = Parameter(parameter, $"the transition {t.from} → {t.to}");
                CheckCondition(parameters[p], mode, t);
                // Int thresholds become whole numbers so that equality tests can match whole
                // values. Halves round to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
                conditions[c] = new AnimatorCondition(p, mode, parameters[p].Type == AnimatorParameterType.Int ? MathF.Round(threshold) : threshold);
            }
            outgoing[from].Add(new AnimatorTransition(to, t.to, t.hasExitTime, t.exitTime, t.duration, conditions));
        }
        for (int i = 0; i < states.Length; i++) states[i].transitions = outgoing[i].ToArray();

        // Remains 0, the first state, when no default was named, since the null test skips the
        // lookup.
        int defaultState = 0;
        if (_default != null && !names.TryGetValue(_default, out defaultState))
            throw Error($"the default state '{_default}' does not exist");
        return new AnimatorController(_name, states, parameters, defaultState);
    }

    AnimatorControllerBuilder Add(string name, AnimatorParameterType type, float value)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A parameter needs a name", nameof(name));
        foreach (var p in _parameters)
            if (p.Name == name) throw Error($"parameter '{name}' is added twice");
        _parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }

    AnimatorControllerBuilder AddStateEntry(string name, BlendEntry[] entries, string? parameter, float speed)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name", nameof(name));
        // The finite test is needed besides the sign test because NaN < 0 is false. Zero is
        // accepted and gives a playing rate of 0.
        if (!float.IsFinite(speed) || speed < 0f) throw new ArgumentOutOfRangeException(nameof(speed), "A state's speed is ≥ 0");
        foreach (var s in _states)
            if (s.Name == name) throw Error($"state '{name}' is added twice");
        _states.Add((name, entries, parameter, speed));
        return this;
    }

    /// <summary>
    /// Returns the parameter's index by a case-sensitive search; user describes who refers to it
    /// and opens the error message.
    /// </summary>
    int Parameter(string name, string user)
    {
        for (int i = 0; i < _parameters.Count; i++)
            if (_parameters[i].Name == name) return i;
        throw Error($"{user} names unknown parameter '{name}'");
    }

    /// <summary>
    /// A parameter type not listed here fits no mode, so a new type needs its own arm before
    /// conditions can test it.
    /// </summary>
    void CheckCondition(AnimatorParameter p, ConditionMode mode, TransitionBuilder t)
    {
        bool fits = p.Type switch
        {
            AnimatorParameterType.Bool => mode is ConditionMode.IsTrue or ConditionMode.IsFalse,
            AnimatorParameterType.Trigger => mode == ConditionMode.Triggered,
            AnimatorParameterType.Int => mode is ConditionMode.Equal or ConditionMode.NotEqual or ConditionMode.Greater or ConditionMode.Less,
            AnimatorParameterType.Float => mode is ConditionMode.Greater or ConditionMode.Less,
            _ => false,
        };
        if (!fits) throw Error($"the transition {t.from} → {t.to} tests {p.Type} parameter '{p.Name}' with {mode}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw and the compiler sees
    /// that the path ends there.
    /// </summary>
    InvalidOperationException Error(string what) => new($"Controller '{_name}': {what}");
}
