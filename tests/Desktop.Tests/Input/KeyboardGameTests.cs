/*
 * Plays level 1 with queued key events while the mouse position stays fixed, to show that Space
 * taps in the run and the boss fight without clicking what lies under the pointer. StartWithEnter
 * must come first in a test: it places the mouse, starts the session and gets past the home
 * screen. TapSpace then supplies presses at a steady pace, each frame being a poll of the devices
 * and a step of the session. The window has the reference size, so mouse coordinates are reference
 * pixels.
 */
using System.Numerics;
using ChimeraRun.Desktop;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using Raylib_cs;

namespace ChimeraRun.Desktop.Tests;

/// <summary>
/// The real game, headless, played through the window's input path with nothing but the keyboard,
/// while the mouse rests wherever the player last left it.
/// </summary>
public sealed class KeyboardGameTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("keyboard").FullName;
    readonly FakeDevices _devices = new();
    readonly LiveInput _input;
    /// <summary>
    /// Set by StartWithEnter and not by the constructor, since each case picks its own seed and
    /// mouse position.
    /// </summary>
    AppSession _session = null!;

    public KeyboardGameTests() => _input = new LiveInput(_devices) { Letterbox = Letterbox.Fit(1080, 1920) };

    public void Dispose()
    {
        _session?.Dispose();
        Directory.Delete(_dir, true);
    }

    CharacterControl Runner => CharacterControl.Instance;

    void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            _input.Poll();
            _session.Step(HeadlessHost.DefaultFrameTime, null);
        }
    }

    void Until(Func<bool> done, int limit = 900)
    {
        for (int f = 0; f < limit && !done(); f++) Frames();
        Assert.True(done(), "the game never got there");
    }

    // Level 1 from launch, started with Enter, the mouse resting at mouse.
    void StartWithEnter(Vector2 mouse, int seed)
    {
        _devices.MousePosition = mouse;
        // Nothing clears this flag, so every poll of the test reports a moved mouse, even during
        // the key taps.
        _devices.MouseMoved = true;
        var options = new DesktopOptions { DataDir = _dir, Seed = seed, Headless = true };
        _session = AppSession.Start(options, _ => new SilentAudioDevice(), _input, logToConsole: false);
        Until(() => CanvasManager.Ins?._oldPopupOpen?.Name == "popup_Home" && CanvasManager.Ins.popup_Loading is { ActiveSelf: false });
        Frames(30);
        // The press and release are queued together; the 30 frames give both time to arrive and
        // the run screen time to open.
        _devices.QuickKey((int)KeyboardKey.Enter);
        Frames(30);
        Assert.Equal("popup_InGame", CanvasManager.Ins._oldPopupOpen?.Name);
    }

    // Space held for about 80 ms, as a finger taps it.
    void TapSpace(int framesApart)
    {
        _devices.Add(DeviceEvent.KeyDown((int)KeyboardKey.Space));
        Frames(5);
        _devices.Add(DeviceEvent.KeyUp((int)KeyboardKey.Space));
        // framesApart counts from one press to the next and must exceed 5. With 15, Space is down
        // for 5 frames and up for 10; with 5 or less, no frame would separate the release from the
        // next press.
        Frames(framesApart - 5);
    }

    bool Paused => CanvasManager.Ins.popup_Pause is { ActiveSelf: true };

    // The run HUD's pause button, the middle of the track, the banner along the bottom.
    public static TheoryData<float, float> MouseRests => new() { { 974f, 228f }, { 540f, 1300f }, { 540f, 1880f } };

    [Theory]
    [MemberData(nameof(MouseRests))]
    public void Space_on_the_run_never_presses_the_button_under_the_resting_mouse(float x, float y)
    {
        StartWithEnter(new Vector2(x, y), seed: 2);
        for (int i = 0; i < 6; i++) TapSpace(15);
        Assert.False(Paused);
        Assert.Equal("popup_InGame", CanvasManager.Ins._oldPopupOpen?.Name);
    }

    [Theory]
    [InlineData(1, 15)]
    [InlineData(2, 15)]
    [InlineData(3, 20)]
    public void Space_tapped_four_times_a_second_or_slower_beats_the_tap_boss(int seed, int framesApart)
    {
        // The mouse rests on the pause button, so a tap sent to the pointer's place would pause
        // the fight and fail the last assertion.
        StartWithEnter(new Vector2(974f, 228f), seed);
        var finish = MainManager.Ins.objLevel!.GetComponentInChildren<FinishFighter>()!;
        Runner.trans.Position = new Vector3(0f, 0f, finish.Transform.Position.Z - 2f);
        Until(() => Runner.isFight);
        var boss = BossControl.Ins;
        // Sixty taps is the ceiling, 900 frames at 15 apart and 1200 at 20. The loop also ends
        // when the runner dies, which the assertions below then report.
        for (int i = 0; i < 60 && !boss.lifeInfo.isDead && !Runner.lifeInfo.isDead; i++) TapSpace(framesApart);
        Assert.True(boss.lifeInfo.isDead, "the boss still stands");
        Assert.False(Runner.lifeInfo.isDead);
        Assert.False(Paused);
    }
}
