/*
 * Checks how CanvasManager opens, hides and restores screens. Exclusive screens replace one
 * another and the latest is recorded in _oldPopupOpen, while overlays open on top and leave that
 * record alone. SwitchUI puts a curtain over a change: it fades in, runs the action at full cover
 * and fades out, so tests of it must advance the host before looking at the result. Each test
 * builds its own ScreenWorld and reads the active flags of the screens.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Core;

public class CanvasManagerTests
{
    /// <summary>
    /// The screens of which at most one may be active; one left out of this list would escape the
    /// ActiveExclusive checks.
    /// </summary>
    static readonly string[] Exclusive = { "popup_Home", "popup_InGame", "popup_Win", "popup_Lose", "popup_Chest" };

    /// <summary>
    /// Evaluated lazily, so the flags are read when an assertion walks the sequence, and names come
    /// out in the order of Exclusive.
    /// </summary>
    static IEnumerable<string> ActiveExclusive(ScreenWorld w) => Exclusive.Where(n => w.Screen(n).ActiveSelf);

    [Fact]
    public void It_shows_the_loading_screen_in_its_first_frame_without_recording_it()
    {
        var w = new ScreenWorld();

        Assert.True(w.Manager.popup_Loading!.ActiveSelf);
        // The loading screen counts as an overlay; recorded here, it would be what ShowOldPopup
        // brings back.
        Assert.Null(w.Manager._oldPopupOpen);
    }

    public static TheoryData<string, Action<CanvasManager>> Opens => new()
    {
        { "popup_Home", m => m.ShowHome() },
        { "popup_InGame", m => m.ShowInGame(true) },
        { "popup_InGame", m => m.ShowInGame(false) },
        { "popup_Win", m => m.ShowWin(50, 20, 1) },
        { "popup_Lose", m => m.ShowLose() },
        { "popup_Lose", m => m.ShowLoseNoRevive() },
    };

    [Theory]
    [MemberData(nameof(Opens))]
    public void An_exclusive_screen_replaces_the_one_before(string screen, Action<CanvasManager> open)
    {
        var w = new ScreenWorld();
        w.Manager.ShowHome();
        // Another screen has to be open first, or the home case would only replace itself and show
        // nothing.
        if (screen == "popup_Home") w.Manager.ShowInGame(true);

        open(w.Manager);

        Assert.Equal(new[] { screen }, ActiveExclusive(w));
        Assert.Same(w.Screen(screen), w.Manager._oldPopupOpen);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void Show_home_puts_game_time_back_to_normal_speed(float scale)
    {
        var w = new ScreenWorld();
        w.Runtime.Time.TimeScale = scale;

        w.Manager.ShowHome();

        // No frame runs between the call and this check, so ShowHome itself must restore the
        // speed, even from a fully stopped clock (0).
        Assert.Equal(1f, w.Runtime.Time.TimeScale);
        Assert.True(w.Screen("popup_Home").ActiveSelf);
    }

    public static TheoryData<string, Action<CanvasManager>> Overlays => new()
    {
        { "popup_Shop", m => m.ShowShop() },
        { "popup_Setting", m => m.ShowSetting() },
        { "popup_Rate", m => m.ShowRate() },
        { "popup_Unlock", m => m.ShowUnlock() },
        { "popup_Unlock", m => m.ShowUnlock_2() },
        { "popup_Loading", m => m.ShowLoading() },
    };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void An_overlay_opens_over_the_exclusive_screen_and_leaves_it_recorded(string overlay, Action<CanvasManager> open)
    {
        var w = new ScreenWorld();
        w.Manager.ShowWin(1, 2, 3);
        // It is active from the first frame, so it is closed here to let the popup_Loading case
        // show that ShowLoading opens it.
        w.Manager.popup_Loading!.SetActive(false);

        open(w.Manager);

        Assert.True(w.Screen(overlay).ActiveSelf);
        Assert.True(w.Screen("popup_Win").ActiveSelf);
        Assert.Same(w.Screen("popup_Win"), w.Manager._oldPopupOpen);

        // Closing the overlay is the overlay's own business: the exclusive screen is simply there.
        w.Screen(overlay).SetActive(false);
        Assert.Equal(new[] { "popup_Win" }, ActiveExclusive(w));
    }

    [Fact]
    public void Hiding_and_showing_the_old_screen_before_any_was_opened_do_nothing()
    {
        var w = new ScreenWorld();

        w.Manager.HideOldPopup();
        w.Manager.ShowOldPopup();

        Assert.Empty(ActiveExclusive(w));
        Assert.Null(w.Manager._oldPopupOpen);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void The_hidden_screen_stays_recorded_and_comes_back_with_show_old_popup()
    {
        var w = new ScreenWorld();
        w.Manager.ShowInGame(true);

        w.Manager.HideOldPopup();
        Assert.Empty(ActiveExclusive(w));
        // Hiding only deactivates the screen. The record must stay, since it is how ShowOldPopup
        // knows what to reactivate.
        Assert.Same(w.Screen("popup_InGame"), w.Manager._oldPopupOpen);

        w.Manager.ShowOldPopup();
        Assert.Equal(new[] { "popup_InGame" }, ActiveExclusive(w));
    }

    [Fact]
    public void The_curtain_runs_the_action_fully_covered_at_the_midpoint_and_hides_after_it()
    {
        var w = new ScreenWorld();
        double start = w.Runtime.Time.ScaledTime;
        // Neither an elapsed time nor an alpha can be -1, so the value means that the action has
        // not run.
        double ranAt = -1;
        float alphaWhenRan = -1;

        w.Manager.SwitchUI(() => { ranAt = w.Runtime.Time.ScaledTime - start; alphaWhenRan = w.Curtain.Alpha; });
        Assert.True(w.Manager.popup_Loading_2!.ActiveSelf);
        Assert.Equal(0f, w.Curtain.Alpha);

        w.Host.RunSeconds(0.2f);
        Assert.Equal(-1, ranAt);
        // With a linear fade of f seconds alpha is 0.2 / f here and 2 - 0.5 / f at 0.5 s, so both
        // ranges together hold for f between about 0.31 and 0.37. A change to CurtainFadeSeconds
        // beyond that needs new times and bounds in this test.
        Assert.InRange(w.Curtain.Alpha, 0.5f, 0.65f);

        w.Host.RunSeconds(0.3f); // 0.5 s: past the peak, fading out
        // The action runs on a frame rather than at the exact midpoint, so a small lateness is
        // allowed.
        Assert.Equal(CanvasManager.CurtainFadeSeconds, ranAt, 0.021);
        Assert.Equal(1f, alphaWhenRan);
        Assert.True(w.Manager.popup_Loading_2.ActiveSelf);
        Assert.InRange(w.Curtain.Alpha, 0.4f, 0.65f);

        w.Host.RunSeconds(0.24f); // 0.74 s
        Assert.False(w.Manager.popup_Loading_2.ActiveSelf);
        Assert.Equal(0f, w.Curtain.Alpha);

        // Later changes make no garbage for their fades; one asked for during another still runs.
        int changes = 0;
        // Created before the measurement, so that the delegate's own allocation is not counted
        // against SwitchUI.
        Action change = () => changes++;
        long allocated = Allocations.Measure(() =>
        {
            w.Manager.SwitchUI(change);
            w.Host.RunSeconds(0.8f);
        });
        Assert.Equal((0, 1), (allocated, changes));
        w.Manager.SwitchUI(change);
        w.Host.RunSeconds(0.1f);
        // Comes 0.1 s into the previous fade, before its midpoint. The final count of 3 is the
        // measured change plus both of these, so neither request is dropped.
        w.Manager.SwitchUI(change);
        w.Host.RunSeconds(1f);
        Assert.Equal(3, changes);
        Assert.False(w.Manager.popup_Loading_2.ActiveSelf);
    }

    [Fact]
    public void Show_chest_hides_the_win_screen_at_once_and_opens_the_chest_under_the_curtain()
    {
        var w = new ScreenWorld();
        w.Manager.ShowWin(10, 5, 3);

        w.Manager.ShowChest();
        Assert.False(w.Screen("popup_Win").ActiveSelf);
        Assert.False(w.Screen("popup_Chest").ActiveSelf);
        // The record moves to the chest only when the action runs under the curtain; until then it
        // names a screen that is already inactive.
        Assert.Same(w.Screen("popup_Win"), w.Manager._oldPopupOpen);

        // Just past the midpoint, so the chest is open while the curtain is still fading out.
        w.Host.RunSeconds(0.38f);
        Assert.Equal(new[] { "popup_Chest" }, ActiveExclusive(w));
        Assert.Same(w.Screen("popup_Chest"), w.Manager._oldPopupOpen);
    }

    [Fact]
    public void Show_unlock_full_opens_the_claim_over_the_exclusive_screen_under_the_curtain()
    {
        var w = new ScreenWorld();
        w.Manager.ShowWin(10, 5, 1);

        w.Manager.ShowUnlockFull(Enum_Skin.char_8);
        Assert.True(w.Manager.popup_Loading_2!.ActiveSelf);
        Assert.False(w.Screen("popup_UnlockFull").ActiveSelf);

        w.Host.RunSeconds(0.8f);
        Assert.True(w.Screen("popup_UnlockFull").ActiveSelf);
        Assert.Equal(new[] { "popup_Win" }, ActiveExclusive(w));
        Assert.Same(w.Screen("popup_Win"), w.Manager._oldPopupOpen);
    }

    [Fact]
    public void The_money_effect_shows_after_its_delay_even_when_hidden_meanwhile()
    {
        var w = new ScreenWorld();
        var fx = w.Manager._fxMoney!;

        w.Manager.ShowFxMoney(1f);
        // Hiding does not cancel a show that is still waiting for its delay: the effect appears at
        // about 1 s regardless, and only a hide after that removes it.
        w.Manager.HideFxMoney();
        w.Host.RunSeconds(0.9f);
        Assert.False(fx.ActiveSelf);

        w.Host.RunSeconds(0.2f);
        Assert.True(fx.ActiveSelf);
        Assert.True(fx.GetComponent<ParticleEmitter>()!.IsPlaying);

        w.Manager.HideFxMoney();
        Assert.False(fx.ActiveSelf);
    }

    [Fact]
    public void A_new_game_initialises_the_run_hud_and_a_return_keeps_it()
    {
        var w = new ScreenWorld();
        // The stored level counts from zero and the HUD shows one more, so 6 reads "LEVEL 7".
        DataManager.Ins.playerData.level = 6;
        var hud = w.Manager.popup_InGame!.GetComponent<Popup_InGame>()!;

        w.Manager.ShowInGame(true);
        Assert.Equal("LEVEL 7", hud.txtLevel!.Value);

        // Both values are changed so that a second initialisation would be noticed: the text would
        // turn into "LEVEL 10".
        hud._gold = 40;
        DataManager.Ins.playerData.level = 9;
        w.Manager.HideOldPopup();
        w.Manager.ShowInGame(false);
        Assert.Equal("LEVEL 7", hud.txtLevel.Value);
        Assert.Equal(40, hud._gold);
    }

    [Fact]
    public void The_rating_prompt_opens_fresh()
    {
        var w = new ScreenWorld();
        var rate = w.Manager.popup_Rate!.GetComponent<Popup_Rate>()!;
        // Switched on first, so that the check below can only pass if ShowRate resets the button.
        rate.btnOk!.Interactable = true;

        w.Manager.ShowRate();

        Assert.Same(rate, Popup_Rate.Ins);
        Assert.False(rate.btnOk.Interactable);
    }
}
