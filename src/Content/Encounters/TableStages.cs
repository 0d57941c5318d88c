using System.Numerics;
using ChimeraRun.Content.TrackArt;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using static ChimeraRun.Content.TrackArt.LevelArt;

namespace ChimeraRun.Content.Encounters;

/// <summary>
/// The stages of the two table encounters, built round the opponent's place. The slap duel is a
/// wooden tavern dais with a sturdy table between the fighters, rope posts, barrels, lanterns and
/// a hand-print sign behind them. The push contest is a gym's mat with an arm-wrestling table
/// (elbow pads and grip pegs) that shudders and tips when the contest is decided, weight racks and
/// a scoreboard behind. The side views watch from +x, so the backdrops stand at −x.
/// </summary>
static class TableStages
{
    static readonly Color32 Plank = Hex(0xB9783F);
    static readonly Color32 PlankDark = Hex(0x8E5628);
    static readonly Color32 Timber = Hex(0x6B3F1E);
    static readonly Color32 TableTop = Hex(0xA0642F);
    static readonly Color32 Cloth = Hex(0xF4F1EA);
    static readonly Color32 RopeRed = Hex(0xC8223A);
    static readonly Color32 Barrel = Hex(0x9A5E2E);
    static readonly Color32 Hoop = Hex(0x3A4150);
    static readonly Color32 Lantern = Hex(0xFFD27A);
    static readonly Color32 SignBoard = Hex(0x2B1A12);
    static readonly Color32 HandPrint = Hex(0xE8455A);
    static readonly Color32 Mat = Hex(0x1F2F5C);
    static readonly Color32 MatRing = Hex(0xFF7A1A);
    static readonly Color32 MatLine = Hex(0xF4F1EA);
    static readonly Color32 Steel = Hex(0x8A94A6);
    static readonly Color32 SteelDark = Hex(0x3A4150);
    static readonly Color32 Pad = Hex(0xD9232E);
    static readonly Color32 PadBlue = Hex(0x1FA8E0);
    static readonly Color32 Weight = Hex(0x22262E);
    static readonly Color32 Screen = Hex(0x0E1630);
    static readonly Color32 Green = Hex(0x35D05A);
    static readonly Color32 Red = Hex(0xFF3B4A);
    static readonly Color32 Bulb = Hex(0xFFF1B8);

    /// <summary>Where the slap table stands, from the opponent: halfway to the runner.</summary>
    public static readonly Vector3 SlapTableAt = new(0f, 0f, -1f);

    /// <summary>Where the contest table stands, from the opponent: halfway to the runner's place.</summary>
    public static readonly Vector3 ContestTableAt = new(-0.0275f, 0f, -1.265f);

    /// <summary>Height of the contest table's top.</summary>
    public const float ContestTableHeight = 0.6f;

    // The side views watch from six units out at +x, and the camera rig fades whatever comes within
    // 2.8 units of it: nothing of a stage reaches past 3.2 on that side.
    const float DaisHalf = 3.0f;
    const float MatRadius = 3.05f;

    static readonly Lazy<AnimatorController> TableController = new(BuildTableController);

    /// <summary>The slap duel's dais with its table.</summary>
    public static SceneObject SlapStage()
    {
        var root = new SceneObject("Arena_Slap");
        var m = new ModelMesh();
        var glow = new ModelMesh();
        var centre = SlapTableAt;
        // An octagonal dais of planks.
        for (int i = 0; i < 9; i++)
        {
            float z = centre.Z - 3.2f + i * 0.8f;
            float half = DaisHalf - MathF.Max(0f, MathF.Abs(i - 4f) - 2f) * 0.8f;
            m.Box(new Vector3(half * 2f, 0.16f, 0.76f), i % 2 == 0 ? Plank : PlankDark, new Vector3(0f, 0.08f, z), default, 0.03f);
        }
        m.Box(new Vector3(DaisHalf * 2f, 0.1f, 7.4f), Timber, new Vector3(0f, 0.02f, centre.Z));
        // The table: a thick top on four turned legs, under a checked cloth hanging over both long sides.
        var t = centre;
        m.Box(new Vector3(2.3f, 0.16f, 0.7f), TableTop, t + new Vector3(0f, 1.02f, 0f), default, 0.05f);
        m.Box(new Vector3(2.14f, 0.1f, 0.56f), Timber, t + new Vector3(0f, 0.9f, 0f), default, 0.03f);
        for (int c = 0; c < 8; c++)
        {
            var cloth = c % 2 == 0 ? RopeRed : Cloth;
            float x = -0.7f + c * 0.2f;
            m.Box(new Vector3(0.2f, 0.02f, 0.74f), cloth, t + new Vector3(x, 1.11f, 0f));
            m.Box(new Vector3(0.2f, 0.34f, 0.02f), c % 2 == 0 ? Cloth : RopeRed, t + new Vector3(x, 0.95f, -0.37f));
            m.Box(new Vector3(0.2f, 0.34f, 0.02f), c % 2 == 0 ? Cloth : RopeRed, t + new Vector3(x, 0.95f, 0.37f));
        }
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sz = -1; sz <= 1; sz += 2)
        {
            var leg = t + new Vector3(sx * 0.98f, 0f, sz * 0.24f);
            m.Cylinder(0.09f, 0.94f, Timber, leg + new Vector3(0f, 0.47f, 0f), default, 10);
            m.Sphere(0.12f, Timber, leg + new Vector3(0f, 0.5f, 0f), new Vector3(1f, 0.6f, 1f), 10, 5);
            m.Cylinder(0.13f, 0.06f, Timber, leg + new Vector3(0f, 0.03f, 0f), default, 10);
        }
        // Rope posts at the dais corners (none in front of the side view).
        foreach (var p in new[] { new Vector3(-2.8f, 0f, centre.Z - 2.9f), new Vector3(-2.8f, 0f, centre.Z + 2.9f), new Vector3(2.7f, 0f, centre.Z + 2.9f) })
        {
            m.Cylinder(0.14f, 1.7f, Timber, p + new Vector3(0f, 0.85f, 0f), default, 10);
            m.Sphere(0.18f, RopeRed, p + new Vector3(0f, 1.75f, 0f), null, 10, 6);
        }
        for (int k = 0; k < 12; k++)
        {
            float z = centre.Z - 2.9f + (k + 0.5f) * 5.8f / 12f;
            float sag = 0.25f * MathF.Sin((k + 0.5f) / 12f * MathF.PI);
            m.Sphere(0.06f, RopeRed, new Vector3(-2.8f, 1.5f - sag, z), new Vector3(1f, 1f, 2.6f), 8, 4);
        }
        // Barrels by the back posts.
        foreach (var b in new[] { new Vector3(-4.2f, 0f, centre.Z - 1.6f), new Vector3(-4.3f, 0f, centre.Z + 1.8f), new Vector3(-3.6f, 1.3f, centre.Z + 1.8f) })
        {
            m.Cylinder(0.55f, 1.2f, Barrel, b + new Vector3(0f, 0.6f, 0f), default, 16);
            m.Cylinder(0.57f, 0.08f, Hoop, b + new Vector3(0f, 0.25f, 0f), default, 16);
            m.Cylinder(0.57f, 0.08f, Hoop, b + new Vector3(0f, 0.95f, 0f), default, 16);
        }
        // The sign behind the fighters: a red hand print on a dark board, hung between two poles.
        var sign = new Vector3(-5.4f, 3.1f, centre.Z);
        m.Box(new Vector3(0.2f, 2.4f, 3.6f), SignBoard, sign, default, 0.08f);
        m.Box(new Vector3(0.24f, 2.6f, 0.14f), Plank, sign + new Vector3(0f, 0f, -1.85f));
        m.Box(new Vector3(0.24f, 2.6f, 0.14f), Plank, sign + new Vector3(0f, 0f, 1.85f));
        var print = sign + new Vector3(0.12f, -0.15f, 0f);
        m.Sphere(0.55f, HandPrint, print, new Vector3(0.1f, 1f, 0.95f), 16, 8);
        for (int f = 0; f < 4; f++)
            m.Capsule(0.13f, 0.55f, HandPrint, print + new Vector3(0f, 0.75f, -0.42f + f * 0.28f), new Vector3((f - 1.5f) * 8f, 0f, 0f), 10);
        m.Capsule(0.13f, 0.5f, HandPrint, print + new Vector3(0f, 0.05f, 0.72f), new Vector3(-60f, 0f, 0f), 10);
        for (int pole = -1; pole <= 1; pole += 2)
            m.Cylinder(0.12f, 4.4f, Timber, new Vector3(-5.4f, 2.2f, centre.Z + pole * 2.2f), default, 10);
        // Lanterns hanging from a beam over the dais.
        m.Box(new Vector3(0.2f, 0.2f, 7f), Timber, new Vector3(-3.3f, 4.6f, centre.Z));
        for (int l = -1; l <= 1; l++)
        {
            var at = new Vector3(-3.3f, 3.9f, centre.Z + l * 2.3f);
            m.Cylinder(0.02f, 0.6f, Hoop, at + new Vector3(0f, 0.4f, 0f), default, 6);
            m.Cylinder(0.22f, 0.08f, Hoop, at + new Vector3(0f, 0.25f, 0f), default, 10);
            m.Cylinder(0.22f, 0.08f, Hoop, at - new Vector3(0f, 0.25f, 0f), default, 10);
            glow.Cylinder(0.18f, 0.44f, Lantern, at, default, 10);
        }
        Draw(Child(root, "Dais"), m.Build("Arena_Slap"));
        Draw(Child(root, "Lights"), glow.Build("Arena_Slap_Lights"), Glow);
        return root;
    }

    /// <summary>The push contest's gym mat, its backdrop and the table that tips.</summary>
    public static SceneObject ContestStage()
    {
        var root = new SceneObject("Arena_Contest");
        var m = new ModelMesh();
        var glow = new ModelMesh();
        var centre = ContestTableAt;
        m.Cylinder(MatRadius, 0.06f, Mat, centre + new Vector3(0f, 0.03f, 0f), default, 48);
        m.Torus(MatRadius - 0.35f, 0.12f, MatRing, centre + new Vector3(0f, 0.07f, 0f), default, 56, 6);
        m.Box(new Vector3(0.12f, 0.03f, MatRadius * 2f - 0.3f), MatLine, centre + new Vector3(0f, 0.075f, 0f));
        // Weight racks behind, loaded with plates, and a pair of dumbbells on the mat's edge.
        for (int side = -1; side <= 1; side += 2)
        {
            var rack = new Vector3(-4.6f, 0f, centre.Z + side * 2.4f);
            m.Box(new Vector3(0.7f, 0.1f, 1.6f), SteelDark, rack + new Vector3(0f, 0.05f, 0f));
            m.Box(new Vector3(0.1f, 1.8f, 0.1f), Steel, rack + new Vector3(0f, 0.9f, -0.7f));
            m.Box(new Vector3(0.1f, 1.8f, 0.1f), Steel, rack + new Vector3(0f, 0.9f, 0.7f));
            m.Cylinder(0.04f, 2f, Steel, rack + new Vector3(0f, 1.6f, 0f), new Vector3(90f, 0f, 0f), 8);
            for (int pl = 0; pl < 3; pl++)
            {
                float z = 0.82f + pl * 0.08f;
                float r = 0.42f - pl * 0.08f;
                m.Cylinder(r, 0.07f, Weight, rack + new Vector3(0f, 1.6f, -z), new Vector3(90f, 0f, 0f), 20);
                m.Cylinder(r, 0.07f, Weight, rack + new Vector3(0f, 1.6f, z), new Vector3(90f, 0f, 0f), 20);
            }
        }
        foreach (var d in new[] { new Vector3(-3.2f, 0.16f, centre.Z - 3.2f), new Vector3(-3.6f, 0.16f, centre.Z + 3.1f) })
        {
            m.Cylinder(0.04f, 0.6f, Steel, d, new Vector3(90f, 0f, 0f), 8);
            m.Cylinder(0.16f, 0.12f, Weight, d + new Vector3(0f, 0f, -0.3f), new Vector3(90f, 0f, 0f), 14);
            m.Cylinder(0.16f, 0.12f, Weight, d + new Vector3(0f, 0f, 0.3f), new Vector3(90f, 0f, 0f), 14);
        }
        // The scoreboard: two lamps, green for the runner's side (−z) and red for the opponent's.
        var board = new Vector3(-5.6f, 3.4f, centre.Z);
        m.Box(new Vector3(0.3f, 2.2f, 5.2f), SteelDark, board, default, 0.1f);
        m.Box(new Vector3(0.1f, 1.8f, 4.8f), Screen, board + new Vector3(0.16f, 0f, 0f));
        for (int pole = -1; pole <= 1; pole += 2)
            m.Box(new Vector3(0.2f, 2.4f, 0.2f), SteelDark, new Vector3(-5.6f, 1.2f, centre.Z + pole * 2f));
        glow.Sphere(0.55f, Green, board + new Vector3(0.2f, 0f, -1.4f), new Vector3(0.3f, 1f, 1f), 16, 8);
        glow.Sphere(0.55f, Red, board + new Vector3(0.2f, 0f, 1.4f), new Vector3(0.3f, 1f, 1f), 16, 8);
        glow.Box(new Vector3(0.06f, 0.5f, 0.14f), Bulb, board + new Vector3(0.22f, 0.25f, 0f));
        glow.Box(new Vector3(0.06f, 0.5f, 0.14f), Bulb, board + new Vector3(0.22f, -0.25f, 0f));
        // Spotlights on stands either side of the table, shining down on it.
        for (int side = -1; side <= 1; side += 2)
        {
            var stand = new Vector3(-2.8f, 0f, centre.Z + side * 3.6f);
            m.Cylinder(0.3f, 0.1f, SteelDark, stand + new Vector3(0f, 0.05f, 0f), default, 12);
            m.Cylinder(0.06f, 3.4f, SteelDark, stand + new Vector3(0f, 1.7f, 0f), default, 8);
            m.Cylinder(0.32f, 0.5f, SteelDark, stand + new Vector3(0.1f, 3.5f, -side * 0.1f), new Vector3(side * 30f, 0f, -40f), 14);
            glow.Cylinder(0.26f, 0.06f, Bulb, stand + new Vector3(0.28f, 3.32f, -side * 0.25f), new Vector3(side * 30f, 0f, -40f), 14);
        }
        Draw(Child(root, "Gym"), m.Build("Arena_Contest"));
        Draw(Child(root, "Lights"), glow.Build("Arena_Contest_Lights"), Glow);
        var table = ContestTable();
        table.Transform.SetParent(root.Transform, false);
        table.Transform.LocalPosition = centre;
        return root;
    }

    /// <summary>The arm-wrestling table: a pedestal, and a top with elbow pads and grip pegs that the "Vibra" clip tips.</summary>
    public static SceneObject ContestTable()
    {
        var root = new SceneObject("TableControl");
        var animator = root.AddComponent<Animator>();
        animator.Controller = TableController.Value;
        root.AddComponent(new TableControl { anim = animator });
        float h = ContestTableHeight;
        var stand = new ModelMesh()
            .Box(new Vector3(1.1f, 0.12f, 0.9f), SteelDark, new Vector3(0f, 0.06f, 0f), default, 0.04f)
            .Cylinder(0.16f, h - 0.2f, Steel, new Vector3(0f, (h - 0.2f) * 0.5f + 0.1f, 0f), default, 14)
            .Box(new Vector3(0.5f, 0.1f, 0.5f), SteelDark, new Vector3(0f, h - 0.16f, 0f), default, 0.03f);
        Draw(Child(root, "Stand"), stand.Build("ContestTable_Stand"), Props);
        var top = Child(root, "Top", new Vector3(0f, h - 0.1f, 0f));
        var m = new ModelMesh()
            .Box(new Vector3(1.3f, 0.14f, 0.84f), PadBlue, new Vector3(0f, 0.07f, 0f), default, 0.05f)
            .Box(new Vector3(1.36f, 0.06f, 0.9f), SteelDark, new Vector3(0f, 0.01f, 0f), default, 0.03f)
            .Box(new Vector3(0.06f, 0.02f, 0.8f), MatLine, new Vector3(0f, 0.15f, 0f));
        // Elbow pads where the two right arms meet, and a peg for each free hand.
        m.Cylinder(0.14f, 0.06f, Pad, new Vector3(0f, 0.17f, 0.2f), default, 16);
        m.Cylinder(0.14f, 0.06f, Pad, new Vector3(0f, 0.17f, -0.2f), default, 16);
        for (int side = -1; side <= 1; side += 2)
        {
            m.Cylinder(0.04f, 0.28f, Steel, new Vector3(side * 0.5f, 0.28f, side * 0.26f), default, 8);
            m.Sphere(0.06f, Pad, new Vector3(side * 0.5f, 0.44f, side * 0.26f), null, 8, 5);
        }
        Draw(Child(top, "Slab"), m.Build("ContestTable_Top"), Props);
        return root;
    }

    static AnimatorController BuildTableController()
    {
        var idle = new ClipBuilder("Idle", 1f).Looping()
            .Euler("Top", (0f, Vector3.Zero), (1f, Vector3.Zero))
            .Build();
        // The table shudders under the last push, then tips towards the loser and settles.
        var vibra = new ClipBuilder(TableControl.VibraState, 1f).Smooth()
            .Euler("Top", (0f, Vector3.Zero), (0.05f, new Vector3(2.5f, 0f, 1.5f)), (0.1f, new Vector3(-2f, 0f, -1.5f)), (0.15f, new Vector3(2.5f, 0f, 1f)),
                (0.2f, new Vector3(-1.5f, 0f, -1f)), (0.25f, new Vector3(2f, 0f, 0.5f)), (0.42f, new Vector3(17f, 0f, 0f)), (0.55f, new Vector3(12f, 0f, 0f)), (0.7f, new Vector3(14.5f, 0f, 0f)), (1f, new Vector3(14f, 0f, 0f)))
            .Offset("Top", (0f, Vector3.Zero), (0.05f, new Vector3(0f, 0.03f, 0f)), (0.1f, Vector3.Zero), (0.15f, new Vector3(0f, 0.03f, 0f)), (0.2f, Vector3.Zero), (1f, Vector3.Zero))
            .Build();
        return new AnimatorControllerBuilder("ContestTable").AddState("Idle", idle).AddState(TableControl.VibraState, vibra).Build();
    }
}
