/*
 * Checks that running traps allocate nothing once they have settled. One scene holds an axe, saw,
 * needle block, hammer, firing tower and charging officer; the test sets off the tower and officer
 * by hand, while the rest move by themselves. A long warm-up lets the pool grow to its full size,
 * and only then are 600 frames measured.
 */
using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game.Tests.Runner;

namespace ChimeraRun.Game.Tests.Level;

public class TrapAllocationTests
{
    [Fact]
    public void Swinging_sliding_slamming_shooting_and_charging_traps_allocate_nothing_per_frame()
    {
        O_Tower tower = null!;
        O_Police police = null!;
        var w = new RunWorld(scene =>
        {
            scene.Add("Bullet template");
            var axe = scene.Add("Axe");
            axe.Transform.Position = new Vector3(-3f, 5f, 40f);
            axe.AddComponent(new O_Axe { duration = 0.7f });
            var saw = scene.Add("Saw");
            saw.Transform.Position = new Vector3(2f, 0.3f, 44f);
            saw.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.6f });
            saw.AddComponent(new O_Saw { transSaw = saw.Transform, durationMove = 0.6f, durationRota = 0.2f });
            var needle = scene.Add("Needle");
            needle.Transform.Position = new Vector3(-1f, -0.7f, 48f);
            needle.AddComponent(new O_Needle { transSaw = needle.Transform, durationMove = 0.3f });
            var hammer = scene.Add("Hammer");
            hammer.Transform.Position = new Vector3(0f, 0f, 52f);
            var arm = new SceneObject("Arm");
            arm.Transform.SetParent(hammer.Transform, false);
            hammer.AddComponent<AudioSource>();
            hammer.AddComponent(new O_HammerEvent { clipHammer = new AudioClip("blow", new float[441]) });
            // The arm swings from 80° to 0° and back every 0.5 s, with Event_Hammer raised at 0°,
            // so the 10 s measured hold about 20 blows. The key "Arm" has to match the child's
            // name.
            var swing = new ClipBuilder("Swing", 0.5f).Looping()
                .Euler("Arm", (0f, new Vector3(0, 0, 80)), (0.25f, Vector3.Zero), (0.5f, new Vector3(0, 0, 80)))
                .Event(0.25f, "Event_Hammer").Build();
            hammer.AddComponent(new ClipPlayer { Clip = swing, PlayOnEnable = true });
            var t = scene.Add("Tower");
            t.Transform.Position = new Vector3(1.5f, 0f, 200f);
            var muzzle = new SceneObject("Muzzle");
            muzzle.Transform.SetParent(t.Transform, false);
            tower = t.AddComponent(new O_Tower { transShoot = muzzle.Transform, timeShoot = 0.3f });
            var officer = scene.Add("Police");
            officer.Transform.Position = new Vector3(2f, 0f, 300f);
            police = officer.AddComponent(new O_Police());
        });
        // The game's bullet template, flying fast and living its ten seconds.
        w.Runtime.Resources.Register(O_Bullet.TemplatePath, () =>
        {
            var b = new SceneObject("O_Bullet") { Tag = Tag.TRAP };
            b.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.25f });
            b.AddComponent(new O_Bullet { hpReduce = 100, speed = 30f });
            return b;
        });
        w.Steps(2);
        tower.OnRun(w.Runner.trans);
        police.OnRun();
        // Warm-up: every tween and clip has run, and every bullet the pool had to make has flown its
        // ten seconds and been parked once; from then on the pool only lends and takes back.
        w.Steps(60 * 22);
        // At one shot every 0.3 s and ten seconds of life, about 34 bullets are in flight at once;
        // the 22 s of warm-up cover two such lifetimes, so the measured 10 s need no new copy.
        long allocated = Allocations.Measure(() => w.Steps(600));
        // A trap that had stopped would allocate nothing as well, so the zero counts only if both
        // are still at work.
        Assert.True(tower.isShoot);
        Assert.True(police.isMove);
        Assert.Equal(0, allocated);
    }
}
