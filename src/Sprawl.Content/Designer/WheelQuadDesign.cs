/*
 * Tunes a quad through two independent overloads, one giving the controller its engine and gears,
 * the other giving each wheel its size, springs and grip, with tyre curves borrowed from the
 * wheel-collider car.
 */
using Sprawl.Engine.Physics;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Content.Designer;

/// <summary>The tuned values of the quad: a light body on soft, long-travel springs, brisk but slower than a car.</summary>
public static class WheelQuadDesign
{
    /// <summary>
    /// Neither Apply sets this on a body.
    /// </summary>
    public const float BodyMass = 350f;
    public const float WheelRadius = 0.3f;
    public const float SuspensionTravel = 0.2f;

    public static readonly JointSpring Suspension = new(9000f, 1000f, 0.5f);

    public static void Apply(CarControl quad)
    {
        quad.Settings = new WheelVehicleSettings { MaxTorque = 250f, TopSpeed = 90f, ReverseSpeed = 20f, GearSpeeds = [20, 40, 60, 80, 100] };
    }

    public static void Apply(WheelCollider wheel, bool rear)
    {
        wheel.Radius = WheelRadius;
        wheel.Mass = 10f;
        wheel.SuspensionDistance = SuspensionTravel;
        wheel.SuspensionSpring = Suspension;
        // Retuning the car's tyres retunes the quad too.
        wheel.ForwardFriction = WheelCarDesign.ForwardGrip;
        // Rear wheels take a copy with stiffness 2.4 against 1.4 in front, leaving the shared
        // curve unchanged.
        wheel.SidewaysFriction = rear ? WheelCarDesign.SidewaysGrip with { Stiffness = WheelCarDesign.RearSideStiffness } : WheelCarDesign.SidewaysGrip;
    }
}
