namespace Sprawl.Engine.Animation;

/// <summary>
/// An automatic move to another state of the same layer: after the source reaches its exit time (when it has one)
/// and once every condition holds. The fade lasts <see cref="Duration"/> seconds when fixed, else that fraction of
/// the source state's length. A null destination means the layer's default state.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    public AnimatorTransition(string? destination, float duration, bool fixedDuration = false, float? exitTime = null)
    {
        Destination = destination;
        Duration = duration;
        FixedDuration = fixedDuration;
        ExitTime = exitTime;
    }

    public string? Destination { get; }
    public float Duration { get; }
    public bool FixedDuration { get; }
    /// <summary>Normalised time of the source after which the transition may fire; null = any time.</summary>
    public float? ExitTime { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    internal AnimatorState? ResolvedDestination { get; set; }

    internal bool CanFire(float sourceNormalizedTime, float previousNormalizedTime, bool sourceLoops, AnimatorParameters parameters)
    {
        if (ExitTime is float exit)
        {
            if (sourceLoops && exit < 1f)
            {
                // A looping source exits each time its cycle passes the exit point.
                float cycleNow = sourceNormalizedTime - MathF.Floor(sourceNormalizedTime);
                bool crossed = MathF.Floor(sourceNormalizedTime) > MathF.Floor(previousNormalizedTime) || cycleNow >= exit &&
                    previousNormalizedTime - MathF.Floor(previousNormalizedTime) < exit;
                if (!crossed) return false;
            }
            else if (sourceNormalizedTime < exit) return false;
        }
        foreach (AnimatorCondition condition in _conditions)
            if (!condition.IsMet(parameters)) return false;
        return true;
    }

    internal void ConsumeTriggers(AnimatorParameters parameters)
    {
        foreach (AnimatorCondition condition in _conditions)
        {
            int index = parameters.IndexOf(condition.Parameter);
            if (index >= 0 && parameters.TypeOf(index) == AnimatorParameterType.Trigger) parameters.Set(index, 0f);
        }
    }
}
