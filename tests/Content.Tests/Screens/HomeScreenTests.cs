/*
 * Tests the home screen in a ScreenWorld: the level track, the shop button's lock, the start
 * button, the settings and the gold counter. HomeAt opens the screen at a given stored level and
 * steps once before anything is read. Stored levels count from 0 while the texts count from 1. The
 * tests click by object name or change the player's record directly, then compare what the screen
 * shows.
 */
using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

public class HomeScreenTests
{
    static ScreenWorld HomeAt(int level, int gold = 0, bool shop = true)
    {
        var world = new ScreenWorld(level: level, gold: gold, shop: shop);
        world.Canvas.ShowHome();
        world.Step();
        return world;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(8, 0)]
    [InlineData(9, 1)]
    [InlineData(15, 7)]
    [InlineData(21, 5)]
    public void The_track_marks_the_levels_done_and_points_at_the_current_one(int level, int done)
    {
        // The rows follow the remainder of the level divided by 8: level 7 lights seven markers, 8
        // starts again with none, and 21 lights five.
        var world = HomeAt(level);
        var home = PopupHome.Ins;

        Assert.Equal(PopupHome.MarkerCount, home.progress.Count);
        for (int i = 0; i < home.progress.Count; i++)
            Assert.Equal(i < done, home.progress[i].GetChild(0).Object.ActiveSelf);

        // The first marker not yet done is the current level. The pointer shares its x and sits
        // curPointLift below it.
        var marker = home.progress[done].Object.GetComponent<RectTransform>()!.Position;
        var pointer = home.curPoint!.Object.GetComponent<RectTransform>()!.Position;
        Assert.Equal(marker.X, pointer.X, 0.01f);
        Assert.Equal(marker.Y - home.curPointLift, pointer.Y, 0.01f);
        Assert.Equal("LEVEL " + (level + 1), home.txtLevel!.Value);
    }

    [Fact]
    public void The_track_follows_the_level_each_time_the_home_screen_opens()
    {
        var world = HomeAt(6);
        world.Data.level = 8;
        // Leaving for the run and coming back makes the home screen open anew, which redraws the
        // track: level 6 had six markers lit, level 8 has none.
        world.Canvas.ShowInGame(true);
        world.Canvas.ShowHome();

        Assert.All(PopupHome.Ins.progress, m => Assert.False(m.GetChild(0).Object.ActiveSelf));
    }

    [Theory]
    [InlineData(0, false, "REACH LEVEL 4")]
    [InlineData(2, false, "REACH LEVEL 4")]
    [InlineData(3, true, "MONSTER")]
    [InlineData(11, true, "MONSTER")]
    [InlineData(3, false, "COMING SOON", false)] // no shop screen in the game: nothing to open
    [InlineData(0, false, "REACH LEVEL 4", false)]
    public void The_shop_opens_from_level_four(int level, bool open, string text, bool shopExists = true)
    {
        // Stored level 3 is shown as level 4, the first that opens the shop. Below it the level
        // text wins even when no shop exists.
        var world = HomeAt(level, shop: shopExists);
        var shop = ScreenWorld.Find(world.Set.Home, "btnShop");

        Assert.Equal(open, shop.GetComponent<Button>()!.IsInteractable);
        Assert.Equal(text, shop.GetComponent<BtnShop>()!.txtShop!.Value);
        Assert.Equal(!open, ScreenWorld.Find(shop, "Lock").ActiveSelf);

        world.Click("btnShop");
        // Without a shop screen popup_Shop may be null, which counts as not open. A locked button
        // must not sound a click either.
        Assert.Equal(open, world.Canvas.popup_Shop?.ActiveSelf ?? false);
        Assert.Equal(open ? 1 : 0, world.Clicks);
        Assert.True(world.Set.Home.ActiveSelf);
    }

    [Fact]
    public void Start_switches_to_the_run_hud_with_a_click()
    {
        var world = HomeAt(4);

        world.Click("g_BtnStartGame");

        Assert.False(world.Set.Home.ActiveSelf);
        Assert.True(world.Set.InGame.ActiveSelf);
        Assert.Same(world.Set.InGame, world.Canvas._oldPopupOpen);
        Assert.Equal(1, world.Clicks);
    }

    [Fact]
    public void Opening_the_home_screen_again_restores_the_start_button()
    {
        var world = HomeAt(1);
        var group = PopupHome.Ins.g_BtnStartGame!;
        // Leaves the button as a finished fade would, dimmed and switched off, so that reopening
        // has something to restore.
        group.Alpha = 0.2f;
        group.Object.SetActive(false);

        world.Canvas.ShowInGame(true);
        world.Canvas.ShowHome();

        Assert.True(group.Object.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void The_start_button_fades_in_steps_and_switches_off_when_it_is_gone()
    {
        // Shown without the manager, the home screen is not the one start hides, so the fade runs on.
        var world = new ScreenWorld(level: 0);
        world.Set.Home.SetActive(true);
        world.Step();
        var group = PopupHome.Ins.g_BtnStartGame!;

        PopupHome.Ins.BtnStartGame();
        Assert.Equal(1f, group.Alpha);
        // After two steps the alpha has dropped by one frame's share only, dt * FadeRate.
        world.Step(2);
        float dt = world.Host.FrameTime;
        Assert.Equal(1f - dt * PopupHome.FadeRate, group.Alpha, 1e-4f);

        Assert.True(world.Host.RunUntil(() => !group.Object.ActiveSelf, 60));
        // The last step may overshoot zero, so the check allows a negative alpha.
        Assert.True(group.Alpha <= 0f);
    }

    [Fact]
    public void Settings_open_over_the_home_screen()
    {
        var world = HomeAt(0);

        world.Click("btnSetting");

        Assert.True(world.Set.Setting.ActiveSelf);
        Assert.True(world.Set.Home.ActiveSelf);
        // Settings lie on top without becoming the canvas's current popup, which stays the home
        // screen.
        Assert.Same(world.Set.Home, world.Canvas._oldPopupOpen);
        Assert.Equal(1, world.Clicks);
    }

    [Fact]
    public void The_gold_counter_follows_the_players_gold()
    {
        var world = HomeAt(0, gold: 250);
        var text = ScreenWorld.Find(world.Set.Home, "Gold").GetComponentInChildren<UpdateGold>()!.txtGold!;
        Assert.Equal("250", text.Value);

        // The gold is changed on the record alone, so the counter has to notice it by itself
        // within the next frames.
        world.Data.gold += 45;
        world.Step(3);

        Assert.Equal("295", text.Value);
    }

    [Fact]
    public void Home_frames_allocate_nothing_once_warm()
    {
        var world = HomeAt(3, gold: 10);
        // Warm-up frames let one-time allocations happen before the measurement starts.
        world.Step(120);

        long allocated = Allocations.Measure(() => world.Step(120));

        Assert.Equal(0, allocated);
    }
}
