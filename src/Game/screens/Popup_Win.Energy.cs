using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// The run's energy flowing into the bin, and the unlock a full bin opens.
public sealed partial class Popup_Win
{
    /// <summary>Seconds between two units of energy flowing into the bin.</summary>
    public const float EnergyStepSeconds = 0.03f;

    /// <summary>An energy icon flies into the bin at every this many units counted.</summary>
    public const int EnergyIconEvery = 5;

    /// <summary>Seconds after the roll starts before the plain claim shows.</summary>
    public const float PlainClaimDelay = 2f;

    /// <summary>Seconds the bin takes to drain on screen once an unlock has emptied it.</summary>
    public const float BinDrainSeconds = 0.4f;

    /// <summary>Alpha of the ad claim while the energy flows.</summary>
    public const float ClaimAdsDimmedAlpha = 0.7f;

    Func<bool> _unlockDone = null!;

    IEnumerator<Wait> IE_Energy(int e)
    {
        var data = Data;
        _showUnlockDone = true;
        SetGroup(btnClaimAds, ClaimAdsDimmedAlpha, interactable: false);
        btnClaim?.Object.SetActive(false);
        int b = data.energy;
        int n = b;
        SetBin(b);

        while (e > 0)
        {
            b = Math.Min(b + 1, MAX_BIN);
            n++;
            e--;
            SetBin(b);
            if (txtEnegy != null) txtEnegy.Value = NumberText.Of(e);
            if (n % EnergyIconEvery == 0) collectEnergy?.StartAnimation();
            yield return Wait.ForSeconds(EnergyStepSeconds);
        }

        bool unlocked = b >= MAX_BIN;
        if (unlocked)
        {
            _showUnlockDone = false;
            CanvasManager.Ins.ShowUnlock();
            if (btnClaimAds != null) btnClaimAds.Alpha = 0f;
            b = 0;
        }
        data.energy = b;
        Save();

        yield return Wait.Until(_unlockDone);
        // The bin was emptied by the unlock: show it empty again.
        if (unlocked && objFillBin != null) objFillBin.TweenFill(0f, BinDrainSeconds);

        StartRoutine(IE_Roll());
        SetGroup(btnClaimAds, 1f, interactable: true);
        yield return Wait.ForSeconds(PlainClaimDelay);
        btnClaim?.Object.SetActive(true);
    }

    void SetBin(int b)
    {
        if (objFillBin != null) objFillBin.FillAmount = b / (float)MAX_BIN;
    }

    static void SetGroup(CanvasGroup? group, float alpha, bool interactable)
    {
        if (group == null) return;
        group.Alpha = alpha;
        group.Interactable = interactable;
    }
}
