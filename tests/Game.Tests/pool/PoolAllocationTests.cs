using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Pool;

public class PoolAllocationTests
{
    // Takes a hit effect every frame and a gate impact every third, places them along the track and
    // hands them back later, as the runner and the fights do.
    sealed class EffectStorm : Behaviour
    {
        SceneObject _hit = null!, _gate = null!;
        int _frame;

        protected override void OnStart()
        {
            _hit = Runtime.Resources.Load<SceneObject>("Prefabs/Hit")!;
            _gate = Runtime.Resources.Load<SceneObject>("Prefabs/Gate_impact")!;
        }

        protected override void OnUpdate()
        {
            var pool = PoolingSystem.instance;
            _frame++;
            var hit = pool.Spawn_Object(_hit);
            hit.Transform.Position = new Vector3(0f, 1f, _frame * 0.1f);
            pool.RemoveObject(hit, 0.5f, 0);
            if (_frame % 3 != 0) return;
            var gate = pool.Spawn_Object(_gate);
            gate.Transform.Position = new Vector3(1f, 1f, _frame * 0.1f);
            pool.RemoveObject(gate);
        }
    }

    [Fact]
    public void Taking_and_handing_back_primed_effects_allocates_nothing_per_frame()
    {
        var world = new PoolWorld(gameScene: scene => scene.Add("Storm").AddComponent<EffectStorm>());
        world.Host.RunSeconds(0.2f);
        world.LoadGameScene();
        // Warm-up: the queues grow to what half a second of hits keeps out at once.
        world.Host.RunSeconds(2f);
        int parkedBefore = world.Parked("Hit");

        long allocated = Allocations.Measure(() => world.Host.RunFrames(300));

        Assert.Equal(0, allocated);
        Assert.Equal(parkedBefore, world.Parked("Hit"));
        Assert.True(world.Runtime.Render.ParticleCount > 0);
    }
}
