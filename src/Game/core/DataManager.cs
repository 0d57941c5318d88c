using System.Text;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Owns the player record for the whole run of the app: loads it when created, and stores it under
/// <see cref="SaveKey"/> whenever the app is paused, resumed or quits, and at every level result
/// (<see cref="SaveData"/>). Also carries the run-only switches that remote configuration and the
/// capture panel set.
/// </summary>
public sealed class DataManager : Behaviour
{
    /// <summary>Preferences key of the stored record.</summary>
    public const string SaveKey = "GAME_SAVE";

    /// <summary>
    /// Preferences key under which an unreadable stored record is kept, so a broken save never
    /// silently costs the player their progress. Later distinct ones get "_1", "_2", … appended.
    /// </summary>
    public const string CorruptSaveKey = "GAME_SAVE_corrupt";

    /// <summary>The one instance, set when it is created.</summary>
    public static DataManager Ins { get; private set; } = null!;

    /// <summary>The player record; every reader and writer goes through it.</summary>
    public PlayerData playerData = new();

    // Every save writes the record into the same buffer.
    readonly PlayerDataWriter _writer = new();

    /// <summary>App-open ad when the player returns to the app (remote configuration).</summary>
    public bool AOA_SwitchApps;

    /// <summary>App-open ad at the first opening (remote configuration).</summary>
    public bool AOA_FirstOpen;

    /// <summary>App-open ad when a new visit starts (remote configuration).</summary>
    public bool AOA_SessionStart;

    /// <summary>The rating prompt may be offered (remote configuration).</summary>
    public bool enable_PopupRate;

    /// <summary>Seconds for app-open ads on return to the app (remote configuration; unused).</summary>
    public long AOA_SwitchApps_Seconds = 15;

    /// <summary>Suppresses banners, interstitials and their loading; set by the capture panel.</summary>
    public bool isNoAds;

    /// <summary>Install time, "dd/MM/yyyy HH:mm:ss", for analytics user properties.</summary>
    public string timeInstall = "";

    /// <summary>Last opening time, same format, for analytics user properties.</summary>
    public string timeLastOpen = "";

    /// <summary>Number of days played, for analytics user properties.</summary>
    public string daysPlayed = "";

    protected override void OnCreate()
    {
        Ins = this;
        Runtime.KeepOnLoad(Object);
        LoadData();
    }

    // Both going to the background and coming back store the record.
    protected override void OnAppPause(bool paused) => SaveData();

    protected override void OnAppQuit() => SaveData();

    /// <summary>Reads the record from the preferences store, giving a new player the starter skins.</summary>
    public void LoadData()
    {
        var prefs = Runtime.Prefs;
        string text = prefs.GetString(SaveKey, "");
        if (text.Length != 0)
        {
            try
            {
                playerData = PlayerDataJson.Read(text, out var mended);
                if (mended.Count > 0)
                {
                    string keptAt = KeepAside(prefs, text);
                    Log.Error($"The saved player record was partly unreadable; it is kept under \"{keptAt}\" and the rest is loaded: " +
                        string.Join("; ", mended) + ".");
                }
            }
            catch (FormatException e)
            {
                string keptAt = KeepAside(prefs, text);
                Log.Error($"The saved player record could not be read ({e.Message}); it is kept under \"{keptAt}\" and the game starts with a new record.");
                playerData = new PlayerData();
                StartFresh();
            }
        }
        else
        {
            StartFresh();
        }

        if (playerData.listPart.Count == 0) GiveStarterSkins(playerData);
        PrepareSaves(prefs, text);
    }

    // The record's first save of the run (in the middle of a win) makes no garbage either: a record
    // read back unchanged is held as the bytes later saves overwrite, and a new player's gets room
    // made for it. The stored value stays as it was until the first save.
    void PrepareSaves(Preferences prefs, string stored)
    {
        var bytes = _writer.Write(playerData);
        if (stored.Length == 0) prefs.ReserveString(SaveKey, bytes.Length * 2);
        else if (Encoding.UTF8.GetBytes(stored).AsSpan().SequenceEqual(bytes)) prefs.SetString(SaveKey, bytes);
    }

    void StartFresh()
    {
        playerData.isMusic = true;
        playerData.isVibra = true;
        playerData.isSound = true;
    }

    static void GiveStarterSkins(PlayerData data)
    {
        data.listPart.Add(StarterEntry(Enum_Skin.char_1));
        data.skinSelected = Enum_Skin.char_2;
        data.listPart.Add(StarterEntry(Enum_Skin.char_2));
        data.listPart.Add(StarterEntry(Enum_Skin.char_3));
    }

    static CharacterPartShop StarterEntry(Enum_Skin id) => new()
    {
        id = id,
        isHead = true,
        isBody = true,
        isHandLeft = true,
        isHandRight = true,
        isLegLeft = true,
        isLegRight = true,
    };

    // The first free aside key; the same broken text is not stored twice.
    static string KeepAside(Preferences prefs, string text)
    {
        string key = CorruptSaveKey;
        for (int n = 1; prefs.HasKey(key); n++)
        {
            if (prefs.GetString(key, "") == text) return key;
            key = CorruptSaveKey + "_" + n;
        }
        prefs.SetString(key, text);
        prefs.Save();
        return key;
    }

    /// <summary>
    /// Stores the record under <see cref="SaveKey"/>, replacing what was there, through the store's
    /// atomic write. Besides pause, resume and quit, every level result calls it the moment it has
    /// changed the record (a win paid, a level lost, a part bought or unlocked, a monster claimed),
    /// since on a desktop the focus rarely changes and a crash would lose everything since launch.
    /// </summary>
    public void SaveData()
    {
        Runtime.Prefs.SetString(SaveKey, _writer.Write(playerData));
        Runtime.Prefs.Save();
    }
}
