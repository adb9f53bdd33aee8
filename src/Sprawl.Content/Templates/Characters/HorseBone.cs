using Sprawl.Engine.Animation;

namespace Sprawl.Content.Templates.Characters;

/// <summary>
/// The bone roles of the four-legged horse skeleton <see cref="HorseBuilder"/> makes; the value is the role index
/// the bone is set at in its <see cref="Skeleton"/>.
/// </summary>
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
