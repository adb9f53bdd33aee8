namespace Sprawl.Game.Vehicles.WheelCar;

/// <summary>
/// The tuned engine and gear table of a wheel-collider vehicle (car, quad, two-wheeler). Set where the kind is
/// designed and never changed while it runs.
/// </summary>
public sealed record WheelVehicleSettings
{
    /// <summary>Motor torque on the driven wheels at full accelerator.</summary>
    public float MaxTorque { get; init; } = 250f;
    /// <summary>km/h.</summary>
    public float TopSpeed { get; init; } = 150f;
    /// <summary>km/h.</summary>
    public float ReverseSpeed { get; init; } = 30f;
    /// <summary>Upper speed of each gear, ascending, km/h: the engine note and dials follow it.</summary>
    public int[] GearSpeeds { get; init; } = Array.Empty<int>();
}
