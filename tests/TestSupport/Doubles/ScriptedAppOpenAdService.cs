namespace ChimeraRun.Game;

/// <summary>
/// A test double of the app-open ad network: loads complete at once (or when the test says), and
/// each ad shows until the test dismisses it. Every call is counted.
/// </summary>
public sealed class ScriptedAppOpenAdService : IAppOpenAdService
{
    readonly List<Action<IAppOpenAd?, string?>> _waiting = new();

    /// <summary>Loads complete at once; when false they wait for <see cref="CompleteLoads"/>.</summary>
    public bool AutoLoad { get; set; } = true;

    /// <summary>Every load fails with <see cref="LoadError"/>.</summary>
    public bool FailLoads { get; set; }

    public string LoadError { get; set; } = "no fill";

    public bool Initialized { get; private set; }

    public int LoadRequests { get; private set; }

    public string LastAdUnitId { get; private set; } = "";

    /// <summary>Every ad handed out, oldest first.</summary>
    public List<ScriptedAppOpenAd> Ads { get; } = new();

    /// <summary>Ads shown so far.</summary>
    public int Shows
    {
        get
        {
            int shows = 0;
            foreach (var ad in Ads) shows += ad.Shows;
            return shows;
        }
    }

    public void Initialize() => Initialized = true;

    public void Load(string adUnitId, Action<IAppOpenAd?, string?> completed)
    {
        LoadRequests++;
        LastAdUnitId = adUnitId;
        _waiting.Add(completed);
        if (AutoLoad) CompleteLoads();
    }

    /// <summary>Completes the loads that wait.</summary>
    public void CompleteLoads()
    {
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var completed in waiting)
        {
            if (FailLoads)
            {
                completed(null, LoadError);
                continue;
            }
            var ad = new ScriptedAppOpenAd();
            Ads.Add(ad);
            completed(ad, null);
        }
    }
}

/// <summary>An app-open ad of <see cref="ScriptedAppOpenAdService"/>: presented when shown, closed by the test.</summary>
public sealed class ScriptedAppOpenAd : IAppOpenAd
{
    public int Shows { get; private set; }

    /// <summary>A show fails to present with this error instead of presenting.</summary>
    public string? PresentError { get; set; }

    public event Action? Dismissed;

    public event Action<string>? FailedToPresent;

    public event Action? Presented;

    public event Action? ImpressionRecorded;

    public event Action<string, long>? Paid;

    public void Show()
    {
        Shows++;
        if (PresentError != null)
        {
            FailedToPresent?.Invoke(PresentError);
            return;
        }
        Presented?.Invoke();
        ImpressionRecorded?.Invoke();
    }

    public void Dismiss() => Dismissed?.Invoke();

    public void Pay(string currency, long value) => Paid?.Invoke(currency, value);
}
