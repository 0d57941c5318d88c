using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The fade curtain: a navy layer over every screen, hidden and transparent until the screen
/// manager fades it in. While it shows it takes the pointer, so nothing under it can be pressed.
/// </summary>
static class FadeCurtain
{
    /// <summary>Builds the curtain under the canvas; add it after every screen so it covers them.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var curtain = Ui.Screen("popup_Loading_2", canvas.Transform);
        curtain.AddComponent(new CanvasGroup { Alpha = 0f });
        curtain.AddComponent<Popup_Loading_2>();
        Backdrop.Build(curtain, "Background");
        return curtain.Hidden();
    }
}
