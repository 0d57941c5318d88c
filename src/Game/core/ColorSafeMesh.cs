using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>A model that is drawn with <see cref="safe"/> under the colour-safe palette and <see cref="normal"/> otherwise.</summary>
public sealed class ColorSafeMesh : ColorSafeLook
{
    /// <summary>The usual mesh.</summary>
    public Mesh? normal;

    /// <summary>The mesh in the colour-safe palette.</summary>
    public Mesh? safe;

    protected override void Show(bool colorSafe)
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Mesh = colorSafe ? safe : normal;
    }
}
