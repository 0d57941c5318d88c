/*
 * Runs tweens, triggers, moving bodies and animators in one scene and measures the memory
 * allocated over 300 frames. Setup and warm-up happen before the measurement, so one-time
 * allocations stay out of it. The checks before it confirm that the load is in place, and those
 * after it that events really fired, since zero allocation would prove little in an idle scene.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Core;

/// <summary>Every system at once, as a busy level runs them: the frame must still allocate nothing.</summary>
public class SteadyStateAllocationTests
{
    sealed class Sink : Behaviour
    {
        public int entered;
        protected internal override void OnTriggerEnter(Collider other) => entered++;
    }

    [Fact]
    public void Tweens_colliders_and_animators_together_allocate_nothing_per_frame()
    {
        // A half-second loop with two foot-step events, so events and loop restarts both fall
        // inside the measured frames.
        var clip = new ClipBuilder("Run", 0.5f).Looping()
            .Euler("Arm", (0f, Vector3.Zero), (0.25f, new Vector3(-60, 0, 0)), (0.5f, Vector3.Zero))
            .Event(0.1f, "Event_FootStep").Event(0.35f, "Event_FootStep")
            .Build();
        var controller = new AnimatorControllerBuilder("Runner").AddState("Run", clip).Build();

        var host = TestScene.Host(s =>
        {
            var floor = s.Add("floor");
            floor.AddComponent(new BoxCollider { Size = new Vector3(6, 1, 600) });
            // Half the height of 1 below zero puts the floor's top at y = 0, and it spans z from 0
            // to 600, under the whole row of triggers.
            floor.Transform.Position = new Vector3(0, -0.5f, 300);
            for (int i = 0; i < 299; i++)
            {
                var o = s.Add("trigger" + i);
                o.Transform.Position = new Vector3((i % 5) - 2, 0.5f, i * 2f);
                o.AddComponent(new BoxCollider { IsTrigger = true, Size = Vector3.One });
            }
            for (int i = 0; i < 4; i++)
            {
                var body = s.Add("body" + i);
                body.Transform.Position = new Vector3(i - 1.5f, 1, 0);
                body.AddComponent(new SphereCollider { Radius = 0.4f });
                // Moving along z past triggers set 2 units apart keeps new trigger contacts
                // coming.
                body.AddComponent(new Rigidbody { Velocity = new Vector3(0, 0, 6) });
                body.AddComponent<Sink>();
            }
            for (int i = 0; i < 20; i++)
            {
                var model = s.Add("model" + i);
                var arm = new SceneObject("Arm");
                arm.Transform.SetParent(model.Transform);
                model.AddComponent(new Animator { Controller = controller });
                model.AddComponent<FootSteps>();
            }
        });
        var rt = host.Runtime;
        for (int i = 0; i < 200; i++)
        {
            var t = rt.Find("trigger" + i)!.Transform;
            // Endless loops keep the 200 tweens active throughout, and durations from 0.5 to 1.1
            // seconds spread out their turning points.
            t.TweenLocalMoveY(1.5f, 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        host.RunFrames(120);
        Assert.Equal(200, rt.Tweens.ActiveCount);
        // One floor, 299 triggers and 4 spheres.
        Assert.Equal(304, rt.Physics.ColliderCount);

        long allocated = Allocations.Measure(() => host.RunFrames(300));

        Assert.Equal(0, allocated);
        Assert.True(rt.FindFirst<FootSteps>()!.steps > 0);
        Assert.True(rt.FindFirst<Sink>()!.entered > 0);
    }

    sealed class FootSteps : Behaviour
    {
        public int steps;
        /// <summary>
        /// Called by name: it must match the event string in the clip, or steps stays at zero.
        /// </summary>
        void Event_FootStep() => steps++;
    }
}
