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

    public static void Apply(BikeDrivetrain bike)
    {
        bike.BikeWheels.Setting = new CarDrivetrain.WheelSetting { Radius = WheelRadius, Weight = 200f, Distance = 0.15f };

        bike.BikeSetting = new BikeDrivetrain.BikeSettings
        {
            Springs = 9000f,
            Dampers = 900f,
            // One driven wheel on a light body: about the car's pull for its weight.
            BikePower = 12f,
            ShiftPower = 18f,
            BrakePower = 600f,
            // Under the road: the bike pitches over neither on the brakes nor on the throttle.
            ShiftCentre = new Vector3(0f, -0.6f, 0f),
            ShiftUpRPM = 3000f,
            ShiftDownRPM = 1200f,
            // A narrow lock that narrows further with speed: the tyres hold the turn instead of sliding the tail out.
            MaxSteerAngle = 15f,
            // The lean follows the lock: at full speed and full lock the rider hangs some 30 degrees into the turn.
            MaxTurn = 2f,
            Stiffness = 1.5f,
            AutomaticGear = true,
            HitGround = DrivetrainCarDesign.Surfaces(),
        };
    }
}
