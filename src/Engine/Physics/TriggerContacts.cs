namespace ChimeraRun.Engine;

/// <summary>Which collider pair a contact is: the two collider ids, lower first. Orders contacts.</summary>
readonly struct ContactKey(int a, int b) : IEquatable<ContactKey>, IComparable<ContactKey>
{
    public readonly int Low = Math.Min(a, b);
    public readonly int High = Math.Max(a, b);

    public int CompareTo(ContactKey other) => Low != other.Low ? Low.CompareTo(other.Low) : High.CompareTo(other.High);

    public bool Equals(ContactKey other) => Low == other.Low && High == other.High;

    public override bool Equals(object? obj) => obj is ContactKey k && Equals(k);

    public override int GetHashCode() => HashCode.Combine(Low, High);
}

/// <summary>One overlap of a body's collider with another collider where a side is a trigger.</summary>
struct TriggerContact
{
    public ContactKey Key;

    /// <summary>The side on a rigid body (of two bodies, the lower id); it hears each event first.</summary>
    public Collider First;

    public Collider Second;

    // The body's object when it is not the collider's own: it hears the contact too.
    public SceneObject? FirstOwner, SecondOwner;

    public bool IsNew;
}

/// <summary>
/// The trigger contacts of the last step and the events between steps. A step's overlaps are sorted by
/// key and merged with the last step's: a key only in the old list is an exit, only in the new an
/// enter, in both a stay. Exits go out first, then enters and stays, each in key order, which is the
/// order the colliders were first enabled. A collider that leaves the world (disabled, deactivated,
/// destroyed) simply is not found again, so its exits go out in the next step, to the behaviours
/// still enabled then. Handlers may change anything: the lists they could touch are not these.
/// </summary>
sealed class TriggerContacts(GameLog log)
{
    enum Hook { Enter, Stay, Exit }

    // Room for a crowded step (a fight's props, a swarm of pickups) without growing mid-run.
    TriggerContact[] _previous = new TriggerContact[256];
    TriggerContact[] _current = new TriggerContact[256];
    int _previousCount, _currentCount;

    /// <summary>Contacts standing after the last step.</summary>
    public int Count => _previousCount;

    /// <summary>True if the two colliders were touching as of the last step.</summary>
    public bool Contains(Collider a, Collider b)
    {
        var key = new ContactKey(a.id, b.id);
        int lo = 0, hi = _previousCount - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int cmp = _previous[mid].Key.CompareTo(key);
            if (cmp == 0) return true;
            if (cmp < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return false;
    }

    /// <summary>Narrow phase over the broad phase's pairs: this step's trigger overlaps, sorted by key.</summary>
    public void Collect(SweepAndPrune sweep)
    {
        _currentCount = 0;
        for (int i = 0; i < sweep.PairCount; i++)
        {
            ref readonly var pair = ref sweep.Pair(i);
            var a = pair.A;
            var b = pair.B;
            if (!a.IsTrigger && !b.IsTrigger) continue;
            if (!ShapeTests.Overlaps(a.shape, b.shape)) continue;
            bool aFirst = a.body != null && (b.body == null || a.id < b.id);
            var first = aFirst ? a : b;
            var second = aFirst ? b : a;
            if (_currentCount == _current.Length) Array.Resize(ref _current, _currentCount * 2);
            _current[_currentCount++] = new TriggerContact
            {
                Key = new ContactKey(a.id, b.id),
                First = first,
                Second = second,
                FirstOwner = OwnerOf(first),
                SecondOwner = OwnerOf(second),
            };
        }
        SortCurrent();
    }

    static SceneObject? OwnerOf(Collider c) => c.body != null && c.body.Object != c.Object ? c.body.Object : null;

    void SortCurrent()
    {
        var items = _current;
        for (int i = 1; i < _currentCount; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].Key.CompareTo(item.Key) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>Sends exits, then enters and stays; then this step's list becomes the last step's.</summary>
    public void Dispatch()
    {
        int i = 0, j = 0;
        while (i < _previousCount || j < _currentCount)
        {
            int cmp = i == _previousCount ? 1 : j == _currentCount ? -1 : _previous[i].Key.CompareTo(_current[j].Key);
            if (cmp < 0)
            {
                Send(Hook.Exit, _previous[i]);
                i++;
            }
            else if (cmp > 0)
            {
                _current[j++].IsNew = true;
            }
            else
            {
                _current[j++].IsNew = false;
                i++;
            }
        }

        int kept = 0;
        for (int k = 0; k < _currentCount; k++)
        {
            var contact = _current[k];
            bool bothLive = contact.First.world != null && contact.Second.world != null;
            if (contact.IsNew)
            {
                // Switched off by an earlier handler of this step before it began: it never happened.
                if (!bothLive) continue;
                Send(Hook.Enter, contact);
            }
            else if (bothLive)
            {
                Send(Hook.Stay, contact);
            }
            // A stay cut short stays listed, so its exit goes out in the next step.
            _current[kept++] = contact;
        }

        Array.Clear(_previous, 0, _previousCount);
        (_previous, _current) = (_current, _previous);
        _previousCount = kept;
        Array.Clear(_previous, kept, _currentCount - kept);
        _currentCount = 0;
    }

    void Send(Hook hook, in TriggerContact contact)
    {
        Deliver(hook, contact.First.Object, contact.Second);
        if (contact.FirstOwner != null) Deliver(hook, contact.FirstOwner, contact.Second);
        Deliver(hook, contact.Second.Object, contact.First);
        if (contact.SecondOwner != null) Deliver(hook, contact.SecondOwner, contact.First);
    }

    void Deliver(Hook hook, SceneObject receiver, Collider other)
    {
        var components = receiver.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.liveEnabled) continue;
            try
            {
                switch (hook)
                {
                    case Hook.Enter: b.OnTriggerEnter(other); break;
                    case Hook.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                log.Error($"{b.GetType().Name} on '{receiver.Name}' failed in trigger {hook}: {e}");
            }
        }
    }
}
