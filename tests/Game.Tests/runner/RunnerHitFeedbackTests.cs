/*
 * Checks what the player sees, hears and feels when the runner is hurt or revived: spawned
 * effects, a colour flash on the model's parts, a camera shake, sounds and vibrations. WorldWith
 * builds the scene and registers the effect templates before the run starts; FlashOf, Shaking and
 * Near then read the state after a contact. Worlds here run one physics step per frame, so step
 * counts convert to time at 0.02 s each.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Runner;

public class RunnerHitFeedbackTests
{
    static readonly string[] Effects =
    {
        CharacterControl.HitEffectPath, CharacterControl.SplashEffectPath, CharacterControl.SteamEffectPath, CharacterControl.ReviveEffectPath,
    };

    // The runner's world with a small template at every effect path the feedback spawns.
    static RunWorld WorldWith(Action<SceneBuilder> track, bool standing = false)
    {
        var world = new RunWorld(track, frameTime: EngineTime.FixedStep);
        // The slice drops the first nine characters of the path without checking them, so each
        // path has to begin with Prefabs/. What is left becomes the object's name, which is how
        // tests find a spawned effect, for example Hit or WaterSplash.
        foreach (var path in Effects) world.Runtime.Resources.Register(path, () => new SceneObject(path["Prefabs/".Length..]));
        world.Start();
        // Lava contact sets speedVerti from the other two, so all three must be zero for the
        // runner to stay put.
        if (standing) world.Runner.status.speedNormal = world.Runner.status.speedLava = world.Runner.status.speedVerti = 0f;
        return world;
    }

    static SceneObject Hazard<T>(SceneBuilder scene, string name, string tag, float z, float length, int damage) where T : O_Trap, new()
    {
        var zone = RunWorld.Zone(scene, name, tag, z, length);
        zone.AddComponent(new T { hpReduce = damage, timeLava = 0.2f });
        return zone;
    }

    // The strongest wash over the model's parts now: how far they have turned the flash colour.
    static Color FlashOf(RunWorld world)
    {
        var strongest = Color.Clear;
        // The >= lets a later part win a tie, so when no part is washed the result is the last
        // part's own Flash, and comparing it with Color.Clear checks its red, green and blue as
        // well.
        foreach (var part in world.Runner.charSkin.parts)
            if (part.GetComponent<MeshRenderer>()!.Flash.A >= strongest.A) strongest = part.GetComponent<MeshRenderer>()!.Flash;
        return strongest;
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Reports a tween of any kind on the camera's transform, so it means a shake only as long as
    /// nothing else tweens the rig.
    /// </summary>
    static bool Shaking(RunWorld world) => world.Runtime.Tweens.IsTweening(world.Camera.Transform);

    [Fact]
    public void A_trap_that_takes_life_strikes_with_stars_at_the_contact_a_short_red_flash_and_a_small_shake()
    {
        var world = WorldWith(scene => Hazard<O_Trap>(scene, "Spikes", Tag.TRAP, 5f, 0.5f, 200));
        Assert.Equal(Color.Clear, FlashOf(world)); // the start's hit sound comes with no hit
        var (vibrations, light) = (world.Haptics.Vibrations, world.Haptics.LightImpacts);

        Assert.True(world.Host.RunUntil(() => world.Runner.lifeInfo.hp < LifeInfo.hpMax, 600));

        var stars = world.Runtime.Find("Hit");
        Assert.NotNull(stars);
        // Where the runner's middle met the trap's near face.
        Near(new Vector3(0f, 0.9f, 5f), stars.Transform.Position);
        var flash = FlashOf(world);
        Assert.True(flash.A > 0.5f && flash.R > 0.9f && flash.G < 0.3f, $"flash {flash}");
        Assert.True(Shaking(world));
        // A trap's haptic stays the one plain vibration.
        Assert.Equal((vibrations + 1, light), (world.Haptics.Vibrations, world.Haptics.LightImpacts));

        // The small margin lets the flash run out; the shake may last longer and is given another
        // half second.
        world.Host.RunSeconds(CharacterControl.HitFlashSeconds + 0.05f);
        Assert.Equal(Color.Clear, FlashOf(world));
        world.Host.RunSeconds(0.5f);
        Assert.False(Shaking(world));
    }

    [Fact]
    public void Each_lava_burn_also_sizzles_and_steams_at_the_feet()
    {
        var world = WorldWith(scene => Hazard<O_Lava>(scene, "LavaPool", Tag.LAVA, 4f, 20f, 100), standing: true);
        world.Runner.Transform.Position = new Vector3(0.5f, 0f, 10f);
        int sizzles = world.Audio.CountOf("LavaSizzle");

        world.Steps(11); // the step that enters, then 0.2 s of stays

        Assert.Equal(LifeInfo.hpMax - 100, world.Runner.lifeInfo.hp);
        Assert.Equal(sizzles + 1, world.Audio.CountOf("LavaSizzle"));
        Near(new Vector3(0.5f, 0.1f, 10f), world.Runtime.Find("LavaSteam")!.Transform.Position);
        Assert.NotNull(world.Runtime.Find("Hit"));
        Assert.True(FlashOf(world).A > 0.5f);

        // The count goes on from the first burn, so ten more stays reach the second.
        world.Steps(10);
        Assert.Equal(sizzles + 2, world.Audio.CountOf("LavaSizzle"));
    }

    [Fact]
    public void A_water_trap_splashes_by_itself_and_still_flashes_the_runner()
    {
        var world = WorldWith(scene => Hazard<O_Water>(scene, "WaterHole", Tag.TRAP, 5f, 1f, 300));
        Assert.True(world.Host.RunUntil(() => world.Runner.lifeInfo.hp < LifeInfo.hpMax, 600));

        Assert.Null(world.Runtime.Find("Hit"));
        Assert.NotNull(world.Runtime.Find("WaterSplash")); // the trap's own splash
        Assert.True(FlashOf(world).A > 0.5f);
    }

    [Fact]
    public void An_immune_runner_sets_the_trap_off_but_feels_no_hit()
    {
        var world = WorldWith(scene => Hazard<O_Trap>(scene, "Spikes", Tag.TRAP, 3f, 0.5f, 200));
        world.Runner.status.isGiant = true;

        // At z 4 the runner's back is past the trap's far side at 3.5, so the contact has already
        // happened.
        world.RunTo(4f);

        Assert.Null(world.Runtime.Find("Hit"));
        Assert.Equal(Color.Clear, FlashOf(world));
        Assert.False(Shaking(world));
    }

    [Fact]
    public void A_revive_keeps_its_second_of_waiting_and_shows_it_with_a_rising_glow_and_a_chime()
    {
        var world = WorldWith(_ => { });
        var runner = world.Runner;
        world.RunTo(8f);
        // Takes the whole life in one call, as the track holds no trap; the 1.5 s after it leave
        // time for the death before the revive.
        runner.HP_Update(LifeInfo.hpMax, CharacterControl.DeadNormal);
        world.Host.RunSeconds(1.5f);

        runner.Game_Revive();
        // Carried back to the start, the runner takes the camera with it at once.
        var rig = world.Camera.RequireComponent<CameraManager>();
        Near(runner.Transform.Position + rig.distanceRun, world.Camera.Transform.Position);
        world.Steps(1);

        Assert.Equal(1, world.Audio.CountOf("CharRevive"));
        Near(runner.Transform.Position, world.Runtime.Find("ReviveGlow")!.Transform.Position);
        float early = FlashOf(world).A;
        // The samples fall about 0.02, 0.52 and 0.92 s after the revive, inside the one-second
        // wait, where the glow must still be rising. The 0.2 s further down then passes the end of
        // that second.
        world.Host.RunSeconds(0.5f);
        float half = FlashOf(world).A;
        world.Host.RunSeconds(0.4f);
        float late = FlashOf(world).A;
        Assert.True(early < half && half < late, $"the glow rises: {early} {half} {late}");
        Assert.True(runner.lifeInfo.isDead); // still waiting: the Part's second is kept

        world.Host.RunSeconds(0.2f);
        Assert.False(runner.lifeInfo.isDead);
        world.Host.RunSeconds(0.4f);
        Assert.Equal(Color.Clear, FlashOf(world));
    }
}
