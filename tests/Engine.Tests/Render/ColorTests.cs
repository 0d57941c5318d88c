/*
 * Pins down colour conversion and blending. Hex text is parsed with or without the hash and
 * surrounding spaces, a missing alpha pair reads as 255, and ToHex writes the alpha out.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Render;

public class ColorTests
{
    [Theory]
    [InlineData("#FFC83D", 255, 200, 61, 255)]
    [InlineData("7CFF4F", 124, 255, 79, 255)]
    [InlineData("#10203040", 16, 32, 48, 64)]
    [InlineData(" #ffffff ", 255, 255, 255, 255)]
    public void FromHex_reads_the_channels(string hex, int r, int g, int b, int a)
    {
        var c = Color.FromHex(hex).ToColor32();
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), c);
    }

    [Theory]
    [InlineData("#FFC8")]
    [InlineData("#GGGGGG")]
    [InlineData("")]
    public void FromHex_refuses_what_is_not_a_colour(string hex) =>
        Assert.Throws<FormatException>(() => Color.FromHex(hex));

    [Fact]
    public void ToHex_goes_back_to_the_same_text() => Assert.Equal("#FFC83DFF", Color.FromHex("#FFC83D").ToHex());

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Lerp_blends_every_channel_and_clamps_t(float t, float expected)
    {
        // Blending from all zeros to all ones makes each channel equal the clamped t, so -1 gives
        // 0 and 2 gives 1.
        var c = Color.Lerp(Color.Clear, Color.White, t);
        Assert.Equal(new Color(expected, expected, expected, expected), c);
    }
}
