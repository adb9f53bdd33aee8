using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles.WheelCar;

/// <summary>
/// The arcade controller of the player's wheel-collider cars: two steered front wheels, two driven rear wheels,
/// direct motor torque with engine braking, a hand brake that loosens the rear tyres, burnouts, steering lock that
/// narrows with speed, a two-layer engine sound, two dials, head lights and a parking brake while nobody drives.
/// The seat sets <see cref="controlable"/> (through <see cref="IRiddenVehicle"/>) while the player sits in.
/// </summary>
public class CarControl : WheelVehicleControl, IRecyclable, IRiddenVehicle
{
    bool IRiddenVehicle.TakesRiderInput
    {
        get => Controllable;
        set => Controllable = value;
    }

    float IRiddenVehicle.RiderSpeed => CurrentSpeed;

    /// <summary>A rider thrown off goes the harder along the heading the faster the wheels turn.</summary>
    float IRiddenVehicle.ThrowSpeed => Rpm;

    private const float HandBrakeSideStiffness = 0.1f;
    private const float BurnoutForwardStiffness = 0.3f;
    private const float RockingTorque = 5000f;
    /// <summary>The scene where Tab, as well as T, toggles slow motion.</summary>
    private const string VehicleScene = "Vehicle";

    /// <summary>Forward tyre stiffness of rear wheel 2 as designed.</summary>
    public float MyForwardFriction;
    /// <summary>The steering-wheel model in the cabin.</summary>
    public Transform? Handel;
    /// <summary>[0] and [1] the steered front wheels, [2] and [3] the driven rear wheels.</summary>
    public WheelCollider[] WheelColliders = Array.Empty<WheelCollider>();
    /// <summary>The visible wheels, in the order of <see cref="WheelColliders"/>.</summary>
    public Transform[] TireMeshes = Array.Empty<Transform>();
    /// <summary>Accelerator and brake held together (a burnout); the traffic brain's brake in the traffic car.</summary>
    public bool GasAndBrake;
    public AudioSource? EngineLoop, EngineLoad;
    /// <summary>Rev-counter needle, about 0..1.</summary>
    public float EngineRpmPointer;
    public Light? HeadLights;
    public Light[] HeadLightFlares = Array.Empty<Light>();
    public AudioSource? HeadlightAudio;
    /// <summary>[0] switching off, [1] switching on.</summary>
    public AudioClip[] HeadlightSounds = Array.Empty<AudioClip>();
    public bool HeadLightToggle;
    /// <summary>Latch: a held D-pad switches the lights once.</summary>
    public bool AxisInUse;

    /// <summary>The engine note before slow motion lowers it: the time scale multiplies it on the way out.</summary>
    private float _enginePitch = 1f;
    private float _builtLoopVolume, _builtLoadVolume;

    private static readonly string _buttonL = InputNames.Letter('L'), _buttonT = InputNames.Letter('T');

    protected override void CheckWiring(WiringReport report)
    {
        if (WheelColliders.Length != 4) report.Fail(this, nameof(WheelColliders), "needs four wheel colliders, front two first");
        if (TireMeshes.Length != WheelColliders.Length) report.Fail(this, nameof(TireMeshes), "needs one visible wheel per wheel collider");
        if (Settings.GearSpeeds.Length == 0) report.Fail(this, nameof(Settings.GearSpeeds), "has no gear speeds");
        if (ExhaustSmokes.Length == 0) report.Fail(this, nameof(ExhaustSmokes), "is empty");
        if (HeadlightSounds.Length != 2) report.Fail(this, nameof(HeadlightSounds), "needs the switching-off and switching-on clips");
        report.Sounds(this, nameof(HeadlightSounds), HeadlightSounds);
        ReportInputs(report, _drivingInputs);
    }

    private static readonly string[] _drivingInputs =
    [
        ButtonW, ButtonS, ButtonA, ButtonD, _buttonL, _buttonT, InputNames.Jump, InputNames.RightBumper,
        InputNames.FireTrigger, InputNames.AimTrigger, InputNames.Horizontal,
    ];

    protected override void TakeParts()
    {
        if (WheelColliders.Length > 2)
        {
            MySideFriction = WheelColliders[2].SidewaysFriction.Stiffness;
            MyForwardFriction = WheelColliders[2].ForwardFriction.Stiffness;
        }
        _builtLoopVolume = EngineLoop?.Volume ?? 0f;
        _builtLoadVolume = EngineLoad?.Volume ?? 0f;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        UpdateExhaust();
        MeasureSpeed();
        RampParkingBrake(Controllable ? 0f : ParkingBrakeTorque, dt);
        if (Controllable)
        {
            ToggleSlowMotion();
            ReadAccelerator(dt);
            ApplyPedals(Settings.TopSpeed);
            ReadHandBrake();
            ReadSteering(dt);
            ApplySteeringLock();
            ApplyAngularDrag();
            LightSwitch();
        }
        else Accelerate = 0f;
        EngineSoundAndDials(dt);
    }

    protected override void FixedUpdate()
    {
        if (Controllable) PoseWheels();
    }

    /// <summary>Back as built, lights off and wheels still, for a traffic car taken out of play to come back as new.</summary>
    public void ResetForReuse()
    {
        // A car that has not started yet is still as built.
        if (RigidBody == null) return;
        Accelerate = Steer = SteerAngle = CurrentSpeed = Rpm = EngineRpmPointer = TempBrakeTorque = 0f;
        GasAndBrake = HeadLightToggle = AxisInUse = false;
        Gear = 0;
        _enginePitch = 1f;
        if (HeadLights != null) HeadLights.Enabled = false;
        foreach (Light flare in HeadLightFlares) flare.Enabled = false;
        if (EngineLoop != null) EngineLoop.Volume = _builtLoopVolume;
        if (EngineLoad != null) EngineLoad.Volume = _builtLoadVolume;
        for (int i = 0; i < WheelColliders.Length; i++)
        {
            WheelCollider wheel = WheelColliders[i];
            wheel.ResetMotion();
            if (i < 2) continue;
            SetStiffness(wheel, MySideFriction, sideways: true);
            SetStiffness(wheel, MyForwardFriction, sideways: false);
        }
    }

    /// <summary>Idle smoke puffs only from a car standing or creeping with the accelerator light.</summary>
    protected void UpdateExhaust() => IdleExhaust(!(CurrentSpeed > 5f || Accelerate > 0.5f));

    /// <summary>Moves the parking brake toward a target at its ramp rate and holds both rear wheels with it.</summary>
    protected void RampParkingBrake(float target, float dt)
    {
        RampParkingTorque(target, dt);
        if (WheelColliders.Length < 4) return;
        WheelColliders[2].BrakeTorque = TempBrakeTorque;
        WheelColliders[3].BrakeTorque = TempBrakeTorque;
    }

    /// <summary>T (and Tab in the vehicle scene) toggles slow motion; only the car being driven listens.</summary>
    protected void ToggleSlowMotion()
    {
        TouchKit kit = World.Input.TouchKit;
        bool tab = World.Scenes.Active.Name == VehicleScene && kit.GetButtonDown(InputNames.Menu);
        if (!tab && !kit.GetButtonDown(_buttonT)) return;
        WorldTime time = World.Time;
        time.TimeScale = time.TimeScale == 1f ? 0.2f : 1f;
    }

    protected void ReadAccelerator(float dt)
    {
        TouchKit kit = World.Input.TouchKit;
        if (kit.GetButton(ButtonW))
        {
            GasAndBrake = kit.GetButton(ButtonS);
            Accelerate = Mathx.MoveTowards(Accelerate, 1f, 5f * dt);
        }
        else if (kit.GetButton(ButtonS))
        {
            GasAndBrake = false;
            Accelerate = Mathx.MoveTowards(Accelerate, -1f, 5f * dt);
        }
        else AcceleratorFromTriggers(kit, dt);
    }

    /// <summary>Motor torque on the rear wheels, front brakes and the burnout's loose rear tyres.</summary>
    protected void ApplyPedals(float speedLimit)
    {
        if (WheelColliders.Length < 4) return;
        DriveCommand command = DriveCommand.For(Accelerate, Rpm, CurrentSpeed, GasAndBrake, speedLimit, Settings.ReverseSpeed, Settings.MaxTorque);
        WheelColliders[2].MotorTorque = command.RearMotorTorque;
        WheelColliders[3].MotorTorque = command.RearMotorTorque;
        WheelColliders[0].BrakeTorque = command.FrontBrake0;
        WheelColliders[1].BrakeTorque = command.FrontBrake1;
        float forward = command.RearWheelsSpin ? BurnoutForwardStiffness : MyForwardFriction;
        SetStiffness(WheelColliders[2], forward, sideways: false);
        SetStiffness(WheelColliders[3], forward, sideways: false);
    }

    /// <summary>The hand brake locks the rear wheels and lets their tyres slide sideways.</summary>
    protected void ReadHandBrake()
    {
        if (WheelColliders.Length < 4) return;
        TouchKit kit = World.Input.TouchKit;
        bool held = HandBrakeHeld(kit);
        float brake = held ? HandBrakeTorque : 0f;
        float side = held ? HandBrakeSideStiffness : MySideFriction;
        for (int i = 2; i < 4; i++)
        {
            WheelColliders[i].BrakeTorque = brake;
            SetStiffness(WheelColliders[i], side, sideways: true);
        }
    }

    protected void ReadSteering(float dt) => ReadSteering(dt, stickRate: 6f);

    /// <summary>A car resting on some of its wheels is damped against tumbling; on its front wheels or flying it is free.</summary>
    protected void ApplyAngularDrag()
    {
        if (RigidBody == null || WheelColliders.Length < 4) return;
        bool frontDown = WheelColliders[0].IsGrounded && WheelColliders[1].IsGrounded;
        bool flying = !WheelColliders[0].IsGrounded && !WheelColliders[1].IsGrounded && !WheelColliders[2].IsGrounded;
        RigidBody.AngularDrag = frontDown || flying ? 0.1f : 4f;
    }

    protected void LightSwitch()
    {
        TouchKit kit = World.Input.TouchKit;
        bool asked = kit.GetButtonDown(_buttonL) || kit.GetAxis(InputNames.DPadHorizontal) < 0f;
        if (!asked)
        {
            AxisInUse = false;
            return;
        }
        if (AxisInUse) return;
        AxisInUse = true;
        HeadLightToggle = !HeadLightToggle;
        if (HeadLights != null) HeadLights.Enabled = HeadLightToggle;
        foreach (Light flare in HeadLightFlares) flare.Enabled = HeadLightToggle;
        if (HeadlightAudio != null && HeadlightSounds.Length == 2)
        {
            HeadlightAudio.Clip = HeadlightSounds[HeadLightToggle ? 1 : 0];
            HeadlightAudio.Play();
        }
    }

    /// <summary>
    /// Engine note, load layer and dials: while rolling the note follows the speed within the gear; standing (or
    /// held by the hand brake) it follows the accelerator, the needle shivers at the limiter and the body rocks.
    /// </summary>
    protected void EngineSoundAndDials(float dt)
    {
        if (EngineLoop != null && !EngineLoop.IsPlaying) EngineLoop.Play();
        if (Settings.GearSpeeds.Length == 0) return;
        PickGear(Settings.GearSpeeds);
        Gear = Mathx.Clamp(Gear, 0, Settings.GearSpeeds.Length - 1);
        float lower = Gear > 0 ? Settings.GearSpeeds[Gear - 1] : 0f, upper = Settings.GearSpeeds[Gear];
        float absAccel = MathF.Abs(Accelerate);
        float timeScale = World.Time.TimeScale;
        bool handBraked = WheelColliders.Length > 2 && WheelColliders[2].BrakeTorque == HandBrakeTorque;
        float volumeTarget;
        if (!handBraked && Rpm != 0f && Rpm != 1f)
        {
            float ratio = (CurrentSpeed + 20f * Gear - lower) / MathF.Max(upper - lower, 1f) + 1f;
            float needle = Accelerate > 0f ? GearResponse(Gear) * (ratio - 1f) * Accelerate
                : Accelerate < 0f ? absAccel / 6f
                : CurrentSpeed / Settings.TopSpeed * 0.125f;
            EngineRpmPointer = Mathx.MoveTowards(EngineRpmPointer, needle, dt);
            _enginePitch = Mathx.MoveTowards(_enginePitch, ratio / 2.5f + absAccel / 5f, 2f * dt);
            volumeTarget = (absAccel + 0.7f) * 0.5f;
        }
        else
        {
            float needle = EngineRpmPointer > 0.9f
                ? absAccel / 1.8f + Perlin.Noise(World.Time.Time * 20f, 0.001f)
                : absAccel;
            EngineRpmPointer = Mathx.MoveTowards(EngineRpmPointer, needle, dt);
            Rock();
            _enginePitch = Mathx.MoveTowards(_enginePitch, absAccel + 0.4f, dt);
            volumeTarget = (absAccel + 0.7f) / 3f;
        }

        if (EngineLoop != null)
        {
            EngineLoop.Pitch = _enginePitch * timeScale;
            EngineLoop.Volume = Mathx.MoveTowards(EngineLoop.Volume, volumeTarget, dt);
        }
        if (EngineLoad != null)
        {
            EngineLoad.Pitch = _enginePitch * timeScale;
            EngineLoad.Volume = Mathx.MoveTowards(EngineLoad.Volume, CurrentSpeed / Settings.TopSpeed * absAccel, dt);
        }

        if (RpmSpeedometer != null) RpmSpeedometer.LocalEulerAngles = Needle(RpmSpeedometer, EngineRpmPointer);
        PointSpeedNeedle();
    }

    /// <summary>How much of the gear's range the needle shows: the low gears swing it furthest.</summary>
    private static float GearResponse(int gear) => gear switch
    {
        0 => 1f,
        1 or 2 => 0.8f,
        3 => 0.7f,
        4 => 0.6f,
        _ => 0f,
    };

    private static Vector3 Needle(Transform needle, float fraction) =>
        new(needle.LocalEulerAngles.X, 0f, -DialSweep * fraction);

    /// <summary>A revving car rocks on its springs: nose up and down in a burnout, side to side otherwise.</summary>
    private void Rock()
    {
        if (RigidBody == null || WheelColliders.Length < 4) return;
        bool revving = Accelerate == 1f && WheelColliders[2].IsGrounded;
        if (!revving && !WheelColliders[3].IsGrounded) return;
        Vector3 torque = GasAndBrake
            ? -Accelerate * RockingTorque * Transform.Right
            : MathF.Abs(Accelerate) * RockingTorque * Transform.Forward;
        RigidBody.AddTorque(torque);
    }

    /// <summary>
    /// Measures the car's speed on front wheel 0, steers the front wheels, turns the cabin's steering wheel about
    /// twice the road wheels' angle, and puts the visible wheels where their colliders hold them.
    /// </summary>
    protected void PoseWheels()
    {
        if (WheelColliders.Length < 4) return;
        WheelCollider front = WheelColliders[0];
        Rpm = MathF.Round(front.Radius * MathF.Tau * front.Rpm * 60f / 1000f);
        WheelColliders[0].SteerAngle = SteerAngle;
        WheelColliders[1].SteerAngle = SteerAngle;
        if (Handel != null)
        {
            float turn = -SteerAngle * (CurrentSpeed / (Settings.TopSpeed + 200f) - 2f);
            Handel.LocalRotation = Rotation.Euler(Handel.LocalEulerAngles.X, 0f, 0f) *
                                   Rotation.AngleAxis(turn, Vector3.UnitZ);
        }
        PoseTyres(WheelColliders, TireMeshes);
    }

    private static void SetStiffness(WheelCollider wheel, float stiffness, bool sideways)
    {
        if (sideways) wheel.SidewaysFriction = wheel.SidewaysFriction with { Stiffness = stiffness };
        else wheel.ForwardFriction = wheel.ForwardFriction with { Stiffness = stiffness };
    }
}
