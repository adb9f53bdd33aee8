namespace Sprawl.Engine.Animation;

/// <summary>What a layer plays right now (or will play, for the next state of a transition).</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Length = length;
    }

    public AnimatorState? State { get; }
    public bool IsValid => State != null;

    /// <summary>Cycles played so far: a looping state counts past 1, and a one-shot keeps counting while it holds its end pose.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one play-through at speed 1.</summary>
    public float Length { get; }

    public bool Loop => State?.Loop ?? false;

    /// <summary>Matches the plain state name, its path inside the layer, or the full "Layer.State" path.</summary>
    public bool IsName(string name) =>
        State != null && (name == State.Name || name == State.FullPath || name == State.LocalPath);
}
