/*
 * Checks how DataManager loads, mends and stores the player record under SaveKey. Most tests put a
 * text in a preferences store, build a CoreWorld over it, which loads the record, and then look at
 * the data, the error log and the store. The record is written only at save points (pause, resume,
 * quit or a direct SaveData call), so a test has to reach one before it reads Stored. Damaged text
 * is copied to a separate key before a later save can replace it.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Core;

public class DataManagerTests
{
    /// <summary>
    /// The end of an entry, from just after its id. Member order and spacing matter, because the
    /// stored record is compared as exact text.
    /// </summary>
    const string Starter = "\"onlyChest\":false,\"icon\":null,\"value\":0,\"isHead\":true,\"isBody\":true,\"isHandLeft\":true,\"isHandRight\":true,\"isLegLeft\":true,\"isLegRight\":true}";

    /// <summary>
    /// A new player has skin 2 selected and owns skins 1 to 3 in full. A field added to the record
    /// or its entries changes this text too.
    /// </summary>
    const string NewPlayerText =
        "{\"isVibra\":true,\"isSound\":true,\"isMusic\":true,\"level\":0,\"levelOld\":0,\"key\":0,\"energy\":0,\"gold\":0,\"skinSelected\":2,\"listPart\":[" +
        "{\"id\":1," + Starter + ",{\"id\":2," + Starter + ",{\"id\":3," + Starter + "]}";

    [Fact]
    public void First_start_stores_the_new_player_record_only_at_a_save_point()
    {
        var world = new CoreWorld();
        world.Host.RunFrames(30);
        // Thirty frames have run and nothing is stored yet, so starting up does not write by
        // itself.
        Assert.False(world.Prefs.HasKey(DataManager.SaveKey));

        world.Host.Quit();

        Assert.Equal(NewPlayerText, world.Stored);
    }

    [Fact]
    public void Saving_the_record_again_and_again_makes_no_garbage_from_the_first_save_of_a_run_on()
    {
        // A new player: room for the record was made at the start.
        var first = new CoreWorld();
        // Lets start-up finish first, so that its allocations stay out of the measurement.
        first.Host.RunFrames(3);
        long firstEver = Allocations.Measure(() =>
        {
            first.Data.gold = 10;
            DataManager.Ins.SaveData();
        });
        Assert.Equal(0, firstEver);
        Assert.Equal(10, PlayerDataJson.Read(first.Stored).gold);
        long again = Allocations.Measure(() =>
        {
            // Five digits where the last save had two: the room made at the start must also take a
            // record that grows.
            first.Data.gold = 99999; // a longer record
            DataManager.Ins.SaveData();
        });
        Assert.Equal(0, again);
        Assert.Equal(PlayerDataJson.Write(first.Data), first.Stored);

        // A record read back at the next start is kept in the form saves overwrite: the run's first
        // save (in the middle of a win) makes none either, and stores the same text a fresh write would.
        string stored = first.Stored;
        var second = new CoreWorld(first.Prefs);
        second.Host.RunFrames(3);
        // Loading must leave the stored text as it was; only the measured save below changes it.
        Assert.Equal(stored, second.Stored);
        long firstSave = Allocations.Measure(() =>
        {
            second.Data.gold = 5;
            DataManager.Ins.SaveData();
        });
        Assert.Equal(0, firstSave);
        Assert.Equal(5, PlayerDataJson.Read(second.Stored).gold);
        Assert.Equal(PlayerDataJson.Write(second.Data), second.Stored);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("resume")]
    [InlineData("quit")]
    public void Every_save_point_stores_the_record(string savePoint)
    {
        var world = new CoreWorld();
        world.Host.RunFrames(3);
        // Pausing saves as well, so it is done before the gold changes. The 123 found in the store
        // can then come only from the resume.
        if (savePoint == "resume") world.Runtime.SetPaused(true);
        world.Data.gold = 123;

        switch (savePoint)
        {
            case "pause": world.Runtime.SetPaused(true); break;
            case "resume": world.Runtime.SetPaused(false); break;
            default: world.Host.Quit(); break;
        }

        Assert.Equal(123, PlayerDataJson.Read(world.Stored).gold);
    }

    [Fact]
    public void Every_member_of_the_record_survives_a_restart()
    {
        var first = new CoreWorld();
        // The reference is kept because first.Data would return the second world's record once
        // that world exists.
        var d = first.Data;
        // Every field set away from its new-record value, found by reflection: a field added to the
        // record but not to its stored form comes back at its default and fails here.
        foreach (var field in RecordFields(typeof(PlayerData)))
            if (field.Name != nameof(PlayerData.listPart)) field.SetValue(d, Different(field.GetValue(d)!));
        // The icon is set to show that it is not stored. char_7 is not a starter skin, so the
        // entry is not dropped as a repeat when it is loaded.
        var entry = new CharacterPartShop { id = Enum_Skin.char_7, icon = new object() };
        foreach (var field in RecordFields(typeof(CharacterPartShop)))
            if (field.Name is not (nameof(CharacterPartShop.id) or nameof(CharacterPartShop.icon))) field.SetValue(entry, Different(field.GetValue(entry)!));
        d.listPart.Add(entry);
        first.Host.Quit();

        var second = new CoreWorld(first.Prefs);
        var loaded = second.Data;

        // With the same object on both sides every comparison below would pass without anything
        // having been stored.
        Assert.NotSame(d, loaded);
        Assert.Empty(second.Log.Errors);
        foreach (var field in RecordFields(typeof(PlayerData)))
            if (field.Name != nameof(PlayerData.listPart)) Assert.True(Equals(field.GetValue(d), field.GetValue(loaded)), field.Name);
        Assert.Equal(d.listPart.Count, loaded.listPart.Count);
        // The entry was added behind the three starters and loading keeps the order, so it is the
        // last one.
        var back = loaded.listPart[^1];
        foreach (var field in RecordFields(typeof(CharacterPartShop)))
            if (field.Name != nameof(CharacterPartShop.icon)) Assert.True(Equals(field.GetValue(entry), field.GetValue(back)), field.Name);
        // Icons are content, never progress: they always come from the catalogue.
        Assert.Null(back.icon);
        // Writing the loaded record again must give the same text, which covers the starter
        // entries and the list order too.
        Assert.Equal(first.Stored, PlayerDataJson.Write(loaded));
    }

    /// <summary>
    /// Sees public instance fields only; a property or a private field added to the record would
    /// not be tested.
    /// </summary>
    static IEnumerable<System.Reflection.FieldInfo> RecordFields(Type type) =>
        type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance);

    /// <summary>
    /// The result has to lie within the limits applied on loading, or it would come back changed.
    /// Counters start at 0 and become 7, below the limits of 16 for levelOld and 70 for energy. An
    /// unlisted type throws, so a new kind of field cannot pass untested.
    /// </summary>
    static object Different(object value) => value switch
    {
        bool b => !b,
        int n => n + 7,
        Enum_Skin skin => skin == Enum_Skin.char_Money ? Enum_Skin.char_5 : Enum_Skin.char_Money,
        _ => throw new InvalidOperationException($"No test value for a {value.GetType().Name} member: teach this test and the stored form about it."),
    };

    [Fact]
    public void Whole_numbers_written_with_a_zero_fraction_are_read_as_they_are()
    {
        // 500.0 and 25.00 are whole in value and are taken as 500 and 25, whereas 1.5 in the table
        // below is refused.
        var world = new CoreWorld(CoreWorld.StoreWith("{\"gold\":500.0,\"level\":3.0,\"listPart\":[{\"id\":4.0,\"value\":25.00,\"isHead\":true}]}"));

        Assert.Empty(world.Log.Errors);
        Assert.Equal((500, 3), (world.Data.gold, world.Data.level));
        // A stored list with any entry in it is used as it is, without adding the starter skins.
        var entry = Assert.Single(world.Data.listPart);
        Assert.Equal((Enum_Skin.char_4, 25, "100000"), (entry.id, entry.value, CoreWorld.Flags(entry)));
        // No copy is set aside, so this way of writing numbers does not count as damage.
        Assert.False(world.Prefs.HasKey(DataManager.CorruptSaveKey));
    }

    // A stored text with one bad part, what the rest loads as, and what the log says was mended.
    public static TheoryData<string, string, string> PartlyBadRecords => new()
    {
        { "{\"gold\":\"many\",\"level\":4}", "{\"level\":4}", "gold \"many\" is not a whole number; 0 is taken" },
        { "{\"gold\":-20,\"key\":2}", "{\"key\":2}", "gold -20 is below 0; 0 is taken" },
        { "{\"gold\":3000000000}", "{\"gold\":999999999}", "gold 3000000000 is above 999999999" },
        { "{\"level\":2147483647}", "{\"level\":2147483646}", "level 2147483647 is above 2147483646" },
        { "{\"level\":1.5,\"gold\":9}", "{\"gold\":9}", "level 1.5 is not a whole number" },
        { "{\"energy\":500}", "{\"energy\":70}", "energy 500 is above 70" },
        { "{\"levelOld\":40}", "{\"levelOld\":16}", "levelOld 40 is above 16" },
        { "{\"isMusic\":1,\"isSound\":false}", "{\"isSound\":false}", "isMusic 1 is not true or false; true is taken" },
        { "{\"skinSelected\":99,\"gold\":5}", "{\"gold\":5}", "skinSelected 99 is not a skin" },
        { "{\"listPart\":{},\"gold\":5}", "{\"gold\":5}", "listPart {} is not a list" },
        { "{\"listPart\":[null,{\"id\":4,\"isHead\":true}]}", "{\"listPart\":[{\"id\":4,\"isHead\":true}]}", "listPart[0] null is not an entry" },
        { "{\"listPart\":[{\"id\":-1},{\"id\":99},{\"id\":5,\"isBody\":true}]}", "{\"listPart\":[{\"id\":5,\"isBody\":true}]}", "listPart[1] names no known skin (99)" },
        { "{\"listPart\":[{\"isHead\":true},{\"id\":6}]}", "{\"listPart\":[{\"id\":6}]}", "listPart[0] names no known skin (no id)" },
        { "{\"listPart\":[{\"id\":3,\"isHead\":\"yes\",\"isBody\":true}]}", "{\"listPart\":[{\"id\":3,\"isBody\":true}]}", "listPart[0].isHead \"yes\" is not true or false" },
        { "{\"listPart\":[{\"id\":4,\"isLegLeft\":true},{\"id\":4,\"isHead\":true}]}", "{\"listPart\":[{\"id\":4,\"isLegLeft\":true}]}", "listPart[1] repeats char_4" },
    };

    /// <summary>
    /// The log message names the member, the bad value and the rule it broke: -20 gold is below 0
    /// and 0 is taken, while 500 energy is above 70. The top level is one under int.MaxValue, so
    /// level + 1 still fits an int. List entries are named by their index in the stored text,
    /// counting those that were dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(PartlyBadRecords))]
    public void A_partly_bad_record_is_kept_aside_and_the_rest_of_it_loads(string text, string readable, string mend)
    {
        var prefs = CoreWorld.StoreWith(text);

        var world = new CoreWorld(prefs);

        // One error carries all the mends of a save: the text with skins -1 and 99 has two bad
        // entries and still logs once.
        var error = Assert.Single(world.Log.Errors);
        Assert.Contains("\"GAME_SAVE_corrupt\"", error.Text);
        Assert.Contains(mend, error.Text);
        // The whole text is set aside, not just the bad member, so nothing is lost when the next
        // save overwrites the record.
        Assert.Equal(text, prefs.GetString(DataManager.CorruptSaveKey));
        var expected = new CoreWorld(CoreWorld.StoreWith(readable)).Data;
        Assert.Equal(PlayerDataJson.Write(expected), PlayerDataJson.Write(world.Data));
    }

    [Fact]
    public void Missing_members_take_the_new_records_values()
    {
        var world = new CoreWorld(CoreWorld.StoreWith("{\"level\":4,\"isSound\":false,\"listPart\":[{\"id\":5,\"isHead\":true}]}"));

        var expected = new PlayerData { level = 4, isSound = false };
        // A new PlayerData has an empty list, so char_5 is the only entry expected. isMusic and
        // the other absent members keep their initial values.
        expected.listPart.Add(CoreWorld.Entry(Enum_Skin.char_5, "100000"));
        Assert.Equal(PlayerDataJson.Write(expected), PlayerDataJson.Write(world.Data));
    }

    [Fact]
    public void Unknown_members_and_stored_icons_are_ignored()
    {
        var world = new CoreWorld(CoreWorld.StoreWith(
            "{\"gold\":7,\"extra\":{\"a\":[1,2]},\"listPart\":[{\"id\":4,\"icon\":{\"instanceID\":123},\"future\":\"x\",\"isBody\":true}],\"more\":null}"));

        // Unknown members, nested ones included, are skipped without counting as damage, so no
        // error is logged.
        Assert.Empty(world.Log.Errors);
        Assert.Equal(7, world.Data.gold);
        var entry = Assert.Single(world.Data.listPart);
        Assert.Equal((Enum_Skin.char_4, "010000"), (entry.id, CoreWorld.Flags(entry)));
        Assert.Null(entry.icon);
    }

    [Fact]
    public void A_stored_empty_skin_list_gets_the_starter_skins_and_keeps_the_rest()
    {
        var world = new CoreWorld(CoreWorld.StoreWith("{\"isMusic\":false,\"gold\":500,\"level\":3,\"skinSelected\":9,\"listPart\":[]}"));

        var d = world.Data;
        // The selected skin 9 falls back to char_2 as part of refilling the list. It is not a
        // general ownership check: the restart test above keeps a selected skin that has no entry.
        Assert.Equal((500, 3, false, Enum_Skin.char_2), (d.gold, d.level, d.isMusic, d.skinSelected));
        Assert.Equal(new[] { Enum_Skin.char_1, Enum_Skin.char_2, Enum_Skin.char_3 }, d.listPart.Select(e => e.id));
        Assert.All(d.listPart, e => Assert.Equal("111111", CoreWorld.Flags(e)));
    }

    /// <summary>
    /// The cases are text that is not JSON, blank text, valid JSON that is not an object, an object
    /// cut short, two objects in a row, and a lone surrogate in a string that is also cut short.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"gold\":12")]
    [InlineData("{\"gold\":1} {\"gold\":2}")]
    [InlineData("\"just a string\"")]
    [InlineData("{\"gold\":\"\\ud800\"")]
    public void An_unreadable_save_is_kept_aside_and_the_game_starts_fresh(string text)
    {
        var prefs = CoreWorld.StoreWith(text);
        // These keys belong to other features. Starting fresh may replace the record only and must
        // not clear the store.
        prefs.SetInt("rate", 1);
        prefs.SetInt(Const.SHOW_AD, 0);
        prefs.SetString("other", "kept");

        var world = new CoreWorld(prefs);

        var error = Assert.Single(world.Log.Errors);
        Assert.Contains("\"GAME_SAVE_corrupt\"", error.Text);
        Assert.Equal(text, prefs.GetString(DataManager.CorruptSaveKey));
        Assert.Equal((1, 0, "kept"), (prefs.GetInt("rate"), prefs.GetInt(Const.SHOW_AD), prefs.GetString("other")));

        world.Host.Quit();
        // The first save replaces the broken text with a new player's record, so the copy has to
        // exist before then.
        Assert.Equal(NewPlayerText, world.Stored);
        Assert.Equal(text, prefs.GetString(DataManager.CorruptSaveKey));
    }

    /// <summary>
    /// When the aside key already holds a different text, the copy goes under the next name, ending
    /// in _1. When it holds the same text that copy is reused, so starting repeatedly on one broken
    /// save does not pile up copies.
    /// </summary>
    [Theory]
    [InlineData("broken before", "GAME_SAVE_corrupt_1")]
    [InlineData("broken now", "GAME_SAVE_corrupt")]
    public void A_kept_aside_save_is_never_overwritten(string alreadyAside, string expectedKey)
    {
        var prefs = CoreWorld.StoreWith("broken now");
        prefs.SetString(DataManager.CorruptSaveKey, alreadyAside);

        var world = new CoreWorld(prefs);

        Assert.Equal(alreadyAside, prefs.GetString(DataManager.CorruptSaveKey));
        Assert.Equal("broken now", prefs.GetString(expectedKey));
        Assert.Contains($"\"{expectedKey}\"", world.Log.Errors[0].Text);
        // Looks one name further in both cases: exactly one copy may be made in the first and none
        // in the second.
        Assert.False(prefs.HasKey(expectedKey + "_1"));
    }

    [Fact]
    public void The_record_outlives_scene_loads_and_run_only_values_start_at_their_defaults()
    {
        var world = new CoreWorld();
        var manager = DataManager.Ins;
        var record = manager.playerData;

        world.Runtime.Scenes.Load(1);
        // Gives the scene load frames to take effect before the managers are checked.
        world.Host.RunFrames(2);

        Assert.Equal(1, world.Runtime.Scenes.ActiveIndex);
        Assert.False(manager.Object.IsDestroyed);
        Assert.Same(manager, DataManager.Ins);
        Assert.Same(record, manager.playerData);
        // None of these is a member of the stored record, so they begin at these values in each
        // run; the ad interval is the one that does not begin empty, at 15.
        Assert.Equal((false, false, false, false, 15L, false, "", "", ""),
            (manager.AOA_SwitchApps, manager.AOA_FirstOpen, manager.AOA_SessionStart, manager.enable_PopupRate,
             manager.AOA_SwitchApps_Seconds, manager.isNoAds, manager.timeInstall, manager.timeLastOpen, manager.daysPlayed));
    }
}
