using ChimeraRun.Desktop;
using ChimeraRun.Engine;

namespace ChimeraRun.Desktop.Tests;

public class PartBlendUniformsTests
{
    static Material Part(float pan, float strength)
    {
        var m = new Material(ShaderKind.PartBlend);
        m.SetFloat("_VertexPanRest", -0.5f);
        m.SetFloat("_VertexPanPeak", 0.6f);
        m.SetFloat("_SwellDistance", 0.07f);
        m.SetFloat("_VertexPan", pan);
        m.SetFloat("_DissolveStrength", strength);
        return m;
    }

    [Theory]
    [InlineData(-0.5f, 2.6f, 0f, 0f)]      // at rest after a blend: whole and unswollen
    [InlineData(-0.52f, 2.6f, 0f, 0f)]     // a blend may end just below rest
    [InlineData(0.6f, 2.6f, 0.07f, 0.45f)] // the peak, where the texture swaps
    [InlineData(0.05f, 2.6f, 0.035f, 0.1125f)]
    [InlineData(0.6f, 0f, 0.07f, 0f)]      // a part never blended does not dissolve
    public void Monster_parts_swell_and_dissolve_only_during_a_blend(float pan, float strength, float swell, float dissolve)
    {
        var (s, d) = PartBlendUniforms.Map(Part(pan, strength));
        Assert.Equal(swell, s, 4);
        Assert.Equal(dissolve, d, 4);
    }

    [Fact]
    public void Materials_without_a_range_draw_their_raw_values()
    {
        var m = new Material(ShaderKind.PartBlend);
        m.SetFloat("_VertexPan", 0.3f);
        m.SetFloat("_DissolveStrength", 0.2f);
        Assert.Equal((0.3f, 0.2f), PartBlendUniforms.Map(m));
    }
}
