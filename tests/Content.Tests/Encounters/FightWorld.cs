using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Encounters;

/// <summary>
/// The installed game at a template whose finish holds an encounter: the run is started, the runner
/// set down just before the finish line, and the frames played until the fight has begun.
/// </summary>
sealed class FightWorld
{
    public FightWorld(int template, int seed = 3, bool begin = true)
    {
        Input = new FightInput();
        World = new ContentWorld(ContentWorld.AtLevel(template - 1), Input, seed: seed);
        // The loading screen's own wait ends in a fresh game scene and the home screen: the fight starts after it.
        // Single instances are static: one left from an earlier test must not count.
        Assert.True(Host.RunUntil(() => Live(MainManager.Ins) && Live(CanvasManager.Ins) && World.Canvas._oldPopupOpen == World.Canvas.popup_Home, 60 * 15));
        Host.Step();
        World.Canvas.ShowInGame(true);
        MainManager.Ins.Game_Start();
        Host.Step();
        var finish = MainManager.Ins.objLevel!.GetComponentInChildren<FinishFighter>()!;
        Runner.trans.Position = new Vector3(0f, 0f, finish.Transform.Position.Z - 2f);
        if (begin) Assert.True(Host.RunUntil(() => Runner.isFight, 60 * 10), "the fight never began");
        else Assert.True(Host.RunUntil(() => Runner.isControl, 60 * 2), "the finish was never reached");
    }

    bool Live(Behaviour? b) => b != null && !b.Object.IsDestroyed && b.Object.Runtime == World.Runtime;

    public ContentWorld World { get; }

    public FightInput Input { get; }

    public HeadlessHost Host => World.Host;

    public CharacterControl Runner => CharacterControl.Instance;

    public BossControl Opponent => BossControl.Ins;

    public float TimeScale => World.Runtime.Time.TimeScale;

    /// <summary>Taps once and plays on until the blow has landed and its clip has ended.</summary>
    public void Blow()
    {
        Input.Tap();
        Host.RunUntil(() => Input.Pending == 0 && !Runner.status.isAttack, 60 * 10);
    }

    /// <summary>Plays until <paramref name="condition"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void Until(Func<bool> condition, float seconds = 10f, string what = "the expected moment")
    {
        Assert.True(Host.RunUntil(condition, (int)(seconds * 60)), $"never reached {what}");
    }

    /// <summary>Error lines of the log so far.</summary>
    public IEnumerable<string> Errors => World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
}
