using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// The energy's and the roll's routines, as bodies made once with the screen and started again at
// every win (see the payout's): a new body for each was garbage as the win screen opened.
public sealed partial class Popup_Win
{
    EnergyFlow _energyFlow = null!;
    Roll _roll = null!;

    // The energy flowing into the bin unit by unit, the unlock a full bin opens, then the roll and the plain claim.
    sealed class EnergyFlow(Popup_Win win) : RoutineBody
    {
        PlayerData _data = null!;
        int _energy, _bin, _counted;
        bool _unlocked;
        // 0: the start, 1: the next unit, 2: the unlock is done, 3: the plain claim, 4: done.
        int _step = 4;

        public Routine Start(int energy)
        {
            if (Running) return new EnergyFlow(win).Start(energy);
            (_energy, _step) = (energy, 0);
            return StartOn(win);
        }

        public override bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _data = Data;
                    win._showUnlockDone = true;
                    SetGroup(win.btnClaimAds, ClaimAdsDimmedAlpha, interactable: false);
                    win.btnClaim?.Object.SetActive(false);
                    _bin = _data.energy;
                    _counted = _bin;
                    win.SetBin(_bin);
                    _step = 1;
                    goto case 1;
                case 1:
                    if (_energy > 0)
                    {
                        _bin = Math.Min(_bin + 1, MAX_BIN);
                        _counted++;
                        _energy--;
                        win.SetBin(_bin);
                        if (win.txtEnegy != null) win.txtEnegy.Value = NumberText.Of(_energy);
                        if (_counted % EnergyIconEvery == 0) win.collectEnergy?.StartAnimation();
                        Current = Wait.ForSeconds(EnergyStepSeconds);
                        return true;
                    }
                    _unlocked = _bin >= MAX_BIN;
                    if (_unlocked)
                    {
                        win._showUnlockDone = false;
                        CanvasManager.Ins.ShowUnlock();
                        if (win.btnClaimAds != null) win.btnClaimAds.Alpha = 0f;
                        _bin = 0;
                    }
                    _data.energy = _bin;
                    win.Save();
                    Current = Wait.Until(win._unlockDone);
                    _step = 2;
                    return true;
                case 2:
                    // The bin was emptied by the unlock: show it empty again.
                    if (_unlocked && win.objFillBin != null) win.objFillBin.TweenFill(0f, BinDrainSeconds);
                    win._roll.Start();
                    SetGroup(win.btnClaimAds, 1f, interactable: true);
                    Current = Wait.ForSeconds(PlainClaimDelay);
                    _step = 3;
                    return true;
                case 3:
                    _step = 4;
                    win.btnClaim?.Object.SetActive(true);
                    return false;
                default:
                    return false;
            }
        }
    }

    // Once per fixed step: sweep, turn at the ends, show the bonus under the slider.
    sealed class Roll(Popup_Win win) : RoutineBody
    {
        float _direction;
        bool _begun = true;

        public Routine Start()
        {
            if (Running) return new Roll(win).Start();
            _begun = false;
            return StartOn(win);
        }

        public override Wait Current => Wait.FixedStep;

        public override bool MoveNext()
        {
            if (!_begun)
            {
                _begun = true;
                win._isRoll = true;
                _direction = 1f;
                win.ShowBonus();
                return true;
            }
            if (!win._isRoll) return false;
            var roll = win.objRoll;
            if (roll == null) return true;
            float value = roll.Value + _direction * EngineTime.FixedStep * RollSpeed;
            if (_direction > 0f && value >= 1f) _direction = -1f;
            else if (_direction < 0f && value <= 0f) _direction = 1f;
            roll.Value = value;
            win.ShowBonus();
            return true;
        }
    }
}
