using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Drevanto.Engine;

/// <summary>
/// Copies an object hierarchy: every object, transform and component. Component fields are copied
/// as they are, except references to objects inside the copied hierarchy, which are pointed at their
/// copies, and lists, arrays, queues, stacks, sets, dictionaries and serialisable records, which are copied so a
/// copy never shares them with the template. A delegate that calls an object of the copied hierarchy (a handler a
/// component made for itself when it was built) calls that object's copy instead.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_ReferenceFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_DelegateFields = new();

    public static GameObject Clone(GameObject template, Transform? parent) => Clone(template, parent, out _);

    public static GameObject Clone(GameObject template, Transform? parent, out Dictionary<EngineObject, EngineObject> map,
        (System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation)? worldPose = null)
    {
        if (template.IsDestroyed) throw new ArgumentException("Can't copy a destroyed object.", nameof(template));
        map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        var root = CopyTree(template, map, copies);
        foreach (var c in copies) Remap(c, map);

        if (parent is not null) parent.AttachChildRaw(root.Transform);
        else SceneManager.ObjectScene.AddRoot(root);
        root.Transform.ForceDirty();
        if (worldPose is { } pose) root.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        Lifecycle.ApplyLiveChange(root, wasLive: false);
        return root;
    }

    public static T CloneComponent<T>(T template, Transform? parent) where T : Component
    {
        Clone(template.GameObject, parent, out var map);
        return (T)map[template];
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map, List<Component> copies)
    {
        var copy = GameObject.CreateTemplate(source.Name);
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        copy.SetActiveSelfRaw(source.ActiveSelf);
        var st = source.Transform;
        copy.Transform.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        copy.Transform.LocalScale = st.LocalScale;
        map[source] = copy;
        map[st] = copy.Transform;

        foreach (var c in source.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var cc = c.CloneShallow();
            cc.ResetForCopy();
            copy.AddCopiedComponent(cc);
            map[c] = cc;
            copies.Add(cc);
        }

        foreach (var child in st.ChildList)
        {
            var childCopy = CopyTree(child.GameObject, map, copies);
            childCopy.IsTemplateRoot = false;
            copy.Transform.AttachChildRaw(childCopy.Transform);
        }
        return copy;
    }

    private static void Remap(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(copy, mapped);
        }
        foreach (var field in DelegateFieldsOf(copy.GetType()))
        {
            if (field.GetValue(copy) is not Delegate handler) continue;
            var rebound = Rebind(handler, map);
            if (!ReferenceEquals(rebound, handler)) field.SetValue(copy, rebound);
        }
    }

    // Each call of the list whose target was copied goes to the copy; a closure's hidden object is left as it is.
    private static Delegate Rebind(Delegate handler, Dictionary<EngineObject, EngineObject> map)
    {
        var calls = handler.GetInvocationList();
        var changed = false;
        for (var i = 0; i < calls.Length; i++)
        {
            if (calls[i].Target is not EngineObject target || !map.TryGetValue(target, out var copy)) continue;
            calls[i] = Delegate.CreateDelegate(calls[i].GetType(), copy, calls[i].Method);
            changed = true;
        }
        return changed ? Delegate.Combine(calls)! : handler;
    }

    private static FieldInfo[] DelegateFieldsOf(Type type) => s_DelegateFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var cur = t; cur is not null && cur != typeof(Component); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (typeof(Delegate).IsAssignableFrom(f.FieldType))
                    fields.Add(f);
        return fields.ToArray();
    });

    private static object MapValue(object value, Dictionary<EngineObject, EngineObject> map, int depth = 0)
    {
        switch (value)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var m) ? m : eo;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < arrayCopy.Length; i++)
                        if (arrayCopy.GetValue(i) is { } element) arrayCopy.SetValue(MapElement(element, map, depth), i);
                return arrayCopy;
            case IList list when IsGenericList(value.GetType()):
                // With the original's room: a list a component fills at play (a bot's trajectory) must not grow then.
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), Math.Max(list.Count, ListCapacityOf(value)))!;
                foreach (var item in list)
                    listCopy.Add(item is null ? null : MapElement(item, map, depth));
                return listCopy;
            case IEnumerable when CopyCollection(value, map, depth) is { } collectionCopy:
                return collectionCopy;
            default:
                return IsRecord(value.GetType()) && depth < MaxRecordDepth ? CopyRecord(value, map, depth + 1) : value;
        }
    }

    // Queues, stacks, sets and dictionaries (a pool of idle views, a set of seen ids) are a copy's own, as lists are,
    // with the same comparer; null for any other type.
    private static object? CopyCollection(object value, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        var type = value.GetType();
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(Dictionary<,>))
        {
            var copy = (IDictionary)Activator.CreateInstance(type, ComparerOf(value))!;
            KeepRoom(value, copy);
            foreach (DictionaryEntry entry in (IDictionary)value)
                copy[MapElement(entry.Key, map, depth)] = entry.Value is null ? null : MapElement(entry.Value, map, depth);
            return copy;
        }
        string add;
        if (definition == typeof(HashSet<>)) add = nameof(HashSet<int>.Add);
        else if (definition == typeof(Queue<>)) add = nameof(Queue<int>.Enqueue);
        else if (definition == typeof(Stack<>)) add = nameof(Stack<int>.Push);
        else return null;
        var items = new List<object?>();
        foreach (var item in (IEnumerable)value) items.Add(item is null ? null : MapElement(item, map, depth));
        // A stack lists its top first; pushing the bottom first rebuilds it in the same order.
        if (definition == typeof(Stack<>)) items.Reverse();
        var collection = definition == typeof(HashSet<>) ? Activator.CreateInstance(type, ComparerOf(value))! : Activator.CreateInstance(type)!;
        KeepRoom(value, collection);
        var addMethod = type.GetMethod(add)!;
        foreach (var item in items) addMethod.Invoke(collection, [item]);
        return collection;
    }

    private static int ListCapacityOf(object list) => list.GetType().GetProperty(nameof(List<int>.Capacity)) is { } capacity ? (int)capacity.GetValue(list)! : 0;

    // A set, dictionary, queue or stack copy gets the original's room, as a list copy does.
    private static void KeepRoom(object original, object copy)
    {
        if (original.GetType().GetMethod(nameof(HashSet<int>.EnsureCapacity), [typeof(int)]) is not { } ensure) return;
        var room = (int)ensure.Invoke(original, [0])!;
        if (room > 0) ensure.Invoke(copy, [room]);
    }

    private static object ComparerOf(object collection) => collection.GetType().GetProperty("Comparer")!.GetValue(collection)!;

    private static object MapElement(object element, Dictionary<EngineObject, EngineObject> map, int depth) => element switch
    {
        EngineObject e => map.TryGetValue(e, out var me) ? me : e,
        _ when IsRecord(element.GetType()) && depth < MaxRecordDepth => CopyRecord(element, map, depth + 1),
        _ => element,
    };

    // Records nested this deep are shared rather than copied, so a cycle between records can't recurse for ever.
    private const int MaxRecordDepth = 8;
    private static readonly MethodInfo s_MemberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// A serialisable record of the game's own (a colour set, a look, a state name) belongs to the component
    /// holding it, as it would in a saved template: each copy gets its own, pointing at the copy's objects.
    /// </summary>
    private static bool IsRecord(Type type) =>
        type.IsClass && !typeof(EngineObject).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type)
        && type.Assembly != typeof(object).Assembly && type.IsDefined(typeof(SerializableAttribute), inherit: false);

    private static object CopyRecord(object record, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        var copy = s_MemberwiseClone.Invoke(record, null)!;
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            var mapped = MapValue(value, map, depth);
            if (!ReferenceEquals(mapped, value)) field.SetValue(copy, mapped);
        }
        return copy;
    }

    private static bool IsGenericList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static FieldInfo[] FieldsOf(Type type) => s_ReferenceFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var cur = t; cur is not null && cur != typeof(Component); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    fields.Add(f);
        return fields.ToArray();
    });
}
