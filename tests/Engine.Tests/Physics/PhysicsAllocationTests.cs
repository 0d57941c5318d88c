/*
 * Checks that running physics frames makes no garbage, both in a busy level and when many bodies
 * land at once. Each test first runs the scene to warm it up, then measures further frames with
 * Allocations.Measure, and checks that those frames did real work. BuildLevel makes the busy
 * level, where ContactCounter, Magnet and Blinker keep contacts, queries and enabling active
 * without allocating themselves.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Physics;

public class PhysicsAllocationTests
{
    /// <summary>
    /// Counts in plain integers, because a log of events would itself allocate during the measured
    /// frames.
    /// </summary>
    sealed class ContactCounter : Behaviour
    {
        public int Enters, Stays, Exits;

        protected internal override void OnTriggerEnter(Collider other) => Enters++;

        protected internal override void OnTriggerStay(Collider other) => Stays++;

        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    /// <summary>Queries the sphere around itself every frame, as the magnet does.</summary>
    sealed class Magnet : Behaviour
    {
        /// <summary>
        /// Room for 64 is made up front and the list is reused, so a query finding no more than
        /// that need not grow it.
        /// </summary>
        public readonly List<Collider> Found = new(64);
        public int Total;

        /// <summary>
        /// The mask picks layer 4 only, which is where BuildLevel puts the tubes.
        /// </summary>
        protected internal override void OnUpdate() => Total += Runtime.Physics.OverlapSphere(Transform.Position, 3f, 1 << 4, Found);
    }

    /// <summary>Switches a trigger off and on again now and then, as one-shot pickups and pools do.</summary>
    sealed class Blinker : Behaviour
    {
        public Collider Target = null!;
        int _frames;

        protected internal override void OnUpdate()
        {
            // The target changes state on every 25th update, so 300 updates in a row include 12
            // switches.
            if (++_frames % 25 == 0) Target.Enabled = !Target.Enabled;
        }
    }

    [Fact]
    public void A_level_of_three_hundred_colliders_steps_without_allocating()
    {
        // This passes the host's default frame time in place of one fixed step, so the counts
        // given to Steps below are frames, not necessarily physics steps.
        var scene = new PhysicsScene(HeadlessHost.DefaultFrameTime);
        var counter = BuildLevel(scene);
        var runner = scene.Runtime.Find("Runner")!.GetComponent<Rigidbody>()!;
        var magnet = runner.GetComponent<Magnet>()!;
        Assert.Equal(300, scene.World.ColliderCount);

        // These frames let the runner settle and first-use costs and growing buffers be paid
        // before measuring.
        scene.Steps(200);
        int entersBefore = counter.Enters, exitsBefore = counter.Exits, foundBefore = magnet.Total;
        long allocated = Allocations.Measure(() => scene.Steps(300));

        Assert.Equal(0, allocated);
        // The measured frames did the work: contacts began and ended, queries found things, bodies rested.
        Assert.True(counter.Enters - entersBefore > 10);
        Assert.True(counter.Exits - exitsBefore > 10);
        Assert.True(magnet.Total > foundBefore);
        Assert.True(runner.IsGrounded);
        Assert.Empty(scene.Runtime.Log.Errors);
    }

    [Fact]
    public void A_step_that_pushes_more_bodies_than_ever_before_allocates_nothing()
    {
        var scene = new PhysicsScene();
        // The floor runs from z = 0 to 100 and the crates stand 4 apart from z = 5 to 45, so they
        // land on it without touching each other.
        scene.Box("Floor", new Vector3(0, -0.5f, 50), new Vector3(6, 1, 100));
        // One body lands first; the other eleven, dropped from one height, land together later.
        var first = scene.Body("First", new Vector3(0, 0.6f, 0), Vector3.One, record: false);
        var rest = new List<Rigidbody>();
        for (int i = 0; i < 11; i++) rest.Add(scene.Body($"Crate{i}", new Vector3(0, 3f, 5 + i * 4), Vector3.One, record: false));
        Assert.True(scene.Host.RunUntil(() => first.IsGrounded, 120));
        Assert.DoesNotContain(rest, b => b.IsGrounded);
        // The delegate is created and called once before measuring, so neither its creation nor
        // its first call counts as garbage of the step.
        Func<bool> allDown = () => rest.TrueForAll(b => b.IsGrounded);
        Assert.False(allDown());

        // Only one body has touched down so far; any storage that grows with the number of
        // contacts would have to grow in here and be caught.
        long allocated = Allocations.Measure(() => Assert.True(scene.Host.RunUntil(allDown, 240)));

        Assert.Equal(0, allocated);
    }

    /// <summary>A 400-unit track: floor slabs, gates, tubes, side walls, and a few bodies.</summary>
    static ContactCounter BuildLevel(PhysicsScene scene)
    {
        // Counts colliders, not objects. Adding or removing one means updating this count, the
        // check at the end and the ColliderCount check in the test.
        int made = 0;
        for (int i = 0; i < 40; i++, made++)
            scene.Box($"Floor{i}", new Vector3(0, -0.5f, i * 10 + 5), new Vector3(6, 1, 10));
        for (int i = 0; i < 100; i++, made++)
        {
            // i % 3 - 1 gives -1, 0 and 1 in turn, so the gates cycle through lanes at x = -1.5, 0
            // and 1.5, one every 4 units.
            var gate = scene.Box($"Gate{i}", new Vector3((i % 3 - 1) * 1.5f, 1, 4 + i * 4), new Vector3(1.5f, 2, 0.3f),
                trigger: true, tag: "GameController");
            gate.Object.AddComponent(new ContactCounter());
            // Even gates stay square to the world and odd ones are turned by 20 degrees, so both
            // kinds of box contact are exercised.
            gate.Transform.EulerAngles = new Vector3(0, i % 2 * 20, 0);
        }
        for (int i = 0; i < 100; i++, made++)
        {
            var tube = scene.Object($"Tube{i}", new Vector3((i % 2) * 1.2f - 0.6f, 0.8f, 2 + i * 4), "EditorOnly");
            tube.Layer = 4;
            tube.AddComponent(new SphereCollider { Radius = 0.3f, IsTrigger = true });
        }
        // Walls alternate sides; 1 wide and centred at 3.5, their inner faces meet the floor's
        // edges at x = 3 and -3.
        for (int i = 0; i < 55; i++, made++)
            scene.Box($"Wall{i}", new Vector3(i % 2 == 0 ? -3.5f : 3.5f, 1, i * 7), new Vector3(1, 2, 5));

        // The runner: moved along z by code, resting on the floor by physics, with a trigger on a child.
        var runner = scene.Object("Runner", new Vector3(0, 1, 0), "Player");
        runner.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 1f, 0.8f) });
        runner.AddComponent(new Rigidbody { FreezeRotation = true });
        runner.AddComponent(new Mover { Step = new Vector3(0, 0, 0.12f) });
        runner.AddComponent(new Magnet());
        // This counter is the one returned; those on the gates are separate instances.
        var counter = runner.AddComponent(new ContactCounter());
        var hitbox = scene.Object("Hitbox", new Vector3(0, 1, 0), "Player", runner.Transform);
        hitbox.AddComponent(new BoxCollider { Size = new Vector3(1f, 1.2f, 1f), IsTrigger = true });
        made += 2;

        // A kinematic patrol crossing the gates, and two sliding crates.
        var patrol = scene.Body("Patrol", new Vector3(0, 1, 30), Vector3.One, kinematic: true, record: false);
        patrol.Object.AddComponent(new Mover { Step = new Vector3(0, 0, 0.05f) });
        var crate = scene.Body("Crate", new Vector3(1.5f, 2, 60), Vector3.One, record: false);
        crate.Velocity = new Vector3(0, 0, 3);
        var ball = scene.Object("Ball", new Vector3(-1.5f, 2, 90));
        ball.AddComponent(new SphereCollider { Radius = 0.4f });
        // Rotation is left free here and the impulse sets the ball spinning, so turning bodies are
        // measured too.
        ball.AddComponent(new Rigidbody()).AddTorque(new Vector3(1, 0, 0), ForceMode.Impulse);
        made += 3;

        var blinker = scene.Object("Blinker", Vector3.Zero);
        // The gate is looked up by name, so this must come after the loop that creates the gates.
        blinker.AddComponent(new Blinker { Target = scene.Runtime.Find("Gate3")!.GetComponent<Collider>()! });
        Assert.Equal(300, made);
        return counter;
    }
}
