using System.Numerics;

namespace Sprawl.Game.Vehicles.Boat;

/// <summary>A boat's hull and engine, as the designer tunes them.</summary>
public sealed record BoatSettings
{
    public float Mass { get; init; } = 3000f;
    /// <summary>The propeller's push at full throttle, in newtons.</summary>
    public float MotorForce { get; init; } = 10000f;
    /// <summary>How hard the rudder turns the boat (and, in hundredths of a degree, the thrust).</summary>
    public float RudderSensitivity { get; init; } = 45f;
    public float AngularDrag { get; init; } = 0.8f;
    /// <summary>The height of the centre of mass in the hull: low, so the boat rights itself.</summary>
    public float CentreOfMassHeight { get; init; } = -0.5f;
    /// <summary>The lift of a fully sunk hull, in multiples of gravity (kilograms of water displaced).</summary>
    public float Volume { get; init; } = 9000f;
    /// <summary>Hull width, height, length.</summary>
    public Vector3 Size { get; init; } = new(3f, 3f, 6f);
    /// <summary>Hull drag per local axis: sideways, vertical, lengthwise.</summary>
    public Vector3 HullDrag { get; init; } = new(6f, 4f, 0.2f);
    /// <summary>The straight pull of the water on the hull, per unit of the drag above.</summary>
    public float StillWaterDrag { get; init; } = 500f;
}
