namespace Sprawl.Game.Vehicles.Aircraft;

/// <summary>The designer's values of a helicopter, read-only (the tuned set is the content's).</summary>
public sealed record HelicopterSettings
{
    /// <summary>The engine force the rotor spools to while a pilot flies, newtons.</summary>
    public float MaximumEngineForce { get; init; } = 100f;
    /// <summary>How fast the engine force spools up and down, newtons a second.</summary>
    public float SpoolRate { get; init; } = 25f;
    /// <summary>Horizontal push at full tilt, m/s² per unit of the tilt's sine: how briskly it gathers speed.</summary>
    public float Acceleration { get; init; } = 40f;
    /// <summary>Climb (and descent) at full collective, m/s.</summary>
    public float ClimbSpeed { get; init; } = 8f;
    /// <summary>How hard the rotor holds the wanted climb, per second.</summary>
    public float ClimbResponse { get; init; } = 2f;
    /// <summary>Nose down and bank at full stick, degrees.</summary>
    public float MaximumTilt { get; init; } = 22f;
    /// <summary>Turn on full pedal, degrees a second.</summary>
    public float YawSpeed { get; init; } = 70f;
    /// <summary>How quickly the body turns to the attitude the stick asks (and back level when it is let go), per second.</summary>
    public float AttitudeResponse { get; init; } = 3f;
    /// <summary>Horizontal drag while the rotor turns, per second: it coasts to a hover when the stick is let go.</summary>
    public float HorizontalDrag { get; init; } = 0.6f;

    public static readonly HelicopterSettings Default = new();
}
