namespace Sprawl.Engine.Animation;

/// <summary>
/// The authored state machine an animator runs: parameters and layers of states. Built once (in content) and shared
/// by every animator that uses it; the animators hold the running values.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new();
    private readonly List<AnimatorControllerLayer> _layers = new();
    private bool _resolved;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorControllerLayer> Layers => _layers;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_parameterIndex.ContainsKey(name)) return this;
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 0f, LayerBlending blending = LayerBlending.Override)
    {
        var layer = new AnimatorControllerLayer(name, _layers.Count == 0 ? 1f : defaultWeight, blending) { Index = _layers.Count };
        if (layer.Index == 0) layer.IKPass = true;
        _layers.Add(layer);
        _resolved = false;
        return layer;
    }

    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>A state by plain name (first layer that holds it) or by "Layer.State" path; null when none matches.</summary>
    public AnimatorState? FindState(string name, int layer = -1)
    {
        if (layer >= 0) return layer < _layers.Count ? FindOnLayer(_layers[layer], name) : null;
        foreach (AnimatorControllerLayer l in _layers)
        {
            AnimatorState? s = FindOnLayer(l, name);
            if (s != null) return s;
        }
        return null;
    }

    private static AnimatorState? FindOnLayer(AnimatorControllerLayer layer, string name)
    {
        AnimatorState? plain = layer.FindState(name);
        if (plain != null) return plain;
        foreach (AnimatorState s in layer.States)
            if (name == s.FullPath || name == s.LocalPath) return s;
        return null;
    }

    /// <summary>Binds transitions to their destination states; done once before the first animator runs.</summary>
    internal void Resolve()
    {
        if (Volatile.Read(ref _resolved)) return;
        // One controller serves the animators of every world, and worlds may run side by side (the tests do).
        lock (_layers)
        {
            if (_resolved) return;
            foreach (AnimatorControllerLayer layer in _layers)
            {
                foreach (AnimatorState state in layer.States) state.CachePaths();
                foreach (AnimatorState state in layer.States)
                    foreach (AnimatorTransition t in state.Transitions) Bind(layer, t);
                foreach (AnimatorTransition t in layer.AnyStateTransitions) Bind(layer, t);
            }
            Volatile.Write(ref _resolved, true);
        }
    }

    private static void Bind(AnimatorControllerLayer layer, AnimatorTransition t)
    {
        t.ResolvedDestination = t.Destination == null ? layer.DefaultState : layer.FindState(t.Destination);
        if (t.ResolvedDestination == null)
            throw new InvalidOperationException($"transition to unknown state '{t.Destination}' on layer {layer.Name}");
    }
}
