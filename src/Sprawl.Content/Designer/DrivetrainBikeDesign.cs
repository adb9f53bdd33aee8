using System.Numerics;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Content.Designer;

/// <summary>The tuned values of the drivetrain motorbike: body, engine, suspension, steering and surfaces.</summary>
public static class DrivetrainBikeDesign
{
    public const float BodyMass = 260f;
    public const float BodyDrag = 0.05f;
    public const float BodyAngularDrag = 2f;
    public const float WheelRadius = 0.32f;

    public static void Apply(BikeControlD bike)
    {
        bike.bikeWheels.setting = new VehicleControlD.WheelSetting { Radius = WheelRadius, Weight = 200f, Distance = 0.15f };

        bike.bikeSetting = new BikeControlD.BikeSetting
        {
            springs = 9000f,
            dampers = 900f,
            // One driven wheel on a light body: about the car's pull for its weight.
            bikePower = 12f,
            shiftPower = 18f,
            brakePower = 600f,
            // Under the road: the bike pitches over neither on the brakes nor on the throttle.
            shiftCentre = new Vector3(0f, -0.6f, 0f),
            shiftUpRPM = 3000f,
            shiftDownRPM = 1200f,
            // A narrow lock that narrows further with speed: the tyres hold the turn instead of sliding the tail out.
            maxSteerAngle = 15f,
            // The lean follows the lock: at full speed and full lock the rider hangs some 30 degrees into the turn.
            maxTurn = 2f,
            stiffness = 1.5f,
            automaticGear = true,
            hitGround = DrivetrainCarDesign.Surfaces(),
        };
    }
}
