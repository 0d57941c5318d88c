using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>Where the banner sits on the screen.</summary>
public enum BannerPosition { BottomCenter, TopCenter }

/// <summary>
/// The ad network behind <see cref="AdsManager"/>: interstitial, rewarded and banner ads by ad-unit
/// identifier. Every event is raised on the game loop, never from another thread.
/// </summary>
public interface IAdService
{
    /// <summary>Raised once when the service has finished initialising.</summary>
    event Action? Initialized;

    /// <summary>Whether <see cref="Initialize"/> has completed.</summary>
    bool IsInitialized { get; }

    /// <summary>Whether the device can reach the ad network at all.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Events of interstitial ads.</summary>
    AdUnitEvents Interstitial { get; }

    /// <summary>Events of rewarded ads.</summary>
    AdUnitEvents Rewarded { get; }

    /// <summary>Ties later ads to this user.</summary>
    void SetUserId(string userId);

    /// <summary>The key the service was issued for this app.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>Starts the service; <see cref="Initialized"/> follows.</summary>
    void Initialize();

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    /// <summary>Shows the loaded interstitial; may throw when the service is in a bad state.</summary>
    void ShowInterstitial(string adUnitId);

    void LoadRewarded(string adUnitId);

    bool IsRewardedReady(string adUnitId);

    /// <summary>Shows the loaded rewarded ad; may throw when the service is in a bad state.</summary>
    void ShowRewarded(string adUnitId);

    /// <summary>Creates the banner, hidden, at a place on the screen.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);
}

/// <summary>
/// The events of one ad format, each with the ad-unit identifier. Services raise them; the facade
/// subscribes. <see cref="RewardReceived"/> is only raised for rewarded ads.
/// </summary>
public sealed class AdUnitEvents
{
    public event Action<string>? Loaded;

    /// <summary>The load failed; the text is the service's error.</summary>
    public event Action<string, string>? LoadFailed;

    /// <summary>A show was asked for but could not happen; the text is the service's error.</summary>
    public event Action<string, string>? DisplayFailed;

    public event Action<string>? Displayed;

    public event Action<string>? Clicked;

    /// <summary>The ad was closed.</summary>
    public event Action<string>? Hidden;

    /// <summary>The player earned the reward of a rewarded ad (it is still on screen).</summary>
    public event Action<string>? RewardReceived;

    /// <summary>The ad earned money: the amount in the network's currency.</summary>
    public event Action<string, double>? RevenuePaid;

    public void RaiseLoaded(string adUnitId) => Loaded?.Invoke(adUnitId);

    public void RaiseLoadFailed(string adUnitId, string error) => LoadFailed?.Invoke(adUnitId, error);

    public void RaiseDisplayFailed(string adUnitId, string error) => DisplayFailed?.Invoke(adUnitId, error);

    public void RaiseDisplayed(string adUnitId) => Displayed?.Invoke(adUnitId);

    public void RaiseClicked(string adUnitId) => Clicked?.Invoke(adUnitId);

    public void RaiseHidden(string adUnitId) => Hidden?.Invoke(adUnitId);

    public void RaiseRewardReceived(string adUnitId) => RewardReceived?.Invoke(adUnitId);

    public void RaiseRevenuePaid(string adUnitId, double amount) => RevenuePaid?.Invoke(adUnitId, amount);
}
