using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The settings overlay: a dimmed screen with one tall panel. Its rows, each an icon, a name and a
/// control: the master volume; sound effects and music, each an on/off switch with its volume
/// beside it; vibration; the tap assist; the colour-safe palette. Under them the controls card says
/// which keys and pad buttons do what. A close button at the top, and the capture panel below.
/// </summary>
public static class SettingsScreen
{
    /// <summary>Name of the screen's root object.</summary>
    public const string Name = "popup_Setting";

    /// <summary>Names of the volume sliders.</summary>
    public const string SliderMaster = "sliderMaster", SliderMusic = "sliderMusic", SliderEffects = "sliderEffects";

    /// <summary>Names of the comfort switches.</summary>
    public const string AssistSwitch = "btnAssist", PaletteSwitch = "btnPalette";

    static readonly Vector2 PanelSize = new(960f, 1560f);
    const float PanelTop = 60f;
    const float RowWidth = 880f;
    const float Gap = 14f;
    static readonly Vector2 SwitchSize = new(200f, 92f);
    const float SliderHeight = 84f;

    /// <summary>
    /// Builds the overlay's template, hidden until opened. <paramref name="interfaceGroup"/> is the
    /// group the capture panel fades to hide the whole interface (the screen canvas's).
    /// </summary>
    public static SceneObject Build(CanvasGroup? interfaceGroup = null)
    {
        var root = Ui.Screen(Name).Hidden();
        var setting = root.AddComponent<Popup_Setting>();
        var comfort = root.AddComponent<SettingsComfort>();
        Ui.Dim(root.Transform);

        var panel = Ui.Panel(root.Transform, "Panel", PanelSize).At(0.5f, 0f, 0f, PanelTop + PanelSize.Y / 2);
        UiClips.Play(panel.Object, UiClips.PopIn);
        Ui.Title(panel.Transform, "txtTitle", "SETTINGS", 700f, FontSizes.Heading).At(0.5f, 0f, 0f, 90f);
        var close = Ui.CloseButton(panel.Transform).Object.At(1f, 0f, -28f, 28f).RequireComponent<Button>();
        close.IsBackButton = true;
        close.FocusPriority = -1;
        setting.btnClose = close;

        float y = 175f;
        var master = Row(panel, "Master", 140f, ref y);
        Badge(master, Icons.Speaker, UiColors.Blue);
        Name2(master, "VOLUME", -36f);
        (comfort.sliderMaster, comfort.fillMaster, comfort.txtMaster) = VolumeSlider(master, SliderMaster, UiColors.Blue, 520f, 30f);

        var sound = Row(panel, "Sound", 176f, ref y);
        Badge(sound, Icons.Speaker, UiColors.Orange);
        Name2(sound, "SOUND", -42f);
        (setting.transSound, setting.btnSound) = (sound.Transform, Switch(sound, "btnSound"));
        (comfort.sliderEffects, comfort.fillEffects, comfort.txtEffects) = VolumeSlider(sound, SliderEffects, UiColors.Orange, 300f, 36f);

        var music = Row(panel, "Music", 176f, ref y);
        Badge(music, Icons.Note, UiColors.Purple);
        Name2(music, "MUSIC", -42f);
        (setting.transMusic, setting.btnMusic) = (music.Transform, Switch(music, "btnMusic"));
        (comfort.sliderMusic, comfort.fillMusic, comfort.txtMusic) = VolumeSlider(music, SliderMusic, UiColors.Purple, 300f, 36f);

        var vibra = Row(panel, "Vibration", 120f, ref y);
        Badge(vibra, Icons.PhoneShake, Color.FromHex(0x9B5CFF).Darker(0.15f));
        Name2(vibra, "VIBRATION", 0f);
        (setting.transVibra, setting.btnVibra) = (vibra.Transform, Switch(vibra, "btnVibra"));

        var assist = Row(panel, "TapAssist", 140f, ref y);
        Badge(assist, ComfortIcons.HeldTap, UiColors.Green.Darker(0.1f));
        Name2(assist, "TAP ASSIST", -22f);
        Hint(assist, "Hold to keep tapping in fights", 30f);
        (comfort.transAssist, comfort.btnAssist) = (assist.Transform, Switch(assist, AssistSwitch));

        var palette = Row(panel, "ColorSafe", 140f, ref y);
        Badge(palette, ComfortIcons.Palette, Color.FromHex(0x2A3766));
        Name2(palette, "COLOUR-SAFE", -22f);
        Hint(palette, "Blue and orange doors and bars", 30f);
        (comfort.transPalette, comfort.btnPalette) = (palette.Transform, Switch(palette, PaletteSwitch));

        ControlsCard.Build(panel.Transform, y, RowWidth);
        CapturePanel.Build(root, interfaceGroup);
        return root;
    }

    // A row is a well; child 0 (its info) is where its pictures and names go, child 1 its switch.
    static SceneObject Row(Image panel, string name, float height, ref float y)
    {
        var size = new Vector2(RowWidth, height);
        var row = Ui.Well(panel.Transform, name, size, 36f).At(0.5f, 0f, 0f, y + height / 2);
        Ui.Node("Info", row.Transform, size).At(0.5f, 0.5f);
        y += height + Gap;
        return row.Object;
    }

    static SceneObject Info(SceneObject row) => row.Transform.GetChild(0).Object;

    static void Badge(SceneObject row, Sprite icon, Color color)
    {
        var badge = Ui.Image(Info(row).Transform, "Badge", UiSprites.RoundButton(color, 104f), new Vector2(104f)).At(0f, 0.5f, 76f, 0f);
        Ui.Icon(badge.Transform, "Icon", icon, 68f).At(0.5f, 0.5f, 0f, -4f);
    }

    static void Name2(SceneObject row, string label, float dy) =>
        Ui.Label(Info(row).Transform, "txtName", label, 50f, new Vector2(420f, 70f), alignment: TextAlignment.MiddleLeft)
            .At(0f, 0.5f, 150f + 210f, dy);

    static void Hint(SceneObject row, string text, float dy) =>
        Ui.Label(Info(row).Transform, "txtHint", text, 32f, new Vector2(460f, 50f), UiColors.TextSoft, TextAlignment.MiddleLeft)
            .At(0f, 0.5f, 150f + 230f, dy);

    // Child 0 is the on look, child 1 the off look; both take the pointer for the button.
    static Button Switch(SceneObject row, string name)
    {
        var toggle = Ui.Node(name, row.Transform, SwitchSize).At(1f, 0.5f, -36f - SwitchSize.X / 2, 0f);
        var button = toggle.AddComponent<Button>();
        Ui.Image(toggle.Transform, "On", UiSprites.Switch(true, SwitchSize), SwitchSize, takesPointer: true);
        Ui.Image(toggle.Transform, "Off", UiSprites.Switch(false, SwitchSize), SwitchSize, takesPointer: true).Object.Hidden();
        return button;
    }

    // A slider of whole percentages, with its value to its right; the whole strip takes the pointer.
    // The fill is cropped rather than stretched, so its rounded end keeps its shape under the knob.
    static (Slider, Image, Text) VolumeSlider(SceneObject row, string name, Color color, float width, float dy)
    {
        var size = new Vector2(width, SliderHeight);
        var strip = Ui.Image(Info(row).Transform, name, null, size, Color.Clear, takesPointer: true).At(0f, 0.5f, 150f + width / 2, dy);
        var trackSize = new Vector2(width, 30f);
        var track = Ui.Image(strip.Transform, "Track", ComfortSprites.Track(trackSize), trackSize).At(0.5f, 0.5f);
        var fill = Ui.Image(track.Transform, "Fill", ComfortSprites.Fill(color, trackSize), trackSize);
        fill.FillMethod = FillMethod.Horizontal;
        const float knob = 64f;
        var handleArea = Ui.Node("HandleArea", strip.Transform, new Vector2(width - knob, SliderHeight)).At(0.5f, 0.5f);
        var handle = Ui.Image(handleArea.Transform, "Handle", ComfortSprites.Knob(color, knob), new Vector2(knob, 0f));
        var slider = strip.Object.AddComponent(new Slider
        {
            Min = 0f,
            Max = 100f,
            KeyStep = 5f,
            Direction = SliderDirection.LeftToRight,
            HandleRect = handle.Object.Rect(),
        });
        slider.SetValueWithoutNotify(100f);
        // The knob is a square within the handle's full-height column.
        handle.Object.Rect().SizeDelta = new Vector2(knob, knob - SliderHeight);
        var text = Ui.Label(Info(row).Transform, "txtValue", "100%", 44f, new Vector2(140f, 60f), alignment: TextAlignment.MiddleRight)
            .At(0f, 0.5f, 150f + width + 30f + 70f, dy);
        text.SingleLine = true;
        return (slider, fill, text);
    }
}
