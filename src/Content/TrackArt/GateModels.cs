using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using static ChimeraRun.Content.TrackArt.LevelArt;

namespace ChimeraRun.Content.TrackArt;

/// <summary>
/// Templates of the gates: double gates with a green and a red door, gold single gates, and colour
/// gates with their three buttons. Roots stand on the track surface (y = 0); the track's centre
/// line is x = 0 and the runner comes from −z.
/// </summary>
public static class GateModels
{
    /// <summary>Half the width of the track the gates span.</summary>
    public const float HalfWidth = 2.5f;

    /// <summary>How far before a colour gate its buttons lie.</summary>
    public const float ButtonLead = 7f;

    /// <summary>Life a closed colour gate takes from a runner that runs into it.</summary>
    public const int ClosedGateDamage = 250;

    static readonly PartType[] Parts = { PartType.Head, PartType.Body, PartType.ArmR, PartType.ArmL, PartType.LegR, PartType.LegL };

    static Mesh? _frame, _safeFrame, _door, _singleFrame, _singlePane, _colourFrame;
    static readonly Dictionary<ColorButton, (Mesh Left, Mesh Right, Mesh Button)> ColourMeshes = new();

    /// <summary>
    /// A double gate offering <paramref name="part"/>: child 0 the frame, child 1 the green door,
    /// child 2 the red door. The doors keep their orientation when the gate mirrors itself.
    /// </summary>
    public static SceneObject DoubleGate(PartType part)
    {
        var root = new SceneObject("Gate_" + part);
        var gate = root.AddComponent(new O_Gate { type = part });
        var frame = Child(root, "Frame");
        Draw(frame, _frame ??= FrameMesh(Go, Stop, "GateFrame"));
        frame.AddComponent(new ColorSafeMesh { normal = _frame, safe = _safeFrame ??= FrameMesh(SafeOwn, SafeOther, "GateFrame_Safe") });
        gate.doors = new[] { Door(root, true), Door(root, false) };
        return root;
    }

    static O_GateDoor Door(SceneObject root, bool green)
    {
        var obj = Child(root, green ? "Door_Green" : "Door_Red", new Vector3(green ? -1.28f : 1.28f, 1.4f, 0f));
        obj.Tag = Tag.GATE;
        obj.AddComponent(new MeshRenderer { Mesh = _door ??= Primitives.Box(new Vector3(2.36f, 2.6f, 0.06f), name: "Door"), SharedMaterial = DoorArt.Door(green, PartType.Head) });
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2.5f, 2.8f, 0.5f) });
        var door = obj.AddComponent(new O_GateDoor { isGreen = green });
        foreach (var p in Parts) door.doors.Add(new O_Door { type = p, mat = DoorArt.Door(green, p) });
        var looks = door.doors.Select(d => d.mat!).ToArray();
        obj.AddComponent(new ColorSafeTextures
        {
            materials = looks,
            // Never read off the shared materials: the palette may have left its textures on them.
            normal = Parts.Select(p => DoorArt.UsualDoor(green, p)).ToArray(),
            safe = Parts.Select(p => DoorArt.SafeDoor(green, p)).ToArray(),
        });
        return door;
    }

    /// <summary>A gold single gate 2.4 wide of kind <paramref name="kind"/>; place it on one side of the track.</summary>
    public static SceneObject SingleGate(GateType kind)
    {
        var root = new SceneObject("GateSingle_" + kind) { Tag = Tag.GATE };
        var pane = Child(root, "Pane", new Vector3(0f, 1.35f, 0f));
        var renderer = pane.AddComponent(new MeshRenderer { Mesh = _singlePane ??= Primitives.Box(new Vector3(2.1f, 2.5f, 0.06f), name: "SinglePane"), SharedMaterial = DoorArt.Single(kind) });
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1.4f, 0f), Size = new Vector3(2.3f, 2.8f, 0.5f) });
        var single = root.AddComponent(new O_GateSingle { isDouble = false, typeSingle = kind, meshRen = renderer });
        foreach (var t in Enum.GetValues<GateType>()) single.doors.Add(new DoorSingle { type = t, mat = DoorArt.Single(t) });
        Draw(Child(root, "Arch"), _singleFrame ??= SingleFrameMesh());
        return root;
    }

    /// <summary>
    /// A colour gate across the track with its three buttons <see cref="ButtonLead"/> units before it.
    /// The closed halves hurt; the button of the gate's colour sinks them into the track.
    /// </summary>
    public static SceneObject ColorGate()
    {
        var root = new SceneObject("ColorGate");
        Draw(Child(root, "Frame"), _colourFrame ??= ColourFrameMesh());
        var open = new ClipBuilder("Open", 0.5f).Smooth()
            .Offset("Left", (0f, Vector3.Zero), (0.1f, new Vector3(0f, 0.15f, 0f)), (0.5f, new Vector3(-0.3f, -2.95f, 0f)))
            .Offset("Right", (0f, Vector3.Zero), (0.1f, new Vector3(0f, 0.15f, 0f)), (0.5f, new Vector3(0.3f, -2.95f, 0f)))
            .Build();
        var player = root.AddComponent(new ClipPlayer { Clip = open });
        var gate = root.AddComponent(new O_ColorGate
        {
            mLeft = Half(root, "Left", -1.25f),
            mRight = Half(root, "Right", 1.25f),
            anim = player,
        });
        var looks = new List<MeshColorGate>();
        var boxes = new List<BoxCollider>();
        foreach (var colour in Enum.GetValues<ColorButton>())
        {
            var meshes = MeshesOf(colour);
            looks.Add(new MeshColorGate { color = colour, mLeft = meshes.Left, mRight = meshes.Right });
            var button = Child(root, "Button_" + colour, new Vector3(-1.65f + 1.65f * (int)colour, 0f, -ButtonLead));
            Draw(button, meshes.Button);
            boxes.Add(button.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.3f, 0f), Size = new Vector3(1.6f, 0.6f, 1.4f) }));
            button.AddComponent(new O_Button { gate = gate, color = colour });
        }
        gate.gates = looks.ToArray();
        gate.hitBox = boxes.ToArray();
        return root;
    }

    static MeshRenderer Half(SceneObject root, string name, float x)
    {
        var half = Child(root, name, new Vector3(x, 0f, 0f));
        half.Tag = Tag.TRAP;
        half.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1.35f, 0f), Size = new Vector3(2.45f, 2.7f, 0.4f) });
        half.AddComponent(new O_Trap { hpReduce = ClosedGateDamage });
        return Draw(half, MeshesOf(ColorButton.Green).Left);
    }

    /// <summary>The look of the halves and the button of one colour.</summary>
    static (Mesh Left, Mesh Right, Mesh Button) MeshesOf(ColorButton colour)
    {
        lock (ColourMeshes)
        {
            if (ColourMeshes.TryGetValue(colour, out var m)) return m;
            var tint = colour switch { ColorButton.Green => Go, ColorButton.Red => Stop, _ => Sun };
            m = (HalfMesh(tint, -1f, colour), HalfMesh(tint, 1f, colour), ButtonMesh(tint, colour));
            ColourMeshes[colour] = m;
            return m;
        }
    }

    // A thick panel in the gate's colour with white chevrons pointing at the middle and a lamp.
    static Mesh HalfMesh(Color32 tint, float side, ColorButton colour)
    {
        var m = new ModelMesh();
        m.Box(new Vector3(2.4f, 2.6f, 0.22f), tint, new Vector3(0f, 1.35f, 0f), bevel: 0.06f);
        for (int i = 0; i < 3; i++)
        {
            float y = 0.6f + i * 0.75f;
            m.Box(new Vector3(0.9f, 0.16f, 0.05f), White, new Vector3(0.15f * -side, y + 0.18f, -0.13f), new Vector3(0f, 0f, 30f * side));
            m.Box(new Vector3(0.9f, 0.16f, 0.05f), White, new Vector3(0.15f * -side, y - 0.18f, -0.13f), new Vector3(0f, 0f, -30f * side));
        }
        m.Sphere(0.2f, White, new Vector3(1.0f * -side, 2.45f, -0.1f));
        // The colour's sign on a white disc facing the runner, so the gate reads without its colour.
        var at = new Vector3(0.72f * side, 1.35f, -0.12f);
        m.Cylinder(0.36f, 0.05f, White, at, new Vector3(90f, 0f, 0f), 20);
        Sign(m, colour, NavyDark, at + new Vector3(0f, 0f, -0.04f), facing: true);
        return m.Build($"ColorGate_{colour}_{(side < 0 ? "L" : "R")}");
    }

    // The button: a white plate, the coloured cap and on it the colour's sign in white.
    static Mesh ButtonMesh(Color32 tint, ColorButton colour)
    {
        var m = new ModelMesh()
            .Cylinder(0.78f, 0.08f, OffWhite, new Vector3(0f, 0.04f, 0f), segments: 20)
            .Cylinder(0.62f, 0.16f, tint, new Vector3(0f, 0.1f, 0f), segments: 20);
        Sign(m, colour, White, new Vector3(0f, 0.2f, 0f), facing: false);
        return m.Build("Button_" + colour);
    }

    /// <summary>
    /// The sign of a colour, alike on a gate and on its button: green a disc, red a triangle with a
    /// point up (ahead, on a button), yellow a square. <paramref name="facing"/> stands it up
    /// towards the runner (−z); else it lies flat.
    /// </summary>
    static void Sign(ModelMesh m, ColorButton colour, Color32 ink, Vector3 at, bool facing)
    {
        float grow = facing ? 1f : 1.1f;
        var up = facing ? new Vector3(-90f, 0f, 0f) : Vector3.Zero;
        switch (colour)
        {
            case ColorButton.Green:
                m.Cylinder(0.24f * grow, 0.05f, ink, at, up, 20);
                break;
            case ColorButton.Red:
                m.Cylinder(0.3f * grow, 0.05f, ink, at + (facing ? new Vector3(0f, -0.04f, 0f) : new Vector3(0f, 0f, -0.04f)), up, 3);
                break;
            default:
                if (facing) m.Box(new Vector3(0.38f, 0.38f, 0.05f), ink, at);
                else m.Cylinder(0.28f * grow, 0.05f, ink, at, new Vector3(0f, 45f, 0f), 4);
                break;
        }
    }

    static Mesh FrameMesh(Color32 own, Color32 other, string name)
    {
        var m = new ModelMesh();
        foreach (float x in new[] { -2.62f, 0f, 2.62f })
        {
            m.Cylinder(0.14f, 2.9f, White, new Vector3(x, 1.45f, 0f));
            m.Sphere(0.2f, White, new Vector3(x, 3.0f, 0f));
        }
        m.Box(new Vector3(5.5f, 0.26f, 0.26f), White, new Vector3(0f, 3.0f, 0f), bevel: 0.08f);
        // A green strip over the green door and a red one over the red door; they mirror with the gate.
        m.Box(new Vector3(2.3f, 0.12f, 0.3f), own, new Vector3(-1.3f, 2.82f, 0f), bevel: 0.04f);
        m.Box(new Vector3(2.3f, 0.12f, 0.3f), other, new Vector3(1.3f, 2.82f, 0f), bevel: 0.04f);
        return m.Build(name);
    }

    static Mesh SingleFrameMesh()
    {
        var m = new ModelMesh();
        foreach (float x in new[] { -1.15f, 1.15f })
        {
            m.Cylinder(0.16f, 2.8f, Gold, new Vector3(x, 1.4f, 0f));
            m.Sphere(0.24f, GoldDark, new Vector3(x, 2.95f, 0f));
            m.Cylinder(0.24f, 0.12f, GoldDark, new Vector3(x, 0.06f, 0f));
        }
        m.Box(new Vector3(2.5f, 0.28f, 0.3f), Gold, new Vector3(0f, 2.85f, 0f), bevel: 0.1f);
        // A coin on top says what the gate is about.
        m.Cylinder(0.32f, 0.08f, Gold, new Vector3(0f, 3.35f, 0f), new Vector3(90f, 0f, 0f), 18);
        m.Cylinder(0.22f, 0.1f, GoldDark, new Vector3(0f, 3.35f, 0f), new Vector3(90f, 0f, 0f), 18);
        return m.Build("SingleGateFrame");
    }

    static Mesh ColourFrameMesh()
    {
        var m = new ModelMesh();
        foreach (float x in new[] { -2.62f, 2.62f })
        {
            m.Box(new Vector3(0.3f, 3.1f, 0.4f), White, new Vector3(x, 1.55f, 0f), bevel: 0.08f);
            m.Box(new Vector3(0.34f, 0.2f, 0.44f), SteelDark, new Vector3(x, 0.1f, 0f));
        }
        m.Box(new Vector3(5.6f, 0.34f, 0.44f), White, new Vector3(0f, 3.1f, 0f), bevel: 0.1f);
        // Three lamps on top, one per colour, so the buttons' choice reads.
        m.Sphere(0.16f, Go, new Vector3(-0.5f, 3.36f, 0f));
        m.Sphere(0.16f, Stop, new Vector3(0f, 3.36f, 0f));
        m.Sphere(0.16f, Sun, new Vector3(0.5f, 3.36f, 0f));
        return m.Build("ColorGateFrame");
    }
}
