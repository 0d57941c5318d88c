using ChimeraRun.Engine;

namespace ChimeraRun.Content.UI;

/// <summary>
/// The screens' palette: deep navy panels under white text, saturated buttons whose colour says
/// what they do (green goes or claims, orange watches an ad, grey declines), gold for money and
/// radioactive green for energy.
/// </summary>
public static class UiColors
{
    /// <summary>Panel body: deep navy, translucent so the level shows through a little.</summary>
    public static readonly Color Panel = Color.FromHex(0x16224A, 0.90f);

    /// <summary>Bottom of a panel's gradient.</summary>
    public static readonly Color PanelBottom = Color.FromHex(0x0E1634, 0.92f);

    /// <summary>The thin light border around panels.</summary>
    public static readonly Color PanelBorder = Color.FromHex(0x8FB4FF, 0.55f);

    /// <summary>A recessed well inside a panel (rows, tracks, counters).</summary>
    public static readonly Color Well = Color.FromHex(0x0A1230, 0.70f);

    /// <summary>Full-screen dimmer behind an overlay.</summary>
    public static readonly Color Dim = Color.FromHex(0x050A1E, 0.62f);

    public static readonly Color Green = Color.FromHex(0x3DD64F);
    public static readonly Color Orange = Color.FromHex(0xFF9A1F);
    public static readonly Color Grey = Color.FromHex(0x8A93A8);
    public static readonly Color Blue = Color.FromHex(0x3E8BFF);
    public static readonly Color Red = Color.FromHex(0xFF4A4A);
    public static readonly Color Purple = Color.FromHex(0x9B5CFF);

    /// <summary>Money gold.</summary>
    public static readonly Color Gold = Color.FromHex(0xFFC83D);

    /// <summary>The rim and shadow side of gold.</summary>
    public static readonly Color GoldDark = Color.FromHex(0xD98E12);

    /// <summary>Energy green.</summary>
    public static readonly Color Energy = Color.FromHex(0x7CFF4F);

    public static readonly Color EnergyDark = Color.FromHex(0x2E9E1C);

    public static readonly Color White = Color.White;

    /// <summary>Secondary text on navy.</summary>
    public static readonly Color TextSoft = Color.FromHex(0xB9C8EE);

    /// <summary>Behind text that sits over the 3D view.</summary>
    public static readonly Color TextShadow = new(0.02f, 0.04f, 0.12f, 0.55f);

    /// <summary>Steel for keys, gears and other metal.</summary>
    public static readonly Color Steel = Color.FromHex(0xDCE4F2);

    public static readonly Color SteelDark = Color.FromHex(0x7D8AA6);

    /// <summary>Wood of chests.</summary>
    public static readonly Color Wood = Color.FromHex(0xB8652B);

    public static readonly Color WoodDark = Color.FromHex(0x7A3D17);
}
