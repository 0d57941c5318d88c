using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>A fill bar of the fight HUD: the two life bars and the booster timer.</summary>
public sealed class HPBar : Behaviour
{
    /// <summary>The bar's fill image.</summary>
    public Image? imgHp;

    /// <summary>Fills the bar to <paramref name="_value"/> (0 empty … 1 full).</summary>
    public void HpUpdate(float _value)
    {
        if (imgHp != null) imgHp.FillAmount = _value;
    }
}
