using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using static ChimeraRun.Content.UI.Shapes;

namespace ChimeraRun.Content;

/// <summary>
/// The pause menu: the frozen game dimmed behind a panel headed PAUSED with four big buttons
/// (Resume, Restart level, Settings, Quit) and a line saying how to resume, and the resume count:
/// a gold ring with the digits 3, 2, 1 huge in it. It holds the game's input while it shows.
/// </summary>
public static class PauseScreen
{
    /// <summary>Name of the screen's root object.</summary>
    public const string Name = "popup_Pause";

    static readonly Vector2 PanelSize = new(800f, 1060f);
    static readonly Vector2 ButtonSize = new(640f, 150f);
    const float PanelY = 880f;

    /// <summary>Builds the menu's template, hidden until a run is paused.</summary>
    public static SceneObject Build()
    {
        var root = Ui.Screen(Name).Hidden();
        var pause = root.AddComponent<Popup_Pause>();
        root.AddComponent<ModalScreen>();
        var dim = Ui.Dim(root.Transform);
        dim.Color = UiColors.Dim.WithAlpha(0.7f);

        var menu = Ui.Node("objMenu", root.Transform, Vector2.Zero).Fill();
        pause.objMenu = menu;
        var panel = Ui.Panel(menu.Transform, "Panel", PanelSize).At(0.5f, 0f, 0f, PanelY);
        UiClips.Play(panel.Object, UiClips.PopIn);
        Ui.Icon(panel.Transform, "Icon", ComfortIcons.Pause, 96f).At(0.5f, 0f, 0f, 100f);
        Ui.Title(panel.Transform, "txtTitle", "PAUSED", 700f, FontSizes.Heading).At(0.5f, 0f, 0f, 196f);

        pause.btnResume = Button(panel, "btnResume", "RESUME", UiColors.Green, ComfortIcons.Play, 330f);
        pause.btnResume.IsBackButton = true;
        pause.btnResume.FocusPriority = 1;
        pause.btnRestart = Button(panel, "btnRestart", "RESTART LEVEL", UiColors.Blue, ComfortIcons.Restart, 510f);
        pause.btnPauseSetting = Button(panel, "btnPauseSetting", "SETTINGS", UiColors.Purple, Icons.Gear, 690f);
        pause.btnQuit = Button(panel, "btnQuit", "QUIT", UiColors.Grey, ComfortIcons.Quit, 870f);
        Ui.Label(panel.Transform, "txtHint", "Esc or P to resume", FontSizes.Small - 4f, new Vector2(700f, 60f), UiColors.TextSoft)
            .At(0.5f, 1f, 0f, -44f);

        BuildCount(root, pause);
        return root;
    }

    static Button Button(Image panel, string name, string label, Color fill, Sprite icon, float y) =>
        Ui.Button(panel.Transform, name, label, fill, ButtonSize, icon, 56f).Object.At(0.5f, 0f, 0f, y).RequireComponent<Button>();

    // The count: a dark disc in a gold ring, the digit huge over it, "GET READY" under it.
    static void BuildCount(SceneObject root, Popup_Pause pause)
    {
        var count = Ui.Node("objCount", root.Transform, new Vector2(620f, 620f)).At(0.5f, 0f, 0f, PanelY - 40f);
        pause.objCount = count;
        Ui.Image(count.Transform, "Ring", CountRing, new Vector2(620f));
        var digit = Ui.Label(count.Transform, "txtCount", "3", 400f, new Vector2(520f, 520f), UiColors.Gold);
        digit.Effect = TextEffect.Outline;
        digit.EffectColor = Color.FromHex(0x5A2A00, 0.8f);
        pause.txtCount = digit;
        Ui.Title(count.Transform, "txtReady", "GET READY", 700f, FontSizes.Counter).At(0.5f, 1f, 0f, 40f);
        count.Hidden();
    }

    static readonly Sprite CountRing = Sprite.FromShapes("pause_count_ring", new Vector2(620f),
        new SpriteShape(ShapeKind.Circle, Color.FromHex(0x16224A, 0.86f)) { Area = Area(0.05f, 0.05f, 0.95f, 0.95f) },
        new SpriteShape(ShapeKind.Ring, UiColors.Gold) { Area = Area(0.03f, 0.03f, 0.97f, 0.97f), Thickness = 26f },
        new SpriteShape(ShapeKind.Ring, Color.FromHex(0xFF7A1A, 0.8f)) { Area = Area(0.1f, 0.1f, 0.9f, 0.9f), Thickness = 7f });
}
