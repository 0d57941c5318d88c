/*
 * Drives the chest screen through a whole WinWorld: a level is won, its gold claimed, and chests
 * are opened by clicking them by name. Record prepares the save, ToChests walks to the screen, and
 * Open and KeysShown act on it and read it. The tests then follow the two kinds of reward, gold
 * paid at once and a skin part handed over by the unlock screen, and the key supply: three keys a
 * set, more by ad, or declining. Live and stored records are both read, so a reward that was shown
 * but not saved is caught.
 */
using ChimeraRun.Content.Monsters;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

/// <summary>The chest screen in the whole game, reached from a win with three keys or more.</summary>
public class ChestScreenTests
{
    /// <summary>
    /// Looked up on each use, so the checks follow the current instance instead of holding on to an
    /// earlier one.
    /// </summary>
    static popup_Chest Chest => popup_Chest.Ins;

    /// <summary>A record at stored level 7 holding <paramref name="keys"/> and every chest-only skin as given (all others absent).</summary>
    static PlayerData Record(int keys, int gold = 0, string skin15 = "111111", string skin16 = "111111", string skin17 = "111111")
    {
        // Each skin string has six flags, one per part, with '1' for owned. Parts count from 1, so
        // part n is at index n - 1; "011111" lacks part 1.
        var data = ShopWorld.Record(gold, (Enum_Skin.char_15, skin15), (Enum_Skin.char_16, skin16), (Enum_Skin.char_17, skin17));
        data.level = 7;
        data.key = keys;
        return data;
    }

    // Wins a level with one more key and claims plainly: the chest screen opens under the curtain.
    static void ToChests(WinWorld w)
    {
        // The win adds a key, so a record holding 2 arrives with 3.
        w.WinLevel(money: 10, energy: 0, keys: 1);
        w.CloseAnyAd();
        w.ToClaims();
        w.Click("btnClaim");
        w.CloseAnyAd();
        // Waits for the loading curtain to go as well, so that the caller's next click meets the
        // chest screen and not the curtain.
        Assert.True(w.RunUntil(() => WinWorld.Shown(w.Canvas.popup_Chest) && !WinWorld.Shown(w.Canvas.popup_Loading_2), 5f), "no chest screen");
        Assert.Same(w.Canvas.popup_Chest, w.Canvas._oldPopupOpen);
    }

    /// <summary>
    /// Each child of transKey is a key slot whose own first child is the lit key; the lit ones are
    /// counted.
    /// </summary>
    static int KeysShown() => Enumerable.Range(0, Chest.transKey!.ChildCount).Count(i => Chest.transKey.GetChild(i).GetChild(0).Object.ActiveSelf);

    static void Open(WinWorld w, int chest) => w.Click(ChestItem.NamePrefix + chest);

    [Theory]
    // keys held before the win → keys when the screen shows
    [InlineData(2)]
    [InlineData(6)]
    public void The_screen_opens_with_one_set_of_three_keys_whatever_was_held_and_nine_gold_chests_when_every_chest_skin_is_complete(int held)
    {
        using var w = new WinWorld(Record(held, gold: 100));
        ToChests(w);

        // With the key from the win, 2 becomes 3 and 6 becomes 7, yet both must end as one set of
        // 3, in the live record and in the stored one.
        Assert.Equal(3, w.Data.key);
        Assert.Equal(3, w.Stored().key);
        Assert.Equal(3, KeysShown());
        Assert.True(Chest.objTut!.ActiveSelf);
        Assert.False(Chest.btnGetMoreKey!.ActiveSelf || Chest.btnClaim!.ActiveSelf);
        Assert.False(Chest.objBestPrize!.ActiveSelf);
        Assert.Equal(9, Chest.rewards.Count);
        Assert.All(Chest.rewards, r =>
        {
            Assert.False(r.IsBestPrize);
            // Together with the remainder check this allows 50, 60 and so on up to 150.
            Assert.InRange(r.value, 50, 150);
            Assert.Equal(0, r.value % 10);
        });
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(ChestItem.NamePrefix + i, Chest.transChests!.GetChild(i).Object.Name));

        int gold = w.Data.gold;
        Open(w, 4);
        // The gold is booked and stored on the click itself; the chest's animation and the counter
        // catch up later.
        Assert.Equal(gold + Chest.rewards[4].value, w.Data.gold);
        Assert.Equal(w.Data.gold, w.Stored().gold);
        Assert.Equal(2, KeysShown());
        Assert.False(WinWorld.Shown(w.Canvas.popup_Unlock));
        var item = Chest.ChestAt(4)!;
        Assert.False(item.IsClosed);
        // The prize appears only after the chest has wobbled and shrunk, so the wait is the sum of
        // both plus a small margin.
        Assert.True(w.RunUntil(() => item.itemClaim!.Object.ActiveSelf, ChestItem.WobbleSeconds + ChestItem.ShrinkSeconds + 0.1f));
        Assert.False(item.imgChest!.Object.ActiveSelf);
        Assert.Equal("+" + Chest.rewards[4].value, item.txtValue!.Value);
        Assert.True(item.txtValue.Object.ActiveSelf);
        // The counter counts the gold in as the coins land.
        Assert.True(w.RunUntil(() => Chest.txtGold!.Value == w.Data.gold.ToString(), 2f));
        Assert.Empty(w.World.Log.Errors);
    }

    [Theory]
    // what char_17 still misses → the chest that holds it, the unlock's offer of the rest by ad, the claim screen follows
    [InlineData("011111", 1, false, true)]
    [InlineData("111110", 6, false, true)]
    [InlineData("110111", 3, false, true)]
    [InlineData("111100", -1, true, false)]
    [InlineData("100000", -1, false, false)]
    public void The_best_prize_lies_in_the_chest_of_its_part_number_and_the_unlock_screen_hands_it_over(
        string owned, int chest, bool adOffered, bool claimed)
    {
        const Enum_Skin skin = Enum_Skin.char_17;
        using var w = new WinWorld(Record(2, skin17: owned));
        ToChests(w);

        Assert.True(Chest.objBestPrize!.ActiveSelf);
        Assert.Same(MonsterIcons.Of(skin), Chest.imgBestPrize!.Sprite);
        Assert.Equal(skin, Chest.GetBestReward().skin!.id);
        int part = Chest.GetBestReward().partId;
        // The prize must be a part the player lacks. With several missing, as in "111100", either
        // 5 or 6 will do, which is why those rows give -1 and skip the exact check.
        Assert.Equal('0', owned[part - 1]);
        if (chest > 0) Assert.Equal(chest, part);
        Assert.Equal(part, Chest.rewards.FindIndex(r => r.IsBestPrize));
        Assert.Single(Chest.rewards, r => r.IsBestPrize);
        Assert.Same(Chest.icon[part], Chest.rewards[part].icon);
        Assert.Equal(1, Chest.rewards[part].value);
        // Parts run from 1 to 6 and the part number is the chest index, so chests 0, 7 and 8
        // cannot hold the prize.
        Assert.False(Chest.rewards[0].IsBestPrize || Chest.rewards[7].IsBestPrize || Chest.rewards[8].IsBestPrize);

        int gold = w.Data.gold;
        Open(w, part);
        // The part is in the record (and stored) before the unlock screen shows it; no gold is paid.
        Assert.Equal('1', ShopWorld.Flags(w.Data, skin)![part - 1]);
        Assert.Equal('1', ShopWorld.Flags(w.Stored(), skin)![part - 1]);
        Assert.Equal(gold, w.Data.gold);
        Assert.True(WinWorld.Shown(w.Canvas.popup_Unlock));
        Assert.True(WinWorld.Shown(w.Canvas.popup_Chest));
        Assert.Equal(skin, w.Unlock._skin);
        // Either button may come up, so the wait takes the first. The ad is offered when one part
        // is still missing after the prize: "111100" leaves one, "100000" leaves four.
        Assert.True(w.RunUntil(() => w.Unlock.btnClaim!.ActiveSelf || w.Unlock.btnClaimAds!.ActiveSelf, 3f));
        Assert.Equal(adOffered, w.Unlock.btnClaimAds!.ActiveSelf);

        w.Host.RunSeconds(0.3f);
        w.Click(adOffered ? "btnNoThanks" : "btnClaim");
        // The result of the wait is itself compared: where no claim screen is due, it must stay
        // away for the full second.
        Assert.Equal(claimed, w.RunUntil(() => WinWorld.Shown(w.Canvas.popup_UnlockFull), 1f));
        if (claimed)
        {
            Assert.True(w.RunUntil(() => !WinWorld.Shown(w.Canvas.popup_Loading_2), 1f));
            w.Click("btnClose");
            Assert.Equal(skin, w.Data.skinSelected);
        }
        // Back on the chests, with the keys left.
        Assert.True(WinWorld.Shown(w.Canvas.popup_Chest));
        Assert.Equal(2, w.Data.key);
        // One key of three went on the prize; spending another proves that the chests still take
        // input after the unlock screens close.
        Open(w, 0);
        Assert.Equal(1, w.Data.key);
        Assert.Empty(w.World.Log.Errors);
    }

    [Fact]
    public void A_tap_with_no_key_left_does_nothing_and_all_nine_chests_take_two_ads_then_the_claim_goes_on_to_the_next_level()
    {
        using var w = new WinWorld(Record(2), ads: true);
        Assert.True(w.RunUntil(() => AdsManager.Ins.isRewardedVideoAvailable(), 5f));
        ToChests(w);
        // A baseline, so that the final check counts the nine chests opened here and nothing
        // earlier.
        int opened = Chest.chestsOpened;
        for (int set = 0; set < 3; set++)
        {
            // The sets open chests 0 to 2, 3 to 5 and 6 to 8, so chest 8 is still shut when it is
            // tried without a key after the first two sets.
            for (int i = 0; i < 3; i++) Open(w, set * 3 + i);
            Assert.Equal(0, w.Data.key);
            Assert.False(Chest.objTut!.ActiveSelf);
            int gold = w.Data.gold;
            if (set < 2)
            {
                Assert.True(Chest.btnGetMoreKey!.ActiveSelf);
                Assert.False(Chest.transKey!.Object.ActiveSelf || Chest.objNoThanks!.ActiveSelf);
                // A fourth chest with no key stays shut and pays nothing.
                Open(w, 8);
                Assert.True(Chest.ChestAt(8)!.IsClosed);
                Assert.Equal(gold, w.Data.gold);
                // The decline option must be absent when the ad offer appears and present once
                // this delay has passed.
                w.Host.RunSeconds(popup_Chest.NoThanksDelay);
                Assert.True(Chest.objNoThanks.ActiveSelf);

                Assert.True(w.RunUntil(() => AdsManager.Ins.isRewardedVideoAvailable(), 5f));
                w.Click("btnGetMoreKey");
                // The card has to finish before it is closed; the three new keys are checked after
                // that.
                Assert.True(w.RunUntil(() => w.HouseAds!.ShownCard is { Finished: true }, 7f));
                w.Click("btnCloseAd");
                Assert.Equal(3, w.Data.key);
                Assert.Equal(3, KeysShown());
                Assert.False(Chest.btnGetMoreKey.ActiveSelf);
                Assert.True(Chest.objTut.ActiveSelf);
                // Counts the ad offers left: 1 after the first set, 0 after the second. With none
                // left, the third set ends on the claim button instead.
                Assert.Equal(1 - set, Chest._isGetMoreKey);
            }
            else
            {
                Assert.True(Chest.btnClaim!.ActiveSelf);
                Assert.False(Chest.btnGetMoreKey!.ActiveSelf);
            }
        }
        Assert.Equal(opened + 9, Chest.chestsOpened);
        Assert.Equal(2, AdsManager.Ins.Stats.RewardedPaid);
        Assert.All(Enumerable.Range(0, 9), i => Assert.False(Chest.ChestAt(i)!.IsClosed));

        int level = w.Data.level;
        w.Host.RunSeconds(1f);
        w.Click("btnClaim");
        w.CloseAnyAd();
        w.ToHome();
        Assert.False(WinWorld.Shown(w.Canvas.popup_Chest));
        Assert.Equal(level, w.Data.level);
        Assert.Equal(0, w.Stored().key);
        Assert.Empty(w.World.Log.Errors);
    }

    [Fact]
    public void Declining_more_keys_closes_the_screen_and_a_new_visit_finds_its_chests_closed_again()
    {
        using var w = new WinWorld(Record(2));
        ToChests(w);
        for (int i = 0; i < 3; i++) Open(w, i);
        w.Host.RunSeconds(popup_Chest.NoThanksDelay + 0.3f);
        w.Click("btnNoThanks");
        w.ToHome();
        Assert.Equal(0, w.Data.key);

        // The first visit used up its keys; two here plus one from the next win make the three
        // that open the screen again.
        w.Data.key = 2;
        var start = MainManager.Ins.objLevel;
        ToChests(w);
        Assert.Equal(3, KeysShown());
        Assert.All(Enumerable.Range(0, 9), i => Assert.True(Chest.ChestAt(i)!.IsClosed));
        Assert.All(Enumerable.Range(0, 9), i => Assert.False(Chest.ChestAt(i)!.itemClaim!.Object.ActiveSelf));
        // The offer count must start afresh on each visit, as must the closed chests.
        Assert.Equal(popup_Chest.MoreKeyOffers, Chest._isGetMoreKey);
        Assert.Empty(w.World.Log.Errors);
    }

    [Fact]
    public void The_bot_at_three_keys_opens_the_chests_claims_and_starts_the_next_level()
    {
        using var w = new WinWorld(Record(2, skin17: "000011"));
        var bot = new AutoplayBot(w.Runtime);
        w.Runtime.InputSource = bot;
        var firstLevel = MainManager.Ins.objLevel;
        w.WinLevel(money: 10, energy: 0, keys: 1);

        Assert.True(w.RunUntil(() => Chest.chestsOpened >= 3, 30f), "the bot opened no chests");
        Assert.True(w.RunUntil(() => MainManager.Ins != null && MainManager.Ins.objLevel != firstLevel
            && !CharacterControl.Instance.isControl, 40f), "the bot never started the next level");
        // Checked again after the next level has begun: exactly three means the bot spent its one
        // set and got no more keys.
        Assert.Equal(3, Chest.chestsOpened);
        Assert.Equal(0, w.Data.key);
        Assert.Empty(w.World.Log.Errors);
    }
}
