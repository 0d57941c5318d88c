using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The shop, an overlay over the home screen: every skin of the catalogue as a tile in a grid of
/// two rows that scrolls sideways, the chosen skin on the preview monster in the room, and its
/// price with the buttons that buy one random missing part, with gold or by a rewarded ad.
/// Chest-only skins show a lock in place of the gold button. A complete skin becomes the
/// player's own when it is chosen. The tiles are made at the first opening and rebound to the
/// player's progress at every later one.
/// </summary>
public sealed partial class popup_Shop : Behaviour
{
    /// <summary>Width of one column of tiles, in canvas pixels.</summary>
    public const float ColumnWidth = 235f;

    /// <summary>Margin of the content around its columns, both sides together.</summary>
    public const float ContentMargin = 50f;

    /// <summary>Rows of tiles.</summary>
    public const int Rows = 2;

    /// <summary>The one instance, set when it is created.</summary>
    public static popup_Shop Ins { get; private set; } = null!;

    /// <summary>The tile template (it carries <see cref="ShopItem"/>).</summary>
    public SceneObject? objShopItem;

    /// <summary>The preview monster in the room.</summary>
    public CharacterSkin? objCharacterSkin;

    /// <summary>The price of one part of the chosen skin.</summary>
    public Text? txtCost;

    /// <summary>Buys one part with gold; carries a canvas group.</summary>
    public SceneObject? btnBuyGold;

    /// <summary>Gets one part by a rewarded ad; carries a canvas group.</summary>
    public SceneObject? btnBuyAds;

    /// <summary>The locked look shown in place of the gold button for chest-only skins.</summary>
    public SceneObject? btnBuyLock;

    /// <summary>Kept for the screen layout; the game does not read it.</summary>
    public SceneObject? objShopRoom;

    /// <summary>The scrolling content that holds the tiles.</summary>
    public RectTransform? transContents;

    /// <summary>The scroll view the tiles move in; the keys step it.</summary>
    public ScrollRect? scrollView;

    /// <summary>The button that closes the shop.</summary>
    public Button? btnClose;

    /// <summary>The chosen skin's name.</summary>
    public Text? txtName;

    /// <summary>How much of the chosen skin the player owns ("3/6 PARTS").</summary>
    public Text? txtParts;

    /// <summary>The lit look of each part mark of the chosen skin, in part number order.</summary>
    public List<SceneObject> partMarks = new();

    /// <summary>Shown with the buy buttons: what a purchase gives.</summary>
    public SceneObject? objBuyHint;

    /// <summary>Shown in the buttons' place when the chosen skin is the one the player wears.</summary>
    public SceneObject? objInUse;

    /// <summary>Display names of the skins, by skin number.</summary>
    public string[] skinNames = [];

    /// <summary>The skin entry chosen last.</summary>
    public CharacterPartShop? _selectedPart;

    /// <summary>The tiles in catalogue order; made once and kept.</summary>
    public List<ShopItem>? _listShopItem;

    /// <summary>False until the preview has been drawn once since the shop was opened.</summary>
    public bool _isShowFirst;

    Action _adsDone = null!;
    Func<bool> _dotsReady = null!;

    protected override void OnCreate()
    {
        Ins = this;
        _adsDone = AdsDone;
        _dotsReady = () => IsLive(ShopDotManager.Ins);
        ScreenInstance.Wire(btnBuyGold?.GetComponent<Button>(), BuyPart);
        ScreenInstance.Wire(btnBuyAds?.GetComponent<Button>(), AdsPart);
        ScreenInstance.Wire(btnBuyLock?.GetComponent<Button>(), UiSound.Fail);
        ScreenInstance.Wire(btnClose, CloseShop);
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    // The shop becomes active: the room shows through the shop's camera and the grid is filled.
    protected override void OnEnable()
    {
        _isShowFirst = false;
        var room = SingleInstance.InSameRuntime(ShopRoom.Ins, this);
        room?.ShowShopCam();
        objCharacterSkin?.Object.GetComponentInParent<ShopRoomTurntable>()?.Face();
        // The grid is filled at once, so the frame that shows the shop shows it whole; the dots
        // under it, created with the screen on its first opening, join as soon as they exist.
        Init();
        if (!_dotsReady()) StartRoutine(IE_Dots());
    }

    IEnumerator<Wait> IE_Dots()
    {
        yield return Wait.Until(_dotsReady);
        ShopDotManager.Ins.Init();
    }

    static PlayerData Data => DataManager.Ins.playerData;

    GameManager Game => GameManager.Ins;

    /// <summary>Binds the tiles to the player's progress, chooses the selected skin, sizes the content and its dots.</summary>
    public void Init()
    {
        var skins = Game.GetAllSkin();
        if (_listShopItem == null) MakeTiles(skins);
        else
            for (int i = 0; i < _listShopItem.Count && i < skins.Count; i++) _listShopItem[i].Init(skins[i]);
        RefreshSkin();
        if (transContents != null)
            transContents.SizeDelta = new Vector2(ContentWidth(skins.Count), transContents.SizeDelta.Y);
        SingleInstance.InSameRuntime(ShopDotManager.Ins, this)?.Init();
    }

    /// <summary>The width of the content for <paramref name="skins"/> tiles: two rows of 235-pixel columns and a 50-pixel margin.</summary>
    public static float ContentWidth(int skins) => ContentMargin + MathF.Ceiling(skins * 0.5f) * ColumnWidth;

    // The tiles, one per skin in catalogue order, each in its column and row (down each column, then along).
    void MakeTiles(List<CharacterPartShop> skins)
    {
        _listShopItem = new List<ShopItem>(skins.Count);
        if (transContents == null || objShopItem == null) return;
        for (int i = transContents.Object.ChildCount - 1; i >= 0; i--) Destroy(transContents.Object.GetChild(i));
        float rowHeight = transContents.SizeDelta.Y / Rows;
        for (int i = 0; i < skins.Count; i++)
        {
            var obj = Instantiate(objShopItem, transContents.Transform);
            obj.Transform.LocalScale = Vector3.One;
            var rect = obj.GetComponent<RectTransform>();
            if (rect != null)
            {
                rect.SetAnchor(Vector2.Zero);
                rect.Pivot = new Vector2(0.5f, 0.5f);
                rect.AnchoredPosition = new Vector2(ContentMargin / 2f + (i / Rows + 0.5f) * ColumnWidth, (i % Rows + 0.5f) * rowHeight);
            }
            var tile = obj.GetComponent<ShopItem>();
            if (tile == null) continue;
            tile.Init(skins[i]);
            _listShopItem.Add(tile);
        }
    }

    /// <summary>Chooses the tile of the stored selected skin, without the click sound on opening.</summary>
    public void RefreshSkin()
    {
        var tile = TileOf(Data.skinSelected);
        tile?.ChooseItem(_isShowFirst);
    }

    /// <summary>Closes the shop: the room is hidden and the specimen tank sounds again.</summary>
    public void CloseShop()
    {
        UiSound.Click();
        SingleInstance.InSameRuntime(ShopRoom.Ins, this)?.HideRoom();
        Object.SetActive(false);
        var main = MainManager.Ins;
        if (ScreenInstance.IsLiveBeside(main, this)) main.SoundInShop(true);
    }

    ShopItem? TileOf(Enum_Skin id)
    {
        if (_listShopItem == null) return null;
        foreach (var tile in _listShopItem)
            if (tile._part?.id == id) return tile;
        return null;
    }

    bool IsLive(Behaviour? other) => other != null && ScreenInstance.IsLiveBeside(other, this);
}
