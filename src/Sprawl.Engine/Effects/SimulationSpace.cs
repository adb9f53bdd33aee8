namespace Sprawl.Engine.Effects;

/// <summary>Whether particles stay where they were emitted (smoke behind a car) or move with their emitter.</summary>
public enum SimulationSpace { World, Local }
