using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The unlock screen, an overlay that hands the player a monster part: opened by the win screen
/// when the energy bin fills (the screen picks the part) or by a chest (which names it). The skin
/// shows on the preview model in the room, the new part blends in after a short pause, and 2 s
/// after opening the buttons come: a plain claim, or, when one part is left to find, a rewarded ad
/// that completes the monster. A complete monster goes on to the claim screen. The first level's
/// unlock is special: the whole char_8 monster.
/// </summary>
public sealed class Popup_Unlock : Behaviour
{
    /// <summary>Title of an ordinary unlock.</summary>
    public const string TitlePart = "New Part Unlocked";

    /// <summary>Title of the first level's unlock.</summary>
    public const string TitleMonster = "New Monster Unlocked";

    /// <summary>The monster the first level's unlock grants whole.</summary>
    public const Enum_Skin FirstMonster = Enum_Skin.char_8;

    /// <summary>Seconds from opening to the part blending in.</summary>
    public const float RevealDelay = 0.75f;

    /// <summary>Seconds from opening to the buttons.</summary>
    public const float ButtonsDelay = 2f;

    /// <summary>Rewarded-ad placement of completing the monster.</summary>
    public const string RewardPlacement = "reward_unlock";

    /// <summary>Analytics name of the currency granted: monster parts.</summary>
    public const string PartCurrency = "part";

    static readonly string[] PartNames = ["", "HEAD", "BODY", "LEFT ARM", "RIGHT ARM", "LEFT LEG", "RIGHT LEG"];

    /// <summary>The one instance, set when it is created.</summary>
    public static Popup_Unlock Ins { get; private set; } = null!;

    /// <summary>Plain claim.</summary>
    public SceneObject? btnClaim;

    /// <summary>Complete the monster by ad; carries its no-thanks control.</summary>
    public SceneObject? btnClaimAds;

    /// <summary>The no-thanks control under the ad button.</summary>
    public Button? btnNoThanks;

    /// <summary>The preview model in the room.</summary>
    public CharacterSkin? objCharSkin;

    /// <summary>"New Part Unlocked" or "New Monster Unlocked".</summary>
    public Text? txtTitle;

    /// <summary>The skin's name.</summary>
    public Text? txtSkin;

    /// <summary>What was granted: the part's name, or the whole monster.</summary>
    public Text? txtPart;

    /// <summary>The lit look of each part mark, in part number order (head, body, left arm, right arm, left leg, right leg).</summary>
    public List<SceneObject> partMarks = new();

    /// <summary>Display names of the skins, by skin number.</summary>
    public string[] skinNames = [];

    /// <summary>The skin being unlocked.</summary>
    public Enum_Skin _skin;

    Action _adsDone = null!;

    protected override void OnCreate()
    {
        Ins = this;
        _adsDone = AdsDone;
        ScreenInstance.Wire(btnClaim?.GetComponent<Button>(), ClaimNormal);
        ScreenInstance.Wire(btnClaimAds?.GetComponent<Button>(), ClaimAds);
        ScreenInstance.Wire(btnNoThanks, NoThanks);
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    static PlayerData Data => DataManager.Ins.playerData;

    GameManager Game => GameManager.Ins;

    /// <summary>Opened by the win screen: chooses the unlock itself.</summary>
    public void Init()
    {
        StopAllRoutines();
        SetTitle(TitlePart);
        CharacterPartShop? skin;
        PartType type;
        if (Data.level == 1)
        {
            // The first level has just been won (the win screen already advanced the level).
            SetTitle(TitleMonster);
            ShowRoom();
            HideButtons();
            _skin = FirstMonster;
            StartRoutine(IE_Buttons(false));
            skin = RegistryEntry(FirstMonster);
            type = PartType.Head;
            if (skin == null)
            {
                Log.Error($"The skin catalogue has no {FirstMonster}; the first unlock grants nothing.");
                Finish();
                return;
            }
        }
        else
        {
            ShowRoom();
            HideButtons();
            var locked = Game.GetAllSkinLocked(false);
            if (locked.Count == 0)
            {
                // Every skin the bin can give is complete: nothing to unlock, the bin is emptied anyway.
                Finish();
                return;
            }
            skin = locked[Random.Range(0, locked.Count)];
            var free = Game.GetAllPartFreeInSkin(skin);
            int id = free[Random.Range(0, free.Count)];
            _skin = skin.id;
            StartRoutine(IE_Buttons(free.Count == 2));
            type = Game.convert(id);
        }
        StartRoutine(IE_Reveal(skin, type));
    }

    /// <summary>Opened by a chest, which has already added the part to the record.</summary>
    public void Init_2(CharacterPartShop skin, PartType type)
    {
        StopAllRoutines();
        ShowRoom();
        HideButtons();
        _skin = skin.id;
        // The chest's copy still counts the prize as missing.
        StartRoutine(IE_Buttons(Game.GetAllPartFreeInSkin(skin).Count == 2));
        StartRoutine(IE_Reveal(skin, type));
    }

    IEnumerator<Wait> IE_Buttons(bool t)
    {
        yield return Wait.ForSeconds(ButtonsDelay);
        btnClaimAds?.SetActive(t);
        btnClaim?.SetActive(!t);
    }

    IEnumerator<Wait> IE_Reveal(CharacterPartShop skin, PartType type)
    {
        bool firstLevel = Data.level == 1;
        objCharSkin?.Deform_Skin_Used(skin.id);
        ShowSkin(skin.id, firstLevel ? null : type);
        yield return Wait.ForSeconds(RevealDelay);
        int ownedBefore = OwnedCount(skin.id);
        if (firstLevel)
        {
            Game.AddFullPart(skin);
            objCharSkin?.Deform_AllPart(skin.id);
        }
        else
        {
            Game.AddPart(skin, Game.convert(type));
            objCharSkin?.Deform_Part(skin.id, type);
        }
        ShowMarks(skin.id);
        Granted(skin.id, ownedBefore, "unlock_" + skin.id);
    }

    // Stores the record and logs the parts that are new: a chest's prize is in the record already.
    void Granted(Enum_Skin skin, int ownedBefore, string source)
    {
        DataManager.Ins.SaveData();
        int granted = OwnedCount(skin) - ownedBefore;
        if (granted > 0) Analytics?.earn_virtual_currency(PartCurrency, granted, source);
    }

    static int OwnedCount(Enum_Skin skin)
    {
        var entry = PlayerEntry(skin);
        if (entry == null) return 0;
        int n = 0;
        for (int number = 1; number <= 6; number++)
            if (Owns(entry, number)) n++;
        return n;
    }

    /// <summary>The plain claim.</summary>
    public void ClaimNormal()
    {
        PlaySound(SoundController.Instance?.UIClick);
        Close();
    }

    /// <summary>Declines completing the monster by ad.</summary>
    public void NoThanks()
    {
        PlaySound(SoundController.Instance?.UIClick);
        Close();
    }

    /// <summary>Asks for a rewarded ad that completes the monster; without a ready ad nothing happens.</summary>
    public void ClaimAds()
    {
        PlaySound(SoundController.Instance?.UIClick);
        SingleInstance.InSameRuntime(AdsManager.Ins, this)?.ShowRewardedAd(RewardPlacement, _adsDone);
    }

    /// <summary>The ad was watched: every part of the skin is granted.</summary>
    public void AdsDone()
    {
        var skin = RegistryEntry(_skin);
        if (skin != null)
        {
            int ownedBefore = OwnedCount(_skin);
            Game.AddFullPart(skin);
            objCharSkin?.Deform_AllPart(_skin);
            Granted(_skin, ownedBefore, RewardPlacement);
        }
        Close();
    }

    /// <summary>Closes the screen: to the claim screen when the skin is now complete, else back to the screen below.</summary>
    public void Close()
    {
        var entry = PlayerEntry(_skin);
        if (entry != null && entry.IsFull) CanvasManager.Ins.ShowUnlockFull(_skin);
        else ReportDone();
        Object.SetActive(false);
    }

    void Finish()
    {
        ReportDone();
        Object.SetActive(false);
    }

    void ReportDone()
    {
        var win = SingleInstance.InSameRuntime(Popup_Win.Ins, this);
        if (win != null) win._showUnlockDone = true;
    }

    void HideButtons()
    {
        btnClaim?.SetActive(false);
        btnClaimAds?.SetActive(false);
    }

    void ShowRoom()
    {
        SingleInstance.InSameRuntime(ShopRoom.Ins, this)?.ShowUnLockCam();
        objCharSkin?.Object.GetComponentInParent<ShopRoomTurntable>()?.Face();
    }

    void SetTitle(string title)
    {
        if (txtTitle != null) txtTitle.Value = title;
    }

    // The skin's name, and what this unlock gives: one part, or the whole monster.
    void ShowSkin(Enum_Skin skin, PartType? part)
    {
        if (txtSkin != null) txtSkin.Value = (int)skin < skinNames.Length ? skinNames[(int)skin] : skin.ToString();
        if (txtPart != null) txtPart.Value = part is { } p ? "+ " + PartNames[Game.convert(p)] : "ALL 6 PARTS";
        ShowMarks(skin);
    }

    void ShowMarks(Enum_Skin skin)
    {
        var entry = PlayerEntry(skin);
        for (int i = 0; i < partMarks.Count && i < 6; i++)
            partMarks[i].SetActive(entry != null && Owns(entry, i + 1));
    }

    static bool Owns(CharacterPartShop entry, int number) => number switch
    {
        1 => entry.isHead,
        2 => entry.isBody,
        3 => entry.isHandLeft,
        4 => entry.isHandRight,
        5 => entry.isLegLeft,
        6 => entry.isLegRight,
        _ => false,
    };

    CharacterPartShop? RegistryEntry(Enum_Skin id)
    {
        var list = Game.listSkin?.skinRegister;
        if (list == null) return null;
        foreach (var entry in list)
            if (entry.id == id) return entry;
        return null;
    }

    static CharacterPartShop? PlayerEntry(Enum_Skin id)
    {
        foreach (var entry in Data.listPart)
            if (entry.id == id) return entry;
        return null;
    }

    AnalyticsManager? Analytics => SingleInstance.InSameRuntime(AnalyticsManager.Ins, this);

    static void PlaySound(SoundInfor? slot)
    {
        if (slot != null) SoundController.PlayEfxSound(slot);
    }
}
