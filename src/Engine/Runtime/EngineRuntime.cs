using System.Reflection;
using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// One running engine: the clocks, the live objects, the systems and the platform services.
/// A frame, in order: input (its filters, then the UI's pointer and focus events); owed fixed steps (OnFixedUpdate, physics,
/// triggers, fixed-step routines); OnStart then OnUpdate; frame routines; tweens; animators;
/// OnLateUpdate; render; end-of-frame routines, destruction and scene loads.
/// </summary>
public sealed class EngineRuntime
{
    readonly List<SceneObject> _roots = new();
    readonly TickList _update = new(), _fixedUpdate = new(), _lateUpdate = new();
    readonly List<Behaviour> _toStart = new();
    readonly List<Behaviour> _startingNow = new();
    readonly List<SceneObject> _destroyQueue = new();
    readonly List<(SceneObject Obj, double At)> _delayedDestroys = new();
    InputSample _sample;
    IInputSource? _inputSource;

    public EngineRuntime(int seed = 0, GameLog? log = null, Preferences? prefs = null)
    {
        Log = log ?? new GameLog();
        Random = new GameRandom(seed);
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneManager(this);
        Prefs = prefs ?? Preferences.InMemory(Log);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenSystem(this);
        Animators = new AnimatorSystem(this);
        UI = new UiSystem(this);
        Audio = new AudioSystem(this);
        Render = new RenderWorld(this);
    }

    public EngineTime Time { get; } = new();
    public InputState Input { get; } = new();
    public GameLog Log { get; }
    public GameRandom Random { get; }
    public Resources Resources { get; } = new();
    public Preferences Prefs { get; set; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public TweenSystem Tweens { get; }
    public AnimatorSystem Animators { get; }
    public UiSystem UI { get; }
    public AudioSystem Audio { get; }
    public RenderWorld Render { get; }
    public IHaptics Haptics { get; set; } = new RecordingHaptics();

    /// <summary>Opens a web address in the platform's browser or store app; desktop sets it.</summary>
    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    /// <summary>Frames a second the game asks the host for; 0 leaves the host's own choice.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>The game asks the host to keep the screen from dimming or sleeping while it runs.</summary>
    public bool KeepScreenAwake { get; set; }

    /// <summary>Where input comes from; null means nothing is pressed. A script's clicks aim at UI objects by name.</summary>
    public IInputSource? InputSource
    {
        get => _inputSource;
        set
        {
            _inputSource = value;
            UI.ConnectInputSource(value);
        }
    }

    /// <summary>Run over each frame's sample, in order, after the source and before the game reads it.</summary>
    public List<IInputFilter> InputFilters { get; } = new();

    /// <summary>Root objects of the scene and those kept across loads.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>True between a quit request and the host stopping.</summary>
    public bool QuitRequested { get; private set; }

    public bool Paused { get; private set; }

    /// <summary>
    /// True in a frame that ends in a render. Work that only changes how things look (fades, layout)
    /// can wait for a frame that is drawn; a headless run draws none.
    /// </summary>
    public bool FrameIsDrawn { get; private set; }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds; <paramref name="render"/> draws it.</summary>
    public void RunFrame(float unscaledDelta, Action? render = null)
    {
        Time.BeginFrame(unscaledDelta);
        FrameIsDrawn = render != null;

        // 1. Input and the UI's pointer events.
        // The wheel turns by the frame: a source that never turns it must not replay an old turn.
        _sample.Wheel = default;
        _sample.KeysNavigate = UI.Navigation.Active;
        InputSource?.Sample(Time.UnscaledTime, ref _sample);
        for (int i = 0; i < InputFilters.Count; i++) InputFilters[i].Filter(Time.UnscaledTime, ref _sample);
        Input.Apply(_sample);
        UI.ProcessPointer();

        // 2. Fixed steps owed by the scaled clock.
        while (Time.TryTakeFixedStep())
        {
            Time.InFixedStep = true;
            foreach (var b in _fixedUpdate.Snapshot())
                if (b.liveEnabled && b.started) Call(b, static x => x.OnFixedUpdate());
            Physics.Step(EngineTime.FixedStep);
            Routines.RunFixedWaits();
            Time.InFixedStep = false;
        }

        // 3. Start, then update.
        StartPending();
        foreach (var b in _update.Snapshot())
            if (b.liveEnabled && b.started) Call(b, static x => x.OnUpdate());

        // 4–7. Routines, tweens, animators, late update.
        Routines.RunFrameWaits();
        Tweens.Update();
        Animators.Update();
        Render.Update();
        foreach (var b in _lateUpdate.Snapshot())
            if (b.liveEnabled && b.started) Call(b, static x => x.OnLateUpdate());
        Audio.Update();

        // 8. Render. The draw list sees this frame's tweens; a frame nobody draws leaves it to whoever reads it.
        if (render != null)
        {
            UI.Refresh();
            render();
        }
        else
        {
            UI.Invalidate();
        }

        // 9. End of frame.
        Routines.RunEndOfFrameWaits();
        RunDelayedDestroys();
        FlushDestroyed();
        Scenes.EndOfFrame();
        _update.Compact();
        _fixedUpdate.Compact();
        _lateUpdate.Compact();
    }

    /// <summary>Loads the first scene at once (before the first frame).</summary>
    public void Boot(int buildIndex = 0) => Scenes.LoadNow(buildIndex);

    /// <summary>The app goes to the background (true) or comes back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        foreach (var b in AllLiveBehaviours()) Call(b, x => x.OnAppPause(paused));
    }

    /// <summary>The app is closing: every live behaviour hears it once.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        foreach (var b in AllLiveBehaviours()) Call(b, static x => x.OnAppQuit());
    }

    /// <summary>Asks the host to close the app after this frame (the game's own quit).</summary>
    public void RequestQuit() => QuitRequested = true;

    // ---- objects -------------------------------------------------------------------------------

    /// <summary>Places a dormant tree at the top of the scene and brings it live.</summary>
    public SceneObject AddRoot(SceneObject root)
    {
        if (root.Parent != null) throw new InvalidOperationException("Only a root can be added");
        if (root.IsLive) return root;
        BringLive(root);
        return root;
    }

    /// <summary>A new empty live object at the top of the scene (or under a parent).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null) { obj.Transform.SetParent(parent, false); return obj; }
        return AddRoot(obj);
    }

    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(template);
        if (parent != null)
        {
            copy.Transform.SetParent(parent, false);
            if (!copy.IsLive && parent.Object.IsLive) BringLive(copy);
            return copy;
        }
        return AddRoot(copy);
    }

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(template);
        if (parent != null) copy.Transform.SetParent(parent, false);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        if (!copy.IsLive && (parent == null || parent.Object.IsLive))
        {
            if (parent == null) return AddRoot(copy);
            BringLive(copy);
        }
        return copy;
    }

    /// <summary>Keeps the object's root (and so its whole tree) across scene loads.</summary>
    public void KeepOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        root.KeepOnLoad = true;
    }

    /// <summary>Destroys the object and its subtree at the end of this frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.destroyQueued || obj.IsDestroyed) return;
        obj.destroyQueued = true;
        _destroyQueue.Add(obj);
    }

    public void Destroy(SceneObject obj, float delaySeconds)
    {
        if (delaySeconds <= 0) { Destroy(obj); return; }
        _delayedDestroys.Add((obj, Time.ScaledTime + delaySeconds));
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindTag(root, tag);
            if (found != null) return found;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in _roots) CollectTag(root, tag, list);
        return list;
    }

    /// <summary>The first active object (depth-first over the roots) with this exact name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (!root.ActiveInHierarchy) continue;
            if (root.Name == name) return root;
            var found = FindActiveNamed(root, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every live component of type T, active or not, in tree order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? FindActiveNamed(SceneObject o, string name)
    {
        for (int i = 0; i < o.ChildCount; i++)
        {
            var c = o.GetChild(i);
            if (!c.ActiveInHierarchy) continue;
            if (c.Name == name) return c;
            var deeper = FindActiveNamed(c, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    static SceneObject? FindTag(SceneObject o, string tag)
    {
        if (o.ActiveInHierarchy && o.Tag == tag) return o;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var found = FindTag(o.GetChild(i), tag);
            if (found != null) return found;
        }
        return null;
    }

    static void CollectTag(SceneObject o, string tag, List<SceneObject> list)
    {
        if (o.ActiveInHierarchy && o.Tag == tag) list.Add(o);
        for (int i = 0; i < o.ChildCount; i++) CollectTag(o.GetChild(i), tag, list);
    }

    // ---- life of components --------------------------------------------------------------------

    internal void BringLive(SceneObject root)
    {
        SetRuntime(root);
        if (root.Parent == null && !_roots.Contains(root)) _roots.Add(root);
        Wake(root);
    }

    void SetRuntime(SceneObject o)
    {
        o.Runtime = this;
        // Which hooks a behaviour's type takes is read here, as the tree comes (under the curtain),
        // not when a screen first shows mid-run: reading it makes garbage the first time.
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour) HooksOf(components[i].GetType());
        for (int i = 0; i < o.ChildCount; i++) SetRuntime(o.GetChild(i));
    }

    void Wake(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        // Copy: a hook may add components to its own object.
        var components = o.Components.ToArray();
        foreach (var c in components) RefreshLive(c);
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (child.IsLive) Wake(child);
        }
    }

    internal void ComponentAdded(Component c) => RefreshLive(c);

    internal void RemoveComponentNow(Component c)
    {
        if (c is Behaviour b) b.StopAllRoutines();
        if (c.liveEnabled)
        {
            c.liveEnabled = false;
            Call(c, static x => x.OnDisable());
        }
        if (c.created) Call(c, static x => x.OnDestroy());
    }

    internal void RefreshLive(Component c)
    {
        var o = c.Object;
        if (!o.IsLive || o.IsDestroyed) return;
        if (o.ActiveInHierarchy && !c.created)
        {
            c.created = true;
            Call(c, static x => x.OnCreate());
            if (c.Object != o || o.IsDestroyed) return;
        }
        bool shouldLive = o.ActiveInHierarchy && c.Enabled && c.created;
        if (shouldLive == c.liveEnabled) return;
        c.liveEnabled = shouldLive;
        if (shouldLive)
        {
            if (c is Behaviour b) Register(b);
            Call(c, static x => x.OnEnable());
        }
        else
        {
            Call(c, static x => x.OnDisable());
        }
    }

    void Register(Behaviour b)
    {
        var hooks = HooksOf(b.GetType());
        if (!b.started && !b.startQueued) { b.startQueued = true; _toStart.Add(b); }
        if ((hooks & Hooks.Update) != 0) _update.Add(b);
        if ((hooks & Hooks.FixedUpdate) != 0) _fixedUpdate.Add(b);
        if ((hooks & Hooks.LateUpdate) != 0) _lateUpdate.Add(b);
    }

    void StartPending()
    {
        if (_toStart.Count == 0) return;
        _startingNow.Clear();
        _startingNow.AddRange(_toStart);
        _toStart.Clear();
        foreach (var b in _startingNow)
        {
            b.startQueued = false;
            if (b.started || b.Object.IsDestroyed) continue;
            if (!b.liveEnabled) continue; // starts when it is next enabled
            b.started = true;
            Call(b, static x => x.OnStart());
        }
        _startingNow.Clear();
    }

    internal void ParentChanged(SceneObject o)
    {
        if (o.Parent == null) { if (o.IsLive && !o.IsDestroyed && !_roots.Contains(o)) _roots.Add(o); }
        else _roots.Remove(o);
    }

    internal void DestroySceneRoots()
    {
        foreach (var root in _roots.ToArray())
            if (!root.KeepOnLoad) DestroyNow(root);
    }

    void RunDelayedDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (Time.ScaledTime + 1e-9 < _delayedDestroys[i].At) continue;
            Destroy(_delayedDestroys[i].Obj);
            _delayedDestroys.RemoveAt(i);
        }
    }

    void FlushDestroyed()
    {
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    void DestroyNow(SceneObject root)
    {
        if (root.IsDestroyed) return;
        TearDown(root);
        root.Transform.DetachFromParentForDestroy();
        _roots.Remove(root);
    }

    void TearDown(SceneObject o)
    {
        for (int i = o.ChildCount - 1; i >= 0; i--) TearDown(o.GetChild(i));
        foreach (var c in o.Components)
        {
            if (c is Behaviour b) b.StopAllRoutines();
            if (c.liveEnabled)
            {
                c.liveEnabled = false;
                Call(c, static x => x.OnDisable());
            }
            if (c.created) Call(c, static x => x.OnDestroy());
        }
        o.IsDestroyed = true;
    }

    IEnumerable<Behaviour> AllLiveBehaviours()
    {
        var list = new List<Behaviour>();
        foreach (var root in _roots.ToArray()) list.AddRange(root.GetComponentsInChildren<Behaviour>());
        return list.Where(b => b.liveEnabled);
    }

    void Call<T>(T target, Action<T> hook) where T : Component
    {
        try
        {
            hook(target);
        }
        catch (Exception e)
        {
            Log.Error($"{target.GetType().Name} on '{target.Object?.Name}' failed: {e}");
        }
    }

    // ---- which hooks a type overrides ----------------------------------------------------------

    [Flags]
    enum Hooks { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

    static readonly Dictionary<Type, Hooks> HookCache = new();

    static Hooks HooksOf(Type type)
    {
        lock (HookCache)
        {
            if (HookCache.TryGetValue(type, out var h)) return h;
            h = Hooks.None;
            if (Overrides(type, nameof(Behaviour.OnUpdate))) h |= Hooks.Update;
            if (Overrides(type, nameof(Behaviour.OnFixedUpdate))) h |= Hooks.FixedUpdate;
            if (Overrides(type, nameof(Behaviour.OnLateUpdate))) h |= Hooks.LateUpdate;
            HookCache[type] = h;
            return h;
        }
    }

    static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.DeclaringType != typeof(Behaviour);
}
