/*
 * Checks how anchors, pivot, offset and size turn into rectangles on the reference screen, and how
 * transforms then change them. Each layout test builds a canvas through UiScene.Host, places a
 * parent panel with known bounds and steps the host before it reads any rectangle. Rect holds the
 * plain layout, while ScreenRect also takes in scale and rotation. Canvas.FitToWindow is checked
 * by itself, without a host.
 */
using System.Numerics;

namespace ChimeraRun.Engine.Tests.UI;

public class RectLayoutTests
{
    // The parent panel: 400 × 300 at (100, 200) on the reference screen.
    static readonly UiRect Panel = new(100, 200, 400, 300);

    /// <summary>
    /// Columns are name, anchor min, anchor max, pivot, position, size delta and expected rect. On
    /// each axis the size is the parent's size times the anchor span, plus the size delta. In
    /// "bottom bar" the width is 400 × 1 - 20 = 380 and the height 300 × 0 + 40 = 40. The pivot
    /// lands at y = 200 + 300 - 5 = 495, and as it is the bottom edge, the top is 495 - 40 = 455.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Layouts => new()
    {
        { "centred point, centre pivot", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(250, 325, 100, 50) },
        { "top left, offset", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(50, 60), new(110, 220, 50, 60) },
        { "bottom right, inset", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(50, 50), new(440, 440, 50, 50) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new(120, 210, 360, 280) },
        { "bottom bar", new(0, 1), Vector2.One, new(0.5f, 1), new(0, -5), new(-20, 40), new(110, 455, 380, 40) },
        { "right-top pivot at the centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(1, 0), Vector2.Zero, new(100, 40), new(200, 350, 100, 40) },
        { "left column, half height", new(0, 0), new(0, 0.5f), new(0, 0), new(8, 0), new(60, 0), new(108, 200, 60, 150) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_place_the_rect(string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 position, Vector2 sizeDelta, UiRect expected)
    {
        RectTransform child = null!;
        var host = UiScene.Host(canvas =>
        {
            var panel = UiScene.Place(canvas, "Panel", Panel);
            var obj = new SceneObject(name);
            obj.Transform.SetParent(panel.Transform, false);
            child = obj.AddComponent(new RectTransform
            {
                AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, SizeDelta = sizeDelta,
            });
            child.AnchoredPosition = position;
            // Without a graphic the object would have no draw item for the last comparison below.
            obj.AddComponent<Image>();
        });
        host.Step();

        // Nothing here is scaled or turned, so the layout rect, the screen rect and the drawn rect
        // must all agree.
        AssertRect(expected, child.Rect);
        AssertRect(expected, child.ScreenRect);
        var drawn = Assert.Single(host.Runtime.UI.Canvases[0].DrawItems.ToArray(), i => i.Graphic.Object == child.Object);
        AssertRect(expected, drawn.ScreenRect);
    }

    [Fact]
    public void Scale_and_turn_of_the_transform_apply_about_the_pivot_and_reach_the_children()
    {
        RectTransform panel = null!, child = null!;
        var host = UiScene.Host(canvas =>
        {
            panel = UiScene.Place(canvas, "Panel", Panel).GetComponent<RectTransform>()!;
            panel.Pivot = new Vector2(0.5f, 0.5f);
            panel.AnchoredPosition = Panel.Center; // pivot at the panel's old centre
            // Only the size is set, so the child relies on the default anchors and pivot, which
            // put its centre on the panel's centre.
            child = new SceneObject("Child").AddComponent(new RectTransform { SizeDelta = new Vector2(100, 50) });
            child.Transform.SetParent(panel.Transform, false);
        });
        host.Step();
        Assert.Equal(Panel.Center, child.Center);

        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        // Scaling about the pivot keeps the centre (300, 350) fixed while 400 × 300 becomes 800 ×
        // 600, so the left edge is 300 - 400 = -100.
        AssertRect(new UiRect(-100, 50, 800, 600), panel.ScreenRect);
        AssertRect(new UiRect(200, 300, 200, 100), child.ScreenRect);
        AssertRect(new UiRect(250, 325, 100, 50), child.Rect); // layout itself is unscaled

        panel.Transform.LocalScale = Vector3.One;
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // A quarter turn about the centre swaps width and height: 100 × 50 becomes 50 × 100, with
        // its left edge at 300 - 25 = 275.
        AssertRect(new UiRect(275, 300, 50, 100), child.ScreenRect);
    }

    [Fact]
    public void Setting_the_screen_position_moves_the_pivot_there_under_a_scaled_parent()
    {
        RectTransform child = null!;
        var host = UiScene.Host(canvas =>
        {
            var panel = UiScene.Place(canvas, "Panel", Panel);
            panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
            // With a zero pivot the top left corner is the pivot, so ScreenRect.Min must match the
            // position set below.
            child = new SceneObject("Coin").AddComponent(new RectTransform { Pivot = Vector2.Zero });
            child.Transform.SetParent(panel.Transform, false);
        });
        host.Step();

        child.Position = new Vector2(700, 1200);

        Assert.Equal(700, child.Position.X, 3);
        Assert.Equal(1200, child.Position.Y, 3);
        Assert.Equal(700, child.ScreenRect.Min.X, 3);
    }

    [Fact]
    public void A_canvas_fits_any_window_whole_and_centred()
    {
        // The canvas keeps its 540 to 960 proportion and the spare space is split evenly: (1360 -
        // 540) / 2 = 410 at each side.
        AssertRect(new UiRect(0, 0, 540, 960), Canvas.FitToWindow(540, 960));
        AssertRect(new UiRect(410, 0, 540, 960), Canvas.FitToWindow(1360, 960)); // wide: bars left and right
        AssertRect(new UiRect(0, 60, 540, 960), Canvas.FitToWindow(540, 1080)); // tall: bars above and below
    }

    static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) &&
                    Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The tolerance absorbs float rounding, and a NaN fails because the comparison is then false.
    /// </summary>
    static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;
}
