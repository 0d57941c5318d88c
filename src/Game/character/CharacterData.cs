using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Data asset, one per skin: the six part meshes, the colour texture put on a part's blend material,
/// and the skin's own material (drawn only for char_0, which never blends).
/// </summary>
public sealed class CharacterData
{
    /// <summary>Resource folder every skin's asset is registered under, followed by the skin's name.</summary>
    public const string ResourceFolder = "_Data/Character/";

    /// <summary>The skin this asset describes.</summary>
    public Enum_Skin id;

    /// <summary>The skin's colour texture.</summary>
    public Texture? texture;

    /// <summary>The skin's own material; used only for char_0.</summary>
    public Material? material;

    /// <summary>One entry per part type.</summary>
    public List<PartInfo> parts = new();

    /// <summary>The first entry for the part type, or null when the skin has none.</summary>
    public PartInfo? PartOf(PartType type)
    {
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].type == type) return parts[i];
        return null;
    }

    static readonly string[] Paths = BuildPaths();

    /// <summary>The resource path of a skin's asset ("_Data/Character/char_3").</summary>
    public static string PathOf(Enum_Skin skin) => Paths[(int)skin];

    static string[] BuildPaths()
    {
        var paths = new string[SkinNames.Count];
        for (int i = 0; i < paths.Length; i++) paths[i] = ResourceFolder + SkinNames.Of((Enum_Skin)i);
        return paths;
    }
}

/// <summary>Names of <see cref="Enum_Skin"/> values, kept once so lookups allocate nothing.</summary>
public static class SkinNames
{
    static readonly string[] Names = Enum.GetNames<Enum_Skin>();

    /// <summary>Number of skins.</summary>
    public static int Count => Names.Length;

    /// <summary>The value's name ("char_7", "char_Money").</summary>
    public static string Of(Enum_Skin skin) => Names[(int)skin];
}
