/*
 * Checks what the render world lists and works out for a device: the registered renderers,
 * emitters and cameras, the main camera and draw order, projection, fog, sky and bounds. xUnit
 * makes a new instance of the class for each test, so the host and its world start fresh and no
 * test sees another's cameras or fog. Tests change objects through the runtime and read World
 * straight afterwards, so listing has to follow a change at once. Destruction alone is given a
 * step to take effect.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Render;

public class RenderWorldTests
{
    readonly HeadlessHost _host = new(_ => { }, boot: false);

    RenderWorld World => _host.Runtime.Render;

    /// <summary>
    /// Depth and overlay are set after AddComponent has already listed the camera, so the world
    /// must choose by the current values and not by those at registration.
    /// </summary>
    Camera AddCamera(string name, float depth, bool overlay = false)
    {
        var c = _host.Runtime.CreateObject(name).AddComponent<Camera>();
        c.Depth = depth;
        c.IsOverlay = overlay;
        return c;
    }

    [Fact]
    public void Components_are_listed_while_enabled_and_active()
    {
        var obj = _host.Runtime.CreateObject("Thing");
        var renderer = obj.AddComponent<MeshRenderer>();
        var emitter = obj.AddComponent<ParticleEmitter>();
        var camera = obj.AddComponent<Camera>();
        Assert.True(World.Renderers.Contains(renderer));
        Assert.True(World.Emitters.Contains(emitter));
        Assert.True(World.Cameras.Contains(camera));

        obj.SetActive(false);
        // Counts can't be negative, so a zero sum means that all three lists are empty.
        Assert.Equal(0, World.Renderers.Count + World.Emitters.Count + World.Cameras.Count);

        obj.SetActive(true);
        // The object is active again, so only the disabled component may be missing; the emitter
        // next to it must stay listed.
        renderer.Enabled = false;
        Assert.False(World.Renderers.Contains(renderer));
        Assert.Equal(1, World.Emitters.Count);

        _host.Runtime.Destroy(obj);
        // The step comes before the check, so the test doesn't require Destroy to empty the lists
        // within the call itself.
        _host.Step();
        Assert.Equal(0, World.Emitters.Count + World.Cameras.Count);
    }

    [Fact]
    public void Removing_from_the_middle_keeps_every_other_renderer_listed()
    {
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 5; i++) renderers.Add(_host.Runtime.CreateObject($"R{i}").AddComponent<MeshRenderer>());
        // Two ways out of the list are used, disabling the component and deactivating its object,
        // both away from the ends, where a faulty removal could drop or repeat a neighbour.
        renderers[1].Enabled = false;
        renderers[3].Object.SetActive(false);
        var listed = new List<MeshRenderer>();
        foreach (var r in World.Renderers) listed.Add(r);
        // Both sides are sorted by name, so a removal is free to change the order of the renderers
        // that remain.
        Assert.Equal(new[] { renderers[0], renderers[2], renderers[4] }.OrderBy(r => r.Name), listed.OrderBy(r => r.Name));
    }

    [Fact]
    public void The_main_camera_is_the_deepest_base_camera()
    {
        Assert.Null(World.MainCamera);
        var low = AddCamera("Low", -1f);
        var game = AddCamera("Game", 0f);
        // The overlay has the greatest depth, 5, yet must be passed over for Game at 0. With Game
        // disabled the choice falls to Low at −1.
        var ui = AddCamera("UI", 5f, overlay: true);
        Assert.Same(game, World.MainCamera);
        game.Enabled = false;
        Assert.Same(low, World.MainCamera);

        game.Enabled = true;
        var room = AddCamera("Room", 2f);
        var order = new List<Camera>();
        // Draw order rises with depth, here −1, 0, 2, so the deepest base camera is drawn last.
        World.GetCamerasInDrawOrder(order);
        Assert.Equal(new[] { low, game, room }, order);
        Assert.DoesNotContain(ui, order);
    }

    [Fact]
    public void A_camera_that_draws_into_a_texture_is_never_the_main_camera_nor_drawn_on_the_screen()
    {
        var game = AddCamera("Game", 0f);
        var room = AddCamera("Room", 9f);
        // Depth 9 would make Room the main camera if it drew on the screen. The target texture
        // takes it out of both choices, but it stays in Cameras so that its texture can still be
        // drawn.
        room.TargetTexture = new RenderTexture(540, 960, "RoomView");
        Assert.Same(game, World.MainCamera);
        var order = new List<Camera>();
        World.GetCamerasInDrawOrder(order);
        Assert.Equal(new[] { game }, order);
        Assert.True(World.Cameras.Contains(room));
        // Aspect is width over height: 540 / 960 = 0.5625.
        Assert.Equal(0.5625f, room.TargetTexture.Aspect);
    }

    [Fact]
    public void An_overlay_stack_is_copied_with_its_cameras()
    {
        var template = new SceneObject("Rig");
        var main = template.AddComponent<Camera>();
        var uiObject = new SceneObject("UI");
        uiObject.Transform.SetParent(template.Transform, false);
        var ui = uiObject.AddComponent(new Camera { IsOverlay = true });
        // This reference points inside the template's own hierarchy, so copying must redirect it
        // to the copied child and not carry over the template's camera.
        main.OverlayCameras.Add(ui);

        var copy = _host.Runtime.Instantiate(template);
        var copiedMain = copy.GetComponent<Camera>()!;
        Assert.Same(copy.GetChild(0).GetComponent<Camera>(), Assert.Single(copiedMain.OverlayCameras));
        // The template must keep its single original overlay, which fails if copy and template
        // share one list.
        Assert.Same(ui, Assert.Single(main.OverlayCameras));
    }

    [Fact]
    public void A_camera_projects_points_ahead_of_it_onto_the_screen()
    {
        var cam = AddCamera("Cam", 0f);
        cam.FieldOfView = 90f;
        cam.Transform.Position = new Vector3(0f, 1f, 0f);
        // The camera stands at height 1, so this point lies on its axis and lands in the middle.
        // The viewport's Z is the distance ahead, 10, and not a 0 to 1 depth.
        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), cam.WorldToViewportPoint(new Vector3(0f, 1f, 10f), 1f), new Vec3Tolerance(1e-5f));
        // At 90° the frame's edges are as far off the axis as the point is ahead.
        Assert.Equal(new Vector3(1f, 1f, 10f), cam.WorldToViewportPoint(new Vector3(10f, 11f, 10f), 1f), new Vec3Tolerance(1e-5f));
        // A quarter turn of yaw swings the view from +Z to +X, so a point 4 along X is now 4 ahead
        // and centred.
        cam.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 4f), cam.WorldToViewportPoint(new Vector3(4f, 1f, 0f), 1f), new Vec3Tolerance(1e-5f));
    }

    [Fact]
    public void The_view_and_projection_matrices_land_points_where_the_viewport_says()
    {
        var cam = AddCamera("Cam", 0f);
        cam.Transform.Position = new Vector3(1f, 3f, -3f);
        cam.Transform.EulerAngles = new Vector3(25f, 10f, 0f);
        var world = new Vector3(0.5f, 0.8f, 6f);
        // System.Numerics multiplies row vectors from the left, so the view matrix has to come
        // first in the product.
        var clip = Vector4.Transform(new Vector4(world, 1f), cam.ViewMatrix * cam.ProjectionMatrix(0.5625f));
        var viewport = cam.WorldToViewportPoint(world, 0.5625f);
        // Dividing by W gives −1 to 1 across the frame, and halving and shifting turns that into
        // the viewport's 0 to 1.
        Assert.Equal(viewport.X, 0.5f + 0.5f * clip.X / clip.W, 4);
        Assert.Equal(viewport.Y, 0.5f + 0.5f * clip.Y / clip.W, 4);
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
    }

    /// <summary>
    /// The amount is (distance − 30) / (120 − 30) held to 0 to 1, so 75 gives 45 / 90 = 0.5, while
    /// 10 and 500 fall outside and are clamped. The first case lies inside the range, so its zero
    /// comes only from fog being off.
    /// </summary>
    [Theory]
    [InlineData(false, 50f, 0f)]
    [InlineData(true, 10f, 0f)]
    [InlineData(true, 75f, 0.5f)]
    [InlineData(true, 500f, 1f)]
    public void Fog_is_linear_between_its_start_and_end(bool on, float distance, float expected)
    {
        World.Fog = on;
        World.FogStart = 30f;
        World.FogEnd = 120f;
        Assert.Equal(expected, World.FogAmount(distance), 5);
    }

    [Fact]
    public void The_sky_texture_is_the_sky_materials_main_texture()
    {
        var sky = new Material(ShaderKind.Unlit, "Sky");
        World.SkyMaterial = sky;
        var picture = new Texture(4, 4, "Dusk");
        // Set after the material became the sky, so SkyTexture must show later changes to the
        // material.
        sky.SetTexture("_MainTexture", picture);
        Assert.Same(picture, World.SkyTexture);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        var r = _host.Runtime.CreateObject("Box").AddComponent(new MeshRenderer { Mesh = Primitives.Box(Vector3.One) });
        r.Transform.Position = new Vector3(5f, 0f, 0f);
        r.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // The unit box reaches 0.5 from its centre. Doubled that is 1, so around X = 5 the lowest
        // corner is at 4, −1, −1; scale must apply before the move.
        Assert.Equal(new Vector3(4f, -1f, -1f), r.WorldBounds.Min, new Vec3Tolerance(1e-5f));
        // A mesh alone is not enough to draw: the renderer also needs a material, and Visible must
        // be on.
        Assert.False(r.ShouldDraw);
        r.SharedMaterial = new Material();
        Assert.True(r.ShouldDraw);
        r.Visible = false;
        Assert.False(r.ShouldDraw);
    }
}
