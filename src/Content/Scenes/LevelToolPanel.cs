using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The development panel of the game scene: the level number and the two level-skip buttons. The
/// level start hides it; with developer mode on, the T key brings it back.
/// </summary>
static class LevelToolPanel
{
    static readonly Vector2 PanelSize = new(640, 300);
    static readonly Vector2 ButtonSize = new(260, 110);

    /// <summary>Builds the panel's own canvas (over the screens) and wires it to the manager.</summary>
    public static SceneObject Build(MainManager manager)
    {
        var root = new SceneObject("Canvas_Tool");
        root.AddComponent<RectTransform>();
        root.AddComponent(new Canvas { SortOrder = 50 });

        var panel = Ui.Panel(root.Transform, "objTool", PanelSize, 48f).At(0.5f, 0f, 0, 360);
        var t = panel.Transform;
        manager.objTool = panel.Object;
        manager.txtLevel = Ui.Label(t, "txtLevel", "LEVEL 1", FontSizes.Counter, new Vector2(560, 80)).At(0.5f, 0f, 0, 70);
        manager.txtLevel.SingleLine = true;

        var pre = Ui.Button(t, "Button_Level_Pre", "PREV", UiColors.Blue, ButtonSize).Object.At(0f, 0f, 170, 210);
        var next = Ui.Button(t, "Button_Level_Next", "NEXT", UiColors.Green, ButtonSize).Object.At(0f, 0f, 470, 210);
        pre.RequireComponent<Button>().OnClick.AddListener(manager.Button_Level_Pre);
        next.RequireComponent<Button>().OnClick.AddListener(manager.Button_Level_Next);
        return root;
    }
}
