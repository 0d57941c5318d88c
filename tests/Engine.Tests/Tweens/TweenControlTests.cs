/*
 * Checks how tweens are controlled from outside while they run: killing, completing, delaying,
 * time scaling, destroying the target and reacting to completion. Each test gets a fresh stage,
 * starts tweens on spawned transforms, advances a set number of frames and compares the state
 * before and after. A plain kill must leave the target where it is and stay silent, while a
 * completing kill must reach the final value and call back once. Destroyed targets and failing
 * callbacks must not disturb later frames.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Tweens;

public class TweenControlTests
{
    readonly TweenStage _stage = new();

    [Fact]
    public void Kill_stops_a_tween_where_it_is_without_its_callback()
    {
        var t = _stage.Spawn("Box");
        bool called = false;
        var tween = t.TweenMoveZ(1f, 0.5f).OnComplete(() => called = true);

        _stage.Frames(10);
        tween.Kill();
        var stoppedAt = t.Position;
        // Together with the first ten this is well past the half second the tween lasts, so a
        // tween still alive would have finished and called back.
        _stage.Frames(40);

        Assert.False(called);
        Assert.False(tween.IsPlaying);
        Assert.False(tween.IsComplete);
        Assert.Equal(stoppedAt, t.Position);
        Assert.InRange(stoppedAt.Z, 0.1f, 0.9f);
        Assert.Equal(0, _stage.Tweens.ActiveCount);
    }

    [Fact]
    public void Complete_kill_jumps_to_the_end_and_calls_back_once()
    {
        var t = _stage.Spawn("Box");
        int calls = 0;
        // Three yoyo loops finish on the end value, so completing during the first loop must jump
        // to where the last one would land.
        var tween = t.TweenMove(new Vector3(2, 3, 4), 1f).SetLoops(3, LoopType.Yoyo).OnComplete(() => calls++);

        _stage.Frames(5);
        tween.Kill(complete: true);
        // The second call must find the tween already ended and not call back again.
        tween.Kill(complete: true);
        _stage.Frames(5);

        Assert.Equal(new Vector3(2, 3, 4), t.Position);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(false, false)] // kill by the transform
    [InlineData(true, false)]  // kill by its scene object
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Killing_a_target_stops_all_its_tweens_and_no_others(bool byObject, bool complete)
    {
        var box = _stage.Spawn("Box");
        var other = _stage.Spawn("Other");
        int calls = 0;
        box.TweenMoveX(5f, 1f).OnComplete(() => calls++);
        // Still waiting when the kill comes, as only three frames have run. It must count as
        // killed too, and completing it must bring the scale to 2 although it never started.
        box.TweenScale(2f, 1f).SetDelay(0.5f).OnComplete(() => calls++);
        other.TweenMoveX(5f, 1f);
        _stage.Frames(3);
        float x = box.Position.X;

        // Tweens are started on the transform, but its scene object must find them as well. The
        // result counts only the tweens stopped, so Other's is left out.
        int killed = _stage.Tweens.Kill(byObject ? box.Object : box, complete);
        _stage.Frames(3);

        Assert.Equal(2, killed);
        Assert.Equal(complete ? 2 : 0, calls);
        Assert.Equal(complete ? 5f : x, box.Position.X);
        Assert.Equal(complete ? new Vector3(2f) : Vector3.One, box.LocalScale);
        Assert.Equal(1, _stage.Tweens.ActiveCount);
        Assert.True(_stage.Tweens.IsTweening(other.Object));
        Assert.Equal(1, other.KillTweens());
    }

    [Fact]
    public void Delay_holds_the_tween_and_the_start_value_is_read_when_it_starts()
    {
        var t = _stage.Spawn("Needle");
        t.TweenMoveY(0.1f, 0.5f).SetDelay(1f).SetEase(Ease.Linear);

        _stage.Frames(30);
        Assert.Equal(0f, t.Position.Y);
        // Moved halfway through the delay. Half the tween later, Y must be 2.1 + (0.1 − 2.1) / 2 =
        // 1.1; a start value read at creation would give 0.05 instead.
        t.Position = new Vector3(0, 2.1f, 0); // moved while the tween waits
        _stage.Frames(30);
        Assert.Equal(2.1f, t.Position.Y, 4);
        _stage.Frames(15);
        Assert.Equal(1.1f, t.Position.Y, 3);
        _stage.Frames(15);
        Assert.Equal(0.1f, t.Position.Y);
    }

    [Fact]
    public void Slow_motion_stretches_scaled_tweens_but_not_unscaled_ones()
    {
        _stage.Runtime.Time.TimeScale = 0.25f;
        float scaled = 0, unscaled = 0;
        var slow = _stage.Tweens.To(_stage.Stage, 0f, 1f, 1f, v => scaled = v).SetEase(Ease.Linear);
        // SetUpdate(true) puts this tween on unscaled time. After 60 frames it is done, while the
        // other has seen only a quarter of a second and needs all 240 frames.
        var steady = _stage.Tweens.To(_stage.Stage, 0f, 1f, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUpdate(true);

        _stage.Frames(60);
        Assert.True(steady.IsComplete);
        Assert.Equal(1f, unscaled);
        Assert.Equal(0.25f, scaled, 3);
        Assert.True(slow.IsPlaying);

        _stage.Frames(180);
        Assert.True(slow.IsComplete);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_quietly()
    {
        var t = _stage.Spawn("Coin");
        bool called = false;
        var tween = t.TweenMoveY(3f, 1f).OnComplete(() => called = true);
        _stage.Frames(10);

        _stage.Runtime.Destroy(t.Object);
        _stage.Frames(1);
        // Read after the frame that handles the destruction, so the comparison shows that nothing
        // moves the transform from then on.
        var last = t.Position;
        _stage.Frames(60);

        Assert.False(tween.IsPlaying);
        Assert.False(called);
        Assert.Equal(last, t.Position);
        Assert.Equal(0, _stage.Tweens.ActiveCount);
        Assert.Empty(_stage.Runtime.Log.Errors);
    }

    [Fact]
    public void A_completion_callback_can_chain_the_next_tween_from_where_the_first_ended()
    {
        var t = _stage.Spawn("Fader");
        float alpha = -1;
        // The second tween is started from inside the first one's callback, on the same target, so
        // the tween list changes while the stage is updating it.
        _stage.Tweens.To(t, 0f, 1f, 0.35f, a => alpha = a).SetEase(Ease.Linear).OnComplete(() =>
            _stage.Tweens.To(t, 1f, 0f, 0.35f, a => alpha = a).SetEase(Ease.Linear).OnComplete(() => t.Object.SetActive(false)));

        // Each fade takes about 21 frames, so 44 samples leave a little room for rounding and for
        // the handover.
        var values = _stage.Record(44, () => alpha);

        Assert.Equal(1f, values.Max());
        Assert.Equal(0f, values[^1]);
        Assert.False(t.Object.ActiveSelf);
        // By sample 21 the rise is over, so from 22 on each value may only stay or fall.
        for (int i = 22; i < values.Count; i++) Assert.True(values[i] <= values[i - 1], "the fade back never rises");
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        var t = _stage.Spawn("Box");
        t.TweenMoveX(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        // Runs on the same transform past the failure, so its completion shows that one throwing
        // callback doesn't stop the other tweens. A single logged error also means the callback
        // isn't tried again each frame.
        var other = t.TweenMoveZ(1f, 0.5f);

        _stage.Frames(40);

        Assert.Single(_stage.Runtime.Log.Errors);
        Assert.Contains("boom", _stage.Runtime.Log.Errors[0].Text);
        Assert.True(other.IsComplete);
        Assert.Equal(new Vector3(1f, 0f, 1f), t.Position);
    }

    [Fact]
    public void A_dormant_object_cannot_be_tweened()
    {
        // Created directly and not through a runtime, so starting a tween on it must throw at once
        // and not return a tween that would never run.
        var template = new SceneObject("Template");

        Assert.Throws<InvalidOperationException>(() => template.Transform.TweenMoveX(1f, 1f));
    }
}
