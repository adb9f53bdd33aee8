namespace Sprawl.Game.Shared;

/// <summary>
/// The one aiming switch the whole game reads (the follow camera turns it on and off, the player and the weapons
/// read and clear it). Kept here so neither needs the other's folder; a scene service of the world, so each scene
/// load starts it off.
/// </summary>
public sealed class AimState
{
    public bool Aiming;
}
