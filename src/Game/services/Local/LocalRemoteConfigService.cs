using System.Text.Json;

namespace ChimeraRun.Game;

/// <summary>
/// The desktop's remote configuration: <see cref="FileName"/> in the data folder, one JSON object
/// of keys and values (true/false, whole numbers, texts). The fetch reads the file on a background
/// task; a missing or unreadable file faults the fetch, as having no network would. Activation
/// makes the fetched values the active ones at once.
/// </summary>
public sealed class LocalRemoteConfigService : IRemoteConfigService
{
    public const string FileName = "remote-config.json";

    readonly string _path;
    volatile Dictionary<string, RemoteConfigValue>? _fetched;
    volatile Dictionary<string, RemoteConfigValue> _active = new(StringComparer.Ordinal);

    public LocalRemoteConfigService(string dataFolder) => _path = Path.Combine(dataFolder, FileName);

    public RemoteConfigSettings ConfigSettings { get; private set; } =
        new(TimeSpan.FromSeconds(60), TimeSpan.FromHours(12));

    public Task SetConfigSettingsAsync(RemoteConfigSettings settings)
    {
        ConfigSettings = settings;
        return Task.CompletedTask;
    }

    // The file is always read again: there is no cache to reuse.
    public Task FetchAsync(TimeSpan cacheExpiration) => Task.Run(() => _fetched = Read(_path));

    public Task<bool> ActivateAsync()
    {
        var fetched = _fetched;
        if (fetched == null) return Task.FromResult(false);
        _fetched = null;
        _active = fetched;
        return Task.FromResult(true);
    }

    public RemoteConfigValue GetValue(string key) =>
        _active.TryGetValue(key, out var value) ? value : RemoteConfigValue.Missing(key);

    /// <summary>The values of a remote configuration file; throws when it is missing or not a JSON object.</summary>
    public static Dictionary<string, RemoteConfigValue> Read(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"there is no {Path.GetFileName(path)} in {Path.GetDirectoryName(path)}", path);
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{path} must hold one JSON object of keys and values");
        var values = new Dictionary<string, RemoteConfigValue>(StringComparer.Ordinal);
        foreach (var property in doc.RootElement.EnumerateObject())
            values[property.Name] = ValueOf(property.Name, property.Value);
        return values;
    }

    static RemoteConfigValue ValueOf(string key, JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => new(key, RemoteValueKind.Boolean, "true"),
        JsonValueKind.False => new(key, RemoteValueKind.Boolean, "false"),
        JsonValueKind.Number => new(key, RemoteValueKind.Number, value.GetRawText()),
        JsonValueKind.String => new(key, RemoteValueKind.Text, value.GetString()!),
        JsonValueKind.Null => RemoteConfigValue.Missing(key),
        // Objects and arrays are kept as their JSON text, which no typed read but text accepts.
        _ => new(key, RemoteValueKind.Text, value.GetRawText()),
    };
}
