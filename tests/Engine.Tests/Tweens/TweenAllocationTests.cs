/*
 * Checks that 200 endless tweens of ten kinds, with mixed loops, eases, delays and clocks, update
 * without allocating. Objects, tweens and closures are all created first, then the stage runs 120
 * frames to settle before 300 frames are measured. The active count is checked afterwards, since
 * ended tweens would make zero meaningless.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void Two_hundred_endless_tweens_run_without_allocating()
    {
        var stage = new TweenStage();
        var sink = new float[40];
        var path = new[] { new Vector3(1, 1, 0), new Vector3(2, 0, 1), new Vector3(0, 0, 2) };
        for (int i = 0; i < 200; i++)
        {
            var t = stage.Spawn("Item " + i, new Vector3(i, 0, 0));
            // A local of its own for each pass, so each closure keeps its slot and doesn't follow
            // the changing i.
            int slot = i % 40;
            // The different remainders mix the settings: item 25 is a jump with loop type 1, ease
            // 12, a 0.05 second delay and scaled time.
            var loop = (LoopType)(i % 3);
            var ease = (Ease)(i % 13);
            Tween tween = (i % 10) switch
            {
                0 => t.TweenMove(new Vector3(i, 2, 1), 0.7f),
                1 => t.TweenLocalMoveY(1.5f, 0.4f),
                2 => t.TweenRotate(new Vector3(0, 0, 180), 0.9f),
                3 => t.TweenLocalRotate(new Vector3(30, 90, 0), 0.5f, RotateMode.Fast),
                4 => t.TweenScale(1.4f, 0.3f),
                5 => t.TweenJump(new Vector3(i, 0, 3), 1f, 2, 0.8f),
                6 => t.TweenPath(path, 1.1f),
                7 => t.TweenShakePosition(0.6f, 0.2f),
                8 => stage.Tweens.To(t, 0f, 1f, 0.5f, v => sink[slot] = v),
                _ => stage.Tweens.To(t, Vector3.Zero, Vector3.One, 0.5f, v => sink[slot] = v.Y),
            };
            tween.SetLoops(-1, loop).SetEase(ease).SetDelay(i % 4 * 0.05f).SetUnscaled(i % 2 == 0);
        }
        // Two seconds outlast the longest delay plus duration, so each tween has passed a loop
        // boundary before measuring begins.
        stage.Frames(120);

        long allocated = Allocations.Measure(() => stage.Frames(300));

        Assert.Equal(200, stage.Tweens.ActiveCount);
        Assert.Equal(0, allocated);
    }
}
