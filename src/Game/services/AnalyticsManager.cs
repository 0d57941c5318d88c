using System.Collections.Concurrent;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Fronts the analytics and remote configuration services. At start-up it fetches the remote
/// configuration and copies five values into the data manager, then raises the flag the start-up
/// app-open ad wait polls. It also offers one method per analytics event.
/// </summary>
/// <remarks>
/// The fetch completes on a task continuation off the game loop. That continuation only sets plain
/// fields: the data manager's five values, the two flags (volatile, written after the values so a
/// reader that sees a flag sees the values), and a queue of log lines that <see cref="OnUpdate"/>
/// writes to the log on the game loop.
/// </remarks>
public sealed partial class AnalyticsManager : Behaviour
{
    /// <summary>Prefix of the config name read (and discarded) after the five keys.</summary>
    public const string ConfigNamePrefix = "android_asset_bundles_config_";

    /// <summary>The five keys, in the order they are read.</summary>
    public static readonly string[] RemoteKeys =
        { "AOA_FirstOpen", "AOA_SessionStart", "AOA_SwitchApps", "AOA_SwitchApps_Seconds", "Enable_PopupRate" };

    readonly ConcurrentQueue<LogLine> _pendingLog = new();
    DataManager? _fetchTarget;
    string _configName = "";

    /// <summary>The one instance, set when it is created.</summary>
    public static AnalyticsManager Ins { get; private set; } = null!;

    /// <summary>The analytics service; without one, events go nowhere.</summary>
    public IAnalyticsService? analytics;

    /// <summary>The remote configuration service; without one, the fetch does not start.</summary>
    public IRemoteConfigService? remoteConfig;

    /// <summary>The app's version, from which the config name is built.</summary>
    public string appVersion = "1.0.0";

    /// <summary>Skips every analytics call, as a debug build would; no build of the game sets it (--dev does not), tests do.</summary>
    public bool isDebugBuild;

    /// <summary>The remote fetch has finished, successfully or not. Set off the game loop.</summary>
    public volatile bool is_result_fetch_result;

    /// <summary>The remote values were read and stored. Set off the game loop.</summary>
    public volatile bool is_fetch_with_remote;

    /// <summary>Counts of what was sent, for the report.</summary>
    public AnalyticsStats Stats { get; } = new();

    /// <summary>The continuation of the last fetch; tools and tests may wait on it. Null before a fetch starts.</summary>
    public Task? FetchCompletion { get; private set; }

    /// <summary>"android_asset_bundles_config_" followed by the version without its dots (1.2.3 → …123).</summary>
    public static string ConfigName(string version) => ConfigNamePrefix + version.Replace(".", "", StringComparison.Ordinal);

    protected override void OnCreate()
    {
        if (SingleInstance.IsTaken(Ins, this))
        {
            Destroy(Object);
            return;
        }
        Ins = this;
        Runtime.KeepOnLoad(Object);
    }

    protected override void OnStart() => StartRoutine(IE_FetchAfterFirstFrame());

    protected override void OnUpdate()
    {
        while (_pendingLog.TryDequeue(out var line)) Log.Write(line.Level, line.Text);
        if (is_fetch_with_remote) Stats.RemoteConfigFetched = true;
    }

    IEnumerator<Wait> IE_FetchAfterFirstFrame()
    {
        yield return Wait.EndOfFrame;
        fetch(static () => { });
    }

    /// <summary>
    /// Starts a remote fetch that always goes to the source (cache lifetime zero). The handler is
    /// never called; the flags tell when it is done.
    /// </summary>
    public void fetch(Action completionHandler)
    {
        try
        {
            var remote = remoteConfig ?? throw new InvalidOperationException("there is no remote config service");
            _fetchTarget = SingleInstance.InSameRuntime(DataManager.Ins, this);
            remote.SetConfigSettingsAsync(remote.ConfigSettings);
            var fetching = remote.FetchAsync(TimeSpan.Zero);
            _configName = ConfigName(appVersion);
            FetchCompletion = fetching.ContinueWith(FetchComplete, remote, CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default);
        }
        catch (Exception e)
        {
            Log.Error("Remote config fetch could not start: " + e.Message);
        }
    }

    // Off the game loop: plain fields and the log queue only.
    void FetchComplete(Task fetching, object? state)
    {
        var remote = (IRemoteConfigService)state!;
        if (fetching.IsCanceled)
        {
            Pending(LogLevel.Warning, "Remote config fetch was cancelled.");
        }
        else if (fetching.IsFaulted)
        {
            Pending(LogLevel.Warning, "Remote config fetch failed: " + fetching.Exception!.GetBaseException().Message);
        }
        else
        {
            try
            {
                _ = remote.ActivateAsync();
            }
            catch (Exception e)
            {
                Pending(LogLevel.Warning, "Remote config activation failed: " + e.Message);
            }
            ReadValues(remote);
        }
        is_result_fetch_result = true;
    }

    void ReadValues(IRemoteConfigService remote)
    {
        try
        {
            var data = _fetchTarget ?? throw new InvalidOperationException("there is no data manager to store the values in");
            data.AOA_FirstOpen = ReadBool(remote, RemoteKeys[0]);
            data.AOA_SessionStart = ReadBool(remote, RemoteKeys[1]);
            data.AOA_SwitchApps = ReadBool(remote, RemoteKeys[2]);
            long seconds = remote.GetValue(RemoteKeys[3]).LongValue;
            Pending(LogLevel.Info, $"Remote config {RemoteKeys[3]} = {seconds}");
            data.AOA_SwitchApps_Seconds = seconds;
            data.enable_PopupRate = ReadBool(remote, RemoteKeys[4]);
            _ = remote.GetValue(_configName).StringValue;
            is_result_fetch_result = true;
            is_fetch_with_remote = true;
        }
        catch (Exception e)
        {
            Pending(LogLevel.Warning, "Remote config could not be read: " + e.Message);
        }
    }

    bool ReadBool(IRemoteConfigService remote, string key)
    {
        bool value = remote.GetValue(key).BooleanValue;
        Pending(LogLevel.Info, $"Remote config {key} = {value}");
        return value;
    }

    void Pending(LogLevel level, string text) => _pendingLog.Enqueue(new LogLine(level, text));
}
