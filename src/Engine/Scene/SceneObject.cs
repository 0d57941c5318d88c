namespace ChimeraRun.Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, a layer, an active flag, a transform and components.
/// An object is dormant (a template, or under construction) until it is placed in a runtime; then
/// it is live and its components get their hooks.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 … 31, matched against layer masks.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The runtime this object lives in, or null while dormant.</summary>
    public EngineRuntime? Runtime { get; internal set; }

    public bool IsLive => Runtime != null;

    public bool IsDestroyed { get; internal set; }

    internal bool destroyQueued;

    /// <summary>Set when this root survives scene loads.</summary>
    public bool KeepOnLoad { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public SceneObject? Parent => Transform.Parent?.Object;

    public IReadOnlyList<Component> Components => _components;

    public int ChildCount => Transform.ChildCount;

    public SceneObject GetChild(int index) => Transform.GetChild(index).Object;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshHierarchy();
    }

    /// <summary>Adds a component; on a live object it gets OnCreate and OnEnable at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object != null && component.Object != this)
            throw new InvalidOperationException("A component belongs to one object");
        component.Object = this;
        _components.Add(component);
        if (IsLive) Runtime!.ComponentAdded(component);
        return component;
    }

    /// <summary>Takes a component off at once; on a live object it hears OnDisable and OnDestroy first.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.Object != this) return;
        if (IsLive) Runtime!.RemoveComponentNow(component);
        _components.Remove(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Every component of type T on this object and below it, in depth-first order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with every component of type T on this object and below it, in depth-first order.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < ChildCount; i++)
        {
            var found = GetChild(i).GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        for (int i = 0; i < ChildCount; i++) GetChild(i).CollectInChildren(list, includeInactive);
    }

    /// <summary>The first descendant (depth-first) whose name contains the fragment.</summary>
    public SceneObject? FindByNameFragment(string fragment)
    {
        for (int i = 0; i < ChildCount; i++)
        {
            var child = GetChild(i);
            if (child.Name.Contains(fragment, StringComparison.Ordinal)) return child;
            var deeper = child.FindByNameFragment(fragment);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>The descendant with this exact name (depth-first), or null.</summary>
    public SceneObject? FindByName(string name)
    {
        for (int i = 0; i < ChildCount; i++)
        {
            var child = GetChild(i);
            if (child.Name == name) return child;
            var deeper = child.FindByName(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    internal void RefreshHierarchy()
    {
        bool parentActive = Parent?.ActiveInHierarchy ?? true;
        bool now = parentActive && _activeSelf;
        bool changed = now != ActiveInHierarchy;
        ActiveInHierarchy = now;
        if (!changed) return;
        if (IsLive)
        {
            if (now)
            {
                // Parents wake before children, as on first creation.
                foreach (var c in _components) Runtime!.RefreshLive(c);
                for (int i = 0; i < ChildCount; i++) GetChild(i).RefreshHierarchy();
            }
            else
            {
                for (int i = 0; i < ChildCount; i++) GetChild(i).RefreshHierarchy();
                foreach (var c in _components) Runtime!.RefreshLive(c);
                // Hiding an object ends its routines.
                foreach (var c in _components)
                    if (c is Behaviour b) b.StopAllRoutines();
            }
        }
        else
        {
            for (int i = 0; i < ChildCount; i++) GetChild(i).RefreshHierarchy();
        }
    }

    internal void RefreshComponent(Component c)
    {
        if (IsLive) Runtime!.RefreshLive(c);
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);
}
