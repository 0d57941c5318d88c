namespace ChimeraRun.Game;

/// <summary>
/// What the start-up app-open ad wait of <see cref="GameManager"/> polls, over the single
/// instances: the remote fetch flag of <see cref="AnalyticsManager"/> and the ad of
/// <see cref="AppOpenAdManager"/>. Before either exists, it reads "not fetched" and "no ad".
/// </summary>
public sealed class StartupAdServices : IStartupAdServices
{
    /// <summary>The remote values were read and stored; a failed fetch never sets it.</summary>
    public bool IsRemoteConfigFetched => AnalyticsManager.Ins is { } analytics && analytics.is_fetch_with_remote;

    public bool IsAdAvailable => AppOpenAdManager.Instance is { } manager && manager.IsAdAvailable;

    public void ShowAdIfAvailable() => AppOpenAdManager.Instance?.ShowAdIfAvailable();
}
