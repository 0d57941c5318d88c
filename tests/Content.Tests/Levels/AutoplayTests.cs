using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Levels;

/// <summary>The whole game, headless, played by the autoplay bot from the loading screen to the finish.</summary>
public class AutoplayTests
{
    public static IEnumerable<object[]> Numbers => LevelTemplateTests.Numbers;

    sealed class Play
    {
        public Play(int template, bool steer = true, int seed = 21)
        {
            Host = new HeadlessHost(GameContent.Install, seed, boot: false);
            Bot = new AutoplayBot(Host.Runtime) { Steering = steer };
            Host.Runtime.InputSource = Bot;
            Host.Runtime.Boot(0);
            // Template n plays at stored level n − 1; the game scene reads it when it loads.
            DataManager.Ins.playerData.level = template - 1;
        }

        public HeadlessHost Host { get; }

        public AutoplayBot Bot { get; }

        public CharacterControl Runner => CharacterControl.Instance;

        /// <summary>Plays until the finish or a death, at most two minutes of game time.</summary>
        public bool RunToEnd() => Host.RunUntil(() => Bot.FinishReached || Bot.Died, 60 * 120);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_bot_runs_every_template_to_its_finish_through_the_gates(int n)
    {
        var play = new Play(n);
        Assert.True(play.RunToEnd(), $"level {n}: the run neither finished nor ended");
        Assert.True(play.Bot.FinishReached, $"level {n}: the runner died at z = {play.Runner.trans.Position.Z:0.0}");
        Assert.True(play.Bot.Life > 0);
        Assert.Equal(MainManager.TemplateFor(n - 1), DataManager.Ins.playerData.levelOld);
        var life = play.Runner.lifeInfo;
        int gates = MainManager.Ins.objLevel!.GetComponentsInChildren<O_Gate>().Count;
        // One door of every double gate, and the bot goes for the green ones.
        Assert.Equal(gates, life.amountGDoor + life.amountRDoor);
        Assert.True(life.amountGDoor >= gates - 1, $"level {n}: {life.amountGDoor} green doors of {gates}");
        // Every level lays tubes or coins along the safe way.
        Assert.True(life.energy + life.gold > 0, $"level {n}: nothing picked up");
        // Boosters stand where they help, and the bot takes every one.
        var level = MainManager.Ins.objLevel!;
        int boosters = level.GetComponentsInChildren<O_BoosterItem>().Count + level.GetComponentsInChildren<O_Portal>().Count;
        int taken = Enum.GetValues<BoosterKind>().Sum(k => BoosterTally.Ins.Count(k));
        Assert.Equal(boosters, taken);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(16)]
    public void A_runner_that_never_steers_is_hurt_on_the_way(int n)
    {
        var play = new Play(n, steer: false);
        Assert.True(play.RunToEnd());
        Assert.True(play.Bot.Died || play.Bot.Life < 1000, $"level {n}: the middle of the track is never in harm's way");
    }
}
