namespace ChimeraRun.Engine;

/// <summary>A candidate pair from the broad phase: two colliders whose bounds come close.</summary>
readonly struct ColliderPair(Collider a, Collider b)
{
    public readonly Collider A = a;
    public readonly Collider B = b;
}

/// <summary>
/// The registered colliders kept sorted by the low end of their world bounds along z, the track's
/// axis. Levels are long and thin, so along z few bounds overlap: a sweep over the sorted list finds
/// the pairs that matter in about linear time. Between steps things move little, so an insertion sort
/// re-sorts the nearly sorted list cheaply. Only pairs with a rigid body on at least one side come out.
/// </summary>
sealed class SweepAndPrune
{
    // Room for a level's colliders and what it spawns: growing these mid-run would be garbage.
    Collider[] _items = new Collider[1024];
    Collider[] _activeBodies = new Collider[1024];
    Collider[] _activeStatics = new Collider[1024];
    ColliderPair[] _pairs = new ColliderPair[256];
    int _count, _pairCount;

    public int Count => _count;

    public Collider this[int index] => _items[index];

    public int PairCount => _pairCount;

    public ref readonly ColliderPair Pair(int index) => ref _pairs[index];

    public void Add(Collider c)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _activeStatics, _count * 2);
        }
        c.sortIndex = _count;
        _items[_count++] = c;
    }

    public void Remove(Collider c)
    {
        int index = c.sortIndex;
        if (index < 0 || index >= _count || _items[index] != c) return;
        Array.Copy(_items, index + 1, _items, index, _count - index - 1);
        _count--;
        _items[_count] = null!;
        for (int i = index; i < _count; i++) _items[i].sortIndex = i;
        c.sortIndex = -1;
    }

    /// <summary>Insertion sort by the low z of each collider's bounds; stable, linear when nearly sorted.</summary>
    public void Sort()
    {
        var items = _items;
        for (int i = 1; i < _count; i++)
        {
            var c = items[i];
            float key = c.shape.Min.Z;
            int j = i - 1;
            if (items[j].shape.Min.Z <= key) continue;
            while (j >= 0 && items[j].shape.Min.Z > key)
            {
                items[j + 1] = items[j];
                items[j + 1].sortIndex = j + 1;
                j--;
            }
            items[j + 1] = c;
            c.sortIndex = j + 1;
        }
    }

    /// <summary>
    /// Finds every pair whose bounds come within <paramref name="margin"/> and that has a body on a side
    /// (not the same body on both). Static colliders wait in an open list that is only pruned when a
    /// body collider arrives, so static-against-static is never examined.
    /// </summary>
    public void FindPairs(float margin)
    {
        _pairCount = 0;
        int bodies = 0, statics = 0;
        if (_activeBodies.Length < _count) Array.Resize(ref _activeBodies, _items.Length);
        for (int i = 0; i < _count; i++)
        {
            var c = _items[i];
            float low = c.shape.Min.Z - margin;

            int kept = 0;
            for (int k = 0; k < bodies; k++)
            {
                var other = _activeBodies[k];
                if (other.shape.Max.Z < low) continue;
                _activeBodies[kept++] = other;
                if (other.body != c.body && WorldShape.BoundsTouch(other.shape, c.shape, margin)) AddPair(other, c);
            }
            bodies = kept;

            if (c.body == null)
            {
                _activeStatics[statics++] = c;
                continue;
            }

            kept = 0;
            for (int k = 0; k < statics; k++)
            {
                var other = _activeStatics[k];
                if (other.shape.Max.Z < low) continue;
                _activeStatics[kept++] = other;
                if (WorldShape.BoundsTouch(other.shape, c.shape, margin)) AddPair(other, c);
            }
            statics = kept;
            _activeBodies[bodies++] = c;
        }
        // Let go of references so destroyed colliders are not kept alive by the open lists.
        Array.Clear(_activeBodies, 0, Math.Min(_count, _activeBodies.Length));
        Array.Clear(_activeStatics, 0, _count);
    }

    /// <summary>
    /// Narrows the pairs found with a margin to those whose bounds touch as the colliders stand now:
    /// what <see cref="FindPairs"/> with no margin finds, provided nothing moved by more than half the
    /// margin since. Keeps their order.
    /// </summary>
    public void KeepTouchingPairs()
    {
        int kept = 0;
        for (int i = 0; i < _pairCount; i++)
        {
            var pair = _pairs[i];
            if (WorldShape.BoundsTouch(pair.A.shape, pair.B.shape, 0f)) _pairs[kept++] = pair;
        }
        Array.Clear(_pairs, kept, _pairCount - kept);
        _pairCount = kept;
    }

    void AddPair(Collider a, Collider b)
    {
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairCount * 2);
        _pairs[_pairCount++] = new ColliderPair(a, b);
    }

    /// <summary>Drops the pair list's references once a step is done with them.</summary>
    public void ClearPairs()
    {
        Array.Clear(_pairs, 0, _pairCount);
        _pairCount = 0;
    }
}
