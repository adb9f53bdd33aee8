/*
 * Works out by reflection which per-frame methods a component class overrides and keeps the answer
 * as bit flags. A lookup goes through a concurrent cache, so reflection normally runs only on a
 * type's first request.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Sprawl.Engine.Core;

[Flags]
internal enum EntryPoints
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    AnimatorIK = 8,
}

/// <summary>Which per-frame entry points a component class overrides, found once per class.</summary>
internal static class EntryPointTable
{
    private static readonly ConcurrentDictionary<Type, EntryPoints> _cache = new();

    public static EntryPoints For(Type type) => _cache.GetOrAdd(type, static t =>
    {
        EntryPoints e = EntryPoints.None;
        if (Overrides(t, "Update")) e |= EntryPoints.Update;
        if (Overrides(t, "FixedUpdate")) e |= EntryPoints.FixedUpdate;
        if (Overrides(t, "LateUpdate")) e |= EntryPoints.LateUpdate;
        if (Overrides(t, "OnAnimatorIK")) e |= EntryPoints.AnimatorIK;
        return e;
    });

    private static bool Overrides(Type type, string name)
    {
        // The search covers inherited methods, so an override in an intermediate base class counts
        // too; a method still declared by Component is the empty default.
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
