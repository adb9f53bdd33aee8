namespace Sprawl.Engine.Animation;

/// <summary>What a state plays: a single clip or a blend of motions driven by parameters.</summary>
public abstract class Motion
{
    protected Motion(string name) => Name = name;

    public string Name { get; }

    /// <summary>Seconds of one cycle at the current parameter values.</summary>
    public abstract float GetLength(AnimatorParameters parameters);

    public abstract bool Loop { get; }

    /// <summary>How many clips currently contribute (blend children with a weight above zero).</summary>
    public abstract int GetClipCount(AnimatorParameters parameters);

    internal abstract void Accumulate(PoseAccumulator pose, float normalizedTime, float weight, AnimatorParameters parameters);

    /// <summary>Adds the weighted values of the parameter curves the motion carries (sums and weights per parameter).</summary>
    internal abstract void AccumulateCurves(float[] sums, float[] weights, float normalizedTime, float weight, AnimatorParameters parameters);

    internal abstract void AccumulateRootMotion(ref RootMotionSum sum, float fromNormalized, float toNormalized, float weight,
        AnimatorParameters parameters);
}
