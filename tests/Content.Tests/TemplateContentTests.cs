/*
 * Checks the game content built in code rather than in a running game: level templates, the reward
 * table, the skies and the skin catalogue. Tests that need resources call Installed for a fresh
 * runtime with the content installed and load by path from it, without booting a scene. Templates
 * feeds the level numbers to the geometry test, which finds objects through Tagged and then
 * compares collider bounds along Z, the direction of the run. Distance serves the sky test as its
 * measure of how far two colours lie apart.
 */
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests;

public class TemplateContentTests
{
    static EngineRuntime Installed()
    {
        var runtime = new EngineRuntime(log: new GameLog { ToConsole = false });
        GameContent.Install(runtime);
        return runtime;
    }

    /// <summary>
    /// Finds objects through their colliders, so a tagged object without one is not in the list. An
    /// object with several colliders comes up once for each, and Distinct folds those into one,
    /// which the single-finish check relies on.
    /// </summary>
    static List<SceneObject> Tagged(SceneObject root, string tag) =>
        root.GetComponentsInChildren<Collider>().Select(c => c.Object).Where(o => o.CompareTag(tag)).Distinct().ToList();

    public static TheoryData<int> Templates()
    {
        // Numbers run from 1 up to and including lvMax, so raising that limit adds a case here,
        // and the case fails until a template loads for it.
        var data = new TheoryData<int>();
        for (int n = 1; n <= MainManager.lvMax; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_starts_with_a_checkpoint_and_ends_in_one_finish(int n)
    {
        var template = Installed().Resources.Load<SceneObject>(MainManager.LevelPath(n));

        Assert.NotNull(template);
        var checkpoints = Tagged(template, Tag.CHECKPOINT);
        var finishes = Tagged(template, Tag.FINISH);
        Assert.NotEmpty(checkpoints);
        var finish = Assert.Single(finishes);
        float firstCheckpoint = checkpoints.Min(c => c.Transform.Position.Z);
        Assert.True(firstCheckpoint <= 2f, $"the first checkpoint is at z {firstCheckpoint}");
        // Checkpoints and the finish must be triggers: a solid collider would block the runner
        // instead of reporting the pass.
        Assert.All(checkpoints, c => Assert.True(c.GetComponent<Collider>()!.IsTrigger));
        Assert.True(finish.GetComponent<Collider>()!.IsTrigger);
        Assert.True(finish.Transform.Position.Z > checkpoints.Max(c => c.Transform.Position.Z));

        // The runner stands on solid floor from before the start to past the finish, broken only
        // where a water gap (with its jump pad before it) takes the floor's place.
        var floors = template.GetComponentsInChildren<BoxCollider>()
            .Where(c => !c.IsTrigger && c.Object.Name.StartsWith("Floor_", StringComparison.Ordinal))
            .Select(c => (From: c.Bounds.Min.Z, To: c.Bounds.Max.Z, Top: c.Bounds.Max.Y))
            .OrderBy(f => f.From).ToList();
        // Only water tagged as lava counts as a gap. Its collider bounds are kept because the loop
        // below compares extents along Z, not object positions.
        var gaps = template.GetComponentsInChildren<O_Water>().Where(w => w.Object.CompareTag(Tag.LAVA))
            .Select(w => w.GetComponent<Collider>()!.Bounds).ToList();
        Assert.NotEmpty(floors);
        Assert.True(floors[0].From < firstCheckpoint && floors[^1].To > finish.Transform.Position.Z);
        // The floor tops must agree with height 0 to three decimals, so neighbouring pieces form
        // no step.
        Assert.All(floors, f => Assert.Equal(0f, f.Top, 3));
        for (int i = 1; i < floors.Count; i++)
        {
            // Floors are sorted by where they begin, so each piece is compared with the one before
            // it. Pieces that touch or overlap give a difference near or below zero and are
            // skipped.
            float from = floors[i - 1].To, to = floors[i].From;
            if (to - from < 0.01f) continue;
            // One water volume has to span the whole opening, give or take 0.01. For floors ending
            // at 40 and resuming at 46, it must begin by 40.01 and reach at least 45.99; two
            // half-width volumes would fail.
            Assert.Contains(gaps, g => g.Min.Z <= from + 0.01f && g.Max.Z >= to - 0.01f);
        }
    }

    [Fact]
    public void Every_fight_type_has_a_reward_row_and_there_are_skies_to_draw_from()
    {
        var runtime = Installed();
        var reward = runtime.Resources.Load<RewardEnd>(RewardEnd.ResourcePath)!;
        var skies = runtime.Resources.Load<SkyData>(SkyData.ResourcePath)!;

        // Single fails on a missing row and on a duplicate alike, so a new fight type needs
        // exactly one reward row.
        foreach (var type in Enum.GetValues<FightType>())
            Assert.Single(reward.endgame, r => r.type == type);
        Assert.True(skies.skybox.Count >= 4);
        Assert.NotNull(skies.material);
        Assert.All(skies.skybox, s => Assert.NotNull(s.texture));
        // No two skies may share a fog colour: a repeat makes the distinct count smaller than the
        // list.
        Assert.Equal(skies.skybox.Count, skies.skybox.Select(s => s.color).Distinct().Count());
    }

    [Fact]
    public void Skies_are_gradients_that_end_in_their_fog_colour()
    {
        var skies = Installed().Resources.Load<SkyData>(SkyData.ResourcePath)!;
        foreach (var sky in skies.skybox)
        {
            var tex = sky.texture!;
            // Row 0 is taken as the top of the sky and the last row as the horizon, where the
            // picture has to meet the fog without a visible seam.
            var top = (Color)tex.GetPixel(0, 0);
            var bottom = (Color)tex.GetPixel(0, tex.Height - 1);
            Assert.True(Distance(bottom, sky.color) < 0.02f, $"{tex.Name}: bottom {bottom} vs fog {sky.color}");
            Assert.True(Distance(top, sky.color) > 0.2f, $"{tex.Name}: no gradient");
            // Clouds: the middle band is not one flat row of colour.
            int y = tex.Height * 6 / 10;
            // Counts the different colours along one row, six tenths of the way down (row 153 of a
            // 256-pixel height). A pure vertical gradient would give 1.
            var row = Enumerable.Range(0, tex.Width).Select(x => tex.GetPixel(x, y)).Distinct().Count();
            Assert.True(row > 8, $"{tex.Name}: no clouds");
        }
    }

    /// <summary>
    /// Sums the differences of the three colour channels and ignores alpha. Channels off by 0.01, 0
    /// and 0.005 give 0.015, which passes the 0.02 limit for the horizon.
    /// </summary>
    static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    [Fact]
    public void The_catalogue_offers_skins_one_to_seventeen_with_prices_and_some_only_from_chests()
    {
        var catalogue = SkinCatalogue.Build();
        var ids = catalogue.skinRegister.Select(e => (int)e.id).ToList();

        // Compares the sequences in order, so a gap, a duplicate or a reordered register fails.
        Assert.Equal(Enumerable.Range(1, 17), ids);
        Assert.All(catalogue.skinRegister, e => Assert.True(e.value > 0));
        Assert.All(catalogue.skinRegister, e => Assert.IsType<Sprite>(e.icon));
        Assert.Contains(catalogue.skinRegister, e => e.onlyChest);
        Assert.Contains(catalogue.skinRegister, e => !e.onlyChest && e.id == Enum_Skin.char_8);
        Assert.All(catalogue.skinRegister.Where(e => (int)e.id <= 3), e => Assert.False(e.onlyChest));
        Assert.All(catalogue.skinRegister, e => Assert.False(e.IsFull));
    }
}
