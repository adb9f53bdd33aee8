using Sprawl.Engine.Core;

namespace Sprawl.Game.Shared;

/// <summary>
/// The character as its weapons see it: whether it is in control, jumping, holding a vehicle's handle or dead.
/// The player's hub implements it, so the weapons need nothing of the player's folder.
/// </summary>
public interface IWeaponCarrier
{
    Transform Transform { get; }
    bool IsDestroyed { get; }
    /// <summary>Knocked over (ragdoll or getting up).</summary>
    bool LostControl { get; }
    /// <summary>Moved by its own input (false while riding, climbing or lying).</summary>
    bool Controllable { get; }
    bool IsJumping { get; }
    bool HandsOnHandle { get; }
    /// <summary>Sitting on or in a vehicle: who switched the Player/Car collisions off owns them until it ends.</summary>
    bool InVehicle { get; }
    bool Died { get; }
}
