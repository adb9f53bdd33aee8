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
        VehicleControlD.WheelSetting wheel = bike.bikeWheels.setting;
        wheel.Radius = WheelRadius;
        wheel.Weight = 200f;
        wheel.Distance = 0.15f;

        BikeControlD.BikeSetting s = bike.bikeSetting;
        s.springs = 9000f;
        s.dampers = 900f;
        // One driven wheel on a light body: about the car's pull for its weight.
        s.bikePower = 12f;
        s.shiftPower = 18f;
        s.brakePower = 600f;
        // Under the road: the bike pitches over neither on the brakes nor on the throttle.
        s.shiftCentre = new Vector3(0f, -0.6f, 0f);
        s.shiftUpRPM = 3000f;
        s.shiftDownRPM = 1200f;
        // A narrow lock that narrows further with speed: the tyres hold the turn instead of sliding the tail out.
        s.maxSteerAngle = 15f;
        // The lean follows the lock: at full speed and full lock the rider hangs some 30 degrees into the turn.
        s.maxTurn = 2f;
        s.stiffness = 1.5f;
        s.automaticGear = true;
        s.hitGround = DrivetrainCarDesign.Surfaces();
    }
}
