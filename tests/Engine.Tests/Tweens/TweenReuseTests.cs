using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Tweens;

/// <summary>Tweens come from spares made ahead and ended ones are made into later ones: nothing is allocated for them, and old handles never reach the new tween.</summary>
public class TweenReuseTests
{
    readonly TweenStage _stage = new();

    // One tween of every kind on the transform, each ending within half a second.
    static void OneOfEach(TweenStage stage, Transform t, Vector3[] path, Action<float> sink, Action<Vector3> sink3, Action done)
    {
        t.TweenMove(new Vector3(1, 2, 3), 0.3f).OnComplete(done);
        t.TweenLocalMoveY(1.5f, 0.2f);
        t.TweenRotate(new Vector3(0, 90, 0), 0.3f);
        t.TweenScale(1.4f, 0.3f);
        t.TweenJump(new Vector3(0, 0, 3), 1f, 2, 0.4f);
        t.TweenPath(path, 0.4f);
        t.TweenShakePosition(0.5f, 0.2f);
        stage.Tweens.To(t, 0f, 1f, 0.2f, sink);
        stage.Tweens.To(t, Vector3.Zero, Vector3.One, 0.2f, sink3);
    }

    [Fact]
    public void Tweens_of_every_kind_allocate_nothing_from_the_first_of_their_kind_on()
    {
        var t = _stage.Spawn("Box");
        var path = new[] { new Vector3(1, 1, 0), new Vector3(2, 0, 1) };
        float value = 0f;
        Action<float> sink = v => value = v;
        Action<Vector3> sink3 = v => value = v.Y;
        int done = 0;
        Action onDone = () => done++;
        // Paths are the one kind the game makes ahead itself, for the paths it flies.
        _stage.Tweens.PreparePaths(1, path.Length, 10);
        int spares = _stage.Tweens.SpareCount;

        long allocated = Allocations.Measure(() =>
        {
            for (int round = 0; round < 5; round++)
            {
                OneOfEach(_stage, t, path, sink, sink3, onDone);
                _stage.Frames(40);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(5, done);
        Assert.Equal(0, _stage.Tweens.ActiveCount);
        Assert.Equal(spares, _stage.Tweens.SpareCount);
    }

    [Fact]
    public void A_handle_whose_tween_has_ended_and_been_reused_no_longer_reaches_it()
    {
        var box = _stage.Spawn("Box");
        var other = _stage.Spawn("Other");
        var old = box.TweenMoveX(1f, 0.1f);
        _stage.Frames(10);
        Assert.True(old.IsComplete);

        // The next move of any object is made with the same tween object.
        int calls = 0;
        int spares = _stage.Tweens.SpareCount;
        var fresh = other.TweenMoveX(4f, 1f).OnComplete(() => calls++);
        Assert.Equal(spares - 1, _stage.Tweens.SpareCount);
        old.Kill(complete: true);
        old.SetDelay(5f).SetLoops(-1).OnComplete(() => calls += 100);

        Assert.False(old.IsPlaying);
        Assert.False(old.IsComplete);
        Assert.Null(old.Target);
        Assert.True(fresh.IsPlaying);
        Assert.Same(other, fresh.Target);
        _stage.Frames(70);
        Assert.Equal(4f, other.Position.X, 4);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_tween_started_by_a_completion_callback_runs_and_the_ended_one_still_answers()
    {
        var box = _stage.Spawn("Box");
        Tween second = default;
        var first = box.TweenMoveX(1f, 0.1f);
        // Made in the completion callback, inside the pass where the first ends.
        first.OnComplete(() => second = box.TweenMoveX(2f, 0.1f));
        _stage.Frames(8);

        Assert.True(first.IsComplete);
        Assert.True(second.IsPlaying);
        _stage.Frames(10);
        Assert.True(second.IsComplete);
        Assert.Equal(2f, box.Position.X, 4);
    }

    [Fact]
    public void The_empty_handle_does_nothing()
    {
        Tween none = default;
        none.SetEase(Ease.Linear).SetDelay(1f).SetLoops(2).SetUnscaled().OnComplete(() => { }).Kill(complete: true);
        Assert.False(none.IsPlaying);
        Assert.False(none.IsComplete);
        Assert.Null(none.Target);
        Assert.Equal(0f, none.Duration);
    }
}
