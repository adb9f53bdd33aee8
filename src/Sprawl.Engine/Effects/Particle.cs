using System.Numerics;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.Effects;

/// <summary>One live particle. Positions are in the world, or in the system's object frame in local space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
