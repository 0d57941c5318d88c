using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace ChimeraRun.Engine;

/// <summary>
/// Deep copy of a template tree. Every component is copied field by field; references to objects,
/// transforms and components inside the template point at their copies, lists and arrays of them
/// are copied, and plain [Serializable] records are copied by value. Assets (meshes, materials,
/// clips, sprites) and delegates are shared. Listeners should be wired in OnCreate, not in templates.
/// </summary>
static class ObjectCloner
{
    static readonly Func<object, object> ShallowCopy =
        (Func<object, object>)Delegate.CreateDelegate(typeof(Func<object, object>),
            typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    // A list of things shared by its copies is copied by a call made once per list type, not found
    // by reflection for every list of every component.
    static readonly ConcurrentDictionary<Type, Func<object, object>> ListCopies = new();

    static readonly MethodInfo CopyListMethod =
        typeof(ObjectCloner).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!;

    static object CopyList<T>(object list) => new List<T>((List<T>)list);

    sealed class Map
    {
        public readonly Dictionary<SceneObject, SceneObject> Objects = new();
        public readonly Dictionary<Component, Component> Components = new(ReferenceEqualityComparer.Instance);
    }

    public static SceneObject Clone(SceneObject template)
    {
        var map = new Map();
        var copy = CopyTree(template, null, map);
        foreach (var (original, clone) in map.Components)
            RemapFields(clone, map, clone.GetType(), stopAt: typeof(Component));
        foreach (var clone in map.Components.Values) clone.OnCloned();
        return copy;
    }

    /// <summary>
    /// Makes ready, ahead of the first copy, what copying a template's components needs for their
    /// types (their fields, how their lists, arrays and records are copied): the first copy of a
    /// level otherwise finds all of it out while it copies. Reads the template only; safe on any thread.
    /// </summary>
    public static void Prepare(SceneObject template)
    {
        var noMapping = new Map();
        Walk(template, noMapping);
    }

    static void Walk(SceneObject source, Map noMapping)
    {
        foreach (var c in source.Components)
            foreach (var f in FieldsOf(c.GetType(), typeof(Component)))
                if (f.GetValue(c) is { } value) MapValue(value, noMapping);
        for (int i = 0; i < source.ChildCount; i++) Walk(source.GetChild(i), noMapping);
    }

    static SceneObject CopyTree(SceneObject source, SceneObject? parent, Map map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (parent != null) copy.Transform.SetParent(parent.Transform, false);
        map.Objects[source] = copy;
        foreach (var c in source.Components)
        {
            var clone = (Component)ShallowCopy(c);
            clone.Object = null!;
            clone.created = false;
            clone.liveEnabled = false;
            if (clone is Behaviour b)
            {
                b.started = false;
                b.startQueued = false;
                b.firstRoutine = null;
            }
            copy.AddComponent(clone);
            map.Components[c] = clone;
        }
        for (int i = 0; i < source.ChildCount; i++) CopyTree(source.GetChild(i), copy, map);
        return copy;
    }

    static void RemapFields(object target, Map map, Type type, Type? stopAt)
    {
        foreach (var f in FieldsOf(type, stopAt))
        {
            var value = f.GetValue(target);
            if (value == null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(target, mapped);
        }
    }

    static object? MapValue(object value, Map map)
    {
        switch (value)
        {
            case string:
                return value;
            case SceneObject o:
                return map.Objects.TryGetValue(o, out var mo) ? mo : o;
            case Transform t:
                return map.Objects.TryGetValue(t.Object, out var mt) ? mt.Transform : t;
            case Component c:
                return map.Components.TryGetValue(c, out var mc) ? mc : c;
            case Delegate:
                return value;
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsArray)
        {
            var array = (Array)value;
            var element = type.GetElementType()!;
            if (!NeedsCopy(element)) return value;
            var copy = Array.CreateInstance(element, array.Length);
            for (int i = 0; i < array.Length; i++)
            {
                var item = array.GetValue(i);
                copy.SetValue(item == null ? null : MapValue(item, map), i);
            }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            if (!NeedsCopy(element)) return ListCopies.GetOrAdd(type, static (_, e) => CopyListMethod.MakeGenericMethod(e).CreateDelegate<Func<object, object>>(), element)(value);
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source) copy.Add(item == null ? null : MapValue(item, map));
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type) && IsPlainRecord(type))
        {
            var copy = ShallowCopy(value);
            RemapFields(copy, map, type, stopAt: null);
            return copy;
        }
        return value;
    }

    // Only our own plain records copy by value; framework types marked serialisable are shared.
    static bool IsPlainRecord(Type t) => t.Assembly != typeof(object).Assembly && !t.Namespace!.StartsWith("System", StringComparison.Ordinal);

    static bool NeedsCopy(Type element) =>
        element == typeof(SceneObject) || element == typeof(Transform) || typeof(Component).IsAssignableFrom(element) ||
        element == typeof(object) || (element.IsClass && element.IsDefined(typeof(SerializableAttribute), false) && IsPlainRecord(element)) ||
        (element.IsGenericType && element.GetGenericTypeDefinition() == typeof(List<>));

    static FieldInfo[] FieldsOf(Type type, Type? stopAt)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != stopAt && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.FieldType.IsValueType)
                        list.Add(f);
            var result = list.Where(f => f.FieldType != typeof(string)).ToArray();
            FieldCache[type] = result;
            return result;
        }
    }
}
