using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// The physics drivetrain of a car, on the engine, gearbox and wheel step every drivetrain vehicle shares: four
/// wheel colliders, either axle or both driven; tyre grip that slides after touching another car; the visible wheels
/// steer and ride up and down on the suspension; brake and reverse lights and the steering-wheel model. Whoever
/// drives (traffic brain, player or nobody) is read from the <see cref="IDrivetrainDriver"/> beside it.
/// </summary>
public sealed partial class VehicleControlD : DrivetrainVehicle
{
    private const float AirborneDownforce = 5000f;

    public CarWheels carWheels = new();
    public CarLights carLights = new();
    public CarSounds carSounds = new();
    public CarParticles carParticles = new();
    public CarSetting carSetting = new();
    public float torque = 100f;
    public float lastSpeed = -10f;
    /// <summary>The car was placed parked and silent; cleared when it first gets a driver.</summary>
    public bool carOff = true;
    public float Pitch;
    public float PitchDelay;
    /// <summary>Extra grip divisor after touching another car; decays to 0.</summary>
    public float slip2;
    public Vector3 steerCurAngle;

    private bool AnyAxleDriven => carWheels.wheels.frontWheelDrive || carWheels.wheels.backWheelDrive;

    protected override DrivetrainSettings Settings => carSetting;
    protected override DrivetrainSounds Sounds => carSounds;
    protected override DrivetrainParticles Particles => carParticles;
    protected override Template? SkidTemplate => carParticles.brakeParticlePerfab;
    protected override float EnginePower => carSetting.carPower;
    protected override bool ParkedSilent { get => carOff; set => carOff = value; }
    protected override float IdleFeedback => accel * carSetting.idleRPM;
    protected override float CoastBrakeTorque => accel == 0f || NeutralGear ? 1000f : 0f;
    protected override float RollingSlip => speed > 100f ? 1f + MathF.Abs(steer) : speed > 0f ? 1.5f : 0.01f;
    protected override float SkidVolume => 0.3f;
    /// <summary>The boost runs only with the wheel nearly straight.</summary>
    protected override bool BoostSteady => MathF.Abs(steer) < 0.2f;

    /// <summary>Front right, front left, back right, back left.</summary>
    protected override bool IsRearWheel(int index) => index >= 2;

    protected override void Start()
    {
        FindDriver();
        myRigidbody = GetComponent<Rigidbody>();
        // Placed now as every physics step places it, so the body is built once around it, not again on the first step.
        if (myRigidbody != null) myRigidbody.CenterOfMass = carSetting.shiftCentre;

        if (Status == VehicleStatus.EmptyOff)
        {
            carOff = true;
            SwitchOff(carLights.brakeLights);
            SwitchOff(carLights.reverseLights);
        }
        else carOff = false;

        if (carSetting.automaticGear) NeutralGear = false;

        ConnectWheel connect = carWheels.wheels;
        float lockAngle = carSetting.maxSteerAngle;
        wheels = new[]
        {
            SetWheelComponent(connect.frontRight!, lockAngle, connect.frontWheelDrive, 0f),
            SetWheelComponent(connect.frontLeft!, lockAngle, connect.frontWheelDrive, 0f),
            SetWheelComponent(connect.backRight!, 0f, connect.backWheelDrive, 0f),
            SetWheelComponent(connect.backLeft!, 0f, connect.backWheelDrive, 0f),
        };

        if (carSetting.carSteer != null) steerCurAngle = carSetting.carSteer.LocalEulerAngles;
        MakeSkidEffects();

        foreach (WheelComponent w in wheels)
        {
            WheelCollider c = w.collider;
            SetSuspension(c, carWheels.setting);
            c.ForwardFriction = ForwardCurve(c.ForwardFriction, carSetting.stiffness);
            c.SidewaysFriction = SidewaysCurve(c.SidewaysFriction);
        }
    }

    /// <summary>Gives a visible wheel its wheel collider on a new child object of the car at the wheel's place.</summary>
    public WheelComponent SetWheelComponent(Transform wheel, float maxSteer, bool drive, float pos_y)
    {
        WheelCollider collider = MakeWheelCollider(wheel);
        return new WheelComponent
        {
            wheel = wheel,
            collider = collider,
            startPos = collider.Transform.LocalPosition,
            maxSteer = maxSteer,
            drive = drive,
            pos_y = collider.Transform.LocalPosition.Y,
        };
    }

    /// <summary>Wheels straight and level, the steering wheel centred, the lamps dark.</summary>
    protected override void ResetBody(Rigidbody body)
    {
        torque = 100f;
        Pitch = PitchDelay = slip2 = 0f;
        lastSpeed = -10f;
        if (carSetting.carSteer != null) carSetting.carSteer.LocalEulerAngles = steerCurAngle;
        foreach (WheelComponent w in wheels)
        {
            w.rotation = w.rotation2 = 0f;
            w.wheel.LocalRotation = Quaternion.Identity;
            Vector3 at = w.wheel.LocalPosition;
            w.wheel.LocalPosition = new Vector3(at.X, w.pos_y, at.Z);
            WheelCollider c = w.collider;
            c.ResetMotion();
            c.ForwardFriction = ForwardCurve(WheelFrictionCurve.DefaultForward, carSetting.stiffness);
            c.SidewaysFriction = SidewaysCurve(WheelFrictionCurve.DefaultSideways);
        }
        SwitchOff(carLights.brakeLights);
        SwitchOff(carLights.reverseLights);
    }

    /// <summary>Tyres slide from sudden deceleration; a car with no driven axle takes nothing from the player.</summary>
    protected override void TakeControls(Rigidbody body, VehicleStatus status)
    {
        if (speed < lastSpeed - 10f && slip < 10f) slip = lastSpeed / 15f;
        lastSpeed = speed;
        if (slip2 != 0f) slip2 = Mathx.MoveTowards(slip2, 0f, 0.1f);
        body.CenterOfMass = carSetting.shiftCentre;

        if (status != VehicleStatus.Player || AnyAxleDriven)
            DrivetrainCore.ReadControls(World, status, AIVScript, ref accel, ref steer, ref brake, ref shift);
        if (!AnyAxleDriven) accel = 0f;

        if (carSetting.carSteer != null)
            carSetting.carSteer.LocalEulerAngles = steerCurAngle + new Vector3(0f, 0f, -120f * steer);
    }

    /// <summary>
    /// Below walking pace the car may reverse: in reverse pulling back drives it through the reverse ratio. Neutral
    /// shares gear 0 but is left alone, so the accelerator only revs the engine there instead of braking.
    /// </summary>
    protected override void RunReverse()
    {
        if (speed < 1f) Backward = true;
        if (currentGear != 0 || NeutralGear || !Backward) return;
        if (speed < -10f * carSetting.gears[0]) accel = -accel;
        else Backward = false;
    }

    protected override void UpdateLights()
    {
        float brakeTarget = brake || accel < 0f || speed < 1f ? 8f : 0f;
        foreach (Light light in carLights.brakeLights) FadeLight(light, brakeTarget);
        float reverseTarget = speed > 2f && currentGear == 0 ? 8f : 0f;
        foreach (Light light in carLights.reverseLights) FadeLight(light, reverseTarget);
    }

    private static void FadeLight(Light light, float target)
    {
        // Half a unit per step, so going from dark to the full 8 takes 16 steps.
        light.Intensity = Mathx.MoveTowards(light.Intensity, target, 0.5f);
        light.Enabled = light.Intensity != 0f;
    }

    private static void SwitchOff(Light[] lights)
    {
        foreach (Light light in lights)
        {
            light.Intensity = 0f;
            light.Enabled = false;
        }
    }

    /// <summary>Every tyre's grip falls with the slip and with a knock from another car, and holds sideways as it steers.</summary>
    protected override void SetGrip(WheelCollider c, bool rearWheel)
    {
        // Both divisors start at 0: never divide by less than a hundredth.
        float stiffness = carSetting.stiffness / MathF.Max(slip + slip2, 0.01f);
        c.ForwardFriction = ForwardCurve(c.ForwardFriction, stiffness);
        WheelFrictionCurve side = c.SidewaysFriction;
        c.SidewaysFriction = side with
        {
            Stiffness = stiffness,
            ExtremumSlip = 0.3f + MathF.Abs(steer),
            ExtremumValue = Mathx.Clamp(side.ExtremumValue * speed / 50f, 1f, 3f),
        };
    }

    protected override void TurnVisibleWheel(WheelComponent w)
    {
        w.rotation2 = Mathx.Lerp(w.rotation2, w.collider.SteerAngle, 0.1f);
        w.wheel.LocalRotation = Rotation.Euler(w.rotation, w.rotation2, 0f);
    }

    /// <summary>On the ground the visible wheel rises with the suspension; in the air it hangs at full travel and the car is pulled down.</summary>
    protected override void RideSuspension(int index, WheelComponent w, Rigidbody body, bool rearWheel, float dt)
    {
        Vector3 wheelPosition = w.wheel.LocalPosition;
        if (w.collider.GetGroundHit(out WheelHit hit))
        {
            GroundEffects(index, hit, rearWheel, dt);
            wheelPosition.Y = Mathx.Clamp(wheelPosition.Y - SuspensionLift(w, hit), -10f, w.pos_y);
        }
        else
        {
            NoDust(index);
            wheelPosition.Y = w.startPos.Y - carWheels.setting.Distance;
            body.AddForce(new Vector3(0f, -AirborneDownforce, 0f));
        }
        w.wheel.LocalPosition = wheelPosition;
    }

    /// <summary>The drive and brake grip: it keeps climbing long after the tyre starts to spin or lock.</summary>
    private static WheelFrictionCurve ForwardCurve(WheelFrictionCurve current, float stiffness) =>
        current with { AsymptoteValue = 5000f, ExtremumSlip = 2f, AsymptoteSlip = 20f, Stiffness = stiffness };

    private WheelFrictionCurve SidewaysCurve(WheelFrictionCurve current) =>
        current with { AsymptoteValue = 7500f, AsymptoteSlip = 2f, Stiffness = carSetting.stiffness };

    /// <summary>Braking or sliding after a knock, the wheels turn slowly; otherwise the lock narrows with speed.</summary>
    protected override void Steer(WheelComponent w)
    {
        WheelCollider c = w.collider;
        float lockAngle = steer * w.maxSteer;
        if (brake || slip2 > 2f) c.SteerAngle = Mathx.Lerp(c.SteerAngle, lockAngle, 0.02f);
        else c.SteerAngle = lockAngle / Mathx.Clamp(speed / carSetting.maxSteerAngle, 1f, carSetting.maxSteerAngle);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        PlayCrash();
        Rigidbody? body = myRigidbody;
        VehicleControlD? other = OtherCar(collision);
        if (other == null || body == null) return;
        other.slip2 = Mathx.Clamp(collision.RelativeVelocity.Length(), 0f, 10f);
        Vector3 spin = body.AngularVelocity;
        body.AngularVelocity = new Vector3(-0.5f * spin.X, 0.5f * spin.Y, -0.5f * spin.Z);
        Vector3 velocity = body.Velocity;
        body.Velocity = new Vector3(velocity.X, velocity.Y * 0.5f, velocity.Z);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        VehicleControlD? other = OtherCar(collision);
        // Lasting contact holds the divisor at 2, which reduces grip but does not pass the
        // steering test for values above 2.
        if (other != null) other.slip2 = 2f;
    }

    /// <summary>
    /// The component is looked up on the root object, since the collider touched may sit on a child
    /// such as a wheel holder. Null means there was no collider or its root is not such a car.
    /// </summary>
    private static VehicleControlD? OtherCar(Collision collision) =>
        collision.OtherCollider?.Transform.Root.GameObject.GetComponent<VehicleControlD>();
}
