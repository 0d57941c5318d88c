using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A door of a double gate. Its gate gives it the part offered, and the door shows the authored
/// material for that part. Passing it switches off both doors of the gate.
/// </summary>
public sealed class O_GateDoor : O_GateTemp
{
    /// <summary>Own renderer, found when created.</summary>
    public MeshRenderer? meshRen;

    /// <summary>Own collider, found when created.</summary>
    public Collider? hitBox;

    /// <summary>Authored looks, one per part type.</summary>
    public List<O_Door> doors = new();

    /// <summary>The looks by part type, built on the first set-up.</summary>
    public Dictionary<PartType, O_Door> dicDoor = new();

    /// <summary>True once <see cref="dicDoor"/> is built.</summary>
    public bool isLoad;

    /// <summary>The material in use.</summary>
    public Material? matCur;

    /// <summary>The owning gate.</summary>
    public O_Gate? gate;

    protected override void OnCreate()
    {
        meshRen = GetComponent<MeshRenderer>();
        hitBox = GetComponent<Collider>();
    }

    protected override void OnCloned()
    {
        // A copy builds its own map; it must not share the template's.
        dicDoor = new Dictionary<PartType, O_Door>();
        isLoad = false;
    }

    /// <summary>Gives the door its part, its owner and its look, and opens it.</summary>
    public void SetUp(PartType part, O_Gate owner)
    {
        gate = owner;
        type = part;
        if (!isLoad)
        {
            for (int i = 0; i < doors.Count; i++) dicDoor.Add(doors[i].type, doors[i]);
            isLoad = true;
        }
        if (dicDoor.TryGetValue(type, out var look)) matCur = look.mat;
        else Log.Warning($"Door '{Object.Name}' has no look for {type}");
        if (meshRen != null) meshRen.SharedMaterial = matCur;
        if (hitBox != null) hitBox.Enabled = true;
    }

    /// <summary>Switches the door's collider off.</summary>
    public void TriggerDoor()
    {
        if (hitBox != null) hitBox.Enabled = false;
    }

    /// <summary>The runner passed: neither door of the gate reacts any more.</summary>
    public override void OnHitPlayer()
    {
        if (gate != null) gate.TriggerDoor();
        else TriggerDoor();
    }
}
