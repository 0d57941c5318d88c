/*
 * Boots the game from its loading scene and follows it to the home screen and on to the run HUD.
 * Each test owns a ContentWorld and advances it by frames or seconds, reading managers through
 * their singletons once the scene that holds them is in. The checks cover the order and timing of
 * the screens, which objects survive the change of scene, and an error log that stays empty apart
 * from one expected message.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests;

public class LaunchFlowTests
{
    [Fact]
    public void The_loading_screen_counts_from_zero_to_one_hundred_then_fades_into_the_home_screen()
    {
        var world = new ContentWorld();
        world.Host.Step();
        var home = world.Canvas.popup_Home!;
        var loadingObj = world.Canvas.popup_Loading!;
        var loading = loadingObj.GetComponent<Popup_Loading>()!;
        var group = loadingObj.GetComponent<CanvasGroup>()!;

        var shown = new List<string>();
        double homeAt = -1, loadedAt = -1;
        // The cap of 1200 frames turns a stuck load into a failed assertion instead of an endless
        // loop, because the times then keep their -1.
        while (homeAt < 0 && world.Host.Frames < 1200)
        {
            string text = loading.txtLoading!.Value;
            // Records a text only when it changes, so a percentage held for several frames counts
            // once. A skipped number or a step backwards still breaks the match with 0% to 100%.
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
            if (loadedAt < 0 && world.Runtime.Scenes.ActiveIndex == GameScene.BuildIndex) loadedAt = world.Runtime.Time.ScaledTime;
            if (world.Canvas._oldPopupOpen == home && home.ActiveSelf) homeAt = world.Runtime.Time.ScaledTime;
            world.Host.Step();
        }

        Assert.Equal(Enumerable.Range(0, 101).Select(v => v + "%"), shown);
        Assert.Equal(1f, loading.fill!.FillAmount, 3);
        // The scene may come in no earlier than the load delay plus the background load's frames.
        // The small tolerance absorbs rounding in the summed frame times.
        Assert.True(loadedAt >= Popup_Loading.LoadDelaySeconds + SceneManager.BackgroundLoadFrames * world.Host.FrameTime - 1e-6,
            $"the game scene was in at {loadedAt:0.000} s");
        Assert.True(homeAt >= loadedAt + Popup_Loading.FadeOutSeconds - 1e-6, $"home at {homeAt:0.000} s, scene in at {loadedAt:0.000} s");
        Assert.Equal(0f, group.Alpha);
        Assert.False(loadingObj.ActiveSelf);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void The_loading_screen_built_alone_shows_the_sprites_and_text_sizes_of_the_booted_one()
    {
        // A window paints and rasterises the lone copy before the game is built: the first picture
        // draws the booted screen with them only while both show the same.
        var world = new ContentWorld();
        var alone = LoadingScene.LoadingScreenAlone();

        var booted = Shown(world.Canvas.popup_Loading!);
        Assert.Contains(booted, s => s.StartsWith("Background ", StringComparison.Ordinal));
        Assert.Contains(booted, s => s.StartsWith("text ", StringComparison.Ordinal));
        Assert.Equal(booted, Shown(alone));
    }

    /// <summary>
    /// Describes a screen as text so two copies can be compared line by line, in hierarchy order.
    /// Inactive children count too, sprites without ShapeArt are skipped, and a text gives its size
    /// and weight but not its wording, which changes as the counter runs.
    /// </summary>
    static List<string> Shown(SceneObject screen)
    {
        var shown = new List<string>();
        foreach (var image in screen.GetComponentsInChildren<Image>(includeInactive: true))
            if (image.Sprite is { Art: ShapeArt art } sprite)
                shown.Add($"{sprite.Name} {sprite.NativeSize} {string.Join(";", art.Layers)}");
        foreach (var text in screen.GetComponentsInChildren<Text>(includeInactive: true))
            shown.Add($"text {text.FontSize} bold {text.Bold}");
        return shown;
    }

    [Fact]
    public void The_loading_scenes_managers_outlive_the_load_and_the_game_scene_has_its_own()
    {
        var world = new ContentWorld();
        world.Host.Step();
        // Collected before the load, so the later checks look at these very objects and not at
        // whatever the singletons point to afterwards. Index 2 is the GameManager, compared again
        // below.
        var kept = new SceneObject[]
        {
            DataManager.Ins.Object, AllScriptable.Instance.Object, GameManager.Ins.Object,
            PoolingSystem.instance.Object, CanvasManager.Ins.Object, SoundController.Instance.Object,
            VibrationsManager.instance.Object,
        };

        world.Host.RunUntil(() => world.Runtime.Scenes.ActiveIndex == GameScene.BuildIndex, 1000);
        // The level starts in the frame after the scene becomes active, and the menu music checked
        // below depends on it.
        world.Host.Step();

        Assert.All(kept, o => Assert.False(o.IsDestroyed, o.Name));
        Assert.Same(kept[2], GameManager.Ins.Object);
        Assert.Equal(17, GameManager.Ins.listSkin!.skinRegister.Count);
        // One assertion covers three flags: any of them being on makes the whole expression true
        // and fails it.
        Assert.False(GameManager.Ins.isSkipAds || GameManager.Ins.isMKT || GameManager.Ins.isTurnOffUI);
        Assert.True(MainManager.Ins.Object.IsLive);
        Assert.NotNull(world.Runtime.Render.MainCamera);
        Assert.NotNull(world.Runtime.FindWithTag(Tag.CHECKPOINT));
        Assert.Single(world.Runtime.FindAllWithTag(Tag.FINISH));

        // The counter's sound played once; the level start put the menu music on, looping.
        var sound = SoundController.Instance;
        var device = (SilentAudioDevice)world.Runtime.Audio.Device;
        Assert.Equal(1, device.CountOf(sound.loading.Clip!.Name));
        Assert.Same(sound.MenuBg.Clip, sound.BackgroundSound.Clip);
        Assert.True(sound.BackgroundSound.Loop && sound.BackgroundSound.IsPlaying);
    }

    [Fact]
    public void With_a_data_folder_the_loading_scene_starts_the_local_services_and_reaches_home_without_errors()
    {
        // Each run gets its own folder, so nothing saved earlier can affect the start; the finally
        // block removes it even when an assertion fails.
        string folder = Directory.CreateTempSubdirectory("chimera-spine-").FullName;
        try
        {
            var world = new ContentWorld(options: new ContentOptions
            {
                DataFolder = folder,
                Settings = GameSettings.Defaults with { IsMKT = true },
            });
            world.Host.Step();
            var home = world.Canvas.popup_Home!;

            // RunUntil returns false when 1200 frames pass without reaching home, so a hang is
            // reported here.
            Assert.True(world.Host.RunUntil(() => world.Canvas._oldPopupOpen == home, 1200));
            world.Host.RunSeconds(1f);

            Assert.NotNull(AdsManager.Ins);
            Assert.False(AdsManager.Ins.Object.IsDestroyed);
            Assert.False(AnalyticsManager.Ins.Object.IsDestroyed);
            Assert.True(GameManager.Ins.isMKT);
            Assert.NotNull(GameManager.Ins.startupAds);
            // A marketing build owns every catalogue skin from the start.
            Assert.Equal(17, GameManager.Ins.GetAllSkinUnLock().Count);
            // The app-open wait reports the remote switches at error level by design; nothing else may.
            Assert.DoesNotContain(world.Log.Errors, e => !e.Text.StartsWith("AOA_First Open:", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Pressing_start_on_the_home_screen_switches_to_the_run_hud_with_the_level()
    {
        // The click is scripted for 7.5 seconds, and the checks at 7 and 8 seconds stand on either
        // side of it.
        var world = new ContentWorld(ContentWorld.AtLevel(4), ScriptedInput.Parse("7.5 click g_BtnStartGame"));

        world.Host.RunSeconds(7f);
        Assert.Equal("popup_Home", world.Canvas._oldPopupOpen?.Name);
        Assert.True(world.Canvas.popup_Home!.ActiveSelf);
        Assert.False(world.Canvas.popup_InGame!.ActiveSelf);

        world.Host.RunSeconds(1f);
        Assert.Equal("popup_InGame", world.Canvas._oldPopupOpen?.Name);
        Assert.True(world.Canvas.popup_InGame.ActiveSelf);
        Assert.False(world.Canvas.popup_Home.ActiveSelf);
        // Stored levels count from zero, so stored level 4 has to appear as 5.
        Assert.Contains(world.Canvas.popup_InGame.GetComponentsInChildren<Text>(), t => t.Value.Contains('5'));
        Assert.Empty(world.Log.Errors);
    }
}
