using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The rating prompt: a dimmed screen with a panel asking for a rating, five stars that light up
/// to the one tapped, an OK that opens the store page, and a close button.
/// </summary>
public static class RatePrompt
{
    /// <summary>Name of the screen's root object.</summary>
    public const string Name = "popup_Rate";

    /// <summary>Stars in the row.</summary>
    public const int StarCount = 5;

    static readonly Vector2 PanelSize = new(900f, 880f);
    const float StarSize = 140f;

    /// <summary>Builds the prompt's template, hidden until opened; OK opens <paramref name="storePage"/>.</summary>
    public static SceneObject Build(string storePage)
    {
        var root = Ui.Screen(Name).Hidden();
        var rate = root.AddComponent<Popup_Rate>();
        rate.storePage = storePage;
        Ui.Dim(root.Transform);

        var panel = Ui.Panel(root.Transform, "Panel", PanelSize).At(0.5f, 0.5f, 0f, -40f);
        UiClips.Play(panel.Object, UiClips.PopIn);
        var badge = Ui.Image(panel.Transform, "Badge", UiSprites.RoundButton(UiColors.Gold, 200f), new Vector2(200f)).At(0.5f, 0f, 0f, -20f);
        Ui.Icon(badge.Transform, "Icon", Icons.Star, 150f).At(0.5f, 0.5f, 0f, -6f);
        Ui.Title(panel.Transform, "txtTitle", "RATE US", 700f, FontSizes.Title).At(0.5f, 0f, 0f, 170f);
        Ui.Label(panel.Transform, "txtAsk", "How do you like the game?", FontSizes.Small + 4f, new Vector2(800f, 70f), UiColors.TextSoft)
            .At(0.5f, 0f, 0f, 276f);
        rate.btnClose = Ui.CloseButton(panel.Transform).Object.At(1f, 0f, -28f, 28f).RequireComponent<Button>();
        rate.btnClose.IsBackButton = true;
        rate.btnClose.FocusPriority = -1;

        var row = Ui.Well(panel.Transform, "Stars", new Vector2(820f, 200f), 60f).At(0.5f, 0f, 0f, 450f);
        float step = 156f;
        for (int i = 0; i < StarCount; i++)
        {
            var star = Ui.Image(row.Transform, "Star_" + (i + 1), Icons.StarDim, new Vector2(StarSize), takesPointer: true)
                .At(0.5f, 0.5f, (i - (StarCount - 1) / 2f) * step, 0f);
            var button = star.Object.AddComponent<Button>();
            button.TargetGraphic = star;
            var lit = Ui.Icon(star.Transform, "Lit", Icons.Star, StarSize);
            UiClips.Play(lit.Object, UiClips.PopIn);
            lit.Object.SetActive(false);
            rate.lstStar.Add(star.Transform);
        }

        var ok = Ui.Button(panel.Transform, "btnOk", "OK", UiColors.Green, new Vector2(460f, 160f));
        ok.Object.At(0.5f, 1f, 0f, -140f);
        rate.btnOk = ok.Button;
        return root;
    }
}
