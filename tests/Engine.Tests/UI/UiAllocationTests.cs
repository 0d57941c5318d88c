/*
 * Proves that a full UI screen under constant input allocates no managed memory per frame.
 * GesturePointer replays a 120-frame loop of taps, drags and wandering over a canvas with buttons,
 * a slider, a toggle and a scrolling list. The test warms up for 240 frames, measures the next 300
 * and then checks its counters, because a screen that ignored its input could pass the allocation
 * check without proving anything.
 */
using System.Numerics;

namespace ChimeraRun.Engine.Tests.UI;

public class UiAllocationTests
{
    /// <summary>A loop of gestures: tap a button, drag the slider, tap the toggle, fling the list, wander.</summary>
    sealed class GesturePointer : IInputSource
    {
        int _frame;

        public void Sample(double unscaledTime, ref InputSample sample)
        {
            // The counter wraps every 120 samples, and the switch arms are tried from top to
            // bottom, so each one covers the frames from the previous limit up to its own. The
            // slider arm runs from f = 10 to 29 and moves x from 140 to 900, which is 0 to 0.95 of
            // the track.
            int f = _frame++ % 120;
            (sample.PointerPosition, sample.PointerHeld) = f switch
            {
                < 2 => (new Vector2(170, 290), true),                        // Button0
                < 10 => (new Vector2(170, 290), false),
                < 30 => (new Vector2(140 + (f - 10) * 40, 730), true),       // the slider's track
                < 40 => (new Vector2(500, 730), false),
                < 42 => (new Vector2(190, 850), true),                       // the toggle
                < 50 => (new Vector2(190, 850), false),
                < 80 => (new Vector2(900 - (f - 50) * 20, 1300), true),      // the list
                _ => (new Vector2(100 + (f - 80) * 20, 400 + (f - 80) * 30), false),
            };
        }
    }

    [Fact]
    public void A_busy_canvas_with_a_moving_pointer_allocates_nothing_per_frame()
    {
        int clicks = 0, changes = 0;
        var host = UiScene.Host(canvas =>
        {
            var screen = UiScene.Place(canvas, "popup_Shop", UiRect.Screen);
            screen.AddComponent(new CanvasGroup { Alpha = 0.9f });
            for (int i = 0; i < 8; i++)
            {
                // Lays the buttons out four to a row, so Button5 is in column 1 of row 1, at x =
                // 310, y = 420.
                var button = UiScene.AddButton(screen, $"Button{i}", new UiRect(60 + (i % 4) * 250, 200 + (i / 4) * 220, 220, 180), new ClickCounter());
                // AddButton's own listener appends a name to a list, which would allocate as the
                // list grows. It is replaced by a plain counter increment.
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => clicks++);
                var label = UiScene.Place(button.Object, "Label", new UiRect(0, 0, 220, 180)).AddComponent<Text>();
                label.Value = "BUY";
            }
            var sliderObj = UiScene.Place(screen, "objRoll", new UiRect(140, 700, 800, 60));
            sliderObj.AddComponent<Image>();
            var fill = UiScene.AddImage(sliderObj, "Fill", new UiRect(0, 0, 0, 60)).GetComponent<RectTransform>();
            sliderObj.AddComponent(new Slider { FillRect = fill }).OnValueChanged.AddListener(_ => changes++);
            var toggleObj = UiScene.Place(screen, "togUI", new UiRect(140, 800, 100, 100));
            toggleObj.AddComponent<Image>();
            var check = UiScene.AddImage(toggleObj, "Check", new UiRect(10, 10, 80, 80));
            toggleObj.AddComponent(new Toggle { Graphic = check }).OnValueChanged.AddListener(_ => changes++);

            var viewport = UiScene.Place(screen, "Viewport", new UiRect(0, 1000, 1080, 600));
            viewport.AddComponent<Image>();
            viewport.AddComponent<RectMask>();
            var content = UiScene.Place(viewport, "transContents", new UiRect(0, 0, 3000, 600));
            for (int i = 0; i < 10; i++)
            {
                var tile = UiScene.AddButton(content, $"Tile{i}", new UiRect(i * 300 + 10, 20, 280, 560), new ClickCounter());
                tile.OnClick.RemoveAllListeners();
                tile.OnClick.AddListener(() => clicks++);
                UiScene.AddImage(tile.Object, "imgIcon", new UiRect(40, 40, 200, 200));
            }
            viewport.AddComponent(new ScrollRect { Content = content.GetComponent<RectTransform>() });
        }, new GesturePointer());
        int elements = host.Runtime.Roots[0].GetComponentsInChildren<RectTransform>().Count;
        // The calls above make 44 rects: canvas, screen, 16 for the buttons, 2 each for slider and
        // toggle, viewport, content and 20 for the tiles. The range guards against a scene too
        // small to be a fair test.
        Assert.InRange(elements, 40, 70);

        var ui = host.Runtime.UI;
        int drawn = 0;
        // Stands in for a renderer, so that refreshing the canvases and walking their draw items
        // count towards the measurement.
        host.Render = () =>
        {
            ui.Refresh();
            foreach (var canvas in ui.Canvases)
                foreach (ref readonly var item in canvas.DrawItems)
                    if (item.Color.A > 0) drawn++;
        };

        // Two full gesture loops let one-time costs, such as buffers growing to their working
        // size, happen before measuring starts.
        host.RunFrames(240);
        // Snapshots, so that clicks and changes from the warm-up are left out of the later checks.
        int clicksBefore = clicks, changesBefore = changes;
        long allocated = Allocations.Measure(() => host.RunFrames(300));

        Assert.Equal(0, allocated);
        // The loop really pressed, dragged and clicked while it was measured.
        Assert.InRange(clicks - clicksBefore, 2, 3);
        Assert.True(changes - changesBefore > 10, $"{changes - changesBefore} value changes");
        Assert.True(drawn > 300 * 20);
    }
}
