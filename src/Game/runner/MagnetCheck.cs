using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The magnet's reach: while the runner's magnet booster runs, every test tube within
/// <see cref="radius"/> of this object is told to fly here, and the runner collects it on arrival.
/// The callbacks handed to the tubes come from a small pool made up front, so pulling allocates nothing.
/// </summary>
public sealed class MagnetCheck : Behaviour
{
    /// <summary>Callbacks made before the first pull; more are made only if this many tubes fly at once.</summary>
    const int PreparedCatches = 32;

    /// <summary>The runner whose magnet this is.</summary>
    public CharacterControl? charControl;

    /// <summary>The colliders found by the last overlap query.</summary>
    public List<Collider> colliders = new(64);

    /// <summary>Reach of the pull, world units from this object.</summary>
    public float radius = 7f;

    /// <summary>Layers the test tubes are on.</summary>
    public int layermask = PhysicsWorld.AllLayers;

    readonly Stack<Catch> _free = new(PreparedCatches);
    readonly List<Catch> _flying = new(PreparedCatches);

    protected override void OnCreate()
    {
        for (int i = 0; i < PreparedCatches; i++) _free.Push(new Catch(this));
    }

    protected override void OnUpdate()
    {
        ReclaimCaughtElsewhere();
        var runner = charControl;
        if (runner == null || !runner.status.isBoosterMagnet) return;
        int found = Runtime.Physics.OverlapSphere(Transform.Position, radius, layermask, colliders);
        for (int i = 0; i < found; i++)
        {
            var collider = colliders[i];
            var tube = collider.Object.GetComponent<O_TestTube>();
            // A tube on its way ignores the call anyway; skipping it keeps the callback free.
            if (tube == null || tube.isMagnet) continue;
            var pull = _free.Count > 0 ? _free.Pop() : new Catch(this);
            pull.tube = collider;
            _flying.Add(pull);
            tube.MagnetActive(Transform, pull.Run);
        }
    }

    // A flying tube the runner ran into on the way is gone without arriving: its callback is free again.
    void ReclaimCaughtElsewhere()
    {
        for (int i = _flying.Count - 1; i >= 0; i--)
        {
            var pull = _flying[i];
            if (pull.tube != null && pull.tube.Object.ActiveInHierarchy) continue;
            Release(pull);
        }
    }

    void Release(Catch pull)
    {
        pull.tube = null;
        _flying.Remove(pull);
        _free.Push(pull);
    }

    // One tube's arrival: the runner collects it, and the callback is free for the next tube.
    sealed class Catch
    {
        readonly MagnetCheck _owner;
        public Collider? tube;
        public readonly Action Run;

        public Catch(MagnetCheck owner)
        {
            _owner = owner;
            Run = Arrive;
        }

        void Arrive()
        {
            var collider = tube;
            _owner.Release(this);
            if (collider != null) _owner.charControl?.Trigger_Tube(collider);
        }
    }
}
