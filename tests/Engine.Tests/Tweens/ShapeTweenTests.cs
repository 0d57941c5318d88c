/*
 * Checks the tweens that follow a shape of their own: jumps, paths, shakes, rotations, single-axis
 * moves and scaling. The tests spawn a transform on a stage, start one tween and either record it
 * frame by frame or look at it at chosen moments. Recorded motion is judged by its properties,
 * such as peaks, evenness and bounds, with some tolerance because frames fall between the ideal
 * points. Landing values of jumps, paths, shakes and scaling are compared exactly.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Tweens;

public class ShapeTweenTests
{
    /// <summary>
    /// Fine steps bring the samples close to peaks and path points, which the tight limits below
    /// depend on.
    /// </summary>
    const float FineFrame = 1f / 120f;

    [Fact]
    public void Jump_hops_to_its_height_each_time_and_lands_exactly_on_the_end()
    {
        var stage = new TweenStage(FineFrame);
        var t = stage.Spawn("Jumper", new Vector3(0.3f, 0.2f, -1f));
        var end = new Vector3(4.1f, 0.2f, 2.7f);
        t.TweenJump(end, 1.5f, 2, 1f).SetEase(Ease.Linear);

        // One frame more than the second the jump lasts, so rounding in the summed frame times
        // can't leave it unfinished.
        var heights = stage.Record(121, () => t.Position.Y - 0.2f);

        Assert.Equal(end, t.Position);
        // A peak is a rise followed by no further rise. The second test is >= so that two equal
        // samples at the top count as one peak and not as none.
        int peaks = 0;
        for (int i = 1; i < heights.Count - 1; i++)
            if (heights[i] > heights[i - 1] && heights[i] >= heights[i + 1]) peaks++;
        Assert.Equal(2, peaks);
        // The lower limit is a little under 1.5 because a frame may miss the very top.
        Assert.InRange(heights.Max(), 1.49f, 1.5001f);
        Assert.InRange(heights[59], -0.01f, 0.06f); // back on the line between the hops
    }

    [Fact]
    public void Path_passes_through_every_point_at_an_even_speed_and_ends_on_the_last()
    {
        var stage = new TweenStage(FineFrame);
        var t = stage.Spawn("Icon");
        var points = new[] { new Vector3(2, 0, 1), new Vector3(3, 1, 4), new Vector3(0, 2, 6) };
        t.TweenPath(points, 2f).SetEase(Ease.Linear);

        var trail = stage.Record(240, () => t.Position);

        foreach (var p in points)
        {
            // Samples rarely fall right on a point, so the closest one only has to be within 0.04.
            float nearest = float.MaxValue;
            foreach (var q in trail) nearest = MathF.Min(nearest, Vector3.Distance(p, q));
            Assert.True(nearest < 0.04f, $"the path misses {p} by {nearest}");
        }
        Assert.Equal(points[^1], trail[^1]);
        float slowest = float.MaxValue, fastest = 0f;
        for (int i = 1; i < trail.Count; i++)
        {
            float step = Vector3.Distance(trail[i - 1], trail[i]);
            slowest = MathF.Min(slowest, step);
            fastest = MathF.Max(fastest, step);
        }
        // Steps are straight distances between neighbouring samples. A path timed by segment and
        // not by length would differ more, as the segments are unequally long.
        Assert.True(fastest < slowest * 1.3f, $"speed varies from {slowest} to {fastest} a frame");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shake_stays_within_its_strength_and_returns_exactly_to_the_start(bool fadeOut)
    {
        var stage = new TweenStage(FineFrame);
        var start = new Vector3(0.4f, 1.9f, -3.3f);
        var t = stage.Spawn("Camera", start);
        t.TweenShakePosition(1f, 0.5f, fadeOut: fadeOut).SetEase(Ease.Linear);

        var offsets = stage.Record(120, () => Vector3.Distance(t.LocalPosition, start));

        Assert.Equal(start, t.LocalPosition);
        Assert.All(offsets, d => Assert.True(d <= 0.5f + 1e-5f));
        // Compares the first 30 offsets with samples 80 to 109. The last ten are left out because
        // the shake must end at zero offset even without fading.
        float early = offsets.Take(30).Max(), late = offsets.Skip(80).Take(30).Max();
        Assert.True(early > 0.3f, $"the shake barely moved ({early})");
        if (fadeOut) Assert.True(late < early * 0.5f, $"no fade: {early} early, {late} late");
        else Assert.True(late > early * 0.7f, $"faded without fade-out: {early} early, {late} late");
    }

    [Fact]
    public void Shake_follows_the_seed_and_snaps_to_whole_units()
    {
        // Each run builds its own stage, so equal lists can only come from the seed and not from
        // state left by an earlier run.
        List<Vector3> Run(int seed, bool snapping)
        {
            var stage = new TweenStage(seed: seed);
            var t = stage.Spawn("Camera", new Vector3(0.25f, 0.5f, 0f));
            t.TweenShakePosition(0.5f, 3f, snapping: snapping);
            return stage.Record(30, () => t.LocalPosition);
        }

        Assert.Equal(Run(3, false), Run(3, false));
        Assert.NotEqual(Run(3, false), Run(4, false));
        foreach (var p in Run(3, true))
        {
            // Snapping applies to the offset and not to the position, which starts at 0.25 and
            // 0.5. Those fractions are exact in binary, so the subtraction leaves whole numbers
            // and an exact comparison works.
            var offset = p - new Vector3(0.25f, 0.5f, 0f);
            Assert.Equal(new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z)), offset);
        }
    }

    [Theory]
    [InlineData(RotateMode.Shortest, 0f)]  // 300° → 60° the short way passes 0°
    [InlineData(RotateMode.Fast, 180f)]    // the plain difference, −240°, passes 180°
    public void Rotation_turns_the_way_its_mode_says(RotateMode mode, float halfwayZ)
    {
        var stage = new TweenStage(0.25f);
        var axe = stage.Spawn("Axe");
        // −60° is the same as 300°. Shortest adds 120° and is at 360°, that is 0°, halfway; Fast
        // subtracts 240° and is at 180°.
        axe.LocalEulerAngles = new Vector3(0, 0, -60);
        axe.TweenRotate(new Vector3(0, 0, 60), 1f, mode).SetEase(Ease.Linear);

        stage.Frames(2);
        // The signed difference is compared, so that a reading just under 360° counts as close to
        // 0°.
        Assert.Equal(0f, Euler.Signed(axe.EulerAngles.Z - halfwayZ), 2);
        stage.Frames(2);
        Assert.Equal(60f, axe.EulerAngles.Z, 2);
    }

    [Fact]
    public void Axis_move_leaves_the_other_axes_to_whatever_else_moves_them()
    {
        var stage = new TweenStage();
        var runner = stage.Spawn("Runner", new Vector3(1f, 0f, 0f));
        runner.TweenMoveY(1.8f, 0.3f);

        for (int i = 0; i < 18; i++)
        {
            // The position is written between tween updates. A tween that wrote back a whole
            // stored vector would wipe out this Z movement; 18 steps of 0.1 must add up to 1.8,
            // while 0.3 seconds bring Y to 1.8 too.
            runner.Position += new Vector3(0, 0, 0.1f);
            stage.Frames(1);
        }

        Assert.Equal(new Vector3(1f, 1.8f, 1.8f), runner.Position, new ToleranceComparer(1e-5f));
    }

    [Fact]
    public void Scale_reaches_its_value_from_the_scale_it_had_when_it_started()
    {
        var stage = new TweenStage();
        var t = stage.Spawn("Banner");
        t.LocalScale = Vector3.Zero;
        t.TweenScale(1f, 0.25f);

        stage.Frames(8);
        // Eight frames are about half the duration. A tween that started from scale 1 would still
        // read 1 here and fall outside the range.
        Assert.InRange(t.LocalScale.X, 0.3f, 0.95f);
        stage.Frames(8);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
