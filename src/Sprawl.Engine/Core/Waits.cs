namespace Sprawl.Engine.Core;

/// <summary>
/// What a timed sequence can yield. Yielding null waits for the next frame; yielding another iterator runs it
/// to its end first; yielding a <see cref="Sequence"/> waits until that sequence has finished.
/// Wait objects hold no progress of their own, so a sequence may cache and reuse them.
/// </summary>
public abstract class Wait
{
    public static readonly Wait NextFixedStep = new WaitFixedStep();
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);
    public static Wait RealSeconds(float seconds) => new WaitRealSeconds(seconds);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());
}

/// <summary>Resumes once this many seconds of game time have passed (so never while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Resumes after this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Resumes when the condition becomes true, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes right after the next physics step.</summary>
public sealed class WaitFixedStep : Wait;
