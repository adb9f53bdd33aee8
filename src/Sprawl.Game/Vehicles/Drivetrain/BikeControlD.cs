using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;
using WheelComponent = Sprawl.Game.Vehicles.Drivetrain.VehicleControlD.WheelComponent;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// The physics drivetrain of a motorbike, on the engine and gearbox the cars share: two wheel colliders in the
/// bike's middle plane, the back one driven. The physics body never rolls: each frame its roll is taken out (or
/// set to exactly upside down when it lies on its back), and only the visible body leans into turns and rears up
/// in a wheelie while boosting. Also turns the handlebar, rides the axles on the suspension, and drives the brake
/// light, engine, boost, skid and surface sounds and dust.
/// </summary>
public sealed partial class BikeControlD : Component, IRecyclable
{
    private const string WheelColliderSuffix = " WheelCollider";
    private const float WantedRpmAtFullThrottle = 5500f;
    /// <summary>With both wheels off the ground the bike drops fast and nose-level.</summary>
    private const float AirborneDownforce = 10000f;
    private static readonly Vector3 AirborneCentre = new(0f, 0.2f, 0f);

    public IDrivetrainDriver? AIVScript;
    public BikeWheels bikeWheels = new();
    public BikeLights bikeLights = new();
    public BikeSounds bikeSounds = new();
    public BikeParticles bikeParticles = new();
    /// <summary>Per-wheel skid effects; the first two are used.</summary>
    public GameObject?[] Particle = new GameObject?[4];
    public BikeSetting bikeSetting = new();
    /// <summary>Rest local rotation of the handlebar.</summary>
    public Quaternion SteerRotation = Quaternion.Identity;
    /// <summary>The last wheel examined this step touched the ground.</summary>
    public bool grounded = true;
    /// <summary>The drawn lean of the visible body, degrees.</summary>
    public float MotorRotation;
    /// <summary>A wrecked bike: no balance, and its wheels collide as plain wheels.</summary>
    public bool crash;
    public float steer;
    /// <summary>Hand brake.</summary>
    public bool brake;
    /// <summary>Grip divisor of the back tyre.</summary>
    public float slip;
    /// <summary>Reversing: the accelerator is inverted.</summary>
    public bool Backward;
    /// <summary>Smoothed handlebar angle the lean follows, degrees.</summary>
    public float steer2;
    public float accel;
    /// <summary>Boost is armed: the store was refilled above 20.</summary>
    public bool shifmotor;
    public float curTorque = 100f;
    /// <summary>The boost store, 0..100.</summary>
    public float powerShift = 100f;
    public bool shift;
    /// <summary>180 while the bike lies upside down, else 0.</summary>
    public float flipRotate;
    public float speed;
    public float[] efficiencyTable =
    {
        0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1f, 1f, 0.95f, 0.8f,
        0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f,
    };
    public float efficiencyTableStep = 250f;
    /// <summary>Earliest level time at which the next gear change is taken.</summary>
    public float shiftDelay;
    public float shiftTime;
    /// <summary>The bike was placed parked and silent; cleared when it first gets a rider.</summary>
    public bool bikeOff = true;
    /// <summary>Index into the gear ratios; 0 is reverse (and neutral, with <see cref="NeutralGear"/>).</summary>
    public int currentGear;
    public bool NeutralGear = true;
    public float motorRPM;
    public float wantedRPM;
    public float w_rotate;
    public Rigidbody? myRigidbody;
    /// <summary>The boost is on this step: the front rises.</summary>
    public bool shifting;
    /// <summary>Current wheelie pitch of the visible body, degrees.</summary>
    public float Wheelie;
    /// <summary>This frame's drawn-body rotation and the body's upright correction.</summary>
    public Quaternion deltaRotation1 = Quaternion.Identity, deltaRotation2 = Quaternion.Identity;
    /// <summary>Front, back.</summary>
    public WheelComponent[] wheels = Array.Empty<WheelComponent>();

    private readonly ParticleSystem?[] _skidDust = new ParticleSystem?[2];
    private readonly AudioSource?[] _skidSound = new AudioSource?[2];
    // The visible wheels' own colliders, if they have any: what a wrecked bike rolls on.
    private readonly Collider?[] _plainWheels = new Collider?[2];

    private VehicleStatus Status => AIVScript?.vehicleStatus ?? VehicleStatus.EmptyOff;
    private float _builtAngularDrag;

    protected override void Start()
    {
        if (bikeSetting.automaticGear) NeutralGear = false;
        AIVScript = GetComponent<IDrivetrainDriver>();
        if (bikeSounds.horn != null && AIVScript != null) AIVScript.horn = bikeSounds.horn;
        if (Status == VehicleStatus.EmptyOff)
        {
            bikeOff = true;
            foreach (Light light in bikeLights.brakeLights)
            {
                light.Intensity = 0f;
                light.Enabled = false;
            }
        }
        else bikeOff = false;
        myRigidbody = GetComponent<Rigidbody>();
        if (myRigidbody != null)
        {
            _builtAngularDrag = myRigidbody.AngularDrag;
            // Placed now as every physics step places it, so the body is built once around it, not again on the first step.
            myRigidbody.CenterOfMass = bikeSetting.shiftCentre;
        }
        if (bikeSetting.bikeSteer != null) SteerRotation = bikeSetting.bikeSteer.LocalRotation;
        else World.Log.Warning($"{GameObject.Name}: the bike has no handlebar (bikeSetting.bikeSteer)");

        ConnectWheel connect = bikeWheels.wheels;
        if (connect.wheelFront == null || connect.wheelBack == null)
        {
            World.Log.Warning($"{GameObject.Name}: the bike is missing a wheel");
            return;
        }
        wheels = new[]
        {
            SetWheelComponent(connect.wheelFront, connect.AxleFront, false, bikeSetting.maxSteerAngle, 0f),
            SetWheelComponent(connect.wheelBack, connect.AxleBack, true, 0f, 0f),
        };

        _plainWheels[0] = connect.wheelFront.GameObject.GetComponent<Collider>();
        _plainWheels[1] = connect.wheelBack.GameObject.GetComponent<Collider>();

        VehicleControlD.WheelSetting setting = bikeWheels.setting;
        foreach (WheelComponent w in wheels)
        {
            // Both wheels run in the bike's middle plane.
            Transform holder = w.collider.Transform;
            Vector3 local = holder.LocalPosition;
            holder.LocalPosition = new Vector3(0f, local.Y, local.Z);

            WheelCollider c = w.collider;
            c.SuspensionDistance = setting.Distance;
            c.SuspensionSpring = c.SuspensionSpring with { Spring = bikeSetting.springs, Damper = bikeSetting.dampers };
            c.Radius = setting.Radius;
            c.Mass = setting.Weight;
            c.ForwardFriction = WheelFrictionCurve.DefaultForward with { Stiffness = bikeSetting.stiffness };
            c.SidewaysFriction = WheelFrictionCurve.DefaultSideways with { Stiffness = bikeSetting.stiffness };
        }
        // Made with the wheels rather than on their first contact, so a bike on the road builds nothing more.
        if (bikeParticles.brakeParticlePrefab != null)
            for (int i = 0; i < wheels.Length; i++)
            {
                Particle[i] = DrivetrainCore.MakeSkidEffect(bikeParticles.brakeParticlePrefab, Transform, wheels[i].wheel.Position,
                    out _skidDust[i], out AudioSource made);
                _skidSound[i] = made;
            }
    }

    /// <summary>
    /// Back to the state of a bike just built and started with a rider: upright and level, engine at rest in the
    /// first gear of its box, boost full, wheels still and straight on their axles, lamp dark, engine idling.
    /// </summary>
    public void ResetForReuse()
    {
        DrivetrainCore.IdleAgain(bikeSounds.IdleEngine);
        // A bike that has not started yet is still as built.
        if (myRigidbody == null) return;
        grounded = true;
        crash = brake = Backward = shifmotor = shift = shifting = false;
        MotorRotation = steer = slip = steer2 = accel = flipRotate = speed = 0f;
        shiftDelay = shiftTime = motorRPM = wantedRPM = w_rotate = Wheelie = 0f;
        curTorque = powerShift = 100f;
        currentGear = 0;
        NeutralGear = !bikeSetting.automaticGear;
        bikeOff = Status == VehicleStatus.EmptyOff;
        deltaRotation1 = deltaRotation2 = Quaternion.Identity;
        myRigidbody.AngularDrag = _builtAngularDrag;
        myRigidbody.Constraints = RigidbodyConstraints.None;
        if (bikeSetting.bikeSteer != null) bikeSetting.bikeSteer.LocalRotation = SteerRotation;
        if (bikeSetting.MainBody != null) bikeSetting.MainBody.LocalRotation = Quaternion.Identity;
        for (int i = 0; i < wheels.Length; i++)
        {
            WheelComponent w = wheels[i];
            w.rotation = 0f;
            w.wheel.LocalRotation = Quaternion.Identity;
            if (w.axle != null) w.axle.LocalPosition = w.startPos;
            WheelCollider c = w.collider;
            c.Enabled = true;
            c.ResetMotion();
            c.ForwardFriction = WheelFrictionCurve.DefaultForward with { Stiffness = bikeSetting.stiffness };
            c.SidewaysFriction = WheelFrictionCurve.DefaultSideways with { Stiffness = bikeSetting.stiffness };
            if (_plainWheels[i] != null) _plainWheels[i]!.Enabled = false;
            DrivetrainCore.SetEmission(_skidDust[i], false);
            _skidSound[i]?.Stop();
        }
        foreach (Light light in bikeLights.brakeLights) light.Intensity = 0f;
        SetMute(bikeOff);
        DrivetrainCore.QuietBoost(bikeSounds.nitro, bikeParticles.shiftParticle1, bikeParticles.shiftParticle2);
    }

    /// <summary>
    /// Gives a visible wheel its wheel collider on a new child object of the bike at the wheel's place, and records
    /// the axle that carries it (its rest height bounds the suspension).
    /// </summary>
    public WheelComponent SetWheelComponent(Transform wheel, Transform? axle, bool drive, float maxSteer, float pos_y)
    {
        GameObject holder = World.CreateObject(wheel.GameObject.Name + WheelColliderSuffix);
        holder.Transform.SetPositionAndRotation(wheel.Position, Transform.Rotation);
        holder.Transform.SetParent(Transform, keepWorldPose: true);
        holder.Layer = GameObject.Layer;
        return new WheelComponent
        {
            wheel = wheel,
            axle = axle,
            collider = holder.AddComponent<WheelCollider>(),
            startPos = axle?.LocalPosition ?? Vector3.Zero,
            maxSteer = maxSteer,
            drive = drive,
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
        if (status == VehicleStatus.EmptyOff) SetMute(true);
        else if (bikeOff)
        {
            SetMute(false);
            bikeOff = false;
        }

        IDrivetrainDriver? driver = AIVScript;
        if (driver != null)
        {
            driver.AIActive = status == VehicleStatus.AI;
            if (status == VehicleStatus.Player)
            {
                driver.ShowGearbox(bikeSetting.automaticGear, NeutralGear, currentGear, motorRPM, powerShift);
                if (!bikeSetting.automaticGear)
                {
                    InputSystem input = World.Input;
                    if (input.GetKeyDown(Key.PageUp)) ShiftUp();
                    if (input.GetKeyDown(Key.PageDown)) ShiftDown();
                }
            }
        }

        float dt = World.Time.DeltaTime;
        TurnHandlebar(dt);
        if (!crash) Balance(dt);
        else
        {
            if (bikeSetting.MainBody != null) bikeSetting.MainBody.LocalRotation = Quaternion.Identity;
            Wheelie = 0f;
        }
    }

    /// <summary>The handlebar follows the front wheel; the lean follows the handlebar, more of it the faster the bike goes.</summary>
    private void TurnHandlebar(float dt)
    {
        steer2 = Mathx.LerpAngle(steer2, -steer * bikeSetting.maxSteerAngle, 10f * dt);
        MotorRotation = Mathx.LerpAngle(MotorRotation, steer2 * bikeSetting.maxTurn * Mathx.Clamp(speed / 100f, 0f, 1f), 5f * dt);
        if (bikeSetting.bikeSteer != null && wheels.Length > 0)
            bikeSetting.bikeSteer.LocalRotation = SteerRotation * Rotation.Euler(0f, wheels[0].collider.SteerAngle, 0f);
    }

    /// <summary>
    /// Keeps the physics body upright (or exactly on its back, once it lies there) and draws the lean and the
    /// wheelie on the visible body alone.
    /// </summary>
    private void Balance(float dt)
    {
        float roll = Rotation.ToEuler(Transform.Rotation).Z;
        flipRotate = roll > 90f && roll < 270f ? 180f : 0f;

        Wheelie = Mathx.Clamp(Wheelie, 0f, bikeSetting.maxWheelie);
        if (shifting) Wheelie += bikeSetting.speedWheelie * dt / (speed / 50f);
        else Wheelie = Mathx.MoveTowards(Wheelie, 0f, bikeSetting.speedWheelie * 2f * 1.3f * dt);

        float localRoll = Transform.LocalEulerAngles.Z;
        deltaRotation1 = Rotation.Euler(-Wheelie, 0f, MotorRotation + flipRotate - localRoll);
        deltaRotation2 = Rotation.Euler(0f, 0f, flipRotate - localRoll);
        if (myRigidbody != null) myRigidbody.MoveRotation(myRigidbody.Rotation * deltaRotation2);
        if (bikeSetting.MainBody != null) bikeSetting.MainBody.LocalRotation = deltaRotation1;
    }

    public void ShiftUp()
    {
        float now = World.Time.Time;
        if (now < shiftDelay ||
            !DrivetrainCore.TryShiftUp(ref currentGear, ref NeutralGear, bikeSetting.gears.Length, bikeSetting.automaticGear))
            return;
        shiftDelay = now + 1f;
        shiftTime = 1f;
    }

    public void ShiftDown()
    {
        float now = World.Time.Time;
        if (now < shiftDelay || !DrivetrainCore.TryShiftDown(ref currentGear, ref NeutralGear, bikeSetting.automaticGear))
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
        if (crash)
        {
            body.CenterOfMass = Vector3.Zero;
            body.Constraints = RigidbodyConstraints.None;
        }
        else
        {
            body.CenterOfMass = bikeSetting.shiftCentre;
            body.Constraints = RigidbodyConstraints.FreezeRotationZ;
        }

        ReadInputs(status);
        RunAutomaticGearbox();
        RunReverse();
        if (status != VehicleStatus.EmptyOff) UpdateBrakeLights();

        wantedRPM = 0.1f * WantedRpmAtFullThrottle * accel + 0.9f * wantedRPM;

        float feedback = 0f;
        int drivenWheels = 0;
        for (int i = 0; i < wheels.Length; i++) StepWheel(i, dt, ref feedback, ref drivenWheels, body);

        if (drivenWheels >= 2) feedback /= drivenWheels;
        float[] gears = bikeSetting.gears;
        motorRPM = DrivetrainCore.NextMotorRpm(motorRPM, feedback, gears[currentGear]);
        int band = DrivetrainCore.EfficiencyBand(motorRPM, efficiencyTableStep, efficiencyTable.Length);
        float torquePerWheel = curTorque * gears[currentGear] * efficiencyTable[band];

        foreach (WheelComponent w in wheels) DriveAndSteer(w, torquePerWheel);

        if (status != VehicleStatus.EmptyOff && bikeSounds.IdleEngine != null)
        {
            AudioSource engine = bikeSounds.IdleEngine;
            engine.Pitch = DrivetrainCore.EnginePitch(motorRPM, bikeSetting.idleRPM, bikeSetting.shiftUpRPM);
            engine.Volume = Mathx.MoveTowards(engine.Volume, MathF.Abs(accel) + 0.5f, 0.01f);
        }
    }

    private void ReadInputs(VehicleStatus status)
    {
        // A crashed bike's keyboard is dead (the on-screen hub still works): it reads as if nobody held the bars.
        bool crashed = status == VehicleStatus.Player && crash && World.Services.Find<GameControlD>()?.controlMode != ControlMode.touch;
        DrivetrainCore.ReadControls(World, crashed ? VehicleStatus.EmptyOn : status, AIVScript, ref accel, ref steer, ref brake, ref shift);
    }

    private void RunAutomaticGearbox()
    {
        if (!bikeSetting.automaticGear) return;
        if (currentGear == 0 && accel > 0f)
        {
            if (speed < 5f) ShiftUp();
        }
        else if (currentGear == 1 && accel < 0f)
        {
            if (speed < 1f) ShiftDown();
        }
        else if (motorRPM > bikeSetting.shiftUpRPM && accel > 0f && speed > 10f && !brake) ShiftUp();
        else if (motorRPM < bikeSetting.shiftDownRPM && currentGear >= 2) ShiftDown();
    }

    /// <summary>
    /// Stopped, the bike may reverse; it stays in reverse mode until a forward gear is taken, and pulling back drives
    /// it only while it is below reverse's top speed.
    /// </summary>
    private void RunReverse()
    {
        if (speed < 1f) Backward = true;
        if (currentGear != 0) Backward = false;
        else if (Backward && !NeutralGear && speed < -10f * bikeSetting.gears[0]) accel = -accel;
    }

    /// <summary>Pulling back or standing lights the brake light; the hand brake alone does not.</summary>
    private void UpdateBrakeLights()
    {
        float target = accel < 0f || speed < 1f ? 8f : 0f;
        foreach (Light light in bikeLights.brakeLights)
        {
            light.Intensity = Mathx.Lerp(light.Intensity, target, 0.1f);
            light.Enabled = light.Intensity > 0.01f;
        }
    }

    private void SetMute(bool mute)
    {
        if (bikeSounds.IdleEngine != null) bikeSounds.IdleEngine.Mute = mute;
        if (bikeSounds.nitro != null) bikeSounds.nitro.Mute = mute;
    }

    private void StepWheel(int index, float dt, ref float feedback, ref int drivenWheels, Rigidbody body)
    {
        WheelComponent w = wheels[index];
        WheelCollider c = w.collider;
        bool backWheel = index == 1;

        // Wrecked, the wheels stop being suspension and bump along as plain wheels.
        c.Enabled = !crash;
        Collider? plainWheel = _plainWheels[index];
        if (plainWheel != null) plainWheel.Enabled = crash;

        if (w.drive)
        {
            bool idling = NeutralGear || (brake && currentGear is 0 or 1);
            feedback += idling ? 2f * bikeSetting.idleRPM * accel : c.Rpm;
            drivenWheels++;
        }

        if (brake || accel < 0f)
        {
            if (accel < 0f || (brake && backWheel))
            {
                slip = brake && accel > 0f
                    ? Mathx.Lerp(slip, bikeSetting.slipBrake, 0.01f * accel)
                    : Mathx.Lerp(slip, 1f, speed > 1f ? 0.002f : 0.02f);
                wantedRPM = 0f;
                c.BrakeTorque = bikeSetting.brakePower;
                w.rotation = w_rotate;
            }
        }
        else
        {
            c.BrakeTorque = accel == 0f ? 3000f : 0f;
            slip = Mathx.Lerp(slip, 1f, 0.02f);
            w_rotate = w.rotation;
        }

        if (backWheel)
        {
            // The divisor starts at 0: never divide by less than a hundredth.
            float stiffness = bikeSetting.stiffness / MathF.Max(slip, 0.01f);
            c.ForwardFriction = c.ForwardFriction with { Stiffness = stiffness };
            c.SidewaysFriction = c.SidewaysFriction with { Stiffness = stiffness };
        }

        RunBoost(dt);

        w.rotation = Rotation.Wrap360(w.rotation + dt * c.Rpm * 360f / 60f);
        w.wheel.LocalRotation = Rotation.Euler(w.rotation, 0f, 0f);

        Transform? axle = w.axle;
        float travel = bikeWheels.setting.Distance;
        // In a wheelie the front wheel counts as off the ground even if it brushes it.
        if ((backWheel || Wheelie == 0f) && c.GetGroundHit(out WheelHit hit))
        {
            if (bikeParticles.brakeParticlePrefab != null) SkidEffects(index, hit, dt);
            if (axle != null)
            {
                float lift = Vector3.Dot(w.wheel.Position - hit.Point, Transform.Up) / Transform.LocalScale.Y - c.Radius;
                Vector3 at = axle.LocalPosition;
                at.Y = Mathx.Clamp(at.Y - lift, w.startPos.Y - travel, w.startPos.Y + travel);
                axle.LocalPosition = at;
            }
            body.AngularDrag = crash ? 0f : 10f;
            grounded = true;
        }
        else
        {
            grounded = false;
            if (index < _skidDust.Length) DrivetrainCore.SetEmission(_skidDust[index], false);
            if (axle != null) axle.LocalPosition = axle.LocalPosition with { Y = w.startPos.Y - travel };
            if (!wheels[0].collider.IsGrounded && !wheels[1].collider.IsGrounded)
            {
                body.CenterOfMass = AirborneCentre;
                body.AngularDrag = 1f;
                body.AddForce(new Vector3(0f, -AirborneDownforce, 0f));
            }
        }
    }

    /// <summary>One wheel's share of the boost: it runs for both wheels, so the store drains and refills twice a step.</summary>
    private void RunBoost(float dt)
    {
        shifting = shift && currentGear > 1 && speed > 50f && shifmotor;
        bool boosted = DrivetrainCore.RunBoost(shifting, ref powerShift, ref shifmotor, bikeSounds.nitro, 0.3f,
            bikeParticles.shiftParticle1, bikeParticles.shiftParticle2, dt);
        curTorque = boosted ? bikeSetting.shiftPower : bikeSetting.bikePower;
    }

    private void SkidEffects(int index, in WheelHit hit, float dt)
    {
        ParticleSystem? dust = _skidDust[index];
        AudioSource sound = _skidSound[index]!;

        DrivetrainCore.WheelEffects(bikeSetting.hitGround, hit, sound, dust, brake, speed, accel, rearWheel: index == 1,
            skidVolume: Mathx.Clamp(speed / 60f, 0f, 0.5f), dt);
    }

    private void DriveAndSteer(WheelComponent w, float torquePerWheel)
    {
        WheelCollider c = w.collider;
        if (w.drive)
        {
            bool underLimit = (speed < bikeSetting.LimitForwardSpeed && currentGear > 0) ||
                              (speed < bikeSetting.LimitBackwardSpeed && currentGear == 0);
            DrivetrainCore.DriveWheel(c, wantedRPM, brake || accel == 0f || NeutralGear, underLimit, torquePerWheel);
        }
        c.SteerAngle = steer * w.maxSteer / Mathx.Clamp(speed / bikeSetting.maxSteerAngle, 1f, bikeSetting.maxSteerAngle);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The player's bike in the water cannot ride out: the level starts again. A traffic or empty bike that
        // rolls into a pond is no reason to take the player's level away.
        if (collision.OtherCollider?.Tag == Tags.Water && Status == VehicleStatus.Player)
        {
            int level = World.Scenes.Active.BuildIndex;
            if (level >= 0) World.Scenes.Load(level);
            else World.Log.Warning($"{GameObject.Name}: in the water, but no level to start again");
        }
        AudioSource? crashSound = bikeSounds.crash;
        if (crashSound == null || crashSound.IsPlaying || myRigidbody == null) return;
        crashSound.Volume = Mathx.Clamp(myRigidbody.Velocity.Length() / 10f, 0.1f, 1f);
        crashSound.Play();
    }
}
