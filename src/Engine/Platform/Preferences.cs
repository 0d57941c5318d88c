namespace ChimeraRun.Engine;

/// <summary>
/// The persistent store of strings and integers. A key holds one kind at a time; setting the other
/// kind replaces it. Changes live in memory until <see cref="Save"/>, which never throws: a failed
/// save is logged and tried again by the next one.
/// </summary>
public sealed class Preferences : IDisposable
{
    readonly OrderedDictionary<string, PreferenceValue> _values;
    readonly PreferencesStorage? _storage;
    readonly GameLog _log;
    bool _unsaved;

    Preferences(PreferencesStorage? storage, OrderedDictionary<string, PreferenceValue> values, GameLog log)
    {
        _storage = storage;
        _values = values;
        _log = log;
    }

    static OrderedDictionary<string, PreferenceValue> NewValues() => new(StringComparer.Ordinal);

    /// <summary>A store that lives only in memory and saves nowhere (tests, headless tools).</summary>
    public static Preferences InMemory(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new Preferences(null, NewValues(), log);
    }

    /// <summary>
    /// The store kept in <paramref name="dataFolder"/>. The first program to open a folder holds it
    /// until disposed; any other works on a copy in memory and never writes.
    /// </summary>
    /// <param name="utcNow">The calendar clock that names files kept aside (the host passes the wall clock in).</param>
    public static Preferences Open(string dataFolder, GameLog log, Func<DateTime> utcNow)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(utcNow);
        var values = NewValues();
        var storage = PreferencesStorage.Open(dataFolder, log, utcNow, values);
        return new Preferences(storage, values, log);
    }

    /// <summary>The file the store saves to, or null for a store in memory.</summary>
    public string? FilePath => _storage?.FilePath;

    /// <summary>True when saves reach the disk; false in memory or when another program owns the folder.</summary>
    public bool IsPersistent => _storage is { CanWrite: true };

    /// <summary>True when something changed since the last save that reached the disk.</summary>
    public bool HasUnsavedChanges => _unsaved;

    /// <summary>Stops a save at the given step; tests throw from it to simulate a crash.</summary>
    internal Action<PreferencesSaveStep>? SaveHook
    {
        get => _storage?.SaveHook;
        set { if (_storage != null) _storage.SaveHook = value; }
    }

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.IsString ? v.Text : defaultValue;

    /// <summary>
    /// Sets a string preference. Text with a lone UTF-16 surrogate would make a file no reader
    /// accepts, so such a surrogate is stored as U+FFFD (and logged).
    /// </summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (TextRepair.HasLoneSurrogate(value))
        {
            _log.Warning($"Preference \"{TextRepair.Printable(key)}\" held a lone UTF-16 surrogate; it is stored as U+FFFD.");
            value = TextRepair.ReplaceLoneSurrogates(value);
        }
        Set(key, PreferenceValue.Of(value));
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && !v.IsString ? v.Number : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>True when the key holds a value of either kind.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _unsaved = true;
    }

    /// <summary>Writes the store to its file if anything changed; failures are logged, not thrown.</summary>
    public void Save()
    {
        if (!_unsaved || _storage == null || !_storage.CanWrite) return;
        if (_storage.TryWrite(PreferencesCodec.Encode(_values))) _unsaved = false;
    }

    /// <summary>Releases the data folder for other programs; it does not save.</summary>
    public void Dispose() => _storage?.Dispose();

    void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The indexer keeps an existing key in its place, so the file's order stays stable.
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _unsaved = true;
    }
}
