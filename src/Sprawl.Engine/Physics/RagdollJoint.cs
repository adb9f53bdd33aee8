using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Sprawl.Engine.Physics;

/// <summary>
/// A ball socket for ragdoll bones: twist about <see cref="Joint.Axis"/> between <see cref="LowTwistLimit"/> and
/// <see cref="HighTwistLimit"/>, and swing of that axis within an ellipse of <see cref="Swing1Limit"/> (toward
/// <see cref="SwingAxis"/>'s perpendicular) and <see cref="Swing2Limit"/> degrees. Limits can change while it runs.
/// With both swings shut (elbows, knees) it bends about its axis like a hinge within the twist limits.
/// </summary>
public sealed class RagdollJoint : Joint
{
    /// <summary>Below this swing (degrees) the joint is a hinge about its axis: a cone that narrow fights itself.</summary>
    private const float HingeSwing = 1f;

    /// <summary>
    /// Twist and swing limits stacked on one socket trade small corrections back and forth for ever when stiff;
    /// a little give lets a fallen body come to rest.
    /// </summary>
    private const float LimitSoftness = 0.01f;

    private BallSocket? _socket;
    private TwistAngle? _twist;
    private EllipticalConeLimit? _swing;
    private HingeAngle? _hinge;
    private Vector3 _swingAxis = Vector3.UnitY;
    private float _lowTwist = -20f;
    private float _highTwist = 70f;
    private float _swing1 = 40f;
    private float _swing2 = 40f;

    /// <summary>Joint friction: the bones' relative spin decays at this rate per second, so a ragdoll settles.</summary>
    public float SpinDamping { get; set; } = 4f;

    /// <summary>Local axis the first swing limit turns about.</summary>
    public Vector3 SwingAxis
    {
        get => _swingAxis;
        set { _swingAxis = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitY; Rebuild(); }
    }

    public float LowTwistLimit
    {
        get => _lowTwist;
        set { _lowTwist = value; ApplyTwist(); }
    }

    public float HighTwistLimit
    {
        get => _highTwist;
        set { _highTwist = value; ApplyTwist(); }
    }

    public float Swing1Limit
    {
        get => _swing1;
        set { _swing1 = value; ApplySwing(); }
    }

    public float Swing2Limit
    {
        get => _swing2;
        set { _swing2 = value; ApplySwing(); }
    }

    private protected override void Build(JRigidBody first, JRigidBody second, Vector3 worldAnchor, Vector3 worldAxis)
    {
        _socket = Jitter.CreateConstraint<BallSocket>(first, second);
        _socket.Initialize(worldAnchor.ToJ());
        if (IsHinge)
        {
            _hinge = Jitter.CreateConstraint<HingeAngle>(first, second);
            _hinge.Initialize(worldAxis.ToJ(), TwistLimit());
            _hinge.LimitSoftness = LimitSoftness;
            return;
        }
        _twist = Jitter.CreateConstraint<TwistAngle>(first, second);
        _twist.Initialize(worldAxis.ToJ(), worldAxis.ToJ(), TwistLimit());
        _twist.Softness = LimitSoftness;
        // Swing 1 turns about the swing axis, so it moves the twist axis along the perpendicular of both.
        Vector3 swingAxis = Vector3.Normalize(Transform.TransformDirection(_swingAxis));
        Vector3 reference = Vector3.Cross(swingAxis, worldAxis);
        if (reference.LengthSquared() < 1e-6f) reference = Vector3.Cross(Perpendicular(worldAxis), worldAxis);
        _swing = Jitter.CreateConstraint<EllipticalConeLimit>(first, second);
        _swing.Initialize(worldAxis.ToJ(), Vector3.Normalize(reference).ToJ(), SwingLimit(_swing1), SwingLimit(_swing2));
        _swing.Softness = LimitSoftness;
    }

    private protected override void RemoveConstraints()
    {
        if (_socket is { IsValid: true }) Jitter.Remove(_socket);
        if (_twist is { IsValid: true }) Jitter.Remove(_twist);
        if (_swing is { IsValid: true }) Jitter.Remove(_swing);
        if (_hinge is { IsValid: true }) Jitter.Remove(_hinge);
        _hinge = null;
        _socket = null;
        _twist = null;
        _swing = null;
    }

    private AngularLimit TwistLimit()
    {
        float low = System.Math.Clamp(MathF.Min(_lowTwist, _highTwist), -179f, 179f);
        float high = System.Math.Clamp(MathF.Max(_lowTwist, _highTwist), -179f, 179f);
        return AngularLimit.FromDegree(low, high);
    }

    // A zero swing would pin the axis; the cone keeps a sliver of room so the constraint stays well posed.
    private static AngularLimit SwingLimit(float degrees) => AngularLimit.FromDegree(0f, System.Math.Clamp(MathF.Abs(degrees), 0.5f, 177f));

    private bool IsHinge => MathF.Abs(_swing1) < HingeSwing && MathF.Abs(_swing2) < HingeSwing;

    private void ApplyTwist()
    {
        if (_hinge != null)
        {
            _hinge.Limit = TwistLimit();
            _hinge.Body2.SetActivationState(true);
        }
        if (_twist == null) return;
        _twist.Limit = TwistLimit();
        _twist.Body2.SetActivationState(true);
    }

    private void ApplySwing()
    {
        if ((_hinge != null) != IsHinge)
        {
            Rebuild();
            return;
        }
        if (_swing == null) return;
        _swing.SetLimits(SwingLimit(_swing1), SwingLimit(_swing2));
        _swing.Body2.SetActivationState(true);
    }

    private protected override void Drive(float dt)
    {
        if (_socket == null || SpinDamping <= 0f || (!_socket.Body1.IsActive && !_socket.Body2.IsActive)) return;
        SpringDrive.DampRelativeSpin(_socket.Body1, _socket.Body2, _socket.Anchor2.ToN(), SpinDamping, dt);
    }

    private static Vector3 Perpendicular(Vector3 v) =>
        MathF.Abs(v.X) < 0.9f ? Vector3.Normalize(Vector3.Cross(v, Vector3.UnitX)) : Vector3.Normalize(Vector3.Cross(v, Vector3.UnitY));
}
