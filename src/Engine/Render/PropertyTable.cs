namespace ChimeraRun.Engine;

/// <summary>
/// A few values by name, in the order first set. A material has a handful of properties, so a
/// linear search over two arrays beats hashing and never allocates on reads.
/// </summary>
sealed class PropertyTable<T>
{
    string[] _names;
    T[] _values;

    public PropertyTable()
    {
        _names = Array.Empty<string>();
        _values = Array.Empty<T>();
    }

    public PropertyTable(PropertyTable<T> source)
    {
        Count = source.Count;
        _names = source._names[..Count];
        _values = source._values[..Count];
    }

    public int Count { get; private set; }

    public string NameAt(int index) => index < Count ? _names[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public T ValueAt(int index) => index < Count ? _values[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public bool Contains(string name) => IndexOf(name) >= 0;

    public bool TryGet(string name, out T value)
    {
        int i = IndexOf(name);
        value = i >= 0 ? _values[i] : default!;
        return i >= 0;
    }

    public void Set(string name, T value)
    {
        ArgumentNullException.ThrowIfNull(name);
        int i = IndexOf(name);
        if (i >= 0) { _values[i] = value; return; }
        if (Count == _names.Length)
        {
            int size = Math.Max(4, Count * 2);
            Array.Resize(ref _names, size);
            Array.Resize(ref _values, size);
        }
        _names[Count] = name;
        _values[Count] = value;
        Count++;
    }

    int IndexOf(string name)
    {
        for (int i = 0; i < Count; i++)
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
