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
        var curtain = ScreenLayout.FullScreen(canvas, "popup_Loading_2");
        curtain.AddComponent(new CanvasGroup { Alpha = 0f });
        curtain.AddComponent<Popup_Loading_2>();
        curtain.AddComponent(new Image
        {
            Sprite = Sprite.FromShapes("Curtain", Canvas.ReferenceSize,
                new SpriteShape(ShapeKind.RoundedRect, ScreenLayout.NavyTop) { GradientBottom = ScreenLayout.NavyBottom }),
        });
        curtain.SetActive(false);
        return curtain;
    }
}
