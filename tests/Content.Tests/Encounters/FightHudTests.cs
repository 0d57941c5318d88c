/*
 * Drives the fight HUD through its public calls and reads back which pieces are active, how full
 * the bars are, the bonus multiplier and the booster countdowns. Most tests use HudWorld, which
 * builds the HUD alone in a headless scene; the last two load the game scene through ContentWorld
 * to check its place among the screens and the slap panel. The HUD is reached through a static
 * instance, so each test builds its world before touching it. Calls act at once, while countdowns
 * move only as the host steps, at 60 frames a second.
 */
using System.Numerics;
using ChimeraRun.Content.UI;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Encounters;

public class FightHudTests
{
    // The HUD from its template, alone in a scene.
    sealed class HudWorld
    {
        public HudWorld()
        {
            // The scene callback fills Root as the HUD is built, and the step comes before the
            // static instance is read, so that Hud is the one of this world.
            Host = new HeadlessHost(rt => rt.Scenes.Register(0, "Loading", scene => Root = scene.Add(FightHud.Build())), seed: 4, log: Log);
            Host.Step();
            Hud = Popup_BossFight.Instance;
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// Property initialisers run before the constructor body, so the log already exists when
        /// the host is given it.
        /// </summary>
        public GameLog Log { get; } = new() { ToConsole = false };

        public SceneObject Root { get; private set; } = null!;

        public Popup_BossFight Hud { get; }

        /// <summary>
        /// Reads the piece's own flag and not its parents': after Fight_Start_Slap and
        /// Fight_Complete, objBarSlap still counts as shown though objContent is off. An unknown
        /// name throws, so a misspelt piece cannot pass as hidden.
        /// </summary>
        public bool Shown(string name) => (Root.FindByName(name) ?? throw new InvalidOperationException(name)).ActiveSelf;

        public float Fill(HPBar? bar) => bar!.imgHp!.FillAmount;
    }

    /// <summary>
    /// The keys are the words of the theory rows below. Rows are split at spaces, so a key must not
    /// contain one.
    /// </summary>
    static readonly Dictionary<string, Action<Popup_BossFight>> Calls = new()
    {
        ["Fight_Start"] = h => h.Fight_Start(),
        ["FightBigBoss"] = h => h.FightBigBoss(),
        ["Fight_Start_Slap"] = h => h.Fight_Start_Slap(),
        ["Fight_Start_End_5"] = h => h.Fight_Start_End_5(),
        ["Fight_Complete"] = h => h.Fight_Complete(),
        ["FightStun"] = h => h.FightStun(),
        ["SafetyBox_Start"] = h => h.SafetyBox_Start(),
        ["SafetyBox_Complete"] = h => h.SafetyBox_Complete(),
        ["SetSwipe(true)"] = h => h.SetSwipe(true),
        ["SetSwipe(false)"] = h => h.SetSwipe(false),
        ["SetTap(true)"] = h => h.SetTap(true),
        ["SetTap(false)"] = h => h.SetTap(false),
    };

    /// <summary>
    /// The booster bar is left out because these calls are not checked against it; tests that need
    /// it append it.
    /// </summary>
    static readonly string[] Pieces = ["objContent", "objTap", "objBarSlap", "objSafetyBox", "objSwipe"];

    // Before the calls the runner's bar stands at 0.3, the opponent's at 0.4 and the bonus timer at 0.2.
    [Theory]
    [InlineData("Fight_Start", "objContent objTap", 1f, 1f, 0.2f)]
    [InlineData("FightBigBoss", "objContent", 1f, 1f, 0.2f)]
    [InlineData("Fight_Start_Slap", "objContent objTap objBarSlap", 1f, 1f, 0.2f)]
    [InlineData("Fight_Start_End_5", "objContent objTap", 0.3f, 0.4f, 0.2f)]
    [InlineData("Fight_Start Fight_Complete", "", 1f, 1f, 0.2f)]
    [InlineData("Fight_Start_Slap Fight_Complete", "objBarSlap", 1f, 1f, 0.2f)]
    [InlineData("FightBigBoss SetTap(true) SetSwipe(true) SetTap(false)", "objContent objSwipe", 1f, 1f, 0.2f)]
    [InlineData("FightBigBoss SetSwipe(true) SetSwipe(false) SetTap(true) FightStun", "objTap objSafetyBox", 1f, 1f, 1f)]
    [InlineData("SafetyBox_Start", "objTap objSafetyBox", 0.3f, 0.4f, 1f)]
    [InlineData("SafetyBox_Start SafetyBox_Complete", "", 0.3f, 0.4f, 1f)]
    public void Each_call_shows_and_fills_what_it_says(string calls, string shown, float you, float boss, float time)
    {
        var world = new HudWorld();
        var hud = world.Hud;
        // None of the three fills starts at 1, so a refill can be told from a bar left alone:
        // Fight_Start gives 1 and 1, Fight_Start_End_5 leaves 0.3 and 0.4.
        hud.Update_You(0.3f);
        hud.Update_Boss(0.4f);
        hud.SafetyBox_Update(0.2f);

        // The calls run from left to right on one HUD, so a row tests what a sequence leaves
        // behind, not just the last call.
        foreach (var call in calls.Split(' ')) Calls[call](hud);

        var expected = shown.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Each piece is checked both ways: one that is shown but not listed fails just as a listed
        // one that is hidden.
        foreach (var piece in Pieces) Assert.True(world.Shown(piece) == expected.Contains(piece), $"{piece} after {calls}");
        Assert.Equal(you, world.Fill(hud.hpYou), 1e-5f);
        Assert.Equal(boss, world.Fill(hud.hpBoss), 1e-5f);
        Assert.Equal(time, hud.imgTime!.FillAmount, 1e-5f);
    }

    [Fact]
    public void A_fresh_hud_shows_nothing_and_the_bars_follow_the_hits()
    {
        var world = new HudWorld();
        foreach (var piece in Pieces.Append("barBooster")) Assert.False(world.Shown(piece), piece);

        world.Hud.Fight_Start();
        world.Hud.Update_You(0.75f);
        world.Hud.Update_Boss(0.85f);

        // No frame is stepped between the updates and this exact comparison, so a bar must jump to
        // its value rather than glide there.
        Assert.Equal((0.75f, 0.85f), (world.Fill(world.Hud.hpYou), world.Fill(world.Hud.hpBoss)));
    }

    /// <summary>
    /// Each blow is worth 0.2: three from 2.8 give 3.4 and fifty give 12.8. The values are compared
    /// without tolerance, so rounding errors piled up by repeated float additions would fail the
    /// long row. The text drops a zero fraction, as 2.8 plus one blow reads x3.
    /// </summary>
    [Theory]
    [InlineData(2f, 0, "x2", 2f)]
    [InlineData(2f, 3, "x2.6", 2.6f)]
    [InlineData(2f, 10, "x4", 4f)]
    [InlineData(2.8f, 1, "x3", 3f)]
    [InlineData(2.8f, 3, "x3.4", 3.4f)]
    [InlineData(2.8f, 50, "x12.8", 12.8f)]
    public void Blows_raise_the_multiplier_by_a_fifth_without_drift(float start, int blows, string text, float value)
    {
        var hud = new HudWorld().Hud;

        hud.Load_Bonus(start);
        for (int i = 0; i < blows; i++) hud.SafetyBox_UpdateText();

        Assert.Equal(text, hud.txtTime!.Value);
        Assert.Equal(value, hud.bonusMulti);
        Assert.Equal(value, hud.MoneyMulti());
    }

    [Fact]
    public void The_multiplier_starts_at_2_8_before_any_load()
    {
        // Load_Bonus is left out on purpose: the HUD's own starting value must serve, and the
        // first blow must build on it to reach 3.
        var hud = new HudWorld().Hud;
        Assert.Equal(2.8f, hud.MoneyMulti());
        hud.SafetyBox_UpdateText();
        Assert.Equal("x3", hud.txtTime!.Value);
    }

    [Fact]
    public void A_booster_timer_drains_over_its_scaled_seconds_and_ends_one_frame_after_empty()
    {
        var world = new HudWorld();
        var hud = world.Hud;
        world.Host.Runtime.Time.TimeScale = 0.5f;
        world.Host.Step();
        // Minus one means not yet seen. The loop stops at the end callback, or after 1000 frames
        // if it never comes.
        int endedAt = -1, emptyAt = -1, frame = 0;
        bool hiddenWhenEnded = false;

        // The end runs inside the step that the loop then counts as frame + 1.
        hud.Booster_Show(5f, 0, () =>
        {
            endedAt = frame + 1;
            // Read inside the callback, this proves that the bar is hidden before the caller's
            // action runs.
            hiddenWhenEnded = !world.Shown("barBooster");
        });

        Assert.Same(BoosterIcons.Magnet, hud.imgIcon!.Sprite);
        Assert.Equal(BoosterIcons.Magnet.NativeSize, hud.imgIcon.Object.Rect().SizeDelta);
        Assert.True(world.Shown("barBooster"));
        Assert.InRange(world.Fill(hud.barBooster), 0.99f, 1f);
        float last = 1f;
        while (endedAt < 0 && frame < 1000)
        {
            world.Host.Step();
            frame++;
            float fill = world.Fill(hud.barBooster);
            Assert.True(fill <= last, $"the bar grew at frame {frame}");
            last = fill;
            // Keeps the first empty frame only. With the bar empty at frame 600, the callback is
            // due at 601.
            if (emptyAt < 0 && fill < 1e-4f) emptyAt = frame;
        }

        // 5 s of game time at half speed is 10 s, 600 frames of 1/60 s.
        Assert.InRange(emptyAt, 598, 601);
        Assert.Equal(emptyAt + 1, endedAt);
        Assert.True(hiddenWhenEnded);
        // timeBooster holds the full length and not the time left, so it still reads 5 after the
        // countdown.
        Assert.Equal(5f, hud.timeBooster);
    }

    [Fact]
    public void A_second_booster_counts_down_beside_the_first_against_the_newer_length()
    {
        var world = new HudWorld();
        var hud = world.Hud;
        float magnetEnd = -1f, doubleEnd = -1f;
        double start = world.Host.Runtime.Time.ScaledTime;
        // Measures in scaled game time from the moment before the first booster, so both end times
        // share one zero.
        float Now() => (float)(world.Host.Runtime.Time.ScaledTime - start);

        hud.Booster_Show(4f, 0, () => magnetEnd = Now());
        world.Host.RunSeconds(1f);
        hud.Booster_Show(2f, 3, () => doubleEnd = Now());
        Assert.Same(BoosterIcons.DoubleReward, hud.imgIcon!.Sprite);
        Assert.Equal(2f, hud.timeBooster);

        // Half a second on, both have drawn on the bar; the newer one drew last.
        world.Host.RunSeconds(0.5f);
        // The newer booster has 1.5 of its 2 seconds left, a fill of 0.75; one frame moves it by
        // less than 0.01, well inside the tolerance.
        Assert.Equal(1.5f / 2f, world.Fill(hud.barBooster), 0.02f);

        world.Host.RunSeconds(4f);
        // The second booster started at 1 s and lasts 2, so it ends at 3; the first still ends at
        // its own 4, not cut short by the newer one.
        Assert.Equal(3f, doubleEnd, 0.05f);
        Assert.Equal(4f, magnetEnd, 0.05f);
    }

    // A booster after the first counts down with no new routine body, and every icon it may show is
    // made ready with the HUD: the window's renderer asks for those with the scene's own sprites.
    [Fact]
    public void A_later_booster_counts_down_with_no_garbage_under_an_icon_made_ready_ahead()
    {
        var world = new HudWorld();
        var hud = world.Hud;
        // Runs one booster to its end as a warm-up, so that first-use allocations fall outside the
        // measured part.
        hud.Booster_Show(0.5f, 0, null);
        world.Host.RunSeconds(0.6f);
        int ended = 0;
        // The delegate is created before measuring, since creating it inside would count as an
        // allocation of the booster.
        Action end = () => ended++;

        long allocated = Allocations.Measure(() =>
        {
            hud.Booster_Show(0.5f, 4, end);
            // 0.6 s outlasts the 0.5 s booster, so its end and callback are measured too.
            world.Host.RunSeconds(0.6f);
        });

        Assert.Equal(1, ended);
        Assert.Same(BoosterIcons.Portal, hud.imgIcon!.Sprite);
        Assert.Equal(0, allocated);
        Assert.All(BoosterIcons.ByIndex, icon => Assert.Contains(icon, hud.imgIcon.AlsoShows));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_booster_without_time_ends_at_once(float duration)
    {
        var world = new HudWorld();
        int ended = 0;

        world.Hud.Booster_Show(duration, 2, () => ended++);

        // No frame has been stepped yet, so the callback must have run inside Booster_Show. The
        // three frames below show that it does not run again.
        Assert.Equal(1, ended);
        Assert.False(world.Shown("barBooster"));
        world.Host.RunFrames(3);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_booster_with_an_unknown_icon_keeps_the_icon_and_still_counts_down()
    {
        var world = new HudWorld();
        var hud = world.Hud;
        // Icon 1 is shown first so that there is a known sprite to keep; 7 lies beyond the five
        // icons, whose indexes run from 0 to 4.
        hud.Booster_Show(0.5f, 1, null);
        int ended = 0;

        hud.Booster_Show(0.5f, 7, () => ended++);
        world.Host.RunSeconds(0.6f);

        Assert.Same(BoosterIcons.PowerRoll, hud.imgIcon!.Sprite);
        Assert.Equal(1, ended);
        Assert.True(world.Log.Contains("no icon 7", LogLevel.Warning));
    }

    [Fact]
    public void Nothing_of_the_hud_takes_the_pointer()
    {
        var world = new HudWorld();
        // Pieces start hidden, so they are switched on first; otherwise the raycasts below could
        // miss them merely because they are not shown.
        foreach (var name in Pieces.Append("barBooster")) world.Root.FindByName(name)!.SetActive(true);

        var graphics = world.Root.GetComponentsInChildren<Graphic>();
        Assert.NotEmpty(graphics);
        Assert.All(graphics, g => Assert.False(g.RaycastTarget, g.Object.Name));

        var ui = world.Host.Runtime.UI;
        ui.Refresh();
        foreach (var name in new[] { "objTap", "hpYou", "hpBoss", "txtTime", "imgIcon" })
            Assert.Null(ui.Raycast(ui.FindTargetCenter(name)!.Value));
    }

    [Fact]
    public void The_booster_bar_has_the_five_icons_in_timer_order()
    {
        var hud = new HudWorld().Hud;
        // The position in this list is the index passed to Booster_Show, so reordering it would
        // put the wrong icon on a timer: 0 is the magnet, 4 the portal.
        Assert.Equal([BoosterIcons.Magnet, BoosterIcons.PowerRoll, BoosterIcons.Wing, BoosterIcons.DoubleReward, BoosterIcons.Portal], hud.sprIcon);
    }

    [Fact]
    public void Frames_of_a_running_booster_and_a_pulsing_tap_hint_allocate_nothing()
    {
        var world = new HudWorld();
        var hud = world.Hud;
        hud.Fight_Start();
        hud.Booster_Show(1f, 4, null);
        // The 1 s booster starts and ends within this run, which warms up the whole countdown. The
        // 5 s one that follows is still running after its 10 and 120 frames, about 2.2 s, as the
        // last check confirms.
        world.Host.RunSeconds(1.5f);
        hud.Booster_Show(5f, 2, null);
        world.Host.RunFrames(10);

        long allocated = Allocations.Measure(() => world.Host.RunFrames(120));

        Assert.Equal(0, allocated);
        Assert.True(world.Shown("barBooster"));
    }

    [Fact]
    public void The_game_scene_brings_a_fresh_hud_under_the_screens_with_every_level()
    {
        var world = new ContentWorld();
        world.LoadGameSceneNow();
        var first = Popup_BossFight.Instance;
        Assert.True(first.Object.IsLive);
        var canvas = first.Object.RequireComponent<Canvas>();
        Assert.True(canvas.SortOrder < world.Canvas.canvas!.SortOrder, "the screens draw over the fight HUD");
        // Leaves the first HUD with a running booster and a raised multiplier, so that a hidden
        // bar and 2.8 after the reload prove nothing was carried over.
        first.Booster_Show(3f, 0, null);
        first.Load_Bonus(2f);
        first.SafetyBox_UpdateText();

        world.Runtime.Scenes.Load(GameScene.BuildIndex);
        world.Host.RunFrames(2);

        var next = Popup_BossFight.Instance;
        Assert.NotSame(first, next);
        Assert.True(first.Object.IsDestroyed);
        Assert.False(next.barBooster!.Object.ActiveSelf);
        Assert.Equal(2.8f, next.bonusMulti);
    }

    [Fact]
    public void The_slap_duel_opens_with_the_players_turn()
    {
        var world = new ContentWorld();
        world.LoadGameSceneNow();
        Popup_BossFight.Instance.Fight_Start_Slap();

        // The panel rides in the slap bar, so it wakes as the bar is shown, in time for the turn.
        var panel = popup_Slap.Ins;
        // Ins is static, so this makes sure the panel belongs to this world and not to an earlier
        // test.
        Assert.Same(world.Runtime, panel.Object.Runtime);
        Assert.True(panel.IsSweeping);
        Assert.Equal(popup_Slap.PlayerTurnText, panel.txt!.Value);
    }
}
