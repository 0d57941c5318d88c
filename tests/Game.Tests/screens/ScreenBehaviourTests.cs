/*
 * Tests small behaviours of single screens: the jumping tap hint, and the rule that only one home
 * screen and one run HUD stay alive. World builds a scene with a player record and a canvas, and
 * the test's callback adds screens through Child. The callback has run by the time World returns,
 * so captured components can be used at once, even before the first step.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Screens;

public class ScreenBehaviourTests
{
    // A player record and a canvas holding whatever the test adds.
    static HeadlessHost World(Action<SceneObject> fill, int seed = 9)
    {
        return new HeadlessHost(rt =>
        {
            rt.Scenes.Register(0, "Loading", scene =>
            {
                // Added before the canvas is filled, so the record is already in the scene when
                // the screens are created.
                scene.Add("DataManager").AddComponent<DataManager>();
                var canvas = scene.Add("Canvas");
                canvas.AddComponent<RectTransform>();
                canvas.AddComponent<Canvas>();
                fill(canvas);
            });
        }, seed);
    }

    /// <summary>
    /// Puts the RectTransform on first, so a screen component added by the caller can find it.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }

    [Fact]
    public void The_tap_hint_jumps_around_its_place_every_fifth_of_a_second()
    {
        UI_Tap tap = null!;
        var host = World(canvas =>
        {
            var hint = Child(canvas, "Tap");
            hint.RequireComponent<RectTransform>().AnchoredPosition = new Vector2(300f, -200f);
            tap = hint.AddComponent<UI_Tap>();
        });
        // Read before any step: the hint must already have taken its authored place as the centre
        // of its jumps.
        var rect = tap.trans!;
        Assert.Equal(new Vector2(300f, -200f), tap.pos);

        var seen = new HashSet<Vector2>();
        int frames = 0, jumps = 0;
        var last = rect.AnchoredPosition;
        while (frames < 120)
        {
            host.Step();
            frames++;
            var now = rect.AnchoredPosition;
            // Measured from the first place and not from the previous point, so the hint cannot
            // wander off over many jumps. The small margin absorbs float rounding.
            Assert.True(Vector2.Distance(now, tap.pos) <= UI_Tap.JumpRadius + 1e-3f);
            if (now != last) { jumps++; seen.Add(now); }
            last = now;
        }

        // Two seconds at 0.2 s a jump, each frame's time counted once.
        Assert.InRange(jumps, 9, 10);
        // No point turns up twice, so each counted jump went to a new place. The fixed seed keeps
        // this repeatable.
        Assert.Equal(jumps, seen.Count);
    }

    [Fact]
    public void A_second_home_screen_or_run_hud_removes_itself()
    {
        PopupHome first = null!, second = null!;
        Popup_InGame hudA = null!, hudB = null!;
        var host = World(canvas =>
        {
            first = Child(canvas, "popup_Home").AddComponent<PopupHome>();
            second = Child(canvas, "popup_Home (2)").AddComponent<PopupHome>();
            hudA = Child(canvas, "popup_InGame").AddComponent<Popup_InGame>();
            hudB = Child(canvas, "popup_InGame (2)").AddComponent<Popup_InGame>();
        });
        host.Step();

        // The screen added first keeps the static Ins, and the later one destroys its own object
        // and not the first one's.
        Assert.Same(first, PopupHome.Ins);
        Assert.Same(hudA, Popup_InGame.Ins);
        Assert.True(second.Object.IsDestroyed);
        Assert.True(hudB.Object.IsDestroyed);
        Assert.False(first.Object.IsDestroyed || hudA.Object.IsDestroyed);
    }

    [Fact]
    public void A_screen_left_by_an_earlier_run_does_not_block_a_new_one()
    {
        // This world is left without any teardown, so the static Ins still points at its screen
        // when the next world is built.
        World(canvas => Child(canvas, "popup_Home").AddComponent<PopupHome>()).Step();
        var old = PopupHome.Ins;

        PopupHome fresh = null!;
        World(canvas => fresh = Child(canvas, "popup_Home").AddComponent<PopupHome>()).Step();

        Assert.NotSame(old, fresh);
        // A check for a non-null Ins alone would make the fresh screen remove itself as a
        // duplicate.
        Assert.Same(fresh, PopupHome.Ins);
        Assert.False(fresh.Object.IsDestroyed);
    }
}
