using System.Numerics;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Horse;

/// <summary>
/// Eases one ragdoll joint from where the animation left its body to its own set-up as the ragdoll switches on:
/// its limits start wide open and its connected anchor at the body's present place, and both reach the joint's
/// own values over <see cref="HorseSettings.JointEaseTime"/>, so a bent pose does not snap straight at once. A
/// joint with nothing connected, or one whose anchor is placed by hand, is left alone.
/// </summary>
public sealed class RagdollJointEase
{
    private readonly RagdollJoint _joint;
    private readonly Vector3 _anchorFrom, _anchorTo;
    private readonly float _lowTwist, _highTwist, _swing1, _swing2, _loose, _seconds;
    private float _t;

    private RagdollJointEase(RagdollJoint joint, Vector3 anchorTo, HorseSettings settings)
    {
        _joint = joint;
        _anchorTo = anchorTo;
        _lowTwist = joint.LowTwistLimit;
        _highTwist = joint.HighTwistLimit;
        _swing1 = joint.Swing1Limit;
        _swing2 = joint.Swing2Limit;
        _loose = settings.LooseLimit;
        _seconds = MathF.Max(1e-4f, settings.JointEaseTime);
        Rigidbody connected = joint.ConnectedBody!;
        _anchorFrom = Vector3.Transform(joint.Transform.Position - connected.Transform.Position, Quaternion.Inverse(connected.Transform.Rotation));
        joint.AutoConfigureConnectedAnchor = false;
        Apply(0f);
    }

    /// <summary>The ease of <paramref name="joint"/> toward its set-up anchor, or null when there is nothing to ease.</summary>
    public static RagdollJointEase? Begin(RagdollJoint? joint, Vector3 setUpAnchor, HorseSettings settings)
    {
        if (joint == null || joint.ConnectedBody == null || !joint.AutoConfigureConnectedAnchor) return null;
        return new RagdollJointEase(joint, setUpAnchor, settings);
    }

    public float Progress => _t;

    /// <summary>One frame further; true once the joint has its own anchor and limits back.</summary>
    public bool Step(float dt)
    {
        _t = MathF.Min(1f, _t + dt / _seconds);
        if (_t < 1f)
        {
            Apply(_t);
            return false;
        }
        _joint.ConnectedAnchor = _anchorTo;
        _joint.AutoConfigureConnectedAnchor = true;
        _joint.LowTwistLimit = _lowTwist;
        _joint.HighTwistLimit = _highTwist;
        _joint.Swing1Limit = _swing1;
        _joint.Swing2Limit = _swing2;
        return true;
    }

    private void Apply(float t)
    {
        _joint.ConnectedAnchor = Vector3.Lerp(_anchorFrom, _anchorTo, t);
        _joint.HighTwistLimit = Mathx.Lerp(_loose, _highTwist, t);
        _joint.LowTwistLimit = Mathx.Lerp(-_loose, _lowTwist, t);
        _joint.Swing1Limit = Mathx.Lerp(_loose, _swing1, t);
        _joint.Swing2Limit = Mathx.Lerp(_loose, _swing2, t);
    }
}
