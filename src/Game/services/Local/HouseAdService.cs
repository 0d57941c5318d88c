using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The desktop's ad network: our own house ads. Interstitials, rewarded and app-open ads load after
/// a short delay on the unscaled clock and show as a full-screen <see cref="HouseAdCard"/>; the
/// banner is a <see cref="HouseAdBanner"/> strip. Loads and shows can be told to fail, to exercise
/// the game's retry and failure paths. Every event is raised from this behaviour's update or from
/// the card's buttons, so on the game loop, never inside the call that asked for it.
/// </summary>
public sealed class HouseAdService : Behaviour, IAdService, IAppOpenAdService
{
    enum SlotState { Empty, Loading, Ready, Showing }

    sealed class Slot
    {
        public SlotState State;
        public double ReadyAt;
        public string AdUnitId = "";
    }

    readonly struct AppOpenLoad(double readyAt, Action<IAppOpenAd?, string?> completed)
    {
        public readonly double ReadyAt = readyAt;
        public readonly Action<IAppOpenAd?, string?> Completed = completed;
    }

    readonly Slot _interstitial = new(), _rewarded = new();
    readonly List<AppOpenLoad> _appOpenLoads = new();
    readonly List<AppOpenLoad> _appOpenDone = new();
    bool _initializing, _bannerWanted, _cardMissingLogged;
    string _bannerUnit = "";
    HouseAdCard? _card;
    HouseAdBanner? _banner;
    bool _bannerAsked;
    // When each piece of art was first asked for, in unscaled game time.
    readonly Dictionary<string, double> _artAskedAt = new(StringComparer.Ordinal);
    BannerPosition _bannerPosition;
    Color? _bannerColor;
    HouseAdFormat? _queuedShow;
    HouseAppOpenAd? _queuedAppOpen, _shownAppOpen;
    string _userId = "";

    /// <summary>Every load fails.</summary>
    public bool failLoads;

    /// <summary>Every show fails.</summary>
    public bool failDisplays;

    /// <summary>Seconds a load takes.</summary>
    public float loadSeconds = 1.5f;

    /// <summary>Seconds a rewarded card must run to pay.</summary>
    public float rewardedSeconds = 5f;

    /// <summary>Seconds before an interstitial or app-open card can be closed.</summary>
    public float skipSeconds = 3f;

    /// <summary>Whether the "network" is reachable; house ads are local, so it is unless told otherwise.</summary>
    public bool networkReachable = true;

    /// <summary>The card's template; without one, the template registered at <see cref="HouseAdCard.ResourcePath"/>.</summary>
    public SceneObject? cardTemplate;

    /// <summary>The banner's template; without one, the template registered at <see cref="HouseAdBanner.ResourcePath"/>.</summary>
    public SceneObject? bannerTemplate;

    public event Action? Initialized;

    public bool IsInitialized { get; private set; }

    public bool IsNetworkReachable => networkReachable;

    public AdUnitEvents Interstitial { get; } = new();

    public AdUnitEvents Rewarded { get; } = new();

    /// <summary>The card on screen, if any.</summary>
    public HouseAdCard? ShownCard => _card != null && _card.Object.ActiveSelf ? _card : null;

    /// <summary>The banner strip is on screen.</summary>
    public bool IsBannerVisible => _banner != null && _banner.Object.ActiveSelf;

    /// <summary>The user the ads are for (house ads do not use it).</summary>
    public string UserId => _userId;

    /// <summary>Takes the failure switches and timings of the settings file.</summary>
    public void ApplySettings(GameSettings settings)
    {
        failLoads = settings.HouseAdFailLoads;
        failDisplays = settings.HouseAdFailDisplays;
        loadSeconds = settings.HouseAdLoadSeconds;
        rewardedSeconds = settings.HouseAdRewardedSeconds;
        skipSeconds = settings.HouseAdSkipSeconds;
    }

    protected override void OnCreate() => Runtime.KeepOnLoad(Object);

    public void SetUserId(string userId) => _userId = userId ?? "";

    // House ads need no key.
    public void SetSdkKey(string sdkKey) { }

    public void Initialize()
    {
        if (!IsInitialized) _initializing = true;
    }

    // ---- interstitial and rewarded --------------------------------------------------------------

    public void LoadInterstitial(string adUnitId) => Load(_interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => _interstitial.State == SlotState.Ready;

    public void ShowInterstitial(string adUnitId) => Show(_interstitial, HouseAdFormat.Interstitial);

    public void LoadRewarded(string adUnitId) => Load(_rewarded, adUnitId);

    public bool IsRewardedReady(string adUnitId) => _rewarded.State == SlotState.Ready;

    public void ShowRewarded(string adUnitId) => Show(_rewarded, HouseAdFormat.Rewarded);

    void Load(Slot slot, string adUnitId)
    {
        if (slot.State != SlotState.Empty) return;
        slot.State = SlotState.Loading;
        slot.AdUnitId = adUnitId;
        slot.ReadyAt = Time.UnscaledTime + loadSeconds;
    }

    void Show(Slot slot, HouseAdFormat format)
    {
        if (slot.State != SlotState.Ready)
            throw new InvalidOperationException($"no house {format} ad is loaded");
        slot.State = SlotState.Showing;
        if (_queuedShow != null || ShownCard != null)
        {
            // Another ad has the screen; this one is used up without showing.
            slot.State = SlotState.Empty;
            EventsOf(format).RaiseDisplayFailed(slot.AdUnitId, "another ad is on the screen");
            return;
        }
        _queuedShow = format;
    }

    // ---- app-open -------------------------------------------------------------------------------

    void IAppOpenAdService.Initialize() { }

    public void Load(string adUnitId, Action<IAppOpenAd?, string?> completed) =>
        _appOpenLoads.Add(new AppOpenLoad(Time.UnscaledTime + loadSeconds, completed));

    internal void ShowAppOpen(HouseAppOpenAd ad)
    {
        if (ad.Used)
        {
            ad.RaiseFailedToPresent("this app open ad was already shown");
            return;
        }
        ad.Used = true;
        if (_queuedShow != null || ShownCard != null)
        {
            ad.RaiseFailedToPresent("another ad is on the screen");
            return;
        }
        _queuedShow = HouseAdFormat.AppOpen;
        _queuedAppOpen = ad;
    }

    // ---- banner ---------------------------------------------------------------------------------

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        _bannerUnit = adUnitId;
        _bannerPosition = position;
        if (_banner == null)
        {
            // The art is built beside the game, behind whatever else is being built; the banner is
            // made once it is ready (see OnUpdate) rather than waiting for it in this frame.
            if (bannerTemplate == null && !ArtReady(HouseAdBanner.ResourcePath))
            {
                _bannerAsked = true;
                return;
            }
            _bannerAsked = false;
            var template = bannerTemplate ?? Runtime.Resources.Load<SceneObject>(HouseAdBanner.ResourcePath);
            if (template == null)
            {
                Log.Warning("There is no house banner art; the banner stays empty.");
                return;
            }
            var copy = Instantiate(template);
            Runtime.KeepOnLoad(copy);
            _banner = copy.GetComponent<HouseAdBanner>();
            if (_banner == null)
            {
                Log.Warning("The house banner template has no HouseAdBanner; the banner stays empty.");
                Destroy(copy);
                return;
            }
        }
        _banner.Place(position);
        if (_bannerColor is { } color) _banner.SetBackground(color);
        // Shown now if a show was asked for before the banner existed.
        _banner.Object.SetActive(_bannerWanted);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        _bannerColor = color;
        _banner?.SetBackground(color);
    }

    // The art is built on a worker from the moment it is first asked for, and taken a fixed time
    // later (waiting for the worker then, should it still be at it). Taking it when the worker happens
    // to finish would let a thread's speed decide the frame a banner or card joins the scene, and the
    // same seed and input would no longer play the same game.
    const double ArtWaitSeconds = 1.5;

    bool ArtReady(string path)
    {
        if (!Runtime.Resources.Exists(path)) return true;
        double now = Time.UnscaledTime;
        if (!_artAskedAt.TryGetValue(path, out double askedAt))
        {
            _artAskedAt[path] = askedAt = now;
            Runtime.Resources.Prepare(path);
        }
        return now - askedAt >= ArtWaitSeconds;
    }

    public void ShowBanner(string adUnitId)
    {
        _bannerWanted = true;
        _banner?.Object.SetActive(true);
    }

    public void HideBanner(string adUnitId)
    {
        _bannerWanted = false;
        _banner?.Object.SetActive(false);
    }

    // ---- the game loop --------------------------------------------------------------------------

    protected override void OnUpdate()
    {
        if (_initializing)
        {
            _initializing = false;
            IsInitialized = true;
            Initialized?.Invoke();
        }
        if (_bannerAsked && ArtReady(HouseAdBanner.ResourcePath)) CreateBanner(_bannerUnit, _bannerPosition);
        // The card is made as soon as its art is ready, so showing the first ad makes nothing mid-game.
        if (_card == null && !_cardMissingLogged && (cardTemplate != null || ArtReady(HouseAdCard.ResourcePath)) && EnsureCard() == null)
            _card!.Object.SetActive(false);
        double now = Time.UnscaledTime;
        FinishLoad(_interstitial, Interstitial, now);
        FinishLoad(_rewarded, Rewarded, now);
        if (_appOpenLoads.Count > 0) FinishAppOpenLoads(now);
        if (_queuedShow is { } format) Present(format);
    }

    void FinishLoad(Slot slot, AdUnitEvents events, double now)
    {
        if (slot.State != SlotState.Loading || now < slot.ReadyAt) return;
        if (failLoads)
        {
            slot.State = SlotState.Empty;
            events.RaiseLoadFailed(slot.AdUnitId, "no house ad could be loaded (loads are set to fail)");
            return;
        }
        slot.State = SlotState.Ready;
        events.RaiseLoaded(slot.AdUnitId);
    }

    void FinishAppOpenLoads(double now)
    {
        _appOpenDone.Clear();
        for (int i = _appOpenLoads.Count - 1; i >= 0; i--)
        {
            if (now < _appOpenLoads[i].ReadyAt) continue;
            _appOpenDone.Add(_appOpenLoads[i]);
            _appOpenLoads.RemoveAt(i);
        }
        for (int i = _appOpenDone.Count - 1; i >= 0; i--)
        {
            if (failLoads) _appOpenDone[i].Completed(null, "no house ad could be loaded (loads are set to fail)");
            else _appOpenDone[i].Completed(new HouseAppOpenAd(this), null);
        }
        _appOpenDone.Clear();
    }

    void Present(HouseAdFormat format)
    {
        _queuedShow = null;
        var appOpen = _queuedAppOpen;
        _queuedAppOpen = null;
        string? failure = failDisplays ? "the ad could not be shown (shows are set to fail)" : EnsureCard();
        if (failure != null)
        {
            if (format == HouseAdFormat.AppOpen) appOpen!.RaiseFailedToPresent(failure);
            else
            {
                var slot = SlotOf(format);
                slot.State = SlotState.Empty;
                EventsOf(format).RaiseDisplayFailed(slot.AdUnitId, failure);
            }
            return;
        }
        _shownAppOpen = appOpen;
        _card!.Object.SetActive(true);
        _card.Present(this, format, format == HouseAdFormat.Rewarded ? rewardedSeconds : skipSeconds);
        if (format == HouseAdFormat.AppOpen)
        {
            appOpen!.RaisePresented();
            appOpen.RaiseImpressionRecorded();
        }
        else EventsOf(format).RaiseDisplayed(SlotOf(format).AdUnitId);
    }

    // The card, made from its template on first use; null when it could be made, else why not.
    string? EnsureCard()
    {
        if (_card != null) return null;
        var template = cardTemplate ?? Runtime.Resources.Load<SceneObject>(HouseAdCard.ResourcePath);
        var card = template?.GetComponent<HouseAdCard>();
        if (template == null || card == null)
        {
            if (!_cardMissingLogged) Log.Error("There is no house ad card art; house ads cannot be shown.");
            _cardMissingLogged = true;
            return "there is no house ad card";
        }
        var copy = Instantiate(template);
        Runtime.KeepOnLoad(copy);
        _card = copy.GetComponent<HouseAdCard>();
        return null;
    }

    // ---- what the card reports ------------------------------------------------------------------

    internal void CardCountdownEnded(HouseAdCard card)
    {
        if (card.Format == HouseAdFormat.Rewarded) Rewarded.RaiseRewardReceived(_rewarded.AdUnitId);
    }

    internal void CardClicked(HouseAdCard card)
    {
        if (card.Format == HouseAdFormat.AppOpen) return;
        EventsOf(card.Format).RaiseClicked(SlotOf(card.Format).AdUnitId);
    }

    internal void CardClosed(HouseAdCard card)
    {
        card.Object.SetActive(false);
        if (card.Format == HouseAdFormat.AppOpen)
        {
            var shown = _shownAppOpen;
            _shownAppOpen = null;
            shown?.RaiseDismissed();
            return;
        }
        var slot = SlotOf(card.Format);
        slot.State = SlotState.Empty;
        EventsOf(card.Format).RaiseHidden(slot.AdUnitId);
    }

    Slot SlotOf(HouseAdFormat format) => format == HouseAdFormat.Rewarded ? _rewarded : _interstitial;

    AdUnitEvents EventsOf(HouseAdFormat format) => format == HouseAdFormat.Rewarded ? Rewarded : Interstitial;
}
