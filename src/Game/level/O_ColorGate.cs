using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A gate that opens only when the runner steps on the button of its colour. The colour is drawn
/// from the authored looks at start. The first button pressed switches every button off, so a
/// wrong colour leaves the gate closed for good.
/// </summary>
public sealed class O_ColorGate : Behaviour
{
    /// <summary>The authored looks, one per colour.</summary>
    public MeshColorGate[] gates = [];

    /// <summary>Renderer of the left half.</summary>
    public MeshRenderer? mLeft;

    /// <summary>Renderer of the right half.</summary>
    public MeshRenderer? mRight;

    /// <summary>The look chosen.</summary>
    public int rd;

    /// <summary>The colour that opens the gate.</summary>
    public ColorButton color;

    /// <summary>The buttons' colliders; all go off at the first press.</summary>
    public BoxCollider[] hitBox = [];

    /// <summary>Plays the opening clip.</summary>
    public ClipPlayer? anim;

    /// <summary>True once the gate has opened.</summary>
    public bool IsOpen { get; private set; }

    protected override void OnStart() => Load();

    /// <summary>Draws the gate's look and colour.</summary>
    public void Load()
    {
        if (gates.Length == 0)
        {
            Log.Warning($"Colour gate '{Object.Name}' has no looks");
            return;
        }
        rd = Random.Range(0, gates.Length);
        var look = gates[rd];
        if (mLeft != null) mLeft.Mesh = look.mLeft;
        if (mRight != null) mRight.Mesh = look.mRight;
        color = look.color;
    }

    /// <summary>A button of colour <paramref name="c"/> was stepped on.</summary>
    public void OnRun(ColorButton c)
    {
        for (int i = 0; i < hitBox.Length; i++)
            if (hitBox[i] != null) hitBox[i].Enabled = false;
        if (c != color) return;
        IsOpen = true;
        anim?.Play();
    }
}
