using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// The bonus timer and the money multiplier of the safety box and of the kneeling big boss.
public sealed partial class Popup_BossFight
{
    /// <summary>What one blow adds before the multiplier is rounded to a tenth.</summary>
    const float MultiplierStep = 0.21f;

    /// <summary>Holds the bonus timer and the multiplier text.</summary>
    public SceneObject? objSafetyBox;

    /// <summary>The bonus timer's fill.</summary>
    public Image? imgTime;

    /// <summary>The multiplier text.</summary>
    public Text? txtTime;

    /// <summary>The money multiplier; the money ending pays the run's gold times this.</summary>
    public float bonusMulti { get; private set; } = 2.8f;

    /// <summary>Sets the multiplier (2 for the money ending, 2.8 for the big boss) and shows it.</summary>
    public void Load_Bonus(float _value)
    {
        bonusMulti = _value;
        WriteMultiplier();
    }

    /// <summary>The money ending begins: a full bonus timer and the tap hint.</summary>
    public void SafetyBox_Start()
    {
        if (imgTime != null) imgTime.FillAmount = 1f;
        objSafetyBox?.SetActive(true);
        objTap?.SetActive(true);
    }

    /// <summary>Fills the bonus timer to <paramref name="_value"/>.</summary>
    public void SafetyBox_Update(float _value)
    {
        if (imgTime != null) imgTime.FillAmount = _value;
    }

    /// <summary>
    /// A blow during the bonus: the multiplier rises by 0.2. The step is 0.21 rounded to a tenth
    /// (midpoints to even), so sums of tenths never drift: 2, 2.2, 2.4 … or 2.8, 3, 3.2 ….
    /// </summary>
    public void SafetyBox_UpdateText()
    {
        bonusMulti = MathF.Round(bonusMulti + MultiplierStep, 1, MidpointRounding.ToEven);
        WriteMultiplier();
    }

    /// <summary>The bonus time is over: the timer and the tap hint go.</summary>
    public void SafetyBox_Complete()
    {
        objSafetyBox?.SetActive(false);
        objTap?.SetActive(false);
    }

    /// <summary>The money multiplier.</summary>
    public float MoneyMulti() => bonusMulti;

    void WriteMultiplier()
    {
        if (txtTime != null) txtTime.Value = MultiplierText.Of(bonusMulti);
    }
}
