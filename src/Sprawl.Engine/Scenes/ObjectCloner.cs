using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Scenes;

/// <summary>
/// Deep copy of a scene object's tree: names, tags, layers, active flags, local poses and components. A reference
/// that points into the copied tree (an object, its transform or a component, also inside arrays, lists, sets,
/// dictionaries and the components' nested setting groups) is turned into a reference to the copy; anything outside
/// the tree, and shared assets such as meshes, materials and clips, stays shared. Collections are the copy's own.
/// Engine components copy their private state in their <see cref="Component.OnCloned"/> hook; a value that cannot
/// be copied (a delegate or a running iterator bound to the tree, a collection of an unknown kind) is logged with
/// its object and component and left as the copy's constructor made it. The copy is built switched off and only
/// then activated, so its components wake with their copied values already in place.
/// </summary>
internal static class ObjectCloner
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // A component's own state: the fields of game components, the public settings of engine ones (their fields
    // hold registrations with the engine's systems, which every copy must make for itself).
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fieldsByType = new();
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> _settingsByType = new();

    public static GameObject Clone(World world, GameObject original, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = new List<(Component Original, Component Copy)>();
        GameObject root = CopyTree(world, original, parent, map, components, isRoot: true);
        root.Transform.SetPositionAndRotation(position, rotation);
        var twins = new CloneMap(map);
        foreach ((Component from, Component to) in components)
        {
            CopyState(from, to, map);
            to.OnCloned(from, twins);
        }
        foreach ((Component from, Component to) in components) to.Enabled = from.Enabled;
        root.SetActive(original.ActiveSelf);
        return root;
    }

    private static GameObject CopyTree(World world, GameObject original, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> components, bool isRoot)
    {
        GameObject copy = world.CreateObject(original.Name, parent);
        if (isRoot) copy.SetActive(false);
        else
        {
            copy.Transform.LocalPosition = original.Transform.LocalPosition;
            copy.Transform.LocalRotation = original.Transform.LocalRotation;
            copy.SetActive(original.ActiveSelf);
        }
        copy.Transform.LocalScale = original.Transform.LocalScale;
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        foreach (Component component in original.Components)
        {
            var twin = (Component)Activator.CreateInstance(component.GetType())!;
            copy.AddComponent(twin);
            map[component] = twin;
            components.Add((component, twin));
        }
        for (int i = 0; i < original.Transform.ChildCount; i++)
            CopyTree(world, original.Transform.GetChild(i).GameObject, copy.Transform, map, components, isRoot: false);
        return copy;
    }

    private static void CopyState(Component from, Component to, Dictionary<object, object> map)
    {
        Type type = from.GetType();
        if (type.Assembly == typeof(Component).Assembly)
        {
            foreach (PropertyInfo setting in _settingsByType.GetOrAdd(type, EngineSettings))
            {
                object? value = setting.GetValue(from);
                if (TryRemap(value, map, out object? copy)) setting.SetValue(to, copy);
                else CannotCopy(to, setting.Name, value!);
            }
            return;
        }
        foreach (FieldInfo field in _fieldsByType.GetOrAdd(type, GameFields))
        {
            object? value = field.GetValue(from);
            // A read-only field holds an object the instance made for itself (a helper it owns): the copy keeps its own
            // unless the value could be copied.
            bool ownHelper = field.IsInitOnly && value != null && !value.GetType().IsValueType;
            if (!TryRemap(value, map, out object? copy))
            {
                if (!ownHelper || !IsGameClass(value!.GetType())) CannotCopy(to, field.Name, value!);
            }
            else if (!(ownHelper && ReferenceEquals(copy, value))) field.SetValue(to, copy);
        }
    }

    private static void CannotCopy(Component copy, string member, object value) =>
        copy.World.Log.Warning($"{copy.Name}: {copy.GetType().Name}.{member} ({value.GetType().Name}) cannot be cloned; the copy keeps its own");

    /// <summary>The copy's version of a value; false for a value that cannot be copied.</summary>
    private static bool TryRemap(object? value, Dictionary<object, object> map, out object? copy)
    {
        copy = value;
        switch (value)
        {
            case null or string or ValueType: return true;
            case GameObject or Transform or Component:
                copy = map.TryGetValue(value, out object? twin) ? twin : value;
                return true;
            case Delegate d:
                // A callback into the copied tree would call the original; one bound elsewhere can be shared.
                return d.Target == null || !map.ContainsKey(d.Target);
            case Array array:
            {
                // Collections are the copy's own, so changing one instance's entries leaves the other alone.
                var items = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < items.Length; i++)
                    {
                        if (!TryRemap(items.GetValue(i), map, out object? item)) return false;
                        items.SetValue(item, i);
                    }
                copy = items;
                return true;
            }
            case IDictionary dictionary when IsCollection(value.GetType(), typeof(Dictionary<,>)):
            {
                var entries = (IDictionary)Activator.CreateInstance(value.GetType())!;
                foreach (DictionaryEntry entry in dictionary)
                {
                    if (!TryRemap(entry.Key, map, out object? key) || !TryRemap(entry.Value, map, out object? item)) return false;
                    entries[key!] = item;
                }
                copy = entries;
                return true;
            }
            case IEnumerable items when CollectionAdder(value.GetType()) is { } add:
            {
                // Stacks enumerate top first; push them back bottom first.
                var source = new List<object?>();
                foreach (object? item in items)
                {
                    if (!TryRemap(item, map, out object? twinItem)) return false;
                    source.Add(twinItem);
                }
                if (IsCollection(value.GetType(), typeof(Stack<>))) source.Reverse();
                object collection = Activator.CreateInstance(value.GetType())!;
                var argument = new object?[1];
                foreach (object? item in source)
                {
                    argument[0] = item;
                    add.Invoke(collection, argument);
                }
                copy = collection;
                return true;
            }
            case IEnumerable or IEnumerator:
                return false;
            default:
                Type type = value.GetType();
                // Another game object of ours that is no settings group would be shared with the original.
                if (IsGameClass(type) && !IsGameRecord(type)) return false;
                if (!IsGameRecord(type)) return true;
                copy = CopyRecord(value, map);
                return copy != null;
        }
    }

    private static bool IsCollection(Type type, Type generic) => type.IsGenericType && type.GetGenericTypeDefinition() == generic;

    /// <summary>The method that appends one item to a collection of a kind the cloner knows, or null.</summary>
    private static MethodInfo? CollectionAdder(Type type)
    {
        if (!type.IsGenericType) return null;
        Type generic = type.GetGenericTypeDefinition();
        string? name = generic == typeof(List<>) || generic == typeof(HashSet<>) ? "Add"
            : generic == typeof(LinkedList<>) ? "AddLast"
            : generic == typeof(Queue<>) ? "Enqueue"
            : generic == typeof(Stack<>) ? "Push"
            : null;
        return name == null ? null : type.GetMethod(name, type.GetGenericArguments());
    }

    /// <summary>A class of the game's own (not the engine's, not the runtime's).</summary>
    private static bool IsGameClass(Type type) =>
        type.IsClass && type.Assembly != typeof(Component).Assembly && type.Assembly != typeof(object).Assembly &&
        !typeof(Delegate).IsAssignableFrom(type) && !type.FullName!.StartsWith("System.", StringComparison.Ordinal);

    /// <summary>The nested groups of settings a game component declares are copied with it, not shared.</summary>
    private static bool IsGameRecord(Type type) => IsGameClass(type) && type.GetConstructor(Type.EmptyTypes) != null;

    private static object? CopyRecord(object record, Dictionary<object, object> map)
    {
        if (map.TryGetValue(record, out object? done)) return done;
        object copy = _memberwiseCloneMethod.Invoke(record, null)!;
        map[record] = copy;
        foreach (FieldInfo field in _fieldsByType.GetOrAdd(record.GetType(), GameFields))
        {
            if (!TryRemap(field.GetValue(record), map, out object? value))
            {
                map.Remove(record);
                return null;
            }
            field.SetValue(copy, value);
        }
        return copy;
    }

    private static readonly MethodInfo _memberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static FieldInfo[] GameFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (Type? t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (FieldInfo field in t.GetFields(Instance | BindingFlags.DeclaredOnly))
                if (!field.IsLiteral && !field.IsStatic) fields.Add(field);
        return fields.ToArray();
    }

    /// <summary>Public read-write settings, leaving out the pose (it comes with the transform) and the enabled flag (set last).</summary>
    private static PropertyInfo[] EngineSettings(Type type)
    {
        var settings = new List<PropertyInfo>();
        foreach (PropertyInfo p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!p.CanRead || !p.CanWrite || p.GetIndexParameters().Length > 0) continue;
            if (p.GetSetMethod() == null || p.DeclaringType == typeof(Component)) continue;
            if (p.Name is "Position" or "Rotation") continue;
            settings.Add(p);
        }
        return settings.ToArray();
    }
}
