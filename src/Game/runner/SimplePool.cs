using System.Collections.Generic;
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A small static pool keyed by template, for the win screen's flying icons. Objects it makes carry
/// a <see cref="PoolMember"/> naming their pool; parked ones are only hidden, wherever they are.
/// </summary>
public static class SimplePool
{
    /// <summary>The parked copies of one template.</summary>
    public sealed class Pool
    {
        /// <summary>Running number of the copies made, for their names.</summary>
        public int nextId;

        /// <summary>Parked copies; the last parked is taken first.</summary>
        public readonly Stack<SceneObject> inactive = new();

        /// <summary>The template the copies are made from.</summary>
        public readonly SceneObject template;

        public Pool(SceneObject template) => this.template = template;

        /// <summary>A parked copy or a new one, at the place given and active.</summary>
        public SceneObject Spawn(Vector3 position, Quaternion rotation, EngineRuntime runtime)
        {
            SceneObject? obj = null;
            while (inactive.Count > 0)
            {
                var parked = inactive.Pop();
                // A copy left in a scene that was unloaded (or in a runtime that ended) is gone.
                if (!parked.IsDestroyed && parked.Runtime == runtime) { obj = parked; break; }
            }
            if (obj == null)
            {
                obj = runtime.Instantiate(template, position, rotation);
                obj.Name = template.Name + " (" + nextId + ")";
                nextId++;
                obj.AddComponent<PoolMember>().myPool = this;
            }
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            obj.SetActive(true);
            return obj;
        }

        /// <summary>Hides the copy and keeps it for the next spawn; a copy already parked stays parked once.</summary>
        public void Despawn(SceneObject obj)
        {
            obj.SetActive(false);
            if (!inactive.Contains(obj)) inactive.Push(obj);
        }
    }

    static readonly Dictionary<SceneObject, Pool> Pools = new(ReferenceEqualityComparer.Instance);

    /// <summary>Takes a copy of the template (parked or new) at the position and rotation, active.</summary>
    public static SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, EngineRuntime runtime) =>
        PoolOf(template).Spawn(position, rotation, runtime);

    /// <summary>Parks a copy the pool made; anything else is destroyed, with a log line.</summary>
    public static void Despawn(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        var member = obj.GetComponent<PoolMember>();
        if (member?.myPool != null)
        {
            member.myPool.Despawn(obj);
            return;
        }
        if (obj.Runtime == null) return;
        obj.Runtime.Log.Info("Object '" + obj.Name + "' wasn't spawned from a pool. Destroying it instead.");
        obj.Runtime.Destroy(obj);
    }

    /// <summary>The pool of the template, made on first use.</summary>
    public static Pool PoolOf(SceneObject template)
    {
        if (!Pools.TryGetValue(template, out var pool))
        {
            pool = new Pool(template);
            Pools[template] = pool;
        }
        return pool;
    }
}
