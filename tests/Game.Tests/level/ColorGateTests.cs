/*
 * Tests a gate that draws one of three colours and opens only when the runner steps on the button
 * of that colour. World builds the gate, its buttons and a runner in code and returns them in a
 * Rig once the level has started and the colour is drawn. Tests then move the runner onto a button
 * and run a fixed step, so that the trigger contact drives the gate as in play.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Level;

public class ColorGateTests
{
    /// <summary>
    /// Filled by the scene callback while the world is constructed, so its members are set by the
    /// time World returns.
    /// </summary>
    sealed class Rig
    {
        public O_ColorGate Gate = null!;
        public SceneObject Runner = null!;
        public Dictionary<ColorButton, O_Button> Buttons = new();
    }

    static (LevelWorld, Rig) World(int seed)
    {
        var rig = new Rig();
        var w = new LevelWorld(scene =>
        {
            var root = scene.Add("ColorGate");
            root.Transform.Position = new Vector3(0f, 0f, 10f);
            var left = new SceneObject("Left");
            left.Transform.SetParent(root.Transform, false);
            var right = new SceneObject("Right");
            right.Transform.SetParent(root.Transform, false);
            // Only the left half has a track, sinking 3 units in half a second, so its height
            // tells whether the opening clip was played.
            var open = new ClipBuilder("Open", 0.5f).Offset("Left", (0f, Vector3.Zero), (0.5f, new Vector3(0, -3f, 0))).Build();
            var player = root.AddComponent(new ClipPlayer { Clip = open });
            var gate = root.AddComponent(new O_ColorGate
            {
                mLeft = left.AddComponent(new MeshRenderer()),
                mRight = right.AddComponent(new MeshRenderer()),
                anim = player,
            });
            var looks = new List<MeshColorGate>();
            var boxes = new List<BoxCollider>();
            foreach (var c in Enum.GetValues<ColorButton>())
            {
                looks.Add(new MeshColorGate { color = c, mLeft = new Mesh("L_" + c), mRight = new Mesh("R_" + c) });
                var b = new SceneObject("Button_" + c);
                b.Transform.SetParent(root.Transform, false);
                // Buttons sit at x -1.6, 0 and 1.6, with 0.4 between neighbours as each is 1.2
                // wide, so a runner placed at one centre is not centred on another. In world space
                // they lie at z 4, well ahead of the runner's start at -5.
                b.Transform.LocalPosition = new Vector3(-1.6f + 1.6f * (int)c, 0f, -6f);
                boxes.Add(b.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.2f, 0.4f, 1.2f) }));
                rig.Buttons[c] = b.AddComponent(new O_Button { gate = gate, color = c });
            }
            gate.gates = looks.ToArray();
            // The gate needs every button's collider here, since one step must switch them all
            // off.
            gate.hitBox = boxes.ToArray();
            rig.Gate = gate;
            rig.Runner = LevelWorld.Player(scene, new Vector3(0f, 0f, -5f));
        }, seed);
        return (w, rig);
    }

    [Fact]
    public void The_gate_shows_the_halves_of_the_colour_it_drew()
    {
        var seen = new HashSet<ColorButton>();
        // Different seeds are needed to see different draws; these twelve must between them
        // produce all three colours.
        for (int seed = 1; seed <= 12; seed++)
        {
            var (_, rig) = World(seed);
            var g = rig.Gate;
            Assert.Equal(g.gates[g.rd].color, g.color);
            Assert.Equal("L_" + g.color, g.mLeft!.Mesh!.Name);
            Assert.Equal("R_" + g.color, g.mRight!.Mesh!.Name);
            seen.Add(g.color);
        }
        Assert.Equal(3, seen.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stepping_on_a_button_switches_every_button_off_and_only_the_right_colour_opens(bool right)
    {
        var (w, rig) = World(4);
        // The wrong case takes the next colour, wrapping round: colour 2 gives (2 + 1) % 3 = 0,
        // which can never equal the drawn one.
        var colour = right ? rig.Gate.color : (ColorButton)(((int)rig.Gate.color + 1) % 3);
        rig.Runner.Transform.Position = rig.Buttons[colour].Transform.Position;
        w.FixedSteps(1);
        Assert.All(rig.Gate.hitBox, b => Assert.False(b.Enabled));
        Assert.Equal(right, rig.Gate.IsOpen);
        // Runs past the half-second clip, so the left half has come to rest at -3, or has stayed
        // at 0 for the wrong colour.
        w.Host.RunSeconds(0.6f);
        float y = rig.Gate.mLeft!.Transform.LocalPosition.Y;
        Assert.Equal(right ? -3f : 0f, y, 3);

        // A later step on the right button does nothing: its collider is off.
        rig.Runner.Transform.Position = rig.Buttons[rig.Gate.color].Transform.Position + new Vector3(0, 0, 3f);
        // This step runs with the runner 3 units away, beyond the button's half depth of 0.6, so
        // that coming back would count as a new entry.
        w.FixedSteps(1);
        rig.Runner.Transform.Position = rig.Buttons[rig.Gate.color].Transform.Position;
        w.FixedSteps(1);
        // The case that started on the wrong button carries the weight here: the gate must remain
        // shut even though the right button is now stepped on.
        Assert.Equal(right, rig.Gate.IsOpen);
    }
}
