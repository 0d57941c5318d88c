namespace ChimeraRun.Engine;

/// <summary>
/// What the engine's animation pass advances once a frame (after tweens, before late update): an
/// <see cref="Animator"/> or a <see cref="ClipPlayer"/>. It plays in scaled time unless told otherwise,
/// fires clip events on the behaviours of its object and poses its object's parts.
/// </summary>
public abstract class AnimationComponent : Component
{
    float _speed = 1f;
    HashSet<string>? _unheard;
    internal bool registered;

    /// <summary>Factor on the playing rate (≥ 0; 0 holds still).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Plays on the unscaled clock, so slow motion and pause leave it alone (off by default).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The log of the runtime, or null while the object is dormant.</summary>
    internal GameLog? Log => Object?.Runtime?.Log;

    protected internal override void OnEnable() => Runtime.Animators.Add(this);

    protected internal override void OnDisable() => Runtime.Animators.Remove(this);

    protected internal override void OnCloned()
    {
        registered = false;
        _unheard = null;
    }

    /// <summary>Delivers a clip event to this object's behaviours; an event nobody handles is logged once.</summary>
    internal void SendEvent(string handler)
    {
        if (AnimationEventDispatch.Send(Object, handler, Log)) return;
        _unheard ??= new HashSet<string>(StringComparer.Ordinal);
        if (_unheard.Add(handler))
            Log?.Warning($"{GetType().Name} on '{Object.Name}': no behaviour handles clip event {handler}");
    }

    /// <summary>Advances by <paramref name="seconds"/> of its clock (before <see cref="Speed"/>).</summary>
    internal abstract void Tick(float seconds);
}
