/*
 * Holds a fixed table with one immutable look per skin, and a lookup that reads it by the integer
 * value of the enum. The table is built once, when the static field is initialised, and later
 * lookups hand out the same shared records, so a variant of a look needs its own copy made with a
 * with expression. Lookup goes by position and does not consult the Id stored in an entry: the
 * entry at index n must be the one whose enum value is n, and inserting or reordering entries
 * shifts the skins behind them. A value outside the table throws IndexOutOfRangeException.
 * SkinTexture.Paint takes such a record and turns its colours and pattern into a texture.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Monsters;

/// <summary>The nineteen skins: a theme each, shown in every part's shape as well as its colours.</summary>
public static class SkinLooks
{
    /// <summary>
    /// Keeps the table entries short by wrapping Color.FromHex. The literals are six hex digits
    /// with no alpha part; SkinTexture.Paint sets alpha to 1 on each texel it writes, so opacity
    /// does not depend on what is given here. Being a method and not a static field, it can be used
    /// by the initialiser of All wherever the two stand in the class.
    /// </summary>
    static Color C(uint rgb) => Color.FromHex(rgb);

    /// <summary>The look of a skin.</summary>
    public static SkinLook Of(Enum_Skin skin) => All[(int)skin];

    /// <summary>Every look, indexed by skin.</summary>
    public static readonly SkinLook[] All =
    [
        new(Enum_Skin.char_0, "Clay")
        {
            // Properties an entry leaves out keep the defaults of SkinLook. Here that gives
            // HeadFeatures, BodyFeatures and Tail the value None, EyeScale 1, and the record's own
            // Cheek, Metal and TeethColor. The shape and style values written below are all the
            // zero members of their enums, so they equal what an omitted property would yield;
            // putting a new member first in one of those enums would change entries that omit it,
            // but not this one. PatternColor repeats Base, so the two cannot be told apart in this
            // look. Cheek still matters without the Cheeks feature, because the texture paints a
            // cell for it anyway.
            Base = C(0x9A9DA6), Belly = C(0xB9BBC2), Accent = C(0x8A8D96), AccentTip = C(0xA9ACB4), Glow = C(0xC9CBD0),
            Dark = C(0x55575E), Iris = C(0x2A2B30), Pattern = SkinPattern.None, PatternColor = C(0x9A9DA6),
            MouthColor = C(0x4A4B52),
            Head = HeadShape.Round, Eyes = EyeStyle.Plain, Mouth = MouthStyle.Line,
            Body = BodyBuild.Round, Arms = ArmStyle.Noodle, Legs = LegStyle.Stubby,
        },
        new(Enum_Skin.char_1, "Buddy")
        {
            Base = C(0x38C3E6), Belly = C(0xFFF0C8), Accent = C(0xFF7A6B), AccentTip = C(0xFFB36B), Glow = C(0xFFE36B),
            Dark = C(0x1F4D66), Iris = C(0x2E7BD6), Pattern = SkinPattern.Freckles, PatternColor = C(0x7FDDF5),
            Head = HeadShape.Round, HeadFeatures = HeadFeature.RoundEars | HeadFeature.Cheeks | HeadFeature.FurTufts,
            Eyes = EyeStyle.Cute, Mouth = MouthStyle.Smile, EyeScale = 1.12f,
            Body = BodyBuild.Round, BodyFeatures = BodyFeature.BellyPatch, Tail = TailStyle.Puff, Arms = ArmStyle.Mitt, Legs = LegStyle.Paw,
        },
        new(Enum_Skin.char_2, "Imp")
        {
            Base = C(0xD8324A), Belly = C(0xFFB199), Accent = C(0xF5E6C4), AccentTip = C(0x4A2A22), Glow = C(0xFFD23F),
            Dark = C(0x3A1016), Iris = C(0xFFC21A), Pattern = SkinPattern.Spikes, PatternColor = C(0xA81E36),
            Head = HeadShape.Wide, HeadFeatures = HeadFeature.Horns | HeadFeature.Brows,
            Eyes = EyeStyle.Angry, Mouth = MouthStyle.Fangs,
            Body = BodyBuild.Broad, BodyFeatures = BodyFeature.BackSpikes | BodyFeature.BellyPatch, Tail = TailStyle.Devil, Arms = ArmStyle.Claw, Legs = LegStyle.Hoof,
        },
        new(Enum_Skin.char_3, "Yeti")
        {
            Base = C(0x9B7AE0), Belly = C(0xEADFFF), Accent = C(0xC9B2FF), AccentTip = C(0xF4EEFF), Glow = C(0xFFE8F6),
            Dark = C(0x3B2A63), Iris = C(0x7A3FD0), Pattern = SkinPattern.Fur, PatternColor = C(0x7E5CC7),
            Head = HeadShape.Tall, HeadFeatures = HeadFeature.FurTufts | HeadFeature.Nose,
            Eyes = EyeStyle.Sleepy, Mouth = MouthStyle.BuckTeeth,
            Body = BodyBuild.Barrel, BodyFeatures = BodyFeature.FurCollar | BodyFeature.BellyPatch, Tail = TailStyle.Puff, Arms = ArmStyle.Mitt, Legs = LegStyle.Paw,
        },
        new(Enum_Skin.char_4, "Crystal")
        {
            Base = C(0x4146B0), Belly = C(0x8FE9FF), Accent = C(0x5FF2FF), AccentTip = C(0xF2FFFF), Glow = C(0xB8FBFF),
            Dark = C(0x1A1C4F), Iris = C(0x22D3F0), Pattern = SkinPattern.Facets, PatternColor = C(0x5D64D6),
            Head = HeadShape.Gem, HeadFeatures = HeadFeature.Crystals,
            Eyes = EyeStyle.Glow, Mouth = MouthStyle.Pout,
            Body = BodyBuild.Slim, BodyFeatures = BodyFeature.ShoulderShards | BodyFeature.Glowing, Tail = TailStyle.Spiky, Arms = ArmStyle.Crystal, Legs = LegStyle.Crystal,
        },
        new(Enum_Skin.char_5, "Slime")
        {
            Base = C(0x78E04A), Belly = C(0xCBFF90), Accent = C(0x4DC12B), AccentTip = C(0xB6FF7A), Glow = C(0xE8FFB0),
            Dark = C(0x1E5A12), Iris = C(0x2F8F1E), Pattern = SkinPattern.Bubbles, PatternColor = C(0xB4FF86),
            Head = HeadShape.Drippy, HeadFeatures = HeadFeature.None,
            Eyes = EyeStyle.Plain, Mouth = MouthStyle.Open, EyeScale = 1.2f,
            Body = BodyBuild.Pear, BodyFeatures = BodyFeature.Drips, Arms = ArmStyle.Tentacle, Legs = LegStyle.Puddle,
        },
        new(Enum_Skin.char_6, "Robot")
        {
            Base = C(0x7D93B0), Belly = C(0xD6E0EC), Accent = C(0xFF9A2E), AccentTip = C(0xFFD27A), Glow = C(0x6BFFF0),
            Dark = C(0x2A3342), Iris = C(0x12B8FF), Pattern = SkinPattern.Plates, PatternColor = C(0x5E7390), Metal = C(0xEEF3F8),
            MouthColor = C(0x1E2633), TeethColor = C(0x6BFFF0),
            Head = HeadShape.Boxy, HeadFeatures = HeadFeature.Antenna | HeadFeature.Bolts,
            Eyes = EyeStyle.Lens, Mouth = MouthStyle.Grille,
            Body = BodyBuild.Boxy, BodyFeatures = BodyFeature.ChestPanel, Arms = ArmStyle.Robot, Legs = LegStyle.Boot,
        },
        new(Enum_Skin.char_7, "Sprout")
        {
            Base = C(0x5CBF5E), Belly = C(0xE6F7B4), Accent = C(0x3FA046), AccentTip = C(0x9BE86A), Glow = C(0xFF6FB0),
            Dark = C(0x3D2A1A), Iris = C(0x3B7A22), Pattern = SkinPattern.Veins, PatternColor = C(0x8EDC6F),
            Head = HeadShape.Round, HeadFeatures = HeadFeature.Leaves | HeadFeature.Cheeks,
            Eyes = EyeStyle.Cute, Mouth = MouthStyle.Smile,
            Body = BodyBuild.Pear, BodyFeatures = BodyFeature.LeafSkirt, Arms = ArmStyle.Vine, Legs = LegStyle.Root,
        },
        new(Enum_Skin.char_8, "Blaze")
        {
            Base = C(0xFF7418), Belly = C(0xFFE066), Accent = C(0xFF3A1E), AccentTip = C(0xFFE95C), Glow = C(0xFFF27A),
            Dark = C(0x4A1606), Iris = C(0xFF3A1E), Pattern = SkinPattern.Flames, PatternColor = C(0xFFB42E),
            Head = HeadShape.Round, HeadFeatures = HeadFeature.FlameCrest | HeadFeature.Brows,
            Eyes = EyeStyle.Angry, Mouth = MouthStyle.Roar,
            Body = BodyBuild.Broad, BodyFeatures = BodyFeature.ShoulderFlames | BodyFeature.BellyPatch, Tail = TailStyle.Spiky, Arms = ArmStyle.Ember, Legs = LegStyle.Stubby,
        },
        new(Enum_Skin.char_9, "Frost")
        {
            Base = C(0xB9E6FF), Belly = C(0xF6FCFF), Accent = C(0x7CC4FF), AccentTip = C(0xFFFFFF), Glow = C(0xE4F6FF),
            Dark = C(0x2B4A6B), Iris = C(0x2A8CFF), Pattern = SkinPattern.Frost, PatternColor = C(0xFFFFFF),
            Head = HeadShape.Wide, HeadFeatures = HeadFeature.IceCrown | HeadFeature.Cheeks,
            Eyes = EyeStyle.Plain, Mouth = MouthStyle.BuckTeeth,
            Body = BodyBuild.Round, BodyFeatures = BodyFeature.FurCollar, Tail = TailStyle.Puff, Arms = ArmStyle.Noodle, Legs = LegStyle.Paw,
        },
        new(Enum_Skin.char_10, "Bones")
        {
            Base = C(0xEDE5CF), Belly = C(0xD2C7AC), Accent = C(0xBFB294), AccentTip = C(0xF7F1E2), Glow = C(0x9CFF6B),
            Dark = C(0x2B2530), Iris = C(0x9CFF6B), Pattern = SkinPattern.Cracks, PatternColor = C(0xB8AC8E),
            MouthColor = C(0x2B2530),
            Head = HeadShape.Skull, HeadFeatures = HeadFeature.None,
            Eyes = EyeStyle.Socket, Mouth = MouthStyle.Stitched,
            Body = BodyBuild.Slim, BodyFeatures = BodyFeature.Ribs, Arms = ArmStyle.Bone, Legs = LegStyle.Bone,
        },
        new(Enum_Skin.char_11, "Reef")
        {
            Base = C(0x17B3A6), Belly = C(0xFFD6A8), Accent = C(0xFF7E4F), AccentTip = C(0xFFD07A), Glow = C(0xFFF0A0),
            Dark = C(0x0B4A45), Iris = C(0x0B4A45), Pattern = SkinPattern.Scales, PatternColor = C(0x3ED6C4),
            Head = HeadShape.Round, HeadFeatures = HeadFeature.FinCrest,
            Eyes = EyeStyle.Plain, Mouth = MouthStyle.Pout, EyeScale = 1.15f,
            Body = BodyBuild.Round, BodyFeatures = BodyFeature.DorsalFin | BodyFeature.BellyPatch, Arms = ArmStyle.Flipper, Legs = LegStyle.Flipper,
        },
        new(Enum_Skin.char_12, "Beetle")
        {
            Base = C(0x4B2A7E), Belly = C(0xA98BD8), Accent = C(0x2FE0A0), AccentTip = C(0x1A6BFF), Glow = C(0xB6FFE0),
            Dark = C(0x1A0F2E), Iris = C(0xD6FF3F), Pattern = SkinPattern.Shell, PatternColor = C(0x6E45B0),
            Head = HeadShape.Wide, HeadFeatures = HeadFeature.Antennae | HeadFeature.Mandibles,
            Eyes = EyeStyle.Plain, Mouth = MouthStyle.Line,
            Body = BodyBuild.Barrel, BodyFeatures = BodyFeature.WingCases, Arms = ArmStyle.Insect, Legs = LegStyle.Insect,
        },
        new(Enum_Skin.char_13, "Candy")
        {
            Base = C(0xFF8CC6), Belly = C(0xFFF1F8), Accent = C(0x7FF0D0), AccentTip = C(0xFFFFFF), Glow = C(0xFF2E4D),
            Dark = C(0x7A2A55), Iris = C(0xD6338A), Pattern = SkinPattern.Sprinkles, PatternColor = C(0xFFFFFF),
            Head = HeadShape.Round, HeadFeatures = HeadFeature.CatEars | HeadFeature.Cherry | HeadFeature.Cheeks,
            Eyes = EyeStyle.Cute, Mouth = MouthStyle.Smile,
            Body = BodyBuild.Pear, BodyFeatures = BodyFeature.Bowtie, Tail = TailStyle.Puff, Arms = ArmStyle.Noodle, Legs = LegStyle.Stubby,
        },
        new(Enum_Skin.char_14, "Golem")
        {
            Base = C(0x8E7C6A), Belly = C(0xB8A68E), Accent = C(0x6DAA3C), AccentTip = C(0xA9DA5A), Glow = C(0xFFD36B),
            Dark = C(0x3A3028), Iris = C(0xFFB02E), Pattern = SkinPattern.Stone, PatternColor = C(0x6A5B4C),
            Head = HeadShape.Lumpy, HeadFeatures = HeadFeature.Moss | HeadFeature.Brows,
            Eyes = EyeStyle.Glow, Mouth = MouthStyle.Line,
            Body = BodyBuild.Boxy, BodyFeatures = BodyFeature.Lumps, Arms = ArmStyle.Rock, Legs = LegStyle.Rock,
        },
        new(Enum_Skin.char_15, "Magma")
        {
            Base = C(0x3B2E36), Belly = C(0x5A4650), Accent = C(0xFF6A00), AccentTip = C(0xFFE03A), Glow = C(0xFFB000),
            Dark = C(0x1A1216), Iris = C(0xFF8A00), Pattern = SkinPattern.Lava, PatternColor = C(0xFF7A10),
            MouthColor = C(0xFF5A00), TeethColor = C(0x2A2024),
            Head = HeadShape.Round, HeadFeatures = HeadFeature.Vents | HeadFeature.Brows,
            Eyes = EyeStyle.Glow, Mouth = MouthStyle.Roar,
            Body = BodyBuild.Broad, BodyFeatures = BodyFeature.Glowing | BodyFeature.Lumps, Arms = ArmStyle.Rock, Legs = LegStyle.Stubby,
        },
        new(Enum_Skin.char_16, "Bat")
        {
            Base = C(0x323D70), Belly = C(0x9AA6DA), Accent = C(0xB44CFF), AccentTip = C(0x5A2A9E), Glow = C(0xFFE14D),
            Dark = C(0x14182E), Iris = C(0xFFD21A), Pattern = SkinPattern.Dusk, PatternColor = C(0x4B5AA0),
            Head = HeadShape.Round, HeadFeatures = HeadFeature.BatEars | HeadFeature.Nose,
            Eyes = EyeStyle.Plain, Mouth = MouthStyle.Fangs, EyeScale = 1.15f,
            Body = BodyBuild.Slim, BodyFeatures = BodyFeature.BellyPatch, Tail = TailStyle.Devil, Arms = ArmStyle.Wing, Legs = LegStyle.Talon,
        },
        new(Enum_Skin.char_17, "Tiger")
        {
            Base = C(0xFF9A2A), Belly = C(0xFFF3DC), Accent = C(0x2A1A10), AccentTip = C(0x2A1A10), Glow = C(0xFFE0A0),
            Dark = C(0x2A1A10), Iris = C(0x3FCF4A), Pattern = SkinPattern.Stripes, PatternColor = C(0x2A1A10),
            Head = HeadShape.Wide, HeadFeatures = HeadFeature.CatEars | HeadFeature.Nose | HeadFeature.Whiskers | HeadFeature.Brows,
            Eyes = EyeStyle.Angry, Mouth = MouthStyle.Fangs,
            Body = BodyBuild.Broad, BodyFeatures = BodyFeature.BellyPatch, Tail = TailStyle.Cat, Arms = ArmStyle.Claw, Legs = LegStyle.Paw,
        },
        new(Enum_Skin.char_Money, "Gold")
        {
            Base = C(0xFFC83D), Belly = C(0xFFE79A), Accent = C(0xFFD95A), AccentTip = C(0xFFF7D0), Glow = C(0x3FE8FF),
            Dark = C(0x8A5A00), Iris = C(0x5A3A00), Pattern = SkinPattern.Sparkle, PatternColor = C(0xFFF6C8), Metal = C(0xFFF3B0),
            TeethColor = C(0xFFF3B0),
            Head = HeadShape.Round, HeadFeatures = HeadFeature.Crown,
            Eyes = EyeStyle.Cute, Mouth = MouthStyle.Smile,
            Body = BodyBuild.Round, BodyFeatures = BodyFeature.Coin, Arms = ArmStyle.Mitt, Legs = LegStyle.Stubby,
        },
    ];
}
