using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>A text that says <see cref="safe"/> under the colour-safe palette (a prompt naming a colour) and <see cref="normal"/> otherwise.</summary>
public sealed class ColorSafeText : ColorSafeLook
{
    /// <summary>The usual words.</summary>
    public string normal = "";

    /// <summary>The words under the colour-safe palette.</summary>
    public string safe = "";

    protected override void Show(bool colorSafe)
    {
        var text = GetComponent<Text>();
        if (text != null) text.Value = colorSafe ? safe : normal;
    }
}
