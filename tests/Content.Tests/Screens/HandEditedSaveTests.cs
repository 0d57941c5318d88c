using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

/// <summary>Saves edited by hand open the shop and the chest without a crash, and nothing is granted or charged twice.</summary>
public class HandEditedSaveTests
{
    const string Full = "\"isHead\":true,\"isBody\":true,\"isHandLeft\":true,\"isHandRight\":true,\"isLegLeft\":true,\"isLegRight\":true";
    const string HeadOnly = "\"isHead\":true,\"isBody\":false,\"isHandLeft\":false,\"isHandRight\":false,\"isLegLeft\":false,\"isLegRight\":false";

    static string Save(string parts) =>
        "{\"level\":7,\"key\":2,\"gold\":5000,\"skinSelected\":2,\"listPart\":[" + parts + "]}";

    [Theory]
    // the record's part list → whether loading it mends something (and says so in the log)
    [InlineData("", false)]
    [InlineData("{\"id\":5," + HeadOnly + "},{\"id\":5," + Full + "},{\"id\":17," + HeadOnly + "},{\"id\":17," + Full + "}", true)]
    [InlineData("{\"id\":42," + Full + "},{\"id\":-3," + HeadOnly + "},{\"id\":\"char_99\"},7,{\"id\":0," + Full + "},{\"id\":18," + HeadOnly + "},{\"id\":5," + HeadOnly + "}", true)]
    [InlineData("{\"id\":5,\"value\":0," + HeadOnly + "},{\"id\":2," + Full + "}", false)]
    public void A_hand_edited_part_list_opens_the_shop_and_the_chests_and_pays_and_charges_once(string parts, bool mended)
    {
        const Enum_Skin slime = Enum_Skin.char_5;
        using var w = new ShopWorld(new PlayerData(), savedText: Save(parts));
        var loadErrors = w.Log.Errors.Select(e => e.Text).ToList();
        Assert.Equal(mended, loadErrors.Count == 1);
        Assert.All(loadErrors, e => Assert.Contains("partly unreadable", e));

        w.OpenShop();
        Assert.Equal(17, w.Shop._listShopItem!.Count);
        w.Choose(slime);
        int owned = w.Owned(slime);
        int gold = w.Data.gold;
        // The price is the catalogue's, whatever the record says.
        Assert.Equal(SkinCatalogue.PriceOf(slime).ToString(), w.Shop.txtCost!.Value);
        // Twice: the second purchase is priced from the catalogue too, not from the record's entry.
        w.Click("btnBuyGold");
        w.Click("btnBuyGold");
        Assert.Equal(SkinCatalogue.PriceOf(slime).ToString(), w.Shop.txtCost!.Value);
        Assert.Equal(gold - 2 * SkinCatalogue.PriceOf(slime), w.Data.gold);
        Assert.Equal(owned + 2, w.Owned(slime));
        Assert.Single(w.Data.listPart, p => p.id == slime);
        Assert.Equal(w.Data.gold, w.Stored().gold);
        w.Click("btnClose");

        w.Win.WinLevel(money: 10, energy: 0, keys: 1);
        w.Win.ToClaims();
        w.Click("btnClaim");
        Assert.True(w.Win.RunUntil(() => WinWorld.Shown(w.Canvas.popup_Chest) && !WinWorld.Shown(w.Canvas.popup_Loading_2), 5f));
        var chest = popup_Chest.Ins;
        gold = w.Data.gold;
        int gain = chest.rewards[0].IsBestPrize ? 0 : chest.rewards[0].value;
        w.Click(ChestItem.NamePrefix + 0);
        Assert.Equal(gold + gain, w.Data.gold);
        Assert.Equal(2, w.Data.key);
        Assert.Equal(loadErrors, w.Log.Errors.Select(e => e.Text));
    }
}
