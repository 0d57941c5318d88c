/*
 * Checks which trigger events a physics scene sends, to which objects, in which order and in which
 * frame. A test builds a PhysicsScene, adds boxes and bodies with recorders, steps it and compares
 * the recorded strings, which read frame:listener:kind:other; EventsOfFrame gives the strings of
 * one frame without the number. Frames count from 1, so several tests step once with things apart,
 * move something, and expect to hear of it in frame 2. The order inside an expected list is part
 * of what is checked.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Engine.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// The dynamic kind is carried by its velocity and the kinematic kinds by a Mover, yet the same
    /// events in the same frames are expected of them.
    /// </summary>
    public enum Runner { KinematicBoxMovedByCode, DynamicBoxByVelocity, KinematicSphereMovedByCode }

    /// <summary>A runner at z = 0 that, from the second step on, moves half a unit a step along z.</summary>
    static void AddRunner(PhysicsScene scene, Runner kind)
    {
        var o = scene.Object("Runner", Vector3.Zero, "Player");
        if (kind == Runner.KinematicSphereMovedByCode) o.AddComponent(new SphereCollider { Radius = 0.5f });
        else o.AddComponent(new BoxCollider());
        var rb = o.AddComponent(new Rigidbody { IsKinematic = kind != Runner.DynamicBoxByVelocity, UseGravity = false });
        // The dynamic runner gets a mover too, but its Step is left alone, so velocity is what
        // moves it.
        var mover = o.AddComponent(new Mover());
        scene.Record(o);
        scene.Steps(1); // behaviours start after the first frame's physics step
        // Velocity is per second; dividing by the step length makes it half a unit per step, the
        // same pace as the mover.
        if (kind == Runner.DynamicBoxByVelocity) rb.Velocity = new Vector3(0, 0, 0.5f / EngineTime.FixedStep);
        else mover.Step = new Vector3(0, 0, 0.5f);
    }

    [Theory]
    [InlineData(Runner.KinematicBoxMovedByCode)]
    [InlineData(Runner.DynamicBoxByVelocity)]
    [InlineData(Runner.KinematicSphereMovedByCode)]
    public void Passing_through_a_trigger_enters_stays_and_exits_on_both_sides(Runner kind)
    {
        var scene = new PhysicsScene();
        scene.Box("Gate", new Vector3(0, 0, 3), new Vector3(2, 2, 1), trigger: true, tag: "GameController", record: true);
        AddRunner(scene, kind);

        // With the step taken in AddRunner this ends at frame 13. In frame n the runner's centre
        // is at 0.5 * (n - 1): in frame 5 its front is exactly at 2.5 and nothing is heard, and in
        // frame 9 its back is exactly at 3.5 and the exit comes. Faces that merely meet are
        // therefore no overlap, and frames 10 to 13 must stay silent.
        scene.Steps(12);

        // Overlap starts once the runner's front passes z 2.5 (frame 6) and ends when its back reaches 3.5 (frame 9).
        Assert.Equal(new[]
        {
            "6:Runner:Enter:Gate", "6:Gate:Enter:Runner",
            "7:Runner:Stay:Gate", "7:Gate:Stay:Runner",
            "8:Runner:Stay:Gate", "8:Gate:Stay:Runner",
            "9:Runner:Exit:Gate", "9:Gate:Exit:Runner",
        }, scene.Events);
    }

    [Fact]
    public void A_collider_on_a_bodys_child_is_heard_by_the_child_the_body_and_the_other_side()
    {
        var scene = new PhysicsScene();
        scene.Box("Key", new Vector3(0, 0, 0), Vector3.One, trigger: true, tag: "Key", record: true);
        var root = scene.Object("Runner", new Vector3(0, 0, -5), "Player");
        // The body has no collider of its own; the one on its child has to stand in for it.
        root.AddComponent(new Rigidbody { IsKinematic = true });
        scene.Record(root);
        var child = scene.Object("Hitbox", new Vector3(0, 0, -5), "Player", root.Transform);
        child.AddComponent(new BoxCollider());
        scene.Record(child);

        scene.Steps(1);
        Assert.Empty(scene.Events);
        // Moving the root carries the child along, from z -5 to 0 and so into the key.
        root.Transform.Position = Vector3.Zero;
        scene.Steps(1);

        // The key is told of the object that holds the collider, Hitbox, and not of the body above
        // it. The child hears before the body.
        Assert.Equal(new[] { "Hitbox:Enter:Key", "Runner:Enter:Key", "Key:Enter:Hitbox" }, scene.EventsOfFrame(2));
    }

    /// <summary>
    /// The runner is 2 units wide: at z -3 it is clear of the triggers, and at z 3 it spans 2 to 4
    /// and overlaps the three unit boxes at once. It enters in frame 2 and stays in frame 3.
    /// </summary>
    static List<string> EnterThreeTriggersAtOnce()
    {
        var scene = new PhysicsScene();
        // Enabled in the order T1, T2, T3 while their places along z run the other way.
        scene.Box("T1", new Vector3(0.6f, 0, 3.4f), Vector3.One, trigger: true, record: true);
        scene.Box("T2", new Vector3(-0.6f, 0, 3.2f), Vector3.One, trigger: true, record: true);
        scene.Box("T3", new Vector3(0, 0.6f, 3.0f), Vector3.One, trigger: true, record: true);
        var rb = scene.Body("Runner", new Vector3(0, 0, -3), new Vector3(2, 2, 2), kinematic: true);
        scene.Steps(1);
        rb.Transform.Position = new Vector3(0, 0, 3);
        scene.Steps(2);
        return scene.Events;
    }

    [Fact]
    public void Triggers_entered_in_one_step_all_enter_in_that_step_in_the_order_they_were_enabled()
    {
        var events = EnterThreeTriggersAtOnce();

        // An order taken from the places along z would give T3, T2, T1, so this list tells the two
        // orders apart. Both sides of a pair hear before the next pair's turn.
        Assert.Equal(new[]
        {
            "2:Runner:Enter:T1", "2:T1:Enter:Runner",
            "2:Runner:Enter:T2", "2:T2:Enter:Runner",
            "2:Runner:Enter:T3", "2:T3:Enter:Runner",
            "3:Runner:Stay:T1", "3:T1:Stay:Runner",
            "3:Runner:Stay:T2", "3:T2:Stay:Runner",
            "3:Runner:Stay:T3", "3:T3:Stay:Runner",
        }, events);
        // A second, fresh scene must give the same list, so the order may not rest on anything
        // that varies from run to run.
        Assert.Equal(events, EnterThreeTriggersAtOnce());
    }

    [Fact]
    public void A_handler_switching_colliders_off_mid_dispatch_keeps_the_rest_of_the_step_intact()
    {
        var scene = new PhysicsScene();
        var t1 = scene.Box("T1", new Vector3(0, 0, 3), Vector3.One, trigger: true);
        var t2 = scene.Box("T2", new Vector3(0.5f, 0, 3), Vector3.One, trigger: true, record: true);
        var t3 = scene.Box("T3", new Vector3(-0.5f, 0, 3), Vector3.One, trigger: true, record: true);
        // T1 turns itself off on contact, as a one-shot gate does, and also a trigger not yet dispatched.
        scene.Record(t1.Object).OnEnter = _ => { t1.Enabled = false; t3.Enabled = false; };
        var rb = scene.Body("Runner", new Vector3(0, 0, -3), new Vector3(2, 2, 2), kinematic: true);
        scene.Steps(1);
        rb.Transform.Position = new Vector3(0, 0, 3);

        scene.Steps(3);

        // T3 overlaps the runner as well but is silent, since T1's handler switched it off before
        // its turn came.
        Assert.Equal(new[] { "Runner:Enter:T1", "T1:Enter:Runner", "Runner:Enter:T2", "T2:Enter:Runner" }, scene.EventsOfFrame(2));
        // T1's exit reaches both sides, because its collider is off while its object still
        // listens. T3 never entered, so no exit is due for it.
        Assert.Equal(new[] { "Runner:Exit:T1", "T1:Exit:Runner", "Runner:Stay:T2", "T2:Stay:Runner" }, scene.EventsOfFrame(3));
        Assert.Equal(new[] { "Runner:Stay:T2", "T2:Stay:Runner" }, scene.EventsOfFrame(4));
        Assert.False(scene.World.AreTouching(rb.GetComponent<Collider>()!, t3));
        Assert.True(scene.World.AreTouching(rb.GetComponent<Collider>()!, t2));
    }

    public enum Leave { GateColliderDisabled, GateDeactivated, GateDestroyed, RunnerDeactivated }

    /// <summary>
    /// An object whose collider is disabled can still listen, so both sides hear the exit. A
    /// deactivated or destroyed object hears nothing, and the other side alone is told.
    /// </summary>
    [Theory]
    [InlineData(Leave.GateColliderDisabled, 3, "Runner:Exit:Gate,Gate:Exit:Runner")]
    [InlineData(Leave.GateDeactivated, 3, "Runner:Exit:Gate")]
    [InlineData(Leave.GateDestroyed, 4, "Runner:Exit:Gate")] // destruction lands at the end of frame 3
    [InlineData(Leave.RunnerDeactivated, 3, "Gate:Exit:Runner")]
    public void Leaving_while_inside_sends_exit_to_the_side_still_alive(Leave how, int exitFrame, string expectedExit)
    {
        var scene = new PhysicsScene();
        var gate = scene.Box("Gate", new Vector3(0, 0, 3), Vector3.One, trigger: true, record: true);
        // Both start at the same place, so frame 1 brings the enter and frame 2 the stay checked
        // below.
        var runner = scene.Body("Runner", new Vector3(0, 0, 3), Vector3.One, kinematic: true);
        scene.Steps(2);
        Assert.Equal(new[] { "Runner:Stay:Gate", "Gate:Stay:Runner" }, scene.EventsOfFrame(2));

        switch (how)
        {
            case Leave.GateColliderDisabled: gate.Enabled = false; break;
            case Leave.GateDeactivated: gate.Object.SetActive(false); break;
            case Leave.GateDestroyed: scene.Runtime.Destroy(gate.Object); break;
            case Leave.RunnerDeactivated: runner.Object.SetActive(false); break;
        }
        scene.Steps(4);

        Assert.Equal(expectedExit.Split(','), scene.EventsOfFrame(exitFrame));
        // The number before the first colon is the frame. Steps run on to frame 6, and neither a
        // stray stay nor a second exit may turn up after the expected one.
        Assert.DoesNotContain(scene.Events, e => long.Parse(e[..e.IndexOf(':')]) > exitFrame);
        Assert.Equal(0, scene.World.ContactCount);
    }

    [Fact]
    public void A_copy_of_a_live_trigger_is_a_trigger_of_its_own()
    {
        var scene = new PhysicsScene();
        var original = scene.Box("Tube", new Vector3(0, 0, 3), Vector3.One, trigger: true, record: true);
        var copy = scene.Runtime.Instantiate(original.Object, new Vector3(0, 0, 6), System.Numerics.Quaternion.Identity);
        // Recorded strings carry object names, so the copy is renamed before the step to tell it
        // from the original.
        copy.Name = "Copy";
        var runner = scene.Body("Runner", new Vector3(0, 0, 6), Vector3.One, kinematic: true);

        scene.Steps(1);

        // Three are the original, the copy and the runner: the copy has registered a collider of
        // its own.
        Assert.Equal(3, scene.World.ColliderCount);
        Assert.Equal(new[] { "Runner:Enter:Copy" }, scene.EventsOfFrame(1));
        // The copied recorder got its own copy of the list.
        Assert.Equal(new[] { "1:Copy:Enter:Runner" }, copy.GetComponent<ContactRecorder>()!.Events);
        Assert.False(scene.World.AreTouching(runner.GetComponent<Collider>()!, original));
    }

    [Fact]
    public void A_body_on_a_solid_floor_makes_no_trigger_contacts()
    {
        var scene = new PhysicsScene();
        // The floor's top is at y 0, just where the runner's underside starts, and gravity keeps
        // the two in contact through the steps. Solid contact must not be reported as a trigger
        // event.
        scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 20), record: true);
        scene.Body("Runner", new Vector3(0, 0.5f, 0), Vector3.One);

        scene.Steps(20);

        Assert.Empty(scene.Events);
    }

    /// <summary>
    /// The plate's underside is at 1.048 - 0.05 = 0.998 and a standing body's top at 1, an overlap
    /// of 0.002. Sunk by 0.005 the top is at 0.995, and by 0.3 at 0.7, both short of the plate, so
    /// the enter can come only from the push.
    /// </summary>
    [Theory]
    [InlineData(0.005f)] // a push within the contact gap
    [InlineData(0.3f)] // a push well past it
    public void A_body_pushed_out_of_a_floor_enters_the_trigger_the_push_takes_it_into_in_the_same_step(float sunk)
    {
        var scene = new PhysicsScene();
        scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), record: true);
        // A thin plate whose underside the body's top reaches once it stands on the floor again.
        scene.Box("Plate", new Vector3(0, 1.048f, 0), new Vector3(2, 0.1f, 2), trigger: true, record: true);
        var rb = scene.Body("Runner", new Vector3(0, 5, 0), Vector3.One);
        // Without gravity the body stays at y 5, clear of the plate, during the first step.
        rb.UseGravity = false;
        scene.Steps(1);

        rb.Transform.Position = new Vector3(0, 0.5f - sunk, 0);
        scene.Steps(1);

        Assert.Equal(0.5f, rb.Transform.Position.Y, 3);
        // Heard in the step that pushed it there, not a step later.
        Assert.Equal(new[] { "2:Runner:Enter:Plate", "2:Plate:Enter:Runner" }, scene.Events);
    }
}
