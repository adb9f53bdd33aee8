/*
 * Keeps delayed and repeating calls to component methods, found by name. Schedule adds a record to
 * _calls, Cancel just flags records, and RunDue, which World.Step makes once a frame after the
 * Update entries, runs the due ones and then sweeps out the finished. Since records leave _calls
 * in that sweep alone, an action may schedule or cancel while RunDue is under way.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Sprawl.Engine.Core;

/// <summary>
/// Scheduled calls by method name. They fire in game time, keep firing while their component is disabled,
/// and end when its object is destroyed.
/// </summary>
public sealed class Scheduler
{
    /// <summary>
    /// A failed lookup is cached as null, so repeating a bad name skips the reflection but still
    /// logs.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> _methodCache = new();
    private readonly World _world;
    private readonly List<ScheduledCall> _calls = new();
    private readonly List<ScheduledCall> _due = new();
    /// <summary>Calls that have run or been cancelled, kept for reuse so a behaviour that keeps rescheduling makes no garbage.</summary>
    private readonly Stack<ScheduledCall> _spare = new();
    private long _order;

    internal Scheduler(World world) => _world = world;

    public int Count => _calls.Count;

    internal void Schedule(Component owner, string methodName, float delay, float period)
    {
        MethodInfo? method = _methodCache.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                Type.EmptyTypes));
        if (method == null)
        {
            _world.Log.Warning($"{owner}: no method {methodName} to schedule");
            return;
        }
        ScheduledCall call = _spare.Count > 0 ? _spare.Pop() : new ScheduledCall();
        call.Owner = owner;
        call.Name = methodName;
        call.Action = owner.ScheduledAction(methodName, method);
        // A negative delay counts as 0. A zero-delay call made from Update runs in the same frame;
        // one made by a scheduled action waits for the next, as _due is already filled.
        call.DueAt = _world.Time.TimeAsDouble + System.Math.Max(0f, delay);
        call.Period = period;
        call.Order = _order++;
        call.Cancelled = false;
        _calls.Add(call);
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (ScheduledCall call in _calls)
            if (call.Owner == owner && (name == null || call.Name == name)) call.Cancelled = true;
    }

    internal bool IsPending(Component owner, string? name)
    {
        foreach (ScheduledCall call in _calls)
            if (!call.Cancelled && call.Owner == owner && (name == null || call.Name == name)) return true;
        return false;
    }

    internal void RunDue()
    {
        WorldTime time = _world.Time;
        _due.Clear();
        foreach (ScheduledCall call in _calls)
            if (!call.Cancelled && time.HasReached(call.DueAt)) _due.Add(call);
        // Earliest first, then in the order they were scheduled.
        _due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Order.CompareTo(b.Order));
        foreach (ScheduledCall call in _due)
        {
            if (call.Cancelled || call.Owner.IsDestroyed) continue;
            // Counts from the planned time, so lateness does not add up: due at 1.0 with period
            // 0.5 and run at 1.02, it is next due at 1.5. Set before the action, so a cancel made
            // inside it holds.
            if (call.Period > 0f) call.DueAt += call.Period;
            else call.Cancelled = true;
            try { call.Action(); }
            catch (Exception e) { _world.ReportFailure(call.Owner, call.Name, e); }
        }
        // Live calls slide down in order: with A, cancelled B and C, C moves to slot 1 and the
        // tail is cut. Records are recycled only now, because the loop above was still reading
        // them through _due.
        int kept = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            ScheduledCall call = _calls[i];
            if (call.Cancelled || call.Owner.IsDestroyed)
            {
                call.Owner = null!;
                call.Action = null!;
                _spare.Push(call);
            }
            else _calls[kept++] = call;
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }
}
