using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Colliders, rigid bodies and trigger contacts, stepped at the fixed step. Each step: bodies that are
/// not kinematic integrate (semi-implicit Euler); solid contacts push them out along the axis of least
/// overlap and stop their motion into the surface; then trigger contacts between a body's colliders
/// (on its object or below it) and other colliders, where a side is a trigger, send enter, stay and
/// exit to the behaviours of both objects (and of the body's object, when the collider is on a child).
/// Events of one step go out exits first, then enters and stays, in the order the colliders were
/// first enabled, so triggers entered together all hear Enter in that step. A collider that is
/// disabled, deactivated or destroyed while touching ends its contacts in the next step: the exit
/// goes to the behaviours still enabled then (for a deactivated or destroyed object, the other side).
/// Solid contacts are between a moving body and static or kinematic colliders; two moving bodies
/// pass through each other. Colliders are kept sorted along z, the track's axis, for the broad phase.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>A surface whose normal has at least this much up counts as ground.</summary>
    public const float GroundSlope = 0.7f;

    // A body this close to a surface still rests on it, so it stays grounded without sinking first.
    const float ContactGap = 0.02f;

    // Push-out passes per step; a second settles a body wedged between two solids.
    const int SolverPasses = 2;

    /// <summary>
    /// Most that a step's pushes may move any one body for the step's trigger pairs to come from the
    /// pairs found within <see cref="ContactGap"/>: two colliders that touch after moving at most this
    /// much each were within the gap before. Under half the gap, with room for rounding.
    /// </summary>
    const float MaxPushForKeptPairs = ContactGap * 0.45f;

    // The bodies this step's pushes moved; each keeps how far, summed over its pushes.
    readonly List<Rigidbody> _pushedBodies = new(8);

    readonly SweepAndPrune _sweep = new();
    readonly List<Rigidbody> _bodies = new(32);
    readonly TriggerContacts _contacts;
    int _lastId;

    /// <summary>Bumped when a body comes or goes, so colliders look for their body again.</summary>
    internal int bodyEpoch;

    internal PhysicsWorld(EngineRuntime runtime) => _contacts = new TriggerContacts(runtime.Log);

    /// <summary>Acceleration of bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>How much of the speed lost into a surface is also taken off the sliding speed (0 … 1).</summary>
    public float Friction { get; set; } = 0.5f;

    /// <summary>Enabled colliders in the world.</summary>
    public int ColliderCount => _sweep.Count;

    /// <summary>Enabled rigid bodies in the world.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Trigger contacts standing after the last step.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>True if the two colliders were in a trigger contact after the last step.</summary>
    public bool AreTouching(Collider a, Collider b) => _contacts.Contains(a, b);

    // ---- registration --------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c.world == this) return;
        if (c.id == 0) c.id = ++_lastId;
        c.world = this;
        c.shapeDirty = true;
        c.Refresh(bodyEpoch);
        _sweep.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (c.world != this) return;
        _sweep.Remove(c);
        c.world = null;
        c.body = null;
    }

    internal void AddBody(Rigidbody b)
    {
        if (b.world == this) return;
        b.world = this;
        _bodies.Add(b);
        // Room for every body to be pushed in one step: a step that pushed more than ever before grew the list.
        if (_pushedBodies.Capacity < _bodies.Capacity) _pushedBodies.Capacity = _bodies.Capacity;
        bodyEpoch++;
    }

    internal void RemoveBody(Rigidbody b)
    {
        if (b.world != this) return;
        _bodies.Remove(b);
        b.world = null;
        bodyEpoch++;
    }

    // ---- the step ------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Integrate(dt, Gravity);

        Sync();
        SizeBodies();
        _sweep.FindPairs(ContactGap);
        ResolveSolids();

        Sync();
        // Pushes this small leave every overlap among the pairs already found within the gap: the
        // gap's pairs are narrowed to the touching ones instead of sweeping the level again.
        if (PushesWereSmall()) _sweep.KeepTouchingPairs();
        else _sweep.FindPairs(0f);
        foreach (var b in _pushedBodies) b.pushed = 0f;
        _pushedBodies.Clear();
        _contacts.Collect(_sweep);
        _sweep.ClearPairs();
        _contacts.Dispatch();
    }

    /// <summary>Brings every collider's world shape up to date and re-sorts along z.</summary>
    void Sync()
    {
        for (int i = 0; i < _sweep.Count; i++) _sweep[i].Refresh(bodyEpoch);
        _sweep.Sort();
    }

    /// <summary>Sizes each body's spin inertia from its colliders' bounds.</summary>
    void SizeBodies()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].spinRadius = 0f;
        for (int i = 0; i < _sweep.Count; i++)
        {
            var c = _sweep[i];
            if (c.body == null) continue;
            var half = (c.shape.Max - c.shape.Min) * 0.5f;
            c.body.spinRadius = MathF.Max(c.body.spinRadius, MathF.Max(half.X, MathF.Max(half.Y, half.Z)));
        }
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].spinRadius < 0.05f) _bodies[i].spinRadius = 0.5f;
    }

    void ResolveSolids()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].IsGrounded = false;
        for (int pass = 0; pass < SolverPasses; pass++)
        {
            for (int i = 0; i < _sweep.PairCount; i++)
            {
                ref readonly var pair = ref _sweep.Pair(i);
                if (IsMovingSolid(pair.A) && IsObstacleFor(pair.B, pair.A.body!)) PushOut(pair.A, pair.B, pass);
                else if (IsMovingSolid(pair.B) && IsObstacleFor(pair.A, pair.B.body!)) PushOut(pair.B, pair.A, pass);
            }
        }
    }

    // True when no pushed body moved further than the kept pairs allow, and none rode on another
    // pushed body (its colliders would move by both pushes).
    bool PushesWereSmall()
    {
        foreach (var b in _pushedBodies)
        {
            if (!(b.pushed <= MaxPushForKeptPairs)) return false;
            for (var t = b.Transform.Parent; t != null; t = t.Parent)
                foreach (var other in _pushedBodies)
                    if (ReferenceEquals(other.Transform, t)) return false;
        }
        return true;
    }

    static bool IsMovingSolid(Collider c) => !c.IsTrigger && c.body != null && !c.body.IsKinematic;

    static bool IsObstacleFor(Collider c, Rigidbody mover) =>
        !c.IsTrigger && c.body != mover && (c.body == null || c.body.IsKinematic);

    void PushOut(Collider mine, Collider obstacle, int pass)
    {
        var rb = mine.body!;
        mine.Refresh(bodyEpoch); // an earlier push this step moved it
        if (!ShapeTests.Penetration(mine.shape, obstacle.shape, ContactGap, out var normal, out var depth)) return;
        if (pass == 0 && normal.Y >= GroundSlope && (!rb.IsGrounded || normal.Y > rb.GroundNormal.Y))
        {
            rb.IsGrounded = true;
            rb.GroundNormal = normal;
        }
        if (depth <= 0f) return;

        if (rb.pushed == 0f) _pushedBodies.Add(rb);
        rb.pushed += depth;
        rb.Transform.Position += normal * depth;
        var v = rb.Velocity;
        float into = Vector3.Dot(v, normal);
        if (into >= 0f) return;
        v -= normal * into;
        // Friction takes off sliding speed in proportion to the speed the surface stopped.
        float slide = v.Length();
        if (slide > 1e-6f) v *= MathF.Max(0f, slide + into * Friction) / slide;
        rb.Velocity = v;
    }

    // ---- queries -------------------------------------------------------------------------------

    /// <summary>
    /// Collects the enabled colliders (triggers included) on layers in <paramref name="layerMask"/>
    /// that overlap the sphere, in the order they were first enabled. Clears
    /// <paramref name="results"/> first and returns how many were found; allocates nothing once the
    /// list has room.
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        Sync();
        var probe = WorldShape.Sphere(centre, radius);
        for (int i = 0; i < _sweep.Count; i++)
        {
            var c = _sweep[i];
            if (c.shape.Min.Z > probe.Max.Z) break; // sorted by low z: nothing further can reach
            if (c.shape.Max.Z < probe.Min.Z || !OnLayer(c, layerMask)) continue;
            if (!WorldShape.BoundsTouch(c.shape, probe, 0f) || !ShapeTests.Overlaps(c.shape, probe)) continue;
            results.Add(c);
        }
        SortById(results);
        return results.Count;
    }

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> that a ray from <paramref name="origin"/>
    /// along <paramref name="direction"/> enters within <paramref name="maxDistance"/>. Rays starting
    /// inside a collider do not hit it; triggers are skipped unless asked for.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit,
        bool includeTriggers = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0f) return false;
        var dir = Vector3.Normalize(direction);
        var end = origin + dir * maxDistance;
        Sync();
        float lowZ = MathF.Min(origin.Z, end.Z), highZ = MathF.Max(origin.Z, end.Z);
        var min = Vector3.Min(origin, end);
        var max = Vector3.Max(origin, end);
        float best = float.MaxValue;
        bool found = false;
        for (int i = 0; i < _sweep.Count; i++)
        {
            var c = _sweep[i];
            if (c.shape.Min.Z > highZ) break;
            if (c.shape.Max.Z < lowZ || !OnLayer(c, layerMask) || (c.IsTrigger && !includeTriggers)) continue;
            if (c.shape.Min.X > max.X || c.shape.Max.X < min.X || c.shape.Min.Y > max.Y || c.shape.Max.Y < min.Y) continue;
            if (!ShapeTests.Ray(c.shape, origin, dir, maxDistance, out var distance, out var normal)) continue;
            if (distance > best || (distance == best && c.id > hit.Collider.id)) continue;
            best = distance;
            hit = new RaycastHit(c, origin + dir * distance, normal, distance);
            found = true;
        }
        return found;
    }

    static bool OnLayer(Collider c, int layerMask) => (layerMask & (1 << (c.Object.Layer & 31))) != 0;

    static void SortById(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].id > item.id)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
