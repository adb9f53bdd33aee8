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
    [Required] public TrainController? Car;
    /// <summary>The cab door, turned about its upright axis by the boarding steps; a cab may have none.</summary>
    public Transform? CabDoor;

    protected override bool VehicleControllable => Car is { EnginesOn: true };

    protected override void SetVehicleControllable(bool on)
    {
        if (Car == null) return;
        Car.SwitchEngines(on);
        Car.KeyboardListens = on;
    }

    protected override float VehicleSpeed => Car?.SpeedKmh ?? 0f;

    /// <summary>A train is never held still for its driver: it has nothing to freeze.</summary>
    protected override Rigidbody[] GatherRigParts() => [];

    protected override void Update()
    {
        base.Update();
        if (DoorAnim && CabDoor.IsAlive())
            CabDoor!.LocalRotation = System.Numerics.Quaternion.Lerp(CabDoor.LocalRotation, Rotation.Euler(0f, DoorAngles, 0f),
                Mathx.Clamp01(DoorSpeed * World.Time.DeltaTime));
    }
}
