/*
 * Checks sphere overlaps and raycasts against the physics world, including layer masks, triggers
 * and result order. Overlap tests share the layout from TubesScene and compare results as joined
 * names, so a change of order fails as well as a missing collider. Apart from two steps in one
 * test, queries run straight after objects are built or changed, so they must not depend on a
 * later step to see them.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Laid out around a probe of radius 1 at the origin: A and B begin 0.7 away and D 0.8 away, so
    /// they are hit, while Far begins at 9.5. The nearest point of Corner is (0.8, 0.8, 0), about
    /// 1.13 away. The order of creation matters to the expected names.
    /// </summary>
    static PhysicsScene TubesScene(out BoxCollider a)
    {
        var scene = new PhysicsScene();
        a = scene.Box("A", new Vector3(0, 0, 1.2f), Vector3.One);
        a.Object.Layer = 3;
        scene.Box("B", new Vector3(0, 0, -1.2f), Vector3.One, trigger: true).Object.Layer = 5;
        scene.Box("Far", new Vector3(0, 0, 10), Vector3.One).Object.Layer = 3;
        var d = scene.Object("D", new Vector3(1.3f, 0, 0));
        d.Layer = 3;
        d.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        // Its bounds reach the probe but its corner stays out of it.
        scene.Box("Corner", new Vector3(1.3f, 1.3f, 0), Vector3.One).Object.Layer = 3;
        return scene;
    }

    static string Names(List<Collider> found) => string.Join(",", found.Select(c => c.Object.Name));

    [Theory]
    [InlineData(1 << 3, "A,D")]
    [InlineData(1 << 5, "B")]
    [InlineData((1 << 3) | (1 << 5), "A,B,D")]
    [InlineData(PhysicsWorld.AllLayers, "A,B,D")]
    [InlineData(1 << 4, "")]
    public void Overlap_sphere_finds_colliders_on_the_masked_layers_in_enabling_order(int mask, string expected)
    {
        var scene = TubesScene(out _);
        var found = new List<Collider> { null! }; // stale content is cleared

        int count = scene.World.OverlapSphere(Vector3.Zero, 1f, mask, found);

        Assert.Equal(expected, Names(found));
        Assert.Equal(found.Count, count);
    }

    [Fact]
    public void Overlap_sphere_sees_moves_and_disabled_colliders_at_once()
    {
        var scene = TubesScene(out var a);
        var found = new List<Collider>();
        // The world has stepped with A in its old place; no step follows the changes below, so
        // results kept from here would be caught.
        scene.Steps(2);

        a.Enabled = false;
        scene.World.OverlapSphere(Vector3.Zero, 1f, 1 << 3, found);
        Assert.Equal("D", Names(found));

        a.Enabled = true;
        a.Transform.Position = new Vector3(0, 0, 9);
        // A now spans z 8.5 to 9.5 and Far 9.5 to 10.5, so the probe reaches both. A is still
        // listed first although it was switched off and on after Far was made.
        scene.World.OverlapSphere(new Vector3(0, 0, 9.5f), 0.6f, 1 << 3, found);
        Assert.Equal("A,Far", Names(found));
    }

    [Fact]
    public void Raycast_down_finds_the_floor_top_and_skips_triggers_unless_asked()
    {
        var scene = new PhysicsScene();
        var floor = scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 40));
        // A turn about y leaves the top flat at y = 0, so the distance stays 5 and the normal
        // still points up.
        floor.Transform.EulerAngles = new Vector3(0, 20, 0);
        var pad = scene.Box("Pad", new Vector3(0, 1, 2), new Vector3(1, 0.5f, 1), trigger: true);

        Assert.True(scene.World.Raycast(new Vector3(0, 5, 2), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(5f, hit.Distance, 4);
        Assert.Equal(0f, hit.Point.Y, 4);
        Assert.Equal(1f, hit.Normal.Y, 4);

        Assert.True(scene.World.Raycast(new Vector3(0, 5, 2), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out hit, includeTriggers: true));
        Assert.Same(pad, hit.Collider);
        // The pad's top is at 1 + 0.25 = 1.25, and 5 - 1.25 = 3.75, nearer than the floor.
        Assert.Equal(3.75f, hit.Distance, 4);

        // A length of 4 would reach the pad at 3.75 but not the floor at 5, so this also shows
        // that the trigger is skipped by default.
        Assert.False(scene.World.Raycast(new Vector3(0, 5, 2), -Vector3.UnitY, 4f, PhysicsWorld.AllLayers, out _));
        // Nothing in this scene is put on layer 7.
        Assert.False(scene.World.Raycast(new Vector3(0, 5, 2), -Vector3.UnitY, 10f, 1 << 7, out _));
    }
}
