/*
 * Collects the portals and boosters of the level scripts 1 to MainManager.lvMax into one list,
 * built at its first use and shared by the tests. No game runs here: a booster's seconds become a
 * stretch of track through the runner's speed constants, and Within then finds the placements on
 * that stretch. The tests count what should be there or demand that unsuitable kinds are absent. A
 * changed level text, speed constant or default duration can therefore make them fail.
 */
using ChimeraRun.Content.Boosters;
using ChimeraRun.Content.Levels;
using ChimeraRun.Content.Runner;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Boosters;

/// <summary>The boosters stand where they make the run better, read from the levels' texts.</summary>
public class BoosterPlacementTests
{
    sealed record Booster(int Level, BoosterKind Kind, float Z, float Duration)
    {
        /// <summary>Track from the item to where the booster is over and the runner is itself again.</summary>
        public float Span => Kind switch
        {
            BoosterKind.Wing => (Duration + 1f) * RunnerPrefab.SpeedNormal,
            BoosterKind.Powerup => (Duration + 1f) * RunnerPrefab.SpeedNormal * CharacterControl.PowerupSpeedFactor,
            BoosterKind.Portal => (Duration + 1f) * RunnerPrefab.SpeedLava + RunnerPrefab.SpeedNormal * CharacterControl.PortalShrinkSeconds,
            _ => Duration * RunnerPrefab.SpeedNormal,
        };
    }

    /// <summary>
    /// Axe and hammer count towards a portal's wall of traps but are missing from the ground list
    /// below, so they give wings nothing to fly over.
    /// </summary>
    static readonly string[] Traps = ["needle", "lava", "saw", "drum", "wall", "waterhole", "police", "axe", "hammer"];
    static readonly string[] GroundTraps = ["needle", "lava", "saw", "drum", "wall", "waterhole", "police"];

    // What a flyer at the wings' height passes over or misses: gates, keys, checkpoints, swings, pads, towers.
    static readonly string[] NotUnderWings = ["gate", "single", "colorgate", "key", "checkpoint", "swing", "gap", "jump", "tower"];

    // What drops a giant or a ball off the track, or slows the ball: gaps, holes of water, swings, lava.
    static readonly string[] NotUnderBall = ["gap", "waterhole", "swing", "jump", "lava"];
    /// <summary>
    /// Lava is absent here, unlike in the ball's list: for a giant it counts among the traps to
    /// smash.
    /// </summary>
    static readonly string[] NotUnderGiant = ["gap", "waterhole", "swing", "jump"];

    static readonly Lazy<List<Booster>> All = new(() =>
    {
        var list = new List<Booster>();
        for (int n = 1; n <= MainManager.lvMax; n++)
            foreach (var p in LevelLibrary.Script(n).Placements)
            {
                // A portal is a placement kind of its own; the other boosters share the kind
                // "booster" and name theirs in a word of the line.
                if (p.Kind == "portal") list.Add(new Booster(n, BoosterKind.Portal, p.Z, p.Number("dur", BoosterDurations.Portal)));
                else if (p.Kind == "booster")
                {
                    var kind = p.Word<BoosterKind>();
                    list.Add(new Booster(n, kind, p.Z, p.Number("dur", BoosterDurations.Of(kind))));
                }
            }
        return list;
    });

    // The placements between two distances; a colour gate reaches back to its buttons.
    static IEnumerable<LevelScript.Placement> Within(int level, float from, float to) =>
        LevelLibrary.Script(level).Placements.Where(p =>
        {
            // With a lead of 10, a gate at 50 would start at 40 and so fall within a stretch
            // ending at 45.
            float start = p.Kind == "colorgate" ? p.Z - TrackArt.GateModels.ButtonLead : p.Z;
            // Both bounds are strict, so a stretch starting at a booster's own distance leaves
            // that booster out.
            return p.Z > from && start < to;
        });

    [Fact]
    public void Every_kind_is_in_at_least_two_templates_and_none_in_the_first()
    {
        Assert.DoesNotContain(All.Value, b => b.Level == 1);
        // Levels are counted, not items: two magnets in one level make one template.
        foreach (var kind in Enum.GetValues<BoosterKind>())
            Assert.True(All.Value.Where(b => b.Kind == kind).Select(b => b.Level).Distinct().Count() >= 2, $"{kind} is in fewer than two templates");
    }

    [Fact]
    public void Every_booster_is_over_well_before_the_finish()
    {
        foreach (var b in All.Value)
            Assert.True(b.Z + b.Span <= LevelLibrary.Script(b.Level).Length - 15f, $"{b} runs into the finish");
    }

    [Fact]
    public void A_magnet_comes_before_a_field_of_tubes()
    {
        foreach (var b in All.Value.Where(b => b.Kind == BoosterKind.Magnet))
        {
            // A row without n counts as 5 tubes, and a row starting inside the stretch counts in
            // full even if it runs past the end. One row of n=6 and one without n give 11, which
            // is enough.
            int tubes = Within(b.Level, b.Z, b.Z + b.Span).Where(p => p.Kind == "tubes").Sum(p => p.Count("n", 5));
            Assert.True(tubes >= 10, $"{b}: only {tubes} tubes to pull");
        }
    }

    [Fact]
    public void Wings_come_before_a_stretch_of_ground_traps_with_nothing_to_miss_up_there()
    {
        foreach (var b in All.Value.Where(b => b.Kind == BoosterKind.Wing))
        {
            // Full height lasts for Duration; the extra second in Span is the way down, checked
            // separately below with a shorter list of kinds.
            float high = b.Z + b.Duration * RunnerPrefab.SpeedNormal;
            Assert.True(Within(b.Level, b.Z, high).Count(p => GroundTraps.Contains(p.Kind)) >= 2, $"{b}: nothing to fly over");
            // The margins, 1 before and 2 after, also catch something standing right at the edges
            // of the flight.
            Assert.Empty(Within(b.Level, b.Z - 1f, high + 2f).Where(p => NotUnderWings.Contains(p.Kind)).Select(p => p.Where));
            Assert.Empty(Within(b.Level, high, b.Z + b.Span + 2f).Where(p => p.Kind is "gap" or "jump" or "swing").Select(p => p.Where));
        }
    }

    [Fact]
    public void A_portal_comes_before_a_wall_of_traps_and_a_roll_before_open_track()
    {
        foreach (var b in All.Value.Where(b => b.Kind == BoosterKind.Portal))
        {
            Assert.True(Within(b.Level, b.Z, b.Z + b.Span).Count(p => Traps.Contains(p.Kind)) >= 3, $"{b}: no wall of traps to smash");
            Assert.Empty(Within(b.Level, b.Z, b.Z + b.Span).Where(p => NotUnderGiant.Contains(p.Kind)).Select(p => p.Where));
        }
        foreach (var b in All.Value.Where(b => b.Kind == BoosterKind.Powerup))
            Assert.Empty(Within(b.Level, b.Z, b.Z + b.Span).Where(p => NotUnderBall.Contains(p.Kind)).Select(p => p.Where));
    }
}
