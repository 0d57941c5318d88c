using System.Numerics;
using System.Runtime.CompilerServices;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Keeps the runner in sight: whatever stands between the camera and the runner's body (a gate's
/// frame or door, the tank's lid, a swing bar, a tall trap) fades to a ghost in a fraction of a
/// second and fades back once the view is clear. A renderer is in the way when a sight line from the
/// camera to the runner's feet, middle, head or sides crosses one of its triangles, or when the
/// camera is about to pass through or right over it (it would fill the screen). Scenery merged
/// into long stretches (larger than <see cref="MaxOccluderSize"/>) runs beside the track and is
/// never tested; neither are the runner's own model and see-through effects. The fades only show
/// on screen, so frames nobody draws skip the check and add their time to the next drawn frame.
/// </summary>
public sealed class CameraOcclusion : Behaviour
{
    /// <summary>Seconds a fade takes either way (in unscaled time, so slow motion does not drag it).</summary>
    public const float FadeSeconds = 0.15f;

    /// <summary>How much of an object in the way is still drawn.</summary>
    public const float FadedAlpha = 0.15f;

    /// <summary>Largest size, in units, of a renderer that can stand in the way.</summary>
    public const float MaxOccluderSize = 14f;

    /// <summary>Closer than this to the camera, in units, a renderer is in the way whether or not it hides the runner.</summary>
    public const float NearDistance = 2.8f;

    /// <summary>Triangles above which a renderer is judged by its bounds alone.</summary>
    const int MaxTestedTriangles = 6000;

    /// <summary>Sight lines stop this short of the runner, so what it is passing through right now does not count.</summary>
    const float ClearNearRunner = 0.15f;

    /// <summary>Sight lines start this far behind the camera: a thin panel straddling the near plane still counts.</summary>
    const float BehindEye = 0.35f;

    // Where the sight lines end, from the runner's feet: up the middle and out to both sides.
    static readonly Vector3[] BodyPoints =
    {
        new(0f, 0.3f, 0f), new(0f, 0.9f, 0f), new(0f, 1.5f, 0f), new(-0.4f, 0.9f, 0f), new(0.4f, 0.9f, 0f),
    };

    /// <summary>Triangles in a run whose box is kept, so a sight line passes over the whole run at once.</summary>
    const int TrianglesPerRun = 32;

    /// <summary>The boxes of a mesh's runs of triangles, in its own space, as of one version of the mesh.</summary>
    sealed class TriangleRuns
    {
        public int Version = -1;
        public Vector3[] Lows = [], Highs = [];
    }

    // Kept beside each mesh tested, and let go with it.
    static readonly ConditionalWeakTable<Mesh, TriangleRuns> RunsOfMesh = new();

    struct Fade
    {
        public MeshRenderer Renderer;
        public float Alpha;
        public bool InTheWay;
    }

    readonly List<Fade> _fades = new(32);
    readonly Vector3[] _ends = new Vector3[BodyPoints.Length];
    // The sight lines through the renderer tested now (world, then its own space) and their boxes.
    readonly Vector3[] _starts = new Vector3[BodyPoints.Length], _stops = new Vector3[BodyPoints.Length];
    readonly Vector3[] _lows = new Vector3[BodyPoints.Length], _highs = new Vector3[BodyPoints.Length];
    // Unscaled seconds since the fades last moved: the frames since the last drawn one.
    float _undrawnSeconds;

    /// <summary>The camera whose view is kept clear; the rig's camera when not set.</summary>
    public Camera? eye;

    /// <summary>What must stay in sight; the rig's runner when not set.</summary>
    public Transform? target;

    /// <summary>Renderers faded now, or fading back.</summary>
    public int FadingCount => _fades.Count;

    /// <summary>How far <paramref name="renderer"/> is faded now (1 when it is not).</summary>
    public float AlphaOf(MeshRenderer renderer)
    {
        foreach (var f in _fades)
            if (ReferenceEquals(f.Renderer, renderer)) return f.Alpha;
        return 1f;
    }

    protected override void OnLateUpdate()
    {
        _undrawnSeconds += Time.UnscaledDeltaTime;
        if (!Runtime.FrameIsDrawn) return;
        float elapsed = _undrawnSeconds;
        _undrawnSeconds = 0f;
        var rig = GetComponent<CameraManager>();
        var camera = eye ?? rig?.cam;
        var runner = target ?? rig?.playerTemp ?? rig?.player;
        for (int i = 0; i < _fades.Count; i++)
        {
            var f = _fades[i];
            f.InTheWay = false;
            _fades[i] = f;
        }
        PrepareRuns();
        if (camera != null && runner != null && camera.IsActiveAndEnabled && runner.Object.ActiveInHierarchy)
            FindWhatIsInTheWay(camera, runner);
        Animate(elapsed);
    }

    // The boxes of every mesh that could stand in the way are made as the level goes up (under the
    // curtain), not the first time the runner nears one mid-run, and again for the meshes swapped in
    // by the level's own start (a colour gate draws its look). What comes later in the level (a part
    // won at a gate) gets its boxes when it is first tested, as most of it never is.
    const int LevelBuildFrames = 30;
    int _preparedLoads = -1;
    long _loadFrame;

    void PrepareRuns()
    {
        var renderers = Runtime.Render.Renderers;
        int loads = Runtime.Scenes.LoadCount;
        if (loads != _preparedLoads)
        {
            _preparedLoads = loads;
            _loadFrame = Time.FrameCount;
            foreach (var r in Runtime.FindAll<MeshRenderer>(includeInactive: true)) PrepareRuns(r);
            return;
        }
        if (Time.FrameCount - _loadFrame > LevelBuildFrames) return;
        for (int i = 0; i < renderers.Count; i++) PrepareRuns(renderers[i]);
    }

    // The runner's own parts too: the runner the rig follows changes when a run starts.
    static void PrepareRuns(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        if (mesh == null || RunsOfMesh.TryGetValue(mesh, out var made) && made.Version == mesh.Version) return;
        if (mesh.TriangleCount > MaxTestedTriangles || renderer.SharedMaterial?.Blend == BlendMode.Additive) return;
        var size = renderer.WorldBounds.Size;
        if (size.X > MaxOccluderSize || size.Y > MaxOccluderSize || size.Z > MaxOccluderSize) return;
        Runs(mesh);
    }

    protected override void OnDisable()
    {
        foreach (var f in _fades)
            if (!f.Renderer.Object.IsDestroyed) f.Renderer.Alpha = 1f;
        _fades.Clear();
        _undrawnSeconds = 0f;
    }

    void FindWhatIsInTheWay(Camera camera, Transform runner)
    {
        var from = camera.Transform.Position;
        var at = runner.Position;
        for (int i = 0; i < BodyPoints.Length; i++) _ends[i] = at + BodyPoints[i];
        // Whatever could be in the way lies in the box round the eye and the sight lines (with the
        // eye's near zone): most of the level is outside it and needs no closer look.
        var low = from - new Vector3(NearDistance + BehindEye);
        var high = from + new Vector3(NearDistance + BehindEye);
        for (int i = 0; i < _ends.Length; i++)
        {
            low = Vector3.Min(low, _ends[i]);
            high = Vector3.Max(high, _ends[i]);
        }
        var renderers = Runtime.Render.Renderers;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.ShouldDraw || !camera.DrawsLayer(renderer.Object.Layer)) continue;
            if (renderer.SharedMaterial!.Blend == BlendMode.Additive) continue;
            var bounds = renderer.WorldBounds;
            if (bounds.Max.X < low.X || bounds.Max.Y < low.Y || bounds.Max.Z < low.Z ||
                bounds.Min.X > high.X || bounds.Min.Y > high.Y || bounds.Min.Z > high.Z) continue;
            var size = bounds.Size;
            if (size.X > MaxOccluderSize || size.Y > MaxOccluderSize || size.Z > MaxOccluderSize) continue;
            // The runner's own parts are never in its way: known before any sight line is tested.
            if (IsPartOf(renderer.Object, runner.Object) || !(IsNear(bounds, from) || Blocks(renderer, bounds, from))) continue;
            MarkInTheWay(renderer);
        }
    }

    bool Blocks(MeshRenderer renderer, Bounds bounds, Vector3 from)
    {
        // Only sight lines through the box can cross a triangle inside it.
        int lines = 0;
        for (int i = 0; i < _ends.Length; i++)
        {
            if (!SightLine(from, _ends[i], out var start, out var end) || !SegmentHitsBox(start, end, bounds.Min, bounds.Max)) continue;
            _starts[lines] = start;
            _stops[lines] = end;
            lines++;
        }
        if (lines == 0) return false;
        var mesh = renderer.Mesh!;
        if (mesh.TriangleCount > MaxTestedTriangles) return true;
        if (!Matrix4x4.Invert(renderer.WorldMatrix, out var toLocal)) return true;
        for (int i = 0; i < lines; i++)
        {
            _starts[i] = Vector3.Transform(_starts[i], toLocal);
            _stops[i] = Vector3.Transform(_stops[i], toLocal);
        }
        return SegmentsHitMesh(lines, mesh);
    }

    static bool IsNear(Bounds bounds, Vector3 eye)
    {
        var closest = Vector3.Clamp(eye, bounds.Min, bounds.Max);
        return Vector3.DistanceSquared(closest, eye) < NearDistance * NearDistance;
    }

    // The part of the line from the eye to a point on the runner that something could block.
    static bool SightLine(Vector3 eye, Vector3 body, out Vector3 start, out Vector3 end)
    {
        var line = body - eye;
        float length = line.Length();
        start = end = eye;
        if (length <= ClearNearRunner + 1e-3f) return false;
        var along = line / length;
        start = eye - along * BehindEye;
        end = body - along * ClearNearRunner;
        return true;
    }

    void MarkInTheWay(MeshRenderer renderer)
    {
        for (int i = 0; i < _fades.Count; i++)
        {
            if (!ReferenceEquals(_fades[i].Renderer, renderer)) continue;
            var f = _fades[i];
            f.InTheWay = true;
            _fades[i] = f;
            return;
        }
        _fades.Add(new Fade { Renderer = renderer, Alpha = renderer.Alpha, InTheWay = true });
    }

    void Animate(float dt)
    {
        float step = (1f - FadedAlpha) * dt / FadeSeconds;
        for (int i = _fades.Count - 1; i >= 0; i--)
        {
            var f = _fades[i];
            if (f.Renderer.Object.IsDestroyed || !f.Renderer.Object.IsLive)
            {
                _fades.RemoveAt(i);
                continue;
            }
            f.Alpha = f.InTheWay ? MathF.Max(FadedAlpha, f.Alpha - step) : MathF.Min(1f, f.Alpha + step);
            f.Renderer.Alpha = f.Alpha;
            if (!f.InTheWay && f.Alpha >= 1f) _fades.RemoveAt(i);
            else _fades[i] = f;
        }
    }

    static bool IsPartOf(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (ReferenceEquals(o, root)) return true;
        return false;
    }

    // Slab test of the segment against the box.
    static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float dir = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(dir) < 1e-7f)
            {
                if (origin < lo || origin > hi) return false;
                continue;
            }
            float near = (lo - origin) / dir, far = (hi - origin) / dir;
            if (near > far) (near, far) = (far, near);
            t0 = MathF.Max(t0, near);
            t1 = MathF.Min(t1, far);
            if (t0 > t1) return false;
        }
        return true;
    }

    // Whether any of the first n segments crosses a triangle of the mesh, from either side (mirrored
    // gates wind backwards). The mesh is walked once for all of them; a run of triangles whose box
    // no segment's box meets is passed over whole, and a triangle off a segment's box is passed over
    // before any arithmetic.
    bool SegmentsHitMesh(int n, Mesh mesh)
    {
        var low = _starts[0];
        var high = low;
        for (int k = 0; k < n; k++)
        {
            _lows[k] = Vector3.Min(_starts[k], _stops[k]);
            _highs[k] = Vector3.Max(_starts[k], _stops[k]);
            low = Vector3.Min(low, _lows[k]);
            high = Vector3.Max(high, _highs[k]);
        }
        var runs = Runs(mesh);
        var indices = mesh.Indices;
        for (int r = 0; r < runs.Lows.Length; r++)
        {
            var rl = runs.Lows[r];
            var rh = runs.Highs[r];
            if (rh.X < low.X || rh.Y < low.Y || rh.Z < low.Z || rl.X > high.X || rl.Y > high.Y || rl.Z > high.Z) continue;
            int first = r * TrianglesPerRun * 3;
            if (TriangleRunHit(n, mesh.Positions, indices, first, Math.Min(indices.Length, first + TrianglesPerRun * 3))) return true;
        }
        return false;
    }

    static TriangleRuns Runs(Mesh mesh)
    {
        var runs = RunsOfMesh.GetOrCreateValue(mesh);
        if (runs.Version == mesh.Version) return runs;
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        int count = (mesh.TriangleCount + TrianglesPerRun - 1) / TrianglesPerRun;
        if (runs.Lows.Length != count)
        {
            runs.Lows = new Vector3[count];
            runs.Highs = new Vector3[count];
        }
        for (int r = 0; r < count; r++)
        {
            int first = r * TrianglesPerRun * 3, end = Math.Min(indices.Length - 2, first + TrianglesPerRun * 3);
            var low = new Vector3(float.MaxValue);
            var high = new Vector3(float.MinValue);
            for (int i = first; i < end; i += 3)
                for (int c = 0; c < 3; c++)
                {
                    low = Vector3.Min(low, positions[indices[i + c]]);
                    high = Vector3.Max(high, positions[indices[i + c]]);
                }
            runs.Lows[r] = low;
            runs.Highs[r] = high;
        }
        runs.Version = mesh.Version;
        return runs;
    }

    bool TriangleRunHit(int n, Vector3[] positions, int[] indices, int first, int end)
    {
        for (int i = first; i + 2 < end; i += 3)
        {
            var p0 = positions[indices[i]];
            var p1 = positions[indices[i + 1]];
            var p2 = positions[indices[i + 2]];
            var low = Vector3.Min(p0, Vector3.Min(p1, p2));
            var high = Vector3.Max(p0, Vector3.Max(p1, p2));
            for (int k = 0; k < n; k++)
            {
                var sl = _lows[k];
                var sh = _highs[k];
                if (high.X < sl.X || high.Y < sl.Y || high.Z < sl.Z || low.X > sh.X || low.Y > sh.Y || low.Z > sh.Z) continue;
                if (SegmentHitsTriangle(_starts[k], _stops[k], p0, p1 - p0, p2 - p0)) return true;
            }
        }
        return false;
    }

    static bool SegmentHitsTriangle(Vector3 a, Vector3 b, Vector3 p0, Vector3 e1, Vector3 e2)
    {
        var d = b - a;
        var h = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, h);
        if (MathF.Abs(det) < 1e-9f) return false;
        float inv = 1f / det;
        var s = a - p0;
        float u = inv * Vector3.Dot(s, h);
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = inv * Vector3.Dot(d, q);
        if (v < 0f || u + v > 1f) return false;
        float t = inv * Vector3.Dot(e2, q);
        return t >= 0f && t <= 1f;
    }
}
