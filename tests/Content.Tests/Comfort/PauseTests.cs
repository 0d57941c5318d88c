/*
 * Drives the pause menu with keys, clicks and focus changes on the headless game, and checks the
 * time scale, the held audio, the count before play resumes, and the ways out through restart,
 * settings and quit. Running gives a test a started run; the home screen test builds its
 * PauseWorld without one. Key and Click also run a few frames, so an assertion after them sees the
 * state those frames left, and the waits must allow for them.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Comfort;

public class PauseTests
{
    /// <summary>
    /// The check at the end makes a test fail here, at the start of the run, if the in-game screen
    /// did not open.
    /// </summary>
    static PauseWorld Running()
    {
        var w = new PauseWorld();
        w.StartRun();
        Assert.Same(w.Canvas.popup_InGame, w.Canvas._oldPopupOpen);
        return w;
    }

    /// <summary>
    /// Frames in the three counts at 60 a second, rounded up so that a part of a frame is waited
    /// out: counts of 0.5 s would give 90.
    /// </summary>
    static int CountFrames => (int)MathF.Ceiling(3 * Popup_Pause.CountSeconds * 60f);

    [Fact]
    public void Pausing_in_slow_motion_stands_the_game_still_and_resuming_puts_back_the_same_slow_motion_after_the_count()
    {
        var w = Running();
        // A scale other than 1 tells putting the old value back apart from simply resetting it.
        w.Runtime.Time.TimeScale = 0.25f;
        w.Step(10);

        w.Key(Key.Escape);
        Assert.True(w.Pause.IsPaused);
        Assert.Contains(PauseScreenName, w.Overlays());
        Assert.Equal(0f, w.Runtime.Time.TimeScale);
        var z = w.Runner.trans.Position.Z;
        w.Step(120);
        Assert.Equal(z, w.Runner.trans.Position.Z);

        w.Click("btnResume");
        Assert.True(w.Pause.IsCounting);
        // The click has already run 3 frames, so this stops 7 short of the full count. The 12
        // frames below go 5 past it.
        w.Step(CountFrames - 10);
        Assert.Equal(0f, w.Runtime.Time.TimeScale);
        Assert.Equal(z, w.Runner.trans.Position.Z);
        w.Step(12);
        Assert.False(w.Pause.IsPaused);
        Assert.Equal(0.25f, w.Runtime.Time.TimeScale);
        Assert.DoesNotContain(PauseScreenName, w.Overlays());
        w.Step(10);
        Assert.True(w.Runner.trans.Position.Z > z);
    }

    const string PauseScreenName = "popup_Pause";

    [Fact]
    public void While_paused_the_world_reads_no_input_and_every_sound_holds_where_it_is()
    {
        var w = Running();
        var music = SoundController.Instance.BackgroundSound;
        Assert.True(music.IsPlaying);
        w.Click("btnPause");
        Assert.True(w.Pause.IsPaused);
        Assert.True(w.Runtime.Audio.IsPaused);

        // A drag across the dimmed screen steers nothing, and the music stays held.
        var x = w.Runner.trans.Position.X;
        // Script times run on the unscaled clock, which goes on during a pause; 20 frames are a
        // third of a second and cover the whole 0.2 s drag.
        w.Play("0 down 540 1500\n0.1 move 900 1500\n0.2 up 900 1500", 20);
        Assert.Equal(x, w.Runner.trans.Position.X);
        // A held sound still reports that it is playing: the pause lies on the audio as a whole,
        // not on the single sound.
        Assert.True(music.IsPlaying);

        w.Key(Key.P);
        w.Step(CountFrames + 2);
        Assert.False(w.Runtime.Audio.IsPaused);
        Assert.Equal(1f, w.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Escape_during_the_count_goes_back_to_the_menu_and_escape_on_the_menu_resumes()
    {
        var w = Running();
        w.Key(Key.Escape);
        // On the open menu this second Escape starts the count; the third one, 10 frames later,
        // falls within it.
        w.Key(Key.Escape);
        Assert.True(w.Pause.IsCounting);
        w.Step(10);
        w.Key(Key.Escape);
        Assert.True(w.Pause.IsPaused);
        Assert.False(w.Pause.IsCounting);
        Assert.True(w.Pause.objMenu!.ActiveSelf);
        Assert.Equal(0f, w.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Losing_focus_during_a_run_opens_the_menu_and_coming_back_leaves_it_open()
    {
        var w = Running();
        // Focus goes and comes back with no frame in between, and the menu must open all the same.
        w.Runtime.SetPaused(true);
        w.Runtime.SetPaused(false);
        w.Step();
        Assert.True(w.Pause.IsPaused);
        Assert.Equal(0f, w.Runtime.Time.TimeScale);
    }

    [Fact]
    public void There_is_no_pause_on_the_home_screen()
    {
        // No run is started, so Escape, P and a loss of focus are all tried on the home screen.
        var w = new PauseWorld();
        w.Key(Key.Escape);
        w.Key(Key.P);
        w.Runtime.SetPaused(true);
        w.Runtime.SetPaused(false);
        w.Step();
        Assert.False(w.Canvas.popup_Pause!.ActiveSelf);
        Assert.Equal(1f, w.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Restart_reloads_the_level_under_the_curtain_and_shows_its_home_screen()
    {
        var w = Running();
        // Resuming would put 0.5 back; the 1 expected at the end shows that a restart begins at
        // normal speed instead.
        w.Runtime.Time.TimeScale = 0.5f;
        int loads = w.Runtime.Scenes.LoadCount;
        // Held in a variable because w.Runner looks up the current instance, which after the
        // reload is no longer this one.
        var runner = w.Runner;
        w.Key(Key.Escape);

        w.Click("btnRestart");
        var curtain = w.Canvas.popup_Loading_2!;
        Assert.True(curtain.ActiveSelf);
        // The curtain comes down on the real clock while the game stays still under it.
        w.Step(10);
        Assert.Equal(loads, w.Runtime.Scenes.LoadCount);
        Assert.Equal(0f, w.Runtime.Time.TimeScale);
        w.World.Host.RunUntil(() => w.Runtime.Scenes.LoadCount > loads, 60);
        // Exactly one more load: this fails both when the wait above runs out and when the level
        // is loaded twice.
        Assert.Equal(loads + 1, w.Runtime.Scenes.LoadCount);
        w.Step(30);
        Assert.True(runner.Object.IsDestroyed);
        Assert.Same(w.Canvas.popup_Home, w.Canvas._oldPopupOpen);
        Assert.True(w.Canvas.popup_Home!.ActiveSelf);
        Assert.False(w.Canvas.popup_Pause!.ActiveSelf);
        Assert.False(w.Runtime.Audio.IsPaused);
        Assert.Equal(1f, w.Runtime.Time.TimeScale);
        Assert.Equal(0, w.Data.level);
    }

    [Fact]
    public void Settings_open_over_the_menu_and_closing_them_comes_back_to_it_then_quit_closes_the_game()
    {
        var w = Running();
        w.Key(Key.Escape);
        w.Click("btnPauseSetting");
        Assert.True(w.Canvas.popup_Setting!.ActiveSelf);
        Assert.True(w.Pause.IsPaused);
        // Escape closes just the settings on top; the menu below stays, and focus returns to the
        // button that opened them.
        w.Key(Key.Escape);
        Assert.False(w.Canvas.popup_Setting.ActiveSelf);
        Assert.True(w.Pause.objMenu!.ActiveSelf);
        Assert.Equal("btnPauseSetting", w.Runtime.UI.Navigation.Focused?.Object.Name);

        w.Click("btnQuit");
        Assert.True(w.Runtime.QuitRequested);
    }
}
