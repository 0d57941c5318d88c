namespace ChimeraRun.Engine;

/// <summary>
/// Something attached to a scene object. Engine parts (colliders, renderers, UI elements) and the
/// game's behaviours all derive from it. A component is copied field by field when its object is
/// instantiated from a template; references into the template are remapped to the copy.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    internal bool created;
    internal bool liveEnabled;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    /// <summary>The runtime this component lives in; only valid once its object is live.</summary>
    public EngineRuntime Runtime => Object.Runtime ?? throw new InvalidOperationException(
        $"'{Object.Name}' is not in a scene yet");

    /// <summary>Whether the component takes part; a disabled one gets no hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object.RefreshComponent(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => liveEnabled;

    public string Name => Object.Name;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>Called once, the first time the object is live and active.</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Called on the fresh copy after instantiation, before it goes live; fixes up private state.</summary>
    protected internal virtual void OnCloned() { }
}
