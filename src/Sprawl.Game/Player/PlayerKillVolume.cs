using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Player;

/// <summary>A volume that kills the player who enters it, on foot or in the vehicle they ride.</summary>
public sealed class PlayerKillVolume : Component
{
    [Required] public PlayerControl? Player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Player == null) return;
        GameObject entering = other.GameObject;
        // The player's own bones count too: a player falling as a ragdoll has no capsule left to enter with.
        if (entering.CompareTag(Tags.Player) || other.Transform.IsChildOf(Player.Transform)) Player.PlayerHealth = 0;
        // Only the vehicle the player sits in: traffic brushing the volume must not kill a player far away.
        else if (entering.CompareTag(Tags.Vehicle) && RidesIn(entering)) Player.PlayerHealth = 0;
    }

    private bool RidesIn(GameObject vehicle)
    {
        if (!Player!.Rider.Seated && !Player.Rider.HandsOnHandle) return false;
        Transform vehicleRoot = vehicle.Transform.Root;
        return Player.Transform.IsChildOf(vehicleRoot);
    }
}
