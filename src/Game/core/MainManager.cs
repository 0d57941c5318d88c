using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The game scene's manager, created anew at every load: builds the level from the stored level
/// number in its first frame, and is the entry point through which the runner and the screens
/// start, win, lose or revive a level, or skip between levels.
/// </summary>
public sealed class MainManager : Behaviour
{
    /// <summary>Number of level templates; levels cycle through them.</summary>
    public const int lvMax = 16;

    /// <summary>Resource path of a level template, followed by its number 1 to <see cref="lvMax"/>.</summary>
    public const string LevelPathPrefix = "Prefabs/Levels/Level_";

    /// <summary>Build index of the game scene; every level change reloads it.</summary>
    public const int GameSceneIndex = 1;

    /// <summary>The one instance of the loaded game scene, set when it is created.</summary>
    public static MainManager Ins { get; private set; } = null!;

    /// <summary>The level instantiated for this load.</summary>
    public SceneObject? objLevel;

    /// <summary>Development panel with the level buttons; hidden at every level start.</summary>
    public SceneObject? objTool;

    /// <summary>Shows "LEVEL " and the level number the player sees.</summary>
    public Text? txtLevel;

    /// <summary>The template a stored level plays: levels 0, 16, 32 … use template 1.</summary>
    public static int TemplateFor(int level) => ((level % lvMax) + lvMax) % lvMax + 1;

    // Made once: the win screen asks for the next template's path in the middle of a run.
    static readonly string[] LevelPaths = [.. Enumerable.Range(1, lvMax).Select(n => LevelPathPrefix + n)];

    /// <summary>The resource path of template <paramref name="n"/>.</summary>
    public static string LevelPath(int n) => n >= 1 && n <= lvMax ? LevelPaths[n - 1] : LevelPathPrefix + n;

    protected override void OnCreate() => Ins = this;

    protected override void OnStart() => StartLevel();

    // Between a reload's teardown and the new scene nobody answers for the level.
    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null!;
    }

    // Developer shortcut: T shows or hides the level tool panel.
    protected override void OnUpdate()
    {
        if (GameOptions.DevMode && objTool != null && Input.KeyDown(Key.T)) objTool.SetActive(!objTool.ActiveSelf);
    }

    void StartLevel()
    {
        var data = DataManager.Ins.playerData;
        if (GameManager.Ins != null) GameManager.Ins.isShowedAds = false;
        if (txtLevel != null) txtLevel.Value = LevelNumber.Upper(data.level);

        int n = TemplateFor(data.level);
        data.levelOld = n;
        var template = Runtime.Resources.Load<SceneObject>(LevelPath(n));
        if (template == null)
            Log.Error($"No level template at \"{LevelPath(n)}\"; the level is empty.");
        else
            objLevel = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // The next level is built on a worker while this one plays, so the change to it only copies it.
        Runtime.Resources.Prepare(LevelPath(TemplateFor(data.level + 1)));

        // A game scene loaded on its own (tests, tools) has no sound controller.
        if (SoundController.Instance != null) SoundController.PlaySoundBg(SoundController.Instance.MenuBg);
        objTool?.SetActive(false);
        Skybox_Setup();
    }

    /// <summary>Turns the fog on and draws one of the skies: its picture on the sky material, its fog colour.</summary>
    public void Skybox_Setup()
    {
        var render = Runtime.Render;
        render.Fog = true;
        var sky = AllScriptable.Instance?.skybox;
        if (sky == null || sky.skybox.Count == 0)
        {
            Log.Error("No sky to choose from; the level keeps the last sky.");
            return;
        }
        var info = sky.skybox[Random.Range(0, sky.skybox.Count)];
        sky.material?.SetTexture(Material.MainTextureProperty, info.texture);
        render.FogColor = info.color;
    }

    /// <summary>Starts the run; called by the home screen's start button after it switched to the run HUD.</summary>
    public void Game_Start()
    {
        SingleInstance.InSameRuntime(O_Specimen.Ins, this)?.BreakGlass();
        Runner?.Game_Start();
    }

    /// <summary>What the last win of this level paid out (gold, energy, keys), or null before a win.</summary>
    public (int Money, int Energy, int Key)? WinFigures { get; private set; }

    /// <summary>Opens the win screen with the runner's collected money, energy and keys.</summary>
    public void Game_Win()
    {
        var life = Runner?.lifeInfo;
        if (life == null) return;
        WinFigures = (life.money, life.energy, life.key);
        // While the win screen shows, the device takes in the next level, so the change to it is quick.
        string next = LevelPath(TemplateFor(DataManager.Ins.playerData.level + 1));
        if (Runtime.Resources.IsLoaded(next) && Runtime.Resources.Load<SceneObject>(next) is { } template) Runtime.Render.Preload(template);
        // A game scene loaded on its own (tests, tools) has no screens to open.
        SingleInstance.InSameRuntime(CanvasManager.Ins, this)?.ShowWin(life.money, life.energy, life.key);
    }

    /// <summary>Opens the lose screen with a revive offer (the runner died on the track), and stores the record.</summary>
    public void Game_Lose()
    {
        CanvasManager.Ins.ShowLose();
        DataManager.Ins.SaveData();
    }

    /// <summary>Opens the lose screen without a revive (the runner lost the encounter), and stores the record.</summary>
    public void Game_Lose_NotRevive()
    {
        CanvasManager.Ins.ShowLoseNoRevive();
        DataManager.Ins.SaveData();
    }

    /// <summary>Returns the runner to its last checkpoint after a granted revive.</summary>
    public void Game_Revive() => Runner?.Game_Revive();

    /// <summary>Switches the specimen tank's sound on or off (off while the shop is open).</summary>
    public void SoundInShop(bool b)
    {
        var runner = Runner;
        if (runner != null) runner.isSoundTank = b;
        SingleInstance.InSameRuntime(O_Specimen.Ins, this)?.objSound?.SetActive(b);
    }

    // The runner of this load of the game scene; a scene loaded without one (tests, tools) has none.
    CharacterControl? Runner => SingleInstance.InSameRuntime(CharacterControl.Instance, this);

    /// <summary>Development button: skips to the next level.</summary>
    public void Button_Level_Next()
    {
        var data = DataManager.Ins.playerData;
        data.level = LevelNumber.Next(data.level);
        ReloadAndShowHome();
    }

    /// <summary>Development button: goes back one level, never below the first.</summary>
    public void Button_Level_Pre()
    {
        var data = DataManager.Ins.playerData;
        data.level -= 1;
        if (data.level <= 0) data.level = 0;
        ReloadAndShowHome();
    }

    void ReloadAndShowHome()
    {
        Runtime.Scenes.Load(GameSceneIndex);
        CanvasManager.Ins.ShowHome();
    }
}
