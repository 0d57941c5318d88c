/*
 * Exercises the player that runs a single clip on an object without a controller: playing on
 * request or on enable, holding the end, looping, raising events, choosing a clock and playing
 * without allocating. Most tests build their object through the Gate helper, which puts the player
 * and an event recorder on the root and gives it one child to move. The host then runs a counted
 * number of frames, 60 to the second, and the child's or root's transform is compared with its
 * rest pose plus the clip's value. The allocation tests share one measuring helper that covers
 * both the call to Play and the frames after it.
 */
using System.Numerics;
using ChimeraRun.Engine;
using static ChimeraRun.Engine.Tests.Animation.AnimationFixture;

namespace ChimeraRun.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// The clip and PlayOnEnable are set before AddRoot brings the object into the runtime, so a
    /// player that starts on enable finds both in place. The recorder sits on the same object as
    /// the player, which is where the clip's events arrive.
    /// </summary>
    static (ClipPlayer Player, EventRecorder Events, SceneObject Gate) Gate(HeadlessHost host, AnimationClip clip, bool playOnEnable = false)
    {
        var gate = new SceneObject("O_ColorGate");
        new SceneObject("Left").Transform.SetParent(gate.Transform, false);
        var player = gate.AddComponent<ClipPlayer>();
        player.Clip = clip;
        player.PlayOnEnable = playOnEnable;
        var events = gate.AddComponent<EventRecorder>();
        host.Runtime.AddRoot(gate);
        return (player, events, gate);
    }

    [Fact]
    public void A_one_shot_plays_once_when_asked_and_holds_its_end()
    {
        var host = Host();
        // The event lies exactly on the clip's last moment, where a one-shot could stop without
        // raising it.
        var open = new ClipBuilder("Open", 0.5f)
            .Euler("Left", (0f, Vector3.Zero), (0.5f, new Vector3(0f, -90f, 0f)))
            .Event(0.5f, "Event_A")
            .Build();
        var (player, events, gate) = Gate(host, open);
        var left = gate.FindByName("Left")!.Transform;

        // Without PlayOnEnable these frames must neither start the clip nor move the part.
        host.RunFrames(10);
        Assert.False(player.IsPlaying);
        Assert.Equal(Quaternion.Identity, left.LocalRotation);

        player.Play();
        host.RunFrames(15);
        Assert.True(player.IsPlaying);
        Assert.Equal(45f, AngleOf(left.LocalRotation), 1);

        // 35 frames since Play are 0.583 s, past the 0.5 s end: the player has stopped, but the
        // part keeps the last pose.
        host.RunFrames(20);
        Assert.False(player.IsPlaying);
        Assert.Equal(90f, AngleOf(left.LocalRotation), 2);
        Assert.Equal(["A"], events.Names);

        player.Play();
        host.Step();
        // A second Play starts over from the first key: one frame is a thirtieth of the clip,
        // about 3°, far from the 90° held before.
        Assert.True(AngleOf(left.LocalRotation) < 5f);
    }

    [Fact]
    public void A_looping_clip_on_the_object_itself_keeps_playing_and_fires_every_pass()
    {
        var host = Host();
        var pop = new ClipBuilder("Pop", 0.2f).Looping().Smooth()
            .Scale("", (0f, Vector3.One), (0.1f, new Vector3(1.5f)), (0.2f, Vector3.One))
            .Event(0.1f, "Event_B")
            .Build();
        var (player, events, gate) = Gate(host, pop, playOnEnable: true);
        // Set after the player was enabled but before the first frame, and still taken as the rest
        // scale: the peak of 1.5 gives 3.
        gate.Transform.LocalScale = new Vector3(2f);

        host.RunFrames(6);
        Assert.Equal(3f, gate.Transform.LocalScale.X, 3);
        // Brings the total to 1.05 s, halfway between the fifth peak and the next one at 1.1 s, so
        // rounding cannot change the count.
        host.RunSeconds(0.95f);

        // Passes peak at 0.1, 0.3, 0.5, 0.7 and 0.9 s.
        Assert.True(player.IsPlaying);
        Assert.Equal(5, events.Calls.Count);
        Assert.All(events.Names, n => Assert.Equal("B", n));
    }

    [Fact]
    public void Slow_motion_slows_the_player_and_unscaled_time_ignores_it()
    {
        var host = Host();
        host.Runtime.Time.TimeScale = 0.5f;
        var clip = new ClipBuilder("Spin", 1f).Offset("", (0f, Vector3.Zero), (1f, Vector3.UnitX)).Build();
        var (scaled, _, _) = Gate(host, clip, playOnEnable: true);
        var (unscaled, _, _) = Gate(host, clip, playOnEnable: true);
        // Both players have started already; the choice of clock counts from the next frame on.
        unscaled.UseUnscaledTime = true;

        host.RunFrames(30);

        // 30 frames are 0.5 s of real time and, at half speed, 0.25 s of game time.
        Assert.Equal(0.25f, scaled.Time, 3);
        Assert.Equal(0.5f, unscaled.Time, 3);
    }

    [Fact]
    public void A_copy_plays_its_clip_for_the_first_time_from_its_own_rest_pose_and_makes_no_garbage_doing_so()
    {
        var host = Host();
        var slide = new ClipBuilder("Slide", 0.5f)
            .Offset("Left", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 2f, 0f)))
            .Euler("Left", (0f, Vector3.Zero), (0.5f, new Vector3(0f, -90f, 0f)))
            .Build();
        var template = new SceneObject("O_ColorGate");
        var part = new SceneObject("Left");
        part.Transform.SetParent(template.Transform, false);
        part.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        template.AddComponent<ClipPlayer>().Clip = slide;
        // A first copy played once, as the level before did.
        host.Runtime.Instantiate(template).GetComponent<ClipPlayer>()!.Play();
        // 40 frames are 0.67 s, so the 0.5 s clip runs to its end. Work needed once per clip is
        // then over, and the measurement below is left with what a new copy costs.
        host.RunFrames(40);
        var gate = host.Runtime.Instantiate(template);
        var player = gate.GetComponent<ClipPlayer>()!;
        var left = gate.FindByName("Left")!.Transform;
        // Gives the new copy frames in which to start up before the measuring begins.
        host.RunFrames(5);

        long allocated = PlayFor40Frames(host, player);

        Assert.Equal(0, allocated);
        // The copy's own rest position (1.5, 0, 0) plus the final offset of 2. A rest pose taken
        // from the first copy after its play would have ended at a height of 4.
        Assert.Equal(new Vector3(1.5f, 2f, 0f), left.LocalPosition);
        Assert.Equal(90f, AngleOf(left.LocalRotation), 2);
    }

    [Fact]
    public void A_player_given_its_clip_as_it_is_built_plays_it_for_the_first_time_mid_run_without_garbage()
    {
        var host = Host();
        var pop = new ClipBuilder("Pop", 0.5f)
            .Offset("Left", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 2f, 0f)))
            .Build();
        // Unlike in the test above, no other object has played this clip, so whatever its first
        // play needs must be ready before Play is called.
        var (player, _, gate) = Gate(host, pop);
        var left = gate.FindByName("Left")!.Transform;
        host.RunFrames(5);

        long allocated = PlayFor40Frames(host, player);

        Assert.Equal(0, allocated);
        Assert.Equal(new Vector3(0f, 2f, 0f), left.LocalPosition);
    }

    // The bytes a play and its 40 frames make.
    static long PlayFor40Frames(HeadlessHost host, ClipPlayer player) => Allocations.Measure(() =>
    {
        // Play belongs inside the measurement, since a first play is where set-up costs would
        // show. The 40 frames run past the end of a 0.5 s clip, so stopping is measured too.
        player.Play();
        host.RunFrames(40);
    });
}
