namespace ChimeraRun.Engine;

/// <summary>
/// Behaviours that take one per-frame hook. Adds land at the end; removal happens at the frame's
/// end (a disabled behaviour is skipped until then), so the list never changes under a pass.
/// </summary>
sealed class TickList
{
    // Room for a level's worth: growing past it mid-run would be garbage.
    readonly List<Behaviour> _items = new(1024);
    readonly HashSet<Behaviour> _members = new(1024, ReferenceEqualityComparer.Instance);

    public void Add(Behaviour b)
    {
        if (_members.Add(b)) _items.Add(b);
    }

    /// <summary>
    /// The members as the pass starts; behaviours added during the pass wait for the next. Nothing is
    /// copied: adds land past the end of the span (in the same array, or in a grown one that leaves
    /// this one as it was), and removals wait for <see cref="Compact"/> at the frame's end.
    /// </summary>
    public ReadOnlySpan<Behaviour> Snapshot() => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items);

    public void Compact()
    {
        int removed = _items.RemoveAll(static b => !b.liveEnabled);
        if (removed == 0) return;
        _members.RemoveWhere(static b => !b.liveEnabled);
    }
}
