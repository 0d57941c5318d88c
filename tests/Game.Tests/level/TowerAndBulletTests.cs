/*
 * Tests the tower's firing count, its shooter's fall, its smashing on contact, and the life of
 * pooled bullets. World builds a tower and a hand-moved player and hands back the parts the tests
 * inspect; the bullet tests use an empty scene and the pool directly. Timing is mostly counted in
 * physics steps of 0.02 s, so a check one step early and another one step later pin the exact
 * moment. Bullets and effects that are done are deactivated, which is why the tests look for
 * active objects.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Level;

public class TowerAndBulletTests
{
    /// <summary>
    /// Holds the two fall states, Dead_R and Dead_L, next to a looping Idle; the theory below
    /// compares CurrentStateName with these names.
    /// </summary>
    static AnimatorController ShooterController()
    {
        var idle = new ClipBuilder("Idle", 1f).Looping().Build();
        var b = new AnimatorControllerBuilder("Shooter");
        b.AddState("Idle", idle).AddState("Dead_R", new ClipBuilder("Dead_R", 1f).Build()).AddState("Dead_L", new ClipBuilder("Dead_L", 1f).Build());
        return b.Build();
    }

    sealed class Rig
    {
        public O_Tower Tower = null!;
        public SceneObject Player = null!;
        public SceneObject Flash = null!;
    }

    /// <summary>
    /// The default 40 units between tower and player keep the shooter beyond the 14 at which he
    /// falls.
    /// </summary>
    static (LevelWorld World, Rig Rig) World(float towerX, float towerZ = 40f, float playerZ = 0f, bool sound = true)
    {
        var rig = new Rig();
        var w = new LevelWorld(scene =>
        {
            var root = scene.Add("Tower");
            root.Transform.Position = new Vector3(towerX, 0f, towerZ);
            root.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.2f, 3f, 1.2f), Center = new Vector3(0, 1.5f, 0) });
            var muzzle = new SceneObject("Muzzle");
            muzzle.Transform.SetParent(root.Transform, false);
            muzzle.Transform.LocalPosition = new Vector3(0f, 1.2f, -0.8f);
            var flash = new SceneObject("Flash");
            flash.Transform.SetParent(muzzle.Transform, false);
            flash.SetActive(false);
            var shooter = new SceneObject("Shooter");
            shooter.Transform.SetParent(root.Transform, false);
            var anim = shooter.AddComponent(new Animator { Controller = ShooterController() });
            var audio = root.AddComponent(new AudioSource { Loop = true, PlayOnEnable = true, Clip = Audio.AudioWorld.Clip("shots") });
            // The source plays when enabled, so it is switched off here and a later Enabled tells
            // that the tower turned the shooting sound on.
            audio.Enabled = false;
            rig.Tower = root.AddComponent(new O_Tower { transShoot = muzzle.Transform, fxShoot = flash, animPolice = anim, audioS = audio });
            rig.Flash = flash;
            rig.Player = LevelWorld.Player(scene, new Vector3(0f, 0f, playerZ));
        }, sound: sound);
        return (w, rig);
    }

    [Fact]
    public void An_armed_tower_fires_its_first_bullet_after_timeShoot_and_keeps_its_count_when_armed_again()
    {
        var (w, rig) = World(1f);
        rig.Tower.OnRun(rig.Player.Transform);
        Assert.True(rig.Flash.ActiveSelf);
        // A count of 1 s is 50 steps of 0.02 s: nothing after 49, a bullet on the 50th.
        w.FixedSteps(49);
        Assert.Empty(w.Active("O_Bullet"));
        w.FixedSteps(1);
        var first = Assert.Single(w.Active("O_Bullet"));
        Assert.Equal(rig.Tower.transShoot!.Position.X, first.Transform.Position.X, 3);

        // 0.3 s into the next count the tower is disarmed, then armed again later.
        w.FixedSteps(15);
        rig.Tower.OnDead();
        w.FixedSteps(100);
        Assert.Single(w.Active("O_Bullet"));
        rig.Tower.OnRun(rig.Player.Transform);
        // The 15 steps before the pause still count: 15 + 34 = 49, and one more makes 50. The
        // first bullet is about 3 s old by then, well inside its ten seconds.
        w.FixedSteps(34);
        Assert.Single(w.Active("O_Bullet"));
        w.FixedSteps(1);
        Assert.Equal(2, w.Active("O_Bullet").Count);
    }

    [Theory]
    [InlineData(0f, "Dead_R")]
    [InlineData(0.5f, "Dead_R")]
    [InlineData(-0.01f, "Dead_L")]
    public void The_shooter_falls_to_the_side_the_tower_stands_on_once_the_runner_is_within_14_units(float x, string state)
    {
        var (w, rig) = World(x, towerZ: 30f, playerZ: 10f);
        rig.Tower.OnRun(rig.Player.Transform);
        w.FixedSteps(3);
        Assert.True(rig.Tower.isShoot);
        Assert.True(rig.Tower.audioS!.Enabled);

        // Brings the gap along z from 20 down to 14. The cases show that x = 0 counts as the right
        // side and that a hair below it is the left.
        rig.Player.Transform.Position = new Vector3(0f, 0f, 16f);
        w.FixedSteps(1);
        Assert.False(rig.Tower.isShoot);
        Assert.Equal(state, rig.Tower.animPolice!.CurrentStateName);
        Assert.False(rig.Tower.audioS.Enabled);
        Assert.Equal(1, w.Played("PoliceJump"));
        Assert.True(rig.Flash.ActiveSelf);
    }

    [Fact]
    public void Arming_twice_keeps_the_first_target_and_a_silent_player_gets_no_shooting_sound()
    {
        var (w, rig) = World(0f, sound: false);
        var other = w.Runtime.CreateObject("Other");
        rig.Tower.OnRun(rig.Player.Transform);
        rig.Tower.OnRun(other.Transform);
        Assert.Same(rig.Player.Transform, rig.Tower.tranTarget);
        Assert.False(rig.Tower.audioS!.Enabled);
    }

    [Fact]
    public void Running_into_the_tower_smashes_it_into_a_pooled_effect()
    {
        var (w, rig) = World(0f, towerZ: 2f, playerZ: -3f);
        w.FixedSteps(2);
        // The tower's box spans z 1.4 to 2.6 and the player's now 1.1 to 1.9, so they overlap.
        // OnRun was never called: an unarmed tower breaks too.
        rig.Player.Transform.Position = new Vector3(0f, 0f, 1.5f);
        w.FixedSteps(1);
        Assert.False(rig.Tower.Object.ActiveSelf);
        Assert.Equal(1, w.Played("TowerImpact"));
        var fx = Assert.Single(w.Active("Tower_Break"));
        Assert.Equal(new Vector3(0f, 0f, 2f), fx.Transform.Position);
        w.Host.RunSeconds(3.1f);
        Assert.Empty(w.Active("Tower_Break"));
    }

    [Fact]
    public void A_bullet_flies_towards_the_runner_and_a_bullet_taken_again_lives_ten_seconds_afresh()
    {
        var w = new LevelWorld(_ => { });
        var template = w.Runtime.Resources.Load<SceneObject>(O_Bullet.TemplatePath)!;
        var pool = PoolingSystem.instance;
        var bullet = pool.Spawn_Object(template);
        bullet.Transform.Position = new Vector3(0.5f, 1f, 50f);
        // A new copy starts flying at the first physics step after its start.
        w.Step();
        // That frame may already have moved the bullet and its clock, so both are set back before
        // exact steps are counted.
        bullet.Transform.Position = new Vector3(0.5f, 1f, 50f);
        bullet.GetComponent<O_Bullet>()!.timeline = 0f;
        w.FixedSteps(50);
        Assert.Equal(40f, bullet.Transform.Position.Z, 2);
        Assert.Equal(0.5f, bullet.Transform.Position.X, 4);

        // 50 + 449 = 499 steps, or 9.98 s; the next one completes ten seconds.
        w.FixedSteps(449);
        Assert.True(bullet.ActiveSelf);
        w.FixedSteps(1);
        Assert.False(bullet.ActiveSelf);

        var again = pool.Spawn_Object(template);
        Assert.Same(bullet, again);
        // The test did not reset timeline this time, so the trip through the pool must have
        // cleared it.
        Assert.Equal(0f, again.GetComponent<O_Bullet>()!.timeline);
        w.FixedSteps(499);
        Assert.True(again.ActiveSelf);
        w.FixedSteps(1);
        Assert.False(again.ActiveSelf);
    }

    [Fact]
    public void A_bullet_that_hits_goes_back_at_once_and_leaves_an_impact_for_two_seconds()
    {
        var w = new LevelWorld(_ => { });
        var bullet = PoolingSystem.instance.Spawn_Object(w.Runtime.Resources.Load<SceneObject>(O_Bullet.TemplatePath)!);
        // Placed before the hit, because the impact appears where the bullet is at that moment.
        bullet.Transform.Position = new Vector3(1f, 1f, 5f);
        int damage = bullet.GetComponent<O_Bullet>()!.OnHit();
        Assert.Equal(120, damage);
        Assert.False(bullet.ActiveSelf);
        var impact = Assert.Single(w.Active("TowerShotImpact"));
        Assert.Equal(new Vector3(1f, 1f, 5f), impact.Transform.Position);
        w.Host.RunSeconds(2.05f);
        Assert.Empty(w.Active("TowerShotImpact"));
    }
}
