/*
 * Fills the scene with the gallery's 3D exhibits and, separately, renders icons of the monster for
 * the canvas. Build sets the fog, light and sky, then adds the cameras, track, props, exhibits and
 * particles, storing in GalleryMotion the objects it works with. Solid places a mesh in the scene
 * by world position, while Part hangs one under a parent by local position. MonsterParts holds the
 * monster's shape for both paths: Monster uses it with part-blend materials in the scene,
 * SkinIcons with lit ones on templates that stay out of it.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Gallery;

/// <summary>
/// The gallery's 3D half: a track running into the fog under a sky, and exhibits on pedestals — a
/// lit ball, a monster whose parts swell and dissolve, an unlit ring — with blended glass and glow,
/// gates, and particles.
/// </summary>
static class GalleryWorld
{
    static readonly Color FogColor = new(0.66f, 0.82f, 0.96f);
    /// <summary>
    /// Serves both as the coin's layer number and as the bit position in the two cameras' culling
    /// masks.
    /// </summary>
    const int OverlayLayer = 8;
    /// <summary>
    /// The overlay camera and its coin are both placed from this point, so moving it keeps them
    /// lined up with each other.
    /// </summary>
    static readonly Vector3 OverlayPlace = new(500, 500, 0);

    public static void Build(SceneBuilder scene, GalleryMotion motion)
    {
        // These settings belong to the runtime's renderer, not to an object in the scene.
        var world = scene.Runtime.Render;
        world.Fog = true;
        world.FogColor = FogColor;
        world.FogStart = 14f;
        // Distances count from the camera at z = -6.5, so the crate at z = 10 stands just past the
        // start of the fog and the one at z = 82 is beyond its end.
        world.FogEnd = 75f;
        world.AmbientColor = new Color(0.42f, 0.46f, 0.58f);
        world.SunColor = new Color(1f, 0.95f, 0.86f);
        world.SunDirection = new Vector3(0.35f, -1f, 0.6f);
        world.SkyMaterial = new Material(ShaderKind.Unlit, "Sky") { MainTexture = SkyTexture() };

        var cameraObject = scene.Add("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 5f, -6.5f);
        cameraObject.Transform.EulerAngles = new Vector3(16f, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 300f;
        camera.CullingMask = ~(1 << OverlayLayer);

        // An overlay camera draws a spinning 3D coin over the scene (it clears only depth), far off
        // where the main camera never looks and on a layer it does not draw.
        var overlayObject = scene.Add("Overlay Camera");
        overlayObject.Transform.Position = OverlayPlace;
        var overlay = overlayObject.AddComponent<Camera>();
        overlay.IsOverlay = true;
        // 1 << 8 has just the one bit set, and the main camera's mask is its exact complement, so
        // an object is drawn by one camera or the other. Whatever is meant for the overlay must be
        // put on OverlayLayer, as the coin is below.
        overlay.CullingMask = 1 << OverlayLayer;
        overlay.FieldOfView = 30f;
        camera.OverlayCameras.Add(overlay);
        // The coin sits 6 units in front of the overlay camera, right of centre and above it. A
        // cylinder stands upright along y, so the quarter turn about x points its flat face at the
        // camera.
        var coin = Solid(scene, "OverlayCoin", Primitives.Cylinder(0.2f, 0.05f, 40),
            Lit(new Color(1f, 0.78f, 0.24f)), OverlayPlace + new Vector3(0.52f, 0.62f, 6f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        coin.Layer = OverlayLayer;
        motion.OverlayCoin = coin.Transform;

        // The track: warm neutral, trimmed in colour, floating over a sea the fog swallows.
        Solid(scene, "Track", Primitives.Box(new Vector3(5, 0.5f, 220), 0.12f), Lit(new Color(0.8f, 0.66f, 0.52f)), new Vector3(0, -0.25f, 100));
        // The track is 5 wide with its top at y = 0. Each trim covers 2.46 to 2.74 from the
        // middle, overlapping the track's edge by 0.04 so that no gap shows, and rises 0.2 above
        // the surface.
        Solid(scene, "TrimLeft", Primitives.Box(new Vector3(0.28f, 0.3f, 220), 0.1f), Lit(new Color(1f, 0.45f, 0.25f)), new Vector3(-2.6f, 0.05f, 100));
        Solid(scene, "TrimRight", Primitives.Box(new Vector3(0.28f, 0.3f, 220), 0.1f), Lit(new Color(0.2f, 0.75f, 0.85f)), new Vector3(2.6f, 0.05f, 100));
        Solid(scene, "Sea", Primitives.Plane(400, 400, 1, 1), Lit(new Color(0.2f, 0.45f, 0.62f)), new Vector3(0, -3f, 120));

        // Props along the sides show the fog deepening with distance; each kind is merged into one
        // mesh, as the game's level builder does, so the whole row is one draw.
        var crate = Primitives.Box(new Vector3(1, 1, 1), 0.1f, 2);
        // A post is 3 tall and centred at y = 1.3, so it ends at 2.8. The lamp of radius 0.3
        // centred at y = 3 reaches down to 2.7 and so sits on it without a gap.
        var post = Primitives.Cylinder(0.12f, 3f, 12);
        var lamp = Primitives.Sphere(0.3f, 16, 10);
        var crates = new List<(Mesh, Matrix4x4)>();
        var posts = new List<(Mesh, Matrix4x4)>();
        var lamps = new List<(Mesh, Matrix4x4)>();
        for (int i = 0; i < 10; i++)
        {
            float z = 10 + i * 12;
            // Crates alternate sides, and each post stands on the other side, 6 further on: for i
            // = 0 the crate is at x = -3.6, z = 10 and the post at x = 3.3, z = 16.
            float side = i % 2 == 0 ? -1 : 1;
            // With System.Numerics the left matrix applies first, so the crate turns about its own
            // centre and then moves. In the other order it would swing round the world's origin.
            crates.Add((crate, Matrix4x4.CreateRotationY(i * 0.7f) * Matrix4x4.CreateTranslation(side * 3.6f, 0.2f, z)));
            posts.Add((post, Matrix4x4.CreateTranslation(-side * 3.3f, 1.3f, z + 6)));
            lamps.Add((lamp, Matrix4x4.CreateTranslation(-side * 3.3f, 3f, z + 6)));
        }
        // The combined vertices already hold their final places, so the three merged objects stay
        // at the origin; any other position would shift the whole row.
        Solid(scene, "Crates", Mesh.Combine(crates, "Crates"),
            Lit(new Color(0.78f, 0.52f, 0.3f), Stripes(new Color32(255, 255, 255), new Color32(214, 200, 180))), Vector3.Zero);
        Solid(scene, "Posts", Mesh.Combine(posts, "Posts"), Lit(new Color(0.3f, 0.32f, 0.4f)), Vector3.Zero);
        Solid(scene, "Lamps", Mesh.Combine(lamps, "Lamps"), new Material(ShaderKind.Unlit, "Lamp") { Color = new Color(1f, 0.93f, 0.6f) }, Vector3.Zero);

        // Pedestals with the three mesh shaders on them.
        var pedestal = Primitives.Cylinder(0.75f, 1.6f, 32);
        var stone = Lit(new Color(0.78f, 0.8f, 0.9f));
        // The three pedestals share one mesh and one material. Their tops are at y = 1.6, which
        // sets the heights above: the monster's root is at 1.6, and the ball of radius 0.62 at
        // 2.25 clears the top by 0.03.
        for (int i = -1; i <= 1; i++) Solid(scene, $"Pedestal{i + 1}", pedestal, stone, new Vector3(i * 2.1f, 0.8f, 4f));

        var ball = Solid(scene, "LitBall", Primitives.Sphere(0.62f, 32, 20),
            Lit(new Color(1f, 0.42f, 0.36f), Stripes(new Color32(255, 255, 255), new Color32(255, 214, 120))), new Vector3(-2.1f, 2.25f, 4f));
        var ring = Solid(scene, "UnlitRing", Primitives.Torus(0.5f, 0.16f, 40, 16),
            new Material(ShaderKind.Unlit, "Unlit") { Color = new Color(0.35f, 0.95f, 1f) }, new Vector3(2.1f, 2.3f, 4f));
        motion.Turners = [ball.Transform, ring.Transform];

        // Besides building the monster, this call fills the motion's BlendSkin, BlendParts,
        // SwapBurst and Monster fields.
        var monster = Monster(scene, new Vector3(0, 1.6f, 4f), motion);
        _ = monster;

        // Blended materials: glass (alpha) and a glow (additive), with a gate pair further on.
        var glass = new Material(ShaderKind.Lit, "Glass") { Color = new Color(0.55f, 0.8f, 1f, 0.45f), Blend = BlendMode.Alpha };
        Solid(scene, "Glass", Primitives.Box(new Vector3(1.2f, 1.6f, 1.2f), 0.15f), glass, new Vector3(-1.5f, 0.8f, 13f));
        var glow = new Material(ShaderKind.Unlit, "Glow") { Color = new Color(1f, 0.55f, 0.2f, 0.6f), Blend = BlendMode.Additive };
        Solid(scene, "Glow", Primitives.Sphere(0.7f, 24, 16), glow, new Vector3(1.5f, 1.2f, 13f));
        // A gate is 2.4 wide, so centres at ±1.25 put the pair side by side across the 5-wide
        // track, with 0.1 between them.
        Gate(scene, "GateGreen", new Vector3(-1.25f, 0, 22f), new Color(0.3f, 0.95f, 0.4f, 0.5f));
        Gate(scene, "GateRed", new Vector3(1.25f, 0, 22f), new Color(1f, 0.3f, 0.3f, 0.5f));

        // Particles: a steady fountain of energy sparks beside the monster.
        var fountain = scene.Add("EnergyFountain");
        fountain.Transform.Position = new Vector3(1.3f, 0.2f, 8f);
        var emitter = fountain.AddComponent<ParticleEmitter>();
        emitter.Looping = true;
        emitter.Duration = 1f;
        emitter.RatePerSecond = 60;
        // At 60 sparks a second living at most 1.4 seconds, about 84 are alive at once, well
        // within 200. Raise this along with the rate or the lifetime.
        emitter.Capacity = 200;
        emitter.LifetimeMin = 0.8f;
        emitter.LifetimeMax = 1.4f;
        emitter.SpeedMin = 2.5f;
        emitter.SpeedMax = 4f;
        emitter.ConeAngle = 18f;
        emitter.GravityModifier = 0.5f;
        emitter.StartSize = 0.22f;
        emitter.SizeOverLifeEnd = 0.2f;
        emitter.StartColor = new Color(0.49f, 1f, 0.31f);
        // The end colour has zero alpha, so a spark fades away instead of vanishing at full
        // strength.
        emitter.ColorOverLife = new ColorGradient(new Color(0.7f, 1f, 0.5f, 1f), new Color(0.3f, 1f, 0.3f, 0f));
        emitter.Material = new Material(ShaderKind.Particle, "Sparks") { Blend = BlendMode.Additive };
    }

    /// <summary>A small monster of separate parts, all on the part-blend shader, with a burst of gold for the swap.</summary>
    static SceneObject Monster(SceneBuilder scene, Vector3 at, GalleryMotion motion)
    {
        var root = scene.Add("BlendMonster");
        root.Transform.Position = at;
        // The three materials are made here once, and the same objects go to the parts and to the
        // motion, so the motion holds the very materials this monster was built with.
        var skin = new Material(ShaderKind.PartBlend, "PartBlend") { Color = new Color(0.62f, 0.42f, 0.95f), MainTexture = Stripes(new Color32(255, 255, 255), new Color32(225, 215, 255)) };
        var dark = new Material(ShaderKind.PartBlend, "Eyes") { Color = new Color(0.08f, 0.08f, 0.12f) };
        var white = new Material(ShaderKind.PartBlend, "Shine") { Color = Color.White };
        MonsterParts(root, skin, dark, white);

        var burst = new SceneObject("SwapBurst");
        // The burst joins the scene through its parent rather than through scene.Add, and its
        // place at 0.9 above the root follows the monster when that moves.
        burst.Transform.SetParent(root.Transform, false);
        burst.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var emitter = burst.AddComponent<ParticleEmitter>();
        // It stays quiet when the scene starts; the motion gets the emitter as SwapBurst to set it
        // off.
        emitter.PlayOnEnable = false;
        emitter.Capacity = 120;
        emitter.Shape = EmitterShape.Sphere;
        emitter.ShapeRadius = 0.4f;
        emitter.LifetimeMin = 0.5f;
        emitter.LifetimeMax = 0.9f;
        emitter.SpeedMin = 1.5f;
        emitter.SpeedMax = 3.5f;
        emitter.StartSize = 0.16f;
        emitter.SizeOverLifeEnd = 0.1f;
        emitter.GravityModifier = 0.3f;
        emitter.ColorOverLife = new ColorGradient(new Color(1f, 0.9f, 0.45f), new Color(1f, 0.6f, 0.2f, 0f));
        emitter.Material = new Material(ShaderKind.Particle, "Gold") { Blend = BlendMode.Additive };

        motion.BlendSkin = skin;
        // The skin is in this list as well as in BlendSkin, so work done on the whole list also
        // touches it.
        motion.BlendParts = [skin, dark, white];
        motion.SwapBurst = emitter;
        motion.Monster = root.Transform;
        return root;
    }

    /// <summary>The monster's body, head, arms and face under the root (eyes look along −z, at the camera).</summary>
    static void MonsterParts(SceneObject root, Material skin, Material dark, Material white)
    {
        // Heights count from the root's origin at the monster's foot. The head, centred at 1.25
        // with radius 0.42, tops out at 1.67.
        Part(root, "Body", Primitives.Capsule(0.36f, 0.9f, 24, 12), skin, new Vector3(0, 0.55f, 0));
        Part(root, "Head", Primitives.Sphere(0.42f, 28, 18), skin, new Vector3(0, 1.25f, 0));
        // Turning the left arm by -0.5 radians, about 29 degrees, leans its top towards the body
        // and its lower end outwards; the right arm mirrors it.
        Part(root, "ArmLeft", Primitives.Capsule(0.11f, 0.7f, 12, 8), skin, new Vector3(-0.45f, 0.6f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f));
        Part(root, "ArmRight", Primitives.Capsule(0.11f, 0.7f, 12, 8), skin, new Vector3(0.45f, 0.6f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f));
        // The step of 2 visits just -1 and 1, one pass for each eye.
        for (int side = -1; side <= 1; side += 2)
        {
            Part(root, side < 0 ? "EyeLeft" : "EyeRight", Primitives.Sphere(0.09f, 12, 8), dark, new Vector3(side * 0.15f, 1.32f, -0.36f));
            // The 0.03 is added after the side is applied, so both glints shift the same way, to x
            // = -0.12 and 0.18, as if lit from one place. They lie just outside the eye's 0.09
            // radius, which keeps them visible.
            Part(root, side < 0 ? "ShineLeft" : "ShineRight", Primitives.Sphere(0.03f, 8, 6), white, new Vector3(side * 0.15f + 0.03f, 1.36f, -0.44f));
        }
        Part(root, "Mouth", Primitives.Box(new Vector3(0.18f, 0.04f, 0.04f), 0.015f), dark, new Vector3(0, 1.12f, -0.39f));
    }

    /// <summary>Icons of the monster in a few skins, each rendered offscreen from a template of its model.</summary>
    public static Sprite[] SkinIcons()
    {
        // The first colour matches the scene monster's skin. The array's length decides how many
        // icons are returned, and the canvas cycles through however many it gets.
        Color[] skins = [new(0.62f, 0.42f, 0.95f), new(0.35f, 0.85f, 0.45f), new(1f, 0.6f, 0.25f), new(0.3f, 0.7f, 1f)];
        var dark = new Material(ShaderKind.Lit, "Eyes") { Color = new Color(0.08f, 0.08f, 0.12f) };
        var white = new Material(ShaderKind.Lit, "Shine") { Color = Color.White };
        var icons = new Sprite[skins.Length];
        for (int i = 0; i < skins.Length; i++)
        {
            // The template is never added to the scene; it exists only as the model for its icon.
            var template = new SceneObject($"SkinTemplate{i}");
            MonsterParts(template, Lit(skins[i]), dark, white);
            // Yaw steps through -20, -8, 4 and 16 degrees, so each icon shows a slightly different
            // angle. The target at y = 0.85 is about half the model's height, which centres it in
            // the picture.
            icons[i] = Sprite.FromModel($"SkinIcon{i}", new Vector2(200, 200),
                new ModelArt(template, Yaw: -20f + 12f * i, Pitch: 10f, Distance: 3.5f) { Target = new Vector3(0, 0.85f, 0) });
        }
        return icons;
    }

    /// <summary>
    /// Position and rotation are relative to the root, and leaving out the rotation means no turn.
    /// The part needs no scene, so it works for the templates too.
    /// </summary>
    static void Part(SceneObject root, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    /// <summary>
    /// The posts reach ±1.2, matching the 2.4 beam, and the 2.0 panel fits between their inner
    /// faces at ±1.0. The frame is one merged mesh, while the panel stays separate because it needs
    /// a blended material.
    /// </summary>
    static void Gate(SceneBuilder scene, string name, Vector3 at, Color panel)
    {
        var post = Primitives.Box(new Vector3(0.2f, 2.6f, 0.2f), 0.06f);
        var frame = Mesh.Combine(new List<(Mesh, Matrix4x4)>
        {
            (post, Matrix4x4.CreateTranslation(-1.1f, 1.3f, 0)),
            (post, Matrix4x4.CreateTranslation(1.1f, 1.3f, 0)),
            (Primitives.Box(new Vector3(2.4f, 0.22f, 0.22f), 0.06f), Matrix4x4.CreateTranslation(0, 2.6f, 0)),
        }, name + "Frame");
        Solid(scene, name + "Frame", frame, Lit(Color.White), at);
        Solid(scene, name + "Panel", Primitives.Box(new Vector3(2.0f, 2.4f, 0.06f)),
            new Material(ShaderKind.Unlit, name) { Color = panel, Blend = BlendMode.Alpha }, at + new Vector3(0, 1.3f, 0));
    }

    /// <summary>
    /// Takes a world position, and leaves the rotation as it is when none is given. The object is
    /// returned for callers that set its layer or pass on its transform.
    /// </summary>
    static SceneObject Solid(SceneBuilder scene, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var o = scene.Add(name);
        o.Transform.Position = position;
        if (rotation is { } r) o.Transform.Rotation = r;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return o;
    }

    /// <summary>
    /// Makes a new material on each call; to share one, keep the result, as the pedestals do.
    /// </summary>
    static Material Lit(Color color, Texture? texture = null) => new(ShaderKind.Lit, "Lit") { Color = color, MainTexture = texture };

    /// <summary>Soft diagonal stripes, so texture mapping and shading show on the exhibits.</summary>
    static Texture Stripes(Color32 a, Color32 b)
    {
        // The colour changes every 8 steps of x + y, so the pattern repeats every 16. Because 64
        // is a multiple of 16, the stripes meet without a seam where the texture repeats.
        const int size = 64;
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
            pixels[y * size + x] = ((x + y) / 8) % 2 == 0 ? a : b;
        return new Texture(size, size, pixels, "Stripes");
    }

    /// <summary>A sky picture: deep blue at the zenith (top row) to a pale horizon (middle row), fog below.</summary>
    static Texture SkyTexture()
    {
        // Colour varies only by row, so a few identical columns are enough.
        const int w = 4, h = 128;
        var zenith = new Color(0.16f, 0.42f, 0.86f);
        var horizon = new Color(0.78f, 0.9f, 1f);
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            // Dividing by 2f keeps the fraction, where whole-number division would jump straight
            // from 0 to 1. From row 64 down t stays at 1, so the lower half is the flat horizon
            // colour.
            float t = Math.Clamp(y / (h / 2f), 0, 1);
            // The power holds the blue longer near the top: halfway to the horizon, at row 32, t
            // is 0.5 but the blend is only about 0.33.
            var c = Color.Lerp(zenith, horizon, MathF.Pow(t, 1.6f));
            for (int x = 0; x < w; x++) pixels[y * w + x] = c.ToColor32();
        }
        // Clamping keeps samples at the top edge from wrapping round to the pale bottom row.
        return new Texture(w, h, pixels, "Sky") { Wrap = TextureWrap.Clamp };
    }
}
