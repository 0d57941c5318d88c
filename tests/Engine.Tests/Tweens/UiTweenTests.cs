/*
 * Runs a linear alpha fade and a linear image fill side by side for 0.36 s on a headless host,
 * then checks both near the halfway point and after the end, where the values must be exact and
 * the completion callback must have run.
 */
using ChimeraRun.Engine;
using ChimeraRun.Engine.Tests.Core;

namespace ChimeraRun.Engine.Tests.Tweens;

public class UiTweenTests
{
    [Fact]
    public void A_curtain_fade_reaches_its_alpha_on_time_and_an_image_fill_follows()
    {
        CanvasGroup group = null!;
        Image image = null!;
        var host = TestScene.Host(s =>
        {
            var canvas = s.Add("canvas");
            canvas.AddComponent<Canvas>();
            var panel = new SceneObject("curtain");
            panel.Transform.SetParent(canvas.Transform);
            panel.AddComponent<RectTransform>();
            group = panel.AddComponent<CanvasGroup>();
            image = panel.AddComponent<Image>();
        });
        group.Alpha = 0;
        image.FillAmount = 1;
        bool done = false;
        group.TweenAlpha(1, 0.36f).SetEase(Ease.Linear).OnComplete(() => done = true);
        image.TweenFill(0, 0.36f).SetEase(Ease.Linear);
        // At 60 frames a second, 11 frames are about 0.183 s, or 0.51 of the way; 22 frames are
        // about 0.367 s, just past the end.
        host.RunFrames(11);
        Assert.InRange(group.Alpha, 0.45f, 0.55f);
        Assert.InRange(image.FillAmount, 0.45f, 0.55f);
        host.RunFrames(11);
        Assert.True(done);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0f, image.FillAmount);
    }
}
