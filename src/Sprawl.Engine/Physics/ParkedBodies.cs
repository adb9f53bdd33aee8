using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sprawl.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Sprawl.Engine.Physics;

/// <summary>
/// Kinematic bodies taken out of the simulation together (the bones of an animated character): they neither
/// push nor are stepped, and one sphere around them stands in the query tree. A query that reaches the sphere
/// tests the bodies' own shapes at their transforms' current poses, so rays and overlaps still find the bone
/// they strike. Made by <see cref="PhysicsWorld.Park"/>; kept for the next park after <see cref="Unpark"/>.
/// </summary>
public sealed class ParkedBodies : IPoseWatcher
{
    /// <summary>Room around the bodies as measured, for the limbs reaching out as the animation plays.</summary>
    private const float Margin = 0.3f;
    /// <summary>How far the anchor may be from the sphere's centre before a query puts the sphere back on it.</summary>
    private const float Slack = 0.3f;

    private readonly PhysicsWorld _physics;
    private readonly List<Rigidbody> _bodies = new();
    private JRigidBody? _proxy;
    private SphereShape? _sphere;
    private bool _watching;
    private bool _moved;

    internal ParkedBodies(PhysicsWorld physics) => _physics = physics;

    /// <summary>The transform the sphere is centred on.</summary>
    public Transform? Anchor { get; private set; }

    /// <summary>True while the bodies are out of the simulation.</summary>
    public bool Active { get; private set; }

    internal List<Rigidbody> Bodies => _bodies;
    /// <summary>Layers of the parked colliders, so queries that cannot see them skip the shape tests.</summary>
    internal int LayerMask { get; private set; }
    /// <summary>The query that last noted this set (so one query tests it once).</summary>
    internal int SeenByQuery;

    /// <summary>Parks the kinematic bodies in the world; false when there were none.</summary>
    internal bool Take(IReadOnlyList<Rigidbody> bodies, Transform anchor)
    {
        _physics.Flush();
        Anchor = anchor;
        _bodies.Clear();
        LayerMask = 0;
        float reach = 0f;
        Vector3 centre = anchor.Position;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody body = bodies[i];
            if (body.Body == null || !body.IsKinematic || body.IsParked) continue;
            _bodies.Add(body);
            foreach (Collider c in body.Colliders)
            {
                LayerMask |= 1 << c.GameObject.Layer;
                foreach (RigidBodyShape shape in c.Shapes) reach = MathF.Max(reach, Farthest(shape.WorldBoundingBox, centre));
            }
        }
        // Bodies not yet in the world (a copy not started) are parked by a later call.
        if (_bodies.Count == 0) return false;
        foreach (Rigidbody body in _bodies) _physics.ParkBody(body, this);
        float radius = reach + Margin + Slack;
        // The stand-in is made once and kept: a character parks again and again as it walks in and out of range.
        if (_proxy == null || _sphere == null || _sphere.Radius < radius)
        {
            Release();
            _proxy = _physics.Jitter.CreateRigidBody();
            _proxy.Tag = this;
            _proxy.MotionType = MotionType.Kinematic;
            _sphere = new SphereShape(radius);
        }
        _proxy.Position = centre.ToJ();
        _proxy.AddShape(_sphere, MassInertiaUpdateMode.Preserve);
        // The anchor tells us when it moves, so a query right after a jump still finds the bodies.
        _watching = anchor.Watcher == null;
        if (_watching) anchor.Watcher = this;
        Active = true;
        return true;
    }

    /// <summary>A collider that joined a parked body while parked is found by queries too.</summary>
    internal void AddLayer(int layer) => LayerMask |= 1 << layer;

    /// <summary>False once a body has left the physics world or been set free while parked.</summary>
    internal bool AllStillParked()
    {
        foreach (Rigidbody body in _bodies)
            if (!body.IsParked) return false;
        return true;
    }

    /// <summary>Puts every body back into the simulation at its transform's pose.</summary>
    public void Unpark()
    {
        if (!Leave()) return;
        foreach (Rigidbody body in _bodies) _physics.UnparkBody(body);
        _bodies.Clear();
        if (_proxy != null && _sphere != null && _sphere.RigidBody == _proxy) _proxy.RemoveShape(_sphere, MassInertiaUpdateMode.Preserve);
        _physics.Forget(this);
    }

    /// <summary>Unparks and gives the stand-in sphere back to the physics library.</summary>
    public void Release()
    {
        Unpark();
        ReleaseProxy();
    }

    /// <summary>Lets go of bodies removed, or about to be, with their object, without putting them back first.</summary>
    public void ReleaseWithBodies()
    {
        if (Leave())
        {
            foreach (Rigidbody body in _bodies) body.ParkedIn = null;
            _bodies.Clear();
            _physics.Forget(this);
        }
        ReleaseProxy();
    }

    /// <summary>Stops being active and watching the anchor; false when it was not active.</summary>
    private bool Leave()
    {
        if (!Active) return false;
        Active = false;
        if (_watching && Anchor != null && Anchor.Watcher == this) Anchor.Watcher = null;
        _watching = false;
        return true;
    }

    private void ReleaseProxy()
    {
        if (_proxy == null) return;
        _physics.Jitter.Remove(_proxy);
        _proxy = null;
        _sphere = null;
    }

    /// <summary>Carries the sphere to the anchor at its own speed, like a capsule.</summary>
    internal void Follow(float dt)
    {
        if (_proxy == null || !Anchor.IsAlive()) return;
        KinematicMotion.Follow(_proxy, Anchor!.Position, Quaternion.Identity, dt);
    }

    void IPoseWatcher.PoseChanged(Transform transform)
    {
        if (_moved) return;
        _moved = true;
        _physics.NoteMoved(this);
    }

    /// <summary>Puts the sphere back on the anchor if the anchor has left its slack since the last step.</summary>
    internal void CatchUp()
    {
        _moved = false;
        if (_proxy == null || !Active || !Anchor.IsAlive()) return;
        JVector at = Anchor!.Position.ToJ();
        if ((at - _proxy.Position).LengthSquared() > Slack * Slack) _proxy.Position = at;
    }

    private static float Farthest(JBoundingBox box, Vector3 from)
    {
        Vector3 far = Vector3.Max(Vector3.Abs(box.Min.ToN() - from), Vector3.Abs(box.Max.ToN() - from));
        return far.Length();
    }
}
