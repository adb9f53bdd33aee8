using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons.Explosives;

namespace Sprawl.Game.Npc.Pedestrians;

/// <summary>
/// A volume of fire: every step, a gang member inside it burns to death (its flames shown) and a vehicle inside it
/// blows up.
/// </summary>
public sealed class FlameRider : Component
{
    protected override void OnTriggerStay(Collider other)
    {
        GameObject obj = other.GameObject;
        if (obj.CompareTag(Tags.Npc) && obj.GetComponent<GangMember>() is { } gangMember)
        {
            gangMember.Died = true;
            gangMember.Fired?.SetActive(true);
        }
        if (obj.CompareTag(Tags.Vehicle) && obj.GetComponent<ExplosiveVehicle>() is { } vehicle) vehicle.Health = -1;
    }
}
