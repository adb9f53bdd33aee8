using System.Collections;
using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Game.Vehicles.WheelBike;

/// <summary>
/// The player's wheel-collider two-wheelers: a free body held upright by torques. A righting torque about the
/// forward axis settles the bike at the commanded lean, a yaw torque steers, pitch torques lift the front (wheelie)
/// or the back (stoppie), and a slow bike tips onto the rider's foot. A rear tyre sliding sideways too fast throws
/// the bike out of control; <see cref="GetUp"/> stands it up again. Parked, a ramped brake holds the rear wheel.
/// The riding component sets <see cref="controlable"/> while the player sits on it.
/// </summary>
public class BikeControl : WheelVehicleControl
{
    public const string GetUpSequence = "GetUp";
    /// <summary>Rear sideways stiffness while the hand brake is held or the bike is out of control.</summary>
    public const float SlidingSideStiffness = 0.05f;
    /// <summary>Rear sideways slip, m/s, beyond which the bike is out of control.</summary>
    public const float LoseControlSlip = 2f;
    /// <summary>Below this speed the rider puts a foot down and the exhaust idles.</summary>
    public const float SlowSpeed = 5f;
    private const float RightingTorque = 50000f, FootDownTorque = 10000f, GetUpRighting = 80000f;
    private const float PitchTorque = 20000f;

    /// <summary>Pitch input from the arrow keys: 1 tips the nose down, −1 lifts it.</summary>
    public float PcAxis;
    /// <summary>The lean the righting torque settles the bike at: the sine of its roll, positive to the right.</summary>
    public float SideDrag;
    /// <summary>How hard the get-up routine rights the bike, 0..1.</summary>
    public float Stability;
    /// <summary>1 with the rider's foot down (slow), 0 when moving.</summary>
    public float PlayerWeightShift;
    /// <summary>Tilt of the handlebar about its x axis, degrees.</summary>
    public float HandleXoffset;
    /// <summary>The handlebar parts that turn with the steering.</summary>
    public Transform[] Handel = Array.Empty<Transform>();
    /// <summary>Three engine layers: the bike's own source (idle note), the load and the high whine.</summary>
    public AudioSource? BikeAudio, SecEngine, ThirdEngine;
    /// <summary>The engine note within the current gear, 1..2.</summary>
    public float EnginePitch;
    /// <summary>The rear wheel's last ground contact.</summary>
    public WheelHit WheelHit;
    /// <summary>[0] front, [1] rear.</summary>
    public WheelCollider?[] WheelColliders = new WheelCollider?[2];
    /// <summary>The visible wheels, in the order of <see cref="WheelColliders"/>.</summary>
    public Transform?[] TireMeshes = new Transform?[2];
    /// <summary>Out of control: no righting torque, the bike falls.</summary>
    public bool LoseControl;
    /// <summary>The get-up routine is righting the bike.</summary>
    public bool GettingUp;

    private static readonly Wait _getUpDelay = Wait.Seconds(0.5f), _getUpDuration = Wait.Seconds(2f);

    private static readonly string[] _ridingInputs =
    [
        ButtonW, ButtonS, ButtonA, ButtonD, InputNames.Jump, InputNames.RightBumper, InputNames.FireTrigger,
        InputNames.AimTrigger, InputNames.Horizontal, InputNames.Vertical,
    ];

    private WheelCollider? Front => WheelColliders.Length > 0 ? WheelColliders[0] : null;
    private WheelCollider? Rear => WheelColliders.Length > 1 ? WheelColliders[1] : null;

    protected override void CheckWiring(WiringReport report)
    {
        if (WheelColliders.Length != 2 || Array.IndexOf(WheelColliders, null) >= 0)
            report.Fail(this, nameof(WheelColliders), "needs the front and rear wheel colliders");
        if (TireMeshes.Length != 2 || Array.IndexOf(TireMeshes, null) >= 0)
            report.Fail(this, nameof(TireMeshes), "needs the front and rear visible wheels");
        if (Handel.Length != 2) report.Fail(this, nameof(Handel), "needs the two handlebar parts");
        // A bicycle has no engine layers and nothing to smoke.
        if (SecEngine != null && ExhaustSmokes.Length == 0) report.Fail(this, nameof(ExhaustSmokes), "is empty on a bike with an engine");
        if (Settings.GearSpeeds.Length == 0) report.Fail(this, nameof(Settings.GearSpeeds), "has no gear speeds");
        if (GetComponent<AudioSource>() == null) report.Fail(this, nameof(BikeAudio), "needs an audio source on the bike");
        ReportInputs(report, _ridingInputs);
    }

    protected override void TakeParts()
    {
        BikeAudio = GetComponent<AudioSource>();
        if (Rear != null) MySideFriction = Rear.SidewaysFriction.Stiffness;
    }

    /// <summary>Stands a fallen bike up: 0.5 s later the righting torque ramps in, and 2 s after that the bike is ridden again.</summary>
    public IEnumerator GetUp()
    {
        yield return _getUpDelay;
        GettingUp = true;
        yield return _getUpDuration;
        GettingUp = false;
        LoseControl = false;
        Controllable = true;
        if (Front != null) Front.BrakeTorque = 0f;
        if (Rear != null) Rear.BrakeTorque = 0f;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        UpdateExhaust();
        PlayerWeightShift = Mathx.Lerp(PlayerWeightShift, CurrentSpeed < SlowSpeed ? 1f : 0f, 4f * dt);
        MeasureRearWheel();
        MeasureSpeed();
        if (LoseControl) OutOfControl(dt);
        else InControl(dt);
        GetUpTorque(dt);
        WatchRearSlip();
        EngineSoundAndDials(dt);
        PoseWheels();
    }

    protected override void FixedUpdate()
    {
        if (Controllable) DrivingControls(World.Time.DeltaTime);
        else
        {
            Accelerate = 0f;
            if (Rear != null) Rear.BrakeTorque = TempBrakeTorque;
        }
    }

    private void UpdateExhaust() => IdleExhaust(CurrentSpeed < SlowSpeed);

    private void MeasureRearWheel()
    {
        if (Rear != null) Rpm = MathF.Round(Rear.Radius * MathF.Tau * Rear.Rpm * 60f / 1000f);
    }

    /// <summary>The sine of the bike's roll: above 0 leaning right, below leaning left.</summary>
    private float Roll => Vector3.Dot(-Transform.Right, Vector3.UnitY);

    private void OutOfControl(float dt)
    {
        if (RigidBody != null) RigidBody.AngularDrag = 0.05f;
        RampParkingTorque(ParkingBrakeTorque, dt);
        if (Rear != null) Rear.BrakeTorque = TempBrakeTorque;
    }

    private void InControl(float dt)
    {
        Rigidbody? body = RigidBody;
        if (body != null)
        {
            body.AngularDrag = Mathx.Clamp(12f * body.AngularVelocity.Length(), 0f, 12f) + 4f;
            Vector3 forward = Transform.Forward;
            body.AddTorque(forward * (RightingTorque * (Roll - SideDrag)));
            body.AddTorque(forward * (FootDownTorque * PlayerWeightShift));
        }
        if (Controllable)
        {
            LeanCommand(dt);
            if (body != null) SteerAndPitch(body);
        }
        ParkingBrake(dt);
    }

    private void LeanCommand(float dt)
    {
        float speedShare = Mathx.Clamp(CurrentSpeed, 0f, 40f);
        TouchKit kit = World.Input.TouchKit;
        switch (ControlType)
        {
            case ControlType.Touch:
                float target = kit.GetButton(ButtonA) ? -0.6f : kit.GetButton(ButtonD) ? 0.6f : 0f;
                SideDrag = Mathx.MoveTowards(SideDrag, target, 5f * dt) * speedShare / 50f;
                break;
            case ControlType.Joystick:
                SideDrag = kit.GetAxis(InputNames.Horizontal) * speedShare / 100f;
                break;
        }
    }

    /// <summary>Lifts a bike lying on its side, turns it with the steering and pitches it with the arrow keys or stick.</summary>
    private void SteerAndPitch(Rigidbody body)
    {
        float tilt = VectorMath.Angle(Transform.Up, Vector3.UnitY);
        if (tilt > 70f) body.AddForce(Vector3.UnitY * (22f * tilt));
        bool grounded = Rear is { IsGrounded: true };
        body.AddTorque(Transform.Up * (CurrentSpeed * (grounded ? 10f : 40f) * Steer));

        float pitch = 0f;
        InputSystem input = World.Input;
        if (!input.IsMobile)
        {
            PcAxis = input.TouchKit.GetButton(InputNames.PitchUp) ? 1f : input.TouchKit.GetButton(InputNames.PitchDown) ? -1f : 0f;
            pitch = PcAxis;
        }
        else
        {
            float vertical = input.TouchKit.GetAxis(InputNames.Vertical);
            if (vertical < -0.8f) pitch = vertical;
        }
        if (CurrentSpeed > 50f && pitch != 0f)
            body.AddTorque(Transform.Right * (Mathx.Clamp(CurrentSpeed / Settings.TopSpeed, 0f, 10f) * PitchTorque * pitch));
    }

    private void ParkingBrake(float dt)
    {
        RampParkingTorque(Controllable ? 0f : ParkingBrakeTorque, dt);
        if (Controllable && Front != null) Front.BrakeTorque = 0f;
        if (Rear != null) Rear.BrakeTorque = TempBrakeTorque;
    }

    private void GetUpTorque(float dt)
    {
        if (!GettingUp)
        {
            Stability = Mathx.Lerp(Stability, 0f, dt);
            return;
        }
        Stability = Mathx.Lerp(Stability, 1f, 0.5f * dt);
        if (RigidBody == null) return;
        RigidBody.AngularDrag = Mathx.Clamp(10f * RigidBody.AngularVelocity.Length(), 0f, 10f) + 2f;
        RigidBody.AddTorque(Transform.Forward * (GetUpRighting * Roll * Stability));
    }

    private void WatchRearSlip()
    {
        if (Rear == null || !Rear.GetGroundHit(out WheelHit)) return;
        if (MathF.Abs(WheelHit.SidewaysSlip) <= LoseControlSlip) return;
        Controllable = false;
        LoseControl = true;
    }

    private void DrivingControls(float dt)
    {
        TouchKit kit = World.Input.TouchKit;
        if (kit.GetButton(ButtonW)) Accelerate = 1f;
        else if (kit.GetButton(ButtonS)) Accelerate = -1f;
        else AcceleratorFromTriggers(kit, dt);

        WheelCollider? front = Front, rear = Rear;
        if (front == null || rear == null) return;
        BikePedals pedals = BikePedals.For(Accelerate, Rpm, CurrentSpeed, Settings.TopSpeed, Settings.ReverseSpeed, Settings.MaxTorque);
        rear.MotorTorque = pedals.RearMotorTorque;
        front.BrakeTorque = pedals.FrontBrakeTorque;

        // The hand brake locks the rear wheel and lets its tyre slide, as does a bike already out of control.
        bool handBrake = HandBrakeHeld(kit);
        rear.BrakeTorque = handBrake ? HandBrakeTorque : 0f;
        float side = handBrake || LoseControl ? SlidingSideStiffness : MySideFriction;
        rear.SidewaysFriction = rear.SidewaysFriction with { Stiffness = side };

        ReadSteering(dt, stickRate: null);
        ApplySteeringLock();
    }

    /// <summary>Three engine layers that swell with the accelerator, and the rev and speed needles.</summary>
    private void EngineSoundAndDials(float dt)
    {
        if (SecEngine != null && ThirdEngine != null)
        {
            if (Accelerate != 1f)
            {
                SecEngine.Volume = CurrentSpeed > 1f
                    ? Mathx.MoveTowards(SecEngine.Volume, 0.1f, 4f * dt)
                    : Mathx.MoveTowards(SecEngine.Volume, 0.05f, dt);
                ThirdEngine.Volume = Mathx.MoveTowards(ThirdEngine.Volume, 0f, 2f * dt);
            }
            else
            {
                SecEngine.Volume = Mathx.MoveTowards(SecEngine.Volume, 0.2f, 4f * dt);
                ThirdEngine.Volume = Mathx.MoveTowards(ThirdEngine.Volume, 0.3f, 2f * dt);
            }
        }

        if (Settings.GearSpeeds.Length == 0) return;
        PickGear(Settings.GearSpeeds);
        float lower = Gear > 0 ? Settings.GearSpeeds[Gear - 1] : 0f;
        EnginePitch = (CurrentSpeed - lower) / MathF.Max(Settings.GearSpeeds[Gear] - lower, 1f) + 1f;

        float timeScale = World.Time.TimeScale;
        float speedShare = CurrentSpeed / Settings.TopSpeed;
        if (BikeAudio != null) BikeAudio.Pitch = timeScale * (speedShare + 1f);
        if (SecEngine != null) SecEngine.Pitch = (EnginePitch - 0.5f) * timeScale;
        if (ThirdEngine != null) ThirdEngine.Pitch = speedShare + 1f;

        if (RpmSpeedometer != null)
        {
            Quaternion target = Rotation.Euler(RpmSpeedometer.LocalEulerAngles.X, 0f, DialSweep * (1f - EnginePitch));
            RpmSpeedometer.LocalRotation = Quaternion.Slerp(RpmSpeedometer.LocalRotation, target, Mathx.Clamp01(2f * dt));
        }
        PointSpeedNeedle();
    }

    /// <summary>Steers the front wheel, turns the handlebar with it and puts the visible wheels where their colliders hold them.</summary>
    private void PoseWheels()
    {
        if (Front != null) Front.SteerAngle = SteerAngle;
        Quaternion bar = Rotation.Euler(HandleXoffset, 0f, 0f) * Rotation.AngleAxis(SteerAngle, Vector3.UnitY);
        foreach (Transform part in Handel) part.LocalRotation = bar;
        PoseTyres(WheelColliders, TireMeshes);
    }
}
