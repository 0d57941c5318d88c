/*
 * Checks SimplePool, a static pool that keeps a separate set of copies for each template object.
 * Spawn takes a parked copy or makes a numbered one and places it; Despawn hides it and puts it in
 * the inactive collection of the pool recorded in its PoolMember. Each test that spawns builds its
 * own Coin template, so its numbering starts at 0 and copies from other tests don't mix in.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Pool;

public class SimplePoolTests
{
    /// <summary>
    /// Half a radian about the vertical axis. Its dot product with the identity is cos(0.25), about
    /// 0.969, so a copy left unturned fails the 0.9999 check.
    /// </summary>
    static readonly Quaternion Turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

    [Fact]
    public void Copies_are_numbered_marked_and_placed()
    {
        var world = new PoolWorld();
        var coin = new SceneObject("Coin");

        var a = SimplePool.Spawn(coin, new Vector3(1f, 2f, 3f), Turned, world.Runtime);
        var b = SimplePool.Spawn(coin, Vector3.Zero, Quaternion.Identity, world.Runtime);

        Assert.Equal("Coin (0)", a.Name);
        Assert.Equal("Coin (1)", b.Name);
        Assert.Same(SimplePool.PoolOf(coin), a.RequireComponent<PoolMember>().myPool);
        Assert.Equal(new Vector3(1f, 2f, 3f), a.Transform.Position);
        Assert.True(Quaternion.Dot(Turned, a.Transform.Rotation) > 0.9999f);
        Assert.True(a.ActiveInHierarchy);
    }

    [Fact]
    public void A_despawned_copy_is_hidden_and_taken_again_last_in_first_out()
    {
        var world = new PoolWorld();
        var coin = new SceneObject("Coin");
        var a = SimplePool.Spawn(coin, Vector3.Zero, Quaternion.Identity, world.Runtime);
        var b = SimplePool.Spawn(coin, Vector3.Zero, Quaternion.Identity, world.Runtime);

        SimplePool.Despawn(a);
        SimplePool.Despawn(b);
        Assert.False(a.ActiveSelf);
        var again = SimplePool.Spawn(coin, new Vector3(0f, 4f, 0f), Turned, world.Runtime);

        // The copy parked last comes back first, which leaves the other as the single inactive
        // one.
        Assert.Same(b, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(0f, 4f, 0f), again.Transform.Position);
        Assert.Single(SimplePool.PoolOf(coin).inactive);
    }

    [Fact]
    public void A_copy_lost_with_its_scene_is_skipped_and_the_next_number_is_used()
    {
        var world = new PoolWorld();
        world.Host.Step();
        // The copy has to be made while the game scene is loaded, so that loading it again
        // destroys the copy while the pool still lists it.
        world.LoadGameScene();
        var coin = new SceneObject("Coin");
        var a = SimplePool.Spawn(coin, Vector3.Zero, Quaternion.Identity, world.Runtime);
        SimplePool.Despawn(a);

        world.LoadGameScene();
        var b = SimplePool.Spawn(coin, Vector3.Zero, Quaternion.Identity, world.Runtime);

        Assert.True(a.IsDestroyed);
        Assert.NotSame(a, b);
        // The lost copy's number isn't given out again, although no copy is left alive.
        Assert.Equal("Coin (1)", b.Name);
    }

    [Fact]
    public void Despawning_an_object_the_pool_did_not_make_destroys_it_and_says_so()
    {
        var world = new PoolWorld();
        var stranger = world.Runtime.CreateObject("Stranger");

        SimplePool.Despawn(stranger);
        // The destruction is checked after a full step.
        world.Host.Step();

        Assert.True(stranger.IsDestroyed);
        Assert.True(world.Log.Contains("Object 'Stranger' wasn't spawned from a pool. Destroying it instead."));
    }

    [Fact]
    public void A_copy_despawned_twice_is_parked_once_and_never_handed_to_two_callers()
    {
        var world = new PoolWorld();
        var coin = new SceneObject("Coin");
        var a = SimplePool.Spawn(coin, Vector3.Zero, Quaternion.Identity, world.Runtime);

        SimplePool.Despawn(a);
        // If this call parked the copy again, both takes below would return the same object. The
        // empty inactive collection at the end shows there was a single entry.
        SimplePool.Despawn(a);
        var first = SimplePool.Spawn(coin, Vector3.Zero, Quaternion.Identity, world.Runtime);
        var second = SimplePool.Spawn(coin, Vector3.Zero, Quaternion.Identity, world.Runtime);

        Assert.Same(a, first);
        Assert.NotSame(first, second);
        Assert.Empty(SimplePool.PoolOf(coin).inactive);
    }
}
