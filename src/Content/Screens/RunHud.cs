using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The run HUD: the level at the top centre, energy and gold counters with icons at the top
/// corners, the small six-part body figure under the energy at the top left, and the pause button
/// under the gold at the top right.
/// </summary>
public static class RunHud
{
    /// <summary>Name of the screen's root object.</summary>
    public const string Name = "popup_InGame";

    const float Margin = 48f;
    const float CounterWidth = 236f;

    static readonly Color PartBase = Color.FromHex(0xDCE6FF, 0.42f);
    static readonly Color GreenMark = Color.FromHex(0x4CE35A);
    static readonly Color RedMark = Color.FromHex(0xFF4A4A);

    /// <summary>Builds the HUD's template, hidden until the run starts.</summary>
    public static SceneObject Build()
    {
        var root = Ui.Screen(Name).Hidden();
        var hud = root.AddComponent<Popup_InGame>();

        var level = Ui.Image(root.Transform, "Level", UiSprites.Pill(UiColors.Well, new Vector2(330f, 96f)), new Vector2(330f, 96f))
            .At(0.5f, 0f, 0f, Margin + 48f);
        hud.txtLevel = Ui.Label(level.Transform, "txtLevel", "LEVEL 1", FontSizes.Counter, new Vector2(320f, 96f)).At(0.5f, 0.5f, 0f, -2f);
        hud.txtLevel.SingleLine = true;

        var energy = Ui.Counter(root.Transform, "Energy", Icons.Energy, "0", CounterWidth);
        energy.Object.At(0f, 0f, Margin + 36f + CounterWidth / 2, Margin + 46f);
        hud.txtEnergy = energy.Value;
        hud.txtEnergy.Object.Name = "txtEnergy";
        hud.animEnergy = UiClips.Play(energy.Object, UiClips.CounterPop, onEnable: false);

        var gold = Ui.Counter(root.Transform, "Gold", Icons.Coin, "0", CounterWidth);
        gold.Object.At(1f, 0f, -Margin - CounterWidth / 2, Margin + 46f);
        hud.txtGold = gold.Value;
        hud.txtGold.Object.Name = "txtGold";
        hud.animGold = UiClips.Play(gold.Object, UiClips.CounterPop, onEnable: false);

        BuildBody(root, hud);

        // The pause button under the gold; Escape or P pause too, so the keys' focus leaves it to play.
        var pause = Ui.IconButton(root.Transform, "btnPause", ComfortIcons.Pause, UiColors.Blue, 116f, 0.56f);
        pause.Object.At(1f, 0f, -Margin - 58f, Margin + 46f + 46f + 30f + 58f);
        pause.Button.Navigable = false;
        pause.Object.AddComponent<PauseButton>();
        return root;
    }

    // The figure faces the player: its right arm and leg are on the viewer's left.
    static void BuildBody(SceneObject root, Popup_InGame hud)
    {
        var figure = Ui.Image(root.Transform, "Body", UiSprites.Well(new Vector2(176f, 236f), 36f), new Vector2(176f, 236f))
            .At(0f, 0f, Margin + 88f, Margin + 92f + 28f + 118f);
        hud.objHead = Part(figure, "objHead", new Vector2(88f, 42f), new Vector2(64f, 64f), round: true);
        hud.objBody = Part(figure, "objBody", new Vector2(88f, 114f), new Vector2(62f, 78f), round: false);
        hud.objRightHand = Part(figure, "objRightHand", new Vector2(38f, 112f), new Vector2(24f, 76f), round: false, degrees: 14f);
        hud.objLeftHand = Part(figure, "objLeftHand", new Vector2(138f, 112f), new Vector2(24f, 76f), round: false, degrees: -14f);
        hud.objRightLeg = Part(figure, "objRightLeg", new Vector2(70f, 192f), new Vector2(26f, 64f), round: false);
        hud.objLeftLeg = Part(figure, "objLeftLeg", new Vector2(106f, 192f), new Vector2(26f, 64f), round: false);
    }

    // A part of the figure: a pale base, child 0 the green mark over all of it, child 1 the red mark
    // as its core, so a part marked by both gates shows both colours.
    static Transform Part(Image figure, string name, Vector2 centre, Vector2 size, bool round, float degrees = 0f)
    {
        var part = Ui.Image(figure.Transform, name, Shape(PartBase, size, round), size).At(0f, 0f, centre.X, centre.Y);
        if (degrees != 0f) part.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        ColorSafe.Sprite(Ui.Image(part.Transform, "Green", Shape(GreenMark, size, round), size), Shape(ColorSafe.Own, size, round)).Object.Hidden();
        var core = size * 0.58f;
        ColorSafe.Sprite(Ui.Image(part.Transform, "Red", Shape(RedMark, core, round), core), Shape(ColorSafe.Other, core, round)).Object.Hidden();
        return part.Transform;
    }

    static Sprite Shape(Color fill, Vector2 size, bool round) =>
        round ? UiSprites.Disc(fill, size.X) : UiSprites.Pill(fill, size);
}
