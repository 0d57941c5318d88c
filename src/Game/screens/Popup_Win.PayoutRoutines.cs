using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// The payout's two routines, as bodies made once with the screen and started again at every payout:
// a new body for each was garbage in the middle of the win. A payout started while the last one
// still runs gets bodies of its own.
public sealed partial class Popup_Win
{
    CoinFlights _coinFlights = null!;
    GoldCount _goldCount = null!;

    void MakeRoutineBodies()
    {
        _energyFlow = new EnergyFlow(this);
        _roll = new Roll(this);
        _coinFlights = new CoinFlights(this);
        _goldCount = new GoldCount(this);
    }

    // The coins fly one by one from the claim, then the screen moves on.
    sealed class CoinFlights(Popup_Win win) : RoutineBody
    {
        Transform _from = null!;
        int _coins, _flown;
        float _interval;
        // 0: the first coin is next, 1: the next coin, 2: the move on, 3: done.
        int _step = 3;

        public Routine Start(Transform from, int coins, float interval)
        {
            if (Running) return new CoinFlights(win).Start(from, coins, interval);
            (_from, _coins, _interval, _flown, _step) = (from, coins, interval, 0, 0);
            return StartOn(win);
        }

        public override bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                case 1:
                    if (_step == 1) _flown++;
                    if (_flown < _coins)
                    {
                        win.collectGold?.StartAnimation(_from);
                        Current = Wait.ForSeconds(_interval);
                        _step = 1;
                        return true;
                    }
                    Current = Wait.ForSeconds(MoveOnDelay);
                    _step = 2;
                    return true;
                case 2:
                    _step = 3;
                    win.NextScene();
                    return false;
                default:
                    return false;
            }
        }
    }

    // The counter counts 2 at a time over about a second; a frame owing several steps takes them all,
    // so a big payout still counts in about a second.
    sealed class GoldCount(Popup_Win win) : RoutineBody
    {
        int _gold, _shown, _remaining, _taken;
        float _stepSeconds;
        double _start;
        bool _begun = true;

        public Routine Start(int gold)
        {
            if (Running) return new GoldCount(win).Start(gold);
            (_gold, _begun) = (gold, false);
            return StartOn(win);
        }

        public override Wait Current => Wait.NextFrame;

        public override bool MoveNext()
        {
            if (!_begun)
            {
                _begun = true;
                _remaining = 0;
                if (_gold <= 0) return false;
                _stepSeconds = 2f / _gold;
                _start = win.Time.Time;
                (_shown, _remaining, _taken) = (0, _gold, 0);
            }
            while (_remaining > 0)
            {
                int due = (int)((win.Time.Time - _start) / _stepSeconds) + 1;
                while (_remaining > 0 && _taken < due)
                {
                    int add = Math.Min(_remaining, CountStep);
                    _shown += add;
                    _remaining -= add;
                    _taken++;
                }
                if (win.txtGold != null) win.txtGold.Value = NumberText.Of(_shown);
                if (_remaining > 0) return true;
            }
            return false;
        }
    }
}
