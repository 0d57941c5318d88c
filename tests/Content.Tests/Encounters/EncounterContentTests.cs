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
        Assert.NotNull(kind);
        var opponents = level.GetComponentsInChildren<BossControl>();
        var boxes = level.GetComponentsInChildren<SafetyBox>();
        var spot = level.Transform.Find(LevelFactory.EncounterSpotName)!;
        AssertWaterPastTheFloor(level, spot);
        if (type == FightType.Money)
        {
            Assert.Empty(opponents);
            AssertSafetyBoxAt(Assert.Single(boxes), level, spot);
            return;
        }
        Assert.Empty(boxes);
        var opponent = Assert.Single(opponents);
        Assert.IsType(kind.Controller, opponent);
        Assert.Same(level, opponent.Object.Parent);
        Assert.Equal(spot.LocalPosition, opponent.Transform.LocalPosition);
        Assert.True(opponent.lifeInfo.isBoss);
        Assert.Equal(type, opponent.lifeInfo.Ftype);
        Assert.NotNull(opponent.GetComponent<Rigidbody>());
        Assert.NotNull(opponent.GetComponent<Collider>());
        Assert.Same(opponent, opponent.charSkin.Object.RequireComponent<BossEvent>().control);
        // The contest's one crushing hit is a thousand blows of the record as authored: it must deal one.
        if (type == FightType.Boss5) Assert.True(opponent.lifeInfo.hpReduce >= 1);
        // Bigger than the runner grown for the fight, and turned to face its approach.
        Assert.True(opponent.charSkin.Transform.LocalScale.Y > 2f);
        Assert.Equal(180f, Euler.Wrap(opponent.charSkin.Transform.LocalEulerAngles.Y), 1);
        if (opponent is Boss_2 big)
        {
            Assert.False(big.fxStun!.ActiveSelf);
            Assert.False(big.objMoneyFx!.ActiveSelf);
        }
        // The push contest's table stands between the two places, halfway.
        var tables = level.GetComponentsInChildren<TableControl>();
        if (type == FightType.Boss5)
        {
            var table = Assert.Single(tables);
            Assert.True(table.anim!.HasState(TableControl.VibraState));
            var between = table.Transform.Position;
            Assert.InRange(between.Z, spot.Position.Z - 2.53f + 0.6f, spot.Position.Z - 0.6f);
        }
        else
        {
            Assert.Empty(tables);
        }
    }

    // Water past the floor's far end catches an opponent thrown off it.
    static void AssertWaterPastTheFloor(SceneObject level, Transform spot)
    {
        var water = level.GetComponentsInChildren<Collider>().Single(c => c.Object.Name == "Arena_Water");
        Assert.True(water.IsTrigger);
        Assert.Equal(Tag.TRAP, water.Object.Tag);
        Assert.True(water.Bounds.Min.Z >= spot.Position.Z + 10f);
    }

    // The safe stands on the spot with its door stages (only the intact one shown), the animator its
    // clips play on, the relay that hands their events up, and its coins hidden until it bursts.
    static void AssertSafetyBoxAt(SafetyBox box, SceneObject level, Transform spot)
    {
        Assert.Same(level, box.Object.Parent);
        Assert.Equal(spot.LocalPosition, box.Transform.LocalPosition);
        Assert.True(box.objDoor.Length >= 2);
        Assert.True(box.objDoor[0].ActiveSelf);
        Assert.All(box.objDoor.Skip(1), d => Assert.False(d.ActiveSelf));
        Assert.False(box.objMoneyFx!.ActiveSelf);
        var anim = box.anim!;
        Assert.NotNull(anim.Object.GetComponent<SafetyBoxAnim>());
        foreach (var state in new[] { SafetyBox.IdleState, SafetyBox.HitState, SafetyBox.EndState }) Assert.True(anim.HasState(state), state);
        // A blow's clip settles the safe at its end; the end's clip bursts it open.
        Assert.True(ClipOf(anim, SafetyBox.HitState).HasEvent(nameof(SafetyBoxAnim.Event_End_Attack)));
        Assert.True(ClipOf(anim, SafetyBox.EndState).HasEvent(nameof(SafetyBoxAnim.Event_Attack_Fx)));
    }

    static AnimationClip ClipOf(Animator anim, string state) => anim.Controller!.States.Single(s => s.Name == state).Clip;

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
