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
        VehicleControlD.WheelSetting wheel = car.carWheels.setting;
        wheel.Radius = WheelRadius;
        // Heavy wheels: lifting off coasts instead of stopping dead under the idle brake.
        wheel.Weight = 1000f;
        wheel.Distance = 0.22f;

        VehicleControlD.CarSetting s = car.carSetting;
        s.springs = 32000f;
        s.dampers = 3200f;
        s.carPower = 30f;
        s.shiftPower = 42f;
        s.brakePower = 3000f;
        // Low in the body, between the axles: the car leans out of turns a little and never tips.
        s.shiftCentre = new Vector3(0f, 0.15f, 0.05f);
        s.maxSteerAngle = 30f;
        s.stiffness = 2f;
        s.automaticGear = true;
        s.hitGround = Surfaces();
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
