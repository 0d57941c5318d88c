/*
 * Checks the level templates as data, without playing them: spacing of checkpoints, the finish and
 * its fight, gates, collider tags and water gaps. One lazily created runtime installs the content,
 * and the tests load templates from its resources and only read them. Most checks run once per
 * template number and flatten or search its object tree, so a failing case names the level at
 * fault.
 */
using System.Numerics;
using ChimeraRun.Content.Levels;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Levels;

public class LevelTemplateTests
{
    public static IEnumerable<object[]> Numbers => Enumerable.Range(1, MainManager.lvMax).Select(n => new object[] { n });

    /// <summary>
    /// Installing the content happens once, on first use, and the resources are then shared by the
    /// whole class. A test that altered a template could therefore disturb the others.
    /// </summary>
    static readonly Lazy<Resources> Installed = new(() =>
    {
        var runtime = new EngineRuntime();
        GameContent.Install(runtime);
        return runtime.Resources;
    });

    /// <summary>
    /// A missing template fails with its number here, rather than as a null reference later on.
    /// </summary>
    static SceneObject Template(int n) =>
        Installed.Value.Load<SceneObject>(MainManager.LevelPath(n)) ?? throw new Xunit.Sdk.XunitException($"no template {n}");

    static List<SceneObject> All(SceneObject root)
    {
        // Walks depth first and lists the root and each parent before its children.
        var list = new List<SceneObject>();
        void Walk(SceneObject o) { list.Add(o); for (int i = 0; i < o.ChildCount; i++) Walk(o.GetChild(i)); }
        Walk(root);
        return list;
    }

    static float Z(SceneObject o) => o.Transform.Position.Z;

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_template_starts_with_a_checkpoint_and_keeps_one_about_every_80_units(int n)
    {
        var root = Template(n);
        var finish = Assert.Single(All(root), o => o.Tag == Tag.FINISH);
        var checkpoints = All(root).Where(o => o.Tag == Tag.CHECKPOINT).Select(Z).OrderBy(z => z).ToList();
        Assert.NotEmpty(checkpoints);
        Assert.InRange(checkpoints[0], 0f, 5f);
        // The first level has one midway; the others one about every 80 units.
        float most = n == 1 ? 120f : 100f;
        // The finish is added as the last mark so that the stretch after the final checkpoint
        // obeys the same limits. Marks at 0, 80 and 160 with a finish at 240 give three gaps of
        // 80.
        var marks = checkpoints.Append(Z(finish)).ToList();
        for (int i = 1; i < marks.Count; i++) Assert.InRange(marks[i] - marks[i - 1], 15f, most);
        // 25 to 45 seconds at the runner's normal 8 units a second.
        Assert.InRange(Z(finish), 200f, 350f);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_template_has_one_finish_with_a_rewarded_fight_and_the_encounter_spot_beside_it(int n)
    {
        var root = Template(n);
        // Found by its component and then checked for its tag, so the fight and the finish trigger
        // must be on the same object.
        var finish = Assert.Single(All(root), o => o.GetComponent<FinishFighter>() != null);
        Assert.Equal(Tag.FINISH, finish.Tag);
        var type = finish.GetComponent<FinishFighter>()!.type;
        var reward = Installed.Value.Load<RewardEnd>("_Data/RewardEnd/RewardData");
        Assert.NotNull(reward);
        Assert.Contains(reward!.endgame, row => row.type == type);
        var spot = root.FindByName(LevelFactory.EncounterSpotName);
        Assert.NotNull(spot);
        Assert.Equal(Z(finish) + LevelFactory.EncounterLead, Z(spot!), 3);
    }

    [Fact]
    public void Every_fight_type_ends_some_level_and_the_first_ends_in_the_tap_boss()
    {
        // Numbering starts at 1, so types[0] belongs to the first level. Single also throws if a
        // template has no fighter or more than one.
        var types = Enumerable.Range(1, MainManager.lvMax)
            .Select(n => All(Template(n)).Select(o => o.GetComponent<FinishFighter>()).Single(f => f != null)!.type)
            .ToList();
        Assert.Equal(FightType.Boss, types[0]);
        // Both sides are sorted and the used types made distinct, so this fails only when a fight
        // type ends no level.
        Assert.Equal(Enum.GetValues<FightType>().OrderBy(t => t), types.Distinct().OrderBy(t => t));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Double_gates_have_a_green_and_a_red_door_with_a_look_for_every_part(int n)
    {
        var gates = Template(n).GetComponentsInChildren<O_Gate>();
        Assert.InRange(gates.Count, 2, 6);
        foreach (var gate in gates)
        {
            Assert.Equal(2, gate.doors.Length);
            Assert.Single(gate.doors, d => d.isGreen);
            Assert.Single(gate.doors, d => !d.isGreen);
            // Children 1 and 2 are the doors: the ones the mirroring scales back.
            Assert.Same(gate.doors[0].Object, gate.Object.GetChild(1));
            Assert.Same(gate.doors[1].Object, gate.Object.GetChild(2));
            foreach (var door in gate.doors)
            {
                Assert.True(door.isDouble);
                Assert.Equal(Tag.GATE, door.Object.Tag);
                // There is no Distinct here, so a part listed twice on a door fails just as a
                // missing one does.
                Assert.Equal(Enum.GetValues<PartType>().OrderBy(p => p), door.doors.Select(d => d.type).OrderBy(p => p));
                Assert.All(door.doors, d => Assert.NotNull(d.mat));
                Assert.True(door.GetComponent<Collider>()!.IsTrigger);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Colliders_carry_the_tags_their_objects_need(int n)
    {
        var root = Template(n);
        foreach (var o in All(root))
        {
            // May be null; the trigger patterns below then fail with their message, the same as
            // for a collider that is not a trigger.
            var collider = o.GetComponent<Collider>();
            if (o.GetComponent<O_Trap>() is { } trap)
            {
                Assert.True(o.Tag is Tag.TRAP or Tag.LAVA, $"{o.Name} is a trap tagged {o.Tag}");
                Assert.True(collider is { IsTrigger: true }, $"{o.Name} needs a trigger");
                // Water is the one kind of trap allowed to have no damage, and it is recognised by
                // its name alone.
                Assert.True(trap.hpReduce > 0 || o.Name.Contains("Water"), $"{o.Name} does no damage");
                // The water gap test finds its gaps by this word in the name, so water named
                // otherwise would escape it.
                if (trap is O_Water) Assert.Contains("Water", o.Name);
            }
            // The reverse of the trap check above: whatever is tagged as lava must also carry a
            // trap component.
            if (o.Tag == Tag.LAVA) Assert.NotNull(o.GetComponent<O_Trap>());
            if (o.GetComponent<O_GateTemp>() != null) Assert.Equal(Tag.GATE, o.Tag);
            if (o.GetComponent<O_GateSingle>() is { } single) Assert.False(single.isDouble);
            if (o.Tag is Tag.CHECKPOINT or Tag.FINISH or Tag.JUMP or Tag.TESTTUBE or Tag.MONEY or Tag.SWING)
                Assert.True(collider is { IsTrigger: true }, $"{o.Name} ({o.Tag}) needs a trigger");
        }
        Assert.NotEmpty(root.GetComponentsInChildren<KeyTrans>());
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_water_gap_has_a_jump_pad_just_before_it(int n)
    {
        var all = All(Template(n));
        var pads = all.Where(o => o.Tag == Tag.JUMP).Select(Z).ToList();
        foreach (var gap in all.Where(o => o.Tag == Tag.LAVA && o.Name.Contains("Water")))
        {
            // Measured from the near edge of the collider, not its centre. A gap starting at 50
            // needs a pad between 46 and 50, both ends excluded. Templates without water pass with
            // nothing to check.
            float start = gap.GetComponent<BoxCollider>()!.Bounds.Min.Z;
            Assert.Contains(pads, z => start - z is > 0f and < 4f);
            Assert.True(gap.GetComponent<BoxCollider>()!.Bounds.Size.Z <= LevelFactory.MaxGap);
        }
    }
}
