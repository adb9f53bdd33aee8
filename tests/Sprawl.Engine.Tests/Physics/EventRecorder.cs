/*
 * Turns the physics callbacks of one game object into lists that a test can read after stepping
 * its scene. Collision and trigger callbacks append their names to one shared list, which keeps
 * the order between kinds of event, while capsule hits go only to their own list.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Physics;

/// <summary>Records the contact and trigger callbacks its object receives.</summary>
internal sealed class EventRecorder : Component
{
    public readonly List<string> Events = new();
    public readonly List<float> EnterSpeeds = new();
    public readonly List<Vector3> EnterNormals = new();
    public readonly List<CapsuleHitRecord> CapsuleHits = new();

    public int Count(string name) => Events.FindAll(e => e == name).Count;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("CollisionEnter");
        EnterSpeeds.Add(collision.RelativeVelocity.Length());
        // A collision without contacts adds a speed but no normal, so EnterNormals can be shorter
        // than EnterSpeeds and the two can't be paired by index.
        if (collision.ContactCount > 0) EnterNormals.Add(collision.GetContact(0).Normal);
    }

    protected internal override void OnCollisionStay(Collision collision) => Events.Add("CollisionStay");
    protected internal override void OnCollisionExit(Collision collision) => Events.Add("CollisionExit");
    protected internal override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter");
    protected internal override void OnTriggerStay(Collider other) => Events.Add("TriggerStay");
    protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit");

    protected internal override void OnCapsuleHit(CapsuleHit hit) =>
        CapsuleHits.Add(new CapsuleHitRecord(hit.Collider, hit.Normal, hit.BodyVelocity));
}

internal readonly record struct CapsuleHitRecord(Collider? Collider, Vector3 Normal, Vector3 BodyVelocity);
