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

    public static void Apply(VehicleControlD car)
    {
        car.carWheels.setting = new VehicleControlD.WheelSetting
        {
            Radius = WheelRadius,
            // Heavy wheels: lifting off coasts instead of stopping dead under the idle brake.
            Weight = 1000f,
            Distance = 0.22f,
        };

        car.carSetting = new VehicleControlD.CarSetting
        {
            springs = 32000f,
            dampers = 3200f,
            carPower = 30f,
            shiftPower = 42f,
            brakePower = 3000f,
            // Low in the body, between the axles: the car leans out of turns a little and never tips.
            shiftCentre = new Vector3(0f, 0.15f, 0.05f),
            maxSteerAngle = 30f,
            stiffness = 2f,
            automaticGear = true,
            hitGround = Surfaces(),
        };
    }

    /// <summary>Asphalt squeals, grass and sand throw dust.</summary>
    public static VehicleControlD.HitGround[] Surfaces() =>
    [
        new() { tag = Tags.Street, grounded = false, brakeSound = DrivetrainCarSounds.SkidAsphalt, groundSound = DrivetrainCarSounds.RollAsphalt,
                brakeColor = new Color(0.75f, 0.75f, 0.75f, 0.6f) },
        new() { tag = Tags.DryGrass, grounded = true, brakeSound = DrivetrainCarSounds.SkidDirt, groundSound = DrivetrainCarSounds.RollDirt,
                brakeColor = new Color(0.55f, 0.5f, 0.3f, 0.7f) },
        new() { tag = Tags.Sand, grounded = true, brakeSound = DrivetrainCarSounds.SkidDirt, groundSound = DrivetrainCarSounds.RollDirt,
                brakeColor = new Color(0.85f, 0.75f, 0.55f, 0.7f) },
    ];
}
