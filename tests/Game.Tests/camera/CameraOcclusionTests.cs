using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Camera;

public class CameraOcclusionTests
{
    // The rig settled on the game's run framing (behind and above) behind a runner standing at the origin.
    static (CameraWorld World, CameraOcclusion Fader) Settled()
    {
        var world = new CameraWorld();
        world.Host.Step();
        world.Cam.distanceRun = new Vector3(0f, 4.2f, -5.2f);
        world.Cam.Show_RunGame();
        world.Run(6f);
        return (world, world.Rig.RequireComponent<CameraOcclusion>());
    }

    static MeshRenderer Box(CameraWorld world, Vector3 at, Vector3 size, BlendMode blend = BlendMode.Opaque, Transform? parent = null)
    {
        var obj = new SceneObject("Box");
        obj.Transform.Position = at;
        var renderer = obj.AddComponent(new MeshRenderer { Mesh = Primitives.Box(size), SharedMaterial = new Material { Blend = blend } });
        if (parent != null) obj.Transform.SetParent(parent, true);
        else world.Host.Runtime.AddRoot(obj);
        return renderer;
    }

    // Halfway along the sight line from the camera to the runner's middle.
    static Vector3 Between(CameraWorld world) => (world.Eye.Position + world.Runner.Transform.Position + new Vector3(0f, 0.9f, 0f)) * 0.5f;

    [Fact]
    public void What_stands_between_the_camera_and_the_runner_fades_in_a_short_time_and_comes_back_when_the_view_clears()
    {
        var (world, fader) = Settled();
        var pole = Box(world, Between(world), new Vector3(0.3f, 3f, 0.3f));

        world.Run(CameraOcclusion.FadeSeconds / 2f);
        Assert.InRange(pole.Alpha, CameraOcclusion.FadedAlpha + 0.05f, 0.95f); // on its way: no pop
        world.Run(CameraOcclusion.FadeSeconds);
        Assert.Equal(CameraOcclusion.FadedAlpha, pole.Alpha, 3);

        pole.Transform.Position += new Vector3(6f, 0f, 0f);
        world.Run(CameraOcclusion.FadeSeconds / 2f);
        Assert.InRange(pole.Alpha, CameraOcclusion.FadedAlpha + 0.05f, 0.95f);
        world.Run(CameraOcclusion.FadeSeconds);
        Assert.Equal(1f, pole.Alpha);
        Assert.Equal(0, fader.FadingCount);
    }

    [Fact]
    public void Frames_nobody_draws_leave_the_fades_to_the_next_drawn_frame_which_shows_them_as_if_every_frame_were_drawn()
    {
        var (drawn, _) = Settled();
        var (headless, _) = Settled();
        var seen = Box(drawn, Between(drawn), new Vector3(0.3f, 3f, 0.3f));
        var unseen = Box(headless, Between(headless), new Vector3(0.3f, 3f, 0.3f));
        int half = (int)MathF.Round(CameraOcclusion.FadeSeconds / 2f / drawn.Host.FrameTime);

        // Into the sight lines, then out again.
        foreach (float move in new[] { 0f, 6f })
        {
            seen.Transform.Position += new Vector3(move, 0f, 0f);
            unseen.Transform.Position += new Vector3(move, 0f, 0f);
            float before = unseen.Alpha;
            drawn.Host.RunFrames(half);
            headless.Host.Render = null;
            headless.Host.RunFrames(half - 1);
            Assert.Equal(before, unseen.Alpha); // nothing moves while nobody looks
            headless.Host.Render = static () => { };
            headless.Host.Step();
            Assert.InRange(seen.Alpha, CameraOcclusion.FadedAlpha + 0.05f, 0.95f); // half way
            Assert.Equal(seen.Alpha, unseen.Alpha, 4);
            drawn.Run(CameraOcclusion.FadeSeconds);
            headless.Run(CameraOcclusion.FadeSeconds);
        }
    }

    public static TheoryData<string, bool> Cases => new()
    {
        { "beside the sight lines", false },
        { "a long stretch of merged scenery across them", false },
        { "part of the runner", false },
        { "a glow", false },
        { "right over the camera, about to be flown through", true },
        { "a ring with the sight lines through its hole", false },
        { "props merged into one mesh, the last of them in the way", true },
        { "props merged into one mesh on either side of the sight lines", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_what_hides_the_runner_or_is_about_to_fill_the_screen_fades(string what, bool fades)
    {
        var (world, _) = Settled();
        var eye = world.Eye.Position;
        MeshRenderer renderer = what switch
        {
            "beside the sight lines" => Box(world, Between(world) + new Vector3(-3f, 0f, 0f), new Vector3(0.3f, 3f, 0.3f)),
            "a long stretch of merged scenery across them" => Box(world, Between(world), new Vector3(6f, 3f, 30f)),
            "part of the runner" => Box(world, Between(world), new Vector3(0.3f, 3f, 0.3f), parent: world.Runner.Transform),
            "a glow" => Box(world, Between(world), new Vector3(0.3f, 3f, 0.3f), BlendMode.Additive),
            "right over the camera, about to be flown through" => Box(world, eye + new Vector3(0f, -1.2f, 1f), new Vector3(5f, 0.3f, 0.3f)),
            "props merged into one mesh, the last of them in the way" => Props(world, blocking: true),
            "props merged into one mesh on either side of the sight lines" => Props(world, blocking: false),
            _ => Ring(world),
        };

        world.Run(0.5f);

        Assert.Equal(fades ? CameraOcclusion.FadedAlpha : 1f, renderer.Alpha, 3);
    }

    [Fact]
    public void A_merged_mesh_changed_after_it_was_tested_is_judged_by_its_new_triangles()
    {
        var (world, _) = Settled();
        var props = Props(world, blocking: false);
        world.Run(0.5f);
        Assert.Equal(1f, props.Alpha);

        // The last prop slides into the sight lines: the mesh is edited in place and marked changed.
        var mesh = props.Mesh!;
        var shift = new Vector3(2.5f, 0f, 0f);
        for (int v = mesh.VertexCount - 24; v < mesh.VertexCount; v++) mesh.Positions[v] += shift;
        mesh.MarkChanged();
        world.Run(0.5f);
        Assert.Equal(CameraOcclusion.FadedAlpha, props.Alpha, 3);
    }

    [Fact]
    public void A_mesh_swapped_in_as_the_level_starts_has_its_boxes_made_before_it_is_first_tested()
    {
        var world = new CameraWorld();
        world.Host.Step();
        // A door of the level, aside, that its own start gives another look (a colour gate draws one).
        var door = Box(world, new Vector3(8f, 0f, 0f), new Vector3(0.3f, 3f, 0.3f));
        world.Run(0.1f);
        door.Mesh = Primitives.Box(new Vector3(0.3f, 3.2f, 0.3f));
        world.Cam.distanceRun = new Vector3(0f, 4.2f, -5.2f);
        world.Cam.Show_RunGame();
        world.Run(6f);

        // Near the runner, where only its triangles can tell whether it is in the way.
        door.Transform.Position = Vector3.Lerp(world.Eye.Position, world.Runner.Transform.Position + new Vector3(0f, 0.9f, 0f), 0.85f);
        long allocated = Allocations.Measure(() => world.Run(world.Host.FrameTime));

        Assert.Equal(0, allocated);
        world.Run(CameraOcclusion.FadeSeconds);
        Assert.Equal(CameraOcclusion.FadedAlpha, door.Alpha, 3);
    }

    // A row of small props merged into one mesh of many triangles, as the level's batches are: two
    // dozen on the sides of the sight lines, and a last one either on them or just aside.
    static MeshRenderer Props(CameraWorld world, bool blocking)
    {
        var at = Vector3.Lerp(world.Eye.Position, world.Runner.Transform.Position + new Vector3(0f, 0.9f, 0f), 0.85f);
        var prop = Primitives.Box(new Vector3(0.3f, 1.2f, 0.3f));
        var parts = new List<(Mesh, Matrix4x4)>();
        for (int i = 0; i < 24; i++)
            parts.Add((prop, Matrix4x4.CreateTranslation(i % 2 == 0 ? -2.5f : 2.5f, 0f, -0.5f + i * 0.04f)));
        parts.Add((prop, Matrix4x4.CreateTranslation(blocking ? 0f : -2.5f, 0f, 0f)));
        var obj = new SceneObject("Batch_Runner props");
        obj.Transform.Position = at;
        var renderer = obj.AddComponent(new MeshRenderer { Mesh = Mesh.Combine(parts), SharedMaterial = new Material() });
        world.Host.Runtime.AddRoot(obj);
        return renderer;
    }

    // A frame around the sight lines, wide enough to miss all of them: its bounds cross the lines,
    // its triangles do not. One mesh for the four sides, as a gate's frame is.
    static MeshRenderer Ring(CameraWorld world)
    {
        var chest = world.Runner.Transform.Position + new Vector3(0f, 0.9f, 0f);
        var frame = new SceneObject("Frame");
        frame.Transform.Position = Vector3.Lerp(world.Eye.Position, chest, 0.85f);
        var post = Primitives.Box(new Vector3(0.2f, 5.2f, 0.2f));
        var beam = Primitives.Box(new Vector3(5.2f, 0.2f, 0.2f));
        var mesh = Mesh.Combine(new[]
        {
            (post, Matrix4x4.CreateTranslation(-2.5f, 0f, 0f)), (post, Matrix4x4.CreateTranslation(2.5f, 0f, 0f)),
            (beam, Matrix4x4.CreateTranslation(0f, 2.5f, 0f)), (beam, Matrix4x4.CreateTranslation(0f, -2.5f, 0f)),
        });
        var renderer = frame.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = new Material() });
        world.Host.Runtime.AddRoot(frame);
        return renderer;
    }
}
