using System.Runtime.CompilerServices;
using System.Text;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The desktop's attribution service: events go to the game's log, nowhere else. The device
/// identifier is made once per install and kept in the preferences store.
/// </summary>
public sealed class LoggingAttributionService : IAttributionService
{
    /// <summary>Preferences key of this install's identifier.</summary>
    public const string DeviceIdKey = "attribution_device_id";

    readonly GameLog _log;
    // The log line of each event, made the first time it is tracked with those values: the same few
    // events come at every ad, and a new line each time would be garbage in the middle of a run.
    const int KeptLines = 64;
    readonly Dictionary<(string Name, IReadOnlyDictionary<string, string> Values), KeptLine> _lines = new(KeptLines, new SameEvent());

    sealed record KeptLine(string Text, KeyValuePair<string, string>[] Values);

    // An event's name by its text, its values by the dictionary passed: the key's own equality made
    // the values' default comparer the first time a kept line was found again, at the first win's ad.
    sealed class SameEvent : IEqualityComparer<(string Name, IReadOnlyDictionary<string, string> Values)>
    {
        public bool Equals((string Name, IReadOnlyDictionary<string, string> Values) a, (string Name, IReadOnlyDictionary<string, string> Values) b) =>
            string.Equals(a.Name, b.Name, StringComparison.Ordinal) && ReferenceEquals(a.Values, b.Values);

        public int GetHashCode((string Name, IReadOnlyDictionary<string, string> Values) key) =>
            HashCode.Combine(key.Name.GetHashCode(StringComparison.Ordinal), RuntimeHelpers.GetHashCode(key.Values));
    }

    public LoggingAttributionService(GameLog log, Preferences prefs)
    {
        _log = log;
        string id = prefs.GetString(DeviceIdKey, "");
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            prefs.SetString(DeviceIdKey, id);
        }
        DeviceId = id;
    }

    public string DeviceId { get; }

    /// <summary>Events sent so far.</summary>
    public int EventsSent { get; private set; }

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        EventsSent++;
        _log.Info(Line(name, values).Text);
    }

    /// <summary>Makes the event's log line now, so its first tracking finds it made.</summary>
    public void Prepare(string name, IReadOnlyDictionary<string, string> values) => Line(name, values);

    KeptLine Line(string name, IReadOnlyDictionary<string, string> values)
    {
        var key = (name, values);
        if (!_lines.TryGetValue(key, out var kept) || !Says(kept, values))
        {
            if (_lines.Count >= KeptLines) _lines.Clear();
            kept = new KeptLine(LineOf(name, values), [.. values]);
            _lines[key] = kept;
        }
        return kept;
    }

    // A caller may change a dictionary it passed before: a kept line stands only while the values are still its own.
    static bool Says(KeptLine kept, IReadOnlyDictionary<string, string> values)
    {
        if (values.Count != kept.Values.Length) return false;
        foreach (var (k, v) in kept.Values)
            if (!values.TryGetValue(k, out var now) || now != v) return false;
        return true;
    }

    static string LineOf(string name, IReadOnlyDictionary<string, string> values)
    {
        var text = new StringBuilder("Attribution event ").Append(name);
        if (values.Count > 0)
        {
            text.Append(" {");
            foreach (var (key, value) in values) text.Append(' ').Append(key).Append('=').Append(value);
            text.Append(" }");
        }
        return text.ToString();
    }
}
