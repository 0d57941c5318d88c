namespace ChimeraRun.Engine;

/// <summary>
/// A list of parameterless listeners a control calls (a button's click). Listeners added or removed
/// while it fires take effect from the next call.
/// </summary>
public sealed class UiEvent
{
    readonly List<Action> _listeners = new();
    Action[] _firing = new Action[4];
    int _depth;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in the order added; an exception stops the call and propagates.</summary>
    public void Invoke() => Fire(null, null);

    /// <summary>Calls every listener; one that throws is logged and the rest still run.</summary>
    internal void Invoke(GameLog log, Component source) => Fire(log, source);

    void Fire(GameLog? log, Component? source)
    {
        int count = _listeners.Count;
        if (count == 0) return;
        // A listener may fire this event again; only then does the nested call need its own copy.
        var buffer = _depth == 0 ? Reserve(count) : new Action[count];
        _listeners.CopyTo(buffer);
        _depth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (log == null) { buffer[i](); continue; }
                try { buffer[i](); }
                catch (Exception e) { log.Error($"{source!.GetType().Name} '{source.Name}' listener failed: {e}"); }
            }
        }
        finally
        {
            _depth--;
            Array.Clear(buffer, 0, count);
        }
    }

    Action[] Reserve(int count)
    {
        if (_firing.Length < count) _firing = new Action[count * 2];
        return _firing;
    }
}

/// <summary>A list of listeners that take the control's new value (a slider's value, a toggle's state).</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> _listeners = new();
    Action<T>[] _firing = new Action<T>[4];
    int _depth;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in the order added; an exception stops the call and propagates.</summary>
    public void Invoke(T value) => Fire(value, null, null);

    /// <summary>Calls every listener; one that throws is logged and the rest still run.</summary>
    internal void Invoke(T value, GameLog log, Component source) => Fire(value, log, source);

    void Fire(T value, GameLog? log, Component? source)
    {
        int count = _listeners.Count;
        if (count == 0) return;
        var buffer = _depth == 0 ? Reserve(count) : new Action<T>[count];
        _listeners.CopyTo(buffer);
        _depth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (log == null) { buffer[i](value); continue; }
                try { buffer[i](value); }
                catch (Exception e) { log.Error($"{source!.GetType().Name} '{source.Name}' listener failed: {e}"); }
            }
        }
        finally
        {
            _depth--;
            Array.Clear(buffer, 0, count);
        }
    }

    Action<T>[] Reserve(int count)
    {
        if (_firing.Length < count) _firing = new Action<T>[count * 2];
        return _firing;
    }
}
