/*
 * Checks how a pointer press becomes a button click, from choosing the target under the pointer to
 * running the listeners. Hosts are driven either by a script of timed click lines or by a
 * ManualPointer whose position and held state the test sets before a step. Clicks are gathered by
 * name in a ClickCounter, so a test can check both how many landed and in what order. A press and
 * its release are seen on separate frames, so the host has to be stepped between the two.
 */
using System.Numerics;

namespace ChimeraRun.Engine.Tests.UI;

public class ButtonClickTests
{
    static readonly UiRect StartRect = new(340, 1500, 400, 160);

    [Fact]
    public void A_scripted_click_presses_and_releases_over_the_named_button()
    {
        var clicks = new ClickCounter();
        Button start = null!;
        var host = UiScene.Host(canvas => start = UiScene.AddButton(canvas, "g_BtnStartGame", StartRect, clicks),
            "0.05 click g_BtnStartGame");

        host.RunFrames(3); // the press lands on the third frame (t = 0.05 s)
        Assert.Equal(0, clicks.Count);
        Assert.True(host.Runtime.Input.PointerDown);
        Assert.True(host.Runtime.Input.PointerOverUI);
        Assert.Equal(StartRect.Center, host.Runtime.Input.PointerPosition);
        Assert.True(start.IsPressed);

        // The scripted press lasts one frame. This step releases it, and the release over the same
        // button is what raises the click.
        host.Step();
        Assert.Equal(["g_BtnStartGame"], clicks.Names);
        Assert.False(start.IsPressed);

        host.RunFrames(5);
        Assert.Equal(1, clicks.Count);
        Assert.False(host.Runtime.Input.PointerOverUI);
    }

    [Fact]
    public void A_click_on_a_missing_or_hidden_object_is_logged_and_presses_nothing()
    {
        var clicks = new ClickCounter();
        var host = UiScene.Host(canvas =>
        {
            // The object itself is inactive here, which is a different case from an active button
            // that cannot be used: the script finds nothing to press and logs a warning.
            UiScene.AddButton(canvas, "btnRevive", StartRect, clicks).Object.SetActive(false);
        }, "0 click btnRevive\n0.1 click btnNowhere");

        // Twelve frames are about 0.2 s, enough for both script lines, the later of which is due
        // at 0.1 s.
        host.RunFrames(12);

        Assert.Equal(0, clicks.Count);
        Assert.True(host.Runtime.Log.Contains("'btnRevive'", LogLevel.Warning));
        Assert.True(host.Runtime.Log.Contains("'btnNowhere'", LogLevel.Warning));
        Assert.False(host.Runtime.Input.PointerHeld);
    }

    /// <summary>
    /// Four routes to an unusable button: its own flag, its component switched off, a CanvasGroup
    /// on its own object, and a CanvasGroup two levels up, which shows that a group's flag reaches
    /// down the hierarchy.
    /// </summary>
    public enum Blocker { ButtonNotInteractable, ButtonComponentDisabled, GroupNotInteractable, GroupOnGrandparent }

    [Theory]
    [InlineData(Blocker.ButtonNotInteractable)]
    [InlineData(Blocker.ButtonComponentDisabled)]
    [InlineData(Blocker.GroupNotInteractable)]
    [InlineData(Blocker.GroupOnGrandparent)]
    public void A_button_that_cannot_be_used_takes_the_press_but_does_not_click(Blocker blocker)
    {
        var clicks = new ClickCounter();
        Button button = null!;
        var host = UiScene.Host(canvas =>
        {
            var screen = UiScene.Place(canvas, "popup_Home", UiRect.Screen);
            // Sits between the screen and the button, so that in the grandparent case the group's
            // flag has to reach past the direct parent.
            var row = UiScene.Place(screen, "Row", UiRect.Screen);
            button = UiScene.AddButton(row, "g_BtnStartGame", StartRect, clicks);
            switch (blocker)
            {
                case Blocker.ButtonNotInteractable: button.Interactable = false; break;
                case Blocker.ButtonComponentDisabled: button.Enabled = false; break;
                case Blocker.GroupNotInteractable: button.Object.AddComponent(new CanvasGroup { Interactable = false }); break;
                case Blocker.GroupOnGrandparent: screen.AddComponent(new CanvasGroup { Interactable = false }); break;
            }
        }, "0 click g_BtnStartGame");

        host.RunFrames(4);

        Assert.Equal(0, clicks.Count);
        Assert.False(button.IsInteractable);
        // Unlike a click on a missing or hidden object, this press is delivered to its target, so
        // the log may hold nothing above Info.
        Assert.True(host.Runtime.Log.Lines.All(l => l.Level == LogLevel.Info));
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through_to_the_button_beneath()
    {
        var clicks = new ClickCounter();
        var host = UiScene.Host(canvas =>
        {
            UiScene.AddButton(canvas, "Below", StartRect, clicks);
            // Added later and as large as the screen, the cover would take the press by order
            // alone; BlocksPointer = false is what takes it out of the search. At alpha 0.5 it is
            // still visible, so the result does not come from full transparency.
            var cover = UiScene.AddButton(canvas, "Cover", UiRect.Screen, clicks);
            cover.Object.AddComponent(new CanvasGroup { BlocksPointer = false, Alpha = 0.5f });
        }, "0 click Below");

        host.RunFrames(3);

        Assert.Equal(["Below"], clicks.Names);
    }

    [Fact]
    public void The_topmost_target_takes_the_click_later_sibling_then_higher_canvas()
    {
        var clicks = new ClickCounter();
        var pointer = new ManualPointer();
        // Spans x 300 to 700 and y 800 to 1000, while PopupButton spans 600 to 900 by 850 to 950.
        // So (400, 900) lies over the screen buttons only, and (650, 900) lies over them and the
        // popup button too.
        var overlap = new UiRect(300, 800, 400, 200);
        var host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register(0, "Ui", b =>
            {
                // Added before Screens but given order 5 against 0, so its win at (650, 900) can
                // come only from the canvas order, not from the order of adding.
                b.Add(UiScene.NewCanvas("Popups", 5, c => UiScene.AddButton(c, "PopupButton", new UiRect(600, 850, 300, 100), clicks)));
                b.Add(UiScene.NewCanvas("Screens", 0, c =>
                {
                    UiScene.AddButton(c, "First", overlap, clicks);
                    UiScene.AddButton(c, "Second", overlap, clicks);
                    // A plain picture that ignores the pointer does not cover what it is drawn over.
                    UiScene.AddImage(c, "Glow", overlap).RaycastTarget = false;
                }));
            });
            rt.InputSource = pointer;
        });

        UiScene.PressMoveRelease(host, pointer, new(400, 900), new(400, 900));
        UiScene.PressMoveRelease(host, pointer, new(650, 900), new(650, 900));

        Assert.Equal(["Second", "PopupButton"], clicks.Names);
        // Canvases are listed lowest order first and their items in drawing order, so the last
        // item of canvas 0 is the one on top. Glow is drawn over Second and still did not take its
        // click.
        Assert.Equal("Glow", host.Runtime.UI.Canvases[0].DrawItems[^1].Graphic.Name);
        Assert.Equal("Popups", host.Runtime.UI.Canvases[1].Name);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither()
    {
        var clicks = new ClickCounter();
        var pointer = new ManualPointer();
        Button a = null!;
        var host = UiScene.Host(canvas =>
        {
            a = UiScene.AddButton(canvas, "A", new UiRect(100, 100, 200, 200), clicks);
            UiScene.AddButton(canvas, "B", new UiRect(600, 100, 200, 200), clicks);
        }, pointer);

        pointer.Position = new(200, 200);
        pointer.Held = true;
        host.Step();
        Assert.True(a.IsPressed);
        pointer.Position = new(700, 200);
        host.Step();
        Assert.False(a.IsPressed); // still held, but no longer over it
        // The release happens over B but the press began on A, so neither button has had both
        // halves of a click.
        pointer.Held = false;
        host.Step();

        Assert.Equal(0, clicks.Count);
        // Back on A before release: the press still counts.
        UiScene.PressMoveRelease(host, pointer, new(200, 200), new(250, 150));
        Assert.Equal(["A"], clicks.Names);
    }

    [Fact]
    public void A_press_off_the_UI_leaves_the_pointer_to_the_game()
    {
        var clicks = new ClickCounter();
        var pointer = new ManualPointer();
        var host = UiScene.Host(canvas => UiScene.AddButton(canvas, "A", new UiRect(100, 100, 200, 200), clicks), pointer);

        // This point is outside the button, which spans 100 to 300 both ways, so the press belongs
        // to the game from its first frame.
        pointer.Position = new(540, 1200);
        pointer.Held = true;
        host.Step();
        Assert.True(host.Runtime.Input.PointerDown);
        Assert.False(host.Runtime.Input.PointerOverUI);

        pointer.Position = new(200, 200); // sliding onto a button does not press it
        host.Step();
        pointer.Held = false;
        host.Step();
        Assert.Equal(0, clicks.Count);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var clicks = new ClickCounter();
        var host = UiScene.Host(canvas =>
        {
            // AddButton hooks up the counter first, so the listeners run as counter, thrower,
            // "second". Finding both names shows that the exception did not stop the call that
            // follows it.
            var button = UiScene.AddButton(canvas, "btnClaim", StartRect, clicks);
            button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
            button.OnClick.AddListener(() => clicks.Add("second"));
        }, "0 click btnClaim");

        host.RunFrames(3);

        Assert.Equal(["btnClaim", "second"], clicks.Names);
        Assert.True(host.Runtime.Log.Contains("boom", LogLevel.Error));
    }

    [Fact]
    public void A_pressed_button_draws_tinted_and_smaller_but_is_hit_at_full_size()
    {
        var clicks = new ClickCounter();
        var pointer = new ManualPointer();
        var host = UiScene.Host(canvas =>
        {
            var button = UiScene.AddButton(canvas, "btnRevive", StartRect, clicks);
            // A child with a graphic of its own tells apart what reaches the whole button, the
            // scale, from what reaches only the target graphic, the tint.
            var label = UiScene.Place(button.Object, "Label", new UiRect(0, 0, 400, 160)).AddComponent<Text>();
            label.Value = "REVIVE";
        }, pointer);

        pointer.Position = new(StartRect.X + 4, StartRect.Y + 4); // inside the button, outside its shrunk look
        pointer.Held = true;
        host.Step();
        host.Runtime.UI.Refresh();
        var items = host.Runtime.UI.Canvases[0].DrawItems;
        Assert.Equal(Button.PressedScale, items[0].Scale.X, 4);
        Assert.Equal(Button.PressedScale, items[1].Scale.X, 4); // the label punches with it
        Assert.Equal(new Color(0.78f, 0.78f, 0.78f), items[0].Color);
        Assert.Equal(Color.White, items[1].Color); // only the target graphic is tinted

        // The pointer has stayed 4 units in from the corner, so a click on release shows that the
        // hit test uses the unscaled rectangle throughout the press.
        host.Step();
        pointer.Held = false;
        host.Step();
        Assert.Equal(1, clicks.Count);
    }
}
