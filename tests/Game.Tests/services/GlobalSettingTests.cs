/*
 * Tests the component that reads the ads switch from the preferences and the one that raises
 * events at session start and end. Host builds a headless runtime whose first scene is filled by
 * the test, while the second holds just a level. The first scene is already built when the
 * constructor returns, so GlobalSetting.Ins can be read before any step. Ins is static and
 * outlives a host, so a test builds its own host before reading it.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Services;

public class GlobalSettingTests
{
    static HeadlessHost Host(Preferences prefs, Action<SceneBuilder> build) =>
        new(runtime =>
        {
            runtime.Scenes.Register(0, "Loading", build);
            runtime.Scenes.Register(1, "Game", scene => scene.Add("Level"));
        }, prefs: prefs);

    /// <summary>
    /// A missing key counts as on. A stored 1 also means on, but 2 means off, so a nonzero value is
    /// not enough.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_ads_switch_comes_from_the_store_and_the_app_asks_for_sixty_frames_and_an_awake_screen(int? stored, bool canShowAds)
    {
        var prefs = Preferences.InMemory(new GameLog { ToConsole = false });
        if (stored is int value) prefs.SetInt(GlobalSetting.ShowAdsKey, value);
        var host = Host(prefs, scene => scene.Add("GlobalSetting").AddComponent<GlobalSetting>());

        Assert.Equal(canShowAds, GlobalSetting.Ins.canShowAds);
        Assert.Equal(60, host.Runtime.TargetFrameRate);
        Assert.True(host.Runtime.KeepScreenAwake);
    }

    [Fact]
    public void A_second_instance_destroys_its_own_object_and_the_first_survives_scene_loads()
    {
        var prefs = Preferences.InMemory(new GameLog { ToConsole = false });
        GlobalSetting first = null!;
        var host = Host(prefs, scene =>
        {
            first = scene.Add("GlobalSetting").AddComponent<GlobalSetting>();
            scene.Add("GlobalSetting (copy)").AddComponent<GlobalSetting>();
        });

        host.Step();
        // Scene 1 adds no GlobalSetting, so the first instance can only be found afterwards if its
        // object is carried over the load.
        host.Runtime.Scenes.Load(1);
        host.Step();

        Assert.Same(first, GlobalSetting.Ins);
        Assert.False(first.Object.IsDestroyed);
        Assert.Null(host.Runtime.Find("GlobalSetting (copy)"));
    }

    [Fact]
    public void An_instance_left_from_an_earlier_run_does_not_block_a_new_one()
    {
        var prefs = Preferences.InMemory(new GameLog { ToConsole = false });
        Host(prefs, scene => scene.Add("GlobalSetting").AddComponent<GlobalSetting>());
        var earlier = GlobalSetting.Ins;

        // The earlier host is not torn down, so the static Ins still points into its runtime while
        // this one is built.
        var host = Host(prefs, scene => scene.Add("GlobalSetting").AddComponent<GlobalSetting>());

        Assert.NotSame(earlier, GlobalSetting.Ins);
        Assert.Same(host.Runtime, GlobalSetting.Ins.Object.Runtime);
    }

    [Fact]
    public void The_session_hooks_fire_at_start_and_when_destroyed()
    {
        var prefs = Preferences.InMemory(new GameLog { ToConsole = false });
        var calls = new List<string>();
        GlobalEventManager events = null!;
        var host = Host(prefs, scene =>
        {
            events = scene.Add("GlobalEventManager").AddComponent<GlobalEventManager>();
            // The handlers are attached after AddComponent has returned, so the start event must
            // be raised later than that to be recorded.
            events.GlobalEvent += (name, value) => calls.Add($"{name}:{value ?? "none"}");
            events.UpdateProperties += () => calls.Add("properties");
        });

        host.Step();
        Assert.Equal(new[] { "GlobalEventManager:none" }, calls);
        // Destroying the object raises UpdateProperties first and the closing GlobalEvent second;
        // the final list checks that order.
        host.Runtime.Destroy(events.Object);
        host.Step();

        Assert.Equal(new[] { "GlobalEventManager:none", "properties", "GlobalEventManager:none" }, calls);
    }
}
