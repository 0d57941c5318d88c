using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Knows the skin catalogue and answers what the shop, the chest, the unlock screen and red gates
/// ask of it; grants parts into the player's record; once per app start waits for the remote
/// configuration and shows an app-open ad when it asks for one.
/// Parts are numbered 1 to 6 in the order of the ownership flags: head, body, left arm, right arm,
/// left leg, right leg.
/// </summary>
public sealed class GameManager : Behaviour
{
    static readonly List<CharacterPartShop> NoSkins = new();

    /// <summary>The one instance, set when it is created.</summary>
    public static GameManager Ins { get; private set; } = null!;

    /// <summary>The skin catalogue.</summary>
    public RegisterSkin? listSkin;

    /// <summary>Build switch: no banner or interstitial, rewarded ads grant their reward at once.</summary>
    public bool isSkipAds;

    /// <summary>Build switch: every catalogue skin is unlocked at start; the capture panel is offered.</summary>
    public bool isMKT;

    /// <summary>Build switch: initial state of the capture panel's interface switch (shown inverted).</summary>
    public bool isTurnOffUI;

    /// <summary>A rewarded revive was granted in this level; cleared at every level start.</summary>
    public bool isShowedAds;

    /// <summary>
    /// The remote configuration flag and the app-open ad service the start-up wait polls; null until
    /// the services are wired, which reads as "never fetched" (no app-open ad).
    /// </summary>
    public IStartupAdServices? startupAds;

    List<CharacterPartShop> Catalogue => listSkin?.skinRegister ?? NoSkins;

    static List<CharacterPartShop> PlayerParts => DataManager.Ins.playerData.listPart;

    protected override void OnCreate() => Ins = this;

    protected override void OnStart()
    {
        if (listSkin == null) Log.Error("GameManager has no skin catalogue; every catalogue query is empty.");
        StartRoutine(IE_AppOpenAdAtStart());
        if (isMKT)
            foreach (var skin in Catalogue) AddFullPart(skin);
    }

    // ---- catalogue queries ----------------------------------------------------------------------

    /// <summary>Copies of every catalogue entry, with the player's ownership flags where the player has the skin.</summary>
    public List<CharacterPartShop> GetAllSkin()
    {
        var copies = CopyCatalogue();
        foreach (var copy in copies) CopyPlayerFlags(copy);
        return copies;
    }

    /// <summary>The player's own entries (not copies) with all six parts owned, in record order.</summary>
    public List<CharacterPartShop> GetAllSkinUnLock()
    {
        var list = new List<CharacterPartShop>();
        foreach (var entry in PlayerParts)
            if (entry.IsFull) list.Add(entry);
        return list;
    }

    /// <summary>Copies of the catalogue entries not fully unlocked whose chest-only flag equals <paramref name="onlyChest"/>.</summary>
    public List<CharacterPartShop> GetAllSkinLocked(bool onlyChest)
    {
        var copies = CopyCatalogue();
        foreach (var unlocked in GetAllSkinUnLock())
        {
            int i = copies.FindIndex(c => c.id == unlocked.id);
            if (i >= 0) copies.RemoveAt(i);
        }
        copies.RemoveAll(c => c.onlyChest != onlyChest);
        foreach (var copy in copies) CopyPlayerFlags(copy);
        return copies;
    }

    /// <summary>The part numbers not owned in <paramref name="part"/>, ascending.</summary>
    public List<int> GetAllPartFreeInSkin(CharacterPartShop part) => PartNumbers(part, owned: false);

    /// <summary>The part numbers owned in <paramref name="part"/>, ascending.</summary>
    public List<int> GetAllPartInSkin(CharacterPartShop part) => PartNumbers(part, owned: true);

    static List<int> PartNumbers(CharacterPartShop part, bool owned)
    {
        var list = new List<int>(6);
        for (int n = 1; n <= 6; n++)
            if (HasPart(part, n) == owned) list.Add(n);
        return list;
    }

    // ---- unlocking ------------------------------------------------------------------------------

    /// <summary>Grants part number <paramref name="id"/> of skin <c>part.id</c>; a number outside 1 to 6 grants nothing.</summary>
    public void AddPart(CharacterPartShop part, int id)
    {
        var entry = PlayerEntryOrNew(part);
        SetPart(entry, id);
    }

    /// <summary>Grants all six parts of skin <c>part.id</c>.</summary>
    public void AddFullPart(CharacterPartShop part)
    {
        var entry = PlayerEntryOrNew(part);
        for (int n = 1; n <= 6; n++) SetPart(entry, n);
    }

    // The player's first entry of that skin; a new one (nothing owned yet) is appended if there is none.
    static CharacterPartShop PlayerEntryOrNew(CharacterPartShop part)
    {
        var list = PlayerParts;
        foreach (var entry in list)
            if (entry.id == part.id) return entry;
        var created = new CharacterPartShop { id = part.id, onlyChest = part.onlyChest, icon = part.icon, value = part.value };
        list.Add(created);
        return created;
    }

    // ---- part numbers ---------------------------------------------------------------------------

    /// <summary>The body part of a part number; anything but 2 to 6 is the head.</summary>
    public PartType convert(int id) => id switch
    {
        2 => PartType.Body,
        3 => PartType.ArmL,
        4 => PartType.ArmR,
        5 => PartType.LegL,
        6 => PartType.LegR,
        _ => PartType.Head,
    };

    /// <summary>The part number of a body part.</summary>
    public int convert(PartType id) => id switch
    {
        PartType.Body => 2,
        PartType.ArmR => 4,
        PartType.ArmL => 3,
        PartType.LegR => 6,
        PartType.LegL => 5,
        _ => 1,
    };

    static bool HasPart(CharacterPartShop p, int number) => number switch
    {
        1 => p.isHead,
        2 => p.isBody,
        3 => p.isHandLeft,
        4 => p.isHandRight,
        5 => p.isLegLeft,
        6 => p.isLegRight,
        _ => false,
    };

    static void SetPart(CharacterPartShop p, int number)
    {
        switch (number)
        {
            case 1: p.isHead = true; break;
            case 2: p.isBody = true; break;
            case 3: p.isHandLeft = true; break;
            case 4: p.isHandRight = true; break;
            case 5: p.isLegLeft = true; break;
            case 6: p.isLegRight = true; break;
        }
    }

    // ---- red gates ------------------------------------------------------------------------------

    /// <summary>
    /// A skin for a red gate: any catalogue skin but char_1 and the selected one, drawn uniformly;
    /// char_0 when none is left. <paramref name="type"/> does not change the draw.
    /// </summary>
    public Enum_Skin GetRandomPart(PartType type)
    {
        var copies = CopyCatalogue();
        if (copies.Count == 0) return Enum_Skin.char_0;
        RemoveFirst(copies, Enum_Skin.char_1);
        RemoveFirst(copies, DataManager.Ins.playerData.skinSelected);
        if (copies.Count == 0) return Enum_Skin.char_0;
        return copies[Random.Range(0, copies.Count)].id;
    }

    static void RemoveFirst(List<CharacterPartShop> list, Enum_Skin id)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].id != id) continue;
            list.RemoveAt(i);
            return;
        }
    }

    // ---- helpers --------------------------------------------------------------------------------

    List<CharacterPartShop> CopyCatalogue()
    {
        var source = Catalogue;
        var copies = new List<CharacterPartShop>(source.Count);
        foreach (var entry in source) copies.Add(entry.DeepClone());
        return copies;
    }

    // Copies the six flags of the player's first entry of the same skin, if the player has one.
    static void CopyPlayerFlags(CharacterPartShop copy)
    {
        foreach (var own in PlayerParts)
        {
            if (own.id != copy.id) continue;
            copy.isHead = own.isHead;
            copy.isBody = own.isBody;
            copy.isHandLeft = own.isHandLeft;
            copy.isHandRight = own.isHandRight;
            copy.isLegLeft = own.isLegLeft;
            copy.isLegRight = own.isLegRight;
            return;
        }
    }

    // ---- app-open ad at start -------------------------------------------------------------------

    IEnumerator<Wait> IE_AppOpenAdAtStart()
    {
        yield return Wait.Until(IsReadyForAppOpenAd);
        var data = DataManager.Ins;
        Log.Error("AOA_First Open:" + data.AOA_FirstOpen + " AOA_SessionStart:" + data.AOA_SessionStart);
        if (!data.AOA_FirstOpen && !data.AOA_SessionStart) yield break;
        Log.Warning("AOA_RemoteConfig ok");
        StartRoutine(IE_SlowAppOpenAdNote());
        // No time limit: an ad that arrives late is still shown.
        yield return Wait.Until(IsAppOpenAdAvailable);
        Log.Warning("AOA_Goi ham show AOA");
        startupAds!.ShowAdIfAvailable();
    }

    bool IsReadyForAppOpenAd() =>
        DataManager.Ins?.playerData != null && startupAds != null && startupAds.IsRemoteConfigFetched;

    bool IsAppOpenAdAvailable() => startupAds != null && startupAds.IsAdAvailable;

    // A note in the log when the ad is slow to come; it cancels nothing.
    IEnumerator<Wait> IE_SlowAppOpenAdNote()
    {
        yield return Wait.ForSeconds(6f);
        Log.Warning("AOA_Doi load AOA lau qua");
    }
}
