/*
 * Builds an immutable DesktopOptions from the argument list, or one line of text saying why it was
 * refused. Parse walks the arguments left to right, finds each one's row in Table and lets that
 * row return a copy of the options with its property changed, so a repeated option replaces its
 * earlier value, while --screenshot appends. A bad name or value is thrown as UsageException from
 * wherever it is noticed, and Parse turns it into the error result. HelpText prints from the same
 * Table, so a new row is both parsed and listed.
 */
using System.Globalization;
using System.Text;

namespace ChimeraRun.Desktop;

/// <summary>The outcome of parsing a command line: options, or one line saying what is wrong.</summary>
public sealed record ParseResult(DesktopOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of the two properties, so false here means Error holds the message.
    /// </summary>
    public bool Ok => Options != null;
}

/// <summary>Turns the command line into <see cref="DesktopOptions"/>; every option is one row of a table.</summary>
public static class OptionsParser
{
    /// <summary>The exit code of a run whose command line was refused.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Returns a changed copy and leaves its input alone; value is "" for an option that takes
    /// none, and a row throws UsageException for a value it refuses.
    /// </summary>
    delegate DesktopOptions Apply(DesktopOptions o, string value);

    /// <summary>
    /// A null Argument marks a flag: Parse then takes no value for it, and HelpText prints the bare
    /// name.
    /// </summary>
    sealed record Option(string Name, string? Argument, string Help, Apply Set);

    /// <summary>
    /// The order of the rows is the order of the help text. --seed passes int.MinValue as its
    /// minimum so that negative seeds are accepted.
    /// </summary>
    static readonly Option[] Table =
    [
        new("--data-dir", "DIR", "folder of the preferences store, the log and the analytics log",
            (o, v) => o with { DataDir = NonEmpty("--data-dir", v) }),
        new("--seed", "N", "seed of the game's random numbers", (o, v) => o with { Seed = Int("--seed", v, int.MinValue) }),
        new("--headless", null, "no window and no sound device; a fixed 60 Hz clock, as fast as the machine goes",
            (o, _) => o with { Headless = true }),
        new("--frames", "N", "quit after N frames, as if the window were closed", (o, v) => o with { Frames = Int("--frames", v, 1) }),
        new("--screenshot", "FILE@N", "save frame N as a PNG (repeatable; window mode)",
            (o, v) => o with { Screenshots = [.. o.Screenshots, Screenshot(v)] }),
        new("--input", "FILE", "play a scripted input file", (o, v) => o with { InputFile = NonEmpty("--input", v) }),
        new("--record", "FILE", "write the input of this run as a script", (o, v) => o with { RecordFile = NonEmpty("--record", v) }),
        new("--report", "FILE", "at exit, write a JSON report", (o, v) => o with { ReportFile = NonEmpty("--report", v) }),
        new("--dev", null, "developer shortcuts on", (o, _) => o with { Dev = true }),
        new("--fps", "N", "frame cap of the window, 0 = uncapped (default 60)", (o, v) => o with { Fps = Int("--fps", v, 0, 1000) }),
        new("--width", "PIXELS", "window width (default 540)",
            (o, v) => o with { Width = Int("--width", v, DesktopOptions.MinWindowSide, DesktopOptions.MaxWindowSide) }),
        new("--height", "PIXELS", "window height (default 960)",
            (o, v) => o with { Height = Int("--height", v, DesktopOptions.MinWindowSide, DesktopOptions.MaxWindowSide) }),
        new("--fixed-clock", null, "a window whose clock moves 1/60 s a frame, like --headless",
            (o, _) => o with { FixedClock = true }),
        new("--gallery", null, "show the gallery of materials, effects and widgets instead of the game",
            (o, _) => o with { Gallery = true }),
        new("--level", "N", "with --dev: set the stored level to N before the game scene loads (0 is LEVEL 1)", (o, v) => o with { Level = Int("--level", v, 0) }),
        new("--autoplay", null, "let the game play itself", (o, _) => o with { Autoplay = true }),
        new("--check-screenshot", "FILE", "only tell whether a PNG is blank (exit 0 if not, 1 if blank)",
            (o, v) => o with { CheckScreenshot = NonEmpty("--check-screenshot", v) }),
        new("--help", null, "list the options", (o, _) => o with { Help = true }),
    ];

    /// <summary>
    /// Private to the parser: thrown by the rows, the helpers and Check, and caught in Parse, which
    /// shows its message to the user.
    /// </summary>
    sealed class UsageException(string message) : Exception(message);

    /// <summary>Parses the arguments; a wrong option or value gives one clear line in <see cref="ParseResult.Error"/>.</summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        try
        {
            for (int i = 0; i < args.Count; i++)
            {
                string arg = args[i];
                string name = arg;
                string? inline = null;
                int eq = arg.IndexOf('=');
                // Splits at the first '=' only, so --input=a=b.txt gives the value "a=b.txt".
                // Requiring eq > 2 leaves at least one character of name after the dashes; "--=x"
                // stays whole and is refused as unknown.
                if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
                {
                    name = arg[..eq];
                    inline = arg[(eq + 1)..];
                }
                var option = Find(name) ?? throw new UsageException(
                    arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'");
                string value = "";
                if (option.Argument != null)
                {
                    // The next argument is taken as it stands, even with a leading dash, which is
                    // what lets "--seed -5" work; ++i keeps the loop from reading it again as an
                    // option. An empty inline value still counts as given, so "--input=" gets as
                    // far as NonEmpty.
                    if (inline != null) value = inline;
                    else if (i + 1 < args.Count) value = args[++i];
                    else throw new UsageException($"{option.Name} needs a value ({option.Argument})");
                }
                else if (inline != null)
                {
                    // Without this, "--dev=false" would switch the option on.
                    throw new UsageException($"{option.Name} takes no value");
                }
                options = option.Set(options, value);
            }
            // Runs after the loop because its rules compare options with each other, which may
            // come in any order.
            Check(options);
        }
        catch (UsageException e)
        {
            return new ParseResult(null, e.Message + " (see --help)");
        }
        return new ParseResult(options, null);
    }

    /// <summary>The text <c>--help</c> prints.</summary>
    public static string HelpText()
    {
        var text = new StringBuilder("Usage: ChimeraRun [options]\n\nOptions:\n");
        foreach (var o in Table)
        {
            string left = o.Argument == null ? o.Name : $"{o.Name} {o.Argument}";
            // The longest left column, "--check-screenshot FILE", has 23 characters; one of 26 or
            // more would touch its help text.
            text.Append("  ").Append(left.PadRight(26)).Append(o.Help).Append('\n');
        }
        return text.ToString();
    }

    static Option? Find(string name)
    {
        foreach (var o in Table)
            if (o.Name == name) return o;
        return null;
    }

    static void Check(DesktopOptions o)
    {
        // The first broken rule throws, so the user sees one problem at a time.
        if (o.Headless && o.Screenshots.Count > 0)
            throw new UsageException("--screenshot needs a window; it cannot be used with --headless");
        if (o.Headless && o.FixedClock)
            throw new UsageException("--fixed-clock is for the window; --headless already has a fixed clock");
        // Full paths are compared so that "run.txt" and "./run.txt" count as the same file.
        if (o.InputFile != null && o.RecordFile != null && Path.GetFullPath(o.InputFile) == Path.GetFullPath(o.RecordFile))
            throw new UsageException("--record would overwrite the --input file");
        if (o.Level != null && !o.Dev)
            throw new UsageException("--level is a developer option: add --dev to use it");
        // Without --frames there is no last frame to compare with. With --frames 100, a shot at
        // 100 passes and one at 101 is refused.
        if (o.Frames is { } frames)
            foreach (var s in o.Screenshots)
                if (s.Frame > frames)
                    throw new UsageException($"--screenshot {s.File}@{s.Frame} is after the last frame ({frames})");
    }

    static string NonEmpty(string name, string value) =>
        value.Length > 0 ? value : throw new UsageException($"{name} needs a non-empty value");

    static int Int(string name, string value, int min, int max = int.MaxValue)
    {
        // Allows a sign and digits only, whatever the machine's culture; a number too big for an
        // int fails here too and gets the same message.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new UsageException($"{name} expects a whole number, got '{value}'");
        // A max of int.MaxValue means no upper limit, and the message then names only the minimum.
        if (n < min || n > max)
            throw new UsageException(max == int.MaxValue
                ? $"{name} must be at least {min}, got {n}"
                : $"{name} must be between {min} and {max}, got {n}");
        return n;
    }

    static ScreenshotRequest Screenshot(string value)
    {
        int at = value.LastIndexOf('@');
        if (at <= 0 || at == value.Length - 1)
            throw new UsageException($"--screenshot expects FILE@FRAME, got '{value}'");
        string file = value[..at];
        string frame = value[(at + 1)..];
        // NumberStyles.None takes bare digits, so "+5" and "-5" are refused as well as 0.
        if (!long.TryParse(frame, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n < 1)
            throw new UsageException($"--screenshot frame must be a whole number of at least 1, got '{frame}'");
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--screenshot writes PNG files; '{file}' does not end in .png");
        return new ScreenshotRequest(file, n);
    }
}
