namespace Sprawl.Engine.Animation;

/// <summary>One layer of a controller: its states (the first added is the default), weight, mask and blending.</summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();

    public AnimatorControllerLayer(string name, float defaultWeight = 0f, LayerBlending blending = LayerBlending.Override)
    {
        Name = name;
        DefaultWeight = defaultWeight;
        Blending = blending;
    }

    public string Name { get; }
    public int Index { get; internal set; }
    public float DefaultWeight { get; set; }
    public LayerBlending Blending { get; set; }
    /// <summary>Bone indices the layer may move (null = every bone).</summary>
    public bool[]? Mask { get; set; }
    /// <summary>Whether the IK callbacks run for this layer.</summary>
    public bool IKPass { get; set; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, Motion? motion, float speed = 1f)
    {
        var state = new AnimatorState(name, motion, speed) { Layer = this };
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>A transition that may fire from whichever state is playing (never into the state already playing).</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorTransition transition)
    {
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(ReadOnlySpan<char> name)
    {
        foreach (AnimatorState s in _states)
            if (name.SequenceEqual(s.Name)) return s;
        return null;
    }

    public bool Masks(int bone) => Mask == null || (bone < Mask.Length && Mask[bone]);
}
