using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The home screen: gold at the top right, the level title and the eight-marker progress track
/// across the top third, the shop and settings buttons at the sides of the monster's tank, and a
/// large pulsing START at the bottom.
/// </summary>
public static class HomeScreen
{
    /// <summary>Name of the screen's root object.</summary>
    public const string Name = "popup_Home";

    const float Margin = 48f;
    const float TrackY = 520f;
    const float TrackWidth = 960f;
    const float MarkerSize = 84f;
    const float GoalSize = 116f;

    /// <summary>Builds the screen's template, hidden until the screen manager opens it.</summary>
    public static SceneObject Build()
    {
        var root = Ui.Screen(Name).Hidden();
        var home = root.AddComponent<PopupHome>();

        var gold = Ui.Counter(root.Transform, "Gold", Icons.Coin, "0", 300f);
        gold.Object.At(1f, 0f, -Margin - 150f, Margin + 46f);
        gold.Object.AddComponent(new UpdateGold { txtGold = gold.Value });

        home.txtLevel = Ui.Title(root.Transform, "txtLevel", "LEVEL 1").At(0.5f, 0f, 0f, 300f);
        home.txtLevel.SingleLine = true;

        BuildTrack(root, home);

        var shop = Ui.IconButton(root.Transform, "btnShop", Icons.Bag, UiColors.Purple, 176f);
        shop.Object.At(0f, 0f, Margin + 140f, 1150f);
        var shopText = SideLabel(root, "txtShop", BtnShop.OpenText, Margin + 140f);
        var shopLock = Ui.Icon(shop.Object.Transform, "Lock", Icons.Lock, 84f).At(1f, 0f, -10f, 12f);
        shop.Object.AddComponent(new BtnShop { txtShop = shopText, objLock = shopLock.Object });
        home.btnShop = shop.Button;
        home.txtShop = shopText;

        var setting = Ui.IconButton(root.Transform, "btnSetting", Icons.Gear, UiColors.Blue, 176f);
        setting.Object.At(1f, 0f, -Margin - 140f, 1150f);
        SideLabel(root, "txtSetting", "SETTINGS", Canvas.ReferenceWidth - Margin - 140f);
        home.btnSetting = setting.Button;

        var start = Ui.Button(root.Transform, "g_BtnStartGame", "START", UiColors.Green, new Vector2(680f, 200f), fontSize: 80f);
        start.Object.At(0.5f, 1f, 0f, -300f);
        home.g_BtnStartGame = start.Object.AddComponent<CanvasGroup>();
        home.btnStartGame = start.Button;
        start.Button.FocusPriority = 1;
        UiClips.Play(start.Object, UiClips.Pulse);

        Ui.Label(root.Transform, "txtHint", "HOLD AND DRAG TO STEER", FontSizes.Small, new Vector2(900f, 60f), UiColors.TextSoft)
            .At(0.5f, 1f, 0f, -130f);
        return root;
    }

    // Eight markers on a dark capsule joined by a line; the last, bigger one is the track's goal.
    static void BuildTrack(SceneObject root, PopupHome home)
    {
        var track = Ui.Image(root.Transform, "Progress", UiSprites.Pill(UiColors.Well, new Vector2(TrackWidth, 150f)),
            new Vector2(TrackWidth, 150f)).At(0.5f, 0f, 0f, TrackY);
        float first = -TrackWidth / 2 + 80f, last = TrackWidth / 2 - 90f;
        float step = (last - first) / (PopupHome.MarkerCount - 1);
        Ui.Image(track.Transform, "Line", null, new Vector2(last - first, 12f), Color.FromHex(0x2B3768)).At(0.5f, 0.5f, (first + last) / 2, 0f);

        for (int i = 0; i < PopupHome.MarkerCount; i++)
        {
            bool goal = i == PopupHome.MarkerCount - 1;
            float size = goal ? GoalSize : MarkerSize;
            var marker = Ui.Image(track.Transform, "Marker_" + (i + 1), UiSprites.RoundButton(Color.FromHex(0x34406E), size), new Vector2(size));
            marker.At(0.5f, 0.5f, first + step * i, 0f);
            // The done look is the marker's first child; the goal's chest stays over it, so its check is a corner badge.
            var done = Ui.Image(marker.Transform, "Done", UiSprites.RoundButton(UiColors.Green, size), new Vector2(size));
            if (goal) Ui.Icon(done.Transform, "Check", Icons.Check, 60f).At(1f, 1f, -8f, -8f);
            else Ui.Icon(done.Transform, "Check", Icons.Check, size * 0.66f).At(0.5f, 0.5f, 0f, -3f);
            done.Object.SetActive(false);
            if (goal) Ui.Icon(marker.Transform, "Goal", Icons.Chest, size * 0.72f).At(0.5f, 0.5f, 0f, -4f);
            home.progress.Add(marker.Transform);
        }

        // Over the track, so the pointer is never hidden by a marker.
        var pointer = Ui.Node("curPoint", root.Transform, new Vector2(96f)).At(0.5f, 0f, first, TrackY - 100f);
        var arrow = Ui.Icon(pointer.Transform, "Arrow", Icons.PointerDown, 96f);
        UiClips.Play(arrow.Object, UiClips.Bob);
        home.curPoint = pointer.Transform;
        home.curPointLift = 100f;
    }

    static Text SideLabel(SceneObject root, string name, string value, float x) =>
        Ui.Label(root.Transform, name, value, FontSizes.Small, new Vector2(360f, 60f)).At(0f, 0f, x, 1150f + 124f);
}
