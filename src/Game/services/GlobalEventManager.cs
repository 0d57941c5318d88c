namespace ChimeraRun.Game;

/// <summary>
/// Hook points at the start and end of the app's run. Nothing in the game subscribes; tools may.
/// </summary>
public sealed class GlobalEventManager : SingletonBehaviour<GlobalEventManager>
{
    /// <summary>Called with a name and a value (none for the session events).</summary>
    public event Action<string, object?>? GlobalEvent;

    /// <summary>Called when the properties should be refreshed, before the session ends.</summary>
    public event Action? UpdateProperties;

    protected override void OnCreateInstance() => Runtime.KeepOnLoad(Object);

    protected override void OnStart() => OnSessionStart();

    protected override void OnDestroy()
    {
        if (!IsTheInstance) return;
        UpdateProperties?.Invoke();
        OnSessionEnd();
        GlobalEvent = null;
    }

    /// <summary>Calls <see cref="GlobalEvent"/> with this object's name and no value.</summary>
    public void OnSessionStart() => GlobalEvent?.Invoke(Name, null);

    /// <summary>Calls <see cref="GlobalEvent"/> with this object's name and no value.</summary>
    public void OnSessionEnd() => GlobalEvent?.Invoke(Name, null);

    public void OnUpdateProperties() => UpdateProperties?.Invoke();
}
