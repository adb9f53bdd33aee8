using System.Numerics;

namespace Sprawl.Engine.Physics;

/// <summary>A collider touched by a character capsule during a move.</summary>
public sealed class CapsuleHit
{
    public Collider? Collider { get; internal set; }
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public Vector3 MoveDirection { get; internal set; }
}
