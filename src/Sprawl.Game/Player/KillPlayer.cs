using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Player;

/// <summary>A volume that kills the player who enters it, on foot or in the vehicle they ride.</summary>
public sealed class KillPlayer : Component
{
    [Required] public PlayerControl? player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (player == null) return;
        GameObject entering = other.GameObject;
        // The player's own bones count too: a player falling as a ragdoll has no capsule left to enter with.
        if (entering.CompareTag(Tags.Player) || other.Transform.IsChildOf(player.Transform)) player.playerHealth = 0;
        // Only the vehicle the player sits in: traffic brushing the volume must not kill a player far away.
        else if (entering.CompareTag(Tags.Vehicle) && RidesIn(entering)) player.playerHealth = 0;
    }

    private bool RidesIn(GameObject vehicle)
    {
        if (!player!.Rider.Seated && !player.Rider.HandsOnHandle) return false;
        Transform vehicleRoot = vehicle.Transform.Root;
        return player.Transform.IsChildOf(vehicleRoot);
    }
}
