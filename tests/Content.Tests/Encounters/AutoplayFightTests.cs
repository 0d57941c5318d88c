using ChimeraRun.Content.Encounters;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Encounters;

/// <summary>The autoplay bot plays each template with an opponent from the loading screen to the win.</summary>
public class AutoplayFightTests
{
    public static TheoryData<int> FightTemplates()
    {
        var data = new TheoryData<int>();
        var runtime = new EngineRuntime(log: new GameLog { ToConsole = false });
        GameContent.Install(runtime);
        for (int n = 1; n <= MainManager.lvMax; n++)
        {
            var type = runtime.Resources.Load<SceneObject>(MainManager.LevelPath(n))!.GetComponentInChildren<FinishFighter>()!.type;
            if (EncounterContent.Of(type) != null) data.Add(n);
        }
        return data;
    }

    // Single instances are static: until this run's game scene loads, they may be an earlier test's.
    static bool Won(HeadlessHost host) => MainManager.Ins is { } m && m.Object.Runtime == host.Runtime && m.WinFigures != null;

    static (HeadlessHost Host, AutoplayBot Bot) Play(int template)
    {
        var host = new HeadlessHost(GameContent.Install, 21, boot: false);
        host.Runtime.Log.ToConsole = false;
        var bot = new AutoplayBot(host.Runtime);
        host.Runtime.InputSource = bot;
        host.Runtime.Boot(0);
        DataManager.Ins.playerData.level = template - 1;
        return (host, bot);
    }

    [Theory]
    [MemberData(nameof(FightTemplates))]
    public void The_bot_wins_the_encounter_of_every_template_that_holds_an_opponent(int n)
    {
        var (host, bot) = Play(n);
        Assert.True(host.RunUntil(() => bot.FinishReached, 60 * 120), $"level {n}: the finish was never reached");
        Assert.True(host.RunUntil(() => Won(host) || CharacterControl.Instance.lifeInfo.isDead, 60 * 120));
        Assert.True(CharacterControl.Instance.isVictory, $"level {n}: the bot lost its fight");
        Assert.True(BossControl.Ins.lifeInfo.isDead);
        Assert.True(bot.Fight.Taps > 0);
        Assert.Empty(host.Runtime.Log.Errors);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void A_level_whose_finish_holds_nothing_to_fight_logs_one_error_and_is_won_on_its_doors(int n)
    {
        var (host, bot) = Play(n);
        Assert.True(host.RunUntil(() => Won(host), 60 * 120), $"level {n}: never won");
        var error = Assert.Single(host.Runtime.Log.Errors);
        Assert.Contains("holds no opponent", error.Text);
        var life = CharacterControl.Instance.lifeInfo;
        var row = AllScriptable.Instance.reward!.Find(CharacterControl.Instance.fightType)!;
        Assert.Equal(life.amountGDoor * row.GDoor + life.amountRDoor * row.RDoor, MainManager.Ins.WinFigures!.Value.Money);
        Assert.True(life.amountGDoor > 0);
    }
}
