/*
 * Runs particle emitters in a headless host and checks births, ageing, motion and the end of a
 * play. Each test gets a live emitter from Make, advances the host frame by frame and reads the
 * particles back. Frames last 1/60 s, so the expected numbers come from counting frames. A
 * particle has age 0 at the end of the frame it is born in, which puts its age one frame behind
 * the number of frames run.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Render;

public class ParticleEmitterTests
{
    /// <summary>
    /// Builds an emitter on a template and returns the instantiated copy, which is the one that
    /// plays. Unless setup changes them, a play bursts 12 particles, lasts 0.2 s and gives each
    /// particle 0.5 s to live.
    /// </summary>
    static (HeadlessHost Host, ParticleEmitter Emitter) Make(int seed = 1, Action<ParticleEmitter>? setup = null)
    {
        var host = new HeadlessHost(_ => { }, seed: seed, boot: false);
        var template = new SceneObject("Fx");
        var emitter = template.AddComponent(new ParticleEmitter { BurstCount = 12, Duration = 0.2f, LifetimeMin = 0.5f, LifetimeMax = 0.5f });
        // Setup must run before Instantiate, because the copy takes its settings from the template
        // and may start playing as soon as it is enabled.
        setup?.Invoke(emitter);
        var live = host.Runtime.Instantiate(template).GetComponent<ParticleEmitter>()!;
        return (host, live);
    }

    [Fact]
    public void Playing_bursts_the_burst_count_in_the_frame()
    {
        var (host, fx) = Make();
        Assert.True(fx.IsPlaying);
        host.Step();
        Assert.Equal(12, fx.ParticleCount);
        Assert.Equal(12, host.Runtime.Render.ParticleCount);
        // Six frames are 0.1 s, inside the 0.2 s play, and the burst must not come again.
        host.RunFrames(5);
        Assert.Equal(12, fx.ParticleCount);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_is_over_and_the_play_ends()
    {
        var (host, fx) = Make();
        host.Step();
        // Born in frame 1, they have lived 29 / 60 s after frame 30.
        host.RunFrames(29);
        Assert.Equal(12, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
        // Emitting stops after the 0.2 s duration, but the play counts as running while particles
        // are alive. The next step brings their age to 30 / 60 = 0.5 s, which ends both.
        Assert.False(fx.IsEmitting);
        host.Step();
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Colour_and_size_follow_the_particles_age()
    {
        var (host, fx) = Make(setup: e =>
        {
            e.LifetimeMin = e.LifetimeMax = 1f;
            e.ColorOverLife = new ColorGradient(new GradientKey(0f, Color.Red), new GradientKey(0.5f, Color.Blue), new GradientKey(1f, Color.Blue.WithAlpha(0f)));
            e.StartSize = 2f;
            e.SizeOverLifeStart = 1f;
            e.SizeOverLifeEnd = 0f;
        });
        host.Step();
        Assert.Equal(Color.Red, fx.Particles[0].Color);
        host.RunFrames(15);
        var p = fx.Particles[0];
        // Fifteen frames after birth the age is 0.25 of a 1 s life. That is half-way from the red
        // key at 0 to the blue key at 0.5, and the size is 2 * 0.75 = 1.5.
        Assert.Equal(0.25f, p.NormalizedAge, 3);
        Assert.Equal(0.5f, p.Color.R, 3);
        Assert.Equal(0.5f, p.Color.B, 3);
        Assert.Equal(1.5f, p.Size, 3);
        host.RunFrames(30);
        // Three quarters of the way: half-way between the last two keys.
        Assert.Equal(0.5f, fx.Particles[0].Color.A, 3);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3[] Run(int seed)
        {
            // The sphere shape and the speed range make positions depend on random draws, so a
            // different seed has to show in them.
            var (host, fx) = Make(seed, e => { e.Shape = EmitterShape.Sphere; e.ShapeRadius = 1f; e.SpeedMin = 1f; e.SpeedMax = 4f; e.GravityModifier = 1f; });
            host.RunFrames(10);
            var positions = new Vector3[fx.ParticleCount];
            for (int i = 0; i < positions.Length; i++) positions[i] = fx.Particles[i].Position;
            return positions;
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void A_looping_emitter_bursts_every_cycle_and_emits_its_rate_between()
    {
        var (host, fx) = Make(setup: e =>
        {
            e.Looping = true;
            e.Duration = 0.5f;
            e.BurstCount = 3;
            e.RatePerSecond = 20f;
            // Lives of 10 s and room for 500 mean that nothing dies or is dropped within the
            // second, so the count equals the births.
            e.LifetimeMin = e.LifetimeMax = 10f;
            e.Capacity = 500;
        });
        host.RunFrames(60);
        // One second: bursts at 0, 0.5 and 1.0 s, and 20 from the rate.
        Assert.InRange(fx.ParticleCount, 3 * 3 + 19, 3 * 3 + 20);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void Births_beyond_the_capacity_are_dropped()
    {
        var (host, fx) = Make(setup: e => { e.BurstCount = 100; e.Capacity = 16; });
        host.Step();
        Assert.Equal(16, fx.ParticleCount);
    }

    [Fact]
    public void Stop_ends_births_but_lets_the_particles_live_and_Clear_removes_them()
    {
        var (host, fx) = Make(setup: e => { e.Looping = true; e.RatePerSecond = 60f; e.LifetimeMin = e.LifetimeMax = 5f; });
        host.RunFrames(10);
        fx.Stop();
        // Stop ends the play at once even though particles are still alive, unlike a play that
        // runs out by itself.
        Assert.False(fx.IsPlaying);
        int alive = fx.ParticleCount;
        host.RunFrames(10);
        Assert.Equal(alive, fx.ParticleCount);
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
        fx.Play();
        host.Step();
        // A new play starts with its burst of 12, and a rate of 60 a second adds one in a frame of
        // 1/60 s.
        Assert.Equal(12 + 1, fx.ParticleCount);
    }

    [Fact]
    public void Showing_the_object_again_starts_a_fresh_play()
    {
        var (host, fx) = Make();
        // Forty frames outlast the 30 that the first play needs, so the play seen after the object
        // is shown again must be a new one.
        host.RunFrames(40);
        Assert.False(fx.IsPlaying);
        fx.Object.SetActive(false);
        fx.Object.SetActive(true);
        Assert.True(fx.IsPlaying);
        host.Step();
        Assert.Equal(12, fx.ParticleCount);
    }

    [Fact]
    public void Without_play_on_enable_nothing_comes_until_played()
    {
        var (host, fx) = Make(setup: e => e.PlayOnEnable = false);
        host.RunFrames(3);
        Assert.Equal(0, fx.ParticleCount);
        fx.Play();
        host.Step();
        Assert.Equal(12, fx.ParticleCount);
    }

    [Theory]
    [InlineData(SimulationSpace.World)]
    [InlineData(SimulationSpace.Local)]
    public void World_particles_stay_behind_and_local_ones_move_with_the_emitter(SimulationSpace space)
    {
        // With no speed and no radius the particles are born at the emitter's origin, so their
        // drawn z shows only whether they followed the move.
        var (host, fx) = Make(setup: e => { e.Space = space; e.SpeedMin = e.SpeedMax = 0f; e.ShapeRadius = 0f; e.LifetimeMin = e.LifetimeMax = 5f; });
        host.Step();
        fx.Transform.Position = new Vector3(0f, 0f, 10f);
        host.Step();
        var p = fx.Particles[0].Position;
        // Local positions are stored relative to the emitter and need its world matrix to be
        // compared; world positions are used as they are.
        var drawn = space == SimulationSpace.Local ? Vector3.Transform(p, fx.Transform.WorldMatrix) : p;
        Assert.Equal(space == SimulationSpace.Local ? 10f : 0f, drawn.Z, 4);
    }

    [Fact]
    public void Particles_fly_along_the_cone_and_fall_with_gravity()
    {
        var (host, fx) = Make(setup: e =>
        {
            e.Direction = Vector3.UnitZ;
            e.ConeAngle = 10f;
            e.SpeedMin = e.SpeedMax = 5f;
            e.LifetimeMin = e.LifetimeMax = 5f;
            e.GravityModifier = 1f;
        });
        host.Step();
        foreach (var p in fx.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitZ) > MathF.Cos(10.5f * MathF.PI / 180f));
        // Taking the speed after the first step removes the random launch direction from the
        // comparison. Thirty frames are 0.5 s, so the change is 9.81 * 0.5 = 4.905 downwards.
        float vy = fx.Particles[0].Velocity.Y;
        host.RunFrames(30);
        Assert.Equal(vy - 9.81f * 0.5f, fx.Particles[0].Velocity.Y, 3);
    }

    [Fact]
    public void Emitters_stand_still_when_time_is_stopped()
    {
        var (host, fx) = Make();
        // Time stops before the first frame, yet the burst still comes, as it is due at time 0.
        // The particles then stay at age 0 however many frames pass.
        host.Runtime.Time.TimeScale = 0f;
        host.RunFrames(100);
        Assert.Equal(12, fx.ParticleCount);
        Assert.Equal(0f, fx.Particles[0].Age);
    }
}
