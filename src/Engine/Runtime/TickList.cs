namespace ChimeraRun.Engine;

/// <summary>
/// Behaviours that take one per-frame hook. Adds land at the end; removal happens at the frame's
/// end (a disabled behaviour is skipped until then), so the list never changes under a pass.
/// </summary>
sealed class TickList
{
    readonly List<Behaviour> _items = new(256);
    readonly HashSet<Behaviour> _members = new(ReferenceEqualityComparer.Instance);
    Behaviour[] _snapshot = new Behaviour[256];
    int _snapshotCount;

    public void Add(Behaviour b)
    {
        if (_members.Add(b)) _items.Add(b);
    }

    /// <summary>The members as the pass starts; behaviours added during the pass wait for the next.</summary>
    public ReadOnlySpan<Behaviour> Snapshot()
    {
        if (_snapshot.Length < _items.Count) _snapshot = new Behaviour[_items.Count * 2];
        _items.CopyTo(_snapshot);
        _snapshotCount = _items.Count;
        return new ReadOnlySpan<Behaviour>(_snapshot, 0, _snapshotCount);
    }

    public void Compact()
    {
        int removed = _items.RemoveAll(static b => !b.liveEnabled);
        if (removed == 0) return;
        _members.RemoveWhere(static b => !b.liveEnabled);
    }
}
