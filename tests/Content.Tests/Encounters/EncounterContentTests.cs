using System.Numerics;
using ChimeraRun.Content.Encounters;
using ChimeraRun.Content.Levels;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Encounters;

/// <summary>What the level templates hold beside their finish, for every encounter kind that stands there.</summary>
public class EncounterContentTests
{
    public static TheoryData<int> Templates()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= MainManager.lvMax; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_of_a_kind_that_stands_beside_the_finish_holds_its_fighter_there(int n)
    {
        var runtime = new EngineRuntime(log: new GameLog { ToConsole = false });
        GameContent.Install(runtime);
        var level = runtime.Resources.Load<SceneObject>(MainManager.LevelPath(n))!;
        var type = level.GetComponentInChildren<FinishFighter>()!.type;
        var kind = EncounterContent.Of(type);
        var opponents = level.GetComponentsInChildren<BossControl>();
        if (kind == null)
        {
            Assert.Empty(opponents);
            return;
        }

        var opponent = Assert.Single(opponents);
        Assert.IsType(kind.Controller, opponent);
        var spot = level.Transform.Find(LevelFactory.EncounterSpotName)!;
        Assert.Same(level, opponent.Object.Parent);
        Assert.Equal(spot.LocalPosition, opponent.Transform.LocalPosition);
        Assert.True(opponent.lifeInfo.isBoss);
        Assert.Equal(type, opponent.lifeInfo.Ftype);
        Assert.NotNull(opponent.GetComponent<Rigidbody>());
        Assert.NotNull(opponent.GetComponent<Collider>());
        Assert.Same(opponent, opponent.charSkin.Object.RequireComponent<BossEvent>().control);
        // Bigger than the runner grown for the fight, and turned to face its approach.
        Assert.True(opponent.charSkin.Transform.LocalScale.Y > 2f);
        Assert.Equal(180f, Euler.Wrap(opponent.charSkin.Transform.LocalEulerAngles.Y), 1);
        if (opponent is Boss_2 big)
        {
            Assert.False(big.fxStun!.ActiveSelf);
            Assert.False(big.objMoneyFx!.ActiveSelf);
        }
        // Water past the floor's far end catches an opponent thrown off it.
        var water = level.GetComponentsInChildren<Collider>().Single(c => c.Object.Name == "Arena_Water");
        Assert.True(water.IsTrigger);
        Assert.Equal(Tag.TRAP, water.Object.Tag);
        Assert.True(water.Bounds.Min.Z >= spot.Position.Z + 10f);
    }

    [Fact]
    public void Level_one_ends_in_the_tap_boss_and_both_boss_kinds_appear_across_the_templates()
    {
        var runtime = new EngineRuntime(log: new GameLog { ToConsole = false });
        GameContent.Install(runtime);
        var kinds = Enumerable.Range(1, MainManager.lvMax)
            .Select(n => runtime.Resources.Load<SceneObject>(MainManager.LevelPath(n))!.GetComponentInChildren<FinishFighter>()!.type).ToList();
        Assert.Equal(FightType.Boss, kinds[0]);
        Assert.All(EncounterContent.Kinds, k => Assert.Contains(k.Type, kinds));
    }
}
