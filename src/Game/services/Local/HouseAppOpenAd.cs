namespace ChimeraRun.Game;

/// <summary>One loaded house app-open ad; <see cref="Show"/> puts it on the house-ad card once.</summary>
public sealed class HouseAppOpenAd : IAppOpenAd
{
    readonly HouseAdService _service;

    internal HouseAppOpenAd(HouseAdService service) => _service = service;

    /// <summary>Already asked to show; a house app-open ad shows once.</summary>
    public bool Used { get; internal set; }

    public event Action? Dismissed;

    public event Action<string>? FailedToPresent;

    public event Action? Presented;

    public event Action? ImpressionRecorded;

    /// <summary>House ads earn nothing, so this never fires.</summary>
    public event Action<string, long>? Paid { add { } remove { } }

    public void Show() => _service.ShowAppOpen(this);

    internal void RaiseDismissed() => Dismissed?.Invoke();

    internal void RaiseFailedToPresent(string error) => FailedToPresent?.Invoke(error);

    internal void RaisePresented() => Presented?.Invoke();

    internal void RaiseImpressionRecorded() => ImpressionRecorded?.Invoke();
}
