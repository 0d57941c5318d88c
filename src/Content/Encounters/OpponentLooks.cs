using System.Numerics;
using ChimeraRun.Content.TrackArt;
using ChimeraRun.Content.Monsters;
using ChimeraRun.Content.Runner;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Encounters;

/// <summary>
/// What makes a monster read as the enemy at a glance: its skin darkened and pushed towards the
/// kind's colour, an angry face (heavy brows, fangs, glowing eyes) and the kind's own gear. The gear
/// rides on the parts, so it moves with every clip and fits whatever skin the opponent draws.
/// </summary>
static class OpponentLooks
{
    static readonly Color32 Brow = LevelArt.Hex(0x16121C);
    static readonly Color32 Fang = LevelArt.Hex(0xFFF6E0);
    static readonly Color32 Horn = LevelArt.Hex(0x2A1A22);
    static readonly Color32 HornTip = LevelArt.Hex(0xE8402A);
    static readonly Color32 EyeGlow = LevelArt.Hex(0xFF3A1E);
    static readonly Color32 Glove = LevelArt.Hex(0xD9232E);
    static readonly Color32 GloveCuff = LevelArt.Hex(0xF4F1EA);
    static readonly Color32 Belt = LevelArt.Hex(0x2B2140);
    static readonly Color32 Iron = LevelArt.Hex(0x3A4150);
    static readonly Color32 IronLight = LevelArt.Hex(0x7C8799);
    static readonly Color32 Spike = LevelArt.Hex(0xD8DEE8);

    /// <summary>The tap boss's tint: a deep crimson over its skin.</summary>
    public static readonly Color BossTint = new(0.66f, 0.38f, 0.42f);

    /// <summary>The big boss's tint: a dark violet over its skin.</summary>
    public static readonly Color BigBossTint = new(0.46f, 0.4f, 0.66f);

    /// <summary>The tap boss: a brawler with horns, red gloves and a champion's belt.</summary>
    public static SceneObject Boss(string name)
    {
        var model = Tinted(MonsterFactory.Build(Enum_Skin.char_9, MonsterRole.Opponent, name), BossTint);
        AngryFace(model, horns: true);
        var gloves = new ModelMesh()
            .Sphere(0.13f, Glove, new Vector3(0f, -0.42f, 0.02f), new Vector3(1f, 0.95f, 1.1f), 12, 8)
            .Cylinder(0.09f, 0.08f, GloveCuff, new Vector3(0f, -0.31f, 0f), default, 12)
            .Build("Boss_Glove");
        Wear(model, "ArmR", "Glove", gloves);
        Wear(model, "ArmL", "Glove", gloves);
        var belt = new ModelMesh()
            .Add(Primitives.Torus(0.29f, 0.055f, 24, 8), Belt, new Vector3(0f, 0.09f, 0f), default, new Vector3(1f, 1f, 0.92f))
            .Box(new Vector3(0.2f, 0.13f, 0.05f), RunnerArt.Gold, new Vector3(0f, 0.09f, 0.29f), default, 0.02f)
            .Box(new Vector3(0.09f, 0.06f, 0.02f), RunnerArt.GoldDark, new Vector3(0f, 0.09f, 0.318f))
            .Build("Boss_Belt");
        Wear(model, "Body", "Belt", belt);
        return model;
    }

    /// <summary>The big boss: an armoured brute with a crown of spikes, shoulder plates and iron bands.</summary>
    public static SceneObject BigBoss(string name)
    {
        var model = Tinted(MonsterFactory.Build(Enum_Skin.char_12, MonsterRole.Opponent, name), BigBossTint);
        AngryFace(model, horns: false);
        var crown = new ModelMesh();
        for (int i = 0; i < 5; i++)
        {
            float a = (i - 2) * 28f;
            float rad = a * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(rad) * 0.2f, 0.6f - MathF.Abs(i - 2) * 0.03f, 0.02f + MathF.Cos(rad) * 0.06f);
            crown.Cone(0.05f, i == 2 ? 0.22f : 0.16f, Spike, at, new Vector3(0f, 0f, -a * 0.6f), 8);
        }
        crown.Add(Primitives.Torus(0.22f, 0.035f, 20, 6), Iron, new Vector3(0f, 0.55f, 0.02f));
        Wear(model, "Head", "Crown", crown.Build("BigBoss_Crown"));
        var plate = new ModelMesh()
            .Box(new Vector3(0.42f, 0.3f, 0.08f), Iron, new Vector3(0f, 0.3f, 0.27f), new Vector3(-8f, 0f, 0f), 0.04f)
            .Box(new Vector3(0.3f, 0.05f, 0.04f), IronLight, new Vector3(0f, 0.38f, 0.32f), new Vector3(-8f, 0f, 0f))
            .Add(Primitives.Torus(0.3f, 0.05f, 24, 8), Iron, new Vector3(0f, 0.08f, 0f))
            .Box(new Vector3(0.14f, 0.1f, 0.05f), IronLight, new Vector3(0f, 0.08f, 0.3f), default, 0.02f)
            .Build("BigBoss_Plate");
        Wear(model, "Body", "Plate", plate);
        Wear(model, "ArmR", "Shoulder", Shoulder(1f));
        Wear(model, "ArmL", "Shoulder", Shoulder(-1f));
        return model;
    }

    // Every part's own copy of the blend material starts from this one, so the tint stays through
    // any skin the part is given later.
    internal static SceneObject Tinted(SceneObject model, Color tint)
    {
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.SharedMaterial == null) continue;
            renderer.SharedMaterial = new Material(renderer.SharedMaterial) { Color = tint };
        }
        return model;
    }

    // Heavy brows slanting down to the nose, two fangs over the lip, glowing eyes; horns on the tap boss.
    static void AngryFace(SceneObject model, bool horns)
    {
        var face = new ModelMesh();
        for (int side = -1; side <= 1; side += 2)
        {
            face.Box(new Vector3(0.15f, 0.045f, 0.07f), Brow, new Vector3(side * 0.115f, 0.5f, 0.3f), new Vector3(-10f, side * -12f, side * 22f), 0.015f);
            face.Cone(0.022f, 0.075f, Fang, new Vector3(side * 0.06f, 0.2f, 0.31f), new Vector3(180f, 0f, 0f), 8);
            if (horns)
            {
                face.Cone(0.07f, 0.26f, Horn, new Vector3(side * 0.22f, 0.62f, 0f), new Vector3(0f, 0f, side * -35f), 10);
                face.Cone(0.03f, 0.08f, HornTip, new Vector3(side * 0.3f, 0.74f, 0f), new Vector3(0f, 0f, side * -35f), 8);
            }
        }
        Wear(model, "Head", "AngryFace", face.Build(horns ? "Boss_Face" : "BigBoss_Face"));
        var eyes = new ModelMesh();
        for (int side = -1; side <= 1; side += 2)
            eyes.Sphere(0.03f, EyeGlow, new Vector3(side * 0.115f, 0.405f, 0.335f), new Vector3(1f, 1f, 0.5f), 8, 5);
        var glow = Wear(model, "Head", "Eyes", eyes.Build("Opponent_Eyes"));
        glow.RequireComponent<MeshRenderer>().SharedMaterial = RunnerArt.Glow;
    }

    internal static SceneObject Wear(SceneObject model, string part, string name, Mesh mesh)
    {
        var holder = Find(model, part);
        var gear = LevelArt.Child(holder, name);
        LevelArt.Draw(gear, mesh, RunnerArt.Props);
        return gear;
    }

    // A spiked shoulder plate and an iron band at the wrist; side 1 for the right arm, −1 the left.
    static Mesh Shoulder(float side) => new ModelMesh()
        .Sphere(0.15f, Iron, new Vector3(side * 0.02f, 0.02f, 0f), new Vector3(1.1f, 0.6f, 1f), 12, 6)
        .Cone(0.045f, 0.16f, Spike, new Vector3(side * 0.06f, 0.14f, 0f), new Vector3(0f, 0f, side * -25f), 8)
        .Cylinder(0.085f, 0.09f, IronLight, new Vector3(0f, -0.3f, 0f), default, 12)
        .Build(side > 0 ? "BigBoss_ShoulderR" : "BigBoss_ShoulderL");

    static SceneObject Find(SceneObject model, string part)
    {
        foreach (var p in model.RequireComponent<CharacterSkin>().parts)
            if (p.Object.Name == part) return p.Object;
        throw new InvalidOperationException($"'{model.Name}' has no part {part}");
    }
}
