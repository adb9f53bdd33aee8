using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Sprawl.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Sprawl.Engine.Physics;

/// <summary>
/// The physics of one world over Jitter2, stepped at the fixed step by the frame loop, single-threaded so
/// replays repeat exactly. Holds the bodies, the colliders, the layer matrix, contact and trigger tracking and
/// the queries.
/// </summary>
public sealed class PhysicsWorld : IPoseWatcher
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly LayerMatrix _layers = new();
    private readonly List<Rigidbody> _bodies = new();
    // Capsules follow their transforms every step; static colliders only when their transform told us it moved.
    private readonly Registry<Collider> _capsules = new();
    private readonly Registry<Collider> _movedStatics = new();
    private readonly List<Collider> _watchScratch = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Rigidbody> _dirtyBodies = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<RigidBodyShape> _scratchShapes = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly Comparison<Rigidbody> _parentsFirst = static (a, b) =>
    {
        int byDepth = a.HierarchyDepth.CompareTo(b.HierarchyDepth);
        return byDepth != 0 ? byDepth : a.Serial.CompareTo(b.Serial);
    };
    private readonly List<Joint> _joints = new();
    private readonly Registry<ParkedBodies> _parked = new();
    private readonly List<ParkedBodies> _movedParked = new();
    private readonly Registry<Collider> _triggers = new();
    private readonly Dictionary<(long, long), int> _joined = new();
    private long _nextSerial = 1;
    private int _failedSteps;
    private bool _bodyOrderDirty;
    private Vector3 _gravity = DefaultGravity;

    internal PhysicsWorld(World world)
    {
        World = world;
        // The deterministic solve orders islands and contacts by creation, so two processes fed the same input step alike.
        Jitter = new JWorld
        {
            AllowDeactivation = true, SubstepCount = 2, SolverIterations = (6, 2), SolveMode = Jitter2.SolveMode.Deterministic,
        };
        Jitter.Gravity = _gravity.ToJ();
        var filter = new CollisionFilter(this);
        Jitter.BroadPhaseFilter = filter;
        Jitter.NarrowPhaseFilter = filter;
        Jitter.DynamicTree.Filter = CollisionFilter.WithoutStaticPairs(Jitter.DynamicTree.Filter);
        Queries = new QueryEngine(this);
        Contacts = new ContactTracker(this);
        Triggers = new TriggerTracker(this);
    }

    public World World { get; }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = Rigidbody.Finite(value);
            Jitter.Gravity = _gravity.ToJ();
            WakeAll();
        }
    }

    /// <summary>Resting bodies fall asleep and cost nothing until touched; switch off to keep all of them simulated.</summary>
    public bool AllowSleeping
    {
        get => Jitter.AllowDeactivation;
        set => Jitter.AllowDeactivation = value;
    }

    /// <summary>The wheel colliders, which push their bodies just before each step.</summary>
    public WheelSystem Wheels { get; } = new();

    /// <summary>Number of rigid bodies in the simulation (for the overlay).</summary>
    public int BodyCount => _bodies.Count;

    internal JWorld Jitter { get; }
    internal QueryEngine Queries { get; }
    internal ContactTracker Contacts { get; }
    internal TriggerTracker Triggers { get; }
    internal Registry<Collider> TriggerColliders => _triggers;

    // ---- layers ----

    /// <summary>Switches collisions between two layers off (or back on). Trigger overlaps keep their state.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        _layers.SetIgnore(a, b, ignore);
        StaticsVersion++;
        if (ignore) Contacts.DropSwitchedOffPairs();
        // Sleeping bodies resting on (or just clear of) the other layer must notice.
        WakeAll();
    }

    public bool GetIgnoreLayerCollision(int a, int b) => !_layers.Collides(a, b);

    internal bool LayersCollide(int a, int b) => _layers.Collides(a, b);

    internal int CollisionMaskFor(int layer) => _layers.MaskFor(layer);

    // ---- queries ----

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, bool includeTriggers = true) =>
        Queries.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = ~0,
        bool includeTriggers = true) =>
        Queries.Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>Fills <paramref name="results"/> with every hit along the ray, nearest first.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results,
        float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool includeTriggers = true) =>
        Queries.RaycastAll(origin, direction, results, maxDistance, layerMask, includeTriggers);

    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results,
        bool includeTriggers = true) =>
        Queries.RaycastAll(origin, direction, results, maxDistance, layerMask, includeTriggers);

    /// <summary>The first hit on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = ~0, bool includeTriggers = true) =>
        Queries.Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask, includeTriggers);

    public bool Linecast(Vector3 start, Vector3 end, int layerMask = ~0, bool includeTriggers = true) =>
        Linecast(start, end, out _, layerMask, includeTriggers);

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool includeTriggers = true) =>
        Queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, includeTriggers);

    public bool BoxCast(Vector3 centre, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool includeTriggers = true) =>
        Queries.BoxCast(centre, halfExtents, direction, out hit, orientation, maxDistance, layerMask, includeTriggers);

    public bool BoxCast(Vector3 centre, Vector3 halfExtents, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool includeTriggers = true) =>
        Queries.BoxCast(centre, halfExtents, direction, out hit, Quaternion.Identity, maxDistance, layerMask, includeTriggers);

    /// <summary>Fills <paramref name="results"/> with the colliders touching the sphere, in a stable order.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = ~0,
        bool includeTriggers = true) =>
        Queries.OverlapSphere(centre, radius, results, layerMask, includeTriggers);

    public int OverlapBox(Vector3 centre, Vector3 halfExtents, List<Collider> results, Quaternion orientation,
        int layerMask = ~0, bool includeTriggers = true) =>
        Queries.OverlapBox(centre, halfExtents, orientation, results, layerMask, includeTriggers);

    public int OverlapBox(Vector3 centre, Vector3 halfExtents, List<Collider> results, int layerMask = ~0,
        bool includeTriggers = true) =>
        Queries.OverlapBox(centre, halfExtents, Quaternion.Identity, results, layerMask, includeTriggers);

    // ---- the frame loop ----

    /// <summary>
    /// One fixed step. Whatever the physics library throws is logged, like a behaviour's failure, and the game goes
    /// on with the bodies where the last good step left them.
    /// </summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        try { StepBodies(dt); }
        catch (Exception e)
        {
            _failedSteps++;
            // The first few say what went wrong; a fault that repeats every step must not flood the log.
            if (_failedSteps <= 3 || _failedSteps % 500 == 0)
                World.Log.Error($"physics step failed ({_failedSteps} so far): {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// True (and logged once per object) when a pose is not finite: the physics library must never see one, so the
    /// body or collider keeps its last pose instead.
    /// </summary>
    internal bool RefusesPose(Component owner, Vector3 position, Quaternion rotation, ref bool reported)
    {
        if (IsFinitePose(position, rotation)) return false;
        if (!reported)
            World.Log.Error($"{owner.GameObject.Name}: {owner.GetType().Name} refused a non-finite pose " +
                            $"({position}, {rotation}); it keeps its last one");
        reported = true;
        return true;
    }

    private static bool IsFinitePose(Vector3 position, Quaternion rotation) =>
        float.IsFinite(position.X + position.Y + position.Z) && float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W);

    private void StepBodies(float dt)
    {
        Flush();
        SyncSelfHostedPoses(dt);
        if (_dirtyColliders.Count > 0) Flush();
        if (_bodyOrderDirty)
        {
            foreach (Rigidbody rb in _bodies) rb.HierarchyDepth = Depth(rb.Transform);
            _bodies.Sort(_parentsFirst);
            _bodyOrderDirty = false;
        }
        CatchUpParked();
        for (int i = 0; i < _parked.Count; i++) _parked[i].Follow(dt);
        Wheels.Step(dt);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PreStep(dt);
        for (int i = 0; i < _joints.Count; i++) _joints[i].PreStep(dt);
        Jitter.Step(dt, multiThread: false);
        // Parents before children, so each child's local pose is taken against its parent's new pose.
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PostStep();
        Triggers.Update();
    }

    internal void DispatchEvents()
    {
        Contacts.Dispatch();
        Triggers.Dispatch();
    }

    internal void OnSceneUnloaded() => Gravity = DefaultGravity;

    internal void OnLayerChanged(GameObject obj)
    {
        StaticsVersion++;
        Contacts.DropSwitchedOffPairs();
        WakeTree(obj);
    }

    internal void OnHierarchyChanged(GameObject obj)
    {
        _scratchColliders.Clear();
        obj.GetComponentsInChildren(_scratchColliders, includeInactive: true);
        foreach (Collider c in _scratchColliders)
            if (c.Registered) MarkColliderDirty(c);
        _bodyOrderDirty = true;
    }

    /// <summary>
    /// Makes room for this many touching pairs at once. The physics library recycles the record of a contact that
    /// ends, but makes a new one whenever more pairs touch at once than ever before; a scene that expects a crowd of
    /// bodies on its streets reserves them while it loads, so play does not allocate them one by one.
    /// </summary>
    public void ReserveContactPairs(int count)
    {
        if (count <= 0) return;
        JRigidBody a = Jitter.CreateRigidBody(), b = Jitter.CreateRigidBody();
        var reserved = new List<Arbiter>(count);
        // Identifiers from the top of the range, far from those the library hands its shapes.
        for (int i = 0; i < count; i++)
        {
            Jitter.GetOrCreateArbiter(ulong.MaxValue - 2ul * (ulong)i, ulong.MaxValue - 2ul * (ulong)i - 1ul, a, b, out Arbiter arbiter);
            reserved.Add(arbiter);
        }
        foreach (Arbiter arbiter in reserved) Jitter.Remove(arbiter);
        Jitter.Remove(a);
        Jitter.Remove(b);
    }

    // ---- parking ----

    /// <summary>
    /// Takes the kinematic ones of these bodies out of the simulation, standing in one sphere around
    /// <paramref name="anchor"/> for queries; <paramref name="parked"/> is made on first use and reused after.
    /// </summary>
    public void Park(ref ParkedBodies? parked, IReadOnlyList<Rigidbody> bodies, Transform anchor)
    {
        parked ??= new ParkedBodies(this);
        if (parked.Active)
        {
            if (parked.AllStillParked()) return;
            parked.Unpark();
        }
        if (parked.Take(bodies, anchor)) _parked.Add(parked);
    }

    internal void Forget(ParkedBodies parked) => _parked.Remove(parked);

    internal void NoteMoved(ParkedBodies parked) => _movedParked.Add(parked);

    /// <summary>Before a query: stand-ins whose anchors moved since they were placed catch up with them.</summary>
    internal void CatchUpParked()
    {
        for (int i = 0; i < _movedParked.Count; i++) _movedParked[i].CatchUp();
        _movedParked.Clear();
    }

    internal void ParkBody(Rigidbody rb, ParkedBodies parked)
    {
        JRigidBody body = rb.Body!;
        rb.ParkedIn = parked;
        StripShapes(rb, body);
        body.MotionType = MotionType.Static;
    }

    internal void UnparkBody(Rigidbody rb)
    {
        if (!rb.IsParked) return;
        rb.ParkedIn = null;
        JRigidBody? body = rb.Body;
        if (body == null) return;
        Transform t = rb.Transform;
        Quaternion rotation = t.Rotation;
        if (IsFinitePose(t.Position, rotation))
        {
            body.Position = (t.Position + Vector3.Transform(rb.LocalCenterOfMassRaw, rotation)).ToJ();
            body.Orientation = rotation.ToJ();
        }
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        foreach (Collider c in rb.Colliders)
            foreach (RigidBodyShape shape in c.Shapes)
                if (shape.RigidBody == null) body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        rb.PoseVersion = t.Version;
    }

    private static void StripShapes(Rigidbody rb, JRigidBody body)
    {
        foreach (Collider c in rb.Colliders)
            foreach (RigidBodyShape shape in c.Shapes)
                if (shape.RigidBody == body) body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
    }

    // ---- registration (called by components) ----

    internal void AddCollider(Collider c)
    {
        if (c.Serial == 0) c.Serial = _nextSerial++;
        c.Registered = true;
        MarkColliderDirty(c);
    }

    internal void RemoveCollider(Collider c)
    {
        c.Registered = false;
        ShapesVersion++;
        StaticsVersion++;
        Contacts.Forget(c);
        Triggers.Forget(c);
        Detach(c);
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Serial == 0) rb.Serial = _nextSerial++;
        JRigidBody body = Jitter.CreateRigidBody();
        rb.ApplySettings(body);
        Contacts.Watch(body);
        _bodies.Add(rb);
        _bodyOrderDirty = true;
        MarkBodyDirty(rb);
        // Colliders below it now belong to it rather than to the static world or to a body further up.
        _scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(_scratchColliders, includeInactive: true);
        foreach (Collider c in _scratchColliders)
            if (c.Registered) MarkColliderDirty(c);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        JRigidBody? body = rb.Body;
        if (body == null) return;
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb.Colliders);
        foreach (Collider c in _scratchColliders)
        {
            Detach(c);
            if (c.Registered) MarkColliderDirty(c);
        }
        rb.Colliders.Clear();
        Contacts.Unwatch(body);
        rb.Detach();
        Jitter.Remove(body);
        _bodies.Remove(rb);
        _dirtyBodies.Remove(rb);
        rb.ShapesDirty = false;
    }

    internal void AddJoint(Joint joint) => _joints.Add(joint);
    internal void RemoveJoint(Joint joint) => _joints.Remove(joint);

    /// <summary>Bodies joined without collision between them (counted: two joints may join the same pair).</summary>
    internal void Join(Rigidbody a, Rigidbody b)
    {
        var key = PairKey(a, b);
        _joined[key] = _joined.GetValueOrDefault(key) + 1;
    }

    internal void Unjoin(Rigidbody a, Rigidbody b)
    {
        var key = PairKey(a, b);
        if (!_joined.TryGetValue(key, out int count)) return;
        if (count <= 1) _joined.Remove(key);
        else _joined[key] = count - 1;
    }

    internal bool AreJoined(Rigidbody a, Rigidbody b) => _joined.Count > 0 && _joined.ContainsKey(PairKey(a, b));

    private static (long, long) PairKey(Rigidbody a, Rigidbody b) =>
        a.Serial < b.Serial ? (a.Serial, b.Serial) : (b.Serial, a.Serial);

    /// <summary>Bumped whenever a collider is added, rebuilt or removed: what a cast meets may have changed.</summary>
    internal int ShapesVersion { get; private set; }
    /// <summary>
    /// Bumped with <see cref="ShapesVersion"/>, and when a static collider moves or a layer changes: while it holds,
    /// a trigger that has not moved meets the static world as it did.
    /// </summary>
    internal int StaticsVersion { get; private set; }

    internal void MarkColliderDirty(Collider c)
    {
        if (c.Dirty) return;
        c.Dirty = true;
        c.ShapeStamp++;
        ShapesVersion++;
        StaticsVersion++;
        _dirtyColliders.Add(c);
    }

    internal void MarkBodyDirty(Rigidbody rb)
    {
        if (rb.ShapesDirty) return;
        rb.ShapesDirty = true;
        _dirtyBodies.Add(rb);
    }

    internal Collider? OwnerOf(IDynamicTreeProxy? proxy) =>
        proxy is Shape shape && _shapeOwners.TryGetValue(shape.ShapeId, out Collider? c) ? c : null;

    internal Collider? OwnerOf(ulong shapeId) => _shapeOwners.TryGetValue(shapeId, out Collider? c) ? c : null;

    /// <summary>Applies every pending collider and body change, so the next step or query sees them.</summary>
    internal void Flush()
    {
        if (_dirtyColliders.Count == 0 && _dirtyBodies.Count == 0) return;
        for (int i = 0; i < _dirtyColliders.Count; i++)
        {
            Collider c = _dirtyColliders[i];
            c.Dirty = false;
            Rehost(c);
        }
        _dirtyColliders.Clear();
        for (int i = 0; i < _dirtyBodies.Count; i++)
        {
            Rigidbody rb = _dirtyBodies[i];
            rb.ShapesDirty = false;
            if (rb.Body != null) RebuildBody(rb);
        }
        _dirtyBodies.Clear();
    }

    // ---- hosting colliders on Jitter bodies ----

    private void Rehost(Collider c)
    {
        Detach(c);
        if (!c.Registered || c.IsDestroyed) return;
        if (c.IsTrigger) _triggers.Add(c);
        Rigidbody? owner = c.HostsItself ? null : FindOwner(c);
        if (owner != null)
        {
            c.Owner = owner;
            c.Host = owner.Body;
            owner.Colliders.Add(c);
            MarkBodyDirty(owner);
            return;
        }
        JRigidBody host = Jitter.CreateRigidBody();
        host.MotionType = c.HostsItself ? MotionType.Kinematic : MotionType.Static;
        // Static geometry sleeps from the start, before it has shapes, so its shapes enter the broad phase inactive:
        // a city of active statics would pair up with each other for its first seconds.
        if (!c.HostsItself) Jitter.ForceSleepIsland(host.Island);
        host.Friction = Rigidbody.DefaultFriction;
        (Vector3 position, Quaternion rotation) = c.SelfHostPose();
        if (!RefusesPose(c, position, rotation, ref c.NonFinitePoseReported))
        {
            host.Position = position.ToJ();
            host.Orientation = rotation.ToJ();
        }
        c.Host = host;
        c.BuiltScale = c.Transform.LossyScale;
        c.StaticPoseVersion = c.Transform.Version;
        c.BuildShapes(c.Shapes, c.SelfHostShapeOffset(), Quaternion.Identity, c.BuiltScale);
        foreach (RigidBodyShape shape in c.Shapes)
        {
            host.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners[shape.ShapeId] = c;
        }
        if (c.HostsItself)
        {
            Contacts.Watch(host);
            _capsules.Add(c);
        }
        else c.Transform.Watcher = this;
    }

    /// <summary>Takes a collider's shapes out of the simulation.</summary>
    private void Detach(Collider c)
    {
        JRigidBody? host = c.Host;
        if (host == null) return;
        _triggers.Remove(c);
        Rigidbody? owner = c.Owner;
        foreach (RigidBodyShape shape in c.Shapes)
        {
            _shapeOwners.Remove(shape.ShapeId);
            if (owner != null && shape.RigidBody == host) host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.Shapes.Clear();
        if (owner != null)
        {
            owner.Colliders.Remove(c);
            if (owner.Body != null) MarkBodyDirty(owner);
        }
        else
        {
            if (c.HostsItself) Contacts.Unwatch(host);
            Jitter.Remove(host);
            _capsules.Remove(c);
            _movedStatics.Remove(c);
        }
        c.Host = null;
        c.Owner = null;
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        if (c.StaticOnly) return null;
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            Rigidbody? rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.Body != null) return rb;
        }
        return null;
    }

    /// <summary>Rebuilds a body's shapes from its colliders, finds its centre of mass and sets mass and inertia.</summary>
    private void RebuildBody(Rigidbody rb)
    {
        JRigidBody body = rb.Body!;
        foreach (Collider c in rb.Colliders)
        {
            foreach (RigidBodyShape shape in c.Shapes)
            {
                _shapeOwners.Remove(shape.ShapeId);
                if (shape.RigidBody == body) body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
            c.Shapes.Clear();
        }
        Vector3 previousCentre = rb.LocalCenterOfMassRaw;
        Vector3 com = previousCentre;
        if (!rb.CenterOfMassSet)
        {
            BuildBodyShapes(rb, Vector3.Zero);
            com = VolumeCentre(rb);
            rb.SetAutomaticCenterOfMass(com);
            if (com.LengthSquared() > 1e-10f)
                foreach (Collider c in rb.Colliders) c.Shapes.Clear();
        }
        if (rb.CenterOfMassSet) TakeKeptOrBuild(rb, com);
        else if (com.LengthSquared() > 1e-10f) BuildBodyShapes(rb, com);
        foreach (Collider c in rb.Colliders)
            foreach (RigidBodyShape shape in c.Shapes)
            {
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                _shapeOwners[shape.ShapeId] = c;
            }
        SetMassAndInertia(rb, body);
        if (rb.ParkedIn != null)
        {
            StripShapes(rb, body);
            foreach (Collider c in rb.Colliders) rb.ParkedIn.AddLayer(c.GameObject.Layer);
        }
        rb.ThinnestHalf = ThinnestHalf(rb);
        body.DeactivationThreshold = (SleepSpin(rb.ThinnestHalf), body.DeactivationThreshold.linear);
        // Jitter keeps joint anchors relative to the centre of mass; only a moved centre needs the joints rebuilt.
        if (com != previousCentre || rb.BuildVersion == 0) rb.BuildVersion++;
        Transform t = rb.Transform;
        Quaternion rotation = t.Rotation;
        // A pose that cannot be taken is left for the next step's check to refuse and report.
        if (!IsFinitePose(t.Position, rotation))
        {
            rb.PoseVersion = -1;
            return;
        }
        body.Position = (t.Position + Vector3.Transform(com, rotation)).ToJ();
        body.Orientation = rotation.ToJ();
        rb.PoseVersion = t.Version;
    }

    /// <summary>
    /// A body with a set centre takes back the shapes it had (rebuilt for another reason) or had for the centre
    /// before (switched back), and builds new ones only when neither fits.
    /// </summary>
    private static void TakeKeptOrBuild(Rigidbody rb, Vector3 com)
    {
        if (rb.ShapesInUse is { } inUse && inUse.Fits(rb, com))
        {
            inUse.Restore();
            return;
        }
        ShapeSet? spare = rb.SpareShapes;
        if (spare != null && spare.Fits(rb, com))
        {
            spare.Restore();
            (rb.SpareShapes, rb.ShapesInUse) = (rb.ShapesInUse, spare);
            return;
        }
        BuildBodyShapes(rb, com);
        ShapeSet fresh = spare ?? new ShapeSet();
        fresh.Record(rb, com);
        (rb.SpareShapes, rb.ShapesInUse) = (rb.ShapesInUse, fresh);
    }

    /// <summary>Mass spread over the solid shapes only: a trigger volume on a car must not make it hard to turn.</summary>
    private static void SetMassAndInertia(Rigidbody rb, JRigidBody body)
    {
        var inertia = new Jitter2.LinearMath.JSymmetricMatrix();
        float volume = 0f;
        foreach (Collider c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (RigidBodyShape shape in c.Shapes)
            {
                shape.CalculateMassInertia(out var shapeInertia, out _, out float shapeVolume);
                inertia = Jitter2.LinearMath.JSymmetricMatrix.Add(inertia, shapeInertia);
                volume += shapeVolume;
            }
        }
        if (volume < 1e-9f)
        {
            body.SetMassInertia(rb.Mass);
            return;
        }
        var scaled = Jitter2.LinearMath.JSymmetricMatrix.Multiply(inertia, rb.Mass / volume);
        body.SetMassInertia(in scaled, rb.Mass);
    }

    private static void BuildBodyShapes(Rigidbody rb, Vector3 com)
    {
        foreach (Collider c in rb.Colliders)
        {
            PoseInBody(rb, c, out Vector3 offset, out Quaternion turn, out Vector3 scale);
            c.BuiltScale = scale;
            c.BuildShapes(c.Shapes, offset - com, turn, scale);
        }
    }

    /// <summary>Where a collider sits in its body: offsets in unscaled body space; the collider's own scale sizes its shape.</summary>
    internal static void PoseInBody(Rigidbody rb, Collider c, out Vector3 offset, out Quaternion turn, out Vector3 scale)
    {
        Transform t = rb.Transform;
        Transform ct = c.Transform;
        if (ct == t)
        {
            offset = Vector3.Zero;
            turn = Quaternion.Identity;
            scale = t.LossyScale;
            return;
        }
        Quaternion inverse = Quaternion.Inverse(t.Rotation);
        offset = Vector3.Transform(ct.Position - t.Position, inverse);
        turn = Quaternion.Normalize(inverse * ct.Rotation);
        scale = ct.LossyScale;
    }

    /// <summary>Half of the body's thinnest dimension: sets how fast it may move before it could pass through a wall.</summary>
    private static float ThinnestHalf(Rigidbody rb)
    {
        float thinnest = float.MaxValue;
        var turn = Jitter2.LinearMath.JQuaternion.Identity;
        var origin = Jitter2.LinearMath.JVector.Zero;
        foreach (Collider c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (RigidBodyShape shape in c.Shapes)
            {
                shape.CalculateBoundingBox(in turn, in origin, out var box);
                Vector3 half = (box.Max.ToN() - box.Min.ToN()) * 0.5f;
                thinnest = MathF.Min(thinnest, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
            }
        }
        return thinnest < float.MaxValue ? thinnest : 0f;
    }

    /// <summary>
    /// Spin below which a body may sleep: a surface speed of 0.1 m/s at its thinnest, so thin limbs rolling slowly on
    /// the ground come to rest instead of creeping for ever.
    /// </summary>
    private static float SleepSpin(float thinnestHalf)
    {
        const float defaultSpin = 0.316f;
        return thinnestHalf > 0f ? MathF.Max(defaultSpin, 0.1f / thinnestHalf) : defaultSpin;
    }

    private static Vector3 VolumeCentre(Rigidbody rb)
    {
        Vector3 sum = Vector3.Zero;
        float total = 0f;
        foreach (Collider c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (RigidBodyShape shape in c.Shapes)
            {
                shape.CalculateMassInertia(out _, out var centre, out float volume);
                sum += centre.ToN() * volume;
                total += volume;
            }
        }
        return total > 1e-9f ? sum / total : Vector3.Zero;
    }

    /// <summary>Static colliders that moved and capsules follow their transforms; a new scale rebuilds the shape.</summary>
    private void SyncSelfHostedPoses(float dt)
    {
        for (int i = 0; i < _capsules.Count; i++) SyncSelfHosted(_capsules[i], dt);
        for (int i = 0; i < _movedStatics.Count; i++) SyncSelfHosted(_movedStatics[i], dt);
        _movedStatics.Clear();
    }

    private void SyncSelfHosted(Collider c, float dt)
    {
        Transform t = c.Transform;
        JRigidBody host = c.Host!;
        if (t.Version == c.StaticPoseVersion)
        {
            if (c.HostsItself) KinematicMotion.Stop(host);
            return;
        }
        c.StaticPoseVersion = t.Version;
        if (t.LossyScale != c.BuiltScale || c.NeedsRebuildOnMove)
        {
            MarkColliderDirty(c);
            return;
        }
        (Vector3 position, Quaternion rotation) = c.SelfHostPose();
        if (RefusesPose(c, position, rotation, ref c.NonFinitePoseReported))
        {
            if (c.HostsItself) KinematicMotion.Stop(host);
            return;
        }
        if (c.HostsItself)
        {
            // The capsule walks into bodies at its own speed.
            KinematicMotion.Follow(host, position, rotation, dt);
            return;
        }
        host.Position = position.ToJ();
        host.Orientation = rotation.ToJ();
        StaticsVersion++;
    }

    /// <summary>A transform carrying static colliders moved: they follow it at the next step.</summary>
    void IPoseWatcher.PoseChanged(Transform transform)
    {
        _watchScratch.Clear();
        transform.GameObject.GetComponents(_watchScratch);
        foreach (Collider c in _watchScratch)
            if (c.Host != null && c.Owner == null && !c.HostsItself) _movedStatics.Add(c);
    }

    private void WakeAll()
    {
        foreach (Rigidbody rb in _bodies)
            if (rb.Body != null && !rb.IsKinematic) rb.Body.SetActivationState(true);
    }

    private void WakeTree(GameObject obj)
    {
        Rigidbody? rb = obj.GetComponentInParent<Rigidbody>();
        if (rb?.Body != null && !rb.IsKinematic) rb.Body.SetActivationState(true);
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (Transform? p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }
}
