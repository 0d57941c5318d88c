using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The facade over the ad service for banners, interstitials and rewarded ads. It decides when an
/// ad may show (the player's level, 15 s since the last ad, the no-ads and skip-ads switches),
/// retries failed loads after 2, 4, 8 … 64 s, reports ad events to analytics and attribution, and
/// turns the service's callbacks into the caller's completion and failure actions.
/// </summary>
/// <remarks>
/// Screens ask for a rewarded ad with <see cref="ShowRewardedAd"/>, e.g. the lose screen's revive:
/// <c>AdsManager.Ins.ShowRewardedAd("Revive", Revive)</c>. The completion action runs only after the
/// player watched to the end and closed the ad; an ad closed early, or none ready, runs the failure
/// action (if any) and nothing else.
/// </remarks>
public sealed class AdsManager : Behaviour
{
    /// <summary>Seconds that must pass after an ad before an interstitial or app-open ad may show.</summary>
    public const float MinSecondsBetweenAds = 15f;

    /// <summary>The longest wait between load retries, reached after six failures.</summary>
    public const int MaxRetryExponent = 6;

    static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    // The values of the events tracked at every ad, made once.
    static readonly IReadOnlyDictionary<string, string> ImpressionValues =
        new Dictionary<string, string> { ["event_interstitial_ad_impression"] = "event_interstitial_ad_impression" };
    static readonly IReadOnlyDictionary<string, string> ClickedValues =
        new Dictionary<string, string> { ["interstitial_ad_clicked"] = "interstitial_ad_clicked" };
    static readonly IReadOnlyDictionary<string, string> VideoClickedValues =
        new Dictionary<string, string> { ["clicked_video"] = "clicked_video" };

    /// <summary>The one instance, set when it is created.</summary>
    public static AdsManager Ins { get; private set; } = null!;

    /// <summary>The ad network; set on the scene object before it goes live.</summary>
    public IAdService? adService;

    /// <summary>The attribution service ad shows and clicks are reported to.</summary>
    public IAttributionService? attribution;

    /// <summary>The SDK key and ad-unit identifiers.</summary>
    public GameSettings settings = GameSettings.Defaults;

    /// <summary>A banner show was requested and not hidden since.</summary>
    public bool isBannerShowing;

    /// <summary>Consecutive failed interstitial loads.</summary>
    public int interstitialRetryAttempt;

    /// <summary>Consecutive failed rewarded loads.</summary>
    public int rewardedRetryAttempt;

    /// <summary>Seconds since the last rewarded ad closed.</summary>
    public float timeWatchAds = 30f;

    /// <summary>Seconds since the last interstitial was shown or closed.</summary>
    public float timeWatchAdsInter = 30f;

    /// <summary>Completion action of the pending rewarded ad.</summary>
    public Action? OnRewardAds_Finish;

    /// <summary>Failure action of the pending rewarded ad.</summary>
    public Action? OnRewardAds_Fail;

    /// <summary>Completion action of the pending interstitial; kept after it runs.</summary>
    public Action? OnInter_Finish;

    /// <summary>The pending rewarded ad granted its reward.</summary>
    public bool recieveReward;

    /// <summary>A rewarded ad is on screen (the app-open logic reads it).</summary>
    public bool showingVideoAds;

    /// <summary>Selects the iOS set of ad-unit identifiers instead of the Android set.</summary>
    public bool isIOS;

    /// <summary>Counts of shows and failures, for the report.</summary>
    public AdStats Stats { get; } = new();

    string InterstitialUnit => isIOS ? settings.InterstitialAdUnitIos : settings.InterstitialAdUnitAndroid;

    string RewardedUnit => isIOS ? settings.RewardedAdUnitIos : settings.RewardedAdUnitAndroid;

    string BannerUnit => isIOS ? settings.BannerAdUnitIos : settings.BannerAdUnitAndroid;

    bool IsNoAds => SingleInstance.InSameRuntime(DataManager.Ins, this)?.isNoAds ?? false;

    bool IsSkipAds => SingleInstance.InSameRuntime(GameManager.Ins, this)?.isSkipAds ?? false;

    int PlayerLevel => SingleInstance.InSameRuntime(DataManager.Ins, this)?.playerData.level ?? 0;

    AnalyticsManager? Analytics => SingleInstance.InSameRuntime(AnalyticsManager.Ins, this);

    protected override void OnCreate()
    {
        Ins = this;
        Runtime.KeepOnLoad(Object);
    }

    /// <summary>Starts the ad service; the first interstitial is not held back by the 15-second rule.</summary>
    protected override void OnStart()
    {
        timeWatchAds = 30f;
        timeWatchAdsInter = 30f;
        if (adService == null)
        {
            Log.Error("AdsManager has no ad service; no ad will show and rewarded requests fail.");
            return;
        }
        adService.Initialized += OnSdkInitialized;
        adService.SetUserId(attribution?.DeviceId ?? "");
        PrepareAttribution();
        adService.SetSdkKey(settings.AdSdkKey);
        adService.Initialize();
        if (!IsNoAds) ShowBanner();
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        timeWatchAds += dt;
        timeWatchAdsInter += dt;
    }

    // The events tracked at ads are readied at the start, not at the first win's interstitial.
    void PrepareAttribution()
    {
        if (attribution == null) return;
        attribution.Prepare("show_inter", NoValues);
        attribution.Prepare("event_interstitial_ad_impression", ImpressionValues);
        attribution.Prepare("event_interstitial_ad_clicked", ClickedValues);
        attribution.Prepare("show_rewarded", NoValues);
        attribution.Prepare("event_video_reward_clicked", VideoClickedValues);
    }

    void OnSdkInitialized()
    {
        Log.Info($"Ad service initialised (SDK key {Secrets.Mask(settings.AdSdkKey)}).");
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
    }

    // ---- interstitials --------------------------------------------------------------------------

    void InitializeInterstitialAds()
    {
        var events = adService!.Interstitial;
        events.Loaded += OnInterstitialLoaded;
        events.LoadFailed += OnInterstitialLoadFailed;
        events.DisplayFailed += OnInterstitialDisplayFailed;
        events.Hidden += OnInterstitialHidden;
        events.Clicked += OnInterstitialClicked;
        events.RevenuePaid += OnRevenuePaid;
        events.Displayed += OnInterstitialDisplayed;
        LoadInterstitial();
    }

    /// <summary>Whether an interstitial is ready.</summary>
    public bool IsLoadInterstitial() => adService != null && adService.IsInterstitialReady(InterstitialUnit);

    /// <summary>Requests an interstitial, unless ads are off or there is no network.</summary>
    public void LoadInterstitial()
    {
        if (IsNoAds || adService == null || !adService.IsNetworkReachable) return;
        Analytics?.ads_inter_load();
        adService.LoadInterstitial(InterstitialUnit);
    }

    /// <summary>
    /// Shows an interstitial if the gates allow; <paramref name="OnFinish"/> runs when it closes, or at
    /// once when none is shown. <paramref name="placement"/> is not used.
    /// </summary>
    public void ShowInterstitial(string placement, Action? OnFinish)
    {
        if (PlayerLevel < 2 || IsSkipAds || IsNoAds ||
            timeWatchAds < MinSecondsBetweenAds || timeWatchAdsInter < MinSecondsBetweenAds)
        {
            OnFinish?.Invoke();
            return;
        }
        OnInter_Finish = OnFinish;
        Analytics?.ads_inter_click();
        try
        {
            if (adService != null && adService.IsInterstitialReady(InterstitialUnit))
            {
                attribution?.TrackEvent("show_inter", NoValues);
                Analytics?.ads_inter_show();
                timeWatchAdsInter = 0f;
                adService.ShowInterstitial(InterstitialUnit);
            }
            else
            {
                Log.Error("Interstitial requested but none is ready; loading one.");
                LoadInterstitial();
                OnInter_Finish?.Invoke();
            }
        }
        catch (Exception e)
        {
            Log.Error("Interstitial could not be shown: " + e.Message);
            OnInter_Finish?.Invoke();
        }
    }

    void OnInterstitialLoaded(string adUnitId) => interstitialRetryAttempt = 0;

    void OnInterstitialLoadFailed(string adUnitId, string error)
    {
        interstitialRetryAttempt++;
        Stats.InterstitialLoadsFailed++;
        float delay = RetryDelay(interstitialRetryAttempt);
        Log.Warning($"Interstitial load failed ({error}); trying again in {delay:0} s.");
        StartRoutine(IE_RetryLoad(rewarded: false, delay));
    }

    void OnInterstitialDisplayFailed(string adUnitId, string error)
    {
        Stats.DisplaysFailed++;
        LoadInterstitial();
        OnInter_Finish?.Invoke();
        Analytics?.ads_inter_fail("Interstitial failed to display with error code: " + error);
    }

    void OnInterstitialDisplayed(string adUnitId)
    {
        Stats.InterstitialsShown++;
        attribution?.TrackEvent("event_interstitial_ad_impression",
            ImpressionValues);
    }

    void OnInterstitialClicked(string adUnitId)
    {
        interstitialRetryAttempt = 0;
        attribution?.TrackEvent("event_interstitial_ad_clicked",
            ClickedValues);
    }

    void OnInterstitialHidden(string adUnitId)
    {
        timeWatchAdsInter = 0f;
        LoadInterstitial();
        OnInter_Finish?.Invoke();
    }

    void OnRevenuePaid(string adUnitId, double amount) { }

    // ---- rewarded ads ---------------------------------------------------------------------------

    void InitializeRewardedAds()
    {
        var events = adService!.Rewarded;
        events.Loaded += OnRewardedLoaded;
        events.LoadFailed += OnRewardedLoadFailed;
        events.DisplayFailed += OnRewardedDisplayFailed;
        events.Displayed += OnRewardedDisplayed;
        events.Clicked += OnRewardedClicked;
        events.Hidden += OnRewardedHidden;
        events.RewardReceived += OnRewardReceived;
        events.RevenuePaid += OnRevenuePaid;
        LoadRewardedAd();
    }

    /// <summary>Whether a rewarded ad is ready.</summary>
    public bool isRewardedVideoAvailable() => adService != null && adService.IsRewardedReady(RewardedUnit);

    /// <summary>Requests a rewarded ad.</summary>
    public void LoadRewardedAd() => adService?.LoadRewarded(RewardedUnit);

    /// <summary>
    /// Shows a rewarded ad. <paramref name="OnFinish"/> runs after the player earned the reward and
    /// closed the ad; <paramref name="OnFail"/> when none was ready, the show failed or the ad was
    /// closed early. True when an ad was started (or, with ads skipped, the reward granted at once).
    /// The no-ads switch does not block rewarded ads. <paramref name="nameEvent"/> is not used.
    /// </summary>
    public bool ShowRewardedAd(string nameEvent, Action? OnFinish, Action? OnFail = null)
    {
        if (IsSkipAds)
        {
            Stats.RewardedPaid++;
            OnFinish?.Invoke();
            return true;
        }
        OnRewardAds_Finish = OnFinish;
        OnRewardAds_Fail = OnFail;
        recieveReward = false;
        try
        {
            if (adService == null || !adService.IsRewardedReady(RewardedUnit))
            {
                Log.Info("Rewarded ad requested but none is ready; loading one.");
                LoadRewardedAd();
                OnRewardAds_Fail?.Invoke();
                return false;
            }
            showingVideoAds = true;
            attribution?.TrackEvent("show_rewarded", NoValues);
            adService.ShowRewarded(RewardedUnit);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Rewarded ad could not be shown: " + e.Message);
            OnRewardAds_Fail?.Invoke();
            return false;
        }
    }

    void OnRewardedLoaded(string adUnitId) => rewardedRetryAttempt = 0;

    void OnRewardedLoadFailed(string adUnitId, string error)
    {
        rewardedRetryAttempt++;
        Stats.RewardedLoadsFailed++;
        float delay = RetryDelay(rewardedRetryAttempt);
        Log.Warning($"Rewarded ad load failed ({error}); trying again in {delay:0} s.");
        StartRoutine(IE_RetryLoad(rewarded: true, delay));
    }

    void OnRewardedDisplayed(string adUnitId)
    {
        Stats.RewardedShown++;
        recieveReward = false;
    }

    void OnRewardReceived(string adUnitId) => recieveReward = true;

    void OnRewardedHidden(string adUnitId)
    {
        LoadRewardedAd();
        if (recieveReward)
        {
            timeWatchAds = 0f;
            recieveReward = false;
            showingVideoAds = false;
            Stats.RewardedPaid++;
            RunAndClear(ref OnRewardAds_Finish);
        }
        else
        {
            RunAndClear(ref OnRewardAds_Fail);
            showingVideoAds = false;
            timeWatchAds = 0f;
        }
    }

    void OnRewardedDisplayFailed(string adUnitId, string error)
    {
        Stats.DisplaysFailed++;
        Log.Warning("Rewarded ad failed to display: " + error);
        LoadRewardedAd();
        RunAndClear(ref OnRewardAds_Fail);
        showingVideoAds = false;
    }

    void OnRewardedClicked(string adUnitId) =>
        attribution?.TrackEvent("event_video_reward_clicked", VideoClickedValues);

    // Runs the stored action, then clears it, unless the action stored a new one for a new ad.
    static void RunAndClear(ref Action? stored)
    {
        var action = stored;
        action?.Invoke();
        if (stored == action) stored = null;
    }

    // ---- banner ---------------------------------------------------------------------------------

    void InitializeBannerAds()
    {
        adService!.CreateBanner(BannerUnit, BannerPosition.BottomCenter);
        adService.SetBannerBackgroundColor(BannerUnit, Color.Black);
    }

    /// <summary>Shows the banner unless ads are off or skipped.</summary>
    public void ShowBanner()
    {
        if (IsNoAds || IsSkipAds || adService == null) return;
        adService.ShowBanner(BannerUnit);
        isBannerShowing = true;
        Stats.BannersShown++;
    }

    /// <summary>Hides the banner.</summary>
    public void HideBanner()
    {
        adService?.HideBanner(BannerUnit);
        isBannerShowing = false;
    }

    // ---- load retries ---------------------------------------------------------------------------

    /// <summary>Seconds before the next load after <paramref name="attempts"/> failures in a row: 2^min(6, attempts).</summary>
    public static float RetryDelay(int attempts) => 1 << Math.Clamp(attempts, 0, MaxRetryExponent);

    // The network's own clock, not the game's: slow motion must not stretch the retries.
    IEnumerator<Wait> IE_RetryLoad(bool rewarded, float delay)
    {
        yield return Wait.ForUnscaledSeconds(delay);
        if (rewarded) LoadRewardedAd();
        else LoadInterstitial();
    }
}
