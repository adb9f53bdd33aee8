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
        get => controlable;
        set => controlable = value;
    }

    float IRiddenVehicle.RiderSpeed => currentSpeed;

    /// <summary>A rider thrown off goes the harder along the heading the faster the wheels turn.</summary>
    float IRiddenVehicle.ThrowSpeed => rpm;

    private const float HandBrakeSideStiffness = 0.1f;
    private const float BurnoutForwardStiffness = 0.3f;
    private const float RockingTorque = 5000f;
    /// <summary>The scene where Tab, as well as T, toggles slow motion.</summary>
    private const string VehicleScene = "Vehicle";

    /// <summary>Forward tyre stiffness of rear wheel 2 as designed.</summary>
    public float myForwardFriction;
    /// <summary>The steering-wheel model in the cabin.</summary>
    public Transform? handel;
    /// <summary>[0] and [1] the steered front wheels, [2] and [3] the driven rear wheels.</summary>
    public WheelCollider[] wheelColliders = Array.Empty<WheelCollider>();
    /// <summary>The visible wheels, in the order of <see cref="wheelColliders"/>.</summary>
    public Transform[] tireMeshes = Array.Empty<Transform>();
    /// <summary>Accelerator and brake held together (a burnout); the traffic brain's brake in the traffic car.</summary>
    public bool gasAndBrake;
    public AudioSource? engineLoop, engineLoad;
    /// <summary>Rev-counter needle, about 0..1.</summary>
    public float engineRpmPointer;
    public Light? headLights;
    public Light[] headLightFlares = Array.Empty<Light>();
    public AudioSource? headlightAudio;
    /// <summary>[0] switching off, [1] switching on.</summary>
    public AudioClip[] headlightSounds = Array.Empty<AudioClip>();
    public bool headLightToggle;
    /// <summary>Latch: a held D-pad switches the lights once.</summary>
    public bool _AxisInUse;

    /// <summary>The engine note before slow motion lowers it: the time scale multiplies it on the way out.</summary>
    private float _enginePitch = 1f;
    private float _builtLoopVolume, _builtLoadVolume;

    private static readonly string ButtonL = InputNames.Letter('L'), ButtonT = InputNames.Letter('T');

    protected override void CheckWiring(WiringReport report)
    {
        if (wheelColliders.Length != 4) report.Fail(this, nameof(wheelColliders), "needs four wheel colliders, front two first");
        if (tireMeshes.Length != wheelColliders.Length) report.Fail(this, nameof(tireMeshes), "needs one visible wheel per wheel collider");
        if (Settings.GearSpeeds.Length == 0) report.Fail(this, nameof(Settings.GearSpeeds), "has no gear speeds");
        if (exhaustSmokes.Length == 0) report.Fail(this, nameof(exhaustSmokes), "is empty");
        if (headlightSounds.Length != 2) report.Fail(this, nameof(headlightSounds), "needs the switching-off and switching-on clips");
        report.Sounds(this, nameof(headlightSounds), headlightSounds);
        ReportInputs(report, DrivingInputs);
    }

    private static readonly string[] DrivingInputs =
    [
        ButtonW, ButtonS, ButtonA, ButtonD, ButtonL, ButtonT, InputNames.Jump, InputNames.RightBumper,
        InputNames.FireTrigger, InputNames.AimTrigger, InputNames.Horizontal,
    ];

    protected override void TakeParts()
    {
        if (wheelColliders.Length > 2)
        {
            mySideFriction = wheelColliders[2].SidewaysFriction.Stiffness;
            myForwardFriction = wheelColliders[2].ForwardFriction.Stiffness;
        }
        _builtLoopVolume = engineLoop?.Volume ?? 0f;
        _builtLoadVolume = engineLoad?.Volume ?? 0f;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        UpdateExhaust();
        MeasureSpeed();
        RampParkingBrake(controlable ? 0f : ParkingBrakeTorque, dt);
        if (controlable)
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
        else accelerate = 0f;
        EngineSoundAndDials(dt);
    }

    protected override void FixedUpdate()
    {
        if (controlable) PoseWheels();
    }

    /// <summary>Back as built, lights off and wheels still, for a traffic car taken out of play to come back as new.</summary>
    public void ResetForReuse()
    {
        // A car that has not started yet is still as built.
        if (m_rigidBody == null) return;
        accelerate = steer = steerAngle = currentSpeed = rpm = engineRpmPointer = tempBrakeTorque = 0f;
        gasAndBrake = headLightToggle = _AxisInUse = false;
        gear = 0;
        _enginePitch = 1f;
        if (headLights != null) headLights.Enabled = false;
        foreach (Light flare in headLightFlares) flare.Enabled = false;
        if (engineLoop != null) engineLoop.Volume = _builtLoopVolume;
        if (engineLoad != null) engineLoad.Volume = _builtLoadVolume;
        for (int i = 0; i < wheelColliders.Length; i++)
        {
            WheelCollider wheel = wheelColliders[i];
            wheel.ResetMotion();
            if (i < 2) continue;
            SetStiffness(wheel, mySideFriction, sideways: true);
            SetStiffness(wheel, myForwardFriction, sideways: false);
        }
    }

    /// <summary>Idle smoke puffs only from a car standing or creeping with the accelerator light.</summary>
    protected void UpdateExhaust() => IdleExhaust(!(currentSpeed > 5f || accelerate > 0.5f));

    /// <summary>Moves the parking brake toward a target at its ramp rate and holds both rear wheels with it.</summary>
    protected void RampParkingBrake(float target, float dt)
    {
        RampParkingTorque(target, dt);
        if (wheelColliders.Length < 4) return;
        wheelColliders[2].BrakeTorque = tempBrakeTorque;
        wheelColliders[3].BrakeTorque = tempBrakeTorque;
    }

    /// <summary>T (and Tab in the vehicle scene) toggles slow motion; only the car being driven listens.</summary>
    protected void ToggleSlowMotion()
    {
        TouchKit kit = World.Input.TouchKit;
        bool tab = World.Scenes.Active.Name == VehicleScene && kit.GetButtonDown(InputNames.Menu);
        if (!tab && !kit.GetButtonDown(ButtonT)) return;
        WorldTime time = World.Time;
        time.TimeScale = time.TimeScale == 1f ? 0.2f : 1f;
    }

    protected void ReadAccelerator(float dt)
    {
        TouchKit kit = World.Input.TouchKit;
        if (kit.GetButton(ButtonW))
        {
            gasAndBrake = kit.GetButton(ButtonS);
            accelerate = Mathx.MoveTowards(accelerate, 1f, 5f * dt);
        }
        else if (kit.GetButton(ButtonS))
        {
            gasAndBrake = false;
            accelerate = Mathx.MoveTowards(accelerate, -1f, 5f * dt);
        }
        else AcceleratorFromTriggers(kit, dt);
    }

    /// <summary>Motor torque on the rear wheels, front brakes and the burnout's loose rear tyres.</summary>
    protected void ApplyPedals(float speedLimit)
    {
        if (wheelColliders.Length < 4) return;
        DriveCommand command = DriveCommand.For(accelerate, rpm, currentSpeed, gasAndBrake, speedLimit, Settings.ReverseSpeed, Settings.MaxTorque);
        wheelColliders[2].MotorTorque = command.RearMotorTorque;
        wheelColliders[3].MotorTorque = command.RearMotorTorque;
        wheelColliders[0].BrakeTorque = command.FrontBrake0;
        wheelColliders[1].BrakeTorque = command.FrontBrake1;
        float forward = command.RearWheelsSpin ? BurnoutForwardStiffness : myForwardFriction;
        SetStiffness(wheelColliders[2], forward, sideways: false);
        SetStiffness(wheelColliders[3], forward, sideways: false);
    }

    /// <summary>The hand brake locks the rear wheels and lets their tyres slide sideways.</summary>
    protected void ReadHandBrake()
    {
        if (wheelColliders.Length < 4) return;
        TouchKit kit = World.Input.TouchKit;
        bool held = HandBrakeHeld(kit);
        float brake = held ? HandBrakeTorque : 0f;
        float side = held ? HandBrakeSideStiffness : mySideFriction;
        for (int i = 2; i < 4; i++)
        {
            wheelColliders[i].BrakeTorque = brake;
            SetStiffness(wheelColliders[i], side, sideways: true);
        }
    }

    protected void ReadSteering(float dt) => ReadSteering(dt, stickRate: 6f);

    /// <summary>A car resting on some of its wheels is damped against tumbling; on its front wheels or flying it is free.</summary>
    protected void ApplyAngularDrag()
    {
        if (m_rigidBody == null || wheelColliders.Length < 4) return;
        bool frontDown = wheelColliders[0].IsGrounded && wheelColliders[1].IsGrounded;
        bool flying = !wheelColliders[0].IsGrounded && !wheelColliders[1].IsGrounded && !wheelColliders[2].IsGrounded;
        m_rigidBody.AngularDrag = frontDown || flying ? 0.1f : 4f;
    }

    protected void LightSwitch()
    {
        TouchKit kit = World.Input.TouchKit;
        bool asked = kit.GetButtonDown(ButtonL) || kit.GetAxis(InputNames.DPadHorizontal) < 0f;
        if (!asked)
        {
            _AxisInUse = false;
            return;
        }
        if (_AxisInUse) return;
        _AxisInUse = true;
        headLightToggle = !headLightToggle;
        if (headLights != null) headLights.Enabled = headLightToggle;
        foreach (Light flare in headLightFlares) flare.Enabled = headLightToggle;
        if (headlightAudio != null && headlightSounds.Length == 2)
        {
            headlightAudio.Clip = headlightSounds[headLightToggle ? 1 : 0];
            headlightAudio.Play();
        }
    }

    /// <summary>
    /// Engine note, load layer and dials: while rolling the note follows the speed within the gear; standing (or
    /// held by the hand brake) it follows the accelerator, the needle shivers at the limiter and the body rocks.
    /// </summary>
    protected void EngineSoundAndDials(float dt)
    {
        if (engineLoop != null && !engineLoop.IsPlaying) engineLoop.Play();
        if (Settings.GearSpeeds.Length == 0) return;
        PickGear(Settings.GearSpeeds);
        gear = Mathx.Clamp(gear, 0, Settings.GearSpeeds.Length - 1);
        float lower = gear > 0 ? Settings.GearSpeeds[gear - 1] : 0f, upper = Settings.GearSpeeds[gear];
        float absAccel = MathF.Abs(accelerate);
        float timeScale = World.Time.TimeScale;
        bool handBraked = wheelColliders.Length > 2 && wheelColliders[2].BrakeTorque == HandBrakeTorque;
        float volumeTarget;
        if (!handBraked && rpm != 0f && rpm != 1f)
        {
            float ratio = (currentSpeed + 20f * gear - lower) / MathF.Max(upper - lower, 1f) + 1f;
            float needle = accelerate > 0f ? GearResponse(gear) * (ratio - 1f) * accelerate
                : accelerate < 0f ? absAccel / 6f
                : currentSpeed / Settings.TopSpeed * 0.125f;
            engineRpmPointer = Mathx.MoveTowards(engineRpmPointer, needle, dt);
            _enginePitch = Mathx.MoveTowards(_enginePitch, ratio / 2.5f + absAccel / 5f, 2f * dt);
            volumeTarget = (absAccel + 0.7f) * 0.5f;
        }
        else
        {
            float needle = engineRpmPointer > 0.9f
                ? absAccel / 1.8f + Perlin.Noise(World.Time.Time * 20f, 0.001f)
                : absAccel;
            engineRpmPointer = Mathx.MoveTowards(engineRpmPointer, needle, dt);
            Rock();
            _enginePitch = Mathx.MoveTowards(_enginePitch, absAccel + 0.4f, dt);
            volumeTarget = (absAccel + 0.7f) / 3f;
        }

        if (engineLoop != null)
        {
            engineLoop.Pitch = _enginePitch * timeScale;
            engineLoop.Volume = Mathx.MoveTowards(engineLoop.Volume, volumeTarget, dt);
        }
        if (engineLoad != null)
        {
            engineLoad.Pitch = _enginePitch * timeScale;
            engineLoad.Volume = Mathx.MoveTowards(engineLoad.Volume, currentSpeed / Settings.TopSpeed * absAccel, dt);
        }

        if (rpmSpeedometer != null) rpmSpeedometer.LocalEulerAngles = Needle(rpmSpeedometer, engineRpmPointer);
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
        if (m_rigidBody == null || wheelColliders.Length < 4) return;
        bool revving = accelerate == 1f && wheelColliders[2].IsGrounded;
        if (!revving && !wheelColliders[3].IsGrounded) return;
        Vector3 torque = gasAndBrake
            ? -accelerate * RockingTorque * Transform.Right
            : MathF.Abs(accelerate) * RockingTorque * Transform.Forward;
        m_rigidBody.AddTorque(torque);
    }

    /// <summary>
    /// Measures the car's speed on front wheel 0, steers the front wheels, turns the cabin's steering wheel about
    /// twice the road wheels' angle, and puts the visible wheels where their colliders hold them.
    /// </summary>
    protected void PoseWheels()
    {
        if (wheelColliders.Length < 4) return;
        WheelCollider front = wheelColliders[0];
        rpm = MathF.Round(front.Radius * MathF.Tau * front.Rpm * 60f / 1000f);
        wheelColliders[0].SteerAngle = steerAngle;
        wheelColliders[1].SteerAngle = steerAngle;
        if (handel != null)
        {
            float turn = -steerAngle * (currentSpeed / (Settings.TopSpeed + 200f) - 2f);
            handel.LocalRotation = Rotation.Euler(handel.LocalEulerAngles.X, 0f, 0f) *
                                   Rotation.AngleAxis(turn, Vector3.UnitZ);
        }
        PoseTyres(wheelColliders, tireMeshes);
    }

    private static void SetStiffness(WheelCollider wheel, float stiffness, bool sideways)
    {
        if (sideways) wheel.SidewaysFriction = wheel.SidewaysFriction with { Stiffness = stiffness };
        else wheel.ForwardFriction = wheel.ForwardFriction with { Stiffness = stiffness };
    }
}
