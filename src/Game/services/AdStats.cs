namespace ChimeraRun.Game;

/// <summary>What the ads did in this run of the app, for the desktop's report. Read-only outside the ad managers.</summary>
public sealed class AdStats
{
    /// <summary>Interstitials that reached the screen.</summary>
    public int InterstitialsShown { get; internal set; }

    /// <summary>Rewarded ads that reached the screen.</summary>
    public int RewardedShown { get; internal set; }

    /// <summary>Rewarded ads that paid their reward (watched to the end, or granted with ads skipped).</summary>
    public int RewardedPaid { get; internal set; }

    /// <summary>Banner shows asked of the ad service.</summary>
    public int BannersShown { get; internal set; }

    /// <summary>App-open ads that reached the screen.</summary>
    public int AppOpenShown { get; internal set; }

    public int InterstitialLoadsFailed { get; internal set; }

    public int RewardedLoadsFailed { get; internal set; }

    public int AppOpenLoadsFailed { get; internal set; }

    /// <summary>Ads of any kind that were asked to show and could not.</summary>
    public int DisplaysFailed { get; internal set; }

    public int LoadsFailed => InterstitialLoadsFailed + RewardedLoadsFailed + AppOpenLoadsFailed;
}
