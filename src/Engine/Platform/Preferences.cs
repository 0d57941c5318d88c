using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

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
    // The file's bytes are made in the same buffer at every save, so saving makes no garbage; the
    // buffer has room for a record with every skin of the game (its quotes are escaped six bytes long).
    readonly ArrayBufferWriter<byte> _encoded = new(32 * 1024);
    readonly Utf8JsonWriter _json;
    // Buffers made ahead for keys not set yet (see ReserveString).
    readonly Dictionary<string, Utf8Text> _reserved = new(StringComparer.Ordinal);
    bool _unsaved;

    Preferences(PreferencesStorage? storage, OrderedDictionary<string, PreferenceValue> values, GameLog log)
    {
        _storage = storage;
        _values = values;
        _log = log;
        _json = PreferencesCodec.Writer(_encoded);
    }

    static OrderedDictionary<string, PreferenceValue> NewValues() => new(16, StringComparer.Ordinal);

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

    /// <summary>
    /// Sets a string preference from its UTF-8 bytes. The key keeps a buffer of its own that later
    /// sets overwrite, so a value stored again and again (the player's record) makes no garbage.
    /// Bytes that are not UTF-8 are stored as text with U+FFFD in their place (and logged).
    /// </summary>
    public void SetString(string key, ReadOnlySpan<byte> utf8Value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Utf8.IsValid(utf8Value))
        {
            _log.Warning($"Preference \"{TextRepair.Printable(key)}\" was given bytes that are not UTF-8; they are stored as U+FFFD.");
            SetString(key, Encoding.UTF8.GetString(utf8Value));
            return;
        }
        if (_values.TryGetValue(key, out var old) && old.Utf8 is { } kept)
        {
            if (kept.Span.SequenceEqual(utf8Value)) return;
            kept.Set(utf8Value);
            _unsaved = true;
            return;
        }
        // The first set of a key (or of one read from the file) makes its buffer, unless one was reserved.
        Utf8Text text;
        if (_reserved.Remove(key, out var reserved))
        {
            text = reserved;
            text.Set(utf8Value);
        }
        else
        {
            text = new Utf8Text(utf8Value);
        }
        var value = PreferenceValue.Of(text);
        bool same = old.Equals(value);
        _values[key] = value;
        if (!same) _unsaved = true;
    }

    /// <summary>
    /// Makes room now for a string <paramref name="key"/> will later be set to from about
    /// <paramref name="utf8Bytes"/> UTF-8 bytes, so even that first set makes no garbage. The key
    /// itself is not set.
    /// </summary>
    public void ReserveString(string key, int utf8Bytes)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var held) && held.Utf8 != null) return;
        _reserved[key] = new Utf8Text(Math.Max(0, utf8Bytes));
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
        _encoded.ResetWrittenCount();
        _json.Reset(_encoded);
        PreferencesCodec.Encode(_values, _json, _encoded);
        if (_storage.TryWrite(_encoded.WrittenSpan)) _unsaved = false;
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
