using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Content.Designer;

/// <summary>The tuned values of the drivetrain car: body, engine, gearbox, suspension, steering and surfaces.</summary>
public static class DrivetrainCarDesign
{
    public const float BodyMass = 1350f;
    public const float BodyDrag = 0.05f;
    public const float BodyAngularDrag = 0.5f;
    public const float WheelRadius = 0.38f;

    public static void Apply(CarDrivetrain car)
    {
        car.CarWheels.Setting = new CarDrivetrain.WheelSetting
        {
            Radius = WheelRadius,
            // Heavy wheels: lifting off coasts instead of stopping dead under the idle brake.
            Weight = 1000f,
            Distance = 0.22f,
        };

        car.CarSetting = new CarDrivetrain.CarSettings
        {
            Springs = 32000f,
            Dampers = 3200f,
            CarPower = 30f,
            ShiftPower = 42f,
            BrakePower = 3000f,
            // Low in the body, between the axles: the car leans out of turns a little and never tips.
            ShiftCentre = new Vector3(0f, 0.15f, 0.05f),
            MaxSteerAngle = 30f,
            Stiffness = 2f,
            AutomaticGear = true,
            HitGround = Surfaces(),
        };
    }

    /// <summary>Asphalt squeals, grass and sand throw dust.</summary>
    public static CarDrivetrain.HitGround[] Surfaces() =>
    [
        new() { Tag = Tags.Street, Grounded = false, BrakeSound = DrivetrainCarSounds.SkidAsphalt, GroundSound = DrivetrainCarSounds.RollAsphalt,
                BrakeColor = new Color(0.75f, 0.75f, 0.75f, 0.6f) },
        new() { Tag = Tags.DryGrass, Grounded = true, BrakeSound = DrivetrainCarSounds.SkidDirt, GroundSound = DrivetrainCarSounds.RollDirt,
                BrakeColor = new Color(0.55f, 0.5f, 0.3f, 0.7f) },
        new() { Tag = Tags.Sand, Grounded = true, BrakeSound = DrivetrainCarSounds.SkidDirt, GroundSound = DrivetrainCarSounds.RollDirt,
                BrakeColor = new Color(0.85f, 0.75f, 0.55f, 0.7f) },
    ];
}
