namespace ChimeraRun.Engine;

/// <summary>
/// Authored content by path ("Prefabs/Hit", "_Data/Character/char_1"). Content registers a factory
/// per path; the first load builds the thing and later loads return the same instance. A thing can
/// be prepared ahead on a worker (<see cref="Prepare"/>, a <see cref="WarmUp"/>); loading it then waits for that build.
/// Builds never run side by side: factories share caches that are not made for it.
/// </summary>
public sealed class Resources
{
    readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    readonly Dictionary<string, Task<object>> _building = new(StringComparer.Ordinal);
    readonly object _gate = new();
    readonly object _build = new();

    public void Register(string path, Func<object> factory)
    {
        lock (_gate) _factories[path] = factory;
    }

    public void Register(string path, object asset)
    {
        lock (_gate)
        {
            _factories[path] = () => asset;
            _loaded[path] = asset;
        }
    }

    public bool Exists(string path)
    {
        lock (_gate) return _factories.ContainsKey(path);
    }

    /// <summary>Things built and kept.</summary>
    public int LoadedCount
    {
        get { lock (_gate) return _loaded.Count; }
    }

    /// <summary>True once the thing at the path is built (loading it will not build or wait).</summary>
    public bool IsLoaded(string path)
    {
        lock (_gate) return _loaded.ContainsKey(path);
    }

    /// <summary>Starts building the thing at the path on a worker, unless it is built, being built or not registered.</summary>
    public void Prepare(string path)
    {
        lock (_gate)
        {
            if (_loaded.ContainsKey(path) || _building.ContainsKey(path) || !_factories.TryGetValue(path, out var factory)) return;
            _building[path] = WarmUp.Run(() => BuildAhead(path, factory));
        }
    }

    /// <summary>Prepares every thing whose path starts with the prefix.</summary>
    public void PrepareAll(string prefix)
    {
        foreach (var path in PathsStartingWith(prefix)) Prepare(path);
    }

    /// <summary>The thing at the path, or null when nothing of that type is registered there.</summary>
    public T? Load<T>(string path) where T : class
    {
        Task<object>? building;
        Func<object>? factory;
        lock (_gate)
        {
            if (_loaded.TryGetValue(path, out var done)) return done as T;
            _building.TryGetValue(path, out building);
            if (!_factories.TryGetValue(path, out factory)) return null;
        }
        // Inside a factory (this thread builds already) a prepared build may not have begun: build here;
        // so does one held back while a window makes its first picture.
        var made = building != null && !Monitor.IsEntered(_build) && !WarmUp.NotBegun(building) ? building.GetAwaiter().GetResult() : Build(path, factory);
        lock (_gate)
        {
            _building.Remove(path);
            // A build prepared meanwhile lost the race; the first one made is the one kept.
            if (_loaded.TryGetValue(path, out var first)) return first as T;
            _loaded[path] = made;
        }
        return made as T;
    }

    /// <summary>Every thing of type T whose path starts with the prefix, in path order.</summary>
    public List<T> LoadAll<T>(string prefix) where T : class
    {
        var result = new List<T>();
        foreach (var path in PathsStartingWith(prefix))
            if (Load<T>(path) is T t) result.Add(t);
        return result;
    }

    public IEnumerable<string> Paths
    {
        get
        {
            lock (_gate) return _factories.Keys.ToArray();
        }
    }

    // Built ahead on a worker: a template is also made ready to copy, so its first copy is quick.
    // One a load built first (held back, or asked for before its turn) is in use already: left alone.
    object BuildAhead(string path, Func<object> factory)
    {
        var made = Build(path, factory, out bool builtHere);
        if (builtHere && made is SceneObject template) ObjectCloner.Prepare(template);
        return made;
    }

    object Build(string path, Func<object> factory) => Build(path, factory, out _);

    object Build(string path, Func<object> factory, out bool builtHere)
    {
        lock (_build)
        {
            builtHere = false;
            lock (_gate)
                if (_loaded.TryGetValue(path, out var done)) return done;
            var made = factory();
            builtHere = true;
            lock (_gate) _loaded.TryAdd(path, made);
            return made;
        }
    }

    string[] PathsStartingWith(string prefix)
    {
        lock (_gate)
            return _factories.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(k => k, StringComparer.Ordinal).ToArray();
    }
}
