/*
 * Drives iterator-based sequences. Start runs a routine to its first wait at once and lists it in
 * _running if it is still waiting; Resume, called by World.Step after each physics step and once
 * after the scheduled calls, advances those whose wait is over. The stop methods just mark
 * sequences finished, so a step may call them during a pass, and Resume drops the marked ones at
 * its end.
 */
using System.Collections;

namespace Sprawl.Engine.Core;

/// <summary>Runs every component's timed sequences at their points of the frame.</summary>
public sealed class SequenceRunner
{
    private readonly World _world;
    private readonly List<Sequence> _running = new();
    private readonly List<Sequence> _resumable = new();
    // Sequences inside the step that starts them: not yet running, but that step may already stop them by name.
    private readonly List<Sequence> _starting = new();

    internal SequenceRunner(World world) => _world = world;

    public int Count => _running.Count;

    internal Sequence Start(Component owner, string? name, IEnumerator routine)
    {
        var sequence = new Sequence(owner, name, routine);
        // The caller still gets a sequence, already finished, so another one that yields it is not
        // held up for ever.
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _world.Log.Warning($"{owner}: sequence {name ?? routine.GetType().Name} not started, object is inactive");
            sequence.Stop();
            return sequence;
        }
        _starting.Add(sequence);
        bool running = Advance(sequence);
        // Nested starts add and remove in pairs, and Advance catches what a routine throws, so the
        // last entry is this sequence.
        _starting.RemoveAt(_starting.Count - 1);
        if (running) _running.Add(sequence);
        return sequence;
    }

    internal void Stop(Component owner, string name)
    {
        foreach (Sequence s in _running)
            if (s.Owner == owner && s.Name == name) s.Stop();
        foreach (Sequence s in _starting)
            if (s.Owner == owner && s.Name == name) s.Stop();
    }

    internal void StopAll(Component owner)
    {
        foreach (Sequence s in _running)
            if (s.Owner == owner) s.Stop();
        foreach (Sequence s in _starting)
            if (s.Owner == owner) s.Stop();
    }

    internal void StopAllOn(GameObject obj)
    {
        foreach (Sequence s in _running)
            if (s.Owner.GameObject == obj) s.Stop();
        foreach (Sequence s in _starting)
            if (s.Owner.GameObject == obj) s.Stop();
    }

    /// <summary>Resumes each sequence whose wait is over; those started during this pass wait for the next one.</summary>
    internal void Resume(bool afterFixedStep)
    {
        WorldTime time = _world.Time;
        _resumable.Clear();
        // Picked before any is advanced, because a step may call Start and grow _running, which
        // would break this loop.
        foreach (Sequence s in _running)
            if (!s.IsFinished && s.IsReady(time, afterFixedStep)) _resumable.Add(s);
        // Checked again, as an earlier step in this pass may have stopped this one.
        foreach (Sequence s in _resumable)
            if (!s.IsFinished) Advance(s);
        _running.RemoveAll(static s => s.IsFinished);
    }

    private bool Advance(Sequence sequence)
    {
        try
        {
            return sequence.Advance(_world.Time);
        }
        catch (Exception e)
        {
            _world.ReportFailure(sequence.Owner, $"sequence {sequence.Name}", e);
            // Marking it finished also frees any sequence waiting on it.
            sequence.Stop();
            return false;
        }
    }
}
