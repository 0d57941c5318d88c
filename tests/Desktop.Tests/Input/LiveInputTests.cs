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

    public LiveInputTests() => _input = new LiveInput(_devices) { Letterbox = Letterbox.Fit(540, 960) };

    // One frame as the window runs it: the devices polled, then the engine's input read.
    void Frame()
    {
        _input.Poll();
        var sample = new InputSample();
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
        for (int f = 0; f < 5; f++)
        {
            Frame();
            seen.Add((_state.PointerDown, _state.PointerUp, _state.PointerPosition));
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
        Frame();
        Assert.True(_state.PointerUp);
    }

    [Fact]
    public void A_full_queue_drops_the_newest_events_and_counts_them()
    {
        var queue = new DeviceEventQueue(2);
        Assert.True(queue.Push(DeviceEvent.KeyDown(65)));
        Assert.True(queue.Push(DeviceEvent.KeyUp(65)));
        Assert.False(queue.Push(DeviceEvent.KeyDown(66)));
        Assert.Equal(1, queue.Dropped);
        Assert.True(queue.TryPeek(out var first));
        Assert.Equal(DeviceEvent.KeyDown(65), first);
    }
}
