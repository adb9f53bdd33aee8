using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;
using WheelComponent = Sprawl.Game.Vehicles.Drivetrain.CarDrivetrain.WheelComponent;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// The physics drivetrain of a motorbike, on the engine, gearbox and wheel step every drivetrain vehicle shares: two
/// wheel colliders in the bike's middle plane, the back one driven. The physics body never rolls: each frame its roll
/// is taken out (or set to exactly upside down when it lies on its back), and only the visible body leans into turns
/// and rears up in a wheelie while boosting. Also turns the handlebar, rides the axles on the suspension and lights
/// the brake light.
/// </summary>
public sealed partial class BikeDrivetrain : DrivetrainVehicle
{
    /// <summary>With both wheels off the ground the bike drops fast and nose-level.</summary>
    private const float AirborneDownforce = 10000f;
    private static readonly Vector3 _airborneCentre = new(0f, 0.2f, 0f);

    public BikeWheelSet BikeWheels = new();
    public BikeLightSet BikeLights = new();
    public BikeSoundSet BikeSounds = new();
    public BikeParticleSet BikeParticles = new();
    public BikeSettings BikeSetting = new();
    /// <summary>Rest local rotation of the handlebar.</summary>
    public Quaternion SteerRotation = Quaternion.Identity;
    /// <summary>The last wheel examined this step touched the ground.</summary>
    public bool Grounded = true;
    /// <summary>The drawn lean of the visible body, degrees.</summary>
    public float MotorRotation;
    /// <summary>A wrecked bike: no balance, and its wheels collide as plain wheels.</summary>
    public bool Crash;
    /// <summary>Smoothed handlebar angle the lean follows, degrees.</summary>
    public float Steer2;
    /// <summary>180 while the bike lies upside down, else 0.</summary>
    public float FlipRotate;
    /// <summary>The bike was placed parked and silent; cleared when it first gets a rider.</summary>
    public bool BikeOff = true;
    /// <summary>Current wheelie pitch of the visible body, degrees.</summary>
    public float Wheelie;
    /// <summary>This frame's drawn-body rotation and the body's upright correction.</summary>
    public Quaternion DeltaRotation1 = Quaternion.Identity, DeltaRotation2 = Quaternion.Identity;

    // The visible wheels' own colliders, if they have any: what a wrecked bike rolls on.
    private readonly Collider?[] _plainWheels = new Collider?[2];
    private float _builtAngularDrag;

    protected override DrivetrainSettings Settings => BikeSetting;
    protected override DrivetrainSounds Sounds => BikeSounds;
    protected override DrivetrainParticles Particles => BikeParticles;
    protected override Template? SkidTemplate => BikeParticles.BrakeParticlePrefab;
    protected override float EnginePower => BikeSetting.BikePower;
    protected override bool ParkedSilent { get => BikeOff; set => BikeOff = value; }
    protected override float IdleFeedback => 2f * BikeSetting.IdleRPM * Accel;
    protected override float CoastBrakeTorque => Accel == 0f ? 3000f : 0f;
    protected override float RollingSlip => 1f;
    protected override float SkidVolume => Mathx.Clamp(Speed / 60f, 0f, 0.5f);
    protected override bool BoostSteady => true;

    /// <summary>Front, back.</summary>
    protected override bool IsRearWheel(int index) => index == 1;

    protected override void Start()
    {
        if (BikeSetting.AutomaticGear) NeutralGear = false;
        FindDriver();
        if (Status == VehicleStatus.EmptyOff)
        {
            BikeOff = true;
            foreach (Light light in BikeLights.BrakeLights)
            {
                light.Intensity = 0f;
                light.Enabled = false;
            }
        }
        else BikeOff = false;
        MyRigidbody = GetComponent<Rigidbody>();
        if (MyRigidbody != null)
        {
            _builtAngularDrag = MyRigidbody.AngularDrag;
            // Placed now as every physics step places it, so the body is built once around it, not again on the first step.
            MyRigidbody.CenterOfMass = BikeSetting.ShiftCentre;
        }
        if (BikeSetting.BikeSteer != null) SteerRotation = BikeSetting.BikeSteer.LocalRotation;
        else World.Log.Warning($"{GameObject.Name}: the bike has no handlebar (bikeSetting.bikeSteer)");

        ConnectWheel connect = BikeWheels.Wheels;
        if (connect.WheelFront == null || connect.WheelBack == null)
        {
            World.Log.Warning($"{GameObject.Name}: the bike is missing a wheel");
            return;
        }
        Wheels = new[]
        {
            SetWheelComponent(connect.WheelFront, connect.AxleFront, false, BikeSetting.MaxSteerAngle, 0f),
            SetWheelComponent(connect.WheelBack, connect.AxleBack, true, 0f, 0f),
        };

        _plainWheels[0] = connect.WheelFront.GameObject.GetComponent<Collider>();
        _plainWheels[1] = connect.WheelBack.GameObject.GetComponent<Collider>();

        foreach (WheelComponent w in Wheels)
        {
            // Both wheels run in the bike's middle plane.
            Transform holder = w.Collider.Transform;
            Vector3 local = holder.LocalPosition;
            holder.LocalPosition = new Vector3(0f, local.Y, local.Z);

            WheelCollider c = w.Collider;
            SetSuspension(c, BikeWheels.Setting);
            c.ForwardFriction = WheelFrictionCurve.DefaultForward with { Stiffness = BikeSetting.Stiffness };
            c.SidewaysFriction = WheelFrictionCurve.DefaultSideways with { Stiffness = BikeSetting.Stiffness };
        }
        MakeSkidEffects();
    }

    /// <summary>Upright and level, wheels still and straight on their axles, the lamp dark.</summary>
    protected override void ResetBody(Rigidbody body)
    {
        Grounded = true;
        Crash = false;
        MotorRotation = Steer2 = FlipRotate = Wheelie = 0f;
        DeltaRotation1 = DeltaRotation2 = Quaternion.Identity;
        body.AngularDrag = _builtAngularDrag;
        body.Constraints = RigidbodyConstraints.None;
        if (BikeSetting.BikeSteer != null) BikeSetting.BikeSteer.LocalRotation = SteerRotation;
        if (BikeSetting.MainBody != null) BikeSetting.MainBody.LocalRotation = Quaternion.Identity;
        for (int i = 0; i < Wheels.Length; i++)
        {
            WheelComponent w = Wheels[i];
            w.Rotation = 0f;
            w.Wheel.LocalRotation = Quaternion.Identity;
            if (w.Axle != null) w.Axle.LocalPosition = w.StartPos;
            WheelCollider c = w.Collider;
            c.Enabled = true;
            c.ResetMotion();
            c.ForwardFriction = WheelFrictionCurve.DefaultForward with { Stiffness = BikeSetting.Stiffness };
            c.SidewaysFriction = WheelFrictionCurve.DefaultSideways with { Stiffness = BikeSetting.Stiffness };
            if (_plainWheels[i] != null) _plainWheels[i]!.Enabled = false;
        }
        foreach (Light light in BikeLights.BrakeLights) light.Intensity = 0f;
    }

    /// <summary>
    /// Gives a visible wheel its wheel collider on a new child object of the bike at the wheel's place, and records
    /// the axle that carries it (its rest height bounds the suspension).
    /// </summary>
    public WheelComponent SetWheelComponent(Transform wheel, Transform? axle, bool drive, float maxSteer, float posY) =>
        new()
        {
            Wheel = wheel,
            Axle = axle,
            Collider = MakeWheelCollider(wheel),
            StartPos = axle?.LocalPosition ?? Vector3.Zero,
            MaxSteer = maxSteer,
            Drive = drive,
        };

    protected override void UpdateBody(float dt)
    {
        TurnHandlebar(dt);
        if (!Crash) Balance(dt);
        else
        {
            if (BikeSetting.MainBody != null) BikeSetting.MainBody.LocalRotation = Quaternion.Identity;
            Wheelie = 0f;
        }
    }

    /// <summary>The handlebar follows the front wheel; the lean follows the handlebar, more of it the faster the bike goes.</summary>
    private void TurnHandlebar(float dt)
    {
        Steer2 = Mathx.LerpAngle(Steer2, -SteerValue * BikeSetting.MaxSteerAngle, 10f * dt);
        MotorRotation = Mathx.LerpAngle(MotorRotation, Steer2 * BikeSetting.MaxTurn * Mathx.Clamp(Speed / 100f, 0f, 1f), 5f * dt);
        if (BikeSetting.BikeSteer != null && Wheels.Length > 0)
            BikeSetting.BikeSteer.LocalRotation = SteerRotation * Rotation.Euler(0f, Wheels[0].Collider.SteerAngle, 0f);
    }

    /// <summary>
    /// Keeps the physics body upright (or exactly on its back, once it lies there) and draws the lean and the
    /// wheelie on the visible body alone.
    /// </summary>
    private void Balance(float dt)
    {
        float roll = Rotation.ToEuler(Transform.Rotation).Z;
        FlipRotate = roll > 90f && roll < 270f ? 180f : 0f;

        Wheelie = Mathx.Clamp(Wheelie, 0f, BikeSetting.MaxWheelie);
        if (Shifting) Wheelie += BikeSetting.SpeedWheelie * dt / (Speed / 50f);
        else Wheelie = Mathx.MoveTowards(Wheelie, 0f, BikeSetting.SpeedWheelie * 2f * 1.3f * dt);

        float localRoll = Transform.LocalEulerAngles.Z;
        DeltaRotation1 = Rotation.Euler(-Wheelie, 0f, MotorRotation + FlipRotate - localRoll);
        DeltaRotation2 = Rotation.Euler(0f, 0f, FlipRotate - localRoll);
        if (MyRigidbody != null) MyRigidbody.MoveRotation(MyRigidbody.Rotation * DeltaRotation2);
        if (BikeSetting.MainBody != null) BikeSetting.MainBody.LocalRotation = DeltaRotation1;
    }

    /// <summary>
    /// A wrecked bike rolls free about its middle; upright, it may not roll. A crashed bike's keyboard is dead (the
    /// on-screen hub still works): it reads as if nobody held the bars.
    /// </summary>
    protected override void TakeControls(Rigidbody body, VehicleStatus status)
    {
        if (Crash)
        {
            body.CenterOfMass = Vector3.Zero;
            body.Constraints = RigidbodyConstraints.None;
        }
        else
        {
            body.CenterOfMass = BikeSetting.ShiftCentre;
            body.Constraints = RigidbodyConstraints.FreezeRotationZ;
        }

        bool crashed = status == VehicleStatus.Player && Crash && World.Services.Find<DrivingInput>()?.ControlMode != ControlMode.Touch;
        DrivetrainCore.ReadControls(World, crashed ? VehicleStatus.EmptyOn : status, AIVScript, ref Accel, ref SteerValue, ref Brake, ref Shift);
    }

    /// <summary>
    /// Stopped, the bike may reverse; it stays in reverse mode until a forward gear is taken, and pulling back drives
    /// it only while it is below reverse's top speed.
    /// </summary>
    protected override void RunReverse()
    {
        if (Speed < 1f) Backward = true;
        if (CurrentGear != 0) Backward = false;
        else if (Backward && !NeutralGear && Speed < -10f * BikeSetting.Gears[0]) Accel = -Accel;
    }

    /// <summary>Pulling back or standing lights the brake light; the hand brake alone does not.</summary>
    protected override void UpdateLights()
    {
        float target = Accel < 0f || Speed < 1f ? 8f : 0f;
        foreach (Light light in BikeLights.BrakeLights)
        {
            light.Intensity = Mathx.Lerp(light.Intensity, target, 0.1f);
            light.Enabled = light.Intensity > 0.01f;
        }
    }

    /// <summary>Wrecked, the wheels stop being suspension and bump along as plain wheels.</summary>
    protected override void BeginWheelStep(int index, WheelCollider c)
    {
        c.Enabled = !Crash;
        Collider? plainWheel = _plainWheels[index];
        if (plainWheel != null) plainWheel.Enabled = Crash;
    }

    /// <summary>Only the back tyre's grip falls with the slip.</summary>
    protected override void SetGrip(WheelCollider c, bool rearWheel)
    {
        if (!rearWheel) return;
        // The divisor starts at 0: never divide by less than a hundredth.
        float stiffness = BikeSetting.Stiffness / MathF.Max(Slip, 0.01f);
        c.ForwardFriction = c.ForwardFriction with { Stiffness = stiffness };
        c.SidewaysFriction = c.SidewaysFriction with { Stiffness = stiffness };
    }

    protected override void TurnVisibleWheel(WheelComponent w) => w.Wheel.LocalRotation = Rotation.Euler(w.Rotation, 0f, 0f);

    /// <summary>
    /// On the ground the axle rides the suspension; in the air it hangs at full travel, and with both wheels off the
    /// bike drops nose-level.
    /// </summary>
    protected override void RideSuspension(int index, WheelComponent w, Rigidbody body, bool rearWheel, float dt)
    {
        WheelCollider c = w.Collider;
        Transform? axle = w.Axle;
        float travel = BikeWheels.Setting.Distance;
        // In a wheelie the front wheel counts as off the ground even if it brushes it.
        if ((rearWheel || Wheelie == 0f) && c.GetGroundHit(out WheelHit hit))
        {
            GroundEffects(index, hit, rearWheel, dt);
            if (axle != null)
            {
                float lift = SuspensionLift(w, hit);
                Vector3 at = axle.LocalPosition;
                at.Y = Mathx.Clamp(at.Y - lift, w.StartPos.Y - travel, w.StartPos.Y + travel);
                axle.LocalPosition = at;
            }
            body.AngularDrag = Crash ? 0f : 10f;
            Grounded = true;
        }
        else
        {
            Grounded = false;
            NoDust(index);
            if (axle != null) axle.LocalPosition = axle.LocalPosition with { Y = w.StartPos.Y - travel };
            if (!Wheels[0].Collider.IsGrounded && !Wheels[1].Collider.IsGrounded)
            {
                body.CenterOfMass = _airborneCentre;
                body.AngularDrag = 1f;
                body.AddForce(new Vector3(0f, -AirborneDownforce, 0f));
            }
        }
    }

    /// <summary>The handlebar's lock narrows with speed.</summary>
    protected override void Steer(WheelComponent w)
    {
        WheelCollider c = w.Collider;
        c.SteerAngle = SteerValue * w.MaxSteer / Mathx.Clamp(Speed / BikeSetting.MaxSteerAngle, 1f, BikeSetting.MaxSteerAngle);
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
