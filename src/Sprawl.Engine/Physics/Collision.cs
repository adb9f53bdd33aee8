using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Physics;

/// <summary>
/// A contact between two colliders, as seen from the collider receiving it. The object is reused by the physics
/// world: read it inside the callback, do not keep it.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = new(4);

    /// <summary>The receiving collider.</summary>
    public Collider? Collider { get; internal set; }

    /// <summary>The collider that was touched.</summary>
    public Collider? OtherCollider { get; internal set; }

    /// <summary>Velocity of the other body minus that of this one; at enter, taken before the contact was solved.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The touched collider's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => OtherCollider?.Owner;
    public GameObject? GameObject => OtherCollider?.GameObject;
    public Transform? Transform => OtherCollider?.Transform;

    public IReadOnlyList<ContactPoint> Contacts => _contacts;
    public int ContactCount => _contacts.Count;
    public ContactPoint GetContact(int index) => _contacts[index];

    internal List<ContactPoint> ContactList => _contacts;
}
