using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The autoplay bot's reading of a level: what on the track hurts, what is worth taking (pickups,
/// good doors, boosters), and where the runner should be. Built once per level load from the
/// level's objects; each frame it widens the swept reach of moving traps and scores sideways
/// positions over the stretch ahead. Allocates nothing per frame.
/// </summary>
public sealed class AutoplayPlanner
{
    enum Kind : byte { Hazard, SweptHazard, Police, Tower, Good, GreenDoor, RedDoor, Button }

    struct Entry
    {
        public Kind Kind;
        public Collider? Collider;
        public Behaviour? Owner;
        public float MinX, MaxX, MinZ, MaxZ;
        public bool Seen;
        public float Value;
    }

    /// <summary>Half the runner's width plus a margin the bot keeps from anything that hurts.</summary>
    public const float Clearance = 0.62f;

    /// <summary>The height the runner's body spans while running; traps above or below it miss.</summary>
    public const float BodyTop = 1.75f;

    /// <summary>
    /// What a booster is worth to the bot: more than a few pickups, never a hit. Levels place each
    /// booster where it helps (tubes after a magnet, traps after wings or a portal), so taking
    /// every one that can be reached safely is the good player's choice.
    /// </summary>
    public const float BoosterValue = 6f;

    const float LookBehind = 1.2f, LookAhead = 18f, NearAhead = 6f, Step = 0.1f, BulletLead = 8f;

    readonly List<Entry> _entries = new();
    // Where the moving traps are in the entries: the only ones watched every frame.
    readonly List<int> _swept = new();
    float[] _cost = [];
    // The sideways position of each cost cell, rising from -maxX by Step.
    float[] _cellX = [];
    float _maxX = 2.3f;

    /// <summary>Number of things read from the level.</summary>
    public int Count => _entries.Count;

    /// <summary>Reads a freshly loaded level; everything it finds is kept for the level's life.</summary>
    public void Read(SceneObject level, float maxX)
    {
        _entries.Clear();
        _swept.Clear();
        _maxX = maxX;
        _cost = new float[(int)MathF.Round(2f * maxX / Step) + 1];
        _cellX = new float[_cost.Length];
        for (int c = 0; c < _cellX.Length; c++) _cellX[c] = -maxX + c * Step;
        foreach (var collider in level.GetComponentsInChildren<Collider>())
        {
            var obj = collider.Object;
            var trap = obj.GetComponent<O_Trap>();
            if (obj.GetComponent<O_GateDoor>() is { } door)
                Add(door.isGreen ? Kind.GreenDoor : Kind.RedDoor, collider, door, 4f);
            else if (obj.GetComponent<O_GateSingle>() is { } single)
                Add(Kind.Good, collider, single, 1.5f);
            else if (obj.GetComponent<O_Button>() is { } button)
                Add(Kind.Button, collider, button, 30f);
            else if (trap is O_Police police)
                Add(Kind.Police, collider, police, 0f);
            else if (trap is O_Axe or O_Saw or O_Needle or O_Hammer)
                Add(Kind.SweptHazard, collider, trap, 0f);
            else if (trap != null && (obj.Tag == Tag.TRAP || obj.Tag == Tag.LAVA))
                Add(Kind.Hazard, collider, trap, 0f);
            else if (obj.GetComponent<O_Tower>() is { } tower)
                Add(Kind.Tower, collider, tower, 0f);
            else if (obj.GetComponent<O_BoosterItem>() is { } booster)
                Add(Kind.Good, collider, booster, BoosterValue);
            else if (obj.GetComponent<O_Portal>() is { } portal)
                Add(Kind.Good, collider, portal, BoosterValue);
            else if (obj.Tag is Tag.TESTTUBE or Tag.MONEY or Tag.KEY)
                Add(Kind.Good, collider, null, 1f);
        }
        // A tower's lane turns dangerous a little after its trigger zone: the first bullet needs that long to arrive.
        foreach (var trigger in level.GetComponentsInChildren<O_TowerTrigger>())
            for (int i = 0; i < _entries.Count; i++)
                if (_entries[i].Kind == Kind.Tower && ReferenceEquals(_entries[i].Owner, trigger.tower))
                {
                    var e = _entries[i];
                    e.MinZ = MathF.Min(e.MinZ, trigger.Transform.Position.Z + BulletLead);
                    _entries[i] = e;
                }
    }

    void Add(Kind kind, Collider collider, Behaviour? owner, float value)
    {
        var b = collider.Bounds;
        if (kind == Kind.SweptHazard) _swept.Add(_entries.Count);
        _entries.Add(new Entry
        {
            Kind = kind, Collider = collider, Owner = owner, Value = value,
            MinX = b.Min.X, MaxX = b.Max.X, MinZ = b.Min.Z, MaxZ = b.Max.Z,
            Seen = kind != Kind.SweptHazard,
        });
    }

    /// <summary>Widens each moving trap's reach by where it is now, counting only what is at body height.</summary>
    public void Watch()
    {
        for (int s = 0; s < _swept.Count; s++)
        {
            int i = _swept[s];
            var e = _entries[i];
            if (e.Collider == null || !e.Collider.IsActiveAndEnabled) continue;
            var b = e.Collider.Bounds;
            if (b.Max.Y < 0.02f || b.Min.Y > BodyTop) continue;
            if (!e.Seen)
            {
                e.MinX = b.Min.X; e.MaxX = b.Max.X; e.MinZ = b.Min.Z; e.MaxZ = b.Max.Z;
                e.Seen = true;
            }
            else
            {
                e.MinX = MathF.Min(e.MinX, b.Min.X); e.MaxX = MathF.Max(e.MaxX, b.Max.X);
                e.MinZ = MathF.Min(e.MinZ, b.Min.Z); e.MaxZ = MathF.Max(e.MaxZ, b.Max.Z);
            }
            _entries[i] = e;
        }
    }

    /// <summary>The sideways position to steer for, seen from a runner at <paramref name="x"/>, <paramref name="z"/> running at <paramref name="speed"/>.</summary>
    public float Choose(float x, float z, float speed)
    {
        int n = _cost.Length;
        for (int c = 0; c < n; c++)
        {
            float cx = _cellX[c];
            // Stay put unless there is a reason to move; lean a little to the middle.
            _cost[c] = 0.6f * MathF.Abs(cx - x) + 0.05f * MathF.Abs(cx);
        }
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!Live(ref e, x, z, speed)) continue;
            float ahead = e.MinZ - (z + 0.3f);
            if (ahead > LookAhead || e.MaxZ < z - LookBehind) continue;
            // A sideways dash across the track takes under half a second: what lies further on can wait.
            float weight = ahead < 0f ? 1.6f : ahead < NearAhead ? 1f : MathF.Max(0f, 1f - (ahead - NearAhead) / NearAhead);
            if (weight <= 0f) continue;
            bool hurts = e.Kind is Kind.Hazard or Kind.SweptHazard or Kind.Police or Kind.Tower;
            float lo = e.MinX - (hurts ? Clearance : 0f), hi = e.MaxX + (hurts ? Clearance : -0.3f);
            if (!hurts && hi < lo) { float m = (lo + hi) * 0.5f; lo = hi = m; }
            if (hurts && ahead < 1.5f)
            {
                // Close by, crossing a trap's reach on the way is as bad as standing in it.
                for (int c = 0; c < n; c++)
                {
                    float cx = _cellX[c];
                    bool inside = cx >= lo && cx <= hi;
                    bool crosses = MathF.Min(cx, x) <= hi && MathF.Max(cx, x) >= lo;
                    if (inside || crosses) _cost[c] += 100f * weight;
                }
                continue;
            }
            // Only the cells from lo to hi: the cells rise, so they are a run found by halving.
            float add = hurts ? 100f * weight : e.Kind == Kind.RedDoor ? 3f * weight : -e.Value * weight;
            for (int c = FirstCellFrom(lo); c < n && _cellX[c] <= hi; c++) _cost[c] += add;
        }
        int best = 0;
        for (int c = 1; c < n; c++)
            if (_cost[c] < _cost[best]) best = c;
        return -_maxX + best * Step;
    }

    // The first cell at or right of x (the cell count when there is none).
    int FirstCellFrom(float x)
    {
        int lo = 0, hi = _cellX.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_cellX[mid] >= x) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    // Whether the entry still matters, and for the moving ones where it will be.
    bool Live(ref Entry e, float x, float z, float speed)
    {
        if (e.Collider == null) return false;
        switch (e.Kind)
        {
            case Kind.Police:
            {
                var police = (O_Police)e.Owner!;
                if (!e.Collider.IsActiveAndEnabled) return false;
                var p = police.Transform.Position;
                // Once he has run past the runner he is no one's worry.
                if (p.Z < z - 0.6f) return false;
                if (police.isMove)
                {
                    // Where the charge crosses the runner's path.
                    var v = -police.targetDirection * police.speed;
                    float closing = speed - v.Z;
                    float t = closing > 0.1f ? MathF.Max(0f, (p.Z - z) / closing) : 0f;
                    float px = p.X + v.X * t;
                    e.MinX = px - 0.45f; e.MaxX = px + 0.45f;
                    e.MinZ = z - 0.5f; e.MaxZ = z + 0.5f;
                }
                else
                {
                    e.MinX = p.X - 0.9f; e.MaxX = p.X + 0.9f;
                    e.MinZ = p.Z - 0.4f; e.MaxZ = p.Z + 0.4f;
                }
                return true;
            }
            case Kind.Tower:
                if (!e.Owner!.Object.ActiveInHierarchy) return false;
                return true;
            case Kind.SweptHazard:
                return e.Seen && e.Collider.IsActiveAndEnabled;
            case Kind.Hazard:
            {
                if (!e.Collider.IsActiveAndEnabled) return false;
                // A trap that has sunk out of reach (an open colour gate) is harmless.
                var b = e.Collider.Bounds;
                Place(ref e, b);
                return b.Max.Y > 0.02f && b.Min.Y < BodyTop;
            }
            case Kind.Button:
            {
                if (!e.Collider.IsActiveAndEnabled) return false;
                Place(ref e, e.Collider.Bounds);
                var button = (O_Button)e.Owner!;
                e.Value = button.gate != null && button.gate.color == button.color ? 30f : -30f;
                return true;
            }
            default:
                // Doors move when their gate mirrors itself at start: read where they are now.
                if (!e.Collider.IsActiveAndEnabled) return false;
                Place(ref e, e.Collider.Bounds);
                return true;
        }
    }

    static void Place(ref Entry e, Aabb b)
    {
        e.MinX = b.Min.X; e.MaxX = b.Max.X; e.MinZ = b.Min.Z; e.MaxZ = b.Max.Z;
    }
}
