/*
 * Checks keyboard navigation of the UI: which control has the focus, how arrows, Tab, Enter and
 * Escape move or use it, when the focus shows, and how overlays and modal screens change what
 * input reaches. Tests build their canvas through Host, which lets the scene settle and waits out
 * the submit guard, then change the shared ManualDevices and step the host so that the engine
 * samples them. Tap covers the common case of a key that is down for one frame. Results are read
 * from UiNavigation, from the input state and from the names in the shared ClickCounter.
 */
using System.Numerics;

namespace ChimeraRun.Engine.Tests.UI;

/// <summary>A pointer and keys the test holds by hand; it remembers what the engine told it about the keys.</summary>
sealed class ManualDevices : IInputSource
{
    /// <summary>
    /// The starting point lies outside the Grid buttons, so tests that walk the grid by keys have
    /// no button under the pointer.
    /// </summary>
    public Vector2 Position = new(10, 10);
    public bool Held;
    public bool ByKeys;
    /// <summary>
    /// Indexed by the Key value. The same array is handed over at each sample, so setting a slot
    /// between two steps is all it takes to press or release a key.
    /// </summary>
    public readonly bool[] Keys = new bool[InputState.KeySlots];
    public bool ToldKeysNavigate;

    public void Sample(double unscaledTime, ref InputSample sample)
    {
        // Travels the other way from the rest of the sample: the engine sets it for the source to
        // read, and the test keeps it for a later check.
        ToldKeysNavigate = sample.KeysNavigate;
        sample.PointerPosition = Position;
        sample.PointerHeld = Held;
        sample.PointerByKeys = ByKeys;
        sample.Keys = Keys;
    }
}

public class NavigationTests
{
    readonly ManualDevices _devices = new();
    readonly ClickCounter _clicks = new();

    /// <summary>
    /// The first step loads the scene and gives the focus its starting place; the wait then
    /// outlasts the guard that ignores Enter on a screen that has just come up. Without the wait, a
    /// test's first Enter could be swallowed.
    /// </summary>
    HeadlessHost Host(Action<SceneObject> build)
    {
        var host = UiScene.Host(build, _devices);
        host.Step();
        host.RunSeconds(UiNavigation.SubmitGuard);
        return host;
    }

    static UiNavigation Nav(HeadlessHost host) => host.Runtime.UI.Navigation;

    static string? FocusedName(HeadlessHost host) => Nav(host).Focused?.Object.Name;

    // A key pressed for one frame and released the next.
    void Tap(HeadlessHost host, Key key)
    {
        _devices.Keys[(int)key] = true;
        host.Step();
        // The second step is part of the tap: the engine has to see the key up, or another tap of
        // the same key would read as one long hold.
        _devices.Keys[(int)key] = false;
        host.Step();
    }

    // Three buttons in a row at the top, two below: a screen to walk around. The first is the biggest.
    void Grid(SceneObject canvas)
    {
        // Ten units wider than the others, 21,000 square units against 20,000, which is enough to
        // win the starting focus when no control has a priority.
        UiScene.AddButton(canvas, "a", new UiRect(100, 100, 210, 100), _clicks);
        UiScene.AddButton(canvas, "b", new UiRect(400, 100, 200, 100), _clicks);
        UiScene.AddButton(canvas, "c", new UiRect(700, 100, 200, 100), _clicks);
        UiScene.AddButton(canvas, "d", new UiRect(100, 400, 200, 100), _clicks);
        UiScene.AddButton(canvas, "e", new UiRect(700, 400, 200, 100), _clicks);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_control_that_way_tab_walks_in_reading_order_and_enter_presses()
    {
        var host = Host(Grid);
        Assert.Equal("a", FocusedName(host));

        var walked = new List<string?>();
        // The third Right finds nothing beyond c and stays. Down then goes to e straight below,
        // Left to d, Up to a, and the last Left stays again.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Down, Key.Left, Key.Up, Key.Left })
        {
            Tap(host, key);
            walked.Add(FocusedName(host));
        }
        Assert.Equal(["b", "c", "c", "e", "d", "a", "a"], walked);

        var tabbed = new List<string?>();
        // Five tabs visit the other four buttons row by row and wrap from e back to a.
        for (int i = 0; i < 5; i++)
        {
            Tap(host, Key.Tab);
            tabbed.Add(FocusedName(host));
        }
        Assert.Equal(["b", "c", "d", "e", "a"], tabbed);

        Tap(host, Key.Enter);
        // Enter has pressed a; this moves on to b, where Space must press just as Enter does.
        Tap(host, Key.Right);
        Tap(host, Key.Space);
        Assert.Equal(["a", "b"], _clicks.Names);
    }

    // A finger held on the world with nothing the keys can reach: those frames need no layout. A
    // button that moved meanwhile and then became pressable is found and pressed where it is now.
    [Fact]
    public void A_button_that_moved_while_nothing_needed_the_layout_is_reached_where_it_stands_now()
    {
        Button button = null!;
        var host = Host(canvas => button = UiScene.AddButton(canvas, "late", new UiRect(100, 100, 200, 100), _clicks));
        button.Interactable = false;
        _devices.Position = new Vector2(540, 1500);
        _devices.Held = true;
        host.RunFrames(3);

        // Moved while the button cannot be used and the pointer is held elsewhere, so a layout
        // kept from before would still have it at its old place.
        button.Object.RequireComponent<RectTransform>().AnchoredPosition = new Vector2(600, 900);
        host.RunFrames(3);
        button.Interactable = true;
        host.Step();
        Assert.Equal("late", FocusedName(host));
        // The focus has only just arrived, so the guard has to pass again before Enter can count.
        host.RunSeconds(UiNavigation.SubmitGuard);
        Tap(host, Key.Enter); // shows the focus
        Tap(host, Key.Enter);
        Assert.Equal(["late"], _clicks.Names);
    }

    // A settings form: sliders at the left, switches at the right edge, one row with only a switch.
    // Up and Down go row by row, however far to the side the next row's control stands.
    [Fact]
    public void Up_and_down_go_to_the_next_row_even_when_its_only_control_stands_far_to_the_side()
    {
        var host = Host(canvas =>
        {
            UiScene.AddButton(canvas, "volume", new UiRect(100, 100, 520, 80), _clicks);
            // The slider sits a little lower than its row's switch, under its label.
            UiScene.AddButton(canvas, "music", new UiRect(100, 295, 500, 50), _clicks);
            // Spans y 250 to 330 while the slider spans 295 to 345. The two overlap, so they count
            // as one row although their centres are 30 units apart.
            UiScene.AddButton(canvas, "musicSwitch", new UiRect(800, 250, 150, 80), _clicks);
            UiScene.AddButton(canvas, "vibration", new UiRect(800, 400, 150, 80), _clicks);
            UiScene.AddButton(canvas, "assist", new UiRect(800, 700, 150, 80), _clicks);
        });
        Assert.Equal("volume", FocusedName(host));

        var walked = new List<string?>();
        // Down from music passes over the switch in its own row and lands on vibration, far to the
        // right. Up from vibration takes musicSwitch, straight above it, and Left crosses to
        // music. The presses at either end of the form leave the focus in place.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Down, Key.Up, Key.Up, Key.Left, Key.Up, Key.Up })
        {
            Tap(host, key);
            walked.Add(FocusedName(host));
        }
        Assert.Equal(["music", "vibration", "assist", "assist", "vibration", "musicSwitch", "music", "volume", "volume"], walked);
    }

    [Fact]
    public void Only_the_controls_of_an_overlay_are_reached_escape_presses_its_back_button_and_the_focus_returns_to_the_opener()
    {
        SceneObject overlay = null!;
        var host = Host(canvas =>
        {
            Grid(canvas);
            overlay = UiScene.Place(canvas, "overlay", UiRect.Screen);
            overlay.AddComponent<Image>(); // a dimmer over everything
            UiScene.AddButton(overlay, "ok", new UiRect(400, 900, 200, 100), _clicks);
            var close = UiScene.AddButton(overlay, "close", new UiRect(800, 700, 100, 100), _clicks);
            close.IsBackButton = true;
            close.OnClick.AddListener(() => overlay.SetActive(false));
            overlay.SetActive(false);
        });
        // Moves off the starting button first, so that finding b again at the end shows a
        // remembered focus and not one chosen afresh.
        Tap(host, Key.Right);
        Assert.Equal("b", FocusedName(host));

        overlay.SetActive(true);
        host.Step();
        // Reading order goes by place and not by order of adding: close stands at y 700, above ok
        // at y 900, so it comes first.
        Assert.Equal(["close", "ok"], Nav(host).Reachable.Select(c => c.Object.Name));
        // The Grid buttons stay active beneath the dimmer, so a search that ignored the overlay
        // would land on one of them.
        foreach (var key in new[] { Key.Up, Key.Left, Key.Down, Key.Tab, Key.Tab })
        {
            Tap(host, key);
            Assert.Contains(FocusedName(host), new[] { "ok", "close" });
        }

        // Escape clicks the control marked IsBackButton. Its listener hides the overlay, and the
        // step after that settles the focus on the screen beneath.
        Tap(host, Key.Escape);
        Assert.Equal(["close"], _clicks.Names);
        Assert.False(overlay.ActiveSelf);
        host.Step();
        Assert.Equal("b", FocusedName(host));
    }

    [Fact]
    public void A_focused_slider_steps_along_its_own_axis_and_repeats_while_held_other_arrows_leave_it()
    {
        Slider slider = null!;
        var host = Host(canvas =>
        {
            var obj = UiScene.Place(canvas, "slider", new UiRect(100, 100, 600, 60));
            obj.AddComponent<Image>();
            slider = obj.AddComponent(new Slider { Min = 0, Max = 100, Value = 50, KeyStep = 5 });
            UiScene.AddButton(canvas, "below", new UiRect(100, 400, 600, 100), _clicks);
        });
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(v => seen.Add(v));
        // Focused by hand because the button below is larger, 60,000 square units against the
        // slider's 36,000, and would be the starting choice.
        Assert.True(Nav(host).Focus(slider));

        Tap(host, Key.Left);
        Tap(host, Key.Left);
        Tap(host, Key.Right);
        Assert.Equal([45f, 40f, 45f], seen);

        // Held: one step at once, then a step every interval after the delay.
        _devices.Keys[(int)Key.Left] = true;
        // One step comes at once, one when the delay ends and three more at the intervals after
        // it: five steps of 5, from 45 down to 20. The extra half interval keeps the count clear
        // of a frame boundary.
        host.RunSeconds(UiNavigation.RepeatDelay + 3.5f * UiNavigation.RepeatInterval);
        _devices.Keys[(int)Key.Left] = false;
        host.Step();
        Assert.Equal(45f - 5 * 5, slider.Value);

        Tap(host, Key.Down);
        Assert.Equal("below", FocusedName(host));
        Tap(host, Key.Enter);
        Assert.Equal(["below"], _clicks.Names);
    }

    [Fact]
    public void A_pointer_press_moves_the_focus_there_and_hides_it_and_the_next_arrow_or_enter_only_shows_it()
    {
        var host = Host(Grid);
        Assert.True(Nav(host).ShowsFocus);
        // The middle of e, which spans 700 to 900 by 400 to 500.
        _devices.Position = new Vector2(800, 450);
        _devices.Held = true;
        host.Step();
        _devices.Held = false;
        host.Step();
        Assert.Equal(["e"], _clicks.Names);
        Assert.False(Nav(host).ShowsFocus);

        Tap(host, Key.Enter);
        Assert.True(Nav(host).ShowsFocus);
        Assert.Equal(["e"], _clicks.Names);
        // Going from e to d also shows that the pointer press had carried the focus to e, since
        // Left from the starting button a would stay there.
        Tap(host, Key.Left);
        Assert.Equal("d", FocusedName(host));

        // Any other key shows the focus too, and then the arrows move it at once.
        _devices.Held = true;
        host.Step();
        _devices.Held = false;
        host.Step();
        Tap(host, Key.Escape);
        Assert.True(Nav(host).ShowsFocus);
        // The pointer still rests on e, so the second press took the focus back there from d, and
        // Up leads to c.
        Tap(host, Key.Up);
        Assert.Equal("c", FocusedName(host));

        // A press made by the keys (a tap in a fight) leaves the focus showing.
        _devices.ByKeys = true;
        _devices.Held = true;
        host.Step();
        _devices.Held = false;
        host.Step();
        Assert.True(Nav(host).ShowsFocus);
    }

    /// <summary>
    /// A real pointer press clicks without the flag, a press made by the keys does not, and the
    /// same press does once TakesKeyTaps is set.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void A_press_made_by_the_keys_clicks_only_a_tap_area_under_the_resting_mouse(bool byKeys, bool tapArea, int clicks)
    {
        Button pause = null!;
        var host = Host(canvas =>
        {
            pause = UiScene.AddButton(canvas, "btnPause", new UiRect(900, 200, 140, 140), _clicks);
            // Kept out of the focus, so a click can come only from where the pointer rests, which
            // is the button's centre: 900 + 70 and 200 + 70.
            pause.Navigable = false;
            pause.TakesKeyTaps = tapArea;
        });
        _devices.Position = new Vector2(970, 270);
        _devices.ByKeys = byKeys;
        _devices.Held = true;
        host.Step();
        Assert.Equal(clicks == 1, pause.IsPressed);
        _devices.Held = false;
        host.Step();
        Assert.Equal(clicks, _clicks.Count);
    }

    [Fact]
    public void Controls_of_play_and_switched_off_ones_take_no_focus_and_then_the_keys_are_left_to_the_game()
    {
        Button tapArea = null!, off = null!;
        var host = Host(canvas =>
        {
            tapArea = UiScene.AddButton(canvas, "tapArea", new UiRect(0, 0, 1080, 1000), _clicks);
            tapArea.Navigable = false;
            off = UiScene.AddButton(canvas, "off", new UiRect(100, 1200, 300, 100), _clicks);
            // With one control not navigable and the other not interactable, no candidate is left.
            // Navigation is then inactive, and the input source is told that the keys are not used
            // for it.
            off.Interactable = false;
        });
        Assert.False(Nav(host).Active);
        Assert.Null(Nav(host).Focused);
        host.Step();
        Assert.False(_devices.ToldKeysNavigate);

        off.Interactable = true;
        host.Step();
        Assert.True(Nav(host).Active);
        // A further step gives the devices a sample taken after navigation has become active.
        host.Step();
        Assert.True(_devices.ToldKeysNavigate);
        Assert.Equal("off", FocusedName(host));
    }

    [Fact]
    public void The_ring_frames_the_focused_control_over_its_children_when_the_content_gives_one()
    {
        var ring = Sprite.FromShapes("ring", new Vector2(64), new SpriteShape(ShapeKind.Ring, Color.White));
        Vector2 asked = default;
        var host = Host(canvas =>
        {
            var a = UiScene.AddButton(canvas, "a", new UiRect(100, 100, 200, 100), _clicks);
            UiScene.AddImage(a.Object, "label", new UiRect(0, 0, 50, 50));
            UiScene.AddImage(canvas, "after", new UiRect(500, 500, 50, 50));
        });
        var canvas = host.Runtime.UI.Canvases[0];
        // The button, its label and the later image: without a RingSprite the focus adds no item.
        Assert.Equal(3, canvas.DrawItems.Length);

        Nav(host).RingSprite = (_, size) => { asked = size; return ring; };
        host.Step();
        var items = canvas.DrawItems.ToArray();
        // The ring comes after the control's own children and before its next sibling, so it lies
        // over the label but under whatever is drawn later.
        Assert.Equal(["a", "label", "FocusRing", "after"], items.Select(i => i.Graphic.Object.Name));
        // The padding is added on both sides, hence twice. The callback must be asked for this
        // padded size and not for the button's own.
        var padded = 2 * Nav(host).RingPadding;
        Assert.Equal(new Vector2(200 + padded, 100 + padded), items[2].Rect.Size);
        Assert.Equal(items[2].Rect.Size, asked);
    }

    [Fact]
    public void A_modal_screen_holds_the_games_input_while_its_own_buttons_still_click_and_a_press_kept_through_it_reads_as_new()
    {
        SceneObject modal = null!;
        var host = Host(canvas =>
        {
            modal = UiScene.Place(canvas, "modal", new UiRect(0, 0, 1080, 1920));
            modal.AddComponent<ModalScreen>();
            UiScene.AddButton(modal, "resume", new UiRect(400, 900, 300, 100), _clicks);
            modal.SetActive(false);
        });
        var input = host.Runtime.Input;
        _devices.Held = true;
        _devices.Keys[(int)Key.Left] = true;
        host.Step();
        Assert.True(input.PointerDown && input.KeyDown(Key.Left));

        modal.SetActive(true);
        // Pointer and key are still held on the device, but the game sees both let go: one frame
        // of PointerUp and KeyUp, and nothing on the frame after.
        host.Step();
        Assert.True(input.HeldBack);
        Assert.False(input.PointerHeld);
        Assert.True(input.PointerUp);
        Assert.True(input.KeyUp(Key.Left));
        host.Step();
        Assert.False(input.PointerHeld || input.PointerUp || input.KeyHeld(Key.Left));

        // Let go and stepped first, so that the press on the resume button is a new one for the
        // UI.
        _devices.Held = false;
        _devices.Keys[(int)Key.Left] = false;
        host.Step();
        _devices.Position = new Vector2(500, 950);
        _devices.Held = true;
        host.Step();
        // The UI takes this press and clicks the button on release, while the game's view of the
        // pointer reports nothing.
        Assert.False(input.PointerDown);
        _devices.Held = false;
        host.Step();
        Assert.Equal(["resume"], _clicks.Names);

        _devices.Keys[(int)Key.Left] = true;
        host.Step();
        Assert.False(input.KeyHeld(Key.Left));
        // KeyDownOnDevice still reports the key while the game's own key state is held back.
        Assert.True(input.KeyDownOnDevice(Key.Left));
        modal.SetActive(false);
        // The key went down before the modal closed and was not released since, yet the game reads
        // it as newly pressed on the first frame it gets its input back.
        host.Step();
        Assert.False(input.HeldBack);
        Assert.True(input.KeyDown(Key.Left));
    }

    [Fact]
    public void Filters_change_the_sample_before_anything_reads_it()
    {
        var host = Host(Grid);
        host.Runtime.InputFilters.Add(new HoldEverything());
        host.Step();
        Assert.True(host.Runtime.Input.PointerDown);
        Assert.Equal(new Vector2(1, 2), host.Runtime.Input.PointerPosition);
    }

    [Fact]
    public void A_screen_starts_on_its_priority_then_its_biggest_control_takes_a_late_main_button_and_ignores_hammered_presses()
    {
        Button claim = null!;
        SceneObject screen = null!;
        var host = Host(canvas =>
        {
            screen = UiScene.Place(canvas, "screen", UiRect.Screen);
            UiScene.AddButton(screen, "gear", new UiRect(40, 40, 100, 100), _clicks);
            UiScene.AddButton(screen, "big", new UiRect(140, 1200, 800, 220), _clicks);
            claim = UiScene.AddButton(screen, "claim", new UiRect(290, 1500, 500, 140), _clicks);
            // Priority outranks size: claim covers 70,000 square units against 176,000 for big, so
            // on size alone it would not get the focus.
            claim.FocusPriority = 1;
            claim.Object.SetActive(false);
            screen.SetActive(false);
        });

        // Enter hammered as the screen comes up presses nothing until it has rested a moment.
        screen.SetActive(true);
        // A round takes six frames, two in Tap and four idle, so Enter keeps coming back before
        // the screen has had its rest.
        for (int i = 0; i < 6; i++)
        {
            Tap(host, Key.Enter);
            host.RunFrames(4);
        }
        Assert.Empty(_clicks.Names);
        Assert.Equal("big", FocusedName(host));
        host.RunSeconds(UiNavigation.SubmitGuard);

        claim.Object.SetActive(true);
        host.Step();
        Assert.Equal("claim", FocusedName(host));
        // Pressed with no further wait: a control that joins a screen already at rest does not
        // start the guard again.
        Tap(host, Key.Enter);
        Assert.Equal(["claim"], _clicks.Names);

        // Once the player has chosen, a late main button leaves the focus where it is.
        claim.Object.SetActive(false);
        // Gives the focus a step to leave the hidden claim button before Up is pressed.
        host.Step();
        Tap(host, Key.Up);
        Assert.Equal("gear", FocusedName(host));
        claim.Object.SetActive(true);
        host.Step();
        Assert.Equal("gear", FocusedName(host));
    }

    [Fact]
    public void A_focus_the_screen_chose_itself_gives_way_to_a_main_button_that_showed_while_an_overlay_covered_it()
    {
        Button claim = null!;
        SceneObject overlay = null!;
        var host = Host(canvas =>
        {
            UiScene.AddButton(canvas, "gear", new UiRect(40, 40, 100, 100), _clicks);
            claim = UiScene.AddButton(canvas, "claim", new UiRect(290, 1500, 500, 140), _clicks);
            claim.FocusPriority = 1;
            claim.Object.SetActive(false);
            overlay = UiScene.Place(canvas, "overlay", UiRect.Screen);
            overlay.AddComponent<Image>();
            UiScene.AddButton(overlay, "ok", new UiRect(400, 900, 200, 100), _clicks);
            overlay.SetActive(false);
        });
        Assert.Equal("gear", FocusedName(host));
        overlay.SetActive(true);
        host.Step();
        // Claim appears and the overlay goes in the same step, so the screen returns with gear
        // remembered. No key or pointer had chosen gear, so the priority may still override it; a
        // focus the player had moved would be kept.
        claim.Object.SetActive(true);
        overlay.SetActive(false);
        host.Step();
        Assert.Equal("claim", FocusedName(host));
    }

    [Fact]
    public void A_control_that_goes_out_of_use_where_it_stands_hands_the_focus_to_its_nearest_neighbour()
    {
        var chests = new List<Button>();
        var host = Host(canvas =>
        {
            for (int i = 0; i < 3; i++)
                chests.Add(UiScene.AddButton(canvas, "chest" + i, new UiRect(100 + 300 * i, 800, 200, 200), _clicks));
            // The biggest control here, 120,000 square units against 40,000 for a chest, so a
            // focus chosen afresh would land on it. Staying among the chests shows that nearness
            // decides.
            UiScene.AddButton(canvas, "more", new UiRect(240, 1500, 600, 200), _clicks);
        });
        Assert.True(Nav(host).Focus(chests[2]));
        host.Step();
        // The chest stays visible but cannot be used; its neighbour's centre is 300 units away.
        // The next one is switched off altogether, and the focus moves on in the same way.
        chests[2].Interactable = false;
        host.Step();
        Assert.Equal("chest1", FocusedName(host));
        chests[1].Object.SetActive(false);
        host.Step();
        Assert.Equal("chest0", FocusedName(host));
    }

    sealed class HoldEverything : IInputFilter
    {
        /// <summary>
        /// Overwrites what the devices reported, which was a pointer not held at (10, 10). A press
        /// seen at (1, 2) therefore shows that filters run after the source and before the input
        /// state is built.
        /// </summary>
        public void Filter(double unscaledTime, ref InputSample sample)
        {
            sample.PointerHeld = true;
            sample.PointerPosition = new Vector2(1, 2);
        }
    }
}
