using System.Numerics;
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

        var panel = ScreenLayout.Place(root, "objTool", new Vector2(540, 360), PanelSize);
        panel.AddComponent(new Image { Sprite = ScreenLayout.Panel("ToolPanel", PanelSize, 36, ScreenLayout.PanelDark.WithAlpha(0.9f), ScreenLayout.PanelBorder) });
        manager.objTool = panel;
        manager.txtLevel = ScreenLayout.Label(ScreenLayout.Place(panel, "txtLevel", new Vector2(320, 70), new Vector2(560, 80)), "LEVEL 1", 64);

        AddButton(panel, "Button_Level_Pre", "PREV", new Vector2(170, 210)).OnClick.AddListener(manager.Button_Level_Pre);
        AddButton(panel, "Button_Level_Next", "NEXT", new Vector2(470, 210)).OnClick.AddListener(manager.Button_Level_Next);
        return root;
    }

    static Button AddButton(SceneObject panel, string name, string label, Vector2 centre)
    {
        var obj = ScreenLayout.Place(panel, name, centre, ButtonSize);
        obj.AddComponent(new Image
        {
            Sprite = Sprite.FromShapes(name, ButtonSize,
                new SpriteShape(ShapeKind.RoundedRect, ScreenLayout.Go) { CornerRadius = ButtonSize.Y * 0.3f, BottomEdge = 12 }),
        });
        var button = obj.AddComponent<Button>();
        ScreenLayout.Label(ScreenLayout.FullScreen(obj, "Label"), label, 64).RaycastTarget = false;
        return button;
    }
}
