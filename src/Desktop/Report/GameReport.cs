/*
 * Copies the game's state into the exit report: Read takes a RunReport that already holds the
 * run's own fields and returns a copy with the game's added, leaving its argument unchanged.
 * Managers are reached through statics and passed through Live, which gives null unless the object
 * still exists and belongs to this runtime. Those nulls travel through the ?. chains and the
 * helpers' early returns, so a missing manager leaves null fields or empty lists instead of
 * throwing.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Desktop;

/// <summary>Reads the game's screens, record, runner and ads for the exit report.</summary>
public sealed class GameReport : IGameReport
{
    public static readonly GameReport Instance = new();

    /// <summary>The run's report with every game field filled from the live game.</summary>
    public RunReport Read(EngineRuntime runtime, RunReport run)
    {
        var canvas = Live(CanvasManager.Ins, runtime);
        var data = Live(DataManager.Ins, runtime);
        var record = data?.playerData;
        var comfort = Live(ComfortManager.Ins, runtime)?.settings;
        // Null and 0 differ in the two counts: without a live canvas they are null, while a live
        // canvas whose popup has no live instance gives 0, because ?? binds tighter than the
        // conditional.
        return run with
        {
            Screen = canvas?._oldPopupOpen is { ActiveInHierarchy: true } shown ? shown.Name : null,
            Overlays = canvas == null ? [] : ActiveOverlays(canvas),
            Level = record?.level,
            Gold = record?.gold,
            Keys = record?.key,
            Energy = record?.energy,
            // The win screen counts; before its first opening no level was won.
            LevelsWon = canvas == null ? null : Live(Popup_Win.Ins, runtime)?.levelsWon ?? 0,
            ChestsOpened = canvas == null ? null : Live(popup_Chest.Ins, runtime)?.chestsOpened ?? 0,
            Ads = ReadAds(runtime),
            Runner = ReadRunner(runtime),
            Autoplay = runtime.InputSource is AutoplayBot bot ? new AutoplayReport(bot.FinishReached, bot.Life) : null,
            Encounter = ReadEncounter(runtime),
            BoostersTaken = ReadBoosters(runtime),
            Volumes = comfort == null ? null : new VolumesReport(comfort.volumeMaster, comfort.volumeMusic, comfort.volumeEffects),
            Assist = comfort?.isTapAssist,
        };
    }

    /// <summary>
    /// Keeps the order of the tally's Taken; without a live tally the list is empty, not null.
    /// </summary>
    static List<string> ReadBoosters(EngineRuntime runtime)
    {
        var names = new List<string>();
        var tally = Live(BoosterTally.Ins, runtime);
        if (tally != null)
            foreach (var kind in tally.Taken) names.Add(BoosterNames.Of(kind));
        return names;
    }

    static EncounterReport? ReadEncounter(EngineRuntime runtime)
    {
        var runner = Live(CharacterControl.Instance, runtime);
        if (runner == null || !runner.IsAtFinish) return null;
        // Victory is tested first, so a runner flagged both victorious and dead reports "won".
        string outcome = runner.isVictory ? "won" : runner.lifeInfo.isDead ? "lost" : "none";
        var opponent = Live(BossControl.Ins, runtime);
        var hud = Live(Popup_BossFight.Instance, runtime);
        // Opponent and HUD are optional: without them the encounter is still reported, with a null
        // life or multiplier.
        return new EncounterReport(runner.fightType.ToString(), outcome, runner.lifeInfo.hp, opponent?.lifeInfo.hp, hud?.bonusMulti);
    }

    static List<string> ActiveOverlays(CanvasManager canvas)
    {
        var names = new List<string>();
        // Names come out in this array's order, not the order of opening; the pattern also skips
        // null entries.
        foreach (var overlay in new[] { canvas.popup_Loading, canvas.popup_Rate, canvas.popup_Unlock, canvas.popup_UnlockFull, canvas.popup_Shop, canvas.popup_Setting, canvas.popup_Pause })
            if (overlay is { ActiveInHierarchy: true, IsDestroyed: false }) names.Add(overlay.Name);
        return names;
    }

    static RunnerReport? ReadRunner(EngineRuntime runtime)
    {
        var runner = Live(CharacterControl.Instance, runtime);
        if (runner == null) return null;
        var p = runner.Transform.Position;
        return new RunnerReport(p.X, p.Y, p.Z, runner.lifeInfo.hp);
    }

    static AdsReport? ReadAds(EngineRuntime runtime)
    {
        var ads = Live(AdsManager.Ins, runtime);
        if (ads == null) return null;
        var analytics = Live(AnalyticsManager.Ins, runtime);
        var s = ads.Stats;
        // Missing analytics count as 0 events, but without a live ads manager the whole section is
        // null, events included.
        return new AdsReport(s.InterstitialsShown, s.RewardedShown, s.RewardedPaid, s.BannersShown, s.AppOpenShown,
            s.LoadsFailed, s.DisplaysFailed, analytics?.Stats.EventsLogged ?? 0);
    }

    /// <summary>A single instance of this run, or null: statics outlive a runtime in tests.</summary>
    static T? Live<T>(T? behaviour, EngineRuntime runtime) where T : Behaviour =>
        behaviour != null && behaviour.Object is { IsDestroyed: false } o && o.Runtime == runtime ? behaviour : null;
}
