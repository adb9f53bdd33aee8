using Sprawl.Engine.Physics;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Content.Designer;

/// <summary>The tuned values of the wheel-collider car: body, wheels, suspension, tyres, engine and gear table.</summary>
public static class WheelCarDesign
{
    public const float BodyMass = 1500f;
    public const float BodyDrag = 0.05f;
    public const float WheelRadius = 0.36f;
    public const float WheelMass = 25f;
    public const float SuspensionTravel = 0.22f;

    /// <summary>Firm enough that the car leans but never grounds its body in a hard turn.</summary>
    public static readonly JointSpring Suspension = new(30000f, 3500f, 0.5f);
    public static readonly WheelFrictionCurve ForwardGrip = new(0.4f, 1f, 0.8f, 0.6f, 3f);
    public static readonly WheelFrictionCurve SidewaysGrip = new(0.25f, 1f, 0.6f, 0.75f, 1.4f);
    /// <summary>
    /// The tyres share one grip between rolling and sliding, so they are stiff forward: the 1500 of engine braking
    /// then takes little of it, and the rear tyres hold harder sideways than the front ones, so a car steered at speed as the
    /// pedal comes up does not swing its tail round.
    /// </summary>
    public const float RearSideStiffness = 2.4f;

    public static void Apply(CarControl car)
    {
        // Brisk off the line, yet the 1500 of engine braking still slows the car when the pedal comes up.
        car.Settings = new WheelVehicleSettings
        {
            MaxTorque = 900f, TopSpeed = 150f, ReverseSpeed = 30f, GearSpeeds = [25, 50, 80, 110, 140, 170],
        };
    }

    public static void Apply(WheelCollider wheel, bool rear)
    {
        wheel.Radius = WheelRadius;
        wheel.Mass = WheelMass;
        wheel.SuspensionDistance = SuspensionTravel;
        wheel.SuspensionSpring = Suspension;
        wheel.ForwardFriction = ForwardGrip;
        wheel.SidewaysFriction = rear ? SidewaysGrip with { Stiffness = RearSideStiffness } : SidewaysGrip;
    }
}
