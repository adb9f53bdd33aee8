/*
 * Sets up the scene for boarding tests: a parked car at the origin, the player beside it, the
 * traffic controller, the follow camera and the driving controls, all in one world. Tests press
 * keys on Input or call Controls, then let frames run with Frames, Seconds or Until and read the
 * stage from Boarding. BoardAndSit packs the whole walk-in into one call for tests that start from
 * the driver's seat.
 */
using System.Numerics;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Player;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Tests.Vehicles;

/// <summary>The real player standing at the door handle of a parked drivetrain car on a wide street, with the driving controls.</summary>
internal sealed class BoardingRig
{
    public const float FrameTime = 1f / 60f;

    public readonly World World = DefaultInputBindings.Apply(new World());
    public readonly ScriptedInput Input = new();
    public readonly PlayerControl Player;
    public readonly DriveVehicleD Boarding;
    public readonly GameControlD Controls;
    public readonly GameObject Car;
    public readonly AIVehicleD CarDriver;
    public readonly VehicleControlD CarControl;
    public readonly CarComponentsD CarParts;

    public BoardingRig(ControlMode mode = ControlMode.simple, Action<PlayerControl>? prepare = null,
        VehicleStatus carStatus = VehicleStatus.EmptyOff)
    {
        // Static state outlives a world, so it is cleared before anything is built that might read
        // it.
        GameStatics.Reset();
        World.Input.Device = Input;
        GameObject street = World.CreateObject("Street", new Vector3(0f, -0.5f, 0f));
        street.Tag = Tags.Street;
        street.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);

        Car = DrivetrainCar.Template.Instantiate(World, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        CarDriver = Car.GetComponent<AIVehicleD>()!;
        CarDriver.vehicleStatus = carStatus;
        CarControl = Car.GetComponent<VehicleControlD>()!;
        CarParts = Car.GetComponent<CarComponentsD>()!;

        // The player stands 2.2 to the negative X side of the car, and the yaw of 90 turns it
        // towards the car.
        Player = PlayerTemplate.Build(World, new Vector3(-2.2f, 0f, 0.3f), Rotation(90f));
        // Runs before the first frame and before the camera and controls exist, so a test can
        // alter the player's starting state but not those.
        prepare?.Invoke(Player);
        Boarding = Player.GetComponent<DriveVehicleD>()!;
        World.CreateObject("AIController").AddComponent<AIContollerD>().playerControl = Player;
        FollowCameraRig.Build(World, Player);
        Controls = DrivingControls.Add(World, mode);
        Seconds(0.5f);
    }

    private static Quaternion Rotation(float yaw) => Engine.Math.Rotation.Euler(0f, yaw, 0f);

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

    /// <summary>Holds F until the player sits at the wheel and the sit animation has played.</summary>
    public void BoardAndSit()
    {
        Input.Press(Key.F);
        bool seated = Until(() => Boarding.playerCarStatus == PlayerCarStatus.Sit, 10f);
        Input.Release(Key.F);
        // Failing here names the stage that stalled, instead of leaving a later assertion to fail
        // for a less obvious reason.
        if (!seated) throw new InvalidOperationException($"boarding stalled at {Boarding.playerCarStatus}");
        // The Sit stage begins before the car is handed over; this wait covers the change to
        // VehicleStatus.Player.
        Seconds(1.2f);
    }
}
