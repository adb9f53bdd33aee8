using System.Numerics;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// The tuned values every drivetrain vehicle has: suspension, engine and gearbox, brakes, grip and steering. Set where a
/// kind of vehicle is designed and never changed while it runs.
/// </summary>
public abstract record DrivetrainSettings
{
    public bool showNormalGizmos { get; init; }
    public VehicleControlD.HitGround[] hitGround { get; init; } = Array.Empty<VehicleControlD.HitGround>();
    public float springs { get; init; }
    public float dampers { get; init; }
    public float shiftPower { get; init; } = 150f;
    public float brakePower { get; init; } = 8000f;
    /// <summary>Grip divisor of a braked tyre reached when braking with the throttle open.</summary>
    public float slipBrake { get; init; }
    /// <summary>Centre of mass of the body, local.</summary>
    public Vector3 shiftCentre { get; init; }
    public float maxSteerAngle { get; init; }
    public float shiftDownRPM { get; init; } = 1500f;
    public float shiftUpRPM { get; init; }
    public float idleRPM { get; init; }
    public float stiffness { get; init; }
    public bool automaticGear { get; init; } = true;
    /// <summary>Gear ratios; the first is reverse and negative.</summary>
    public float[] gears { get; init; } = { -10f, 9f, 6f, 4.5f, 3f, 2.5f };
    public float LimitBackwardSpeed { get; init; } = 60f;
    public float LimitForwardSpeed { get; init; } = 220f;
    /// <summary>Below this speed the automatic box goes from first into reverse.</summary>
    public float reverseShiftSpeed { get; init; }
    /// <summary>How long a shift up takes, seconds.</summary>
    public float shiftUpTime { get; init; }
    /// <summary>How loud the boost hisses at full.</summary>
    public float nitroVolume { get; init; }

    /// <summary>The values in which the car and the motorbike differ; the rest they share.</summary>
    protected DrivetrainSettings(float springs, float dampers, float slipBrake, Vector3 shiftCentre, float maxSteerAngle,
        float shiftUpRPM, float idleRPM, float stiffness, float reverseShiftSpeed, float shiftUpTime, float nitroVolume)
    {
        this.springs = springs;
        this.dampers = dampers;
        this.slipBrake = slipBrake;
        this.shiftCentre = shiftCentre;
        this.maxSteerAngle = maxSteerAngle;
        this.shiftUpRPM = shiftUpRPM;
        this.idleRPM = idleRPM;
        this.stiffness = stiffness;
        this.reverseShiftSpeed = reverseShiftSpeed;
        this.shiftUpTime = shiftUpTime;
        this.nitroVolume = nitroVolume;
    }
}
