using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A breakable wall of kinematic pieces. The first hit turns the pieces loose and blows them away
/// from a point one unit in front of the wall; its collider goes off, so it hits once.
/// </summary>
public sealed class O_Wall : O_Trap
{
    /// <summary>Reach of the blast that scatters the pieces.</summary>
    public const float BlastRadius = 3f;

    /// <summary>The wall's damaging collider.</summary>
    public Collider? hitBox;

    /// <summary>Force of the blast on each piece.</summary>
    public float power = 600f;

    /// <summary>Authored reach of the wall; the blast keeps its own <see cref="BlastRadius"/>.</summary>
    public float radius = 3f;

    /// <summary>Every rigid body among the wall's pieces, found when created.</summary>
    public List<Rigidbody> rigs = new();

    /// <summary>Centre of the blast, one unit in front of the wall on the runner's side.</summary>
    public Vector3 exPos;

    protected override void OnCreate()
    {
        rigs = Object.GetComponentsInChildren<Rigidbody>();
        exPos = Transform.Position - Vector3.UnitZ;
    }

    public override int OnHit()
    {
        LevelFx.Play(SoundController.Instance?.hitWall);
        if (hitBox != null) hitBox.Enabled = false;
        Explosive();
        return hpReduce;
    }

    /// <summary>Sets every piece loose and pushes it away from <see cref="exPos"/> over the next physics step.</summary>
    public void Explosive()
    {
        for (int i = 0; i < rigs.Count; i++)
        {
            var rig = rigs[i];
            rig.IsKinematic = false;
            rig.AddExplosionForce(power, exPos, BlastRadius, 0f, ForceMode.Force);
        }
    }
}
