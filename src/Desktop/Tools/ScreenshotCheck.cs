using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ChimeraRun.Desktop;

/// <summary>What the checker found in a picture.</summary>
public sealed record ScreenshotVerdict(bool Readable, bool Blank, int Width, int Height, double VariedFraction, string Message);

/// <summary>
/// Tells a blank screenshot (one colour, or nearly) from one that shows something: a picture is
/// blank when fewer than 1 % of its pixels stray from its mean colour by more than a small step.
/// </summary>
public static unsafe class ScreenshotCheck
{
    /// <summary>A channel difference (0 … 255) that counts as a different colour.</summary>
    public const int ColourStep = 24;

    /// <summary>The share of pixels that must differ for the picture to count as showing something.</summary>
    public const double MinVariedFraction = 0.01;

    public static ScreenshotVerdict Check(string path)
    {
        if (!File.Exists(path)) return new ScreenshotVerdict(false, true, 0, 0, 0, $"{path}: no such file");
        SetTraceLogLevel(TraceLogLevel.Warning);
        var image = LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            return new ScreenshotVerdict(false, true, 0, 0, 0, $"{path}: not a readable image");
        try
        {
            var colors = LoadImageColors(image);
            try
            {
                return Judge(path, new ReadOnlySpan<Color>(colors, image.Width * image.Height), image.Width, image.Height);
            }
            finally
            {
                UnloadImageColors(colors);
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Judges pixels already in memory (row after row, <paramref name="width"/> × <paramref name="height"/>).</summary>
    public static ScreenshotVerdict Judge(string name, ReadOnlySpan<Color> pixels, int width, int height)
    {
        long r = 0, g = 0, b = 0;
        foreach (var c in pixels) { r += c.R; g += c.G; b += c.B; }
        int n = Math.Max(1, pixels.Length);
        int mr = (int)(r / n), mg = (int)(g / n), mb = (int)(b / n);
        long varied = 0;
        foreach (var c in pixels)
        {
            int d = Math.Max(Math.Abs(c.R - mr), Math.Max(Math.Abs(c.G - mg), Math.Abs(c.B - mb)));
            if (d > ColourStep) varied++;
        }
        double fraction = varied / (double)n;
        bool blank = fraction < MinVariedFraction;
        string what = blank ? "blank" : "shows something";
        return new ScreenshotVerdict(true, blank, width, height, fraction,
            $"{name}: {width}x{height}, {fraction:P1} of pixels away from the mean colour: {what}");
    }

    /// <summary>The command-line mode: prints the verdict; exit 0 when the picture shows something, 1 when blank, 2 when unreadable.</summary>
    public static int Run(string path, TextWriter output, TextWriter error)
    {
        var verdict = Check(path);
        if (!verdict.Readable)
        {
            error.WriteLine("ChimeraRun: " + verdict.Message);
            return 2;
        }
        output.WriteLine(verdict.Message);
        return verdict.Blank ? 1 : 0;
    }
}
