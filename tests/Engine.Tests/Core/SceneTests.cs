/*
 * Checks scene loading and object lookup through the runtime. TestScene.Host takes one build
 * function per scene index and starts with index 0; Load only requests a change, which takes place
 * at the end of the next stepped frame, while LoadInBackground spreads its work over several
 * frames and returns a handle with progress. The tests step the host and then look objects up
 * again, because a load destroys those not marked with KeepOnLoad.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Core;

public class SceneTests
{
    sealed class Keeper : Behaviour
    {
        /// <summary>
        /// Marks the object as soon as it is created, before a test can request a load.
        /// </summary>
        protected internal override void OnCreate() => Runtime.KeepOnLoad(Object);
    }

    sealed class Counter : Behaviour
    {
        /// <summary>
        /// Static, so the count outlasts the instances that each load destroys. It must be reset
        /// before use.
        /// </summary>
        public static int Created;
        protected internal override void OnCreate() => Created++;
    }

    [Fact]
    public void A_reload_keeps_surviving_objects_and_recreates_the_rest()
    {
        SceneObject kept = null!;
        var host = TestScene.Host(
            s => { kept = s.Add("kept"); kept.AddComponent<Keeper>(); var child = new SceneObject("under"); child.Transform.SetParent(kept.Transform); },
            s => s.Add("level").AddComponent<Counter>());
        Counter.Created = 0;
        host.Runtime.Scenes.Load(1);
        Assert.Equal(0, host.Runtime.Scenes.ActiveIndex); // loads at the end of the frame
        host.Step();
        var first = host.Runtime.Find("level");
        Assert.NotNull(first);
        host.Runtime.Scenes.Load(1);
        host.Step();
        var second = host.Runtime.Find("level");

        // Loading the index that is already active rebuilds the scene, so two loads give two
        // creations.
        Assert.Equal(2, Counter.Created);
        Assert.True(first!.IsDestroyed);
        Assert.NotSame(first, second);
        Assert.False(kept.IsDestroyed);
        // The child has no Keeper of its own; it survives because its parent does.
        Assert.NotNull(kept.FindByName("under"));
        Assert.Contains(kept, host.Runtime.Roots);
        Assert.Equal("One", host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void A_background_load_reports_rising_progress_then_completes()
    {
        var host = TestScene.Host(s => s.Add("old"), s => s.Add("new"));
        var load = host.Runtime.Scenes.LoadInBackground(1);
        var seen = new List<float>();
        // The cap of 20 makes a load that never completes fail the test instead of hanging it.
        while (!load.IsDone && seen.Count < 20)
        {
            host.Step();
            seen.Add(load.Progress);
        }
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.True(seen.Count >= 3);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1]);
        // Completion shows only in the last sample, which is 1; the earlier ones must rise
        // strictly and stop at 0.9 or below.
        Assert.All(seen.SkipLast(1), p => Assert.InRange(p, 0f, 0.9f));
        Assert.NotNull(host.Runtime.Find("new"));
        Assert.Null(host.Runtime.Find("old"));
    }

    [Fact]
    public void Each_load_starts_one_full_collection_once_the_new_scene_has_started()
    {
        var host = TestScene.Host(s => s.Add("old"), s => s.Add("new"));
        var scenes = host.Runtime.Scenes;
        // The boot is a load too: its collection follows its first frame.
        Assert.Equal(0, scenes.CollectionsStarted);
        host.Step();
        Assert.Equal(1, scenes.CollectionsStarted);
        // A further frame without a load must leave the count alone.
        host.Step();
        Assert.Equal(1, scenes.CollectionsStarted);

        scenes.Load(1);
        host.Step(); // the swap, at this frame's end
        Assert.Equal(1, scenes.CollectionsStarted);
        host.Step(); // the new scene's first frame
        Assert.Equal(2, scenes.CollectionsStarted);

        var load = scenes.LoadInBackground(0);
        while (!load.IsDone) host.Step();
        // The load is done, but the new scene has not yet had its first frame, so no collection
        // has been counted for it.
        Assert.Equal(2, scenes.CollectionsStarted);
        // Three frames run and the count rises by just one, so the collection is not repeated each
        // frame.
        for (int i = 0; i < 3; i++) host.Step();
        Assert.Equal(3, scenes.CollectionsStarted);
    }

    [Fact]
    public void Loading_an_unknown_index_is_refused()
    {
        var host = TestScene.Host(_ => { });
        // Only index 0 exists here. The call itself throws, without waiting for the end of the
        // frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Runtime.Scenes.Load(7));
    }

    [Fact]
    public void Objects_are_found_by_tag_name_fragment_and_child_index()
    {
        var host = TestScene.Host(s =>
        {
            var root = s.Add("Track");
            foreach (var (name, tag) in new[] { ("Gate_1", "Gate"), ("Trap_Water_2", "Trap"), ("Trap_Axe", "Trap") })
            {
                var o = new SceneObject(name) { Tag = tag };
                o.Transform.SetParent(root.Transform);
            }
        });
        var rt = host.Runtime;
        Assert.Equal("Gate_1", rt.FindWithTag("Gate")!.Name);
        Assert.Equal(2, rt.FindAllWithTag("Trap").Count);
        var track = rt.Find("Track")!;
        Assert.Equal("Trap_Water_2", track.FindByNameFragment("Water")!.Name);
        // Children keep the order in which they were attached, so index 2 is the third one.
        Assert.Equal("Trap_Axe", track.GetChild(2).Name);
        track.GetChild(0).SetActive(false);
        // The only object tagged Gate is now hidden, and tag lookup passes over inactive objects.
        Assert.Null(rt.FindWithTag("Gate"));
    }
}
