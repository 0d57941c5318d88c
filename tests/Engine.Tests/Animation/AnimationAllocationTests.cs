/*
 * Measures that a crowd of running animators makes no garbage once warmed up, and that it is still
 * doing its work meanwhile. Twenty fighters share one controller: their Fighter behaviour sets its
 * parameters, the animator blends and changes states, and clip events reach the CountingRelay on
 * the same object. Every fourth fighter also carries a child with a looping ClipPlayer and a relay
 * of its own. Counts are compared before and after the measured frames, so a zero cannot come from
 * idle animators.
 */
using System.Numerics;
using ChimeraRun.Engine;
using static ChimeraRun.Engine.Tests.Animation.AnimationFixture;

namespace ChimeraRun.Engine.Tests.Animation;

public class AnimationAllocationTests
{
    sealed class CountingRelay : Behaviour
    {
        public int Steps, Hits, Ends;

        /// <summary>
        /// Nothing calls these handlers directly; clip events find them by name, so renaming one
        /// silently stops its count and makes the animator log a warning.
        /// </summary>
        void Event_FootStep() => Steps++;

        void Event_Attack_Fx() => Hits++;

        void Event_End_Attack() => Ends++;
    }

    /// <summary>Attacks every half second, the way a fighter's code drives its animator.</summary>
    sealed class Fighter : Behaviour
    {
        public Animator Animator = null!;
        int _frames;

        protected internal override void OnUpdate()
        {
            // At 60 frames a second, 30 frames are the half second on which the expected counts
            // rest.
            if (++_frames % 30 == 0) Animator.SetTrigger("attack");
            // Sweeps from 0 up to 59/60 once a second, so the walk and run blend keeps changing
            // weights instead of settling.
            Animator.SetFloat("speed", (_frames % 60) / 60f);
        }
    }

    static AnimatorController FighterController()
    {
        var walk = new ClipBuilder("Walk", 0.6f).Looping()
            .Euler("LegL", (0f, new Vector3(20f, 0f, 0f)), (0.3f, new Vector3(-20f, 0f, 0f)), (0.6f, new Vector3(20f, 0f, 0f)))
            .Offset("Body", (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0.05f, 0f)), (0.6f, Vector3.Zero))
            .Event(0.1f, "Event_FootStep").Event(0.4f, "Event_FootStep")
            .Build();
        var run = new ClipBuilder("Run", 0.4f).Looping()
            .Euler("LegL", (0f, new Vector3(40f, 0f, 0f)), (0.2f, new Vector3(-40f, 0f, 0f)), (0.4f, new Vector3(40f, 0f, 0f)))
            .Event(0.05f, "Event_FootStep").Event(0.25f, "Event_FootStep")
            .Build();
        var attack = new ClipBuilder("Fight_Attack_1", 0.3f)
            .Euler("ArmR", (0f, Vector3.Zero), (0.15f, new Vector3(-90f, 0f, 0f)), (0.3f, Vector3.Zero))
            .Scale("", (0f, Vector3.One), (0.15f, new Vector3(1.1f)), (0.3f, Vector3.One))
            .Event(0.15f, "Event_Attack_Fx").Event(0.28f, "Event_End_Attack")
            .Build();
        var b = new AnimatorControllerBuilder("Fighter").AddFloat("speed").AddTrigger("attack");
        b.AddBlendState("Move", "speed", (0f, walk), (1f, run));
        b.AddState("Fight_Attack_1", attack);
        b.AddTransition("Move", "Fight_Attack_1").WhenTriggered("attack").CrossFade(0.05f);
        // The return starts when the 0.3 s clip ends and fades for 0.1 s, so Move is fully back
        // after 0.4 s, before the next trigger at 0.5 s.
        b.AddTransition("Fight_Attack_1", "Move").AtExit().CrossFade(0.1f);
        return b.Build();
    }

    [Fact]
    public void Steady_frames_of_twenty_animators_allocate_nothing()
    {
        var host = Host();
        var controller = FighterController();
        var pop = new ClipBuilder("Pop", 0.25f).Looping()
            .Scale("", (0f, Vector3.One), (0.1f, new Vector3(1.3f)), (0.25f, Vector3.One))
            .Event(0.1f, "Event_FootStep")
            .Build();
        var relays = new List<CountingRelay>();
        for (int i = 0; i < 20; i++)
        {
            var root = new SceneObject($"Fighter{i}");
            // These are the part names the clips' tracks are keyed to, so the animators have real
            // transforms to move.
            foreach (var part in new[] { "Body", "LegL", "ArmR" }) new SceneObject(part).Transform.SetParent(root.Transform, false);
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            root.AddComponent<Fighter>().Animator = animator;
            relays.Add(root.AddComponent<CountingRelay>());
            if (i % 4 == 0)
            {
                var counter = new SceneObject($"Counter{i}");
                counter.Transform.SetParent(root.Transform, false);
                var player = counter.AddComponent<ClipPlayer>();
                player.Clip = pop;
                player.PlayOnEnable = true;
                relays.Add(counter.AddComponent<CountingRelay>());
            }
            host.Runtime.AddRoot(root);
        }

        // Two seconds take in several attacks and loops, so first-use costs fall outside the
        // measurement.
        host.RunFrames(120);
        var before = relays.Select(r => (r.Steps, r.Hits, r.Ends)).ToArray();
        // 300 frames are 5 s, or ten attack cycles; an attack under way at the start makes up for
        // the one cut off at the end.
        long allocated = Allocations.Measure(() => host.RunFrames(300));

        Assert.Equal(0, allocated);
        for (int i = 0; i < relays.Count; i++)
        {
            var (steps, hits, ends) = (relays[i].Steps - before[i].Steps, relays[i].Hits - before[i].Hits, relays[i].Ends - before[i].Ends);
            if (relays[i].Object.Name.StartsWith("Counter", StringComparison.Ordinal))
            {
                Assert.Equal(20, steps); // a pass every 0.25 s for 5 s
            }
            else
            {
                // One attack per trigger, every half second, each landing and ending once.
                Assert.Equal(10, hits);
                Assert.Equal(10, ends);
                Assert.True(steps > 0);
            }
        }
        // An event without a handler or a handler that throws would be logged above Info, so this
        // also proves that delivery was complete.
        Assert.DoesNotContain(host.Runtime.Log.Lines, l => l.Level != LogLevel.Info);
    }
}
