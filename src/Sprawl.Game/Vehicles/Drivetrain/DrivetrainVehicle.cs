using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;
using WheelComponent = Sprawl.Game.Vehicles.Drivetrain.VehicleControlD.WheelComponent;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// What a drivetrain car and a drivetrain motorbike run alike: who drives, the gear lever and the automatic box, the
/// engine speed and its torque on the driven wheels under the speed limits, each wheel's brake, grip, spin and skid
/// effects, the boost, the engine note and the parked silence. What the body does on its wheels (the car's lights
/// and steering, the bike's balance, lean and wheelie) is each one's own.
/// </summary>
public abstract class DrivetrainVehicle : Component, IRecyclable
{
    private const string WheelColliderSuffix = " WheelCollider";
    /// <summary>The wheel speed the accelerator asks for at full travel.</summary>
    private const float WantedRpmAtFullThrottle = 5500f;

    public IDrivetrainDriver? AIVScript;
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
    /// <summary>The boost is on this step.</summary>
    public bool shifting;
    public float speed;
    public float[] efficiencyTable =
    {
        0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1f, 1f, 0.95f, 0.8f,
        0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f,
    };
    public float efficiencyTableStep = 250f;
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
    /// <summary>Tyre grip divisor from braking and speed.</summary>
    public float slip;
    /// <summary>Each wheel's skid effect.</summary>
    public GameObject?[] Particle = new GameObject?[4];
    public Rigidbody? myRigidbody;
    public WheelComponent[] wheels = Array.Empty<WheelComponent>();

    // The skid effect of each wheel, cached when it is made.
    private readonly ParticleSystem?[] _skidDust = new ParticleSystem?[4];
    private readonly AudioSource?[] _skidSound = new AudioSource?[4];

    protected VehicleStatus Status => AIVScript?.vehicleStatus ?? VehicleStatus.EmptyOff;

    protected abstract DrivetrainSettings Settings { get; }
    protected abstract DrivetrainSounds Sounds { get; }
    protected abstract DrivetrainParticles Particles { get; }
    /// <summary>The engine's pull without the boost.</summary>
    protected abstract float EnginePower { get; }
    /// <summary>Placed parked and silent; cleared when it first gets a driver.</summary>
    protected abstract bool ParkedSilent { get; set; }
    /// <summary>What an idling driven wheel tells the engine: the accelerator revs it against the idle speed.</summary>
    protected abstract float IdleFeedback { get; }
    /// <summary>The brake that holds a wheel neither driven nor braked.</summary>
    protected abstract float CoastBrakeTorque { get; }
    /// <summary>The grip divisor a rolling wheel eases toward.</summary>
    protected abstract float RollingSlip { get; }
    /// <summary>How loud a skid plays.</summary>
    protected abstract float SkidVolume { get; }
    /// <summary>Whether the boost may run as the vehicle is steered now.</summary>
    protected abstract bool BoostSteady { get; }

    protected abstract bool IsRearWheel(int index);
    /// <summary>This step's controls and what the body needs before the wheels run.</summary>
    protected abstract void TakeControls(Rigidbody body, VehicleStatus status);
    protected abstract void RunReverse();
    protected abstract void UpdateLights();
    /// <summary>A wheel's part of the step before the engine reads it.</summary>
    protected virtual void BeginWheelStep(int index, WheelCollider c) { }
    /// <summary>A wheel's grip for the slip divisor of this step.</summary>
    protected abstract void SetGrip(WheelCollider c, bool rearWheel);
    /// <summary>The visible wheel turns to its collider's spin (and steering).</summary>
    protected abstract void TurnVisibleWheel(WheelComponent w);
    /// <summary>The visible wheel rides its suspension on the ground, or hangs off it in the air.</summary>
    protected abstract void RideSuspension(int index, WheelComponent w, Rigidbody body, bool rearWheel, float dt);
    protected abstract void Steer(WheelComponent w);
    /// <summary>What the body does each frame once the controls are taken.</summary>
    protected virtual void UpdateBody(float dt) { }
    /// <summary>The vehicle's own state back as built, when it is taken for reuse.</summary>
    protected abstract void ResetBody(Rigidbody body);

    /// <summary>The skid effect made once per wheel; without it the vehicle raises no dust and plays no skids.</summary>
    protected abstract Template? SkidTemplate { get; }

    /// <summary>Takes its driver and the horn the driver sounds.</summary>
    protected void FindDriver()
    {
        AIVScript = GetComponent<IDrivetrainDriver>();
        if (Sounds.horn != null && AIVScript != null) AIVScript.horn = Sounds.horn;
    }

    /// <summary>A wheel collider on a new child object of the vehicle at the visible wheel's place.</summary>
    protected WheelCollider MakeWheelCollider(Transform wheel)
    {
        GameObject holder = World.CreateObject(wheel.GameObject.Name + WheelColliderSuffix);
        holder.Transform.SetPositionAndRotation(wheel.Position, Transform.Rotation);
        holder.Transform.SetParent(Transform, keepWorldPose: true);
        holder.Layer = GameObject.Layer;
        return holder.AddComponent<WheelCollider>();
    }

    /// <summary>A wheel collider's suspension, size and mass from the settings.</summary>
    protected void SetSuspension(WheelCollider c, VehicleControlD.WheelSetting setting)
    {
        c.SuspensionDistance = setting.Distance;
        c.SuspensionSpring = c.SuspensionSpring with { Spring = Settings.springs, Damper = Settings.dampers };
        c.Radius = setting.Radius;
        c.Mass = setting.Weight;
    }

    /// <summary>Made with the wheels rather than on their first contact, so a vehicle on the road builds nothing more.</summary>
    protected void MakeSkidEffects()
    {
        if (SkidTemplate == null) return;
        for (int i = 0; i < wheels.Length; i++)
        {
            Particle[i] = DrivetrainCore.MakeSkidEffect(SkidTemplate, Transform, wheels[i].wheel.Position,
                out _skidDust[i], out AudioSource sound);
            _skidSound[i] = sound;
        }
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
        // Muted on every parked frame, even after the vehicle has run.
        if (status == VehicleStatus.EmptyOff) SetMute(true);
        else if (ParkedSilent)
        {
            SetMute(false);
            ParkedSilent = false;
        }

        IDrivetrainDriver? driver = AIVScript;
        if (driver != null)
        {
            driver.AIActive = status == VehicleStatus.AI;
            if (status == VehicleStatus.Player)
            {
                driver.ShowGearbox(Settings.automaticGear, NeutralGear, currentGear, motorRPM, powerShift);
                if (!Settings.automaticGear)
                {
                    InputSystem input = World.Input;
                    if (input.GetKeyDown(Key.PageUp)) ShiftUp();
                    if (input.GetKeyDown(Key.PageDown)) ShiftDown();
                }
            }
        }
        UpdateBody(World.Time.DeltaTime);
    }

    /// <summary>
    /// Back to the state of a vehicle just built and started with a driver: engine at rest in the first gear of its
    /// box, boost full, wheels still, lamps dark, engine note idling and effects quiet.
    /// </summary>
    public void ResetForReuse()
    {
        DrivetrainCore.IdleAgain(Sounds.IdleEngine);
        // A vehicle that has not started yet is still as built.
        if (myRigidbody == null) return;
        steer = accel = 0f;
        brake = shift = shifmotor = shifting = Backward = false;
        curTorque = powerShift = 100f;
        speed = shiftTime = shiftDelay = motorRPM = wantedRPM = w_rotate = slip = 0f;
        currentGear = 0;
        NeutralGear = !Settings.automaticGear;
        ParkedSilent = Status == VehicleStatus.EmptyOff;
        ResetBody(myRigidbody);
        SetMute(ParkedSilent);
        DrivetrainCore.QuietBoost(Sounds.nitro, Particles.shiftParticle1, Particles.shiftParticle2);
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
            !DrivetrainCore.TryShiftUp(ref currentGear, ref NeutralGear, Settings.gears.Length, Settings.automaticGear))
            return;
        shiftDelay = now + 1f;
        shiftTime = Settings.shiftUpTime;
    }

    public void ShiftDown()
    {
        float now = World.Time.Time;
        if (now < shiftDelay || !DrivetrainCore.TryShiftDown(ref currentGear, ref NeutralGear, Settings.automaticGear))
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
        TakeControls(body, status);

        RunAutomaticGearbox();
        RunReverse();
        if (status != VehicleStatus.EmptyOff) UpdateLights();

        wantedRPM = 0.1f * WantedRpmAtFullThrottle * accel + 0.9f * wantedRPM;

        float feedback = 0f;
        int drivenWheels = 0;
        for (int i = 0; i < wheels.Length; i++) StepWheel(i, dt, ref feedback, ref drivenWheels, body);

        if (drivenWheels >= 2) feedback /= drivenWheels;
        float[] gears = Settings.gears;
        motorRPM = DrivetrainCore.NextMotorRpm(motorRPM, feedback, gears[currentGear]);
        int band = DrivetrainCore.EfficiencyBand(motorRPM, efficiencyTableStep, efficiencyTable.Length);
        float torquePerWheel = curTorque * gears[currentGear] * efficiencyTable[band];

        foreach (WheelComponent w in wheels)
        {
            DriveWheel(w, torquePerWheel);
            Steer(w);
        }

        if (status != VehicleStatus.EmptyOff && Sounds.IdleEngine != null)
        {
            AudioSource engine = Sounds.IdleEngine;
            engine.Pitch = DrivetrainCore.EnginePitch(motorRPM, Settings.idleRPM, Settings.shiftUpRPM);
            engine.Volume = Mathx.MoveTowards(engine.Volume, MathF.Abs(accel) + 0.5f, 0.01f);
        }
    }

    private void RunAutomaticGearbox()
    {
        DrivetrainSettings s = Settings;
        if (!s.automaticGear) return;
        if (currentGear == 0 && accel > 0f)
        {
            if (speed < 5f) ShiftUp();
        }
        else if (currentGear == 1 && accel < 0f)
        {
            if (speed < s.reverseShiftSpeed) ShiftDown();
        }
        else if (motorRPM > s.shiftUpRPM && accel > 0f && speed > 10f && !brake) ShiftUp();
        else if (motorRPM < s.shiftDownRPM && currentGear >= 2) ShiftDown();
    }

    private void StepWheel(int index, float dt, ref float feedback, ref int drivenWheels, Rigidbody body)
    {
        WheelComponent w = wheels[index];
        WheelCollider c = w.collider;
        bool rearWheel = IsRearWheel(index);
        BeginWheelStep(index, c);

        if (w.drive)
        {
            bool idling = NeutralGear || (brake && currentGear is 0 or 1);
            feedback += idling ? IdleFeedback : c.Rpm;
            drivenWheels++;
        }

        if (brake || accel < 0f)
        {
            if (accel < 0f || (brake && rearWheel))
            {
                slip = brake && accel > 0f
                    ? Mathx.Lerp(slip, Settings.slipBrake, 0.01f * accel)
                    : Mathx.Lerp(slip, 1f, speed > 1f ? 0.002f : 0.02f);
                wantedRPM = 0f;
                c.BrakeTorque = Settings.brakePower;
                w.rotation = w_rotate;
            }
        }
        else
        {
            c.BrakeTorque = CoastBrakeTorque;
            slip = Mathx.Lerp(slip, RollingSlip, 0.02f);
            w_rotate = w.rotation;
        }

        SetGrip(c, rearWheel);
        RunBoost(dt);

        w.rotation = Rotation.Wrap360(w.rotation + dt * c.Rpm * 360f / 60f);
        TurnVisibleWheel(w);
        RideSuspension(index, w, body, rearWheel, dt);
    }

    /// <summary>One wheel's share of the boost: it runs for every wheel, so the store drains and refills once a wheel a step.</summary>
    private void RunBoost(float dt)
    {
        shifting = shift && currentGear > 1 && speed > 50f && shifmotor && BoostSteady;
        bool boosted = DrivetrainCore.RunBoost(shifting, ref powerShift, ref shifmotor, Sounds.nitro, Settings.nitroVolume,
            Particles.shiftParticle1, Particles.shiftParticle2, dt);
        curTorque = boosted ? Settings.shiftPower : EnginePower;
    }

    /// <summary>How far the visible wheel stands above where its tyre meets the ground.</summary>
    protected float SuspensionLift(WheelComponent w, in WheelHit hit) =>
        Vector3.Dot(w.wheel.Position - hit.Point, Transform.Up) / Transform.LocalScale.Y - w.collider.Radius;

    /// <summary>A wheel on the ground dusts and skids as its surface and this step's driving say.</summary>
    protected void GroundEffects(int index, in WheelHit hit, bool rearWheel, float dt)
    {
        if (SkidTemplate == null) return;
        DrivetrainCore.WheelEffects(Settings.hitGround, hit, _skidSound[index]!, _skidDust[index], brake, speed, accel,
            rearWheel, SkidVolume, dt);
    }

    /// <summary>A wheel off the ground raises no dust.</summary>
    protected void NoDust(int index) => DrivetrainCore.SetEmission(_skidDust[index], false);

    private void DriveWheel(WheelComponent w, float torquePerWheel)
    {
        if (!w.drive) return;
        DrivetrainSettings s = Settings;
        bool underLimit = (speed < s.LimitForwardSpeed && currentGear > 0) ||
                          (speed < s.LimitBackwardSpeed && currentGear == 0);
        DrivetrainCore.DriveWheel(w.collider, wantedRPM, brake || accel == 0f || NeutralGear, underLimit, torquePerWheel);
    }

    protected void SetMute(bool mute)
    {
        if (Sounds.IdleEngine != null) Sounds.IdleEngine.Mute = mute;
        if (Sounds.nitro != null) Sounds.nitro.Mute = mute;
    }

    /// <summary>The crash sound, louder the faster the vehicle goes, unless one is already playing.</summary>
    protected void PlayCrash()
    {
        AudioSource? crash = Sounds.crash;
        if (crash == null || crash.IsPlaying || myRigidbody == null) return;
        crash.Volume = Mathx.Clamp(myRigidbody.Velocity.Length() / 10f, 0.1f, 1f);
        crash.Play();
    }
}
