using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Props;

/// <summary>
/// Aims a hinge's spring at another object's local angle on one axis (a flap following its lever). Only the first
/// chosen axis in x, y, z order counts; y and z stay 5 degrees inside the hinge's limits so the spring never
/// drives it against a stop, x is left unclamped.
/// </summary>
public sealed class HingeSpringFollower : Component
{
    private const float LimitMargin = 5f;

    public HingeJoint? Joint;
    [Required] public GameObject? Target;
    public bool FollowX, FollowY, FollowZ;
    public bool Invert;

    protected override void Update()
    {
        if (Joint == null || Target == null) return;
        var angles = Target.Transform.LocalEulerAngles;
        float angle;
        if (FollowX) angle = angles.X;
        else if (FollowY) angle = angles.Y;
        else if (FollowZ) angle = angles.Z;
        else return;

        if (angle > 180f) angle -= 360f;
        if (Invert) angle = -angle;
        if (!FollowX)
        {
            JointLimits limits = Joint.Limits;
            angle = Math.Clamp(angle, limits.Min + LimitMargin, MathF.Max(limits.Min + LimitMargin, limits.Max - LimitMargin));
        }
        Joint.Spring = Joint.Spring with { TargetPosition = angle };
    }
}
