/*
 * Checks the shape of the easing curves by playing a real tween from 0 to 1 and comparing sampled
 * values. Each test gets its five samples from Play, which builds a stage of its own, so index 0
 * is the start, 2 the midpoint and 4 the end. The tests then compare known midpoints, the symmetry
 * of the in-out curves, in and out curves as mirror images, and the default curve.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Tweens;

public class EaseTests
{
    // Frames of a quarter second make the tween's progress exactly 0, 0.25, 0.5, 0.75, 1.
    static List<float> Play(Ease? ease)
    {
        var stage = new TweenStage(frameTime: 0.25f);
        float value = float.NaN;
        // The delay uses up the first frame, which is why the first sample is progress 0 and not
        // 0.25. The value starts as NaN, so a setter that isn't called by then fails the
        // comparison.
        var tween = stage.Tweens.To(stage.Stage, 0f, 1f, 1f, v => value = v).SetDelay(0.25f);
        // Null leaves the tween's own ease in place, which is how the default is tested.
        if (ease is Ease e) tween.SetEase(e);
        return stage.Record(5, () => value);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]   // 1 − cos 45°
    [InlineData(Ease.OutSine, 0.70710677f)]  // sin 45°
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InCirc, 0.13397460f)]   // 1 − √0.75
    [InlineData(Ease.OutCirc, 0.86602540f)]  // √0.75
    [InlineData(Ease.InOutCirc, 0.5f)]
    public void Ease_starts_at_zero_passes_its_midpoint_and_ends_at_one(Ease ease, float half)
    {
        var values = Play(ease);

        Assert.Equal(0f, values[0]);
        Assert.Equal(half, values[2], 5);
        Assert.Equal(1f, values[4]);
    }

    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutCirc)]
    public void In_out_eases_are_symmetric_about_the_middle(Ease ease)
    {
        var values = Play(ease);

        // Symmetry means f(0.25) + f(0.75) = 1: for InOutQuad that is 0.125 + 0.875.
        Assert.Equal(1f, values[1] + values[3], 5);
        Assert.True(values[1] < 0.25f, "an in-out ease starts slower than linear");
    }

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    public void Out_ease_is_the_in_ease_played_backwards(Ease inEase, Ease outEase)
    {
        var ins = Play(inEase);
        var outs = Play(outEase);

        // Reversal means out(p) = 1 − in(1 − p). For i = 1, InQuad at 0.75 is 0.5625, so OutQuad
        // at 0.25 must be 0.4375.
        for (int i = 0; i < 5; i++) Assert.Equal(1f - ins[4 - i], outs[i], 5);
    }

    [Fact]
    public void The_default_ease_is_quadratic_ease_out()
    {
        var values = Play(null);

        // Quadratic ease-out is 1 − (1 − p)²: 1 − 0.75² = 0.4375 at a quarter and 1 − 0.5² = 0.75
        // halfway.
        Assert.Equal(0.4375f, values[1], 6);
        Assert.Equal(0.75f, values[2], 6);
    }
}
