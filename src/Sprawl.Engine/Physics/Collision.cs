using System.Numerics;

namespace Sprawl.Engine.Physics;

/// <summary>A contact between two colliders, as seen from the collider receiving it.</summary>
public sealed class Collision
{
    public Collider? Collider { get; internal set; }
    public Collider? OtherCollider { get; internal set; }
    public Vector3 RelativeVelocity { get; internal set; }
}
