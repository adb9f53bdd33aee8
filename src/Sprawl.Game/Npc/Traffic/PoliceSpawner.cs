using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Npc.Traffic;

/// <summary>
/// On a police traffic car: the first time the car stands still within <see cref="DropDistance"/> of the player
/// while the player is wanted, the car's engine is left running without a driver and an officer steps out at the
/// driver's door. A car that first stops there while nobody is wanted never drops an officer later.
/// </summary>
public sealed class PoliceSpawner : Component, IRecyclable
{
    public const float DropDistance = 20f;
    /// <summary>Below this speed (the drivetrain's speed units) the car counts as stopped.</summary>
    public const float StoppedSpeed = 1f;

    /// <summary>The car's drivetrain, whose speed says it has stopped.</summary>
    [Required] public VehicleControlD? car;
    /// <summary>The car's seat and seated driver.</summary>
    [Required] public CarComponentsD? carComponents;
    /// <summary>Where the officer steps out.</summary>
    [Required] public Transform? driverExitPos;
    /// <summary>The car's remover, which holds its current distance to the player.</summary>
    [Required] public DestroyGameObject? DestroyGameObject;
    [Required] public AIVehicleD? aIVehicle;
    /// <summary>The officer on foot.</summary>
    [Required] public Template? POLICE;
    /// <summary>The drop-off check has happened.</summary>
    public bool on;

    protected override void FixedUpdate()
    {
        if (on || car == null || DestroyGameObject == null) return;
        AIContollerD? record = World.Services.Find<AIContollerD>();
        if (!record.IsAlive() || !record!.player.IsAlive()) return;
        if (DestroyGameObject.MaxDistance >= DropDistance || car.speed >= StoppedSpeed) return;

        PoliceStar? level = World.Services.Find<PoliceStar>();
        if (level.IsAlive() && level!._star > 0) DropOfficer();
        on = true;
    }

    /// <summary>A car back on patrol has not stopped near the player yet (only one that never dropped an officer is reused).</summary>
    public void ResetForReuse() => on = false;

    private void DropOfficer()
    {
        if (aIVehicle != null) aIVehicle.vehicleStatus = VehicleStatus.EmptyOn;
        if (POLICE != null && driverExitPos != null)
        {
            GameObject officer = World.Instantiate(POLICE, driverExitPos.Position, driverExitPos.Rotation, driverExitPos);
            officer.Transform.SetParent(null, keepWorldPose: true);
        }
        Transform? seated = carComponents?.driver;
        if (seated.IsAlive()) seated!.GameObject.SetActive(false);
    }
}
