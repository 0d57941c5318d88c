namespace ChimeraRun.Game;

/// <summary>
/// What the start-up app-open ad wait of <see cref="GameManager"/> polls: whether the remote
/// configuration has been read, and the app-open ad service. The services side implements it over
/// its single instances; until it is set the wait sees "not fetched" and never shows an ad.
/// </summary>
public interface IStartupAdServices
{
    /// <summary>The remote configuration was fetched and its values stored in the data manager.</summary>
    bool IsRemoteConfigFetched { get; }

    /// <summary>An app-open ad is loaded and could be shown.</summary>
    bool IsAdAvailable { get; }

    /// <summary>Shows the loaded app-open ad, subject to the ad service's own rules.</summary>
    void ShowAdIfAvailable();
}
