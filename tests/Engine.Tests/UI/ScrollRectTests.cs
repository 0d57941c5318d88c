/*
 * Drives a horizontal scrolling list of ten button tiles with a simulated pointer and wheel, and
 * checks where its content ends up. Shop.Build makes the masked viewport, the content and the
 * ScrollRect, then steps once so that layout exists before any input. Tests move the pointer
 * through Drag or swap in WheelOnce for a frame, then step the host until coasting or gliding
 * ends. Positions are the content's anchored X, which is 0 at the start and negative further along
 * the list.
 */
using System.Numerics;

namespace ChimeraRun.Engine.Tests.UI;

public class ScrollRectTests
{
    const float ContentWidth = 3000f;
    static readonly UiRect View = new(90, 800, 900, 400);
    /// <summary>
    /// The furthest in-bounds position, where the content's right edge meets the view's: -(3000 -
    /// 900) = -2100.
    /// </summary>
    static readonly float MostLeft = -(ContentWidth - View.Width);

    sealed class Shop
    {
        public readonly ManualPointer Pointer = new();
        public readonly ClickCounter Clicks = new();
        public HeadlessHost Host = null!;
        public ScrollRect Scroll = null!;
        public RectTransform Content = null!;

        public float X => Content.AnchoredPosition.X;

        public static Shop Build(ScrollMovement movement = ScrollMovement.Elastic)
        {
            var shop = new Shop();
            shop.Host = UiScene.Host(canvas =>
            {
                var viewport = UiScene.Place(canvas, "Viewport", View);
                viewport.AddComponent<Image>();
                viewport.AddComponent<RectMask>();
                // The content is placed relative to the viewport, so its X of 0 lines up with the
                // view's left edge at 90 on screen.
                shop.Content = UiScene.Place(viewport, "transContents", new UiRect(0, 0, ContentWidth, View.Height))
                    .GetComponent<RectTransform>()!;
                // Tiles are 280 wide at a pitch of 300, which leaves 20 px gaps that show the
                // viewport's own image.
                for (int i = 0; i < 10; i++)
                    UiScene.AddButton(shop.Content.Object, $"Tile{i}", new UiRect(i * 300 + 10, 20, 280, 360), shop.Clicks);
                shop.Scroll = viewport.AddComponent(new ScrollRect { Content = shop.Content, MovementType = movement });
            }, shop.Pointer);
            shop.Host.Step();
            return shop;
        }

        /// <summary>
        /// The pointer is pressed and stepped once before it moves, so the press registers at fromX
        /// and each later step is a separate frame of movement. With release false the pointer
        /// stays held, and the caller must let go if the test needs it. The fixed y of 1000 lies
        /// inside the view, which spans 800 to 1200.
        /// </summary>
        public void Drag(float fromX, float stepX, int steps, bool release = true)
        {
            Pointer.Position = new Vector2(fromX, 1000);
            Pointer.Held = true;
            Host.Step();
            for (int i = 0; i < steps; i++)
            {
                Pointer.Position += new Vector2(stepX, 0);
                Host.Step();
            }
            if (!release) return;
            Pointer.Held = false;
            Host.Step();
        }

        /// <summary>Runs until the content stops; false if it is still moving after ten seconds.</summary>
        public bool Settle() => Host.RunUntil(() => Scroll.Velocity == Vector2.Zero && Scroll.Offset(Vector2.Zero) == Vector2.Zero, 600);
    }

    [Fact]
    public void A_drag_moves_the_content_then_it_coasts_slows_and_stops_in_bounds()
    {
        var shop = Shop.Build();

        shop.Drag(900, -40, 10);
        // The drag starts once past the threshold (the first 40 px step); the rest moves the content.
        Assert.InRange(shop.X, -400f, -360f);
        float released = shop.X;
        // Velocity is read right after the release frame, as coasting then slows it. Negative
        // means the content is moving left, with the pointer.
        Assert.True(shop.Scroll.Velocity.X < -1000f, $"velocity {shop.Scroll.Velocity.X}");

        shop.Host.RunFrames(10);
        Assert.True(shop.X < released - 100f, $"coasted only to {shop.X} from {released}");

        Assert.True(shop.Settle());
        float stopped = shop.X;
        shop.Host.RunFrames(30);
        // Compared without a tolerance, because settled content must not creep at all over these
        // 30 frames.
        Assert.Equal(stopped, shop.X);
        Assert.InRange(stopped, MostLeft, 0f);
        // The press landed on a tile, so a zero count shows that the drag withdrew its click.
        Assert.Equal(0, shop.Clicks.Count);
    }

    [Fact]
    public void A_fling_past_the_end_springs_back_onto_the_end()
    {
        var shop = Shop.Build();

        shop.Drag(950, -90, 12);
        // Looks for the overshoot frame by frame, since the spring has pulled the content back by
        // the time it settles. The drag alone covers at most 12 × 90 = 1080 px, so coasting has to
        // carry the content past -2100.
        bool overshot = shop.Host.RunUntil(() => shop.X < MostLeft, 120);

        Assert.True(overshot);
        Assert.True(shop.Settle());
        Assert.Equal(MostLeft, shop.X, 3);
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic)]
    [InlineData(ScrollMovement.Clamped)]
    [InlineData(ScrollMovement.Unrestricted)]
    public void Pulling_past_the_start_follows_the_movement_type(ScrollMovement movement)
    {
        var shop = Shop.Build(movement);

        shop.Drag(200, 30, 10, release: false); // 30 px to start the drag, then 270 px more
        // Captured while the pointer is still held, before an elastic list can start to spring
        // back.
        float pulled = shop.X;
        shop.Pointer.Held = false;
        shop.Host.Step();
        shop.Host.RunFrames(120);

        switch (movement)
        {
            case ScrollMovement.Elastic:
                // Elastic content follows the pointer past the start but by less than the full 270
                // px.
                Assert.InRange(pulled, 1f, 269f); // resisted
                Assert.Equal(0f, shop.X, 3);
                break;
            case ScrollMovement.Clamped:
                // Clamped content never leaves 0 here, so both readings are exact.
                Assert.Equal(0f, pulled);
                Assert.Equal(0f, shop.X);
                break;
            case ScrollMovement.Unrestricted:
                Assert.Equal(270f, pulled, 3);
                // Nothing pulls unrestricted content back, and the release speed may carry it
                // further, hence a lower bound only.
                Assert.True(shop.X >= 270f);
                break;
        }
    }

    [Theory]
    [InlineData(12f, true)]
    [InlineData(-12f, true)]
    [InlineData(60f, false)]
    public void A_drag_that_starts_on_a_tile_cancels_its_click_once_past_the_threshold(float moveBy, bool clicks)
    {
        var shop = Shop.Build();

        // The distance is split over three frames: 12 px in total stays a click in either
        // direction, while 60 px goes past the threshold and becomes a drag.
        shop.Drag(450, moveBy / 3, 3); // Tile1 spans 400 … 680 on screen

        Assert.Equal(clicks ? ["Tile1"] : [], shop.Clicks.Names);
        Assert.True(shop.Host.Runtime.Input.PointerOverUI);
    }

    [Fact]
    public void The_wheel_over_the_view_glides_the_content_sideways_and_stops_at_the_ends()
    {
        var shop = Shop.Build();
        // One notch moves the content by 300 px, which makes the expected positions below easy to
        // work out: -2 × 300 = -600.
        shop.Scroll.ScrollSensitivity = 300f;
        shop.Pointer.Position = new Vector2(500, 1000);

        // Down shows what lies to the right; two notches in one frame go twice as far.
        Assert.True(WheelAndSettle(shop, -2f));
        Assert.Equal(-600f, shop.X, 3);
        Assert.Equal(0, shop.Clicks.Count);

        // Far past the end: it stops on the end, without the elastic overshoot.
        shop.Host.Runtime.InputSource = new WheelOnce(shop.Pointer, -20f);
        // This repeats the steps of WheelAndSettle inline with -20 notches, which asks for 6000 px
        // when only 1500 remain before the end.
        shop.Host.Step();
        shop.Host.Runtime.InputSource = shop.Pointer;
        Assert.True(shop.Host.RunUntil(() => !shop.Scroll.IsGliding, 120));
        Assert.Equal(MostLeft, shop.X, 3);
        Assert.True(WheelAndSettle(shop, 1f));
        Assert.Equal(MostLeft + 300f, shop.X, 3);

        // Outside the view the wheel does nothing.
        shop.Pointer.Position = new Vector2(500, 300);
        Assert.True(WheelAndSettle(shop, 3f));
        Assert.Equal(MostLeft + 300f, shop.X, 3);

        // Keys step the same way through ScrollBy; a drag takes over from a glide.
        shop.Scroll.ScrollBy(new Vector2(900f, 500f));
        Assert.True(shop.Host.RunUntil(() => !shop.Scroll.IsGliding, 120));
        // The step right adds 900 to the earlier 300, giving -2100 + 1200 = -900. The 500 asked
        // for vertically is dropped, as the next check shows.
        Assert.Equal(MostLeft + 1200f, shop.X, 3);
        Assert.Equal(0f, shop.Content.AnchoredPosition.Y);
        shop.Scroll.ScrollBy(new Vector2(-900f, 0f));
        // Starts while the glide from ScrollBy is under way and keeps the pointer held, so that
        // IsDragging can be read.
        shop.Drag(600, -40, 3, release: false);
        Assert.True(shop.Scroll.IsDragging);
        Assert.False(shop.Scroll.IsGliding);
    }

    /// <summary>
    /// Turns the wheel for one frame, puts the manual pointer back and waits for the glide to end.
    /// Returns false if the content is still gliding after 120 frames. When the wheel starts no
    /// glide, as outside the view, the wait has nothing to outlast.
    /// </summary>
    static bool WheelAndSettle(Shop shop, float notches)
    {
        shop.Host.Runtime.InputSource = new WheelOnce(shop.Pointer, notches);
        shop.Host.Step();
        shop.Host.Runtime.InputSource = shop.Pointer;
        return shop.Host.RunUntil(() => !shop.Scroll.IsGliding, 120);
    }

    /// <summary>The manual pointer, with the wheel turned in its first frame.</summary>
    sealed class WheelOnce(ManualPointer pointer, float notches) : IInputSource
    {
        bool _turned;

        public void Sample(double unscaledTime, ref InputSample sample)
        {
            pointer.Sample(unscaledTime, ref sample);
            // The pointer fills the sample first, so the wheel is added to its position and held
            // state. The flag keeps a second sample from turning the wheel again.
            if (!_turned) sample.Wheel = notches;
            _turned = true;
        }
    }

    [Fact]
    public void Tiles_are_clipped_to_the_window_for_drawing_and_for_the_pointer()
    {
        var shop = Shop.Build();
        shop.Content.AnchoredPosition = new Vector2(-200, 0); // Tile0 spans -100 … 180, the window starts at 90

        shop.Host.Step();
        shop.Host.Runtime.UI.Refresh();
        var items = shop.Host.Runtime.UI.Canvases[0].DrawItems.ToArray();
        var tile0 = items.Single(i => i.Graphic.Name == "Tile0");
        // The draw item keeps the tile's full rect and carries the view as its clip, so the part
        // from -100 to 90 is cut off when drawn.
        Assert.Equal(View, tile0.Clip);
        Assert.Equal(-100f, tile0.ScreenRect.X, 3);
        Assert.DoesNotContain(items, i => i.Graphic.Name == "Tile9"); // wholly outside the window: not drawn

        var ui = shop.Host.Runtime.UI;
        Assert.Equal("Tile0", ui.Raycast(new Vector2(150, 1000))?.Name);
        // The point x = 50 is inside Tile0's rect but left of the window, so the mask must hide it
        // from the pointer too.
        Assert.Null(ui.Raycast(new Vector2(50, 1000)));
        // Tile0 ends at 180 and Tile1 starts at 90 - 200 + 310 = 200, so 185 falls through to the
        // viewport's image.
        Assert.Equal("Viewport", ui.Raycast(new Vector2(185, 1000))?.Name); // the gap between tiles
    }
}
