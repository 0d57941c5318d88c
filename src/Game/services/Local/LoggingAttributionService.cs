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
        var text = new StringBuilder("Attribution event ").Append(name);
        if (values.Count > 0)
        {
            text.Append(" {");
            foreach (var (key, value) in values) text.Append(' ').Append(key).Append('=').Append(value);
            text.Append(" }");
        }
        _log.Info(text.ToString());
    }
}
