/*
 * Covers what the renderer relies on in materials, textures and world bounds. Materials keep named
 * floats and textures, and a renderer turns a shared material into its own copy when Material is
 * first read. Materials, textures and meshes carry a version number that rises with a change,
 * which lets a device notice that its data is out of date. Writes made straight into a pixel or
 * position array bypass that, so they must be followed by MarkChanged.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Render;

public class MaterialTests
{
    [Fact]
    public void Properties_are_addressed_by_name()
    {
        var sky = new Texture(2, 2, "Sky");
        var m = new Material(ShaderKind.PartBlend);
        m.SetTexture("_MainTexture", sky);
        m.SetFloat("_VertexPan", -0.5f);
        m.SetFloat("_DissolveStrength", 2.6f);
        // Setting a name again overwrites its value in place: the count stays at 2 and
        // "_VertexPan" keeps index 0.
        m.SetFloat("_VertexPan", 0.6f);

        Assert.Same(sky, m.GetTexture("_MainTexture"));
        Assert.Same(sky, m.MainTexture);
        Assert.Equal(0.6f, m.GetFloat("_VertexPan"));
        Assert.Equal(2.6f, m.GetFloat("_DissolveStrength"));
        Assert.Equal(2, m.FloatCount);
        Assert.Equal("_VertexPan", m.GetFloatName(0));
        Assert.Null(m.GetTexture("_Other"));
        Assert.Equal(0f, m.GetFloat("_Missing"));
        // Names are matched by exact case, so the lower-case spelling is a different property.
        Assert.False(m.HasProperty("_vertexpan"));
    }

    [Fact]
    public void A_copy_has_its_own_floats_and_shares_the_textures()
    {
        var tex = new Texture(1, 1);
        var original = new Material(ShaderKind.Unlit) { Color = Color.Red, Blend = BlendMode.Additive };
        original.MainTexture = tex;
        original.SetFloat("_VertexPan", 1f);

        var copy = new Material(original);
        copy.SetFloat("_VertexPan", 2f);
        // Sharing covers the texture object, not the slot: emptying the copy's slot leaves the
        // original's texture in place.
        copy.SetTexture("_MainTexture", null);

        Assert.Equal(1f, original.GetFloat("_VertexPan"));
        Assert.Same(tex, original.MainTexture);
        Assert.Equal(ShaderKind.Unlit, copy.Shader);
        Assert.Equal(Color.Red, copy.Color);
        Assert.Equal(BlendMode.Additive, copy.Blend);
        Assert.Same(tex, new Material(original).MainTexture);
    }

    [Fact]
    public void A_renderer_copies_its_material_on_first_access_and_keeps_that_copy()
    {
        var host = new HeadlessHost(_ => { }, boot: false);
        var shared = new Material(ShaderKind.Lit, "Door");
        shared.SetFloat("_VertexPan", 1f);
        var a = host.Runtime.CreateObject("A").AddComponent(new MeshRenderer { SharedMaterial = shared });
        var b = host.Runtime.CreateObject("B").AddComponent(new MeshRenderer { SharedMaterial = shared });

        // Reading Material is what makes the copy, and from then on SharedMaterial returns that
        // copy as well. Renderer b never reads Material, so it still holds the shared one.
        var own = a.Material;
        own.SetFloat("_VertexPan", 5f);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(1f, shared.GetFloat("_VertexPan"));
        Assert.Same(shared, b.SharedMaterial);

        // A new shared material replaces the copy; the next access copies that one.
        var other = new Material(ShaderKind.Unlit, "Other");
        a.SharedMaterial = other;
        Assert.Same(other, a.SharedMaterial);
        Assert.NotSame(other, a.Material);
        Assert.Equal(ShaderKind.Unlit, a.Material.Shader);

        // An assigned material is drawn as it is and counts as the renderer's own.
        var assigned = new Material(ShaderKind.PartBlend);
        a.Material = assigned;
        Assert.Same(assigned, a.Material);
    }

    [Fact]
    public void Copies_of_a_template_do_not_share_its_own_material()
    {
        var host = new HeadlessHost(_ => { }, boot: false);
        var template = new SceneObject("Part");
        var renderer = template.AddComponent(new MeshRenderer { SharedMaterial = new Material() });
        // The template takes its own copy before it is instantiated. The instance must make
        // another on its first access, or writing 3 through it would also change the template.
        var templateOwn = renderer.Material;

        var copy = host.Runtime.Instantiate(template).GetComponent<MeshRenderer>()!;
        copy.Material.SetFloat("_VertexPan", 3f);

        Assert.NotSame(templateOwn, copy.Material);
        Assert.Equal(0f, templateOwn.GetFloat("_VertexPan"));
    }
}

public class TextureTests
{
    [Fact]
    public void Pixels_are_rgba_bytes_row_by_row_from_the_top()
    {
        var t = new Texture(3, 2);
        t.SetPixel(1, 0, new Color32(10, 20, 30, 40));
        t.SetPixel(0, 1, new Color32(1, 2, 3, 4));
        // A pixel starts at byte (y * width + x) * 4. With width 3, (1, 0) starts at 4 and (0, 1)
        // at 12.
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, t.Pixels[4..8]);
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, t.Pixels[12..16]);
        Assert.Equal(new Color32(1, 2, 3, 4), t.GetPixel(0, 1));
        // Each axis is checked by itself: x = 3 is past the row, although as a flat index it would
        // land on pixel (0, 1).
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(3, 0));
    }

    [Fact]
    public void Every_change_bumps_the_version()
    {
        var t = new Texture(2, 2, new Color32[] { Color32.White, Color32.White, Color32.White, new(0, 0, 0) });
        Assert.Equal(new Color32(0, 0, 0), t.GetPixel(1, 1));
        int v = t.Version;
        t.Fill(new Color32(5, 5, 5));
        Assert.True(t.Version > v);
        v = t.Version;
        t.Filter = TextureFilter.Point;
        Assert.True(t.Version > v);
        v = t.Version;
        t.Pixels[0] = 9;
        t.MarkChanged();
        Assert.True(t.Version > v);
    }

    /// <summary>
    /// A 2 by 2 texture needs 2 * 2 * 4 = 16 bytes, so 15 is one short.
    /// </summary>
    [Fact]
    public void A_pixel_array_of_the_wrong_size_is_refused() =>
        Assert.Throws<ArgumentException>(() => new Texture(2, 2, new byte[15]));

    [Fact]
    public void Every_change_a_device_must_see_bumps_the_version_and_a_copy_keeps_no_device_copy()
    {
        var m = new Material(ShaderKind.PartBlend) { DeviceHandle = "device" };
        int v = m.Version;
        m.SetFloat("_VertexPan", 0.2f);
        Assert.True(m.Version > v);
        v = m.Version;
        m.MainTexture = Texture.Solid(new Color32(1, 2, 3, 255));
        Assert.True(m.Version > v);
        v = m.Version;
        m.Color = Color.White.WithAlpha(0.5f);
        m.Blend = BlendMode.Alpha;
        m.Shader = ShaderKind.Lit;
        // Each of the three assignments adds exactly one to the version.
        Assert.Equal(v + 3, m.Version);
        // The handle belongs to one material's device data, so a copy starts with none.
        Assert.Null(new Material(m).DeviceHandle);
    }

    [Fact]
    public void A_renderers_world_bounds_follow_its_object_and_its_mesh()
    {
        var rt = new EngineRuntime();
        var obj = rt.CreateObject("Box");
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(System.Numerics.Vector3.One);
        // Reading the bounds before the move matters: later reads must give new values even though
        // bounds were already worked out once.
        var at = r.WorldBounds.Center;
        obj.Transform.Position = new System.Numerics.Vector3(5, 0, 0);
        Assert.Equal(at.X + 5, r.WorldBounds.Center.X, 4);
        var parent = rt.CreateObject("Parent");
        // Passing true keeps the box where it is in the world, so only the parent's later move of
        // 3 shows in Y.
        obj.Transform.SetParent(parent.Transform, true);
        parent.Transform.Position = new System.Numerics.Vector3(0, 3, 0);
        Assert.Equal(3, r.WorldBounds.Center.Y, 4);
        var positions = r.Mesh.Positions;
        for (int i = 0; i < positions.Length; i++) positions[i] *= 4;
        r.Mesh.MarkChanged();
        // The unit box reaches 0.5 from its centre, and 0.5 * 4 = 2.
        Assert.Equal(2, r.WorldBounds.Extents.X, 4);
    }
}
