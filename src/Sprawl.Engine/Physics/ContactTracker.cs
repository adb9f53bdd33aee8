using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sprawl.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Sprawl.Engine.Physics;

/// <summary>
/// Turns Jitter's arbiters into enter, stay and exit per collider pair. A mesh collider meets a body through
/// several arbiters (one per triangle), so a pair lives while any of its arbiters does. Events are delivered
/// after the step to the components of each collider's object and of its body's object.
/// </summary>
internal sealed class ContactTracker
{
    private sealed class Pair
    {
        /// <summary>
        /// A is the collider with the lower Serial, whichever body Jitter lists first. Both are
        /// null while the pair waits in the spare pool.
        /// </summary>
        public Collider A = null!;
        public Collider B = null!;
        public readonly List<Arbiter> Arbiters = new(4);
        /// <summary>
        /// Set once enter has been delivered; until then Dispatch owes the pair an enter, even if
        /// the contact is already over.
        /// </summary>
        public bool Entered;
        public bool Forgotten;
        public Vector3 ImpactVelocity; // B's velocity minus A's when the pair began
        public readonly Collision ForA = new();
        public readonly Collision ForB = new();
    }


    private const int ExpectedPairs = 128;

    private readonly PhysicsWorld _physics;
    private readonly Action<Arbiter> _onBegin;
    private readonly Action<Arbiter> _onEnd;
    // Sized for a busy street, so contacts coming and going in play do not grow them.
    // Each arbiter with the key it was made for: the library recycles arbiters it drops (with a body, a shape, a
    // switch to kinematic) without an end event, so only a key that still leads to it proves it is the same contact.
    private readonly Dictionary<Arbiter, (Pair Pair, ArbiterKey Key)> _byArbiter = new(ExpectedPairs * 2);
    private readonly Dictionary<(long, long), Pair> _byColliders = new(ExpectedPairs);
    private readonly Registry<Pair> _pairs = new();
    private readonly List<Pair> _dispatching = new();
    private readonly List<Pair> _switching = new();
    private readonly Stack<Pair> _spare = new();
    private readonly List<Arbiter> _arbiters = new();

    public ContactTracker(PhysicsWorld physics)
    {
        _physics = physics;
        // The delegates are made once and reused, so watching a body does not allocate new ones.
        _onBegin = OnBegin;
        _onEnd = OnEnd;
        for (int i = 0; i < ExpectedPairs; i++) _spare.Push(new Pair());
        _dispatching.Capacity = ExpectedPairs;
        _switching.Capacity = ExpectedPairs;
    }

    public void Watch(JRigidBody body)
    {
        body.BeginCollide += _onBegin;
        body.EndCollide += _onEnd;
    }

    public void Unwatch(JRigidBody body)
    {
        body.BeginCollide -= _onBegin;
        body.EndCollide -= _onEnd;
    }

    /// <summary>A disabled collider leaves its pairs without an exit.</summary>
    public void Forget(Collider c)
    {
        // Only marks the pair: Dispatch skips its events and releases it, so this does not alter
        // _pairs while a callback is running.
        foreach (Pair p in _pairs)
            if (p.A == c || p.B == c) p.Forgotten = true;
    }

    /// <summary>
    /// Ends the contacts of pairs whose layers no longer collide: Jitter keeps solving an existing contact until it
    /// breaks by distance, so a body resting on a switched-off layer would otherwise stay up.
    /// </summary>
    public void DropSwitchedOffPairs()
    {
        // Its own snapshot: a layer switch is often made from inside a contact callback.
        _switching.Clear();
        for (int i = 0; i < _pairs.Count; i++) _switching.Add(_pairs[i]);
        foreach (Pair pair in _switching)
        {
            if (_physics.LayersCollide(pair.A.GameObject.Layer, pair.B.GameObject.Layer)) continue;
            _arbiters.Clear();
            _arbiters.AddRange(pair.Arbiters);
            foreach (Arbiter arbiter in _arbiters)
            {
                // Jitter raises no end event for an arbiter removed by hand.
                if (StillHeld(arbiter)) _physics.Jitter.Remove(arbiter);
                OnEnd(arbiter);
            }
        }
        _switching.Clear();
        _arbiters.Clear();
    }

    /// <summary>Whether the library still holds this arbiter for the contact it began as.</summary>
    private bool StillHeld(Arbiter arbiter) =>
        !arbiter.Handle.IsZero && _byArbiter.TryGetValue(arbiter, out var entry)
        && _physics.Jitter.GetArbiter(entry.Key.Key1, entry.Key.Key2, out Arbiter? held) && held == arbiter;

    private void OnBegin(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if (_byArbiter.TryGetValue(arbiter, out var known))
        {
            if (known.Key.Equals(data.Key)) return;
            OnEnd(arbiter); // recycled for another contact after the library dropped it silently
        }
        Collider? a = _physics.OwnerOf(data.Key.Key1);
        Collider? b = _physics.OwnerOf(data.Key.Key2);
        if (a == null || b == null || a == b) return;
        if (a.Serial > b.Serial) (a, b) = (b, a);
        if (!_byColliders.TryGetValue((a.Serial, b.Serial), out Pair? pair))
        {
            pair = _spare.Count > 0 ? _spare.Pop() : new Pair();
            pair.A = a;
            pair.B = b;
            pair.Entered = false;
            pair.Forgotten = false;
            pair.ImpactVelocity = BodyVelocity(b) - BodyVelocity(a);
            _byColliders.Add((a.Serial, b.Serial), pair);
            _pairs.Add(pair);
            NoteCapsuleStrike(a, b);
            NoteCapsuleStrike(b, a);
        }
        pair.Arbiters.Add(arbiter);
        _byArbiter.Add(arbiter, (pair, data.Key));
    }

    private void OnEnd(Arbiter arbiter)
    {
        if (_byArbiter.Remove(arbiter, out var entry)) entry.Pair.Arbiters.Remove(arbiter);
    }

    public void Dispatch()
    {
        if (_pairs.Count == 0) return;
        _dispatching.Clear();
        for (int i = 0; i < _pairs.Count; i++) _dispatching.Add(_pairs[i]);
        foreach (Pair pair in _dispatching)
        {
            DropDeadArbiters(pair);
            bool ended = pair.Arbiters.Count == 0;
            if (!pair.Forgotten && Alive(pair))
            {
                if (!pair.Entered)
                {
                    pair.Entered = true;
                    Fill(pair, pair.ImpactVelocity);
                    Deliver(pair, PhysicsEventPhase.Enter);
                }
                else if (!ended && Awake(pair))
                {
                    Fill(pair, BodyVelocity(pair.B) - BodyVelocity(pair.A));
                    Deliver(pair, PhysicsEventPhase.Stay);
                }
                if (ended)
                {
                    Fill(pair, BodyVelocity(pair.B) - BodyVelocity(pair.A));
                    Deliver(pair, PhysicsEventPhase.Exit);
                }
            }
            if (ended || pair.Forgotten) Release(pair);
        }
        // The snapshot must not keep the colliders of a scene that has gone.
        _dispatching.Clear();
    }

    /// <summary>
    /// Forgets the arbiters the library dropped without an end event (a body made kinematic, a shape rebuilt): their
    /// handle is gone or now holds another contact. Otherwise the pair would stay touching for good.
    /// </summary>
    private void DropDeadArbiters(Pair pair)
    {
        for (int i = pair.Arbiters.Count - 1; i >= 0; i--)
        {
            Arbiter arbiter = pair.Arbiters[i];
            if (arbiter.Handle.IsZero || !_byArbiter.TryGetValue(arbiter, out var entry) || !entry.Key.Equals(arbiter.Handle.Data.Key))
                OnEnd(arbiter);
        }
    }

    private void Release(Pair pair)
    {
        foreach (Arbiter arbiter in pair.Arbiters) _byArbiter.Remove(arbiter);
        pair.Arbiters.Clear();
        _byColliders.Remove((pair.A.Serial, pair.B.Serial));
        _pairs.Remove(pair);
        pair.A = null!;
        pair.B = null!;
        pair.ForA.Collider = pair.ForA.OtherCollider = null;
        pair.ForB.Collider = pair.ForB.OtherCollider = null;
        // A spare pair's contact points would otherwise hold its colliders, and with them a whole unloaded scene.
        pair.ForA.ContactList.Clear();
        pair.ForB.ContactList.Clear();
        _spare.Push(pair);
    }

    private static bool Alive(Pair pair) =>
        !pair.A.IsDestroyed && !pair.B.IsDestroyed && pair.A.Registered && pair.B.Registered;

    /// <summary>
    /// Stay is withheld while both bodies sleep; the pair itself lives on and resumes when either
    /// wakes.
    /// </summary>
    private static bool Awake(Pair pair) =>
        (pair.A.Host?.IsActive ?? false) || (pair.B.Host?.IsActive ?? false);

    private static Vector3 BodyVelocity(Collider c)
    {
        JRigidBody? host = c.Host;
        if (host == null || host.MotionType == MotionType.Static) return Vector3.Zero;
        // A capsule is moved by its own Move, so its speed is the displacement it achieved there,
        // not the velocity of its Jitter body.
        if (c is CharacterCapsule capsule) return capsule.Velocity;
        return host.Velocity.ToN();
    }

    private static void NoteCapsuleStrike(Collider capsuleSide, Collider other)
    {
        // Colliders without a rigid body are left out. The capsule keeps the speed until its next
        // Move reports it.
        if (capsuleSide is CharacterCapsule capsule && other.Owner != null)
            capsule.NoteStrike(other, BodyVelocity(other));
    }

    private void Fill(Pair pair, Vector3 relative)
    {
        Collision forA = pair.ForA, forB = pair.ForB;
        forA.Collider = pair.A;
        forA.OtherCollider = pair.B;
        forA.RelativeVelocity = relative;
        forB.Collider = pair.B;
        forB.OtherCollider = pair.A;
        forB.RelativeVelocity = -relative;
        List<ContactPoint> a = forA.ContactList, b = forB.ContactList;
        a.Clear();
        b.Clear();
        foreach (Arbiter arbiter in pair.Arbiters)
        {
            if (arbiter.Handle.IsZero) continue;
            ref ContactData data = ref arbiter.Handle.Data;
            // Jitter's normal points from body 1 towards body 2; the receiving side's normal points towards itself.
            bool aIsFirst = arbiter.Body1 == pair.A.Host;
            JVector origin1 = arbiter.Body1.Position;
            AddPoint(ref data.Contact0, data.UsageMask & ContactData.MaskContact0, origin1, aIsFirst, pair, a, b);
            AddPoint(ref data.Contact1, data.UsageMask & ContactData.MaskContact1, origin1, aIsFirst, pair, a, b);
            AddPoint(ref data.Contact2, data.UsageMask & ContactData.MaskContact2, origin1, aIsFirst, pair, a, b);
            AddPoint(ref data.Contact3, data.UsageMask & ContactData.MaskContact3, origin1, aIsFirst, pair, a, b);
        }
    }

    private static void AddPoint(ref ContactData.Contact contact, uint used, JVector origin1, bool aIsFirst, Pair pair,
        List<ContactPoint> a, List<ContactPoint> b)
    {
        if (used == 0) return;
        // Jitter stores the point relative to body 1, so that body's position is added whichever
        // side A is on; both sides receive the same world point.
        Vector3 point = (origin1 + contact.RelativePosition1).ToN();
        Vector3 normal = contact.Normal.ToN();
        // Makes the normal point towards A. If A is body 1 and Jitter gives (0, 1, 0), A receives
        // (0, -1, 0) and B receives (0, 1, 0).
        if (aIsFirst) normal = -normal;
        a.Add(new ContactPoint(point, normal, pair.A, pair.B));
        b.Add(new ContactPoint(point, -normal, pair.B, pair.A));
    }

    private void Deliver(Pair pair, PhysicsEventPhase phase)
    {
        DeliverTo(pair.A, pair.ForA, phase);
        // A's callbacks have just run and may have destroyed B, so B is checked again.
        if (!pair.B.IsDestroyed) DeliverTo(pair.B, pair.ForB, phase);
    }

    private void DeliverTo(Collider receiver, Collision collision, PhysicsEventPhase phase) =>
        PhysicsEventDelivery.DeliverTo(_physics.World, receiver, collision, phase, Call, "OnCollision");

    private static void Call(Component c, Collision collision, PhysicsEventPhase phase)
    {
        switch (phase)
        {
            case PhysicsEventPhase.Enter: c.OnCollisionEnter(collision); break;
            case PhysicsEventPhase.Stay: c.OnCollisionStay(collision); break;
            default: c.OnCollisionExit(collision); break;
        }
    }
}
