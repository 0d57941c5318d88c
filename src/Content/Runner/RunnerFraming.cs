using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Runner;

/// <summary>
/// How the camera rig frames the runner on a portrait screen: the tank whole between the home
/// screen's controls before the run, during it the runner in the lower half with the track's
/// whole width and the way ahead in view, and once fallen the runner in the upper half, above the
/// lose screen's panel.
/// </summary>
public static class RunnerFraming
{
    /// <summary>The start framing's offset from the runner: far enough back that the whole tank shows.</summary>
    public static readonly Vector3 StartOffset = new(0f, 2.4f, -5.2f);

    /// <summary>The start framing's rotation: looking a little down at the tank.</summary>
    public static readonly Vector3 StartRotation = new(12f, 0f, 0f);

    /// <summary>The run framing's offset: straight behind and well above.</summary>
    public static readonly Vector3 RunOffset = new(0f, 4.2f, -5.2f);

    /// <summary>The run framing's rotation.</summary>
    public static readonly Vector3 RunRotation = new(27f, 0f, 0f);

    /// <summary>
    /// The death framing's offset: from behind and to the right, as the death framing turns, close
    /// enough that the fallen body reads.
    /// </summary>
    public static readonly Vector3 DeadOffset = new(3.6f, 3f, -3.6f);

    /// <summary>
    /// The death framing's rotation: turned the same way as the offset, looking down past the body so
    /// that it sits about a third of the way down the screen, clear of the lose panel below.
    /// </summary>
    public static readonly Vector3 DeadRotation = new(48f, -45f, 0f);

    /// <summary>
    /// Seconds the follow takes to catch up: short, so at the run's 8 units a second the camera
    /// trails its offset by under two units instead of drifting far behind.
    /// </summary>
    public const float FollowTime = 0.2f;

    /// <summary>Authors the framings on a rig (before it goes live) and turns its camera to the start rotation.</summary>
    public static void Apply(CameraManager rig)
    {
        rig.distanceStart = StartOffset;
        rig.distanceRun = RunOffset;
        rig.rotaRun = RunRotation;
        rig.speed = FollowTime;
        rig.distanceDead = DeadOffset;
        rig.rotaDead = DeadRotation;
        rig.Transform.EulerAngles = StartRotation;
        rig.Transform.Position = StartOffset;
    }
}
