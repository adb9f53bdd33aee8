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
    [Required] public CarDrivetrain? Car;
    /// <summary>The car's seat and seated driver.</summary>
    [Required] public DrivetrainCarSeat? CarComponents;
    /// <summary>Where the officer steps out.</summary>
    [Required] public Transform? DriverExitPos;
    /// <summary>The car's remover, which holds its current distance to the player.</summary>
    [Required] public DistanceRemover? DistanceRemover;
    [Required] public TrafficDriver? AIVehicle;
    /// <summary>The officer on foot.</summary>
    [Required] public Template? POLICE;
    /// <summary>The drop-off check has happened.</summary>
    public bool On;

    protected override void FixedUpdate()
    {
        if (On || Car == null || DistanceRemover == null) return;
        Population? record = World.Services.Find<Population>();
        if (!record.IsAlive() || !record!.Player.IsAlive()) return;
        if (DistanceRemover.MaxDistance >= DropDistance || Car.Speed >= StoppedSpeed) return;

        WantedLevel? level = World.Services.Find<WantedLevel>();
        if (level.IsAlive() && level!.StarCount > 0) DropOfficer();
        On = true;
    }

    /// <summary>A car back on patrol has not stopped near the player yet (only one that never dropped an officer is reused).</summary>
    public void ResetForReuse() => On = false;

    private void DropOfficer()
    {
        if (AIVehicle != null) AIVehicle.VehicleStatus = VehicleStatus.EmptyOn;
        if (POLICE != null && DriverExitPos != null)
        {
            GameObject officer = World.Instantiate(POLICE, DriverExitPos.Position, DriverExitPos.Rotation, DriverExitPos);
            officer.Transform.SetParent(null, keepWorldPose: true);
        }
        Transform? seated = CarComponents?.Driver;
        if (seated.IsAlive()) seated!.GameObject.SetActive(false);
    }
}
