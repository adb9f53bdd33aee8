using System.Numerics;

namespace Sprawl.Engine.Rendering;

/// <summary>A soft halo drawn over the picture where a lamp shines: its centre, width in metres and colour.</summary>
public readonly record struct Glow(Vector3 Position, float Size, Color Color);
