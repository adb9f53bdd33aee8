using System.Diagnostics;

namespace Sprawl.Engine.Physics;

/// <summary>
/// The enabled wheel colliders of a physics world. Just before the bodies are integrated, every wheel finds the
/// ground and pushes its body with suspension and tyre forces.
/// </summary>
public sealed class WheelSystem
{
    private readonly List<WheelCollider> _wheels = new();

    /// <summary>Scratch list for the wheels' ground rays.</summary>
    internal readonly List<RaycastHit> Hits = new(8);

    /// <summary>Bumped whenever a wheel joins or leaves, so wheels recount how many share their body.</summary>
    internal int Version { get; private set; }

    internal IReadOnlyList<WheelCollider> Wheels => _wheels;

    public int Count => _wheels.Count;

    /// <summary>Milliseconds the wheels took in the last physics step (for the benchmark and the overlay).</summary>
    public double LastStepMilliseconds { get; private set; }

    internal void Add(WheelCollider wheel)
    {
        _wheels.Add(wheel);
        Version++;
    }

    internal void Remove(WheelCollider wheel)
    {
        if (_wheels.Remove(wheel)) Version++;
    }

    internal void Step(float dt)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < _wheels.Count; i++) _wheels[i].Simulate(dt);
        LastStepMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
