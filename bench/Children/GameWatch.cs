using ChimeraRun.Desktop;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Bench;

/// <summary>What the benchmark reads of the game between frames.</summary>
static class GameWatch
{
    /// <summary>The runner of this run, when the game scene has one.</summary>
    public static CharacterControl? Runner(AppSession s) =>
        CharacterControl.Instance is { } r && r.Object is { IsDestroyed: false } o && o.Runtime == s.Runtime ? r : null;

    /// <summary>True while the runner runs down the track (after start, before the finish or its death).</summary>
    public static bool Running(AppSession s) => Runner(s) is { isControl: false, lifeInfo.isDead: false };

    /// <summary>True while the fade curtain covers the screens (a level change).</summary>
    public static bool CurtainShown(AppSession s) =>
        Canvas(s)?.popup_Loading_2 is { ActiveInHierarchy: true, IsDestroyed: false };

    /// <summary>The name of the exclusive screen shown, or null.</summary>
    public static string? Screen(AppSession s) => Canvas(s)?._oldPopupOpen is { ActiveInHierarchy: true } shown ? shown.Name : null;

    /// <summary>True once the level's result is in: the win or lose screen, a victory or a death.</summary>
    public static bool LevelOver(AppSession s, out string why)
    {
        why = "";
        var screen = Screen(s);
        if (screen is "popup_Win" or "popup_Lose") { why = screen; return true; }
        var runner = Runner(s);
        if (runner == null) return false;
        if (runner.lifeInfo.isDead) { why = "runner died"; return true; }
        if (runner.isVictory) { why = "victory"; return true; }
        return false;
    }

    /// <summary>True once the runner has crossed the finish line (it is back under the encounter's control).</summary>
    public static bool PastFinish(AppSession s, bool wasRunning) => wasRunning && Runner(s) is { isControl: true };

    /// <summary>True when the game scene is loaded.</summary>
    public static bool InGameScene(AppSession s) => s.Runtime.Scenes.ActiveName == ChimeraRun.Content.GameScene.Name;

    /// <summary>
    /// Changes the level as the win screen's next level does: the stored level goes up by one and the
    /// game scene reloads under the fade curtain, then the home screen shows.
    /// </summary>
    public static bool ChangeLevel(AppSession s, bool sameLevel)
    {
        var canvas = Canvas(s);
        var data = DataManager.Ins;
        if (canvas == null || data == null) return false;
        if (!sameLevel) data.playerData.level += 1;
        var runtime = s.Runtime;
        canvas.SwitchUI(() =>
        {
            runtime.Scenes.Load(MainManager.GameSceneIndex);
            canvas.ShowHome();
        });
        return true;
    }

    static CanvasManager? Canvas(AppSession s) =>
        CanvasManager.Ins is { } c && c.Object is { IsDestroyed: false } o && o.Runtime == s.Runtime ? c : null;
}
