/*
 * Builds a graph of which game namespaces use which others and fails with the path of each cycle
 * it finds. Uses gathers the types named by a type's declaration and member signatures, and
 * BodyUses adds those named in its method bodies by decoding the IL. Owner reduces each type to a
 * namespace, and PathBack then searches from every namespace for a way back to itself.
 */
using System.Reflection;
using System.Reflection.Emit;
using Sprawl.Game.Player;
using Xunit;

namespace Sprawl.Game.Tests.Architecture;

/// <summary>
/// The game's subsystems depend on each other one way only: every type, member signature and method body of the
/// game assembly is read, and no namespace may reach, through others, back to itself.
/// </summary>
public class NamespaceCycleTests
{
    /// <summary>
    /// DeclaredOnly credits a member to the type that declares it, so a subclass does not take on
    /// its base class's dependencies through inherited members.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public |
                                            BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void No_game_namespace_depends_on_itself_through_others()
    {
        Assembly game = typeof(PlayerControl).Assembly;
        var edges = new Dictionary<string, HashSet<string>>();
        foreach (Type type in game.GetTypes())
        {
            string from = Owner(type);
            foreach (Type used in Uses(type))
                if (used.Assembly == game && Owner(used) is var to && to != from)
                {
                    if (!edges.TryGetValue(from, out HashSet<string>? set)) edges[from] = set = new HashSet<string>();
                    set.Add(to);
                }
        }

        var cycles = new List<string>();
        // Each start gets a fresh seen set. A cycle between A and B is reported from both ends, as
        // "A -> B -> A" and "B -> A -> B".
        foreach (string start in edges.Keys)
            if (PathBack(start, start, edges, new HashSet<string>()) is { } path) cycles.Add(start + " -> " + path);
        Assert.True(cycles.Count == 0, string.Join("\n", cycles));
    }

    /// <summary>The namespace a type belongs to (nested and compiler-made types count as their outer type's).</summary>
    private static string Owner(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        // A type in the global namespace has a null namespace, which cannot be a dictionary key.
        return type.Namespace ?? "";
    }

    /// <summary>
    /// Searches depth first and returns the steps after the current namespace up to the target, or
    /// null when there is no way back. The seen set is shared by all branches, which ends the
    /// search on loops that miss the target and avoids walking a dead end twice.
    /// </summary>
    private static string? PathBack(string at, string target, Dictionary<string, HashSet<string>> edges, HashSet<string> seen)
    {
        if (!edges.TryGetValue(at, out HashSet<string>? next)) return null;
        foreach (string to in next)
        {
            if (to == target) return to;
            if (!seen.Add(to)) continue;
            if (PathBack(to, target, edges, seen) is { } rest) return to + " -> " + rest;
        }
        return null;
    }

    private static IEnumerable<Type> Uses(Type type)
    {
        // Interfaces have no base type.
        if (type.BaseType != null) yield return type.BaseType;
        foreach (Type i in type.GetInterfaces()) yield return i;
        foreach (FieldInfo f in type.GetFields(Everything)) yield return f.FieldType;
        foreach (PropertyInfo p in type.GetProperties(Everything)) yield return p.PropertyType;
        foreach (MethodBase m in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (m is MethodInfo mi) yield return mi.ReturnType;
            foreach (ParameterInfo p in m.GetParameters()) yield return p.ParameterType;
            foreach (Type t in BodyUses(m)) yield return t;
        }
    }

    /// <summary>
    /// Maps each opcode's numeric value to its description, which gives BodyUses the instruction's
    /// size and operand type.
    /// </summary>
    private static readonly Dictionary<short, OpCode> _opCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The types a method body names: the owners of the methods and fields it touches and the types it uses.</summary>
    private static IEnumerable<Type> BodyUses(MethodBase method)
    {
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract and external methods have no IL to read.
        if (il == null) yield break;
        Module module = method.Module;
        // Tokens inside generic code may refer to type parameters, and these arguments give
        // ResolveMember the context to resolve them.
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            // 0xFE introduces a two-byte opcode. The bytes FE 01 become 0xFE01, cast to a negative
            // short because that is how OpCode.Value holds it.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            OpCode op = _opCodesByValue[value];
            i += op.Size;
            // The operand's width in bytes must be exact, or every later instruction would be read
            // from the wrong offset. A switch holds a count and then one 4-byte target for each
            // entry, so three targets take 16 bytes.
            int operand = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                MemberInfo? member = null;
                // A token that cannot be resolved in this context leaves member null, so it adds
                // no type and the scan goes on.
                try { member = module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs); }
                catch (ArgumentException) { }
                switch (member)
                {
                    case Type t: yield return t; break;
                    case FieldInfo f: yield return f.DeclaringType!; yield return f.FieldType; break;
                    // Module-level methods have no declaring type, so they are passed over.
                    case MethodBase m when m.DeclaringType != null: yield return m.DeclaringType; break;
                }
            }
            i += operand;
        }
    }
}
