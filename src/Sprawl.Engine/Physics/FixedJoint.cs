using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Sprawl.Engine.Physics;

/// <summary>Welds this body to the connected body (or to the world) in their current relative pose.</summary>
public sealed class FixedJoint : Joint
{
    private WeldJoint? _weld;

    private protected override void Build(JRigidBody first, JRigidBody second, Vector3 worldAnchor, Vector3 worldAxis) =>
        _weld = new WeldJoint(Jitter, first, second, worldAnchor.ToJ());

    private protected override void RemoveConstraints()
    {
        if (_weld != null && _weld.BallSocket.IsValid) _weld.Remove();
        _weld = null;
    }
}
