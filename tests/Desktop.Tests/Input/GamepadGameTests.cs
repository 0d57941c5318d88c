/*
 * Drives a full game session from launch to its popups, fights and win screen by setting pad state
 * and stepping frames. Each test builds a LiveInput over the fake devices, and Launch hands it to
 * the session. The helpers then set a button or stick value, run a few frames and clear it again.
 * A frame is one poll of the devices followed by one session step. What happened is read back from
 * the game's own singletons, so Launch must come before any helper that touches them. Dispose ends
 * the session and then deletes the data directory it used.
 */
using System.Numerics;
using ChimeraRun.Desktop;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Desktop.Tests;

/// <summary>
/// The real game, headless, played through the window's input path with nothing but a gamepad:
/// its buttons and stick set on the devices' seam, as the window would read them each frame.
/// </summary>
public sealed class GamepadGameTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("gamepad").FullName;
    readonly FakeDevices _devices = new();
    readonly LiveInput _input;
    /// <summary>
    /// Null until Launch runs, which is why Dispose uses a null-conditional call: a test that fails
    /// before launching still removes its directory.
    /// </summary>
    AppSession _session = null!;

    public GamepadGameTests() => _input = new LiveInput(_devices) { Letterbox = Letterbox.Fit(1080, 1920) };

    // The game from launch, at the stored level given (0 is level 1).
    void Launch(int level = 0)
    {
        // For 0, Dev stays off and Level stays null, so the game starts as it would with no level
        // option.
        var options = new DesktopOptions { DataDir = _dir, Seed = 5, Headless = true, Dev = level > 0, Level = level > 0 ? level : null };
        _session = AppSession.Start(options, _ => new SilentAudioDevice(), _input, logToConsole: false);
    }

    public void Dispose()
    {
        _session?.Dispose();
        Directory.Delete(_dir, true);
    }

    EngineRuntime Runtime => _session.Runtime;

    CharacterControl Runner => CharacterControl.Instance;

    string? Screen => CanvasManager.Ins?._oldPopupOpen?.Name;

    void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            // Polled before the step, so a device value set just before this call already counts
            // in the first frame.
            _input.Poll();
            _session.Step(HeadlessHost.DefaultFrameTime, null);
        }
    }

    void Until(Func<bool> done, int limit = 900)
    {
        // The condition is tested before each frame, so one that already holds costs no frames. It
        // is evaluated once more for the assertion and must therefore have no side effects.
        for (int f = 0; f < limit && !done(); f++) Frames();
        Assert.True(done(), "the game never got there");
    }

    // A button held for a few frames, then let go.
    void Press(PadButtons button)
    {
        _devices.PadButtons = button;
        Frames(3);
        _devices.PadButtons = PadButtons.None;
        Frames(3);
    }

    void PressA()
    {
        // The tap button has its own flag, apart from PadButtons. A whole press takes six frames,
        // three down and three up, which the loops below rely on for their pace.
        _devices.PadTap = true;
        Frames(3);
        _devices.PadTap = false;
        Frames(3);
    }

    void Flick(float x, float y)
    {
        _devices.StickX = x;
        _devices.StickY = y;
        Frames(3);
        // Centred again so that the next flick counts as a new push; a stick left over would go on
        // reading as a held arrow.
        _devices.StickX = 0;
        _devices.StickY = 0;
        Frames(3);
    }

    void StartWithA(int level = 0)
    {
        Launch(level);
        // Both conditions are needed: the home popup can be the open one while the loading popup
        // still covers it.
        Until(() => Screen == "popup_Home" && CanvasManager.Ins.popup_Loading is { ActiveSelf: false });
        Frames(30);
        // A presses whatever has the focus, so the start button must have it before the press.
        Assert.Equal("g_BtnStartGame", Runtime.UI.Navigation.Focused?.Object.Name);
        PressA();
        Assert.Equal("popup_InGame", Screen);
        Frames(30);
    }

    [Fact]
    public void A_starts_the_run_the_stick_steers_start_pauses_the_stick_moves_the_focus_and_b_resumes()
    {
        StartWithA();
        float x = Runner.trans.Position.X;
        _devices.StickX = -1f;
        Frames(20);
        _devices.StickX = 0f;
        Frames(2);
        Assert.True(Runner.trans.Position.X < x - 0.5f, "the stick steered the runner left");

        Press(PadButtons.Start);
        var pause = CanvasManager.Ins.popup_Pause!.GetComponent<Popup_Pause>()!;
        Assert.True(pause.IsPaused);
        Assert.Equal("btnResume", Runtime.UI.Navigation.Focused?.Object.Name);
        Flick(0f, 1f);
        Assert.Equal("btnRestart", Runtime.UI.Navigation.Focused?.Object.Name);
        Press(PadButtons.Down);
        Assert.Equal("btnPauseSetting", Runtime.UI.Navigation.Focused?.Object.Name);
        // Two flicks up undo the two moves down, from btnPauseSetting through btnRestart to
        // btnResume.
        Flick(0f, -1f);
        Flick(0f, -1f);

        Press(PadButtons.Back);
        // Back does not resume at once: a count runs first, and IsPaused stays true until it ends.
        Assert.True(pause.IsCounting);
        Until(() => !pause.IsPaused, 200);
        Assert.Equal(1f, Runtime.Time.TimeScale);
        float z = Runner.trans.Position.Z;
        Frames(10);
        Assert.True(Runner.trans.Position.Z > z);
    }

    // The runner set down just before the finish line, and the frames played until the fight begins.
    void ToTheFight()
    {
        var finish = MainManager.Ins.objLevel!.GetComponentInChildren<FinishFighter>()!;
        // The runner moves towards larger Z, so from two units short he crosses the line by
        // himself.
        Runner.trans.Position = new Vector3(0f, 0f, finish.Transform.Position.Z - 2f);
        Until(() => Runner.isFight, 900);
    }

    [Fact]
    public void A_taps_the_tap_boss_and_lands_blows()
    {
        StartWithA();
        ToTheFight();
        var boss = BossControl.Ins;
        int before = boss.lifeInfo.hp;
        for (int i = 0; i < 12; i++)
        {
            // Each round is 26 frames, six for the press and 20 of waiting, so the twelve rounds
            // span 312 frames.
            PressA();
            Frames(20);
        }
        Assert.True(boss.lifeInfo.hp < before, "no blow landed");
    }

    [Fact]
    public void The_stick_pushed_left_or_right_dodges_the_big_boss()
    {
        // Stored levels count from 0, so this is level 5.
        StartWithA(level: 4);
        ToTheFight();
        Assert.Equal(FightType.BigBoss, Runner.fightType);
        // Waiting until no dodge is under way makes sure that the one seen below comes from the
        // flick.
        Until(() => Runner.phase == PhaseBoss.Attack && !Runner.isDodge, 900);
        int side = Runner.jumpValue;
        Flick(-1f, 0f);
        Assert.True(Runner.isDodge);
        Assert.NotEqual(side, Runner.jumpValue);
    }

    [Fact]
    public void A_hammered_wins_the_push_contest_then_closes_the_ad_and_claims_on_the_win_screen()
    {
        StartWithA(level: 5);
        var finish = MainManager.Ins.objLevel!.GetComponentInChildren<FinishFighter>()!;
        Runner.trans.Position = new Vector3(0f, 0f, finish.Transform.Position.Z - 2f);
        // Ins is static, so the runtime check makes sure the panel belongs to this session and not
        // to another one in the same process.
        Until(() => Popup_Endgame5.Ins is { IsRunning: true } panel && panel.Object.Runtime == Runtime, 900);
        var contest = Popup_Endgame5.Ins;
        // At six frames a press, 120 presses allow 720 frames; the loop stops as soon as the
        // contest is decided.
        for (int i = 0; i < 120 && !contest.IsDecided; i++) PressA();
        Assert.Equal(1, contest.CheckWin());

        Until(() => Screen == "popup_Win", 60 * 15);
        // The win screen's interstitial comes first: once its close button shows, it has the focus.
        Until(() => Runtime.UI.Navigation.Focused?.Object.Name == "btnCloseAd", 60 * 10);
        Frames(30);
        PressA();
        Until(() => Runtime.UI.Navigation.Focused?.Object.Name == "btnClaim", 60 * 15);
        // Read while the win screen is still open, so the comparison at the end shows that
        // claiming leaves the stored level as it is.
        int level = DataManager.Ins.playerData.level;
        Frames(30);
        PressA();
        Until(() => Screen == "popup_Home", 60 * 5);
        Assert.Equal(level, DataManager.Ins.playerData.level);
        Assert.Equal(1, Popup_Win.Ins.levelsWon);
    }
}
