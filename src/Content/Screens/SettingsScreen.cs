using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The settings overlay: a dimmed screen with a panel of three rows (vibration, sound, music),
/// each an icon, a name and an on/off switch, a close button, and the capture panel below it.
/// </summary>
public static class SettingsScreen
{
    /// <summary>Name of the screen's root object.</summary>
    public const string Name = "popup_Setting";

    static readonly Vector2 PanelSize = new(900f, 800f);
    static readonly Vector2 RowSize = new(800f, 170f);
    static readonly Vector2 SwitchSize = new(220f, 100f);
    const float PanelY = 900f;

    /// <summary>
    /// Builds the overlay's template, hidden until opened. <paramref name="interfaceGroup"/> is the
    /// group the capture panel fades to hide the whole interface (the screen canvas's).
    /// </summary>
    public static SceneObject Build(CanvasGroup? interfaceGroup = null)
    {
        var root = Ui.Screen(Name).Hidden();
        var setting = root.AddComponent<Popup_Setting>();
        Ui.Dim(root.Transform);

        var panel = Ui.Panel(root.Transform, "Panel", PanelSize).At(0.5f, 0f, 0f, PanelY);
        UiClips.Play(panel.Object, UiClips.PopIn);
        Ui.Title(panel.Transform, "txtTitle", "SETTINGS", 700f, FontSizes.Heading).At(0.5f, 0f, 0f, 96f);
        setting.btnClose = Ui.CloseButton(panel.Transform).Object.At(1f, 0f, -28f, 28f).RequireComponent<Button>();

        (setting.transVibra, setting.btnVibra) = Row(panel, "Vibration", "btnVibra", "VIBRATION", Icons.PhoneShake, UiColors.Purple, 250f);
        (setting.transSound, setting.btnSound) = Row(panel, "Sound", "btnSound", "SOUND", Icons.Speaker, UiColors.Orange, 445f);
        (setting.transMusic, setting.btnMusic) = Row(panel, "Music", "btnMusic", "MUSIC", Icons.Note, UiColors.Blue, 640f);

        CapturePanel.Build(root, interfaceGroup);
        return root;
    }

    // Child 0 of the row shows what it is; child 1 is the switch, whose child 0 is the on look and child 1 the off look.
    static (Transform Row, Button Switch) Row(Image panel, string name, string switchName, string label, Sprite icon, Color iconColor, float y)
    {
        var row = Ui.Well(panel.Transform, name, RowSize, 40f).At(0.5f, 0f, 0f, y);
        var info = Ui.Node("Info", row.Transform, RowSize).At(0.5f, 0.5f);
        var badge = Ui.Image(info.Transform, "Badge", UiSprites.RoundButton(iconColor, 116f), new Vector2(116f)).At(0f, 0.5f, 90f, 0f);
        Ui.Icon(badge.Transform, "Icon", icon, 76f).At(0.5f, 0.5f, 0f, -4f);
        Ui.Label(info.Transform, "txtName", label, FontSizes.Counter, new Vector2(360f, 100f), alignment: TextAlignment.MiddleLeft)
            .At(0f, 0.5f, 170f + 180f, 0f);

        var toggle = Ui.Node(switchName, row.Transform, SwitchSize).At(1f, 0.5f, -40f - SwitchSize.X / 2, 0f);
        var button = toggle.AddComponent<Button>();
        Ui.Image(toggle.Transform, "On", UiSprites.Switch(true, SwitchSize), SwitchSize, takesPointer: true);
        Ui.Image(toggle.Transform, "Off", UiSprites.Switch(false, SwitchSize), SwitchSize, takesPointer: true).Object.Hidden();
        return (row.Transform, button);
    }
}
