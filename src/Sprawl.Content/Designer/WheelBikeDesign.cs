using Sprawl.Engine.Physics;
using Sprawl.Game.Vehicles.WheelBike;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Content.Designer;

/// <summary>The tuned values of the wheel-collider motorbike: body, wheels, suspension, tyres, engine and gear table.</summary>
public static class WheelBikeDesign
{
    public const float BodyMass = 800f;
    public const float BodyDrag = 0.05f;
    public const float WheelMass = 15f;
    public const float SuspensionTravel = 0.16f;

    public static readonly JointSpring Suspension = new(40000f, 4000f, 0.5f);
    public static readonly WheelFrictionCurve ForwardGrip = new(0.4f, 1f, 0.8f, 0.6f, 2f);
    public static readonly WheelFrictionCurve SidewaysGrip = new(0.25f, 1f, 0.6f, 0.75f, 1.6f);

    /// <summary>The body mass is the same for every kind: the controller's righting and pitch torques are sized for it.</summary>
    public static void Apply(BikeControl bike, float maxTorque, float topSpeed)
    {
        bike.Settings = new WheelVehicleSettings
        {
            MaxTorque = maxTorque, TopSpeed = topSpeed, ReverseSpeed = 30f, GearSpeeds = [30, 55, 80, 105, 130, 155],
        };
        bike.HandleXoffset = -20f;
    }

    /// <summary>
    /// The rear tyre lets go before the front one: a gentle turn holds, but steering hard at speed slides the tail
    /// out until the bike is out of control, rather than washing the front wheel wide.
    /// </summary>
    public const float RearSideStiffness = 1.1f;

    public static void Apply(WheelCollider wheel, float radius, bool rear)
    {
        wheel.Radius = radius;
        wheel.Mass = WheelMass;
        wheel.SuspensionDistance = SuspensionTravel;
        wheel.SuspensionSpring = Suspension;
        wheel.ForwardFriction = ForwardGrip;
        wheel.SidewaysFriction = rear ? SidewaysGrip with { Stiffness = RearSideStiffness } : SidewaysGrip;
    }
}
