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

    /// <summary>Matches the plain state name or the "Layer.State" path.</summary>
    public bool IsName(string name)
    {
        if (State == null) return false;
        string stateName = State.Name;
        if (name == stateName) return true;
        string? layerName = State.Layer?.Name;
        if (layerName == null || name.Length != layerName.Length + 1 + stateName.Length) return false;
        ReadOnlySpan<char> n = name;
        return n.StartsWith(layerName) && n[layerName.Length] == '.' && n.EndsWith(stateName);
    }
}
