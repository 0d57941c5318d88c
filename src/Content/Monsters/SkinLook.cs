using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Monsters;

/// <summary>The pattern painted over a skin's main colour.</summary>
public enum SkinPattern { None, Freckles, Spikes, Fur, Facets, Bubbles, Plates, Veins, Flames, Frost, Cracks, Scales, Shell, Sprinkles, Stone, Lava, Dusk, Stripes, Sparkle }

/// <summary>The basic form of a head.</summary>
public enum HeadShape { Round, Wide, Tall, Boxy, Drippy, Skull, Lumpy, Gem }

/// <summary>Decorations of a head; a head may carry several.</summary>
[Flags]
public enum HeadFeature
{
    None = 0,
    Horns = 1 << 0,
    RoundEars = 1 << 1,
    CatEars = 1 << 2,
    BatEars = 1 << 3,
    Antenna = 1 << 4,
    FlameCrest = 1 << 5,
    FurTufts = 1 << 6,
    Leaves = 1 << 7,
    Crystals = 1 << 8,
    IceCrown = 1 << 9,
    FinCrest = 1 << 10,
    Antennae = 1 << 11,
    Mandibles = 1 << 12,
    Crown = 1 << 13,
    Cherry = 1 << 14,
    Moss = 1 << 15,
    Vents = 1 << 16,
    Bolts = 1 << 17,
    Nose = 1 << 18,
    Cheeks = 1 << 19,
    Whiskers = 1 << 20,
    Brows = 1 << 21,
}

/// <summary>How the eyes look.</summary>
public enum EyeStyle { Plain, Cute, Angry, Sleepy, Lens, Socket, Glow }

/// <summary>How the mouth looks.</summary>
public enum MouthStyle { Line, Smile, Fangs, BuckTeeth, Open, Grille, Stitched, Pout, Roar }

/// <summary>The build of a body.</summary>
public enum BodyBuild { Round, Barrel, Broad, Boxy, Slim, Pear }

/// <summary>Decorations of a body.</summary>
[Flags]
public enum BodyFeature
{
    None = 0,
    BellyPatch = 1 << 0,
    BackSpikes = 1 << 1,
    ChestPanel = 1 << 2,
    LeafSkirt = 1 << 3,
    ShoulderShards = 1 << 4,
    ShoulderFlames = 1 << 5,
    Ribs = 1 << 6,
    DorsalFin = 1 << 7,
    FurCollar = 1 << 8,
    WingCases = 1 << 9,
    Drips = 1 << 10,
    Coin = 1 << 11,
    Lumps = 1 << 12,
    Glowing = 1 << 13,
    Bowtie = 1 << 14,
}

/// <summary>The tail on the body's back, seen by the player behind the runner.</summary>
public enum TailStyle { None, Puff, Devil, Cat, Spiky }

/// <summary>The kind of arms.</summary>
public enum ArmStyle { Noodle, Mitt, Muscle, Claw, Robot, Tentacle, Wing, Rock, Bone, Crystal, Flipper, Vine, Insect, Ember }

/// <summary>The kind of legs.</summary>
public enum LegStyle { Stubby, Paw, Hoof, Boot, Root, Bone, Rock, Puddle, Flipper, Insect, Talon, Crystal }

/// <summary>
/// Everything that makes one skin: its palette and pattern, and the shapes of its six parts.
/// </summary>
public sealed record SkinLook(Enum_Skin Id, string Theme)
{
    public Color Base { get; init; } = Color.Gray;
    public Color Belly { get; init; } = Color.White;
    public Color Accent { get; init; } = Color.White;
    public Color AccentTip { get; init; } = Color.White;
    public Color Glow { get; init; } = Color.White;
    public Color Dark { get; init; } = Color.FromHex(0x2A2230);
    public Color Iris { get; init; } = Color.FromHex(0x5A3A2A);
    public Color PatternColor { get; init; } = Color.White;
    public Color Cheek { get; init; } = Color.FromHex(0xFF8FA0);
    public Color Metal { get; init; } = Color.FromHex(0xE6ECF2);
    public Color MouthColor { get; init; } = Color.FromHex(0x5A1424);
    public Color TeethColor { get; init; } = Color.FromHex(0xFFF8EA);
    public SkinPattern Pattern { get; init; }
    public HeadShape Head { get; init; }
    public HeadFeature HeadFeatures { get; init; }
    public EyeStyle Eyes { get; init; }
    public MouthStyle Mouth { get; init; }
    public BodyBuild Body { get; init; }
    public BodyFeature BodyFeatures { get; init; }
    public TailStyle Tail { get; init; }
    public ArmStyle Arms { get; init; }
    public LegStyle Legs { get; init; }

    /// <summary>How big the eyes are (1 is the usual).</summary>
    public float EyeScale { get; init; } = 1f;
}
