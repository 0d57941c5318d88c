using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Core;

public class InstantiateTests
{
    [Serializable]
    public class Tuning { public float speed = 8; public List<int> steps = new() { 1, 2 }; }

    sealed class Part : Behaviour
    {
        public Transform? pivot;
        public Part? sibling;
        public SceneObject? outside;
        public List<Transform> points = new();
        public Tuning tuning = new();
        public int createdCount;
        protected internal override void OnCreate() => createdCount++;
    }

    [Fact]
    public void A_copy_gets_fresh_behaviours_whose_references_point_into_the_copy()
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
        a.tuning.speed = 12;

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
        Assert.Equal(new Vector3(10, 2, 0), copy.Transform.Position);
        var placed = host.Runtime.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
        Assert.Contains(placed, host.Runtime.Roots);
    }
}
