using System.Numerics;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// The tuned values every drivetrain vehicle has: suspension, engine and gearbox, brakes, grip and steering. Set where a
/// kind of vehicle is designed and never changed while it runs.
/// </summary>
public abstract record DrivetrainSettings
{
    public bool ShowNormalGizmos { get; init; }
    public CarDrivetrain.HitGround[] HitGround { get; init; } = Array.Empty<CarDrivetrain.HitGround>();
    public float Springs { get; init; }
    public float Dampers { get; init; }
    public float ShiftPower { get; init; } = 150f;
    public float BrakePower { get; init; } = 8000f;
    /// <summary>Grip divisor of a braked tyre reached when braking with the throttle open.</summary>
    public float SlipBrake { get; init; }
    /// <summary>Centre of mass of the body, local.</summary>
    public Vector3 ShiftCentre { get; init; }
    public float MaxSteerAngle { get; init; }
    public float ShiftDownRPM { get; init; } = 1500f;
    public float ShiftUpRPM { get; init; }
    public float IdleRPM { get; init; }
    public float Stiffness { get; init; }
    public bool AutomaticGear { get; init; } = true;
    /// <summary>Gear ratios; the first is reverse and negative.</summary>
    public float[] Gears { get; init; } = { -10f, 9f, 6f, 4.5f, 3f, 2.5f };
    public float LimitBackwardSpeed { get; init; } = 60f;
    public float LimitForwardSpeed { get; init; } = 220f;
    /// <summary>Below this speed the automatic box goes from first into reverse.</summary>
    public float ReverseShiftSpeed { get; init; }
    /// <summary>How long a shift up takes, seconds.</summary>
    public float ShiftUpTime { get; init; }
    /// <summary>How loud the boost hisses at full.</summary>
    public float NitroVolume { get; init; }

    /// <summary>The values in which the car and the motorbike differ; the rest they share.</summary>
    protected DrivetrainSettings(float springs, float dampers, float slipBrake, Vector3 shiftCentre, float maxSteerAngle,
        float shiftUpRPM, float idleRPM, float stiffness, float reverseShiftSpeed, float shiftUpTime, float nitroVolume)
    {
        this.Springs = springs;
        this.Dampers = dampers;
        this.SlipBrake = slipBrake;
        this.ShiftCentre = shiftCentre;
        this.MaxSteerAngle = maxSteerAngle;
        this.ShiftUpRPM = shiftUpRPM;
        this.IdleRPM = idleRPM;
        this.Stiffness = stiffness;
        this.ReverseShiftSpeed = reverseShiftSpeed;
        this.ShiftUpTime = shiftUpTime;
        this.NitroVolume = nitroVolume;
    }
}
