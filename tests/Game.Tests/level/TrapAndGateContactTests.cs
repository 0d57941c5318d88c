/*
 * Runs the real runner against an officer, knockable traps, water and gates, and checks life,
 * sounds, animation states and skins afterwards. Scenes are built in the RunWorld callback; most
 * tests then call Start, and RunTo or RunUntil carries the runner into an object some units ahead.
 * The officer timing test leaves the run unstarted and moves the runner by hand. Local helpers
 * build the officer with his trigger zone and the gate with two doors of one colour. The runner
 * begins with 1000 life, on which the expected values rest.
 */
using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game.Tests.Runner;

namespace ChimeraRun.Game.Tests.Level;

/// <summary>Traps and gates met by the real runner, in a headless game scene.</summary>
public class TrapAndGateContactTests
{
    /// <summary>
    /// Builds an officer as a child of a spot object, plus a trigger zone lead units before him
    /// that sets him off. hitBox and rig are not set here, although a test reads them, so O_Police
    /// has to find its own collider and the body below it.
    /// </summary>
    static O_Police Officer(SceneBuilder scene, Vector3 at, float lead)
    {
        var root = scene.Add("PoliceSpot");
        var officer = new SceneObject("Police") { Tag = Tag.TRAP };
        officer.Transform.SetParent(root.Transform, false);
        officer.Transform.LocalPosition = at;
        officer.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.9f, 0f), Size = new Vector3(0.9f, 1.8f, 0.8f) });
        var anim = officer.AddComponent(new Animator { Controller = new AnimatorControllerBuilder("Officer").AddState("Idle", Still("Idle")).AddState("Run", Still("Run")).Build() });
        var body = new SceneObject("Ragdoll");
        body.Transform.SetParent(officer.Transform, false);
        body.AddComponent(new Rigidbody { UseGravity = false });
        var police = officer.AddComponent(new O_Police { anim = anim, hpReduce = 150 });
        var zone = new SceneObject("PoliceTrigger");
        zone.Transform.SetParent(root.Transform, false);
        // With at.Z = 30 and lead = 20 the zone stands at z = 10; its depth of 0.5 makes it span
        // 9.75 to 10.25.
        zone.Transform.LocalPosition = new Vector3(0f, 0f, at.Z - lead);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1f, 0f), Size = new Vector3(6f, 2f, 0.5f) });
        zone.AddComponent(new O_PoliceHit { police = police });
        return police;
    }

    static AnimationClip Still(string name) => new ClipBuilder(name, 1f).Looping().Build();

    [Theory]
    [InlineData(10f)]
    [InlineData(2f)]
    public void An_officer_reaches_the_spot_the_runner_stood_on_half_a_second_after_the_charge(float gap)
    {
        O_Police police = null!;
        // A lead of 50 puts the zone far behind the runner, at z = -40 or -48, so only the direct
        // OnRun call can start the charge.
        var w = new RunWorld(scene => police = Officer(scene, new Vector3(1f, 0f, gap), lead: 50f));
        var spot = w.Position;
        police.OnRun();
        Assert.Equal("Run", police.anim!.CurrentStateName);
        // He faces from the runner to himself: his figure is authored facing −z, towards the runner.
        Assert.True(Vector3.Dot(police.Transform.Forward, Vector3.Normalize(police.targetDirection)) > 0.999f);
        // The runner steps aside at once: the officer runs at where it stood.
        w.Runner.trans.Position = new Vector3(-2.2f, 0f, 0f);
        // 30 frames are half a second, so his speed follows from the gap: 20 units a second for a
        // gap of 10, and 4 for a gap of 2.
        w.Steps(30);
        Assert.Equal(spot.X, police.Transform.Position.X, 3);
        Assert.Equal(spot.Z, police.Transform.Position.Z, 3);
        // And runs on past it at the same speed.
        w.Steps(30);
        // After a whole second he has covered twice the gap, from z = gap to z = -gap with the
        // runner's spot at 0.
        Assert.Equal(spot.Z - gap, police.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_running_runner_sets_the_officer_off_through_his_zone_and_a_hit_stops_him_for_good()
    {
        O_Police police = null!;
        var w = new RunWorld(scene => police = Officer(scene, new Vector3(0f, 0f, 30f), lead: 20f)).Start();
        // Half a unit past the zone's centre, so the runner has entered it while the officer still
        // has room to charge.
        w.RunTo(10.5f);
        Assert.True(police.isMove);
        Assert.True(w.Host.RunUntil(() => !police.isMove, 120));
        Assert.Equal(850, w.Runner.lifeInfo.hp);
        Assert.False(police.hitBox!.Enabled);
        Assert.False(police.anim!.Enabled);
        // Knocked away from the centre line a unit before him: forwards and up.
        var v = police.rig[0].Velocity;
        Assert.True(v.Z > 0f && v.Y > 0f, $"knock {v}");
        Assert.Equal(1, w.Audio.CountOf("hitPolice"));
    }

    /// <summary>
    /// Names the trap under test. It has to be public because the public theory method takes it as
    /// a parameter.
    /// </summary>
    public enum Knock { Wall, OilDrum, Officer, Bullet }

    [Theory]
    [InlineData(Knock.Wall, "hitWall")]
    [InlineData(Knock.OilDrum, "hitBarie")]
    [InlineData(Knock.Officer, "hitPolice")]
    [InlineData(Knock.Bullet, null)]
    public void An_immune_runner_still_sets_off_a_traps_reaction_but_loses_no_life(Knock kind, string? sound)
    {
        Collider? box = null;
        SceneObject trap = null!;
        var w = new RunWorld(scene =>
        {
            trap = scene.Add(kind.ToString());
            trap.Tag = Tag.TRAP;
            trap.Transform.Position = new Vector3(0f, 0f, 6f);
            box = trap.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.8f, 0f), Size = new Vector3(4f, 1.6f, 0.6f) });
            switch (kind)
            {
                case Knock.Wall:
                    var brick = new SceneObject("Brick");
                    brick.Transform.SetParent(trap.Transform, false);
                    brick.Transform.LocalPosition = new Vector3(0.5f, 0.4f, 0f);
                    brick.AddComponent(new Rigidbody { IsKinematic = true });
                    trap.AddComponent(new O_Wall { hitBox = box, hpReduce = 200, power = 500f });
                    break;
                case Knock.OilDrum:
                    var rig = trap.AddComponent(new Rigidbody { UseGravity = false });
                    trap.AddComponent(new O_OilDrum { rig = rig, hpReduce = 150 });
                    break;
                case Knock.Officer:
                    trap.AddComponent(new O_Police { hpReduce = 150 });
                    break;
                case Knock.Bullet:
                    // Speed 0 keeps the bullet at z = 6, where the runner meets it like the other
                    // traps.
                    trap.AddComponent(new O_Bullet { hpReduce = 120, speed = 0f });
                    break;
            }
        }).Start();
        // Set after Start and before the first contact: this is what spares the life, while the
        // trap's own reaction still runs.
        w.Runner.status.isGiant = true;
        w.RunTo(6.5f);
        w.Steps(2);
        Assert.Equal(1000, w.Runner.lifeInfo.hp);
        Assert.Equal(0, w.Audio.CountOf("hitChar") - 1); // only the start's own hit sound
        if (sound != null) Assert.Equal(1, w.Audio.CountOf(sound));
        switch (kind)
        {
            // The wall root has no Rigidbody of its own, so the first one found is the brick's,
            // which the blast must have freed.
            case Knock.Wall: Assert.False(trap.GetComponentsInChildren<Rigidbody>()[0].IsKinematic); break;
            case Knock.Bullet: Assert.False(trap.ActiveSelf); break;
            // The drum and the officer were not handed this collider, yet they must find and
            // disable it.
            default: Assert.False(box!.Enabled); break;
        }
    }

    [Theory]
    [InlineData(500, false)]
    [InlineData(1200, true)]
    public void A_water_trap_splashes_ahead_and_drowns_the_runner_when_its_hit_empties_the_life(int damage, bool dies)
    {
        var w = new RunWorld(scene =>
        {
            var water = RunWorld.Zone(scene, "Water_Hole", Tag.TRAP, 6f);
            water.AddComponent(new O_Water { hpReduce = damage });
        }).Start();
        // Either end stops the run: death, or coming out past z = 7 alive.
        Assert.True(w.Host.RunUntil(() => w.Runner.lifeInfo.isDead || w.Position.Z > 7f, 600));
        Assert.Equal(dies, w.Runner.lifeInfo.isDead);
        // Life stops at zero: 1000 - 500 leaves 500, while 1000 - 1200 gives 0 rather than -200.
        Assert.Equal(Math.Max(0, 1000 - damage), w.Runner.lifeInfo.hp);
        Assert.Equal(1, w.Audio.CountOf("CharFallWater"));
        if (dies) Assert.Equal("Dead_Water", w.Runner.charSkin.anim!.CurrentStateName);
    }

    [Fact]
    public void Standing_in_a_water_pool_kills_at_once_with_the_ordinary_death()
    {
        var w = new RunWorld(scene =>
        {
            var pool = RunWorld.Zone(scene, "Water_Gap", Tag.LAVA, 6f, 3f);
            // The same component as in the water trap test, but its object is tagged LAVA and
            // hpReduce keeps its default; the death state expected is then "Dead", not
            // "Dead_Water".
            pool.AddComponent<O_Water>();
        }).Start();
        Assert.True(w.Host.RunUntil(() => w.Runner.lifeInfo.isDead || w.Position.Z > 7f, 600));
        Assert.True(w.Runner.lifeInfo.isDead);
        // The first physics step inside: the runner got no further than the pool's edge.
        Assert.InRange(w.Position.Z, 5.5f, 6.3f);
        Assert.Equal("Dead", w.Runner.charSkin.anim!.CurrentStateName);
    }

    // A double gate whose both doors are of one colour, across the whole track.
    static O_Gate OneColourGate(SceneBuilder scene, float z, bool green, PartType part)
    {
        var root = scene.Add("Gate_" + z);
        root.Transform.Position = new Vector3(0f, 0f, z);
        var gate = root.AddComponent(new O_Gate { type = part });
        new SceneObject("Frame").Transform.SetParent(root.Transform, false);
        var doors = new List<O_GateDoor>();
        for (int i = 0; i < 2; i++)
        {
            var d = new SceneObject("Door_" + i) { Tag = Tag.GATE };
            d.Transform.SetParent(root.Transform, false);
            // Doors 3 wide, centred at -1.5 and 1.5, cover x from -3 to 3 and meet at 0, so a
            // runner in the middle can touch both at once.
            d.Transform.LocalPosition = new Vector3(i == 0 ? -1.5f : 1.5f, 1f, 0f);
            d.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 2f, 0.3f) });
            var door = d.AddComponent(new O_GateDoor { isGreen = green });
            // Each door gets an entry for every part, so the gate's type can be any of them.
            foreach (var p in Enum.GetValues<PartType>()) door.doors.Add(new O_Door { type = p, mat = new Material() });
            doors.Add(door);
        }
        gate.doors = doors.ToArray();
        return gate;
    }

    [Fact]
    public void Passing_a_green_door_gives_the_own_skin_once_and_switches_its_twin_off()
    {
        O_Gate gate = null!;
        var w = new RunWorld(scene => gate = OneColourGate(scene, 6f, green: true, PartType.Body)).Start();
        w.RunTo(7f);
        Assert.Equal(1, w.Runner.lifeInfo.amountGDoor);
        Assert.All(gate.doors, d => Assert.False(d.hitBox!.Enabled));
        Assert.Equal(DataManager.Ins.playerData.skinSelected, w.Runner.charSkin.dicPart[PartType.Body].data!.id);
    }

    [Fact]
    public void A_red_door_never_gives_the_starting_skin_or_the_selected_one()
    {
        var gates = new List<O_Gate>();
        var w = new RunWorld(scene =>
        {
            // Gates stand 4 units apart from z = 5, and the parts go round in turn: for i = 7 the
            // gate is at z = 33 with part 1.
            for (int i = 0; i < 40; i++) gates.Add(OneColourGate(scene, 5f + 4f * i, green: false, (PartType)(i % 6)));
        }).Start();
        var selected = DataManager.Ins.playerData.skinSelected;
        var given = new HashSet<Enum_Skin>();
        for (int i = 0; i < gates.Count; i++)
        {
            // Stops half a unit past each gate, with the next one 3.5 units on, so that
            // skinSelected still holds this gate's draw.
            w.RunTo(5.5f + 4f * i);
            var skin = w.Runner.skinSelected;
            Assert.NotEqual(Enum_Skin.char_1, skin);
            Assert.NotEqual(selected, skin);
            given.Add(skin);
        }
        Assert.Equal(40, w.Runner.lifeInfo.amountRDoor);
        Assert.True(given.Count > 5, "red doors draw from the whole register");
    }

    [Fact]
    public void A_legs_single_gate_turns_both_legs_to_gold_and_lights_both_legs_green()
    {
        var w = new RunWorld(scene =>
        {
            var g = RunWorld.Zone(scene, "GateSingle", Tag.GATE, 6f);
            g.AddComponent(new O_GateSingle { isDouble = false, typeSingle = GateType.Legs });
        }).Start();
        // The run HUD registers when the run first shows it.
        var hud = w.Hud;
        foreach (var name in new[] { "objLeftLeg", "objRightLeg" })
        {
            var marker = new SceneObject(name);
            marker.Transform.SetParent(hud.Transform, false);
            // Green has to be child 0 and Red child 1, because the checks below read them by
            // index. Both start inactive, so an active one was lit by the gate.
            foreach (var mark in new[] { "Green", "Red" })
            {
                var m = new SceneObject(mark);
                m.Transform.SetParent(marker.Transform, false);
                m.SetActive(false);
            }
            if (name == "objLeftLeg") hud.objLeftLeg = marker.Transform; else hud.objRightLeg = marker.Transform;
        }
        w.RunTo(6.5f);
        Assert.Equal(Enum_Skin.char_Money, w.Runner.charSkin.dicPart[PartType.LegL].data!.id);
        Assert.Equal(Enum_Skin.char_Money, w.Runner.charSkin.dicPart[PartType.LegR].data!.id);
        // The head stands for the parts a legs gate must leave alone.
        Assert.NotEqual(Enum_Skin.char_Money, w.Runner.charSkin.dicPart[PartType.Head].data!.id);
        Assert.True(hud.objLeftLeg!.GetChild(0).Object.ActiveSelf && hud.objRightLeg!.GetChild(0).Object.ActiveSelf);
        Assert.False(hud.objLeftLeg.GetChild(1).Object.ActiveSelf);
    }
}
