using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons.Explosives;

/// <summary>
/// One explosion, whatever goes off (a tank, a grenade, a rocket, a burning vehicle): its effect, then each collider
/// in its sphere in the physics' order: a loose body is thrown, a vehicle is set burning or off, a tank is spent,
/// the player and characters are hurt. How much of each is the blast's <see cref="BlastSettings"/>.
/// </summary>
public static class BlastWave
{
    /// <summary>
    /// Sets the blast off at <paramref name="centre"/> from <paramref name="source"/>, gathering its sphere into
    /// <paramref name="caught"/> (the caller's, so a blast allocates nothing). Returns the push it ended with, which a
    /// vehicle or a character in the list may have changed.
    /// </summary>
    public static float Detonate(World world, Vector3 centre, BlastSettings settings, GameObject source, List<Collider> caught,
        Template? effect, Vector3 effectAt, Quaternion effectRotation)
    {
        if (effect != null) world.Instantiate(effect, effectAt, effectRotation);
        float force = settings.Force;
        caught.Clear();
        world.Physics.OverlapSphere(centre, settings.Radius, caught);
        foreach (Collider near in caught)
        {
            if (settings.SparesItself && near.GameObject == source) continue;
            Push(near, force, centre, settings.Radius, settings.Lift);
            if (Vehicle(near) is { } vehicle && near.GameObject != source && !(settings.SparesExplodingVehicles && vehicle.Exploding))
            {
                force = settings.ForceAfterVehicle ?? force;
                vehicle.Health = settings.VehicleHealth;
            }
            Tank(near, settings.TankFuse);
            Player(near, settings.PlayerDamage);
            if (settings.CharacterDamage is { } damage && Characters(near, damage)) force = settings.ForceAfterCharacter ?? force;
        }
        return force;
    }

    /// <summary>A loose body on the collider's own object is thrown away from the centre.</summary>
    private static void Push(Collider collider, float force, Vector3 centre, float radius, float upwardsModifier)
    {
        if (collider.GameObject.GetComponent<Rigidbody>() is { } body)
            body.AddExplosionForce(force, centre, radius, upwardsModifier);
    }

    /// <summary>An object tagged "Vehicle" that can burn, or null.</summary>
    private static ExplosiveVehicle? Vehicle(Collider collider) =>
        collider.GameObject.CompareTag(Tags.Vehicle) ? collider.GameObject.GetComponent<ExplosiveVehicle>() : null;

    /// <summary>A collider tagged "GasTank": spent at once, going off after <paramref name="fuse"/> when one is given.</summary>
    private static void Tank(Collider collider, float? fuse)
    {
        if (!collider.GameObject.CompareTag(Tags.GasTank) || collider.GameObject.GetComponent<ExplosiveTank>() is not { } tank) return;
        tank.Health = -1;
        if (fuse is { } seconds) tank.ExplosionDelay = seconds;
    }

    /// <summary>An object tagged "Player": the device shakes and the player is hurt.</summary>
    private static void Player(Collider collider, (int Min, int Max) damage)
    {
        if (!collider.GameObject.CompareTag(Tags.Player) || collider.GameObject.GetComponent<PlayerControl>() is not { } player) return;
        World world = collider.World;
        world.Platform.Vibrate();
        player.PlayerHealth -= world.Random.NextInclusive(damage.Min, damage.Max);
    }

    /// <summary>
    /// Characters: a collider tagged "NPC" whose root is a gang member, then any collider whose root, tagged "NPC",
    /// is a rifleman. Returns whether anyone was hurt.
    /// </summary>
    private static bool Characters(Collider collider, (int Min, int Max) damage)
    {
        GameObject root = collider.Transform.Root.GameObject;
        if (!root.CompareTag(Tags.Npc)) return false;
        bool hurt = false;
        GameRandom random = collider.World.Random;
        if (collider.GameObject.CompareTag(Tags.Npc) && root.GetComponent<GangMember>() is { } gangMember)
        {
            gangMember.Health -= random.NextInclusive(damage.Min, damage.Max);
            hurt = true;
        }
        if (root.GetComponent<Rifleman>() is { } rifleman)
        {
            rifleman.Health -= random.NextInclusive(damage.Min, damage.Max);
            hurt = true;
        }
        return hurt;
    }
}
