using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;
using WheelComponent = Sprawl.Game.Vehicles.Drivetrain.CarDrivetrain.WheelComponent;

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
    public float SteerValue;
    public float Accel;
    /// <summary>Hand brake.</summary>
    public bool Brake;
    /// <summary>Boost is armed: the store was refilled above 20.</summary>
    public bool Shifmotor;
    public float CurTorque = 100f;
    /// <summary>The boost store, 0..100.</summary>
    public float PowerShift = 100f;
    public bool Shift;
    /// <summary>The boost is on this step.</summary>
    public bool Shifting;
    public float Speed;
    public float[] EfficiencyTable =
    {
        0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1f, 1f, 0.95f, 0.8f,
        0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f,
    };
    public float EfficiencyTableStep = 250f;
    public float ShiftTime;
    /// <summary>Earliest level time at which the next gear change is taken.</summary>
    public float ShiftDelay;
    /// <summary>Index into the gear ratios; 0 is reverse (and neutral, with <see cref="NeutralGear"/>).</summary>
    public int CurrentGear;
    public bool NeutralGear = true;
    public float MotorRPM;
    /// <summary>Reversing: the accelerator is inverted.</summary>
    public bool Backward;
    public float WantedRPM;
    public float WRotate;
    /// <summary>Tyre grip divisor from braking and speed.</summary>
    public float Slip;
    /// <summary>Each wheel's skid effect.</summary>
    public GameObject?[] Particle = new GameObject?[4];
    public Rigidbody? MyRigidbody;
    public WheelComponent[] Wheels = Array.Empty<WheelComponent>();

    // The skid effect of each wheel, cached when it is made.
    private readonly ParticleSystem?[] _skidDust = new ParticleSystem?[4];
    private readonly AudioSource?[] _skidSound = new AudioSource?[4];

    protected VehicleStatus Status => AIVScript?.VehicleStatus ?? VehicleStatus.EmptyOff;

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
        if (Sounds.Horn != null && AIVScript != null) AIVScript.Horn = Sounds.Horn;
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
    protected void SetSuspension(WheelCollider c, CarDrivetrain.WheelSetting setting)
    {
        c.SuspensionDistance = setting.Distance;
        c.SuspensionSpring = c.SuspensionSpring with { Spring = Settings.Springs, Damper = Settings.Dampers };
        c.Radius = setting.Radius;
        c.Mass = setting.Weight;
    }

    /// <summary>Made with the wheels rather than on their first contact, so a vehicle on the road builds nothing more.</summary>
    protected void MakeSkidEffects()
    {
        if (SkidTemplate == null) return;
        for (int i = 0; i < Wheels.Length; i++)
        {
            Particle[i] = DrivetrainCore.MakeSkidEffect(SkidTemplate, Transform, Wheels[i].Wheel.Position,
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
                driver.ShowGearbox(Settings.AutomaticGear, NeutralGear, CurrentGear, MotorRPM, PowerShift);
                if (!Settings.AutomaticGear)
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
        if (MyRigidbody == null) return;
        SteerValue = Accel = 0f;
        Brake = Shift = Shifmotor = Shifting = Backward = false;
        CurTorque = PowerShift = 100f;
        Speed = ShiftTime = ShiftDelay = MotorRPM = WantedRPM = WRotate = Slip = 0f;
        CurrentGear = 0;
        NeutralGear = !Settings.AutomaticGear;
        ParkedSilent = Status == VehicleStatus.EmptyOff;
        ResetBody(MyRigidbody);
        SetMute(ParkedSilent);
        DrivetrainCore.QuietBoost(Sounds.Nitro, Particles.ShiftParticle1, Particles.ShiftParticle2);
        for (int i = 0; i < _skidDust.Length; i++)
        {
            DrivetrainCore.SetEmission(_skidDust[i], false);
            _skidSound[i]?.Stop();
        }
    }

    public void ShiftUp()
    {
        float now = World.Time.Time;
        if (now < ShiftDelay ||
            !DrivetrainCore.TryShiftUp(ref CurrentGear, ref NeutralGear, Settings.Gears.Length, Settings.AutomaticGear))
            return;
        ShiftDelay = now + 1f;
        ShiftTime = Settings.ShiftUpTime;
    }

    public void ShiftDown()
    {
        float now = World.Time.Time;
        if (now < ShiftDelay || !DrivetrainCore.TryShiftDown(ref CurrentGear, ref NeutralGear, Settings.AutomaticGear))
            return;
        ShiftTime = 2f;
        ShiftDelay = now + 0.1f;
    }

    protected override void FixedUpdate()
    {
        Rigidbody? body = MyRigidbody;
        if (body == null || Wheels.Length == 0) return;
        float dt = World.Time.DeltaTime;
        VehicleStatus status = Status;

        Speed = DrivetrainCore.SpeedUnits(body.Velocity);
        if (AIVScript != null) AIVScript.VehicleSpeed = Speed;
        TakeControls(body, status);

        RunAutomaticGearbox();
        RunReverse();
        if (status != VehicleStatus.EmptyOff) UpdateLights();

        WantedRPM = 0.1f * WantedRpmAtFullThrottle * Accel + 0.9f * WantedRPM;

        float feedback = 0f;
        int drivenWheels = 0;
        for (int i = 0; i < Wheels.Length; i++) StepWheel(i, dt, ref feedback, ref drivenWheels, body);

        if (drivenWheels >= 2) feedback /= drivenWheels;
        float[] gears = Settings.Gears;
        MotorRPM = DrivetrainCore.NextMotorRpm(MotorRPM, feedback, gears[CurrentGear]);
        int band = DrivetrainCore.EfficiencyBand(MotorRPM, EfficiencyTableStep, EfficiencyTable.Length);
        float torquePerWheel = CurTorque * gears[CurrentGear] * EfficiencyTable[band];

        foreach (WheelComponent w in Wheels)
        {
            DriveWheel(w, torquePerWheel);
            Steer(w);
        }

        if (status != VehicleStatus.EmptyOff && Sounds.IdleEngine != null)
        {
            AudioSource engine = Sounds.IdleEngine;
            engine.Pitch = DrivetrainCore.EnginePitch(MotorRPM, Settings.IdleRPM, Settings.ShiftUpRPM);
            engine.Volume = Mathx.MoveTowards(engine.Volume, MathF.Abs(Accel) + 0.5f, 0.01f);
        }
    }

    private void RunAutomaticGearbox()
    {
        DrivetrainSettings s = Settings;
        if (!s.AutomaticGear) return;
        if (CurrentGear == 0 && Accel > 0f)
        {
            if (Speed < 5f) ShiftUp();
        }
        else if (CurrentGear == 1 && Accel < 0f)
        {
            if (Speed < s.ReverseShiftSpeed) ShiftDown();
        }
        else if (MotorRPM > s.ShiftUpRPM && Accel > 0f && Speed > 10f && !Brake) ShiftUp();
        else if (MotorRPM < s.ShiftDownRPM && CurrentGear >= 2) ShiftDown();
    }

    private void StepWheel(int index, float dt, ref float feedback, ref int drivenWheels, Rigidbody body)
    {
        WheelComponent w = Wheels[index];
        WheelCollider c = w.Collider;
        bool rearWheel = IsRearWheel(index);
        BeginWheelStep(index, c);

        if (w.Drive)
        {
            bool idling = NeutralGear || (Brake && CurrentGear is 0 or 1);
            feedback += idling ? IdleFeedback : c.Rpm;
            drivenWheels++;
        }

        if (Brake || Accel < 0f)
        {
            if (Accel < 0f || (Brake && rearWheel))
            {
                Slip = Brake && Accel > 0f
                    ? Mathx.Lerp(Slip, Settings.SlipBrake, 0.01f * Accel)
                    : Mathx.Lerp(Slip, 1f, Speed > 1f ? 0.002f : 0.02f);
                WantedRPM = 0f;
                c.BrakeTorque = Settings.BrakePower;
                w.Rotation = WRotate;
            }
        }
        else
        {
            c.BrakeTorque = CoastBrakeTorque;
            Slip = Mathx.Lerp(Slip, RollingSlip, 0.02f);
            WRotate = w.Rotation;
        }

        SetGrip(c, rearWheel);
        RunBoost(dt);

        w.Rotation = Rotation.Wrap360(w.Rotation + dt * c.Rpm * 360f / 60f);
        TurnVisibleWheel(w);
        RideSuspension(index, w, body, rearWheel, dt);
    }

    /// <summary>One wheel's share of the boost: it runs for every wheel, so the store drains and refills once a wheel a step.</summary>
    private void RunBoost(float dt)
    {
        Shifting = Shift && CurrentGear > 1 && Speed > 50f && Shifmotor && BoostSteady;
        bool boosted = DrivetrainCore.RunBoost(Shifting, ref PowerShift, ref Shifmotor, Sounds.Nitro, Settings.NitroVolume,
            Particles.ShiftParticle1, Particles.ShiftParticle2, dt);
        CurTorque = boosted ? Settings.ShiftPower : EnginePower;
    }

    /// <summary>How far the visible wheel stands above where its tyre meets the ground.</summary>
    protected float SuspensionLift(WheelComponent w, in WheelHit hit) =>
        Vector3.Dot(w.Wheel.Position - hit.Point, Transform.Up) / Transform.LocalScale.Y - w.Collider.Radius;

    /// <summary>A wheel on the ground dusts and skids as its surface and this step's driving say.</summary>
    protected void GroundEffects(int index, in WheelHit hit, bool rearWheel, float dt)
    {
        if (SkidTemplate == null) return;
        DrivetrainCore.WheelEffects(Settings.HitGround, hit, _skidSound[index]!, _skidDust[index], Brake, Speed, Accel,
            rearWheel, SkidVolume, dt);
    }

    /// <summary>A wheel off the ground raises no dust.</summary>
    protected void NoDust(int index) => DrivetrainCore.SetEmission(_skidDust[index], false);

    private void DriveWheel(WheelComponent w, float torquePerWheel)
    {
        if (!w.Drive) return;
        DrivetrainSettings s = Settings;
        bool underLimit = (Speed < s.LimitForwardSpeed && CurrentGear > 0) ||
                          (Speed < s.LimitBackwardSpeed && CurrentGear == 0);
        DrivetrainCore.DriveWheel(w.Collider, WantedRPM, Brake || Accel == 0f || NeutralGear, underLimit, torquePerWheel);
    }

    protected void SetMute(bool mute)
    {
        if (Sounds.IdleEngine != null) Sounds.IdleEngine.Mute = mute;
        if (Sounds.Nitro != null) Sounds.Nitro.Mute = mute;
    }

    /// <summary>The crash sound, louder the faster the vehicle goes, unless one is already playing.</summary>
    protected void PlayCrash()
    {
        AudioSource? crash = Sounds.Crash;
        if (crash == null || crash.IsPlaying || MyRigidbody == null) return;
        crash.Volume = Mathx.Clamp(MyRigidbody.Velocity.Length() / 10f, 0.1f, 1f);
        crash.Play();
    }
}
