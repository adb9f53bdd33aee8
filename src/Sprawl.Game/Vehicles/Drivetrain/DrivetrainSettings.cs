using System.Numerics;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>The tuned values every drivetrain vehicle has: suspension, engine and gearbox, brakes, grip and steering.</summary>
public abstract class DrivetrainSettings
{
    public bool showNormalGizmos;
    public VehicleControlD.HitGround[] hitGround = Array.Empty<VehicleControlD.HitGround>();
    public float springs;
    public float dampers;
    public float shiftPower = 150f;
    public float brakePower = 8000f;
    /// <summary>Grip divisor of a braked tyre reached when braking with the throttle open.</summary>
    public float slipBrake;
    /// <summary>Centre of mass of the body, local.</summary>
    public Vector3 shiftCentre;
    public float maxSteerAngle;
    public float shiftDownRPM = 1500f;
    public float shiftUpRPM;
    public float idleRPM;
    public float stiffness;
    public bool automaticGear = true;
    /// <summary>Gear ratios; the first is reverse and negative.</summary>
    public float[] gears = { -10f, 9f, 6f, 4.5f, 3f, 2.5f };
    public float LimitBackwardSpeed = 60f;
    public float LimitForwardSpeed = 220f;
    /// <summary>Below this speed the automatic box goes from first into reverse.</summary>
    public float reverseShiftSpeed;
    /// <summary>How long a shift up takes, seconds.</summary>
    public float shiftUpTime;
    /// <summary>How loud the boost hisses at full.</summary>
    public float nitroVolume;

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
