using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Level-authoring aid: gives the double gates under it different parts, drawn without replacement,
/// then removes itself. Not used while the game runs.
/// </summary>
public sealed class NewBehaviourScript : Behaviour
{
    static readonly PartType[] Order = { PartType.ArmL, PartType.ArmR, PartType.Body, PartType.Head, PartType.LegL, PartType.LegR };

    /// <summary>Writes a part type into each gate found under the object, in order; serves at most six gates.</summary>
    public void Ran()
    {
        var left = new List<PartType>(Order);
        var gates = Object.GetComponentsInChildren<O_Gate>();
        for (int i = 0; i < gates.Count && left.Count > 0; i++)
        {
            int pick = Random.Range(0, left.Count);
            gates[i].type = left[pick];
            left.RemoveAt(pick);
        }
        Object.RemoveComponent(this);
    }
}
