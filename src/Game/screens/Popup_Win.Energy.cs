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
