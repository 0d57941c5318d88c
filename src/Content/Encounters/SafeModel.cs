using System.Numerics;
using ChimeraRun.Content.TrackArt;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using static ChimeraRun.Content.EffectKit;

namespace ChimeraRun.Content.Encounters;

/// <summary>
/// The money ending's safe: a chunky steel box on stubby feet with a round dial, a spoked handle
/// and a row of bolts down its door. Each blow shakes it, spits a few coins and shows the next,
/// more battered stage of the door; at the end the door bursts open on a hoard of gold. The safe's
/// front faces the runner's approach (−z).
/// </summary>
static class SafeModel
{
    /// <summary>Width, height and depth of the safe's shell.</summary>
    public static readonly Vector3 Size = new(1.5f, 1.7f, 1.2f);

    /// <summary>Name of the animated object, which slides back at the end.</summary>
    public const string SafeName = "Safe";

    /// <summary>The door's stages, intact to wrecked.</summary>
    public const int DoorStages = 4;

    const float Feet = 0.12f;
    const float DoorThickness = 0.14f;

    static readonly Color32 SteelBody = LevelArt.Hex(0x3F6E8C);
    static readonly Color32 SteelEdge = LevelArt.Hex(0x2A4B63);
    static readonly Color32 SteelLight = LevelArt.Hex(0x8FB6CC);
    static readonly Color32 Brass = LevelArt.Hex(0xE3B341);
    static readonly Color32 BrassDark = LevelArt.Hex(0xA87A1C);
    static readonly Color32 Chrome = LevelArt.Hex(0xDCE6EE);
    static readonly Color32 Dent = LevelArt.Hex(0x33607E);
    static readonly Color32 DentRim = LevelArt.Hex(0xB5D3E4);
    static readonly Color32 Crack = LevelArt.Hex(0x0E1A24);
    static readonly Color32 Hoard = LevelArt.Hex(0xFFC83D);
    static readonly Color32 HoardDark = LevelArt.Hex(0xD99A1E);
    static readonly Color32 Velvet = LevelArt.Hex(0x6B1430);

    static readonly Lazy<EffectKit> Kit = new(() => new EffectKit());
    static readonly Lazy<AnimatorController> Controller = new(BuildController);

    /// <summary>The safety box as it stands beside a finish: the behaviour on the root, the animated safe under it.</summary>
    public static SceneObject SafetyBox()
    {
        var root = new SceneObject("SafetyBox");
        var box = root.AddComponent<SafetyBox>();
        var safe = LevelArt.Child(root, SafeName);
        var animator = safe.AddComponent<Animator>();
        animator.Controller = Controller.Value;
        box.anim = animator;
        var relay = safe.AddComponent<SafetyBoxAnim>();

        var shell = LevelArt.Child(safe, "Shell");
        LevelArt.Draw(shell, ShellMesh(), LevelArt.Props);
        LevelArt.Draw(LevelArt.Child(shell, "Hoard"), HoardMesh(), LevelArt.Props);
        var hinge = LevelArt.Child(shell, "Door", new Vector3(-Size.X * 0.5f + 0.06f, Feet + Size.Y * 0.5f, -Size.Z * 0.5f - DoorThickness * 0.5f));
        box.objDoor = new SceneObject[DoorStages];
        for (int stage = 0; stage < DoorStages; stage++)
        {
            var door = LevelArt.Child(hinge, "Door_" + stage, new Vector3(Size.X * 0.5f - 0.06f, 0f, 0f));
            LevelArt.Draw(door, DoorMesh(stage), LevelArt.Props);
            if (stage > 0) door.SetActive(false);
            box.objDoor[stage] = door;
        }

        relay.coinSpit = CoinSpit(safe);
        box.objMoneyFx = CoinFountain(safe);
        return root;
    }

    // The shell: a bevelled box with a darker frame round the door opening, feet, side grips and rivets.
    static Mesh ShellMesh()
    {
        var m = new ModelMesh();
        float y = Feet + Size.Y * 0.5f;
        m.Box(Size, SteelBody, new Vector3(0f, y, 0f), default, 0.12f, 2);
        // The frame round the door: four bars standing proud of the front.
        float front = -Size.Z * 0.5f - 0.02f;
        m.Box(new Vector3(Size.X - 0.04f, 0.12f, 0.06f), SteelEdge, new Vector3(0f, Feet + Size.Y - 0.08f, front), default, 0.03f);
        m.Box(new Vector3(Size.X - 0.04f, 0.12f, 0.06f), SteelEdge, new Vector3(0f, Feet + 0.08f, front), default, 0.03f);
        m.Box(new Vector3(0.1f, Size.Y - 0.1f, 0.06f), SteelEdge, new Vector3(-Size.X * 0.5f + 0.05f, y, front), default, 0.03f);
        m.Box(new Vector3(0.1f, Size.Y - 0.1f, 0.06f), SteelEdge, new Vector3(Size.X * 0.5f - 0.05f, y, front), default, 0.03f);
        // The dark inside, seen once the door is open.
        m.Box(new Vector3(Size.X - 0.22f, Size.Y - 0.24f, 0.04f), Velvet, new Vector3(0f, y, -Size.Z * 0.5f + 0.2f));
        // Feet, a top plate and grips.
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sz = -1; sz <= 1; sz += 2)
            m.Box(new Vector3(0.22f, Feet, 0.22f), SteelEdge, new Vector3(sx * (Size.X * 0.5f - 0.16f), Feet * 0.5f, sz * (Size.Z * 0.5f - 0.16f)), default, 0.03f);
        m.Box(new Vector3(Size.X + 0.06f, 0.08f, Size.Z + 0.06f), SteelEdge, new Vector3(0f, Feet + Size.Y + 0.02f, 0f), default, 0.03f);
        for (int sx = -1; sx <= 1; sx += 2)
        {
            m.Torus(0.16f, 0.035f, Chrome, new Vector3(sx * (Size.X * 0.5f + 0.02f), y + 0.35f, 0f), new Vector3(0f, 0f, 90f), 16, 6);
            for (int row = 0; row < 4; row++)
            for (int col = 0; col < 3; col++)
                m.Sphere(0.035f, SteelLight, new Vector3(sx * (Size.X * 0.5f + 0.005f), Feet + 0.25f + row * 0.4f, -0.4f + col * 0.4f), new Vector3(0.6f, 1f, 1f), 8, 4);
        }
        return m.Build("Safe_Shell");
    }

    // Gold bars stacked behind the door and a heap of coins spilling over them.
    static Mesh HoardMesh()
    {
        var m = new ModelMesh();
        float z = -Size.Z * 0.5f + 0.45f;
        for (int layer = 0; layer < 3; layer++)
        for (int i = 0; i < 3 - layer; i++)
        {
            float x = (i - (2 - layer) * 0.5f) * 0.36f;
            m.Box(new Vector3(0.32f, 0.14f, 0.5f), layer % 2 == 0 ? Hoard : HoardDark, new Vector3(x, Feet + 0.2f + layer * 0.15f, z), default, 0.03f);
        }
        for (int i = 0; i < 14; i++)
        {
            float a = i * 2.399f;
            float r = 0.12f + 0.03f * i;
            var at = new Vector3(MathF.Cos(a) * r * 1.3f, Feet + 0.75f + MathF.Sin(a * 1.7f) * 0.2f + (i % 3) * 0.08f, z - 0.1f + MathF.Sin(a) * 0.15f);
            m.Cylinder(0.085f, 0.025f, i % 2 == 0 ? Hoard : HoardDark, at, new Vector3(60f + i * 17f, i * 31f, 20f), 12);
        }
        return m.Build("Safe_Hoard");
    }

    // The door, drawn from its hinge side; stage 0 is whole, each later stage more dented and skewed,
    // with bolts popping out and a crack leaking the gold's glow at the last.
    static Mesh DoorMesh(int stage)
    {
        var m = new ModelMesh();
        float w = Size.X - 0.16f, h = Size.Y - 0.2f;
        var skew = new Vector3(stage * 1.2f, stage * -2.5f, stage * 2f);
        m.Box(new Vector3(w, h, DoorThickness), SteelBody, Vector3.Zero, skew, 0.05f, 2);
        // A raised panel with the dial and the spoked handle on it.
        var face = new Vector3(0f, 0f, -DoorThickness * 0.5f - 0.02f);
        m.Box(new Vector3(w - 0.24f, h - 0.28f, 0.04f), SteelLight, face, skew, 0.04f);
        var dialAt = face + new Vector3(0.12f, 0.28f, -0.04f);
        var dialTilt = new Vector3(90f, 0f, stage * 35f);
        m.Cylinder(0.2f, 0.06f, Brass, dialAt, dialTilt, 24);
        m.Cylinder(0.15f, 0.08f, BrassDark, dialAt + new Vector3(0f, 0f, -0.01f), dialTilt, 24);
        for (int t = 0; t < 12; t++)
        {
            float a = t * MathF.Tau / 12f + stage * 0.6f;
            m.Box(new Vector3(0.016f, 0.05f, 0.02f), Chrome, dialAt + new Vector3(MathF.Sin(a) * 0.175f, MathF.Cos(a) * 0.175f, -0.04f), new Vector3(0f, 0f, -a * 180f / MathF.PI));
        }
        m.Cone(0.035f, 0.07f, Crack, dialAt + new Vector3(0f, 0.11f, -0.05f), new Vector3(0f, 0f, 0f), 6);
        var wheelAt = face + new Vector3(0.12f, -0.3f, -0.06f);
        float spin = stage * 25f;
        m.Torus(0.2f, 0.03f, Chrome, wheelAt, new Vector3(90f, 0f, 0f), 20, 6);
        m.Cylinder(0.06f, 0.1f, Chrome, wheelAt, new Vector3(90f, 0f, 0f), 12);
        for (int s = 0; s < 3; s++)
            m.Box(new Vector3(0.4f, 0.035f, 0.035f), Chrome, wheelAt, new Vector3(0f, 0f, spin + s * 60f));
        // The bolt row along the opening edge: the later stages lose them one by one.
        for (int b = 0; b < 5; b++)
        {
            if (stage >= 2 && b % (6 - stage) == 1) continue;
            float y = -h * 0.5f + 0.2f + b * (h - 0.4f) / 4f;
            m.Cylinder(0.05f, 0.08f, Brass, new Vector3(w * 0.5f - 0.1f, y, -DoorThickness * 0.5f - 0.03f), new Vector3(90f, 0f, 0f), 10);
        }
        // Hinges on the far side.
        for (int s = -1; s <= 1; s += 2)
            m.Cylinder(0.06f, 0.26f, SteelEdge, new Vector3(-w * 0.5f - 0.02f, s * h * 0.32f, 0f), default, 10);
        // Dents: a dark hollow ringed with a bright lip where the steel has been pushed in.
        var dents = new[] { new Vector2(-0.3f, 0.2f), new Vector2(0.25f, -0.05f), new Vector2(-0.2f, -0.4f), new Vector2(0.3f, 0.5f), new Vector2(-0.35f, 0.55f), new Vector2(0.05f, -0.55f) };
        int count = stage * 2;
        for (int d = 0; d < count && d < dents.Length; d++)
        {
            var at = face + new Vector3(dents[d].X, dents[d].Y, -0.015f);
            float r = 0.09f + 0.02f * (d % 3) + 0.02f * stage;
            m.Add(Primitives.Torus(r, 0.02f, 16, 5), DentRim, at, new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 0.8f));
            m.Sphere(r, Dent, at + new Vector3(0f, 0f, 0.012f), new Vector3(1f, 0.85f, 0.15f), 12, 5);
            m.Sphere(r * 0.45f, DentRim, at + new Vector3(-r * 0.3f, r * 0.3f, 0.004f), new Vector3(1f, 0.7f, 0.12f), 8, 4);
        }
        if (stage == DoorStages - 1)
        {
            m.Box(new Vector3(0.5f, 0.03f, 0.02f), Crack, face + new Vector3(-0.05f, 0.05f, -0.03f), new Vector3(0f, 0f, 35f));
            m.Box(new Vector3(0.35f, 0.03f, 0.02f), Crack, face + new Vector3(0.1f, -0.15f, -0.03f), new Vector3(0f, 0f, -50f));
        }
        return m.Build("Safe_Door_" + stage);
    }

    // A handful of coins spat from the door as a blow lands.
    static ParticleEmitter CoinSpit(SceneObject safe)
    {
        var kit = Kit.Value;
        var holder = LevelArt.Child(safe, "CoinSpit", new Vector3(0f, Feet + Size.Y * 0.55f, -Size.Z * 0.5f - 0.25f));
        return Add(holder, "Coins", new ParticleEmitter
        {
            Material = kit.Soft(CoinSprite.Texture), PlayOnEnable = false, Duration = 0.1f, Capacity = 48,
            Shape = EmitterShape.Cone, Direction = new Vector3(0f, 0.8f, -0.6f), ConeAngle = 50f, ShapeRadius = 0.3f,
            LifetimeMin = 0.6f, LifetimeMax = 0.9f, SpeedMin = 3f, SpeedMax = 5.5f, GravityModifier = 1.4f,
            StartSize = 0.26f, SizeOverLifeEnd = 0.9f,
            ColorOverLife = Ramp(Hex(0xFFF2B0), Hex(0xFFC83D), Hex(0xE8A020, 0f)),
        });
    }

    // Coins fountaining from the burst safe, shown once it has opened.
    static SceneObject CoinFountain(SceneObject safe)
    {
        var kit = Kit.Value;
        var money = LevelArt.Child(safe, "objMoneyFx", new Vector3(0f, Feet + Size.Y * 0.5f, -Size.Z * 0.5f - 0.2f));
        Add(money, "Coins", new ParticleEmitter
        {
            Material = kit.Soft(CoinSprite.Texture), Looping = true, Duration = 1f, RatePerSecond = 36f, Capacity = 72,
            Shape = EmitterShape.Cone, Direction = new Vector3(0f, 1f, -0.5f), ConeAngle = 35f, ShapeRadius = 0.5f,
            LifetimeMin = 0.9f, LifetimeMax = 1.4f, SpeedMin = 4.5f, SpeedMax = 7f, GravityModifier = 1.3f,
            StartSize = 0.32f, SizeOverLifeEnd = 0.85f,
            ColorOverLife = Ramp(Hex(0xFFF2B0), Hex(0xFFC83D), Hex(0xE8A020, 0f)),
        });
        Add(money, "Glow", new ParticleEmitter
        {
            Material = kit.Glow(kit.Tex.Star), Looping = true, Duration = 1f, RatePerSecond = 14f, Capacity = 20,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.6f,
            LifetimeMin = 0.4f, LifetimeMax = 0.7f, SpeedMin = 0.2f, SpeedMax = 0.6f,
            StartSize = 0.5f, SizeOverLifeStart = 0.3f, SizeOverLifeEnd = 1.2f,
            ColorOverLife = Ramp(Hex(0xFFF6C0), Hex(0xFFD84A, 0.8f), Hex(0xFF9A2E, 0f)),
        });
        money.SetActive(false);
        return money;
    }

    static AnimatorController BuildController()
    {
        var idle = new ClipBuilder(Game.SafetyBox.IdleState, 2f).Looping().Smooth()
            .Scale("Shell", (0f, Vector3.One), (1f, new Vector3(1f, 1.01f, 1f)), (2f, Vector3.One))
            .Build();
        // A blow: the safe rocks back on its feet, squashes and springs up; coins spit as it lands.
        var hit = new ClipBuilder(Game.SafetyBox.HitState, 0.36f).Smooth()
            .Offset("Shell", (0f, Vector3.Zero), (0.04f, new Vector3(0.02f, 0f, 0.09f)), (0.14f, new Vector3(-0.02f, 0.03f, -0.02f)), (0.24f, new Vector3(0.01f, 0f, 0.02f)), (0.36f, Vector3.Zero))
            .Euler("Shell", (0f, Vector3.Zero), (0.04f, new Vector3(-6f, 3f, 2f)), (0.14f, new Vector3(3f, -2f, -1.5f)), (0.24f, new Vector3(-1f, 1f, 0.5f)), (0.36f, Vector3.Zero))
            .Scale("Shell", (0f, Vector3.One), (0.04f, new Vector3(1.06f, 0.92f, 1.04f)), (0.14f, new Vector3(0.97f, 1.05f, 0.98f)), (0.36f, Vector3.One))
            .Event(0.03f, nameof(SafetyBoxAnim.Event_Coins))
            .Event(0.34f, nameof(SafetyBoxAnim.Event_End_Attack))
            .Build();
        // The end: a shudder, then the door bursts open on its hinge and the coins fly.
        var end = new ClipBuilder(Game.SafetyBox.EndState, 1.1f).Smooth()
            .Scale("Shell", (0f, Vector3.One), (0.12f, new Vector3(1.05f, 0.93f, 1.05f)), (0.24f, new Vector3(0.96f, 1.07f, 0.96f)), (0.4f, Vector3.One), (1.1f, Vector3.One))
            .Euler("Shell", (0f, Vector3.Zero), (0.06f, new Vector3(0f, 0f, 2f)), (0.12f, new Vector3(0f, 0f, -2f)), (0.2f, Vector3.Zero), (1.1f, Vector3.Zero))
            .Euler("Door", (0f, Vector3.Zero), (0.2f, new Vector3(0f, 4f, 0f)), (0.3f, new Vector3(0f, 125f, 0f)), (0.42f, new Vector3(0f, 100f, 0f)), (0.55f, new Vector3(0f, 112f, 0f)), (1.1f, new Vector3(0f, 108f, 0f)))
            .Event(0.26f, nameof(SafetyBoxAnim.Event_Attack_Fx))
            .Build();
        return new AnimatorControllerBuilder(SafeName)
            .AddState(Game.SafetyBox.IdleState, idle)
            .AddState(Game.SafetyBox.HitState, hit)
            .AddState(Game.SafetyBox.EndState, end)
            .Build();
    }
}
