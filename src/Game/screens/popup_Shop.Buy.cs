using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// Buying one random missing part of the chosen skin, with gold or by a rewarded ad.
public sealed partial class popup_Shop
{
    /// <summary>Rewarded-ad placement of a part bought by ad.</summary>
    public const string RewardPlacement = "reward_chest";

    /// <summary>Analytics names of what a purchase spends and gains.</summary>
    public const string GoldCurrency = "gold", PartCurrency = "part";

    /// <summary>
    /// The gold button: takes the price and grants one random missing part. Nothing happens while the
    /// gold is short or when the skin has no part left to buy.
    /// </summary>
    public void BuyPart()
    {
        var part = _selectedPart;
        if (part == null || Data.gold < part.value) return;
        var free = Game.GetAllPartFreeInSkin(part);
        if (free.Count == 0) return;
        Data.gold -= part.value;
        Analytics?.spend_virtual_currency(GoldCurrency, part.value, "shop_" + part.id);
        GrantOneOf(part, free, "shop_" + part.id);
    }

    /// <summary>The ad button: asks for a rewarded ad whose completion grants one random missing part.</summary>
    public void AdsPart() => SingleInstance.InSameRuntime(AdsManager.Ins, this)?.ShowRewardedAd(RewardPlacement, _adsDone);

    // The ad was watched: the part it pays for, no gold taken.
    void AdsDone()
    {
        var part = _selectedPart;
        if (part == null) return;
        var free = Game.GetAllPartFreeInSkin(part);
        if (free.Count == 0) return;
        GrantOneOf(part, free, RewardPlacement);
    }

    // One of the missing parts, drawn uniformly, is granted, blends in on the preview and is stored at once.
    void GrantOneOf(CharacterPartShop part, List<int> free, string source)
    {
        int id = free[Random.Range(0, free.Count)];
        Game.AddPart(part, id);
        objCharacterSkin?.Deform_Part(part.id, Game.convert(id));
        RefreshSkinCurrent();
        DataManager.Ins.SaveData();
        Analytics?.earn_virtual_currency(PartCurrency, 1, source);
    }

    /// <summary>
    /// Rebinds the chosen skin's tile to what the player owns now (the price still the catalogue's)
    /// and refreshes the price, the buttons, the tile's lock and tint; a now complete skin is selected.
    /// </summary>
    public void RefreshSkinCurrent()
    {
        if (_selectedPart == null) return;
        var tile = TileOf(_selectedPart.id);
        if (tile == null) return;
        tile._part = FreshCopy(_selectedPart.id) ?? tile._part;
        tile.ChooseItem_2();
        ShowMarks(_selectedPart.id);
    }

    // The catalogue's entry with the player's flags now; null for a skin the catalogue lacks.
    CharacterPartShop? FreshCopy(Enum_Skin id)
    {
        foreach (var skin in Game.GetAllSkin())
            if (skin.id == id) return skin;
        return null;
    }

    AnalyticsManager? Analytics => SingleInstance.InSameRuntime(AnalyticsManager.Ins, this);
}
