/*
 * Covers what a level start takes from authored data: the sky and its fog, the character table in
 * AllScriptable, and the level template. Each test picks its resources through LevelWorld, whose
 * constructor has already run the loading scene, so the holder can be read at once; MainManager
 * exists only after StartLevel.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Core;

public class SkyAndDataTests
{
    [Fact]
    public void A_sky_register_with_one_entry_always_gives_that_sky()
    {
        var sky = LevelWorld.Skies(1);
        var w = new LevelWorld(sky);

        for (int i = 0; i < 8; i++)
        {
            // Fog is spoiled before each load, so a pass shows that this load set it and not an
            // earlier one.
            w.Runtime.Render.Fog = false;
            w.Runtime.Render.FogColor = Color.Black;
            w.StartLevel();

            Assert.True(w.Runtime.Render.Fog);
            Assert.Same(sky.skybox[0].texture, sky.material!.MainTexture);
            Assert.Equal(sky.skybox[0].color, w.Runtime.Render.FogColor);
        }
    }

    [Fact]
    public void Every_sky_of_the_register_can_be_drawn_and_its_fog_colour_comes_with_it()
    {
        var sky = LevelWorld.Skies(3);
        var w = new LevelWorld(sky);
        w.StartLevel();
        var seen = new HashSet<int>();

        for (int i = 0; i < 40; i++)
        {
            MainManager.Ins.Skybox_Setup();
            // Each sky has its own texture, so the texture identifies the draw. If none matched,
            // the index would be -1 and the next line would throw.
            int chosen = sky.skybox.FindIndex(s => s.texture == sky.material!.MainTexture);
            Assert.Equal(sky.skybox[chosen].color, w.Runtime.Render.FogColor);
            seen.Add(chosen);
        }
        // Forty draws leave very little room for a sky to be missed by chance, and the world's
        // fixed seed keeps the run repeatable.
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
    }

    [Fact]
    public void The_holder_loads_every_skins_data_keyed_by_skin_and_reports_a_duplicate()
    {
        var first7 = new CharacterData { id = Enum_Skin.char_7 };
        var w = new LevelWorld(LevelWorld.Skies(1), r =>
        {
            r.Register(CharacterData.ResourceFolder + "char_1", new CharacterData { id = Enum_Skin.char_1 });
            r.Register(CharacterData.ResourceFolder + "char_7", first7);
            r.Register(CharacterData.ResourceFolder + "char_7_copy", new CharacterData { id = Enum_Skin.char_7 });
            // Lies outside the character folder, so it must not be loaded.
            r.Register("_Data/Other/char_2", new CharacterData { id = Enum_Skin.char_2 });
        });
        var holder = AllScriptable.Instance;

        // The array keeps all three assets of the folder, duplicate included, while the dictionary
        // holds two keys. The first char_7 wins and the second is reported as one error.
        Assert.Equal(3, holder.datas.Length);
        Assert.Equal(new[] { Enum_Skin.char_1, Enum_Skin.char_7 }, holder.dicChar.Keys.Order());
        Assert.Same(first7, holder.dicChar[Enum_Skin.char_7]);
        Assert.Single(w.Log.Errors, e => e.Text.Contains("char_7"));
        Assert.NotNull(holder.reward);
        Assert.NotNull(holder.skybox);
    }

    [Fact]
    public void A_second_holder_destroys_its_own_object_and_the_first_survives_scene_loads()
    {
        var w = new LevelWorld(LevelWorld.Skies(1), extraHolders: 1);
        // Another frame runs before counting, so the check does not depend on the duplicate
        // vanishing within the first.
        w.Host.Step();

        var holders = w.Runtime.FindAll<AllScriptable>();
        var holder = Assert.Single(holders);
        Assert.Same(AllScriptable.Instance, holder);
        Assert.Equal("AllScriptable_0", holder.Name);

        w.StartLevel();
        Assert.False(holder.Object.IsDestroyed);
        Assert.Same(holder, AllScriptable.Instance);
    }

    [Fact]
    public void A_missing_template_is_logged_and_the_level_stays_empty()
    {
        // No level template is registered here, so the load of Level_1 has nothing to find.
        var w = new LevelWorld(LevelWorld.Skies(1));

        w.StartLevel();

        Assert.Null(MainManager.Ins.objLevel);
        Assert.Single(w.Log.Errors, e => e.Text.Contains("Prefabs/Levels/Level_1"));
        // The sky is still set up, so the missing template does not stop the rest of the level
        // start.
        Assert.True(w.Runtime.Render.Fog);
    }
}
