/*
 * Checks the HUD of a run: its level text, its energy and gold counters, and the marks that gates
 * leave on the body parts. NewRun starts a run by clicking the home screen's start button and then
 * initialises the HUD, so a test begins with a reset one. The tests call the HUD directly and
 * compare its fields with its texts, because the two can differ. Some tests also measure
 * allocations, with the set-up kept outside the measured call.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

public class RunHudTests
{
    static (ScreenWorld World, Popup_InGame Hud) NewRun(int level = 0)
    {
        var world = new ScreenWorld(level: level);
        world.Canvas.ShowHome();
        world.Step();
        world.Click("g_BtnStartGame");
        // A new game initialises the HUD through the manager's ShowInGame(true).
        Popup_InGame.Ins.Init();
        return (world, Popup_InGame.Ins);
    }

    /// <summary>
    /// Child 0 is the mark that SetBody shows for stage true, child 1 the one for stage false.
    /// </summary>
    static bool Mark(Transform? marker, int child) => marker!.GetChild(child).Object.ActiveSelf;

    /// <summary>
    /// The stored level counts from zero and the text from one, so 8 reads "LEVEL 9". A negative
    /// level such as int.MinValue reads as the first level.
    /// </summary>
    [Theory]
    [InlineData(0, "LEVEL 1")]
    [InlineData(8, "LEVEL 9")]
    [InlineData(41, "LEVEL 42")]
    [InlineData(PlayerDataLimits.MaxLevel, "LEVEL 2147483647")] // the highest level a record holds does not wrap round
    [InlineData(int.MinValue, "LEVEL 1")]
    public void A_new_run_starts_at_zero_on_the_players_level(int level, string text)
    {
        var (_, hud) = NewRun(level);
        // Non-zero counters first, so that the zeros below can only come from the second Init.
        hud.AddEnergy(3);
        hud.AddGold(10);

        hud.Init();

        Assert.Equal((0, 0), (hud._energy, hud._gold));
        Assert.Equal(("0", "0"), (hud.txtEnergy!.Value, hud.txtGold!.Value));
        Assert.Equal(text, hud.txtLevel!.Value);
        Assert.True(hud.txtLevel.SingleLine);
    }

    // The HUD's pause button is wired as the screens start: its first show, at the first start press, makes nothing.
    [Fact]
    public void The_huds_first_show_allocates_nothing()
    {
        var world = new ScreenWorld(level: 3);
        world.Canvas.ShowHome();
        world.Step();

        long allocated = Allocations.Measure(() => world.Canvas.ShowInGame(true));

        // The HUD is now the popup that HideOldPopup would hide.
        Assert.Same(world.Canvas.popup_InGame, world.Canvas._oldPopupOpen);
        Assert.Equal(0, allocated);
    }

    // Every start press resets the HUD: its "LEVEL n" is a text made once, not a new string at each run.
    [Fact]
    public void A_new_runs_reset_of_the_hud_allocates_nothing()
    {
        var (_, hud) = NewRun(16);
        hud.AddGold(10);

        long allocated = Allocations.Measure(hud.Init);

        Assert.Equal("LEVEL 17", hud.txtLevel!.Value);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Pickups_add_up_and_pop_their_counter_while_setters_only_change_the_text()
    {
        var (world, hud) = NewRun();

        hud.AddEnergy(1);
        hud.AddEnergy(2);
        hud.AddGold(5);
        Assert.Equal((3, 5), (hud._energy, hud._gold));
        Assert.Equal(("3", "5"), (hud.txtEnergy!.Value, hud.txtGold!.Value));
        Assert.True(hud.animEnergy!.IsPlaying);
        Assert.True(hud.animGold!.IsPlaying);

        // Thirty frames are enough for the pop to end. The scale must be back at 1, or the counter
        // would stay the wrong size after a pickup.
        world.Step(30);
        Assert.False(hud.animEnergy.IsPlaying);
        Assert.Equal(1f, hud.animEnergy.Transform.LocalScale.X, 1e-4f);

        // The setters write the texts only: these show 40 and 7 while the running totals stay at 3
        // and 5.
        hud.SetEnergy(40);
        hud.SetGold(7);
        Assert.Equal(("40", "7"), (hud.txtEnergy.Value, hud.txtGold.Value));
        Assert.Equal((3, 5), (hud._energy, hud._gold));
    }

    /// <summary>
    /// Feeds both the theory's rows and the check that the other markers stay dark, so a part
    /// without a row here is not tested at all.
    /// </summary>
    static readonly (PartType Part, string Marker)[] PartMarkers =
    [
        (PartType.Head, "objHead"), (PartType.Body, "objBody"), (PartType.ArmR, "objRightHand"),
        (PartType.ArmL, "objLeftHand"), (PartType.LegR, "objRightLeg"), (PartType.LegL, "objLeftLeg"),
    ];

    public static TheoryData<PartType, string> Markers()
    {
        var data = new TheoryData<PartType, string>();
        foreach (var (part, marker) in PartMarkers) data.Add(part, marker);
        return data;
    }

    [Theory]
    [MemberData(nameof(Markers))]
    public void A_gate_marks_its_part_green_or_red(PartType part, string markerName)
    {
        var (world, hud) = NewRun();
        var marker = ScreenWorld.Find(world.Set.InGame, markerName).Transform;

        hud.SetBody(part, stage: true);
        Assert.True(Mark(marker, 0));
        Assert.False(Mark(marker, 1));

        // No reset in between, so the mark from the first gate stays and both children end up
        // active.
        hud.SetBody(part, stage: false);
        Assert.True(Mark(marker, 0));
        Assert.True(Mark(marker, 1));

        // Counts how many of the other five markers show a mark; a part wired to the wrong marker
        // would fail here or above.
        int others = 0;
        foreach (var (otherPart, otherName) in PartMarkers)
        {
            if (otherPart == part) continue;
            var other = ScreenWorld.Find(world.Set.InGame, otherName).Transform;
            if (Mark(other, 0) || Mark(other, 1)) others++;
        }
        Assert.Equal(0, others);
    }

    [Fact]
    public void A_red_then_a_green_gate_on_the_head_show_both_marks()
    {
        var (_, hud) = NewRun();

        // The opposite order to the test above: a later gate does not clear the earlier mark,
        // whichever came first.
        hud.SetBody(PartType.Head, stage: false);
        hud.SetBody(PartType.Head, stage: true);

        Assert.True(Mark(hud.objHead, 0));
        Assert.True(Mark(hud.objHead, 1));
    }

    [Fact]
    public void After_a_revive_the_counters_stay_and_the_marks_are_gone()
    {
        var (world, hud) = NewRun();
        hud.AddEnergy(12);
        hud.AddGold(20);
        hud.SetBody(PartType.ArmL, stage: true);
        hud.SetBody(PartType.LegR, stage: false);

        // Hides the HUD as the popup opened last. ShowInGame(false) then brings it back without
        // the reset of a new run: energy 12 and gold 20 survive, and only the marks are cleared.
        world.Canvas.HideOldPopup();
        Assert.False(world.Set.InGame.ActiveSelf);
        world.Canvas.ShowInGame(false);

        Assert.True(world.Set.InGame.ActiveSelf);
        Assert.Equal(("12", "20"), (hud.txtEnergy!.Value, hud.txtGold!.Value));
        Assert.Equal((12, 20), (hud._energy, hud._gold));
        foreach (var marker in new[] { hud.objHead, hud.objBody, hud.objLeftHand, hud.objRightHand, hud.objLeftLeg, hud.objRightLeg })
            Assert.False(Mark(marker, 0) || Mark(marker, 1));
    }

    [Fact]
    public void Hud_frames_allocate_nothing_once_warm()
    {
        var (world, hud) = NewRun(5);
        hud.AddEnergy(2);
        // Lets the pop started by AddEnergy finish, so that the measured 120 frames are those of a
        // HUD at rest.
        world.Step(120);

        long allocated = Allocations.Measure(() => world.Step(120));

        Assert.Equal(0, allocated);
    }
}
