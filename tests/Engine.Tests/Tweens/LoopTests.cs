/*
 * Checks how repeated tweens move from one loop to the next and where they finish. The tests run a
 * tween on a TweenStage for a known number of frames and compare the value with the one its loop
 * type should give. Finite loops must land exactly, call back once and leave the active count,
 * while a count of −1 must go on without completing.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Tweens;

public class LoopTests
{
    /// <summary>
    /// Twelve quarter-second frames make three loops of one second. On a loop boundary Restart
    /// already shows the next loop's 0, Yoyo shows its turning point and Incremental carries on
    /// from the total. Only the last boundary of Restart holds 1, because no loop follows.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(LoopType.Incremental, new[] { 0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f, 2.25f, 2.5f, 2.75f, 3f })]
    public void Three_loops_follow_their_loop_type_and_complete_once(LoopType type, float[] expected)
    {
        var stage = new TweenStage(frameTime: 0.25f);
        float value = float.NaN;
        int completions = 0;
        var tween = stage.Tweens.To(stage.Stage, 0f, 1f, 1f, v => value = v)
            .SetEase(Ease.Linear).SetLoops(3, type).OnComplete(() => completions++);

        var values = stage.Record(expected.Length, () => value);

        Assert.Equal(expected, values);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);
        // The extra frames would expose a callback that repeats or a finished tween that stays
        // active.
        stage.Frames(4);
        Assert.Equal(1, completions);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(3, true)]
    public void Yoyo_lands_exactly_on_the_start_after_an_even_count_and_on_the_end_after_an_odd_one(int count, bool endsAtEnd)
    {
        var stage = new TweenStage();
        // Most of these numbers have no exact binary form, so the exact comparison below fails if
        // landing leaves even a small interpolation error.
        var start = new Vector3(1.3f, 0.7f, -2.1f);
        var end = new Vector3(4.1f, 2.2f, 0.3f);
        var t = stage.Spawn("Swing");
        t.LocalPosition = start;
        t.TweenLocalMove(end, 0.37f).SetLoops(count, LoopType.Yoyo).SetEase(Ease.InOutSine);

        stage.Frames(3);
        // With an even count the end equals the start, so a tween that did nothing would pass
        // without this check.
        Assert.NotEqual(start, t.LocalPosition);
        stage.Host.RunSeconds(0.37f * count);

        Assert.Equal(endsAtEnd ? end : start, t.LocalPosition);
        Assert.False(stage.Tweens.IsTweening(t));
    }

    [Fact]
    public void Incremental_move_adds_the_whole_change_again_each_loop()
    {
        var stage = new TweenStage();
        var t = stage.Spawn("Stepper", new Vector3(1f, 5f, 0f));
        // The change is 3 − 1 = 2, added again each loop: 3, 5, 7. Each loop takes 30 frames. The
        // last value is compared exactly because the tween has landed, the earlier ones to three
        // decimals.
        t.TweenLocalMoveX(3f, 0.5f).SetLoops(3, LoopType.Incremental);

        stage.Frames(30);
        Assert.Equal(3f, t.LocalPosition.X, 3);
        stage.Frames(30);
        Assert.Equal(5f, t.LocalPosition.X, 3);
        stage.Frames(30);
        Assert.Equal(7f, t.LocalPosition.X);
        Assert.Equal(5f, t.LocalPosition.Y);
    }

    [Fact]
    public void Endless_incremental_spin_keeps_turning_past_each_loop()
    {
        var stage = new TweenStage(frameTime: 0.125f);
        var saw = stage.Spawn("Saw");
        bool done = false;
        saw.TweenLocalRotate(new Vector3(0, 0, 180), 1f).SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental).OnComplete(() => done = true);

        stage.Frames(10); // 1.25 loops
        Assert.Equal(225f, saw.LocalEulerAngles.Z, 2);
        stage.Frames(8); // 2.25 loops: 405° is 45°
        Assert.Equal(45f, saw.LocalEulerAngles.Z, 2);

        // Another 200 frames are 25 more loops; still no completion, and the tween remains active.
        stage.Frames(200);
        Assert.False(done);
        Assert.Equal(1, stage.Tweens.ActiveCount);
    }
}
