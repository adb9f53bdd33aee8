namespace Sprawl.Game.Vehicles.Aircraft;

/// <summary>The designer's values of an aeroplane, read-only (the tuned set is the content's).</summary>
public sealed record AeroplaneSettings
{
    /// <summary>Engine power at full throttle.</summary>
    public float MaximumPower { get; init; } = 100f;
    /// <summary>Engine power with a pilot aboard and the throttle closed: below the power that holds it still to leave.</summary>
    public float IdlePower { get; init; } = 1f;
    /// <summary>How fast the throttle opens or closes while held, share a second.</summary>
    public float ThrottleRate { get; init; } = 0.5f;
    /// <summary>How fast the engine power follows the throttle, power a second.</summary>
    public float PowerRate { get; init; } = 40f;
    /// <summary>Thrust per unit of engine power, m/s².</summary>
    public float ThrustPerPower { get; init; } = 0.1f;
    /// <summary>At this airspeed the wings carry the whole weight, m/s.</summary>
    public float FlyingSpeed { get; init; } = 30f;
    /// <summary>Below this airspeed the wings lose their lift and the nose drops, m/s.</summary>
    public float StallSpeed { get; init; } = 20f;
    /// <summary>The share of the lift the wings keep in a stall.</summary>
    public float StallLift { get; init; } = 0.3f;
    /// <summary>How fast a stalled nose drops, degrees a second.</summary>
    public float StallPitch { get; init; } = 25f;
    /// <summary>The most lift the wings give, as a share of the weight.</summary>
    public float MaximumLift { get; init; } = 1.6f;
    /// <summary>Pitch, roll and yaw at full stick and pedal and full control speed, degrees a second.</summary>
    public float PitchRate { get; init; } = 45f;
    public float RollRate { get; init; } = 90f;
    public float YawRate { get; init; } = 20f;
    /// <summary>Heading change for a full bank, degrees a second: banking turns it.</summary>
    public float BankTurnRate { get; init; } = 35f;
    /// <summary>How quickly the wings roll level when the stick is let go, per second.</summary>
    public float LevelRate { get; init; } = 1.5f;
    /// <summary>How quickly the wings turn the flight path toward the nose, per second at flying speed.</summary>
    public float WingGrip { get; init; } = 1.5f;
    /// <summary>Nose-wheel turn on full pedal on the ground, degrees.</summary>
    public float NoseWheelLock { get; init; } = 25f;
    /// <summary>Brake on every wheel with no pilot, newton-metres.</summary>
    public float ParkingBrake { get; init; } = 3000f;

    public static readonly AeroplaneSettings Default = new();
}
