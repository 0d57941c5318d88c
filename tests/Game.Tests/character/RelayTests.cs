/*
 * Checks that animation events reach a controller through the relay component on the model, and
 * that a weapon prop picks one of its meshes. Play builds a model whose single clip fires the
 * given event names in array order. The tests then attach a recording controller, run past the
 * clip's end and compare the recorded names with the array, so one list serves as both input and
 * expected result.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Character;

public class RelayTests
{
    static readonly string[] RunnerEvents =
        ["Event_End_Attack", "Event_Attack_Fx", "Event_TankHit", "Event_FootStep", "Event_Landing", "Event_DeadFall", "Event_Start_Slomotion"];

    static readonly string[] BossEvents =
        ["Event_End_Attack", "Event_Attack_Fx", "Event_Start_Attack", "Event_Slow_Start", "Event_Slow_End", "Event_AngryHit"];

    // A clip calling every event in turn, played on a model carrying the relay.
    static (HeadlessHost Host, T Relay) Play<T>(string[] events) where T : Behaviour, new()
    {
        // Filled in by the scene callback, which has run by the time the host is constructed;
        // callers can set the controller before the first frame.
        T relay = null!;
        var host = new HeadlessHost(runtime => runtime.Scenes.Register(0, "Test", scene =>
        {
            var clip = new ClipBuilder("All", 1f);
            // Events are 0.06 s apart from 0.05 s. The longest list used here has 13 names and
            // ends at 0.77 s, ahead of the two extras at 0.9 and 0.95.
            for (int i = 0; i < events.Length; i++) clip.Event(0.05f + i * 0.06f, events[i]);
            clip.Event(0.9f, "Event_Wing").Event(0.95f, "Event_GiantStep");
            var b = new AnimatorControllerBuilder("Relay");
            b.AddState("All", clip.Build());
            var root = scene.Add("Model");
            root.AddComponent<Animator>().Controller = b.Build();
            relay = root.AddComponent<T>();
        }));
        return (host, relay);
    }

    [Fact]
    public void The_runner_relay_forwards_its_events_to_the_runner_in_clip_order()
    {
        var calls = new RunnerCalls();
        var (host, relay) = Play<CharacterEvent>(RunnerEvents);
        relay.control = calls;
        host.RunSeconds(1.1f);
        Assert.Equal(RunnerEvents, calls.Calls);
    }

    [Fact]
    public void The_opponent_relay_forwards_its_events_to_the_opponent_in_clip_order()
    {
        var calls = new BossCalls();
        // The three added names must be accepted without being passed on, since the expected calls
        // are BossEvents alone.
        var (host, relay) = Play<BossEvent>([.. BossEvents, "Event_DeadFall", "Event_TankHit", "Event_Start_Slomotion"]);
        relay.control = calls;
        host.RunSeconds(1.1f);
        Assert.Equal(BossEvents, calls.Calls);
    }

    [Fact]
    public void Relays_without_a_controller_take_every_event_quietly()
    {
        // The relays are discarded, so their controller stays unset. A log line above or below
        // Info level fails the test.
        var (runner, _) = Play<CharacterEvent>(RunnerEvents);
        var (boss, _) = Play<BossEvent>([.. BossEvents, .. RunnerEvents]);
        runner.RunSeconds(1.1f);
        boss.RunSeconds(1.1f);
        Assert.DoesNotContain(runner.Runtime.Log.Lines, l => l.Level != LogLevel.Info);
        Assert.DoesNotContain(boss.Runtime.Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_weapon_shows_one_of_its_meshes_drawn_at_random()
    {
        Mesh[] meshes = [Primitives.Box(System.Numerics.Vector3.One, name: "club"), Primitives.Sphere(name: "mace"), Primitives.Cone(name: "spear")];
        var shown = new HashSet<Mesh>();
        // Fixed seeds make the draws repeatable, and across the 24 of them each mesh has to turn
        // up at least once.
        for (int seed = 0; seed < 24; seed++)
        {
            MeshRenderer renderer = null!;
            _ = new HeadlessHost(runtime => runtime.Scenes.Register(0, "Test", scene =>
            {
                var prop = scene.Add("Weapon");
                renderer = prop.AddComponent<MeshRenderer>();
                prop.AddComponent<CharWeapon>().mWeapon = meshes;
            }), seed);
            Assert.Contains(renderer.Mesh!, meshes);
            shown.Add(renderer.Mesh!);
        }
        Assert.Equal(3, shown.Count);
    }
}
