using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The capture panel inside the settings overlay, for marketing builds: switches to show the
/// interface and to turn ads off, and an OK that applies them and closes the settings.
/// </summary>
public static class CapturePanel
{
    /// <summary>Name of the panel's object.</summary>
    public const string Name = "popup_mkt";

    static readonly Vector2 PanelSize = new(900f, 520f);

    /// <summary>Adds the panel under the settings root; <paramref name="interfaceGroup"/> is what it fades.</summary>
    public static popup_mkt Build(SceneObject settingsRoot, CanvasGroup? interfaceGroup)
    {
        var holder = Ui.Node(Name, settingsRoot.Transform, Vector2.Zero).Fill();
        var mkt = holder.AddComponent<popup_mkt>();
        mkt.canvas = interfaceGroup;

        var panel = Ui.Panel(holder.Transform, "panel", PanelSize).At(0.5f, 1f, 0f, -80f - PanelSize.Y / 2);
        mkt.panel = panel.Object;
        Ui.Label(panel.Transform, "txtTitle", "CAPTURE MODE", FontSizes.Counter, new Vector2(700f, 80f), UiColors.Gold).At(0.5f, 0f, 0f, 70f);
        mkt.togUI = Check(panel, "togUI", "SHOW INTERFACE", 175f);
        mkt.togNoAds = Check(panel, "togNoAds", "NO ADS", 295f);
        var ok = Ui.Button(panel.Transform, "btnMktOk", "OK", UiColors.Green, new Vector2(360f, 130f));
        ok.Object.At(0.5f, 1f, 0f, -95f);
        mkt.btnOk = ok.Button;
        return mkt;
    }

    // A check box whose mark shows while it is on, with its name beside it; the whole row takes the tap.
    static Toggle Check(Image panel, string name, string label, float y)
    {
        var row = Ui.Image(panel.Transform, name, null, new Vector2(720f, 100f), Color.Clear, takesPointer: true).At(0.5f, 0f, 0f, y).Object;
        var box = Ui.Image(row.Transform, "Box", UiSprites.Well(new Vector2(96f), 24f), new Vector2(96f), takesPointer: true).At(0f, 0.5f, 48f, 0f);
        var mark = Ui.Icon(box.Transform, "Check", Icons.Check, 84f);
        Ui.Label(row.Transform, "txtName", label, FontSizes.Small + 8f, new Vector2(560f, 90f), alignment: TextAlignment.MiddleLeft)
            .At(0f, 0.5f, 130f + 280f, 0f);
        var toggle = row.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = mark;
        return toggle;
    }
}
