namespace Sprawl.Engine.Animation;

/// <summary>The four limb ends an animator can pull towards goals in its IK pass.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
