namespace ChimeraRun.Engine;

/// <summary>A component that knows its slot in a <see cref="LiveList{T}"/>, so leaving the list is O(1).</summary>
interface IListed
{
    int ListIndex { get; set; }
}

/// <summary>
/// The enabled components of one kind, for renderers to walk with a for loop or foreach without
/// allocating. Order is not meaningful: removal moves the last item into the gap. The list only
/// changes when components are enabled or disabled, never while the engine walks it.
/// </summary>
public sealed class LiveList<T> where T : class
{
    T[] _items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The items as a span; valid until the next enable or disable.</summary>
    public ReadOnlySpan<T> AsSpan() => new(_items, 0, Count);

    public Enumerator GetEnumerator() => new(this);

    public bool Contains(T item) => item is IListed l && l.ListIndex >= 0 && l.ListIndex < Count && ReferenceEquals(_items[l.ListIndex], item);

    internal void Add(T item)
    {
        var listed = (IListed)item;
        if (Contains(item)) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = item;
        listed.ListIndex = Count;
        Count++;
    }

    internal void Remove(T item)
    {
        if (!Contains(item)) return;
        var listed = (IListed)item;
        int index = listed.ListIndex;
        Count--;
        if (index != Count)
        {
            _items[index] = _items[Count];
            ((IListed)_items[index]).ListIndex = index;
        }
        _items[Count] = null!;
        listed.ListIndex = -1;
    }

    /// <summary>Walks the items without allocating.</summary>
    public struct Enumerator
    {
        readonly LiveList<T> _list;
        int _index;

        internal Enumerator(LiveList<T> list)
        {
            _list = list;
            _index = -1;
        }

        public T Current => _list._items[_index];

        public bool MoveNext() => ++_index < _list.Count;
    }
}
