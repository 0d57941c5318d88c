using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>A request an ad-service double received, with the engine time it came at.</summary>
public readonly record struct AdRequest(HouseAdFormat Format, string AdUnitId, double At);

/// <summary>
/// A test double of the ad network that the test drives: loads succeed or fail at once (or wait for
/// the test), shows put the ad "on screen" until the test closes it, and every call is recorded.
/// Events are raised on the caller's thread, which in tests is the game loop's.
/// </summary>
public sealed class ScriptedAdService : IAdService
{
    readonly Func<double> _now;
    bool _interstitialReady, _rewardedReady;
    string _interstitialUnit = "", _rewardedUnit = "";

    /// <param name="now">The clock stamped on recorded requests (the engine's unscaled time).</param>
    public ScriptedAdService(Func<double>? now = null) => _now = now ?? (() => 0);

    /// <summary>Loads complete at once; when false they wait for <see cref="CompleteLoads"/>.</summary>
    public bool AutoLoad { get; set; } = true;

    /// <summary>Every load fails with <see cref="LoadError"/>.</summary>
    public bool FailLoads { get; set; }

    public string LoadError { get; set; } = "no fill";

    /// <summary>Shows throw, as a service in a bad state does.</summary>
    public bool ThrowOnShow { get; set; }

    /// <summary><see cref="Initialize"/> completes at once.</summary>
    public bool InitializeAtOnce { get; set; } = true;

    public bool NetworkReachable { get; set; } = true;

    public List<AdRequest> Loads { get; } = new();

    public List<AdRequest> Shows { get; } = new();

    public string UserId { get; private set; } = "";

    public string SdkKey { get; private set; } = "";

    public bool BannerCreated { get; private set; }

    public Color? BannerColor { get; private set; }

    public bool BannerVisible { get; private set; }

    public int BannerShowRequests { get; private set; }

    /// <summary>The format on screen, if any.</summary>
    public HouseAdFormat? OnScreen { get; private set; }

    public event Action? Initialized;

    public bool IsInitialized { get; private set; }

    public bool IsNetworkReachable => NetworkReachable;

    public AdUnitEvents Interstitial { get; } = new();

    public AdUnitEvents Rewarded { get; } = new();

    public void SetUserId(string userId) => UserId = userId;

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void Initialize()
    {
        if (InitializeAtOnce) CompleteInitialize();
    }

    /// <summary>Finishes initialising, for a double told not to at once.</summary>
    public void CompleteInitialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void LoadInterstitial(string adUnitId)
    {
        _interstitialUnit = adUnitId;
        Record(Loads, HouseAdFormat.Interstitial, adUnitId);
        if (AutoLoad) FinishLoad(HouseAdFormat.Interstitial);
    }

    public bool IsInterstitialReady(string adUnitId) => _interstitialReady;

    public void ShowInterstitial(string adUnitId) => Show(HouseAdFormat.Interstitial, adUnitId);

    public void LoadRewarded(string adUnitId)
    {
        _rewardedUnit = adUnitId;
        Record(Loads, HouseAdFormat.Rewarded, adUnitId);
        if (AutoLoad) FinishLoad(HouseAdFormat.Rewarded);
    }

    public bool IsRewardedReady(string adUnitId) => _rewardedReady;

    public void ShowRewarded(string adUnitId) => Show(HouseAdFormat.Rewarded, adUnitId);

    /// <summary>Completes the loads that wait, of both formats.</summary>
    public void CompleteLoads()
    {
        FinishLoad(HouseAdFormat.Interstitial);
        FinishLoad(HouseAdFormat.Rewarded);
    }

    void FinishLoad(HouseAdFormat format)
    {
        bool rewarded = format == HouseAdFormat.Rewarded;
        var events = rewarded ? Rewarded : Interstitial;
        string unit = rewarded ? _rewardedUnit : _interstitialUnit;
        if (FailLoads)
        {
            events.RaiseLoadFailed(unit, LoadError);
            return;
        }
        if (rewarded) _rewardedReady = true;
        else _interstitialReady = true;
        events.RaiseLoaded(unit);
    }

    void Show(HouseAdFormat format, string adUnitId)
    {
        Record(Shows, format, adUnitId);
        if (ThrowOnShow) throw new InvalidOperationException("the ad service is not ready to show");
        if (format == HouseAdFormat.Rewarded) _rewardedReady = false;
        else _interstitialReady = false;
        OnScreen = format;
        EventsOf(format).RaiseDisplayed(adUnitId);
    }

    /// <summary>The rewarded ad on screen grants its reward.</summary>
    public void GrantReward() => Rewarded.RaiseRewardReceived(_rewardedUnit);

    /// <summary>The player clicks the ad on screen.</summary>
    public void Click() => EventsOf(RequireOnScreen()).RaiseClicked(UnitOf(RequireOnScreen()));

    /// <summary>The player closes the ad on screen.</summary>
    public void Close()
    {
        var format = RequireOnScreen();
        OnScreen = null;
        EventsOf(format).RaiseHidden(UnitOf(format));
    }

    /// <summary>The ad that was asked to show fails to display instead.</summary>
    public void FailDisplay(HouseAdFormat format, string error)
    {
        if (OnScreen == format) OnScreen = null;
        EventsOf(format).RaiseDisplayFailed(UnitOf(format), error);
    }

    public void CreateBanner(string adUnitId, BannerPosition position) => BannerCreated = true;

    public void SetBannerBackgroundColor(string adUnitId, Color color) => BannerColor = color;

    public void ShowBanner(string adUnitId)
    {
        BannerShowRequests++;
        BannerVisible = BannerCreated;
    }

    public void HideBanner(string adUnitId) => BannerVisible = false;

    HouseAdFormat RequireOnScreen() => OnScreen ?? throw new InvalidOperationException("no ad is on screen");

    AdUnitEvents EventsOf(HouseAdFormat format) => format == HouseAdFormat.Rewarded ? Rewarded : Interstitial;

    string UnitOf(HouseAdFormat format) => format == HouseAdFormat.Rewarded ? _rewardedUnit : _interstitialUnit;

    void Record(List<AdRequest> list, HouseAdFormat format, string adUnitId) => list.Add(new AdRequest(format, adUnitId, _now()));
}
