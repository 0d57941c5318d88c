/*
 * Plays a win whose energy fills the bin and follows the unlock screen it opens, through to the
 * claim screen or back to the win screen's roll. Each test builds its own WinWorld over a record
 * that is short of a chosen number of parts, wins a level and advances simulated time until a
 * screen or button appears. Results are read twice, from the live data and from the stored record,
 * because a grant must be saved when it is made and not only when the screen closes.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

/// <summary>The unlock and claim screens as a full bin opens them in the whole game.</summary>
public class UnlockScreenTests
{
    const Enum_Skin Skin = Enum_Skin.char_6;

    /// <summary>
    /// Counts the six ownership flags; a skin without an entry in the record counts as 0 parts.
    /// </summary>
    static int Owned(CharacterPartShop? e) =>
        e == null ? 0 : new[] { e.isHead, e.isBody, e.isHandLeft, e.isHandRight, e.isLegLeft, e.isLegRight }.Count(b => b);

    static CharacterPartShop? Entry(PlayerData data, Enum_Skin id) => data.listPart.FirstOrDefault(p => p.id == id);

    [Theory]
    // parts missing of the one skin left to unlock, how the player answers → the ad is offered, the claim screen follows
    [InlineData(3, "btnClaim", false, false)]
    [InlineData(2, "btnNoThanks", true, false)]
    [InlineData(2, "btnClaimAds", true, true)]
    [InlineData(1, "btnClaim", false, true)]
    public void A_full_bin_unlocks_one_missing_part_and_a_completed_monster_is_claimed_and_selected(
        int missing, string answer, bool adOffered, bool claimed)
    {
        // 65 held plus 5 won make the 70 that fill the bin. Ads are switched on just for the row
        // that answers with one.
        using var w = new WinWorld(WinWorld.Owning(level: 5, energy: 65, except: Skin, missing: missing), ads: answer == "btnClaimAds");
        if (answer == "btnClaimAds") Assert.True(w.RunUntil(() => AdsManager.Ins.isRewardedVideoAvailable(), 5f));
        w.WinLevel(money: 10, energy: 5, keys: 0);
        w.CloseAnyAd();
        Assert.True(w.RunUntil(() => WinWorld.Shown(w.Canvas.popup_Unlock), 2f));
        Assert.Equal(Popup_Unlock.TitlePart, w.Unlock.txtTitle!.Value);
        Assert.Equal(Skin, w.Unlock._skin);
        // The bin is already stored empty when the screen opens, before the part is granted at the
        // reveal.
        Assert.Equal(0, w.Stored().energy);

        w.Host.RunSeconds(Popup_Unlock.RevealDelay + 0.05f);
        // The record starts with 6 - missing parts and the reveal adds one: with 3 missing, 3 + 1
        // = 4 = 7 - 3.
        Assert.Equal(7 - missing, Owned(Entry(w.Data, Skin)));
        Assert.Equal(7 - missing, Owned(Entry(w.Stored(), Skin)));
        Assert.True(w.RunUntil(() => w.Unlock.btnClaim!.ActiveSelf || w.Unlock.btnClaimAds!.ActiveSelf, 2f));
        Assert.Equal(adOffered, w.Unlock.btnClaimAds!.ActiveSelf);
        Assert.Equal(!adOffered, w.Unlock.btnClaim!.ActiveSelf);

        w.Host.RunSeconds(0.3f); // the buttons have popped in
        w.Click(answer);
        if (answer == "btnClaimAds")
        {
            Assert.True(w.RunUntil(() => w.HouseAds!.ShownCard is { Finished: true }, 7f));
            w.Click("btnCloseAd");
        }
        Assert.False(WinWorld.Shown(w.Canvas.popup_Unlock));
        // An ad brings the part after the revealed one: with 2 missing the reveal makes 5 and the
        // ad 6, which completes the skin. Declining leaves it at 5.
        Assert.Equal(claimed ? 6 : 7 - missing, Owned(Entry(w.Stored(), Skin)));

        // RunUntil gives false when its time runs out, so for the unclaimed rows this line also
        // proves that the claim screen stays closed for a whole second.
        Assert.Equal(claimed, w.RunUntil(() => WinWorld.Shown(w.Canvas.popup_UnlockFull), 1f));
        Assert.Equal(claimed ? Skin : Enum_Skin.char_2, w.Data.skinSelected);
        Assert.Equal(claimed ? Skin : Enum_Skin.char_2, w.Stored().skinSelected);
        // With nothing to claim the roll is already running; otherwise it waits for the claim
        // screen to be closed.
        Assert.Equal(!claimed, w.Win._isRoll);
        if (claimed)
        {
            Assert.True(w.RunUntil(() => !WinWorld.Shown(w.Canvas.popup_Loading_2), 1f));
            w.Click("btnClose");
            Assert.True(w.RunUntil(() => w.Win._isRoll, 0.2f));
        }
    }

    [Fact]
    public void With_every_part_of_every_skin_owned_the_unlock_closes_at_once_and_the_roll_starts()
    {
        // 60 + 20 passes the 70 the bin holds, so the unlock is due but has no part left to give.
        // The bin must still end at 0.
        using var w = new WinWorld(WinWorld.Owning(level: 9, energy: 60));
        int parts = w.Data.listPart.Sum(Owned);
        w.WinLevel(money: 10, energy: 20, keys: 0);
        Assert.True(w.RunUntil(() => w.Win._isRoll, 2f));
        Assert.False(WinWorld.Shown(w.Canvas.popup_Unlock));
        Assert.Equal(0, w.Stored().energy);
        Assert.Equal(parts, w.Data.listPart.Sum(Owned));
        Assert.Empty(w.World.Log.Errors);
    }

    [Fact]
    public void The_unlock_shows_the_skin_on_its_turntable_in_the_room_and_the_part_blends_in_after_the_pause()
    {
        // 69 + 1 is exactly 70, the least that fills the bin. With 4 parts missing the skin starts
        // with 2.
        using var w = new WinWorld(WinWorld.Owning(level: 5, energy: 69, except: Skin, missing: 4));
        w.WinLevel(money: 10, energy: 1, keys: 0);
        Assert.True(w.RunUntil(() => WinWorld.Shown(w.Canvas.popup_Unlock), 1f));
        var room = ShopRoom.Ins;
        Assert.True(room.Room!.ActiveInHierarchy);
        Assert.True(room.Cam_Unlock!.ActiveSelf);
        Assert.False(room.Cam_Shop!.ActiveSelf || room.Cam_Unlock_Full!.ActiveSelf);
        var camera = room.Cam_Unlock.GetComponent<Camera>()!;
        var view = w.Canvas.popup_Unlock!.GetComponentInChildren<RawImage>()!;
        Assert.Same(camera.TargetTexture, view.Texture);
        Assert.True(RawImage.IsShown(w.Runtime, view.Texture!));

        // Owned parts in the skin, the others bare, until the new one blends in.
        var model = w.Unlock.objCharSkin!;
        Assert.Equal(2, model.parts.Count(p => p.data?.id == Skin));
        Assert.Equal(2, w.Unlock.partMarks.Count(m => m.ActiveSelf));
        w.Host.RunSeconds(Popup_Unlock.RevealDelay + 0.1f);
        Assert.Equal(3, model.parts.Count(p => p.data?.id == Skin));
        Assert.Equal(3, w.Unlock.partMarks.Count(m => m.ActiveSelf));

        var entry = Entry(w.Data, Skin)!;
        string[] names = ["LEFT ARM", "RIGHT ARM", "LEFT LEG", "RIGHT LEG"];
        bool[] owned = [entry.isHandLeft, entry.isHandRight, entry.isLegLeft, entry.isLegRight];
        // This relies on the two parts owned at the start being head and body: the one limb flag
        // that is set is then the new part, and its index picks the expected label.
        Assert.Equal("+ " + names[Array.IndexOf(owned, true)], w.Unlock.txtPart!.Value);
    }
}
