/*
 * Paints sprite shapes with ShapeRaster into a 64 by 64 pixel buffer and checks single pixels
 * whose colour or alpha follows from the geometry. Paint gives each call a fresh buffer, which
 * starts fully transparent, and At picks a pixel from it. Shapes are described in the engine's
 * float colours, while the result is in Raylib's byte colours.
 */
using ChimeraRun.Desktop;
using ChimeraRun.Engine;
using RColor = Raylib_cs.Color;

namespace ChimeraRun.Desktop.Tests;

public class ShapeRasterTests
{
    const int Size = 64;

    static RColor[] Paint(params SpriteShape[] layers)
    {
        var pixels = new RColor[Size * Size];
        ShapeRaster.Paint(pixels, Size, Size, layers, 1f);
        return pixels;
    }

    /// <summary>
    /// Pixels are stored row by row from the top, so a larger y is lower in the picture.
    /// </summary>
    static RColor At(RColor[] p, int x, int y) => p[y * Size + x];

    [Theory]
    [InlineData(ShapeKind.Circle)]
    [InlineData(ShapeKind.RoundedRect)]
    [InlineData(ShapeKind.Star)]
    public void Shapes_cover_their_middle(ShapeKind kind)
    {
        var p = Paint(new SpriteShape(kind, Color.Red) { CornerRadius = 16 });
        Assert.Equal(new RColor(255, 0, 0, 255), At(p, Size / 2, Size / 2));
    }

    [Theory]
    [InlineData(ShapeKind.Circle, 1, 1)]
    [InlineData(ShapeKind.RoundedRect, 0, 0)]
    [InlineData(ShapeKind.Star, 4, Size - 4)]  // between the two lower arms
    [InlineData(ShapeKind.Ring, Size / 2, Size / 2)] // a ring is open in the middle
    [InlineData(ShapeKind.RoundedBand, Size / 2, Size / 2)] // so is a band
    [InlineData(ShapeKind.RoundedBand, 1, 1)] // and it keeps the rounded corners
    public void Shapes_leave_their_outside_clear(ShapeKind kind, int x, int y)
    {
        var p = Paint(new SpriteShape(kind, Color.Red) { CornerRadius = 16, Thickness = 8 });
        Assert.Equal(0, At(p, x, y).A);
    }

    [Fact]
    public void Edges_are_anti_aliased()
    {
        var p = Paint(new SpriteShape(ShapeKind.Circle, Color.White));
        bool partial = false;
        // Walking the middle row from the left side to the centre crosses the circle's rim once,
        // which is enough to meet a partly covered pixel.
        for (int x = 0; x < Size / 2; x++)
        {
            byte a = At(p, x, Size / 2).A;
            if (a > 0 && a < 255) partial = true;
        }
        Assert.True(partial, "the circle's edge has no in-between pixel");
    }

    [Fact]
    public void Outlines_sit_around_the_shape()
    {
        // The area is in fractions of the canvas: 0.25 of 64 puts the edges at 16 and 48. An
        // outline 4 wide reaches out to 12, so x = 14 is blue and x = 4 stays clear.
        var area = new UiRect(0.25f, 0.25f, 0.5f, 0.5f);
        var p = Paint(new SpriteShape(ShapeKind.RoundedRect, Color.White) { Area = area, Outline = Color.Blue, OutlineThickness = 4 });
        var outside = At(p, 14, Size / 2); // two pixels left of the shape's edge at 16
        Assert.Equal(new RColor(0, 0, 255, 255), outside);
        Assert.Equal(new RColor(255, 255, 255, 255), At(p, Size / 2, Size / 2));
        Assert.Equal(0, At(p, 4, Size / 2).A);
    }

    [Fact]
    public void Gradients_run_top_to_bottom_and_the_bottom_edge_is_darker()
    {
        // An even ramp gives about 237 in row 4 and 14 in row 60, so the limits leave room on both
        // sides.
        var p = Paint(new SpriteShape(ShapeKind.RoundedRect, Color.White) { GradientBottom = Color.Black, CornerRadius = 4 });
        Assert.True(At(p, Size / 2, 4).R > 200);
        Assert.True(At(p, Size / 2, Size - 4).R < 55);

        // The bottom edge takes up the last 10 rows, 54 to 63. Row 60 is shaded to half of 255,
        // about 128, while the middle row keeps its full white.
        var edged = Paint(new SpriteShape(ShapeKind.RoundedRect, Color.White) { BottomEdge = 10, BottomEdgeShade = 0.5f, CornerRadius = 4 });
        Assert.Equal(255, At(edged, Size / 2, Size / 2).R);
        Assert.InRange(At(edged, Size / 2, Size - 4).R, 120, 135);
    }

    [Fact]
    public void Later_layers_paint_over_earlier_ones()
    {
        var p = Paint(
            new SpriteShape(ShapeKind.RoundedRect, Color.Red),
            new SpriteShape(ShapeKind.Circle, new Color(0, 0, 1, 0.5f)) { Area = new UiRect(0.25f, 0.25f, 0.5f, 0.5f) });
        // Half-transparent blue over opaque red leaves about 128 of each, and the alpha stays
        // full. The circle spans 16 to 48, so x = 4 is still pure red.
        var middle = At(p, Size / 2, Size / 2);
        Assert.InRange(middle.R, 120, 135);
        Assert.InRange(middle.B, 120, 135);
        Assert.Equal(255, middle.A);
        Assert.Equal(new RColor(255, 0, 0, 255), At(p, 4, Size / 2));
    }

    [Fact]
    public void A_rounded_band_covers_the_edge_of_its_rectangle_to_its_thickness()
    {
        // The band is 8 pixels deep, measured inwards from the rectangle's edge: row 3 and column
        // 60 lie within it, row 12 is already in the opening.
        var p = Paint(new SpriteShape(ShapeKind.RoundedBand, Color.Red) { CornerRadius = 16, Thickness = 8 });
        Assert.Equal(255, At(p, Size / 2, 3).A);
        Assert.Equal(255, At(p, Size - 4, Size / 2).A);
        Assert.Equal(0, At(p, Size / 2, 12).A);
    }
}
