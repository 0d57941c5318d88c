using System.Numerics;
using ChimeraRun.Desktop;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Desktop.Tests;

/// <summary>The real game, headless, fed through the window's input path with clicks shorter than a frame.</summary>
public sealed class QuickClickGameTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("quick-click").FullName;
    readonly FakeDevices _devices = new();
    readonly LiveInput _input;
    readonly AppSession _session;

    public QuickClickGameTests()
    {
        // A window of the reference size: window pixels are reference pixels.
        _input = new LiveInput(_devices) { Letterbox = Letterbox.Fit(1080, 1920) };
        var options = new DesktopOptions { DataDir = _dir, Seed = 5, Headless = true };
        _session = AppSession.Start(options, _ => new SilentAudioDevice(), _input, logToConsole: false);
    }

    public void Dispose()
    {
        _session.Dispose();
        Directory.Delete(_dir, true);
    }

    void Frame()
    {
        _input.Poll();
        _session.Step(HeadlessHost.DefaultFrameTime, null);
    }

    void FramesUntil(Func<bool> done, int limit = 900)
    {
        for (int f = 0; f < limit && !done(); f++) Frame();
        Assert.True(done(), "the game never got there");
    }

    string? Screen => CanvasManager.Ins?._oldPopupOpen?.Name;

    Vector2 CentreOf(string name) => _session.Runtime.UI.FindTargetCenter(name) ?? throw new InvalidOperationException($"no {name}");

    void StartTheRunWithAQuickClick()
    {
        FramesUntil(() => Screen == "popup_Home");
        for (int f = 0; f < 30; f++) Frame(); // the home screen settles
        _devices.QuickClick(CentreOf("g_BtnStartGame"));
        FramesUntil(() => Screen == "popup_InGame", limit: 3);
    }

    [Fact]
    public void A_click_whose_press_and_release_fall_in_one_frame_presses_start()
    {
        StartTheRunWithAQuickClick();
        Assert.False(CharacterControl.Instance.isControl); // the runner is running
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_reaches_the_runner_as_a_press_that_begins_in_a_frame()
    {
        StartTheRunWithAQuickClick();
        for (int f = 0; f < 20; f++) Frame();
        var steering = CharacterControl.Instance._mouseInput!;
        var input = _session.Runtime.Input;
        _devices.QuickClick(new Vector2(870, 1400));
        Frame();
        Assert.True(input.PointerDown); // what the fight input counts as a tap
        Assert.Equal(870f, steering._lastFrameMousePositionX); // the steering took the press as its origin
        Frame();
        Assert.True(input.PointerUp);
        Assert.Equal(0f, steering.MoveFactorX);
    }
}
