using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// The bot between levels: it closes ads once they can be closed (a rewarded one once it has paid),
// claims the win screen's gold by ad when one is ready (stopping the roll on ×5) or plainly,
// takes what the unlock offers (the whole monster by ad when it can), claims a finished monster,
// and after a death gives up the revive and restarts the level. It looks at each button a moment
// before pressing it, as a player reads a screen and as its pop-in motion settles.
public sealed partial class AutoplayBot
{
    /// <summary>Seconds a button must have shown before the bot presses it.</summary>
    public const float ReadSeconds = 0.6f;

    string? _reading;
    double _readSince;

    /// <summary>Levels the bot saw won (win screens it played).</summary>
    public int WinScreensPlayed { get; private set; }

    bool _onWin;

    // True while a screen between levels holds the bot: it presses that screen's buttons, not the track's.
    bool PlayScreens(double now)
    {
        if (CloseAd(now)) return true;
        var canvas = Live(CanvasManager.Ins);
        if (canvas == null) return false;
        bool onWin = Shown(canvas.popup_Win);
        if (onWin && !_onWin) WinScreensPlayed++;
        _onWin = onWin;
        if (Shown(canvas.popup_Loading_2) || Shown(canvas.popup_Loading)) return Wait();
        if (Shown(canvas.popup_Rate)) return Press(now, "btnClose");
        if (Shown(canvas.popup_UnlockFull)) return Press(now, "btnClose");
        if (Shown(canvas.popup_Unlock)) return PlayUnlock(now, canvas.popup_Unlock!);
        if (onWin) return PlayWin(now, canvas.popup_Win!);
        if (Shown(canvas.popup_Chest)) return PlayChest(now, canvas.popup_Chest!);
        if (Shown(canvas.popup_Lose)) return PlayLose(now, canvas.popup_Lose!);
        _reading = null;
        return false;
    }

    bool PlayWin(double now, SceneObject screen)
    {
        var win = screen.GetComponent<Popup_Win>();
        if (win == null || win.objBlockInput is { ActiveSelf: true } || !win._isRoll) return Wait();
        if (RewardedReady())
        {
            if (!Read(now, "btnClaimAds")) return true;
            // Stop the pointer in the hot middle band.
            return Popup_Win.Multiplier(win.objRoll?.Value ?? 0.5f) == 5 ? Press(now, "btnClaimAds", read: false) : Wait();
        }
        return win.btnClaim is { Object.ActiveInHierarchy: true } ? Press(now, "btnClaim") : Wait();
    }

    bool PlayUnlock(double now, SceneObject screen)
    {
        var unlock = screen.GetComponent<Popup_Unlock>();
        if (unlock?.btnClaimAds is { ActiveSelf: true }) return Press(now, RewardedReady() ? "btnClaimAds" : "btnNoThanks");
        if (unlock?.btnClaim is { ActiveSelf: true }) return Press(now, "btnClaim");
        return Wait();
    }

    // A death: the revive is declined, the level starts again.
    bool PlayLose(double now, SceneObject screen)
    {
        var lose = screen.GetComponent<Popup_Lose>();
        if (lose?.btnNoThanks is { ActiveInHierarchy: true }) return Press(now, "btnNoThanks");
        if (lose?.btnReset is { ActiveInHierarchy: true }) return Press(now, "btnReset");
        return Wait();
    }

    // A house ad on screen: an interstitial is closed when it offers its close button, a rewarded
    // one once its countdown has paid.
    bool CloseAd(double now)
    {
        var card = (Live(AdsManager.Ins)?.adService as HouseAdService)?.ShownCard;
        if (card == null) return false;
        bool closable = card.Format == HouseAdFormat.Rewarded ? card.Finished : card.closeButton is { Object.ActiveInHierarchy: true };
        return closable ? Press(now, "btnCloseAd") : Wait();
    }

    bool RewardedReady() => Live(AdsManager.Ins)?.isRewardedVideoAvailable() == true;

    // True once the named button has been on screen for the reading time (starting the clock when it first shows).
    bool Read(double now, string name)
    {
        if (!ReferenceEquals(_reading, name))
        {
            _reading = name;
            _readSince = now;
        }
        return now - _readSince >= ReadSeconds;
    }

    // Presses the named button (the topmost of that name) once it has been read; true while the screen holds the bot.
    bool Press(double now, string name, bool read = true)
    {
        var centre = _runtime.UI.FindTargetCenter(name);
        if (centre == null || (read && !Read(now, name))) return Wait();
        _pointer = centre.Value;
        _held = true;
        _releaseNext = true;
        _reading = null;
        return true;
    }

    bool Wait()
    {
        _held = false;
        return true;
    }

    static bool Shown(SceneObject? screen) => screen is { ActiveInHierarchy: true, IsDestroyed: false };

    T? Live<T>(T? behaviour) where T : Behaviour =>
        behaviour != null && behaviour.Object is { IsDestroyed: false } o && o.Runtime == _runtime ? behaviour : null;
}
