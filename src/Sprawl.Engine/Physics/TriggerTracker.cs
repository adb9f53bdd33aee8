using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sprawl.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Sprawl.Engine.Physics;

/// <summary>
/// Finds trigger overlaps after each step by testing every trigger's shapes against what its bounds touch, so
/// sleeping bodies and static volumes are seen as well as moving ones. At least one side must move (a rigid body
/// or a character capsule). While a layer pair is switched off its overlaps keep their state without events, so
/// a matrix switch never reads as leaving or entering; a disabled collider leaves silently.
/// </summary>
internal sealed class TriggerTracker
{
    private struct Overlap
    {
        public Collider Trigger;
        public Collider Other;
        /// <summary>
        /// Equal to _step once the pair is dealt with this step; any other value makes Update treat
        /// it as ended or frozen.
        /// </summary>
        public int SeenStep;
    }


    private readonly struct Pending(Collider trigger, Collider other, PhysicsEventPhase phase)
    {
        public readonly Collider Trigger = trigger;
        public readonly Collider Other = other;
        public readonly PhysicsEventPhase Phase = phase;
    }

    private readonly PhysicsWorld _physics;
    // Sized for a busy street (cars' bumper triggers, pickups, water, kill volumes), so a crowd of new overlaps
    // during play does not grow them.
    private const int ExpectedOverlaps = 1024;
    private readonly Dictionary<(long, long), Overlap> _overlaps = new(ExpectedOverlaps);
    private readonly List<(long, long)> _keys = new(ExpectedOverlaps);
    private readonly List<IDynamicTreeProxy> _candidates = new(ExpectedOverlaps);
    private readonly List<Pending> _events = new(ExpectedOverlaps);
    private readonly List<Pending> _dispatching = new(ExpectedOverlaps);
    private int _step;

    public TriggerTracker(PhysicsWorld physics) => _physics = physics;

    /// <summary>
    /// Matches the collider on either side of a pair and also purges queued events, so no exit
    /// follows.
    /// </summary>
    public void Forget(Collider c)
    {
        _keys.Clear();
        foreach (KeyValuePair<(long, long), Overlap> entry in _overlaps)
            if (entry.Value.Trigger == c || entry.Value.Other == c) _keys.Add(entry.Key);
        foreach ((long, long) key in _keys) _overlaps.Remove(key);
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (int i = _events.Count - 1; i >= 0; i--)
            if (_events[i].Trigger == c || _events[i].Other == c) _events.RemoveAt(i);
    }

    public void Update()
    {
        _step++;
        Registry<Collider> triggers = _physics.TriggerColliders;
        for (int i = 0; i < triggers.Count; i++) Scan(triggers[i]);

        _keys.Clear();
        foreach (KeyValuePair<(long, long), Overlap> entry in _overlaps)
            if (entry.Value.SeenStep != _step) _keys.Add(entry.Key);
        foreach ((long, long) key in _keys)
        {
            // This is a struct copy, so a changed stamp counts only once it is stored back.
            Overlap o = _overlaps[key];
            _overlaps.Remove(key);
            if (!_physics.LayersCollide(o.Trigger.GameObject.Layer, o.Other.GameObject.Layer))
            {
                // Frozen while the pair is switched off.
                o.SeenStep = _step;
                // Stamping keeps the pair for one more round. Last touched at step 7 and switched
                // off at 8, it is stamped 8 and looked at again at 9: if the layers collide by
                // then, it gives Stay when still touching, otherwise Exit.
                _overlaps[key] = o;
                continue;
            }
            _events.Add(new Pending(o.Trigger, o.Other, PhysicsEventPhase.Exit));
        }
    }

    private void Scan(Collider trigger)
    {
        if (trigger.Shapes.Count == 0) return;
        JBoundingBox box = trigger.Shapes[0].WorldBoundingBox;
        for (int i = 1; i < trigger.Shapes.Count; i++)
        {
            JBoundingBox more = trigger.Shapes[i].WorldBoundingBox;
            box = JBoundingBox.CreateMerged(in box, in more);
        }
        _candidates.Clear();
        _physics.Jitter.DynamicTree.Query(_candidates, in box);
        bool triggerMoves = Moves(trigger);
        bool stillAmongStatics = triggerMoves && StillSinceLastScan(trigger);
        int layer = trigger.GameObject.Layer;
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape) continue;
            // Static against static never meets: tell that before looking the shape's owner up.
            if (!triggerMoves && shape.RigidBody.MotionType == MotionType.Static) continue;
            Collider? other = _physics.OwnerOf(proxy);
            if (other == null || other == trigger || !other.Registered) continue;
            if (!triggerMoves && !Moves(other)) continue;
            // Two triggers meet once, through the one created first.
            if (other.IsTrigger && other.Serial < trigger.Serial) continue;
            // The layer test is the cheaper one, and a pair switched off is passed over whether known or not.
            if (!_physics.LayersCollide(layer, other.GameObject.Layer)) continue;
            (long, long) key = (trigger.Serial, other.Serial);
            bool known = _overlaps.TryGetValue(key, out Overlap overlap);
            if (known && overlap.SeenStep == _step) continue;
            // A sleeping trigger that has not moved meets an unchanged static world as it did last step.
            bool sameAsBefore = stillAmongStatics && shape.RigidBody.MotionType == MotionType.Static;
            if (sameAsBefore ? !known : !Touches(trigger, shape)) continue;
            if (!known)
            {
                overlap = new Overlap { Trigger = trigger, Other = other };
                _events.Add(new Pending(trigger, other, PhysicsEventPhase.Enter));
            }
            else _events.Add(new Pending(trigger, other, PhysicsEventPhase.Stay));
            overlap.SeenStep = _step;
            _overlaps[key] = overlap;
        }
    }

    /// <summary>
    /// A collider without a host counts as still; a kinematic host counts as moving.
    /// </summary>
    private static bool Moves(Collider c) => c.Host != null && c.Host.MotionType != MotionType.Static;

    /// <summary>Whether the trigger sleeps where it was at its last scan, with nothing static changed since; notes this scan.</summary>
    private bool StillSinceLastScan(Collider trigger)
    {
        JRigidBody host = trigger.Host!;
        JVector at = host.Position;
        JQuaternion turn = host.Orientation;
        int statics = _physics.StaticsVersion;
        bool still = !host.IsActive && statics == trigger.ScannedStatics && at == trigger.ScannedAt && turn == trigger.ScannedTurn;
        trigger.ScannedAt = at;
        trigger.ScannedTurn = turn;
        trigger.ScannedStatics = statics;
        return still;
    }

    /// <summary>
    /// One overlapping shape pair is enough; the cheap box test spares the exact one for shapes
    /// that are clearly apart.
    /// </summary>
    private static bool Touches(Collider trigger, RigidBodyShape shape)
    {
        JRigidBody otherBody = shape.RigidBody;
        JQuaternion otherTurn = otherBody.Orientation;
        JVector otherPosition = otherBody.Position;
        foreach (RigidBodyShape own in trigger.Shapes)
        {
            JBoundingBox a = own.WorldBoundingBox, b = shape.WorldBoundingBox;
            if (JBoundingBox.Disjoint(in a, in b)) continue;
            JRigidBody body = own.RigidBody;
            JQuaternion turn = body.Orientation;
            JVector position = body.Position;
            RigidBodyShape mine = own, theirs = shape;
            if (NarrowPhase.Overlap(in mine, in theirs, in turn, in otherTurn, in position, in otherPosition))
                return true;
        }
        return false;
    }

    public void Dispatch()
    {
        if (_events.Count == 0) return;
        _dispatching.Clear();
        _dispatching.AddRange(_events);
        _events.Clear();
        foreach (Pending e in _dispatching)
        {
            if (!e.Trigger.Registered || !e.Other.Registered) continue;
            DeliverTo(e.Trigger, e.Other, e.Phase);
            DeliverTo(e.Other, e.Trigger, e.Phase);
        }
        // The snapshot must not keep the colliders of a scene that has gone.
        _dispatching.Clear();
    }

    private void DeliverTo(Collider receiver, Collider other, PhysicsEventPhase phase) =>
        PhysicsEventDelivery.DeliverTo(_physics.World, receiver, other, phase, Call, "OnTrigger");

    private static void Call(Component c, Collider other, PhysicsEventPhase phase)
    {
        switch (phase)
        {
            case PhysicsEventPhase.Enter: c.OnTriggerEnter(other); break;
            case PhysicsEventPhase.Stay: c.OnTriggerStay(other); break;
            default: c.OnTriggerExit(other); break;
        }
    }
}
