using System.Collections.Concurrent;

namespace ChimeraRun.Game;

/// <summary>
/// A test double of the remote configuration: the test decides how the fetch ends (values,
/// a fault, a cancellation) and when. The fetch's task completes on a pool thread, as a real
/// service's would, so its continuation runs off the game loop. Keys read are recorded in order.
/// </summary>
public sealed class ScriptedRemoteConfigService : IRemoteConfigService
{
    readonly TaskCompletionSource _fetch = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly ConcurrentQueue<string> _reads = new();
    readonly Dictionary<string, RemoteConfigValue> _server = new(StringComparer.Ordinal);
    volatile Dictionary<string, RemoteConfigValue> _active = new(StringComparer.Ordinal);

    public RemoteConfigSettings ConfigSettings { get; private set; } = new(TimeSpan.FromSeconds(30), TimeSpan.FromHours(1));

    /// <summary>Starting a fetch throws.</summary>
    public bool ThrowOnFetch { get; set; }

    public int SettingsApplied { get; private set; }

    public int Fetches { get; private set; }

    public TimeSpan? LastCacheExpiration { get; private set; }

    public int Activations => _activations;

    int _activations;

    /// <summary>Keys read through <see cref="GetValue"/>, in order.</summary>
    public string[] KeysRead => _reads.ToArray();

    /// <summary>A value the "server" holds; give it before the fetch completes.</summary>
    public ScriptedRemoteConfigService Set(string key, bool value) =>
        Put(new RemoteConfigValue(key, RemoteValueKind.Boolean, value ? "true" : "false"));

    public ScriptedRemoteConfigService Set(string key, long value) =>
        Put(new RemoteConfigValue(key, RemoteValueKind.Number, value.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public ScriptedRemoteConfigService Set(string key, string value) => Put(new RemoteConfigValue(key, RemoteValueKind.Text, value));

    ScriptedRemoteConfigService Put(RemoteConfigValue value)
    {
        _server[value.Key] = value;
        return this;
    }

    public Task SetConfigSettingsAsync(RemoteConfigSettings settings)
    {
        SettingsApplied++;
        ConfigSettings = settings;
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (ThrowOnFetch) throw new InvalidOperationException("remote config is not set up");
        Fetches++;
        LastCacheExpiration = cacheExpiration;
        return _fetch.Task;
    }

    /// <summary>The fetch succeeds with the values given so far.</summary>
    public void Succeed() => _fetch.TrySetResult();

    /// <summary>The fetch faults, as with no network.</summary>
    public void Fault(string message = "the network is unreachable") => _fetch.TrySetException(new HttpRequestException(message));

    public void Cancel() => _fetch.TrySetCanceled();

    public Task<bool> ActivateAsync()
    {
        Interlocked.Increment(ref _activations);
        _active = new Dictionary<string, RemoteConfigValue>(_server, StringComparer.Ordinal);
        return Task.FromResult(true);
    }

    /// <summary>The managed thread that last read a value.</summary>
    public int ReaderThreadId { get; private set; }

    public RemoteConfigValue GetValue(string key)
    {
        ReaderThreadId = Environment.CurrentManagedThreadId;
        _reads.Enqueue(key);
        return _active.TryGetValue(key, out var value) ? value : RemoteConfigValue.Missing(key);
    }
}
