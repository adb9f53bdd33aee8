using System.Numerics;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Tests.Vehicles;

/// <summary>The real player standing at the handle of a parked drivetrain vehicle on a wide street, with the driving controls.</summary>
internal abstract class HandleRig
{
    public const float FrameTime = 1f / 60f;

    public readonly World World = DefaultInputBindings.Apply(new World());
    public readonly ScriptedInput Input = new();
    public readonly PlayerControl Player;
    public readonly DrivetrainTakeover Boarding;
    public readonly DrivingInput Controls;
    public readonly GameObject Vehicle;
    public readonly TrafficDriver VehicleDriver;

    protected HandleRig(Template vehicle, Vector3 playerAt, ControlMode mode, Action<PlayerControl>? prepare, VehicleStatus status)
    {
        World.Input.Device = Input;
        GameObject street = World.CreateObject("Street", new Vector3(0f, -0.5f, 0f));
        street.Tag = Tags.Street;
        street.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);

        Vehicle = vehicle.Instantiate(World, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        VehicleDriver = Vehicle.GetComponent<TrafficDriver>()!;
        VehicleDriver.VehicleStatus = status;

        Player = PlayerTemplate.Build(World, playerAt, Engine.Math.Rotation.Euler(0f, 90f, 0f));
        prepare?.Invoke(Player);
        Boarding = Player.GetComponent<DrivetrainTakeover>()!;
        World.CreateObject("AIController").AddComponent<Population>().PlayerControl = Player;
        FollowCameraRig.Build(World, Player);
        Controls = DrivingControls.Add(World, mode);
        Seconds(0.5f);
    }

    public TouchKit Kit => World.Input.TouchKit;

    public void Frames(int count) => World.Run(count, FrameTime);

    public void Seconds(float seconds) => World.RunFor(seconds, FrameTime);

    /// <summary>Runs frames until the condition holds; false if it never did within the time.</summary>
    public bool Until(Func<bool> condition, float seconds)
    {
        // Checking before each frame means a condition that already holds costs no time; the check
        // after the loop covers the last frame run.
        for (float t = 0f; t < seconds; t += FrameTime)
        {
            if (condition()) return true;
            Frames(1);
        }
        return condition();
    }

    /// <summary>Holds F until the player is seated, then lets the sit animation play out.</summary>
    protected void HoldFUntilSeated(Func<bool> seated, Func<string> stage, float sitSeconds)
    {
        Input.Press(Key.F);
        bool sat = Until(seated, 10f);
        Input.Release(Key.F);
        if (!sat) throw new InvalidOperationException($"boarding stalled at {stage()}");
        Seconds(sitSeconds);
    }
}

/// <summary>The player at the driver's door handle of a parked drivetrain car.</summary>
internal sealed class BoardingRig : HandleRig
{
    public readonly GameObject Car;
    public readonly TrafficDriver CarDriver;
    public readonly CarDrivetrain CarControl;
    public readonly DrivetrainCarSeat CarParts;

    public BoardingRig(ControlMode mode = ControlMode.Simple, Action<PlayerControl>? prepare = null,
        VehicleStatus carStatus = VehicleStatus.EmptyOff)
        : base(DrivetrainCar.Template, new Vector3(-2.2f, 0f, 0.3f), mode, prepare, carStatus)
    {
        Car = Vehicle;
        CarDriver = VehicleDriver;
        CarControl = Car.GetComponent<CarDrivetrain>()!;
        CarParts = Car.GetComponent<DrivetrainCarSeat>()!;
    }

    /// <summary>Holds F until the player sits at the wheel and the sit animation has played.</summary>
    public void BoardAndSit() =>
        HoldFUntilSeated(() => Boarding.PlayerCarStatus == PlayerCarStatus.Sit, () => Boarding.PlayerCarStatus.ToString(), 1.2f);
}

/// <summary>The player beside the seat of a drivetrain motorbike, at its handle.</summary>
internal sealed class BikeBoardingRig : HandleRig
{
    public readonly GameObject Bike;
    public readonly BikeDrivetrain BikeControl;
    public readonly DrivetrainBikeSeat BikeParts;

    public BikeBoardingRig(ControlMode mode = ControlMode.Simple, VehicleStatus bikeStatus = VehicleStatus.EmptyOff)
        : base(DrivetrainBike.Template, new Vector3(-1.3f, 0f, 0.2f), mode, null, bikeStatus)
    {
        Bike = Vehicle;
        BikeControl = Bike.GetComponent<BikeDrivetrain>()!;
        BikeParts = Bike.GetComponent<DrivetrainBikeSeat>()!;
    }

    /// <summary>Holds F until the player sits astride and the sit animation has played.</summary>
    public void BoardAndSit() =>
        HoldFUntilSeated(() => Boarding.PlayerBikeStatus == PlayerBikeStatus.Sit, () => Boarding.PlayerBikeStatus.ToString(), 0.8f);
}
