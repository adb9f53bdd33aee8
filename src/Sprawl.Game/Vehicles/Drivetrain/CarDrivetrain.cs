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
public sealed partial class CarDrivetrain : DrivetrainVehicle
{
    private const float AirborneDownforce = 5000f;

    public CarWheelSet CarWheels = new();
    public CarLightSet CarLights = new();
    public CarSoundSet CarSounds = new();
    public CarParticleSet CarParticles = new();
    public CarSettings CarSetting = new();
    public float Torque = 100f;
    public float LastSpeed = -10f;
    /// <summary>The car was placed parked and silent; cleared when it first gets a driver.</summary>
    public bool CarOff = true;
    public float Pitch;
    public float PitchDelay;
    /// <summary>Extra grip divisor after touching another car; decays to 0.</summary>
    public float Slip2;
    public Vector3 SteerCurAngle;

    private bool AnyAxleDriven => CarWheels.Wheels.FrontWheelDrive || CarWheels.Wheels.BackWheelDrive;

    protected override DrivetrainSettings Settings => CarSetting;
    protected override DrivetrainSounds Sounds => CarSounds;
    protected override DrivetrainParticles Particles => CarParticles;
    protected override Template? SkidTemplate => CarParticles.BrakeParticlePrefab;
    protected override float EnginePower => CarSetting.CarPower;
    protected override bool ParkedSilent { get => CarOff; set => CarOff = value; }
    protected override float IdleFeedback => Accel * CarSetting.IdleRPM;
    protected override float CoastBrakeTorque => Accel == 0f || NeutralGear ? 1000f : 0f;
    protected override float RollingSlip => Speed > 100f ? 1f + MathF.Abs(SteerValue) : Speed > 0f ? 1.5f : 0.01f;
    protected override float SkidVolume => 0.3f;
    /// <summary>The boost runs only with the wheel nearly straight.</summary>
    protected override bool BoostSteady => MathF.Abs(SteerValue) < 0.2f;

    /// <summary>Front right, front left, back right, back left.</summary>
    protected override bool IsRearWheel(int index) => index >= 2;

    protected override void Start()
    {
        FindDriver();
        MyRigidbody = GetComponent<Rigidbody>();
        // Placed now as every physics step places it, so the body is built once around it, not again on the first step.
        if (MyRigidbody != null) MyRigidbody.CenterOfMass = CarSetting.ShiftCentre;

        if (Status == VehicleStatus.EmptyOff)
        {
            CarOff = true;
            SwitchOff(CarLights.BrakeLights);
            SwitchOff(CarLights.ReverseLights);
        }
        else CarOff = false;

        if (CarSetting.AutomaticGear) NeutralGear = false;

        ConnectWheel connect = CarWheels.Wheels;
        float lockAngle = CarSetting.MaxSteerAngle;
        Wheels = new[]
        {
            SetWheelComponent(connect.FrontRight!, lockAngle, connect.FrontWheelDrive, 0f),
            SetWheelComponent(connect.FrontLeft!, lockAngle, connect.FrontWheelDrive, 0f),
            SetWheelComponent(connect.BackRight!, 0f, connect.BackWheelDrive, 0f),
            SetWheelComponent(connect.BackLeft!, 0f, connect.BackWheelDrive, 0f),
        };

        if (CarSetting.CarSteer != null) SteerCurAngle = CarSetting.CarSteer.LocalEulerAngles;
        MakeSkidEffects();

        foreach (WheelComponent w in Wheels)
        {
            WheelCollider c = w.Collider;
            SetSuspension(c, CarWheels.Setting);
            c.ForwardFriction = ForwardCurve(c.ForwardFriction, CarSetting.Stiffness);
            c.SidewaysFriction = SidewaysCurve(c.SidewaysFriction);
        }
    }

    /// <summary>Gives a visible wheel its wheel collider on a new child object of the car at the wheel's place.</summary>
    public WheelComponent SetWheelComponent(Transform wheel, float maxSteer, bool drive, float posY)
    {
        WheelCollider collider = MakeWheelCollider(wheel);
        return new WheelComponent
        {
            Wheel = wheel,
            Collider = collider,
            StartPos = collider.Transform.LocalPosition,
            MaxSteer = maxSteer,
            Drive = drive,
            PosY = collider.Transform.LocalPosition.Y,
        };
    }

    /// <summary>Wheels straight and level, the steering wheel centred, the lamps dark.</summary>
    protected override void ResetBody(Rigidbody body)
    {
        Torque = 100f;
        Pitch = PitchDelay = Slip2 = 0f;
        LastSpeed = -10f;
        if (CarSetting.CarSteer != null) CarSetting.CarSteer.LocalEulerAngles = SteerCurAngle;
        foreach (WheelComponent w in Wheels)
        {
            w.Rotation = w.Rotation2 = 0f;
            w.Wheel.LocalRotation = Quaternion.Identity;
            Vector3 at = w.Wheel.LocalPosition;
            w.Wheel.LocalPosition = new Vector3(at.X, w.PosY, at.Z);
            WheelCollider c = w.Collider;
            c.ResetMotion();
            c.ForwardFriction = ForwardCurve(WheelFrictionCurve.DefaultForward, CarSetting.Stiffness);
            c.SidewaysFriction = SidewaysCurve(WheelFrictionCurve.DefaultSideways);
        }
        SwitchOff(CarLights.BrakeLights);
        SwitchOff(CarLights.ReverseLights);
    }

    /// <summary>Tyres slide from sudden deceleration; a car with no driven axle takes nothing from the player.</summary>
    protected override void TakeControls(Rigidbody body, VehicleStatus status)
    {
        if (Speed < LastSpeed - 10f && Slip < 10f) Slip = LastSpeed / 15f;
        LastSpeed = Speed;
        if (Slip2 != 0f) Slip2 = Mathx.MoveTowards(Slip2, 0f, 0.1f);
        body.CenterOfMass = CarSetting.ShiftCentre;

        if (status != VehicleStatus.Player || AnyAxleDriven)
            DrivetrainCore.ReadControls(World, status, AIVScript, ref Accel, ref SteerValue, ref Brake, ref Shift);
        if (!AnyAxleDriven) Accel = 0f;

        if (CarSetting.CarSteer != null)
            CarSetting.CarSteer.LocalEulerAngles = SteerCurAngle + new Vector3(0f, 0f, -120f * SteerValue);
    }

    /// <summary>
    /// Below walking pace the car may reverse: in reverse pulling back drives it through the reverse ratio. Neutral
    /// shares gear 0 but is left alone, so the accelerator only revs the engine there instead of braking.
    /// </summary>
    protected override void RunReverse()
    {
        if (Speed < 1f) Backward = true;
        if (CurrentGear != 0 || NeutralGear || !Backward) return;
        if (Speed < -10f * CarSetting.Gears[0]) Accel = -Accel;
        else Backward = false;
    }

    protected override void UpdateLights()
    {
        float brakeTarget = Brake || Accel < 0f || Speed < 1f ? 8f : 0f;
        foreach (Light light in CarLights.BrakeLights) FadeLight(light, brakeTarget);
        float reverseTarget = Speed > 2f && CurrentGear == 0 ? 8f : 0f;
        foreach (Light light in CarLights.ReverseLights) FadeLight(light, reverseTarget);
    }

    private static void FadeLight(Light light, float target)
    {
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
        float stiffness = CarSetting.Stiffness / MathF.Max(Slip + Slip2, 0.01f);
        c.ForwardFriction = ForwardCurve(c.ForwardFriction, stiffness);
        WheelFrictionCurve side = c.SidewaysFriction;
        c.SidewaysFriction = side with
        {
            Stiffness = stiffness,
            ExtremumSlip = 0.3f + MathF.Abs(SteerValue),
            ExtremumValue = Mathx.Clamp(side.ExtremumValue * Speed / 50f, 1f, 3f),
        };
    }

    protected override void TurnVisibleWheel(WheelComponent w)
    {
        w.Rotation2 = Mathx.Lerp(w.Rotation2, w.Collider.SteerAngle, 0.1f);
        w.Wheel.LocalRotation = Rotation.Euler(w.Rotation, w.Rotation2, 0f);
    }

    /// <summary>On the ground the visible wheel rises with the suspension; in the air it hangs at full travel and the car is pulled down.</summary>
    protected override void RideSuspension(int index, WheelComponent w, Rigidbody body, bool rearWheel, float dt)
    {
        Vector3 wheelPosition = w.Wheel.LocalPosition;
        if (w.Collider.GetGroundHit(out WheelHit hit))
        {
            GroundEffects(index, hit, rearWheel, dt);
            wheelPosition.Y = Mathx.Clamp(wheelPosition.Y - SuspensionLift(w, hit), -10f, w.PosY);
        }
        else
        {
            NoDust(index);
            wheelPosition.Y = w.StartPos.Y - CarWheels.Setting.Distance;
            body.AddForce(new Vector3(0f, -AirborneDownforce, 0f));
        }
        w.Wheel.LocalPosition = wheelPosition;
    }

    /// <summary>The drive and brake grip: it keeps climbing long after the tyre starts to spin or lock.</summary>
    private static WheelFrictionCurve ForwardCurve(WheelFrictionCurve current, float stiffness) =>
        current with { AsymptoteValue = 5000f, ExtremumSlip = 2f, AsymptoteSlip = 20f, Stiffness = stiffness };

    private WheelFrictionCurve SidewaysCurve(WheelFrictionCurve current) =>
        current with { AsymptoteValue = 7500f, AsymptoteSlip = 2f, Stiffness = CarSetting.Stiffness };

    /// <summary>Braking or sliding after a knock, the wheels turn slowly; otherwise the lock narrows with speed.</summary>
    protected override void Steer(WheelComponent w)
    {
        WheelCollider c = w.Collider;
        float lockAngle = SteerValue * w.MaxSteer;
        if (Brake || Slip2 > 2f) c.SteerAngle = Mathx.Lerp(c.SteerAngle, lockAngle, 0.02f);
        else c.SteerAngle = lockAngle / Mathx.Clamp(Speed / CarSetting.MaxSteerAngle, 1f, CarSetting.MaxSteerAngle);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        PlayCrash();
        Rigidbody? body = MyRigidbody;
        CarDrivetrain? other = OtherCar(collision);
        if (other == null || body == null) return;
        other.Slip2 = Mathx.Clamp(collision.RelativeVelocity.Length(), 0f, 10f);
        Vector3 spin = body.AngularVelocity;
        body.AngularVelocity = new Vector3(-0.5f * spin.X, 0.5f * spin.Y, -0.5f * spin.Z);
        Vector3 velocity = body.Velocity;
        body.Velocity = new Vector3(velocity.X, velocity.Y * 0.5f, velocity.Z);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        CarDrivetrain? other = OtherCar(collision);
        if (other != null) other.Slip2 = 2f;
    }

    private static CarDrivetrain? OtherCar(Collision collision) =>
        collision.OtherCollider?.Transform.Root.GameObject.GetComponent<CarDrivetrain>();
}
