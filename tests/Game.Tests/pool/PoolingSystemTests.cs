/*
 * Checks the object pool in a headless run: what it makes at start-up, which object a take returns
 * and when a hand-back parks it. A typical test builds a PoolWorld, runs 0.2 seconds so the
 * start-up objects are back, takes with Spawn_Object, hands back with RemoveObject, then runs
 * frames and inspects the pool. Two collections carry the state: hashTableObjects holds queues of
 * parked objects keyed by name, and _lstObjRemove holds objects whose delayed hand-back is still
 * due. Delays pass only as the host runs frames, so the length of each run decides what an
 * assertion sees.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Pool;

public class PoolingSystemTests
{
    [Fact]
    public void Start_up_filling_parks_the_four_effects_one_tenth_of_a_second_after_the_first_frame()
    {
        // A single step stops between the burst of takes and their return a tenth of a second
        // later, which is why the queues are still empty here.
        var world = new PoolWorld();
        world.Host.Step();

        // Every take of the burst made a new object, all still out and due back.
        Assert.Equal(14, world.Pool._lstObjRemove.Count);
        // A repeated entry would mean one object was lent twice during the burst. Fourteen
        // different ones match the queue lengths checked below: 3 + 5 + 5 + 1.
        Assert.Equal(14, world.Pool._lstObjRemove.Distinct().Count());
        Assert.All(PoolWorld.PrimedPaths, p => Assert.Equal(0, world.Parked(world.Template(p).Name)));

        world.Host.RunSeconds(0.1f);

        Assert.Empty(world.Pool._lstObjRemove);
        Assert.Equal(3, world.Parked("Gate_impact"));
        Assert.Equal(5, world.Parked("Radiation_Burst"));
        Assert.Equal(5, world.Parked("Hit"));
        Assert.Equal(1, world.Parked("WaterSplash"));
        // Parked means two things at once: switched off, and a child of the pool. The parent
        // matters as much as the flag, because objects under the pool outlive a scene load.
        foreach (var queue in world.Pool.hashTableObjects.Values)
            foreach (var parked in queue)
            {
                Assert.False(parked.ActiveSelf);
                Assert.Same(world.Pool.Transform, parked.Transform.Parent);
            }
    }

    [Fact]
    public void Missing_start_up_effects_are_logged_and_skipped()
    {
        // With no templates registered, the primed paths lead to nothing. The pool has to warn and
        // carry on, leaving no empty queue behind and logging no error.
        var world = new PoolWorld(withEffects: false);
        world.Host.RunSeconds(0.5f);

        Assert.Empty(world.Pool.hashTableObjects);
        Assert.True(world.Log.Contains("could not prime \"Prefabs/Hit\"", LogLevel.Warning));
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// The copy has to keep the template's exact name, with no suffix, because that name is the key
    /// of the queue it is later parked in.
    /// </summary>
    [Fact]
    public void Two_takes_without_a_hand_back_are_two_objects_of_the_templates_name()
    {
        var world = new PoolWorld();
        world.Host.RunSeconds(0.2f);
        var template = PoolWorld.Effect("Spark");

        var a = world.Pool.Spawn_Object(template);
        var b = world.Pool.Spawn_Object(template);

        Assert.NotSame(a, b);
        Assert.Equal("Spark", a.Name);
        Assert.Equal("Spark", b.Name);
    }

    [Fact]
    public void A_template_never_pooled_gets_a_new_active_copy_at_the_top_of_the_scene_far_out_of_view()
    {
        var world = new PoolWorld();
        world.Host.RunSeconds(0.2f);
        world.LoadGameScene();
        var template = PoolWorld.Effect("Never_Pooled");

        // The take creates the queue for this name even though nothing is parked in it. A new copy
        // stands at the top of the scene, while a reused one stays under the pool, and that
        // decides which of them a scene load destroys.
        var obj = world.Pool.Spawn_Object(template);

        Assert.True(world.Pool.hashTableObjects.ContainsKey("Never_Pooled"));
        Assert.Equal(0, world.Parked("Never_Pooled"));
        Assert.True(obj.ActiveInHierarchy);
        Assert.Null(obj.Parent);
        Assert.Contains(obj, world.Runtime.Roots);
        Assert.Equal(PoolingSystem.ParkingPosition, obj.Transform.Position);
        Assert.NotSame(template, obj);
    }

    [Fact]
    public void Taking_from_a_queue_gives_the_oldest_parked_object_active_under_the_pool_and_far_out_of_view()
    {
        var world = new PoolWorld();
        world.Host.RunSeconds(0.2f);
        // Peek reads the head of the queue without removing it. The object is then moved to (5, 0,
        // 5) so that the position check at the end proves the take itself sent it to
        // ParkingPosition.
        var oldest = world.Pool.hashTableObjects["Hit"].Peek();
        oldest.Transform.Position = new Vector3(5f, 0f, 5f);

        var taken = world.Pool.Spawn_Object(world.Template("Prefabs/Hit"));

        Assert.Same(oldest, taken);
        // Start-up parked five hits and one is now out.
        Assert.Equal(4, world.Parked("Hit"));
        Assert.True(taken.ActiveInHierarchy);
        Assert.Same(world.Pool.Transform, taken.Transform.Parent);
        Assert.Equal(PoolingSystem.ParkingPosition, taken.Transform.Position);
    }

    [Fact]
    public void A_reused_effect_bursts_again_where_the_caller_places_it()
    {
        var world = new PoolWorld();
        world.Host.RunSeconds(0.2f);
        var place = new Vector3(1f, 2f, 30f);

        var fx = world.Pool.Spawn_Object(world.Template("Prefabs/Hit"));
        fx.Transform.Position = place;
        // The caller places the effect after the take and before this step. Sparks within one unit
        // of that place show that the burst left from there and not from ParkingPosition, where
        // the take had put the object. Six is the BurstCount set in PoolWorld.Effect.
        world.Host.Step();

        var emitter = fx.RequireComponent<ParticleEmitter>();
        Assert.Equal(6, emitter.ParticleCount);
        foreach (var p in emitter.Particles) Assert.True(Vector3.Distance(place, p.Position) < 1f);
    }

    [Theory]
    // Nothing else parked: the queue is empty when the second take comes, so it makes a new object.
    [InlineData(0)]
    // One other parked: the take gets that one, never the object still out.
    [InlineData(1)]
    public void An_object_due_back_in_3_seconds_is_not_the_one_taken_after_1_second(int othersParked)
    {
        var world = new PoolWorld();
        world.Host.RunSeconds(0.2f);
        var template = PoolWorld.Effect("Spark");
        var others = new List<SceneObject>();
        // The others are taken first and handed back only once the object under test is out.
        // Handed back any earlier, one of them would be returned as that object, and the test
        // would lose its second candidate.
        for (int i = 0; i < othersParked; i++) others.Add(world.Pool.Spawn_Object(template));
        var first = world.Pool.Spawn_Object(template);
        foreach (var o in others) world.Pool.RemoveObject(o);

        world.Pool.RemoveObject(first, 3f, 0);
        world.Host.RunSeconds(1f);
        var second = world.Pool.Spawn_Object(template);

        Assert.NotSame(first, second);
        if (othersParked > 0) Assert.Same(others[0], second);
        // One of the three seconds has passed, so the object is still waiting in the list and
        // still switched on for its user.
        Assert.Contains(first, world.Pool._lstObjRemove);
        Assert.True(first.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.25f)]
    public void A_delayed_hand_back_waits_game_seconds(float waitTime, float timeScale)
    {
        var world = new PoolWorld();
        world.Host.RunSeconds(0.2f);
        var fx = world.Pool.Spawn_Object(PoolWorld.Effect("Spark"));
        world.Runtime.Time.TimeScale = timeScale;
        // The wait counts scaled time. Half a second at a scale of 0.25 takes 0.5 / 0.25 = 2
        // seconds of running: at 1.95 the game has moved 0.4875 seconds and the object is out, at
        // 2.05 it has moved 0.5125 and the object is parked.
        float realSeconds = waitTime / timeScale;

        world.Pool.RemoveObject(fx, waitTime, 0);
        world.Host.RunSeconds(realSeconds - 0.05f);
        Assert.True(fx.ActiveSelf);
        Assert.Equal(0, world.Parked("Spark"));

        world.Host.RunSeconds(0.1f);
        Assert.False(fx.ActiveSelf);
        Assert.Equal(1, world.Parked("Spark"));
        Assert.Empty(world.Pool._lstObjRemove);
    }

    /// <summary>
    /// Asks for the hand-back from inside a frame's update, which a call from the test body between
    /// steps can't do. Clearing the target makes it ask once.
    /// </summary>
    sealed class HandBackOnUpdate : Behaviour
    {
        public SceneObject? target;

        protected override void OnUpdate()
        {
            if (target == null) return;
            PoolingSystem.instance.RemoveObject(target, 0f, 0);
            target = null;
        }
    }

    [Fact]
    public void A_hand_back_with_no_delay_asked_during_a_frame_waits_for_the_next_frame()
    {
        var world = new PoolWorld();
        world.Host.RunSeconds(0.2f);
        var fx = world.Pool.Spawn_Object(PoolWorld.Effect("Spark"));
        world.Runtime.CreateObject("Caller").AddComponent(new HandBackOnUpdate { target = fx });

        // The request is made during this step, and a delay of zero still leaves the object active
        // when the step ends. The next step parks it.
        world.Host.Step();
        Assert.True(fx.ActiveSelf);
        world.Host.Step();

        Assert.False(fx.ActiveSelf);
        Assert.Equal(1, world.Parked("Spark"));
    }

    [Fact]
    public void Handing_back_a_destroyed_object_does_nothing()
    {
        var world = new PoolWorld();
        world.Host.RunSeconds(0.2f);
        var fx = world.Pool.Spawn_Object(PoolWorld.Effect("Spark"));
        // A second template object serves as well as the first, since the pool goes by name. The
        // first copy is still out, so this take makes another.
        var late = world.Pool.Spawn_Object(PoolWorld.Effect("Spark"));
        world.Pool.RemoveObject(late, 0.5f, 0);
        // Two orders are covered: one object is destroyed before its hand-back, the other while
        // its delayed hand-back is already waiting. Neither may reach a queue, and the waiting
        // entry must leave the list without an error.
        world.Runtime.Destroy(fx);
        world.Runtime.Destroy(late);
        world.Host.Step();

        world.Pool.RemoveObject(fx);
        world.Pool.RemoveObject(fx, 1f, 0);
        world.Host.RunSeconds(1f);

        Assert.Equal(0, world.Parked("Spark"));
        Assert.Empty(world.Pool._lstObjRemove);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void A_parked_object_destroyed_behind_the_pools_back_is_never_handed_out()
    {
        var world = new PoolWorld();
        world.Host.RunSeconds(0.2f);
        var template = PoolWorld.Effect("Spark");
        var fx = world.Pool.Spawn_Object(template);
        world.Pool.RemoveObject(fx);
        // The queue still holds a reference to the destroyed object, so the take has to look past
        // it and produce a live one.
        world.Runtime.Destroy(fx);
        world.Host.Step();

        var taken = world.Pool.Spawn_Object(template);

        Assert.NotSame(fx, taken);
        Assert.False(taken.IsDestroyed);
    }

    [Fact]
    public void A_handed_back_pickup_of_the_level_is_hidden_where_it_is_and_goes_with_the_level()
    {
        var world = new PoolWorld();
        world.Host.RunSeconds(0.2f);
        world.LoadGameScene();
        var level = world.Runtime.Find("Level")!;
        var coin = world.Pickup("Money_17", new Vector3(0.5f, 1f, 40f));
        coin.Transform.SetParent(level.Transform, true);
        // Counted before the hand-backs, and compared before the take further down, because that
        // take adds a queue for its own name.
        int queues = world.Pool.hashTableObjects.Count;

        world.Pool.RemoveObject(coin);
        // The second hand-back of an object already hidden must change nothing.
        world.Pool.RemoveObject(coin);

        Assert.False(coin.ActiveSelf);
        Assert.Same(level.Transform, coin.Transform.Parent);
        Assert.Equal(new Vector3(0.5f, 1f, 40f), coin.Transform.Position);
        Assert.Equal(queues, world.Pool.hashTableObjects.Count);
        // A template of the same name doesn't bring the coin back: an object the pool didn't make
        // is switched off in place and enters no queue. It remains a child of the level, so the
        // reload destroys it.
        Assert.NotSame(coin, world.Pool.Spawn_Object(PoolWorld.Effect("Money_17")));
        world.LoadGameScene();
        Assert.True(coin.IsDestroyed);
    }

    [Fact]
    public void Level_after_level_of_pickups_and_effects_the_pool_holds_no_more_than_one_level_needs()
    {
        var world = new PoolWorld();
        world.Host.RunSeconds(0.2f);
        var hit = world.Template("Prefabs/Hit");
        int parkedAfterFirst = 0;
        for (int level = 0; level < 6; level++)
        {
            world.LoadGameScene();
            var track = world.Runtime.Find("Level")!;
            // The number runs on across levels, so level 2, item 3 is TestTube_43 and the 120
            // names are all different. A pool that opened a queue for each pickup would grow by 20
            // a level, but the count has to stay at the four primed names.
            for (int i = 0; i < 20; i++)
            {
                // Every level names its pickups afresh.
                var tube = world.Pickup($"TestTube_{level * 20 + i}", new Vector3(0f, 1f, i));
                tube.Transform.SetParent(track.Transform, true);
                world.Pool.RemoveObject(tube);
                world.Pool.RemoveObject(world.Pool.Spawn_Object(hit), 0.5f, 0);
                world.Host.RunFrames(6);
            }
            // Longer than the half-second delay of the last hit, so that what is counted next has
            // come back.
            world.Host.RunSeconds(1f);
            int parked = world.Pool.pools!.ChildCount;
            if (level == 0) parkedAfterFirst = parked;
            Assert.Equal(parkedAfterFirst, parked);
            Assert.Equal(PoolWorld.PrimedPaths.Length, world.Pool.hashTableObjects.Count);
        }
    }

    [Fact]
    public void Parked_and_taken_objects_survive_reloads_while_new_copies_not_handed_back_go()
    {
        var world = new PoolWorld();
        world.Host.RunSeconds(0.2f);
        world.LoadGameScene();
        // This one comes from the queue and so stays under the pool while it is lent, which is
        // what carries it through the reloads.
        var takenFromQueue = world.Pool.Spawn_Object(world.Template("Prefabs/Hit"));
        var fresh = world.Pool.Spawn_Object(PoolWorld.Effect("Spark"));
        // The fresh copy hasn't been handed back, so this take makes a second object. Handing it
        // back moves it under the pool, and of the two it alone survives.
        var spark = world.Pool.Spawn_Object(PoolWorld.Effect("Spark"));
        world.Pool.RemoveObject(spark);

        world.LoadGameScene();
        world.LoadGameScene();

        Assert.False(takenFromQueue.IsDestroyed);
        Assert.True(takenFromQueue.ActiveInHierarchy);
        Assert.True(fresh.IsDestroyed);
        Assert.False(spark.IsDestroyed);
        Assert.Equal(1, world.Parked("Spark"));
        Assert.Equal(4, world.Parked("Hit"));
        Assert.Same(spark, world.Pool.Spawn_Object(PoolWorld.Effect("Spark")));
    }

    [Fact]
    public void A_second_pool_removes_itself_and_the_first_keeps_its_objects()
    {
        var world = new PoolWorld();
        world.Host.RunSeconds(0.2f);
        var first = world.Pool;

        // Loading the first scene again adds another PoolingSystem. The newcomer must go without
        // priming anything: the first still has its 14 children, five of them hits.
        world.Runtime.Scenes.Load(0);
        world.Host.RunSeconds(0.5f);

        Assert.Same(first, PoolingSystem.instance);
        Assert.Single(world.Runtime.FindAll<PoolingSystem>(includeInactive: true));
        Assert.Equal(5, world.Parked("Hit"));
        Assert.Equal(14, first.Transform.ChildCount);
    }

    [Fact]
    public void A_reused_body_starts_at_rest()
    {
        var world = new PoolWorld();
        world.Host.RunSeconds(0.2f);
        var template = new SceneObject("Fx_Magnet");
        template.AddComponent(new Rigidbody { UseGravity = true });
        var magnet = world.Pool.Spawn_Object(template);
        world.Host.RunSeconds(0.5f);
        // Confirms that gravity has set the body moving. Without this, the zero velocities checked
        // after reuse would prove nothing.
        Assert.NotEqual(Vector3.Zero, magnet.RequireComponent<Rigidbody>().Velocity);
        world.Pool.RemoveObject(magnet);

        var again = world.Pool.Spawn_Object(template);

        Assert.Same(magnet, again);
        Assert.Equal(Vector3.Zero, again.RequireComponent<Rigidbody>().Velocity);
        Assert.Equal(Vector3.Zero, again.RequireComponent<Rigidbody>().AngularVelocity);
    }

    // Hand-backs of one object, in order: true for at once, a number for a delay in seconds.
    public static TheoryData<string, object[]> TwiceHandedBack => new()
    {
        { "at once, twice", [true, true] },
        { "delayed, then at once", [0.5f, true] },
        { "at once, then delayed", [true, 0.5f] },
        { "delayed, twice", [0.5f, 0.3f] },
    };

    /// <summary>
    /// The four cases mix immediate and delayed hand-backs in both orders. Whichever comes first,
    /// the object must end up in the queue once; a second entry would let two takes return the same
    /// object.
    /// </summary>
    [Theory]
    [MemberData(nameof(TwiceHandedBack))]
    public void An_object_handed_back_twice_is_parked_once_and_never_lent_to_two_callers(string how, object[] handBacks)
    {
        var world = new PoolWorld();
        world.Host.RunSeconds(0.2f);
        var template = PoolWorld.Effect("Spark");
        var spark = world.Pool.Spawn_Object(template);

        foreach (var handBack in handBacks)
        {
            // The boxed values choose the call: a float is a delay in seconds, and the value true
            // falls through to the immediate hand-back.
            if (handBack is float delay) world.Pool.RemoveObject(spark, delay, 0);
            else world.Pool.RemoveObject(spark);
        }
        world.Host.RunSeconds(1f);

        // The case's description is passed as the message, so a failure names the order that
        // broke.
        Assert.True(world.Parked("Spark") == 1, how);
        Assert.Empty(world.Pool._lstObjRemove);
        var first = world.Pool.Spawn_Object(template);
        var second = world.Pool.Spawn_Object(template);
        Assert.Same(spark, first);
        Assert.NotSame(first, second);
        // A stale delayed hand-back never takes the lent object back from under its new caller.
        world.Host.RunSeconds(1f);
        Assert.True(first.ActiveSelf);
    }
}
