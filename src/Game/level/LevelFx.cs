using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The sounds and pooled effects that track objects set off. Every effect comes from the object
/// pool and goes back to it, so nothing is created or destroyed per hit.
/// </summary>
static class LevelFx
{
    /// <summary>Plays a sound slot of the sound controller; silent when there is none.</summary>
    public static void Play(SoundInfor? sound)
    {
        if (sound != null) SoundController.PlayEfxSound(sound);
    }

    /// <summary>
    /// Takes an effect for the template at <paramref name="path"/> from the pool, places it and hands
    /// it back after <paramref name="seconds"/>. Logged and skipped when the pool or template is missing.
    /// </summary>
    public static SceneObject? SpawnFor(Behaviour owner, string path, Vector3 position, float seconds)
    {
        var obj = Spawn(owner, path, position);
        if (obj != null) PoolingSystem.instance.RemoveObject(obj, seconds, 0);
        return obj;
    }

    /// <summary>Takes an object for the template at <paramref name="path"/> from the pool and places it.</summary>
    public static SceneObject? Spawn(Behaviour owner, string path, Vector3 position)
    {
        var pool = PoolingSystem.instance;
        if (pool == null || pool.Object.IsDestroyed)
        {
            owner.Log.Warning($"{owner.Object.Name}: no object pool for \"{path}\"");
            return null;
        }
        var template = owner.Runtime.Resources.Load<SceneObject>(path);
        if (template == null)
        {
            owner.Log.Warning($"{owner.Object.Name}: no template at \"{path}\"");
            return null;
        }
        var obj = pool.Spawn_Object(template);
        obj.Transform.Position = position;
        return obj;
    }

    /// <summary>
    /// Makes sure the pool holds at least <paramref name="count"/> parked copies of the template at
    /// <paramref name="path"/>, so the first shots of a level instantiate nothing mid-run.
    /// </summary>
    public static void Prime(Behaviour owner, string path, int count)
    {
        var pool = PoolingSystem.instance;
        if (pool == null || pool.Object.IsDestroyed) return;
        var template = owner.Runtime.Resources.Load<SceneObject>(path);
        if (template == null) return;
        int parked = pool.hashTableObjects.TryGetValue(template.Name, out var queue) ? queue.Count : 0;
        if (parked >= count) return;
        // All taken (the parked ones first) before any goes back: a copy handed back at once would be the next one taken.
        Priming.Clear();
        for (int i = 0; i < count; i++) Priming.Add(pool.Spawn_Object(template));
        foreach (var obj in Priming) pool.RemoveObject(obj);
        Priming.Clear();
    }

    static readonly List<SceneObject> Priming = new();

    /// <summary>True when the player's sound setting is on.</summary>
    public static bool SoundOn => DataManager.Ins?.playerData?.isSound ?? false;
}
