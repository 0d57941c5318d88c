using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

public class WinAllocationTests
{
    [Fact]
    public void The_first_win_screen_goes_live_with_its_buttons_and_bodies_made()
    {
        using var w = new WinWorld(new PlayerData { level = 2 });
        w.Host.RunFrames(2);
        var win = w.Canvas.popup_Win!;
        Assert.False(win.ActiveSelf);

        long live = Allocations.Measure(() => win.SetActive(true));

        Assert.True(WinWorld.Shown(win));
        Assert.Equal(0, live);
    }

    // Once the game is warm a win makes no garbage: not the screen's routines (the energy flowing,
    // the roll), the record's save, the texts, the energy icons' flights, the next level's preload,
    // nor the payout after the claim (its coins, its counter, the curtain's fades).
    [Fact]
    public void A_second_win_opens_and_pays_out_with_no_garbage()
    {
        using var w = new WinWorld(new PlayerData { level = 2 });
        // A whole win first, claimed plainly, to the next level's home screen.
        w.WinLevel(money: 30, energy: 10, keys: 0);
        w.ToClaims();
        w.Click("btnClaim");
        w.ToHome();
        // The payout's texts are made beside the game from start-up on; a test process busy with
        // other tests may not have got to these yet, where the game has long before a win.
        _ = LevelNumber.Title(w.Data.level);
        for (int m = 0; m <= 5; m++) _ = NumberText.Plus(m * 35);

        long opened = Allocations.Measure(() => w.WinLevel(money: 35, energy: 10, keys: 0));
        long flowing = Allocations.Measure(() => w.Host.RunFrames(60));
        w.ToClaims();
        // The claim, made ready before the count: up to the curtain covering the screen, before the next level is built.
        w.Runtime.InputSource = ScriptedInput.Parse($"{w.Runtime.Time.UnscaledTime:0.######} click btnClaim");
        long paying = Allocations.Measure(() => w.Host.RunSeconds(1.9f));

        Assert.Equal("+35", w.Win.txtCollectGold!.Value);
        Assert.Equal("Level 4", w.Win.txtLevel!.Value);
        Assert.Equal(4, w.Stored().level);
        Assert.True(opened == 0, $"the win screen opened with {opened} bytes");
        Assert.True(flowing == 0, $"the energy flowing and the roll made {flowing} bytes");
        Assert.True(paying == 0, $"the payout made {paying} bytes");
        Assert.True(w.Canvas.popup_Loading_2!.ActiveSelf);
    }
}
