using System.Numerics;
using Jitter2.Collision.Shapes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;

namespace Sprawl.Engine.Physics;

/// <summary>
/// A wheel on a sprung arm. Every physics step it casts a ray down its suspension, pushes the rigid body it
/// belongs to (the nearest one up its parent chain) with spring and damper at the contact, and grips the ground
/// with a slip-driven tyre; the wheel's spin follows motor, brake and tyre torques. It counts as a collider (it can
/// be found and removed like one) but has no shape of its own: the body never collides through it.
/// </summary>
public sealed class WheelCollider : Collider
{
    /// <summary>The tyre's spin and slip are worked out in this many slices of each physics step, so a light wheel
    /// under a hard brake or a stiff tyre does not overshoot from one step to the next.</summary>
    private const int TyreSlices = 10;
    private const float MaxSpin = 2000f;

    private float _brakeTorque;
    private float _angularVelocity;
    private float _spinAngle;
    private float _hubDrop;
    private bool _grounded;
    private WheelHit _hit;
    private int _shareVersion = -1;
    private Rigidbody? _shareBody;
    private int _wheelsOnBody = 1;
    private int _stepsToProbe;
    private bool _groundIsPlane;
    private Vector3 _planePoint;
    private Vector3 _planeNormal;
    private Collider? _planeCollider;
    // The last cast and what it met, for a body asleep where it was: the same ray would meet the same ground.
    private Vector3 _castFrom, _castAlong;
    private int _castShapesVersion = -1;
    private RaycastHit _castGround;

    public float Radius { get; set; } = 0.5f;

    /// <summary>
    /// Physics steps between two casts for the ground (1: every step). Between casts the wheel rides the plane of the
    /// static ground it last found; anything else under it, or a plane it has run off, is cast for at once.
    /// </summary>
    public int GroundProbeInterval { get; set; } = 1;

    /// <summary>Mass of the wheel, kg: what the motor and brakes have to spin.</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>How far the hub can drop below <see cref="Center"/>, metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>
    /// Spring and damper of the suspension. <see cref="JointSpring.TargetPosition"/> is where along the travel the
    /// hub sits when the body rests on its wheels (0 fully extended, 1 fully compressed): the spring is preloaded to
    /// carry the body's share of weight there, so the spring rate sets only how firm the ride is.
    /// </summary>
    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    /// <summary>Height above the contact point at which suspension and tyre forces push the body, metres.</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>The hub with the suspension fully compressed, in the wheel object's local frame.</summary>
    public Vector3 Center { get; set; }

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>
    /// Highest curve value the tyre uses. A curve may name more (a steep rising tail), but rubber does not grip
    /// harder than this many times its load before stiffness.
    /// </summary>
    public float MaxFrictionCoefficient { get; set; } = 1f;

    /// <summary>Drive torque on the axle, newton-metres; the sign says which way.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, newton-metres: it slows the spin toward a stop and never reverses it.</summary>
    public float BrakeTorque
    {
        get => _brakeTorque;
        set => _brakeTorque = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Steering angle about the wheel object's up axis, degrees.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Spin in revolutions per minute, above 0 when rolling forward.</summary>
    public float Rpm => _angularVelocity * 60f / MathF.Tau;

    public bool IsGrounded => _grounded && IsActiveAndEnabled;

    private float Inertia => MathF.Max(0.5f * Mass * Radius * Radius, 1e-3f);

    /// <summary>The contact of the last physics step; false, and an empty hit, while the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = IsGrounded ? _hit : default;
        return IsGrounded;
    }

    /// <summary>The hub where the suspension holds it, turned by the steering and the spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        Transform t = Transform;
        position = t.TransformPoint(Center) - t.Up * _hubDrop;
        rotation = t.Rotation * Rotation.AngleAxis(SteerAngle, Vector3.UnitY) * Rotation.AngleAxis(_spinAngle, Vector3.UnitX);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        World.Physics.Wheels.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        World.Physics.Wheels.Remove(this);
        _grounded = false;
        _hit = default;
    }

    /// <summary>
    /// Puts the wheel back as it was built: not spinning, no torques, straight ahead, the hub at rest and no ground
    /// remembered, so an object taken out of storage drives off as a new one does.
    /// </summary>
    public void ResetMotion()
    {
        _angularVelocity = 0f;
        _spinAngle = 0f;
        _hubDrop = 0f;
        _grounded = false;
        _hit = default;
        MotorTorque = 0f;
        BrakeTorque = 0f;
        SteerAngle = 0f;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale) { }

    /// <summary>One physics step: find the ground, push the body, turn the wheel.</summary>
    internal void Simulate(float dt)
    {
        Transform t = Transform;
        Quaternion rotation = t.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        float radius = MathF.Max(Radius, 1e-3f);
        float travel = MathF.Max(SuspensionDistance, 0f);
        float reach = travel + 2f * radius;
        Rigidbody? body = Owner;
        Vector3 top = t.TransformPoint(Center);

        if (!GroundBelow(top + up * radius, -up, reach, body, out RaycastHit ground))
        {
            _grounded = false;
            _hit = default;
            _hubDrop = travel;
            SpinFreely(dt);
            return;
        }

        float compression = reach - ground.Distance;
        _hubDrop = Mathx.Clamp(travel - compression, 0f, travel);
        _grounded = true;
        _hit.Point = ground.Point;
        _hit.Normal = ground.Normal;
        _hit.Collider = ground.Collider;
        bool resting = body != null && body.IsSleeping && MotorTorque == 0f;
        if (body == null || body.IsKinematic || resting)
        {
            if (!resting) SpinFreely(dt);
            _hit.ForwardSlip = 0f;
            _hit.SidewaysSlip = 0f;
            return;
        }

        Vector3 contact = ground.Point;
        Vector3 velocity = PointVelocity(body, contact);
        Rigidbody? groundBody = ground.Collider!.Owner;
        bool pushGround = groundBody != null && groundBody != body && !groundBody.IsKinematic;
        if (pushGround) velocity -= PointVelocity(groundBody!, contact);

        float massShare = body.Mass / WheelsOnBody(body);
        float push = SuspensionPush(compression, travel, -Vector3.Dot(velocity, up), massShare, dt);

        Vector3 normal = ground.Normal;
        Vector3 heading = Vector3.Transform(Vector3.UnitZ, rotation * Rotation.AngleAxis(SteerAngle, Vector3.UnitY));
        Vector3 forward = VectorMath.ProjectOnPlane(heading, normal).SafeNormalize();
        if (forward == Vector3.Zero) forward = heading;
        Vector3 side = Vector3.Cross(normal, forward);
        Tyre(dt, radius, Vector3.Dot(velocity, forward), Vector3.Dot(velocity, side), push, massShare,
            out float forwardForce, out float sideForce);

        _hit.ForwardDir = forward;
        _hit.SidewaysDir = side;
        _hit.Force = push;
        Vector3 force = up * push + forward * forwardForce + side * sideForce;
        Vector3 at = contact + up * ForceAppPointDistance;
        body.AddForceAtPosition(force, at);
        if (pushGround) groundBody!.AddForceAtPosition(-force, contact);
    }

    /// <summary>Preloaded spring, damper, and a stop that catches the body when the travel runs out.</summary>
    private float SuspensionPush(float compression, float travel, float compressionSpeed, float massShare, float dt)
    {
        JointSpring spring = SuspensionSpring;
        float rest = Mathx.Clamp01(spring.TargetPosition) * travel;
        float weight = massShare * World.Physics.Gravity.Length();
        float push = weight + MathF.Max(spring.Spring, 0f) * (compression - rest) + MathF.Max(spring.Damper, 0f) * compressionSpeed;
        if (compression > travel)
            push += massShare * (MathF.Max(compressionSpeed, 0f) / dt + 0.2f * (compression - travel) / (dt * dt));
        return MathF.Max(push, 0f);
    }

    /// <summary>
    /// The tyre against the ground for one step. Both directions share one slip (the patch's sliding speed), and
    /// each pushes against its part of it, so a locked or spinning wheel loses its side grip. Neither force ever
    /// does more than stop the slide it answers.
    /// </summary>
    private void Tyre(float dt, float radius, float groundSpeed, float sideSpeed, float load, float massShare,
        out float forwardForce, out float sideForce)
    {
        WheelFrictionCurve forwardCurve = ForwardFriction, sideCurve = SidewaysFriction;
        float ceiling = MathF.Max(MaxFrictionCoefficient, 0f);
        float forwardStiffness = MathF.Max(forwardCurve.Stiffness, 0f), sideStiffness = MathF.Max(sideCurve.Stiffness, 0f);
        float inertia = Inertia;
        float h = dt / TyreSlices;
        float wheelGive = radius * radius / inertia, bodyGive = 1f / massShare;
        float spin = _angularVelocity;
        float motor = MotorTorque * h / inertia, brake = _brakeTorque * h / inertia;
        float sumForward = 0f, sumSide = 0f, sumSlip = 0f, sumSideSlip = 0f;
        for (int i = 0; i < TyreSlices; i++)
        {
            spin += motor;
            float slip = spin * radius - groundSpeed;
            float slide = MathF.Sqrt(slip * slip + sideSpeed * sideSpeed);
            float fx = 0f, fy = 0f;
            if (slide > 1e-6f)
            {
                float forwardGrip = MathF.Min(forwardCurve.Evaluate(slide), ceiling) * forwardStiffness * load;
                float sideGrip = MathF.Min(sideCurve.Evaluate(slide), ceiling) * sideStiffness * load;
                float stopForward = MathF.Abs(slip) / (h * (wheelGive + bodyGive));
                float stopSide = MathF.Abs(sideSpeed) * massShare / h;
                fx = Mathx.Clamp(forwardGrip * slip / slide, -stopForward, stopForward);
                fy = -Mathx.Clamp(sideGrip * sideSpeed / slide, -stopSide, stopSide);
            }
            sumSlip += slip;
            sumSideSlip += sideSpeed;
            spin = Mathx.MoveTowards(spin - fx * radius * h / inertia, 0f, brake);
            groundSpeed += fx * h * bodyGive;
            sideSpeed += fy * h * bodyGive;
            sumForward += fx;
            sumSide += fy;
        }
        _angularVelocity = Mathx.Clamp(spin, -MaxSpin, MaxSpin);
        AdvanceSpinAngle(dt);
        _hit.ForwardSlip = sumSlip / TyreSlices;
        _hit.SidewaysSlip = sumSideSlip / TyreSlices;
        forwardForce = sumForward / TyreSlices;
        sideForce = sumSide / TyreSlices;
    }

    private void SpinFreely(float dt)
    {
        float inertia = Inertia;
        float spin = _angularVelocity + MotorTorque * dt / inertia;
        _angularVelocity = Mathx.Clamp(Mathx.MoveTowards(spin, 0f, _brakeTorque * dt / inertia), -MaxSpin, MaxSpin);
        AdvanceSpinAngle(dt);
    }

    private void AdvanceSpinAngle(float dt) =>
        _spinAngle = Rotation.Wrap360(_spinAngle + _angularVelocity * dt * Mathx.Rad2Deg);

    /// <summary>The ground under the wheel: cast for on its probing steps, else met on the plane last found.</summary>
    private bool GroundBelow(Vector3 origin, Vector3 direction, float reach, Rigidbody? body, out RaycastHit ground)
    {
        if (GroundProbeInterval > 1 && --_stepsToProbe > 0 && _groundIsPlane && _planeCollider is { Registered: true })
        {
            float facing = Vector3.Dot(direction, _planeNormal);
            float distance = facing < -0.5f ? Vector3.Dot(_planePoint - origin, _planeNormal) / facing : -1f;
            if (distance > 0f && distance <= reach)
            {
                ground = new RaycastHit { Point = origin + direction * distance, Normal = _planeNormal, Distance = distance, Collider = _planeCollider };
                return true;
            }
        }
        _stepsToProbe = GroundProbeInterval;
        // A parked car asleep where it stood casts the same ray at the same static ground every step: keep what it
        // met until a collider comes, changes or goes.
        PhysicsWorld physics = World.Physics;
        if (body is { IsSleeping: true } && _groundIsPlane && _planeCollider is { Registered: true } &&
            origin == _castFrom && direction == _castAlong && _castShapesVersion == physics.ShapesVersion)
        {
            ground = _castGround;
            return true;
        }
        bool found = FindGround(origin, direction, reach, body, out ground);
        _castFrom = origin;
        _castAlong = direction;
        _castGround = ground;
        _castShapesVersion = physics.ShapesVersion;
        _groundIsPlane = found && ground.Collider!.Owner == null;
        _planePoint = ground.Point;
        _planeNormal = ground.Normal;
        _planeCollider = found ? ground.Collider : null;
        return found;
    }

    /// <summary>The nearest surface below that is not part of this wheel's own body and that its layer collides with.</summary>
    private bool FindGround(Vector3 origin, Vector3 direction, float reach, Rigidbody? body, out RaycastHit ground)
    {
        PhysicsWorld physics = World.Physics;
        int layer = GameObject.Layer, mask = 0;
        for (int other = 0; other < 32; other++)
            if (!physics.GetIgnoreLayerCollision(layer, other)) mask |= 1 << other;
        List<RaycastHit> hits = physics.Wheels.Hits;
        physics.RaycastAll(origin, direction, hits, reach, mask, includeTriggers: false);
        for (int i = 0; i < hits.Count; i++)
        {
            RaycastHit hit = hits[i];
            if (body != null && hit.Collider!.Owner == body) continue;
            ground = hit;
            return true;
        }
        ground = default;
        return false;
    }

    private int WheelsOnBody(Rigidbody body)
    {
        WheelSystem wheels = World.Physics.Wheels;
        if (_shareVersion == wheels.Version && _shareBody == body) return _wheelsOnBody;
        int count = 0;
        IReadOnlyList<WheelCollider> all = wheels.Wheels;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Owner == body) count++;
        _wheelsOnBody = System.Math.Max(count, 1);
        _shareVersion = wheels.Version;
        _shareBody = body;
        return _wheelsOnBody;
    }

    private static Vector3 PointVelocity(Rigidbody body, Vector3 point) =>
        body.Velocity + Vector3.Cross(body.AngularVelocity, point - body.WorldCenterOfMass);
}
