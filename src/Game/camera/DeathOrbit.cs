using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Keeps the fallen runner framed while the death framing turns the camera. The framing sets its
/// offset at once and turns the camera over two seconds; left alone, the follow would reach the new
/// offset long before the turn and look past the runner on the way. While that turn runs, the offset
/// swings round the runner with it instead: the death offset turned by however much of the turn is
/// still to go, so the camera looks at the runner all the way and ends exactly on the death framing.
/// Any other framing set meanwhile (a revive) takes over at once.
/// </summary>
public sealed class DeathOrbit : Behaviour
{
    enum Phase { Idle, Orbiting, Done }

    /// <summary>Degrees of turn left under which the orbit ends on the death offset.</summary>
    const float Arrived = 0.05f;

    Phase _phase;
    Vector3 _written;

    /// <summary>True while the offset is swinging round the runner with the death framing's turn.</summary>
    public bool IsOrbiting => _phase == Phase.Orbiting;

    // Before the follow of the same frame when it runs first, else a frame behind: either way the glide is smooth.
    protected override void OnLateUpdate()
    {
        var rig = GetComponent<CameraManager>();
        if (rig == null) return;
        bool deathFraming = rig.distance == rig.distanceDead;
        switch (_phase)
        {
            case Phase.Idle when deathFraming:
                _phase = Phase.Orbiting;
                break;
            case Phase.Orbiting when rig.distance != _written && !deathFraming:
            case Phase.Done when !deathFraming:
                _phase = Phase.Idle;
                return;
        }
        if (_phase != Phase.Orbiting) return;

        float left = Euler.Signed(rig.Transform.EulerAngles.Y - rig.rotaDead.Y);
        if (MathF.Abs(left) < Arrived)
        {
            rig.distance = rig.distanceDead;
            _phase = Phase.Done;
            return;
        }
        _written = Vector3.Transform(rig.distanceDead, Quaternion.CreateFromAxisAngle(Vector3.UnitY, left * MathF.PI / 180f));
        rig.distance = _written;
    }
}
