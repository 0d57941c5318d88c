/*
 * Pins down how a window of any size gets a centred 9:16 picture, and how points travel between
 * window pixels and the 1080 × 1920 reference screen. Fit yields a box in whole pixels, and the
 * mapping tests build on such boxes, so rounding shows up in their tolerances. No window or
 * graphics device is needed.
 */
using System.Numerics;
using ChimeraRun.Desktop;

namespace ChimeraRun.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// For 1280 × 720 the width is 720 × 9 / 16 = 405 and the left bar 875 / 2 = 437.5, cut to 437.
    /// For 1920 × 1080 the width 607.5 becomes 608.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]       // the default window: exactly the portrait shape
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 720, 437, 0, 405, 720)]    // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]    // taller than portrait: bars above and below
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void Fits_the_largest_portrait_rectangle_centred(int w, int h, int x, int y, int vw, int vh)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(new Letterbox(x, y, vw, vh), box);
        Assert.True(box.X + box.Width <= w && box.Y + box.Height <= h);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 2000)]
    public void Corners_and_centre_map_to_the_reference_screen(int w, int h)
    {
        var box = Letterbox.Fit(w, h);
        AssertNear(new Vector2(0, 0), box.ToReference(new Vector2(box.X, box.Y)));
        AssertNear(new Vector2(1080, 1920), box.ToReference(new Vector2(box.X + box.Width, box.Y + box.Height)));
        // Whole-pixel bars can shift the centre: at 1280 × 720 it maps to X = (640 - 437) × 1080 /
        // 405, about 541.3 instead of 540.
        AssertNear(new Vector2(540, 960), box.ToReference(new Vector2(w / 2f, h / 2f)), tolerance: 3f);
    }

    [Fact]
    public void Points_on_the_bars_land_outside_the_reference_screen()
    {
        var box = Letterbox.Fit(1280, 720);
        // The box starts at 437, so X = 10 maps to about -1139; the mapping does not clamp to the
        // screen.
        var left = box.ToReference(new Vector2(10, 360));
        Assert.True(left.X < 0);
        Assert.False(box.Contains(new Vector2(10, 360)));
        Assert.True(box.Contains(new Vector2(640, 360)));
    }

    [Theory]
    [InlineData(1280, 720, 100, 200)]
    [InlineData(540, 960, 1079, 1)]
    [InlineData(700, 700, 333.5f, 1500)]
    public void Window_and_reference_mappings_are_inverse(int w, int h, float rx, float ry)
    {
        var box = Letterbox.Fit(w, h);
        var reference = new Vector2(rx, ry);
        // The tight tolerance holds only if ToWindow keeps fractions of a pixel.
        AssertNear(reference, box.ToReference(box.ToWindow(reference)));
        Assert.Equal(box.Width / 1080f, box.Scale, 5);
    }

    static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
