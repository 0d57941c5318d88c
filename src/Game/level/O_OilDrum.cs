using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// An oil drum on the track. A hit knocks it away from a point on the centre line one unit before
/// it, so a drum left of the centre flies further left; its collider goes off, so it hits once.
/// </summary>
public sealed class O_OilDrum : O_Trap
{
    /// <summary>Impulse of the knock.</summary>
    public const float KnockForce = 20f;

    /// <summary>Reach of the knock.</summary>
    public const float KnockRadius = 5f;

    /// <summary>The drum's rigid body.</summary>
    public Rigidbody? rig;

    /// <summary>The drum's own collider, found when created.</summary>
    public Collider? hitBox;

    protected override void OnCreate() => hitBox = GetComponent<Collider>();

    public override int OnHit()
    {
        LevelFx.Play(SoundController.Instance?.hitBarie);
        if (hitBox != null) hitBox.Enabled = false;
        var centre = new Vector3(0f, 0f, Transform.Position.Z - 1f);
        rig?.AddExplosionForce(KnockForce, centre, KnockRadius, 0f, ForceMode.Impulse);
        return hpReduce;
    }
}
