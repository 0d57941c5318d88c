using System.Collections.Generic;
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The pool of short-lived effects, keyed by the name of their template. It lives for the whole run
/// of the app. Callers take an object with <see cref="Spawn_Object"/>, place it themselves
/// and hand it back with <see cref="RemoveObject(SceneObject?)"/>, at once or after a delay.
/// </summary>
public sealed class PoolingSystem : Behaviour
{
    /// <summary>Where a taken object waits until its caller places it, far out of view.</summary>
    public static readonly Vector3 ParkingPosition = new(1000f, 1000f, 1000f);

    /// <summary>Seconds after which each object of the start-up filling is handed back.</summary>
    public const float FillHandBackSeconds = 0.1f;

    /// <summary>The one pool, set when it is created.</summary>
    public static PoolingSystem instance { get; private set; } = null!;

    /// <summary>Parent of every parked object; the pool's own transform when not authored.</summary>
    public Transform? pools;

    /// <summary>Parked objects per template name, oldest first; a queue is made at a template's first spawn.</summary>
    public Dictionary<string, Queue<SceneObject>> hashTableObjects = null!;

    /// <summary>Objects whose delayed hand-back is pending.</summary>
    public readonly List<SceneObject> _lstObjRemove = new();

    // The effects the first hits of a level need, primed at start-up so they cost no instantiation.
    static readonly (string Path, int Count)[] StartupFill =
    {
        ("Prefabs/Gate_impact", 3),
        ("Prefabs/Radiation_Burst", 5),
        ("Prefabs/Hit", 5),
        ("Prefabs/WaterSplash", 1),
    };

    readonly List<PendingHandBack> _pending = new();
    // What the queues hold, so an object handed back twice is parked once and never lent to two callers.
    readonly HashSet<SceneObject> _parked = new(ReferenceEqualityComparer.Instance);
    Routine _handBackRoutine;

    struct PendingHandBack
    {
        public SceneObject Object;
        public double DueAt;
        public long AskedInFrame;
    }

    protected override void OnCreate()
    {
        if (instance != null && instance != this && instance.Object.Runtime == Runtime && !instance.Object.IsDestroyed)
        {
            // The pool of the first loading scene stays; a later copy removes itself.
            Destroy(Object);
            return;
        }
        instance = this;
        Runtime.KeepOnLoad(Object);
        pools ??= Transform;
        hashTableObjects = new Dictionary<string, Queue<SceneObject>>(StringComparer.Ordinal);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }

    protected override void OnStart()
    {
        // A second pool that is on its way out primes nothing.
        if (instance == this) FillAtStartup();
    }

    /// <summary>Takes an object for the template: a parked one when its queue holds one, else a new copy; active, far out of view.</summary>
    public SceneObject Spawn_Object(SceneObject template)
    {
        string key = template.Name;
        var queue = QueueOf(key);
        SceneObject? obj = null;
        while (queue.Count > 0)
        {
            var parked = queue.Dequeue();
            _parked.Remove(parked);
            // Something outside the pool may have destroyed a parked object; skip it.
            if (!parked.IsDestroyed) { obj = parked; break; }
        }
        if (obj != null) SettleBody(obj);
        if (obj == null)
        {
            obj = Instantiate(template);
            obj.Name = key;
        }
        obj.Transform.Position = ParkingPosition;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// Hands the object back at once: hidden, parked under <see cref="pools"/> in the queue of its
    /// template, the name the pool gave it. An object of no template the pool has made (a pickup of the
    /// level) is only hidden where it is: no spawn asks for it, and it goes with its level.
    /// An object already parked is left as it is, and a delayed hand-back of it still pending is dropped.
    /// </summary>
    public void RemoveObject(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        CancelPending(obj);
        if (!hashTableObjects.TryGetValue(obj.Name, out var queue))
        {
            obj.SetActive(false);
            return;
        }
        if (!_parked.Add(obj)) return;
        obj.SetActive(false);
        obj.Transform.SetParent(pools ?? Transform, true);
        queue.Enqueue(obj);
    }

    /// <summary>
    /// Hands the object back after <paramref name="waitTime"/> seconds of game time; <paramref name="childCount"/>
    /// is not used. An object already parked, or already due back, is left as it is.
    /// </summary>
    public void RemoveObject(SceneObject? obj, float waitTime, int childCount)
    {
        if (obj == null || obj.IsDestroyed || _parked.Contains(obj) || IsPending(obj)) return;
        if (!Object.ActiveInHierarchy)
        {
            Log.Warning($"The pool is inactive, so '{obj.Name}' is handed back at once.");
            RemoveObject(obj);
            return;
        }
        _lstObjRemove.Add(obj);
        _pending.Add(new PendingHandBack
        {
            Object = obj,
            DueAt = Time.ScaledTime + waitTime,
            AskedInFrame = Time.FrameCount,
        });
        if (_handBackRoutine.IsDone) _handBackRoutine = StartRoutine(HandBackWhenDue());
    }

    bool IsPending(SceneObject obj)
    {
        for (int i = 0; i < _pending.Count; i++)
            if (ReferenceEquals(_pending[i].Object, obj)) return true;
        return false;
    }

    void CancelPending(SceneObject obj)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_pending[i].Object, obj)) continue;
            _pending.RemoveAt(i);
            _lstObjRemove.Remove(obj);
        }
    }

    // A reused object starts at rest: a thrown body must not keep the speed of its last flight.
    static void SettleBody(SceneObject obj)
    {
        var body = obj.GetComponent<Rigidbody>();
        if (body == null) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    Queue<SceneObject> QueueOf(string key)
    {
        if (!hashTableObjects.TryGetValue(key, out var queue))
        {
            queue = new Queue<SceneObject>();
            hashTableObjects[key] = queue;
        }
        return queue;
    }

    // One routine serves every delayed hand-back, so handing back makes no garbage. It resumes with
    // the frame routines, and like a wait of its own each hand-back is due no sooner than next frame.
    IEnumerator<Wait> HandBackWhenDue()
    {
        while (true)
        {
            double now = Time.ScaledTime;
            long frame = Time.FrameCount;
            for (int i = 0; i < _pending.Count; i++)
            {
                var entry = _pending[i];
                if (entry.AskedInFrame >= frame || now < entry.DueAt - 1e-9) continue;
                _pending.RemoveAt(i);
                i--;
                _lstObjRemove.Remove(entry.Object);
                RemoveObject(entry.Object);
            }
            yield return Wait.NextFrame;
        }
    }

    void FillAtStartup()
    {
        foreach (var (path, count) in StartupFill)
        {
            var template = Runtime.Resources.Load<SceneObject>(path);
            if (template == null)
            {
                Log.Warning($"The pool could not prime \"{path}\": no such effect.");
                continue;
            }
            for (int i = 0; i < count; i++) RemoveObject(Spawn_Object(template), FillHandBackSeconds, 0);
        }
    }
}
