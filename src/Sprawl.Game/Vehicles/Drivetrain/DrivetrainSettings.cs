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
}
