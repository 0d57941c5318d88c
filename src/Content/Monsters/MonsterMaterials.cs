using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Monsters;

/// <summary>
/// The part-blend materials monsters are drawn with. A template's parts share one per skin; every
/// live part copies it when created (its renderer's own material), since a blend writes to it.
/// </summary>
public static class MonsterMaterials
{
    /// <summary>Rest value of "_VertexPan", carried on the material so a renderer can map the swell.</summary>
    public const string VertexPanRestProperty = "_VertexPanRest";

    /// <summary>Peak value of "_VertexPan".</summary>
    public const string VertexPanPeakProperty = "_VertexPanPeak";

    /// <summary>How far, in units along its normals, a part swells at the peak of a blend.</summary>
    public const string SwellDistanceProperty = "_SwellDistance";

    // Made once per skin; each waits only for its own skin's texture, not for other skins being built.
    static readonly Lazy<Material>[] Blend = [.. Enumerable.Range(0, SkinNames.Count).Select(i => new Lazy<Material>(() => NewBlend((Enum_Skin)i)))];
    static readonly Lazy<Material>[] Icon = [.. Enumerable.Range(0, SkinNames.Count).Select(i => new Lazy<Material>(() =>
        new Material(ShaderKind.Lit, "Monster_" + SkinNames.Of((Enum_Skin)i)) { MainTexture = MonsterSkins.Data((Enum_Skin)i).texture }))];

    /// <summary>The shared part-blend material showing a skin at rest.</summary>
    public static Material BlendOf(Enum_Skin skin) => Blend[(int)skin].Value;

    /// <summary>A plain lit material of the skin, for pictures of the model (icons).</summary>
    public static Material LitOf(Enum_Skin skin) => Icon[(int)skin].Value;

    static Material NewBlend(Enum_Skin skin)
    {
        var m = new Material(ShaderKind.PartBlend, "PartBlend_" + SkinNames.Of(skin)) { MainTexture = MonsterSkins.Data(skin).texture };
        m.SetFloat(CharacterPart.VertexPanProperty, -0.5f);
        m.SetFloat(CharacterPart.DissolveStrengthProperty, 0f);
        m.SetFloat(VertexPanRestProperty, -0.5f);
        m.SetFloat(VertexPanPeakProperty, 0.6f);
        m.SetFloat(SwellDistanceProperty, 0.07f);
        return m;
    }
}
