using System.Text;
using System.Text.Json;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The desktop's analytics: each event and user property is one JSON line appended to
/// <see cref="FileName"/> in the data folder, and never sent anywhere. A line holds a running
/// number, the seconds since launch, and the event with its parameters:
/// <c>{"seq":3,"t":12.5,"event":"total_level_05","params":{"is_win":"win"}}</c>.
/// A file that cannot be written is reported once; the game goes on.
/// </summary>
public sealed class JsonLinesAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    readonly GameLog _log;
    readonly Func<double> _secondsSinceLaunch;
    readonly MemoryStream _buffer = new();
    // Both kept from event to event, so logging one makes next to no garbage: the writer is reset
    // onto the buffer, and the file stays open for appending (unbuffered, so each line is written at once).
    Utf8JsonWriter? _json;
    FileStream? _file;
    long _sequence;
    bool _failureLogged;

    /// <param name="dataFolder">The folder the file goes in; created if missing.</param>
    /// <param name="log">Where a write failure is reported.</param>
    /// <param name="secondsSinceLaunch">The clock stamped on each line (the engine's unscaled time).</param>
    public JsonLinesAnalyticsService(string dataFolder, GameLog log, Func<double> secondsSinceLaunch)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        _log = log;
        _secondsSinceLaunch = secondsSinceLaunch;
    }

    public string FilePath { get; }

    public void LogEvent(string name) => Append("event", name, [], null);

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters) => Append("event", name, parameters, null);

    public void SetUserProperty(string name, string value) => Append("user_property", name, [], value);

    void Append(string kind, string name, ReadOnlySpan<AnalyticsParameter> parameters, string? value)
    {
        _buffer.SetLength(0);
        if (_json == null) _json = new Utf8JsonWriter(_buffer);
        else _json.Reset(_buffer);
        var json = _json;
        {
            json.WriteStartObject();
            json.WriteNumber("seq", ++_sequence);
            json.WriteNumber("t", Math.Round(_secondsSinceLaunch(), 3));
            json.WriteString(kind, name);
            if (value != null) json.WriteString("value", value);
            if (kind == "event")
            {
                json.WriteStartObject("params");
                foreach (var p in parameters)
                {
                    if (p.IsText) json.WriteString(p.Name, p.Text);
                    else json.WriteNumber(p.Name, p.Integer);
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.Flush();
        }
        _buffer.WriteByte((byte)'\n');
        try
        {
            if (_file == null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                _file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            }
            _file.Write(_buffer.GetBuffer(), 0, (int)_buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next event opens the file afresh.
            _file?.Dispose();
            _file = null;
            if (_failureLogged) return;
            _failureLogged = true;
            _log.Warning($"Analytics could not be written to {FilePath} ({e.Message}); events that cannot be written are dropped.");
        }
    }

    /// <summary>The lines written so far, for tools and tests; none when there is no file.</summary>
    public static string[] ReadLines(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        return File.Exists(path) ? File.ReadAllLines(path, Encoding.UTF8) : [];
    }
}
