using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Encounters;

/// <summary>The camera rig fades what stands in its way; the stages of the table fights and the vault never do.</summary>
public class StageInViewTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void Nothing_of_the_stage_fades_in_the_fights_framing(int template)
    {
        var f = new FightWorld(template);
        f.Host.RunSeconds(1f);
        var faded = new List<string>();
        foreach (var r in f.World.Runtime.Render.Renderers)
            if (r.Alpha < 1f) faded.Add(r.Object.Name);
        Assert.Empty(faded);
    }
}
