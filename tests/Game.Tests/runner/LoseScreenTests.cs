/*
 * Checks the screen shown after a lost run: its texts, the revive countdown, and what its buttons
 * do to the run and the saved data. Tests open it through CanvasManager, with or without a revive
 * offer, then let the host run and read the button states and the number of cooldown sounds. The
 * managers and the screen are reached through static instances, so a RunWorld must be built before
 * any of them is used.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Runner;

public class LoseScreenTests
{
    /// <summary>
    /// Builds the world, sets the level and opens the screen in that order, because the level text
    /// is read straight after opening. The stored level counts from zero: 4 is shown as Level 5.
    /// </summary>
    static (RunWorld World, Popup_Lose Screen) Opened(bool revive, int level = 4, bool skipAds = true)
    {
        var world = new RunWorld(skipAds: skipAds);
        DataManager.Ins.playerData.level = level;
        if (revive) CanvasManager.Ins.ShowLose();
        else CanvasManager.Ins.ShowLoseNoRevive();
        return (world, Popup_Lose.Ins);
    }

    /// <summary>
    /// Packs the four visibility flags into one string: R for revive, N for no thanks, S for
    /// restart, O for the circle, and a dash for a hidden one. RN-O means everything but the
    /// restart is up.
    /// </summary>
    static string Shown(Popup_Lose s) => string.Concat(
        s.btnRevive!.ActiveSelf ? "R" : "-", s.btnNoThanks!.ActiveSelf ? "N" : "-",
        s.btnReset!.ActiveSelf ? "S" : "-", s.objCircle!.ActiveSelf ? "O" : "-");

    [Fact]
    public void The_revive_offer_counts_down_five_to_zero_then_only_a_restart_is_left()
    {
        var (world, screen) = Opened(revive: true);
        Assert.Equal(("Level 5", "0", "0"), (screen.txtLevel!.Value, screen.txtGold!.Value, screen.txtEnegy!.Value));

        var seen = new List<(string Time, string Buttons, int Ticks)>();
        // Samples before running each second, so the first row is the screen as it opens, with one
        // tick already played. The numbers 5 to 0 give six ticks; a second after the 0 the buttons
        // change, but the text stays and no tick is added.
        for (int second = 0; second <= 6; second++)
        {
            seen.Add((screen.txtTime!.Value, Shown(screen), world.Audio.CountOf("cooldown")));
            world.Host.RunSeconds(1f);
        }

        Assert.Equal(new[]
        {
            ("5", "R--O", 1),
            ("4", "R--O", 2),
            ("3", "R--O", 3),
            ("2", "RN-O", 4),
            ("1", "RN-O", 5),
            ("0", "RN-O", 6),
            ("0", "--S-", 6),
        }, seen);
    }

    [Fact]
    public void The_screen_shows_the_runs_energy_from_the_hud_and_no_gold()
    {
        var world = new RunWorld().Start();
        world.Hud.AddEnergy(12);
        world.Hud.AddGold(25);
        // The values are copied out because the data object is live. Comparing them afterwards
        // shows that opening the screen pays nothing into the saved totals.
        var data = DataManager.Ins.playerData;
        (int energy, int gold) = (data.energy, data.gold);

        CanvasManager.Ins.ShowLose();

        Assert.Equal(("12", "0"), (Popup_Lose.Ins.txtEnegy!.Value, Popup_Lose.Ins.txtGold!.Value));
        Assert.Equal((energy, gold), (data.energy, data.gold));
    }

    [Fact]
    public void Without_a_revive_puts_only_the_restart_up_and_no_countdown_ticks()
    {
        var (world, screen) = Opened(revive: false);

        // Seven seconds outlast the whole countdown, so a tick started by mistake would be heard.
        world.Host.RunSeconds(7f);

        Assert.Equal("--S-", Shown(screen));
        Assert.Equal(0, world.Audio.CountOf("cooldown"));
        Assert.Equal("Level 5", screen.txtLevel!.Value);
    }

    [Fact]
    public void Hiding_the_screen_stops_the_countdown()
    {
        var (world, screen) = Opened(revive: true);
        world.Host.RunSeconds(1.5f);

        CanvasManager.Ins.HideOldPopup();
        world.Host.RunSeconds(6f);

        // Ticks came at 0 and 1 second before the screen was hidden. Six more seconds would have
        // finished the countdown, so a hidden restart button shows it really stopped.
        Assert.Equal(2, world.Audio.CountOf("cooldown"));
        Assert.False(screen.btnReset!.ActiveSelf);
    }

    [Fact]
    public void A_revive_pressed_during_the_countdown_revives_the_runner_and_marks_the_level()
    {
        var world = new RunWorld().Start();
        world.RunTo(6f);
        // The runner has to die in a started run, since the revive brings that same runner back.
        // The screen is already up 2.5 seconds later.
        world.Runner.HP_Update(1000, CharacterControl.DeadNormal);
        world.Host.RunSeconds(2.5f);
        var screen = Popup_Lose.Ins;
        Assert.True(screen.Object.ActiveSelf);

        screen.btnRevive!.GetComponent<Button>()!.OnClick.Invoke();

        Assert.True(GameManager.Ins.isShowedAds);
        Assert.Equal(1, world.Audio.CountOf("UIClick"));
        Assert.False(screen.Object.ActiveSelf);
        world.Host.RunSeconds(1.1f);
        Assert.False(world.Runner.lifeInfo.isDead);
        Assert.True(world.Hud.Object.ActiveSelf);
    }

    [Fact]
    public void With_no_ad_ready_the_revive_button_does_nothing_and_the_countdown_goes_on()
    {
        var (world, screen) = Opened(revive: true, skipAds: false);
        world.Host.RunSeconds(1.5f);

        screen.btnRevive!.GetComponent<Button>()!.OnClick.Invoke();
        world.Host.RunSeconds(5f);

        Assert.False(GameManager.Ins.isShowedAds);
        // The run lasts 1.5 + 5 = 6.5 seconds, just past the end of the countdown, so the refused
        // press neither stopped nor restarted it.
        Assert.Equal(6, world.Audio.CountOf("cooldown"));
        Assert.Equal("--S-", Shown(screen));
    }

    [Theory]
    [InlineData("btnReset")]
    [InlineData("btnNoThanks")]
    public void Restarting_reloads_the_same_level_under_the_curtain_and_shows_home(string button)
    {
        var (world, screen) = Opened(revive: true, level: 6);
        var data = DataManager.Ins.playerData;
        (data.energy, data.gold) = (33, 120);
        // At 3.5 seconds the no-thanks button is up and the restart button is still hidden.
        // Invoking OnClick directly reaches either one.
        world.Host.RunSeconds(3.5f);
        // The count is taken here because setting up the world may already have loaded scenes. It
        // must still be unchanged 0.3 seconds after the press and exactly one higher at 0.8.
        int loads = world.Runtime.Scenes.LoadCount;
        var oldRunner = CharacterControl.Instance;

        screen.Object.FindByName(button)!.GetComponent<Button>()!.OnClick.Invoke();
        world.Host.RunSeconds(0.3f);
        Assert.Equal(loads, world.Runtime.Scenes.LoadCount);

        world.Host.RunSeconds(0.5f);
        Assert.Equal(loads + 1, world.Runtime.Scenes.LoadCount);
        Assert.NotSame(oldRunner, CharacterControl.Instance);
        Assert.True(CanvasManager.Ins.popup_Home!.ActiveSelf);
        Assert.False(screen.Object.ActiveSelf);
        // Restarting must not advance the level or touch the saved energy and gold.
        Assert.Equal((6, 33, 120), (data.level, data.energy, data.gold));
    }
}
