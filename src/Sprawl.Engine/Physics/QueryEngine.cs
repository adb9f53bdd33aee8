using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Sprawl.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Sprawl.Engine.Physics;

/// <summary>
/// Ray, sweep and overlap queries against the Jitter tree, with layer masks and the trigger switch.
/// Rays and casts that start inside a collider do not report it. A query that reaches the stand-in sphere of
/// parked bodies tests their shapes at their current poses as well. Filters are cached delegates reading the
/// current query's settings from fields, so a query allocates nothing.
/// </summary>
internal sealed class QueryEngine
{
    private readonly PhysicsWorld _physics;
    private readonly DynamicTree.RayCastFilterPre _pre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.RayCastFilterPost _rayCollect;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    // Sized for a wide search over the city's packed static shapes, so no query grows it during play.
    private readonly List<IDynamicTreeProxy> _candidates = new(4096);
    private readonly List<RaycastHit> _collected = new();
    /// <summary>
    /// List.Sort is not stable, so the comparison itself has to settle ties.
    /// </summary>
    private readonly Comparison<RaycastHit> _byDistance = CompareHits;
    /// <summary>
    /// Gives overlap results an order that does not depend on how the tree happened to be walked.
    /// </summary>
    private readonly Comparison<Collider> _bySerial = static (a, b) => a.Serial.CompareTo(b.Serial);

    /// <summary>
    /// Parked groups met by the current query. BeginQuery empties it, Accepts fills it, and the
    /// second stage reads it.
    /// </summary>
    private readonly List<ParkedBodies> _reachedParked = new();
    /// <summary>
    /// Compared with each group's SeenByQuery mark, so a group enters the list once per query.
    /// Raising the number outdates the old marks without visiting the groups.
    /// </summary>
    private int _queryNumber;
    private int _mask;
    private bool _includeTriggers;
    /// <summary>
    /// Prepare stores the ray here because Collect gets only a distance along it and must rebuild
    /// the hit point.
    /// </summary>
    private Vector3 _origin;
    private Vector3 _direction;
    /// <summary>
    /// While set, colliders anywhere under this collider's transform root are refused; null refuses
    /// none.
    /// </summary>
    private Collider? _ignoreTreeOf;

    public QueryEngine(PhysicsWorld physics)
    {
        _physics = physics;
        _pre = Accepts;
        _sweepPre = Accepts;
        // Turning down a result at distance zero lets the walk go on to whatever lies beyond the
        // shape the ray starts in.
        _rayPost = result => result.Lambda > 0f;
        _rayCollect = Collect;
        _sweepPost = result => result.Lambda > 0f;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, bool triggers)
    {
        hit = default;
        if (!Prepare(origin, direction, maxDistance, mask, triggers, out Vector3 dir)) return false;
        // Starts at the full range, so parked shapes can still win when the tree finds nothing. A
        // tree hit then lowers it: with one at 12, a parked shape at 7 replaces it and one at 15
        // is passed over.
        float best = Limit(maxDistance);
        Collider? collider = null;
        JVector normal = default;
        if (_physics.Jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), best, _pre, _rayPost,
                out IDynamicTreeProxy? proxy, out JVector treeNormal, out float lambda)
            && _physics.OwnerOf(proxy) is { } treeHit)
        {
            collider = treeHit;
            best = lambda;
            normal = treeNormal;
        }
        if (_reachedParked.Count > 0) RayParked(origin.ToJ(), dir.ToJ(), ref best, ref collider, ref normal, null);
        if (collider == null) return false;
        hit = new RaycastHit
        {
            Point = origin + dir * best,
            Normal = FaceAgainst(normal.ToN(), dir),
            Distance = best,
            Collider = collider,
        };
        return true;
    }

    /// <summary>Every hit along the ray, nearest first; ties keep the colliders' creation order.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int mask, bool triggers)
    {
        results.Clear();
        if (!Prepare(origin, direction, maxDistance, mask, triggers, out Vector3 dir)) return 0;
        _collected.Clear();
        // Collect stores each hit and refuses it, so the walk's own outputs carry nothing and are
        // dropped.
        _physics.Jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), Limit(maxDistance), _pre, _rayCollect,
            out _, out _, out _);
        if (_reachedParked.Count > 0)
        {
            // RayParked leaves this limit alone when given a list, so parked hits are bounded by
            // the query's range and not by each other.
            float limit = Limit(maxDistance);
            Collider? unused = null;
            JVector unusedNormal = default;
            RayParked(origin.ToJ(), dir.ToJ(), ref limit, ref unused, ref unusedNormal, _collected);
        }
        // Sorting has to come before the loop below, which keeps the first entry per collider.
        // Hits A at 3, B at 5 and A at 8 become A at 3 and B at 5.
        _collected.Sort(_byDistance);
        // A mesh collider answers once, at its nearest triangle.
        foreach (RaycastHit h in _collected)
        {
            bool seen = false;
            foreach (RaycastHit r in results)
                if (r.Collider == h.Collider) { seen = true; break; }
            if (!seen) results.Add(h);
        }
        return results.Count;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int mask, bool triggers)
    {
        hit = default;
        if (radius <= 0f || !Prepare(origin, direction, maxDistance, mask, triggers, out Vector3 dir)) return false;
        JVector position = origin.ToJ(), jdir = dir.ToJ();
        bool found = _physics.Jitter.DynamicTree.SweepCastSphere(radius, in position, in jdir, Limit(maxDistance), _sweepPre,
            _sweepPost, out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda);
        // The same sphere as a support shape, needed to repeat the sweep against parked shapes
        // outside the tree.
        var sphere = new SupportPrimitives.Sphere(radius);
        return FinishSweep(found, proxy, pointB, normal, lambda, ref sphere, JQuaternion.Identity, position, jdir,
            Limit(maxDistance), dir, out hit, out _);
    }

    public bool BoxCast(Vector3 centre, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation,
        float maxDistance, int mask, bool triggers)
    {
        hit = default;
        if (!Prepare(centre, direction, maxDistance, mask, triggers, out Vector3 dir)) return false;
        // Keeps some thickness on each axis: half extents (0.5, 0, 0.5) become (0.5, 0.0001, 0.5).
        // A negative extent is raised to the same minimum.
        JVector half = Vector3.Max(halfExtents, new Vector3(1e-4f)).ToJ();
        JQuaternion turn = orientation.ToJ();
        JVector position = centre.ToJ(), jdir = dir.ToJ();
        bool found = _physics.Jitter.DynamicTree.SweepCastBox(in half, in turn, in position, in jdir, Limit(maxDistance),
            _sweepPre, _sweepPost, out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal,
            out float lambda);
        var box = new SupportPrimitives.Box(half);
        return FinishSweep(found, proxy, pointB, normal, lambda, ref box, turn, position, jdir, Limit(maxDistance), dir,
            out hit, out _);
    }

    /// <summary>Capsule sweep for the character controller, ignoring the mover's own tree.</summary>
    public bool CapsuleCast(Collider mover, float radius, float halfLength, Quaternion orientation, Vector3 centre,
        Vector3 direction, float distance, int mask, out RaycastHit hit, out Vector3 pointOnMover)
    {
        hit = default;
        pointOnMover = default;
        if (!Prepare(centre, direction, distance, mask, false, out Vector3 dir)) return false;
        // Set only for this sweep. The finally block clears it on every way out, so that later
        // queries do not go on skipping the mover's tree.
        _ignoreTreeOf = mover;
        try
        {
            JQuaternion turn = orientation.ToJ();
            JVector position = centre.ToJ(), jdir = dir.ToJ();
            bool found = _physics.Jitter.DynamicTree.SweepCastCapsule(radius, halfLength, in turn, in position, in jdir,
                distance, _sweepPre, _sweepPost, out IDynamicTreeProxy? proxy, out JVector pointA,
                out JVector pointB, out JVector normal, out float lambda);
            var capsule = new SupportPrimitives.Capsule(radius, halfLength);
            pointOnMover = pointA.ToN();
            bool any = FinishSweep(found, proxy, pointB, normal, lambda, ref capsule, turn, position, jdir, distance, dir,
                out hit, out JVector parkedPointA);
            // A collider other than the tree's means a parked shape was nearer, so the contact on
            // the mover must come from that sweep as well.
            if (any && hit.Collider != _physics.OwnerOf(proxy)) pointOnMover = parkedPointA.ToN();
            return any;
        }
        finally { _ignoreTreeOf = null; }
    }

    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int mask, bool triggers)
    {
        results.Clear();
        if (radius <= 0f) return 0;
        // Overlaps have no ray to validate, so they bypass Prepare and set the filter fields here;
        // GatherOverlaps calls BeginQuery itself.
        _physics.Flush();
        _mask = mask;
        _includeTriggers = triggers;
        var sphere = new SupportPrimitives.Sphere(radius);
        // Only a coarse bound for the tree. With radius 2, a tiny shape at offset (1.9, 1.9, 1.9)
        // lies in the box but about 3.3 from the centre, and the narrow phase drops it.
        var box = new JBoundingBox((centre - new Vector3(radius)).ToJ(), (centre + new Vector3(radius)).ToJ());
        GatherOverlaps(ref sphere, centre, Quaternion.Identity, box, results);
        return results.Count;
    }

    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int mask,
        bool triggers)
    {
        results.Clear();
        _physics.Flush();
        _mask = mask;
        _includeTriggers = triggers;
        Vector3 half = Vector3.Abs(halfExtents);
        var support = new SupportPrimitives.Box(half.ToJ());
        var local = new Rendering.Bounds(Vector3.Zero, half);
        // System.Numerics multiplies row vectors, so the left matrix acts first: the box turns
        // about its own centre and then moves. Swapped, its centre would swing around the world
        // origin.
        var world = local.Transformed(Matrix4x4.CreateFromQuaternion(orientation) * Matrix4x4.CreateTranslation(centre));
        var box = new JBoundingBox(world.Min.ToJ(), world.Max.ToJ());
        GatherOverlaps(ref support, centre, orientation, box, results);
        return results.Count;
    }

    /// <summary>Colliders (other than the mover's tree and triggers) whose shapes overlap a convex query shape.</summary>
    public void GatherOverlaps<T>(ref T support, Vector3 centre, Quaternion orientation, JBoundingBox box,
        List<Collider> results) where T : ISupportMappable
    {
        // Only the scratch list is cleared. Whatever the caller left in results stays, counts as
        // already found and is sorted in with the new colliders.
        _candidates.Clear();
        // Must run before the loop calls Accepts, which adds to the list this empties.
        BeginQuery();
        _physics.Jitter.DynamicTree.Query(_candidates, in box);
        JQuaternion queryTurn = orientation.ToJ();
        JVector queryPosition = centre.ToJ();
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || !Accepts(proxy)) continue;
            Collider? owner = _physics.OwnerOf(proxy);
            // A collider can own several shapes; checking the list first reports it once and saves
            // further narrow-phase tests.
            if (owner == null || results.Contains(owner)) continue;
            JRigidBody body = shape.RigidBody;
            JQuaternion bodyTurn = body.Orientation;
            JVector bodyPosition = body.Position;
            if (NarrowPhase.Overlap(in support, in shape, in queryTurn, in bodyTurn, in queryPosition, in bodyPosition))
                results.Add(owner);
        }
        foreach (ParkedBodies parked in _reachedParked)
            foreach (Rigidbody rb in parked.Bodies)
            {
                // A group may hold bodies that are not parked at the moment; those are skipped
                // here.
                if (!rb.IsParked) continue;
                ParkedPose(rb, out JVector bodyPosition, out JQuaternion bodyTurn);
                foreach (Collider c in rb.Colliders)
                {
                    if (!AcceptsCollider(c) || results.Contains(c)) continue;
                    foreach (RigidBodyShape shape in c.Shapes)
                        if (NarrowPhase.Overlap(in support, in shape, in queryTurn, in bodyTurn, in queryPosition, in bodyPosition))
                        {
                            results.Add(c);
                            // One overlapping shape is enough to report the collider.
                            break;
                        }
                }
            }
        results.Sort(_bySerial);
    }

    /// <summary>Sets the layer mask and trigger switch for a following <see cref="GatherOverlaps"/> by another user.</summary>
    public void SetFilter(int mask, bool triggers, Collider? ignoreTreeOf)
    {
        // GatherOverlaps reads these fields without setting them, so this call has to come first.
        _mask = mask;
        _includeTriggers = triggers;
        _ignoreTreeOf = ignoreTreeOf;
    }

    /// <summary>
    /// Validates the input and sets up the shared state for rays and sweeps; on false, the caller
    /// must report no hit. The returned direction has unit length, which is what lets callers read
    /// lambda as a distance: (0, 0, 5) becomes (0, 0, 1).
    /// </summary>
    private bool Prepare(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, out Vector3 dir)
    {
        dir = default;
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // ranges. Infinity passes, and Limit deals with it.
        if (!(maxDistance > 0f)) return false;
        float length = direction.Length();
        // Summing the origin's components checks them together, since a NaN or infinite one leaves
        // the sum non-finite.
        if (!(length > 1e-9f) || !float.IsFinite(length) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        dir = direction / length;
        _physics.Flush();
        BeginQuery();
        _mask = mask;
        _includeTriggers = triggers;
        _origin = origin;
        _direction = dir;
        return true;
    }

    /// <summary>
    /// An unbounded query becomes the largest finite range, so no infinity goes into the cast's
    /// arithmetic.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;

    private void BeginQuery()
    {
        _physics.CatchUpParked();
        _queryNumber++;
        _reachedParked.Clear();
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is RigidBodyShape { RigidBody.Tag: ParkedBodies parked })
        {
            // The stand-in is never a hit itself: the shapes it stands for are tested after the tree walk.
            if (parked.Active && parked.SeenByQuery != _queryNumber && (parked.LayerMask & _mask) != 0)
            {
                parked.SeenByQuery = _queryNumber;
                _reachedParked.Add(parked);
            }
            return false;
        }
        Collider? c = _physics.OwnerOf(proxy);
        return c != null && AcceptsCollider(c);
    }

    private bool AcceptsCollider(Collider c)
    {
        if (c.IsTrigger && !_includeTriggers) return false;
        // Layer 3 gives bit 8, so a mask of 10 (8 + 2) lets it through, while layer 2 gives bit 4
        // and is refused.
        if ((_mask & (1 << c.GameObject.Layer)) == 0) return false;
        // Compares against the root, so siblings and parents of the ignored collider are left out
        // too, not just its children.
        if (_ignoreTreeOf != null && c.Transform.IsChildOf(_ignoreTreeOf.Transform.Root)) return false;
        return true;
    }

    private bool Collect(DynamicTree.RayCastResult result)
    {
        if (result.Lambda <= 0f) return false;
        Collider? c = _physics.OwnerOf(result.Entity);
        if (c != null)
            _collected.Add(new RaycastHit
            {
                Point = _origin + _direction * result.Lambda,
                Normal = FaceAgainst(result.Normal.ToN(), _direction),
                Distance = result.Lambda,
                Collider = c,
            });
        return false; // keep walking the tree: every hit is wanted
    }

    /// <summary>
    /// Nearest hit on the parked shapes the ray reached, if nearer than <paramref name="best"/>; with
    /// <paramref name="all"/>, every hit on them is collected there instead.
    /// </summary>
    private void RayParked(JVector origin, JVector direction, ref float best, ref Collider? collider, ref JVector normal,
        List<RaycastHit>? all)
    {
        foreach (ParkedBodies parked in _reachedParked)
            foreach (Rigidbody rb in parked.Bodies)
            {
                if (!rb.IsParked) continue;
                ParkedPose(rb, out JVector position, out JQuaternion turn);
                // The conjugate of a unit quaternion is its inverse. Moving the ray into the
                // body's frame serves all its shapes at once, and as rotation keeps lengths,
                // lambda is still a world distance. With an unturned body at (10, 0, 0), an origin
                // of (4, 0, 0) becomes (-6, 0, 0).
                JQuaternion back = JQuaternion.Conjugate(turn);
                JVector localOrigin = JVector.Transform(origin - position, back);
                JVector localDirection = JVector.Transform(direction, back);
                foreach (Collider c in rb.Colliders)
                {
                    if (!AcceptsCollider(c)) continue;
                    foreach (RigidBodyShape shape in c.Shapes)
                    {
                        // The negated comparisons also discard a NaN lambda.
                        if (!shape.LocalRayCast(in localOrigin, in localDirection, out JVector localNormal, out float lambda)
                            || !(lambda > 0f) || !(lambda < best)) continue;
                        JVector worldNormal = JVector.Transform(localNormal, turn);
                        if (all == null)
                        {
                            // Lowering best makes each later shape beat the nearest so far.
                            best = lambda;
                            collider = c;
                            normal = worldNormal;
                            continue;
                        }
                        all.Add(new RaycastHit
                        {
                            Point = _origin + _direction * lambda,
                            Normal = FaceAgainst(worldNormal.ToN(), _direction),
                            Distance = lambda,
                            Collider = c,
                        });
                    }
                }
            }
    }

    /// <summary>The tree's sweep hit or a nearer one on the parked shapes it reached.</summary>
    private bool FinishSweep<T>(bool found, IDynamicTreeProxy? proxy, JVector pointB, JVector normal, float lambda,
        ref T support, JQuaternion turn, JVector position, JVector direction, float limit, Vector3 dir,
        out RaycastHit hit, out JVector parkedPointA) where T : ISupportMappable
    {
        parkedPointA = default;
        Collider? collider = found ? _physics.OwnerOf(proxy) : null;
        // A tree hit without an owner counts as no hit, so the parked shapes then compete over the
        // whole range.
        float best = collider != null ? lambda : limit;
        // Parked bodies stand still, so the sweep moves only the query shape and its result is the
        // distance that shape travels.
        JVector still = JVector.Zero;
        foreach (ParkedBodies parked in _reachedParked)
            foreach (Rigidbody rb in parked.Bodies)
            {
                if (!rb.IsParked) continue;
                ParkedPose(rb, out JVector bodyPosition, out JQuaternion bodyTurn);
                foreach (Collider c in rb.Colliders)
                {
                    if (!AcceptsCollider(c)) continue;
                    foreach (RigidBodyShape shape in c.Shapes)
                    {
                        if (!NarrowPhase.Sweep(in support, in shape, in turn, in bodyTurn, in position, in bodyPosition,
                                in direction, in still, out JVector a, out JVector b, out JVector n, out float l)
                            || !(l > 0f) || !(l < best)) continue;
                        // The comparison is strict, so the tree's hit wins a tie. Points and
                        // normal must be replaced together with the distance, or the hit would mix
                        // two shapes.
                        best = l;
                        collider = c;
                        pointB = b;
                        normal = n;
                        parkedPointA = a;
                    }
                }
            }
        hit = default;
        if (collider == null) return false;
        hit = new RaycastHit
        {
            Point = pointB.ToN(),
            Normal = FaceAgainst(normal.ToN(), dir),
            Distance = best,
            Collider = collider,
        };
        return true;
    }

    /// <summary>Where a parked body would be: its transform's pose, at its centre of mass.</summary>
    private static void ParkedPose(Rigidbody rb, out JVector position, out JQuaternion turn)
    {
        Transform t = rb.Transform;
        Quaternion rotation = t.Rotation;
        // The offset is in body space and must be turned before it is added. A body at (10, 0, 0),
        // turned 90 degrees about Y with offset (0, 0, 1), has its centre at (11, 0, 0).
        position = (t.Position + Vector3.Transform(rb.LocalCenterOfMassRaw, rotation)).ToJ();
        turn = rotation.ToJ();
    }

    /// <summary>
    /// Returns a unit normal pointing back toward the query, whichever sign came in: for direction
    /// (0, -1, 0), both (0, 2, 0) and (0, -2, 0) give (0, 1, 0). A normal too short to normalise is
    /// replaced by the reversed direction.
    /// </summary>
    private static Vector3 FaceAgainst(Vector3 normal, Vector3 direction)
    {
        float length = normal.Length();
        if (length < 1e-9f) return -direction;
        normal /= length;
        return Vector3.Dot(normal, direction) > 0f ? -normal : normal;
    }

    private static int CompareHits(RaycastHit a, RaycastHit b)
    {
        int byDistance = a.Distance.CompareTo(b.Distance);
        // Collider cannot be null here, as Collect and RayParked add only hits that have one.
        return byDistance != 0 ? byDistance : a.Collider!.Serial.CompareTo(b.Collider!.Serial);
    }
}
