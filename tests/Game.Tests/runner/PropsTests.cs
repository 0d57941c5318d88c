/*
 * Checks four track props: a tube pulled in by a magnet, a swing laid out from a bar count, a spot
 * that adds keys, and a tool that merges meshes. The tests build a small scene in code, step the
 * host so the components start, then drive the prop and compare exact positions, sizes and counts.
 * The local variables are filled from inside the scene-building action and stay null until it has
 * run.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Runner;

public class PropsTests
{
    /// <summary>
    /// Adds the DataManager and sets its level before the test's own objects are built, so a prop
    /// that reads the level when it starts finds the right one.
    /// </summary>
    static HeadlessHost Host(Action<SceneBuilder> build, int level = 0) => new(runtime =>
    {
        runtime.Scenes.Register(0, "Loading", scene =>
        {
            var data = scene.Add("DataManager").AddComponent<DataManager>();
            data.playerData.level = level;
            build(scene);
        });
    });

    [Fact]
    public void A_pulled_tube_flies_at_its_speed_and_hands_itself_over_once()
    {
        O_TestTube tube = null!;
        Transform magnet = null!;
        var host = Host(scene =>
        {
            magnet = scene.Add("Magnet").Transform;
            var t = scene.Add("Tube");
            t.Transform.Position = new Vector3(0, 0, 2.2f);
            tube = t.AddComponent<O_TestTube>();
        });
        int collected = 0, second = 0;
        host.Step();

        tube.MagnetActive(magnet, () => collected++);
        // The tube is already being pulled, so this second request is ignored and its callback
        // must not run.
        tube.MagnetActive(magnet, () => second++);
        host.RunSeconds(0.5f);

        // 2 units a second for half a second: one unit closer.
        Assert.Equal(1.2f, tube.Transform.Position.Z, 3);
        Assert.Equal(0, collected);

        // With this the tube has had 1.6 seconds, enough for 3.2 units at its speed, while the
        // magnet was 2.2 away. It has arrived, called back once and switched itself off.
        host.RunSeconds(1.1f);
        Assert.Equal(1, collected);
        Assert.Equal(0, second);
        Assert.False(tube.Object.ActiveSelf);
    }

    [Fact]
    public void A_tube_already_by_the_magnet_is_collected_next_frame_without_moving()
    {
        O_TestTube tube = null!;
        Transform magnet = null!;
        var host = Host(scene =>
        {
            magnet = scene.Add("Magnet").Transform;
            var t = scene.Add("Tube");
            // About 0.14 units from the magnet, which is close enough to be collected without
            // flying. The unchanged position at the end shows that no movement step came first.
            t.Transform.Position = new Vector3(0.1f, 0, 0.1f);
            tube = t.AddComponent<O_TestTube>();
        });
        host.Step();
        int collected = 0;
        tube.MagnetActive(magnet, () => collected++);

        host.Step();

        Assert.Equal(1, collected);
        Assert.Equal(new Vector3(0.1f, 0, 0.1f), tube.Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Setup_lays_out_the_bars_the_column_and_the_trigger(int amount)
    {
        O_Swing swing = null!;
        var host = Host(scene =>
        {
            var root = scene.Add("Swing");
            swing = root.AddComponent<O_Swing>();
            var box = new SceneObject("HitBox") { Tag = "Swing" };
            box.Transform.SetParent(root.Transform, false);
            swing.hitBox = box.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 1, 3) });
            // A child left from an earlier layout. Setup has to clear it, or the holder would have
            // one child more than the amount.
            new SceneObject("OldBar").Transform.SetParent(box.Transform, false);
            var column = new SceneObject("Column");
            column.Transform.SetParent(root.Transform, false);
            column.Transform.LocalPosition = new Vector3(1.5f, 0.2f, 3);
            swing.transCollum = column.Transform;
            var bar = new SceneObject("Bar");
            // The bar template is switched off, so the copies are active only if Setup switches
            // them on.
            bar.SetActive(false);
            swing.objXa = bar;
            swing.amount = amount;
        });
        host.Step();

        swing.Setup();

        var holder = swing.hitBox!.Transform;
        Assert.Equal(amount, holder.ChildCount);
        // Bars stand 3 units apart from zero. For an amount of 4 they are at 0, 3, 6 and 9, the
        // column closes the row at 12, and the trigger has centre 6 and length 12, so it covers 0
        // to 12. The column's and trigger's other measures stay as they were.
        for (int i = 0; i < amount; i++)
        {
            Assert.Equal(new Vector3(0, 3.4f, 3 * i), holder.GetChild(i).LocalPosition);
            Assert.True(holder.GetChild(i).Object.ActiveSelf);
        }
        Assert.Equal(new Vector3(1.5f, 0.2f, 3 * amount), swing.transCollum!.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 1.5f * amount), swing.hitBox.Center);
        Assert.Equal(new Vector3(2, 1, 3 * amount), swing.hitBox.Size);
    }

    /// <summary>
    /// The cases fit a level number divisible by three: 0, 3 and 9 give a key, 2 and 7 don't.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(7, 0)]
    [InlineData(9, 1)]
    public void Keys_appear_only_in_every_third_level(int level, int keys)
    {
        KeyTrans spot = null!;
        var host = Host(scene =>
        {
            var key = new SceneObject("Key") { Tag = "Key" };
            spot = scene.Add("KeySpot").AddComponent(new KeyTrans { objKey = key });
        }, level);
        host.Step();

        Assert.Equal(keys, spot.Object.ChildCount);
        if (keys == 1)
        {
            Assert.Equal(new Vector3(0.8f), spot.Transform.GetChild(0).LocalScale);
            Assert.Equal("Key", spot.Object.GetChild(0).Tag);
        }

        // Enabled again in a key level it adds another key.
        spot.Object.SetActive(false);
        // Enabling adds a key without clearing the earlier one, so a key level goes from one child
        // to two and the others stay at zero.
        spot.Object.SetActive(true);
        Assert.Equal(keys * 2, spot.Object.ChildCount);
    }

    [Fact]
    public void The_mesh_combiner_merges_every_mesh_in_world_space_on_space_in_developer_mode_only()
    {
        O_CombineMesh combiner = null!;
        var pointer = new PointerScript();
        var host = new HeadlessHost(runtime =>
        {
            runtime.InputSource = pointer;
            runtime.Scenes.Register(0, "Authoring", scene =>
            {
                var root = scene.Add("Props");
                combiner = root.AddComponent<O_CombineMesh>();
                for (int i = 0; i < 2; i++)
                {
                    var piece = new SceneObject("Crate" + i);
                    piece.Transform.SetParent(root.Transform, false);
                    piece.Transform.LocalPosition = new Vector3(3 * i, 0, 0);
                    piece.AddComponent(new MeshRenderer { Mesh = Primitives.Box(Vector3.One), SharedMaterial = new Material() });
                }
            });
        });
        host.Step();
        pointer.TapKey(Key.Space);
        // Two frames let the tapped key go down and up again, so the later tap counts as a new
        // press. Outside developer mode the press must leave the combiner without a renderer.
        host.RunFrames(2);
        Assert.Null(combiner.GetComponent<MeshRenderer>());

        GameOptions.DevMode = true;
        try
        {
            pointer.TapKey(Key.Space);
            host.Step();
        }
        finally
        {
            // DevMode is static, so it is put back even when the step throws; otherwise later
            // tests would run in developer mode.
            GameOptions.DevMode = false;
        }

        var merged = combiner.GetComponent<MeshRenderer>()!.Mesh!;
        // Two boxes of 24 vertices, four for each of six faces. The crates are centred at x = 0
        // and x = 3, so the merged mesh reaches from -0.5 to 3.5; ignoring their positions would
        // end it at 0.5.
        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), merged.Bounds.Min);
        Assert.Equal(new Vector3(3.5f, 0.5f, 0.5f), merged.Bounds.Max);
        Assert.True(combiner.Object.ActiveSelf);
        // The pieces are hidden once the merged mesh replaces them, while the object that carries
        // it stays on.
        Assert.False(combiner.Object.GetChild(0).ActiveSelf);
        var lines = host.Runtime.Log.Lines.Select(l => l.Text).ToList();
        Assert.Contains("Mesh Count: 2", lines);
        Assert.Contains("Mesh Name : Crate1", lines);
    }
}
