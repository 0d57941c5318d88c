using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The full-screen house ad: our own art, a countdown and a close button. A rewarded card can be
/// closed at any time but pays only once its countdown has run out; an interstitial or app-open card
/// offers its close button when the countdown ends. The countdown runs on the unscaled clock, so
/// slow motion does not stretch it. Escape works as the close button while it is shown.
/// </summary>
public sealed class HouseAdCard : Behaviour
{
    /// <summary>Resource path of the card's template.</summary>
    public const string ResourcePath = "Prefabs/Ads/HouseAdCard";

    static readonly string[] Numbers = BuildNumbers(99);

    /// <summary>The seconds left, as a whole number.</summary>
    public Text? countdownText;

    /// <summary>A ring that empties as the countdown runs.</summary>
    public Image? countdownRing;

    /// <summary>Objects shown only while the countdown runs (the ring and its number).</summary>
    public SceneObject? countdownGroup;

    /// <summary>What the player is told: how to earn the reward, or that it was earned.</summary>
    public Text? statusText;

    /// <summary>Closes the card ("btnCloseAd").</summary>
    public Button? closeButton;

    /// <summary>The ad's art; pressing it counts as a click on the ad.</summary>
    public Button? artButton;

    /// <summary>Shown only on rewarded cards.</summary>
    public SceneObject? rewardBadge;

    HouseAdService? _owner;
    float _seconds, _remaining;
    int _shownNumber = -1;
    bool _running;

    /// <summary>The kind of ad on the card.</summary>
    public HouseAdFormat Format { get; private set; }

    /// <summary>The countdown has run out (a rewarded card has paid).</summary>
    public bool Finished { get; private set; }

    /// <summary>Seconds left on the countdown.</summary>
    public float Remaining => _remaining;

    protected override void OnCreate()
    {
        closeButton?.OnClick.AddListener(Close);
        artButton?.OnClick.AddListener(ClickArt);
    }

    /// <summary>Starts the card for one ad; the owner hears of the countdown's end, clicks and the close.</summary>
    public void Present(HouseAdService owner, HouseAdFormat format, float seconds)
    {
        _owner = owner;
        Format = format;
        _seconds = MathF.Max(0f, seconds);
        _remaining = _seconds;
        _shownNumber = -1;
        Finished = false;
        _running = true;
        rewardBadge?.SetActive(format == HouseAdFormat.Rewarded);
        countdownGroup?.SetActive(true);
        closeButton?.Object.SetActive(format == HouseAdFormat.Rewarded);
        // While a rewarded card counts down, the focus leaves its close button alone: a key pressed
        // to get on would close it and lose the reward. The mouse and Escape still close it early.
        if (closeButton != null) closeButton.Navigable = false;
        SetStatus(format == HouseAdFormat.Rewarded ? "Watch to the end to earn your reward" : "Advertisement");
        ShowCountdown();
        if (_seconds <= 0f) EndCountdown();
    }

    protected override void OnUpdate()
    {
        if (_owner == null) return;
        if (_running)
        {
            _remaining = MathF.Max(0f, _remaining - Time.UnscaledDeltaTime);
            ShowCountdown();
            if (_remaining <= 0f) EndCountdown();
        }
        if (Input.KeyDown(Key.Escape) && closeButton != null && closeButton.Object.ActiveSelf) Close();
    }

    void ShowCountdown()
    {
        if (countdownRing != null) countdownRing.FillAmount = _seconds > 0f ? _remaining / _seconds : 0f;
        int number = (int)MathF.Ceiling(_remaining);
        if (number == _shownNumber || countdownText == null) return;
        _shownNumber = number;
        countdownText.Value = number < Numbers.Length ? Numbers[number] : number.ToString();
    }

    void EndCountdown()
    {
        _running = false;
        Finished = true;
        countdownGroup?.SetActive(false);
        if (closeButton != null)
        {
            closeButton.Navigable = true;
            closeButton.Object.SetActive(true);
        }
        SetStatus(Format == HouseAdFormat.Rewarded ? "Reward earned! Close to collect it" : "Close to continue");
        _owner?.CardCountdownEnded(this);
    }

    /// <summary>Closes the card, as the close button does.</summary>
    public void Close()
    {
        var owner = _owner;
        if (owner == null) return;
        _owner = null;
        _running = false;
        owner.CardClosed(this);
    }

    void ClickArt() => _owner?.CardClicked(this);

    void SetStatus(string text)
    {
        if (statusText != null) statusText.Value = text;
    }

    static string[] BuildNumbers(int max)
    {
        var numbers = new string[max + 1];
        for (int i = 0; i <= max; i++) numbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return numbers;
    }
}
