using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons.Explosives;

/// <summary>
/// The tests every explosion makes of each collider in its sphere, one per kind of party. Each blast (grenade,
/// rocket, burning vehicle, tank) runs the rows that apply to it in its own order, since a rocket changes its push
/// part-way through the list.
/// </summary>
internal static class BlastRows
{
    /// <summary>A loose body on the collider's own object is thrown away from the centre.</summary>
    public static void Push(Collider collider, float force, Vector3 centre, float radius, float upwardsModifier)
    {
        if (collider.GameObject.GetComponent<Rigidbody>() is { } body)
            body.AddExplosionForce(force, centre, radius, upwardsModifier);
    }

    /// <summary>An object tagged "Vehicle" that can burn, or null.</summary>
    public static ExplosionVehicle? Vehicle(Collider collider) =>
        collider.GameObject.CompareTag(Tags.Vehicle) ? collider.GameObject.GetComponent<ExplosionVehicle>() : null;

    /// <summary>A collider tagged "GasTank": spent at once, going off after <paramref name="delay"/> when one is given.</summary>
    public static void Tank(Collider collider, float? delay)
    {
        if (!collider.GameObject.CompareTag(Tags.GasTank) || collider.GameObject.GetComponent<ExplosiveTank>() is not { } tank) return;
        tank.health = -1;
        if (delay is { } seconds) tank.explosionDelay = seconds;
    }

    /// <summary>An object tagged "Player": the device shakes and the player loses a whole random amount in range.</summary>
    public static void Player(Collider collider, (int Min, int Max) damage)
    {
        if (!collider.GameObject.CompareTag(Tags.Player) || collider.GameObject.GetComponent<PlayerControl>() is not { } player) return;
        World world = collider.World;
        world.Platform.Vibrate();
        player.playerHealth -= world.Random.NextInclusive(damage.Min, damage.Max);
    }

    /// <summary>
    /// Characters: a collider tagged "NPC" whose root is a gang member, then any collider whose root, tagged "NPC",
    /// is a rifleman. Returns whether anyone was hurt.
    /// </summary>
    public static bool Characters(Collider collider, (int Min, int Max) damage)
    {
        GameObject root = collider.Transform.Root.GameObject;
        if (!root.CompareTag(Tags.Npc)) return false;
        bool hurt = false;
        GameRandom random = collider.World.Random;
        if (collider.GameObject.CompareTag(Tags.Npc) && root.GetComponent<DideviNPC>() is { } gangMember)
        {
            gangMember.health -= random.NextInclusive(damage.Min, damage.Max);
            hurt = true;
        }
        if (root.GetComponent<NpcRifle>() is { } rifleman)
        {
            rifleman.health -= random.NextInclusive(damage.Min, damage.Max);
            hurt = true;
        }
        return hurt;
    }
}
