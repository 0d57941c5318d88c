/*
 * Turns the benchmark's command line into the settings its phases read. Parse fills a fresh
 * instance from left to right, so a later option overrides an earlier one. Bad input throws an
 * ArgumentException with a message for the user, while a request for help or a missing output file
 * gives null. Runs then answers, for each phase name, whether Benchmark should do it.
 */
namespace ChimeraRun.Bench;

/// <summary>The benchmark's command line.</summary>
sealed class BenchOptions
{
    /// <summary>
    /// The defaults quoted here are plain text that repeats the property initialisers below, so a
    /// changed default has to be changed in both places.
    /// </summary>
    public const string Help = """
        Measures the game against a bare raylib program drawing the same frames, and its start-up,
        level changes, headless speed and steady-state allocation. Writes and prints a JSON report.

        usage: dotnet run -c Release --project bench -- --out FILE [options]

          --out FILE        where the JSON goes (required)
          --frames N        frames of each level compared with the bare replay (default 900)
          --repeats N       game and bare runs of each level, interleaved (default 3)
          --starts N        launches of the game and of a bare window, interleaved (default 9)
          --headless-runs N fresh headless processes playing level 16 (default 9)
          --steady N        steady frames counted for allocation and collections (default 10000)
          --levels A,B      the levels compared (default 1,16)
          --work DIR        where recordings, pictures and logs go (default a temporary folder)
          --keep            keep the work folder (the recordings are large)
          --soak N          also change level N times in the window and follow resident memory
          --soak-only       run the soak and nothing else (with --soak N)
          --only A,B        run only these phases: startup, levels, change, headless, steady
          --real-audio      use the machine's sound device instead of a null one
          --quick           small numbers everywhere, to check that the benchmark runs

        Without DISPLAY it starts its own Xvfb. Nothing here is part of the test gate.

        """;

    public string Out { get; private set; } = "";
    public int Frames { get; private set; } = 900;
    public int Repeats { get; private set; } = 3;
    public int Starts { get; private set; } = 9;
    public int HeadlessRuns { get; private set; } = 9;
    public int SteadyFrames { get; private set; } = 10_000;
    public int[] Levels { get; private set; } = [1, 16];
    /// <summary>
    /// Null means a temporary folder, which Benchmark deletes at the end unless Keep is set; a
    /// folder named here is left in place.
    /// </summary>
    public string? Work { get; private set; }
    public bool Keep { get; private set; }
    public bool RealAudio { get; private set; }
    /// <summary>
    /// Zero means no soak.
    /// </summary>
    public int SoakReloads { get; private set; }
    public bool SoakOnly { get; private set; }

    /// <summary>The phases to run; empty runs them all.</summary>
    public HashSet<string> Only { get; private set; } = [];

    /// <summary>
    /// These must match the strings Benchmark.Run passes to Runs. The soak is not among them, as
    /// SoakReloads switches it on.
    /// </summary>
    static readonly string[] Phases = ["startup", "levels", "change", "headless", "steady"];

    /// <summary>Whether the named phase runs.</summary>
    public bool Runs(string phase) => Only.Count == 0 || Only.Contains(phase);

    /// <summary>The options, or null when they ask for help or are incomplete.</summary>
    public static BenchOptions? Parse(string[] args)
    {
        var o = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index onto the value, so the loop's step then lands on the next
            // option. When no value is left the index stays put and the message names the option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            // By the time this can throw, Next has moved the index onto the value, hence i - 1 for
            // the option's name. Zero, negative, overflowing and non-numeric values are all
            // refused.
            int Count() => int.TryParse(Next(), out int n) && n > 0 ? n : throw new ArgumentException($"{args[i - 1]} needs a positive whole number");
            switch (args[i])
            {
                case "--out": o.Out = Next(); break;
                case "--frames": o.Frames = Count(); break;
                case "--repeats": o.Repeats = Count(); break;
                case "--starts": o.Starts = Count(); break;
                case "--headless-runs": o.HeadlessRuns = Count(); break;
                case "--steady": o.SteadyFrames = Count(); break;
                // One bad piece refuses the whole list, and so does an empty one, as in "1,,16".
                case "--levels": o.Levels = Next().Split(',').Select(s => int.TryParse(s, out int l) && l >= 1 ? l : throw new ArgumentException($"bad level '{s}'")).ToArray(); break;
                case "--work": o.Work = Next(); break;
                case "--keep": o.Keep = true; break;
                case "--real-audio": o.RealAudio = true; break;
                case "--soak": o.SoakReloads = Count(); break;
                case "--soak-only": o.SoakOnly = true; break;
                case "--only":
                    // Names must match exactly, including case; repeated ones collapse in the set.
                    o.Only = [.. Next().Split(',').Select(p => Array.IndexOf(Phases, p) >= 0 ? p : throw new ArgumentException($"unknown phase '{p}' (one of {string.Join(", ", Phases)})"))];
                    break;
                case "--quick":
                    // Order matters: "--quick --frames 500" compares 500 frames, "--frames 500
                    // --quick" compares 240.
                    o.Frames = 240; o.Repeats = 1; o.Starts = 2; o.HeadlessRuns = 1; o.SteadyFrames = 600;
                    break;
                case "--help": return null;
                default: throw new ArgumentException($"unknown option {args[i]} (try --help)");
            }
        }
        // Checked after the loop so that --soak and --soak-only may come in either order.
        if (o.SoakOnly && o.SoakReloads == 0) throw new ArgumentException("--soak-only needs --soak N");
        return o.Out.Length == 0 ? null : o;
    }
}
