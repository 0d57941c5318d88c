/*
 * Checks the skin bookkeeping of GameManager: which skins are owned, locked or can be drawn, and
 * how parts are added. Two sources are merged: the catalogue lists the skins that exist, and the
 * player's listPart holds what is owned. Results follow catalogue order, and a player's entry
 * takes precedence over the catalogue's flags. Tests normally begin with Start, which builds a
 * CoreWorld over a fresh seven-skin catalogue and runs one step. Parts are numbered 1 to 6 in the
 * order of the flags.
 */
using ChimeraRun.Engine;
using static ChimeraRun.Game.Tests.Core.CoreWorld;

namespace ChimeraRun.Game.Tests.Core;

public class GameManagerTests
{
    static readonly object Icon6 = new();

    // Starter skins 1–3 are owned in full by a new player; 5 and 7 come only from chests; the
    // catalogue's own entry for 7 carries a flag, which shows through where the player has no entry.
    static RegisterSkin Catalogue()
    {
        var register = new RegisterSkin();
        register.skinRegister.Add(Entry(Enum_Skin.char_1));
        register.skinRegister.Add(Entry(Enum_Skin.char_2));
        register.skinRegister.Add(Entry(Enum_Skin.char_3));
        register.skinRegister.Add(Entry(Enum_Skin.char_4, value: 300));
        register.skinRegister.Add(Entry(Enum_Skin.char_5, onlyChest: true, value: 800));
        var six = Entry(Enum_Skin.char_6, value: 500);
        six.icon = Icon6;
        register.skinRegister.Add(six);
        register.skinRegister.Add(Entry(Enum_Skin.char_7, "010000", onlyChest: true));
        return register;
    }

    static (CoreWorld World, GameManager Game, RegisterSkin Catalogue) Start(Action<GameManager>? setup = null)
    {
        var catalogue = Catalogue();
        var world = new CoreWorld(catalogue: catalogue, setup: setup);
        // One step lets the managers' start-up work run, such as the marketing unlock, before a
        // test asks for anything.
        world.Host.Step();
        return (world, GameManager.Ins, catalogue);
    }

    /// <summary>
    /// Returns the catalogue's own object, not a copy, so tests can tell whether AddPart writes
    /// into the catalogue by mistake.
    /// </summary>
    static CharacterPartShop Skin(RegisterSkin catalogue, Enum_Skin id) => catalogue.skinRegister.First(e => e.id == id);

    [Fact]
    public void All_skins_are_copies_in_catalogue_order_with_the_players_flags()
    {
        var (world, game, catalogue) = Start();
        game.AddPart(Skin(catalogue, Enum_Skin.char_4), 1);

        var all = game.GetAllSkin();

        Assert.Equal(catalogue.skinRegister.Select(e => e.id), all.Select(e => e.id));
        // The first three come from the new player's starters and the fourth from the part just
        // added. The last shows the catalogue's own flag, because the player has no entry for
        // char_7.
        Assert.Equal(new[] { "111111", "111111", "111111", "100000", "000000", "000000", "010000" }, all.Select(Flags));
        Assert.Same(Icon6, all[5].icon);
        // Writes into the returned list and then looks at both sources: a shared object would leak
        // the change into the save or the catalogue.
        all[3].isBody = true;
        all[6].isHead = true;
        Assert.Equal("100000", Flags(world.Data.listPart[3]));
        Assert.Equal("010000", Flags(catalogue.skinRegister[6]));
        Assert.All(catalogue.skinRegister.Take(4), e => Assert.Equal("000000", Flags(e)));
    }

    [Theory]
    [InlineData(false, new[] { Enum_Skin.char_4, Enum_Skin.char_6 })]
    [InlineData(true, new[] { Enum_Skin.char_5, Enum_Skin.char_7 })]
    public void Locked_skins_are_those_not_fully_owned_of_the_asked_kind(bool onlyChest, Enum_Skin[] expected)
    {
        var (_, game, catalogue) = Start();
        // One part of six, the right leg, so char_5 remains locked and is listed with the player's
        // flags, "000001".
        game.AddPart(Skin(catalogue, Enum_Skin.char_5), 6);

        var locked = game.GetAllSkinLocked(onlyChest);

        Assert.Equal(expected, locked.Select(e => e.id));
        Assert.All(locked, e => Assert.Equal(onlyChest, e.onlyChest));
        if (onlyChest) Assert.Equal(new[] { "000001", "010000" }, locked.Select(Flags));
    }

    [Fact]
    public void Owning_every_chest_skin_leaves_nothing_locked_in_chests()
    {
        var (_, game, catalogue) = Start();
        game.AddFullPart(Skin(catalogue, Enum_Skin.char_5));
        foreach (int n in new[] { 1, 2, 3, 4, 5, 6 }) game.AddPart(Skin(catalogue, Enum_Skin.char_7), n);

        Assert.Empty(game.GetAllSkinLocked(true));
        // char_4 and char_6, the two skins outside chests that the player has no part of.
        Assert.Equal(2, game.GetAllSkinLocked(false).Count);
    }

    [Fact]
    public void Unlocked_skins_are_the_players_own_entries()
    {
        var (world, game, catalogue) = Start();
        game.AddPart(Skin(catalogue, Enum_Skin.char_4), 2);
        game.AddFullPart(Skin(catalogue, Enum_Skin.char_6));

        var unlocked = game.GetAllSkinUnLock();

        var own = world.Data.listPart;
        // New entries go behind the three starters, so own[3] is char_4 with a single part, which
        // is left out, and own[4] is the complete char_6.
        Assert.Equal(new[] { own[0], own[1], own[2], own[4] }, unlocked);
    }

    [Theory]
    [InlineData("100010", new[] { 2, 3, 4, 6 }, new[] { 1, 5 })]
    [InlineData("000000", new[] { 1, 2, 3, 4, 5, 6 }, new int[0])]
    [InlineData("111111", new int[0], new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData("001100", new[] { 1, 2, 5, 6 }, new[] { 3, 4 })]
    public void Part_numbers_follow_the_flag_order(string flags, int[] free, int[] owned)
    {
        var (_, game, _) = Start();
        // char_9 is in neither the catalogue nor the save, so the answer can come only from the
        // flags passed in. With "100010" parts 1 and 5 are owned and 2, 3, 4 and 6 are free.
        var skin = Entry(Enum_Skin.char_9, flags);

        Assert.Equal(free, game.GetAllPartFreeInSkin(skin));
        Assert.Equal(owned, game.GetAllPartInSkin(skin));
    }

    [Theory]
    [InlineData(1, "100000")]
    [InlineData(2, "010000")]
    [InlineData(3, "001000")]
    [InlineData(4, "000100")]
    [InlineData(5, "000010")]
    [InlineData(6, "000001")]
    [InlineData(0, "000000")]
    [InlineData(7, "000000")]
    public void Adding_a_part_to_a_new_skin_creates_its_entry_from_the_catalogue(int number, string flags)
    {
        var (world, game, catalogue) = Start();

        game.AddPart(Skin(catalogue, Enum_Skin.char_6), number);

        var entry = world.Data.listPart[^1];
        // An entry is added even for numbers 0 and 7, which match no part and leave all six flags
        // off.
        Assert.Equal(4, world.Data.listPart.Count);
        Assert.Equal((Enum_Skin.char_6, false, 500, flags), (entry.id, entry.onlyChest, entry.value, Flags(entry)));
        Assert.Same(Icon6, entry.icon);
    }

    [Fact]
    public void Adding_to_an_owned_skin_extends_its_entry()
    {
        var (world, game, catalogue) = Start();
        var chestSkin = Skin(catalogue, Enum_Skin.char_5);

        game.AddPart(chestSkin, 3);
        game.AddPart(chestSkin, 5);
        // Adding part 3 again must leave it owned rather than switch it off.
        game.AddPart(chestSkin, 3);

        var entry = Assert.Single(world.Data.listPart, e => e.id == Enum_Skin.char_5);
        Assert.Equal(("001010", true, 800), (Flags(entry), entry.onlyChest, entry.value));

        game.AddFullPart(chestSkin);
        Assert.Equal("111111", Flags(entry));
        Assert.Equal(4, world.Data.listPart.Count);
    }

    [Theory]
    [InlineData(1, PartType.Head)]
    [InlineData(2, PartType.Body)]
    [InlineData(3, PartType.ArmL)]
    [InlineData(4, PartType.ArmR)]
    [InlineData(5, PartType.LegL)]
    [InlineData(6, PartType.LegR)]
    public void Convert_maps_both_ways(int number, PartType part)
    {
        var (_, game, _) = Start();

        Assert.Equal(part, game.convert(number));
        Assert.Equal(number, game.convert(part));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-3)]
    public void Convert_treats_unknown_numbers_as_the_head(int number)
    {
        var (_, game, _) = Start();

        // Unknown values map to the head in both directions, so a caller cannot tell a bad number
        // from a real 1 by the result.
        Assert.Equal(PartType.Head, game.convert(number));
        Assert.Equal(1, game.convert((PartType)42));
    }

    [Fact]
    public void A_red_gate_draws_every_catalogue_skin_but_the_starter_and_the_selected()
    {
        var (world, game, _) = Start();
        world.Data.skinSelected = Enum_Skin.char_4;

        var drawn = new HashSet<Enum_Skin>();
        // Five skins can be drawn, so with even odds the chance of missing any of them in 400
        // draws is practically nil.
        for (int i = 0; i < 400; i++) drawn.Add(game.GetRandomPart(PartType.Body));

        // Ownership plays no part: starters 2 and 3 and the chest skins 5 and 7 are all drawn.
        // Only char_1 and the selected char_4 are left out.
        var expected = new[] { Enum_Skin.char_2, Enum_Skin.char_3, Enum_Skin.char_5, Enum_Skin.char_6, Enum_Skin.char_7 };
        Assert.Equal(expected, drawn.Order());
    }

    [Theory]
    [InlineData(new Enum_Skin[0])]
    [InlineData(new[] { Enum_Skin.char_1 })]
    [InlineData(new[] { Enum_Skin.char_1, Enum_Skin.char_2 })]
    [InlineData(new[] { Enum_Skin.char_2 })]
    public void A_red_gate_with_nothing_to_draw_gives_the_bare_skin(Enum_Skin[] catalogueSkins)
    {
        var catalogue = new RegisterSkin();
        foreach (var id in catalogueSkins) catalogue.skinRegister.Add(Entry(id));
        // Built for its effect on the static instances, which the assertions below read.
        _ = new CoreWorld(catalogue: catalogue);

        // Explains the cases: char_1 is never drawn and char_2 is the selected skin, so each of
        // these catalogues leaves no candidate.
        Assert.Equal(Enum_Skin.char_2, DataManager.Ins.playerData.skinSelected);
        Assert.Equal(Enum_Skin.char_0, GameManager.Ins.GetRandomPart(PartType.Head));
    }

    [Fact]
    public void A_marketing_build_unlocks_the_whole_catalogue_at_start()
    {
        // The flag is set during setup, before the step inside Start in which the unlock can act
        // on it.
        var (world, _, catalogue) = Start(g => g.isMKT = true);

        var own = world.Data.listPart;
        // The starters keep their places and the missing skins follow in catalogue order, without
        // repeats.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7 }, own.Select(e => (int)e.id));
        Assert.All(own, e => Assert.Equal("111111", Flags(e)));
        Assert.Equal(800, own[4].value);
        Assert.Empty(GameManager.Ins.GetAllSkinLocked(false));
        Assert.Empty(GameManager.Ins.GetAllSkinLocked(true));
        // char_7 is left out because its catalogue entry carries a flag from the beginning.
        Assert.All(catalogue.skinRegister.Take(6), e => Assert.Equal("000000", Flags(e)));
    }

    [Fact]
    public void A_missing_catalogue_is_logged_and_reads_as_empty()
    {
        // Setup runs after CoreWorld has assigned its default catalogue, so the null stays in
        // place.
        var world = new CoreWorld(setup: g => g.listSkin = null);
        world.Host.Step();

        Assert.Contains("no skin catalogue", Assert.Single(world.Log.Errors).Text);
        Assert.Empty(GameManager.Ins.GetAllSkin());
        Assert.Equal(Enum_Skin.char_0, GameManager.Ins.GetRandomPart(PartType.Head));
    }
}
