using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// The booster timer of the run: a bar with the booster's icon, counted down by frame time.
public sealed partial class Popup_BossFight
{
    /// <summary>The booster timer's bar; its icon sits inside it and hides with it.</summary>
    public HPBar? barBooster;

    /// <summary>Length of the booster started last, in seconds; every running countdown divides by it.</summary>
    public float timeBooster { get; private set; } = 4f;

    /// <summary>The booster's icon on the bar.</summary>
    public Image? imgIcon;

    /// <summary>The booster icons by index: 0 magnet, 1 power-up roll, 2 wing, 3 double reward, 4 portal.</summary>
    public Sprite[] sprIcon = [];

    /// <summary>
    /// Starts a booster's countdown of <paramref name="_duration"/> scaled seconds under icon
    /// <paramref name="_value"/>; when it is over the bar hides and <paramref name="_action"/> (the
    /// booster's end) runs. A second booster starts a second countdown beside the first: both draw
    /// on the one bar against the newer length, and each ends its own booster in its own time.
    /// </summary>
    public void Booster_Show(float _duration, int _value, Action? _action)
    {
        timeBooster = _duration;
        if ((uint)_value < (uint)sprIcon.Length)
        {
            if (imgIcon != null)
            {
                imgIcon.Sprite = sprIcon[_value];
                imgIcon.SetNativeSize();
            }
        }
        else
        {
            Log.Warning($"Booster timer: no icon {_value}; the bar keeps the one it shows.");
        }
        barBooster?.HpUpdate(1f);
        barBooster?.Object.SetActive(true);
        _boosterCountdown.Start(_action);
    }

    // The countdown's body, made with the HUD and started again at every booster: a new body for
    // each was garbage in the middle of a run. A booster started while one runs gets its own.
    BoosterCountdown _boosterCountdown = null!;

    sealed class BoosterCountdown(Popup_BossFight hud) : RoutineBody
    {
        Action? _action;
        float _left;
        bool _over = true;

        public Routine Start(Action? action)
        {
            if (Running) return new BoosterCountdown(hud).Start(action);
            (_action, _left, _over) = (action, hud.timeBooster, false);
            return StartOn(hud);
        }

        public override Wait Current => Wait.EndOfFrame;

        public override bool MoveNext()
        {
            if (_over) return false;
            if (_left > 0f)
            {
                _left -= hud.Time.DeltaTime;
                hud.barBooster?.HpUpdate(_left / hud.timeBooster);
                return true;
            }
            _over = true;
            hud.barBooster?.Object.SetActive(false);
            var action = _action;
            _action = null;
            action?.Invoke();
            return false;
        }
    }
}
