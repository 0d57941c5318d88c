using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>A single gold gate that turns a pair of parts into the money skin; it stays open for every pass.</summary>
public sealed class O_GateSingle : O_GateTemp
{
    /// <summary>Authored looks, one per kind of gate.</summary>
    public List<DoorSingle> doors = new();

    /// <summary>The looks by kind, filled at start.</summary>
    public Dictionary<GateType, DoorSingle> dicDoor = new();

    /// <summary>The gate's renderer.</summary>
    public MeshRenderer? meshRen;

    protected override void OnCloned() => dicDoor = new Dictionary<GateType, DoorSingle>();

    protected override void OnStart()
    {
        for (int i = 0; i < doors.Count; i++) dicDoor[doors[i].type] = doors[i];
        if (!dicDoor.TryGetValue(typeSingle, out var look))
        {
            Log.Warning($"Single gate '{Object.Name}' has no look for {typeSingle}");
            return;
        }
        if (meshRen != null) meshRen.SharedMaterial = look.mat;
    }
}
