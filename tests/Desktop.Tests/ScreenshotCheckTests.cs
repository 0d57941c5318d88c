/*
 * Draws small pictures, saves them as PNG files and checks how ScreenshotCheck judges them,
 * through Check for the verdict and through Run for the exit code. Png makes each file in the
 * test's temporary folder from a plain blue background and a drawing callback. Raylib's image
 * functions work in main memory, so no window is opened.
 */
using ChimeraRun.Desktop;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ChimeraRun.Desktop.Tests;

public sealed class ScreenshotCheckTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("shotcheck").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    string Png(string name, Action<Image> draw, int w = 120, int h = 200)
    {
        var image = GenImageColor(w, h, new Color(30, 60, 200, 255));
        draw(image);
        string path = Path.Combine(_dir, name);
        Assert.True(ExportImage(image, path));
        UnloadImage(image);
        return path;
    }

    /// <summary>
    /// Image is a struct passed by value, but the copy points at the same pixels, so drawing
    /// through it changes the picture that Png exports.
    /// </summary>
    static void Rect(Image image, int x, int y, int w, int h, Color c) => ImageDrawRectangle(ref image, x, y, w, h, c);

    [Fact]
    public void One_colour_is_blank()
    {
        var verdict = ScreenshotCheck.Check(Png("flat.png", _ => { }));
        Assert.True(verdict.Readable);
        Assert.True(verdict.Blank);
        Assert.Equal((120, 200), (verdict.Width, verdict.Height));
        Assert.Equal(0, verdict.VariedFraction);
    }

    [Fact]
    public void A_few_stray_pixels_are_still_blank()
    {
        // 40 of 24 000 pixels (under 1 %) differ: noise, not a picture.
        var verdict = ScreenshotCheck.Check(Png("specks.png", img => Rect(img, 0, 0, 8, 5, Color.White)));
        Assert.True(verdict.Blank);
        Assert.True(verdict.VariedFraction > 0);
    }

    [Fact]
    public void Shapes_on_a_background_show_something()
    {
        var verdict = ScreenshotCheck.Check(Png("shapes.png", img =>
        {
            // The two rectangles cover 2,400 and 4,000 of 24,000 pixels, about 27 %, well above
            // the 0.1 asked for below.
            Rect(img, 10, 10, 60, 40, Color.Yellow);
            Rect(img, 20, 120, 80, 50, Color.White);
        }));
        Assert.False(verdict.Blank);
        Assert.True(verdict.VariedFraction > 0.1);
    }

    [Fact]
    public void A_gentle_gradient_is_not_blank()
    {
        // A sky without anything in front of it still shows something.
        var verdict = ScreenshotCheck.Check(Png("sky.png", img =>
        {
            // Neighbouring rows differ by one step at most, yet red climbs from 80 to 179 and
            // green from 140 to 189 down the picture.
            for (int y = 0; y < 200; y++) Rect(img, 0, y, 120, 1, new Color(80 + y / 2, 140 + y / 4, 230, 255));
        }));
        Assert.False(verdict.Blank);
    }

    [Fact]
    public void The_command_line_mode_exits_by_verdict()
    {
        string flat = Png("flat.png", _ => { });
        string shapes = Png("shapes.png", img => Rect(img, 0, 0, 60, 100, Color.Red));
        string notPng = Path.Combine(_dir, "junk.png");
        File.WriteAllText(notPng, "not a picture");
        var output = new StringWriter();
        var error = new StringWriter();
        // Exit codes: 0 for a picture that shows something, 1 for a blank one, 2 for a file that
        // is missing or cannot be read as a picture. The two writers collect the text of all four
        // calls.
        Assert.Equal(1, ScreenshotCheck.Run(flat, output, error));
        Assert.Equal(0, ScreenshotCheck.Run(shapes, output, error));
        Assert.Equal(2, ScreenshotCheck.Run(notPng, output, error));
        Assert.Equal(2, ScreenshotCheck.Run(Path.Combine(_dir, "missing.png"), output, error));
        Assert.Contains("blank", output.ToString());
        Assert.Contains("shows something", output.ToString());
        Assert.Contains("no such file", error.ToString());
    }
}
