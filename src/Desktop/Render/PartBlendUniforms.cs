using ChimeraRun.Engine;

namespace ChimeraRun.Desktop;

/// <summary>
/// Turns a part-blend material's game values into the shader's swell and dissolve. Monster parts
/// carry their rest and peak "_VertexPan" and a swell distance, because the game's values are a
/// blend position (rest −0.5, peak 0.6) and "_DissolveStrength" stays set after a blend: drawn raw,
/// every resting part would shrink and vanish. Materials without the range draw their values as they are.
/// </summary>
static class PartBlendUniforms
{
    /// <summary>How much of a part the dissolve eats at the blend's peak.</summary>
    const float PeakDissolve = 0.45f;

    /// <summary>The strength a blend sets; weaker strengths dissolve less.</summary>
    const float FullStrength = 2.6f;

    public static (float Swell, float Dissolve) Map(Engine.Material material)
    {
        float pan = material.GetFloat("_VertexPan");
        float strength = material.GetFloat("_DissolveStrength");
        if (!material.TryGetFloat("_VertexPanPeak", out float peak)) return (pan, strength);
        float rest = material.GetFloat("_VertexPanRest");
        float distance = material.GetFloat("_SwellDistance");
        float span = peak - rest;
        float t = span > 1e-6f ? Math.Clamp((pan - rest) / span, 0f, 1f) : 0f;
        float dissolve = t * t * Math.Clamp(strength / FullStrength, 0f, 1f) * PeakDissolve;
        return (t * distance, dissolve);
    }
}
