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
    public float pcAxis;
    /// <summary>The lean the righting torque settles the bike at: the sine of its roll, positive to the right.</summary>
    public float sideDrag;
    /// <summary>How hard the get-up routine rights the bike, 0..1.</summary>
    public float stability;
    /// <summary>1 with the rider's foot down (slow), 0 when moving.</summary>
    public float playerWeightShift;
    /// <summary>Tilt of the handlebar about its x axis, degrees.</summary>
    public float handleXoffset;
    /// <summary>The handlebar parts that turn with the steering.</summary>
    public Transform[] handel = Array.Empty<Transform>();
    /// <summary>Three engine layers: the bike's own source (idle note), the load and the high whine.</summary>
    public AudioSource? bikeAudio, secEngine, thirdEngine;
    /// <summary>The engine note within the current gear, 1..2.</summary>
    public float enginePitch;
    /// <summary>The rear wheel's last ground contact.</summary>
    public WheelHit wheelHit;
    /// <summary>[0] front, [1] rear.</summary>
    public WheelCollider?[] wheelColliders = new WheelCollider?[2];
    /// <summary>The visible wheels, in the order of <see cref="wheelColliders"/>.</summary>
    public Transform?[] tireMeshes = new Transform?[2];
    /// <summary>Out of control: no righting torque, the bike falls.</summary>
    public bool loseControl;
    /// <summary>The get-up routine is righting the bike.</summary>
    public bool gettingUp;

    private static readonly Wait GetUpDelay = Wait.Seconds(0.5f), GetUpDuration = Wait.Seconds(2f);

    private static readonly string[] RidingInputs =
    [
        ButtonW, ButtonS, ButtonA, ButtonD, InputNames.Jump, InputNames.RightBumper, InputNames.FireTrigger,
        InputNames.AimTrigger, InputNames.Horizontal, InputNames.Vertical,
    ];

    private WheelCollider? Front => wheelColliders.Length > 0 ? wheelColliders[0] : null;
    private WheelCollider? Rear => wheelColliders.Length > 1 ? wheelColliders[1] : null;

    protected override void CheckWiring(WiringReport report)
    {
        if (wheelColliders.Length != 2 || Array.IndexOf(wheelColliders, null) >= 0)
            report.Fail(this, nameof(wheelColliders), "needs the front and rear wheel colliders");
        if (tireMeshes.Length != 2 || Array.IndexOf(tireMeshes, null) >= 0)
            report.Fail(this, nameof(tireMeshes), "needs the front and rear visible wheels");
        if (handel.Length != 2) report.Fail(this, nameof(handel), "needs the two handlebar parts");
        // A bicycle has no engine layers and nothing to smoke.
        if (secEngine != null && exhaustSmokes.Length == 0) report.Fail(this, nameof(exhaustSmokes), "is empty on a bike with an engine");
        if (Settings.GearSpeeds.Length == 0) report.Fail(this, nameof(Settings.GearSpeeds), "has no gear speeds");
        if (GetComponent<AudioSource>() == null) report.Fail(this, nameof(bikeAudio), "needs an audio source on the bike");
        ReportInputs(report, RidingInputs);
    }

    protected override void TakeParts()
    {
        bikeAudio = GetComponent<AudioSource>();
        if (Rear != null) mySideFriction = Rear.SidewaysFriction.Stiffness;
    }

    /// <summary>Stands a fallen bike up: 0.5 s later the righting torque ramps in, and 2 s after that the bike is ridden again.</summary>
    public IEnumerator GetUp()
    {
        yield return GetUpDelay;
        gettingUp = true;
        yield return GetUpDuration;
        gettingUp = false;
        loseControl = false;
        controlable = true;
        if (Front != null) Front.BrakeTorque = 0f;
        if (Rear != null) Rear.BrakeTorque = 0f;
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        UpdateExhaust();
        playerWeightShift = Mathx.Lerp(playerWeightShift, currentSpeed < SlowSpeed ? 1f : 0f, 4f * dt);
        MeasureRearWheel();
        MeasureSpeed();
        if (loseControl) OutOfControl(dt);
        else InControl(dt);
        GetUpTorque(dt);
        WatchRearSlip();
        EngineSoundAndDials(dt);
        PoseWheels();
    }

    protected override void FixedUpdate()
    {
        if (controlable) DrivingControls(World.Time.DeltaTime);
        else
        {
            accelerate = 0f;
            if (Rear != null) Rear.BrakeTorque = tempBrakeTorque;
        }
    }

    private void UpdateExhaust() => IdleExhaust(currentSpeed < SlowSpeed);

    private void MeasureRearWheel()
    {
        if (Rear != null) rpm = MathF.Round(Rear.Radius * MathF.Tau * Rear.Rpm * 60f / 1000f);
    }

    /// <summary>The sine of the bike's roll: above 0 leaning right, below leaning left.</summary>
    private float Roll => Vector3.Dot(-Transform.Right, Vector3.UnitY);

    private void OutOfControl(float dt)
    {
        if (m_rigidBody != null) m_rigidBody.AngularDrag = 0.05f;
        RampParkingTorque(ParkingBrakeTorque, dt);
        if (Rear != null) Rear.BrakeTorque = tempBrakeTorque;
    }

    private void InControl(float dt)
    {
        Rigidbody? body = m_rigidBody;
        if (body != null)
        {
            body.AngularDrag = Mathx.Clamp(12f * body.AngularVelocity.Length(), 0f, 12f) + 4f;
            Vector3 forward = Transform.Forward;
            body.AddTorque(forward * (RightingTorque * (Roll - sideDrag)));
            body.AddTorque(forward * (FootDownTorque * playerWeightShift));
        }
        if (controlable)
        {
            LeanCommand(dt);
            if (body != null) SteerAndPitch(body);
        }
        ParkingBrake(dt);
    }

    private void LeanCommand(float dt)
    {
        float speedShare = Mathx.Clamp(currentSpeed, 0f, 40f);
        TouchKit kit = World.Input.TouchKit;
        switch (controlType)
        {
            case ControlType.Touch:
                float target = kit.GetButton(ButtonA) ? -0.6f : kit.GetButton(ButtonD) ? 0.6f : 0f;
                sideDrag = Mathx.MoveTowards(sideDrag, target, 5f * dt) * speedShare / 50f;
                break;
            case ControlType.Joystick:
                sideDrag = kit.GetAxis(InputNames.Horizontal) * speedShare / 100f;
                break;
        }
    }

    /// <summary>Lifts a bike lying on its side, turns it with the steering and pitches it with the arrow keys or stick.</summary>
    private void SteerAndPitch(Rigidbody body)
    {
        float tilt = VectorMath.Angle(Transform.Up, Vector3.UnitY);
        if (tilt > 70f) body.AddForce(Vector3.UnitY * (22f * tilt));
        bool grounded = Rear is { IsGrounded: true };
        body.AddTorque(Transform.Up * (currentSpeed * (grounded ? 10f : 40f) * steer));

        float pitch = 0f;
        InputSystem input = World.Input;
        if (!input.IsMobile)
        {
            pcAxis = input.GetKey(Key.Up) ? 1f : input.GetKey(Key.Down) ? -1f : 0f;
            pitch = pcAxis;
        }
        else
        {
            float vertical = input.TouchKit.GetAxis(InputNames.Vertical);
            if (vertical < -0.8f) pitch = vertical;
        }
        if (currentSpeed > 50f && pitch != 0f)
            body.AddTorque(Transform.Right * (Mathx.Clamp(currentSpeed / Settings.TopSpeed, 0f, 10f) * PitchTorque * pitch));
    }

    private void ParkingBrake(float dt)
    {
        RampParkingTorque(controlable ? 0f : ParkingBrakeTorque, dt);
        if (controlable && Front != null) Front.BrakeTorque = 0f;
        if (Rear != null) Rear.BrakeTorque = tempBrakeTorque;
    }

    private void GetUpTorque(float dt)
    {
        if (!gettingUp)
        {
            stability = Mathx.Lerp(stability, 0f, dt);
            return;
        }
        stability = Mathx.Lerp(stability, 1f, 0.5f * dt);
        if (m_rigidBody == null) return;
        m_rigidBody.AngularDrag = Mathx.Clamp(10f * m_rigidBody.AngularVelocity.Length(), 0f, 10f) + 2f;
        m_rigidBody.AddTorque(Transform.Forward * (GetUpRighting * Roll * stability));
    }

    private void WatchRearSlip()
    {
        if (Rear == null || !Rear.GetGroundHit(out wheelHit)) return;
        if (MathF.Abs(wheelHit.SidewaysSlip) <= LoseControlSlip) return;
        controlable = false;
        loseControl = true;
    }

    private void DrivingControls(float dt)
    {
        TouchKit kit = World.Input.TouchKit;
        if (kit.GetButton(ButtonW)) accelerate = 1f;
        else if (kit.GetButton(ButtonS)) accelerate = -1f;
        else AcceleratorFromTriggers(kit, dt);

        WheelCollider? front = Front, rear = Rear;
        if (front == null || rear == null) return;
        BikePedals pedals = BikePedals.For(accelerate, rpm, currentSpeed, Settings.TopSpeed, Settings.ReverseSpeed, Settings.MaxTorque);
        rear.MotorTorque = pedals.RearMotorTorque;
        front.BrakeTorque = pedals.FrontBrakeTorque;

        // The hand brake locks the rear wheel and lets its tyre slide, as does a bike already out of control.
        bool handBrake = HandBrakeHeld(kit);
        rear.BrakeTorque = handBrake ? HandBrakeTorque : 0f;
        float side = handBrake || loseControl ? SlidingSideStiffness : mySideFriction;
        rear.SidewaysFriction = rear.SidewaysFriction with { Stiffness = side };

        ReadSteering(dt, stickRate: null);
        ApplySteeringLock();
    }

    /// <summary>Three engine layers that swell with the accelerator, and the rev and speed needles.</summary>
    private void EngineSoundAndDials(float dt)
    {
        if (secEngine != null && thirdEngine != null)
        {
            if (accelerate != 1f)
            {
                secEngine.Volume = currentSpeed > 1f
                    ? Mathx.MoveTowards(secEngine.Volume, 0.1f, 4f * dt)
                    : Mathx.MoveTowards(secEngine.Volume, 0.05f, dt);
                thirdEngine.Volume = Mathx.MoveTowards(thirdEngine.Volume, 0f, 2f * dt);
            }
            else
            {
                secEngine.Volume = Mathx.MoveTowards(secEngine.Volume, 0.2f, 4f * dt);
                thirdEngine.Volume = Mathx.MoveTowards(thirdEngine.Volume, 0.3f, 2f * dt);
            }
        }

        if (Settings.GearSpeeds.Length == 0) return;
        PickGear(Settings.GearSpeeds);
        float lower = gear > 0 ? Settings.GearSpeeds[gear - 1] : 0f;
        enginePitch = (currentSpeed - lower) / MathF.Max(Settings.GearSpeeds[gear] - lower, 1f) + 1f;

        float timeScale = World.Time.TimeScale;
        float speedShare = currentSpeed / Settings.TopSpeed;
        if (bikeAudio != null) bikeAudio.Pitch = timeScale * (speedShare + 1f);
        if (secEngine != null) secEngine.Pitch = (enginePitch - 0.5f) * timeScale;
        if (thirdEngine != null) thirdEngine.Pitch = speedShare + 1f;

        if (rpmSpeedometer != null)
        {
            Quaternion target = Rotation.Euler(rpmSpeedometer.LocalEulerAngles.X, 0f, DialSweep * (1f - enginePitch));
            rpmSpeedometer.LocalRotation = Quaternion.Slerp(rpmSpeedometer.LocalRotation, target, Mathx.Clamp01(2f * dt));
        }
        PointSpeedNeedle();
    }

    /// <summary>Steers the front wheel, turns the handlebar with it and puts the visible wheels where their colliders hold them.</summary>
    private void PoseWheels()
    {
        if (Front != null) Front.SteerAngle = steerAngle;
        Quaternion bar = Rotation.Euler(handleXoffset, 0f, 0f) * Rotation.AngleAxis(steerAngle, Vector3.UnitY);
        foreach (Transform part in handel) part.LocalRotation = bar;
        PoseTyres(wheelColliders, tireMeshes);
    }
}
