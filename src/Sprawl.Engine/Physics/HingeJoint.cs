using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Sprawl.Engine.Physics;

/// <summary>
/// A hinge about <see cref="Joint.Axis"/> through <see cref="Joint.Anchor"/> (doors, bonnets, boot lids).
/// Limits, spring and motor can be switched and changed while it runs.
/// </summary>
public sealed class HingeJoint : Joint
{
    private JHinge? _hinge;
    private JointLimits _limits;
    private bool _useLimits;
    private JointMotor _motor;
    private bool _useMotor;

    public bool UseLimits
    {
        get => _useLimits;
        set { _useLimits = value; ApplyLimits(); }
    }

    /// <summary>Allowed angle range in degrees, relative to the rest pose.</summary>
    public JointLimits Limits
    {
        get => _limits;
        set { _limits = value; ApplyLimits(); }
    }

    public bool UseSpring { get; set; }
    public JointSpring Spring { get; set; }

    public bool UseMotor
    {
        get => _useMotor;
        set { _useMotor = value; ApplyMotor(); }
    }

    public JointMotor Motor
    {
        get => _motor;
        set { _motor = value; ApplyMotor(); }
    }

    /// <summary>Current angle in degrees from the rest pose (0 until the joint is built).</summary>
    public float Angle => _hinge != null ? _hinge.HingeAngle.Angle.Degree : 0f;

    /// <summary>Angular speed about the axis in degrees per second.</summary>
    public float Velocity
    {
        get
        {
            if (_hinge == null) return 0f;
            JVector axis = WorldAxis().ToJ();
            return JVector.Dot(_hinge.Body2.AngularVelocity - _hinge.Body1.AngularVelocity, axis) * (180f / MathF.PI);
        }
    }

    private protected override void Build(JRigidBody first, JRigidBody second, Vector3 worldAnchor, Vector3 worldAxis)
    {
        _hinge = new JHinge(Jitter, first, second, worldAnchor.ToJ(), worldAxis.ToJ(), LimitValue(), JointDrive.Motor);
        // A door stop is hard: the default soft limit lets a motor or a swing push well past it.
        _hinge.HingeAngle.LimitSoftness = 1e-5f;
        ApplyMotor();
    }

    private protected override void RemoveConstraints()
    {
        // Removing a body takes its constraints with it; only a live hinge needs removing.
        if (_hinge != null && _hinge.HingeAngle.IsValid) _hinge.Remove();
        _hinge = null;
    }

    private protected override void Drive(float dt)
    {
        if (_hinge == null || !UseSpring) return;
        JointSpring spring = Spring;
        float error = (spring.TargetPosition - Angle) * (MathF.PI / 180f);
        Vector3 pivot = _hinge.BallSocket.Anchor2.ToN();
        SpringDrive.Apply(_hinge.Body1, _hinge.Body2, pivot, WorldAxis(), error, spring.Spring, spring.Damper,
            float.PositiveInfinity, dt);
    }

    private Vector3 WorldAxis() => Vector3.Normalize(Transform.TransformDirection(Axis));

    private AngularLimit LimitValue()
    {
        if (!_useLimits) return AngularLimit.Full;
        float min = System.Math.Clamp(MathF.Min(_limits.Min, _limits.Max), -179.9f, 179.9f);
        float max = System.Math.Clamp(MathF.Max(_limits.Min, _limits.Max), -179.9f, 179.9f);
        return AngularLimit.FromDegree(min, max);
    }

    private void ApplyLimits()
    {
        if (_hinge == null) return;
        _hinge.HingeAngle.Limit = LimitValue();
        _hinge.Body2.SetActivationState(true);
    }

    private void ApplyMotor()
    {
        if (_hinge?.Motor == null) return;
        _hinge.Motor.TargetVelocity = _useMotor ? _motor.TargetVelocity * (MathF.PI / 180f) : 0f;
        _hinge.Motor.MaximumTorque = _useMotor ? MathF.Max(0f, _motor.Force) : 0f;
        if (_useMotor) _hinge.Body2.SetActivationState(true);
    }
}
