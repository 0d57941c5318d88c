using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Shared materials (the looks of a gate's door, one per part it may offer) that carry
/// <see cref="safe"/> textures under the colour-safe palette and <see cref="normal"/> ones
/// otherwise. The materials are shared by every door of their kind, so each door puts the right
/// textures on them whenever it shows, the usual ones included.
/// </summary>
public sealed class ColorSafeTextures : ColorSafeLook
{
    /// <summary>The materials, one per look.</summary>
    public Material[] materials = [];

    /// <summary>Their usual textures, by the same index.</summary>
    public Texture[] normal = [];

    /// <summary>Their colour-safe textures, by the same index.</summary>
    public Texture[] safe = [];

    protected override bool ShowsUsualLook => true;

    protected override void Show(bool colorSafe)
    {
        int n = Math.Min(materials.Length, Math.Min(normal.Length, safe.Length));
        for (int i = 0; i < n; i++) materials[i].MainTexture = colorSafe ? safe[i] : normal[i];
    }
}
