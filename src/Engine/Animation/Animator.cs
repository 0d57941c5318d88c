namespace ChimeraRun.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: states by name, bool/int/float/trigger
/// parameters that drive transitions and blends, clip events delivered to the behaviours of this
/// object (its relays), and the pose of the parts the clips name. Each animator keeps its own
/// parameters and state; the controller is shared. The state survives disabling; the first
/// controller given starts in its default state. Unknown state or parameter names are logged as
/// warnings and ignored.
/// </summary>
public sealed class Animator : AnimationComponent
{
    AnimatorController? _controller;
    AnimatorPlayback? _playback;
    PartRig _rig = new();

    /// <summary>The state machine played; setting another starts it over in its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _playback?.Abandon();
            _playback = value == null ? null : new AnimatorPlayback(this, value);
            _rig.Unbind();
        }
    }

    /// <summary>Name of the state playing (the one fading in, during a cross-fade); "" without a controller.</summary>
    public string CurrentStateName => _playback?.State.Name ?? "";

    public AnimatorState? CurrentState => _playback?.State;

    /// <summary>Normalised time of the current state: passes of its clip since it started (a one-shot holds past 1).</summary>
    public float NormalizedTime => (float)(_playback?.NormalizedTime ?? 0.0);

    /// <summary>True while a cross-fade is under way.</summary>
    public bool IsInTransition => _playback?.IsInTransition ?? false;

    public bool IsInState(string stateName) => _playback != null && _playback.State.Name == stateName;

    public bool HasState(string stateName) => _controller?.FindState(stateName) != null;

    public bool HasParameter(string name) => _controller != null && _controller.IndexOfParameter(name) >= 0;

    /// <summary>
    /// Switches to the state at once, cutting any cross-fade. Entering another state starts it from its
    /// beginning; the state already playing goes on unless <paramref name="restart"/>. False (and a
    /// warning) for an unknown state.
    /// </summary>
    public bool Play(string stateName, bool restart = false)
    {
        var state = Resolve(stateName);
        if (state == null) return false;
        _playback!.Play(state, restart);
        return true;
    }

    /// <summary>Starts the state from its beginning while the playing one fades out over <paramref name="seconds"/>.</summary>
    public bool CrossFade(string stateName, float seconds)
    {
        var state = Resolve(stateName);
        if (state == null) return false;
        if (!(seconds > 0f)) _playback!.Play(state, restart: true);
        else _playback!.CrossFade(state, seconds);
        return true;
    }

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public void SetFloat(string name, float value)
    {
        if (float.IsFinite(value)) Set(name, AnimatorParameterType.Float, value);
        else Log?.Warning($"Animator on '{Object.Name}': {name} ← {value} ignored");
    }

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    internal override void Tick(float seconds)
    {
        if (_playback == null) return;
        if (!_rig.IsBound)
        {
            _rig.Bind(Object, _controller!.PartNames, Log, "Animator");
            AnimationEventDispatch.Prepare(Object, _controller.Clips);
        }
        _playback.Advance((double)seconds * Speed);
        // An event may have switched controllers or turned the animator off.
        if (_playback == null || !IsActiveAndEnabled) return;
        if (!_rig.IsBound) _rig.Bind(Object, _controller!.PartNames, Log, "Animator");
        _playback.Pose(_rig);
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _playback = _playback?.CloneFor(this);
        _rig = new PartRig();
        if (_controller != null) _rig.Reserve(_controller.PartNames.Count);
    }

    AnimatorState? Resolve(string stateName)
    {
        if (_controller == null)
        {
            Log?.Warning($"Animator on '{Object?.Name}' has no controller; cannot play '{stateName}'");
            return null;
        }
        var state = _controller.FindState(stateName);
        if (state == null) Log?.Warning($"Animator on '{Object?.Name}': controller '{_controller.Name}' has no state '{stateName}'");
        return state;
    }

    void Set(string name, AnimatorParameterType type, float value)
    {
        int i = Parameter(name, type);
        if (i >= 0) _playback![i] = value;
    }

    float Get(string name, AnimatorParameterType type)
    {
        int i = Parameter(name, type);
        return i >= 0 ? _playback![i] : 0f;
    }

    int Parameter(string name, AnimatorParameterType type)
    {
        if (_controller == null)
        {
            Log?.Warning($"Animator on '{Object?.Name}' has no controller; parameter '{name}' ignored");
            return -1;
        }
        int i = _controller.IndexOfParameter(name);
        if (i < 0)
        {
            Log?.Warning($"Animator on '{Object?.Name}': controller '{_controller.Name}' has no parameter '{name}'");
            return -1;
        }
        var actual = _controller.Parameters[i].Type;
        if (actual != type)
        {
            Log?.Warning($"Animator on '{Object?.Name}': parameter '{name}' is {actual}, not {type}");
            return -1;
        }
        return i;
    }
}
