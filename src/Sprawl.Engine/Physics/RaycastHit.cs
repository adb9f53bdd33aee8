using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Physics;

/// <summary>What a ray or shape cast found.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    /// <summary>Surface normal at the hit, facing back along the cast.</summary>
    public Vector3 Normal;
    public float Distance;
    public Collider? Collider;

    public readonly Rigidbody? Rigidbody => Collider?.Owner;
    public readonly GameObject? GameObject => Collider?.GameObject;
    public readonly Transform? Transform => Collider?.Transform;
    /// <summary>The root of the hit object's tree.</summary>
    public readonly Transform? Root => Collider?.Transform.Root;
}
