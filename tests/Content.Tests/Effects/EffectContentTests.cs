/*
 * Checks the particle effects and the bullet template without the rest of the game. Host registers
 * the effect templates and a single scene holding the pooling system; the tests then load a
 * template by its path, spawn it from the pool and count the particles of its emitters as time
 * runs. Bursts must have died out by the time their callers return them to the pool, while lasting
 * effects must still be emitting until then.
 */
using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Effects;

public class EffectContentTests
{
    static HeadlessHost Host()
    {
        var host = new HeadlessHost(runtime =>
        {
            EffectContent.Register(runtime.Resources);
            runtime.Scenes.Register(0, "Loading", scene => scene.Add("PoolingSystem").AddComponent<PoolingSystem>());
        }, seed: 11);
        // Runs a few frames so that scene 0 is loaded and PoolingSystem.instance belongs to this
        // host before a test spawns from it.
        host.RunSeconds(0.2f);
        return host;
    }

    public static TheoryData<string, float> HandBacks => new()
    {
        // Path, and the seconds after which its callers hand it back: each burst is over by then.
        { "Prefabs/Hit", 0.5f },
        { "Prefabs/Gate_impact", 0.5f },
        { "Prefabs/MoneyFireworks", 0.5f },
        { "Prefabs/BoosterTrigger", 1f },
        { "Prefabs/Radiation_Burst", 2f },
        { "Prefabs/TowerShotImpact", 2f },
        { "Prefabs/MoneyImpact", 3f },
        { "Prefabs/Tower_Break", 3f },
        { "Prefabs/WaterSplash", 5f },
        { "Prefabs/Dust", 5f },
        { "Prefabs/Boss_Roar", 5f },
    };

    [Theory]
    [MemberData(nameof(HandBacks))]
    public void Each_burst_shows_where_it_is_placed_and_is_over_by_its_hand_back(string path, float handBack)
    {
        var host = Host();
        var template = host.Runtime.Resources.Load<SceneObject>(path)!;
        var place = new Vector3(-1f, 1f, 50f);

        var fx = PoolingSystem.instance.Spawn_Object(template);
        // The place is set after the spawn but before the first step, so the particles must be
        // born here and not where the pool held the object.
        fx.Transform.Position = place;
        // A single frame: a burst has to show its particles at once, without a delay.
        host.Step();

        var emitters = fx.GetComponentsInChildren<ParticleEmitter>();
        int born = 0;
        foreach (var e in emitters)
        {
            Assert.NotNull(e.Material);
            Assert.Equal(ShaderKind.Particle, e.Material!.Shader);
            foreach (var p in e.Particles) Assert.True(Vector3.Distance(place, p.Position) < 2f, $"{path}: a particle far from its place");
            born += e.ParticleCount;
        }
        // The eight are counted over all emitters of the effect together, so a single emitter may
        // have fewer.
        Assert.True(born >= 8, $"{path} shows only {born} particles");

        // The step above already used one frame of the time. For a hand back at 0.5 s this runs
        // about 0.483 s more, and no particle may be left at the end.
        host.RunSeconds(handBack - 1f / 60f);
        foreach (var e in emitters) Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Every_path_loads_a_template_named_after_its_last_part()
    {
        var host = Host();
        foreach (var path in EffectContent.Paths)
        {
            var template = host.Runtime.Resources.Load<SceneObject>(path);
            Assert.NotNull(template);
            // Prefabs/Hit must give a template named Hit.
            Assert.Equal(path.Substring(path.LastIndexOf('/') + 1), template!.Name);
            Assert.False(template.IsLive);
        }
    }

    [Theory]
    [InlineData("Prefabs/MoneyTrail")]
    [InlineData("Prefabs/Fx_CircleAtk")]
    [InlineData("Prefabs/Fx_Magnet")]
    public void Lasting_effects_keep_going_until_handed_back(string path)
    {
        var host = Host();
        var fx = PoolingSystem.instance.Spawn_Object(host.Runtime.Resources.Load<SceneObject>(path)!);
        fx.Transform.Position = new Vector3(0f, 1f, 20f);
        // Three seconds is long enough for a plain burst such as Prefabs/Hit, over within 0.5 s,
        // to have ended.
        host.RunSeconds(3f);

        int alive = 0;
        foreach (var e in fx.GetComponentsInChildren<ParticleEmitter>()) alive += e.ParticleCount;
        Assert.True(alive > 0);

        PoolingSystem.instance.RemoveObject(fx);
        // Checked without another step: the return to the pool itself must clear the particles, or
        // they would stay on screen.
        Assert.Equal(0, host.Runtime.Render.ParticleCount);
    }

    /// <summary>
    /// An empty marker: finding it on the bullet proves that the callback given to RegisterBullet
    /// was run on the template.
    /// </summary>
    sealed class Flight : Behaviour
    {
    }

    [Fact]
    public void The_bullet_takes_its_behaviour_from_the_level_content()
    {
        var host = new HeadlessHost(runtime =>
        {
            EffectContent.RegisterBullet(runtime.Resources, b => b.AddComponent<Flight>());
            // The bullet is just loaded and never spawned, so the scene can stay empty.
            runtime.Scenes.Register(0, "Loading", _ => { });
        });

        var bullet = host.Runtime.Resources.Load<SceneObject>(EffectContent.BulletPath)!;

        Assert.Equal("O_Bullet", bullet.Name);
        Assert.Equal("Trap", bullet.Tag);
        Assert.NotNull(bullet.GetComponent<Flight>());
        Assert.True(bullet.RequireComponent<SphereCollider>().IsTrigger);
    }
}
