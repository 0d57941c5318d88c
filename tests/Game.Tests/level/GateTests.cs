/*
 * Tests the gates that a runner passes through: the double gate with a green and a red door, the
 * single gate, and the tool that hands out body parts. DoubleGate builds a gate in code, and the
 * tests place it in a LevelWorld so that its level start runs the set-up. Door passes are made by
 * calling OnHitPlayer directly, without moving a runner.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Level;

public class GateTests
{
    static readonly PartType[] AllParts = { PartType.Head, PartType.Body, PartType.ArmR, PartType.ArmL, PartType.LegR, PartType.LegL };

    /// <summary>
    /// The colour and part go into the material's name, so a test can tell from the name alone
    /// which look was chosen.
    /// </summary>
    static Material Look(bool green, PartType part) => new(ShaderKind.Unlit, (green ? "Green_" : "Red_") + part);

    /// <summary>A double gate as the content builds it: a frame at child 0, then the green and the red door.</summary>
    public static SceneObject DoubleGate(PartType part, string name = "Gate")
    {
        var root = new SceneObject(name);
        var gate = root.AddComponent(new O_Gate { type = part });
        var frame = new SceneObject("Frame");
        frame.Transform.SetParent(root.Transform, false);
        var doors = new List<O_GateDoor>();
        // Green comes first, so doors[0] is green and doors[1] red; tests index them that way. The
        // frame was added earlier to keep child 0.
        foreach (bool green in new[] { true, false })
        {
            var d = new SceneObject(green ? "Door_Green" : "Door_Red") { Tag = Tag.GATE };
            d.Transform.SetParent(root.Transform, false);
            // Each door is 2.5 wide and centred 1.25 from the middle, so the two meet at x 0
            // without overlapping.
            d.Transform.LocalPosition = new Vector3(green ? -1.25f : 1.25f, 0f, 0f);
            d.AddComponent(new MeshRenderer());
            d.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2.5f, 3f, 0.3f) });
            var door = d.AddComponent(new O_GateDoor { isGreen = green });
            // Each door gets a look for all six parts, so the set-up can find whichever part the
            // gate carries.
            foreach (var p in AllParts) door.doors.Add(new O_Door { type = p, mat = Look(green, p) });
            doors.Add(door);
        }
        // Set before the gate is returned, so the doors are known when it enters a scene.
        gate.doors = doors.ToArray();
        return root;
    }

    [Fact]
    public void About_half_of_the_double_gates_are_mirrored_and_their_doors_keep_their_orientation()
    {
        int mirrored = 0;
        const int Gates = 400;
        var gates = new List<O_Gate>();
        var w = new LevelWorld(scene =>
        {
            var level = scene.Add("Level");
            for (int i = 0; i < Gates; i++)
            {
                // The remainder cycles through the six parts, so 400 gates cover them all.
                var g = DoubleGate(AllParts[i % 6], "Gate_" + i);
                g.Transform.SetParent(level.Transform, false);
                gates.Add(g.GetComponent<O_Gate>()!);
            }
        }, seed: 11);
        foreach (var g in gates)
        {
            // A gate is mirrored by a scale of -1 on its x axis. The green door then moves from
            // -1.25 to 1.25.
            float sign = g.Transform.LocalScale.X;
            Assert.True(sign is 1f or -1f);
            if (sign < 0) mirrored++;
            var green = g.doors[0];
            // The green door's world x flips with the gate; its own world scale stays positive.
            Assert.Equal(-1.25f * sign, green.Transform.Position.X, 4);
            // A world scale of 1 under a parent of -1 means that the door was flipped back, so its
            // look is not reversed.
            Assert.Equal(1f, green.Transform.LossyScale.X, 4);
            // The frame gets no such correction: its own scale stays 1 and it mirrors with the
            // gate.
            Assert.Equal(1f, g.Object.GetChild(0).Transform.LocalScale.X);
        }
        // Allows 160 to 240 of 400. An even draw strays by about 10 on average spread, so the band
        // is wide, and the fixed seed makes the count repeatable.
        Assert.InRange(mirrored, Gates * 0.4, Gates * 0.6);
    }

    [Fact]
    public void Each_door_shows_the_look_of_the_gate_part_and_its_colour()
    {
        O_Gate gate = null!;
        var w = new LevelWorld(scene => gate = scene.Add(DoubleGate(PartType.LegL)).GetComponent<O_Gate>()!);
        foreach (var door in gate.doors)
        {
            Assert.Equal(PartType.LegL, door.type);
            Assert.Same(gate, door.gate);
            Assert.Equal((door.isGreen ? "Green_" : "Red_") + "LegL", door.matCur!.Name);
            // The shared material is compared by reference, so the renderer must show the very
            // material the door recorded.
            Assert.Same(door.matCur, door.meshRen!.SharedMaterial);
            Assert.True(door.hitBox!.Enabled);
        }
        // A second set-up with another part reuses the map and changes the look.
        gate.doors[1].SetUp(PartType.Head, gate);
        // The look must follow the part passed in, not the LegL from the first set-up.
        Assert.Equal("Red_Head", gate.doors[1].matCur!.Name);
        // Six entries after two set-ups show that the map was not filled twice.
        Assert.Equal(6, gate.doors[1].dicDoor.Count);
    }

    [Fact]
    public void Passing_one_door_switches_off_its_twin()
    {
        O_Gate gate = null!;
        var w = new LevelWorld(scene => gate = scene.Add(DoubleGate(PartType.Body)).GetComponent<O_Gate>()!);
        var green = gate.doors.First(d => d.isGreen);
        var red = gate.doors.First(d => !d.isGreen);
        // Only the green door is hit, so the red collider going off shows that the pass went
        // through the shared gate. This keeps a runner from collecting both doors.
        green.OnHitPlayer();
        Assert.False(green.hitBox!.Enabled);
        Assert.False(red.hitBox!.Enabled);
    }

    [Theory]
    [InlineData(GateType.HeadBody)]
    [InlineData(GateType.Arm)]
    [InlineData(GateType.Legs)]
    public void A_single_gate_shows_the_look_of_its_kind_and_stays_open(GateType kind)
    {
        O_GateSingle single = null!;
        var w = new LevelWorld(scene =>
        {
            var g = scene.Add("GateSingle");
            g.Tag = Tag.GATE;
            var ren = g.AddComponent(new MeshRenderer());
            var box = g.AddComponent(new BoxCollider { IsTrigger = true });
            single = g.AddComponent(new O_GateSingle { isDouble = false, typeSingle = kind, meshRen = ren });
            // Every kind has its own material, so a wrong choice would show up as another name.
            foreach (var t in Enum.GetValues<GateType>()) single.doors.Add(new DoorSingle { type = t, mat = new Material(ShaderKind.Lit, "Gold_" + t) });
        });
        Assert.Equal("Gold_" + kind, single.meshRen!.SharedMaterial!.Name);
        single.OnHitPlayer();
        // Unlike a double gate's door, a single gate keeps its collider on after a pass.
        Assert.True(single.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void The_tool_gives_six_gates_six_different_parts_and_removes_itself()
    {
        SceneObject root = null!;
        var w = new LevelWorld(scene =>
        {
            root = scene.Add("Gates");
            // All six begin as Head, so any variety seen later comes from the tool.
            for (int i = 0; i < 6; i++) DoubleGate(PartType.Head, "Gate_" + i).Transform.SetParent(root.Transform, false);
            root.AddComponent<NewBehaviourScript>();
        });
        root.GetComponent<NewBehaviourScript>()!.Ran();
        var parts = root.GetComponentsInChildren<O_Gate>().Select(g => g.type).ToList();
        // Both sides are sorted because the order in which parts are handed out does not matter; a
        // part given twice would still make the lists differ.
        Assert.Equal(AllParts.OrderBy(p => p), parts.OrderBy(p => p));
        // The component is gone as soon as Ran returns, with no frame run in between.
        Assert.Null(root.GetComponent<NewBehaviourScript>());
    }
}
