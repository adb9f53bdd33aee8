using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Sprawl.Engine.Physics;

/// <summary>
/// A ball socket whose rotation is driven toward <see cref="TargetRotation"/>: the rotation of this body relative
/// to the connected body, measured from the rest pose (identity holds the rest pose). Drives active-ragdoll limbs.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    private BallSocket? _socket;
    private Quaternion _restRelative = Quaternion.Identity;

    public Quaternion TargetRotation { get; set; } = Quaternion.Identity;

    /// <summary>Newton-metres per radian of error.</summary>
    public float Spring { get; set; }

    /// <summary>Newton-metre-seconds per radian per second of relative turning.</summary>
    public float Damper { get; set; }

    /// <summary>Largest drive torque in newton-metres; none at all when not above zero.</summary>
    public float MaximumForce { get; set; } = float.PositiveInfinity;

    private protected override void Build(JRigidBody first, JRigidBody second, Vector3 worldAnchor, Vector3 worldAxis)
    {
        _socket = Jitter.CreateConstraint<BallSocket>(first, second);
        _socket.Initialize(worldAnchor.ToJ());
        _restRelative = Quaternion.Normalize(Quaternion.Inverse(first.Orientation.ToN()) * second.Orientation.ToN());
    }

    private protected override void RemoveConstraints()
    {
        if (_socket is { IsValid: true }) Jitter.Remove(_socket);
        _socket = null;
    }

    private protected override void Drive(float dt)
    {
        if (_socket == null || !(Spring > 0f || Damper > 0f)) return;
        JRigidBody first = _socket.Body1, second = _socket.Body2;
        Quaternion desired = first.Orientation.ToN() * _restRelative * Target();
        Quaternion error = Quaternion.Normalize(desired * Quaternion.Inverse(second.Orientation.ToN()));
        if (error.W < 0f) error = -error;
        // The error as one rotation vector (axis × angle): the shortest turn onto the target.
        Vector3 halfAxis = new(error.X, error.Y, error.Z);
        float sinHalf = halfAxis.Length();
        float perSinHalf = sinHalf > 1e-6f ? 2f * MathF.Atan2(sinHalf, error.W) / sinHalf : 2f;
        SpringDrive.Turn(first, second, Pivot(), halfAxis * perSinHalf, MathF.Max(0f, Spring), MathF.Max(0f, Damper),
            MaximumForce, dt);
    }

    /// <summary>The target as a unit rotation; one that cannot be normalised holds the rest pose.</summary>
    private Quaternion Target()
    {
        Quaternion target = TargetRotation;
        float lengthSquared = target.LengthSquared();
        return float.IsFinite(lengthSquared) && lengthSquared > 1e-12f ? Quaternion.Normalize(target) : Quaternion.Identity;
    }

    private Vector3 Pivot() => _socket!.Anchor2.ToN();
}
