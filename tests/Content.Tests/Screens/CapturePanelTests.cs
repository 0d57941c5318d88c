/*
 * Checks the marketing panel inside the settings: when it shows, how its two switches start, and
 * what pressing OK does. OpenSettings brings a ScreenWorld to the open settings through the home
 * screen, and the tests then click by object name. Whether the interface is hidden is read from
 * the alpha of the canvas's CanvasGroup, so a hidden interface is still active and clickable.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

public class CapturePanelTests
{
    /// <summary>
    /// Home has to be shown and stepped first, because the settings are reached by clicking its
    /// button.
    /// </summary>
    static (ScreenWorld World, popup_mkt Panel) OpenSettings(bool mkt, bool turnOffUI = false)
    {
        var world = new ScreenWorld(mkt: mkt, turnOffUI: turnOffUI);
        world.Canvas.ShowHome();
        world.Step();
        world.Click("btnSetting");
        return (world, world.Set.Setting.GetComponentInChildren<popup_mkt>()!);
    }

    static CanvasGroup Interface(ScreenWorld world) => world.Canvas.Object.GetComponent<CanvasGroup>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_panel_shows_only_in_marketing_builds(bool mkt)
    {
        var (world, panel) = OpenSettings(mkt);

        Assert.Equal(mkt, panel.panel!.ActiveSelf);
        Assert.Same(Interface(world), panel.canvas);
        Assert.Equal(1f, Interface(world).Alpha);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_interface_switch_starts_opposite_to_the_build_switch(bool turnOffUI, bool shown)
    {
        // togUI means "interface shown", the inverse of turnOffUI: false starts it on, true starts
        // it off.
        var (_, panel) = OpenSettings(mkt: true, turnOffUI: turnOffUI);

        Assert.Equal(shown, panel.togUI!.IsOn);
        Assert.Equal(DataManager.Ins.isNoAds, panel.togNoAds!.IsOn);
    }

    [Fact]
    public void Ok_applies_both_switches_and_closes_the_settings()
    {
        var (world, panel) = OpenSettings(mkt: true);
        // Pins the starting state, since a click only flips a switch: from off, one click must
        // leave isNoAds true.
        Assert.False(DataManager.Ins.isNoAds);

        world.Click("togUI");
        world.Click("togNoAds");
        world.Click("btnMktOk");

        Assert.True(DataManager.Ins.isNoAds);
        Assert.Equal(0f, Interface(world).Alpha);
        Assert.False(world.Set.Setting.ActiveSelf);
        Assert.True(world.Set.Home.ActiveSelf);
    }

    [Fact]
    public void A_hidden_interface_shows_again_while_the_settings_are_open()
    {
        var (world, _) = OpenSettings(mkt: true);
        world.Click("togUI");
        world.Click("btnMktOk");
        Assert.Equal(0f, Interface(world).Alpha);

        // Invisible, the buttons still take the pointer where they are.
        world.Click("btnSetting");

        Assert.True(world.Set.Setting.ActiveSelf);
        Assert.Equal(1f, Interface(world).Alpha);
    }
}
