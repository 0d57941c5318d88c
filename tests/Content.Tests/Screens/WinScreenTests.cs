/*
 * Wins levels in a whole running game and follows the win screen from the energy flowing into the
 * bin, through the bonus roll and either claim, to the chest screen or the next level's home
 * screen. WinLevel opens the screen, ToClaims waits until it can be claimed, a click pays out and
 * ToHome runs on to the next level; tests that win repeatedly must finish each level in that
 * order. Rewards are compared both in the live data and in the stored record. RunUntil's condition
 * often doubles as a probe that notes passing values while the game runs.
 */
using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

/// <summary>The win screen played in the whole game, from the encounter's win to the next level's home screen.</summary>
public class WinScreenTests
{
    static string? Text(Text? text) => text?.Value;

    [Fact]
    public void The_first_win_fills_the_bin_grants_the_first_monster_whole_and_selects_it_when_claimed()
    {
        using var w = new WinWorld();
        w.WinLevel(money: 40, energy: 5, keys: 0);

        // The title names the level just won, while the record already counts it: a stored level
        // of 0 is titled "Level 1" and becomes 1 with the win.
        Assert.Equal("Level 1", Text(w.Win.txtLevel));
        // 70 to credit, whatever was collected; the first unit flows at once.
        Assert.Equal("69", Text(w.Win.txtEnegy));
        Assert.Equal("+40", Text(w.Win.txtCollectGold));
        Assert.Equal(1, w.Data.level);
        Assert.Equal(1, w.Stored().level);
        Assert.False(WinWorld.Shown(w.Canvas.popup_Rate));

        Assert.True(w.RunUntil(() => WinWorld.Shown(w.Canvas.popup_Unlock), 4f));
        Assert.Equal("0", Text(w.Win.txtEnegy));
        Assert.Equal(0, w.Stored().energy);
        // The ad claim is still invisible under the unlock; it comes up once the roll runs.
        Assert.Equal(0f, w.Win.btnClaimAds!.Alpha);
        Assert.Equal(Popup_Unlock.TitleMonster, Text(w.Unlock.txtTitle));
        Assert.Equal(Enum_Skin.char_8, w.Unlock._skin);
        Assert.False(w.Unlock.btnClaim!.ActiveSelf || w.Unlock.btnClaimAds!.ActiveSelf);

        w.Host.RunSeconds(Popup_Unlock.RevealDelay + 0.05f);
        // Here the reveal grants all six parts together, so one full bin completes the monster and
        // the plain claim leads straight to the claim screen.
        Assert.True(w.Stored().listPart.Single(p => p.id == Enum_Skin.char_8).IsFull);

        Assert.True(w.RunUntil(() => w.Unlock.btnClaim!.ActiveSelf, 2f));
        Assert.False(w.Unlock.btnClaimAds!.ActiveSelf);
        w.Click("btnClaim");
        Assert.True(w.RunUntil(() => WinWorld.Shown(w.Canvas.popup_UnlockFull), 1f));
        Assert.Equal(Enum_Skin.char_8, w.Data.skinSelected);
        Assert.Equal(Enum_Skin.char_8, w.Stored().skinSelected);
        Assert.False(w.Win._isRoll);

        // The claim screen opens behind the curtain, so its close button is pressed only after the
        // curtain has gone.
        Assert.True(w.RunUntil(() => !WinWorld.Shown(w.Canvas.popup_Loading_2), 1f));
        w.Click("btnClose");
        Assert.False(WinWorld.Shown(w.Canvas.popup_UnlockFull));
        w.Host.RunFrames(3);
        Assert.True(w.Win._isRoll);
        Assert.Equal(1f, w.Win.btnClaimAds.Alpha);
        Assert.True(w.Win.btnClaimAds.Interactable);
        Assert.False(WinWorld.Shown(w.Canvas.popup_Rate));
        Assert.Empty(w.World.Log.Errors);
    }

    [Theory]
    // bin, collected → the unlock opens, energy stored, energy still shown when the bin first reads full
    [InlineData(60, 25, true, 0, "15")]
    [InlineData(30, 20, false, 50, null)]
    [InlineData(0, 0, false, 0, null)]
    [InlineData(70, 0, true, 0, "0")]
    public void The_energy_flows_into_the_bin_and_a_full_bin_opens_the_unlock_and_empties(int bin, int collected, bool unlocks, int stored, string? pendingWhenFull)
    {
        // The bin holds 70. From 60 it takes 10 of the 25 collected, which leaves "15" on the
        // counter; 30 + 20 = 50 never fills it, and 70 + 0 is full from the start.
        using var w = new WinWorld(new PlayerData { level = 3, energy = bin });
        w.WinLevel(money: 10, energy: collected, keys: 0);
        string? seenWhenFull = null;
        Assert.True(w.RunUntil(() =>
        {
            // Only the first sight of a full bin is kept, since the counter goes on to 0
            // afterwards. If the bin never fills, the value stays null, as the rows expect.
            if (seenWhenFull == null && w.Win.objFillBin!.FillAmount >= 1f) seenWhenFull = Text(w.Win.txtEnegy);
            return WinWorld.Shown(w.Canvas.popup_Unlock) || w.Win._isRoll;
        }, 3f));

        Assert.Equal(unlocks, WinWorld.Shown(w.Canvas.popup_Unlock));
        Assert.Equal(stored, w.Data.energy);
        // Energy beyond the bin's 70 is not carried over: 60 + 25 stores 0, not 15.
        Assert.Equal(stored, w.Stored().energy);
        Assert.Equal(pendingWhenFull, seenWhenFull);
        Assert.Equal("0", Text(w.Win.txtEnegy));
        // The roll waits for the unlock to close.
        Assert.Equal(!unlocks, w.Win._isRoll);
    }

    /// <summary>
    /// The rows mirror each other about the middle: 0.42 and 0.58 give 5, 0.1 and 0.9 give 3, 0 and
    /// 1 give 2. A value just below the bar still has a multiplier, 1, so a payout is never
    /// multiplied by 0 there.
    /// </summary>
    [Theory]
    [InlineData(0.42f, 5)]
    [InlineData(0.58f, 5)]
    [InlineData(0.5f, 5)]
    [InlineData(0.1f, 3)]
    [InlineData(0.9f, 3)]
    [InlineData(0.26f, 4)]
    [InlineData(0.73f, 4)]
    [InlineData(0.2f, 3)]
    [InlineData(0f, 2)]
    [InlineData(1f, 2)]
    [InlineData(0.05f, 2)]
    [InlineData(-0.01f, 1)]
    public void The_roll_pays_the_band_under_the_slider_and_a_boundary_takes_the_higher_multiplier(float value, int multiplier) =>
        Assert.Equal(multiplier, Popup_Win.Multiplier(value));

    [Fact]
    public void The_bar_shows_the_same_bands_the_roll_pays()
    {
        foreach (var (from, to, m) in WinScreen.Bands)
        {
            // The middle of a drawn band must pay exactly the number drawn on it.
            Assert.Equal(m, Popup_Win.Multiplier((from + to) / 2f));
            // An edge is shared with the neighbouring band and goes to the higher of the two, so
            // it may pay more than this band but not less.
            Assert.True(Popup_Win.Multiplier(from) >= m && Popup_Win.Multiplier(to) >= m);
        }
    }

    [Fact]
    public void The_roll_sweeps_back_and_forth_and_the_bonus_follows_the_slider()
    {
        using var w = new WinWorld(new PlayerData { level = 2 });
        w.WinLevel(money: 30, energy: 0, keys: 0);
        w.ToClaims();
        var slider = w.Win.objRoll!;
        float low = 1f, high = 0f;
        int turns = 0;
        float last = slider.Value, direction = 0f;
        for (int i = 0; i < 120; i++)
        {
            w.Host.Step();
            float d = MathF.Sign(slider.Value - last);
            // A turn is counted only between two frames that both moved, in opposite directions; a
            // frame without movement keeps the last direction and adds no turn.
            if (d != 0 && direction != 0 && d != direction) turns++;
            if (d != 0) direction = d;
            last = slider.Value;
            low = MathF.Min(low, slider.Value);
            high = MathF.Max(high, slider.Value);
            // The text must match the slider within the same frame: in the band of 5, 30 gold
            // reads "+150".
            Assert.Equal("+" + Popup_Win.Multiplier(slider.Value) * 30, w.Win.txtBonusGold!.Value);
        }
        // Both ends are compared exactly, so the slider has to touch 0 and 1 and not turn just
        // short of them.
        Assert.Equal(0f, low);
        Assert.Equal(1f, high);
        // Two seconds at 1.5 a second: three sweeps.
        Assert.InRange(turns, 2, 3);
    }

    [Fact]
    public void Claiming_with_an_ad_freezes_the_slider_and_pays_the_gold_under_it_once_the_ad_was_watched()
    {
        using var w = new WinWorld(new PlayerData { level = 3, gold = 100 }, ads: true);
        // The ad has to be loaded before the win, or the claim would take the path for no ad
        // ready.
        Assert.True(w.RunUntil(() => AdsManager.Ins.isRewardedVideoAvailable(), 5f));
        w.WinLevel(money: 60, energy: 0, keys: 0);
        w.CloseAnyAd();
        w.ToClaims();

        w.Click("btnClaimAds");
        Assert.False(w.Win._isRoll);
        float frozen = w.Win.objRoll!.Value;
        // The expected pay is worked out from the frozen slider, since where it stops depends on
        // the frame of the click. At a multiplier of 5 it is 300, and the purse goes from 100 to
        // 400.
        int paid = Popup_Win.Multiplier(frozen) * 60;
        Assert.NotNull(w.HouseAds!.ShownCard);
        w.Host.RunSeconds(1f);
        Assert.Equal(frozen, w.Win.objRoll.Value);
        // A second into the ad the purse is unchanged: the gold comes when the finished ad is
        // closed.
        Assert.Equal(100, w.Data.gold);

        Assert.True(w.RunUntil(() => w.HouseAds.ShownCard!.Finished, 6f));
        w.Click("btnCloseAd");
        Assert.Equal(100 + paid, w.Data.gold);
        Assert.Equal(100 + paid, w.Stored().gold);
        Assert.Equal("+" + paid, w.Win.txtBonusGold!.Value);
        Assert.True(w.Win.objBlockInput!.ActiveSelf);

        // Landed keeps counting over the screen's life, so the coins of this claim are the
        // difference between two readings.
        int landedBefore = w.Win.collectGold!.Landed;
        w.ToHome();
        Assert.Equal(Popup_Win.AdCoins, w.Win.collectGold.Landed - landedBefore);
        // The counter ends at the amount paid, not at the purse's total, which also holds the
        // earlier 100.
        Assert.Equal(NumberText.Of(paid), w.Win.txtGold!.Value);
        Assert.Equal(4, w.Data.level);
        Assert.Equal(MainManager.TemplateFor(4), w.Data.levelOld);
    }

    [Fact]
    public void Claiming_with_an_ad_when_none_is_ready_pays_nothing_the_roll_goes_on_and_the_button_works_later()
    {
        using var w = new WinWorld(new PlayerData { level = 3 }, ads: true, settings: GameSettings.Defaults with { HouseAdFailLoads = true });
        w.WinLevel(money: 20, energy: 0, keys: 0);
        w.ToClaims();

        // The second press shows that a failed one leaves nothing behind: the button stays live,
        // input is not blocked and the roll keeps moving.
        for (int press = 0; press < 2; press++)
        {
            float before = w.Win.objRoll!.Value;
            w.Click("btnClaimAds");
            Assert.True(w.Win._isRoll);
            Assert.NotEqual(before, w.Win.objRoll.Value);
            Assert.Equal(0, w.Data.gold);
            Assert.Null(w.HouseAds!.ShownCard);
            Assert.True(w.Win.btnClaimAds!.Interactable);
            Assert.False(w.Win.objBlockInput!.ActiveSelf);
        }

        // Once ads load again the same button pays.
        w.HouseAds!.failLoads = false;
        // Nothing here asks for a new ad, so the game must retry by itself; the long limit leaves
        // room for the wait between tries.
        Assert.True(w.RunUntil(() => AdsManager.Ins.isRewardedVideoAvailable(), 90f));
        w.Click("btnClaimAds");
        Assert.True(w.RunUntil(() => w.HouseAds.ShownCard is { Finished: true }, 6f));
        w.Click("btnCloseAd");
        // The lowest multiplier on the bar is 2, so 20 gold pays at least 40 wherever the slider
        // stopped.
        Assert.True(w.Data.gold >= 40);
    }

    [Theory]
    [InlineData(0, new[] { "0" })]
    [InlineData(1, new[] { "0", "1" })]
    [InlineData(7, new[] { "0", "2", "4", "6", "7" })]
    public void The_plain_claim_pays_the_collected_gold_and_the_counter_counts_up_two_at_a_time(int gold, string[] shown)
    {
        // The purse starts at 5 to tell it from the counter, which runs from 0 to the gold won:
        // for 7 it reads 0, 2, 4, 6 and then 7, the last step cut to fit.
        using var w = new WinWorld(new PlayerData { level = 4, gold = 5 });
        w.WinLevel(money: gold, energy: 0, keys: 0);
        w.ToClaims();
        int landedBefore = w.Win.collectGold!.Landed;
        var haptics = (RecordingHaptics)w.Runtime.Haptics;
        int pulsesBefore = haptics.LightImpacts;
        // The text from before the press is the first entry, so a win of 0 gold yields just "0".
        var seen = new List<string> { w.Win.txtGold!.Value };
        w.Click("btnClaim");
        // The gold is in the purse and stored as soon as the button is pressed; the coins and the
        // counter only show it, so leaving during the animation loses nothing.
        Assert.Equal(5 + gold, w.Data.gold);
        Assert.Equal(5 + gold, w.Stored().gold);
        Assert.True(w.RunUntil(() =>
        {
            // Only a changed text is added, so the list holds the counter's steps and not one
            // entry per frame.
            if (seen[^1] != w.Win.txtGold.Value) seen.Add(w.Win.txtGold.Value);
            return WinWorld.Shown(w.Canvas.popup_Home);
        }, 4f));

        Assert.Equal(shown, seen);
        Assert.Equal(Popup_Win.PlainCoins, w.Win.collectGold.Landed - landedBefore);
        // A light pulse as each coin lands (the idle runner behind the screen makes none).
        Assert.Equal(Popup_Win.PlainCoins, haptics.LightImpacts - pulsesBefore);
        Assert.Equal(5, w.Data.level);
    }

    [Fact]
    public void Coins_leave_from_the_pressed_button_and_land_on_the_gold_counter_along_a_bent_path()
    {
        using var w = new WinWorld(new PlayerData { level = 4 });
        w.WinLevel(money: 10, energy: 0, keys: 0);
        w.ToClaims();
        var coins = w.Win.collectGold!;
        var from = w.Win.btnClaimAds!.Object.Rect();
        coins.StartAnimation(w.Win.btnClaimAds.Transform);
        // The coin just launched is taken to be the last child of the collector. Its position is
        // read before any frame runs, while it is still at the start.
        var icon = coins.Transform.GetChild(coins.Transform.ChildCount - 1).Object.Rect();
        Assert.True(Vector2.Distance(from.Center, icon.Center) < 1f, $"the coin starts at {icon.Center}, the button is at {from.Center}");
        w.Host.RunSeconds(coins.time + 0.05f);
        // time is the length of one flight; shortly after it the icon is switched off but still
        // lies where it landed, so the end point can be measured.
        Assert.False(icon.Object.ActiveSelf);
        Assert.True(Vector2.Distance(coins.endPos!.Object.Rect().Center, icon.Center) < 1f);

        // The middle point: a fifth to a third of the way, or two thirds to four fifths, moved up to half the spread.
        var a = Vector3.Zero;
        // A path 10,000 long keeps the two ranges apart: the early middle lies at 2000 to 3500 and
        // the late one at 6500 to 8000, each widened by half the spread.
        var b = new Vector3(10_000f, 0f, 0f);
        float half = coins.distance / 2f;
        int early = 0, late = 0;
        for (int i = 0; i < 400; i++)
        {
            var path = coins.GetListPos(a, b, 0);
            // The scatter touches only the middle point; start and end are passed through exactly.
            Assert.Equal((a, b), (path[0], path[2]));
            var m = path[1];
            Assert.InRange(m.Y, -half, half);
            Assert.Equal(0f, m.Z);
            if (m.X >= 2000f - half && m.X <= 3500f + half) early++;
            else if (m.X >= 6500f - half && m.X <= 8000f + half) late++;
            else Assert.Fail($"middle point at x {m.X}");
        }
        // The choice between early and late is random. Asking for more than 100 of 400 on each
        // side proves that both occur, with enough slack not to fail by chance.
        Assert.True(early > 100 && late > 100, $"{early} early and {late} late middles");
    }

    [Fact]
    public void A_large_payout_still_counts_up_in_about_a_second()
    {
        using var w = new WinWorld(new PlayerData { level = 4 });
        w.WinLevel(money: 1000, energy: 0, keys: 0);
        w.ToClaims();
        w.Click("btnClaim");
        // In steps of two, 1000 gold would take 500 steps, far more than the 66 or so frames in
        // 1.1 seconds, so a large amount has to count in bigger steps.
        Assert.True(w.RunUntil(() => w.Win.txtGold!.Value == "1000", 1.1f));
    }

    [Theory]
    // keys held, keys collected, the canvas has a chest screen → the chest opens
    [InlineData(2, 1, true, true)]
    [InlineData(2, 1, false, false)]
    [InlineData(1, 1, true, false)]
    [InlineData(5, 0, true, true)]
    public void Three_keys_lead_to_the_chest_screen_otherwise_to_the_next_level(int held, int collected, bool hasChest, bool opensChest)
    {
        // The chest needs three keys or more in all: 2 + 1 opens it, 1 + 1 does not, and 5 held
        // open it with none collected.
        using var w = new WinWorld(new PlayerData { level = 6, key = held });
        // The screen is kept in a local because the field may be cleared next, and the checks at
        // the end still have to look at it.
        var chest = w.Canvas.popup_Chest;
        // A canvas without a chest screen goes on to the next level.
        if (!hasChest) w.Canvas.popup_Chest = null;
        w.WinLevel(money: 10, energy: 0, keys: collected);
        // Keys are credited with the win itself, before any claim is pressed.
        Assert.Equal(held + collected, w.Data.key);
        Assert.Equal(held + collected, w.Stored().key);
        var slots = w.Win.transKey!;
        for (int i = 0; i < slots.ChildCount; i++)
            Assert.Equal(i < held + collected, slots.GetChild(i).GetChild(0).Object.ActiveSelf);

        w.ToClaims();
        w.Click("btnClaim");
        // The wait ends at whichever screen comes first; the two checks after it make sure that
        // the other one is not showing as well.
        Assert.True(w.RunUntil(() => WinWorld.Shown(chest) || WinWorld.Shown(w.Canvas.popup_Home), 4f));
        Assert.Equal(opensChest, WinWorld.Shown(chest));
        Assert.Equal(!opensChest, WinWorld.Shown(w.Canvas.popup_Home));
        Assert.Empty(w.World.Log.Errors);
    }

    // The top of the range: the title never wraps round, and a win at the highest level stays there.
    [Theory]
    [InlineData(PlayerDataLimits.MaxLevel - 1, "Level 2147483646", PlayerDataLimits.MaxLevel, "LEVEL 2147483647")]
    [InlineData(PlayerDataLimits.MaxLevel, "Level 2147483647", PlayerDataLimits.MaxLevel, "LEVEL 2147483647")]
    public void A_win_at_the_top_of_the_levels_shows_and_stores_a_level_that_does_not_wrap(int level, string title, int next, string home)
    {
        // Titles show the stored level plus one, so MaxLevel is 2147483646 and reads as
        // 2147483647, the largest int. One level more would turn the title negative.
        using var w = new WinWorld(new PlayerData { level = level });
        // The second win starts from the highest level in both rows and must leave it there; the
        // expected title is moved to the top value for that pass.
        for (int win = 0; win < 2; win++)
        {
            w.WinLevel(money: 10, energy: 0, keys: 0);
            Assert.Equal(title, Text(w.Win.txtLevel));
            Assert.Equal(next, w.Data.level);
            Assert.Equal(next, w.Stored().level);
            FinishLevel(w);
            Assert.Equal(home, Text(PopupHome.Ins.txtLevel));
            title = "Level 2147483647";
        }
        Assert.Empty(w.World.Log.Errors);
    }

    [Fact]
    public void The_rating_prompt_shows_on_the_first_win_only_and_never_after_a_revive_bought_with_an_ad()
    {
        using var w = new WinWorld(new PlayerData { level = 2 });
        DataManager.Ins.enable_PopupRate = true;
        // Stands in for a revive bought with an ad during the level.
        GameManager.Ins.isShowedAds = true;
        w.WinLevel(money: 10, energy: 0, keys: 0);
        Assert.False(WinWorld.Shown(w.Canvas.popup_Rate));
        // A prompt held back must not write its key, or the next win would count it as already
        // shown.
        Assert.False(w.Runtime.Prefs.HasKey(Popup_Win.RateKey));
        FinishLevel(w);

        w.WinLevel(money: 10, energy: 0, keys: 0);
        // The flag set above must have been cleared on the way to this level, since the prompt now
        // appears. Its key is stored as it shows, which keeps the third win quiet.
        Assert.True(WinWorld.Shown(w.Canvas.popup_Rate));
        Assert.True(w.Runtime.Prefs.HasKey(Popup_Win.RateKey));
        w.Host.RunSeconds(0.5f); // the prompt's panel has popped in
        w.Click("btnClose");
        Assert.False(WinWorld.Shown(w.Canvas.popup_Rate));
        FinishLevel(w);

        w.WinLevel(money: 10, energy: 0, keys: 0);
        Assert.False(WinWorld.Shown(w.Canvas.popup_Rate));
    }

    [Fact]
    public void The_next_level_is_built_while_the_curtain_covers_the_screen()
    {
        using var w = new WinWorld(new PlayerData { level = 7 });
        w.WinLevel(money: 10, energy: 0, keys: 0);
        w.ToClaims();
        var curtain = w.Canvas.popup_Loading_2!.GetComponent<CanvasGroup>()!;
        // The load count and the level object are noted before the claim, so that the new level
        // can be told from the old one.
        int loads = w.Runtime.Scenes.LoadCount;
        var oldLevel = MainManager.Ins.objLevel;
        w.Click("btnClaim");
        float alphaAtLoad = -1f;
        Assert.True(w.RunUntil(() =>
        {
            // Takes the curtain's alpha at the first sight of a new scene load; -1 marks that none
            // has been seen. Anything below 1 would let the player see the level being swapped.
            if (alphaAtLoad < 0f && w.Runtime.Scenes.LoadCount != loads) alphaAtLoad = curtain.Alpha;
            return WinWorld.Shown(w.Canvas.popup_Home) && !WinWorld.Shown(w.Canvas.popup_Loading_2);
        }, 4f));
        Assert.Equal(1f, alphaAtLoad);
        Assert.NotSame(oldLevel, MainManager.Ins.objLevel);
        Assert.Equal(MainManager.TemplateFor(8), w.Data.levelOld);
    }

    [Fact]
    public void Forty_levels_won_in_a_row_cycle_the_templates_and_keep_the_memory_of_the_twentieth()
    {
        using var w = new WinWorld(new PlayerData { level = 1 });
        // Captured log lines would pile up over forty levels and be measured as growth of the
        // game.
        w.World.Log.Capture = false;
        long atTwenty = 0;
        for (int won = 1; won <= 40; won++)
        {
            w.WinLevel(money: 10, energy: 0, keys: 0);
            w.ToClaims();
            w.Click("btnClaim");
            w.ToHome();
            Assert.Equal(MainManager.TemplateFor(w.Data.level), w.Data.levelOld);
            // By the twentieth every template has been built once and is kept; nothing may pile up after.
            if (won == 20) atTwenty = GC.GetTotalMemory(forceFullCollection: true);
        }
        long atForty = GC.GetTotalMemory(forceFullCollection: true);
        Assert.Equal(41, w.Data.level);
        // The count carries on across all the level loads, so the win screen's state must outlive
        // each level.
        Assert.Equal(40, w.Win.levelsWon);
        // Both readings follow a forced full collection, so only memory still in use counts. The
        // allowance of 512 KB over twenty levels is about 25 KB a level, room for noise but not
        // for a kept level.
        Assert.True(atForty - atTwenty < 512 * 1024, $"{(atForty - atTwenty) / 1024} KB more after forty levels than after twenty");
        Assert.Empty(w.World.Log.Errors);
    }

    [Fact]
    public void Frames_of_the_rolling_win_screen_allocate_nothing()
    {
        using var w = new WinWorld(new PlayerData { level = 2 });
        w.WinLevel(money: 30, energy: 0, keys: 0);
        w.ToClaims();
        // Warm-up long enough for the idle runner behind the screen to knock on its tank with every
        // variant of the sound once: the recording sound device grows its table the first time.
        w.Host.RunFrames(600);
        // 300 frames are five seconds, in which the slider crosses the bar about seven times, so
        // the bonus text changes through its multipliers while nothing may be allocated.
        Assert.Equal(0, Allocations.Measure(() => w.Host.RunFrames(300)));
    }

    /// <summary>
    /// Takes the plain claim and runs on to the next home screen, from which the next WinLevel can
    /// start. A prompt lying over the win screen has to be closed first, as the rating test does.
    /// </summary>
    static void FinishLevel(WinWorld w)
    {
        w.ToClaims();
        w.Click("btnClaim");
        w.ToHome();
    }
}
