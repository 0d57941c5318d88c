using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Core;

public class DataManagerTests
{
    const string Starter = "\"onlyChest\":false,\"icon\":null,\"value\":0,\"isHead\":true,\"isBody\":true,\"isHandLeft\":true,\"isHandRight\":true,\"isLegLeft\":true,\"isLegRight\":true}";

    const string NewPlayerText =
        "{\"isVibra\":true,\"isSound\":true,\"isMusic\":true,\"level\":0,\"levelOld\":0,\"key\":0,\"energy\":0,\"gold\":0,\"skinSelected\":2,\"listPart\":[" +
        "{\"id\":1," + Starter + ",{\"id\":2," + Starter + ",{\"id\":3," + Starter + "]}";

    [Fact]
    public void FirstStartStoresTheNewPlayerRecordOnlyAtASavePoint()
    {
        var world = new CoreWorld();
        world.Host.RunFrames(30);
        Assert.False(world.Prefs.HasKey(DataManager.SaveKey));

        world.Host.Quit();

        Assert.Equal(NewPlayerText, world.Stored);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("resume")]
    [InlineData("quit")]
    public void EverySavePointStoresTheRecord(string savePoint)
    {
        var world = new CoreWorld();
        world.Host.RunFrames(3);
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
    public void ARecordSurvivesARestart()
    {
        var first = new CoreWorld();
        var d = first.Data;
        d.isVibra = false;
        d.isMusic = false;
        d.level = 41;
        d.levelOld = 10;
        d.key = 2;
        d.energy = 35;
        d.gold = 900;
        d.skinSelected = Enum_Skin.char_Money;
        var partial = CoreWorld.Entry(Enum_Skin.char_7, "000110", onlyChest: true, value: 250);
        partial.icon = new object();
        d.listPart.Add(partial);
        first.Host.Quit();

        var second = new CoreWorld(first.Prefs);
        var loaded = second.Data;

        Assert.NotSame(d, loaded);
        Assert.Equal(first.Stored, PlayerDataJson.Write(loaded));
        Assert.Equal((false, true, false, 41, 10, 2, 35, 900, Enum_Skin.char_Money),
            (loaded.isVibra, loaded.isSound, loaded.isMusic, loaded.level, loaded.levelOld, loaded.key, loaded.energy, loaded.gold, loaded.skinSelected));
        var last = loaded.listPart[3];
        Assert.Equal((Enum_Skin.char_7, true, 250, "000110"), (last.id, last.onlyChest, last.value, CoreWorld.Flags(last)));
        Assert.Null(last.icon);
    }

    [Fact]
    public void MissingMembersTakeTheNewRecordsValues()
    {
        var world = new CoreWorld(CoreWorld.StoreWith("{\"level\":4,\"isSound\":false,\"listPart\":[{\"id\":5,\"isHead\":true}]}"));

        var expected = new PlayerData { level = 4, isSound = false };
        expected.listPart.Add(CoreWorld.Entry(Enum_Skin.char_5, "100000"));
        Assert.Equal(PlayerDataJson.Write(expected), PlayerDataJson.Write(world.Data));
    }

    [Fact]
    public void UnknownMembersAndStoredIconsAreIgnored()
    {
        var world = new CoreWorld(CoreWorld.StoreWith(
            "{\"gold\":7,\"extra\":{\"a\":[1,2]},\"listPart\":[{\"id\":4,\"icon\":{\"instanceID\":123},\"future\":\"x\",\"isBody\":true}],\"more\":null}"));

        Assert.Empty(world.Log.Errors);
        Assert.Equal(7, world.Data.gold);
        var entry = Assert.Single(world.Data.listPart);
        Assert.Equal((Enum_Skin.char_4, "010000"), (entry.id, CoreWorld.Flags(entry)));
        Assert.Null(entry.icon);
    }

    [Fact]
    public void AStoredEmptySkinListGetsTheStarterSkinsAndKeepsTheRest()
    {
        var world = new CoreWorld(CoreWorld.StoreWith("{\"isMusic\":false,\"gold\":500,\"level\":3,\"skinSelected\":9,\"listPart\":[]}"));

        var d = world.Data;
        Assert.Equal((500, 3, false, Enum_Skin.char_2), (d.gold, d.level, d.isMusic, d.skinSelected));
        Assert.Equal(new[] { Enum_Skin.char_1, Enum_Skin.char_2, Enum_Skin.char_3 }, d.listPart.Select(e => e.id));
        Assert.All(d.listPart, e => Assert.Equal("111111", CoreWorld.Flags(e)));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"gold\":12")]
    [InlineData("{\"gold\":1} {\"gold\":2}")]
    [InlineData("{\"gold\":\"many\"}")]
    [InlineData("{\"gold\":3000000000}")]
    [InlineData("{\"level\":1.5}")]
    [InlineData("{\"isMusic\":1}")]
    [InlineData("{\"skinSelected\":99}")]
    [InlineData("{\"listPart\":{}}")]
    [InlineData("{\"listPart\":[null]}")]
    [InlineData("{\"listPart\":[{\"id\":-1}]}")]
    [InlineData("{\"listPart\":[{\"id\":3,\"isHead\":\"yes\"}]}")]
    public void AnUnreadableSaveIsKeptAsideAndTheGameStartsFresh(string text)
    {
        var prefs = CoreWorld.StoreWith(text);
        prefs.SetInt("rate", 1);
        prefs.SetInt(Const.SHOW_AD, 0);
        prefs.SetString("other", "kept");

        var world = new CoreWorld(prefs);

        var error = Assert.Single(world.Log.Errors);
        Assert.Contains("\"GAME_SAVE_corrupt\"", error.Text);
        Assert.Equal(text, prefs.GetString(DataManager.CorruptSaveKey));
        Assert.Equal((1, 0, "kept"), (prefs.GetInt("rate"), prefs.GetInt(Const.SHOW_AD), prefs.GetString("other")));

        world.Host.Quit();
        Assert.Equal(NewPlayerText, world.Stored);
        Assert.Equal(text, prefs.GetString(DataManager.CorruptSaveKey));
    }

    [Theory]
    [InlineData("broken before", "GAME_SAVE_corrupt_1")]
    [InlineData("broken now", "GAME_SAVE_corrupt")]
    public void AKeptAsideSaveIsNeverOverwritten(string alreadyAside, string expectedKey)
    {
        var prefs = CoreWorld.StoreWith("broken now");
        prefs.SetString(DataManager.CorruptSaveKey, alreadyAside);

        var world = new CoreWorld(prefs);

        Assert.Equal(alreadyAside, prefs.GetString(DataManager.CorruptSaveKey));
        Assert.Equal("broken now", prefs.GetString(expectedKey));
        Assert.Contains($"\"{expectedKey}\"", world.Log.Errors[0].Text);
        Assert.False(prefs.HasKey(expectedKey + "_1"));
    }

    [Fact]
    public void TheRecordOutlivesSceneLoadsAndRunOnlyValuesStartAtTheirDefaults()
    {
        var world = new CoreWorld();
        var manager = DataManager.Ins;
        var record = manager.playerData;

        world.Runtime.Scenes.Load(1);
        world.Host.RunFrames(2);

        Assert.Equal(1, world.Runtime.Scenes.ActiveIndex);
        Assert.False(manager.Object.IsDestroyed);
        Assert.Same(manager, DataManager.Ins);
        Assert.Same(record, manager.playerData);
        Assert.Equal((false, false, false, false, 15L, false, "", "", ""),
            (manager.AOA_SwitchApps, manager.AOA_FirstOpen, manager.AOA_SessionStart, manager.enable_PopupRate,
             manager.AOA_SwitchApps_Seconds, manager.isNoAds, manager.timeInstall, manager.timeLastOpen, manager.daysPlayed));
    }
}
