using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Game.Riding;

/// <summary>
/// Taking a wheel-collider traffic car: as <see cref="RidingCar"/>, but the first F press pulls the NPC driver out
/// (<see cref="TrafficCarDriver"/> lets him go), the traffic driver hands the car over through its status
/// (left with the engine on while the player climbs in and out, the player's once seated), and only a crash above
/// the seat's crash speed throws the player out, whatever the map.
/// </summary>
public sealed class RidingCarTraffic : RidingCar
{
    /// <summary>The traffic driver, taken when the player walks up.</summary>
    public TrafficDriver? AIVScript;
    /// <summary>Holds the NPC driver in the seat until the player takes the car.</summary>
    [Required] public TrafficCarDriver? TrafficCar;

    /// <summary>The seat's crash speed, whatever the map.</summary>
    protected override float CrashThreshold => Settings.CrashAbove;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == Tags.Player) AIVScript = GetComponent<TrafficDriver>();
        base.OnTriggerEnter(other);
    }

    protected override void SetVehicleControllable(bool on)
    {
        base.SetVehicleControllable(on);
        if (AIVScript != null) AIVScript.VehicleStatus = on ? VehicleStatus.Player : VehicleStatus.EmptyOn;
    }

    protected override void OnEnterPressed(PlayerControl player)
    {
        if (TrafficCar != null) TrafficCar.Driving = false;
        base.OnEnterPressed(player);
    }

    /// <summary>The NPC driver's limbs are his own: they go limp with him, not with the car.</summary>
    protected override Rigidbody[] GatherRigParts()
    {
        Transform? driver = TrafficCar?.Driver;
        List<Rigidbody> parts = GetComponentsInChildren<Rigidbody>(includeInactive: true);
        if (driver != null) parts.RemoveAll(body => body.Transform.IsChildOf(driver));
        return parts.ToArray();
    }
}
