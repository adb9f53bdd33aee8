using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Physics;

/// <summary>
/// A collider touched by a character capsule during a move. Reused by the capsule: read it inside the callback.
/// </summary>
public sealed class CapsuleHit
{
    public CharacterCapsule? Capsule { get; internal set; }
    public Collider? Collider { get; internal set; }
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public Vector3 MoveDirection { get; internal set; }
    public float MoveLength { get; internal set; }

    /// <summary>
    /// Velocity of the touched body: the speed it had when it struck the capsule if it did so since the last move
    /// (the contact itself may have stopped it since), else its current velocity; zero for static geometry.
    /// </summary>
    public Vector3 BodyVelocity { get; internal set; }

    public Rigidbody? Rigidbody => Collider?.Owner;
    public GameObject? GameObject => Collider?.GameObject;
    public Transform? Transform => Collider?.Transform;
}
