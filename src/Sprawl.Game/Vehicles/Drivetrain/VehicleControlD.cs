using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// The physics drivetrain of a car: turns accelerator, steering, hand brake and boost into motor and brake torque,
/// steering and tyre grip on four wheel colliders; runs the gearbox and the engine speed; spins, steers and lifts
/// the visible wheels; drives brake and reverse lights, engine, boost, skid and surface sounds and dust. Whoever
/// drives (traffic brain, player or nobody) is read from the <see cref="IDrivetrainDriver"/> beside it.
/// </summary>
public sealed partial class VehicleControlD : Component, IRecyclable
{
    private const string WheelColliderSuffix = " WheelCollider";
    private const float AirborneDownforce = 5000f;
    /// <summary>The wheel speed the accelerator asks for at full travel.</summary>
    private const float WantedRpmAtFullThrottle = 5500f;

    public IDrivetrainDriver? AIVScript;
    public CarWheels carWheels = new();
    public CarLights carLights = new();
    public CarSounds carSounds = new();
    public CarParticles carParticles = new();
    public CarSetting carSetting = new();
    public float steer;
    public float accel;
    /// <summary>Hand brake.</summary>
    public bool brake;
    /// <summary>Boost is armed: the store was refilled above 20.</summary>
    public bool shifmotor;
    public float curTorque = 100f;
    /// <summary>The boost store, 0..100.</summary>
    public float powerShift = 100f;
    public bool shift;
    public float torque = 100f;
    public float speed;
    public float lastSpeed = -10f;
    public bool shifting;
    /// <summary>The car was placed parked and silent; cleared when it first gets a driver.</summary>
    public bool carOff = true;
    public float[] efficiencyTable =
    {
        0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1f, 1f, 0.95f, 0.8f,
        0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f,
    };
    public float efficiencyTableStep = 250f;
    public float Pitch;
    public float PitchDelay;
    public float shiftTime;
    /// <summary>Earliest level time at which the next gear change is taken.</summary>
    public float shiftDelay;
    /// <summary>Index into the gear ratios; 0 is reverse (and neutral, with <see cref="NeutralGear"/>).</summary>
    public int currentGear;
    public bool NeutralGear = true;
    public float motorRPM;
    /// <summary>Reversing: the accelerator is inverted.</summary>
    public bool Backward;
    public float wantedRPM;
    public float w_rotate;
    /// <summary>Tyre grip divisor from braking, speed and sudden deceleration.</summary>
    public float slip;
    /// <summary>Extra grip divisor after touching another car; decays to 0.</summary>
    public float slip2;
    public GameObject?[] Particle = new GameObject?[4];
    public Vector3 steerCurAngle;
    public Rigidbody? myRigidbody;
    /// <summary>Front right, front left, back right, back left.</summary>
    public WheelComponent[] wheels = Array.Empty<WheelComponent>();

    // The skid effect of each wheel, cached when it is made.
    private readonly ParticleSystem?[] _skidDust = new ParticleSystem?[4];
    private readonly AudioSource?[] _skidSound = new AudioSource?[4];

    private VehicleStatus Status => AIVScript?.vehicleStatus ?? VehicleStatus.EmptyOff;
    private bool AnyAxleDriven => carWheels.wheels.frontWheelDrive || carWheels.wheels.backWheelDrive;

    protected override void Start()
    {
        AIVScript = GetComponent<IDrivetrainDriver>();
        myRigidbody = GetComponent<Rigidbody>();
        // Placed now as every physics step places it, so the body is built once around it, not again on the first step.
        if (myRigidbody != null) myRigidbody.CenterOfMass = carSetting.shiftCentre;
        if (carSounds.horn != null && AIVScript != null) AIVScript.horn = carSounds.horn;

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
        // Made with the wheels rather than on their first contact, so a car on the road builds nothing more.
        if (carParticles.brakeParticlePerfab != null)
            for (int i = 0; i < wheels.Length; i++) MakeSkidEffect(i, wheels[i]);

        WheelSetting setting = carWheels.setting;
        foreach (WheelComponent w in wheels)
        {
            WheelCollider c = w.collider;
            c.SuspensionDistance = setting.Distance;
            c.SuspensionSpring = c.SuspensionSpring with { Spring = carSetting.springs, Damper = carSetting.dampers };
            c.Radius = setting.Radius;
            c.Mass = setting.Weight;
            c.ForwardFriction = ForwardCurve(c.ForwardFriction, carSetting.stiffness);
            c.SidewaysFriction = c.SidewaysFriction with
            {
                AsymptoteValue = 7500f, AsymptoteSlip = 2f, Stiffness = carSetting.stiffness,
            };
        }
    }

    /// <summary>Gives a visible wheel its wheel collider on a new child object of the car at the wheel's place.</summary>
    public WheelComponent SetWheelComponent(Transform wheel, float maxSteer, bool drive, float pos_y)
    {
        GameObject holder = World.CreateObject(wheel.GameObject.Name + WheelColliderSuffix);
        holder.Transform.SetPositionAndRotation(wheel.Position, Transform.Rotation);
        holder.Transform.SetParent(Transform, keepWorldPose: true);
        holder.Layer = GameObject.Layer;
        WheelCollider collider = holder.AddComponent<WheelCollider>();
        return new WheelComponent
        {
            wheel = wheel,
            collider = collider,
            startPos = holder.Transform.LocalPosition,
            maxSteer = maxSteer,
            drive = drive,
            pos_y = holder.Transform.LocalPosition.Y,
        };
    }

    protected override void CheckWiring(WiringReport report)
    {
        report.Input(this, "input", InputNames.Horizontal);
        report.Input(this, "input", InputNames.Vertical);
        report.Input(this, "input", InputNames.Jump);
    }

    protected override void Update()
    {
        VehicleStatus status = Status;
        if (status == VehicleStatus.EmptyOff)
        {
            // Muted on every parked frame, even after the car has run.
            SetMute(true);
        }
        else if (carOff)
        {
            SetMute(false);
            carOff = false;
        }

        IDrivetrainDriver? driver = AIVScript;
        if (driver == null) return;
        if (status == VehicleStatus.AI)
        {
            driver.AIActive = true;
            return;
        }
        driver.AIActive = false;
        if (status != VehicleStatus.Player) return;

        driver.ShowGearbox(carSetting.automaticGear, NeutralGear, currentGear, motorRPM, powerShift);

        if (!carSetting.automaticGear)
        {
            InputSystem input = World.Input;
            if (input.GetKeyDown(Key.PageUp)) ShiftUp();
            if (input.GetKeyDown(Key.PageDown)) ShiftDown();
        }
    }

    /// <summary>
    /// Back to the state of a car just built and started with a driver: engine at rest in the first gear of its box,
    /// boost full, wheels still and straight, lamps dark, engine note idling and effects quiet.
    /// </summary>
    public void ResetForReuse()
    {
        DrivetrainCore.IdleAgain(carSounds.IdleEngine);
        // A car that has not started yet is still as built.
        if (myRigidbody == null) return;
        steer = accel = 0f;
        brake = shift = shifmotor = shifting = Backward = false;
        curTorque = torque = powerShift = 100f;
        speed = Pitch = PitchDelay = shiftTime = shiftDelay = motorRPM = wantedRPM = w_rotate = slip = slip2 = 0f;
        lastSpeed = -10f;
        currentGear = 0;
        NeutralGear = !carSetting.automaticGear;
        carOff = Status == VehicleStatus.EmptyOff;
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
            c.SidewaysFriction = WheelFrictionCurve.DefaultSideways with
            {
                AsymptoteValue = 7500f, AsymptoteSlip = 2f, Stiffness = carSetting.stiffness,
            };
        }
        SwitchOff(carLights.brakeLights);
        SwitchOff(carLights.reverseLights);
        SetMute(carOff);
        DrivetrainCore.QuietBoost(carSounds.nitro, carParticles.shiftParticle1, carParticles.shiftParticle2);
        for (int i = 0; i < _skidDust.Length; i++)
        {
            DrivetrainCore.SetEmission(_skidDust[i], false);
            _skidSound[i]?.Stop();
        }
    }

    public void ShiftUp()
    {
        float now = World.Time.Time;
        if (now < shiftDelay ||
            !DrivetrainCore.TryShiftUp(ref currentGear, ref NeutralGear, carSetting.gears.Length, carSetting.automaticGear))
            return;
        shiftDelay = now + 1f;
        shiftTime = 1.5f;
    }

    public void ShiftDown()
    {
        float now = World.Time.Time;
        if (now < shiftDelay || !DrivetrainCore.TryShiftDown(ref currentGear, ref NeutralGear, carSetting.automaticGear))
            return;
        shiftTime = 2f;
        shiftDelay = now + 0.1f;
    }

    protected override void FixedUpdate()
    {
        Rigidbody? body = myRigidbody;
        if (body == null || wheels.Length == 0) return;
        float dt = World.Time.DeltaTime;
        VehicleStatus status = Status;

        speed = DrivetrainCore.SpeedUnits(body.Velocity);
        if (AIVScript != null) AIVScript.vehicleSpeed = speed;
        if (speed < lastSpeed - 10f && slip < 10f) slip = lastSpeed / 15f;
        lastSpeed = speed;
        if (slip2 != 0f) slip2 = Mathx.MoveTowards(slip2, 0f, 0.1f);
        body.CenterOfMass = carSetting.shiftCentre;

        ReadInputs(status);
        if (!AnyAxleDriven) accel = 0f;

        if (carSetting.carSteer != null)
            carSetting.carSteer.LocalEulerAngles = steerCurAngle + new Vector3(0f, 0f, -120f * steer);

        RunAutomaticGearbox();
        RunReverse();
        if (status != VehicleStatus.EmptyOff) UpdateLights();

        wantedRPM = 0.1f * WantedRpmAtFullThrottle * accel + 0.9f * wantedRPM;

        float feedback = 0f;
        int drivenWheels = 0;
        for (int i = 0; i < wheels.Length; i++) StepWheel(i, dt, ref feedback, ref drivenWheels, body);

        if (drivenWheels >= 2) feedback /= drivenWheels;
        float[] gears = carSetting.gears;
        motorRPM = DrivetrainCore.NextMotorRpm(motorRPM, feedback, gears[currentGear]);
        int band = DrivetrainCore.EfficiencyBand(motorRPM, efficiencyTableStep, efficiencyTable.Length);
        float torquePerWheel = curTorque * gears[currentGear] * efficiencyTable[band];

        for (int i = 0; i < wheels.Length; i++) DriveAndSteer(wheels[i], torquePerWheel);

        if (status != VehicleStatus.EmptyOff && carSounds.IdleEngine != null)
        {
            AudioSource engine = carSounds.IdleEngine;
            engine.Pitch = DrivetrainCore.EnginePitch(motorRPM, carSetting.idleRPM, carSetting.shiftUpRPM);
            engine.Volume = Mathx.MoveTowards(engine.Volume, MathF.Abs(accel) + 0.5f, 0.01f);
        }
    }

    private void ReadInputs(VehicleStatus status)
    {
        // A car with no driven axle takes nothing from the player.
        if (status == VehicleStatus.Player && !AnyAxleDriven) return;
        DrivetrainCore.ReadControls(World, status, AIVScript, ref accel, ref steer, ref brake, ref shift);
    }

    private void RunAutomaticGearbox()
    {
        if (!carSetting.automaticGear) return;
        if (currentGear == 0 && accel > 0f)
        {
            if (speed < 5f) ShiftUp();
        }
        else if (currentGear == 1 && accel < 0f)
        {
            if (speed < 5f) ShiftDown();
        }
        else if (motorRPM > carSetting.shiftUpRPM && accel > 0f && speed > 10f && !brake) ShiftUp();
        else if (motorRPM < carSetting.shiftDownRPM && currentGear >= 2) ShiftDown();
    }

    /// <summary>
    /// Below walking pace the car may reverse: in reverse pulling back drives it through the reverse ratio. Neutral
    /// shares gear 0 but is left alone, so the accelerator only revs the engine there instead of braking.
    /// </summary>
    private void RunReverse()
    {
        if (speed < 1f) Backward = true;
        if (currentGear != 0 || NeutralGear || !Backward) return;
        if (speed < -10f * carSetting.gears[0]) accel = -accel;
        else Backward = false;
    }

    private void UpdateLights()
    {
        float brakeTarget = brake || accel < 0f || speed < 1f ? 8f : 0f;
        foreach (Light light in carLights.brakeLights) FadeLight(light, brakeTarget);
        float reverseTarget = speed > 2f && currentGear == 0 ? 8f : 0f;
        foreach (Light light in carLights.reverseLights) FadeLight(light, reverseTarget);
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

    private void SetMute(bool mute)
    {
        if (carSounds.IdleEngine != null) carSounds.IdleEngine.Mute = mute;
        if (carSounds.nitro != null) carSounds.nitro.Mute = mute;
    }

    private void StepWheel(int index, float dt, ref float feedback, ref int drivenWheels, Rigidbody body)
    {
        WheelComponent w = wheels[index];
        WheelCollider c = w.collider;
        bool backWheel = index >= 2;

        if (w.drive)
        {
            bool idling = NeutralGear || (brake && currentGear is 0 or 1);
            feedback += idling ? accel * carSetting.idleRPM : c.Rpm;
            drivenWheels++;
        }

        if (brake || accel < 0f)
        {
            if (accel < 0f || (brake && backWheel))
            {
                slip = brake && accel > 0f
                    ? Mathx.Lerp(slip, 5f, 0.01f * accel)
                    : Mathx.Lerp(slip, 1f, speed > 1f ? 0.002f : 0.02f);
                wantedRPM = 0f;
                c.BrakeTorque = carSetting.brakePower;
                w.rotation = w_rotate;
            }
        }
        else
        {
            c.BrakeTorque = accel == 0f || NeutralGear ? 1000f : 0f;
            float grip = speed > 100f ? 1f + MathF.Abs(steer) : speed > 0f ? 1.5f : 0.01f;
            slip = Mathx.Lerp(slip, grip, 0.02f);
            w_rotate = w.rotation;
        }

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

        RunBoost(dt);

        w.rotation = Rotation.Wrap360(w.rotation + dt * c.Rpm * 360f / 60f);
        w.rotation2 = Mathx.Lerp(w.rotation2, c.SteerAngle, 0.1f);
        w.wheel.LocalRotation = Rotation.Euler(w.rotation, w.rotation2, 0f);

        Vector3 wheelPosition = w.wheel.LocalPosition;
        if (c.GetGroundHit(out WheelHit hit))
        {
            if (carParticles.brakeParticlePerfab != null) SkidEffects(index, hit, dt);
            float lift = Vector3.Dot(w.wheel.Position - hit.Point, Transform.Up) / Transform.LocalScale.Y - c.Radius;
            wheelPosition.Y = Mathx.Clamp(wheelPosition.Y - lift, -10f, w.pos_y);
        }
        else
        {
            if (_skidDust[index] != null) _skidDust[index]!.EmissionEnabled = false;
            wheelPosition.Y = w.startPos.Y - carWheels.setting.Distance;
            body.AddForce(new Vector3(0f, -AirborneDownforce, 0f));
        }
        w.wheel.LocalPosition = wheelPosition;
    }

    /// <summary>The drive and brake grip: it keeps climbing long after the tyre starts to spin or lock.</summary>
    private static WheelFrictionCurve ForwardCurve(WheelFrictionCurve current, float stiffness) =>
        current with { AsymptoteValue = 5000f, ExtremumSlip = 2f, AsymptoteSlip = 20f, Stiffness = stiffness };

    private void RunBoost(float dt)
    {
        bool boosting = shift && currentGear > 1 && speed > 50f && shifmotor && MathF.Abs(steer) < 0.2f;
        bool boosted = DrivetrainCore.RunBoost(boosting, ref powerShift, ref shifmotor, carSounds.nitro, 1f,
            carParticles.shiftParticle1, carParticles.shiftParticle2, dt);
        curTorque = boosted ? carSetting.shiftPower : carSetting.carPower;
    }

    private void SkidEffects(int index, in WheelHit hit, float dt)
    {
        ParticleSystem? dust = _skidDust[index];
        AudioSource sound = _skidSound[index]!;

        DrivetrainCore.WheelEffects(carSetting.hitGround, hit, sound, dust, brake, speed, accel, rearWheel: index >= 2, skidVolume: 0.3f, dt);
    }

    private void MakeSkidEffect(int index, WheelComponent w)
    {
        Particle[index] = DrivetrainCore.MakeSkidEffect(carParticles.brakeParticlePerfab!, Transform, w.wheel.Position,
            out _skidDust[index], out AudioSource sound);
        _skidSound[index] = sound;
    }

    private void DriveAndSteer(WheelComponent w, float torquePerWheel)
    {
        WheelCollider c = w.collider;
        if (w.drive)
        {
            bool underLimit = (speed < carSetting.LimitForwardSpeed && currentGear > 0) ||
                              (speed < carSetting.LimitBackwardSpeed && currentGear == 0);
            DrivetrainCore.DriveWheel(c, wantedRPM, brake || accel == 0f || NeutralGear, underLimit, torquePerWheel);
        }

        float lockAngle = steer * w.maxSteer;
        if (brake || slip2 > 2f) c.SteerAngle = Mathx.Lerp(c.SteerAngle, lockAngle, 0.02f);
        else c.SteerAngle = lockAngle / Mathx.Clamp(speed / carSetting.maxSteerAngle, 1f, carSetting.maxSteerAngle);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Rigidbody? body = myRigidbody;
        AudioSource? crash = carSounds.crash;
        if (crash != null && !crash.IsPlaying && body != null)
        {
            crash.Volume = Mathx.Clamp(body.Velocity.Length() / 10f, 0.1f, 1f);
            crash.Play();
        }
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
        if (other != null) other.slip2 = 2f;
    }

    private static VehicleControlD? OtherCar(Collision collision) =>
        collision.OtherCollider?.Transform.Root.GameObject.GetComponent<VehicleControlD>();
}
