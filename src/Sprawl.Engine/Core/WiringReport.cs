using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;

namespace Sprawl.Engine.Core;

/// <summary>
/// The wiring check of a built world: every <see cref="RequiredAttribute"/> reference is set, every object sits on
/// a known layer, and each component's <see cref="Component.CheckWiring"/> hook finds the layers, masks, animator
/// states, parameters and layers, input names and sounds it uses. Each problem names the object's path, the
/// component and the member, so a wiring mistake fails loudly when the content is built, not silently in play.
/// </summary>
public sealed class WiringReport
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> _requiredByType = new();
    private readonly List<string> _problems = new();
    private readonly Predicate<int> _isLayer;

    /// <param name="isLayer">Which physics layers exist (any of the 32 when not given).</param>
    public WiringReport(World world, Predicate<int>? isLayer = null)
    {
        World = world;
        _isLayer = isLayer ?? (layer => layer is >= 0 and < 32);
    }

    public World World { get; }
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Checks every object of the world, active or not, and every component on it.</summary>
    public static WiringReport Check(World world, Predicate<int>? isLayer = null)
    {
        var report = new WiringReport(world, isLayer);
        foreach (GameObject obj in world.Objects)
        {
            if (!report.IsKnownLayer(obj.Layer)) report._problems.Add($"{PathOf(obj)}: layer {obj.Layer} does not exist");
            foreach (Component component in obj.Components)
            {
                report.CheckRequired(component);
                component.CheckWiring(report);
            }
        }
        return report;
    }

    public void Fail(Component component, string member, string problem) =>
        _problems.Add($"{PathOf(component.GameObject)}: {component.GetType().Name}.{member}: {problem}");

    /// <summary>A reference the component needs in its present set-up (for needs <see cref="RequiredAttribute"/> cannot state).</summary>
    public void Reference(Component component, string member, object? value)
    {
        if (IsEmpty(value)) Fail(component, member, "is empty");
    }

    public void Layer(Component component, string member, int layer)
    {
        if (!IsKnownLayer(layer)) Fail(component, member, $"layer {layer} does not exist");
    }

    /// <summary>A mask must select at least one layer and only layers that exist; -1 (every layer) is allowed.</summary>
    public void Mask(Component component, string member, int mask)
    {
        if (mask == ~0) return;
        if (mask == 0) Fail(component, member, "mask selects no layer");
        for (int layer = 0; layer < 32; layer++)
            if ((mask & (1 << layer)) != 0 && !IsKnownLayer(layer)) Fail(component, member, $"mask {mask} selects layer {layer}, which does not exist");
    }

    /// <summary>The animator's controller has the state (on the given layer, or on any when -1).</summary>
    public void AnimatorState(Component component, string member, Animator? animator, string state, int layer = -1)
    {
        if (animator?.Controller is not { } controller) return;
        if (controller.FindState(state, layer) == null)
            Fail(component, member, layer < 0
                ? $"controller \"{controller.Name}\" has no state \"{state}\""
                : $"controller \"{controller.Name}\" has no state \"{state}\" on layer {layer}");
    }

    public void AnimatorParameter(Component component, string member, Animator? animator, string parameter)
    {
        if (animator?.Controller is not { } controller) return;
        if (controller.ParameterIndex(parameter) < 0) Fail(component, member, $"controller \"{controller.Name}\" has no parameter \"{parameter}\"");
    }

    public void AnimatorLayer(Component component, string member, Animator? animator, string layerName)
    {
        if (animator?.Controller is not { } controller) return;
        foreach (AnimatorControllerLayer layer in controller.Layers)
            if (layer.Name == layerName) return;
        Fail(component, member, $"controller \"{controller.Name}\" has no layer \"{layerName}\"");
    }

    /// <summary>An axis or button name some binding of the world feeds.</summary>
    public void Input(Component component, string member, string name)
    {
        if (!World.Input.Bindings.Defines(name)) Fail(component, member, $"no input binding defines \"{name}\"");
    }

    /// <summary>Every sound of the set exists (an empty set is allowed only when not required).</summary>
    public void Sounds(Component component, string member, IReadOnlyList<AudioClip?>? clips, bool required = true)
    {
        if (clips == null || clips.Count == 0)
        {
            if (required) Fail(component, member, "has no sounds");
            return;
        }
        for (int i = 0; i < clips.Count; i++)
            if (clips[i] == null) Fail(component, $"{member}[{i}]", "sound does not exist");
    }

    private bool IsKnownLayer(int layer) => layer is >= 0 and < 32 && _isLayer(layer);

    private void CheckRequired(Component component)
    {
        foreach (MemberInfo member in _requiredByType.GetOrAdd(component.GetType(), RequiredMembers))
        {
            object? value = member is FieldInfo f ? f.GetValue(component) : ((PropertyInfo)member).GetValue(component);
            if (value is IList list && value is not string)
            {
                if (list.Count == 0) Fail(component, member.Name, "is empty");
                for (int i = 0; i < list.Count; i++)
                    if (IsEmpty(list[i])) Fail(component, $"{member.Name}[{i}]", "is empty");
            }
            else if (IsEmpty(value)) Fail(component, member.Name, "is empty");
        }
    }

    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        GameObject o => !o.IsAlive(),
        Transform t => !t.GameObject.IsAlive(),
        Component c => !c.IsAlive(),
        string s => s.Length == 0,
        _ => false,
    };

    private static MemberInfo[] RequiredMembers(Type type)
    {
        var members = new List<MemberInfo>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (FieldInfo field in type.GetFields(flags))
            if (field.IsDefined(typeof(RequiredAttribute), inherit: true)) members.Add(field);
        foreach (PropertyInfo property in type.GetProperties(flags))
            if (property.CanRead && property.IsDefined(typeof(RequiredAttribute), inherit: true)) members.Add(property);
        return members.ToArray();
    }

    /// <summary>The object's names from the root down, e.g. "Player/Hips/Voice".</summary>
    public static string PathOf(GameObject obj)
    {
        string path = obj.Name;
        for (Transform? t = obj.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }
}
