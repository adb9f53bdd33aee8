namespace Sprawl.Game.Riding;

/// <summary>
/// The moments of a ride that every seat knows: what each does is the seat's own (a door car swings its door, a
/// two-wheeler lifts itself), when each comes is its timeline's.
/// </summary>
public enum RideCue
{
    /// <summary>Only the step's own door, sound and pose.</summary>
    None,
    /// <summary>Mounting begins: the player's walking controls off, the walk to the door or side begun.</summary>
    Approach,
    /// <summary>A fallen two-wheeler is lifted before it is mounted.</summary>
    Lift,
    /// <summary>Upright (lifted, or standing already), the vehicle may be mounted.</summary>
    Lifted,
    /// <summary>The player is carried by the vehicle.</summary>
    Aboard,
    /// <summary>The player slides or swings onto the seat.</summary>
    Settle,
    /// <summary>The vehicle takes the player's controls.</summary>
    HandOver,
    /// <summary>The ride is under way; what the mount held still is let go.</summary>
    Riding,
    /// <summary>The last of the mount, a while later.</summary>
    Rested,
    /// <summary>Leaving begins: the controls given back.</summary>
    Leave,
    /// <summary>The vehicle's controls taken back from the rider.</summary>
    HandBack,
    /// <summary>The rider lets go of the vehicle and steps off it.</summary>
    StepOff,
    /// <summary>Leaving faster than the seat's <see cref="SeatSettings.ThrowOutAbove"/> throws the rider off instead.</summary>
    ThrowCheck,
    /// <summary>Standing beside the vehicle, walking again.</summary>
    StandFree,
    /// <summary>The last of the leaving: the vehicle free for the next ride.</summary>
    Done,
}
