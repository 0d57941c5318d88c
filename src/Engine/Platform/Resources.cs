namespace ChimeraRun.Engine;

/// <summary>
/// Authored content by path ("Prefabs/Hit", "_Data/Character/char_1"). Content registers a factory
/// per path; the first load builds the thing and later loads return the same instance.
/// </summary>
public sealed class Resources
{
    readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    public void Register(string path, Func<object> factory) => _factories[path] = factory;

    public void Register(string path, object asset)
    {
        _factories[path] = () => asset;
        _loaded[path] = asset;
    }

    public bool Exists(string path) => _factories.ContainsKey(path);

    /// <summary>The thing at the path, or null when nothing of that type is registered there.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_loaded.TryGetValue(path, out var done)) return done as T;
        if (!_factories.TryGetValue(path, out var factory)) return null;
        var made = factory();
        _loaded[path] = made;
        return made as T;
    }

    /// <summary>Every thing of type T whose path starts with the prefix, in path order.</summary>
    public List<T> LoadAll<T>(string prefix) where T : class
    {
        var result = new List<T>();
        foreach (var path in _factories.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(k => k, StringComparer.Ordinal))
            if (Load<T>(path) is T t) result.Add(t);
        return result;
    }

    public IEnumerable<string> Paths => _factories.Keys;
}
