using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// The countdown's two routines and the end's slow motion, as bodies made once with the panel and
// started again at every contest: a new body for each was garbage as the contest began and ended.
public sealed partial class Popup_Endgame5
{
    CountdownTimer _countdownTimer = null!;
    CountdownDisplay _countdownDisplay = null!;
    DelayedCall _endSlowMotion = null!;

    void MakeRoutineBodies()
    {
        _countdownTimer = new CountdownTimer(this);
        _countdownDisplay = new CountdownDisplay(this);
        _endSlowMotion = new DelayedCall(() => Time.TimeScale = 1f);
    }

    // The end plays out slowed for a while, then time runs at its own pace again.
    void SlowTheEnd()
    {
        Time.TimeScale = EndTimeScale;
        _endSlowMotion.Start(this, EndSlowSeconds);
    }

    // The countdown container shows, goes, and the contest starts.
    sealed class CountdownTimer(Popup_Endgame5 panel) : RoutineBody
    {
        SceneObject? _container;
        // 0: the start, 1: the container goes, 2: the contest starts, 3: done.
        int _step = 3;

        public Routine Start()
        {
            if (Running) return new CountdownTimer(panel).Start();
            _step = 0;
            return StartOn(panel);
        }

        public override bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _container = panel.Countdown;
                    if (_container != null) _container.Transform.LocalScale = new Vector3(0.8f);
                    if (panel.group != null) panel.group.Alpha = 1f;
                    Current = Wait.ForSeconds(CountdownSeconds);
                    _step = 1;
                    return true;
                case 1:
                    _container?.Transform.TweenScale(0f, 0.15f).SetEase(Ease.OutCirc);
                    panel.group?.TweenAlpha(0f, 0.1f).SetEase(Ease.OutCirc);
                    Current = Wait.ForSeconds(0.25f);
                    _step = 2;
                    return true;
                case 2:
                    _step = 3;
                    _container?.SetActive(false);
                    _container = null;
                    panel._action?.Invoke();
                    panel._isStart = true;
                    return false;
                default:
                    return false;
            }
        }
    }

    // The digits 3, 2, 1: each grows with its sound, shrinks away, and the next one takes its place.
    sealed class CountdownDisplay(Popup_Endgame5 panel) : RoutineBody
    {
        // Made with the panel: a table of the class's own, first read by the first countdown, was made then.
        readonly string[] _digits = ["0", "1", "2", "3"];
        Text _text = null!;
        SoundController? _sound;
        int _digit;
        // 0: the start, 1: the digit grows, 2: it shrinks, 3: the next digit, 4: done.
        int _step = 4;

        public Routine Start()
        {
            if (Running) return new CountdownDisplay(panel).Start();
            _step = 0;
            return StartOn(panel);
        }

        public override bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    if (panel.cooldown == null)
                    {
                        _step = 4;
                        return false;
                    }
                    _text = panel.cooldown;
                    _text.Value = _digits[3];
                    _text.Transform.LocalScale = Vector3.Zero;
                    _sound = SoundController.Instance;
                    _digit = 3;
                    goto case 1;
                case 1:
                    _text.Transform.TweenScale(1.5f, 0.15f);
                    LevelFx.Play(_digit switch { 3 => _sound?.end5_Three, 2 => _sound?.end5_Two, _ => _sound?.end5_One });
                    Current = Wait.ForSeconds(0.5f);
                    _step = 2;
                    return true;
                case 2:
                    _text.Transform.TweenScale(0f, 0.15f);
                    Current = Wait.ForSeconds(0.25f);
                    _step = 3;
                    return true;
                case 3:
                    _text.Value = _digits[_digit - 1];
                    if (--_digit >= 1) goto case 1;
                    _step = 4;
                    _sound = null;
                    return false;
                default:
                    return false;
            }
        }
    }
}
