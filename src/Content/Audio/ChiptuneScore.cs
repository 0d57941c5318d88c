namespace ChimeraRun.Content.Audio;

/// <summary>
/// The notes of the background track: sixteen bars in C major at 140 beats a minute, in four
/// sections (theme, theme answered, bridge, theme climbing home). Written as text so it reads
/// like a lead sheet: a note and its length in sixteenths, "-" for a rest.
/// </summary>
static class ChiptuneScore
{
    public const int Tempo = 140;
    public const int StepsPerBar = 16;

    /// <summary>The tune, one string per bar; each bar adds up to sixteen sixteenths.</summary>
    public static readonly string[] Melody =
    {
        // Theme.
        "E5:2 G5:2 C6:2 G5:2 E5:2 G5:2 C6:4",
        "B5:2 D6:2 B5:2 G5:2 D5:4 -:2 G5:2",
        "C6:2 A5:2 E5:2 A5:2 C6:3 B5:1 A5:4",
        "A5:2 F5:2 C5:2 F5:2 A5:2 G5:2 F5:2 G5:2",
        // The theme answered, reaching higher.
        "E5:2 G5:2 C6:2 G5:2 E6:4 D6:2 C6:2",
        "D6:2 B5:2 G5:2 B5:2 D6:4 -:2 B5:2",
        "C6:2 E6:2 A5:2 C6:2 E6:2 D6:2 C6:2 B5:2",
        "A5:4 C6:4 B5:2 G5:2 D6:4",
        // Bridge.
        "F5:2 A5:2 C6:4 A5:2 C6:2 F6:4",
        "E6:2 D6:2 B5:2 G5:2 B5:4 D6:4",
        "E6:3 D6:1 B5:2 G5:2 E5:4 G5:2 B5:2",
        "C6:4 B5:2 A5:2 E5:4 -:4",
        // Home, and a turn back to the top.
        "A5:2 C6:2 F6:2 C6:2 A5:2 C6:2 F6:2 E6:2",
        "D6:2 B5:2 G5:2 B5:2 D6:2 G6:2 F6:2 D6:2",
        "E6:4 C6:2 G5:2 E5:2 G5:2 C6:4",
        "D6:4 B5:2 G5:2 -:4 F5:2 D5:2",
    };

    /// <summary>The harmony, two chords a bar (first and second half).</summary>
    public static readonly string[] Chords =
    {
        "C C", "G G", "Am Am", "F F",
        "C C", "G G", "Am Am", "F G",
        "F F", "G G", "Em Em", "Am Am",
        "F F", "G G", "C C", "G G",
    };

    /// <summary>Bars that end a section with a drum fill.</summary>
    public static bool IsFill(int bar) => bar % 4 == 3;

    /// <summary>The bridge, where the drums open up and the bass doubles the tune's colour.</summary>
    public static bool IsBridge(int bar) => bar is >= 8 and < 12;

    /// <summary>Parses a note name such as "C#5" or "Bb4" into a MIDI number.</summary>
    public static int Note(string name)
    {
        int pc = name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Not a note: {name}"),
        };
        int i = 1;
        if (name.Length > i && name[i] == '#') { pc++; i++; }
        else if (name.Length > i && name[i] == 'b') { pc--; i++; }
        int octave = int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + pc;
    }

    /// <summary>The root (as a MIDI number in the bass octave) and whether the chord is minor.</summary>
    public static (int Root, bool Minor) Chord(string name)
    {
        bool minor = name.EndsWith('m');
        int root = Note((minor ? name[..^1] : name) + "2");
        return (root, minor);
    }
}
