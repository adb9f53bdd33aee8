using System.Numerics;

namespace Sprawl.Engine.Navigation;

/// <summary>A point on the walkable grid found by a query: where, how far from the query point, and its area.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance, int Area);
