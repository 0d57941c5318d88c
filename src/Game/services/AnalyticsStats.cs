namespace ChimeraRun.Game;

/// <summary>What the analytics facade sent in this run of the app, for the desktop's report.</summary>
public sealed class AnalyticsStats
{
    /// <summary>Events handed to the analytics service.</summary>
    public int EventsLogged { get; internal set; }

    /// <summary>User properties handed to the analytics service.</summary>
    public int UserPropertiesSet { get; internal set; }

    /// <summary>Whether the remote configuration was fetched and stored in this run.</summary>
    public bool RemoteConfigFetched { get; internal set; }
}
