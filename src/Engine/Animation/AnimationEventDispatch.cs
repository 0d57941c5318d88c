using System.Collections.Concurrent;
using System.Reflection;

namespace ChimeraRun.Engine;

/// <summary>
/// Delivers clip events to the behaviours of an animated object. A handler is the parameterless void
/// method of that name (any visibility, declared on the behaviour's type or a base); it is looked up
/// once per (type, name) and kept as an open delegate, so a call allocates nothing.
/// </summary>
internal static class AnimationEventDispatch
{
    static readonly ConcurrentDictionary<(Type Type, string Name), Action<object>?> Handlers = new();

    static readonly MethodInfo OpenMethod =
        typeof(AnimationEventDispatch).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Calls <paramref name="handler"/> on every active behaviour of <paramref name="target"/>; false when none has it.</summary>
    public static bool Send(SceneObject target, string handler, GameLog? log)
    {
        bool heard = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            var call = Find(b.GetType(), handler);
            if (call == null) continue;
            heard = true;
            try
            {
                call(b);
            }
            catch (Exception e)
            {
                log?.Error($"{b.GetType().Name}.{handler} on '{target.Name}' failed: {e}");
            }
        }
        return heard;
    }

    /// <summary>
    /// Looks up, before any fires, the handlers of the clips' events on the target's behaviours: an
    /// animated object bound as its level is built finds them ready when a footstep first lands mid-run.
    /// </summary>
    public static void Prepare(SceneObject target, IReadOnlyList<AnimationClip> clips)
    {
        for (int c = 0; c < clips.Count; c++) Prepare(target, clips[c]);
    }

    /// <summary>The same for one clip.</summary>
    public static void Prepare(SceneObject target, AnimationClip clip)
    {
        var events = clip.Events;
        var components = target.Components;
        for (int e = 0; e < events.Count; e++)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b) Find(b.GetType(), events[e].Handler);
    }

    /// <summary>The handler of that name on the type, or null when it has none.</summary>
    public static Action<object>? Find(Type type, string name) =>
        Handlers.GetOrAdd((type, name), static key => Build(key.Type, key.Name));

    static Action<object>? Build(Type type, string name)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Walk the bases by hand: private methods of a base class are not found from the derived type.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, Declared, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void) && !m.ContainsGenericParameters)
                return (Action<object>)OpenMethod.MakeGenericMethod(t).Invoke(null, [m])!;
        }
        return null;
    }

    static Action<object> Open<T>(MethodInfo method) where T : class
    {
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), method);
        return target => call((T)target);
    }
}
