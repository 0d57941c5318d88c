/*
 * Checks that a busy scene runs and is walked for drawing without allocating once it has settled.
 * The test fills a headless host with turning renderers, looping emitters and one camera, then
 * installs a render callback that reads matrices, bounds, material values and particles. It runs
 * 120 frames first, so that storage which grows on first use is outside the measurement, and then
 * measures 300 more. The final assertions show that there really were particles and values to
 * read.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Render;

public class RenderAllocationTests
{
    /// <summary>Turns its object a little every frame, so the renderers' matrices change.</summary>
    sealed class Spinner : Behaviour
    {
        protected internal override void OnUpdate() => Transform.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));
    }

    [Fact]
    public void Running_emitters_and_walking_the_renderers_allocate_nothing()
    {
        var host = new HeadlessHost(_ => { }, seed: 3, boot: false);
        var rt = host.Runtime;
        var cube = Primitives.Box(Vector3.One, 0.1f);
        var material = new Material();
        material.SetFloat("_VertexPan", 0.2f);
        var gradient = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        for (int i = 0; i < 50; i++)
        {
            var o = rt.CreateObject($"Renderer {i}");
            o.Transform.Position = new Vector3(i % 5, 0f, i);
            o.AddComponent(new MeshRenderer { Mesh = cube, SharedMaterial = material });
            o.AddComponent<Spinner>();
        }
        for (int i = 0; i < 10; i++)
        {
            var o = rt.CreateObject($"Emitter {i}");
            // The remainders spread the emitters over three shapes and both spaces: emitter 4 gets
            // shape 1 and world space.
            o.AddComponent(new ParticleEmitter
            {
                Looping = true, Duration = 0.5f, BurstCount = 5, RatePerSecond = 40f, Capacity = 64,
                LifetimeMin = 0.3f, LifetimeMax = 0.9f, SpeedMin = 1f, SpeedMax = 3f, GravityModifier = 0.5f,
                Shape = (EmitterShape)(i % 3), ColorOverLife = gradient, Space = i % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local,
            });
        }
        rt.CreateObject("Camera").AddComponent<Camera>();

        // Created outside the callback, since a new list each frame would itself count as an
        // allocation.
        var order = new List<Camera>(4);
        // Gathers everything the callback reads. It stays zero if the walk visits nothing, which
        // the last assertion catches.
        float sink = 0f;
        // What a device does each frame: pick cameras, walk renderers and particles.
        host.Render = () =>
        {
            var world = rt.Render;
            world.GetCamerasInDrawOrder(order);
            var cam = world.MainCamera!;
            foreach (var r in world.Renderers)
            {
                if (!r.ShouldDraw) continue;
                var m = r.WorldMatrix;
                sink += r.WorldBounds.Center.X + m.M41 + r.SharedMaterial!.GetFloat("_VertexPan") + cam.WorldToViewportPoint(m.Translation, 0.5625f).X;
            }
            foreach (var e in world.Emitters)
                foreach (ref readonly var p in e.Particles) sink += p.Size * p.Color.A;
        };

        host.RunFrames(120);
        long allocated = Allocations.Measure(() => host.RunFrames(300));

        Assert.Equal(0, allocated);
        // Zero allocations would prove little with idle emitters; over 100 particles means more
        // than ten per emitter on average.
        Assert.True(rt.Render.ParticleCount > 100, "the emitters were running");
        Assert.NotEqual(0f, sink);
    }
}
