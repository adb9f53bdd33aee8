using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Sprawl.Engine.Physics;

/// <summary>
/// Decides which shape pairs Jitter may solve: never triggers (their overlaps are tracked separately), never
/// pairs whose layers are switched off, never a character capsule against its own tree. The narrow phase checks
/// again so a switch made while two bodies already touch takes effect at once.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld _physics;
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public CollisionFilter(PhysicsWorld physics) => _physics = physics;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Neither can be pushed (kinematic bones against the ground, a capsule against a wall): nothing to solve.
        if (proxyA is RigidBodyShape { RigidBody.MotionType: not MotionType.Dynamic } &&
            proxyB is RigidBodyShape { RigidBody.MotionType: not MotionType.Dynamic }) return false;
        return Allows(_physics.OwnerOf(proxyA), _physics.OwnerOf(proxyB));
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (!Allows(_physics.OwnerOf(shapeA), _physics.OwnerOf(shapeB))) return false;
        return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    private bool Allows(Collider? a, Collider? b)
    {
        if (a == null || b == null) return false;
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!_physics.LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return false;
        if (a.Owner != null && b.Owner != null && _physics.AreJoined(a.Owner, b.Owner)) return false;
        if (a is CharacterCapsule && b.Transform.IsChildOf(a.Transform.Root)) return false;
        if (b is CharacterCapsule && a.Transform.IsChildOf(b.Transform.Root)) return false;
        return true;
    }

    /// <summary>
    /// The broad phase's own pair test, extended so two static shapes never become a potential pair: the city's
    /// thousands of touching static colliders would otherwise fill the pair cache after every load.
    /// </summary>
    public static Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> WithoutStaticPairs(
        Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> inner) => (a, b) =>
        !(a is RigidBodyShape { RigidBody.MotionType: MotionType.Static } &&
          b is RigidBodyShape { RigidBody.MotionType: MotionType.Static }) && inner(a, b);
}
