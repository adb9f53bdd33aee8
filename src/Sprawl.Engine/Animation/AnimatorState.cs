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

    /// <summary>The sub-state machine the state sits in ("Grounded" for "Base Layer.Grounded.Grounded"), or null.</summary>
    public string? SubMachine { get; set; }

    /// <summary>"Layer.SubMachine.Name" (without the sub-machine when there is none).</summary>
    public string FullPath => _fullPath ??= Layer == null ? Name : SubMachine == null ? $"{Layer.Name}.{Name}" : $"{Layer.Name}.{SubMachine}.{Name}";

    /// <summary>"SubMachine.Name", or just the name.</summary>
    public string LocalPath => _localPath ??= SubMachine == null ? Name : $"{SubMachine}.{Name}";

    private string? _fullPath;
    private string? _localPath;

    /// <summary>Builds the path strings before play, so state tests never allocate.</summary>
    internal void CachePaths()
    {
        _ = FullPath;
        _ = LocalPath;
    }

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
