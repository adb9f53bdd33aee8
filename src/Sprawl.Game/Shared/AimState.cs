namespace Sprawl.Game.Shared;

/// <summary>
/// The one aiming switch the whole game reads (the follow camera turns it on and off, the player and the weapons
/// read and clear it). Kept here so neither needs the other's folder; reset with the other statics.
/// </summary>
public static class AimState
{
    public static bool Aiming;
}
