namespace ChimeraRun.Engine;

/// <summary>The persistent store of strings and integers.</summary>
public sealed class Preferences
{
    readonly Dictionary<string, string> _strings = new();
    readonly Dictionary<string, int> _ints = new();
    readonly GameLog _log;

    Preferences(GameLog log) => _log = log;

    public static Preferences InMemory(GameLog log) => new(log);

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) { _ints.Remove(key); _strings[key] = value; }
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) { _strings.Remove(key); _ints[key] = value; }
    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);
    public void DeleteKey(string key) { _strings.Remove(key); _ints.Remove(key); }
    public void Save() { }
}
