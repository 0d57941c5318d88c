using ChimeraRun.Engine;

namespace ChimeraRun.Game;

// Choosing a tile: the selected skin, the price, the preview and which buy buttons are offered.
public sealed partial class popup_Shop
{
    /// <summary>Alpha of a buy button that cannot be pressed.</summary>
    public const float DisabledAlpha = 0.1f;

    static readonly string[] PartWords = ["", "HEAD", "BODY", "LEFT ARM", "RIGHT ARM", "LEFT LEG", "RIGHT LEG"];

    /// <summary>A tile was chosen: a complete skin (but the starter) becomes the player's, the preview shows it.</summary>
    public void ChooseItem(CharacterPartShop p, int partOpen)
    {
        ChooseItem_2(p, partOpen);
        chooseSkin(p.id);
        ShowMarks(p.id);
    }

    /// <summary>The same as <see cref="ChooseItem"/> but the preview is left as it is (a part has just blended in).</summary>
    public void ChooseItem_2(CharacterPartShop p, int partOpen)
    {
        if (partOpen == 6 && p.id != Enum_Skin.char_1 && Data.skinSelected != p.id)
        {
            Data.skinSelected = p.id;
            DataManager.Ins.SaveData();
        }
        _selectedPart = p;
        if (txtCost != null) txtCost.Value = NumberText.Of(p.value);
        ShowName(p, partOpen);
        HideAllChooseItem(p, partOpen == 6);
    }

    /// <summary>
    /// Draws the skin on the preview: at once on the first choice since opening, part by part with
    /// blends afterwards. A skin the player has no entry for leaves the preview as it is.
    /// </summary>
    public void chooseSkin(Enum_Skin skin)
    {
        var entry = PlayerEntry(skin);
        if (entry == null) return;
        if (!_isShowFirst)
        {
            _isShowFirst = true;
            objCharacterSkin?.Deform_Skin_Used(skin);
            return;
        }
        if (objCharacterSkin == null) return;
        for (int number = 1; number <= 6; number++)
            objCharacterSkin.Deform_Part(Owns(entry, number) ? skin : Enum_Skin.char_0, Game.convert(number));
    }

    /// <summary>Clears every tile's frame and offers the buy buttons that fit <paramref name="p"/>; <paramref name="b"/> means complete.</summary>
    public void HideAllChooseItem(CharacterPartShop p, bool b)
    {
        if (_listShopItem != null)
            foreach (var tile in _listShopItem) tile.ShowChoose(false);
        btnBuyGold?.SetActive(true);
        btnBuyLock?.SetActive(true);
        btnBuyAds?.SetActive(true);
        objBuyHint?.SetActive(!b);
        objInUse?.SetActive(b && Data.skinSelected == p.id);
        if (b)
        {
            btnBuyGold?.SetActive(false);
            btnBuyLock?.SetActive(false);
            btnBuyAds?.SetActive(false);
            return;
        }
        EnableObj(btnBuyAds, true);
        EnableObj(btnBuyGold, true);
        if (Data.gold < (_selectedPart?.value ?? 0)) EnableObj(btnBuyGold, false);
        btnBuyGold?.SetActive(!p.onlyChest);
        btnBuyLock?.SetActive(p.onlyChest);
    }

    /// <summary>Fully shown and pressable when <paramref name="b"/>; faded to a tenth and dead otherwise.</summary>
    public void EnableObj(SceneObject? o, bool b)
    {
        var group = o?.GetComponent<CanvasGroup>();
        if (group == null) return;
        group.Alpha = b ? 1f : DisabledAlpha;
        group.Interactable = b;
    }

    // The name of the chosen skin, what the player owns of it, and its six part marks.
    void ShowName(CharacterPartShop p, int owned)
    {
        if (txtName != null) txtName.Value = (int)p.id < skinNames.Length ? skinNames[(int)p.id] : p.id.ToString();
        if (txtParts != null) txtParts.Value = owned switch
        {
            6 => "COMPLETE",
            0 => p.onlyChest ? "FOUND IN CHESTS" : "NO PARTS YET",
            _ => owned + "/6 PARTS",
        };
    }

    void ShowMarks(Enum_Skin skin)
    {
        var entry = PlayerEntry(skin);
        for (int i = 0; i < partMarks.Count && i < 6; i++)
            partMarks[i].SetActive(entry != null && Owns(entry, i + 1));
    }

    /// <summary>The word for a part number ("HEAD", "LEFT ARM").</summary>
    public static string PartWord(int number) => number is >= 1 and <= 6 ? PartWords[number] : "";

    static CharacterPartShop? PlayerEntry(Enum_Skin id)
    {
        foreach (var entry in Data.listPart)
            if (entry.id == id) return entry;
        return null;
    }

    /// <summary>Whether part number <paramref name="number"/> (1 head … 6 right leg) is owned in <paramref name="entry"/>.</summary>
    public static bool Owns(CharacterPartShop entry, int number) => number switch
    {
        1 => entry.isHead,
        2 => entry.isBody,
        3 => entry.isHandLeft,
        4 => entry.isHandRight,
        5 => entry.isLegLeft,
        6 => entry.isLegRight,
        _ => false,
    };

    /// <summary>How many of the six parts are owned in <paramref name="entry"/>.</summary>
    public static int OwnedCount(CharacterPartShop entry)
    {
        int n = 0;
        for (int number = 1; number <= 6; number++)
            if (Owns(entry, number)) n++;
        return n;
    }
}
