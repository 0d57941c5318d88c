namespace ChimeraRun.Engine;

/// <summary>
/// One running tween. Its value is a function of the time since it was made (minus its delay),
/// never of summed frame deltas, so ends, loops and yoyos land exactly. It reads its start value
/// when its delay is over. Setters return the tween so they chain; set them right after creating it.
/// </summary>
public abstract class Tween
{
    // Frames of 1/60 s summed in doubles can fall a hair short of a boundary.
    const double Tolerance = 1e-6;

    enum State { Waiting, Playing, Complete, Killed }

    readonly TweenSystem _system;
    readonly SceneObject? _owner;
    double _madeAt;
    float _delay;
    int _loops = 1;
    LoopType _loopType = LoopType.Restart;
    Ease _ease = Ease.OutQuad;
    bool _unscaled;
    Action? _onComplete;
    State _state;

    private protected Tween(TweenSystem system, object target, float duration)
    {
        _system = system;
        Target = TweenSystem.KeyOf(target);
        _owner = Target switch
        {
            Transform t => t.Object,
            Component c => c.Object,
            _ => null,
        };
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0f;
        _madeAt = system.Now(false);
    }

    /// <summary>What the tween animates; for transform tweens the transform (its object names the same target).</summary>
    public object Target { get; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; }

    /// <summary>True from creation until it completes or is killed (also while its delay runs).</summary>
    public bool IsPlaying => _state is State.Waiting or State.Playing;

    /// <summary>True once it reached its end (or was killed with completion).</summary>
    public bool IsComplete => _state == State.Complete;

    /// <summary>The ease of each loop; the default is <see cref="Ease.OutQuad"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's clock) before it starts and reads its start value.</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops in all (-1: for ever) of the given kind.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        _loops = count < 0 ? -1 : Math.Max(1, count);
        _loopType = type;
        return this;
    }

    /// <summary>Runs on the unscaled clock (true), untouched by slow motion, or on the scaled one (false, the default).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (unscaled == _unscaled) return this;
        // Keep the time already run, measured on the new clock.
        double run = _system.Now(_unscaled) - _madeAt;
        _unscaled = unscaled;
        _madeAt = _system.Now(_unscaled) - run;
        return this;
    }

    /// <summary>The same as <see cref="SetUnscaled"/>: true runs the tween independent of the time scale.</summary>
    public Tween SetUpdate(bool unscaledTime) => SetUnscaled(unscaledTime);

    /// <summary>Called once when the last loop ends (or on a kill with completion); replaces an earlier callback.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>
    /// Stops the tween where it is; with <paramref name="complete"/> it jumps to its end (an endless one to the
    /// end of its current loop) and calls back, unless its object is already destroyed.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying) return;
        if (complete && !(_owner?.IsDestroyed ?? false))
        {
            if (_state == State.Waiting) Start();
            Finish(CurrentLoop());
            return;
        }
        End(State.Killed);
    }

    /// <summary>Reads the start value (the delay is over).</summary>
    private protected abstract void Begin();

    /// <summary>Shows the eased progress of a loop, shifted by whole changes for incremental loops.</summary>
    private protected abstract void Apply(float eased, int increments);

    internal void Step()
    {
        if (!IsPlaying) return;
        if (_owner != null && _owner.IsDestroyed)
        {
            // The object is gone: nothing to animate and no one to tell.
            End(State.Killed);
            return;
        }
        double elapsed = Elapsed();
        if (elapsed < -Tolerance) return;
        if (elapsed < 0) elapsed = 0;
        if (_state == State.Waiting) Start();

        if (_loops > 0 && elapsed >= (double)Duration * _loops - Tolerance)
        {
            Finish(_loops - 1);
            return;
        }
        if (Duration <= 0f)
        {
            // An endless tween of no length sits at its end.
            Show(0, 1f);
            return;
        }
        double loops = Math.Floor(elapsed / Duration);
        int loop = loops >= int.MaxValue ? int.MaxValue : (int)loops;
        float t = (float)((elapsed - loops * Duration) / Duration);
        Show(loop, t);
    }

    double Elapsed() => _system.Now(_unscaled) - _madeAt - _delay;

    int CurrentLoop()
    {
        if (_loops > 0) return _loops - 1;
        if (Duration <= 0f) return 0;
        double loops = Math.Floor(Math.Max(0, Elapsed()) / Duration);
        return loops >= int.MaxValue ? int.MaxValue : (int)loops;
    }

    void Start()
    {
        _state = State.Playing;
        Begin();
    }

    void Show(int loop, float t)
    {
        switch (_loopType)
        {
            case LoopType.Yoyo:
                Apply(Eases.Evaluate(_ease, (loop & 1) == 1 ? 1f - t : t), 0);
                break;
            case LoopType.Incremental:
                Apply(Eases.Evaluate(_ease, t), loop);
                break;
            default:
                Apply(Eases.Evaluate(_ease, t), 0);
                break;
        }
    }

    void Finish(int lastLoop)
    {
        Show(lastLoop, 1f);
        End(State.Complete);
        if (_onComplete != null) _system.Invoke(_onComplete);
    }

    void End(State state)
    {
        _state = state;
        _system.Ended();
    }
}
