/*
 * Checks the star rating prompt by clicking it in a headless world. OpenRate builds a new
 * ScreenWorld, shows the home screen and then the prompt over it, and hands both back. The tests
 * then click objects by name and read the lit stars, the OK button, the recorded addresses and the
 * click count.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Screens;

public class RatePromptTests
{
    /// <summary>
    /// Null settings make ScreenWorld use its own, which hold a store address.
    /// </summary>
    static (ScreenWorld World, Popup_Rate Rate) OpenRate(GameSettings? settings = null)
    {
        var world = new ScreenWorld(level: 3, settings: settings);
        world.Canvas.ShowHome();
        world.Canvas.ShowRate();
        // The manager's ShowRate initialises the prompt through its Ins.
        Popup_Rate.Ins.Init();
        world.Step();
        return (world, Popup_Rate.Ins);
    }

    /// <summary>
    /// Reads child 0 of each star in list order, so a tap on the third star gives "***..".
    /// </summary>
    static string Lit(Popup_Rate rate) =>
        string.Concat(rate.lstStar.Select(s => s.GetChild(0).Object.ActiveSelf ? '*' : '.'));

    [Fact]
    public void A_fresh_prompt_has_no_star_lit_and_ok_cannot_be_pressed()
    {
        var (world, rate) = OpenRate();

        Assert.Equal(".....", Lit(rate));
        Assert.False(rate.btnOk!.IsInteractable);

        // Click throws when no active object has the name, so getting past this line also shows
        // that the disabled button is still on screen.
        world.Click("btnOk");
        Assert.Empty(world.Urls.Opened);
        Assert.True(world.Set.Rate.ActiveSelf);
    }

    [Theory]
    [InlineData("Star_1", "*....")]
    [InlineData("Star_3", "***..")]
    [InlineData("Star_5", "*****")]
    public void Tapping_a_star_lights_it_and_those_before_it(string star, string lit)
    {
        var (world, rate) = OpenRate();

        world.Click(star);

        Assert.Equal(lit, Lit(rate));
        Assert.True(rate.btnOk!.IsInteractable);
        Assert.Equal(1, world.Clicks);
    }

    [Fact]
    public void A_lower_star_after_a_higher_one_unlights_the_rest()
    {
        var (world, rate) = OpenRate();

        world.Click("Star_5");
        world.Click("Star_2");

        Assert.Equal("**...", Lit(rate));
    }

    [Fact]
    public void Ok_with_one_star_opens_the_store_page_as_one_address_and_closes()
    {
        var (world, _) = OpenRate();
        world.Click("Star_1");

        world.Click("btnOk");

        Assert.Equal([ScreenWorld.StoreAddress], world.Urls.Opened);
        Assert.False(world.Set.Rate.ActiveSelf);
        Assert.True(world.Set.Home.ActiveSelf);
        // One click for the star and one for OK.
        Assert.Equal(2, world.Clicks);
    }

    [Fact]
    public void Closing_opens_nothing()
    {
        var (world, _) = OpenRate();
        world.Click("Star_4");

        world.Click("btnClose");

        Assert.Empty(world.Urls.Opened);
        Assert.False(world.Set.Rate.ActiveSelf);
    }

    [Fact]
    public void Without_a_store_address_in_the_settings_ok_only_closes_and_says_why()
    {
        // Passing settings explicitly replaces ScreenWorld's own, and with them the store address.
        var (world, _) = OpenRate(GameSettings.Defaults);
        world.Click("Star_2");

        world.Click("btnOk");

        Assert.Empty(world.Urls.Opened);
        Assert.False(world.Set.Rate.ActiveSelf);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("no store page"));
    }
}
