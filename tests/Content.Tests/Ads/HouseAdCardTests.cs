using System.Numerics;
using System.Reflection;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Ads;

public class HouseAdCardTests
{
    /// <summary>
    /// A loading scene with the real house-ad art and a stand-in revive button that asks for the
    /// rewarded ad the way the lose screen does; <paramref name="script"/> is the player's input.
    /// </summary>
    sealed class ReviveScene
    {
        public int Revived, Failed, GameClicks;

        public ReviveScene(string script)
        {
            Host = new HeadlessHost(runtime =>
            {
                HouseAdTemplates.Register(runtime.Resources);
                runtime.Scenes.Register(0, "Loading", scene =>
                {
                    scene.Add("DataManager").AddComponent<DataManager>();
                    scene.Add("GameManager").AddComponent<GameManager>().listSkin = new RegisterSkin();
                    var ads = scene.Add("AdsManager");
                    var house = ads.AddComponent<HouseAdService>();
                    house.ApplySettings(GameSettings.Defaults);
                    var manager = ads.AddComponent<AdsManager>();
                    manager.adService = house;
                    scene.Add(LoseScreenStandIn());
                });
                runtime.Scenes.Register(1, "Game", scene => scene.Add("Level"));
                runtime.InputSource = ScriptedInput.Parse(script);
            });
        }

        public HeadlessHost Host { get; }

        public HouseAdService House => Host.Runtime.FindFirst<HouseAdService>()!;

        SceneObject LoseScreenStandIn()
        {
            var canvas = new SceneObject("popup_Lose");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent(new Canvas());
            var revive = Button(canvas, "btnRevive", new UiRect(290, 1300, 500, 160));
            revive.OnClick.AddListener(() => AdsManager.Ins.ShowRewardedAd("Revive", () => Revived++, () => Failed++));
            // Right under the banner strip and under the card's close button.
            Button(canvas, "btnUnderBanner", new UiRect(290, 1790, 500, 110)).OnClick.AddListener(() => GameClicks++);
            Button(canvas, "btnUnderClose", new UiRect(880, 30, 180, 180)).OnClick.AddListener(() => GameClicks++);
            return canvas;
        }

        static Button Button(SceneObject parent, string name, UiRect rect) => TestUi.PlaceButton(parent, name, rect);
    }

    [Fact]
    public void A_revive_watched_to_the_end_through_the_card_revives_and_one_closed_early_does_not()
    {
        var scene = new ReviveScene("""
            2.0 click btnRevive
            4.0 click btnCloseAd
            30.0 click btnRevive
            36.0 click btnCloseAd
            """);

        scene.Host.RunSeconds(5f);
        Assert.Equal((0, 1), (scene.Revived, scene.Failed));
        Assert.Null(scene.House.ShownCard);

        scene.Host.RunSeconds(30.5f);
        Assert.Equal((0, 1), (scene.Revived, scene.Failed));
        Assert.True(scene.House.ShownCard!.Finished);
        scene.Host.RunSeconds(1f);
        Assert.Equal((1, 1), (scene.Revived, scene.Failed));
        Assert.Null(scene.House.ShownCard);
    }

    [Fact]
    public void The_card_covers_the_screen_and_takes_every_press_while_the_banner_lets_them_through()
    {
        var scene = new ReviveScene("""
            2.0 click btnRevive
            3.0 down 970 120
            3.1 up 970 120
            40.0 down 540 1850
            40.1 up 540 1850
            """);

        scene.Host.RunSeconds(2.5f);
        var card = scene.House.ShownCard!;
        Assert.Equal(UiRect.Screen, card.Object.FindByName("Backdrop")!.GetComponent<RectTransform>()!.ScreenRect);
        var close = card.closeButton!.Object.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(close.X + close.Width <= 1080 - 48 + 0.01f && close.Y >= 48 - 0.01f, $"close button at {close}");
        // The press at 3 s hits the close button, not the game's button beneath: the revive fails.
        scene.Host.RunSeconds(1f);
        Assert.Equal((0, 1, 0), (scene.Revived, scene.Failed, scene.GameClicks));

        scene.Host.RunSeconds(37.5f);
        Assert.True(scene.House.IsBannerVisible);
        var strip = scene.Host.Runtime.Find("Strip")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(new UiRect(0, 1920 - HouseAdTemplates.BannerHeight, 1080, HouseAdTemplates.BannerHeight), strip);
        Assert.Equal(1, scene.GameClicks);
    }

    // Enter or Space pressed to get past an interstitial never counts as a click on the ad: the keys
    // wait for its close button, and once it shows they close the card.
    [Fact]
    public void The_keys_never_click_an_interstitial_and_close_it_once_it_can_be_closed()
    {
        var scene = new ReviveScene(string.Join("\n", Enumerable.Range(0, 16).Select(i => $"{2.5 + 0.5 * i:0.0} key {(i % 2 == 0 ? "Enter" : "Space")}")));
        int clicks = 0, closed = 0;
        scene.House.Interstitial.Clicked += _ => clicks++;
        scene.Host.RunSeconds(2f);
        // Interstitials wait for the first levels to pass.
        DataManager.Ins.playerData.level = 3;
        AdsManager.Ins.ShowInterstitial("", () => closed++);
        scene.Host.Step();
        Assert.NotNull(scene.House.ShownCard);

        scene.Host.RunSeconds(9f);
        Assert.Equal((0, 1), (clicks, closed));
        // The keys that follow press the stand-in lose screen's revive, which may open a rewarded card.
        Assert.NotEqual(HouseAdFormat.Interstitial, scene.House.ShownCard?.Format);
    }

    // Keys pressed all through a rewarded card's countdown never close it early and lose the
    // reward; once the reward is earned they close it and it pays.
    [Fact]
    public void The_keys_leave_a_rewarded_card_open_until_its_reward_is_earned()
    {
        // Keys every half second from just after the card opens until just after its countdown ends.
        var keys = Enumerable.Range(0, 11).Select(i => $"{2.5 + 0.5 * i:0.0} key {(i % 2 == 0 ? "Enter" : "Space")}");
        var scene = new ReviveScene("2.0 click btnRevive\n" + string.Join("\n", keys));

        scene.Host.RunSeconds(6.8f);
        Assert.Equal((0, 0), (scene.Revived, scene.Failed));
        Assert.NotNull(scene.House.ShownCard);

        scene.Host.RunSeconds(2f);
        Assert.Equal((1, 0), (scene.Revived, scene.Failed));
        Assert.Null(scene.House.ShownCard);
    }

    [Theory]
    [InlineData(typeof(HouseAdCard), HouseAdCard.ResourcePath)]
    [InlineData(typeof(HouseAdBanner), HouseAdBanner.ResourcePath)]
    public void Every_part_of_the_art_is_wired_and_registered(Type behaviour, string path)
    {
        var resources = new Resources();
        HouseAdTemplates.Register(resources);

        var template = resources.Load<SceneObject>(path)!;
        var component = template.Components.Single(c => c.GetType() == behaviour);

        foreach (var field in behaviour.GetFields(BindingFlags.Public | BindingFlags.Instance))
            Assert.True(field.GetValue(component) != null, $"{behaviour.Name}.{field.Name} is not set");
        Assert.NotNull(template.GetComponent<Canvas>());
    }
}
