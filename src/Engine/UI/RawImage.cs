namespace ChimeraRun.Engine;

/// <summary>
/// Shows what a camera drew into a <see cref="RenderTexture"/>, stretched over the rect and tinted:
/// a 3D view inside a screen (the room behind the unlock and claim screens).
/// </summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture shown; without one nothing is drawn.</summary>
    public RenderTexture? Texture { get; set; }

    internal override bool HasContent => Texture != null;

    /// <summary>True when <paramref name="texture"/> is on screen in one of the runtime's canvases this frame.</summary>
    public static bool IsShown(EngineRuntime runtime, RenderTexture texture)
    {
        var canvases = runtime.UI.Canvases;
        for (int c = 0; c < canvases.Length; c++)
        {
            var items = canvases[c].DrawItems;
            for (int i = 0; i < items.Length; i++)
                if (items[i].Graphic is RawImage raw && ReferenceEquals(raw.Texture, texture)) return true;
        }
        return false;
    }
}
