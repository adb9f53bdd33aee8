using System.Numerics;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Player;

/// <summary>Drives a joint towards a local rotation of its bone.</summary>
public static class ConfigurableJointExtensions
{
    /// <summary>
    /// Makes the joint turn its body to <paramref name="targetLocalRotation"/>, given the local rotation the bone had
    /// when the joint was made (<paramref name="startLocalRotation"/>). The joint measures its target from that rest
    /// pose in the bone's own frame, so the target is the turn from the start to the wanted rotation.
    /// </summary>
    public static void SetTargetRotationLocal(this ConfigurableJoint joint, Quaternion targetLocalRotation, Quaternion startLocalRotation) =>
        joint.TargetRotation = Quaternion.Normalize(Quaternion.Inverse(startLocalRotation) * targetLocalRotation);
}
