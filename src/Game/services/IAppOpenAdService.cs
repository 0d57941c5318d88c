namespace ChimeraRun.Game;

/// <summary>
/// The app-open ad network behind <see cref="AppOpenAdManager"/>. Completions and ad events are
/// raised on the game loop.
/// </summary>
public interface IAppOpenAdService
{
    void Initialize();

    /// <summary>
    /// Asks for an app-open ad in portrait orientation; <paramref name="completed"/> gets the ad, or
    /// null and the error's message.
    /// </summary>
    void Load(string adUnitId, Action<IAppOpenAd?, string?> completed);
}

/// <summary>One loaded app-open ad; it can be shown once.</summary>
public interface IAppOpenAd
{
    /// <summary>The player closed the ad.</summary>
    event Action? Dismissed;

    /// <summary>The show failed; the text is the error's message.</summary>
    event Action<string>? FailedToPresent;

    event Action? Presented;

    event Action? ImpressionRecorded;

    /// <summary>The ad earned money: the currency code and the value in micro-units.</summary>
    event Action<string, long>? Paid;

    void Show();
}
