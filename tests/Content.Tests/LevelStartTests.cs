/*
 * Checks how the stored level number becomes a title, a template and a sky when the game scene
 * starts. The tests load the game scene directly, skipping the loading screen, and then read the
 * MainManager singleton, which a reload replaces. The previous and next buttons change the stored
 * level and reload the scene, so their effect is visible only after two frames.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests;

public class LevelStartTests
{
    /// <summary>
    /// The title is the stored level plus one, and the template is the remainder by 16 plus one: 31
    /// gives 15 + 1 = 16, and 32 gives 0 + 1 = 1. The last row has the largest title an int can
    /// hold.
    /// </summary>
    [Theory]
    [InlineData(0, "LEVEL 1", 1)]
    [InlineData(15, "LEVEL 16", 16)]
    [InlineData(16, "LEVEL 17", 1)]
    [InlineData(31, "LEVEL 32", 16)]
    [InlineData(32, "LEVEL 33", 1)]
    [InlineData(PlayerDataLimits.MaxLevel, "LEVEL 2147483647", 15)]
    public void The_stored_level_picks_the_text_and_the_template(int level, string text, int template)
    {
        var world = new ContentWorld(ContentWorld.AtLevel(level));
        world.LoadGameSceneNow();

        var main = MainManager.Ins;
        Assert.Equal(text, main.txtLevel!.Value);
        Assert.Equal(template, world.Data.levelOld);
        Assert.Equal("Level_" + template, main.objLevel!.Name);
        Assert.True(main.objLevel.IsLive);
        Assert.Equal(System.Numerics.Vector3.Zero, main.objLevel.Transform.Position);
        Assert.False(main.objTool!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    public void Level_pre_never_goes_below_the_first_level(int level, int expected)
    {
        var world = new ContentWorld(ContentWorld.AtLevel(level));
        world.LoadGameSceneNow();
        // Counted before the press, because even at level 0, where the number stays put, the
        // button must reload exactly once.
        int loads = world.Runtime.Scenes.LoadCount;

        MainManager.Ins.Button_Level_Pre();
        world.Host.RunFrames(2); // reload at the end of this frame, level start in the next

        Assert.Equal(expected, world.Data.level);
        Assert.Equal(loads + 1, world.Runtime.Scenes.LoadCount);
        Assert.Equal("LEVEL " + (expected + 1), MainManager.Ins.txtLevel!.Value);
    }

    [Fact]
    public void Level_next_advances_and_rebuilds_the_level()
    {
        var world = new ContentWorld(ContentWorld.AtLevel(15));
        world.LoadGameSceneNow();
        // Held on to because the reload puts a new manager in the singleton, and the old one still
        // leads to the level that must be gone.
        var before = MainManager.Ins;

        before.Button_Level_Next();
        world.Host.RunFrames(2);

        Assert.NotSame(before, MainManager.Ins);
        Assert.Equal(16, world.Data.level);
        Assert.Equal("Level_1", MainManager.Ins.objLevel!.Name);
        Assert.True(before.objLevel!.IsDestroyed);
    }

    [Fact]
    public void Every_level_start_turns_the_fog_on_and_puts_one_of_the_skies_on_the_sky_material()
    {
        var world = new ContentWorld();
        world.LoadGameSceneNow();
        var sky = AllScriptable.Instance.skybox!;
        var render = world.Runtime.Render;

        Assert.True(render.Fog);
        Assert.Same(sky.material, render.SkyMaterial);
        // Single throws unless exactly one sky has the shown texture, which ties the fog colour to
        // that same entry.
        var chosen = sky.skybox.Single(s => s.texture == render.SkyTexture);
        Assert.Equal(chosen.color, render.FogColor);
    }
}
