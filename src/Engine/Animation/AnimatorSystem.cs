namespace ChimeraRun.Engine;

/// <summary>
/// Advances every enabled animator and clip player once a frame, in the order they were enabled:
/// poses and clip events. One enabled during the pass waits for the next frame; one disabled is
/// skipped at once and dropped when the pass ends, so the list never changes under the pass.
/// </summary>
public sealed class AnimatorSystem
{
    readonly EngineRuntime _runtime;
    readonly List<AnimationComponent> _players = new(64);
    bool _removals;

    internal AnimatorSystem(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Animators and clip players taking part, counting any disabled this frame.</summary>
    public int Count => _players.Count;

    internal void Add(AnimationComponent player)
    {
        if (player.registered) return;
        player.registered = true;
        _players.Add(player);
    }

    internal void Remove(AnimationComponent player) => _removals = true;

    internal void Update()
    {
        var time = _runtime.Time;
        int count = _players.Count;
        for (int i = 0; i < count; i++)
        {
            var p = _players[i];
            if (p.IsActiveAndEnabled) p.Tick(p.UseUnscaledTime ? time.UnscaledDeltaTime : time.FrameDelta);
        }
        if (_removals) Sweep();
    }

    void Sweep()
    {
        _removals = false;
        int kept = 0;
        for (int i = 0; i < _players.Count; i++)
        {
            var p = _players[i];
            if (p.IsActiveAndEnabled) _players[kept++] = p;
            else p.registered = false;
        }
        _players.RemoveRange(kept, _players.Count - kept);
    }
}
