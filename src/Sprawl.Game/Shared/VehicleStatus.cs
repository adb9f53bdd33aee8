namespace Sprawl.Game.Shared;

/// <summary>Who drives a vehicle of the drivetrain family.</summary>
public enum VehicleStatus
{
    /// <summary>Parked with the engine off.</summary>
    EmptyOff = 0,
    /// <summary>No driver, engine running.</summary>
    EmptyOn = 1,
    /// <summary>Driven by its traffic driver.</summary>
    AI = 2,
    /// <summary>Driven by the player.</summary>
    Player = 3,
}
