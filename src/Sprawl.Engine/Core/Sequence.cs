using System.Collections;

namespace Sprawl.Engine.Core;

/// <summary>
/// A running timed sequence: an iterator that yields waits. It belongs to a component and ends when that
/// component's object is destroyed or deactivated, or when it is stopped.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _wait;
    private double _resumeAt;
    private long _waitFrame;

    internal Sequence(Component owner, string? name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        _stack.Push(routine);
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsFinished { get; private set; }

    internal bool WaitsForFixedStep => _wait is WaitFixedStep;

    internal void Stop()
    {
        IsFinished = true;
        _stack.Clear();
        _wait = null;
    }

    /// <summary>True when the current wait is over at this point of the frame.</summary>
    internal bool IsReady(WorldTime time, bool afterFixedStep)
    {
        // A frame wait never ends in the frame it began.
        if (!afterFixedStep && time.FrameCount == _waitFrame) return false;
        switch (_wait)
        {
            case null: return !afterFixedStep;
            case WaitFixedStep: return afterFixedStep;
            case WaitSeconds: return !afterFixedStep && time.HasReached(_resumeAt);
            case WaitRealSeconds: return !afterFixedStep && time.HasReachedUnscaled(_resumeAt);
            case WaitUntil until: return !afterFixedStep && until.Condition();
            case Sequence other: return !afterFixedStep && other.IsFinished;
            default: return !afterFixedStep;
        }
    }

    /// <summary>Runs the iterator up to its next wait. Returns false once it has finished.</summary>
    internal bool Advance(WorldTime time)
    {
        while (_stack.Count > 0)
        {
            IEnumerator top = _stack.Peek();
            bool more = top.MoveNext();
            // Stopped from inside this very step: the stack is gone and nothing of it may run on.
            if (IsFinished) return false;
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            object? current = top.Current;
            if (current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            _wait = current;
            _waitFrame = time.FrameCount;
            _resumeAt = current switch
            {
                WaitSeconds s => time.TimeAsDouble + s.Duration,
                WaitRealSeconds r => time.UnscaledTimeAsDouble + r.Duration,
                _ => 0f,
            };
            return true;
        }
        IsFinished = true;
        return false;
    }
}
