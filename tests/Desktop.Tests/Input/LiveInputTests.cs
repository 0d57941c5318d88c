/*
 * Checks how raw device events and pad state become the input the game reads, without starting a
 * game. Frame and FrameNavigating do what a running window does: poll the devices, let LiveInput
 * fill a sample for the current time, and apply it to an InputState. That state lasts through the
 * whole test, so down, up and held are judged against the frames before. Events queued before a
 * frame may be spread over several, which is why most tests step frame by frame. The navigating
 * variant also says whether the screens' focus takes the keys.
 */
using System.Numerics;
using ChimeraRun.Desktop;
using ChimeraRun.Engine;
using Raylib_cs;

namespace ChimeraRun.Desktop.Tests;

public class LiveInputTests
{
    readonly FakeDevices _devices = new();
    readonly LiveInput _input;
    readonly InputState _state = new();
    double _time;

    /// <summary>
    /// The window is half the reference size, so window point (100, 200) reads as (200, 400).
    /// </summary>
    public LiveInputTests() => _input = new LiveInput(_devices) { Letterbox = Letterbox.Fit(540, 960) };

    // One frame as the window runs it: the devices polled, then the engine's input read.
    void Frame()
    {
        _input.Poll();
        var sample = new InputSample();
        // Time moves on before sampling, so each sample is 1/60 s after the last and steering by
        // speed has a known step.
        _time += 1 / 60.0;
        _input.Sample(_time, ref sample);
        _state.Apply(sample);
    }

    [Fact]
    public void Clicks_that_fall_between_two_frames_are_pressed_and_released_in_order_one_change_a_frame()
    {
        _devices.QuickClick(new Vector2(100, 200));
        _devices.QuickClick(new Vector2(300, 400));
        var seen = new List<(bool Down, bool Up, Vector2 At)>();
        // Two clicks make four changes, one a frame; the fifth frame shows that nothing follows
        // and that the pointer stays where it was.
        for (int f = 0; f < 5; f++)
        {
            Frame();
            seen.Add((_state.PointerDown, _state.PointerUp, _state.PointerPosition));
            Assert.False(_state.PointerByKeys); // a mouse's press
        }
        // Window pixels of the 540 × 960 window are half reference pixels.
        Assert.Equal([
            (true, false, new Vector2(200, 400)),
            (false, true, new Vector2(200, 400)),
            (true, false, new Vector2(600, 800)),
            (false, true, new Vector2(600, 800)),
            (false, false, new Vector2(600, 800)),
        ], seen);
        Assert.Equal(0, _input.Waiting);
    }

    [Fact]
    public void A_key_tapped_within_a_frame_reaches_the_game_in_its_place_behind_a_click_queued_before_it()
    {
        _devices.QuickClick(new Vector2(10, 10));
        _devices.QuickKey((int)KeyboardKey.W);
        Frame();
        Assert.True(_state.PointerDown);
        Assert.False(_state.KeyHeld(Key.W));
        // The release and the key press share this frame, as they concern different buttons. The
        // key's own release has to wait for the next frame, or the tap would never be seen as
        // held.
        Frame();
        Assert.True(_state.PointerUp);
        Assert.True(_state.KeyDown(Key.W));
        Frame();
        Assert.True(_state.KeyUp(Key.W));
    }

    [Theory]
    [InlineData(new[] { (int)KeyboardKey.F11 }, true)]
    [InlineData(new[] { (int)KeyboardKey.LeftAlt, (int)KeyboardKey.Enter }, true)]
    [InlineData(new[] { (int)KeyboardKey.RightAlt, (int)KeyboardKey.KpEnter }, true)]
    [InlineData(new[] { (int)KeyboardKey.Enter }, false)]
    public void A_fullscreen_key_tapped_within_a_frame_toggles_once_and_never_reaches_the_game(int[] keys, bool toggles)
    {
        _devices.QuickKey(keys);
        int toggled = 0;
        bool enterSeen = false, f11Seen = false;
        // Five frames outlast the longest case, whose two keys make four events. Counting over all
        // of them also catches a toggle request that stays set for more than one frame.
        for (int f = 0; f < 5; f++)
        {
            Frame();
            if (_input.FullscreenToggleRequested) toggled++;
            enterSeen |= _state.KeyHeld(Key.Enter);
            f11Seen |= _state.KeyHeld(Key.F11);
        }
        Assert.Equal(toggles ? 1 : 0, toggled);
        Assert.False(f11Seen);
        Assert.Equal(!toggles, enterSeen); // a plain Enter is the game's tap key
    }

    [Fact]
    public void Space_tapped_within_a_frame_is_a_tap_of_the_pointer()
    {
        _devices.QuickKey((int)KeyboardKey.Space);
        Frame();
        Assert.True(_state.PointerDown);
        Assert.True(_state.PointerByKeys);
        Frame();
        Assert.True(_state.PointerUp);
    }

    [Fact]
    public void A_full_queue_drops_the_newest_events_and_counts_them()
    {
        // With room for two, the third push returns false and adds to Dropped, while the oldest
        // event stays at the front. Dropping the newest keeps the order of what was already
        // accepted.
        var queue = new DeviceEventQueue(2);
        Assert.True(queue.Push(DeviceEvent.KeyDown(65)));
        Assert.True(queue.Push(DeviceEvent.KeyUp(65)));
        Assert.False(queue.Push(DeviceEvent.KeyDown(66)));
        Assert.Equal(1, queue.Dropped);
        Assert.True(queue.TryPeek(out var first));
        Assert.Equal(DeviceEvent.KeyDown(65), first);
    }

    // A frame whose sample tells the source that the screens' focus takes the keys (or not).
    void FrameNavigating(bool navigate)
    {
        _input.Poll();
        // The flag has to be in the sample before Sample is called, because the source reads it
        // there to choose between keys alone and keys that also move the pointer.
        var sample = new InputSample { KeysNavigate = navigate };
        _time += 1 / 60.0;
        _input.Sample(_time, ref sample);
        _state.Apply(sample);
    }

    [Fact]
    public void While_the_focus_takes_the_keys_they_are_keys_only_neither_tap_nor_drag()
    {
        _devices.Add(DeviceEvent.KeyDown((int)KeyboardKey.Enter));
        _devices.Add(DeviceEvent.KeyDown((int)KeyboardKey.Left));
        // A full push of the stick counts as the Right arrow, which is why Right is held below
        // though no key event was queued for it.
        _devices.StickX = 1f;
        var before = _state.PointerPosition;
        for (int f = 0; f < 10; f++)
        {
            FrameNavigating(true);
            Assert.False(_state.PointerHeld);
        }
        Assert.True(_state.KeyHeld(Key.Enter) && _state.KeyHeld(Key.Left) && _state.KeyHeld(Key.Right));

        // Back in play the same held keys tap and steer again.
        FrameNavigating(false);
        // Enter was never released, so its press reaches the pointer in the first frame in which
        // the focus no longer takes the keys.
        Assert.True(_state.PointerDown);
        FrameNavigating(false);
        Assert.NotEqual(before.X, _state.PointerPosition.X);
    }

    [Fact]
    public void The_gamepad_reaches_the_game_as_keys_its_stick_pushed_past_half_is_an_arrow_until_it_falls_under_a_third()
    {
        var seen = new List<string>();
        void Pad(float x, float y, PadButtons buttons, bool tap)
        {
            _devices.StickX = x;
            _devices.StickY = y;
            _devices.PadButtons = buttons;
            _devices.PadTap = tap;
            FrameNavigating(true);
            // The names come out in this array's order, not in the order of pressing, so the
            // expected strings depend on it.
            var held = new[] { Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter, Key.Escape }.Where(_state.KeyHeld);
            seen.Add(string.Join('+', held));
        }
        // The X steps trace the two thresholds: -0.4 is short of half and gives nothing, -0.6
        // gives Left, -0.35 is still over a third and keeps it, and -0.25 lets it go. Positive Y
        // is Down and negative Y is Up. Back and Start both read as Escape, and the tap button as
        // Enter.
        Pad(-0.4f, 0f, PadButtons.None, false);
        Pad(-0.6f, 0f, PadButtons.None, false);
        Pad(-0.35f, 0f, PadButtons.None, false);
        Pad(-0.25f, 0.7f, PadButtons.None, false);
        Pad(0f, -0.9f, PadButtons.Right, true);
        Pad(0f, 0f, PadButtons.Back, false);
        Pad(0f, 0f, PadButtons.Start | PadButtons.Down, false);
        Assert.Equal(["", "Left", "Left", "Down", "Right+Up+Enter", "Escape", "Down+Escape"], seen);
    }

    [Fact]
    public void In_play_the_pads_tap_button_taps_and_its_stick_steers_once_not_twice()
    {
        _devices.PadTap = true;
        FrameNavigating(false);
        Assert.True(_state.PointerDown);
        _devices.PadTap = false;
        FrameNavigating(false);
        // Taken after the tap button is let go, so the only thing that can move the pointer in the
        // next frame is the stick.
        float x = _state.PointerPosition.X;
        _devices.StickX = 1f;
        FrameNavigating(false);
        // One frame of a full stick: its own speed only, though it also reads as the Right arrow.
        Assert.Equal(x + LiveInput.StickSteerSpeed / 60f, _state.PointerPosition.X, 2);
        Assert.True(_state.KeyHeld(Key.Right));
    }
}
