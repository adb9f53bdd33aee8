namespace Sprawl.Game.Shared;

/// <summary>The stages of getting on a drivetrain motorbike, riding it and getting off again.</summary>
public enum PlayerBikeStatus
{
    Idle = 0,
    GettingOn = 1,
    Sit = 2,
    GettingOff = 3,
}
