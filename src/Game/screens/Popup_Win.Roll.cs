using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// The multiplier roll: a slider sweeping back and forth over bands of ×2 … ×5, hottest in the middle.
public sealed partial class Popup_Win
{
    /// <summary>Slider units a second: a sweep from 0 to 1 takes about 0.67 s.</summary>
    public const float RollSpeed = 1.5f;

    /// <summary>Texts of "+" and multiplier × collected gold, for multipliers 0 … 5, taken when the payout opens.</summary>
    readonly string[] _bonusTexts = new string[6];

    /// <summary>
    /// The multiplier under slider value <paramref name="v"/>: 5 in the middle band, 4, 3 and 2
    /// outwards on both sides, 1 outside 0 … 1. A value on a boundary takes the higher multiplier.
    /// </summary>
    public static int Multiplier(float v)
    {
        if (v >= 0.42f && v <= 0.58f) return 5;
        if ((v >= 0.26f && v <= 0.42f) || (v >= 0.58f && v <= 0.73f)) return 4;
        if ((v >= 0.10f && v <= 0.26f) || (v >= 0.73f && v <= 0.90f)) return 3;
        if ((v >= 0f && v <= 0.10f) || (v >= 0.90f && v <= 1f)) return 2;
        return 1;
    }

    // The texts of this payout, made once: the roll rewrites the bonus on every step.
    void PrepareBonus()
    {
        for (int m = 0; m < _bonusTexts.Length; m++) _bonusTexts[m] = NumberText.Plus(m * _collectGold);
        ShowBonus();
    }

    void ShowBonus()
    {
        if (txtBonusGold != null) txtBonusGold.Value = _bonusTexts[CurrentMultiplier];
    }

    /// <summary>The multiplier the slider shows now.</summary>
    public int CurrentMultiplier => Multiplier(objRoll?.Value ?? 0f);
}
