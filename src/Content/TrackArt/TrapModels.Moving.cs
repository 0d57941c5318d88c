using System.Numerics;
using ChimeraRun.Engine;
using static ChimeraRun.Content.TrackArt.LevelArt;

namespace ChimeraRun.Content.TrackArt;

// The meshes and the swing of the moving traps.
public static partial class TrapModels
{
    /// <summary>Seconds of one hammer blow, raise to raise.</summary>
    public const float HammerCycle = 1.8f;

    /// <summary>Time into the blow when the head lands.</summary>
    public const float HammerImpact = 0.9f;

    const float HammerPostX = 3.3f, HammerPivotY = 0.95f, HammerRaised = 80f;

    // The axe's blades: the circle of each edge, and how far its centre sits out from the head's middle.
    const float AxeBladeRadius = 0.82f, AxeBladeInset = 0.12f;

    // Wind up, slam, a small bounce, rest on the track, lift again.
    static AnimationClip HammerSwing(float side)
    {
        float s = -side;
        return new ClipBuilder(side < 0 ? "Hammer_Swing_L" : "Hammer_Swing_R", HammerCycle).Looping()
            .Euler("Arm",
                (0f, new Vector3(0f, 0f, HammerRaised * s)),
                (0.55f, new Vector3(0f, 0f, (HammerRaised + 8f) * s)),
                (HammerImpact, new Vector3(0f, 0f, 0f)),
                (1.0f, new Vector3(0f, 0f, 7f * s)),
                (1.08f, new Vector3(0f, 0f, 0f)),
                (1.3f, new Vector3(0f, 0f, 0f)),
                (HammerCycle, new Vector3(0f, 0f, HammerRaised * s)))
            .Event(HammerImpact, "Event_Hammer")
            .Build();
    }

    static Mesh GantryMesh()
    {
        var m = new ModelMesh();
        foreach (float x in new[] { -3.7f, 3.7f })
        {
            m.Box(new Vector3(0.36f, 5.6f, 0.36f), Steel, new Vector3(x, 2.8f, 0f), bevel: 0.06f);
            m.Box(new Vector3(0.6f, 0.2f, 0.6f), SteelDark, new Vector3(x, 0.1f, 0f), bevel: 0.05f);
            for (int i = 0; i < 4; i++)
                m.Box(new Vector3(0.38f, 0.22f, 0.38f), i % 2 == 0 ? Hazard : Black, new Vector3(x, 0.5f + i * 0.22f, 0f));
        }
        m.Box(new Vector3(7.8f, 0.4f, 0.4f), Steel, new Vector3(0f, AxePivotY + 0.35f, 0f), bevel: 0.08f);
        return m.Build("AxeGantry");
    }

    // In the pivot's frame: a hazard-banded rod down to a double-bitted axe head whose two dark
    // crescent blades face the runner, their bright edges leading the swing either way: from far off
    // the silhouette is an axe against the sky, not a disc.
    static Mesh AxeMesh()
    {
        var m = new ModelMesh();
        m.Sphere(0.24f, SteelDark, Vector3.Zero);
        m.Cylinder(0.09f, AxeReach, SteelDark, new Vector3(0f, -AxeReach * 0.5f, 0f));
        for (int i = 0; i < 6; i++)
            m.Cylinder(0.11f, 0.24f, i % 2 == 0 ? Hazard : Black, new Vector3(0f, -0.55f - i * 0.42f, 0f));
        var head = new Vector3(0f, -AxeReach, 0f);
        foreach (float side in new[] { -1f, 1f })
        {
            // The crescent bulges along +y; turned a quarter about z, it bulges out to this side.
            var turn = new Vector3(0f, 0f, -90f * side);
            var centre = head + new Vector3(side * AxeBladeInset, 0f, 0f);
            m.Crescent(AxeBladeRadius, 0.52f, 112f, 0.12f, SteelDark, centre, turn);
            m.Crescent(AxeBladeRadius + 0.05f, 0.12f, 114f, 0.07f, White, centre, turn);
        }
        m.Box(new Vector3(0.52f, 0.78f, 0.28f), Danger, head, bevel: 0.07f);
        m.Box(new Vector3(0.56f, 0.12f, 0.3f), Hazard, head + new Vector3(0f, 0.24f, 0f));
        m.Box(new Vector3(0.56f, 0.12f, 0.3f), Hazard, head - new Vector3(0f, 0.24f, 0f));
        return m.Build("Axe");
    }

    // A disc facing the runner, with teeth round its rim and a hazard hub.
    static Mesh SawBladeMesh()
    {
        var m = new ModelMesh();
        m.Cylinder(0.62f, 0.08f, Steel, Vector3.Zero, new Vector3(90f, 0f, 0f), 24);
        m.Cylinder(0.36f, 0.1f, Danger, Vector3.Zero, new Vector3(90f, 0f, 0f), 18);
        m.Cylinder(0.12f, 0.14f, Hazard, Vector3.Zero, new Vector3(90f, 0f, 0f), 10);
        const int teeth = 12;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * 360f / teeth;
            float r = a * MathF.PI / 180f;
            m.Cone(0.13f, 0.24f, SteelDark, new Vector3(MathF.Sin(r) * 0.68f, MathF.Cos(r) * 0.68f, 0f), new Vector3(0f, 0f, -a), 4);
        }
        return m.Build("SawBlade");
    }

    static Mesh SlotMesh(float length)
    {
        var m = new ModelMesh();
        m.Box(new Vector3(length, 0.04f, 0.5f), Black, new Vector3(0f, 0.02f, 0f));
        int stripes = Math.Max(2, (int)(length / 0.4f));
        for (int i = 0; i < stripes; i++)
        {
            float x = -length * 0.5f + (i + 0.5f) * length / stripes;
            var c = i % 2 == 0 ? Hazard : Black;
            m.Box(new Vector3(length / stripes, 0.05f, 0.12f), c, new Vector3(x, 0.025f, -0.3f));
            m.Box(new Vector3(length / stripes, 0.05f, 0.12f), c, new Vector3(x, 0.025f, 0.3f));
        }
        return m.Build("SawSlot");
    }

    static Mesh NeedlePlateMesh(float width, float depth)
    {
        var m = new ModelMesh();
        m.Box(new Vector3(width + 0.2f, 0.04f, depth + 0.2f), Hazard, new Vector3(0f, 0.02f, 0f));
        m.Box(new Vector3(width, 0.05f, depth), SteelDark, new Vector3(0f, 0.025f, 0f));
        foreach (var p in SpikeGrid(width, depth))
            m.Box(new Vector3(0.18f, 0.02f, 0.18f), Black, new Vector3(p.X, 0.055f, p.Y), new Vector3(0f, 45f, 0f));
        return m.Build("NeedlePlate");
    }

    static Mesh SpikesMesh(float width, float depth)
    {
        var m = new ModelMesh();
        m.Box(new Vector3(width - 0.1f, 0.08f, depth - 0.1f), Danger, new Vector3(0f, 0.04f, 0f));
        foreach (var p in SpikeGrid(width, depth))
            m.Cone(0.11f, 0.55f, Steel, new Vector3(p.X, 0.35f, p.Y), segments: 6);
        return m.Build("NeedleSpikes");
    }

    static IEnumerable<Vector2> SpikeGrid(float width, float depth)
    {
        int nx = Math.Max(2, (int)(width / 0.45f)), nz = Math.Max(2, (int)(depth / 0.45f));
        for (int i = 0; i < nx; i++)
        for (int j = 0; j < nz; j++)
            yield return new Vector2(-width * 0.5f + (i + 0.5f) * width / nx, -depth * 0.5f + (j + 0.5f) * depth / nz);
    }

    static Mesh HammerPostMesh() => new ModelMesh()
        .Box(new Vector3(0.7f, 1.3f, 0.8f), Steel, new Vector3(0f, 0.65f, 0f), bevel: 0.1f)
        .Box(new Vector3(0.9f, 0.18f, 1.0f), SteelDark, new Vector3(0f, 0.09f, 0f), bevel: 0.05f)
        .Cylinder(0.2f, 0.95f, Hazard, new Vector3(0f, HammerPivotY, 0f), new Vector3(90f, 0f, 0f), 12)
        .Build("HammerPost");

    // In the arm's frame, pointing along +x from the pivot: a handle and a big mallet head.
    static Mesh HammerArmMesh() => new ModelMesh()
        .Cylinder(0.12f, 2.2f, Wood, new Vector3(1.1f, 0f, 0f), new Vector3(0f, 0f, 90f), 10)
        .Box(new Vector3(1.05f, 1.1f, 1.25f), Danger, new Vector3(2.6f, 0f, 0f), bevel: 0.14f, segments: 2)
        .Box(new Vector3(1.12f, 0.2f, 1.32f), Hazard, new Vector3(2.6f, 0.3f, 0f), bevel: 0.05f)
        .Box(new Vector3(1.12f, 0.2f, 1.32f), Hazard, new Vector3(2.6f, -0.3f, 0f), bevel: 0.05f)
        .Build("HammerArm");

    static Mesh BrickMesh(Color32 colour) => new ModelMesh()
        .Box(new Vector3(0.78f, 0.43f, 0.48f), colour, Vector3.Zero)
        .Box(new Vector3(0.7f, 0.06f, 0.5f), White, new Vector3(0f, 0.2f, 0f))
        .Build("Brick");

    static Mesh DrumMesh()
    {
        var m = new ModelMesh();
        m.Cylinder(0.44f, 1.2f, Danger, new Vector3(0f, 0.6f, 0f), segments: 16);
        m.Cylinder(0.45f, 0.14f, Hazard, new Vector3(0f, 0.6f, 0f), segments: 16);
        m.Torus(0.44f, 0.04f, DangerDark, new Vector3(0f, 0.25f, 0f), majorSegments: 16, minorSegments: 6);
        m.Torus(0.44f, 0.04f, DangerDark, new Vector3(0f, 0.95f, 0f), majorSegments: 16, minorSegments: 6);
        m.Cylinder(0.36f, 0.03f, DangerDark, new Vector3(0f, 1.2f, 0f), segments: 16);
        m.Cylinder(0.07f, 0.06f, SteelDark, new Vector3(0.2f, 1.23f, 0f), segments: 8);
        // A flame sign facing the runner.
        m.Box(new Vector3(0.3f, 0.3f, 0.02f), White, new Vector3(0f, 0.6f, -0.455f), new Vector3(0f, 0f, 45f));
        m.Cone(0.08f, 0.2f, Danger, new Vector3(0f, 0.6f, -0.47f), segments: 6);
        return m.Build("OilDrum");
    }
}
