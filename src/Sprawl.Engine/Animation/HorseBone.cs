namespace Sprawl.Engine.Animation;

/// <summary>The bones of a four-legged horse skeleton; the value is the bone's index in its <see cref="Skeleton"/>.</summary>
public enum HorseBone
{
    Pelvis,
    Spine,
    Chest,
    Neck,
    Head,
    Tail,
    FrontLeftUpperLeg,
    FrontLeftLowerLeg,
    FrontLeftHoof,
    FrontRightUpperLeg,
    FrontRightLowerLeg,
    FrontRightHoof,
    HindLeftUpperLeg,
    HindLeftLowerLeg,
    HindLeftHoof,
    HindRightUpperLeg,
    HindRightLowerLeg,
    HindRightHoof,
}
