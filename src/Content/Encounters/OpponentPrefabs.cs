using System.Numerics;
using ChimeraRun.Content.TrackArt;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using static ChimeraRun.Content.EffectKit;

namespace ChimeraRun.Content.Encounters;

/// <summary>
/// The opponents as they stand beside a finish: a body that rests on the arena floor (the death
/// impulse throws it, water stops it), the model turned to face the runner's approach and grown
/// past the runner, the controller of the kind, and the model's relay wired to it.
/// </summary>
public static class OpponentPrefabs
{
    /// <summary>The tap boss's size: a little over the runner, who grows to twice its size for the fight.</summary>
    public const float BossScale = 2.8f;

    /// <summary>The big boss's size: the runner keeps its own size in the arena.</summary>
    public const float BigBossScale = 2.6f;

    /// <summary>Name of the model under an opponent.</summary>
    public const string ModelName = "Model";

    static readonly Lazy<EffectKit> Kit = new(() => new EffectKit());

    /// <summary>The tap boss.</summary>
    public static SceneObject Boss()
    {
        var root = Body("Boss_1", BossScale);
        var boss = root.AddComponent(new Boss_1 { lifeInfo = Record(FightType.Boss) });
        Dress(root, boss, OpponentLooks.Boss(ModelName), BossScale);
        return root;
    }

    /// <summary>The big boss, with its stun stars and its money for the death move.</summary>
    public static SceneObject BigBoss()
    {
        var root = Body("Boss_2", BigBossScale);
        var boss = root.AddComponent(new Boss_2 { lifeInfo = Record(FightType.BigBoss) });
        var model = Dress(root, boss, OpponentLooks.BigBoss(ModelName), BigBossScale);
        boss.fxStun = StunStars(root, Monsters.MonsterFactory.HeadTop * BigBossScale + 0.25f);
        boss.objMoneyFx = MoneyPile(root);
        return root;
    }

    internal static LifeInfo Record(FightType kind) => new() { isBoss = true, Ftype = kind, hp = LifeInfo.hpMax };

    /// <summary>
    /// The opponents' weight: the death impulse knocks a beaten opponent out of its ring, a few units
    /// back, rather than off across the arena where the camera would lose it.
    /// </summary>
    public const float Mass = 2.2f;

    // A solid box about the size of the grown model, on a body that keeps upright.
    internal static SceneObject Body(string name, float scale)
    {
        var root = new SceneObject(name);
        root.AddComponent(new Rigidbody { Mass = Mass, FreezeRotation = true, Drag = 0.2f });
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.8f * scale, 0f), Size = new Vector3(0.75f * scale, 1.6f * scale, 0.6f * scale) });
        return root;
    }

    internal static SceneObject Dress(SceneObject root, BossControl boss, SceneObject model, float scale)
    {
        model.Transform.SetParent(root.Transform, false);
        // The runner comes from the start of the track: the opponent faces back along it.
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        model.Transform.LocalScale = new Vector3(scale);
        boss.charSkin = model.RequireComponent<CharacterSkin>();
        model.RequireComponent<BossEvent>().control = boss;
        return model;
    }

    // Stars circling over a dazed head, shown while the big boss is stunned.
    static SceneObject StunStars(SceneObject root, float height)
    {
        var kit = Kit.Value;
        var stars = LevelArt.Child(root, "fxStun", new Vector3(0f, height, 0f));
        var spin = LevelArt.Child(stars, "Spin");
        var gold = LevelArt.Hex(0xFFD84A);
        var mesh = new ModelMesh();
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            var at = new Vector3(MathF.Cos(a) * 0.75f, MathF.Sin(a * 2f) * 0.08f, MathF.Sin(a) * 0.75f);
            mesh.Add(Star(), gold, at, new Vector3(0f, -a * 180f / MathF.PI, 0f));
        }
        LevelArt.Draw(spin, mesh.Build("StunStars"), Runner.RunnerArt.Glow);
        stars.AddComponent(new ClipPlayer { Clip = StarSpin, PlayOnEnable = true });
        Add(stars, "Twinkle", new ParticleEmitter
        {
            Material = kit.Glow(kit.Tex.Star), Looping = true, Duration = 1f, RatePerSecond = 10f, Capacity = 16,
            Shape = EmitterShape.Sphere, ShapeRadius = 0.8f, Space = SimulationSpace.Local,
            LifetimeMin = 0.3f, LifetimeMax = 0.5f, SpeedMin = 0.1f, SpeedMax = 0.3f,
            StartSize = 0.3f, SizeOverLifeStart = 0.4f, SizeOverLifeEnd = 1.2f,
            ColorOverLife = Ramp(Hex(0xFFF6C0), Hex(0xFFD84A, 0.8f), Hex(0xFF9A2E, 0f)),
        });
        stars.SetActive(false);
        return stars;
    }

    static readonly AnimationClip StarSpin = new ClipBuilder("StunStars_Spin", 1.2f).Looping()
        .Euler("Spin", (0f, Vector3.Zero), (0.4f, new Vector3(0f, 120f, 0f)), (0.8f, new Vector3(0f, 240f, 0f)), (1.2f, new Vector3(0f, 360f, 0f)))
        .Build();

    // A chunky five-pointed star, flat, facing out of the circle.
    static Mesh Star()
    {
        var b = new MeshBuilder();
        const float outer = 0.2f, inner = 0.085f, depth = 0.06f;
        var rim = new Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            rim[i] = new Vector3(0f, MathF.Sin(a) * r, MathF.Cos(a) * r);
        }
        // Both faces, each wound both ways, so the star shows whichever way culling goes.
        for (int face = -1; face <= 1; face += 2)
        {
            var normal = new Vector3(face, 0f, 0f);
            var offset = new Vector3(face * depth * 0.5f, 0f, 0f);
            int c = b.AddVertex(offset, normal, new Vector2(0.5f, 0.5f));
            int first = b.VertexCount;
            for (int i = 0; i < 10; i++) b.AddVertex(rim[i] + offset, normal, new Vector2(0.5f, 0.5f));
            for (int i = 0; i < 10; i++)
            {
                int p = first + i, q = first + (i + 1) % 10;
                b.AddTriangle(c, p, q);
                b.AddTriangle(c, q, p);
            }
        }
        return b.ToMesh("Star");
    }

    // Coins that spill round the fallen big boss once its death move is over.
    static SceneObject MoneyPile(SceneObject root)
    {
        var kit = Kit.Value;
        var money = LevelArt.Child(root, "objMoneyFx", new Vector3(0f, 1.5f, 0f));
        Add(money, "Coins", new ParticleEmitter
        {
            // Blended, not added: added gold washes out to white against the bright sky.
            Material = kit.Soft(kit.Tex.Dot), Looping = true, Duration = 1f, RatePerSecond = 40f, Capacity = 80,
            Shape = EmitterShape.Cone, Direction = Vector3.UnitY, ConeAngle = 40f, ShapeRadius = 0.6f,
            LifetimeMin = 0.9f, LifetimeMax = 1.4f, SpeedMin = 5f, SpeedMax = 8f, GravityModifier = 1.2f,
            StartSize = 0.35f, SizeOverLifeEnd = 0.8f,
            ColorOverLife = Ramp(Hex(0xFFF0A0), Hex(0xFFC83D), Hex(0xD99A1E, 0f)),
        });
        money.SetActive(false);
        return money;
    }
}
