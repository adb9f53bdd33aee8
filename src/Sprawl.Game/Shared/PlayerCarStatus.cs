namespace Sprawl.Game.Shared;

/// <summary>The stages of getting into a drivetrain car, driving it and getting out again.</summary>
public enum PlayerCarStatus
{
    Idle = 0,
    OpenDoor = 1,
    InCar = 2,
    RollDoor = 3,
    Sit = 4,
    OutCar = 5,
    CloseDoor = 6,
}
