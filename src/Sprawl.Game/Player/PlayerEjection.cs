using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Player;

/// <summary>
/// Takes the player out of a vehicle that is about to go: a destroyed object takes its whole tree with it, and the
/// seated player is part of the vehicle's tree. Whoever destroys a vehicle calls this first, so the player falls
/// free as a ragdoll and, killed, runs the death sequence instead of vanishing with the car.
/// </summary>
public static class PlayerEjection
{
    /// <summary>How fast the body is thrown clear, straight up.</summary>
    public const float ThrowSpeed = 6f;

    /// <summary>
    /// The player in <paramref name="vehicle"/>'s tree (seated, or on his way in or out), let go of, thrown up as a
    /// ragdoll and killed. Returns the player, or null when none was aboard.
    /// </summary>
    public static PlayerControl? KillRiderOf(Transform vehicle)
    {
        PlayerControl? player = vehicle.GameObject.GetComponentInChildren<PlayerControl>(includeInactive: true);
        if (player == null || player.IsDestroyed) return null;
        Vector3 carried = vehicle.GameObject.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        player.Transform.SetParent(null, keepWorldPose: true);
        // The riding code switches the hub off while seated; the fall and the death sequence are the hub's.
        player.Enabled = true;
        player.LoseControl = true;
        player.Died = true;
        player.Rider.Fling(carried + Vector3.UnitY * ThrowSpeed);
        return player;
    }
}
