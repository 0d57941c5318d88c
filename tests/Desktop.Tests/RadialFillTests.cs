using ChimeraRun.Desktop;

namespace ChimeraRun.Desktop.Tests;

public class RadialFillTests
{
    // A radial fill orders its corners' angles by hand, not with the span's sort (which made its
    // helper for floats at the first radial fill drawn): the same order, whatever the angles, and no garbage.
    [Fact]
    public void The_corner_angles_come_in_the_order_the_spans_sort_gives_with_no_garbage()
    {
        var random = new Random(7);
        float[] special = [0f, MathF.Tau, float.NaN, 1f, 1f, float.Epsilon];
        for (int run = 0; run < 500; run++)
        {
            var angles = new float[4];
            for (int i = 0; i < 4; i++)
                angles[i] = run % 5 == 0 ? special[random.Next(special.Length)] : random.NextSingle() * MathF.Tau;
            var expected = (float[])angles.Clone();
            expected.AsSpan().Sort();

            UiRenderer.SortFour(angles);

            Assert.Equal(expected, angles);
        }
        var four = new float[] { 3f, 1f, 2f, 0.5f };
        Assert.Equal(0, Allocations.Measure(() => UiRenderer.SortFour(four)));
        Assert.Equal([0.5f, 1f, 2f, 3f], four);
    }
}
