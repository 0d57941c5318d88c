/*
 * Checks what Instantiate copies, what it redirects and what it shares. The main test builds a
 * two-level template whose Part fields cover the kinds of reference a behaviour can hold,
 * instantiates it and compares the copy field by field; it runs with and without
 * ObjectCloner.Prepare, and both runs must give the same result. The second test covers where a
 * copy is placed, with a parent and with an explicit position.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// The list inside the record checks that copying goes deeper than the record itself: the copy
    /// needs its own steps as well as its own tuning.
    /// </summary>
    [Serializable]
    public class Tuning { public float speed = 8; public List<int> steps = new() { 1, 2 }; }

    sealed class Part : Behaviour
    {
        /// <summary>
        /// References to the template's own parts (pivot, sibling, points) must be redirected to
        /// the matching parts of the copy. A reference to an object elsewhere stays as it is, and
        /// so does the mesh, which both share.
        /// </summary>
        public Transform? pivot;
        public Part? sibling;
        public SceneObject? outside;
        public List<Transform> points = new();
        public Tuning tuning = new();
        public List<float> weights = new() { 0.5f };
        public Mesh? mesh;
        public int createdCount;
        protected internal override void OnCreate() => createdCount++;
    }

    // Prepared: the template was made ready to copy ahead (as a worker does once it has built it).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_gets_fresh_behaviours_whose_references_point_into_the_copy(bool prepared)
    {
        var outside = new SceneObject("outside");
        var template = new SceneObject("Runner") { Tag = "Player", Layer = 3 };
        var head = new SceneObject("Head");
        head.Transform.SetParent(template.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var a = template.AddComponent<Part>();
        var b = head.AddComponent<Part>();
        a.pivot = head.Transform;
        a.sibling = b;
        a.outside = outside;
        a.points.Add(head.Transform);
        // Differs from the default of 8, so a copy holding a newly constructed Tuning instead of
        // the template's values would fail.
        a.tuning.speed = 12;
        // Held from before Prepare, so the Same checks below can tell if it swapped either
        // instance.
        var points = a.points;
        var tuning = a.tuning;
        a.mesh = Primitives.Box(Vector3.One);
        if (prepared)
        {
            ObjectCloner.Prepare(template);
            // Read only: the template keeps its own lists and records.
            Assert.Same(points, a.points);
            Assert.Same(tuning, a.tuning);
            Assert.Same(head.Transform, Assert.Single(a.points));
        }

        Part copyA = null!;
        var host = TestScene.Host(_ => { });
        copyA = host.Runtime.Instantiate(template).RequireComponent<Part>();

        var copy = copyA.Object;
        Assert.NotSame(template, copy);
        Assert.Equal(("Runner", "Player", 3), (copy.Name, copy.Tag, copy.Layer));
        var copyHead = copy.GetChild(0);
        Assert.Same(copyHead.Transform, copyA.pivot);
        Assert.Same(copyHead.GetComponent<Part>(), copyA.sibling);
        Assert.Same(outside, copyA.outside);
        Assert.Same(copyHead.Transform, Assert.Single(copyA.points));
        Assert.NotSame(a.tuning, copyA.tuning);
        Assert.Equal(12, copyA.tuning.speed);
        Assert.NotSame(a.tuning.steps, copyA.tuning.steps);
        Assert.NotSame(a.weights, copyA.weights);
        Assert.Equal([0.5f], copyA.weights);
        Assert.Same(a.mesh, copyA.mesh);
        Assert.Equal(new Vector3(0, 1.2f, 0), copyHead.Transform.LocalPosition);
        // Created in the same call; the template itself never wakes.
        Assert.Equal(1, copyA.createdCount);
        Assert.Equal(0, a.createdCount);
        Assert.False(template.IsLive);
    }

    [Fact]
    public void Instantiating_under_a_parent_keeps_the_template_local_place()
    {
        var host = TestScene.Host(s => s.Add("holder").Transform.Position = new Vector3(10, 0, 0));
        var template = new SceneObject("fx");
        template.Transform.LocalPosition = new Vector3(0, 2, 0);
        var holder = host.Runtime.Find("holder")!;
        var copy = host.Runtime.Instantiate(template, holder.Transform);
        // The holder's (10, 0, 0) plus the template's local (0, 2, 0) gives (10, 2, 0).
        Assert.Equal(new Vector3(10, 2, 0), copy.Transform.Position);
        var placed = host.Runtime.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        // The given position replaces the template's local offset; adding the two would give (1,
        // 4, 3). With no parent passed, the copy becomes a root.
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
        Assert.Contains(placed, host.Runtime.Roots);
    }
}
