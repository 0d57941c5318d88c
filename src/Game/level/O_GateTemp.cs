using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Base of every door the runner can pass through; its collider carries the tag "GameController".
/// The runner reads these fields on contact and swaps its parts itself.
/// </summary>
public class O_GateTemp : Behaviour
{
    /// <summary>For single gates: the pair of parts turned to gold.</summary>
    public GateType typeSingle = GateType.HeadBody;

    /// <summary>True for a door of a double gate; single gates are authored with false.</summary>
    public bool isDouble = true;

    /// <summary>For double-gate doors: green gives the player's own skin, red a random other one.</summary>
    public bool isGreen;

    /// <summary>For double-gate doors: the part offered, set by the gate at start.</summary>
    public PartType type = PartType.Head;

    /// <summary>Called by the runner when it passes the door.</summary>
    public virtual void OnHitPlayer() { }
}
