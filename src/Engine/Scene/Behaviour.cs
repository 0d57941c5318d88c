using System.Collections;
using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// A piece of game logic on a scene object. Hooks, in the order one frame calls them:
/// input; zero or more fixed steps (<see cref="OnFixedUpdate"/>, physics, trigger contacts);
/// <see cref="OnStart"/> for behaviours not started yet, then <see cref="OnUpdate"/>; routines;
/// tweens; animators (clip events); <see cref="OnLateUpdate"/>; render; end-of-frame routines and
/// destruction. <see cref="Component.OnCreate"/> and <see cref="Component.OnEnable"/> run at once when an
/// object goes live. Only behaviours that override a per-frame hook are ticked.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool started;
    internal bool startQueued;
    // The running routines started on this behaviour, linked through the routines.
    internal RoutineRun? firstRoutine;

    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnFixedUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnAppPause(bool paused) { }

    protected internal virtual void OnAppQuit() { }

    public EngineTime Time => Runtime.Time;

    public InputState Input => Runtime.Input;

    public GameLog Log => Runtime.Log;

    public GameRandom Random => Runtime.Random;

    /// <summary>Starts a routine; its first part runs now, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        if (!Object.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on inactive '{Object.Name}'");
        return Runtime.Routines.Start(this, body);
    }

    public void StopRoutine(Routine? routine)
    {
        routine?.Stop();
    }

    /// <summary>Ends the routine of this handle, if it still runs.</summary>
    public void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines()
    {
        while (firstRoutine != null) firstRoutine.Stop();
    }

    /// <summary>Makes a live copy of a template (a dormant object tree) in the current scene.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        Runtime.Instantiate(template, parent);

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Instantiate(template, position, rotation, parent);

    public void Destroy(SceneObject obj) => Runtime.Destroy(obj);

    public void Destroy(SceneObject obj, float delaySeconds) => Runtime.Destroy(obj, delaySeconds);
}
