/*
 * Builds a small headless game for the tests: scene 0 holds a DataManager and a GameManager, and
 * scene 1 holds one plain object to load into. A test constructs a world, advances Host, then
 * looks at Log, Prefs and Data. Handing one world's Prefs to the next imitates a restart on the
 * same store. The static helpers prepare stored saves and turn the six ownership flags into text
 * and back.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Core;

/// <summary>A headless run of the loading scene's core managers over a given preferences store.</summary>
sealed class CoreWorld
{
    public CoreWorld(Preferences? prefs = null, RegisterSkin? catalogue = null, Action<GameManager>? setup = null, int seed = 7)
    {
        Log = new GameLog { ToConsole = false };
        Prefs = prefs ?? Preferences.InMemory(Log);
        Host = new HeadlessHost(runtime =>
        {
            runtime.Scenes.Register(0, "Loading", scene =>
            {
                scene.Add("DataManager").AddComponent<DataManager>();
                var game = scene.Add("GameManager").AddComponent<GameManager>();
                game.listSkin = catalogue ?? new RegisterSkin();
                // Runs after the catalogue is assigned, so a test can still replace it or set it
                // to null.
                setup?.Invoke(game);
            });
            runtime.Scenes.Register(1, "Game", scene => scene.Add("Level"));
        }, seed, log: Log, prefs: Prefs);
    }

    public HeadlessHost Host { get; }

    public GameLog Log { get; }

    public Preferences Prefs { get; }

    public EngineRuntime Runtime => Host.Runtime;

    /// <summary>
    /// Reads through the static instance, so it follows the newest world; hold on to the PlayerData
    /// reference to compare records across a restart.
    /// </summary>
    public PlayerData Data => DataManager.Ins.playerData;

    public string Stored => Prefs.GetString(DataManager.SaveKey, "");

    /// <summary>A store holding one text under the save key.</summary>
    public static Preferences StoreWith(string saveText)
    {
        var prefs = Preferences.InMemory(new GameLog { ToConsole = false });
        prefs.SetString(DataManager.SaveKey, saveText);
        return prefs;
    }

    /// <summary>
    /// Needs at least six characters in flags, as a shorter text throws. "100010" gives the head
    /// and the left leg.
    /// </summary>
    public static CharacterPartShop Entry(Enum_Skin id, string flags = "000000", bool onlyChest = false, int value = 0) => new()
    {
        id = id,
        onlyChest = onlyChest,
        value = value,
        isHead = flags[0] == '1',
        isBody = flags[1] == '1',
        isHandLeft = flags[2] == '1',
        isHandRight = flags[3] == '1',
        isLegLeft = flags[4] == '1',
        isLegRight = flags[5] == '1',
    };

    /// <summary>The six ownership flags in part-number order, as "1"/"0" characters.</summary>
    public static string Flags(CharacterPartShop e) => string.Concat(
        e.isHead ? '1' : '0', e.isBody ? '1' : '0', e.isHandLeft ? '1' : '0',
        e.isHandRight ? '1' : '0', e.isLegLeft ? '1' : '0', e.isLegRight ? '1' : '0');
}
