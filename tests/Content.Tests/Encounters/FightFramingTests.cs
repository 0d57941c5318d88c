/*
 * Projects the bounding boxes of both fighters onto a 540 by 960 portrait view and checks where
 * they land while a fight is played frame by frame. OnScreen turns a model into a viewport
 * rectangle and Centre takes the middle of it. Each test builds its FightWorld first and reads the
 * static camera after that, then steps the host and measures what the step left. The life bars and
 * the lose panel are not measured: fixed viewport heights stand for the room they take.
 */
using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Encounters;

/// <summary>The fights as the portrait window shows them: both fighters whole and in view.</summary>
public class FightFramingTests
{
    const float Aspect = 540f / 960f;

    // Where a model lands on the screen: the smallest and largest viewport x and y of the corners of
    // the boxes of every part it draws.
    static (Vector2 Min, Vector2 Max) OnScreen(Camera eye, SceneObject model)
    {
        // The extremes start the wrong way round, so the first corner projected replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.ShouldDraw) continue;
            var box = r.WorldBounds;
            for (int i = 0; i < 8; i++)
            {
                // The three low bits of i pick the side on x, y and z: i = 5 (binary 101) gives
                // Max.X, Min.Y, Max.Z, so 0 to 7 visit each corner once.
                var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
                var p = eye.WorldToViewportPoint(corner, Aspect);
                Assert.True(p.Z > 0f, $"part of {model.Name} is behind the camera");
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        return (min, max);
    }

    // The middle of a model on the screen.
    static Vector2 Centre(Camera eye, SceneObject model)
    {
        var (min, max) = OnScreen(eye, model);
        return (min + max) * 0.5f;
    }

    [Fact]
    public void The_tap_boss_fight_shows_both_fighters_whole_below_the_life_bars()
    {
        var f = new FightWorld(1);
        var eye = CameraManager.instance.cam!;
        // Min starts at 1 and Max at 0 and they only widen, so one bad frame is still seen in the
        // checks after the loop.
        var worst = (Min: new Vector2(1f), Max: Vector2.Zero);
        for (int i = 0; i < 60 * 4; i++)
        {
            f.Host.Step();
            foreach (var model in new[] { f.Runner.charSkin.Object, f.Opponent.charSkin.Object })
            {
                var (min, max) = OnScreen(eye, model);
                worst = (Vector2.Min(worst.Min, min), Vector2.Max(worst.Max, max));
            }
        }
        Assert.True(worst.Min.X > 0f && worst.Max.X < 1f, $"a fighter leaves the screen's sides: {worst}");
        // Viewport y grows upwards from 0 at the bottom, so the top 12 percent is kept free for
        // the bars.
        Assert.True(worst.Min.Y > 0f && worst.Max.Y < 0.88f, $"a fighter is cut at the bottom or under the life bars: {worst}");
    }

    [Fact]
    public void The_big_boss_stays_in_view_through_a_dodge_and_stands_whole_once_the_camera_is_round()
    {
        var f = new FightWorld(5);
        var eye = CameraManager.instance.cam!;
        f.Until(() => f.Opponent.isAttack && f.Runner.phase == PhaseBoss.Attack && !f.Runner.isDodge, 5f, "the first slam");
        f.Input.Swipe(300f);
        var worst = (Min: new Vector2(1f), Max: Vector2.Zero);
        for (int i = 0; i < 90; i++)
        {
            f.Host.Step();
            foreach (var model in new[] { f.Runner.charSkin.Object, f.Opponent.charSkin.Object })
            {
                // Only the centres are held to limits during these 90 frames (1.5 s); the whole
                // boxes are checked later, in the stun, after another 60 frames.
                var c = Centre(eye, model);
                worst = (Vector2.Min(worst.Min, c), Vector2.Max(worst.Max, c));
            }
        }
        Assert.True(worst.Min.X > 0.15f && worst.Max.X < 0.85f, $"a fighter swings out of view: {worst}");
        f.Until(() => f.Opponent.phase == PhaseBoss.Stun, 5f, "the stun");
        f.Host.RunFrames(60);
        var boss = OnScreen(eye, f.Opponent.charSkin.Object);
        var runner = OnScreen(eye, f.Runner.charSkin.Object);
        Assert.True(boss.Min.X > 0f && boss.Max.X < 1f && boss.Max.Y < 0.88f, $"the big boss is cut: {boss}");
        Assert.True(runner.Min.Y > 0f, $"the runner is cut at the bottom: {runner}");
    }

    [Fact]
    public void A_lost_fight_shows_the_fallen_runner_and_the_celebrating_boss_above_the_lose_panel()
    {
        var f = new FightWorld(1);
        var eye = CameraManager.instance.cam!;
        f.Until(() => f.Runner.lifeInfo.isDead, 20f, "the runner's fall");
        bool bothInView = true;
        for (int i = 0; i < 60 * 4; i++)
        {
            f.Host.Step();
            foreach (var model in new[] { f.Runner.charSkin.Object, f.Opponent.charSkin.Object })
            {
                var c = Centre(eye, model);
                // A single frame out of view turns the flag false for good, because &= cannot
                // raise it again.
                bothInView &= c.X > 0f && c.X < 1f && c.Y > 0f && c.Y < 1f;
            }
        }
        Assert.True(bothInView, "a fighter left the view while the camera turned");
        Assert.True(f.Opponent.charSkin.anim!.IsInState(nameof(EnumAnim.Victory)));
        foreach (var model in new[] { f.Runner.charSkin.Object, f.Opponent.charSkin.Object })
        {
            var (min, max) = OnScreen(eye, model);
            // The lower half of the view belongs to the panel, so each model's lowest corner must
            // lie above 0.5.
            Assert.True(min.X > 0f && max.X < 1f && min.Y > 0.5f && max.Y < 0.95f, $"{model.Parent!.Name} is not whole above the panel: {min} {max}");
        }
    }
}
