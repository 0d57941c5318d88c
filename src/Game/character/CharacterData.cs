using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Data asset: one skin's model data. All of them are loaded from <see cref="ResourcePrefix"/> and
/// indexed by <see cref="id"/> in <see cref="AllScriptable.dicChar"/>.
/// </summary>
public sealed class CharacterData
{
    /// <summary>Resource folder holding one asset per skin.</summary>
    public const string ResourcePrefix = "_Data/Character/";

    /// <summary>The skin this asset describes.</summary>
    public Enum_Skin id;

    /// <summary>The skin's colour texture, put on a part's shared blend material.</summary>
    public Texture? texture;

    /// <summary>The skin's own material; only the bare look uses it.</summary>
    public Material? material;

    /// <summary>One entry per part type.</summary>
    public List<PartInfo> parts = new();
}
