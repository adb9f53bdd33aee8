using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sprawl.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Sprawl.Engine.Physics;

/// <summary>
/// A simulated body. Its colliders are those on its object and on children without a body of their own.
/// Forces and torques are gathered as velocity changes and applied just before the next step, so the speed
/// clamps see them and no push, however large, can produce a non-finite state.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Linear speed cap: far above anything the game drives, low enough to keep the solver sane.</summary>
    public const float MaxLinearSpeed = 1000f;

    /// <summary>Friction of every surface (Jitter combines the two touching values).</summary>
    internal const float DefaultFriction = 0.6f;

    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3 _centerOfMass;
    private bool _centerOfMassSet;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingLinear;
    private Vector3 _pendingAngular;
    private float _dampingStep = -1f;
    private bool _wantsSleep;

    internal JRigidBody? Body;
    internal readonly List<Collider> Colliders = new();
    /// <summary>With a set centre of mass: the shapes in use and those of the centre before, kept for a switch back.</summary>
    internal ShapeSet? ShapesInUse, SpareShapes;
    internal bool ShapesDirty;
    /// <summary>Transform version after our last write: a different version means the game moved the object.</summary>
    internal int PoseVersion = -1;
    internal long Serial;
    /// <summary>Bumped when the centre of mass moves: joints re-anchor after it.</summary>
    internal int BuildVersion;
    internal float ThinnestHalf;
    internal int HierarchyDepth;
    /// <summary>A non-finite pose was refused and logged; later ones are refused quietly.</summary>
    internal bool NonFinitePoseReported;
    /// <summary>Out of the simulation with its shapes, standing in a <see cref="ParkedBodies"/> set.</summary>
    internal ParkedBodies? ParkedIn;
    internal bool IsParked => ParkedIn != null;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            MarkBodyDirty();
        }
    }

    /// <summary>Linear drag per second: with no other force the speed falls by e^(−drag·t).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); _dampingStep = -1f; }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); _dampingStep = -1f; }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            // A parked body set free comes back into the simulation first.
            if (!value && IsParked) World.Physics.UnparkBody(this);
            _pendingLinear = Vector3.Zero;
            _pendingAngular = Vector3.Zero;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
                Body.MotionType = MotionType.Kinematic;
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
            else
            {
                Body.MotionType = MotionType.Dynamic;
                Body.SetActivationState(true);
            }
            PoseVersion = -1;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body != null) Body.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>A hint for drawing: the simulation always writes the stepped pose to the transform.</summary>
    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>Angular speed cap in radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public Vector3 Velocity
    {
        get
        {
            if (Body == null || _isKinematic) return _velocity;
            return Body.Velocity.ToN();
        }
        set
        {
            Vector3 v = ClampLength(Finite(value), MaxLinearSpeed);
            _velocity = v;
            // A kinematic body goes where its transform is; its velocity is only kept to be read back.
            if (Body == null || _isKinematic) return;
            Body.Velocity = v.ToJ();
            if (v != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    public Vector3 AngularVelocity
    {
        get
        {
            if (Body == null || _isKinematic) return _angularVelocity;
            return Body.AngularVelocity.ToN();
        }
        set
        {
            Vector3 w = ClampLength(Finite(value), MaxAngularVelocity);
            _angularVelocity = w;
            if (Body == null || _isKinematic) return;
            Body.AngularVelocity = w.ToJ();
            if (w != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Centre of mass in the object's local frame. Defaults to the volume centre of the colliders; setting it
    /// moves the mass, never the object. Writing the current value changes nothing.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (Body != null) World.Physics.Flush();
            return _centerOfMass;
        }
        set
        {
            if (_centerOfMassSet && value == _centerOfMass) return;
            if (!_centerOfMassSet && Body != null)
            {
                World.Physics.Flush();
                if (value == _centerOfMass) { _centerOfMassSet = true; return; }
            }
            _centerOfMass = value;
            _centerOfMassSet = true;
            MarkBodyDirty();
        }
    }

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>Velocity of the body's material at a world point: linear velocity plus the spin's share there.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>True while the body rests and is left out of the simulation.</summary>
    public bool IsSleeping => Body != null ? !Body.IsActive && !_isKinematic : _wantsSleep;

    /// <summary>World position of the object (not of the centre of mass).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    // ---- forces ----

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed()) return;
        _pendingLinear += LinearChange(Finite(force), mode);
        Wake();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(force), mode);

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed()) return;
        force = Finite(force);
        _pendingLinear += LinearChange(force, mode);
        Vector3 lever = Finite(position) - WorldCenterOfMass;
        Vector3 torque = Vector3.Cross(lever, force);
        // A point force is one impulse split into push and turn; the mass-free modes scale it by the mass first.
        if (mode is ForceMode.VelocityChange or ForceMode.Acceleration) torque *= _mass;
        _pendingAngular += AngularChange(torque, mode is ForceMode.Force or ForceMode.Acceleration ? ForceMode.Force : ForceMode.Impulse);
        Wake();
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed()) return;
        _pendingAngular += AngularChange(Finite(torque), mode);
        Wake();
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>
    /// Pushes the body away from <paramref name="centre"/> with a strength that falls linearly to zero at
    /// <paramref name="radius"/>; nothing happens beyond it. The push point is lowered by
    /// <paramref name="upwardsModifier"/>, which throws bodies upward.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed() || radius <= 0f) return;
        Vector3 target = ClosestPointOfColliders(centre);
        float distance = Vector3.Distance(target, centre);
        if (distance > radius) return;
        Vector3 from = centre - Vector3.UnitY * upwardsModifier;
        Vector3 direction = target - from;
        float length = direction.Length();
        direction = length > 1e-6f ? direction / length : Vector3.UnitY;
        float strength = force * (1f - distance / radius);
        AddForce(direction * strength, mode);
    }

    public void WakeUp()
    {
        _wantsSleep = false;
        Body?.SetActivationState(true);
    }

    public void Sleep()
    {
        _wantsSleep = true;
        if (Body == null || _isKinematic) return;
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        _pendingLinear = Vector3.Zero;
        _pendingAngular = Vector3.Zero;
        Body.SetActivationState(false);
    }

    /// <summary>Moves the body to a world position at the next step (kinematic bodies follow it there).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = Finite(position);

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    // ---- lifecycle ----

    protected internal override void OnEnable() => World.Physics.AddBody(this);
    protected internal override void OnDisable() => World.Physics.RemoveBody(this);

    // ---- internals used by the physics world ----

    internal bool CenterOfMassSet => _centerOfMassSet;

    internal void SetAutomaticCenterOfMass(Vector3 local) => _centerOfMass = local;

    internal Vector3 LocalCenterOfMassRaw => _centerOfMass;

    /// <summary>Brings a fresh Jitter body in line with the settings made before it existed.</summary>
    internal void ApplySettings(JRigidBody body)
    {
        Body = body;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToMotionAxes(_constraints);
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJ();
            body.AngularVelocity = _angularVelocity.ToJ();
        }
        body.Friction = DefaultFriction;
        _dampingStep = -1f;
        PoseVersion = -1;
        if (_wantsSleep && !_isKinematic) body.SetActivationState(false);
    }

    internal void Detach()
    {
        if (Body != null && !_isKinematic)
        {
            _velocity = Body.Velocity.ToN();
            _angularVelocity = Body.AngularVelocity.ToN();
        }
        Body = null;
        ParkedIn = null;
    }

    /// <summary>Before the step: follow the transform where the game moved it, add gathered pushes, clamp.</summary>
    internal void PreStep(float dt)
    {
        if (IsParked) return;
        JRigidBody body = Body!;
        Transform t = Transform;
        if (t.Version != PoseVersion && World.Physics.RefusesPose(this, t.Position, t.Rotation, ref NonFinitePoseReported))
        {
            // The body stays where it was; a dynamic one puts its object back there too.
            if (_isKinematic) KinematicMotion.Stop(body);
            else
            {
                Quaternion kept = body.Data.Orientation.ToN();
                t.SetPositionAndRotation(body.Data.Position.ToN() - Vector3.Transform(_centerOfMass, kept), kept);
            }
            PoseVersion = t.Version;
        }
        if (_isKinematic)
        {
            if (t.Version != PoseVersion)
            {
                Quaternion rotation = t.Rotation;
                KinematicMotion.Follow(body, t.Position + Vector3.Transform(_centerOfMass, rotation), rotation, dt);
                PoseVersion = t.Version;
            }
            else KinematicMotion.Stop(body);
            return;
        }
        if (t.Version != PoseVersion)
        {
            Quaternion rotation = t.Rotation;
            body.Position = (t.Position + Vector3.Transform(_centerOfMass, rotation)).ToJ();
            body.Orientation = rotation.ToJ();
            PoseVersion = t.Version;
        }
        if (_dampingStep != dt)
        {
            // Jitter damps by a fraction per step; the game's drag is per second.
            body.Damping = (1f - MathF.Exp(-_drag * dt), 1f - MathF.Exp(-_angularDrag * dt));
            _dampingStep = dt;
        }
        // Sweep only bodies fast enough to cross their own thickness within the step (thin limbs, debris).
        bool fast = body.IsActive && body.Data.Velocity.LengthSquared() * dt * dt > ThinnestHalf * ThinnestHalf;
        if (body.EnableCcd != fast) body.EnableCcd = fast;
        if (_pendingLinear != Vector3.Zero || _pendingAngular != Vector3.Zero)
        {
            ref RigidBodyData data = ref body.Data;
            Vector3 v = data.Velocity.ToN() + _pendingLinear * dt;
            Vector3 w = data.AngularVelocity.ToN() + _pendingAngular * dt;
            data.Velocity = ClampLength(Finite(v), MaxLinearSpeed).ToJ();
            data.AngularVelocity = ClampLength(Finite(w), MaxAngularVelocity).ToJ();
            _pendingLinear = Vector3.Zero;
            _pendingAngular = Vector3.Zero;
        }
    }

    /// <summary>After the step: clamp speeds and write the pose back to the transform.</summary>
    internal void PostStep()
    {
        JRigidBody body = Body!;
        if (_isKinematic) return;
        ref RigidBodyData data = ref body.Data;
        if (!body.IsActive)
        {
            // Jitter keeps the last small velocities of a sleeping island; a resting body should read still.
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
            return;
        }
        Vector3 w = data.AngularVelocity.ToN();
        float maxW = MaxAngularVelocity;
        if (w.LengthSquared() > maxW * maxW || !float.IsFinite(w.X + w.Y + w.Z))
            data.AngularVelocity = ClampLength(Finite(w), maxW).ToJ();
        Vector3 v = data.Velocity.ToN();
        if (v.LengthSquared() > MaxLinearSpeed * MaxLinearSpeed || !float.IsFinite(v.X + v.Y + v.Z))
            data.Velocity = ClampLength(Finite(v), MaxLinearSpeed).ToJ();
        Quaternion rotation = data.Orientation.ToN();
        Vector3 position = data.Position.ToN() - Vector3.Transform(_centerOfMass, rotation);
        Transform t = Transform;
        t.SetPositionAndRotation(position, rotation);
        PoseVersion = t.Version;
    }

    private bool CanBePushed() => !_isKinematic;

    private void Wake()
    {
        _wantsSleep = false;
        if (Body != null && !Body.IsActive) Body.SetActivationState(true);
    }

    private void MarkBodyDirty()
    {
        if (Body != null) World.Physics.MarkBodyDirty(this);
    }

    /// <summary>Velocity change per second of step time (forces) or per call (impulses), in m/s.</summary>
    private Vector3 LinearChange(Vector3 amount, ForceMode mode) => mode switch
    {
        ForceMode.Force => amount / _mass,
        ForceMode.Acceleration => amount,
        ForceMode.Impulse => amount / (_mass * World.Time.FixedDeltaTime),
        _ => amount / World.Time.FixedDeltaTime,
    };

    private Vector3 AngularChange(Vector3 torque, ForceMode mode)
    {
        float dt = World.Time.FixedDeltaTime;
        Vector3 perInertia = torque;
        if (mode is ForceMode.Force or ForceMode.Impulse) perInertia = ApplyInverseInertia(torque);
        return mode is ForceMode.Force or ForceMode.Acceleration ? perInertia : perInertia / dt;
    }

    private Vector3 ApplyInverseInertia(Vector3 torque)
    {
        if (Body == null) return torque / _mass;
        World.Physics.Flush();
        JVector t = torque.ToJ();
        JVector result = JVector.Transform(t, Body.Data.InverseInertiaWorld);
        return result.ToN();
    }

    private Vector3 ClosestPointOfColliders(Vector3 point)
    {
        if (Colliders.Count == 0) return WorldCenterOfMass;
        Vector3 best = WorldCenterOfMass;
        float bestDistance = float.MaxValue;
        foreach (Collider c in Colliders)
        {
            var b = c.Bounds;
            Vector3 p = Vector3.Clamp(point, b.Min, b.Max);
            float d = Vector3.DistanceSquared(p, point);
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        return best;
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    internal static Vector3 ClampLength(Vector3 v, float max)
    {
        float lengthSquared = v.LengthSquared();
        if (lengthSquared <= max * max) return v;
        return v * (max / MathF.Sqrt(lengthSquared));
    }

    internal static Vector3 Finite(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;
}
