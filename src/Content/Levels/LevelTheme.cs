using ChimeraRun.Content.TrackArt;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Levels;

/// <summary>The colours and prop mix of a level's surroundings.</summary>
sealed record LevelTheme(
    string Name,
    Color32 Trim,
    Color32 TrimDark,
    Color32 IslandTop,
    Color32 IslandSide,
    Color32 Flag,
    LevelTheme.Prop[] Props)
{
    /// <summary>The kinds of props scattered on the islands beside the track.</summary>
    public enum Prop { Tree, Rock, Crate, Flag, Cactus, Barrel, Lamp, Crystal }

    static readonly LevelTheme[] All =
    {
        new("meadow", LevelArt.Hex(0x2EC4B6), LevelArt.Hex(0x1E8C82), LevelArt.Hex(0x6CC24A), LevelArt.Hex(0x8A7A66), LevelArt.Hex(0xFF4A5A),
            new[] { Prop.Tree, Prop.Tree, Prop.Rock, Prop.Flag, Prop.Crate }),
        new("canyon", LevelArt.Hex(0xFF9F1C), LevelArt.Hex(0xC76E08), LevelArt.Hex(0xE8B070), LevelArt.Hex(0xB5683C), LevelArt.Hex(0x2E7BFF),
            new[] { Prop.Cactus, Prop.Rock, Prop.Rock, Prop.Barrel, Prop.Flag }),
        new("harbour", LevelArt.Hex(0x00A8E8), LevelArt.Hex(0x00739E), LevelArt.Hex(0xB98B5E), LevelArt.Hex(0x6E5844), LevelArt.Hex(0xFFD23A),
            new[] { Prop.Crate, Prop.Barrel, Prop.Lamp, Prop.Flag, Prop.Crate }),
        new("lab", LevelArt.Hex(0x9B5DE5), LevelArt.Hex(0x6A34B0), LevelArt.Hex(0xB8C2D0), LevelArt.Hex(0x5F6A7C), LevelArt.Hex(0x7CFF4F),
            new[] { Prop.Crystal, Prop.Crate, Prop.Lamp, Prop.Barrel, Prop.Crystal }),
    };

    /// <summary>The theme of that name; an unknown name is a mistake of the level's text.</summary>
    public static LevelTheme Named(string name, string where)
    {
        foreach (var t in All)
            if (t.Name == name) return t;
        throw new FormatException($"{where}: unknown theme '{name}' ({string.Join(", ", All.Select(t => t.Name))})");
    }
}
