namespace Sprawl.Engine.Animation;

/// <summary>A named state of a layer: the motion it plays (none = an empty pose), its speed and its transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    public AnimatorState(string name, Motion? motion, float speed = 1f)
    {
        Name = name;
        Motion = motion;
        Speed = speed;
    }

    public string Name { get; }
    public Motion? Motion { get; }
    public float Speed { get; set; }
    public AnimatorControllerLayer? Layer { get; internal set; }
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public bool Loop => Motion?.Loop ?? false;

    public AnimatorTransition AddTransition(AnimatorTransition transition)
    {
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Returns to the layer's default state (or the named one) once the motion has played to exitTime.</summary>
    public AnimatorState ExitTo(float exitTime, float duration, string? destination = null)
    {
        AddTransition(new AnimatorTransition(destination, duration, fixedDuration: false, exitTime: exitTime));
        return this;
    }

    public float GetLength(AnimatorParameters parameters) => Motion?.GetLength(parameters) ?? 1f;
}
