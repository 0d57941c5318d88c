using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The chest screen, reached from the win screen with three keys or more: nine closed chests and
/// a row of three keys, each key opening the chest the player picks. Eight or nine chests hold
/// gold; at most one holds the best prize, a missing part of a chest-only skin, shown in advance.
/// When the keys run out a rewarded ad gives three more, twice a visit; closing the screen goes
/// on to the next level. Keys above three are not kept.
/// </summary>
public sealed partial class popup_Chest : Behaviour
{
    /// <summary>Chests on the screen.</summary>
    public const int ChestCount = 9;

    /// <summary>Keys a set gives.</summary>
    public const int KeysPerSet = 3;

    /// <summary>More-keys offers in one visit.</summary>
    public const int MoreKeyOffers = 2;

    /// <summary>Gold in a chest: this many tens, from the first to the last inclusive.</summary>
    public const int MinTens = 5, MaxTens = 15;

    /// <summary>The one instance, set when it is created.</summary>
    public static popup_Chest Ins { get; private set; } = null!;

    /// <summary>The icon of the best prize's skin.</summary>
    public Image? imgBestPrize;

    /// <summary>The more-keys-by-ad button.</summary>
    public SceneObject? btnGetMoreKey;

    /// <summary>The claim button, shown when no more keys can be had.</summary>
    public SceneObject? btnClaim;

    /// <summary>The key row: a slot per key, each slot's first child the key.</summary>
    public Transform? transKey;

    /// <summary>The pick hint, shown while keys remain.</summary>
    public SceneObject? objTut;

    /// <summary>The no-thanks button of the more-keys offer.</summary>
    public SceneObject? objNoThanks;

    /// <summary>Index 0: the gold icon; 1 … 6: the best prize's icon for part number 1 … 6.</summary>
    public List<Sprite> icon = new();

    /// <summary>The nine chests' contents, by chest index.</summary>
    public List<ChestReward> rewards = new();

    /// <summary>The best prize's skin (a catalogue copy), when there is one.</summary>
    public CharacterPartShop? _bestPrizeItem;

    /// <summary>The best prize's part number.</summary>
    public int _partId;

    /// <summary>More-keys offers left in this visit.</summary>
    public int _isGetMoreKey;

    /// <summary>The parent of the nine chests.</summary>
    public Transform? transChests;

    /// <summary>The panel that shows the best prize; hidden when every chest holds gold.</summary>
    public SceneObject? objBestPrize;

    /// <summary>The best prize's skin name.</summary>
    public Text? txtBestPrize;

    /// <summary>Display names of the skins, by skin number.</summary>
    public string[] skinNames = [];

    /// <summary>Chests opened since the app started.</summary>
    public int chestsOpened;

    protected override void OnCreate()
    {
        Ins = this;
        _adsDone = AdsDone;
        ScreenInstance.Wire(btnGetMoreKey?.GetComponent<Button>(), BtnGetMoreKey);
        ScreenInstance.Wire(btnClaim?.GetComponent<Button>(), Close);
        ScreenInstance.Wire(objNoThanks?.GetComponent<Button>(), Close);
        _toNextLevel = LoadNextLevel;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    static PlayerData Data => DataManager.Ins.playerData;

    GameManager Game => GameManager.Ins;

    // The screen becomes active: one set of three keys, whatever was held, and nine new chests.
    protected override void OnEnable()
    {
        _closing = false;
        _isGetMoreKey = MoreKeyOffers;
        btnGetMoreKey?.SetActive(false);
        btnClaim?.SetActive(false);
        transKey?.Object.SetActive(true);
        objTut?.SetActive(true);
        Data.key = KeysPerSet + 1;
        ChooseChest();
        CreateReward();
        ResetGoldCounter();
        DataManager.Ins.SaveData();
    }

    /// <summary>Spends one key and shows the keys left in the row.</summary>
    public void ChooseChest()
    {
        Data.key -= 1;
        if (transKey == null) return;
        for (int i = 0; i < transKey.ChildCount; i++)
        {
            var slot = transKey.GetChild(i);
            if (slot.ChildCount > 0) slot.GetChild(0).Object.SetActive(i < Data.key);
        }
    }

    /// <summary>The best prize: its skin (a catalogue copy, counting the prize as missing) and part number.</summary>
    public (CharacterPartShop? skin, int partId) GetBestReward() => (_bestPrizeItem, _partId);

    /// <summary>
    /// Fills the nine chests: gold, 50 to 150 in tens, in each; then, if a chest-only skin is not
    /// complete, one of its missing parts goes into the chest whose index is the part's number.
    /// </summary>
    public void CreateReward()
    {
        rewards.Clear();
        var gold = icon.Count > 0 ? icon[0] : null;
        for (int i = 0; i < ChestCount; i++)
            rewards.Add(new ChestReward { rewardId = 0, value = Random.Range(MinTens, MaxTens + 1) * 10, icon = gold });
        _bestPrizeItem = null;
        _partId = 0;
        objBestPrize?.SetActive(false);

        var locked = Game.GetAllSkinLocked(true);
        if (locked.Count == 0) return;
        var skin = locked[Random.Range(0, locked.Count)];
        var free = Game.GetAllPartFreeInSkin(skin);
        if (free.Count == 0) return;
        _bestPrizeItem = skin;
        if (imgBestPrize != null) imgBestPrize.Sprite = skin.icon as Sprite;
        int id = free[Random.Range(0, free.Count)];
        _partId = id;
        var prize = rewards[id];
        prize.rewardId = Random.Range(1, 7);
        prize.value = 1;
        prize.icon = id < icon.Count ? icon[id] : gold;
        ShowBestPrize(skin, id);
    }

    /// <summary>A chest is opened: the click, one key spent (the offers follow the last), and what it holds.</summary>
    public ChestReward? GetReward(int indx)
    {
        UiSound.Click();
        ChooseChest();
        chestsOpened++;
        if (Data.key <= 0) StartRoutine(IE_KeysOut());
        return indx >= 0 && indx < rewards.Count ? rewards[indx] : null;
    }

    /// <summary>The chest at <paramref name="index"/>, if there is one.</summary>
    public ChestItem? ChestAt(int index) =>
        transChests != null && index >= 0 && index < transChests.ChildCount ? transChests.GetChild(index).Object.GetComponent<ChestItem>() : null;

    void ShowBestPrize(CharacterPartShop skin, int partId)
    {
        objBestPrize?.SetActive(true);
        if (txtBestPrize == null) return;
        string name = (int)skin.id < skinNames.Length ? skinNames[(int)skin.id] : skin.id.ToString();
        txtBestPrize.Value = name + " " + popup_Shop.PartWord(partId);
    }
}
