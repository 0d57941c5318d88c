namespace ChimeraRun.Desktop;

/// <summary>
/// The presses and releases waiting to reach the game, oldest first, in a ring of fixed size so
/// that queuing never allocates. When it is full the newest events are dropped and counted.
/// </summary>
public sealed class DeviceEventQueue
{
    /// <summary>Events held at most: far more than a player can press in a long stall.</summary>
    public const int DefaultCapacity = 256;

    readonly DeviceEvent[] _ring;
    int _head;

    /// <summary>An empty queue of <paramref name="capacity"/> events.</summary>
    public DeviceEventQueue(int capacity = DefaultCapacity) => _ring = new DeviceEvent[Math.Max(1, capacity)];

    /// <summary>Events waiting.</summary>
    public int Count { get; private set; }

    /// <summary>Events dropped because the queue was full.</summary>
    public long Dropped { get; private set; }

    /// <summary>Adds an event at the end; false (and counted) when the queue is full.</summary>
    public bool Push(in DeviceEvent e)
    {
        if (Count == _ring.Length)
        {
            Dropped++;
            return false;
        }
        _ring[(_head + Count) % _ring.Length] = e;
        Count++;
        return true;
    }

    /// <summary>The oldest event, left in the queue.</summary>
    public bool TryPeek(out DeviceEvent e)
    {
        e = Count > 0 ? _ring[_head] : default;
        return Count > 0;
    }

    /// <summary>Removes the oldest event.</summary>
    public void Pop()
    {
        if (Count == 0) return;
        _head = (_head + 1) % _ring.Length;
        Count--;
    }

    /// <summary>Forgets every waiting event.</summary>
    public void Clear()
    {
        _head = 0;
        Count = 0;
    }
}
