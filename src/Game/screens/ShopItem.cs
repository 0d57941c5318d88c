using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// One tile of the shop: the skin's icon on its theme colour, a frame while it is chosen, and how
/// much of the skin the player owns: full colour and a check when complete, greyed with a count
/// when partly owned, and a lock over it while nothing is owned. Named after its skin
/// ("ShopItem_char_5"), so scripts can tap it.
/// </summary>
public sealed class ShopItem : Behaviour
{
    /// <summary>The prefix of a tile's object name; the skin's id follows.</summary>
    public const string NamePrefix = "ShopItem_";

    /// <summary>The skin's icon.</summary>
    public Image? imgIcon;

    /// <summary>The selection frame.</summary>
    public SceneObject? objChoose;

    /// <summary>The lock over a skin with no part owned.</summary>
    public SceneObject? objLock;

    /// <summary>Icon tint when all six parts are owned.</summary>
    public Color cShow = Color.White;

    /// <summary>Icon tint when one to five parts are owned.</summary>
    public Color cHide = new(0.55f, 0.55f, 0.6f);

    /// <summary>The skin entry this tile shows.</summary>
    public CharacterPartShop? _part;

    /// <summary>The tile's own button: choosing it.</summary>
    public Button? btnChoose;

    /// <summary>The lock's button, which only says no.</summary>
    public Button? btnLock;

    /// <summary>The tile's face, painted in the skin's theme colour.</summary>
    public Image? imgTile;

    /// <summary>Theme colours by skin number; the face keeps its colour for a skin beyond them.</summary>
    public Color[] themes = [];

    /// <summary>"n/6" for a partly owned skin.</summary>
    public Text? txtParts;

    /// <summary>What shows and hides with the count (its backing); the count's own object when unset.</summary>
    public SceneObject? objParts;

    /// <summary>Shown when the skin is complete.</summary>
    public SceneObject? objComplete;

    /// <summary>Shown on a skin that only chests give.</summary>
    public SceneObject? objChestOnly;

    static readonly string[] Counts = ["0/6", "1/6", "2/6", "3/6", "4/6", "5/6", "6/6"];

    protected override void OnCreate()
    {
        ScreenInstance.Wire(btnChoose, () => ChooseItem(true));
        ScreenInstance.Wire(btnLock, BtnShopLock);
    }

    /// <summary>Shows <paramref name="part"/>: its icon at its own size, its name, what is owned of it.</summary>
    public void Init(CharacterPartShop part)
    {
        _part = part;
        Object.Name = NamePrefix + part.id;
        if (imgIcon != null)
        {
            imgIcon.Sprite = part.icon as Sprite;
            imgIcon.SetNativeSize();
        }
        if (imgTile != null && (int)part.id < themes.Length) imgTile.Color = themes[(int)part.id];
        objChestOnly?.SetActive(part.onlyChest);
        Reload();
    }

    /// <summary>Parts owned of the tile's skin.</summary>
    public int Owned => _part == null ? 0 : popup_Shop.OwnedCount(_part);

    /// <summary>The lock, tint, count and check for what is owned now.</summary>
    public void Reload()
    {
        int n = Owned;
        if (n == 6)
        {
            objLock?.SetActive(false);
            if (imgIcon != null) imgIcon.Color = cShow;
        }
        else if (n == 0)
        {
            objLock?.SetActive(true);
        }
        else
        {
            objLock?.SetActive(false);
            if (imgIcon != null) imgIcon.Color = cHide;
        }
        objComplete?.SetActive(n == 6);
        (objParts ?? txtParts?.Object)?.SetActive(n is > 0 and < 6);
        if (txtParts != null) txtParts.Value = Counts[n];
    }

    /// <summary>The tile is chosen (with the click when <paramref name="isSound"/>): the shop shows its skin.</summary>
    public void ChooseItem(bool isSound)
    {
        if (_part == null) return;
        if (isSound) UiSound.Click();
        SingleInstance.InSameRuntime(popup_Shop.Ins, this)?.ChooseItem(_part, Owned);
        ShowChoose(true);
        Reload();
    }

    /// <summary>The same without the sound, leaving the preview as it is.</summary>
    public void ChooseItem_2()
    {
        if (_part == null) return;
        SingleInstance.InSameRuntime(popup_Shop.Ins, this)?.ChooseItem_2(_part, Owned);
        ShowChoose(true);
        Reload();
    }

    /// <summary>Shows or hides the selection frame.</summary>
    public void ShowChoose(bool b) => objChoose?.SetActive(b);

    /// <summary>The lock was pressed: a "not yet" sound.</summary>
    public void BtnShopLock() => UiSound.Fail();
}
