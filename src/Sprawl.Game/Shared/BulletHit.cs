using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Shared;

/// <summary>One player bullet as a target receives it: the damage is already drawn by the shooter.</summary>
public readonly struct BulletHit
{
    public BulletHit(GameObject shooter, int weaponSlot, GameObject hitObject, Vector3 point, Vector3 normal, int damage, bool fatal)
    {
        Shooter = shooter;
        WeaponSlot = weaponSlot;
        HitObject = hitObject;
        Point = point;
        Normal = normal;
        Damage = damage;
        Fatal = fatal;
    }

    /// <summary>The player's root (its PlayerControl is the gang member's new <c>targetToFight</c>).</summary>
    public GameObject Shooter { get; }
    /// <summary>The slot of the weapon that fired (3 = sniper rifle).</summary>
    public int WeaponSlot { get; }
    /// <summary>The body part or prop hit: the owner of the hit collider's rigid body, or the collider's own object.</summary>
    public GameObject HitObject { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    /// <summary>Health to subtract.</summary>
    public int Damage { get; }
    /// <summary>Health goes to 0 after the subtraction (a head shot, or the sniper rifle on a gang member).</summary>
    public bool Fatal { get; }
}
