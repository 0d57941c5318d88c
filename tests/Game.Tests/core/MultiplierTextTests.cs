/*
 * Checks how MultiplierText writes a float as a label, and that asking for the labels a fight can
 * reach allocates nothing. The allocation test waits for Prepared before it measures, so the
 * preparation is not counted.
 */
using ChimeraRun.Game;

namespace ChimeraRun.Game.Tests.Core;

public class MultiplierTextTests
{
    [Theory]
    [InlineData(2f, "x2")]
    [InlineData(2.8f, "x2.8")]
    [InlineData(3f, "x3")]
    [InlineData(12.6f, "x12.6")]
    [InlineData(0.1f, "x0.1")]
    [InlineData(99.9f, "x99.9")]
    [InlineData(2.85f, "x2.85")]
    [InlineData(150f, "x150")]
    [InlineData(0f, "x0")]
    [InlineData(-1.5f, "x-1.5")]
    public void The_multiplier_is_written_as_x_and_its_shortest_decimal(float value, string expected) =>
        Assert.Equal(expected, MultiplierText.Of(value));

    [Fact]
    public async Task Every_multiplier_a_fight_passes_through_is_written_without_garbage_even_the_first_time()
    {
        // The wait throws after 30 seconds, so a preparation that never ends fails the test.
        _ = MultiplierText.Of(2f);
        await MultiplierText.Prepared.WaitAsync(TimeSpan.FromSeconds(30));
        // A blow adds 0.21 rounded to a tenth, from the money ending's 2 and the big boss's 2.8.
        var values = new List<float>();
        foreach (float start in new[] { 2f, 2.8f })
            for (float v = start; v < 90f; v = MathF.Round(v + 0.21f, 1, MidpointRounding.ToEven)) values.Add(v);

        // The values are gathered beforehand so that the growth of the list stays out of the
        // measurement.
        long allocated = Allocations.Measure(() =>
        {
            foreach (float v in values) _ = MultiplierText.Of(v);
        });

        Assert.Equal(0, allocated);
        // Guards against an empty pass: steps of about 0.2 up to 90 from both starts give well
        // over 700 values.
        Assert.True(values.Count > 700, $"only {values.Count} values");
    }
}
