using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Runner;

/// <summary>
/// The lose screen's layout. The top half stays clear, lightly dimmed, so the fallen runner shows
/// there under the level and "OUCH!"; everything to press sits on a dark panel in the lower half:
/// the run's energy and gold, a countdown ring around the number over the orange revive button, a
/// grey "No thanks" that appears later, and a green restart that replaces them; the settings button
/// in the top corner.
/// </summary>
public static class LoseScreen
{
    /// <summary>Diameter of the countdown ring.</summary>
    const float RingSize = 290f;

    /// <summary>Where the lower panel starts, in reference pixels from the top: the fallen runner is framed above it.</summary>
    public const float PanelTop = 930f;

    /// <summary>Builds the screen (hidden) under the canvas and wires its behaviour.</summary>
    public static SceneObject Build(Transform canvas)
    {
        var root = Ui.Screen("popup_Lose", canvas);
        var screen = root.AddComponent<Popup_Lose>();
        // Light over the top, so the runner reads; it still takes the pointer so nothing under reacts.
        Ui.Dim(root.Transform).Color = UiColors.Dim.WithAlpha(0.18f);

        screen.txtLevel = Ui.Title(root.Transform, "txtLevel", "Level 1").At(0.5f, 0f, 0f, 190f);
        screen.txtLevel.SingleLine = true;
        Ui.Label(root.Transform, "txtOops", "OUCH!", FontSizes.Heading, new Vector2(900f, 120f), UiColors.Orange).At(0.5f, 0f, 0f, 310f);

        var panel = Ui.Panel(root.Transform, "Panel", new Vector2(1000f, 840f)).At(0.5f, 0f, 0f, PanelTop + 420f);
        var counters = Ui.Well(root.Transform, "Counters", new Vector2(760f, 150f)).At(0.5f, 0f, 0f, PanelTop + 110f);
        var energy = Ui.Counter(counters.Transform, "Energy", Icons.Energy, "0");
        energy.Object.At(0.5f, 0.5f, -180f, 0f);
        screen.txtEnegy = energy.Value;
        var gold = Ui.Counter(counters.Transform, "Gold", Icons.Coin, "0");
        gold.Object.At(0.5f, 0.5f, 180f, 0f);
        screen.txtGold = gold.Value;

        var circle = Ui.Node("objCircle", root.Transform, new Vector2(RingSize)).At(0.5f, 0f, 0f, PanelTop + 360f);
        Ui.Image(circle.Transform, "Track", Ring(UiColors.Well, "ring_track"), new Vector2(RingSize));
        var sweep = Ui.Image(circle.Transform, "Sweep", Ring(UiColors.Orange, "ring_sweep"), new Vector2(RingSize));
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = FillOrigin.Top;
        screen.imgRing = sweep;
        screen.txtTime = Ui.Label(circle.Transform, "txtTime", "5", 150f, new Vector2(RingSize, RingSize));
        screen.objCircle = circle;

        screen.btnRevive = Ui.Button(root.Transform, "btnRevive", "REVIVE", UiColors.Orange, new Vector2(640f, 180f), Icons.Video)
            .Object.At(0.5f, 0f, 0f, PanelTop + 610f);
        screen.btnNoThanks = Ui.Button(root.Transform, "btnNoThanks", "No thanks", UiColors.Grey, new Vector2(420f, 110f), fontSize: 52f)
            .Object.At(0.5f, 0f, 0f, PanelTop + 770f).Hidden();
        screen.btnReset = Ui.Button(root.Transform, "btnReset", "RESTART", UiColors.Green, new Vector2(640f, 180f))
            .Object.At(0.5f, 0f, 0f, PanelTop + 610f).Hidden();
        screen.btnSetting = Ui.IconButton(root.Transform, "btnSetting", Icons.Gear, UiColors.Blue, 128f)
            .Object.At(1f, 0f, -48f - 64f, 48f + 64f);

        return root.Hidden();
    }

    static Sprite Ring(Color color, string name) => Sprite.FromShapes(name, new Vector2(RingSize),
        new SpriteShape(ShapeKind.Ring, color) { Thickness = 30f });
}
