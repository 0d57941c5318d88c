using System.Globalization;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Drives the app-open ad service: keeps one ad loaded, shows it when the app starts (asked by the
/// start-up wait) or when the player comes back after 15 s or more away, never over another ad and
/// never within 15 s of one.
/// </summary>
/// <remarks>
/// Phone builds skip the show on desktop players and editors, which there are the developers'
/// machines. This desktop build is the product, so the house app-open ad shows under the same rules.
/// </remarks>
public sealed class AppOpenAdManager : Behaviour
{
    /// <summary>Seconds away from the app before the return shows an app-open ad.</summary>
    public const float SwitchAppsSeconds = 15f;

    /// <summary>Seconds between the reload on return and the show.</summary>
    public const float ShowDelayAfterReturn = 0.5f;

    /// <summary>The one instance, set when it is created.</summary>
    public static AppOpenAdManager Instance { get; private set; } = null!;

    /// <summary>The app-open ad network; set on the scene object before it goes live.</summary>
    public IAppOpenAdService? service;

    /// <summary>The calendar clock; without one, the engine's unscaled clock stands in.</summary>
    public IClock? clock;

    /// <summary>The app-open ad-unit identifier.</summary>
    public string AD_UNIT_ID = "";

    /// <summary>The loaded ad; null while nothing is loaded.</summary>
    public IAppOpenAd? ad;

    /// <summary>An app-open ad is on screen.</summary>
    public bool isShowingAd;

    /// <summary>Set when the first ad has loaded.</summary>
    public bool isLoadAdFirst;

    /// <summary>Time of the last successful load (universal time).</summary>
    public DateTime loadTime;

    /// <summary>Local time when the app last went to the background.</summary>
    public DateTime switchAppsTime;

    /// <summary>True when an ad is loaded.</summary>
    public bool IsAdAvailable => ad != null;

    IClock Clock => clock ??= new EngineClock(Time);

    AdsManager? Ads => SingleInstance.InSameRuntime(AdsManager.Ins, this);

    protected override void OnCreate()
    {
        if (SingleInstance.IsTaken(Instance, this))
        {
            Destroy(Object);
            return;
        }
        Instance = this;
        Runtime.KeepOnLoad(Object);
        if (service == null)
        {
            Log.Error("AppOpenAdManager has no app-open ad service; no app-open ad will show.");
            return;
        }
        service.Initialize();
        LoadAd();
    }

    /// <summary>Asks for a new app-open ad; the one loaded stays until the new one arrives.</summary>
    public void LoadAd()
    {
        service?.Load(AD_UNIT_ID, OnAdLoadCompleted);
    }

    void OnAdLoadCompleted(IAppOpenAd? loaded, string? error)
    {
        if (loaded == null)
        {
            if (Ads is { } ads) ads.Stats.AppOpenLoadsFailed++;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error ?? ""));
            return;
        }
        ad = loaded;
        isLoadAdFirst = true;
        loadTime = Clock.UtcNow;
    }

    /// <summary>
    /// Shows the loaded ad if none is on screen, no rewarded ad is showing, and 15 s have passed since
    /// the last rewarded ad and the last interstitial.
    /// </summary>
    public void ShowAdIfAvailable()
    {
        var ads = Ads;
        float sinceRewarded = ads?.timeWatchAds ?? float.PositiveInfinity;
        float sinceInterstitial = ads?.timeWatchAdsInter ?? float.PositiveInfinity;
        bool videoShowing = ads?.showingVideoAds ?? false;
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "App open ad: available {0}, showing {1}, since rewarded {2:0.0} s, since interstitial {3:0.0} s, rewarded on screen {4}",
            IsAdAvailable, isShowingAd, sinceRewarded, sinceInterstitial, videoShowing));
        if (ad == null || isShowingAd || sinceRewarded < AdsManager.MinSecondsBetweenAds ||
            sinceInterstitial < AdsManager.MinSecondsBetweenAds || videoShowing)
        {
            Log.Info("App open ad held back by the time cap.");
            return;
        }
        var shown = ad;
        shown.Dismissed += () => OnAdDismissed(shown);
        shown.FailedToPresent += error => OnAdFailedToPresent(shown, error);
        shown.Presented += OnAdPresented;
        shown.ImpressionRecorded += OnAdImpressionRecorded;
        shown.Paid += OnAdPaid;
        shown.Show();
    }

    void OnAdPresented()
    {
        Log.Info("Displayed app open ad");
        isShowingAd = true;
        if (Ads is { } ads) ads.Stats.AppOpenShown++;
    }

    void OnAdDismissed(IAppOpenAd shown)
    {
        Log.Info("Closed app open ad");
        if (ad == shown) ad = null;
        isShowingAd = false;
        LoadAd();
    }

    void OnAdFailedToPresent(IAppOpenAd shown, string error)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", error));
        if (Ads is { } ads) ads.Stats.DisplaysFailed++;
        if (ad == shown) ad = null;
        LoadAd();
    }

    void OnAdImpressionRecorded() => Log.Info("Recorded ad impression");

    void OnAdPaid(string currency, long value) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1}", currency, value));

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            switchAppsTime = Clock.Now;
            return;
        }
        var ads = Ads;
        if (ads != null && ads.showingVideoAds)
        {
            // Back from a rewarded ad, not from another app.
            ads.showingVideoAds = false;
            return;
        }
        var data = SingleInstance.InSameRuntime(DataManager.Ins, this);
        if (data == null || !data.AOA_SwitchApps) return;
        if ((Clock.Now - switchAppsTime).TotalSeconds < SwitchAppsSeconds) return;
        LoadAd();
        StartRoutine(IE_ShowAfterReturn());
    }

    IEnumerator<Wait> IE_ShowAfterReturn()
    {
        yield return Wait.ForUnscaledSeconds(ShowDelayAfterReturn);
        ShowAdIfAvailable();
    }
}
