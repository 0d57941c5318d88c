/*
 * Builds small humanoid figures from jointed parts and supplies the two animation controllers that
 * move them. Build hangs legs and torso on the parent, and head and arms on the torso, so a lean
 * or bob of the torso carries the upper body while the legs stay put. The clips address the parts
 * by bare name, so a part renamed in Build must be renamed in the clips too. Meshes and
 * controllers are made on first use, kept in static fields and handed to later figures. Build
 * attaches no controller, so the caller pairs the figure with Officer or Shooter.
 */
using System.Numerics;
using ChimeraRun.Engine;
using static ChimeraRun.Content.TrackArt.LevelArt;

namespace ChimeraRun.Content.TrackArt;

/// <summary>
/// The little people of the traps: a police officer who charges the runner and the shooter on a
/// tower. Both face −z (the oncoming runner) and are built of named parts their clips pose:
/// "Torso", "Head", "ArmL", "ArmR", "LegL", "LegR"; legs hinge at the hips, arms at the shoulders.
/// </summary>
static class FigureModels
{
    /// <summary>
    /// Joint heights above the figure's feet. The shoe's underside lies 0.66 + 0.06 = 0.72 below
    /// the leg's pivot, so Hip must match the leg mesh for the soles to rest at y = 0.
    /// </summary>
    const float Hip = 0.72f, Shoulder = 1.32f;

    /// <summary>
    /// One mesh serves both legs, and one both plain arms, so a change to it shows on both sides
    /// and on each figure.
    /// </summary>
    static Mesh? _leg, _arm, _torso, _head, _gunArm;
    static AnimatorController? _officer, _shooter;

    /// <summary>A figure as children of <paramref name="parent"/>; the shooter holds a gun in its right hand.</summary>
    public static void Build(SceneObject parent, bool gun)
    {
        // This line fills _leg for the next one, so the left leg has to come first.
        Part(parent, "LegL", new Vector3(-0.15f, Hip, 0f), _leg ??= LegMesh());
        Part(parent, "LegR", new Vector3(0.15f, Hip, 0f), _leg);
        var torso = Part(parent, "Torso", new Vector3(0f, Hip, 0f), _torso ??= TorsoMesh());
        Part(torso, "Head", new Vector3(0f, 0.72f, 0f), _head ??= HeadMesh());
        // Arms are placed in the torso's space: 1.32 - 0.72 = 0.6 above the hip. This line also
        // fills _arm, which the right arm reads when there is no gun.
        Part(torso, "ArmL", new Vector3(-0.34f, Shoulder - Hip, 0f), _arm ??= ArmMesh());
        Part(torso, "ArmR", new Vector3(0.34f, Shoulder - Hip, 0f), gun ? _gunArm ??= GunArmMesh() : _arm);
    }

    /// <summary>
    /// The position given is the joint, and each mesh is modelled around its own origin, so turning
    /// the part swings it about hip, shoulder or neck.
    /// </summary>
    static SceneObject Part(SceneObject parent, string name, Vector3 at, Mesh mesh)
    {
        var obj = Child(parent, name, at);
        Draw(obj, mesh);
        return obj;
    }

    static Mesh LegMesh() => new ModelMesh()
        .Capsule(0.12f, 0.7f, Navy, new Vector3(0f, -0.33f, 0f))
        .Box(new Vector3(0.2f, 0.12f, 0.3f), Black, new Vector3(0f, -0.66f, -0.05f), bevel: 0.05f)
        .Build("FigureLeg");

    /// <summary>
    /// Stands on the hip joint and reaches 0.66 up. The belt is 0.02 wider and deeper than the
    /// body, so it stands out 0.01 on each side instead of sharing its faces.
    /// </summary>
    static Mesh TorsoMesh() => new ModelMesh()
        .Box(new Vector3(0.56f, 0.66f, 0.36f), Navy, new Vector3(0f, 0.33f, 0f), bevel: 0.12f, segments: 2)
        .Box(new Vector3(0.58f, 0.1f, 0.38f), NavyDark, new Vector3(0f, 0.05f, 0f), bevel: 0.04f)
        .Box(new Vector3(0.12f, 0.14f, 0.04f), Gold, new Vector3(-0.14f, 0.45f, -0.18f), bevel: 0.02f)
        .Build("FigureTorso");

    /// <summary>
    /// The skull's lowest point is 0.2 - 0.26 = -0.06; with the neck at 0.72 it just meets the
    /// torso's top at 0.66. Face and brim sit at negative z, the side the figure looks to.
    /// </summary>
    static Mesh HeadMesh() => new ModelMesh()
        .Sphere(0.26f, Skin, new Vector3(0f, 0.2f, 0f))
        .Sphere(0.045f, Black, new Vector3(-0.09f, 0.24f, -0.235f))
        .Sphere(0.045f, Black, new Vector3(0.09f, 0.24f, -0.235f))
        .Sphere(0.016f, White, new Vector3(-0.08f, 0.255f, -0.275f))
        .Sphere(0.016f, White, new Vector3(0.1f, 0.255f, -0.275f))
        .Box(new Vector3(0.12f, 0.03f, 0.03f), DangerDark, new Vector3(0f, 0.12f, -0.245f))
        // The cap: crown, band and a brim over the eyes.
        .Cylinder(0.27f, 0.16f, Navy, new Vector3(0f, 0.42f, 0f), segments: 16)
        .Cylinder(0.275f, 0.05f, Black, new Vector3(0f, 0.35f, 0f), segments: 16)
        .Box(new Vector3(0.34f, 0.03f, 0.16f), Black, new Vector3(0f, 0.35f, -0.25f))
        .Box(new Vector3(0.08f, 0.08f, 0.03f), Gold, new Vector3(0f, 0.44f, -0.27f))
        .Build("FigureHead");

    static Mesh ArmMesh() => new ModelMesh()
        .Capsule(0.1f, 0.62f, Navy, new Vector3(0f, -0.27f, 0f))
        .Sphere(0.1f, Skin, new Vector3(0f, -0.6f, 0f))
        .Build("FigureArm");

    /// <summary>
    /// The plain arm with the gun built in along its length, so raising "ArmR" aims the gun with no
    /// part or track of its own.
    /// </summary>
    static Mesh GunArmMesh() => new ModelMesh()
        .Capsule(0.1f, 0.62f, Navy, new Vector3(0f, -0.27f, 0f))
        .Sphere(0.1f, Skin, new Vector3(0f, -0.6f, 0f))
        .Box(new Vector3(0.12f, 0.44f, 0.14f), Iron, new Vector3(0f, -0.8f, -0.06f), bevel: 0.03f)
        .Build("FigureGunArm");

    /// <summary>The officer's states: "Idle" (tapping a baton hand) and "Run" (a sprint cycle).</summary>
    public static AnimatorController Officer() => _officer ??= BuildOfficer();

    static AnimatorController BuildOfficer()
    {
        // The first and last keys of each track are equal, so the loop closes without a jump.
        // Offsets are zero at rest although the torso stands at Hip: they shift a part from its
        // built place.
        var idle = new ClipBuilder("Idle", 1.2f).Looping().Smooth()
            .Euler("ArmR", (0f, new Vector3(20f, 0f, 0f)), (0.6f, new Vector3(45f, 0f, 0f)), (1.2f, new Vector3(20f, 0f, 0f)))
            .Euler("ArmL", (0f, new Vector3(0f, 0f, -8f)), (0.6f, new Vector3(0f, 0f, -4f)), (1.2f, new Vector3(0f, 0f, -8f)))
            .Offset("Torso", (0f, Vector3.Zero), (0.6f, new Vector3(0f, 0.02f, 0f)), (1.2f, Vector3.Zero))
            .Build();
        // A positive x angle swings a hanging limb forward, to −z. Each arm opposes the leg on its
        // side: at 0 the left leg is at 45 and the left arm at -50. The torso rises twice a cycle,
        // at 0.1 and 0.3, midway between the strides.
        var run = new ClipBuilder("Run", 0.4f).Looping()
            .Euler("LegL", (0f, new Vector3(45f, 0f, 0f)), (0.2f, new Vector3(-45f, 0f, 0f)), (0.4f, new Vector3(45f, 0f, 0f)))
            .Euler("LegR", (0f, new Vector3(-45f, 0f, 0f)), (0.2f, new Vector3(45f, 0f, 0f)), (0.4f, new Vector3(-45f, 0f, 0f)))
            .Euler("ArmL", (0f, new Vector3(-50f, 0f, 0f)), (0.2f, new Vector3(50f, 0f, 0f)), (0.4f, new Vector3(-50f, 0f, 0f)))
            .Euler("ArmR", (0f, new Vector3(50f, 0f, 0f)), (0.2f, new Vector3(-50f, 0f, 0f)), (0.4f, new Vector3(50f, 0f, 0f)))
            .Euler("Torso", (0f, new Vector3(-12f, 0f, 0f)), (0.4f, new Vector3(-12f, 0f, 0f)))
            .Offset("Torso", (0f, Vector3.Zero), (0.1f, new Vector3(0f, 0.06f, 0f)), (0.2f, Vector3.Zero), (0.3f, new Vector3(0f, 0.06f, 0f)), (0.4f, Vector3.Zero))
            .Build();
        return new AnimatorControllerBuilder("Officer").AddState("Idle", idle).AddState("Run", run).Build();
    }

    /// <summary>The shooter's states: "Idle" (aiming, bobbing), "Dead_R" and "Dead_L" (falling off to that side).</summary>
    public static AnimatorController Shooter() => _shooter ??= BuildShooter();

    static AnimatorController BuildShooter()
    {
        // The gun arm is held near level at 85 degrees, kicks up to 100 within 0.08 seconds and
        // sinks back over the remaining 0.42, once per loop.
        var idle = new ClipBuilder("Idle", 0.5f).Looping()
            .Euler("ArmR", (0f, new Vector3(85f, 0f, 0f)), (0.08f, new Vector3(100f, 0f, 0f)), (0.5f, new Vector3(85f, 0f, 0f)))
            .Euler("ArmL", (0f, new Vector3(60f, 0f, 20f)), (0.5f, new Vector3(60f, 0f, 20f)))
            .Offset("Torso", (0f, Vector3.Zero), (0.25f, new Vector3(0f, -0.03f, 0f)), (0.5f, Vector3.Zero))
            .Build();
        // Both falls share one clip recipe, mirrored by the sign: 1 throws the figure to +x, its
        // own right, and -1 to its left. They don't loop, and their arms start from Idle's first
        // keys, so a fall taken from there begins without a jerk.
        return new AnimatorControllerBuilder("Shooter")
            .AddState("Idle", idle)
            .AddState("Dead_R", Fall("Dead_R", 1f))
            .AddState("Dead_L", Fall("Dead_L", -1f))
            .Build();
    }

    // The shooter is knocked off the tower: a hop, a spin over to the side and a drop to the track.
    static AnimationClip Fall(string name, float side) => new ClipBuilder(name, 0.9f)
        .Offset("", (0f, Vector3.Zero), (0.25f, new Vector3(0.6f * side, 0.6f, 0.2f)), (0.9f, new Vector3(1.6f * side, -2.3f, 0.4f)))
        .Euler("", (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0f, -40f * side)), (0.9f, new Vector3(0f, 0f, -100f * side)))
        .Euler("ArmL", (0f, new Vector3(60f, 0f, 20f)), (0.3f, new Vector3(0f, 0f, -150f)), (0.9f, new Vector3(0f, 0f, -160f)))
        .Euler("ArmR", (0f, new Vector3(85f, 0f, 0f)), (0.3f, new Vector3(0f, 0f, 150f)), (0.9f, new Vector3(0f, 0f, 160f)))
        .Euler("LegL", (0f, Vector3.Zero), (0.4f, new Vector3(40f, 0f, 0f)), (0.9f, new Vector3(20f, 0f, 0f)))
        .Euler("LegR", (0f, Vector3.Zero), (0.4f, new Vector3(-40f, 0f, 0f)), (0.9f, new Vector3(20f, 0f, 0f)))
        .Build();
}
