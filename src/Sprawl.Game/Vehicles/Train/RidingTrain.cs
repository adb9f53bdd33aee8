using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Riding;

namespace Sprawl.Game.Vehicles.Train;

/// <summary>
/// Climbing into a locomotive's cab, driving it and climbing out, on the door vehicles' timelines (3.5 s in,
/// 2.8 s out): the engines stand in for a car's controls, switched off as the player starts to climb in or out
/// and on as the controls are taken. The cab door is turned by hand (no hinge, no sounds), the train is never
/// held still while the player climbs and never throws its driver out: leaving a moving train is always allowed.
/// </summary>
public sealed class RidingTrain : DoorVehicle
{
    [Required] public TrainController? _car;
    /// <summary>The cab door, turned about its upright axis by the boarding steps; a cab may have none.</summary>
    public Transform? cabDoor;

    protected override bool VehicleControlable => _car is { EnginesOn: true };

    protected override void SetVehicleControlable(bool on)
    {
        if (_car == null) return;
        _car.SwitchEngines(on);
        _car.KeyboardListens = on;
    }

    protected override float VehicleSpeed => _car?.SpeedKmh ?? 0f;

    /// <summary>A train is never held still for its driver: it has nothing to freeze.</summary>
    protected override Rigidbody[] GatherRigParts() => [];

    protected override void Update()
    {
        base.Update();
        if (doorAnim && cabDoor.IsAlive())
            cabDoor!.LocalRotation = System.Numerics.Quaternion.Lerp(cabDoor.LocalRotation, Rotation.Euler(0f, doorAngles, 0f),
                Mathx.Clamp01(doorSpeed * World.Time.DeltaTime));
    }
}
