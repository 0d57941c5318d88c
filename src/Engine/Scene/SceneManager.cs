namespace ChimeraRun.Engine;

/// <summary>A scene: a function that builds its root objects, addressed by build index.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<SceneBuilder> Build);

/// <summary>Handed to a scene's build function: add the scene's roots (dormant trees) here.</summary>
public sealed class SceneBuilder
{
    internal readonly List<SceneObject> roots = new();

    internal SceneBuilder(EngineRuntime runtime) => Runtime = runtime;

    public EngineRuntime Runtime { get; }

    public Resources Resources => Runtime.Resources;

    /// <summary>Adds a root; it goes live, in the order added, once the build function returns.</summary>
    public SceneObject Add(SceneObject root)
    {
        roots.Add(root);
        return root;
    }

    public SceneObject Add(string name) => Add(new SceneObject(name));
}

/// <summary>A scene loading in the background; poll it once a frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    /// <summary>0 … 1; reaches 1 when the new scene has replaced the old one.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal int framesLeft;
}

/// <summary>The registered scenes and the one that is loaded.</summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load takes before the new scene is swapped in.</summary>
    public const int BackgroundLoadFrames = 4;

    readonly Dictionary<int, SceneDefinition> _scenes = new();
    readonly EngineRuntime _runtime;
    int? _requested;
    SceneLoad? _background;
    bool _collectPending;

    internal SceneManager(EngineRuntime runtime) => _runtime = runtime;

    public void Register(SceneDefinition scene) => _scenes[scene.BuildIndex] = scene;

    public void Register(int buildIndex, string name, Action<SceneBuilder> build) => Register(new SceneDefinition(buildIndex, name, build));

    /// <summary>Build index of the loaded scene, or -1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    public string ActiveName => ActiveIndex >= 0 ? _scenes[ActiveIndex].Name : "";

    /// <summary>Scenes loaded so far, counting reloads.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Full collections started after loads (one a load, at the end of the new scene's first frame).</summary>
    public int CollectionsStarted { get; private set; }

    /// <summary>Replaces the scene at the end of this frame; objects kept on load stay.</summary>
    public void Load(int buildIndex)
    {
        Check(buildIndex);
        _background = null;
        _requested = buildIndex;
    }

    /// <summary>Starts a load over a few frames; the scene is replaced when it is done.</summary>
    public SceneLoad LoadInBackground(int buildIndex)
    {
        Check(buildIndex);
        _requested = null;
        _background = new SceneLoad(buildIndex) { framesLeft = BackgroundLoadFrames };
        return _background;
    }

    void Check(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}");
    }

    /// <summary>End of frame: performs a requested load, or advances a background one.</summary>
    internal void EndOfFrame()
    {
        if (_collectPending) CollectOldScene();
        if (_background != null)
        {
            var load = _background;
            load.framesLeft--;
            load.Progress = Math.Min(0.9f, 0.9f * (BackgroundLoadFrames - load.framesLeft) / BackgroundLoadFrames);
            if (load.framesLeft <= 0)
            {
                _background = null;
                Swap(load.BuildIndex);
                load.Progress = 1f;
                load.IsDone = true;
            }
            return;
        }
        if (_requested is int index)
        {
            _requested = null;
            Swap(index);
        }
    }

    internal void LoadNow(int buildIndex)
    {
        Check(buildIndex);
        Swap(buildIndex);
    }

    void Swap(int index)
    {
        _runtime.DestroySceneRoots();
        ActiveIndex = index;
        LoadCount++;
        var builder = new SceneBuilder(_runtime);
        _scenes[index].Build(builder);
        foreach (var root in builder.roots) _runtime.AddRoot(root);
        _collectPending = true;
    }

    /// <summary>
    /// A scene lives long enough to reach the collector's oldest generation, which it looks at only
    /// now and then: left alone, several dead scenes pile up in memory before it does. So at the end
    /// of the new scene's first frame (its start hooks have run) a full collection is started on
    /// the collector's own thread; the game runs on beside it.
    /// </summary>
    void CollectOldScene()
    {
        _collectPending = false;
        CollectionsStarted++;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }
}
