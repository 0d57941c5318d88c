using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>A button of a colour gate; the runner stepping on it tells the gate its colour.</summary>
public sealed class O_Button : Behaviour
{
    /// <summary>The gate this button works.</summary>
    public O_ColorGate? gate;

    /// <summary>The button's colour.</summary>
    public ColorButton color;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(Tag.PLAYER)) gate?.OnRun(color);
    }
}
