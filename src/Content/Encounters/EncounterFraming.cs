using System.Numerics;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Encounters;

/// <summary>
/// How the camera rig frames the fights on a portrait screen, for the size our fighters stand at
/// (the runner grown to twice its height, the opponents taller still): far enough out that both
/// fighters show whole between the life bars at the top and the tap prompt below them.
/// </summary>
public static class EncounterFraming
{
    /// <summary>The side view of a fight, from the opponent.</summary>
    public static readonly Vector3 SideOffset = new(9.8f, 5f, -4.7f);

    /// <summary>The side view's rotation: looking down at the middle of the two fighters.</summary>
    public static readonly Vector3 SideRotation = new(20f, -70f, 0f);

    /// <summary>The opponent-down view, from the beaten opponent: behind the runner's shoulder, far enough back for the opponent whole.</summary>
    public static readonly Vector3 DownOffset = new(5.6f, 4.2f, -9.8f);

    /// <summary>The lost fight, from the fallen runner: high and far, so it and the celebrating opponent stand above the lose screen's panel.</summary>
    public static readonly Vector3 DeadOffset = new(11f, 8.2f, -11f);

    /// <summary>The lost fight's rotation: looking down the diagonal past the runner at the opponent.</summary>
    public static readonly Vector3 DeadRotation = new(35f, -45f, 0f);

    /// <summary>How high over the runner the camera circles the big boss.</summary>
    public const float OrbitHeight = 3.6f;

    /// <summary>How far out from the runner the camera circles the big boss.</summary>
    public const float OrbitReach = 6.5f;

    /// <summary>How far down the camera looks while it circles the big boss, degrees.</summary>
    public const float OrbitPitch = 14f;

    /// <summary>Authors the fight framings on a rig before it goes live.</summary>
    public static void Apply(CameraManager rig)
    {
        rig.distanceVideo = SideOffset;
        rig.rotaVideo = SideRotation;
        rig.distanceEnd = DownOffset;
        rig.distanceDeadFight = DeadOffset;
        rig.rotaDeadFight = DeadRotation;
        rig.orbitHeight = OrbitHeight;
        rig.orbitReach = OrbitReach;
        rig.orbitPitch = OrbitPitch;
    }
}
