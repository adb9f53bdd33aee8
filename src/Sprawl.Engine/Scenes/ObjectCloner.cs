using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Scenes;

/// <summary>
/// Deep copy of a scene object's tree: names, tags, layers, active flags, local poses and components. A reference
/// that points into the copied tree (an object, its transform or a component, also inside arrays, lists and the
/// components' nested setting groups) is turned into a reference to the copy; anything outside the tree, and
/// shared assets such as meshes, materials and clips, stays shared. The copy is built switched off and
/// only then activated, so its components wake with their copied values already in place.
/// </summary>
internal static class ObjectCloner
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // A component's own state: the fields of game components, the public settings of engine ones (their fields
    // hold registrations with the engine's systems, which every copy must make for itself).
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> SettingsByType = new();

    public static GameObject Clone(World world, GameObject original, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = new List<(Component Original, Component Copy)>();
        GameObject root = CopyTree(world, original, parent, map, components, isRoot: true);
        root.Transform.SetPositionAndRotation(position, rotation);
        foreach ((Component from, Component to) in components) CopyState(from, to, map);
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
            foreach (PropertyInfo setting in SettingsByType.GetOrAdd(type, EngineSettings))
                setting.SetValue(to, Remap(setting.GetValue(from), map));
            return;
        }
        foreach (FieldInfo field in FieldsByType.GetOrAdd(type, GameFields))
            field.SetValue(to, Remap(field.GetValue(from), map));
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null or string: return value;
            case GameObject or Transform or Component: return map.TryGetValue(value, out object? twin) ? twin : value;
            case Array array:
            {
                // Arrays are the copy's own, so changing one instance's entries leaves the other alone.
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (object? item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default:
                return IsGameRecord(value.GetType()) ? CopyRecord(value, map) : value;
        }
    }

    /// <summary>The nested groups of settings a game component declares are copied with it, not shared.</summary>
    private static bool IsGameRecord(Type type) =>
        type.IsClass && type.Assembly != typeof(Component).Assembly && type.Assembly != typeof(object).Assembly &&
        !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null;

    private static object CopyRecord(object record, Dictionary<object, object> map)
    {
        if (map.TryGetValue(record, out object? done)) return done;
        object copy = MemberwiseCloneMethod.Invoke(record, null)!;
        map[record] = copy;
        foreach (FieldInfo field in FieldsByType.GetOrAdd(record.GetType(), GameFields))
            field.SetValue(copy, Remap(field.GetValue(record), map));
        return copy;
    }

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static FieldInfo[] GameFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (Type? t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (FieldInfo field in t.GetFields(Instance | BindingFlags.DeclaredOnly))
                if (!field.IsInitOnly && !field.IsLiteral) fields.Add(field);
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
