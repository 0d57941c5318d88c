using System.Numerics;
using ChimeraRun.Content.TrackArt;
using ChimeraRun.Content.Monsters;
using ChimeraRun.Content.Runner;
using ChimeraRun.Engine;
using ChimeraRun.Game;
using static ChimeraRun.Content.Encounters.OpponentLooks;

namespace ChimeraRun.Content.Encounters;

/// <summary>
/// The two table opponents. The slapper is a swaggering bruiser with a handlebar moustache, one
/// heavy brow, a sweatband and a huge red slapping palm; the arm-wrestler is a hulking bully with
/// an underbite and tusks, a bandana, a champion's medallion and an iron-banded pushing arm. Both
/// are their skin darkened towards their own colour, and their gear rides on their parts.
/// </summary>
static class ChallengerLooks
{
    static readonly Color32 Hair = LevelArt.Hex(0x1B1410);
    static readonly Color32 Tooth = LevelArt.Hex(0xFFF6E0);
    static readonly Color32 GoldTooth = LevelArt.Hex(0xFFC83D);
    static readonly Color32 Band = LevelArt.Hex(0xF4F1EA);
    static readonly Color32 BandStripe = LevelArt.Hex(0x1FA8E0);
    static readonly Color32 Palm = LevelArt.Hex(0xE8455A);
    static readonly Color32 PalmLight = LevelArt.Hex(0xFF8A96);
    static readonly Color32 Wrap = LevelArt.Hex(0xE9E1CF);
    static readonly Color32 Strap = LevelArt.Hex(0x3A2418);
    static readonly Color32 Stud = LevelArt.Hex(0xD8DEE8);
    static readonly Color32 Bandana = LevelArt.Hex(0xD9232E);
    static readonly Color32 Dot = LevelArt.Hex(0xF4F1EA);
    static readonly Color32 Tusk = LevelArt.Hex(0xF2E6C4);
    static readonly Color32 Jaw = LevelArt.Hex(0x2A1A14);
    static readonly Color32 Iron = LevelArt.Hex(0x3A4150);
    static readonly Color32 IronLight = LevelArt.Hex(0x8A94A6);
    static readonly Color32 Medal = LevelArt.Hex(0xFFC83D);
    static readonly Color32 MedalDark = LevelArt.Hex(0xB8801C);
    static readonly Color32 Chain = LevelArt.Hex(0xE3B341);
    static readonly Color32 EyeMean = LevelArt.Hex(0xFFE14D);

    /// <summary>The slapper's tint: a deep sea green over its skin.</summary>
    public static readonly Color SlapperTint = new(0.46f, 0.72f, 0.6f);

    /// <summary>The arm-wrestler's tint: a burnt orange over its skin.</summary>
    public static readonly Color WrestlerTint = new(0.86f, 0.55f, 0.36f);

    /// <summary>The slap duel's opponent.</summary>
    public static SceneObject Slapper(string name)
    {
        var model = Tinted(MonsterFactory.Build(Enum_Skin.char_3, MonsterRole.Opponent, name), SlapperTint);
        var face = new ModelMesh();
        // One heavy brow across both eyes, kinked down in the middle: a scowl.
        face.Box(new Vector3(0.17f, 0.06f, 0.08f), Hair, new Vector3(-0.09f, 0.5f, 0.3f), new Vector3(-10f, 10f, -14f), 0.02f);
        face.Box(new Vector3(0.17f, 0.06f, 0.08f), Hair, new Vector3(0.09f, 0.5f, 0.3f), new Vector3(-10f, -10f, 14f), 0.02f);
        // A handlebar moustache curling up at its tips, over a grin with one gold tooth.
        for (int side = -1; side <= 1; side += 2)
        {
            face.Capsule(0.035f, 0.16f, Hair, new Vector3(side * 0.07f, 0.285f, 0.33f), new Vector3(0f, side * 15f, side * 70f), 8);
            face.Sphere(0.03f, Hair, new Vector3(side * 0.15f, 0.31f, 0.315f), null, 8, 5);
            face.Capsule(0.022f, 0.06f, Hair, new Vector3(side * 0.165f, 0.345f, 0.31f), new Vector3(0f, 0f, side * -20f), 6);
        }
        face.Box(new Vector3(0.04f, 0.045f, 0.02f), GoldTooth, new Vector3(0.035f, 0.225f, 0.325f), default, 0.008f);
        face.Box(new Vector3(0.04f, 0.045f, 0.02f), Tooth, new Vector3(-0.015f, 0.225f, 0.325f), default, 0.008f);
        // A sweatband round the head with its two tails flying behind.
        face.Add(Primitives.Torus(0.3f, 0.04f, 28, 6), Band, new Vector3(0f, 0.57f, 0.01f), new Vector3(-8f, 0f, 0f), new Vector3(1f, 1f, 1.05f));
        face.Add(Primitives.Torus(0.302f, 0.012f, 28, 4), BandStripe, new Vector3(0f, 0.57f, 0.01f), new Vector3(-8f, 0f, 0f), new Vector3(1f, 1f, 1.05f));
        face.Box(new Vector3(0.06f, 0.2f, 0.02f), Band, new Vector3(0.04f, 0.45f, -0.32f), new Vector3(30f, 0f, 20f), 0.01f);
        face.Box(new Vector3(0.06f, 0.18f, 0.02f), Band, new Vector3(-0.05f, 0.46f, -0.32f), new Vector3(30f, 0f, -25f), 0.01f);
        Wear(model, "Head", "SlapperFace", face.Build("Slapper_Face"));
        MeanEyes(model, new Vector3(0.115f, 0.41f, 0.335f));

        // The slapping hand: a great open palm with four fat fingers, red raw from slapping.
        var palm = new ModelMesh()
            .Sphere(0.15f, Palm, new Vector3(0f, -0.46f, 0.02f), new Vector3(1.15f, 1.1f, 0.5f), 14, 8)
            .Sphere(0.08f, PalmLight, new Vector3(0f, -0.46f, 0.085f), new Vector3(1.2f, 1.1f, 0.3f), 10, 5)
            .Cylinder(0.075f, 0.1f, Wrap, new Vector3(0f, -0.32f, 0f), default, 12)
            .Cylinder(0.08f, 0.025f, BandStripe, new Vector3(0f, -0.3f, 0f), default, 12);
        for (int f = 0; f < 4; f++)
        {
            float x = -0.1f + f * 0.067f;
            palm.Capsule(0.035f, 0.15f, Palm, new Vector3(x, -0.62f - MathF.Abs(f - 1.5f) * -0.015f, 0.02f), new Vector3(0f, 0f, (f - 1.5f) * 6f), 8);
        }
        palm.Capsule(0.035f, 0.12f, Palm, new Vector3(0.16f, -0.45f, 0.03f), new Vector3(0f, 0f, 55f), 8);
        Wear(model, "ArmR", "Palm", palm.Build("Slapper_Palm"));
        var wrap = new ModelMesh()
            .Cylinder(0.075f, 0.12f, Wrap, new Vector3(0f, -0.33f, 0f), default, 12)
            .Cylinder(0.08f, 0.025f, BandStripe, new Vector3(0f, -0.3f, 0f), default, 12)
            .Build("Slapper_Wrap");
        Wear(model, "ArmL", "Wrap", wrap);

        // A studded leather strap across the chest.
        var strap = new ModelMesh()
            .Box(new Vector3(0.1f, 0.72f, 0.05f), Strap, new Vector3(0f, 0.2f, 0.27f), new Vector3(-6f, 0f, 38f), 0.02f)
            .Box(new Vector3(0.1f, 0.72f, 0.05f), Strap, new Vector3(0f, 0.2f, -0.27f), new Vector3(6f, 0f, -38f), 0.02f);
        for (int k = 0; k < 4; k++)
        {
            float t = -0.22f + k * 0.15f;
            strap.Sphere(0.022f, Stud, new Vector3(-t * MathF.Sin(38f * MathF.PI / 180f), 0.2f + t * MathF.Cos(38f * MathF.PI / 180f), 0.3f), null, 6, 4);
        }
        Wear(model, "Body", "Strap", strap.Build("Slapper_Strap"));
        return model;
    }

    /// <summary>The push contest's opponent.</summary>
    public static SceneObject Wrestler(string name)
    {
        var model = Tinted(MonsterFactory.Build(Enum_Skin.char_14, MonsterRole.Opponent, name), WrestlerTint);
        var face = new ModelMesh();
        // Squinting brows slanted hard down to the nose.
        for (int side = -1; side <= 1; side += 2)
            face.Box(new Vector3(0.16f, 0.05f, 0.07f), Jaw, new Vector3(side * 0.11f, 0.49f, 0.31f), new Vector3(-12f, side * -10f, side * 28f), 0.015f);
        // A jutting underbite with two tusks standing up out of it, and a ring through the nose.
        face.Box(new Vector3(0.28f, 0.09f, 0.1f), Jaw, new Vector3(0f, 0.2f, 0.3f), new Vector3(-8f, 0f, 0f), 0.04f);
        for (int side = -1; side <= 1; side += 2)
            face.Cone(0.032f, 0.13f, Tusk, new Vector3(side * 0.09f, 0.27f, 0.34f), new Vector3(-10f, 0f, side * -12f), 8);
        for (int t = 0; t < 4; t++)
            face.Box(new Vector3(0.03f, 0.035f, 0.02f), Tooth, new Vector3(-0.045f + t * 0.03f, 0.245f, 0.35f), default, 0.006f);
        face.Torus(0.035f, 0.009f, Chain, new Vector3(0f, 0.31f, 0.37f), new Vector3(90f, 0f, 0f), 12, 4);
        // A red bandana with white dots, knotted at the back.
        face.Add(Primitives.Sphere(0.31f, 20, 8), Bandana, new Vector3(0f, 0.5f, 0f), default, new Vector3(1.04f, 0.55f, 1.06f));
        for (int d = 0; d < 8; d++)
        {
            float a = d * MathF.Tau / 8f + 0.3f;
            face.Sphere(0.025f, Dot, new Vector3(MathF.Sin(a) * 0.29f, 0.6f, MathF.Cos(a) * 0.3f), new Vector3(1f, 0.4f, 1f), 6, 3);
        }
        face.Sphere(0.06f, Bandana, new Vector3(0f, 0.52f, -0.32f), null, 8, 5);
        face.Box(new Vector3(0.07f, 0.16f, 0.02f), Bandana, new Vector3(0.05f, 0.44f, -0.34f), new Vector3(25f, 0f, 25f), 0.01f);
        face.Box(new Vector3(0.07f, 0.16f, 0.02f), Bandana, new Vector3(-0.05f, 0.44f, -0.34f), new Vector3(25f, 0f, -25f), 0.01f);
        Wear(model, "Head", "WrestlerFace", face.Build("Wrestler_Face"));
        MeanEyes(model, new Vector3(0.11f, 0.4f, 0.335f));

        // The pushing arm: an iron gauntlet banded over the forearm and a spiked elbow pad.
        var gauntlet = new ModelMesh()
            .Cylinder(0.1f, 0.2f, Iron, new Vector3(0f, -0.3f, 0f), default, 14)
            .Cylinder(0.108f, 0.03f, IronLight, new Vector3(0f, -0.22f, 0f), default, 14)
            .Cylinder(0.108f, 0.03f, IronLight, new Vector3(0f, -0.38f, 0f), default, 14)
            .Sphere(0.11f, Iron, new Vector3(0f, -0.1f, -0.03f), new Vector3(1f, 0.8f, 1f), 10, 6)
            .Cone(0.035f, 0.1f, IronLight, new Vector3(0f, -0.1f, -0.13f), new Vector3(-90f, 0f, 0f), 8);
        Wear(model, "ArmR", "Gauntlet", gauntlet.Build("Wrestler_Gauntlet"));
        var band = new ModelMesh()
            .Cylinder(0.085f, 0.1f, Bandana, new Vector3(0f, -0.33f, 0f), default, 12)
            .Cylinder(0.09f, 0.02f, Dot, new Vector3(0f, -0.33f, 0f), default, 12)
            .Build("Wrestler_Band");
        Wear(model, "ArmL", "Band", band);

        // A heavy gold chain with a champion's medallion.
        var medal = new ModelMesh();
        for (int k = 0; k < 12; k++)
        {
            float a = -MathF.PI * 0.5f + (k - 5.5f) * 0.2f;
            var at = new Vector3(MathF.Cos(a) * 0.26f * -1f, 0.42f + MathF.Sin(a) * 0.16f + 0.16f, 0.22f + MathF.Abs(k - 5.5f) * -0.012f);
            medal.Torus(0.03f, 0.01f, Chain, at, new Vector3(90f, k % 2 == 0 ? 0f : 90f, 0f), 8, 4);
        }
        medal.Cylinder(0.1f, 0.03f, Medal, new Vector3(0f, 0.2f, 0.3f), new Vector3(90f, 0f, 0f), 20);
        medal.Cylinder(0.075f, 0.035f, MedalDark, new Vector3(0f, 0.2f, 0.302f), new Vector3(90f, 0f, 0f), 20);
        medal.Box(new Vector3(0.025f, 0.1f, 0.02f), Medal, new Vector3(0f, 0.2f, 0.32f), default, 0.005f);
        Wear(model, "Body", "Medal", medal.Build("Wrestler_Medal"));
        return model;
    }

    // Small hard eyes that glow, so the face reads as hostile in the side view.
    static void MeanEyes(SceneObject model, Vector3 right)
    {
        var eyes = new ModelMesh();
        for (int side = -1; side <= 1; side += 2)
            eyes.Sphere(0.028f, EyeMean, new Vector3(side * right.X, right.Y, right.Z), new Vector3(1f, 0.7f, 0.5f), 8, 5);
        Wear(model, "Head", "Eyes", eyes.Build("Challenger_Eyes")).RequireComponent<MeshRenderer>().SharedMaterial = RunnerArt.Glow;
    }
}
