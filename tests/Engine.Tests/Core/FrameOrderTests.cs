/*
 * Pins the order in which one frame calls behaviour hooks, resumes routines, renders and carries
 * out destruction. The tests build a scene with TestScene.Host, advance it with Step, RunFrames or
 * RunSeconds, and mostly compare a shared list of lines written by Journal components as label and
 * hook, such as "a.update". The list is cleared between actions, so each comparison covers only
 * what came after the last clear. Expected lists are exact sequences, so a hook that moves,
 * repeats or goes missing fails the test.
 */
using System.Collections;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Core;

public class FrameOrderTests
{
    sealed class Stages : Journal
    {
        protected internal override void OnStart()
        {
            // The base hook writes the "a.start" line the test expects, since this override writes
            // none of its own.
            base.OnStart();
            // Each loop yields before it writes, so starting these three adds no line here. The
            // first line of each one marks the first time its own kind of wait is resumed.
            StartRoutine(EveryFrame());
            StartRoutine(EveryFixed());
            StartRoutine(EveryEnd());
        }

        IEnumerator EveryFrame() { while (true) { yield return null; Write("routine.frame"); } }
        IEnumerator EveryFixed() { while (true) { yield return Wait.FixedStep; Write("routine.fixed"); } }
        IEnumerator EveryEnd() { while (true) { yield return Wait.EndOfFrame; Write("routine.end"); } }
    }

    [Fact]
    public void A_frame_runs_its_stages_in_the_documented_order()
    {
        var lines = new List<string>();
        var host = TestScene.Host(s => s.Add("a").AddComponent(new Stages { Write = lines.Add, Label = "a" }));
        Assert.Equal(new[] { "a.create", "a.enable" }, lines);
        host.FrameTime = 0.02f; // exactly one fixed step per frame
        var rendered = 0;
        host.Render = () => { lines.Add("render"); rendered++; };

        // No fixed step runs in the first frame, so both fixed lines are missing. The null wait
        // begun in OnStart is due only in the next frame, while the end-of-frame wait is met in
        // this same frame.
        host.Step();
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.update", "a.late", "render", "routine.end" }, lines);

        lines.Clear();
        host.Step();
        Assert.Equal(new[] { "a.fixed", "routine.fixed", "a.update", "routine.frame", "a.late", "render", "routine.end" }, lines);
        Assert.Equal(2, rendered);
    }

    [Fact]
    public void Objects_made_mid_frame_are_created_at_once_and_start_before_their_first_update_next_frame()
    {
        var lines = new List<string>();
        // The template stays outside the scene, so its own Journal writes nothing and the "copy"
        // lines come from the instance alone.
        var template = new SceneObject("t");
        template.AddComponent(new Journal { Write = lines.Add, Label = "copy" });
        var spawner = new Spawner { Template = template, Write = lines.Add };
        var host = TestScene.Host(s => s.Add("spawner").AddComponent(spawner));

        host.Step();
        // Create and enable fall between the two spawn lines, so they run inside Instantiate.
        // Start and update wait for the next frame, although the copy was made during an update.
        Assert.Equal(new[] { "spawn.before", "copy.create", "copy.enable", "spawn.after" }, lines);
        lines.Clear();
        host.Step();
        Assert.Equal(new[] { "copy.start", "copy.update", "copy.late" }, lines);
    }

    sealed class Spawner : Behaviour
    {
        public SceneObject Template = null!;
        public Action<string> Write = null!;
        bool _done;

        protected internal override void OnUpdate()
        {
            // Without this guard the second step would spawn again and put spawn lines into the
            // second expected list.
            if (_done) return;
            _done = true;
            Write("spawn.before");
            Instantiate(Template);
            Write("spawn.after");
        }
    }

    [Fact]
    public void Objects_inactive_at_load_are_created_when_first_shown_and_children_follow_parents()
    {
        var lines = new List<string>();
        SceneObject parent = null!;
        var host = TestScene.Host(s =>
        {
            parent = s.Add("parent");
            parent.AddComponent(new Journal { Write = lines.Add, Label = "p" });
            var child = new SceneObject("child");
            child.AddComponent(new Journal { Write = lines.Add, Label = "c" });
            child.Transform.SetParent(parent.Transform);
            // Hidden while the scene is still being built, so neither object has run a hook when
            // Host returns.
            parent.SetActive(false);
        });
        Assert.Empty(lines);
        parent.SetActive(true);
        Assert.Equal(new[] { "p.create", "p.enable", "c.create", "c.enable" }, lines);
        lines.Clear();
        parent.SetActive(false);
        // Hiding runs child first, the reverse of showing, and destruction below keeps that
        // child-first order.
        Assert.Equal(new[] { "c.disable", "p.disable" }, lines);
        lines.Clear();
        // The pair is already hidden, so the step that carries out the destruction writes destroy
        // lines without a second disable.
        host.Runtime.Destroy(parent);
        host.Step();
        Assert.Equal(new[] { "c.destroy", "p.destroy" }, lines);
        Assert.True(parent.IsDestroyed);
    }

    [Fact]
    public void A_disabled_behaviour_skips_its_updates_until_enabled_again()
    {
        var lines = new List<string>();
        Journal j = null!;
        var host = TestScene.Host(s => j = s.Add("a").AddComponent(new Journal { Write = lines.Add, Label = "a" }));
        host.Step();
        j.Enabled = false;
        lines.Clear();
        host.RunFrames(3);
        Assert.Empty(lines);
        j.Enabled = true;
        host.Step();
        // Start is not repeated on enabling again. Fixed lines are filtered out because this test
        // leaves the frame time at the host's own value and does not depend on how many fixed
        // steps fit a frame.
        Assert.Equal(new[] { "a.enable", "a.update", "a.late" }, lines.Where(l => l != "a.fixed"));
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_a_delay_counts_scaled_seconds()
    {
        SceneObject a = null!, b = null!;
        var host = TestScene.Host(s => { a = s.Add("a"); b = s.Add("b"); });
        host.Runtime.Destroy(a);
        Assert.False(a.IsDestroyed);
        host.Step();
        Assert.True(a.IsDestroyed);
        Assert.DoesNotContain(a, host.Runtime.Roots);

        // At half speed a delay of 1 scaled second takes 2 real ones: after 1.9 real seconds 0.95
        // has counted, and after 2.1 it is 1.05.
        host.Runtime.Time.TimeScale = 0.5f;
        host.Runtime.Destroy(b, 1f);
        host.RunSeconds(1.9f);
        Assert.False(b.IsDestroyed);
        host.RunSeconds(0.2f);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        var lines = new List<string>();
        var host = TestScene.Host(s =>
        {
            s.Add("bad").AddComponent<Throws>();
            s.Add("good").AddComponent(new Journal { Write = lines.Add, Label = "g" });
        });
        host.Step();
        Assert.Contains("g.update", lines);
        // The log text must name both the behaviour type and the exception's message.
        Assert.Contains(host.Runtime.Log.Errors, l => l.Text.Contains("Throws") && l.Text.Contains("boom"));
    }

    sealed class Throws : Behaviour
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
