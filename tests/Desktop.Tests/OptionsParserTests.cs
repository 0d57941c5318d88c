/*
 * Covers the command line from split arguments to either a filled DesktopOptions or a one-line
 * error, and the exit code the program gives for a bad one. Accepted lines go through Good, which
 * fails with the parser's own message. Rejected ones are parsed directly, so that the result can
 * be examined. One test goes through DesktopApp.Run to see what reaches the error stream.
 */
using ChimeraRun.Desktop;

namespace ChimeraRun.Desktop.Tests;

public class OptionsParserTests
{
    static DesktopOptions Good(string line)
    {
        var result = OptionsParser.Parse(Split(line));
        // The parser's error serves as the assertion message, so a line refused by mistake says
        // why.
        Assert.True(result.Ok, result.Error);
        return result.Options!;
    }

    /// <summary>
    /// Splits on spaces with no regard for quotes, so a value in these tests cannot contain one. An
    /// empty line gives an empty array, not one empty argument.
    /// </summary>
    static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var o = Good("");
        // Compares the options as a whole, so a default that differs between the parser and the
        // type fails here even if no line below names it.
        Assert.Equal(new DesktopOptions(), o);
        Assert.Equal(60, o.Fps);
        Assert.False(o.Headless);
        Assert.Null(o.Seed);
        Assert.Empty(o.Screenshots);
    }

    [Fact]
    public void Every_option_lands_in_its_field()
    {
        // The -7 shows that a value may begin with a dash, and --fps 0 that zero is accepted.
        // --dev has to be present because --level is refused without it.
        var o = Good("--data-dir d --seed -7 --frames 180 --screenshot a.png@10 --screenshot b/c.png@170 --input in.txt " +
                     "--record rec.txt --report r.json --dev --fps 0 --width 1280 --height 720 --fixed-clock --gallery " +
                     "--level 4 --autoplay");
        Assert.Equal("d", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(180, o.Frames);
        Assert.Equal([new ScreenshotRequest("a.png", 10), new ScreenshotRequest("b/c.png", 170)], o.Screenshots);
        Assert.Equal("in.txt", o.InputFile);
        Assert.Equal("rec.txt", o.RecordFile);
        Assert.Equal("r.json", o.ReportFile);
        Assert.True(o.Dev);
        Assert.Equal(0, o.Fps);
        Assert.Equal(1280, o.Width);
        Assert.Equal(720, o.Height);
        Assert.True(o.FixedClock);
        // No option sets this directly; it follows from --fixed-clock here and from --headless in
        // the modes test.
        Assert.True(o.FixedTimeStep);
        Assert.True(o.Gallery);
        Assert.Equal(4, o.Level);
        Assert.True(o.Autoplay);
    }

    [Theory]
    [InlineData("--seed=12 --frames=5", 12, 5)]
    [InlineData("--frames 1 --seed 0", 0, 1)]
    public void Values_may_follow_an_equals_sign(string line, int seed, long frames)
    {
        var o = Good(line);
        Assert.Equal(seed, o.Seed);
        Assert.Equal(frames, o.Frames);
    }

    [Theory]
    [InlineData("--headless --frames 60", true, false)]
    [InlineData("--fixed-clock", false, true)]
    [InlineData("--help", false, false)]
    [InlineData("--check-screenshot out/x.png", false, false)]
    public void Modes_parse(string line, bool headless, bool fixedClock)
    {
        var o = Good(line);
        Assert.Equal(headless, o.Headless);
        Assert.Equal(fixedClock, o.FixedClock);
        // The --help and --check-screenshot rows show that these parse without error and leave the
        // time step alone.
        Assert.Equal(headless || fixedClock, o.FixedTimeStep);
    }

    /// <summary>
    /// Messages are matched as fragments, so a row may give only the part that matters. The rows
    /// with two options test rules between them: with --frames 10 the last frame is 10, so a
    /// screenshot at 11 could never be taken. For --frames -3 and --fps -1 the number is read as a
    /// value first and then refused for its range.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed x", "--seed expects a whole number, got 'x'")]
    [InlineData("--seed 1.5", "--seed expects a whole number")]
    [InlineData("--frames 0", "--frames must be at least 1, got 0")]
    [InlineData("--frames -3", "--frames must be at least 1")]
    [InlineData("--fps -1", "--fps must be between 0 and 1000")]
    [InlineData("--width 20", "--width must be between 160 and 16384")]
    [InlineData("--height 99999", "--height must be between 160 and 16384")]
    [InlineData("--level -1", "--level must be at least 0")]
    [InlineData("--screenshot shot.png", "--screenshot expects FILE@FRAME")]
    [InlineData("--screenshot @5", "--screenshot expects FILE@FRAME")]
    [InlineData("--screenshot a.png@", "--screenshot expects FILE@FRAME")]
    [InlineData("--screenshot a.png@0", "--screenshot frame must be a whole number of at least 1")]
    [InlineData("--screenshot a.png@x", "--screenshot frame must be a whole number")]
    [InlineData("--screenshot a.bmp@3", "writes PNG files")]
    [InlineData("--headless --screenshot a.png@3", "--screenshot needs a window")]
    [InlineData("--headless --fixed-clock", "--fixed-clock is for the window")]
    [InlineData("--frames 10 --screenshot a.png@11", "after the last frame (10)")]
    [InlineData("--input same.txt --record same.txt", "--record would overwrite the --input file")]
    [InlineData("--dev=1", "--dev takes no value")]
    [InlineData("--data-dir=", "--data-dir needs a non-empty value")]
    [InlineData("--level 3", "--level is a developer option: add --dev")]
    public void Bad_command_lines_say_what_is_wrong(string line, string message)
    {
        var result = OptionsParser.Parse(Split(line));
        Assert.False(result.Ok);
        // A failed parse carries no options at all, so a caller cannot go on with half-read ones.
        Assert.Null(result.Options);
        Assert.Contains(message, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames nope")]
    [InlineData("--headless --screenshot a.png@1")]
    [InlineData("--headless --level 2")]
    // Files the run could never write: refused at start, before any window or game.
    [InlineData("--headless --report /dev/null/out/r.json")]
    [InlineData("--screenshot /dev/null/shots/a.png@5")]
    public void The_program_exits_with_code_two_on_a_bad_command_line(string line)
    {
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when the assertion fails.
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(OptionsParser.UsageExitCode, DesktopApp.Run(Split(line)));
        }
        finally
        {
            Console.SetError(saved);
        }
        // TrimEnd removes the final line break, which would otherwise count as a second, empty
        // line. A stack trace or usage text after the message would fail the single-line check.
        var lines = error.ToString().TrimEnd().Split('\n');
        Assert.Single(lines);
        Assert.StartsWith("ChimeraRun: ", lines[0]);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        string help = OptionsParser.HelpText();
        // The names are listed by hand, so a new option is checked only once it is added here.
        foreach (var name in new[] { "--data-dir", "--seed", "--headless", "--frames", "--screenshot", "--input", "--record",
                     "--report", "--dev", "--fps", "--width", "--height", "--fixed-clock", "--gallery", "--level",
                     "--autoplay", "--check-screenshot", "--help" })
            Assert.Contains(name, help);
    }
}
