using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;
using WheelComponent = Sprawl.Game.Vehicles.Drivetrain.VehicleControlD.WheelComponent;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// The physics drivetrain of a motorbike, on the engine, gearbox and wheel step every drivetrain vehicle shares: two
/// wheel colliders in the bike's middle plane, the back one driven. The physics body never rolls: each frame its roll
/// is taken out (or set to exactly upside down when it lies on its back), and only the visible body leans into turns
/// and rears up in a wheelie while boosting. Also turns the handlebar, rides the axles on the suspension and lights
/// the brake light.
/// </summary>
public sealed partial class BikeControlD : DrivetrainVehicle
{
    /// <summary>With both wheels off the ground the bike drops fast and nose-level.</summary>
    private const float AirborneDownforce = 10000f;
    private static readonly Vector3 AirborneCentre = new(0f, 0.2f, 0f);

    public BikeWheels bikeWheels = new();
    public BikeLights bikeLights = new();
    public BikeSounds bikeSounds = new();
    public BikeParticles bikeParticles = new();
    public BikeSetting bikeSetting = new();
    /// <summary>Rest local rotation of the handlebar.</summary>
    public Quaternion SteerRotation = Quaternion.Identity;
    /// <summary>The last wheel examined this step touched the ground.</summary>
    public bool grounded = true;
    /// <summary>The drawn lean of the visible body, degrees.</summary>
    public float MotorRotation;
    /// <summary>A wrecked bike: no balance, and its wheels collide as plain wheels.</summary>
    public bool crash;
    /// <summary>Smoothed handlebar angle the lean follows, degrees.</summary>
    public float steer2;
    /// <summary>180 while the bike lies upside down, else 0.</summary>
    public float flipRotate;
    /// <summary>The bike was placed parked and silent; cleared when it first gets a rider.</summary>
    public bool bikeOff = true;
    /// <summary>Current wheelie pitch of the visible body, degrees.</summary>
    public float Wheelie;
    /// <summary>This frame's drawn-body rotation and the body's upright correction.</summary>
    public Quaternion deltaRotation1 = Quaternion.Identity, deltaRotation2 = Quaternion.Identity;

    // The visible wheels' own colliders, if they have any: what a wrecked bike rolls on.
    private readonly Collider?[] _plainWheels = new Collider?[2];
    private float _builtAngularDrag;

    protected override DrivetrainSettings Settings => bikeSetting;
    protected override DrivetrainSounds Sounds => bikeSounds;
    protected override DrivetrainParticles Particles => bikeParticles;
    protected override Template? SkidTemplate => bikeParticles.brakeParticlePrefab;
    protected override float EnginePower => bikeSetting.bikePower;
    protected override bool ParkedSilent { get => bikeOff; set => bikeOff = value; }
    protected override float IdleFeedback => 2f * bikeSetting.idleRPM * accel;
    protected override float CoastBrakeTorque => accel == 0f ? 3000f : 0f;
    protected override float RollingSlip => 1f;
    protected override float SkidVolume => Mathx.Clamp(speed / 60f, 0f, 0.5f);
    protected override bool BoostSteady => true;

    /// <summary>Front, back.</summary>
    protected override bool IsRearWheel(int index) => index == 1;

    protected override void Start()
    {
        if (bikeSetting.automaticGear) NeutralGear = false;
        FindDriver();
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

        foreach (WheelComponent w in wheels)
        {
            // Both wheels run in the bike's middle plane.
            Transform holder = w.collider.Transform;
            Vector3 local = holder.LocalPosition;
            holder.LocalPosition = new Vector3(0f, local.Y, local.Z);

            WheelCollider c = w.collider;
            SetSuspension(c, bikeWheels.setting);
            c.ForwardFriction = WheelFrictionCurve.DefaultForward with { Stiffness = bikeSetting.stiffness };
            c.SidewaysFriction = WheelFrictionCurve.DefaultSideways with { Stiffness = bikeSetting.stiffness };
        }
        MakeSkidEffects();
    }

    /// <summary>Upright and level, wheels still and straight on their axles, the lamp dark.</summary>
    protected override void ResetBody(Rigidbody body)
    {
        grounded = true;
        crash = false;
        MotorRotation = steer2 = flipRotate = Wheelie = 0f;
        deltaRotation1 = deltaRotation2 = Quaternion.Identity;
        body.AngularDrag = _builtAngularDrag;
        body.Constraints = RigidbodyConstraints.None;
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
        }
        foreach (Light light in bikeLights.brakeLights) light.Intensity = 0f;
    }

    /// <summary>
    /// Gives a visible wheel its wheel collider on a new child object of the bike at the wheel's place, and records
    /// the axle that carries it (its rest height bounds the suspension).
    /// </summary>
    public WheelComponent SetWheelComponent(Transform wheel, Transform? axle, bool drive, float maxSteer, float pos_y) =>
        new()
        {
            wheel = wheel,
            axle = axle,
            collider = MakeWheelCollider(wheel),
            startPos = axle?.LocalPosition ?? Vector3.Zero,
            maxSteer = maxSteer,
            drive = drive,
        };

    protected override void UpdateBody(float dt)
    {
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

    /// <summary>
    /// A wrecked bike rolls free about its middle; upright, it may not roll. A crashed bike's keyboard is dead (the
    /// on-screen hub still works): it reads as if nobody held the bars.
    /// </summary>
    protected override void TakeControls(Rigidbody body, VehicleStatus status)
    {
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

        bool crashed = status == VehicleStatus.Player && crash && World.Services.Find<GameControlD>()?.controlMode != ControlMode.touch;
        DrivetrainCore.ReadControls(World, crashed ? VehicleStatus.EmptyOn : status, AIVScript, ref accel, ref steer, ref brake, ref shift);
    }

    /// <summary>
    /// Stopped, the bike may reverse; it stays in reverse mode until a forward gear is taken, and pulling back drives
    /// it only while it is below reverse's top speed.
    /// </summary>
    protected override void RunReverse()
    {
        if (speed < 1f) Backward = true;
        if (currentGear != 0) Backward = false;
        else if (Backward && !NeutralGear && speed < -10f * bikeSetting.gears[0]) accel = -accel;
    }

    /// <summary>Pulling back or standing lights the brake light; the hand brake alone does not.</summary>
    protected override void UpdateLights()
    {
        float target = accel < 0f || speed < 1f ? 8f : 0f;
        foreach (Light light in bikeLights.brakeLights)
        {
            light.Intensity = Mathx.Lerp(light.Intensity, target, 0.1f);
            light.Enabled = light.Intensity > 0.01f;
        }
    }

    /// <summary>Wrecked, the wheels stop being suspension and bump along as plain wheels.</summary>
    protected override void BeginWheelStep(int index, WheelCollider c)
    {
        c.Enabled = !crash;
        Collider? plainWheel = _plainWheels[index];
        if (plainWheel != null) plainWheel.Enabled = crash;
    }

    /// <summary>Only the back tyre's grip falls with the slip.</summary>
    protected override void SetGrip(WheelCollider c, bool rearWheel)
    {
        if (!rearWheel) return;
        // The divisor starts at 0: never divide by less than a hundredth.
        float stiffness = bikeSetting.stiffness / MathF.Max(slip, 0.01f);
        c.ForwardFriction = c.ForwardFriction with { Stiffness = stiffness };
        c.SidewaysFriction = c.SidewaysFriction with { Stiffness = stiffness };
    }

    protected override void TurnVisibleWheel(WheelComponent w) => w.wheel.LocalRotation = Rotation.Euler(w.rotation, 0f, 0f);

    /// <summary>
    /// On the ground the axle rides the suspension; in the air it hangs at full travel, and with both wheels off the
    /// bike drops nose-level.
    /// </summary>
    protected override void RideSuspension(int index, WheelComponent w, Rigidbody body, bool rearWheel, float dt)
    {
        WheelCollider c = w.collider;
        Transform? axle = w.axle;
        float travel = bikeWheels.setting.Distance;
        // In a wheelie the front wheel counts as off the ground even if it brushes it.
        if ((rearWheel || Wheelie == 0f) && c.GetGroundHit(out WheelHit hit))
        {
            GroundEffects(index, hit, rearWheel, dt);
            if (axle != null)
            {
                float lift = SuspensionLift(w, hit);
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
            NoDust(index);
            if (axle != null) axle.LocalPosition = axle.LocalPosition with { Y = w.startPos.Y - travel };
            if (!wheels[0].collider.IsGrounded && !wheels[1].collider.IsGrounded)
            {
                body.CenterOfMass = AirborneCentre;
                body.AngularDrag = 1f;
                body.AddForce(new Vector3(0f, -AirborneDownforce, 0f));
            }
        }
    }

    /// <summary>The handlebar's lock narrows with speed.</summary>
    protected override void Steer(WheelComponent w)
    {
        WheelCollider c = w.collider;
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
        PlayCrash();
    }
}
