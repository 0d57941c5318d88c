using System.Numerics;
using ChimeraRun.Content.TrackArt;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using static ChimeraRun.Content.TrackArt.LevelArt;

namespace ChimeraRun.Content.Encounters;

/// <summary>
/// The stages of the fights, laid on the floor beyond the finish round where the opponent stands:
/// a round ring for the tap boss, a square arena with its four dodge spots for the big boss, and the
/// water past the far end of the floor, where a flung opponent splashes down. Nothing here moves,
/// so the level merges it all.
/// </summary>
static class Arenas
{
    static readonly Color32 Mat = Hex(0x22336B);
    static readonly Color32 MatInner = Hex(0xC8301C);
    static readonly Color32 Line = Hex(0xF4F1EA);
    static readonly Color32 Rim = Hex(0xFF6A2E);
    static readonly Color32 Post = Hex(0x394150);
    static readonly Color32 Lamp = Hex(0xFFD23A);
    static readonly Color32 Stone = Hex(0x5F6A7C);
    static readonly Color32 StoneDark = Hex(0x465063);
    static readonly Color32 Kerb = Hex(0xC3CCD8);
    static readonly Color32 Spot = Hex(0x6FFFF0);
    static readonly Color32 Torch = Hex(0xFF8A2E);

    /// <summary>
    /// The floor of a stage, drawn on its own rather than merged with the posts and torches round it:
    /// flat, it never stands between the camera and a fighter, so nothing fades it, while a merged
    /// batch would fade whole whenever the camera passed near its tall corners.
    /// </summary>
    static Material Floor => _floor ??= new Material(ShaderKind.Lit, "Arena floor");

    static Material? _floor;

    /// <summary>Radius of the tap boss's ring.</summary>
    public const float RingRadius = 4.6f;

    /// <summary>Half the side of the big boss's square.</summary>
    public const float SquareHalf = 4.5f;

    /// <summary>
    /// The tap boss's ring, centred between the two fighters (the runner stands two units before the
    /// boss). Posts stand round it but not on the approach nor on the side the camera watches from.
    /// </summary>
    public static SceneObject Ring()
    {
        var root = new SceneObject("Arena_Ring");
        var centre = new Vector3(0f, 0f, -1f);
        var floor = new ModelMesh()
            .Cylinder(RingRadius, 0.04f, Mat, centre + new Vector3(0f, 0.02f, 0f), default, 48)
            .Cylinder(RingRadius - 0.5f, 0.05f, Line, centre + new Vector3(0f, 0.025f, 0f), default, 48)
            .Cylinder(RingRadius - 0.65f, 0.06f, MatInner, centre + new Vector3(0f, 0.03f, 0f), default, 48)
            .Cylinder(0.9f, 0.07f, Line, centre + new Vector3(0f, 0.035f, 0f), default, 32)
            .Cylinder(0.8f, 0.08f, Mat, centre + new Vector3(0f, 0.04f, 0f), default, 32)
            .Add(Primitives.Torus(RingRadius, 0.14f, 64, 8), Rim, centre + new Vector3(0f, 0.08f, 0f));
        var m = new ModelMesh();
        var lamps = new ModelMesh();
        for (int i = 0; i < 12; i++)
        {
            float deg = i * 30f;
            // 0° points along +x, where the side view watches from; 270° is the way in.
            if (deg is < 55f or > 305f || deg is > 240f and < 300f) continue;
            float a = deg * MathF.PI / 180f;
            var at = centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (RingRadius + 0.9f);
            m.Cylinder(0.16f, 1.6f, Post, at + new Vector3(0f, 0.8f, 0f), default, 12);
            m.Cylinder(0.24f, 0.12f, Rim, at + new Vector3(0f, 1.62f, 0f), default, 12);
            lamps.Sphere(0.2f, Lamp, at + new Vector3(0f, 1.85f, 0f), null, 12, 8);
        }
        Draw(Child(root, "Ring"), floor.Build("Arena_Ring"), Floor);
        Draw(Child(root, "Posts"), m.Build("Arena_Ring_Posts"));
        Draw(Child(root, "Lamps"), lamps.Build("Arena_Ring_Lamps"), Glow);
        return root;
    }

    /// <summary>The big boss's square: tiles, a kerb, corner torches, and a glowing mark on each dodge spot.</summary>
    public static SceneObject Square()
    {
        var root = new SceneObject("Arena_Square");
        var floor = new ModelMesh();
        const int tiles = 6;
        float tile = SquareHalf * 2f / tiles;
        for (int x = 0; x < tiles; x++)
        for (int z = 0; z < tiles; z++)
        {
            var at = new Vector3(-SquareHalf + (x + 0.5f) * tile, 0.02f, -SquareHalf + (z + 0.5f) * tile);
            floor.Box(new Vector3(tile - 0.06f, 0.04f, tile - 0.06f), (x + z) % 2 == 0 ? Stone : StoneDark, at, default, 0.02f);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            floor.Box(new Vector3(SquareHalf * 2f + 0.6f, 0.14f, 0.3f), Kerb, new Vector3(0f, 0.07f, side * (SquareHalf + 0.15f)), default, 0.05f);
            floor.Box(new Vector3(0.3f, 0.14f, SquareHalf * 2f), Kerb, new Vector3(side * (SquareHalf + 0.15f), 0.07f, 0f), default, 0.05f);
        }
        var m = new ModelMesh();
        var glow = new ModelMesh();
        for (int cx = -1; cx <= 1; cx += 2)
        for (int cz = -1; cz <= 1; cz += 2)
        {
            var at = new Vector3(cx * (SquareHalf + 0.4f), 0f, cz * (SquareHalf + 0.4f));
            m.Box(new Vector3(0.7f, 2.6f, 0.7f), Post, at + new Vector3(0f, 1.3f, 0f), default, 0.08f);
            m.Box(new Vector3(0.9f, 0.2f, 0.9f), Kerb, at + new Vector3(0f, 2.7f, 0f), default, 0.05f);
            glow.Cone(0.28f, 0.6f, Torch, at + new Vector3(0f, 3.1f, 0f), default, 10);
        }
        // The four spots the runner dodges between, as far from the boss as a dodge lands.
        float d = BossControl.JumpDistance;
        foreach (var at in new[] { new Vector3(0f, 0f, -d), new Vector3(d, 0f, 0f), new Vector3(0f, 0f, d), new Vector3(-d, 0f, 0f) })
            glow.Add(Primitives.Torus(0.55f, 0.05f, 24, 6), Spot, at + new Vector3(0f, 0.05f, 0f));
        Draw(Child(root, "Square"), floor.Build("Arena_Square"), Floor);
        Draw(Child(root, "Torches"), m.Build("Arena_Square_Torches"));
        Draw(Child(root, "Lights"), glow.Build("Arena_Square_Lights"), Glow);
        return root;
    }

    /// <summary>Length of the water past the arena floor.</summary>
    public const float WaterLength = 30f;

    /// <summary>
    /// Water past the far end of the floor (its near edge at local z 0), tagged "Trap": an opponent
    /// thrown off the floor lands in it. The runner never comes this far.
    /// </summary>
    public static SceneObject Water()
    {
        var root = new SceneObject("Arena_Water") { Tag = Tag.TRAP };
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, -2.4f, WaterLength * 0.5f), Size = new Vector3(30f, 2.4f, WaterLength) });
        var surface = Child(root, "Surface", new Vector3(0f, -1.4f, WaterLength * 0.5f));
        Draw(surface, new ModelMesh().Box(new Vector3(30f, 0.05f, WaterLength), LevelArt.Water, Vector3.Zero).Build("Arena_Water"), WaterSurface);
        var bed = Child(root, "Bed", new Vector3(0f, -3.6f, WaterLength * 0.5f));
        Draw(bed, new ModelMesh().Box(new Vector3(30f, 0.2f, WaterLength), WaterDeep, Vector3.Zero).Build("Arena_WaterBed"));
        return root;
    }
}
