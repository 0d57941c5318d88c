using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

/// <summary>
/// The whole game, headless, booted to a level's home screen over a stored record, with the win
/// screen reached as an encounter reaches it: the runner's counters set, then
/// <see cref="MainManager.Game_Win"/>. With <c>ads</c> the local services run in a temporary data
/// folder, house ads included (a rewarded card pays once its countdown ran out and it is closed).
/// </summary>
sealed class WinWorld : IDisposable
{
    readonly string? _folder;

    /// <param name="savedText">The stored record as text, in place of <paramref name="saved"/> (a hand-edited save).</param>
    public WinWorld(PlayerData? saved = null, bool ads = false, GameSettings? settings = null, int seed = 3, string? savedText = null)
    {
        if (ads) _folder = Directory.CreateTempSubdirectory("chimera-win-").FullName;
        World = new ContentWorld(saved ?? new PlayerData(), seed: seed, options: new ContentOptions
        {
            DataFolder = _folder,
            Settings = settings ?? GameSettings.Defaults,
        }, prefs: savedText == null ? null : store => store.SetString(DataManager.SaveKey, savedText));
        ToHome();
    }

    public ContentWorld World { get; }

    public HeadlessHost Host => World.Host;

    public EngineRuntime Runtime => World.Runtime;

    public CanvasManager Canvas => CanvasManager.Ins;

    public PlayerData Data => DataManager.Ins.playerData;

    public Popup_Win Win => Popup_Win.Ins;

    public Popup_Unlock Unlock => Popup_Unlock.Ins;

    public Popup_Claim Claim => Popup_Claim.Ins;

    public HouseAdService? HouseAds => Runtime.FindAll<HouseAdService>(includeInactive: true).FirstOrDefault();

    /// <summary>A record as a player who owns every part of every skin the bin can give, but for <paramref name="except"/>.</summary>
    public static PlayerData Owning(int level, int energy = 0, Enum_Skin? except = null, int missing = 0)
    {
        var data = new PlayerData { level = level, energy = energy, skinSelected = Enum_Skin.char_2 };
        foreach (var skin in SkinCatalogue.Build().skinRegister)
        {
            if (skin.onlyChest) continue;
            var entry = new CharacterPartShop { id = skin.id, value = skin.value };
            int owned = skin.id == except ? 6 - missing : 6;
            entry.isHead = owned > 0;
            entry.isBody = owned > 1;
            entry.isHandLeft = owned > 2;
            entry.isHandRight = owned > 3;
            entry.isLegLeft = owned > 4;
            entry.isLegRight = owned > 5;
            data.listPart.Add(entry);
        }
        return data;
    }

    /// <summary>Runs until a level's home screen shows, as after the loading screen or a reload.</summary>
    public void ToHome() =>
        Assert.True(Host.RunUntil(() => Shown(Canvas.popup_Home) && !Shown(Canvas.popup_Loading_2), 60 * 30), "no home screen");

    /// <summary>Wins the level with these counters, as the encounter's victory does.</summary>
    public void WinLevel(int money, int energy, int keys)
    {
        var life = CharacterControl.Instance.lifeInfo;
        life.money = money;
        life.energy = energy;
        life.key = keys;
        MainManager.Ins.Game_Win();
    }

    /// <summary>Closes the house ad on screen, if any, once it can be closed (the win screen asks for an interstitial as it opens).</summary>
    public void CloseAnyAd()
    {
        Host.RunFrames(2);
        var card = HouseAds?.ShownCard;
        if (card == null) return;
        Assert.True(RunUntil(() => card.closeButton!.Object.ActiveInHierarchy, 6f));
        Click("btnCloseAd");
    }

    public static bool Shown(SceneObject? screen) => screen is { ActiveInHierarchy: true };

    /// <summary>The named object of the screen's tree, active or not.</summary>
    public static SceneObject Find(SceneObject screen, string name) =>
        screen.FindByName(name) ?? throw new InvalidOperationException($"'{screen.Name}' has no '{name}'");

    /// <summary>Presses and releases the pointer over the topmost active UI object of that name, as a player's click does.</summary>
    public void Click(string name)
    {
        if (Runtime.UI.FindTargetCenter(name) == null) throw new InvalidOperationException($"No active UI object named '{name}'");
        Runtime.InputSource = ScriptedInput.Parse($"{Runtime.Time.UnscaledTime:0.######} click {name}");
        Host.RunFrames(3);
    }

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)(seconds * 60f) + 1);

    /// <summary>Runs until the roll is going and the plain claim shows (the unlock, if any, closed first by the caller).</summary>
    public void ToClaims() =>
        Assert.True(RunUntil(() => Win.btnClaim!.Object.ActiveInHierarchy, 10f), "the plain claim never showed");

    /// <summary>The record as stored in the preferences, as a relaunch would read it.</summary>
    public PlayerData Stored() => PlayerDataJson.Read(Runtime.Prefs.GetString(DataManager.SaveKey, ""));

    public void Dispose()
    {
        Runtime.Prefs.Dispose();
        if (_folder != null)
        {
            try { Directory.Delete(_folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
