using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;

namespace ChimeraRun.Content;

/// <summary>
/// The settings screen's short card of controls: what the keyboard and a gamepad do, side by side
/// under their names, one line a control: the keys in gold, what they do in white.
/// </summary>
public static class ControlsCard
{
    /// <summary>Name of the card's object.</summary>
    public const string Name = "objControls";

    const float Height = 360f;
    const float LineHeight = 50f;

    static readonly (string Keys, string Does)[] Keyboard =
    [
        ("\u2190 \u2192  A D", "Steer, dodge"),
        ("Space  Enter", "Tap, press"),
        ("Esc  P", "Pause, back"),
        ("\u2191 \u2193  Tab", "Choose"),
        ("F11", "Fullscreen"),
    ];

    static readonly (string Keys, string Does)[] Gamepad =
    [
        ("Stick", "Steer, dodge"),
        ("A", "Tap, press"),
        ("Start", "Pause"),
        ("B", "Back"),
        ("D-pad", "Choose"),
    ];

    /// <summary>Adds the card under <paramref name="panel"/>, its top <paramref name="top"/> pixels down the panel.</summary>
    public static SceneObject Build(Transform panel, float top, float width)
    {
        var size = new Vector2(width, Height);
        var card = Ui.Well(panel, Name, size, 36f).At(0.5f, 0f, 0f, top + Height / 2);
        float half = width / 2;
        Column(card.Transform, "Keyboard", "KEYBOARD", ComfortIcons.Keyboard, Keyboard, 0f, half);
        Column(card.Transform, "Gamepad", "GAMEPAD", ComfortIcons.Gamepad, Gamepad, half, half);
        // A thin rule between the two columns.
        Ui.Image(card.Transform, "Rule", null, new Vector2(3f, Height - 110f), UiColors.PanelBorder.WithAlpha(0.35f)).At(0.5f, 0f, 0f, 80f + (Height - 110f) / 2);
        return card.Object;
    }

    // A column: its device's icon and name on top, then a line a control.
    static void Column(Transform card, string name, string title, Sprite icon, (string Keys, string Does)[] lines, float x, float width)
    {
        var column = Ui.Node(name, card, new Vector2(width, Height)).At(0f, 0.5f, x + width / 2, 0f);
        Ui.Icon(column.Transform, "Icon", icon, 72f).At(0f, 0f, 66f, 46f);
        Ui.Label(column.Transform, "txtTitle", title, 40f, new Vector2(300f, 56f), UiColors.TextSoft, TextAlignment.MiddleLeft)
            .At(0f, 0f, 118f + 150f, 46f);
        for (int i = 0; i < lines.Length; i++)
        {
            float y = 90f + i * LineHeight + LineHeight / 2;
            var keys = Ui.Label(column.Transform, "Keys", lines[i].Keys, 34f, new Vector2(190f, LineHeight), UiColors.Gold, TextAlignment.MiddleLeft)
                .At(0f, 0f, 30f + 95f, y);
            keys.SingleLine = true;
            var does = Ui.Label(column.Transform, "Does", lines[i].Does, 34f, new Vector2(width - 240f, LineHeight), alignment: TextAlignment.MiddleLeft)
                .At(0f, 0f, 225f + (width - 240f) / 2, y);
            does.SingleLine = true;
        }
    }
}
