using System.Numerics;

namespace Sprawl.Engine.Physics;

/// <summary>One point of a contact, seen from the collider receiving it: the normal points towards that collider.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider);
