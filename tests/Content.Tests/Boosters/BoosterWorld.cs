using System.Numerics;
using ChimeraRun.Content.Levels;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Boosters;

/// <summary>
/// The installed game on a level of its own: a flat track with a checkpoint at its start and the
/// placements the test writes (in the level text's words), the run started with the runner at the
/// start, steering straight down the middle.
/// </summary>
sealed class BoosterWorld
{
    public BoosterWorld(string placements = "", float length = 400f)
    {
        World = new ContentWorld(ContentWorld.AtLevel(0));
        var script = LevelScript.Parse($"name Booster test\nfight Boss\nlength {length}\n1 checkpoint\n{placements}", "booster test");
        World.Runtime.Resources.Register(MainManager.LevelPath(1), () => LevelFactory.Build(script, 1, new LevelFactory.Sounds(null, null)));
        // Single instances are static: one left from an earlier test must not count.
        Assert.True(Host.RunUntil(() => Live(MainManager.Ins) && Live(CanvasManager.Ins) && World.Canvas._oldPopupOpen == World.Canvas.popup_Home, 60 * 15));
        Host.Step();
        World.Canvas.ShowInGame(true);
        MainManager.Ins.Game_Start();
        Host.Step();
    }

    bool Live(Behaviour? b) => b != null && !b.Object.IsDestroyed && b.Object.Runtime == World.Runtime;

    public ContentWorld World { get; }

    public HeadlessHost Host => World.Host;

    public CharacterControl Runner => CharacterControl.Instance;

    public Status Status => Runner.status;

    public Vector3 Position => Runner.trans.Position;

    public Popup_BossFight Hud => Popup_BossFight.Instance;

    /// <summary>Seconds of game time a frame lasts.</summary>
    public float Frame => Host.FrameTime;

    /// <summary>Plays until <paramref name="condition"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void Until(Func<bool> condition, float seconds = 20f, string what = "the expected moment") =>
        Assert.True(Host.RunUntil(condition, (int)(seconds * 60)), $"never reached {what}");

    /// <summary>Plays frames while <paramref name="holds"/> is true and returns how many (at most 60 s).</summary>
    public int FramesWhile(Func<bool> holds)
    {
        int frames = 0;
        while (holds() && frames < 3600)
        {
            Host.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>The level's objects of type T, in placement order.</summary>
    public List<T> Placed<T>() where T : class => MainManager.Ins.objLevel!.GetComponentsInChildren<T>();
}
