using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The root of a double gate: one part offered through a green and a red door. At start it is
/// mirrored half of the time, so either door can be on the left; children 1 and 2 are scaled back
/// so they keep their authored orientation.
/// </summary>
public sealed class O_Gate : Behaviour
{
    /// <summary>The part the gate offers.</summary>
    public PartType type;

    /// <summary>The gate's doors, each authored green or red.</summary>
    public O_GateDoor[] doors = [];

    protected override void OnStart() => LoadData();

    /// <summary>Mirrors the gate at random and sets up every door with the gate's part.</summary>
    public void LoadData()
    {
        float sign = Random.Range(0, 100) < 50 ? 1f : -1f;
        Transform.LocalScale = new Vector3(sign, 1f, 1f);
        for (int i = 1; i <= 2 && i < Object.ChildCount; i++)
        {
            var child = Object.GetChild(i).Transform;
            var s = child.LocalScale;
            child.LocalScale = new Vector3(s.X * sign, s.Y, s.Z);
        }
        for (int i = 0; i < doors.Length; i++) doors[i]?.SetUp(type, this);
    }

    /// <summary>Switches off every door, so a gate gives one part only.</summary>
    public void TriggerDoor()
    {
        for (int i = 0; i < doors.Length; i++) doors[i]?.TriggerDoor();
    }
}
