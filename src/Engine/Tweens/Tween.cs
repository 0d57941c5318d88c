namespace ChimeraRun.Engine;

/// <summary>
/// A handle to one running tween. Setters return the handle so they chain; set them right after
/// making the tween. Tweens belong to the engine: once one has ended (completed or killed) the
/// engine takes it back after that frame's tween pass and makes later tweens of the same kind with
/// it, so moves, turns, jumps and shakes started during play allocate nothing once each kind has
/// been used. A handle only ever reaches its own tween: after that tween has ended and a later one
/// has taken its place, the handle reads as neither playing nor complete, and its setters and
/// <see cref="Kill"/> do nothing. The default handle is such an empty one.
/// </summary>
public readonly struct Tween
{
    readonly TweenCore? _core;
    readonly int _generation;

    internal Tween(TweenCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    // The tween itself while this handle's use of it lasts.
    TweenCore? Own => _core != null && _core.Generation == _generation ? _core : null;

    /// <summary>What the tween animates (for transform tweens the transform); null for an empty handle.</summary>
    public object? Target => Own?.Target;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => Own?.Duration ?? 0f;

    /// <summary>True from creation until it completes or is killed (also while its delay runs).</summary>
    public bool IsPlaying => Own?.IsPlaying ?? false;

    /// <summary>True once it reached its end (or was killed with completion).</summary>
    public bool IsComplete => Own?.IsComplete ?? false;

    /// <summary>The ease of each loop; the default is <see cref="Ease.OutQuad"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        Own?.SetEase(ease);
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's clock) before it starts and reads its start value.</summary>
    public Tween SetDelay(float seconds)
    {
        Own?.SetDelay(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops in all (-1: for ever) of the given kind.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Own?.SetLoops(count, type);
        return this;
    }

    /// <summary>Runs on the unscaled clock (true), untouched by slow motion, or on the scaled one (false, the default).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        Own?.SetUnscaled(unscaled);
        return this;
    }

    /// <summary>The same as <see cref="SetUnscaled"/>: true runs the tween independent of the time scale.</summary>
    public Tween SetUpdate(bool unscaledTime) => SetUnscaled(unscaledTime);

    /// <summary>Called once when the last loop ends (or on a kill with completion); replaces an earlier callback.</summary>
    public Tween OnComplete(Action action)
    {
        Own?.OnComplete(action);
        return this;
    }

    /// <summary>
    /// Stops the tween where it is; with <paramref name="complete"/> it jumps to its end (an endless one to the
    /// end of its current loop) and calls back, unless its object is already destroyed.
    /// </summary>
    public void Kill(bool complete = false) => Own?.Kill(complete);
}
