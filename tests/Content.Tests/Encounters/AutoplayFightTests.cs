/*
 * Lets AutoplayBot play the installed game headless, from boot through the run to the end of the
 * fight at the finish. Play builds the host with the bot as its input and chooses the level; the
 * tests then run frames until a condition on the static game instances holds or a frame limit is
 * reached. One test expects a win on every template with an encounter, the other removes the
 * encounter in mid-run and expects a win paid from the doors alone.
 */
using ChimeraRun.Content.Encounters;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Encounters;

/// <summary>The autoplay bot plays each template from the loading screen to the win of its encounter.</summary>
public class AutoplayFightTests
{
    /// <summary>
    /// Installs the content into a runtime that is never booted and reads the fight type from each
    /// template's finish, so a new level with a known encounter joins the test by itself.
    /// </summary>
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
        // Booting is held back until the bot is the input source, so it sees the run from its
        // first frame.
        var host = new HeadlessHost(GameContent.Install, 21, boot: false);
        host.Runtime.Log.ToConsole = false;
        var bot = new AutoplayBot(host.Runtime);
        host.Runtime.InputSource = bot;
        host.Runtime.Boot(0);
        // The stored level counts from zero: template 1 is level 0. It is set after the boot and
        // before the game scene picks its template.
        DataManager.Ins.playerData.level = template - 1;
        return (host, bot);
    }

    [Theory]
    [MemberData(nameof(FightTemplates))]
    public void The_bot_wins_the_encounter_of_every_template(int n)
    {
        var (host, bot) = Play(n);
        // The limit is in frames: 60 * 120 = 7200, two minutes at 60 frames a second.
        Assert.True(host.RunUntil(() => bot.FinishReached, 60 * 120), $"level {n}: the finish was never reached");
        // A dead runner ends the wait as well, so a lost fight is reported as such by the next
        // check and not as a timeout.
        Assert.True(host.RunUntil(() => Won(host) || CharacterControl.Instance.lifeInfo.isDead, 60 * 120));
        Assert.True(CharacterControl.Instance.isVictory, $"level {n}: the bot lost its fight");
        if (CharacterControl.Instance.fightType == FightType.Money) Assert.True(SafetyBox.Ins.IsDead);
        else Assert.True(BossControl.Ins.lifeInfo.isDead);
        Assert.True(bot.Fight.Taps > 0);
        Assert.Empty(host.Runtime.Log.Errors);
    }

    [Theory]
    [InlineData(2, "holds no safety box")]
    [InlineData(3, "holds no opponent")]
    public void A_level_whose_finish_holds_nothing_to_fight_logs_one_error_and_is_won_on_its_doors(int n, string error)
    {
        var (host, bot) = Play(n);
        // Content never ships this way: the level's encounter is taken away once the level stands.
        Assert.True(host.RunUntil(() => MainManager.Ins is { objLevel: not null } m && m.Object.Runtime == host.Runtime, 60 * 15));
        // The cast gives both branches a common type; template 2 ends at the safety box, template
        // 3 at an opponent.
        var encounter = n == 2 ? (Behaviour)SafetyBox.Ins : BossControl.Ins;
        // The instances are static, so this makes sure the object about to be destroyed belongs to
        // this run.
        Assert.Same(host.Runtime, encounter.Object.Runtime);
        host.Runtime.Destroy(encounter.Object);
        Assert.True(host.RunUntil(() => Won(host), 60 * 120), $"level {n}: never won");
        var logged = Assert.Single(host.Runtime.Log.Errors);
        Assert.Contains(error, logged.Text);
        var life = CharacterControl.Instance.lifeInfo;
        var row = AllScriptable.Instance.reward!.Find(CharacterControl.Instance.fightType)!;
        // With nothing to fight, the pay is the two door counts times the reward row's rates, with
        // no bonus on top.
        Assert.Equal(life.amountGDoor * row.GDoor + life.amountRDoor * row.RDoor, MainManager.Ins.WinFigures!.Value.Money);
        // Without a door counted, the sum above could match as 0 = 0 and prove nothing.
        Assert.True(life.amountGDoor > 0);
    }
}
